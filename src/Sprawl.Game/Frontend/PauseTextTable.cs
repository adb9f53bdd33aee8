/*
 * Supplies the wording of the pause, display and controls pages in the language the player has
 * chosen, as one immutable-by-reference list of text sets built once when the class is first used.
 * Callers come in two ways: by a language index, or by world, where the language object the game
 * is showing is looked up in LanguageTable and its position is reused here. Both ways end in the
 * same list, so its order has to match LanguageTable's entry for entry. A language that cannot be
 * placed gets the entry at LanguageTable.English instead of an error. PauseMenu asks by world when
 * it relabels and hands the result on to its display and controls pages.
 */
using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The pause, display and controls texts in the thirteen languages, indexed as <see cref="LanguageTable"/> is. The
/// shipped Han font carries only the menu's own characters, so Chinese shows these in English.
/// </summary>
public static class PauseTextTable
{
    /// <summary>
    /// Both bounds are tested before the list is read, so a damaged or outdated index gives English
    /// wording and no exception. With the thirteen entries below, 0 to 12 are taken as they stand,
    /// while -1 and 13 both go to LanguageTable.English. The fallback index itself is not tested,
    /// so it must stay a valid position in this list too. The upper bound comes from the list's own
    /// count, not from LanguageTable.Count, so a language added only to LanguageTable reads as
    /// English through this method.
    /// </summary>
    public static PauseTexts For(int language) => All[language >= 0 && language < All.Count ? language : LanguageTable.English];

    /// <summary>The texts of the language the rest of the game shows.</summary>
    public static PauseTexts Current(World world)
    {
        // LanguageTable makes the choice of language here, and this method only follows it, so the
        // pause pages cannot settle on a different language by reading a setting in their own way.
        // What comes back is a set of texts and not a number, which is why the loop below has to
        // search for its position before the matching pause texts can be picked.
        LanguageTexts shown = LanguageTable.Current(world);
        // Entries are compared by identity, not by their wording, so the search finds a language
        // only if LanguageTable.Current hands out the very object held in LanguageTable.All; an
        // equal copy would not match. If the object at position 3 is the one shown, positions 0 to
        // 2 fail and All[3], the Spanish texts, is returned. Were one object listed twice, the
        // lower position would win. The index is not checked against this list: a language added
        // to LanguageTable beyond the last entry here would throw once it is chosen, and only
        // then, because All[i] is read only on a match.
        for (int i = 0; i < LanguageTable.Count; i++)
            if (ReferenceEquals(LanguageTable.All[i], shown)) return All[i];
        // Reached when no entry of LanguageTable is the very object being shown. The caller then
        // still gets a complete set of texts, so PauseMenu.Relabel can read its members without a
        // null check. The language texts it shows beside them, such as Settings and Back, come
        // from LanguageTable directly, so in this case the two sources could differ in language on
        // one page.
        return All[LanguageTable.English];
    }

    /// <summary>
    /// Must stay above All: static fields are initialised in the order they are written, so if this
    /// came second, All would take in null at both places that name it. It is held in a field
    /// because the list uses it twice, first and last, and a change of wording here therefore shows
    /// in both. The {0} in InUse, Alternate and Held marks where another text goes in, for example
    /// Held with "Run" in its slot reads "Run (hold)". Keep the marker in any rewording, or the
    /// inserted name is lost from the label.
    /// </summary>
    private static readonly PauseTexts _english = new()
    {
        Paused = "Paused", Resume = "Resume", QuitToMenu = "Quit to menu", Display = "Display", Fullscreen = "Fullscreen",
        ResolutionScale = "Resolution scale", VSync = "Vertical sync", FrameCap = "Frame limit", Unlimited = "None",
        Antialiasing = "Anti-aliasing", EdgeSmoothing = "Edge smoothing", NotOffered = "Not offered", NextStart = "at next start",
        PressKey = "Press the new key · Esc cancels", InUse = "Already used by {0}", Reserved = "That key is kept for the game",
        ResetDefaults = "Reset to defaults", MouseSensitivity = "Mouse sensitivity", InvertY = "Invert look",
        DeadZone = "Stick dead zone", Keyboard = "Keyboard", Mouse = "Mouse", Pad = "Gamepad", Alternate = "{0} (2nd)",
        Move = "Move", Look = "Look", PauseHint = "Pause", MapHint = "Map", Held = "{0} (hold)", PressAxis = "Move the stick or pull the trigger you want · B cancels",
        Forward = "Forward", Backward = "Back", Left = "Left", Right = "Right", Jump = "Jump", Run = "Run",
        GetIn = "Get in / out", Aim = "Aim", Attack = "Punch / shoot", View = "View", Camera = "Camera view",
        Lights = "Lights", SlowMotion = "Slow motion", Detonate = "Detonate", Wardrobe = "Wardrobe", Phone = "Phone",
        WeaponWheel = "Weapon wheel", Fire = "Fire", Handbrake = "Handbrake", LeftStick = "Left stick press",
        RightStick = "Right stick press", DpadRight = "D-pad right",
    };

    /// <summary>
    /// The position is the only link between an entry and its language, as nothing in an entry
    /// names it. From 0 the order is English, Portuguese, Persian, Spanish, Indonesian, French,
    /// Nepali, Serbian, Turkish, Russian, Dutch, German, and at 12 English again in the place of
    /// Chinese. Inserting, removing or swapping an entry without the same change in LanguageTable
    /// shows players another language's words and raises no error. Nothing here merges an entry
    /// with the English one, so a new text has to be written into each of them. The translations
    /// move {0} to suit their grammar, as in the Turkish "Zaten {0} kullanıyor", so code filling it
    /// must not assume it comes last.
    /// </summary>
    public static readonly IReadOnlyList<PauseTexts> All = new[]
    {
        _english,
        new PauseTexts
        {
            Paused = "Pausado", Resume = "Continuar", QuitToMenu = "Sair para o menu", Display = "Tela", Fullscreen = "Tela cheia",
            ResolutionScale = "Escala de resolução", VSync = "Sincronia vertical", FrameCap = "Limite de quadros", Unlimited = "Nenhum",
            Antialiasing = "Antisserrilhamento", EdgeSmoothing = "Suavizar bordas", NotOffered = "Indisponível", NextStart = "ao reiniciar",
            PressKey = "Pressione a nova tecla · Esc cancela", InUse = "Já usada por {0}", Reserved = "Essa tecla é reservada ao jogo",
            ResetDefaults = "Restaurar padrões", MouseSensitivity = "Sensibilidade do mouse", InvertY = "Inverter visão",
            DeadZone = "Zona morta do analógico", Keyboard = "Teclado", Mouse = "Mouse", Pad = "Controle", Alternate = "{0} (2ª)",
            Move = "Mover", Look = "Olhar", PauseHint = "Pausar", MapHint = "Mapa", Held = "{0} (segurar)", PressAxis = "Mova o analógico ou puxe o gatilho desejado · B cancela",
            Forward = "Frente", Backward = "Trás", Left = "Esquerda", Right = "Direita", Jump = "Pular", Run = "Correr",
            GetIn = "Entrar / sair", Aim = "Mirar", Attack = "Socar / atirar", View = "Visão", Camera = "Câmera",
            Lights = "Faróis", SlowMotion = "Câmera lenta", Detonate = "Detonar", Wardrobe = "Guarda-roupa", Phone = "Celular",
            WeaponWheel = "Roda de armas", Fire = "Atirar", Handbrake = "Freio de mão", LeftStick = "Apertar analógico esquerdo",
            RightStick = "Apertar analógico direito", DpadRight = "Direcional direita",
        },
        new PauseTexts
        {
            Paused = "مکث", Resume = "ادامه", QuitToMenu = "خروج به منو", Display = "نمایش", Fullscreen = "تمام صفحه",
            ResolutionScale = "مقیاس وضوح", VSync = "همگام‌سازی عمودی", FrameCap = "محدودیت فریم", Unlimited = "بدون محدودیت",
            Antialiasing = "ضد لبه‌دندانه", EdgeSmoothing = "نرم‌کردن لبه‌ها", NotOffered = "در دسترس نیست", NextStart = "در اجرای بعدی",
            PressKey = "کلید جدید را بزنید · Esc لغو", InUse = "در حال استفاده برای {0}", Reserved = "این کلید برای بازی رزرو است",
            ResetDefaults = "بازگشت به پیش‌فرض", MouseSensitivity = "حساسیت موس", InvertY = "معکوس کردن نگاه",
            DeadZone = "ناحیه مرده دسته", Keyboard = "صفحه‌کلید", Mouse = "موس", Pad = "دسته بازی", Alternate = "{0} دوم",
            Move = "حرکت", Look = "نگاه", PauseHint = "مکث", MapHint = "نقشه", Held = "{0} (نگه دارید)", PressAxis = "اهرم یا ماشه دلخواه را حرکت دهید · B لغو",
            Forward = "جلو", Backward = "عقب", Left = "چپ", Right = "راست", Jump = "پرش", Run = "دویدن",
            GetIn = "سوار یا پیاده", Aim = "نشانه‌گیری", Attack = "مشت یا شلیک", View = "نما", Camera = "دوربین",
            Lights = "چراغ‌ها", SlowMotion = "حرکت آهسته", Detonate = "انفجار", Wardrobe = "کمد لباس", Phone = "تلفن",
            WeaponWheel = "چرخ سلاح", Fire = "شلیک", Handbrake = "ترمز دستی", LeftStick = "فشردن استیک چپ",
            RightStick = "فشردن استیک راست", DpadRight = "جهت‌نما راست",
        },
        new PauseTexts
        {
            Paused = "En pausa", Resume = "Continuar", QuitToMenu = "Salir al menú", Display = "Pantalla", Fullscreen = "Pantalla completa",
            ResolutionScale = "Escala de resolución", VSync = "Sincronización vertical", FrameCap = "Límite de fotogramas", Unlimited = "Ninguno",
            Antialiasing = "Antialiasing", EdgeSmoothing = "Suavizado de bordes", NotOffered = "No disponible", NextStart = "al reiniciar",
            PressKey = "Pulsa la nueva tecla · Esc cancela", InUse = "Ya la usa {0}", Reserved = "Esa tecla está reservada al juego",
            ResetDefaults = "Restablecer", MouseSensitivity = "Sensibilidad del ratón", InvertY = "Invertir vista",
            DeadZone = "Zona muerta del stick", Keyboard = "Teclado", Mouse = "Ratón", Pad = "Mando", Alternate = "{0} (2.ª)",
            Move = "Moverse", Look = "Mirar", PauseHint = "Pausa", MapHint = "Mapa", Held = "{0} (mantener)", PressAxis = "Mueve el stick o aprieta el gatillo que quieras · B cancela",
            Forward = "Adelante", Backward = "Atrás", Left = "Izquierda", Right = "Derecha", Jump = "Saltar", Run = "Correr",
            GetIn = "Subir / bajar", Aim = "Apuntar", Attack = "Golpear / disparar", View = "Vista", Camera = "Cámara",
            Lights = "Luces", SlowMotion = "Cámara lenta", Detonate = "Detonar", Wardrobe = "Armario", Phone = "Teléfono",
            WeaponWheel = "Rueda de armas", Fire = "Disparar", Handbrake = "Freno de mano", LeftStick = "Pulsar stick izquierdo",
            RightStick = "Pulsar stick derecho", DpadRight = "Cruceta derecha",
        },
        new PauseTexts
        {
            Paused = "Dijeda", Resume = "Lanjutkan", QuitToMenu = "Keluar ke menu", Display = "Tampilan", Fullscreen = "Layar penuh",
            ResolutionScale = "Skala resolusi", VSync = "Sinkronisasi vertikal", FrameCap = "Batas bingkai", Unlimited = "Tanpa batas",
            Antialiasing = "Anti-aliasing", EdgeSmoothing = "Penghalusan tepi", NotOffered = "Tidak tersedia", NextStart = "saat mulai ulang",
            PressKey = "Tekan tombol baru · Esc batal", InUse = "Sudah dipakai oleh {0}", Reserved = "Tombol itu khusus untuk game",
            ResetDefaults = "Kembalikan bawaan", MouseSensitivity = "Sensitivitas mouse", InvertY = "Balik pandangan",
            DeadZone = "Zona mati stik", Keyboard = "Keyboard", Mouse = "Mouse", Pad = "Gamepad", Alternate = "{0} (ke-2)",
            Move = "Gerak", Look = "Lihat", PauseHint = "Jeda", MapHint = "Peta", Held = "{0} (tahan)", PressAxis = "Gerakkan stik atau tarik pemicu yang diinginkan · B batal",
            Forward = "Maju", Backward = "Mundur", Left = "Kiri", Right = "Kanan", Jump = "Lompat", Run = "Lari",
            GetIn = "Naik / turun", Aim = "Bidik", Attack = "Pukul / tembak", View = "Pandangan", Camera = "Kamera",
            Lights = "Lampu", SlowMotion = "Gerak lambat", Detonate = "Ledakkan", Wardrobe = "Lemari", Phone = "Ponsel",
            WeaponWheel = "Roda senjata", Fire = "Tembak", Handbrake = "Rem tangan", LeftStick = "Tekan stik kiri",
            RightStick = "Tekan stik kanan", DpadRight = "D-pad kanan",
        },
        new PauseTexts
        {
            Paused = "Pause", Resume = "Reprendre", QuitToMenu = "Quitter vers le menu", Display = "Affichage", Fullscreen = "Plein écran",
            ResolutionScale = "Échelle de résolution", VSync = "Synchro verticale", FrameCap = "Limite d'images", Unlimited = "Aucune",
            Antialiasing = "Anticrénelage", EdgeSmoothing = "Lissage des bords", NotOffered = "Non proposé", NextStart = "au prochain lancement",
            PressKey = "Appuyez sur la nouvelle touche · Échap annule", InUse = "Déjà utilisée par {0}", Reserved = "Cette touche est réservée au jeu",
            ResetDefaults = "Par défaut", MouseSensitivity = "Sensibilité de la souris", InvertY = "Inverser la vue",
            DeadZone = "Zone morte du stick", Keyboard = "Clavier", Mouse = "Souris", Pad = "Manette", Alternate = "{0} (2e)",
            Move = "Bouger", Look = "Regarder", PauseHint = "Pause", MapHint = "Carte", Held = "{0} (maintenir)", PressAxis = "Bougez le stick ou pressez la gâchette voulue · B annule",
            Forward = "Avancer", Backward = "Reculer", Left = "Gauche", Right = "Droite", Jump = "Sauter", Run = "Courir",
            GetIn = "Monter / descendre", Aim = "Viser", Attack = "Frapper / tirer", View = "Vue", Camera = "Caméra",
            Lights = "Phares", SlowMotion = "Ralenti", Detonate = "Faire exploser", Wardrobe = "Garde-robe", Phone = "Téléphone",
            WeaponWheel = "Roue des armes", Fire = "Tirer", Handbrake = "Frein à main", LeftStick = "Clic stick gauche",
            RightStick = "Clic stick droit", DpadRight = "Croix droite",
        },
        new PauseTexts
        {
            Paused = "रोकिएको", Resume = "जारी राख्नुहोस्", QuitToMenu = "मेनुमा फर्कनुहोस्", Display = "डिस्प्ले", Fullscreen = "पूरा स्क्रिन",
            ResolutionScale = "रिजोल्युसन स्केल", VSync = "भर्टिकल सिंक", FrameCap = "फ्रेम सीमा", Unlimited = "छैन",
            Antialiasing = "एन्टि-एलियासिङ", EdgeSmoothing = "किनारा मिलाउने", NotOffered = "उपलब्ध छैन", NextStart = "अर्को सुरुमा",
            PressKey = "नयाँ कुञ्जी थिच्नुहोस् · Esc रद्द", InUse = "{0} ले प्रयोग गरिसकेको", Reserved = "त्यो कुञ्जी खेलका लागि राखिएको छ",
            ResetDefaults = "पूर्वनिर्धारित", MouseSensitivity = "माउस संवेदनशीलता", InvertY = "दृश्य उल्टाउनुहोस्",
            DeadZone = "स्टिक डेड जोन", Keyboard = "किबोर्ड", Mouse = "माउस", Pad = "गेमप्याड", Alternate = "{0} (दोस्रो)",
            Move = "हिँड्नु", Look = "हेर्नु", PauseHint = "रोक्नु", MapHint = "नक्सा", Held = "{0} (थिचिराख्नु)", PressAxis = "चाहेको स्टिक चलाउनुहोस् वा ट्रिगर थिच्नुहोस् · B रद्द",
            Forward = "अगाडि", Backward = "पछाडि", Left = "बायाँ", Right = "दायाँ", Jump = "उफ्रनु", Run = "दौडनु",
            GetIn = "चढ्नु / ओर्लनु", Aim = "निशाना", Attack = "मुक्का / गोली", View = "दृश्य", Camera = "क्यामेरा",
            Lights = "बत्ती", SlowMotion = "ढिलो गति", Detonate = "विस्फोट", Wardrobe = "दराज", Phone = "फोन",
            WeaponWheel = "हतियार चक्र", Fire = "गोली चलाउनु", Handbrake = "ह्यान्डब्रेक", LeftStick = "बायाँ स्टिक थिच्नु",
            RightStick = "दायाँ स्टिक थिच्नु", DpadRight = "डी-प्याड दायाँ",
        },
        new PauseTexts
        {
            Paused = "Pauza", Resume = "Nastavi", QuitToMenu = "Izlaz u meni", Display = "Prikaz", Fullscreen = "Ceo ekran",
            ResolutionScale = "Skala rezolucije", VSync = "Vertikalna sinhronizacija", FrameCap = "Ograničenje kadrova", Unlimited = "Bez",
            Antialiasing = "Umekšavanje ivica", EdgeSmoothing = "Glađenje ivica", NotOffered = "Nije dostupno", NextStart = "pri sledećem pokretanju",
            PressKey = "Pritisni novi taster · Esc otkazuje", InUse = "Već koristi {0}", Reserved = "Taj taster je rezervisan za igru",
            ResetDefaults = "Podrazumevano", MouseSensitivity = "Osetljivost miša", InvertY = "Obrni pogled",
            DeadZone = "Mrtva zona palice", Keyboard = "Tastatura", Mouse = "Miš", Pad = "Kontroler", Alternate = "{0} (2.)",
            Move = "Kretanje", Look = "Pogled", PauseHint = "Pauza", MapHint = "Karta", Held = "{0} (držati)", PressAxis = "Pomaknite željenu palicu ili povucite okidač · B odustaje",
            Forward = "Napred", Backward = "Nazad", Left = "Levo", Right = "Desno", Jump = "Skok", Run = "Trčanje",
            GetIn = "Uđi / izađi", Aim = "Nišan", Attack = "Udarac / pucanj", View = "Pogled", Camera = "Kamera",
            Lights = "Svetla", SlowMotion = "Usporeno", Detonate = "Detoniraj", Wardrobe = "Garderoba", Phone = "Telefon",
            WeaponWheel = "Točak oružja", Fire = "Pucaj", Handbrake = "Ručna kočnica", LeftStick = "Pritisak leve palice",
            RightStick = "Pritisak desne palice", DpadRight = "Krstić desno",
        },
        new PauseTexts
        {
            Paused = "Duraklatıldı", Resume = "Devam et", QuitToMenu = "Menüye dön", Display = "Görüntü", Fullscreen = "Tam ekran",
            ResolutionScale = "Çözünürlük ölçeği", VSync = "Dikey senkron", FrameCap = "Kare sınırı", Unlimited = "Yok",
            Antialiasing = "Kenar yumuşatma", EdgeSmoothing = "Kenar yumuşatma", NotOffered = "Sunulmuyor", NextStart = "sonraki açılışta",
            PressKey = "Yeni tuşa bas · Esc iptal", InUse = "Zaten {0} kullanıyor", Reserved = "Bu tuş oyuna ayrılmış",
            ResetDefaults = "Varsayılanlar", MouseSensitivity = "Fare hassasiyeti", InvertY = "Bakışı ters çevir",
            DeadZone = "Çubuk ölü bölgesi", Keyboard = "Klavye", Mouse = "Fare", Pad = "Oyun kumandası", Alternate = "{0} (2.)",
            Move = "Hareket", Look = "Bakış", PauseHint = "Duraklat", MapHint = "Harita", Held = "{0} (basılı tut)", PressAxis = "İstediğiniz çubuğu oynatın ya da tetiği çekin · B iptal",
            Forward = "İleri", Backward = "Geri", Left = "Sol", Right = "Sağ", Jump = "Zıpla", Run = "Koş",
            GetIn = "Bin / in", Aim = "Nişan al", Attack = "Yumruk / ateş", View = "Görünüm", Camera = "Kamera",
            Lights = "Farlar", SlowMotion = "Ağır çekim", Detonate = "Patlat", Wardrobe = "Gardırop", Phone = "Telefon",
            WeaponWheel = "Silah çarkı", Fire = "Ateş", Handbrake = "El freni", LeftStick = "Sol çubuğa bas",
            RightStick = "Sağ çubuğa bas", DpadRight = "Yön tuşu sağ",
        },
        new PauseTexts
        {
            Paused = "Пауза", Resume = "Продолжить", QuitToMenu = "Выйти в меню", Display = "Экран", Fullscreen = "Полный экран",
            ResolutionScale = "Масштаб разрешения", VSync = "Вертикальная синхронизация", FrameCap = "Предел кадров", Unlimited = "Нет",
            Antialiasing = "Сглаживание", EdgeSmoothing = "Сглаживание краёв", NotOffered = "Недоступно", NextStart = "при следующем запуске",
            PressKey = "Нажмите новую клавишу · Esc отмена", InUse = "Уже занято: {0}", Reserved = "Эта клавиша занята игрой",
            ResetDefaults = "По умолчанию", MouseSensitivity = "Чувствительность мыши", InvertY = "Инверсия обзора",
            DeadZone = "Мёртвая зона стика", Keyboard = "Клавиатура", Mouse = "Мышь", Pad = "Геймпад", Alternate = "{0} (2-я)",
            Move = "Движение", Look = "Обзор", PauseHint = "Пауза", MapHint = "Карта", Held = "{0} (удерживать)", PressAxis = "Сдвиньте нужный стик или нажмите курок · B отмена",
            Forward = "Вперёд", Backward = "Назад", Left = "Влево", Right = "Вправо", Jump = "Прыжок", Run = "Бег",
            GetIn = "Сесть / выйти", Aim = "Прицел", Attack = "Удар / выстрел", View = "Вид", Camera = "Камера",
            Lights = "Фары", SlowMotion = "Замедление", Detonate = "Взорвать", Wardrobe = "Гардероб", Phone = "Телефон",
            WeaponWheel = "Колесо оружия", Fire = "Огонь", Handbrake = "Ручной тормоз", LeftStick = "Нажатие левого стика",
            RightStick = "Нажатие правого стика", DpadRight = "Крестовина вправо",
        },
        new PauseTexts
        {
            Paused = "Gepauzeerd", Resume = "Hervatten", QuitToMenu = "Naar het menu", Display = "Beeld", Fullscreen = "Volledig scherm",
            ResolutionScale = "Resolutieschaal", VSync = "Verticale synchronisatie", FrameCap = "Beeldlimiet", Unlimited = "Geen",
            Antialiasing = "Anti-aliasing", EdgeSmoothing = "Randen gladmaken", NotOffered = "Niet beschikbaar", NextStart = "bij volgende start",
            PressKey = "Druk de nieuwe toets · Esc annuleert", InUse = "Al in gebruik voor {0}", Reserved = "Die toets is voor het spel",
            ResetDefaults = "Standaard herstellen", MouseSensitivity = "Muisgevoeligheid", InvertY = "Kijken omkeren",
            DeadZone = "Dode zone van de stick", Keyboard = "Toetsenbord", Mouse = "Muis", Pad = "Controller", Alternate = "{0} (2e)",
            Move = "Bewegen", Look = "Kijken", PauseHint = "Pauze", MapHint = "Kaart", Held = "{0} (ingedrukt)", PressAxis = "Beweeg de gewenste stick of trek de trekker in · B annuleert",
            Forward = "Vooruit", Backward = "Achteruit", Left = "Links", Right = "Rechts", Jump = "Springen", Run = "Rennen",
            GetIn = "In- / uitstappen", Aim = "Richten", Attack = "Slaan / schieten", View = "Zicht", Camera = "Camera",
            Lights = "Lichten", SlowMotion = "Slow motion", Detonate = "Laten ontploffen", Wardrobe = "Kledingkast", Phone = "Telefoon",
            WeaponWheel = "Wapenwiel", Fire = "Vuren", Handbrake = "Handrem", LeftStick = "Linkerstick indrukken",
            RightStick = "Rechterstick indrukken", DpadRight = "D-pad rechts",
        },
        new PauseTexts
        {
            Paused = "Pausiert", Resume = "Fortsetzen", QuitToMenu = "Zum Menü", Display = "Anzeige", Fullscreen = "Vollbild",
            ResolutionScale = "Auflösungsskala", VSync = "Vertikale Synchronisation", FrameCap = "Bildlimit", Unlimited = "Keins",
            Antialiasing = "Kantenglättung", EdgeSmoothing = "Kantenglättung", NotOffered = "Nicht verfügbar", NextStart = "beim nächsten Start",
            PressKey = "Neue Taste drücken · Esc bricht ab", InUse = "Schon belegt von {0}", Reserved = "Diese Taste gehört dem Spiel",
            ResetDefaults = "Standard wiederherstellen", MouseSensitivity = "Mausempfindlichkeit", InvertY = "Blick umkehren",
            DeadZone = "Stick-Totzone", Keyboard = "Tastatur", Mouse = "Maus", Pad = "Gamepad", Alternate = "{0} (2.)",
            Move = "Bewegen", Look = "Umsehen", PauseHint = "Pause", MapHint = "Karte", Held = "{0} (halten)", PressAxis = "Gewünschten Stick bewegen oder Trigger ziehen · B bricht ab",
            Forward = "Vorwärts", Backward = "Rückwärts", Left = "Links", Right = "Rechts", Jump = "Springen", Run = "Rennen",
            GetIn = "Ein- / aussteigen", Aim = "Zielen", Attack = "Schlagen / schießen", View = "Ansicht", Camera = "Kamera",
            Lights = "Licht", SlowMotion = "Zeitlupe", Detonate = "Zünden", Wardrobe = "Kleiderschrank", Phone = "Telefon",
            WeaponWheel = "Waffenrad", Fire = "Feuern", Handbrake = "Handbremse", LeftStick = "Linken Stick drücken",
            RightStick = "Rechten Stick drücken", DpadRight = "Steuerkreuz rechts",
        },
        _english,
    };
}
