using System.Globalization;

namespace RuxaL10n;

/// <summary>Fills a key's text with arguments; a text whose braces do not fit is logged and shown as it is stored.</summary>
public static class L10nFormat
{
    /// <summary>The one number format of the game: numbers read the same in every language.</summary>
    public static CultureInfo Culture { get; } = CultureInfo.GetCultureInfo("en-US");

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Language, NumberFormatInfo> CountFormats = new();

    /// <summary>
    /// How the current language writes a whole count: its thousands separator (1,234 / 1.234 / 1 234), Latin digits
    /// in every language. For counts the code writes out itself; the texts' own arguments keep <see cref="Culture"/>.
    /// </summary>
    public static NumberFormatInfo CountFormat => CountFormats.GetOrAdd(L10n.GetAccurateLanguage(), static language =>
    {
        NumberFormatInfo format;
        try { format = (NumberFormatInfo)CultureInfo.GetCultureInfo(CultureName(language)).NumberFormat.Clone(); }
        catch (CultureNotFoundException) { format = (NumberFormatInfo)Culture.NumberFormat.Clone(); }
        // The narrow no-break space some languages group with is in none of the game's fonts; the plain one draws the same gap.
        if (format.NumberGroupSeparator == "\u202F") format.NumberGroupSeparator = "\u00A0";
        return NumberFormatInfo.ReadOnly(format);
    });

    /// <summary>A whole count with the current language's thousands separator.</summary>
    public static string Count(long value) => value.ToString("N0", CountFormat);

    private static string CultureName(Language language) => language switch
    {
        Language.ZhTr => "zh-TW",
        Language.Zh => "zh-CN",
        Language.Pt => "pt-BR",
        Language.En or Language.SystemLanguage => "en-US",
        _ => language.ISOCode(),
    };

    public static string Format(string key, object? arg0)
    {
        var text = L10n.GetStr(key, true, [arg0]);
        try { return string.Format(Culture, text, arg0); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1)
    {
        var text = L10n.GetStr(key, true, [arg0, arg1]);
        try { return string.Format(Culture, text, arg0, arg1); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2)
    {
        var text = L10n.GetStr(key, true, [arg0, arg1, arg2]);
        try { return string.Format(Culture, text, arg0, arg1, arg2); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2, object? arg3)
    {
        var text = L10n.GetStr(key, true, [arg0, arg1, arg2, arg3]);
        try { return string.Format(Culture, text, arg0, arg1, arg2, arg3); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2, object? arg3, object? arg4)
    {
        var text = L10n.GetStr(key, true, [arg0, arg1, arg2, arg3, arg4]);
        try { return string.Format(Culture, text, arg0, arg1, arg2, arg3, arg4); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    private static string Broken(string key, string text, FormatException e)
    {
        L10nLog.E($"==> L10nFormat.Format() the text of key: {key} does not fit its arguments: \"{text}\", {e.Message}");
        return text;
    }
}
