using System.Xml;
using System.Xml.Linq;

namespace DataBuilder;

/// <summary>
/// One text of a language file: its key, the text as the game reads it and the line it is written on; a counted text
/// also has its forms by plural category name ("one", "few"), its text being the other form.
/// </summary>
public sealed record LanguageText(string Key, string Text, int Line, IReadOnlyDictionary<string, string>? Forms = null, string? CountArgument = null);

/// <summary>Reads a language file the way the game does: each named child of the root, its text with markup removed, the first of a key winning.</summary>
public static class LanguageFile
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>The texts by key in file order, or null when the file does not read (the duplicate check reports that).</summary>
    public static Dictionary<string, LanguageText>? Read(string file)
    {
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(file, Settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException)
        {
            return null;
        }
        var texts = new Dictionary<string, LanguageText>(StringComparer.Ordinal);
        if (document.Root is not { } root) return texts;
        foreach (var element in root.Elements())
        {
            if (element.Attribute("name")?.Value is not { } key) continue;
            var line = ((IXmlLineInfo)element).LineNumber;
            if (element.Name.LocalName == "plurals")
            {
                var forms = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var item in element.Elements("item"))
                    forms.TryAdd(item.Attribute("quantity")?.Value ?? "", item.Value);
                var other = forms.TryGetValue("other", out var o) ? o : forms.Values.FirstOrDefault() ?? "";
                texts.TryAdd(key, new LanguageText(key, other, line, forms, element.Attribute("count")?.Value ?? "0"));
                continue;
            }
            texts.TryAdd(key, new LanguageText(key, element.Value, line));
        }
        return texts;
    }

    /// <summary>The language files of a folder by file name, in name order; none when the folder is absent.</summary>
    public static SortedDictionary<string, string> InFolder(string folder)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        foreach (var file in Directory.GetFiles(folder, "*.xml")) files[Path.GetFileName(file)] = file;
        return files;
    }
}
