using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>
/// The phone's own contacts: every number the phone knows, so a player finds the codes by scrolling rather than
/// guessing. The switches come first, then everything that can be called up, in the catalogue's order.
/// </summary>
public static class PhoneContactList
{
    private static readonly PhoneContact[] _switches =
    {
        new("Emergency", "911"), new("Super jump", "1215"), new("Ultra jump", "1216"), new("Moon gravity", "7112"),
        new("Slow motion", "1112"), new("Infinite health", "9129"), new("Sky drop", "1120"), new("More people", "12345"),
        new("More traffic", "54321"), new("Suicide", "00000"),
    };

    public static PhoneContact[] Build()
    {
        var contacts = new List<PhoneContact>(_switches);
        foreach (SpawnCode spawn in SpawnCode.All)
            contacts.Add(new PhoneContact(Name(spawn.Description), spawn.Code));
        return contacts.ToArray();
    }

    /// <summary>"Spawn Off-Roader." reads as "Off-Roader" in a list.</summary>
    private static string Name(string description) =>
        description.Replace("Spawn ", "", StringComparison.Ordinal).TrimEnd('.');
}
