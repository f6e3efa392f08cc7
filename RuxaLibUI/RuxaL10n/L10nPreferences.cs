using RuxaPreferences;

namespace RuxaL10n;

/// <summary>The store "RuxaL10n": the code of the language the player chose, "systemLanguage" to follow the device.</summary>
public static class L10nPreferences
{
    public const string KeyCurrentLang = "current_lang";

    private static Preferences SPreferences => Preferences.Shared("RuxaL10n");

    public static Language CurrentLang
    {
        get => LanguageExtension.FromISOCode(SPreferences.GetString(KeyCurrentLang, "systemLanguage"));
        set => SPreferences.SetString(KeyCurrentLang, value.ISOCode());
    }

    internal static void Reset() => Engine.GameContext.Current.Forget<Preferences>("RuxaL10n");
}
