using System.Collections.Frozen;
using System.Globalization;

namespace Device;

/// <summary>
/// The desktop's own language as the platform names device languages ("German", "ChineseTraditional"): on Linux and
/// macOS from the locale variables, on Windows from the user's interface culture.
/// </summary>
public static class SystemLocale
{
    // The locale variables that name the language of messages, the first one set winning.
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly FrozenDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["ar"] = "Arabic", ["en"] = "English", ["de"] = "German", ["es"] = "Spanish", ["fr"] = "French",
        ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["pt"] = "Portuguese", ["ru"] = "Russian", ["th"] = "Thai", ["pl"] = "Polish", ["tr"] = "Turkish",
        ["nl"] = "Dutch", ["sv"] = "Swedish", ["da"] = "Danish", ["fi"] = "Finnish", ["no"] = "Norwegian",
        ["nb"] = "Norwegian", ["cs"] = "Czech", ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["ro"] = "Romanian",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    // Chinese written in traditional characters: by script, or by the regions that use them.
    private static readonly string[] TraditionalChinese = ["hant", "tw", "hk", "mo"];

    /// <summary>
    /// The language of this desktop, given the interface culture the process started with (the engine sets its own
    /// culture for number texts as soon as it loads, so the start's culture is read before that).
    /// </summary>
    public static string LanguageName(CultureInfo startUiCulture) =>
        LanguageName(Environment.GetEnvironmentVariable, startUiCulture, OperatingSystem.IsWindows());

    /// <summary>The language from the locale variables, or on Windows from the interface culture; English when neither names one.</summary>
    public static string LanguageName(Func<string, string?> environment, CultureInfo uiCulture, bool windows)
    {
        if (windows) return FromLocale(uiCulture.Name);
        foreach (var variable in Variables)
        {
            if (environment(variable) is { Length: > 0 } value) return FromLocale(value);
        }
        return "English";
    }

    /// <summary>The language of a locale name such as "de_DE.UTF-8", "zh-Hant-TW" or "sr_RS@latin"; "C", "POSIX" and unknown ones are English or "Unknown".</summary>
    public static string FromLocale(string locale)
    {
        var name = locale.Split('.', '@')[0].ToLowerInvariant();
        var parts = name.Split('_', '-');
        var language = parts[0];
        if (language is "" or "c" or "posix") return "English";
        if (language == "zh") return parts.Skip(1).Any(TraditionalChinese.Contains) ? "ChineseTraditional" : "ChineseSimplified";
        return Names.TryGetValue(language, out var known) ? known : "Unknown";
    }
}
