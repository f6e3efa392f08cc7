namespace RuxaL10n;

/// <summary>Codes of the languages: the folder name of their texts and the value that is saved and sent.</summary>
public static class LanguageExtension
{
    private static readonly string[] Codes =
    [
        "systemLanguage", "ar", "en", "de", "es", "fr", "id", "it", "ja", "ko", "pt", "ru", "th", "zh", "zh-tr", "pl", "tr",
    ];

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
}
