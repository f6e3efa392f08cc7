namespace DataBuilder;

/// <summary>
/// The words a translation may keep in English (names, units, words a market uses as they are), for every language
/// or for some. A text equal to its English text passes when each of its long Latin words is on the list.
/// </summary>
/// <remarks>
/// One entry a line: language codes (or "*" for all) before a colon, then the words; "#" starts a comment.
/// Words compare without regard to case.
/// </remarks>
public sealed class SameAsEnglish
{
    public const string ResourceName = "SameAsEnglish.txt";
    private const string Everywhere = "*";

    private readonly Dictionary<string, HashSet<string>> _words = new(StringComparer.Ordinal);

    private SameAsEnglish() { }

    /// <summary>The list shipped with the builder.</summary>
    public static SameAsEnglish Shipped()
    {
        using var stream = typeof(SameAsEnglish).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException(ResourceName + " is not built into the data builder");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads the list; a line without a colon is refused, since it would silently allow nothing.</summary>
    public static SameAsEnglish Parse(string text)
    {
        var list = new SameAsEnglish();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var colon = line.IndexOf(':');
            if (colon < 0) throw new FormatException($"{ResourceName}:{number}: expected 'codes: words'");
            foreach (var code in line[..colon].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!list._words.TryGetValue(code, out var words))
                    list._words[code] = words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                words.UnionWith(line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            }
        }
        return list;
    }

    /// <summary>Whether the language may keep the word in English.</summary>
    public bool Allows(string code, string word) =>
        (_words.TryGetValue(Everywhere, out var all) && all.Contains(word))
        || (_words.TryGetValue(code, out var own) && own.Contains(word));

    /// <summary>The long Latin words of an English text that the language may not keep, in order; none when it may keep the text.</summary>
    public List<string> Refused(string code, string englishText) =>
        TextMarkup.LongLatinWords(englishText).Where(w => !Allows(code, w)).Distinct(StringComparer.Ordinal).ToList();
}
