/*
 * Tests the duplicate-key check, TextFileChecker.Check, on the shipped Assets folder and on small
 * language trees written under a temporary folder. Write builds each fixture file with a fixed
 * heading, so the expected line numbers follow from a key's position in the argument list. Dispose
 * removes the tree after each test.
 */
using DataBuilder;

namespace DicData.Tests;

public sealed class TextFileCheckerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "textcheck-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private string Write(string folder, string file, params string[] keys)
    {
        var dir = Path.Combine(_root, folder);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, file);
        File.WriteAllLines(path, ["<?xml version=\"1.0\" encoding=\"utf-8\"?>", "<!-- fixture -->", "<resources>",
            .. keys.Select(k => $"  <string name=\"{k}\">{k} text</string>"), "</resources>"]);
        return path;
    }

    [Fact]
    public void The_shipped_language_files_write_each_key_once()
    {
        var errors = TextFileChecker.Check(Path.Combine(RepoPaths.Root, "Assets"));

        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void A_key_written_twice_is_an_error_at_its_second_place_naming_the_first_wherever_the_two_are()
    {
        // InFile repeats within one file, Twice across two files of a folder, and Shared across
        // the language's own and common folders.
        var a = Write("Strings/en", "a.xml", "Once", "Twice", "InFile", "InFile");
        var b = Write("Strings/en", "b.xml", "Twice", "Shared");
        var common = Write("Common/Strings/en", "ruxa.xml", "Shared", "FrameworkOnly");
        var untranslated = Write("Strings/no_translate", "names.xml", "Once");
        // German repeats Twice from English without an error, because keys are compared within one
        // language. Its Once does collide with the untranslated file, which is therefore reported
        // once for German and once for English.
        Write("Strings/de", "a.xml", "Once", "Twice");

        var errors = TextFileChecker.Check(_root).Select(e => e.ToString()).ToList();

        // Languages in name order, each read as the game reads it: its own folder, the shared one, the untranslated ones.
        Assert.Equal(
        [
            $"{untranslated}:4: error: text key 'Once' is written twice: first at {Path.Combine(_root, "Strings/de/a.xml")}:4, whose text wins; write each key once per language",
            $"{a}:7: error: text key 'InFile' is written twice: first at {a}:6, whose text wins; write each key once per language",
            $"{b}:4: error: text key 'Twice' is written twice: first at {a}:5, whose text wins; write each key once per language",
            $"{common}:4: error: text key 'Shared' is written twice: first at {b}:5, whose text wins; write each key once per language",
            $"{untranslated}:4: error: text key 'Once' is written twice: first at {a}:4, whose text wins; write each key once per language",
        ], errors);
    }

    [Fact]
    public void A_broken_language_file_is_an_error_and_a_folder_without_language_files_is_none()
    {
        // Nothing has created the root yet, so a missing folder must give an empty result too.
        Assert.Empty(TextFileChecker.Check(_root));

        Directory.CreateDirectory(Path.Combine(_root, "Strings/en"));
        File.WriteAllText(Path.Combine(_root, "Strings/en/bad.xml"), "<resources><string name=\"A\">x</resources>");

        var error = Assert.Single(TextFileChecker.Check(_root));
        Assert.Contains("bad.xml:1:", error.ToString());
        Assert.Contains("not a well-formed language file", error.Message);
    }
}
