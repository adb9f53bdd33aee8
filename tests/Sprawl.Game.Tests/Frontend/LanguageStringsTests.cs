/*
 * Checks the game's texts in every language, from the table through the LanguageStrings component
 * to the labels in real scenes. Most component tests wake a LanguageStrings through the Strings
 * helper, change language and compare its texts, its index and the stored preference, which must
 * agree. The scene tests store a language before loading, because the scene takes it from the
 * preferences. The locale tests need no world: they turn a locale name, or a set of environment
 * variables, into a language index.
 */
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Frontend;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class LanguageStringsTests
{
    // The sixteen texts of each language in the order play, settings, challenge, shadowQuality, controls,
    // bloomEffect, eenabled, ddisabled, low, med, high, touch, joystick, steering, back, MegaRamp.
    public static readonly TheoryData<int, string[]> Table = new()
    {
        // Han in reading order: 开始 (start), not the reversed 始开 the table once held.
        { 0, new[] { "开始", "设置", "挑战", "阴影质量", "控制", "泛光效果", "Enabled", "Disabled", "低", "中", "高", "触摸", "摇杆", "方向盘", "返回", "大型坡道" } },
        { 3, new[] { "Jugar", "Configuración", "Desafío", "Calidad de sombras", "Control", "Efecto bloom de cámara", "Activado", "Desactivado", "Bajo", "Medio", "Alto", "Táctil", "Palanca", "Dirección", "Atrás", "Megarrampa" } },
        { 7, new[] { "Igraj", "Postavke", "Izazov", "Kvalitet senki", "Kontrole", "Bloom efekat", "Uključeno", "Isključeno", "Nizak", "Srednji", "Visok", "Dodir", "Džojstik", "Volan", "Nazad", "Mega rampa" } },
        { 9, new[] { "Играть", "Настройки", "Вызов", "Качество теней", "Управление", "Эффект свечения", "Вкл", "Выкл", "Низкое", "Среднее", "Высокое", "Кнопки", "Джойстик", "Руль", "Назад", "Мегарамп" } },
        { 10, new[] { "Spelen", "Instellingen", "Uitdaging", "Schaduwkwaliteit", "Besturing", "Lichteffecten van de camera", "Aan", "Uit", "Laag", "Gemiddeld", "Hoog", "Aanraken", "Joystick", "Stuur", "Terug", "Megaschans" } },
        { 11, new[] { "Spielen", "Einstellungen", "Herausforderung", "Schattenqualität", "Steuerung", "Lichteffekte der Kamera", "Aktiviert", "Deaktiviert", "Niedrig", "Mittel", "Hoch", "Berühren", "Joystick", "Lenkrad", "Zurück", "Megarampe" } },
        { 12, new[] { "Play", "Settings", "Challenge", "Shadow quality", "Controls", "Bloom effect", "On", "Off", "Low", "Medium", "High", "Touch buttons", "Joystick", "Steering wheel", "Back", "Mega Ramp" } },
    };

    /// <summary>
    /// The order must match the rows of Table, since the two arrays are compared position by
    /// position.
    /// </summary>
    private static string[] Texts(LanguageStrings s) => new[]
    {
        s.Play, s.Settings, s.Challenge, s.ShadowQuality, s.Controls, s.BloomEffect, s.EnabledText, s.Disabled,
        s.Low, s.Med, s.High, s.Touch, s.Joystick, s.Steering, s.Back, s.MegaRamp,
    };

    /// <summary>A language component woken the way a scene wakes it: fields set first, then activated.</summary>
    private static LanguageStrings Strings(World world, int flags = 13, int defaultLang = 0)
    {
        // Thirteen flags match languages 0 to 12. Fewer flags limit which languages can be shown.
        // A stored preference has to be written before this is called, as activation already picks
        // the language.
        GameObject obj = world.CreateObject("Menu");
        obj.SetActive(false);
        var strings = obj.AddComponent<LanguageStrings>();
        strings.Flags = new Texture[flags];
        for (int i = 0; i < flags; i++) strings.Flags[i] = new Texture($"Flag {i}", 2, 2);
        strings.DefaultLang = defaultLang;
        strings.Button = obj.AddComponent<Sprawl.Engine.UI.UiImage>();
        obj.SetActive(true);
        return strings;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_language_fills_its_sixteen_texts_exactly_shows_its_flag_and_is_stored(int language, string[] expected)
    {
        var world = new World();
        LanguageStrings strings = Strings(world);
        strings.SwitchLanguage(language);
        Assert.Equal(expected, Texts(strings));
        Assert.Equal(language, strings.Lang);
        // The default of -1 is no language, so a missing entry cannot pass for language 0.
        Assert.Equal(language, world.Preferences.GetInt(LanguageStrings.LanguageKey, -1));
        Assert.Same(strings.Flags[language], strings.Button!.Texture);
    }

    /// <summary>
    /// Columns are stored or not, stored value, default, expected language and number of flags.
    /// With six flags only 0 to 5 can be shown, so a stored 7 gives way to the default 4.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 3)]   // nothing stored: the default, stored at once
    [InlineData(true, 9, 3, 9)]    // a stored language wins
    [InlineData(true, 12, 3, 12)]  // English, the thirteenth
    [InlineData(true, 13, 3, 3)]   // no such language: the default, never an empty menu
    [InlineData(true, -1, 5, 5)]
    [InlineData(true, 7, 4, 4, 6)] // only six flags: language 7 cannot be shown
    public void The_stored_language_is_used_when_it_can_be_shown_and_the_index_always_names_the_texts(bool stored, int value,
        int defaultLang, int shown, int flags = 13)
    {
        var world = new World();
        if (stored) world.Preferences.SetInt(LanguageStrings.LanguageKey, value);
        LanguageStrings strings = Strings(world, flags, defaultLang);
        Assert.Equal(shown, strings.Lang);
        // The language really shown is written back, so a stored 13 with default 3 becomes 3 in
        // the preferences too.
        Assert.Equal(shown, world.Preferences.GetInt(LanguageStrings.LanguageKey, -1));
        Assert.Equal(LanguageTable.For(shown).Play, strings.Play);
    }

    [Fact]
    public void The_flag_button_cycles_through_every_flag_and_wraps_and_a_bad_index_changes_nothing()
    {
        var world = new World();
        LanguageStrings strings = Strings(world);
        var seen = new List<int>();
        // Fourteen presses from language 0 go once round the thirteen flags and one further,
        // ending on 1.
        for (int i = 0; i < 14; i++)
        {
            strings.ToggleLang();
            seen.Add(strings.Lang);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0, 1 }, seen);

        // The cycle length comes from the number of flags, not from the size of the language
        // table: with three flags, 2 is followed by 0.
        LanguageStrings three = Strings(new World(), flags: 3);
        var cycle = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            three.ToggleLang();
            cycle.Add(three.Lang);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, cycle);

        string before = strings.Play;
        // 13 is one past the last language and -4 lies below the first. Both are ignored, so the
        // index, the texts and the stored value all stay at language 1, where the cycle ended.
        strings.SwitchLanguage(13);
        strings.SwitchLanguage(-4);
        Assert.Equal(1, strings.Lang);
        Assert.Equal(before, strings.Play);
        Assert.Equal(1, world.Preferences.GetInt(LanguageStrings.LanguageKey));
    }

    [Fact]
    public void The_menu_labels_follow_the_language()
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt(LanguageStrings.LanguageKey, 9);
        world.Scenes.LoadImmediately(MenuScene.Name);
        world.Run(3);
        LanguageStrings strings = world.FindObjectOfType<LanguageStrings>()!;
        Assert.Equal("Играть", strings.PlayButton!.Text);
        Assert.Equal("Назад", strings.BackButton2!.Text);
        Assert.Equal("Мегарамп", strings.MegaRampLabel!.Text);
        // Moves from 9 to 10, Russian to Dutch. No frame is run afterwards, so the toggle itself
        // must rewrite the labels.
        strings.ToggleLang();
        Assert.Equal("Spelen", strings.PlayButton.Text);
        Assert.Equal("Megaschans", strings.MegaRampLabel.Text);
        Assert.Equal("Stad", strings.MainCityButton!.Text);
        Assert.Equal("Zichtafstand", strings.DrawDistanceButton!.Text);
    }

    public enum Script { Latin, Cyrillic, Arabic, Devanagari, Han }

    [Theory]
    [InlineData(0, Script.Han)]
    [InlineData(1, Script.Latin)]
    [InlineData(2, Script.Arabic)]
    [InlineData(3, Script.Latin)]
    [InlineData(4, Script.Latin)]
    [InlineData(5, Script.Latin)]
    [InlineData(6, Script.Devanagari)]
    [InlineData(7, Script.Latin)]
    [InlineData(8, Script.Latin)]
    [InlineData(9, Script.Cyrillic)]
    [InlineData(10, Script.Latin)]
    [InlineData(11, Script.Latin)]
    [InlineData(12, Script.Latin)]
    public void A_language_s_menu_texts_are_written_in_its_own_script_and_capitalised_where_it_capitalises(int language, Script script)
    {
        var world = new World();
        LanguageStrings strings = Strings(world);
        strings.SwitchLanguage(language);
        foreach (string text in Texts(strings))
        {
            // The shipped Han font has no glyph for "on" and "off", so those two stay in English.
            if (script == Script.Han && (text == "Enabled" || text == "Disabled")) continue;
            // Only letters are tested. Spaces pass, and so do the Devanagari vowel signs, which
            // Unicode classes as marks and not as letters.
            foreach (char c in text)
                if (char.IsLetter(c)) Assert.True(ScriptOf(c) == script, $"'{c}' in \"{text}\" is not {script}");
            // First throws when a text has no letter at all, so an empty text fails here too.
            // Arabic, Devanagari and Han have no lower case, so the next check only bears on Latin
            // and Cyrillic.
            char first = text.First(char.IsLetter);
            Assert.False(char.IsLower(first), $"\"{text}\" starts in lower case");
        }
    }

    /// <summary>
    /// Latin is the remainder, which lets accented letters such as ž or ñ through without listing
    /// their blocks. A letter from a script not named here would count as Latin as well.
    /// </summary>
    private static Script ScriptOf(char c) => c switch
    {
        >= '\u0400' and <= '\u04FF' => Script.Cyrillic,
        >= '\u0600' and <= '\u06FF' => Script.Arabic,
        >= '\u0900' and <= '\u097F' => Script.Devanagari,
        >= '\u4E00' and <= '\u9FFF' => Script.Han,
        _ => Script.Latin,
    };

    /// <summary>
    /// Only the part before the first separator decides, whatever its case: "TR_tr" is Turkish and
    /// "zh_CN.GB18030" is Chinese. Some languages map to a close relative, as hr to Serbian and ms
    /// to Indonesian. A name with nothing before its separators, such as "_.@", gives English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", LanguageTable.German)]
    [InlineData("en_GB.UTF-8", LanguageTable.English)]
    [InlineData("fa_IR.UTF-8", LanguageTable.Farsi)]
    [InlineData("C", LanguageTable.English)]
    [InlineData("POSIX", LanguageTable.English)]
    [InlineData("C.UTF-8", LanguageTable.English)]
    [InlineData("zh_CN.GB18030", LanguageTable.Chinese)]
    [InlineData("zh_TW", LanguageTable.Chinese)]
    [InlineData("pt-BR", LanguageTable.Portuguese)]
    [InlineData("sr_RS@latin", LanguageTable.Serbian)]
    [InlineData("hr_HR.UTF-8", LanguageTable.Serbian)]
    [InlineData("ms_MY", LanguageTable.Indonesian)]
    [InlineData("ne_NP", LanguageTable.Nepali)]
    [InlineData("nl_BE", LanguageTable.Dutch)]
    [InlineData("TR_tr", LanguageTable.Turkish)]
    [InlineData("ja_JP.UTF-8", LanguageTable.English)]
    [InlineData("", LanguageTable.English)]
    [InlineData("   ", LanguageTable.English)]
    [InlineData("_.@", LanguageTable.English)]
    public void A_locale_gives_the_nearest_language_and_English_when_none_fits(string locale, int expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocale(locale));

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, LanguageTable.German)]
    [InlineData("de_DE.UTF-8", "fr_FR", null, LanguageTable.French)]       // LC_MESSAGES names the texts' language
    [InlineData("de_DE.UTF-8", "fr_FR", "ru_RU", LanguageTable.Russian)]   // LC_ALL overrides both
    [InlineData("de_DE.UTF-8", "", "", LanguageTable.German)]              // set but empty counts as unset
    [InlineData(null, null, null, LanguageTable.English)]
    [InlineData("C", null, null, LanguageTable.English)]
    public void The_environment_is_read_LC_ALL_first_then_LC_MESSAGES_then_LANG(string? lang, string? messages, string? all, int expected)
    {
        // The lookup is passed in, so the result does not depend on the machine's real
        // environment. An unset variable is a null value here, which the lookup returns just as it
        // does for an unknown name.
        var variables = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData(LanguageTable.German)]
    [InlineData(LanguageTable.Russian)]
    [InlineData(LanguageTable.English)]
    public void The_game_scene_s_buttons_and_death_banner_speak_the_stored_language(int language)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt(LanguageStrings.LanguageKey, language);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        world.Step(1f / 60f);
        // Texts on inactive objects are included, so labels that are not visible at the start are
        // checked as well.
        var shown = world.FindObjectsOfType<Sprawl.Engine.UI.UiText>(includeInactive: true).Select(t => t.Text).ToHashSet();
        LanguageTexts texts = LanguageTable.For(language);
        // Assert.Subset takes the larger set first: all seven translated texts must be among those
        // in the scene, which may hold others.
        Assert.Subset(shown, new HashSet<string> { texts.Aim, texts.Fire, texts.Punch, texts.View, texts.Exit, texts.Wasted, texts.Weapons });
        // A translated banner could sit beside one left in English, so the English word must be
        // absent in the other languages.
        if (language != LanguageTable.English) Assert.DoesNotContain("WASTED", shown);
    }

    [Theory]
    [InlineData(LanguageTable.Russian, "Загрузка  ")]
    [InlineData(LanguageTable.English, "Loading  ")]
    public void The_loading_screen_counts_and_hints_in_the_stored_language(int language, string word)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt(LanguageStrings.LanguageKey, language);
        world.Scenes.LoadImmediately(LoadingScene.Name);
        // Gives the loading screen time to fill in its count and its tip before they are read.
        world.RunFor(4f);
        var texts = world.FindObjectsOfType<Sprawl.Engine.UI.UiText>(includeInactive: true);
        // Only the start is compared, because the count that follows changes as loading goes on.
        Assert.StartsWith(word, texts.Single(t => t.GameObject.Name == "Loading Stats").Text);
        string tip = texts.Single(t => t.GameObject.Name == "Tip").Text.Trim();
        // Which tip appears is left open; it only has to come from the stored language's list. The
        // shown text is trimmed first, so padding around it does not matter.
        Assert.Contains(tip, LanguageTable.For(language).Tips);
    }
}
