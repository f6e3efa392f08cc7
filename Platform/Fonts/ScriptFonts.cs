using Engine;
namespace Fonts;

/// <summary>
/// The order in which the game's bundled script fonts stand in for characters the main font lacks: the current
/// language's own font first, so a Japanese screen draws its kanji with Japanese shapes and a Chinese one with Chinese.
/// </summary>
public static class ScriptFonts
{
    // Which bundled family draws which language; languages not listed draw with the main font.
    private static readonly (string Code, string Family)[] Families =
    [
        ("ar", "Noto Sans Arabic"),
        ("ja", "Noto Sans JP"),
        ("ko", "Noto Sans KR"),
        ("zh-tr", "Noto Sans TC"),
        ("zh", "Noto Sans SC"),
    ];

    private static readonly GameLocal<string> PreferredLanguageNowLocal = new(static () => "", machine: true);

    private static string PreferredLanguageNow
    {
        get => PreferredLanguageNowLocal.Value;
        set => PreferredLanguageNowLocal.Value = value;
    }

    /// <summary>The code of the language on screen ("ja", "zh-tr" ...); its font comes first.</summary>
    public static string PreferredLanguage
    {
        get => PreferredLanguageNow;
        set
        {
            value ??= "";
            if (value == PreferredLanguageNow) return;
            PreferredLanguageNow = value;
            ChangedLocal.Value?.Invoke();
        }
    }

    /// <summary>Raised when the preferred language changes, so the renderer can reorder its fonts.</summary>
    private static readonly GameLocal<Action?> ChangedLocal = new(static () => null, machine: true);

    public static event Action? Changed
    {
        add => ChangedLocal.Value += value;
        remove => ChangedLocal.Value -= value;
    }

    /// <summary>The family of the bundled font that draws a language, or null.</summary>
    public static string? FamilyFor(string code)
    {
        foreach (var (c, family) in Families)
            if (c == code) return family;
        return null;
    }

    /// <summary>
    /// The bundled faces in the order they are consulted: the preferred language's family, then the others in the
    /// table's order, then any other bundled face in the order given.
    /// </summary>
    public static List<FontFace> Order(IEnumerable<FontFace> faces, string preferredLanguage)
    {
        var list = faces.ToList();
        int Rank(FontFace f)
        {
            if (FamilyFor(preferredLanguage) is { } own && string.Equals(f.Family, own, StringComparison.OrdinalIgnoreCase)) return -1;
            for (var i = 0; i < Families.Length; i++)
                if (string.Equals(f.Family, Families[i].Family, StringComparison.OrdinalIgnoreCase)) return i;
            return Families.Length;
        }
        return list.Select((f, i) => (f, i)).OrderBy(p => Rank(p.f)).ThenBy(p => p.i).Select(p => p.f).ToList();
    }
}
