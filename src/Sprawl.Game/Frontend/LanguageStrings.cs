/*
 * Keeps the menu's texts for one chosen language and copies part of them onto the wired labels.
 * Awake picks a language index from the stored preference, the default or 0, and ToggleLang steps
 * to the next one; both hand it to Switchlang. Switchlang calls the language's own method, which
 * overwrites the text fields through Fill, and only then saves the index and updates the flag and
 * labels. Calling a language method directly changes the fields alone, leaving the index, the
 * preference and the labels as they were.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.UI;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The menu's texts in the current language: twelve built-in languages, the flag of the current one on the
/// language button, and the choice remembered under "Language". The menu takes its option labels from here.
/// </summary>
public sealed class LanguageStrings : Component
{
    public const string LanguageKey = "Language";
    /// <summary>How many languages have texts of their own.</summary>
    public const int BuiltInLanguages = 12;

    public int lang;
    public int defaultLang;
    public Texture[] flags = Array.Empty<Texture>();
    public UiImage? button;
    public UiText? playButt, settButt, challengeButt, shadowQualButt, ControlButt, bloomButt, backButt, backButt2, megaRamp;
    /// <summary>
    /// Switchlang has labels for only some of these; the on/off, quality level and input words are
    /// just held here for other code to read.
    /// </summary>
    public string play = "", settings = "", challenge = "", shadowQuality = "", controls = "", bloomEffect = "",
        eenabled = "", ddisabled = "", low = "", med = "", high = "", touch = "", joystick = "", steering = "", back = "",
        MegaRamp = "";

    /// <summary>The languages the button cycles through: one per flag, and never more than have texts.</summary>
    public int LanguageCount => flags.Length == 0 ? BuiltInLanguages : System.Math.Min(flags.Length, BuiltInLanguages);

    /// <summary>True for a language that has texts and, when there are flags, a flag to show.</summary>
    public bool CanShow(int language) => language >= 0 && language < LanguageCount;

    protected override void Awake()
    {
        // A stored index that cannot be shown (an old build with more flags, a hand-edited file) is not trusted.
        int chosen = defaultLang;
        // With 5 flags a stored 7 fails CanShow, so defaultLang stays in force.
        if (World.Preferences.HasKey(LanguageKey) && CanShow(World.Preferences.GetInt(LanguageKey)))
            chosen = World.Preferences.GetInt(LanguageKey);
        // Index 0 can be shown whatever the flags, because LanguageCount is at least 1; the call
        // below therefore goes through and writes the choice back to the preferences.
        if (!CanShow(chosen)) chosen = 0;
        Switchlang(chosen);
    }

    public void Switchlang(int _language)
    {
        // A refused index changes nothing: texts, lang, preference and labels all stay as they
        // were.
        if (!CanShow(_language)) return;
        // The texts must be filled before the labels are set below, since the labels copy the
        // fields. The case numbers are also what the preference stores and what indexes flags, so
        // reordering them would change the meaning of saved choices.
        switch (_language)
        {
            case 0: English(); break;
            case 1: Portuguese(); break;
            case 2: Farsi(); break;
            case 3: Spanish(); break;
            case 4: Indonesian(); break;
            case 5: French(); break;
            case 6: Nepalian(); break;
            case 7: Serbian(); break;
            case 8: Turkish(); break;
            case 9: Russian(); break;
            case 10: Dutch(); break;
            case 11: German(); break;
        }
        // The index and the texts on screen always name the same language.
        lang = _language;
        World.Preferences.SetInt(LanguageKey, _language);
        // With no flags wired every built-in language is still allowed, and the button keeps the
        // picture it has.
        if (button != null && _language < flags.Length) button.Texture = flags[_language];
        SetLabel(playButt, play);
        SetLabel(settButt, settings);
        SetLabel(challengeButt, challenge);
        SetLabel(bloomButt, bloomEffect);
        SetLabel(shadowQualButt, shadowQuality);
        SetLabel(ControlButt, controls);
        SetLabel(backButt, back);
        SetLabel(backButt2, back);
        SetLabel(megaRamp, MegaRamp);
    }

    public void ToggleLang()
    {
        // With 12 languages, 10 goes to 11 and 11 wraps to 0; a negative index also restarts at 0.
        // The result is in range, so Switchlang accepts it.
        lang = lang + 1 >= LanguageCount || lang < 0 ? 0 : lang + 1;
        Switchlang(lang);
    }

    /// <summary>
    /// Labels that are not wired are skipped, so a menu may use only some of them.
    /// </summary>
    private static void SetLabel(UiText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// All sixteen parameters are strings matched by position, so the compiler cannot catch two
    /// swapped texts. They hide the fields of the same names, hence the this. on each target.
    /// </summary>
    private void Fill(string play, string settings, string challenge, string shadowQuality, string controls,
        string bloomEffect, string eenabled, string ddisabled, string low, string med, string high, string touch,
        string joystick, string steering, string back, string MegaRamp)
    {
        (this.play, this.settings, this.challenge, this.shadowQuality, this.controls, this.bloomEffect) =
            (play, settings, challenge, shadowQuality, controls, bloomEffect);
        (this.eenabled, this.ddisabled, this.low, this.med, this.high) = (eenabled, ddisabled, low, med, high);
        (this.touch, this.joystick, this.steering, this.back, this.MegaRamp) = (touch, joystick, steering, back, MegaRamp);
    }

    // One operation per language, the texts exactly as the menu shows them.

    public void English() => Fill(
            "始开",
            "置设",
            "战挑",
            "量质影阴",
            "制控",
            "果效光泛",
            "Enabled",
            "Disabled",
            "低",
            "中",
            "高",
            "摸触",
            "杆摇",
            "盘向方",
            "返回",
            "道坡型大");

    /// <summary>
    /// The last text is in Chinese characters, so the megaRamp label needs a font that covers them
    /// as well as accented Latin.
    /// </summary>
    public void Portuguese() => Fill(
            "Jogar",
            "Configurações",
            "Desafio",
            "Qualidade das Sombras",
            "controle",
            "Efeito de Câmera Bloom",
            "Ativado",
            "Desabilitado",
            "Baixo",
            "Médio",
            "Alto",
            "Toque",
            "o leme",
            "direção",
            "de volta",
            "道坡型大");

    /// <summary>
    /// Right-to-left text is stored in reading order and reaches the labels unchanged; laying it
    /// out is left to whatever draws them.
    /// </summary>
    public void Farsi() => Fill(
            "شروع",
            "تنظیمات",
            "چالش",
            "کیفیت سایه",
            "کنترل",
            "افکت درخشندگی",
            "فعال",
            "غیرفعال",
            "کم",
            "متوسط",
            "زیاد",
            "دست زدن به",
            "جوی استیک",
            "فرمان",
            "بازگشت",
            "道坡型大");

    public void Spanish() => Fill(
            "Jugar",
            "Configuraciones",
            "Desafío",
            "Calidad de Sombras",
            "Control",
            "Efecto Bloom de Camara",
            "Activado",
            "Desactivado",
            "Bajo",
            "Medio",
            "Alto",
            "tocar",
            "palanca",
            "direccion",
            "espalda",
            "megarampa");

    public void Indonesian() => Fill(
            "Main",
            "Pengaturan",
            "Tantangan",
            "Qualitas bayangan",
            "kontrol",
            "Efek kamera bloom",
            "Diaktifkan",
            "Dinonaktifkan",
            "Rendah",
            "Sedeng",
            "Tinggi",
            "menyentuh",
            "joystick",
            "pengemudian",
            "kembali",
            "道坡型大");

    public void French() => Fill(
            "Jouer",
            "Paramètre",
            "Défi",
            "Qualité des ombres",
            "contrôler",
            "Effet flou lumineux de la caméra",
            "Activé",
            "désactivé",
            "faible",
            "Moyen",
            "élevé",
            "toucher",
            "joystick",
            "Manette",
            "Retour",
            "MégaRampe");

    /// <summary>
    /// The bloom text is the Latin word bloomEffect and appears on its label as written; the others
    /// are in Devanagari.
    /// </summary>
    public void Nepalian() => Fill(
            "खेल्नु",
            "सेटिङहरू",
            "चुनौती",
            "छाया गुणस्तर",
            "नियन्त्रण",
            "bloomEffect",
            "सक्षम गरियो",
            "अक्षम",
            "कम",
            "मध्यम",
            "उच्च",
            "स्पर्श",
            "जोइस्टिक",
            "स्टीयरिङ",
            "फिर्ता",
            "मेगा र्याम्प");

    /// <summary>
    /// Latin and Cyrillic texts are mixed, so one menu in this language needs both scripts in its
    /// font.
    /// </summary>
    public void Serbian() => Fill(
            "Igraj",
            "Postavke",
            "Цхалленге",
            "Kvalitet Senke",
            "контролу",
            "Bloom Efekat",
            "Ukljuceno",
            "Iskljuceno",
            "Los",
            "Srednji",
            "Visok",
            "додирнути",
            "џојстик",
            "управљање",
            "назад",
            "МегаРамп");

    public void Turkish() => Fill(
            "Oyna",
            "Ayarlar",
            "Meydan okumak",
            "Gölge Ayarlari",
            "kontrol",
            "Cimen Efekti",
            "ACIK",
            "KAPALI",
            "Düsük",
            "Normal",
            "Yüksek",
            "dokunmak",
            "oyun kolu",
            "direksiyon",
            "geri",
            "MegaRampa");

    public void Russian() => Fill(
            "играть",
            "настройки",
            "Вызов",
            "качество теней",
            "контроль",
            "отражение света",
            "вкл",
            "выкл",
            "низкий",
            "среднее",
            "высокое",
            "трогать",
            "джойстик",
            "рулевое",
            "назад",
            "Мегарамп");

    public void Dutch() => Fill(
            "Spelen",
            "Instelling",
            "Uitdaging",
            "schaduw kwaliteit",
            "controle",
            "Licht effecten van de camera",
            "Activeert",
            "gedeactiveerd",
            "licht",
            "Half",
            "Hard",
            "aanraken",
            "joystick",
            "sturen",
            "rug",
            "道坡型大");

    /// <summary>
    /// Index 11 is the last that BuiltInLanguages allows. A further language needs that constant
    /// raised and a case in Switchlang as well as its own method, and a flag too when flags are
    /// wired.
    /// </summary>
    public void German() => Fill(
            "spielen",
            "instellungen",
            "Herausforderung",
            "Schatten qualität",
            "Kontrolle",
            "Licht Effekten von der camera",
            "aktivieren",
            "deaktivieren",
            "niedrige",
            "Standard",
            "hohe",
            "berühren",
            "杆摇",
            "Lenkung",
            "derRücken",
            "Megarampe");
}
