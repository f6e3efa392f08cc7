namespace RuxaL10n;

/// <summary>Looks up every text of the game by key in the current language, then in the fallback language, else answers the key.</summary>
public static class L10n
{
    private static readonly Dictionary<Language, LanguageData> LanguageDic = new();
    private static LanguageData? _fallbackLang;
    private static bool _isInitialized;

    public static Language DefaultLanguage => Language.En;

    /// <summary>The current entry; setting it replaces the entry and does nothing else.</summary>
    public static LanguageData? CurrentLanguageData { get; set; }

    public static Language CurrentLanguage => CurrentLanguageData?.Language ?? Language.SystemLanguage;

    /// <summary>The registered languages, the system language first.</summary>
    public static List<Language> AllLanguages => new(LanguageDic.Keys);

    /// <summary>Registers the system language and every listed language that has texts, then makes the first language current.</summary>
    /// <remarks>The list is changed: the system language is put at its front.</remarks>
    public static void Initialize(List<Language>? supportLanguages)
    {
        if (_isInitialized) return;
        supportLanguages ??= [Language.En];
        InitAllSystemLang(supportLanguages);
        SwitchLang(GetFirstLanguage());
        _isInitialized = true;
    }

    public static string GetStr(string key, bool unescape)
    {
        var current = CurrentLanguageData;
        if (current is null) return key;
        if (current.HasKey(key)) return current.GetStr(key, unescape);
        if (_fallbackLang is not null && _fallbackLang.HasKey(key)) return _fallbackLang.GetStr(key, unescape);

        var device = LanguageData.GetSystemLanguageDataLang().ISOCode();
        L10nLog.E($"Fail to get string, key: {key}, language: {CurrentLanguage.ISOCode()}, device language: {device}, systemlanguage: {LanguageData.DeviceLanguage}");
        return key;
    }

    /// <summary>Whether the current language holds the key; the fallback language is not asked.</summary>
    public static bool HasKey(string key)
    {
        if (!_isInitialized && CurrentLanguageData is null)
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

    public static bool IsLanguageExist(Language language)
    {
        if (LanguageDic.Count == 0)
        {
            L10nLog.W("==> IsLanguageExist()  L10n is not initialized yet");
            return false;
        }
        return LanguageDic.ContainsKey(language);
    }

    /// <summary>Switches to the language, or to its fallback when it has no texts; the same language again does nothing.</summary>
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
        CurrentLanguageData = entry;
        SetFallbackLanguageByCurrentLang(entry);
        if (old is null) return;

        old.Dispose();
        L10nLog.D($"==> SwitchLang, {old.Language.ISOCode()} -> {entry.Language.ISOCode()}");
    }

    /// <summary><c>ZhTr</c> for <c>Zh</c> when it is registered; English for everything else.</summary>
    public static Language GetFallbackLanguage(Language language)
    {
        while (true)
        {
            var candidate = language == Language.Zh ? Language.ZhTr : Language.En;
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
        if (_fallbackLang is null || _fallbackLang.Language != fallback) _fallbackLang = new LanguageData(fallback);
    }

    private static void InitAllSystemLang(List<Language> supportLanguages)
    {
        LanguageDic.Clear();
        supportLanguages.Insert(0, Language.SystemLanguage);
        foreach (var language in supportLanguages)
        {
            if (language != Language.SystemLanguage && LangFileDic.GetTranslateDic(language).Count < 1)
            {
                L10nLog.E($"==> InitAllSystemLang()  Can not find language file, language: {language.ISOCode()}");
                continue;
            }
            if (!LanguageDic.TryAdd(language, new LanguageData(language)))
            {
                throw new ArgumentException($"Language {language} is listed twice", nameof(supportLanguages));
            }
        }
        if (LanguageDic.Count == 1)
        {
            L10nLog.E($"==> InitAllSystemLang()  No L10n file loaded! please check PATH: Resources/{LangFileDic.GetFolderName(Language.En)}");
        }
    }

    // No saved choice yet: the app follows the device language.
    private static Language GetFirstLanguage()
    {
        L10nLog.D("==> GetFirstLanguage()  Use system language: systemLanguage");
        return Language.SystemLanguage;
    }

    /// <summary>Forgets every language so a test can start from nothing.</summary>
    internal static void Reset()
    {
        LanguageDic.Clear();
        CurrentLanguageData = null;
        _fallbackLang = null;
        _isInitialized = false;
    }
}
