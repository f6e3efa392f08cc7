/*
 * Tests TranslationChecker.Check, which compares each language folder with English and reports
 * faults as text with file, line and key. Most tests write a small assets tree with Write or
 * WriteRaw, run Check with the shipped fonts and a word list of their own, and compare the
 * messages. Line numbers in the expected messages come from the fixed headings those two helpers
 * write. Two tests look at the real project instead: one compares the language codes with the
 * game's list, the other checks the shipped Assets folder.
 */
using DataBuilder;
using Fonts;
using Game.App;
using RuxaL10n;

namespace DicData.Tests;

/// <summary>The translations' check over a throw-away assets folder holding English and one translation.</summary>
public sealed class TranslationCheckerTests : IDisposable
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, and the fonts would
    /// otherwise be loaded again each time.
    /// </summary>
    private static readonly BundledGlyphs ShippedFonts = new(Path.Combine(RepoPaths.Root, "Assets", "Fonts"));
    /// <summary>
    /// The star line allows its word in each language and the de line in German alone. That is why
    /// Boss may stay in the German rows below, and why the Discord row is asked about Join but not
    /// about Discord.
    /// </summary>
    private static readonly SameAsEnglish Allowed = SameAsEnglish.Parse("*: Discord\nde: Boss # kept in German\n");

    private readonly string _root = Path.Combine(Path.GetTempPath(), "translationcheck-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Write(string folder, string file, params (string Key, string Text)[] texts)
    {
        var dir = Path.Combine(_root, folder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, file);
        // Two heading lines put the text at index i on line i + 3. Escaping turns the angle
        // brackets of a tag such as a colour into entities, so the checker gets them as text and
        // not as nested XML elements.
        File.WriteAllLines(path, ["<?xml version=\"1.0\" encoding=\"utf-8\"?>", "<resources>",
            .. texts.Select(t => $"  <string name=\"{t.Key}\">{System.Security.SecurityElement.Escape(t.Text)}</string>"), "</resources>"]);
        return path;
    }

    private List<string> Check() => TranslationChecker.Check(_root, ShippedFonts, Allowed).Select(e => e.ToString()).ToList();

    /// <summary>
    /// Placeholders may change their order but must keep their format, so {1} does not stand for
    /// {1:N0}. Doubled braces are literal, which makes {{{0}}} a placeholder between two printed
    /// braces. A lone brace is reported by its position counted from zero: in "Baue {0} {" it is at
    /// 9. Tags must match those of English and also open before they close.
    /// </summary>
    public static TheoryData<string, string, string?> Texts => new()
    {
        // English text, German text, what the one error says (none when the German text is fine).
        { "Build {0} of {1:N0}", "{1:N0} von {0} bauen", null },
        { "Build {0} of {1:N0}", "Baue {0}", "placeholders {0} differ from English {0} {1:N0}" },
        { "Build {0} of {1:N0}", "Baue {0} von {1}", "placeholders {0} {1} differ from English {0} {1:N0}" },
        { "Build {0}", "Baue {0} {", "'{' at 9 belongs to no placeholder" },
        { "Build {0}", "Baue {{{0}}}", null },
        { "<color={0}>Hot</color> fire", "<color={0}>Heißes</color> Feuer", null },
        { "<color={0}>Hot</color> fire", "<color={0}>Heißes Feuer", "rich-text tags <color={0}> differ from English <color={0}> </color>" },
        { "Get <sprite=3> now", "Jetzt holen", "rich-text tags (none) differ from English <sprite=3>" },
        { "<color={0}>Hot</color> fire", "</color>Heißes<color={0}> Feuer", "'</color>' closes a tag before the tag opens" },
        { "Build the tower", "Build the tower", "left in English (\"Build the tower\"): translate it, or put Build tower on the words de keeps in English" },
        { "Boss", "Boss", null },
        { "Join us on Discord", "Join us on Discord", "put Join on the words" },
        { "OK", "OK", null },
        { "x{0}", "x{0}", null },
        { "<color={0}>VIP</color> {1}", "<color={0}>VIP</color> {1}", null },
        { "Camp", "Lager क", "no shipped font draws U+0915 'क'" },
        { "Camp", "Lager \U0001F600", "no shipped font draws U+1F600" },
        { "Camp", "营地 キャンプ 캠프 مخيم", null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_translated_text_keeps_the_placeholders_and_tags_is_not_left_in_English_and_has_every_glyph(string english, string german, string? fault)
    {
        Write("Strings/en", "a.xml", ("Other", "Other"), ("Text", english));
        var file = Write("Strings/de", "a.xml", ("Other", "Anderes"), ("Text", german));

        var errors = Check();

        if (fault is null) Assert.Empty(errors);
        else
        {
            // Exactly one error is allowed, so one fault must not set off a second message for the
            // same text.
            var error = Assert.Single(errors);
            Assert.StartsWith($"{file}:4: error: text key 'Text': ", error, StringComparison.Ordinal);
            Assert.Contains(fault, error, StringComparison.Ordinal);
        }
    }

    // The main font stands first and the language's own script font next; a character only another script's font has
    // would be drawn in that script's shapes.
    [Theory]
    [InlineData("ja", "Noto Sans JP")]
    [InlineData("zh-tr", null)]
    [InlineData("de", null)]
    public void A_translation_s_characters_are_in_the_main_font_or_its_own_script_font(string language, string? lacking)
    {
        // First throws when no shipped font has this family name, so a renamed font fails here and
        // not with a puzzling result further down.
        var tc = ShippedFonts.Fonts.First(f => f.Face.Family == "Noto Sans TC");
        var others = ShippedFonts.Fonts.Where(f => f.Face.Family != "Noto Sans TC").ToList();
        // Searches U+4E00 to U+9FFF, since the second argument of Range is a count, for a
        // character that this font alone can draw. It is looked up and not written down, so the
        // test goes on working when the fonts' character sets change.
        var han = Enumerable.Range(0x4E00, 0x5200).First(c => tc.HasCharacter(c) && others.All(f => !f.HasCharacter(c)));
        var text = "Camp " + char.ConvertFromUtf32(han);
        Write("Strings/en", "a.xml", ("Camp", "Camp"));
        var file = Write("Strings/" + language, "a.xml", ("Camp", text));

        var errors = Check();

        // Traditional Chinese passes because the character is in its own script font. German
        // passes as well, although only that same font has the character; Japanese is told that
        // its script font lacks it.
        if (lacking is null) Assert.Empty(errors);
        else
        {
            Assert.Equal([$"{file}:3: error: text key 'Camp': {lacking} lacks U+{han:X4} '{char.ConvertFromUtf32(han)}', which only another script's font draws; run tools/FontGen again"],
                errors);
        }
    }

    private string WriteRaw(string folder, string file, string body)
    {
        var dir = Path.Combine(_root, folder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, file);
        File.WriteAllText(path, $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<resources>\n{body}\n</resources>\n");
        return path;
    }

    /// <summary>
    /// Keeps a key and its forms on one line, so the order of the keys in a body gives their line
    /// numbers. The texts are not escaped and must hold no XML special characters.
    /// </summary>
    private static string Plurals(string key, params (string Quantity, string Text)[] forms) =>
        $"<plurals name=\"{key}\">" + string.Concat(forms.Select(f => $"<item quantity=\"{f.Quantity}\">{f.Text}</item>")) + "</plurals>";

    [Fact]
    public void A_counted_text_has_every_form_its_language_needs_and_no_other()
    {
        WriteRaw("Strings/en", "a.xml", Plurals("Fell", ("one", "{0} monster fell"), ("other", "{0} monsters fell")) + "\n" +
                                                     Plurals("Once", ("other", "{0} times")) + "\n" +
                                                     Plurals("Gain", ("one", "Lose {0}, gain {1} blessing"), ("other", "Lose {0}, gain {1} blessings")).Replace("<plurals ", "<plurals count=\"1\" ") + "\n" +
                                                     Plurals("Bad", ("one", "one"), ("other", "{0} many")).Replace("<plurals ", "<plurals count=\"2\" "));
        // Fell lacks few and has a two that Russian does not use, which makes two errors. Gain has
        // no count attribute and so counts by argument 0, against 1 in English. Bad repeats the
        // wrong count of English but is reported for English alone.
        WriteRaw("Strings/ru", "a.xml", Plurals("Fell", ("one", "Пал {0} монстр"), ("many", "Пали {0} монстров"), ("two", "{0}"), ("other", "Пали {0} монстра")) + "\n" +
                                                     Plurals("Once", ("one", "{0} раз"), ("few", "{0} раза"), ("many", "{0} раз"), ("other", "{0} раза")) + "\n" +
                                                     Plurals("Gain", ("one", "-{0}, {1} благословение"), ("few", "-{0}, {1} благословения"), ("many", "-{0}, {1} благословений"), ("other", "-{0}, {1} благословения")) + "\n" +
                                                     Plurals("Bad", ("one", "один"), ("few", "{0}"), ("many", "{0}"), ("other", "{0}")).Replace("<plurals ", "<plurals count=\"2\" "));
        // Fell is a plain string where English has plural forms. In Once the form one may leave
        // out {0}, but it may not bring in {1}, which English lacks.
        WriteRaw("Strings/de", "a.xml", "<string name=\"Fell\">{0} Monster fielen</string>\n" +
                                                    Plurals("Once", ("one", "einmal {1}"), ("other", "{0}-mal")) + "\n" +
                                                    Plurals("Gain", ("one", "{0} verlieren, {1} Segen"), ("other", "{0} verlieren, {1} Segen")).Replace("<plurals ", "<plurals count=\"1\" ") + "\n" +
                                                    Plurals("Bad", ("one", "eins"), ("other", "{0} viele")).Replace("<plurals ", "<plurals count=\"2\" "));

        // Sorting makes the result independent of the order in which languages are checked, and
        // cutting off the root leaves paths that are the same on each run. The doubled braces in
        // the expected text stand for single ones.
        Assert.Equal(
        [
            $"/Strings/de/a.xml:3: error: text key 'Fell': a counted text in English: write it as <plurals> with the forms one other",
            $"/Strings/de/a.xml:4: error: text key 'Once': the one form has placeholders {{1}} that English has not",
            $"/Strings/en/a.xml:4: error: text key 'Once': the plural forms one are missing (en counts with one other)",
            $"/Strings/en/a.xml:6: error: text key 'Bad': its count argument '2' is none of its placeholders",
            $"/Strings/ru/a.xml:3: error: text key 'Fell': the plural forms few are missing (ru counts with one few many other)",
            $"/Strings/ru/a.xml:3: error: text key 'Fell': the plural forms two are not ru's (one few many other)",
            $"/Strings/ru/a.xml:5: error: text key 'Gain': counts by argument 0 where English counts by 1",
        ], Check().Order(StringComparer.Ordinal).Select(e => e.Replace(_root, "", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void Keys_and_files_are_those_of_English_and_each_fault_names_its_file_and_key()
    {
        var english = Write("Strings/en", "a.xml", ("Camp", "Camp"), ("Fire", "Fire"));
        Write("Strings/en", "b.xml", ("Tower", "Tower"));
        Write("Strings/en", "c.xml", ("Gate", "Gate"));
        // Three faults in one file: Fire is absent, Tower belongs to b.xml, and Made does not
        // exist in English. The German b.xml is not written at all.
        var german = Write("Strings/de", "a.xml", ("Camp", "Lager"), ("Tower", "Turm"), ("Made", "Erfunden"));
        Write("Strings/de", "c.xml", ("Gate", "Tor"));
        // The extra file is reported once as a whole; its key Gate, which English has in c.xml,
        // brings no error of its own.
        var extraFile = Write("Strings/de", "d.xml", ("Gate", "Tor"));
        var frameworkEnglish = Write("Common/Strings/en", "ruxa.xml", ("Update", "Update"));
        Write("Common/Strings/de", "ruxa.xml", ("Update", "Aktualisieren"));

        // Compared unsorted, so the order is pinned too: a missing file first, then the faults
        // inside a.xml, then the file too many. Tower is not also listed as missing, as its whole
        // file is.
        Assert.Equal(
        [
            $"{Path.Combine(_root, "Strings/de/b.xml")}:1: error: missing: every language has the files of English, and {Path.Combine(_root, "Strings/en/b.xml")} holds 1 keys",
            $"{german}:1: error: text key 'Fire' is missing; English has it at {english}:4",
            $"{german}:4: error: text key 'Tower' belongs in b.xml, where English has it",
            $"{german}:5: error: text key 'Made' is not an English key",
            $"{extraFile}:1: error: English has no file of this name in {Path.Combine(_root, "Strings/en")}; every language has the same files",
        ], Check());

        // The common folder follows the same rule against its own English file. Contains is used
        // because the five earlier errors are still there.
        File.Delete(Path.Combine(_root, "Common/Strings/de/ruxa.xml"));
        Assert.Contains($"{Path.Combine(_root, "Common/Strings/de/ruxa.xml")}:1: error: missing: every language has the files of English, and {frameworkEnglish} holds 1 keys", Check());
    }

    [Fact]
    public void Languages_are_the_folders_present_named_by_their_codes_and_the_glossaries_are_no_language()
    {
        Write("Strings/en", "a.xml", ("Camp", "Camp"));
        Write("Strings/zh-tr", "a.xml", ("Camp", "營地"));
        Write("Strings/ja", "a.xml", ("Camp", "Camp"));
        // The folder name decides: deu is no known code, so the only error is about the folder.
        Write("Strings/deu", "a.xml", ("Camp", "Lager"));
        // This language exists under the common folder alone, which is an error because the game's
        // own strings have no fr folder.
        Write("Common/Strings/fr", "ruxa.xml", ("Update", "Mettre à jour"));
        // A folder with only a Markdown file must not be taken for a language with an unknown
        // code.
        Directory.CreateDirectory(Path.Combine(_root, "Strings/glossaries"));
        File.WriteAllText(Path.Combine(_root, "Strings/glossaries/de.md"), "| English | Deutsch |\n");

        Assert.Equal(
        [
            $"{Path.Combine(_root, "Strings/deu")}:1: error: 'deu' is not a language code of the game (ar, de, es, fr, id, it, pl, pt, ru, tr, zh, ja, ko, zh-tr)",
            $"{Path.Combine(_root, "Common/Strings/fr")}:1: error: no language folder 'fr' under {Path.Combine(_root, "Strings")} goes with it",
            $"{Path.Combine(_root, "Strings/ja/a.xml")}:3: error: text key 'Camp': left in English (\"Camp\"): translate it, or put Camp on the words ja keeps in English (SameAsEnglish.txt)",
        ], Check());
    }

    [Fact]
    public void The_codes_are_the_game_s_languages_besides_English()
    {
        // Both sides are sorted, so only membership counts. A language added to the game fails
        // here until the checker knows its code.
        Assert.Equal(AppConfig.SupportedLanguages.Where(l => l != Language.En).Select(l => l.ISOCode()).Order(),
            TranslationChecker.LanguageCodes.Order());
    }

    [Fact]
    public void The_shipped_language_files_match_English_and_are_drawn_by_the_shipped_fonts()
    {
        // This overload takes only the assets folder, so neither the fonts nor the word list of
        // the other tests is handed in.
        var errors = TranslationChecker.Check(Path.Combine(RepoPaths.Root, "Assets"));

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_same_as_English_line_without_a_colon_is_refused()
    {
        Assert.Throws<FormatException>(() => SameAsEnglish.Parse("de Boss"));
    }
}
