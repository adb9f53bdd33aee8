namespace Sprawl.Game.Phone;

/// <summary>A name in the phone's contacts and the number that pressing it dials.</summary>
public readonly record struct PhoneContact(string Name, string Number);
