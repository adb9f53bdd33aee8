using Sprawl.Engine.Core;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Phone;

/// <summary>
/// Writes one screen's title, digits, status line and body into its texts, and shows the keys that belong to the
/// open screen. A text is assigned only when what it shows has changed, and the body (the one text that is built)
/// is rebuilt only when its inputs change, so a phone held out for minutes makes no garbage.
/// </summary>
public sealed class PhoneScreenView : Component
{
    public const string DialHints = "0-9 dial   Del back   Enter call", ContactHints = "PgUp/PgDn pick   Enter call",
        HomeHints = "Home menus   0-9 dial";

    [Required] public PlayerCellphone? Phone;
    [Required] public PhoneScreen? Screen;
    public UiText? TitleText, Digits, Status, Body;
    /// <summary>The keyboard's hints on the status line (the overlay); a screen with its own keys leaves them out.</summary>
    public bool ShowsKeyHints = true;
    /// <summary>Shown on the home and dial screens, and on the contacts screen, each hidden elsewhere.</summary>
    public GameObject? DialKeys, ContactKeys;

    private PhoneScreenText.BodyInputs _bodyShown;
    private bool _bodyWritten;

    protected override void Update()
    {
        if (Phone is { IsShowCellphone: true }) Refresh();
    }

    public void Refresh()
    {
        if (Screen == null) return;
        PhoneScreen s = Screen;
        Set(TitleText, PhoneScreenText.Title(s));
        Set(Digits, s.OnCall ? s.HeaderCall : s.HeaderDial);
        Set(Status, s.OnCall ? s.CallNames : !ShowsKeyHints ? "" : s.OnDial ? DialHints : s.OnContacts ? ContactHints : HomeHints);
        PhoneScreenText.BodyInputs inputs = PhoneScreenText.InputsOf(s);
        if (Body != null && (!_bodyWritten || inputs != _bodyShown))
        {
            Body.Text = PhoneScreenText.Body(s);
            _bodyShown = inputs;
            _bodyWritten = true;
        }
        Show(DialKeys, s.OnHome || s.OnDial);
        Show(ContactKeys, s.OnContacts);
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Text, value)) text.Text = value;
    }

    private static void Show(GameObject? keys, bool shown)
    {
        if (keys != null && keys.ActiveSelf != shown) keys.SetActive(shown);
    }
}
