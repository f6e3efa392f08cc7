namespace RuxaL10n;

/// <summary>The languages' codes, own names and system-language wordings, and which device languages map to each.</summary>
public static class LanguageExtension
{
    private static readonly string[] Codes =
    [
        "systemLanguage", "ar", "en", "de", "es", "fr", "id", "it", "ja", "ko", "pt", "ru", "th", "zh", "zh-tr", "pl", "tr",
    ];

    /// <summary>Each language's name in that language; none for the system language.</summary>
    public static readonly IReadOnlyDictionary<Language, string> LanguageToDisplayName = new Dictionary<Language, string>
    {
        [Language.Ar] = "اللغة العربية",
        [Language.En] = "English",
        [Language.De] = "Deutsch",
        [Language.Es] = "Español",
        [Language.Fr] = "Français",
        [Language.Id] = "Bahasa Indonesia",
        [Language.It] = "Italiano",
        [Language.Ja] = "日本語",
        [Language.Ko] = "한국어",
        [Language.Pt] = "Português",
        [Language.Ru] = "Русский",
        [Language.Th] = "ไทย",
        [Language.Zh] = "简体中文",
        [Language.ZhTr] = "繁體中文",
        [Language.Pl] = "Polski",
        [Language.Tr] = "Türkçe",
    };

    /// <summary>How each language words the entry that follows the device language.</summary>
    public static readonly IReadOnlyDictionary<Language, string> SystemLanguageDisplayName = new Dictionary<Language, string>
    {
        [Language.Ar] = "لغة النظام",
        [Language.En] = "System language",
        [Language.De] = "Systemsprache",
        [Language.Es] = "Lenguaje del sistema",
        [Language.Fr] = "Langue du système",
        [Language.Id] = "Bahasa sistem",
        [Language.It] = "Linguaggio del sistema",
        [Language.Ja] = "システム言語",
        [Language.Ko] = "시스템 언어",
        [Language.Pt] = "Linguagem do sistema",
        [Language.Ru] = "Cистемный язык",
        [Language.Th] = "ภาษาของระบบ",
        [Language.Zh] = "系统语言",
        [Language.ZhTr] = "系統語言",
        [Language.Pl] = "Język systemowy",
        [Language.Tr] = "Sistem dili",
    };

    /// <summary>The device languages, by the platform's names, that map to a language; every other name maps to English.</summary>
    public static readonly IReadOnlyDictionary<string, Language> SystemLangToLanguage = new Dictionary<string, Language>(StringComparer.Ordinal)
    {
        ["Arabic"] = Language.Ar,
        ["English"] = Language.En,
        ["German"] = Language.De,
        ["Spanish"] = Language.Es,
        ["French"] = Language.Fr,
        ["Indonesian"] = Language.Id,
        ["Italian"] = Language.It,
        ["Japanese"] = Language.Ja,
        ["Korean"] = Language.Ko,
        ["Portuguese"] = Language.Pt,
        ["Russian"] = Language.Ru,
        ["Thai"] = Language.Th,
        ["Chinese"] = Language.Zh,
        ["ChineseSimplified"] = Language.Zh,
        ["ChineseTraditional"] = Language.ZhTr,
        ["Polish"] = Language.Pl,
        ["Turkish"] = Language.Tr,
    };

    public static string ISOCode(this Language language)
    {
        var index = (int)language;
        return index >= 0 && index < Codes.Length ? Codes[index] : "Unknown";
    }

    /// <summary>Exact, case-sensitive inverse of <see cref="ISOCode"/>; anything else reads as the system language.</summary>
    public static Language FromISOCode(string? code)
    {
        for (var i = 0; i < Codes.Length; i++)
        {
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return (Language)i;
        }
        return Language.SystemLanguage;
    }

    /// <summary>The language a device language (by the platform's name) stands for; English for any not in the table.</summary>
    public static Language ToLanguage(string systemLanguage)
    {
        L10nLog.D("==> LangDisplayNameDic.ToLanguage() systemLanguage: " + systemLanguage);
        return SystemLangToLanguage.TryGetValue(systemLanguage, out var language) ? language : Language.En;
    }

    /// <summary>The platform's name of a language, for stand-in device settings: the first device language that maps to it.</summary>
    public static string PlatformName(this Language language)
    {
        foreach (var (name, lang) in SystemLangToLanguage)
            if (lang == language) return name;
        return "English";
    }

    /// <summary>The language's own name; for the system language, the system-language wording in the device's language.</summary>
    public static string DisplayName(this Language language)
    {
        if (language == Language.SystemLanguage) return SystemDisplayName(ToLanguage(LanguageData.DeviceLanguageName));
        return LanguageToDisplayName.TryGetValue(language, out var name) ? name : "";
    }

    public static string SystemDisplayName(this Language language) =>
        SystemLanguageDisplayName.TryGetValue(language, out var name) ? name : "";
}
