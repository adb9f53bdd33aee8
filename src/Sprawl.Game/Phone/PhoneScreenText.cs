using System.Text;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Ability;

namespace Sprawl.Game.Phone;

/// <summary>What the open screen says, written the same for the phone in the hand and the overlay.</summary>
public static class PhoneScreenText
{
    public const int ContactsShown = 5;

    /// <summary>Everything <see cref="Body"/> reads: while these stay equal, so does the body.</summary>
    public readonly record struct BodyInputs(string Title, int Selected, int ContactCount, float Jump, float Gravity, bool Infinite, float Pace);

    public static BodyInputs InputsOf(PhoneScreen s)
    {
        if (!s.OnSetting || s.CellCheats is not { IsDestroyed: false } cheats)
            return new BodyInputs(Title(s), s.SelectedContact, s.Contacts.Length, 0f, 0f, false, 0f);
        return new BodyInputs(Title(s), 0, 0, cheats.Player?.PlayerJumpForce ?? CellPhoneCheats.NormalJump, cheats.World.Physics.Gravity.Y,
            cheats.Player is { Invincibility: true }, cheats.SpecialAbi?.DefaultTimeScale ?? 1f);
    }

    public static string Title(PhoneScreen s) =>
        s.OnCall ? "Call" : s.OnDial ? "Dial" : s.OnContacts ? "Contacts" : s.OnGallery ? "Gallery" : s.OnSetting ? "Settings" : "Home";

    /// <summary>The body lines under the title; the dial and call screens show their digits elsewhere, so theirs is empty.</summary>
    public static string Body(PhoneScreen s)
    {
        if (s.OnDial || s.OnCall) return "";
        if (s.OnContacts) return Contacts(s);
        if (s.OnGallery) return "No photos yet.";
        if (s.OnSetting) return Settings(s.CellCheats);
        return "Contacts  Gallery  Settings\n\nType a number to dial";
    }

    /// <summary>A window of the list around the highlight, the highlighted contact marked.</summary>
    private static string Contacts(PhoneScreen s)
    {
        if (s.Contacts.Length == 0) return "No contacts.";
        int first = System.Math.Clamp(s.SelectedContact - ContactsShown / 2, 0, System.Math.Max(0, s.Contacts.Length - ContactsShown));
        var text = new StringBuilder();
        for (int i = first; i < System.Math.Min(s.Contacts.Length, first + ContactsShown); i++)
            text.Append(i == s.SelectedContact ? "> " : "  ").Append(s.Contacts[i].Name).Append("  ").Append(s.Contacts[i].Number).Append('\n');
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>The settings the codes switch, as they stand now.</summary>
    private static string Settings(CellPhoneCheats? cheats)
    {
        if (cheats == null) return "";
        PlayerControl? player = cheats.Player;
        SlowMotionAbility? pace = cheats.SpecialAbi;
        float gravity = cheats.IsDestroyed ? CellPhoneCheats.EarthGravity : cheats.World.Physics.Gravity.Y;
        return $"Jump {player?.PlayerJumpForce ?? CellPhoneCheats.NormalJump:0}\n"
             + $"Gravity {-gravity:0.##}\n"
             + $"Health {(player is { Invincibility: true } ? "infinite" : "normal")}\n"
             + $"Pace {pace?.DefaultTimeScale ?? 1f:0.##}";
    }
}
