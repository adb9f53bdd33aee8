/*
 * Paints one batch of UI commands through Raylib, in index order, so a later command covers an
 * earlier one where they overlap. Text goes to the game font; everything else becomes a textured
 * quad or a shape built from the command's rectangle, pivot and colour. Nothing is kept between
 * calls except the font and the texture source, so each command must carry all that its drawing
 * needs. Raylib draws into whatever target is active, so the caller sets that up before calling
 * in.
 */
using System.Numerics;
using Raylib_cs;
using Sprawl.Engine.UI;
using Sprawl.Engine.Rendering;

namespace Sprawl.Desktop;

/// <summary>Draws the UI system's commands: procedural shapes, textures and text, on screen or on a world panel.</summary>
public sealed class UiPainter
{
    private readonly GameFont _font;
    private readonly GpuResources _resources;

    public UiPainter(GameFont font, GpuResources resources)
    {
        _font = font;
        _resources = resources;
    }

    public void Draw(UiSystem ui, in UiCanvasBatch batch)
    {
        for (int i = batch.Start; i < batch.Start + batch.Count; i++)
        {
            ref readonly UiDrawCommand cmd = ref ui.GetCommand(i);
            if (cmd.Kind == UiDrawKind.Text) DrawText(cmd);
            else DrawShape(cmd);
        }
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text)) return;
        int a = (int)cmd.Alignment;
        // The alignment value is read as a cell of a three-wide grid, column by remainder and row
        // by integer division: 5 gives 1 across and 0.5 down.
        float alignX = (a % 3) * 0.5f, alignY = (a / 3) * 0.5f;
        Raylib_cs.Color color = GpuResources.ToRaylib(cmd.Color);
        if (cmd.Shadow)
        {
            // The shadow's alpha follows the text's, so both fade together: 255 gives 140. It is
            // drawn first so that the text lands on top.
            var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.55f));
            float o = MathF.Max(1f, cmd.FontSize * 0.06f);
            _font.Draw(cmd.Text, cmd.Rect.Position + new Vector2(o, o), cmd.Rect.Size, cmd.FontSize, alignX, alignY, shadow);
        }
        _font.Draw(cmd.Text, cmd.Rect.Position, cmd.Rect.Size, cmd.FontSize, alignX, alignY, color);
    }

    private void DrawShape(in UiDrawCommand cmd)
    {
        Raylib_cs.Color color = GpuResources.ToRaylib(cmd.Color);
        UiRectangle r = cmd.Rect;
        if (cmd.Texture != null)
        {
            Texture2D texture = _resources.Texture(cmd.Texture);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            // Raylib puts the origin point at the destination's X and Y and rotates about it.
            // Passing the pivot there, with its offset from the corner as origin, keeps an
            // unturned quad on its rectangle: corner 100, pivot 120, origin 20. Textures return
            // here, so fill and shape don't affect them.
            var dest = new Rectangle(cmd.Pivot.X, cmd.Pivot.Y, r.Width, r.Height);
            Raylib.DrawTexturePro(texture, source, dest, cmd.Pivot - r.Position, cmd.Rotation, color);
            return;
        }
        // Crosses and triangles use the fill only here: above zero they are drawn whole.
        if (cmd.FillAmount <= 0f) return;
        switch (cmd.Shape)
        {
            case UiShape.Rectangle:
            case UiShape.RoundedRectangle:
                UiRectangle filled = Filled(r, cmd);
                // Raylib's rounded rectangle takes no angle, so a turned one is drawn below with
                // square corners.
                if (cmd.Shape == UiShape.RoundedRectangle && cmd.Rotation == 0f)
                {
                    float shortest = MathF.Max(1f, MathF.Min(filled.Width, filled.Height));
                    // Raylib wants roundness as a share of half the shorter side: radius 8 on a
                    // side of 40 gives 0.4.
                    float roundness = System.Math.Clamp(2f * cmd.CornerRadius / shortest, 0f, 1f);
                    Raylib.DrawRectangleRounded(ToRectangle(filled), roundness, 6, color);
                }
                else
                {
                    var dest = new Rectangle(cmd.Pivot.X, cmd.Pivot.Y, filled.Width, filled.Height);
                    Raylib.DrawRectanglePro(dest, cmd.Pivot - filled.Position, cmd.Rotation, color);
                }
                break;
            case UiShape.Circle:
            case UiShape.Ring:
                Vector2 c = r.Center;
                float outer = MathF.Min(r.Width, r.Height) * 0.5f;
                bool radial = cmd.FillMethod == UiFillMethod.Radial;
                // Zero degrees points right and angles grow clockwise on screen, so -90 starts at
                // the top; a radial fill of 0.25 covers the top right quarter.
                float start = -90f + cmd.Rotation, end = start + 360f * (radial ? cmd.FillAmount : 1f);
                int segments = System.Math.Clamp((int)(outer * 0.6f), 16, 64);
                if (cmd.Shape == UiShape.Circle) Raylib.DrawCircleSector(c, outer, start, end, segments, color);
                else Raylib.DrawRing(c, MathF.Max(0f, outer - cmd.CornerRadius), outer, start, end, segments, color);
                break;
            case UiShape.Cross:
                float thickness = MathF.Max(1f, cmd.CornerRadius);
                float length = MathF.Min(r.Width, r.Height);
                Vector2 centre = r.Center;
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, length, thickness), new Vector2(length, thickness) * 0.5f, 45f + cmd.Rotation, color);
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, length, thickness), new Vector2(length, thickness) * 0.5f, -45f + cmd.Rotation, color);
                break;
            default:
                DrawTriangle(cmd.Shape, r, cmd.Pivot, cmd.Rotation, color);
                break;
        }
    }

    /// <summary>
    /// Raylib wants screen triangles counter-clockwise as seen (Y down); a turned triangle (a map's arrow) turns
    /// about the pivot, clockwise, which keeps that winding.
    /// </summary>
    private static void DrawTriangle(UiShape shape, UiRectangle r, Vector2 pivot, float rotation, Raylib_cs.Color color)
    {
        Vector2 tl = r.Position, br = r.Max, tr = new(br.X, tl.Y), bl = new(tl.X, br.Y), c = r.Center;
        (Vector2 a, Vector2 b, Vector2 d) = shape switch
        {
            UiShape.TriangleUp => (new Vector2(c.X, tl.Y), bl, br),
            UiShape.TriangleDown => (tl, new Vector2(c.X, br.Y), tr),
            UiShape.TriangleLeft => (new Vector2(tl.X, c.Y), br, tr),
            _ => (tl, bl, new Vector2(br.X, c.Y)),
        };
        if (rotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(rotation * MathF.PI / 180f);
            a = Turn(a, pivot, sin, cos);
            b = Turn(b, pivot, sin, cos);
            d = Turn(d, pivot, sin, cos);
        }
        Raylib.DrawTriangle(a, b, d, color);
    }

    private static Vector2 Turn(Vector2 p, Vector2 pivot, float sin, float cos)
    {
        Vector2 v = p - pivot;
        // With Y down this turns clockwise: at 90 degrees an offset of (1, 0) becomes (0, 1).
        return pivot + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static UiRectangle Filled(UiRectangle r, in UiDrawCommand cmd)
    {
        if (cmd.FillAmount >= 1f) return r;
        // A vertical fill keeps the bottom edge fixed: Y 20, height 100 and fill 0.25 give Y 95,
        // height 25. Other methods grow from the left.
        return cmd.FillMethod == UiFillMethod.Vertical
            ? new UiRectangle(r.X, r.Y + r.Height * (1f - cmd.FillAmount), r.Width, r.Height * cmd.FillAmount)
            : new UiRectangle(r.X, r.Y, r.Width * cmd.FillAmount, r.Height);
    }

    private static Rectangle ToRectangle(UiRectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
