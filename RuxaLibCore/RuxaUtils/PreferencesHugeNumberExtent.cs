using RuxaPreferences;

namespace RuxaUtils;

/// <summary>Reads and writes big numbers in a preference store as their stored text.</summary>
public static class PreferencesHugeNumberExtent
{
    /// <summary>The stored big number, or the default when the key holds no text; a malformed text is a format error.</summary>
    public static HugeNumber GetHugeNumber(this Preferences preferences, string key, HugeNumber defaultValue)
    {
        var text = preferences.GetString(key, null);
        return string.IsNullOrEmpty(text) ? defaultValue : HugeNumber.FromStoreString(text);
    }

    public static void SetHugeNumber(this Preferences preferences, string key, HugeNumber newValue) =>
        preferences.SetString(key, newValue.ToStoreString());
}
