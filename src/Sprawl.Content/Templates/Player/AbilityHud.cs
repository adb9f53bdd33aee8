/*
 * Adds the slow-motion ability to the player and builds the interface it controls. Build creates
 * the component first, then hands it a sound source, a meter and two full-screen images, and
 * returns it. The player's gun must be set before the call, because its reference is copied here.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Ability;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The slow-motion ability on the player: its sound, the meter under the health bar (part of the on-foot overlay),
/// and the blue tint and vignette over the whole screen, clear until the ability runs.
/// </summary>
public static class AbilityHud
{
    private static readonly Lazy<AudioClip> _hum = new(SoundClips.SlowMotionHum);

    public static SlowMotionAbility Build(World world, PlayerControl player, GameObject onFoot)
    {
        SlowMotionAbility ability = player.GameObject.AddComponent<SlowMotionAbility>();
        ability.Player = player;
        ability.WeaponWheel = player.PlayerGun;
        // A source of its own, so that changing the hum's volume leaves the player's other sounds
        // alone. It starts silent.
        ability.AbilitySound = player.GameObject.AddComponent<AudioSource>();
        ability.AbilitySound.Volume = 0f;
        ability.AbilityClip = _hum.Value;

        UiImage background = HudBuilder.Image(world, onFoot, "AbilityBar", new Color(0.05f, 0.1f, 0.25f, 0.8f), UiShape.RoundedRectangle);
        background.Rect.Place(new Vector2(0f, 0f), new Vector2(170f, 64f), new Vector2(280f, 10f));
        background.RaycastTarget = false;
        UiImage fill = HudBuilder.Image(world, background.GameObject, "Fill", new Color(0.35f, 0.65f, 1f), UiShape.RoundedRectangle);
        // An inset of 2 on each side leaves the fill 276 by 6 inside the 280 by 10 bar.
        fill.Rect.Stretch(2f);
        fill.RaycastTarget = false;
        UiSlider meter = background.GameObject.AddComponent<UiSlider>();
        // Shown, not dragged.
        meter.Interactable = false;
        meter.FillRect = fill.Rect;
        meter.MinValue = 0f;
        ability.AbilityBar = meter;

        GameObject canvas = HudBuilder.Canvas(world, "AbilityCanvas", sortOrder: 1);
        // Both colours have an alpha of 0, so the images are present but invisible until their
        // alpha is raised.
        ability.Blue = Overlay(world, canvas, "SlowMotionTint", new Color(0.1f, 0.35f, 1f, 0f), null);
        ability.Vignette = Overlay(world, canvas, "SlowMotionVignette", new Color(0f, 0.04f, 0.2f, 0f), PlayerHud.Vignette());
        return ability;
    }

    private static UiImage Overlay(World world, GameObject canvas, string name, Color color, Texture? texture)
    {
        UiImage image = HudBuilder.Image(world, canvas, name, color, UiShape.Rectangle);
        image.Rect.Stretch();
        // The image covers the whole screen even while clear, and would otherwise catch pointers
        // meant for controls beneath it.
        image.RaycastTarget = false;
        image.Texture = texture;
        return image;
    }
}
