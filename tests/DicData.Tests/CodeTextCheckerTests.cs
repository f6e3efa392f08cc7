/*
 * Runs the checker of drawn strings over small source trees written to a temporary folder, and
 * finally over the real repository. The constructor copies two fonts into that folder and loads
 * them, Write adds source files, and Dispose removes it all. The tests cover both uses of the
 * scan: errors for characters without a font, and the list of characters that the script fonts
 * must keep.
 */
using DataBuilder;
using Fonts;

namespace DicData.Tests;

/// <summary>The strings the game's code draws against the fonts, over a throw-away repository with the main font and the Simplified Chinese one.</summary>
public sealed class CodeTextCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the unique name gives every test its own tree.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "codetextcheck-" + Guid.NewGuid().ToString("N"));
    private readonly BundledGlyphs _fonts;

    public CodeTextCheckerTests()
    {
        var fonts = Path.Combine(_root, "Assets", "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (var f in new[] { "Inter-Regular.otf", "NotoSansSC-Regular.ttf" })
            File.Copy(Path.Combine(RepoPaths.Root, "Assets", "Fonts", f), Path.Combine(fonts, f));
        _fonts = new BundledGlyphs(fonts);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Returns the full path because the expected errors begin with it.
    /// </summary>
    private string Write(string file, string text)
    {
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private static string Fault(string file, int line, int column, string glyphs) =>
        $"{file}:{line}:{column}: error: a string in code draws {glyphs}, which no shipped font has: run tools/FontGen again if a script font's full font has it, otherwise draw it another way";

    [Fact]
    public void A_character_no_font_has_is_an_error_at_its_file_line_and_column_in_every_folder_of_game_code()
    {
        var tasks = Write("Scripts/Tasks/TaskSheet.cs", "class T\n{\n    string Title(bool open) => \"Daily\" + (open ? \"\" : \" \\U0001F512\");\n}\n");
        // One string gives one error, placed at its first missing character: column 25, after the
        // quote, '✓' and a space. The characters 日 and 本 are not listed, since the copied fonts
        // have them.
        var lib = Write("RuxaLibUI/Names.cs", "class N { string S = \"✓ ไทย 日本們\"; }\n");
        var platform = Write("Platform/Engine/Mark.cs", "class M\n{\n    const char Mark = 'ก';\n}\n");
        // None of the next five files may give an error: the fonts cover the first, obj holds
        // build output, the third only compares characters, and tools and Desktop are not
        // searched.
        Write("Scripts/Fine.cs", "class F { string S = $\"✓ → ★ ▲ · {n} 设置 … \\u26A0\"; }\n");
        Write("Scripts/obj/Release/Generated.cs", "class G { string S = \"\\U0001F512\"; }\n");
        Write("Scripts/Compare.cs", "class C { bool Hebrew(char c) => c is >= '\\u0590' and <= '\\u05FF'; }\n");
        Write("tools/Tool/Program.cs", "class P { string S = \"\\U0001F512\"; }\n");
        Write("Desktop/Window.cs", "class W { string S = \"\\U0001F512\"; }\n");

        var errors = CodeTextChecker.Check(_root, _fonts).Select(e => e.ToString()).ToList();

        // Joining the lines also checks the order, Platform before RuxaLibUI before Scripts,
        // although the files were written in another order.
        Assert.Equal(string.Join("\n",
        [
            Fault(platform, 3, 24, "U+0E01 'ก'"),
            Fault(lib, 1, 25, "U+0E44 'ไ', U+0E17 'ท', U+0E22 'ย', U+5011 '們'"),
            Fault(tasks, 3, 57, "U+1F512 '\U0001F512'"),
        ]), string.Join("\n", errors));
    }

    [Fact]
    public void The_characters_beyond_the_main_font_are_those_for_the_script_fonts_to_keep()
    {
        Write("Scripts/A.cs", "class A { string S = \"✓ 设置 \\u3001 é\"; char C = '한'; bool K(char c) => c == '\\uFF01'; }\n");
        Write("Platform/B.cs", "class B { string S = $\"{x} 设 \\U0001F512\"; }\n");

        var found = CodeTextChecker.CharactersBeyondMain(_root, new ShippedFonts(_fonts));

        // The code points come sorted and once each, though 设 is in both files. '✓' and 'é' are
        // absent because the main font has them, and U+FF01 because it is only compared. U+1F512
        // is listed even though neither copied font has it.
        Assert.Equal([0x3001, 0x7F6E, 0x8BBE, 0xD55C, 0x1F512], found);
    }

    [Fact]
    public void The_builder_prints_them_for_the_font_tool()
    {
        Write("Scripts/A.cs", "class A { string S = \"设置 ✓\"; }\n");
        var output = new StringWriter();
        var error = new StringWriter();

        var code = DataBuilder.Cli.Run(["--code-characters", _root], output, error);

        // On a failing exit code the assertion shows what the tool wrote to its error output.
        Assert.True(code == 0, error.ToString());
        Assert.Equal("7F6E 8BBE" + Environment.NewLine, output.ToString());
    }

    // What every build checks: each string of the game's code is drawn by the committed fonts.
    [Fact]
    public void The_game_code_s_strings_are_drawn_by_the_shipped_fonts()
    {
        // This reads the real source tree and its fonts, so a new string in game code can fail it
        // without any change here.
        var errors = CodeTextChecker.Check(RepoPaths.Root, new BundledGlyphs(Path.Combine(RepoPaths.Root, "Assets", "Fonts")));

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
