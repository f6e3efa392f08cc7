/*
 * Guards the English texts and data tables in the repository's Assets folder by reading the real
 * files, so a failure points at content and not at code. The tests look for duplicate keys, hero
 * story pages without a finished text, and the spacing of one battle label. ReadTable turns the
 * tab-separated tables into rows keyed by column name.
 */
using System.Xml.Linq;
using TestKit;

namespace Game.Tests.Common;

public sealed class ShippedTextsTests
{
    // Two files (or two rows of one) naming the same key leave one text silently winning over the other.
    [Fact]
    public void Every_english_text_key_is_written_once_across_the_text_files()
    {
        var folder = Path.Combine(RepoCheckout.Root, "Assets", "Strings", "en");
        // Flattens the files into key and file pairs, then groups them by key with case counting.
        // Strings and plurals share one set of names, and a key repeated inside one file lists
        // that file twice. Elements without a name fall under the empty key.
        var twice = Directory.GetFiles(folder, "*.xml")
            .SelectMany(file => XDocument.Load(file).Root!.Elements().Where(e => e.Name.LocalName is "string" or "plurals")
                .Select(e => (Key: (string?)e.Attribute("name") ?? "", File: Path.GetFileName(file))))
            .GroupBy(e => e.Key, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + " in " + string.Join(", ", g.Select(e => e.File)))
            .ToList();
        Assert.True(twice.Count == 0, "Keys written more than once: " + string.Join("; ", twice));
    }

    // The hero story dialog shows one page per story of the hero's rarity and reads "HeroStory_<Name>_<page>";
    // a missing or unwritten text shows the key's own words to the player.
    [Fact]
    public void Every_hero_story_page_has_a_written_text()
    {
        var data = Path.Combine(RepoCheckout.Root, "Assets", "Data");
        // Maps a rarity id to its number of story pages. A hero whose rarity is absent from this
        // map makes the lookup below throw instead of being reported as missing.
        var pagesByRarity = ReadTable(Path.Combine(data, "RarityData.tsv"))
            .ToDictionary(r => r["Id"], r => int.Parse(r["StoryNum"], System.Globalization.CultureInfo.InvariantCulture));
        // Keeps the draft mark of each text, or null when it has none. Taking the first of a group
        // lets a duplicate key through here, where ToDictionary alone would throw.
        var drafts = Directory.GetFiles(Path.Combine(RepoCheckout.Root, "Assets", "Strings", "en"), "*.xml")
            .SelectMany(file => XDocument.Load(file).Descendants("string"))
            .GroupBy(e => (string?)e.Attribute("name") ?? "", StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => (string?)g.First().Attribute("draft"), StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var hero in ReadTable(Path.Combine(data, "HeroData.tsv")))
        {
            // Pages count from 1, so a rarity with 3 stories needs the suffixes _1, _2 and _3, and
            // one with 0 needs none.
            for (var page = 1; page <= pagesByRarity[hero["RarityId"]]; page++)
            {
                var key = "HeroStory_" + hero["Name"] + "_" + page;
                // A key fails when it is absent or its draft mark is "words"; other marks pass.
                if (!drafts.TryGetValue(key, out var draft) || draft == "words") missing.Add(key);
            }
        }
        Assert.True(missing.Count == 0, "Hero story pages without a text: " + string.Join(", ", missing));
    }

    // Star levels put the number straight after the text ("{0}{1}"); the campaign entrance reads the same.
    [Fact]
    public void The_battle_level_text_reads_with_a_space_before_the_number_on_the_star_levels_and_the_campaign()
    {
        var file = Path.Combine(RepoCheckout.Root, "Assets", "Strings", "en", "battle.xml");
        var text = RuxaL10n.XmlFileParser.ParseFileContent(File.ReadAllText(file), false)["BattleLevel"].Value;
        // The text itself must end in exactly one space, because this format adds none. The
        // campaign form brings its own space, so the text is trimmed first to avoid two.
        Assert.Equal("Battle level 1", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", text, 1));
        Assert.Equal("Battle level 3", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", text.TrimEnd(), 3));
    }

    /// <summary>
    /// Blank lines are skipped and the first remaining line names the columns. A short row is
    /// padded with empty strings and cells beyond the header are ignored. A file without lines, or
    /// with a repeated column name and at least one row, throws.
    /// </summary>
    private static List<Dictionary<string, string>> ReadTable(string path)
    {
        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToList();
        var header = lines[0].Split('\t');
        return lines.Skip(1)
            .Select(l => l.Split('\t'))
            .Select(cells => header.Select((h, i) => (h, v: i < cells.Length ? cells[i] : "")).ToDictionary(c => c.h, c => c.v))
            .ToList();
    }
}
