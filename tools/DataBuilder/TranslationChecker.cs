/*
 * Checks the shipped translations against the English ones and returns the faults found as a list
 * of DataError. Check first settles which folders are languages, then sends English through
 * CheckForms, compares each language with English in CompareFolders, and last looks for undrawable
 * characters in CheckGlyphs. CompareFolders hands each text whose key English has to CompareText
 * and CheckForms. One error list is passed down through all these calls, so a fault in one text
 * does not stop the check of the next.
 */
using Fonts;

namespace DataBuilder;

/// <summary>
/// Checks each translation against English: the same files and keys, the same placeholders and rich-text tags, no
/// text left in English by mistake, and a glyph in the shipped fonts for every character of every text. The
/// languages are the folders present, so whatever translations are in the tree are checked.
/// </summary>
public static class TranslationChecker
{
    /// <summary>
    /// The folder names are constants because Check matches them in 'is' patterns, which take
    /// nothing else.
    /// </summary>
    public const string English = "en";

    /// <summary>The translators' notes beside the language folders; not a language.</summary>
    public const string GlossaryFolder = "glossaries";

    /// <summary>The codes a translation folder may have: the languages the game offers besides English.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes =
        ["ar", "de", "es", "fr", "id", "it", "pl", "pt", "ru", "tr", "zh", "ja", "ko", "zh-tr"];

    /// <summary>Checks the language folders under the assets root with the fonts of its "Fonts" folder and the shipped same-as-English list.</summary>
    public static List<DataError> Check(string assetsRoot) =>
        Check(assetsRoot, new BundledGlyphs(Path.Combine(assetsRoot, "Fonts")), SameAsEnglish.Shipped());

    public static List<DataError> Check(string assetsRoot, BundledGlyphs glyphs, SameAsEnglish sameAsEnglish)
    {
        var errors = new List<DataError>();
        var strings = Path.Combine(assetsRoot, TextFileChecker.StringsFolder);
        // Without a strings folder there is nothing to compare, so the result is an empty list and
        // not an error.
        if (!Directory.Exists(strings)) return errors;
        var common = Path.Combine(assetsRoot, TextFileChecker.CommonFolder, TextFileChecker.StringsFolder);

        // Holds the accepted languages that the later steps loop over. A folder refused below gets
        // its one error here, and its files are neither compared nor checked for glyphs.
        var languages = new List<string>();
        foreach (var folder in Folders(strings))
        {
            var name = Path.GetFileName(folder);
            // Names match by exact case, so a folder "DE" is refused although "de" is a language.
            if (name is English or TextFileChecker.NoTranslateFolder or GlossaryFolder) continue;
            if (LanguageCodes.Contains(name)) languages.Add(name);
            else errors.Add(new DataError(folder, 1, 0, $"'{name}' is not a language code of the game ({string.Join(", ", LanguageCodes)})"));
        }
        // Must run after the loop above, since it asks whether each common folder has an accepted
        // language beside it. The glossary folder is passed over only under the strings folder;
        // here it is reported like any unmatched name.
        foreach (var folder in Folders(common))
        {
            var name = Path.GetFileName(folder);
            if (name is English or TextFileChecker.NoTranslateFolder || languages.Contains(name)) continue;
            errors.Add(new DataError(folder, 1, 0, $"no language folder '{name}' under {strings} goes with it"));
        }

        // English has no text to be measured against, so null goes in as the English side.
        // CheckForms then tests the count argument against the text's own placeholders.
        foreach (var file in LanguageFile.InFolder(Path.Combine(strings, English)).Values.Concat(LanguageFile.InFolder(Path.Combine(common, English)).Values))
            foreach (var text in LanguageFile.Read(file)?.Values ?? Enumerable.Empty<LanguageText>())
                CheckForms(file, English, text, null, errors);

        foreach (var language in languages)
        {
            CompareFolders(Path.Combine(strings, English), Path.Combine(strings, language), language, sameAsEnglish, errors);
            CompareFolders(Path.Combine(common, English), Path.Combine(common, language), language, sameAsEnglish, errors);
        }

        // English and the untranslated texts show in every language, so any font may draw them; a translation is
        // drawn by the main font and its language's own script font.
        (string Folder, string? Language)[] drawn = [(Path.Combine(strings, English), null), (Path.Combine(common, English), null),
            (Path.Combine(strings, TextFileChecker.NoTranslateFolder), null), (Path.Combine(common, TextFileChecker.NoTranslateFolder), null),
            .. languages.SelectMany(l => new (string, string?)[] { (Path.Combine(strings, l), l), (Path.Combine(common, l), l) })];
        var fonts = new ShippedFonts(glyphs);
        foreach (var (folder, language) in drawn) CheckGlyphs(folder, language, fonts, errors);
        return errors;
    }

    /// <summary>
    /// Sorted by ordinal value because the file system promises no order; the errors then come out
    /// in the same order on each machine. A parent that does not exist gives no folders, so the
    /// common folder may be absent.
    /// </summary>
    private static IEnumerable<string> Folders(string parent) =>
        Directory.Exists(parent) ? Directory.GetDirectories(parent).Order(StringComparer.Ordinal) : [];

    private static void CompareFolders(string englishFolder, string folder, string language, SameAsEnglish sameAsEnglish, List<DataError> errors)
    {
        var englishFiles = LanguageFile.InFolder(englishFolder);
        var files = LanguageFile.InFolder(folder);
        // A file for which Read gives null keeps its name here with a null value. It still counts
        // as an English file, so a translation of the same name is not reported as unknown.
        var englishTexts = englishFiles.ToDictionary(f => f.Key, f => LanguageFile.Read(f.Value));
        foreach (var (name, englishFile) in englishFiles)
        {
            if (!files.ContainsKey(name))
            {
                errors.Add(new DataError(Path.Combine(folder, name), 1, 0,
                    $"missing: every language has the files of English, and {englishFile} holds {englishTexts[name]?.Count ?? 0} keys"));
            }
        }
        foreach (var (name, file) in files)
        {
            // With no texts read there is nothing to compare, and reporting each English key as
            // missing would only bury the cause.
            if (LanguageFile.Read(file) is not { } texts) continue;
            if (!englishTexts.TryGetValue(name, out var english))
            {
                errors.Add(new DataError(file, 1, 0, $"English has no file of this name in {englishFolder}; every language has the same files"));
                continue;
            }
            // English has the file but gave no texts, so none of the translation's keys can be
            // judged.
            if (english is null) continue;
            foreach (var e in english.Values)
            {
                if (!texts.ContainsKey(e.Key))
                    errors.Add(new DataError(file, 1, 0, $"text key '{e.Key}' is missing; English has it at {englishFiles[name]}:{e.Line}"));
            }
            foreach (var text in texts.Values)
            {
                // Only a key found in the English file of the same name gets the text and form
                // checks; any other key is reported as misplaced or unknown.
                if (english.TryGetValue(text.Key, out var e))
                {
                    CompareText(file, language, e.Text, text, sameAsEnglish, errors);
                    CheckForms(file, language, text, e, errors);
                }
                else
                {
                    // When no file matches, FirstOrDefault gives an empty pair whose Key is null,
                    // and that null chooses the "not an English key" message. Only the files of
                    // this one English folder are searched.
                    var home = englishTexts.FirstOrDefault(f => f.Value?.ContainsKey(text.Key) == true).Key;
                    errors.Add(new DataError(file, text.Line, 0, home is null
                        ? $"text key '{text.Key}' is not an English key"
                        : $"text key '{text.Key}' belongs in {home}, where English has it"));
                }
            }
        }
    }

    // A counted text has each form its language's plural rules need, and no other; its forms say no more than English says.
    private static void CheckForms(string file, string language, LanguageText text, LanguageText? english, List<DataError> errors)
    {
        void Add(string what) => errors.Add(new DataError(file, text.Line, 0, $"text key '{text.Key}': {what}"));

        var needed = RuxaL10n.PluralRules.Categories(language).Select(RuxaL10n.PluralRules.Name).ToList();
        // A text without forms needs no more checks here. It is a fault only when English counts
        // the same text.
        if (text.Forms is null)
        {
            if (english?.Forms is not null) Add($"a counted text in English: write it as <plurals> with the forms {string.Join(" ", needed)}");
            return;
        }
        if (english is not null && english.Forms is null)
        {
            Add("counted here but not in English: write it as English does");
            return;
        }
        // Missing and extra forms are found apart, so a form under the wrong name gives two
        // errors: if "one" and "other" are needed and the text has "one" and "few", then "other"
        // is missing and "few" is extra.
        var missing = needed.Where(n => !text.Forms.ContainsKey(n)).ToList();
        if (missing.Count > 0) Add($"the plural forms {string.Join(" ", missing)} are missing ({language} counts with {string.Join(" ", needed)})");
        var extra = text.Forms.Keys.Where(k => !needed.Contains(k)).ToList();
        if (extra.Count > 0) Add($"the plural forms {string.Join(" ", extra)} are not {language}'s ({string.Join(" ", needed)})");
        if (english is null)
        {
            // NumberStyles.None takes digits only, so a sign, a space or no argument at all fails.
            // For the placeholder "{1:N0}", dropping the brace and splitting leaves "1", which
            // must equal the argument.
            if (!int.TryParse(text.CountArgument, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
                || !TextMarkup.Placeholders(text.Text).Placeholders.Any(p => p[1..].Split(':', ',', '}')[0] == index.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Add($"its count argument '{text.CountArgument}' is none of its placeholders");
            return;
        }
        if (text.CountArgument != english.CountArgument)
            Add($"counts by argument {text.CountArgument} where English counts by {english.CountArgument}");
        var (wanted, _) = TextMarkup.Placeholders(english.Text);
        // A form may leave a placeholder out, as a singular can do without its number, but may not
        // bring in a new one. The whole placeholder is compared, so "{0:N0}" is stray where
        // English has "{0}".
        foreach (var (name, form) in text.Forms)
        {
            var (found, _) = TextMarkup.Placeholders(form);
            var stray = found.Where(f => !wanted.Contains(f)).ToList();
            if (stray.Count > 0) Add($"the {name} form has placeholders {Shown(stray)} that English has not");
        }
    }

    private static void CompareText(string file, string language, string english, LanguageText text, SameAsEnglish sameAsEnglish, List<DataError> errors)
    {
        void Add(string what) => errors.Add(new DataError(file, text.Line, 0, $"text key '{text.Key}': {what}"));

        var (wanted, _) = TextMarkup.Placeholders(english);
        var (found, stray) = TextMarkup.Placeholders(text.Text);
        // Order is free but number is not: "{1} {0}" matches "{0} {1}", while "{0} {0}" does not
        // match "{0}".
        if (!TextMarkup.SameItems(wanted, found)) Add($"placeholders {Shown(found)} differ from English {Shown(wanted)}");
        if (stray is not null) Add($"{stray} belongs to no placeholder (a brace shown as itself is written twice)");

        var englishTags = TextMarkup.Tags(english);
        var tags = TextMarkup.Tags(text.Text);
        // The order of tags is looked at only when the tags themselves agree, and only when
        // English passes the same test, so a translation is not blamed for an order it shares with
        // English.
        if (!TextMarkup.SameItems(englishTags, tags)) Add($"rich-text tags {Shown(tags)} differ from English {Shown(englishTags)}");
        else if (TextMarkup.CloseBeforeOpen(tags) is { } early && TextMarkup.CloseBeforeOpen(englishTags) is null)
            Add($"'{early}' closes a tag before the tag opens");

        // Being equal to English is not yet a fault, since names and short terms may stay. It
        // becomes one when Refused gives back at least one word for this language.
        if (string.Equals(english, text.Text, StringComparison.Ordinal) && sameAsEnglish.Refused(language, english) is { Count: > 0 } words)
            Add($"left in English (\"{text.Text}\"): translate it, or put {string.Join(" ", words)} on the words {language} keeps in English ({SameAsEnglish.ResourceName})");
    }

    private static void CheckGlyphs(string folder, string? language, ShippedFonts fonts, List<DataError> errors)
    {
        foreach (var file in LanguageFile.InFolder(folder).Values)
        {
            if (LanguageFile.Read(file) is not { } texts) continue;
            foreach (var text in texts.Values)
            {
                // The two lists lead to separate errors, because a character no font has and one
                // that only the wrong font has call for different remedies.
                var (none, notOwn) = fonts.Missing(text.Text, language);
                if (none.Count > 0)
                    errors.Add(new DataError(file, text.Line, 0, $"text key '{text.Key}': no shipped font draws {Glyphs(none)}"));
                // FamilyFor needs a language, so this branch relies on Missing leaving notOwn
                // empty when language is null.
                if (notOwn.Count > 0)
                {
                    errors.Add(new DataError(file, text.Line, 0,
                        $"text key '{text.Key}': {ScriptFonts.FamilyFor(language!)} lacks {Glyphs(notOwn)}, which only another script's font draws; run tools/FontGen again"));
                }
            }
        }
    }

    /// <summary>Characters as an error names them.</summary>
    public static string Glyphs(IEnumerable<int> characters) => string.Join(", ", characters.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"));

    /// <summary>
    /// An empty list is shown as "(none)" so that the message still reads as a comparison.
    /// </summary>
    private static string Shown(IReadOnlyList<string> items) => items.Count == 0 ? "(none)" : string.Join(" ", items);
}
