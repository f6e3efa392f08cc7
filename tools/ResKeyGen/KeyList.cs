/*
 * Reads a key list line by line into groups, each entry joining the group whose header was read
 * last. A faulty line is reported to the caller's error list and skipped, so one run can show
 * several mistakes. Groups are returned even then, so the caller has to look at the errors before
 * trusting them.
 */
namespace ResKeyGen;

/// <summary>One family or folder of a key list: its title, the count it claims and its entries in order.</summary>
public sealed record KeyGroup(string Title, int DeclaredCount, int Line, List<KeyEntry> Entries);

/// <summary>One line of a key list: a text key with its argument count, or an asset path (argument count 0).</summary>
public sealed record KeyEntry(string Value, int ArgumentCount, int Line);

/// <summary>Reads a checked-in key list: "#" comments, "== title (count)..." group headers and one entry per line.</summary>
public static class KeyList
{
    public static List<KeyGroup> Parse(string fileName, string content, bool withArguments, List<string> errors)
    {
        var groups = new List<KeyGroup>();
        var lines = content.Replace("\r", "").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;

            if (line.StartsWith("== ", StringComparison.Ordinal))
            {
                var header = ParseHeader(line[3..]);
                if (header is null)
                {
                    errors.Add($"{fileName}:{lineNo}: a group header reads \"== title (count)\", optionally followed by \": what it holds\"");
                    // No group is opened here, so the entries that follow join the previous group
                    // and can upset its count as well.
                    continue;
                }
                groups.Add(new KeyGroup(header.Value.Title, header.Value.Count, lineNo, []));
                continue;
            }

            if (groups.Count == 0)
            {
                errors.Add($"{fileName}:{lineNo}: entry before the first group header");
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var argc = 0;
            // In a text list "Greeting 2" is a key with two arguments and "Greeting" one with
            // none; an asset list takes no second word, so a path cannot contain a space.
            if (parts.Length > 2 || (parts.Length == 2 && !withArguments))
            {
                errors.Add($"{fileName}:{lineNo}: unexpected text after \"{parts[0]}\"");
                continue;
            }
            // Zero is refused because a key without arguments is written with no number at all.
            if (parts.Length == 2 && (!int.TryParse(parts[1], out argc) || argc < 1 || argc > 5))
            {
                errors.Add($"{fileName}:{lineNo}: argument count of {parts[0]} must be 1 to 5, not \"{parts[1]}\"");
                continue;
            }
            groups[^1].Entries.Add(new KeyEntry(parts[0], argc, lineNo));
        }

        // A group's size is known only once the whole list is read. Skipped entries are not
        // counted, so one bad line can also cause a mismatch here.
        foreach (var group in groups)
        {
            if (group.Entries.Count != group.DeclaredCount)
            {
                errors.Add($"{fileName}:{group.Line}: \"{group.Title}\" claims {group.DeclaredCount} entries but lists {group.Entries.Count}");
            }
        }
        return groups;
    }

    // "Title (12)" or "Title (12): description".
    private static (string Title, int Count)? ParseHeader(string text)
    {
        // Cutting at the first "): " keeps brackets in the description out of the way: "Shop (12):
        // icons (small)" leaves "Shop (12)", which gives the title "Shop" and the count 12.
        var colon = text.IndexOf("): ", StringComparison.Ordinal);
        var head = colon >= 0 ? text[..(colon + 1)] : text;
        if (!head.EndsWith(')')) return null;
        // The last bracket holds the count, so a title may have its own: "Shop (old) (3)" is "Shop
        // (old)" with 3.
        var open = head.LastIndexOf(" (", StringComparison.Ordinal);
        if (open < 0) return null;
        if (!int.TryParse(head[(open + 2)..^1], out var count) || count < 0) return null;
        return (head[..open], count);
    }
}
