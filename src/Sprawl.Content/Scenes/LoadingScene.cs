/*
 * Builds the loading screen's interface as an iterator, yielding 0.3, 0.6 and 1 as the
 * backgrounds, the pages and the status strip come into being. Build only creates and wires
 * objects; the motion and the loading belong to the components it fills in: BackgroundSlideShow,
 * LoadingScreen, LoadingPicture and LoadingTips. Page makes two pictures through Picture and
 * returns them for LoadingScreen to hold. The LoadingScreen is created with the pages but gets its
 * label and spinner only in the last step, so it is not fully wired until the iterator has run to
 * its end.
 */
using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;

namespace Sprawl.Content.Scenes;

/// <summary>
/// Between the menu and the city: slow cross-fading backgrounds, three pages of moving pictures that slide in
/// turn, a spinner with the percentage, and hints, while the game scene "Character" loads in the background.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>
    /// Holds Build as a delegate, so _scenery, initialised further down, is not read until the
    /// scene is built.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    /// <summary>
    /// Each row is one background's gradient pair, and both entries are read. The number of rows
    /// sets the number of backgrounds, so a new row needs no other change.
    /// </summary>
    private static readonly Color[][] _scenery =
    {
        new[] { new Color(0.15f, 0.2f, 0.45f), new Color(0.95f, 0.55f, 0.3f) },
        new[] { new Color(0.1f, 0.35f, 0.4f), new Color(0.6f, 0.85f, 0.7f) },
        new[] { new Color(0.3f, 0.12f, 0.35f), new Color(0.95f, 0.4f, 0.45f) },
    };

    private static IEnumerable<float> Build(World world)
    {
        // Gives normal speed whatever time scale was in force before.
        world.Time.TimeScale = 1f;
        GameObject canvas = HudBuilder.Canvas(world, "Loading Canvas");
        UiImage black = HudBuilder.Image(world, canvas, "Black", Color.Black, UiShape.Rectangle);
        black.Rect.Stretch();

        var slides = canvas.AddComponent<BackgroundSlideShow>();
        slides.Backgrounds = new UiImage[_scenery.Length];
        for (int i = 0; i < _scenery.Length; i++)
        {
            // Only the first background starts opaque; the others start at alpha 0, ready to be
            // faded in.
            UiImage sky = HudBuilder.Image(world, canvas, $"Background {i}", Color.White with { A = i == 0 ? 1f : 0f }, UiShape.Rectangle);
            sky.Texture = MenuWidgets.Gradient($"Loading Sky {i}", _scenery[i][0], _scenery[i][1]);
            sky.Rect.Stretch();
            slides.Backgrounds[i] = sky;
        }
        yield return 0.3f;

        GameObject pages = world.CreateObject("Pages", canvas.Transform);
        UiRect pagesRect = pages.AddComponent<UiRect>();
        pagesRect.Stretch();
        var loading = pages.AddComponent<LoadingScreen>();
        // This is the name GameScene.Definition carries, so the two must stay the same.
        loading.LevelToLoad = CharacterScene.Name;
        // The last argument is the page's first picture variant. Each page uses two, so the steps
        // 0, 2, 4 give six different pictures, 0 to 5.
        loading.LeftImages = Page(world, pages, "Left Page", -LoadingScreen.PageOffset, 0);
        loading.CenterImages = Page(world, pages, "Center Page", 0f, 2);
        loading.RightImages = Page(world, pages, "Right Page", LoadingScreen.PageOffset, 4);
        yield return 0.6f;

        UiImage strip = HudBuilder.Image(world, canvas, "Status Strip", new Color(0f, 0f, 0f, 0.55f), UiShape.Rectangle);
        // Anchored along the whole bottom edge: the zero width in Size adds nothing to the
        // stretch, and the pivot at the bottom makes the 96 units of height rise from that edge.
        strip.Rect.AnchorMin = new Vector2(0f, 1f);
        strip.Rect.AnchorMax = new Vector2(1f, 1f);
        strip.Rect.Pivot = new Vector2(0.5f, 1f);
        strip.Rect.AnchoredPosition = Vector2.Zero;
        strip.Rect.Size = new Vector2(0f, 96f);
        LanguageTexts texts = LanguageTable.Current(world);
        loading.LabelText = texts.Loading + "  ";
        // Starts from the same prefix that LoadingScreen is given, so the label already reads 0%
        // before any progress is reported.
        UiText label = HudBuilder.Text(world, strip.GameObject, "Loading Stats", loading.LabelText + "0%", 32f, Color.White);
        label.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(300f, 60f));
        label.Alignment = UiTextAlignment.Right;
        loading.LoadingStats = label;
        UiImage spinner = HudBuilder.Image(world, strip.GameObject, "Loading Circle", MenuWidgets.Accent, UiShape.Ring);
        spinner.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(56f, 56f));
        spinner.CornerRadius = 7f;
        spinner.FillMethod = UiFillMethod.Radial;
        // The gap in the ring is what makes its turning visible; a full ring would look still.
        spinner.FillAmount = 0.7f;
        loading.LoadingCircle = spinner.GameObject;

        // Starts empty and transparent; the text comes from the strings handed to LoadingTips
        // below.
        UiText tip = HudBuilder.Text(world, strip.GameObject, "Tip", "", 26f, Color.White with { A = 0f });
        tip.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(820f, 60f));
        tip.Alignment = UiTextAlignment.Left;
        var tips = strip.GameObject.AddComponent<LoadingTips>();
        (tips.Text, tips.Bg, tips.TipStrings) = (tip, strip, texts.Tips.ToArray());
        yield return 1f;
    }

    /// <summary>One page of two pictures, side by side with the others; only one picture of a page shows at a time.</summary>
    private static LoadingPicture[] Page(World world, GameObject pages, string name, float x, int variant)
    {
        GameObject page = world.CreateObject(name, pages.Transform);
        // A page is as wide as the slide between pages, so a side page never shows at the screen's edge.
        UiRect rect = page.AddComponent<UiRect>();
        // The x anchors meet at the centre, so Size.X is the exact width, while the y anchors span
        // the parent and a zero Size.Y keeps its full height.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(x, 0f);
        rect.Size = new Vector2(LoadingScreen.PageOffset, 0f);
        var pictures = new LoadingPicture[2];
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Picture(world, page, variant + i);
            // Both pictures are built now, but the second stays inactive until it is wanted.
            pictures[i].GameObject.SetActive(i == 0);
        }
        return pictures;
    }

    /// <summary>A turning sun-burst behind a car that drives across a strip of road.</summary>
    private static LoadingPicture Picture(World world, GameObject page, int variant)
    {
        GameObject picture = world.CreateObject($"Picture {variant}", page.Transform);
        picture.AddComponent<UiRect>().Stretch();
        UiImage burst = HudBuilder.Image(world, picture, "Burst", new Color(1f, 0.95f, 0.8f, 0.16f), UiShape.Rectangle);
        burst.Rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(520f, 520f));
        burst.Rect.Rotation = 15f * variant;
        // A child of the burst, turned 45 degrees from it, so the two squares form an
        // eight-pointed star and rotating the burst turns both.
        UiImage inner = HudBuilder.Image(world, burst.GameObject, "Inner", new Color(1f, 0.95f, 0.8f, 0.16f), UiShape.Rectangle);
        inner.Rect.Size = new Vector2(520f, 520f);
        inner.Rect.Rotation = 45f;
        UiImage road = HudBuilder.Image(world, picture, "Road", new Color(0.14f, 0.14f, 0.17f, 0.9f), UiShape.Rectangle);
        road.Rect.AnchorMin = new Vector2(0f, 0.7f);
        road.Rect.AnchorMax = new Vector2(1f, 0.7f);
        road.Rect.Size = new Vector2(0f, 80f);
        GameObject car = world.CreateObject("Car", picture.Transform);
        UiRect carRect = car.AddComponent<UiRect>();
        // Shares the road's 0.7 anchor so the two stay together at any screen height, and starts
        // left of centre because MoveFg points right.
        carRect.Place(new Vector2(0.5f, 0.7f), new Vector2(-300f, -52f), new Vector2(220f, 70f));
        // A page's two variants are consecutive, so their remainders differ and its cars never
        // share a colour: variants 2 and 3 give yellow and red.
        Color paint = variant % 3 == 0 ? new Color(0.85f, 0.15f, 0.15f) : variant % 3 == 1 ? new Color(0.2f, 0.45f, 0.9f) : new Color(0.95f, 0.75f, 0.15f);
        // Body, cabin and wheels are children of the car, so moving that one object carries them
        // all.
        UiImage body = HudBuilder.Image(world, car, "Body", paint, UiShape.RoundedRectangle);
        body.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(220f, 44f));
        UiImage cabin = HudBuilder.Image(world, car, "Cabin", paint.Scaled(0.85f), UiShape.RoundedRectangle);
        cabin.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-10f, 0f), new Vector2(120f, 34f));
        foreach (float wheel in new[] { -65f, 65f })
        {
            UiImage tyre = HudBuilder.Image(world, car, "Wheel", new Color(0.08f, 0.08f, 0.08f), UiShape.Circle);
            tyre.Rect.Place(new Vector2(0.5f, 1f), new Vector2(wheel, 8f), new Vector2(38f, 38f));
        }
        var animate = picture.AddComponent<LoadingPicture>();
        (animate.Bg, animate.Fg) = (burst.GameObject, car);
        // Even and odd variants turn opposite ways, so the two pictures of a page differ in
        // direction. The car's speed also grows with the variant, from 60 for variant 0 to 110 for
        // variant 5.
        animate.RotateBg = new Vector3(0f, 0f, variant % 2 == 0 ? 8f : -8f);
        animate.MoveFg = new Vector3(60f + 10f * variant, 0f, 0f);
        return animate;
    }
}
