namespace Sprawl.Engine.UI;

/// <summary>Procedural sprites: the game ships no image files.</summary>
public enum UiShape { Rectangle, RoundedRectangle, Circle, Ring, TriangleUp, TriangleDown, TriangleLeft, TriangleRight, Cross }

public enum UiFillMethod { Horizontal, Vertical, Radial }
