using Fonts;
using RuxaEventBus;
using RuxaTracker;

namespace RuxaL10n;

/// <summary>Looks up every text of the game by key in the current language, then in the fallback language, else answers the key; saves and announces language switches.</summary>
public static class L10n
{
    // Follows the device language's platform name in the missing-key report.
    private const string SystemLanguageLabel = ", systemlanguage: ";

    private static readonly Engine.GameLocal<Dictionary<Language, LanguageData>> LanguageDicLocal = new(static () => new());
    private static Dictionary<Language, LanguageData> LanguageDic => LanguageDicLocal.Value;
    private static readonly Engine.GameLocal<List<Language>> RegisteredLocal = new(static () => new());
    private static List<Language> Registered => RegisteredLocal.Value;
    private static readonly Engine.GameLocal<LanguageData?> FallbackLangLocal = new();

    private static LanguageData? FallbackLang
    {
        get => FallbackLangLocal.Value;
        set => FallbackLangLocal.Value = value;
    }

    private static readonly Engine.GameLocal<bool> IsInitializedLocal = new();

    private static bool IsInitialized
    {
        get => IsInitializedLocal.Value;
        set => IsInitializedLocal.Value = value;
    }

    private static readonly Engine.GameLocal<LanguageData?> CurrentLanguageDataLocal = new();

    /// <summary>The current entry; setting it replaces the entry and does nothing else.</summary>
    public static LanguageData? CurrentLanguageData
    {
        get => CurrentLanguageDataLocal.Value;
        set => CurrentLanguageDataLocal.Value = value;
    }

    /// <summary>The current language; the system language while the player follows the device.</summary>
    public static Language CurrentLanguage => CurrentLanguageData?.Language ?? Language.SystemLanguage;

    /// <summary>
    /// A language to start in over the saved choice, without saving it (screenshots of each language); the system
    /// language forces nothing. Read by <see cref="Initialize"/>.
    /// </summary>
    public static Language ForcedLanguage
    {
        get => ForcedLanguageLocal.Value;
        set => ForcedLanguageLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Language> ForcedLanguageLocal = new(static () => Language.SystemLanguage, machine: true);

    /// <summary>The registered languages in registration order, the system language first.</summary>
    public static List<Language> AllLanguages => new(Registered);

    /// <summary>Registers the system language and every listed language that has texts, makes the saved language current and prepares fallback fonts.</summary>
    /// <remarks>The list is changed: the system language is put at its front. A second call does nothing.</remarks>
    public static void Initialize(List<Language>? supportLanguages)
    {
        if (IsInitialized) return;
        supportLanguages ??= [Language.En];
        LangFileDic.Initialize(TranslateFileType.Xml);
        InitAllSystemLang(supportLanguages);
        SwitchLang(GetFirstLanguage());
        RefreshFontDefaultFallback();
        IsInitialized = true;
    }

    /// <summary>The text of the key in the current language, else in the fallback language, else the key itself (reported as missing).</summary>
    public static string GetStr(string key, bool unescape)
    {
        var current = CurrentLanguageData;
        if (current is null) return key;
        if (current.HasKey(key)) return Rewritten(key, current.GetStr(key, unescape));
        if (FallbackLang is not null && FallbackLang.HasKey(key)) return Rewritten(key, FallbackLang.GetStr(key, unescape));

        var language = CurrentLanguage.ISOCode();
        var device = LanguageData.GetSystemLanguageDataLang().ISOCode();
        var deviceName = LanguageData.DeviceLanguageName;
        L10nLog.E($"Fail to get string, key: {key}, language: {language}, device language: {device}{SystemLanguageLabel}{deviceName}");
        Tracker.Instance.LogException(new KeyNotFoundException(
            $"==> GetStr() missing key:{key}, language: {language}, device language: {device}, {SystemLanguageLabel.TrimStart(',', ' ')}{deviceName}"));
        return key;
    }

    /// <summary>
    /// The text of the key filled by <paramref name="args"/>' turn: for a counted text, the form that the number of its
    /// count argument takes in the language (its plural category), else the key's own text, the other form. The
    /// language asked falls back as <see cref="GetStr(string, bool)"/> does.
    /// </summary>
    public static string GetStr(string key, bool unescape, ReadOnlySpan<object?> args)
    {
        var data = CurrentLanguageData is { } current && current.HasKey(key) ? current
            : FallbackLang is { } fallback && fallback.HasKey(key) ? fallback
            : null;
        if (data is null || !data.LangDic.TryGetValue(key, out var entry) || entry.CountArgument < 0
            || entry.CountArgument >= args.Length || !TryCount(args[entry.CountArgument], out var count))
            return GetStr(key, unescape);
        var language = data.Language == Language.SystemLanguage ? LanguageData.GetSystemLanguageDataLang() : data.Language;
        var form = PluralRules.FormKey(key, PluralRules.Of(language.ISOCode(), count));
        return Rewritten(key, data.GetStr(data.HasKey(form) ? form : key, unescape));
    }

    // A count is a whole number, or a text of one as the game writes numbers ("1,250"); anything else reads the other form.
    private static bool TryCount(object? value, out long count)
    {
        switch (value)
        {
            case sbyte or byte or short or ushort or int or uint or long:
                count = Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            case ulong u:
                count = u > long.MaxValue ? long.MaxValue : (long)u;
                return true;
            case double or float or decimal:
                var d = Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture);
                count = (long)d;
                return d == decimal.Truncate(d) && Math.Abs(d) < long.MaxValue;
            case string text:
                // A number dressed in rich-text tags ("<b>3</b>") counts as the number.
                if (text.Contains('<', StringComparison.Ordinal)) text = System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
                return long.TryParse(text, System.Globalization.NumberStyles.AllowThousands | System.Globalization.NumberStyles.AllowLeadingSign,
                    L10nFormat.Culture, out count);
            default:
                count = 0;
                return false;
        }
    }

    private static readonly Engine.GameLocal<Func<string, string, string>?> RewriteLocal = new();

    /// <summary>
    /// Given a key and its text, the text to show instead; null shows the texts as they are. The screen audit shows the
    /// longest text of each kind of name and description in every place one of that kind is shown.
    /// </summary>
    public static Func<string, string, string>? Rewrite
    {
        get => RewriteLocal.Value;
        set => RewriteLocal.Value = value;
    }

    private static string Rewritten(string key, string text) => Rewrite is { } rewrite ? rewrite(key, text) : text;

    /// <summary>Whether the current language holds the key; the fallback language is not asked.</summary>
    public static bool HasKey(string key)
    {
        if (!IsInitialized && CurrentLanguageData is null)
        {
            L10nLog.W("L10n is not initialized yet");
            return false;
        }
        if (CurrentLanguageData is null)
        {
            L10nLog.E("CurrentLang is null");
            return false;
        }
        return CurrentLanguageData.HasKey(key);
    }

    /// <summary>The current language, or the language the device stands for while it is followed.</summary>
    public static Language GetAccurateLanguage() =>
        CurrentLanguage == Language.SystemLanguage ? LanguageData.GetSystemLanguageDataLang() : CurrentLanguage;

    public static bool IsLanguageExist(Language language)
    {
        if (LanguageDic.Count == 0)
        {
            L10nLog.W("==> IsLanguageExist()  L10n is not initialized yet");
            return false;
        }
        return LanguageDic.ContainsKey(language);
    }

    public static Dictionary<Language, LanguageData> GetLanguageDic() => LanguageDic;

    /// <summary>Each registered language's number of translated entries.</summary>
    public static Dictionary<Language, int> GetAllLanguagesLineCount()
    {
        var counts = new Dictionary<Language, int>();
        foreach (var language in Registered) counts[language] = LanguageDic[language].GetLangValueCount();
        return counts;
    }

    /// <summary>Switches to the language, or to its fallback when it has no texts; saves it and posts <see cref="SwitchLanguageEvent"/>. The same language again does nothing.</summary>
    public static void SwitchLang(Language language)
    {
        if (!LanguageDic.TryGetValue(language, out var entry))
        {
            var fallback = GetFallbackLanguage(language);
            if (!LanguageDic.TryGetValue(fallback, out entry))
            {
                L10nLog.E($"don't support language {fallback}");
                return;
            }
        }
        if (ReferenceEquals(entry, CurrentLanguageData)) return;

        var old = CurrentLanguageData;
        if (old is null)
        {
            CurrentLanguageData = entry;
            SetFallbackLanguageByCurrentLang(entry);
            ScriptFonts.PreferredLanguage = GetAccurateLanguage().ISOCode();
            return;
        }

        old.Dispose();
        CurrentLanguageData = entry;
        L10nLog.D($"==> SwitchLang, {old.Language.ISOCode()} -> {entry.Language.ISOCode()}");
        SetFallbackLanguageByCurrentLang(entry);
        ScriptFonts.PreferredLanguage = GetAccurateLanguage().ISOCode();
        L10nPreferences.CurrentLang = entry.Language;
        EventBus.Instance.Post(new SwitchLanguageEvent(old.Language, entry.Language));
    }

    /// <summary><c>ZhTr</c> for <c>Zh</c> when it is registered; English for everything else.</summary>
    public static Language GetFallbackLanguage(Language language)
    {
        while (true)
        {
            var candidate = LangFallbackDic.GetFallbackLanguageShortName(language);
            if (LanguageDic.ContainsKey(candidate) || candidate == language) return candidate;
            language = candidate;
        }
    }

    public static void SetFallbackLanguageByCurrentLang(LanguageData? lang)
    {
        if (lang is null)
        {
            L10nLog.E("==> SetFallbackLanguageByCurrentLang()  param:lang is NULL! in method: GetFallbackLanguageData");
            return;
        }
        var fallback = GetFallbackLanguage(lang.Language);
        if (FallbackLang is null || FallbackLang.Language != fallback) FallbackLang = new LanguageData(fallback);
    }

    private static void InitAllSystemLang(List<Language> supportLanguages)
    {
        LanguageDic.Clear();
        Registered.Clear();
        supportLanguages.Insert(0, Language.SystemLanguage);
        var unshipped = new List<string>();
        foreach (var language in supportLanguages)
        {
            if (language != Language.SystemLanguage)
            {
                if (string.IsNullOrEmpty(language.DisplayName()))
                {
                    L10nLog.E("==> InitAllSystemLang()  Can not find display name, language: " + language.ISOCode());
                    continue;
                }
                if (LangFileDic.GetTranslateDic(language).Count < 1)
                {
                    // A build ships the languages it has texts for; the others are simply not offered.
                    unshipped.Add(language.ISOCode());
                    continue;
                }
            }
            if (!LanguageDic.TryAdd(language, new LanguageData(language)))
            {
                throw new ArgumentException($"Language {language} is listed twice", nameof(supportLanguages));
            }
            Registered.Add(language);
        }
        if (unshipped.Count > 0)
        {
            L10nLog.I("==> InitAllSystemLang()  Not shipped, not offered: " + string.Join(", ", unshipped));
        }
        if (LanguageDic.Count == 1)
        {
            L10nLog.E("==> InitAllSystemLang()  No L10n file loaded! please check PATH: Resources/" + LangFileDic.GetFolderName(Language.En));
        }
    }

    private static Language GetFirstLanguage()
    {
        if (ForcedLanguage != Language.SystemLanguage)
        {
            L10nLog.I("Use forced language: " + ForcedLanguage.ISOCode());
            return ForcedLanguage;
        }
        var saved = L10nPreferences.CurrentLang;
        if (saved != Language.SystemLanguage) L10nLog.D("Use saved language: " + saved.ISOCode());
        else L10nLog.D("==> GetFirstLanguage()  Use system language: " + Language.SystemLanguage.ISOCode());
        return saved;
    }

    /// <summary>Hands the languages whose glyphs the game's fonts may lack to the font fallback, the current one first when it is not among them.</summary>
    private static void RefreshFontDefaultFallback()
    {
        var manager = FontFallbackManager.Instance;
        if (manager == null) return;
        var current = CurrentLanguage == Language.SystemLanguage ? LanguageData.GetSystemLanguageDataLang() : CurrentLanguage;
        var list = new List<Language>
        {
            Language.Ar, Language.En, Language.Fr, Language.Ja, Language.Ko, Language.Ru, Language.ZhTr, Language.Zh, Language.Th,
        };
        if (!list.Contains(current)) list.Insert(0, current);
        manager.SetOSFallback(list, LanguageDic.ContainsKey);
    }

    /// <summary>Forgets every language so a test can start from nothing.</summary>
    internal static void Reset()
    {
        LanguageDic.Clear();
        Registered.Clear();
        CurrentLanguageData = null;
        FallbackLang = null;
        IsInitialized = false;
        ForcedLanguage = Language.SystemLanguage;
        L10nPreferences.Reset();
    }
}
