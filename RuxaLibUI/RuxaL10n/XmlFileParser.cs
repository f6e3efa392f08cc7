using System.Xml;
using System.Xml.Linq;

namespace RuxaL10n;

/// <summary>Reads a language file of the XML form: <c>&lt;resources&gt;&lt;string name="Key"&gt;Text&lt;/string&gt;&lt;/resources&gt;</c>.</summary>
public static class XmlFileParser
{
    // Language files are data: no document type, no entities beyond the built-in ones, nothing fetched.
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The entries of one file; a file that is not well-formed or has another root logs an error and gives none.</summary>
    public static Dictionary<string, TranslateXmlValue> ParseFileContent(string content, bool isNoTranslate)
    {
        var table = new Dictionary<string, TranslateXmlValue>(StringComparer.Ordinal);
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(content), Settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            L10nLog.E($"==> XmlFileParser.ParseFileContent() not a valid language file: {e.Message}");
            return table;
        }

        var root = document.Root;
        if (root is null || root.Name.LocalName != "resources")
        {
            L10nLog.E($"==> XmlFileParser.ParseFileContent() root element is '{root?.Name.LocalName}', expected 'resources'");
            return table;
        }

        foreach (var element in root.Elements())
        {
            var name = element.Attribute("name")?.Value;
            if (name is null) continue;
            if (element.Name.LocalName == "plurals")
            {
                AddPlurals(table, name, element, isNoTranslate);
                continue;
            }
            // The first element of a key wins within a file.
            table.TryAdd(name, new TranslateXmlValue(element.Value, isNoTranslate, false));
        }
        return table;
    }

    // The argument that holds the count: "count" names it, the first by default.
    private static int CountArgument(string name, XElement element)
    {
        var given = element.Attribute("count")?.Value;
        if (given is null) return 0;
        if (int.TryParse(given, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)) return index;
        L10nLog.E($"==> XmlFileParser.ParseFileContent() key {name} names no argument as its count: '{given}'");
        return 0;
    }

    // A counted text: each form beside the key, and the key itself holding the other form, so a reader that asks
    // for the key alone still gets a text.
    private static void AddPlurals(Dictionary<string, TranslateXmlValue> table, string name, XElement element, bool isNoTranslate)
    {
        if (table.ContainsKey(name)) return;
        string? other = null;
        foreach (var item in element.Elements("item"))
        {
            var quantity = item.Attribute("quantity")?.Value;
            if (!PluralRules.TryParse(quantity, out var category))
            {
                L10nLog.E($"==> XmlFileParser.ParseFileContent() key {name} has a form of no plural category: '{quantity}'");
                continue;
            }
            table.TryAdd(PluralRules.FormKey(name, category), new TranslateXmlValue(item.Value, isNoTranslate, false));
            if (category == PluralCategory.Other || other is null) other = item.Value;
        }
        if (other is null) L10nLog.E($"==> XmlFileParser.ParseFileContent() key {name} has no forms");
        else table.TryAdd(name, new TranslateXmlValue(other, isNoTranslate, false, CountArgument(name, element)));
    }
}
