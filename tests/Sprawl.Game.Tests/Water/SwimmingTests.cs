/*
 * Puts the real player in the WaterRig basin and checks the swimming state and the underwater fog.
 * The two swim tests start from InTheWater, which hands over a player already settled at the
 * surface. The fog test builds its own rig and moves the player and a separate view one at a time.
 * Positions are set directly and time is then run, so each assertion reads what the world made of
 * the move.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;
using Xunit;

namespace Sprawl.Game.Tests.Water;

public class SwimmingTests
{
    /// <summary>A shelf under the surface, its top 0.5 m under water: standing on it is wading, not swimming.</summary>
    private static readonly Vector3 _shelf = new(10f, WaterRig.Level - 0.5f, 0f);

    private static (WaterRig Rig, PlayerControl Player) InTheWater()
    {
        var rig = new WaterRig();
        // The block is 1 m tall and centred 0.5 m below _shelf, so its top face lies at _shelf
        // itself: y = 8.1 with the water at 8.6.
        rig.Solid("Shelf", _shelf - new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        PlayerControl player = rig.Player(new Vector3(0f, WaterRig.Level + 0.3f, 0f));
        rig.Seconds(0.5f);
        // A weapon has to be chosen here, or the later check for bare hands would prove nothing
        // about swimming.
        player.PlayerGun!.SwitchWeapon(WeaponSlot.Pistol);
        // The plunge goes well under; the water line draws the swimmer back up over a few seconds.
        rig.Seconds(5f);
        return (rig, player);
    }

    [Fact]
    public void In_deep_water_the_player_swims_at_the_water_line_hands_empty_moved_by_the_swimming_clips()
    {
        (WaterRig rig, PlayerControl player) = InTheWater();
        Assert.True(player.Swim);
        // With the surface at 8.6 this is y from 6.85 to 7.05, so the body hangs below the water
        // line.
        Assert.InRange(player.Transform.Position.Y, WaterRig.Level - 1.75f, WaterRig.Level - 1.55f);
        Assert.Equal(WeaponSlot.BareHands, player.PlayerGun!.Weapon);
        Assert.True(player.Animator!.ApplyRootMotion);
        Assert.True(player.Animator.GetBool(AnimatorNames.Swimming));
        Assert.True(player.WaterSplash!.ActiveSelf);
        Assert.InRange(player.WaterSplash.Transform.Position.Y, WaterRig.Level - 0.1f, WaterRig.Level + 0.1f);
        Assert.Equal(0, rig.World.Log.ErrorCount);
    }

    [Fact]
    public void Wading_up_out_of_the_deep_ends_the_swim()
    {
        (WaterRig rig, PlayerControl player) = InTheWater();
        // Only 5 cm above the shelf, at y = 8.15, the player is still below the surface and inside
        // the basin; it is the shallow depth that must end the swim, not leaving the water.
        player.Transform.Position = _shelf + new Vector3(0f, 0.05f, 0f);
        rig.Seconds(0.5f);
        Assert.False(player.Swim);
        Assert.False(player.Animator!.GetBool(AnimatorNames.Swimming));
        Assert.False(player.WaterSplash!.ActiveSelf);
    }

    /// <summary>
    /// The view dips under the surface: underwater fog. The player then leaves the water while the view stays
    /// below where that surface was (out of raised water): the scene's own fog comes back exactly.
    /// </summary>
    [Fact]
    public void Underwater_fog_needs_both_the_view_under_the_surface_and_the_player_in_the_water_and_is_undone_exactly()
    {
        var rig = new WaterRig();
        RenderWorld render = rig.World.Rendering;
        // Distinctive values stand in for the scene's own fog, so the exact comparison at the end
        // can tell a true restore from a reset to defaults.
        render.FogEnabled = false;
        render.FogColor = new Color(0.3f, 0.2f, 0.1f);
        render.FogDensity = 0.0123f;
        // The basin ends at z = 60 and the quay runs from there to z = 80, so z = 65 is dry
        // ground.
        PlayerControl player = rig.Player(new Vector3(0f, WaterRig.QuayTop + 0.2f, 65f));
        UnderwaterFog fog = player.GetComponent<UnderwaterFog>()!;
        Transform view = rig.World.CreateObject("View", new Vector3(0f, WaterRig.Level - 1f, 0f)).Transform;
        // The fog follows this free-standing view, which lets the view and the player be on
        // different sides of the surface.
        fog.Camera = view;
        rig.Seconds(0.5f);
        Assert.False(render.FogEnabled);

        player.Transform.Position = new Vector3(0f, WaterRig.Level - 1f, 0f);
        rig.Seconds(0.5f);
        Assert.True(fog.IsInWater);
        Assert.True(render.FogEnabled);
        Assert.Equal(fog.FogColorWater, render.FogColor);
        Assert.Equal(fog.FogDensityWater, render.FogDensity);

        // Only the view moves here; the player stays under water, so this isolates the view's half
        // of the condition.
        view.Position = new Vector3(0f, WaterRig.Level + 0.5f, 0f);
        rig.Seconds(0.2f);
        Assert.False(render.FogEnabled);

        view.Position = new Vector3(0f, WaterRig.Level - 1f, 0f);
        rig.Seconds(0.2f);
        Assert.True(render.FogEnabled);
        // The view stays 1 m under the old surface while the player goes back to the quay,
        // isolating the other half.
        player.Transform.Position = new Vector3(0f, WaterRig.QuayTop + 0.2f, 65f);
        rig.Seconds(0.5f);
        Assert.False(fog.IsInWater);
        Assert.False(render.FogEnabled);
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f), render.FogColor);
        Assert.Equal(0.0123f, render.FogDensity);
    }
}
