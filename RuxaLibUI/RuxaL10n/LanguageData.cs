using System.Text.RegularExpressions;
using Device;

namespace RuxaL10n;

/// <summary>The key table of one language, loaded from its files on first use.</summary>
public sealed class LanguageData
{
    private Dictionary<string, TranslateXmlValue>? _lDic;

    public LanguageData(Language language) => Language = language;

    public Language Language { get; }

    /// <summary>The device language by the platform's name; the device profile's unless set.</summary>
    internal static string DeviceLanguageName
    {
        get => DeviceLanguageNameNow ?? DeviceInfo.Language;
        set => DeviceLanguageNameNow = value;
    }

    private static readonly Engine.GameLocal<string?> DeviceLanguageNameNowLocal = new();

    private static string? DeviceLanguageNameNow
    {
        get => DeviceLanguageNameNowLocal.Value;
        set => DeviceLanguageNameNowLocal.Value = value;
    }

    /// <summary>The language the device language maps to; setting it picks that language's platform name.</summary>
    internal static Language DeviceLanguage
    {
        get => LanguageExtension.ToLanguage(DeviceLanguageName);
        set => DeviceLanguageNameNow = value.PlatformName();
    }

    /// <summary>Goes back to the device profile's language.</summary>
    internal static void ResetDeviceLanguage() => DeviceLanguageNameNow = null;

    /// <summary>The table; one that loads empty is not remembered, so the files are read again next time.</summary>
    public Dictionary<string, TranslateXmlValue> LangDic
    {
        get
        {
            if (_lDic is { Count: > 0 }) return _lDic;
            if (Language != Language.SystemLanguage)
            {
                _lDic = LangFileDic.GetTranslateDic(Language);
                return _lDic;
            }
            var device = DeviceLanguage;
            if (L10n.IsLanguageExist(device))
            {
                _lDic = LangFileDic.GetTranslateDic(device);
                return _lDic;
            }
            var fallback = L10n.GetFallbackLanguage(device);
            _lDic = LangFileDic.GetTranslateDic(fallback);
            L10nLog.E("==> LanguageData.LangDic, systemLanguage: " + DeviceLanguageName);
            L10nLog.E("==> LanguageData.LangDic, fallbackLanguage: " + fallback.DisplayName());
            return _lDic;
        }
    }

    /// <summary>The registered language that the device language stands for, or its fallback.</summary>
    public static Language GetSystemLanguageDataLang()
    {
        var device = DeviceLanguage;
        return L10n.IsLanguageExist(device) ? device : L10n.GetFallbackLanguage(device);
    }

    public bool HasKey(string key)
    {
        var dic = LangDic;
        return dic.Count > 0 && dic.ContainsKey(key);
    }

    public string GetStr(string key, bool unescape)
    {
        if (LangDic.TryGetValue(key, out var entry) && !entry.IsComment)
        {
            return unescape ? Unescape(key, entry.Value) : entry.Value;
        }
        L10nLog.E($"==> GetStr() {Language} does not contain key: {key}");
        return key;
    }

    public Dictionary<string, TranslateXmlValue> GetAllLangKeyValues() => LangDic;

    /// <summary>The number of entries that are translated (not from a no-translate folder).</summary>
    public int GetLangValueCount()
    {
        var count = 0;
        foreach (var entry in LangDic.Values)
        {
            if (!entry.NoTranslateString) count++;
        }
        return count;
    }

    /// <summary>Empties the table; it is read again if the language is used again.</summary>
    public void Dispose() => _lDic?.Clear();

    // A text without a backslash comes back as the same instance. A broken escape (a lone trailing
    // backslash, "\q", "\x4") is a wording mistake, not a reason to fail a screen: show the stored text.
    private static string Unescape(string key, string text)
    {
        if (text.IndexOf('\\') < 0) return text;
        // The unescaper silently drops a lone backslash at the end; treat it like any other broken escape.
        var reason = "the text ends in a lone backslash";
        if (!EndsInLoneBackslash(text))
        {
            try
            {
                return Regex.Unescape(text);
            }
            catch (ArgumentException e)
            {
                reason = e.Message;
            }
        }
        L10nLog.E($"==> GetStr() bad escape in the text of key: {key}, {reason}");
        return text;
    }

    private static bool EndsInLoneBackslash(string text)
    {
        var count = 0;
        for (var i = text.Length - 1; i >= 0 && text[i] == '\\'; i--) count++;
        return count % 2 == 1;
    }
}
