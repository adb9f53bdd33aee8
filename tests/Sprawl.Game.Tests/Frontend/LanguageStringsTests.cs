/*
 * Tests the component that holds the menu's texts in twelve languages. Waking it picks a language
 * from the stored preference or the default; Switchlang sets one by index and ToggleLang moves to
 * the next. A switch has to keep four things in step: the index, the sixteen texts, the flag on
 * the button and the stored preference. The number of flags limits which languages can be shown,
 * so several tests vary it. The last test loads the real menu and follows the change through to
 * its labels.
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
        { 0, new[] { "始开", "置设", "战挑", "量质影阴", "制控", "果效光泛", "Enabled", "Disabled", "低", "中", "高", "摸触", "杆摇", "盘向方", "返回", "道坡型大" } },
        { 1, new[] { "Jogar", "Configurações", "Desafio", "Qualidade das Sombras", "controle", "Efeito de Câmera Bloom", "Ativado", "Desabilitado", "Baixo", "Médio", "Alto", "Toque", "o leme", "direção", "de volta", "道坡型大" } },
        { 2, new[] { "شروع", "تنظیمات", "چالش", "کیفیت سایه", "کنترل", "افکت درخشندگی", "فعال", "غیرفعال", "کم", "متوسط", "زیاد", "دست زدن به", "جوی استیک", "فرمان", "بازگشت", "道坡型大" } },
        { 3, new[] { "Jugar", "Configuraciones", "Desafío", "Calidad de Sombras", "Control", "Efecto Bloom de Camara", "Activado", "Desactivado", "Bajo", "Medio", "Alto", "tocar", "palanca", "direccion", "espalda", "megarampa" } },
        { 4, new[] { "Main", "Pengaturan", "Tantangan", "Qualitas bayangan", "kontrol", "Efek kamera bloom", "Diaktifkan", "Dinonaktifkan", "Rendah", "Sedeng", "Tinggi", "menyentuh", "joystick", "pengemudian", "kembali", "道坡型大" } },
        { 5, new[] { "Jouer", "Paramètre", "Défi", "Qualité des ombres", "contrôler", "Effet flou lumineux de la caméra", "Activé", "désactivé", "faible", "Moyen", "élevé", "toucher", "joystick", "Manette", "Retour", "MégaRampe" } },
        { 6, new[] { "खेल्नु", "सेटिङहरू", "चुनौती", "छाया गुणस्तर", "नियन्त्रण", "bloomEffect", "सक्षम गरियो", "अक्षम", "कम", "मध्यम", "उच्च", "स्पर्श", "जोइस्टिक", "स्टीयरिङ", "फिर्ता", "मेगा र्याम्प" } },
        { 7, new[] { "Igraj", "Postavke", "Цхалленге", "Kvalitet Senke", "контролу", "Bloom Efekat", "Ukljuceno", "Iskljuceno", "Los", "Srednji", "Visok", "додирнути", "џојстик", "управљање", "назад", "МегаРамп" } },
        { 8, new[] { "Oyna", "Ayarlar", "Meydan okumak", "Gölge Ayarlari", "kontrol", "Cimen Efekti", "ACIK", "KAPALI", "Düsük", "Normal", "Yüksek", "dokunmak", "oyun kolu", "direksiyon", "geri", "MegaRampa" } },
        { 9, new[] { "играть", "настройки", "Вызов", "качество теней", "контроль", "отражение света", "вкл", "выкл", "низкий", "среднее", "высокое", "трогать", "джойстик", "рулевое", "назад", "Мегарамп" } },
        { 10, new[] { "Spelen", "Instelling", "Uitdaging", "schaduw kwaliteit", "controle", "Licht effecten van de camera", "Activeert", "gedeactiveerd", "licht", "Half", "Hard", "aanraken", "joystick", "sturen", "rug", "道坡型大" } },
        { 11, new[] { "spielen", "instellungen", "Herausforderung", "Schatten qualität", "Kontrolle", "Licht Effekten von der camera", "aktivieren", "deaktivieren", "niedrige", "Standard", "hohe", "berühren", "杆摇", "Lenkung", "derRücken", "Megarampe" } },
    };

    /// <summary>
    /// Comparison with the table goes by position, so this order must stay the same as that of the
    /// table's rows; swapping two fields in one place alone fails every language whose two texts
    /// differ.
    /// </summary>
    private static string[] Texts(LanguageStrings s) => new[]
    {
        s.play, s.settings, s.challenge, s.shadowQuality, s.controls, s.bloomEffect, s.eenabled, s.ddisabled,
        s.low, s.med, s.high, s.touch, s.joystick, s.steering, s.back, s.MegaRamp,
    };

    /// <summary>A language component woken the way a scene wakes it: fields set first, then activated.</summary>
    private static LanguageStrings Strings(World world, int flags = 12, int defaultLang = 0)
    {
        GameObject obj = world.CreateObject("Menu");
        obj.SetActive(false);
        var strings = obj.AddComponent<LanguageStrings>();
        // The array length decides how many languages can be shown: six flags allow indices 0 to
        // 5.
        strings.flags = new Texture[flags];
        // Every flag is its own object, so a check by reference can tell which one the button
        // shows.
        for (int i = 0; i < flags; i++) strings.flags[i] = new Texture($"Flag {i}", 2, 2);
        strings.defaultLang = defaultLang;
        strings.button = obj.AddComponent<Sprawl.Engine.UI.UiImage>();
        // The language is chosen during this activation, so a stored preference must be set in the
        // world before this helper is called.
        obj.SetActive(true);
        return strings;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_language_fills_its_sixteen_texts_exactly_shows_its_flag_and_is_stored(int language, string[] expected)
    {
        var world = new World();
        LanguageStrings strings = Strings(world);
        strings.Switchlang(language);
        Assert.Equal(expected, Texts(strings));
        Assert.Equal(language, strings.lang);
        // The fallback of -1 keeps "nothing stored" apart from language 0, which a fallback of 0
        // would hide.
        Assert.Equal(language, world.Preferences.GetInt(LanguageStrings.LanguageKey, -1));
        Assert.Same(strings.flags[language], strings.button!.Texture);
    }

    [Theory]
    [InlineData(false, 0, 3, 3)]   // nothing stored: the default, stored at once
    [InlineData(true, 9, 3, 9)]    // a stored language wins
    [InlineData(true, 12, 3, 3)]   // no such language: the default, never an empty menu
    [InlineData(true, -1, 5, 5)]
    [InlineData(true, 7, 4, 4, 6)] // only six flags: language 7 cannot be shown
    public void The_stored_language_is_used_when_it_can_be_shown_and_the_index_always_names_the_texts(bool stored, int value,
        int defaultLang, int shown, int flags = 12)
    {
        var world = new World();
        if (stored) world.Preferences.SetInt(LanguageStrings.LanguageKey, value);
        LanguageStrings strings = Strings(world, flags, defaultLang);
        Assert.Equal(shown, strings.lang);
        // A value that cannot be used is replaced in the store too: with 12 stored and a default
        // of 3, 3 is read back.
        Assert.Equal(shown, world.Preferences.GetInt(LanguageStrings.LanguageKey, -1));
        // Row n of the table belongs to language n, so the shown index picks the row, [1] its
        // texts and [0] the play text. With 7 stored, six flags and a default of 4, that is
        // "Main".
        Assert.Equal(((string[])Table.ElementAt(shown)[1])[0], strings.play);
    }

    [Fact]
    public void The_flag_button_cycles_through_every_flag_and_wraps_and_a_bad_index_changes_nothing()
    {
        var world = new World();
        LanguageStrings strings = Strings(world);
        var seen = new List<int>();
        // Starting from language 0, twelve presses come back to 0 and the thirteenth shows that
        // the cycle carries on to 1.
        for (int i = 0; i < 13; i++)
        {
            strings.ToggleLang();
            seen.Add(strings.lang);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0, 1 }, seen);

        // A world of its own keeps the preferences apart: the first component has stored 1 by now,
        // and sharing that would start this cycle at 1. With three flags the step after 2 goes to
        // 0, although texts exist for more languages.
        LanguageStrings three = Strings(new World(), flags: 3);
        var cycle = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            three.ToggleLang();
            cycle.Add(three.lang);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, cycle);

        string before = strings.play;
        // 12 is the first index past the end and -4 lies below the start. Unlike a bad stored
        // value at waking, a bad index here does not bring in the default: language 1 stays in the
        // index, the texts and the store.
        strings.Switchlang(12);
        strings.Switchlang(-4);
        Assert.Equal(1, strings.lang);
        Assert.Equal(before, strings.play);
        Assert.Equal(1, world.Preferences.GetInt(LanguageStrings.LanguageKey));
    }

    [Fact]
    public void The_menu_labels_follow_the_language()
    {
        var world = new World();
        BuildList.Register(world);
        // Stored before the scene loads, because the component reads the preference as it wakes;
        // set later, it would leave the menu in another language.
        world.Preferences.SetInt(LanguageStrings.LanguageKey, 9);
        world.Scenes.LoadImmediately(MenuScene.Name);
        world.Run(3);
        LanguageStrings strings = world.FindObjectOfType<LanguageStrings>()!;
        Assert.Equal("играть", strings.playButt!.Text);
        Assert.Equal("назад", strings.backButt2!.Text);
        Assert.Equal("Мегарамп", strings.megaRamp!.Text);
        // Moves from 9 to 10, Dutch. No frame is run before the checks, so the switch itself must
        // write the labels and not leave them to a later update.
        strings.ToggleLang();
        Assert.Equal("Spelen", strings.playButt.Text);
        Assert.Equal("道坡型大", strings.megaRamp.Text);
    }
}
