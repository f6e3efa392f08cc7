namespace RuxaL10n;

/// <summary>Posted on the event bus when the current language changes.</summary>
public sealed class SwitchLanguageEvent(Language fromLanguage, Language toLanguage)
{
    public Language FromLanguage { get; } = fromLanguage;
    public Language ToLanguage { get; } = toLanguage;
}
