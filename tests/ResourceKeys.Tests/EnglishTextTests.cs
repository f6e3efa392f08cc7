/*
 * Holds the English string files against the generated text accessors: each accessor needs a text,
 * and the placeholders in it must fit the accessor's arguments. ReadEnglish parses the files
 * directly, while the last test goes through L10n and compares its answers with those raw texts.
 * The AssetsScope on the real assets folder is created per test and captures the log, so a parse
 * or lookup error can be asserted on. Most checks gather their findings in a list first, so one
 * run reports them together.
 */
using System.Text.RegularExpressions;
using Generated;
using ResourceKeys.Tests.Support;
using RuxaL10n;

namespace ResourceKeys.Tests;

public sealed class EnglishTextTests : IDisposable
{
    private static readonly string EnglishFolder = Path.Combine(RepoAssets.AssetsRoot, "Strings", "en");

    private readonly AssetsScope _assets = new(RepoAssets.AssetsRoot);

    private LogCapture Log => _assets.Log;

    public void Dispose() => _assets.Dispose();

    /// <summary>Every English entry by key, read file by file so repeats across files show.</summary>
    private static Dictionary<string, List<(string File, string Text)>> ReadEnglish()
    {
        var entries = new Dictionary<string, List<(string, string)>>();
        // Ordinal order keeps the reports stable and decides which file's text comes first in a
        // key's list.
        foreach (var file in Directory.GetFiles(EnglishFolder, "*.xml").Order(StringComparer.Ordinal))
        {
            foreach (var (key, value) in XmlFileParser.ParseFileContent(File.ReadAllText(file), false))
            {
                // A parsed file yields a key at most once, so a list with two entries means that
                // two files define the key.
                if (!entries.TryGetValue(key, out var list)) entries[key] = list = [];
                list.Add((Path.GetFileName(file), value.Value));
            }
        }
        return entries;
    }

    [Fact]
    public void Every_file_parses_and_no_key_is_written_twice()
    {
        var entries = ReadEnglish();

        Assert.Empty(Log.Errors);
        var repeated = entries.Where(e => e.Value.Count > 1).Select(e => $"{e.Key}: {string.Join(", ", e.Value.Select(v => v.File))}");
        Assert.Empty(repeated);
    }

    // Translations start from the English texts: none may still be a stand-in waiting for its words or its numbers.
    [Fact]
    public void No_English_text_is_left_as_a_draft()
    {
        // The presence of the attribute is what counts, so even an empty draft value marks the
        // text as unfinished.
        var drafts = Directory.GetFiles(EnglishFolder, "*.xml").Order(StringComparer.Ordinal)
            .SelectMany(file => System.Xml.Linq.XDocument.Load(file).Descendants("string")
                .Where(e => e.Attribute("draft") is not null)
                .Select(e => $"{Path.GetFileName(file)}: {(string?)e.Attribute("name")} ({(string?)e.Attribute("draft")})"));
        Assert.Empty(drafts);
    }

    [Fact]
    public void Every_key_has_an_English_text_whose_placeholders_match_its_arguments()
    {
        var entries = ReadEnglish();
        var problems = new List<string>();
        foreach (var accessor in Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)))
        {
            if (!entries.TryGetValue(accessor.Name, out var list))
            {
                // Without a text there are no placeholders to compare, so the remaining checks are
                // skipped for this key.
                problems.Add($"{accessor.Name}: no English text");
                continue;
            }
            var text = list[0].Text;
            if (string.IsNullOrWhiteSpace(text)) problems.Add($"{accessor.Name}: empty text");

            var (indices, error) = Placeholders.Parse(text);
            var arguments = Accessors.ArgumentCount(accessor);
            if (error is not null) problems.Add($"{accessor.Name}: {error} in \"{text}\"");
            else if (!indices.SetEquals(Enumerable.Range(0, arguments)))
                problems.Add($"{accessor.Name}: takes {arguments} arguments but \"{text}\" uses {{{string.Join("}, {", indices)}}}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_accessor_answers_its_English_text_without_an_error()
    {
        var entries = ReadEnglish();
        // The accessors answer from the loaded language, so this must come before the first call.
        L10n.Initialize([Language.En]);

        foreach (var accessor in Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)))
        {
            var arguments = Accessors.ArgumentCount(accessor);
            // Each argument gets its own marker, such as <arg0>, so swapped placeholders change
            // the result.
            var values = Enumerable.Range(0, arguments).Select(i => (object?)$"<arg{i}>").ToArray();
            var result = Accessors.Call(accessor, R.Strings, values);

            // The files hold escapes such as \n as two characters; they are unescaped before
            // formatting to match what the accessor returns.
            var expected = string.Format(Regex.Unescape(entries[accessor.Name][0].Text), values);
            Assert.Equal(expected, result);
            if (arguments == 0) Assert.Equal(L10n.GetStr(accessor.Name, true), result);
        }
        // Catches a lookup that logs an error and still returns the expected text.
        Assert.Empty(Log.Errors);
    }
}
