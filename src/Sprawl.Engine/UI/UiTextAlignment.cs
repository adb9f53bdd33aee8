/*
 * Numbers alignments row by row: TopLeft is 0, Center 4, BottomRight 8.
 */
namespace Sprawl.Engine.UI;

public enum UiTextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
