/*
 * Exercises the localisation service from start-up to lookup: which languages are offered, which
 * one is picked, how a missing string falls back, and what is saved, posted and reported on the
 * way. The constructor writes English and German tables but does not start the service, so a test
 * can first add folders, set the device language or store a choice, and then call Start. Switch
 * events collect in _switches and reported exceptions in _analytics. The later theories check the
 * mappings between languages, codes, device names and fallbacks without starting anything.
 */
using Engine;
using RuxaEventBus;
using RuxaL10n;
using RuxaTracker;

namespace RuxaServices.Tests;

public sealed class L10nTests : IDisposable
{
    private readonly L10nScope _s = new();
    private readonly RecordingHandler _analytics = new();
    private readonly Switches _switches = new();

    /// <summary>
    /// Subscriber that keeps each switch event as a from/to pair in order of arrival, so a test can
    /// assert both the number of posts and their direction.
    /// </summary>
    public sealed class Switches
    {
        public readonly List<(Language From, Language To)> Seen = new();

        [SubscribeEvent]
        public void On(SwitchLanguageEvent e) => Seen.Add((e.FromLanguage, e.ToLanguage));
    }

    public L10nTests()
    {
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(_analytics).Build());
        EventBus.Instance.Register(_switches);
        // The verbatim string puts a backslash and an n into the file, not a line break, which the
        // unescaping test needs. The three entries are also the line count expected for English
        // further down.
        _s.Strings("Strings/en", ("Camp", "Camp"), ("Fire", @"Fire\nplace"), ("OnlyEn", "English only"));
        _s.Strings("Strings/de", ("Camp", "Lager"));
    }

    public void Dispose()
    {
        // Unregistered while the services still run, before the scope takes them down.
        EventBus.Instance.Unregister(_switches);
        _s.Dispose();
    }

    private ServicesFixture F => _s.F;

    // A store object of its own, so what is read is what was written, not a cached read.
    private static string? StoredCode(string absent) => new RuxaPreferences.Preferences("RuxaL10n").GetString(L10nPreferences.KeyCurrentLang, absent);

    private static void Start(params Language[] languages) => L10n.Initialize([.. languages]);

    [Fact]
    public void A_fresh_install_follows_a_German_device_with_English_filling_the_gaps_and_saves_nothing()
    {
        // The current language stays SystemLanguage although it resolves to German. Camp is found
        // in German, OnlyEn is missing there and comes from English, and since following the
        // device is not a choice, the store still answers the default passed in.
        _s.Device("German");
        Start(Language.En, Language.De);

        Assert.Equal(Language.SystemLanguage, L10n.CurrentLanguage);
        Assert.Equal(Language.De, L10n.GetAccurateLanguage());
        Assert.Equal("Lager", L10n.GetStr("Camp", true));
        Assert.Equal("English only", L10n.GetStr("OnlyEn", true));
        Assert.Equal("absent", StoredCode("absent"));
        Assert.Empty(_switches.Seen);
        Assert.Equal([Language.SystemLanguage, Language.En, Language.De], L10n.AllLanguages);
    }

    /// <summary>
    /// Both devices end up reading English, but by different routes: Dutch is a known device
    /// language and maps quietly, while Thai is unknown and logs one line for the language and one
    /// for the fallback taken.
    /// </summary>
    [Theory]
    [InlineData("Dutch", false)]
    [InlineData("Thai", true)]
    public void A_device_language_without_files_reads_English(string device, bool langDicErrors)
    {
        _s.Device(device);
        Start(Language.En, Language.De);

        Assert.Equal("Camp", L10n.GetStr("Camp", true));
        Assert.Equal(langDicErrors, F.Logged("==> LanguageData.LangDic, systemLanguage: " + device));
        Assert.Equal(langDicErrors, F.Logged("==> LanguageData.LangDic, fallbackLanguage: English"));
    }

    /// <summary>
    /// The fallback depends on how Chinese was reached. Followed from the device, a gap goes to
    /// English, so OnlyTr, which English lacks too, answers its own key. Chosen explicitly, Zh
    /// falls back to ZhTr and the text is found.
    /// </summary>
    [Fact]
    public void A_simplified_Chinese_device_falls_back_to_English_until_Chinese_is_chosen()
    {
        _s.Strings("Strings/zh", ("Camp", "营地"));
        _s.Strings("Strings/zh-tr", ("Camp", "營地"), ("OnlyTr", "只有繁體"));
        _s.Device("ChineseSimplified");
        Start(Language.En, Language.Zh, Language.ZhTr);

        Assert.Equal("营地", L10n.GetStr("Camp", true));
        Assert.Equal("OnlyTr", L10n.GetStr("OnlyTr", true));

        L10n.SwitchLang(Language.Zh);
        Assert.Equal("只有繁體", L10n.GetStr("OnlyTr", true));
    }

    /// <summary>
    /// Zh has no folder, so the switch resolves to its fallback ZhTr, and that resolved language is
    /// what gets saved and posted. The second call resolves to the language already current and
    /// posts nothing.
    /// </summary>
    [Fact]
    public void Switching_to_a_language_without_files_takes_its_fallback_saves_it_and_posts_once()
    {
        _s.Strings("Strings/zh-tr", ("Camp", "營地"));
        Start(Language.En, Language.Zh, Language.ZhTr);

        L10n.SwitchLang(Language.Zh);
        L10n.SwitchLang(Language.Zh);

        Assert.Equal(Language.ZhTr, L10n.CurrentLanguage);
        Assert.Equal(Language.ZhTr, L10nPreferences.CurrentLang);
        Assert.Equal([(Language.SystemLanguage, Language.ZhTr)], _switches.Seen);
        Assert.True(F.Logged("==> SwitchLang, systemLanguage -> zh-tr"));
    }

    /// <summary>
    /// SystemLanguage is stored under its own code, so having chosen it differs from having chosen
    /// nothing.
    /// </summary>
    [Fact]
    public void Going_back_to_the_system_language_is_a_real_switch_and_the_saved_choice_is_used_next_start()
    {
        Start(Language.En, Language.De);
        L10n.SwitchLang(Language.En);
        L10n.SwitchLang(Language.SystemLanguage);

        Assert.Equal([(Language.SystemLanguage, Language.En), (Language.En, Language.SystemLanguage)], _switches.Seen);
        Assert.Equal(Language.SystemLanguage, L10nPreferences.CurrentLang);
        Assert.Equal("systemLanguage", StoredCode("absent"));

        L10n.SwitchLang(Language.De);
        // Reset clears the running state but not the stored choice, so the next start finds "de"
        // and begins in German.
        L10n.Reset();
        Start(Language.En, Language.De);
        Assert.Equal(Language.De, L10n.CurrentLanguage);
        Assert.True(F.Logged("Use saved language: de"));
    }

    [Fact]
    public void A_missing_key_answers_itself_logging_and_reporting_once_per_lookup()
    {
        Start(Language.En);
        // Drops the start-up lines, so the counts below cover the two lookups alone.
        F.ClearLines();

        Assert.Equal("Nowhere", L10n.GetStr("Nowhere", true));
        Assert.Equal("Nowhere", L10n.GetStr("Nowhere", true));

        // Repeats are not merged: two lookups of the same missing key give two log lines and two
        // reported exceptions.
        Assert.Equal(2, F.CountLogged("Fail to get string, key: Nowhere, language: systemLanguage, device language: en, systemlanguage: English"));
        Assert.Equal(2, _analytics.Exceptions.Count);
        Assert.StartsWith("==> GetStr() missing key:Nowhere, language: systemLanguage, device language: en, systemlanguage: English", _analytics.Exceptions[0].Message);
    }

    [Fact]
    public void Unescaping_turns_stored_escapes_into_characters_only_when_asked()
    {
        Start(Language.En);
        Assert.Equal("Fire\nplace", L10n.GetStr("Fire", true));
        Assert.Equal(@"Fire\nplace", L10n.GetStr("Fire", false));
    }

    /// <summary>
    /// GetStr has no tables yet and answers the key, although the file on disk holds Camp. A lookup
    /// this early must not throw.
    /// </summary>
    [Fact]
    public void Before_initialisation_keys_answer_themselves_and_has_key_warns()
    {
        Assert.Equal("Camp", L10n.GetStr("Camp", true));
        Assert.False(L10n.HasKey("Camp"));
        Assert.True(F.LoggedAt(LogSeverity.Warning, "L10n is not initialized yet"));
        Assert.False(L10n.IsLanguageExist(Language.En));
    }

    [Fact]
    public void Without_a_list_English_alone_is_registered_and_languages_without_files_are_left_out()
    {
        // A null list stands for English alone, and the system entry is put in front of it.
        L10n.Initialize(null);
        Assert.Equal([Language.SystemLanguage, Language.En], L10n.AllLanguages);
        L10n.Reset();

        // Fr and It have no folder and are dropped, while the others keep the order in which they
        // were passed.
        Start(Language.En, Language.Fr, Language.De, Language.It);
        Assert.Equal([Language.SystemLanguage, Language.En, Language.De], L10n.AllLanguages);
        // A language the build does not ship is no fault: one info line names them all.
        Assert.Equal(1, F.CountLogged("==> InitAllSystemLang()  Not shipped, not offered: fr, it"));
        Assert.False(F.LoggedAt(LogSeverity.Error, "InitAllSystemLang"));
        Assert.Equal(3, L10n.GetAllLanguagesLineCount()[Language.En]);
    }

    // The game's configured languages, in its order.
    private static readonly Language[] Configured =
    [
        Language.En, Language.Ar, Language.De, Language.Es, Language.Fr, Language.Id, Language.It, Language.Pl,
        Language.Pt, Language.Ru, Language.Tr, Language.Zh, Language.Ja, Language.Ko, Language.ZhTr,
    ];

    /// <summary>
    /// Each row lists folders added to the English and German ones from the constructor. The
    /// "zh-tr" row, for example, must offer En, De and ZhTr behind the system entry, in the order
    /// of Configured and not of the row.
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("zh-tr")]
    [InlineData("ar de es fr id it pl pt ru tr zh ja ko zh-tr")]
    public void A_fresh_start_offers_every_language_whose_folder_is_there_with_no_error_line(string codes)
    {
        var present = codes.Split(' ');
        foreach (var code in present) _s.Strings("Strings/" + code, ("Camp", "Camp " + code));
        // A folder under Strings that belongs to no language must be passed over without an error
        // line.
        _s.File("Strings/glossaries", "de.md", "| English | Deutsch |\n");
        _s.BundledGameFonts();
        // The script fonts too: they, not the machine's fonts, draw Arabic and the CJK languages.
        foreach (var font in Directory.GetFiles(Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Fonts"), "*.ttf"))
            File.Copy(font, Path.Combine(_s.Root, "Fonts", Path.GetFileName(font)));
        // BundledGameFonts scanned before the .ttf files were copied, so a second scan is needed
        // to pick them up.
        Fonts.InstalledFonts.Rescan();

        Start(Configured);

        // The German folder of every test here is there too.
        var folders = Configured.Where(l => Directory.Exists(Path.Combine(_s.Root, "Strings", l.ISOCode())));
        Assert.Equal([Language.SystemLanguage, .. folders], L10n.AllLanguages);
        // Skips the system entry, whose wording depends on the device and has a test of its own.
        Assert.All(L10n.AllLanguages.Skip(1), l => Assert.NotEmpty(l.DisplayName()));
        Assert.False(F.LoggedAt(LogSeverity.Error, ""), string.Join("\n", F.Lines.Where(l => F.LoggedAt(LogSeverity.Error, l))));
    }

    [Fact]
    public void A_forced_language_is_started_in_over_the_saved_choice_and_is_not_saved()
    {
        _s.Strings("Strings/zh", ("Camp", "营地"));
        // Written straight to the store before the start, as an earlier session would have left
        // it.
        new RuxaPreferences.Preferences("RuxaL10n").SetString(L10nPreferences.KeyCurrentLang, "de");
        L10n.ForcedLanguage = Language.Zh;
        Start(Language.En, Language.De, Language.Zh);

        Assert.Equal(Language.Zh, L10n.CurrentLanguage);
        Assert.Equal("营地", L10n.GetStr("Camp", true));
        // The forced language wins for this run, yet the stored "de" is untouched and no switch is
        // posted, so a later start without forcing can return to the player's choice.
        Assert.Equal("de", StoredCode("absent"));
        Assert.Empty(_switches.Seen);
        Assert.True(F.Logged("Use forced language: zh"));

        L10n.Reset();
        L10n.ForcedLanguage = Language.Ja;
        Start(Language.En, Language.Ja);
        Assert.Equal(Language.En, L10n.CurrentLanguage);   // not shipped: its fallback
    }

    [Fact]
    public void With_no_files_at_all_nothing_but_the_system_language_registers_and_switches_are_refused()
    {
        // Removes the tables the constructor wrote, so even English cannot register.
        Directory.Delete(Path.Combine(_s.Root, "Strings"), true);
        Start(Language.En);

        Assert.True(F.Logged("==> InitAllSystemLang()  No L10n file loaded! please check PATH: Resources/Strings/en"));
        L10n.SwitchLang(Language.De);
        // The message names En although De was asked for: De is not registered, its fallback En is
        // tried, and that is not registered either. The switch is then refused and the current
        // language stays.
        Assert.True(F.Logged("don't support language En"));
        Assert.Equal(Language.SystemLanguage, L10n.CurrentLanguage);
    }

    [Fact]
    public void A_language_listed_twice_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Start(Language.En, Language.En));
    }

    /// <summary>
    /// A value with no code of its own, here 17, answers "Unknown" rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(Language.ZhTr, "zh-tr")]
    [InlineData(Language.SystemLanguage, "systemLanguage")]
    [InlineData((Language)17, "Unknown")]
    public void Codes_of_languages(Language language, string code) => Assert.Equal(code, language.ISOCode());

    /// <summary>
    /// A code that does not match exactly, even by case alone, reads as SystemLanguage instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData("zh-tr", Language.ZhTr)]
    [InlineData("ZH-TR", Language.SystemLanguage)]
    [InlineData("zh-TR", Language.SystemLanguage)]
    [InlineData("EN", Language.SystemLanguage)]
    [InlineData("pl", Language.Pl)]
    public void Codes_read_back_case_sensitively(string code, Language language) => Assert.Equal(language, LanguageExtension.FromISOCode(code));

    /// <summary>
    /// A device that says just "Chinese" is taken as simplified, and Dutch, which the game does not
    /// offer, becomes English.
    /// </summary>
    [Theory]
    [InlineData("Dutch", Language.En)]
    [InlineData("ChineseSimplified", Language.Zh)]
    [InlineData("ChineseTraditional", Language.ZhTr)]
    [InlineData("Chinese", Language.Zh)]
    [InlineData("Turkish", Language.Tr)]
    public void Device_languages_map_to_the_game_languages(string device, Language language) =>
        Assert.Equal(language, LanguageExtension.ToLanguage(device));

    /// <summary>
    /// One step at a time this gives Zh, then ZhTr, then En. English is its own fallback, so code
    /// that walks the chain must stop there or it would loop.
    /// </summary>
    [Theory]
    [InlineData(Language.Zh, Language.ZhTr)]
    [InlineData(Language.ZhTr, Language.En)]
    [InlineData(Language.En, Language.En)]
    [InlineData(Language.SystemLanguage, Language.En)]
    public void Fallback_short_names(Language language, Language fallback) =>
        Assert.Equal(fallback, LangFallbackDic.GetFallbackLanguageShortName(language));

    /// <summary>
    /// The system entry follows the device, with English wording where the device language is not
    /// offered, whereas a real language such as Japanese is named in itself on both devices.
    /// </summary>
    [Theory]
    [InlineData("German", "Systemsprache")]
    [InlineData("Dutch", "System language")]
    public void The_system_language_entry_is_worded_in_the_device_language(string device, string wording)
    {
        _s.Device(device);
        Assert.Equal(wording, Language.SystemLanguage.DisplayName());
        Assert.Equal("日本語", Language.Ja.DisplayName());
    }
}
