using System.Numerics;
using Sprawl.Game.Map;

namespace Sprawl.Game.Tests.Map;

public class MapViewTests
{
    private static readonly Vector2 _panel = new(200f, 200f);

    [Theory]
    // heading, ground point (player at 100, 50), where it lands on a 200 px panel at 2 px/m
    [InlineData(0f, 100f, 60f, 100f, 80f)] // north is up
    [InlineData(0f, 110f, 50f, 120f, 100f)] // east is right
    [InlineData(90f, 110f, 50f, 100f, 80f)] // facing east, east is up
    [InlineData(90f, 100f, 40f, 120f, 100f)] // ... and south is to his right
    [InlineData(180f, 100f, 60f, 100f, 120f)] // facing south, north is behind him
    [InlineData(-90f, 100f, 60f, 120f, 100f)] // facing west, north is to his right
    public void Ground_points_land_where_a_player_facing_the_heading_would_see_them(float heading, float x, float z,
        float panelX, float panelY)
    {
        var view = new MapView(new Vector2(100f, 50f), 2f, heading, _panel);

        Vector2 at = view.ToPanel(new Vector2(x, z));

        Assert.Equal(panelX, at.X, 3);
        Assert.Equal(panelY, at.Y, 3);
        Vector2 back = view.ToGround(at);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(z, back.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 1f, 0f, 0f)] // straight up: no heading, not NaN
    public void Heading_follows_the_yaw_convention(float x, float y, float z, float heading) =>
        Assert.Equal(heading, MapView.HeadingOf(new Vector3(x, y, z)), 3);

    [Theory]
    [InlineData(100f, 100f, 100f, 100f)] // the centre stays
    [InlineData(150f, 20f, 150f, 20f)] // inside stays
    [InlineData(500f, 100f, 190f, 100f)] // far right: onto the right edge, same row
    [InlineData(100f, -300f, 100f, 10f)] // far up: onto the top edge
    [InlineData(400f, -200f, 190f, 10f)] // corner direction: onto the corner
    [InlineData(400f, 0f, 190f, 70f)] // mostly along X: meets the right edge first
    public void Off_panel_points_are_pulled_to_the_edge_along_the_line_from_the_centre(float x, float y, float ex, float ey)
    {
        var view = new MapView(Vector2.Zero, 1f, 0f, _panel);

        Vector2 at = view.ClampToEdge(new Vector2(x, y), 10f);

        Assert.Equal(ex, at.X, 3);
        Assert.Equal(ey, at.Y, 3);
    }
}
