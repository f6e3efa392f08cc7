/*
 * Checks a reader that picks out of C# source the string and character literals a program may
 * draw. The table of sources pins down which literals count and how their text is decoded. A
 * second test pins the position kept for each character, which an error message needs to point
 * into the source.
 */
using DataBuilder;

namespace DicData.Tests;

/// <summary>The literals the code text check reads out of C# source: values as the program sees them, and where each character is.</summary>
public sealed class CodeStringsTests
{
    private static List<string> Drawn(string source) => CodeStrings.Drawn(source).Select(s => s.Text).ToList();

    /// <summary>
    /// Holes of an interpolated string drop out with their format, and literals inside a hole
    /// follow the outer one as entries of their own. With two dollar signs "{x}" is plain text, and
    /// "{{{z}}}" leaves "{}" around the hole. Raw strings keep their line breaks and indentation.
    /// Comments, region names, u8 literals and literals that are only compared or matched are left
    /// out, but the result of a switch arm counts.
    /// </summary>
    public static TheoryData<string, string[]> Sources => new()
    {
        // Source, the literals it may draw.
        { "var a = \"ok ✓\"; var b = '→';", ["ok ✓", "→"] },
        { "var a = \"\\u2713 \\U0001F512 \\x41 \\uD83D\\uDD12 \\\" \\\\ \\t\";", ["✓ 🔒 A 🔒 \" \\ \t"] },
        { "var c = '\\''; var d = '\"'; var e = '\\u25B2';", ["'", "\"", "▲"] },
        { "var a = @\"C:\\path \"\"quoted\"\" ★\";", ["C:\\path \"quoted\" ★"] },
        { "var a = \"\"\"\n    raw \"quotes\" ▼\n    \"\"\";", ["\n    raw \"quotes\" ▼\n    "] },
        { "var a = $\"{n} × {{braces}} {(x ? \"yes\" : \"no\")} {d:N0} {e,4} ·\";", [" × {braces}    ·", "yes", "no"] },
        { "var a = $@\"{n}\"\"★\"\"\"; var b = @$\"{m}\\▲\";", ["\"★\"", "\\▲"] },
        { "var a = $$\"\"\"{x} {{y}} {{{z}}} ▶\"\"\";", ["{x}  {} ▶"] },
        { "var a = $\"{Pick(\"inner ★\", $\"{v:F1}°\")} outer\";", [" outer", "inner ★", "°"] },
        { "// \"not ✓\"\n/* '✗' \"✗\" */ var a = \"x\"; /// <c>\"✗\"</c>", ["x"] },
        { "#region Player's \"stuff\"\nvar a = \"x\";\n    #endregion", ["x"] },
        { "var b = \"\\u0001vorbis\"u8; var c = \"✓\"u8;", [] },
        { "if (c is >= '\\u0590' and <= '\\u08FF' or '\\u3000') {} if (s == \"\\u202F\" || \"✗\" != t) {}", [] },
        { "switch (c) { case '★': break; } var w = c switch { '\\u00A0' => 0.28f, _ => 1f }; if (x is not \"✗\") {}", [] },
        { "var w = c switch { '\\u00A0' => \"nbsp ✓\", _ => \"✓\" };", ["nbsp ✓", "✓"] },
        { "var @class = \"a\"; var u = 1.5e3f; x?.Do(\"b\"); y ??= \"c\";", ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Literals_read_as_the_program_sees_them_and_only_those_that_may_be_drawn(string source, string[] drawn)
    {
        Assert.Equal(drawn, Drawn(source));
    }

    [Fact]
    public void Each_character_is_placed_at_its_line_and_column_and_an_escape_at_its_backslash()
    {
        var source = "class A\n{\n    string S = \"ab\" + $\"{x}\\u2713\";\n    string R = \"\"\"\n        ▲\n        \"\"\";\n}\n";

        var found = CodeStrings.Drawn(source);

        // Lines and columns count from 1, and Places runs parallel to the characters of Text.
        Assert.Equal([(3, 17), (3, 18)], found[0].Places);
        Assert.Equal([(3, 28)], found[1].Places);
        // The raw text begins with a line break and indentation, so the mark's index is searched
        // for and not assumed.
        var raw = found[2];
        Assert.Equal((5, 9), raw.Places[raw.Text.IndexOf('▲', StringComparison.Ordinal)]);
    }
}
