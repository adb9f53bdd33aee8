/*
 * Tests the loading screen and the smaller front-end components by stepping a simulated World and
 * reading their public state. Loading builds the two-scene world that the progress and page tests
 * use; the other tests build their own World and add what they need. A scene builder returns a
 * sequence of progress fractions, one for each chunk of its build. Simulated time moves only
 * through Step, Run and RunFor, so results are read after those calls or straight after a direct
 * method call.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class LoadingScreenTests
{
    /// <summary>A world whose scene 0 is a bare loading screen and whose "Target" builds in two chunks.</summary>
    private static (World World, LoadingScreen Screen) Loading()
    {
        // The seed makes the random page sides repeatable. Scene 0 is loaded at once so that its
        // screen exists to be returned, while Target is left for the screen to bring in by name.
        var world = new World(seed: 4);
        world.Scenes.Add(new SceneDefinition("Loading", w =>
        {
            GameObject obj = w.CreateObject("Pages");
            obj.AddComponent<UiRect>();
            var screen = obj.AddComponent<LoadingScreen>();
            screen.LevelToLoad = "Target";
            screen.LoadingStats = w.CreateObject("Label", obj.Transform).AddComponent<UiText>();
            screen.LoadingCircle = w.CreateObject("Spinner", obj.Transform);
            screen.LoadingCircle.AddComponent<UiRect>();
            return new[] { 1f };
        }));
        // The last fraction is 0.5, not 1, so the screen has to cover the stretch from 45 % to 100
        // % by its own counting.
        world.Scenes.Add(new SceneDefinition("Target", _ => new[] { 0.25f, 0.5f }));
        world.Scenes.LoadImmediately(0);
        return (world, world.FindObjectOfType<LoadingScreen>()!);
    }

    [Fact]
    public void The_label_shows_two_one_second_steps_then_the_real_load_then_counts_one_a_frame_to_100()
    {
        (World world, LoadingScreen screen) = Loading();
        var labels = new List<string>();
        var progress = new List<int>();
        // Each pass reads what the previous step left and then steps. The limit of 400 frames ends
        // the loop if the switch never comes, and the scene check after it then fails.
        for (int i = 0; i < 400 && world.Scenes.Active.Name != "Target"; i++)
        {
            string text = screen.LoadingStats!.Text;
            // The label can be empty at first and can keep one text for several frames, so only
            // changes are kept.
            if (text.Length > 0 && (labels.Count == 0 || labels[^1] != text)) labels.Add(text);
            progress.Add(screen.LoadProgress);
            world.Step(1f / 60f);
        }
        Assert.Equal("Target", world.Scenes.Active.Name);
        Assert.Matches("^Loading  [01]%$", labels[0]);
        Assert.Matches("^Loading  [23]%$", labels[1]);
        // Progress is 0.9 × the build's own: 22 % and 45 %; then, the build done, one a frame up to 100 and the
        // switch at the end of the frame that reached it (the label a frame or two behind: the frame step writes it).
        Assert.Equal(new[] { "Loading  22%", "Loading  45%", "Loading  46%" }, labels.Skip(2).Take(3));
        // Skips the two opening steps and 22 %, which leaves 45 as the first entry. The range
        // check would pass even for a single entry, so the length is checked after it.
        string[] counted = labels.Skip(3).ToArray();
        Assert.Equal(Enumerable.Range(45, counted.Length).Select(n => $"Loading  {n}%"), counted);
        Assert.True(counted.Length > 50, $"counted to {counted[^1]}");
        int[] counting = progress.SkipWhile(p => p < 45).ToArray();
        // 55 numbers from 45 are 45 to 99. The value 100 is not sampled, because the scene
        // switches at the end of the frame that reaches it and the loop stops before reading
        // again.
        Assert.Equal(Enumerable.Range(45, 55), counting.Distinct());
        // All samples but one lie above 45, so the count moves on after a single sampled frame
        // there.
        Assert.Equal(counting.Length - 1, counting.Count(p => p > 45));
    }

    [Fact]
    public void Pages_go_from_the_centre_to_a_random_side_and_back_showing_one_picture_reset_to_its_start()
    {
        (World world, LoadingScreen screen) = Loading();
        LoadingPicture[] Pictures(string side)
        {
            var pictures = new LoadingPicture[3];
            for (int i = 0; i < 3; i++)
            {
                GameObject picture = world.CreateObject($"{side} {i}");
                // The picture is inactive while its component is added and filled in, so it is
                // first activated with Fg and MoveFg already set. Only picture 0 is left active on
                // each page.
                picture.SetActive(false);
                GameObject fg = world.CreateObject("fg", picture.Transform);
                // The start is x = 10 and not 0, so the check after a swap can tell a return to
                // the picture's own start from a plain zeroing.
                fg.AddComponent<UiRect>().AnchoredPosition = new System.Numerics.Vector2(10f, 0f);
                pictures[i] = picture.AddComponent<LoadingPicture>();
                pictures[i].Fg = fg;
                pictures[i].MoveFg = new System.Numerics.Vector3(100f, 0f, 0f);
                picture.SetActive(i == 0);
            }
            return pictures;
        }
        (screen.LeftImages, screen.CenterImages, screen.RightImages) = (Pictures("left"), Pictures("centre"), Pictures("right"));
        world.RunFor(0.5f);
        var sides = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // No frame runs between the swap and the checks, so they see what SwapPage itself
            // does. Even passes must go to a side (1 or 2) and odd passes back to the centre (0).
            screen.SwapPage();
            LoadingPicture[] page = screen.CurrentSwitch switch { 1 => screen.LeftImages, 2 => screen.RightImages, _ => screen.CenterImages };
            Assert.Equal(i % 2 == 0, screen.CurrentSwitch != 0);
            sides.Add(screen.CurrentSwitch);
            LoadingPicture shown = Assert.Single(page, p => p.GameObject.ActiveSelf);
            Assert.Equal(10f, shown.Fg!.GetComponent<UiRect>()!.AnchoredPosition.X);
        }
        // Six of the twelve swaps pick a side, and both sides must turn up among them. That rests
        // on the draws the seed gives, so using the world's random numbers differently can break
        // this check.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, sides);
    }

    [Fact]
    public void Tips_change_every_five_seconds_and_an_empty_tip_still_shows_five_spaces()
    {
        var world = new World();
        GameObject obj = world.CreateObject("Tips");
        var tips = obj.AddComponent<LoadingTips>();
        tips.Text = obj.AddComponent<UiText>();
        tips.Text.Color = Color.White with { A = 0f };
        tips.TipStrings = new[] { "" };
        // The first tip is due between 2.9 s and 3.1 s. Five spaces also tell a shown empty tip
        // from the label's initial empty text.
        world.RunFor(2.9f);
        Assert.Equal("", tips.Text.Text);
        world.RunFor(0.2f);
        Assert.Equal("     ", tips.Text.Text);
        world.RunFor(6f);
        Assert.True(tips.Text.Color.A > 0.9f, $"alpha {tips.Text.Color.A}");
        tips.ChangeColor();
        // The expected alpha is read back from the label itself, so only the colour is really
        // compared: white has turned black.
        Assert.Equal(Color.Black with { A = tips.Text.Color.A }, tips.Text.Color);
    }

    [Fact]
    public void The_slide_show_cross_fades_to_the_next_background_and_wraps()
    {
        var world = new World();
        GameObject obj = world.CreateObject("Slides");
        var show = obj.AddComponent<BackgroundSlideShow>();
        show.Backgrounds = new UiImage[2];
        for (int i = 0; i < 2; i++)
        {
            show.Backgrounds[i] = world.CreateObject($"Background {i}", obj.Transform).AddComponent<UiImage>();
            show.Backgrounds[i].Color = Color.White with { A = i == 0 ? 1f : 0f };
        }
        world.RunFor(6.5f);
        Assert.Equal((0f, 1f), (show.Backgrounds[0].Color.A, show.Backgrounds[1].Color.A));
        // At 11.5 s the second change is complete. With two backgrounds the one after index 1 is
        // index 0 again.
        world.RunFor(5f);
        Assert.Equal((0, 1), (show.CurrentBackground, show.LastBackground));
        Assert.Equal(1f, show.Backgrounds[0].Color.A);
    }

    /// <summary>
    /// With ten frames and a step of 3, the single run shows 0, 3, 6, 9 and stays there. The
    /// looping run returns to 0 after 6 and does not show 9.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 3, 6, 9 })]
    [InlineData(true, new[] { 0, 3, 6, 0, 3, 6, 0 })]
    public void The_picture_player_steps_by_skipFrame_and_stops_on_the_last_step_unless_looping(bool loop, int[] shown)
    {
        var world = new World();
        var frames = new Texture[10];
        for (int i = 0; i < frames.Length; i++) frames[i] = new Texture($"tv{i}", 1, 1);
        world.Rendering.TextureFolders["TV"] = frames;
        var material = new Material("Screen", Color.White);
        FlipbookPlayer player = world.CreateObject("TV").AddComponent<FlipbookPlayer>();
        (player.FolderName, player.SkipFrame, player.Loop, player.Speed, player.Mat) = ("TV", 3, loop, 0.1f, new[] { material });
        var seen = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            // IndexOf gives -1 while the material has no texture from the folder, so the expected
            // leading 0 also requires the first step to set one.
            int index = Array.IndexOf(frames, material.Texture);
            if (seen.Count == 0 || seen[^1] != index) seen.Add(index);
        }
        Assert.Equal(shown, seen.Take(shown.Length));
        if (!loop) Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_fade_loads_its_scene_once_and_an_unknown_scene_is_logged_not_thrown()
    {
        var world = new World();
        world.Scenes.Add(new SceneDefinition("Start", w =>
        {
            GameObject obj = w.CreateObject("Fader");
            var fade = obj.AddComponent<FadeToScene>();
            fade.BlackPanel = obj.AddComponent<UiGroup>();
            fade.BlackPanel.Alpha = 0f;
            return new[] { 1f };
        }));
        world.Scenes.Add(new SceneDefinition("Next", _ => new[] { 1f }));
        world.Scenes.LoadImmediately(0);
        FadeToScene fader = world.FindObjectOfType<FadeToScene>()!;
        // Taken after the start scene is in, so the + 1 below counts the fade's load alone.
        int loads = world.Scenes.LoadCount;
        fader.ChangeToScene("Next");
        // Six frames leave the panel part-way through its fade, and the scene must not change
        // before the fade is done.
        world.Run(6);
        Assert.Equal("Start", world.Scenes.Active.Name);
        Assert.InRange(fader.BlackPanel!.Alpha, 0.3f, 0.7f);
        world.RunFor(1f);
        Assert.Equal("Next", world.Scenes.Active.Name);
        Assert.Equal(loads + 1, world.Scenes.LoadCount);

        GameObject other = world.CreateObject("Other");
        other.AddComponent<SceneButtons>().ToScene("Nowhere");
        world.Run(2);
        Assert.Equal("Next", world.Scenes.Active.Name);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }
}
