using System.Xml.Linq;
using TestKit;
using Xunit;

namespace Game.Tests.Common;

public sealed class ShippedTextsTests
{
    // Two files (or two rows of one) naming the same key leave one text silently winning over the other.
    [Fact]
    public void Every_english_text_key_is_written_once_across_the_text_files()
    {
        var folder = Path.Combine(RepoCheckout.Root, "Assets", "Strings", "en");
        var twice = Directory.GetFiles(folder, "*.xml")
            .SelectMany(file => XDocument.Load(file).Descendants("string")
                .Select(e => (Key: (string?)e.Attribute("name") ?? "", File: Path.GetFileName(file))))
            .GroupBy(e => e.Key, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + " in " + string.Join(", ", g.Select(e => e.File)))
            .ToList();
        Assert.True(twice.Count == 0, "Keys written more than once: " + string.Join("; ", twice));
    }
}
