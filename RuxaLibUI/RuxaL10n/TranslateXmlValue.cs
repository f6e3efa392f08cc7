namespace RuxaL10n;

/// <summary>One loaded entry of a language file.</summary>
/// <param name="Value">The text as stored, escape sequences still in it.</param>
/// <param name="NoTranslateString">True when it came from a folder shared by every language.</param>
/// <param name="IsComment">An entry marked as comment counts as present but yields its key.</param>
/// <param name="CountArgument">For a counted text, the argument whose number picks the form; -1 for any other text.</param>
public sealed record TranslateXmlValue(string Value, bool NoTranslateString, bool IsComment, int CountArgument = -1);
