namespace ResourceKeys.Tests.Support;

/// <summary>Reads the numbered placeholders of a text, strictly: only <c>{n}</c>, <c>{{</c> and <c>}}</c> are allowed.</summary>
public static class Placeholders
{
    /// <summary>The indices used, or an error naming the first brace that is not part of a placeholder.</summary>
    public static (SortedSet<int> Indices, string? Error) Parse(string text)
    {
        var indices = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return (indices, $"lone '}}' at {i}");
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }

            var end = text.IndexOf('}', i + 1);
            if (end < 0) return (indices, $"unclosed '{{' at {i}");
            var inner = text[(i + 1)..end];
            if (inner.Length == 0 || !inner.All(char.IsAsciiDigit)) return (indices, $"'{{{inner}}}' is not a numbered placeholder");
            indices.Add(int.Parse(inner));
            i = end;
        }
        return (indices, null);
    }
}
