/*
 * Checks the plain-text form of the language files: a quoted key, an equals sign and a quoted
 * value on each line, with # starting a comment. Most tests hand text straight to the parser
 * through Parse, and any fault must give an empty table and one logged error. The last test goes
 * through LangFileDic, which reads the folders in whichever form was chosen.
 */
using RuxaL10n;

namespace RuxaServices.Tests;

public sealed class LanguageFileTests : IDisposable
{
    private readonly L10nScope _s = new();

    public void Dispose()
    {
        // The chosen form is static and would carry over, and tests elsewhere write their tables
        // as XML.
        LangFileDic.Initialize(TranslateFileType.Xml);
        _s.Dispose();
    }

    private static Dictionary<string, TranslateXmlValue> Parse(string text) => StringFileParser.ParseFileContent(text, "t.txt", false);

    /// <summary>
    /// The escapes for line break, double quote, hash and single quote are decoded. Others, such as
    /// \t, stay in the value as backslash and letter.
    /// </summary>
    [Theory]
    [InlineData("\"Camp\" = \"Camp site\"   # trailing comment\n", "Camp", "Camp site")]
    [InlineData("\t\"A\"\t=\t\"x\"\r\n", "A", "x")]
    [InlineData("\"A\" = \"line\\nbreak\"\n", "A", "line\nbreak")]
    [InlineData("\"A\" = \"say \\\"hi\\\"\"\n", "A", "say \"hi\"")]
    [InlineData("\"A\" = \"\\#1 and \\'q\\'\"\n", "A", "#1 and 'q'")]
    [InlineData("\"A\" = \"keep \\t for later\"\n", "A", "keep \\t for later")]
    public void A_pair_per_line_with_its_escapes(string text, string key, string value)
    {
        // Blank and comment lines go in front of each case, and the table must still hold a single
        // entry.
        var table = Parse("   \n# only a comment\n\n" + text);
        Assert.Equal(value, Assert.Single(table, e => e.Key == key).Value.Value);
        Assert.Single(table);
    }

    [Theory]
    [InlineData("\"Ok\" = \"fine\"\n\n\"A\" \"x\"\n", "state error, expect ScanEqual，read as '\"', illegal char，location: 3 line: \"A\" \"x\"")]
    [InlineData("\"A\"\n", "state error, expect ScanEqual，read as \\n, illegal char，location: 1 行: \"A\"")]
    [InlineData("\"A\" = x\n", "state error, unexpect char: x，location: 1 行: \"A\" = x")]
    [InlineData("\"A\" = \"x\"\n\"A\" = \"y\"\n", "An item with the same key has already been added")]
    [InlineData("\"A\" = \"un\nclosed\"\n", "Illegal format, line breaks are not allowed to appear directly in the string, location: 1 line: \"A\" = \"un")]
    public void One_fault_drops_the_whole_file_with_one_error(string text, string message)
    {
        Assert.Empty(Parse(text));
        Assert.Equal(1, _s.F.CountLogged(message));
    }

    [Fact]
    public void Carriage_returns_read_like_plain_line_ends_and_a_trailing_backslash_joins_the_next_line()
    {
        Assert.Equal(Parse("\"A\" = \"x\"\n\"B\" = \"y\"\n").Select(p => p.Value.Value), Parse("\"A\" = \"x\"\r\n\"B\" = \"y\"\r\n").Select(p => p.Value.Value));
        // A bare line break inside a value is a fault, but one after a backslash is accepted, and
        // both characters stay in the value.
        Assert.Equal("one\\\ntwo", Parse("\"A\" = \"one\\\ntwo\"\n")["A"].Value);
    }

    [Fact]
    public void The_text_form_is_read_from_the_folders_when_chosen_and_a_language_needs_its_own_entries()
    {
        _s.File("Strings/en", "a.txt", "\"A\" = \"text form\"\n");
        _s.File("Strings/no_translate", "n.txt", "\"N\" = \"same\"\n");
        _s.File("Strings/no_translate", "n.xml", "<resources><string name=\"X\">xml</string></resources>");
        // From here .txt files are read and .xml ones ignored, which is why X from n.xml is
        // missing below.
        LangFileDic.Initialize(TranslateFileType.Txt);

        var en = LangFileDic.GetTranslateDic(Language.En);
        Assert.Equal("text form", en["A"].Value);
        Assert.True(en["N"].NoTranslateString);
        Assert.False(en.ContainsKey("X"));
        // The shared no_translate entries were added to English, but they do not make a table for
        // German, which has no entries of its own.
        Assert.Empty(LangFileDic.GetTranslateDic(Language.De));
    }
}
