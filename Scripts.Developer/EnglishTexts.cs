using RuxaL10n;

namespace Game.Developer;

/// <summary>
/// The English texts another language words differently: one of them drawn on that language's screen was left in
/// English. Proper names (heroes, monsters, avatars), texts without letters and texts the language itself uses are left out.
/// </summary>
public sealed class EnglishTexts
{
    private static readonly string[] NamePrefixes = ["HeroName_", "HeroNickName_", "MonsterName_", "AvatarName_"];

    private readonly HashSet<string> _left;

    private EnglishTexts(HashSet<string> left) => _left = left;

    /// <summary>The texts English has and <paramref name="language"/> translates, from the two languages' tables.</summary>
    public static EnglishTexts Of(LanguageData english, LanguageData language)
    {
        var left = new HashSet<string>(StringComparer.Ordinal);
        var own = new HashSet<string>(StringComparer.Ordinal);
        var theirs = language.GetAllLangKeyValues();
        foreach (var (key, entry) in theirs)
            if (!entry.IsComment) own.Add(language.GetStr(key, true).Trim());
        foreach (var (key, entry) in english.GetAllLangKeyValues())
        {
            if (entry.IsComment || entry.NoTranslateString || NamePrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal))) continue;
            if (!theirs.TryGetValue(key, out var translated) || translated.IsComment) continue;
            var text = english.GetStr(key, true).Trim();
            if (text.Count(char.IsLetter) < 2 || language.GetStr(key, true).Trim() == text) continue;
            left.Add(text);
        }

        left.ExceptWith(own);
        return new EnglishTexts(left);
    }

    /// <summary>The texts of English the current language translates; none when English is shown.</summary>
    public static EnglishTexts? ForCurrent()
    {
        if (L10n.GetAccurateLanguage() == Language.En || L10n.CurrentLanguageData is not { } current) return null;
        return L10n.GetLanguageDic().TryGetValue(Language.En, out var english) ? Of(english, current) : null;
    }

    /// <summary>Whether the drawn text is one of the English texts the language translates.</summary>
    public bool IsLeft(string drawn) => _left.Contains(drawn.Trim());
}
