namespace Sprawl.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text aligned in its rectangle. Text is stored as plain strings; the
/// renderer draws it with the game's font, so any language the font covers shows without changes here.
/// </summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;
    /// <summary>A dark copy behind the text keeps it readable over a bright sky.</summary>
    public bool Shadow { get; set; } = true;
}
