using System.Text.RegularExpressions;

namespace DataBuilder;

/// <summary>
/// The parts of a text that a translation must keep as they are: the format placeholders the game fills in
/// ("{0}", "{1:N0}") and the rich-text tags the screen draws ("&lt;color={0}&gt;", "&lt;/color&gt;", "&lt;sprite=3&gt;").
/// </summary>
public static partial class TextMarkup
{
    /// <summary>The placeholders in order, and the first brace that belongs to none ("{{" and "}}" are literal braces).</summary>
    public static (List<string> Placeholders, string? StrayBrace) Placeholders(string text)
    {
        var found = new List<string>();
        string? stray = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is not ('{' or '}')) continue;
            if (i + 1 < text.Length && text[i + 1] == c)
            {
                i++;
                continue;
            }
            var match = c == '{' ? Placeholder().Match(text, i) : Match.Empty;
            if (match.Success && match.Index == i)
            {
                found.Add(match.Value);
                i += match.Length - 1;
            }
            else stray ??= $"'{c}' at {i}";
        }
        return (found, stray);
    }

    /// <summary>The rich-text tags in order.</summary>
    public static List<string> Tags(string text) => Tag().Matches(text).Select(m => m.Value).ToList();

    /// <summary>A closing tag that comes before the tag it closes, or null.</summary>
    public static string? CloseBeforeOpen(IReadOnlyList<string> tags)
    {
        var open = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var tag in tags)
        {
            var closing = tag.StartsWith("</", StringComparison.Ordinal);
            var name = TagName().Match(tag).Groups[1].Value;
            open.TryGetValue(name, out var count);
            if (!closing) open[name] = count + 1;
            else if (count == 0) return tag;
            else open[name] = count - 1;
        }
        return null;
    }

    /// <summary>The text with tags and placeholders taken out: what the player reads.</summary>
    public static string Words(string text) => Placeholder().Replace(Tag().Replace(text, " "), " ");

    /// <summary>The runs of four or more Latin letters: the words that show a text was left in English.</summary>
    public static IEnumerable<string> LongLatinWords(string text) => LongWord().Matches(Words(text)).Select(m => m.Value);

    /// <summary>The same items, in any order.</summary>
    public static bool SameItems(IReadOnlyList<string> a, IReadOnlyList<string> b) =>
        a.Count == b.Count && a.Order(StringComparer.Ordinal).SequenceEqual(b.Order(StringComparer.Ordinal), StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?[A-Za-z][^<>]*>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"^</?([A-Za-z]+)")]
    private static partial Regex TagName();

    [GeneratedRegex(@"(?<![A-Za-z])[A-Za-z]{4,}(?![A-Za-z])")]
    private static partial Regex LongWord();
}
