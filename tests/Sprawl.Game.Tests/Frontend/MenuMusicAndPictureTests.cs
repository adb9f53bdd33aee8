/*
 * Checks the menu music, the picture sliders and the resolution button, each in a World the test
 * builds for itself. A test sets fields or calls methods on the component, steps the world and
 * reads the outcome from the audio source, the image pass, the requested screen size or the active
 * scene.
 */
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class MenuMusicAndPictureTests
{
    [Fact]
    public void The_menu_music_plays_on_through_the_loading_scene_and_fades_out_in_a_second_in_the_game_scene()
    {
        var world = new World();
        world.Scenes.Add(new SceneDefinition("Menu", w =>
        {
            GameObject obj = w.CreateObject("Music");
            var source = obj.AddComponent<AudioSource>();
            source.Clip = new AudioClip("Tune", new float[100], 100);
            source.Volume = 0.6f;
            obj.AddComponent<MenuMusic>().MusicSource = source;
            return new[] { 1f };
        }));
        world.Scenes.Add(new SceneDefinition("Loading", _ => new[] { 1f }));
        world.Scenes.Add(new SceneDefinition(MenuMusic.GameSceneName, _ => new[] { 1f }));
        world.Scenes.LoadImmediately(0);
        world.Run(2);
        MenuMusic music = world.FindObjectOfType<MenuMusic>()!;
        world.Scenes.Load("Loading");
        world.RunFor(1f);
        Assert.False(music.IsDestroyed);
        Assert.Equal(0.6f, music.MusicSource!.Volume);
        world.Scenes.Load(MenuMusic.GameSceneName);
        world.RunFor(0.3f);
        // The volume falls by 1 a second, so 0.3 s takes 0.6 to about 0.3. A fade stretched over a
        // whole second would leave 0.42, outside the range. Silence comes after 0.6 s, so the
        // object is gone at 0.8 s.
        Assert.InRange(music.MusicSource.Volume, 0.25f, 0.35f);
        world.RunFor(0.5f);
        Assert.True(music.IsDestroyed);
    }

    [Fact]
    public void The_sliders_set_the_pictures_contrast_doubled_and_brightness_over_175()
    {
        var world = new World();
        GameObject eye = world.CreateObject("Camera");
        eye.AddComponent<Camera>();
        var effect = eye.AddComponent<BrightnessEffect>();
        effect.SetContrast(0.5f);
        world.Step(1f / 60f);
        // The test does not add this pass itself; it must be on the camera's object by the end of
        // the first step.
        var pass = eye.GetComponent<BrightnessContrastEffect>()!;
        Assert.Equal((1f, 0f), (pass.Contrast, pass.Brightness));
        effect.SetBrightness(35f);
        effect.SetContrast(0.7f);
        world.Step(1f / 60f);
        // The sliders are scaled on the way to the pass: 35 / 175 = 0.2 and 0.7 × 2 = 1.4.
        Assert.Equal(0.2f, pass.Brightness, 5);
        Assert.Equal(1.4f, pass.Contrast, 5);
    }

    [Fact]
    public void The_resolution_button_goes_to_80_percent_and_back_and_Escape_leaves_for_the_set_scene()
    {
        var world = new World();
        var input = new Sprawl.Engine.Input.ScriptedInput();
        world.Input.Device = input;
        world.Scenes.Add(new SceneDefinition("Game", _ => new[] { 1f }));
        world.Scenes.Add(new SceneDefinition("Menu", _ => new[] { 1f }));
        world.Scenes.LoadImmediately(0);
        world.Platform.Screen.Width = 1080;
        world.Platform.Screen.Height = 2340;
        var tilty = world.CreateObject("Exit").AddComponent<Sprawl.Game.Props.BackAndResolutionButtons>();
        tilty.Scene = "Menu";
        world.Step(1f / 60f);
        tilty.ToggleRes();
        // 80 % of 1080 × 2340 is 864 × 1872. The second toggle must ask for the full size again,
        // not for 80 % of the reduced one.
        Assert.Equal((864, 1872, true), world.Platform.Screen.TakeRequestedResolution());
        tilty.ToggleRes();
        Assert.Equal((1080, 2340, true), world.Platform.Screen.TakeRequestedResolution());
        input.Press(Sprawl.Engine.Input.Key.Escape);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal("Menu", world.Scenes.Active.Name);
    }
}
