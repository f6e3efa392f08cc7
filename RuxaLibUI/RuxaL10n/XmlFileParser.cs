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
            // The first element of a key wins within a file.
            table.TryAdd(name, new TranslateXmlValue(element.Value, isNoTranslate, false));
        }
        return table;
    }
}
