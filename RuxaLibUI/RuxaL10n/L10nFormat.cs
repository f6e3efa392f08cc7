using System.Globalization;

namespace RuxaL10n;

/// <summary>Fills a key's text with arguments; a text whose braces do not fit is logged and shown as it is stored.</summary>
public static class L10nFormat
{
    /// <summary>The one number format of the game: numbers read the same in every language.</summary>
    public static CultureInfo Culture { get; } = CultureInfo.GetCultureInfo("en-US");

    public static string Format(string key, object? arg0)
    {
        var text = L10n.GetStr(key, true);
        try { return string.Format(Culture, text, arg0); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1)
    {
        var text = L10n.GetStr(key, true);
        try { return string.Format(Culture, text, arg0, arg1); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2)
    {
        var text = L10n.GetStr(key, true);
        try { return string.Format(Culture, text, arg0, arg1, arg2); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2, object? arg3)
    {
        var text = L10n.GetStr(key, true);
        try { return string.Format(Culture, text, arg0, arg1, arg2, arg3); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    public static string Format(string key, object? arg0, object? arg1, object? arg2, object? arg3, object? arg4)
    {
        var text = L10n.GetStr(key, true);
        try { return string.Format(Culture, text, arg0, arg1, arg2, arg3, arg4); }
        catch (FormatException e) { return Broken(key, text, e); }
    }

    private static string Broken(string key, string text, FormatException e)
    {
        L10nLog.E($"==> L10nFormat.Format() the text of key: {key} does not fit its arguments: \"{text}\", {e.Message}");
        return text;
    }
}
