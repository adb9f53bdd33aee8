/*
 * Holds the game's texts in memory in thirteen languages and picks one whole set by number. The
 * static fields are built once, in the order they stand: the English set, the Chinese set copied
 * from it, then the list that puts each set at its stored number. A caller that already has a
 * number uses For, which falls back to English; a caller that wants the player's language uses
 * Current, which reads the preference and falls back to the system's language. Both hand out the
 * shared objects in the list, not copies.
 */
using Sprawl.Engine.Core;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The thirteen languages, indexed as the "Language" preference stores them: 0..11 as they have always been, and
/// English, added later, at 12 so that no stored choice changes meaning. Every text is stored in reading order.
/// </summary>
public static class LanguageTable
{
    /// <summary>
    /// Each number must equal the position of that language's entry in All, and nothing checks
    /// this: the two are kept in step by hand. For example, Farsi = 2 works because the Farsi texts
    /// are the third entry of the list. Inserting or reordering a language would make a preference
    /// already saved as 2 show another language, so a new one takes the next free number, 13, and
    /// its entry goes after the English one at the end of the list. The values are compile-time
    /// constants, so another assembly that uses them keeps the old numbers until it is rebuilt.
    /// </summary>
    public const int Chinese = 0, Portuguese = 1, Farsi = 2, Spanish = 3, Indonesian = 4, French = 5, Nepali = 6,
        Serbian = 7, Turkish = 8, Russian = 9, Dutch = 10, German = 11, English = 12;

    /// <summary>
    /// Taken from the list, so it follows when an entry is added, and valid language numbers run
    /// from 0 to Count - 1 (0 to 12 with thirteen entries). It has to stay a property that is
    /// worked out on each read: a static field initialised here would run before All further down
    /// is assigned, and reading the count of a null list would make the whole class fail to
    /// initialise.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>
    /// Accepts any number without throwing: one inside the list picks that entry, and a negative or
    /// too large one gives English. So For(2) returns the Farsi texts, while For(-1) and For(13)
    /// both return entry 12. The range test must come before the indexing, because the list itself
    /// throws on a bad index. This method reads neither the preference nor the system's language;
    /// use Current when an invalid or absent choice should follow the system instead of turning
    /// into English.
    /// </summary>
    public static LanguageTexts For(int language) => All[language >= 0 && language < All.Count ? language : English];

    /// <summary>
    /// The language the player sees outside the menu: the stored choice when there is a valid one, otherwise the
    /// system's (the menu stores that at once, so the two agree from the first launch).
    /// </summary>
    public static LanguageTexts Current(World world)
    {
        // The preference is read again on each call and nothing is cached, so a choice changed in
        // the menu shows up at the next call; texts a caller fetched earlier stay in the old
        // language until it asks again. The fallback passed here is -1 because it can't be a
        // position in the list: a missing choice then fails the range test below just as a damaged
        // one does. A fallback of 0 would be taken for a real choice of Chinese.
        int stored = world.Preferences.GetInt(LanguageStrings.LanguageKey, -1);
        // A stored 12 gives English, while -1 or 13 fails the test and goes to the system's
        // language. The environment is asked only in that second case, so a valid choice wins
        // whatever the system is set to. The number that comes back from FromEnvironment is used
        // as an index without a range test, so it must lie between 0 and Count - 1, or the list
        // throws. Don't replace this line with a call to For(stored): that would show English on a
        // first launch, whatever the system's language.
        return stored >= 0 && stored < Count ? All[stored] : All[SystemLanguage.FromEnvironment()];
    }

    /// <summary>
    /// This one object serves three purposes: it is entry 12 of All, the result of For for an
    /// invalid number, and the base of the Chinese set, which takes from it each text it doesn't
    /// replace. Editing a map, advert or button text here therefore changes what Chinese players
    /// see too. It must stay above the Chinese set and the list, since static fields are
    /// initialised from top to bottom and copying from a null base would throw. In CloseIn and
    /// RewardIn the {0} marks where the seconds go: with 5, CloseIn reads "You can close this
    /// advert in 5 s".
    /// </summary>
    private static readonly LanguageTexts _englishTexts = new()
    {
        Play = "Play", Settings = "Settings", Challenge = "Challenge", ShadowQuality = "Shadow quality",
        Controls = "Controls", BloomEffect = "Bloom effect", Enabled = "On", Disabled = "Off", Low = "Low",
        Medium = "Medium", High = "High", Touch = "Touch buttons", Joystick = "Joystick", Steering = "Steering wheel",
        Back = "Back", MegaRamp = "Mega Ramp",
        MainCity = "Main City", FunTrack = "Fun Track", Map = "Map", DrawDistance = "Draw distance", Adverts = "Adverts", Volume = "Volume", Music = "Music", Effects = "Effects",
        Aim = "AIM", Fire = "FIRE", Punch = "PUNCH", View = "VIEW", Exit = "EXIT", Wasted = "WASTED", GetIn = "GET IN", Brake = "BRAKE", Boost = "BOOST", Camera = "CAM", Weapons = "GUNS",
        Advert = "Advert", Close = "Close", TestDrive = "TEST DRIVE", AdvertLine = "The fastest car in the city. Test it today!",
        BannerLine = "Advert · Sprawl Motors — drive it today", CloseIn = "You can close this advert in {0} s",
        RewardIn = "Reward in {0} s · close to skip", Thanks = "Thanks for watching · close with × or Enter",
            Loading = "Loading",
            Tips = ["Tap Run twice to jump while running.", "The phone takes codes: try dialling one.", "Police come after you fire on gang members.", "Choose a map on the challenge page of the menu.", "Draw distance and shadows are in the settings."],
            MapHelp = "Click: waypoint · Drag or arrows: pan · Wheel or +/−: zoom · N: minimap turns · M: close", MapNorthUp = "Minimap: north up", MapRotating = "Minimap: turns with you",
    };

    // The shipped Han font carries only the characters of the menu's sixteen texts, so the Chinese texts beyond
    // them are shown in English rather than as empty boxes.
    private static readonly LanguageTexts _chineseTexts = _englishTexts with
    {
        Play = "开始", Settings = "设置", Challenge = "挑战", ShadowQuality = "阴影质量", Controls = "控制",
        BloomEffect = "泛光效果", Enabled = "Enabled", Disabled = "Disabled", Low = "低", Medium = "中", High = "高",
        Touch = "触摸", Joystick = "摇杆", Steering = "方向盘", Back = "返回", MegaRamp = "大型坡道",
    };

    /// <summary>
    /// The position in this list is the language's number, so the entries follow the constants at
    /// the top: Chinese first, German at 11, English last. It must stay below the two fields it
    /// uses, or those entries would be null. Because the properties of LanguageTexts are required,
    /// a new text won't compile until the English set and the eleven written out here have it; the
    /// Chinese set then shows the English wording without any warning. A translation may move {0}
    /// to suit its grammar, as Farsi and Nepali do by starting with it, but must keep it, or the
    /// seconds have nowhere to go.
    /// </summary>
    public static readonly IReadOnlyList<LanguageTexts> All = new[]
    {
        _chineseTexts,
        new LanguageTexts
        {
            Play = "Jogar", Settings = "Configurações", Challenge = "Desafio", ShadowQuality = "Qualidade das Sombras",
            Controls = "Controles", BloomEffect = "Efeito de Câmera Bloom", Enabled = "Ativado", Disabled = "Desativado",
            Low = "Baixo", Medium = "Médio", High = "Alto", Touch = "Toque", Joystick = "Joystick", Steering = "Volante",
            Back = "Voltar", MegaRamp = "Mega Rampa",
            MainCity = "Cidade", FunTrack = "Pista Divertida", Map = "Mapa", DrawDistance = "Distância de visão",
            Adverts = "Anúncios", Volume = "Volume", Music = "Música", Effects = "Efeitos",
            Aim = "MIRAR", Fire = "ATIRAR", Punch = "SOCO", View = "VISTA", Exit = "SAIR", Wasted = "MORTO", GetIn = "ENTRAR", Brake = "FREIO", Boost = "TURBO", Camera = "CÂM", Weapons = "ARMAS",
            Advert = "Anúncio", Close = "Fechar", TestDrive = "TESTAR", AdvertLine = "O carro mais rápido da cidade. Teste hoje!",
            BannerLine = "Anúncio · Sprawl Motors — dirija hoje", CloseIn = "Pode fechar este anúncio em {0} s",
            RewardIn = "Prêmio em {0} s · feche para pular", Thanks = "Obrigado por assistir · feche com × ou Enter",
            Loading = "Carregando",
            Tips = ["Toque em Correr duas vezes para saltar enquanto corre.", "O telefone aceita códigos: experimente marcar um.", "A polícia vem atrás de você se atirar em membros de gangue.", "Escolha um mapa na página de desafios do menu.", "Distância de visão e sombras estão nas configurações."],
            MapHelp = "Clique: destino · Arraste ou setas: mover · Roda ou +/−: zoom · N: giro do minimapa · M: fechar", MapNorthUp = "Minimapa: norte acima", MapRotating = "Minimapa: gira com você",
        },
        new LanguageTexts
        {
            Play = "شروع", Settings = "تنظیمات", Challenge = "چالش", ShadowQuality = "کیفیت سایه", Controls = "کنترل",
            BloomEffect = "افکت درخشندگی", Enabled = "فعال", Disabled = "غیرفعال", Low = "کم", Medium = "متوسط",
            High = "زیاد", Touch = "لمسی", Joystick = "جوی استیک", Steering = "فرمان", Back = "بازگشت",
            MegaRamp = "مگا رمپ",
            MainCity = "شهر", FunTrack = "پیست سرگرمی", Map = "نقشه", DrawDistance = "فاصله دید", Adverts = "تبلیغات", Volume = "صدا", Music = "موسیقی", Effects = "جلوه‌ها",
            Aim = "نشانه", Fire = "شلیک", Punch = "مشت", View = "نما", Exit = "خروج", Wasted = "مردی", GetIn = "سوار شو", Brake = "ترمز", Boost = "توربو", Camera = "دوربین", Weapons = "سلاح",
            Advert = "تبلیغ", Close = "بستن", TestDrive = "تست رانندگی", AdvertLine = "سریع‌ترین ماشین شهر. امروز امتحانش کن!",
            BannerLine = "تبلیغ · Sprawl Motors", CloseIn = "{0} ثانیه تا بستن",
            RewardIn = "جایزه در {0} ثانیه · برای رد شدن ببندید", Thanks = "ممنون از تماشا · با × یا Enter ببندید",
            Loading = "بارگذاری",
            Tips = ["برای پریدن هنگام دویدن، دو بار دویدن را بزنید.", "تلفن کد می‌پذیرد: یکی را امتحان کنید.", "اگر به اعضای گروه‌ها شلیک کنید، پلیس سراغتان می‌آید.", "نقشه را در صفحه چالش منو انتخاب کنید.", "فاصله دید و سایه‌ها در تنظیمات هستند."],
            MapHelp = "کلیک: نشانه مقصد · کشیدن یا جهت‌ها: جابه‌جایی · چرخ یا +/−: بزرگنمایی · N: چرخش نقشه کوچک · M: بستن", MapNorthUp = "نقشه کوچک: شمال بالا", MapRotating = "نقشه کوچک: با شما می‌چرخد",
        },
        new LanguageTexts
        {
            Play = "Jugar", Settings = "Configuración", Challenge = "Desafío", ShadowQuality = "Calidad de sombras",
            Controls = "Control", BloomEffect = "Efecto bloom de cámara", Enabled = "Activado", Disabled = "Desactivado",
            Low = "Bajo", Medium = "Medio", High = "Alto", Touch = "Táctil", Joystick = "Palanca", Steering = "Dirección",
            Back = "Atrás", MegaRamp = "Megarrampa",
            MainCity = "Ciudad", FunTrack = "Pista de diversión", Map = "Mapa", DrawDistance = "Distancia de dibujo",
            Adverts = "Anuncios", Volume = "Volumen", Music = "Música", Effects = "Efectos",
            Aim = "APUNTAR", Fire = "DISPARAR", Punch = "GOLPE", View = "VISTA", Exit = "SALIR", Wasted = "MUERTO", GetIn = "SUBIR", Brake = "FRENO", Boost = "TURBO", Camera = "CÁM", Weapons = "ARMAS",
            Advert = "Anuncio", Close = "Cerrar", TestDrive = "PROBAR", AdvertLine = "El coche más rápido de la ciudad. ¡Pruébalo hoy!",
            BannerLine = "Anuncio · Sprawl Motors — conduce hoy", CloseIn = "Puedes cerrar este anuncio en {0} s",
            RewardIn = "Premio en {0} s · cierra para saltar", Thanks = "Gracias por mirar · cierra con × o Enter",
            Loading = "Cargando",
            Tips = ["Pulsa Correr dos veces para saltar mientras corres.", "El teléfono acepta códigos: prueba a marcar uno.", "La policía te persigue si disparas a pandilleros.", "Elige un mapa en la página de desafíos del menú.", "La distancia de dibujo y las sombras están en la configuración."],
            MapHelp = "Clic: destino · Arrastra o flechas: mover · Rueda o +/−: zoom · N: giro del minimapa · M: cerrar", MapNorthUp = "Minimapa: norte arriba", MapRotating = "Minimapa: gira contigo",
        },
        new LanguageTexts
        {
            Play = "Main", Settings = "Pengaturan", Challenge = "Tantangan", ShadowQuality = "Kualitas Bayangan",
            Controls = "Kontrol", BloomEffect = "Efek Kamera Bloom", Enabled = "Diaktifkan", Disabled = "Dinonaktifkan",
            Low = "Rendah", Medium = "Sedang", High = "Tinggi", Touch = "Sentuh", Joystick = "Joystick", Steering = "Kemudi",
            Back = "Kembali", MegaRamp = "Mega Ramp",
            MainCity = "Kota", FunTrack = "Lintasan Seru", Map = "Peta", DrawDistance = "Jarak Pandang", Adverts = "Iklan", Volume = "Volume", Music = "Musik", Effects = "Efek",
            Aim = "BIDIK", Fire = "TEMBAK", Punch = "PUKUL", View = "PANDANG", Exit = "KELUAR", Wasted = "TEWAS", GetIn = "NAIK", Brake = "REM", Boost = "TURBO", Camera = "KAM", Weapons = "SENJATA",
            Advert = "Iklan", Close = "Tutup", TestDrive = "COBA", AdvertLine = "Mobil tercepat di kota. Coba hari ini!",
            BannerLine = "Iklan · Sprawl Motors — kendarai hari ini", CloseIn = "Iklan dapat ditutup dalam {0} dtk",
            RewardIn = "Hadiah dalam {0} dtk · tutup untuk lewati", Thanks = "Terima kasih · tutup dengan × atau Enter",
            Loading = "Memuat",
            Tips = ["Ketuk Lari dua kali untuk melompat sambil berlari.", "Telepon menerima kode: coba tekan satu.", "Polisi datang jika kamu menembak anggota geng.", "Pilih peta di halaman tantangan pada menu.", "Jarak pandang dan bayangan ada di pengaturan."],
            MapHelp = "Klik: tujuan · Seret atau panah: geser · Roda atau +/−: zoom · N: putaran peta mini · M: tutup", MapNorthUp = "Peta mini: utara di atas", MapRotating = "Peta mini: berputar bersamamu",
        },
        new LanguageTexts
        {
            Play = "Jouer", Settings = "Paramètres", Challenge = "Défi", ShadowQuality = "Qualité des ombres",
            Controls = "Commandes", BloomEffect = "Effet flou lumineux de la caméra", Enabled = "Activé",
            Disabled = "Désactivé", Low = "Faible", Medium = "Moyen", High = "Élevé", Touch = "Tactile",
            Joystick = "Joystick", Steering = "Volant", Back = "Retour", MegaRamp = "MégaRampe",
            MainCity = "Ville", FunTrack = "Piste de jeu", Map = "Carte", DrawDistance = "Distance d'affichage",
            Adverts = "Publicités", Volume = "Volume", Music = "Musique", Effects = "Effets",
            Aim = "VISER", Fire = "TIRER", Punch = "FRAPPER", View = "VUE", Exit = "SORTIR", Wasted = "MORT", GetIn = "MONTER", Brake = "FREIN", Boost = "TURBO", Camera = "CAM", Weapons = "ARMES",
            Advert = "Publicité", Close = "Fermer", TestDrive = "ESSAYER", AdvertLine = "La voiture la plus rapide de la ville. Essayez-la !",
            BannerLine = "Publicité · Sprawl Motors — essayez-la", CloseIn = "Fermeture possible dans {0} s",
            RewardIn = "Récompense dans {0} s · fermez pour passer", Thanks = "Merci · fermez avec × ou Entrée",
            Loading = "Chargement",
            Tips = ["Touchez Courir deux fois pour sauter en courant.", "Le téléphone accepte des codes : essayez d'en composer un.", "La police arrive si vous tirez sur des membres de gang.", "Choisissez une carte sur la page Défi du menu.", "La distance d'affichage et les ombres sont dans les paramètres."],
            MapHelp = "Clic : destination · Glisser ou flèches : déplacer · Molette ou +/− : zoom · N : rotation de la mini-carte · M : fermer", MapNorthUp = "Mini-carte : nord en haut", MapRotating = "Mini-carte : tourne avec vous",
        },
        new LanguageTexts
        {
            Play = "खेल्नु", Settings = "सेटिङहरू", Challenge = "चुनौती", ShadowQuality = "छाया गुणस्तर",
            Controls = "नियन्त्रण", BloomEffect = "ब्लूम प्रभाव", Enabled = "सक्षम गरियो", Disabled = "अक्षम", Low = "कम",
            Medium = "मध्यम", High = "उच्च", Touch = "स्पर्श", Joystick = "जोइस्टिक", Steering = "स्टीयरिङ", Back = "फिर्ता",
            MegaRamp = "मेगा र्याम्प",
            MainCity = "सहर", FunTrack = "रमाइलो ट्र्याक", Map = "नक्सा", DrawDistance = "दृश्य दूरी", Adverts = "विज्ञापन", Volume = "आवाज", Music = "सङ्गीत", Effects = "प्रभाव",
            Aim = "निशाना", Fire = "फायर", Punch = "मुक्का", View = "दृश्य", Exit = "निस्कनु", Wasted = "मरियो", GetIn = "चढ्नु", Brake = "ब्रेक", Boost = "बुस्ट", Camera = "क्यामेरा", Weapons = "हतियार",
            Advert = "विज्ञापन", Close = "बन्द", TestDrive = "चलाएर हेर्नुहोस्", AdvertLine = "सहरको सबैभन्दा छिटो कार। आजै चलाउनुहोस्!",
            BannerLine = "विज्ञापन · Sprawl Motors", CloseIn = "{0} सेकेन्डमा बन्द गर्न सकिन्छ",
            RewardIn = "{0} सेकेन्डमा पुरस्कार", Thanks = "धन्यवाद · × वा Enter ले बन्द गर्नुहोस्",
            Loading = "लोड हुँदै",
            Tips = ["दौडँदै गर्दा उफ्रन दौड दुई पटक थिच्नुहोस्।", "फोनले कोड लिन्छ: एउटा डायल गर्नुहोस्।", "गिरोहका सदस्यमाथि गोली चलाए प्रहरी आउँछ।", "मेनुको चुनौती पृष्ठमा नक्सा छान्नुहोस्।", "दृश्य दूरी र छाया सेटिङहरूमा छन्।"],
            MapHelp = "क्लिक: गन्तव्य · तान्नुहोस् वा तीर: सार्नुहोस् · पाङ्ग्रा वा +/−: जुम · N: सानो नक्सा घुमाउनुहोस् · M: बन्द", MapNorthUp = "सानो नक्सा: उत्तर माथि", MapRotating = "सानो नक्सा: तपाईंसँगै घुम्छ",
        },
        new LanguageTexts
        {
            Play = "Igraj", Settings = "Postavke", Challenge = "Izazov", ShadowQuality = "Kvalitet senki",
            Controls = "Kontrole", BloomEffect = "Bloom efekat", Enabled = "Uključeno", Disabled = "Isključeno",
            Low = "Nizak", Medium = "Srednji", High = "Visok", Touch = "Dodir", Joystick = "Džojstik", Steering = "Volan",
            Back = "Nazad", MegaRamp = "Mega rampa",
            MainCity = "Grad", FunTrack = "Zabavna staza", Map = "Mapa", DrawDistance = "Daljina prikaza",
            Adverts = "Reklame", Volume = "Jačina", Music = "Muzika", Effects = "Efekti",
            Aim = "NIŠANI", Fire = "PUCAJ", Punch = "UDARAC", View = "POGLED", Exit = "IZAĐI", Wasted = "MRTAV", GetIn = "UĐI", Brake = "KOČNICA", Boost = "TURBO", Camera = "KAM", Weapons = "ORUŽJE",
            Advert = "Reklama", Close = "Zatvori", TestDrive = "PROBAJ", AdvertLine = "Najbrži auto u gradu. Probaj ga danas!",
            BannerLine = "Reklama · Sprawl Motors — vozi danas", CloseIn = "Reklamu možeš zatvoriti za {0} s",
            RewardIn = "Nagrada za {0} s · zatvori za preskok", Thanks = "Hvala na gledanju · zatvori sa × ili Enter",
            Loading = "Učitavanje",
            Tips = ["Dodirni Trči dvaput da skočiš u trku.", "Telefon prima kodove: probaj da ukucaš jedan.", "Policija dolazi kad pucaš na članove bande.", "Izaberi mapu na stranici izazova u meniju.", "Daljina prikaza i senke su u postavkama."],
            MapHelp = "Klik: cilj · Prevuci ili strelice: pomeri · Točkić ili +/−: zum · N: okretanje mini-mape · M: zatvori", MapNorthUp = "Mini-mapa: sever gore", MapRotating = "Mini-mapa: okreće se s tobom",
        },
        new LanguageTexts
        {
            Play = "Oyna", Settings = "Ayarlar", Challenge = "Meydan Okuma", ShadowQuality = "Gölge Kalitesi",
            Controls = "Kontroller", BloomEffect = "Parlama Efekti", Enabled = "AÇIK", Disabled = "KAPALI", Low = "Düşük",
            Medium = "Normal", High = "Yüksek", Touch = "Dokunmatik", Joystick = "Oyun Kolu", Steering = "Direksiyon",
            Back = "Geri", MegaRamp = "Mega Rampa",
            MainCity = "Şehir", FunTrack = "Eğlence Pisti", Map = "Harita", DrawDistance = "Görüş Mesafesi",
            Adverts = "Reklamlar", Volume = "Ses", Music = "Müzik", Effects = "Efektler",
            Aim = "NİŞAN", Fire = "ATEŞ", Punch = "YUMRUK", View = "GÖRÜŞ", Exit = "İN", Wasted = "ÖLDÜN", GetIn = "BİN", Brake = "FREN", Boost = "TURBO", Camera = "KAM", Weapons = "SİLAH",
            Advert = "Reklam", Close = "Kapat", TestDrive = "DENE", AdvertLine = "Şehrin en hızlı arabası. Bugün dene!",
            BannerLine = "Reklam · Sprawl Motors — bugün sür", CloseIn = "Reklamı {0} sn sonra kapatabilirsin",
            RewardIn = "Ödül {0} sn içinde · geçmek için kapat", Thanks = "İzlediğin için teşekkürler · × veya Enter",
            Loading = "Yükleniyor",
            Tips = ["Koşarken zıplamak için Koş'a iki kez dokun.", "Telefon kod kabul eder: birini tuşlamayı dene.", "Çete üyelerine ateş edersen polis peşine düşer.", "Haritayı menünün meydan okuma sayfasından seç.", "Görüş mesafesi ve gölgeler ayarlarda."],
            MapHelp = "Tıkla: hedef · Sürükle veya oklar: kaydır · Tekerlek veya +/−: yakınlaştır · N: mini harita dönüşü · M: kapat", MapNorthUp = "Mini harita: kuzey yukarıda", MapRotating = "Mini harita: seninle döner",
        },
        new LanguageTexts
        {
            Play = "Играть", Settings = "Настройки", Challenge = "Вызов", ShadowQuality = "Качество теней",
            Controls = "Управление", BloomEffect = "Эффект свечения", Enabled = "Вкл", Disabled = "Выкл", Low = "Низкое",
            Medium = "Среднее", High = "Высокое", Touch = "Кнопки", Joystick = "Джойстик", Steering = "Руль",
            Back = "Назад", MegaRamp = "Мегарамп",
            MainCity = "Город", FunTrack = "Весёлая трасса", Map = "Карта", DrawDistance = "Дальность прорисовки",
            Adverts = "Реклама", Volume = "Громкость", Music = "Музыка", Effects = "Эффекты",
            Aim = "ЦЕЛЬ", Fire = "ОГОНЬ", Punch = "УДАР", View = "ВИД", Exit = "ВЫЙТИ", Wasted = "ПОТРАЧЕНО", GetIn = "СЕСТЬ", Brake = "ТОРМОЗ", Boost = "УСКОР.", Camera = "КАМ", Weapons = "ОРУЖИЕ",
            Advert = "Реклама", Close = "Закрыть", TestDrive = "ТЕСТ-ДРАЙВ", AdvertLine = "Самая быстрая машина в городе. Попробуй сегодня!",
            BannerLine = "Реклама · Sprawl Motors — за руль сегодня", CloseIn = "Рекламу можно закрыть через {0} с",
            RewardIn = "Награда через {0} с · закройте, чтобы пропустить", Thanks = "Спасибо за просмотр · закрыть: × или Enter",
            Loading = "Загрузка",
            Tips = ["Дважды нажмите «Бег», чтобы прыгнуть на бегу.", "Телефон принимает коды: попробуйте набрать один.", "Полиция приедет, если стрелять в бандитов.", "Карту выберите на странице вызова в меню.", "Дальность прорисовки и тени — в настройках."],
            MapHelp = "Щелчок: цель · Перетаскивание или стрелки: сдвиг · Колесо или +/−: масштаб · N: поворот мини-карты · M: закрыть", MapNorthUp = "Мини-карта: север сверху", MapRotating = "Мини-карта: поворачивается с вами",
        },
        new LanguageTexts
        {
            Play = "Spelen", Settings = "Instellingen", Challenge = "Uitdaging", ShadowQuality = "Schaduwkwaliteit",
            Controls = "Besturing", BloomEffect = "Lichteffecten van de camera", Enabled = "Aan", Disabled = "Uit",
            Low = "Laag", Medium = "Gemiddeld", High = "Hoog", Touch = "Aanraken", Joystick = "Joystick", Steering = "Stuur",
            Back = "Terug", MegaRamp = "Megaschans",
            MainCity = "Stad", FunTrack = "Funbaan", Map = "Kaart", DrawDistance = "Zichtafstand", Adverts = "Advertenties", Volume = "Volume", Music = "Muziek", Effects = "Effecten",
            Aim = "RICHTEN", Fire = "VUUR", Punch = "STOMP", View = "ZICHT", Exit = "UIT", Wasted = "DOOD", GetIn = "INSTAPPEN", Brake = "REM", Boost = "BOOST", Camera = "CAM", Weapons = "WAPENS",
            Advert = "Advertentie", Close = "Sluiten", TestDrive = "PROBEER", AdvertLine = "De snelste auto van de stad. Probeer hem vandaag!",
            BannerLine = "Advertentie · Sprawl Motors — rijd vandaag", CloseIn = "Sluiten kan over {0} s",
            RewardIn = "Beloning over {0} s · sluit om over te slaan", Thanks = "Bedankt voor het kijken · sluit met × of Enter",
            Loading = "Laden",
            Tips = ["Tik twee keer op Rennen om al rennend te springen.", "De telefoon kent codes: probeer er een te bellen.", "De politie komt als je op bendeleden schiet.", "Kies een kaart op de uitdagingspagina van het menu.", "Zichtafstand en schaduwen staan in de instellingen."],
            MapHelp = "Klik: bestemming · Slepen of pijlen: schuiven · Wiel of +/−: zoom · N: minikaart draaien · M: sluiten", MapNorthUp = "Minikaart: noorden boven", MapRotating = "Minikaart: draait met je mee",
        },
        new LanguageTexts
        {
            Play = "Spielen", Settings = "Einstellungen", Challenge = "Herausforderung", ShadowQuality = "Schattenqualität",
            Controls = "Steuerung", BloomEffect = "Lichteffekte der Kamera", Enabled = "Aktiviert", Disabled = "Deaktiviert",
            Low = "Niedrig", Medium = "Mittel", High = "Hoch", Touch = "Berühren", Joystick = "Joystick", Steering = "Lenkrad",
            Back = "Zurück", MegaRamp = "Megarampe",
            MainCity = "Stadt", FunTrack = "Spaßstrecke", Map = "Karte", DrawDistance = "Sichtweite", Adverts = "Werbung", Volume = "Lautstärke", Music = "Musik", Effects = "Effekte",
            Aim = "ZIELEN", Fire = "FEUER", Punch = "SCHLAG", View = "SICHT", Exit = "RAUS", Wasted = "ERLEDIGT", GetIn = "EINSTEIGEN", Brake = "BREMSE", Boost = "BOOST", Camera = "KAM", Weapons = "WAFFEN",
            Advert = "Werbung", Close = "Schließen", TestDrive = "PROBEFAHRT", AdvertLine = "Das schnellste Auto der Stadt. Teste es heute!",
            BannerLine = "Werbung · Sprawl Motors — fahr es heute", CloseIn = "Schließen in {0} s möglich",
            RewardIn = "Belohnung in {0} s · schließen zum Überspringen", Thanks = "Danke fürs Zuschauen · schließen mit × oder Enter",
            Loading = "Laden",
            Tips = ["Tippe zweimal auf Rennen, um im Lauf zu springen.", "Das Telefon nimmt Codes an: wähle einen.", "Die Polizei kommt, wenn du auf Gangmitglieder schießt.", "Wähle eine Karte auf der Herausforderungsseite des Menüs.", "Sichtweite und Schatten findest du in den Einstellungen."],
            MapHelp = "Klick: Ziel · Ziehen oder Pfeile: verschieben · Rad oder +/−: Zoom · N: Minikarte drehen · M: schließen", MapNorthUp = "Minikarte: Norden oben", MapRotating = "Minikarte: dreht sich mit dir",
        },
        _englishTexts,
    };
}
