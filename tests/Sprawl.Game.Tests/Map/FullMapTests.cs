/*
 * Opens, pans, zooms, marks and closes the full map by keyboard, mouse and pad, and checks the
 * waypoint as the minimap shows it. Each test steps a MapRig, whose two roads cross at the origin,
 * and compares screen positions with ground positions through the map's pixels per metre. Ground
 * positions are pairs of east and north, while screen Y grows downward, so the sign of the second
 * value flips between them. The waypoint is shared by both maps, and opening the full map must
 * stop the game's time and hold its input until it closes.
 */
using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.UI;
using Sprawl.Game.Map;

namespace Sprawl.Game.Tests.Map;

public class FullMapTests
{
    /// <summary>
    /// The middle of the rig's 1280×720 screen. The map opens with the player here, so a pixel
    /// offset from this point divided by the scale is a distance in metres from him.
    /// </summary>
    private static readonly Vector2 _screenCentre = new(640f, 360f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // slow motion stays slow after the map
    [InlineData(0f)] // a game something else stopped stays stopped
    public void The_map_key_stops_the_game_while_the_map_is_up_and_gives_back_the_time_scale_it_found(float found)
    {
        var rig = new MapRig();
        // The case of 0 cannot show the map stopping anything, since time stands still throughout;
        // it shows that closing does not set a stopped game running.
        rig.World.Time.TimeScale = found;

        rig.Press(Key.M);
        Assert.True(rig.FullMap!.IsOpen);
        rig.World.Run(2);
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);
        Assert.True(rig.World.Input.GameInputHeld, "the game's controls wait under the map");
        Assert.True(rig.World.Ui.PointerWanted);

        rig.Press(Key.M);
        Assert.False(rig.FullMap.IsOpen);
        Assert.Equal(found, rig.World.Time.EffectiveTimeScale);
        Assert.False(rig.World.Input.GameInputHeld);
        Assert.False(rig.World.Ui.PointerWanted);
    }

    [Fact]
    public void Without_keys_a_tap_on_the_minimap_opens_the_map_and_its_close_button_shuts_it()
    {
        var rig = new MapRig();
        rig.World.Time.TimeScale = 0.5f;

        rig.Click(new Vector2(131f, 203f)); // the minimap, under the health bar
        Assert.True(rig.FullMap!.IsOpen);
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);
        Assert.False(rig.Waypoint.IsSet); // the tap that opened it marks nothing

        rig.Click(new Vector2(1180f, 43f)); // the close button, top right
        Assert.False(rig.FullMap.IsOpen);
        Assert.Equal(0.5f, rig.World.Time.EffectiveTimeScale);
        Assert.False(rig.Waypoint.IsSet);
    }

    [Fact]
    public void A_click_marks_the_ground_under_it_and_a_click_on_the_mark_takes_it_away()
    {
        var rig = new MapRig();
        rig.PlacePlayer(50f, -20f, 0f);
        rig.Press(Key.M);
        float scale = rig.FullMap!.PixelsPerMetre;

        // 90 px right and 45 px up from the player. At 2 px per metre, for example, that is 45 m
        // east and 22.5 m north of (50, -20), so the mark would be at (95, 2.5).
        rig.Click(_screenCentre + new Vector2(90f, -45f));

        Assert.True(rig.Waypoint.IsSet);
        Assert.Equal(50f + 90f / scale, rig.Waypoint.Position.X, 2);
        Assert.Equal(-20f + 45f / scale, rig.Waypoint.Position.Y, 2); // up the screen is north
        UiImage mark = rig.FullMap.Panel!.WaypointMark!;
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal(_screenCentre + new Vector2(90f, -45f), mark.Rect.AnchoredPosition);

        // This lands 5 px right of and 5 px below the mark, about 7 px off. A click that near
        // counts as being on it, so the waypoint goes instead of moving.
        rig.Click(_screenCentre + new Vector2(95f, -40f));
        Assert.False(rig.Waypoint.IsSet);
        Assert.False(mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dragging_pans_without_marking_and_the_wheel_zooms_about_the_pointer()
    {
        var rig = new MapRig();
        rig.Press(Key.M);
        FullMap map = rig.FullMap!;
        float scale = map.PixelsPerMetre;

        // The player stands at the origin, so the view starts at (0, 0) and its centre afterwards
        // is the drag alone.
        rig.Drag(_screenCentre, _screenCentre + new Vector2(-100f, 50f));

        Assert.False(rig.Waypoint.IsSet);
        // Dragging the ground left and down brings what lay east and north of it to the middle.
        Assert.Equal(100f / scale, map.View.Centre.X, 2);
        Assert.Equal(50f / scale, map.View.Centre.Y, 2);

        // The pointer is off the middle on purpose: at the middle, a zoom about the screen's
        // centre would pass as well.
        Vector2 pointer = _screenCentre + new Vector2(200f, 100f);
        Vector2 under = map.View.ToGround(pointer);
        rig.Input.MousePosition = pointer;
        rig.Input.ScrollWheel(2f);
        rig.World.Step(1f / 60f);
        Assert.True(map.PixelsPerMetre > scale);
        Vector2 after = map.View.ToGround(pointer);
        Assert.Equal(under.X, after.X, 2);
        Assert.Equal(under.Y, after.Y, 2);

        // A long run of zooming out before a single step must leave the scale above zero and the
        // centre finite.
        for (int i = 0; i < 40; i++) rig.Input.ScrollWheel(-1f);
        rig.World.Step(1f / 60f);
        Assert.True(map.PixelsPerMetre > 0f);
        Assert.True(float.IsFinite(map.View.Centre.X));
    }

    [Theory]
    // minimap turns (stored setting), player's yaw; where the edge arrow sits on the 210 px minimap and which way it points
    [InlineData(0, 0f, 202f, 105f, 90f)] // north up: the mark east of him is off the right edge
    [InlineData(0, 90f, 202f, 105f, 90f)] // north up does not care where he faces
    [InlineData(1, 90f, 105f, 8f, 0f)] // turning, facing east: the mark is straight ahead
    [InlineData(1, 180f, 8f, 105f, -90f)] // turning, facing south: east is on his left
    public void The_minimap_points_to_an_off_map_waypoint_from_its_edge(int rotates, float yaw, float x, float y, float angle)
    {
        var rig = new MapRig();
        // The setting is written after the rig has already run two frames, so the minimap has to
        // pick up a change while running; PlacePlayer below runs the frames for that.
        rig.World.Preferences.SetInt(Minimap.RotatesKey, rotates);
        // The mark is 300 m due east, beyond the minimap's edge. The 210 px panel has its middle
        // at 105, and an edge arrow sits 8 px inside the border: 202 on the right, 8 on the left
        // or at the top. Angles run clockwise from up, so 90 points right.
        rig.Waypoint.Set(new Vector2(300f, 0f));

        rig.PlacePlayer(0f, 0f, yaw);

        MapPanel panel = rig.Minimap!.Panel!;
        UiImage mark = panel.WaypointMark!;
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.Equal(panel.WaypointEdgeShape, mark.Shape);
        Assert.Equal(x, mark.Rect.AnchoredPosition.X, 2);
        Assert.Equal(y, mark.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(angle, mark.Rect.Rotation, 2);
    }

    [Fact]
    public void The_minimap_shows_a_near_waypoint_in_place_and_clears_it_on_arrival()
    {
        var rig = new MapRig();
        rig.Waypoint.Set(new Vector2(300f, 0f));
        MapPanel panel = rig.Minimap!.Panel!;
        UiImage mark = panel.WaypointMark!;
        float scale = rig.Minimap.Settings.MinimapPixelsPerMetre;

        // The waypoint is now 50 m east, near enough to be drawn in place with its ordinary shape
        // instead of the edge arrow.
        rig.PlacePlayer(250f, 0f, 0f);
        Assert.Equal(panel.WaypointShape, mark.Shape);
        Assert.Equal(105f + 50f * scale, mark.Rect.AnchoredPosition.X, 2);

        // Half the arrival radius counts as arrived whatever radius the settings hold.
        rig.PlacePlayer(300f - rig.Minimap.Settings.ArrivalRadius * 0.5f, 0f, 0f);
        Assert.False(rig.Waypoint.IsSet);
        Assert.False(mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pad_pans_zooms_marks_under_the_cross_and_closes_without_its_press_reaching_the_game()
    {
        var rig = new MapRig();
        rig.PlacePlayer(50f, -20f, 0f);
        rig.Input.PadConnected = true;
        rig.Press(Key.M);
        FullMap map = rig.FullMap!;
        void Tap(PadButton button)
        {
            // PadButtons is a bit mask indexed by button number. The press and the release each
            // get a frame, so that both are seen.
            rig.Input.PadButtons = 1 << (int)button;
            rig.World.Step(1f / 60f);
            rig.Input.PadButtons = 0;
            rig.World.Step(1f / 60f);
        }
        void Lean(PadAxis axis, float value, int frames)
        {
            rig.Input.SetPadAxis(axis, value);
            rig.World.Run(frames);
            // Triggers rest at -1 and sticks at 0; setting a trigger back to 0 would leave it half
            // pulled.
            rig.Input.SetPadAxis(axis, axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? -1f : 0f);
            rig.World.Step(1f / 60f);
        }
        Assert.True(map.PadCursor!.ActiveSelf);

        // Both leans use the same tilt for the same number of frames, so the cross should travel
        // as far east as north. Game time is stopped under the map, so the pan cannot depend on
        // it.
        Lean(PadAxis.LeftX, 0.9f, 30);
        Lean(PadAxis.LeftY, -0.9f, 30); // up on the stick is north
        Lean(PadAxis.LeftX, 0.1f, 30); // a worn stick's rest pans nothing
        Tap(PadButton.FaceDown);
        Assert.True(rig.Waypoint.IsSet);
        Vector2 marked = rig.Waypoint.Position;
        Assert.True(marked.X > 80f, $"{marked}");
        Assert.True(marked.Y > 10f, $"{marked}");
        // Distances are taken from the player's (50, -20): a mark at (90, 20), for example, gives
        // 40 both ways.
        Assert.Equal(marked.X - 50f, marked.Y + 20f, 1f); // as far east as north, as the stick was held
        Tap(PadButton.FaceDown); // the cross is on the mark: it goes
        Assert.False(rig.Waypoint.IsSet);

        float opened = map.PixelsPerMetre;
        Lean(PadAxis.RightTrigger, 1f, 20);
        Assert.True(map.PixelsPerMetre > opened);
        // Twice as many frames out as in, so the scale ends below the one the map opened with.
        Lean(PadAxis.LeftTrigger, 1f, 40);
        Assert.True(map.PixelsPerMetre < opened);

        // The button stays down after the map has shut, so the Enter check below would catch the
        // same press leaking into the game as a get-in.
        rig.Input.PadButtons = 1 << (int)PadButton.FaceRight; // the pad's back is also its get-in button
        rig.World.Run(3);
        Assert.False(map.IsOpen);
        Assert.False(rig.World.Input.TouchKit.GetButton(Sprawl.Game.Shared.InputNames.Enter));
        rig.Input.PadButtons = 0;
        rig.World.Run(2);
        Assert.False(rig.World.Input.GameInputHeld);
    }

    [Fact]
    public void The_pause_screens_map_button_opens_the_map_and_a_pause_over_the_map_takes_the_pads_back_press_alone()
    {
        var rig = new MapRig();
        var pause = Content.Templates.Ui.PauseOverlay.Add(rig.World, settings: null);
        rig.Input.PadConnected = true;
        // This scale has to survive both the pause and the map opened from it; the last key press
        // must bring back 0.5, not the 0 found while paused.
        rig.World.Time.TimeScale = 0.5f;
        rig.World.Run(2);
        pause.Pause();
        rig.World.Run(2);
        Assert.True(pause.MapButton!.ActiveSelf);

        pause.ShowMap();
        rig.World.Run(2);
        Assert.False(pause.IsPaused);
        Assert.True(rig.FullMap!.IsOpen);
        Assert.Equal(0f, rig.World.Time.EffectiveTimeScale);

        // Pause and map are now both up. If each took the one back press, the map would shut along
        // with the pause.
        pause.Pause();
        rig.Input.PadButtons = 1 << (int)PadButton.FaceRight;
        rig.World.Run(2);
        rig.Input.PadButtons = 0;
        rig.World.Run(2);
        Assert.False(pause.IsPaused);
        Assert.True(rig.FullMap.IsOpen);

        rig.Press(Key.M);
        Assert.Equal(0.5f, rig.World.Time.EffectiveTimeScale);
        Assert.False(rig.World.Input.GameInputHeld);
    }
}
