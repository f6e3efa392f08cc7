namespace RuxaL10n;

/// <summary>The form of every language file: XML, or the line-based text form.</summary>
public enum TranslateFileType
{
    Xml = 0,
    Txt = 1,
}
