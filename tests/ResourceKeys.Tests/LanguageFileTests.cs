/*
 * Covers the way from a language file to a lookup table: parsing one XML text, merging the folders
 * of a language, and mapping languages to folder codes. The merge tests write small files into an
 * AssetsScope and then ask LangFileDic for the finished table. Broken input is expected to cost
 * its own entries and one logged error, never an exception. The scope also captures the log and is
 * disposed after each test.
 */
using ResourceKeys.Tests.Support;
using RuxaL10n;

namespace ResourceKeys.Tests;

public sealed class LanguageFileTests : IDisposable
{
    private readonly AssetsScope _assets = new();

    private LogCapture Log => _assets.Log;

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Nested_markup_is_dropped_and_nameless_or_repeated_elements_are_skipped()
    {
        // Text inside nested tags is kept and joined, so A reads "Hello brave world", while CDATA
        // keeps its markup as plain characters. The first A wins over the second, and the
        // element's own name is irrelevant.
        var table = XmlFileParser.ParseFileContent("""
            <resources>
              <string name="A">Hello <b>brave</b> world</string>
              <string>no name</string>
              <string name="A">second A</string>
              <string name="B"><![CDATA[<color=#fff>x</color>]]></string>
              <!-- a comment -->
              <item name="C">any element name works</item>
            </resources>
            """, false);

        Assert.Equal(["A", "B", "C"], table.Keys.Order());
        Assert.Equal("Hello brave world", table["A"].Value);
        Assert.Equal("<color=#fff>x</color>", table["B"].Value);
        Assert.False(table["A"].IsComment);
    }

    /// <summary>
    /// Documents that declare entities are refused whatever their size: the second row would expand
    /// to just 40 letters. A wrong root element is treated like malformed XML.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><resources><string name=\"A\">&x;</string></resources>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><resources><string name=\"A\">&b;</string></resources>")]
    [InlineData("<resources><string name=\"A\">unclosed</resources>")]
    [InlineData("<strings><string name=\"A\">wrong root</string></strings>")]
    public void A_file_that_is_unsafe_or_broken_gives_nothing_and_logs_an_error(string content)
    {
        Assert.Empty(XmlFileParser.ParseFileContent(content, false));
        // Exactly one error per file, so a broken file does not flood the log.
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void Own_folder_wins_over_the_shared_folders_and_no_translate_entries_reach_every_language()
    {
        // Dup stands in two files of the same folder, where a.xml comes before b.xml and wins. A
        // stands in the language's own folder and in the shared one, where the own folder wins.
        _assets.Strings("Strings/en", "a.xml", ("A", "en A"), ("Dup", "first file"));
        _assets.Strings("Strings/en", "b.xml", ("Dup", "second file"), ("B", "en B"));
        _assets.Strings("Common/Strings/en", "c.xml", ("A", "common A"), ("C", "common C"));
        _assets.Strings("Strings/no_translate", "n.xml", ("N", "same everywhere"));
        // A file cut off in the middle must not stop the others in its folder from loading.
        _assets.File("Strings/en", "broken.xml", "<resources><string name=\"X\">");

        var table = LangFileDic.GetTranslateDic(Language.En);

        Assert.Equal("en A", table["A"].Value);
        Assert.Equal("first file", table["Dup"].Value);
        Assert.Equal("en B", table["B"].Value);
        Assert.Equal("common C", table["C"].Value);
        // The flag tells entries from the no_translate folder apart from translated ones after
        // both have been merged into one table.
        Assert.True(table["N"].NoTranslateString);
        Assert.False(table["A"].NoTranslateString);
        // The single error belongs to the broken file, so the repeated keys are resolved without
        // logging one.
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void A_language_without_its_own_texts_gets_nothing_from_the_shared_folders()
    {
        _assets.Strings("Common/Strings/de", "c.xml", ("A", "common"));
        _assets.Strings("Strings/no_translate", "n.xml", ("N", "same"));

        // There is no Strings/de folder here, so the German table stays empty instead of holding a
        // few shared entries.
        Assert.Empty(LangFileDic.GetTranslateDic(Language.De));
    }

    /// <summary>
    /// A number outside the enum gives the code Unknown and does not throw.
    /// </summary>
    [Theory]
    [InlineData(Language.ZhTr, "zh-tr")]
    [InlineData(Language.En, "en")]
    [InlineData(Language.SystemLanguage, "systemLanguage")]
    [InlineData((Language)99, "Unknown")]
    public void Language_codes_name_the_folders(Language language, string code)
    {
        Assert.Equal(code, language.ISOCode());
        Assert.Equal("Strings/" + code, LangFileDic.GetFolderName(language));
    }

    /// <summary>
    /// Matching is case-sensitive, and null or an unrecognised code falls back to SystemLanguage.
    /// </summary>
    [Theory]
    [InlineData("zh-tr", Language.ZhTr)]
    [InlineData("ZH-TR", Language.SystemLanguage)]
    [InlineData("zh-TR", Language.SystemLanguage)]
    [InlineData(null, Language.SystemLanguage)]
    public void Codes_read_back_exactly(string? code, Language language) => Assert.Equal(language, LanguageExtension.FromISOCode(code));
}
