using System.Xml;

namespace DataBuilder;

/// <summary>
/// Checks the language files: a key written twice in the folders one language is read from silently shows the first
/// text and hides the other, so each such key is an error at its second place.
/// </summary>
public static class TextFileChecker
{
    public const string StringsFolder = "Strings";
    public const string CommonFolder = "Common";
    public const string NoTranslateFolder = "no_translate";

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// Checks every language folder under <paramref name="assetsRoot"/>/Strings together with the folders the game
    /// reads after it (the shared framework folder of that language and the two untranslated folders), in that order.
    /// </summary>
    public static List<DataError> Check(string assetsRoot)
    {
        var errors = new List<DataError>();
        var strings = Path.Combine(assetsRoot, StringsFolder);
        if (!Directory.Exists(strings)) return errors;

        var languages = Directory.GetDirectories(strings).Select(Path.GetFileName).OfType<string>()
            .Where(name => name is not (NoTranslateFolder or TranslationChecker.GlossaryFolder)).Order(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            string[] folders =
            [
                Path.Combine(strings, language),
                Path.Combine(assetsRoot, CommonFolder, StringsFolder, language),
                Path.Combine(assetsRoot, CommonFolder, StringsFolder, NoTranslateFolder),
                Path.Combine(strings, NoTranslateFolder),
            ];
            CheckLanguage(folders, errors);
        }
        return errors;
    }

    private static void CheckLanguage(IEnumerable<string> folders, List<DataError> errors)
    {
        var first = new Dictionary<string, (string File, int Line)>(StringComparer.Ordinal);
        foreach (var folder in folders.Where(Directory.Exists))
        {
            var files = Directory.GetFiles(folder, "*.xml");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) CheckFile(file, first, errors);
        }
    }

    private static void CheckFile(string file, Dictionary<string, (string File, int Line)> first, List<DataError> errors)
    {
        try
        {
            using var reader = XmlReader.Create(file, Settings);
            var lines = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Depth != 1) continue;
                var name = reader.GetAttribute("name");
                if (name is null) continue;
                if (first.TryGetValue(name, out var earlier))
                {
                    errors.Add(new DataError(file, lines.LineNumber, 0,
                        $"text key '{name}' is written twice: first at {earlier.File}:{earlier.Line}, whose text wins; write each key once per language"));
                }
                else first[name] = (file, lines.LineNumber);
            }
        }
        catch (XmlException e)
        {
            errors.Add(new DataError(file, e.LineNumber, e.LinePosition, "not a well-formed language file: " + e.Message));
        }
    }
}
