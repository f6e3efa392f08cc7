namespace RuxaL10n;

/// <summary>Which language stands in for another's missing texts.</summary>
public static class LangFallbackDic
{
    /// <summary>Traditional Chinese for Simplified Chinese, English for everything else.</summary>
    public static Language GetFallbackLanguageShortName(Language language) => language == Language.Zh ? Language.ZhTr : Language.En;
}
