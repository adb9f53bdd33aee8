/*
 * Tests that the fonts in the output folder can draw the game's texts and that TextShaper handles
 * joined, reordered and mixed scripts. Two data methods gather the texts, one from running scenes
 * and adverts and the other from the language table by reflection. Each text is shaped and
 * searched for missing glyphs. The remaining tests compare shaped glyphs with the unshaped ones
 * that the Glyph helper looks up.
 */
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Ui;
using Sprawl.Desktop;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Desktop;

public class TextShapingTests
{
    private static readonly TextShaper _shaper = new(Path.Combine(AppContext.BaseDirectory, "Fonts"));

    /// <summary>Every text of the twelve languages, and every other text the menu and loading screens show.</summary>
    public static TheoryData<string> GameTexts()
    {
        var texts = new TheoryData<string>();
        var world = new World();
        BuildList.Register(world);
        world.Scenes.LoadImmediately(MenuScene.Name);
        world.Run(2);
        // Inactive objects are included so that hidden panels are checked as well. ToList copies
        // the texts now; a lazy query would read them only after the later scene load.
        var menuTexts = world.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text).ToList();
        LanguageStrings strings = world.FindObjectOfType<LanguageStrings>()!;
        // Languages can share a word, so each distinct text becomes one test case.
        var seen = new HashSet<string>();
        for (int language = 0; language < LanguageStrings.BuiltInLanguages; language++)
        {
            // The properties read below belong to the current language, so the switch has to come
            // first.
            strings.SwitchLanguage(language);
            foreach (string text in new[]
                     {
                         strings.Play, strings.Settings, strings.Challenge, strings.ShadowQuality, strings.Controls,
                         strings.BloomEffect, strings.EnabledText, strings.Disabled, strings.Low, strings.Med, strings.High,
                         strings.Touch, strings.Joystick, strings.Steering, strings.Back, strings.MegaRamp,
                     })
                if (seen.Add(text)) texts.Add(text);
        }
        world.Scenes.LoadImmediately(LoadingScene.Name);
        world.Run(2);
        menuTexts.AddRange(world.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text));
        // The banner and the advert card are built in the same world, so that the search below
        // finds their captions too.
        var adverts = new LocalAdverts(world, 0f, 1f);
        adverts.LoadBanner(Sprawl.Engine.Platform.BannerPlacement.Bottom);
        LocalAdvertCard.Build(world, "Test", 1f, skippable: false, null, _ => { });
        world.Run(2);
        menuTexts.AddRange(world.FindObjectsOfType<UiText>(includeInactive: true).Select(t => t.Text));
        // These two captions are written out here and not read from the game, so a change to its
        // wording must be repeated by hand.
        menuTexts.Add("Thanks for watching · close with × or Enter");
        menuTexts.Add("Reward in 5 s · close to skip");
        foreach (string text in menuTexts)
            if (text.Trim().Length > 0 && seen.Add(text)) texts.Add(text);
        return texts;
    }

    [Theory]
    [MemberData(nameof(GameTexts))]
    public void Every_character_of_the_game_s_texts_has_a_glyph_in_the_shipped_fonts(string text)
    {
        // Glyph 0 is the one a font uses for characters it lacks, usually drawn as an empty box.
        foreach (ShapedLine line in _shaper.Shape(text))
            Assert.DoesNotContain(line.Glyphs, g => g.Glyph == 0);
    }

    /// <summary>Every text of every language, beyond the menu's sixteen: the buttons, banner and advert captions too.</summary>
    public static TheoryData<int, string, string> LanguageTexts()
    {
        var rows = new TheoryData<int, string, string>();
        for (int language = 0; language < LanguageTable.Count; language++)
            foreach (var property in typeof(LanguageTexts).GetProperties())
            {
                // Each property must be a string or a list of strings, as another type would fail
                // the cast below. List items get keys such as Name[0], so a failure points to the
                // exact entry. A property added later is covered without a change here.
                object value = property.GetValue(LanguageTable.For(language))!;
                if (value is string text) rows.Add(language, property.Name, text);
                else
                    foreach ((string item, int i) in ((IReadOnlyList<string>)value).Select((t, i) => (t, i)))
                        rows.Add(language, $"{property.Name}[{i}]", item);
            }
        return rows;
    }

    [Theory]
    [MemberData(nameof(LanguageTexts))]
    public void Every_text_of_every_language_has_its_glyphs(int language, string key, string text)
    {
        // A blank text has no missing glyphs and would pass the loop below, so it is refused
        // first.
        Assert.False(string.IsNullOrWhiteSpace(text), $"language {language} has no {key}");
        foreach (ShapedLine line in _shaper.Shape(text))
            Assert.DoesNotContain(line.Glyphs, g => g.Glyph == 0);
    }

    [Fact]
    public void Persian_runs_right_to_left_in_joined_forms()
    {
        // The word has four letters: sheen, re, vav and ain. Vav does not join to the letter after
        // it, which leaves ain in its lone form, while sheen joins to re and changes shape.
        ShapedGlyph[] glyphs = _shaper.Shape("شروع")[0].Glyphs;
        Assert.All(glyphs, g => Assert.Equal(TextShaper.Arabic, g.Font));
        // The last letter (ain, standing alone) is leftmost; the first (sheen) is rightmost, joined: not its lone form.
        Assert.Equal(Glyph(TextShaper.Arabic, "ع"), glyphs.MinBy(g => g.X).Glyph);
        uint rightmost = glyphs.MaxBy(g => g.X).Glyph;
        Assert.NotEqual(Glyph(TextShaper.Arabic, "ش"), rightmost);
        Assert.NotEqual(Glyph(TextShaper.Arabic, "ع"), rightmost);
        // Two words: the first is read first, so it stands on the right.
        ShapedGlyph[] two = _shaper.Shape("کیفیت سایه")[0].Glyphs, first = _shaper.Shape("کیفیت")[0].Glyphs;
        Assert.Equal(first.MaxBy(g => g.X).Glyph, two.MaxBy(g => g.X).Glyph);
        // A lone letter keeps its unshaped glyph, which shows that the different glyph in the next
        // check comes from joining.
        Assert.Equal(Glyph(TextShaper.Arabic, "ک"), _shaper.Shape("ک")[0].Glyphs[0].Glyph);
        Assert.NotEqual(Glyph(TextShaper.Arabic, "ک"), first.MaxBy(g => g.X).Glyph);
    }

    [Fact]
    public void Devanagari_forms_conjuncts_and_puts_the_i_sign_before_its_consonant()
    {
        // टि: the short i sign is written before (left of) the consonant it follows in the text.
        ShapedGlyph[] ti = _shaper.Shape("टि")[0].Glyphs;
        // Two characters give two glyphs here, so the Single calls below each have one match.
        Assert.Equal(2, ti.Length);
        uint iSign = Glyph(TextShaper.Devanagari, "ि"), tta = Glyph(TextShaper.Devanagari, "ट");
        // The sign is found as the glyph that is not the consonant, because shaping may pick a
        // variant that differs from its unshaped glyph.
        Assert.True(ti.Single(g => g.Glyph != tta).X < ti.Single(g => g.Glyph == tta).X);
        Assert.DoesNotContain(ti, g => g.Glyph == 0);
        Assert.NotEqual(0u, iSign);
        // न्त्र: half na and a t-ra conjunct; no visible virama is left over.
        string word = "नियन्त्रण";
        ShapedGlyph[] glyphs = _shaper.Shape(word)[0].Glyphs;
        // The word is nine characters long, two of them viramas, so forming the conjuncts must
        // leave fewer than nine glyphs.
        Assert.True(glyphs.Length < word.Length, $"{glyphs.Length} glyphs for {word.Length} characters");
        Assert.DoesNotContain(glyphs, g => g.Glyph == Glyph(TextShaper.Devanagari, "्"));
        Assert.All(glyphs, g => Assert.Equal(TextShaper.Devanagari, g.Font));
    }

    [Fact]
    public void Han_and_Latin_each_come_from_their_own_font_on_one_line()
    {
        ShapedGlyph[] glyphs = _shaper.Shape("Loading  50% 杆摇")[0].Glyphs;
        Assert.Equal(TextShaper.Latin, glyphs[0].Font);
        // The text ends in two Han characters, so its last two glyphs must come from the Han font
        // although the line starts in Latin.
        Assert.Equal(new[] { TextShaper.Han, TextShaper.Han }, glyphs.TakeLast(2).Select(g => g.Font));
        Assert.True(glyphs[^1].X > glyphs[^2].X);
    }

    /// <summary>
    /// Looks up the glyph a font gives a character before any shaping. Only the first code point of
    /// the string is used, and a surrogate pair counts as one.
    /// </summary>
    private static uint Glyph(int font, string character) => _shaper.NominalGlyph(font, char.ConvertToUtf32(character, 0));
}
