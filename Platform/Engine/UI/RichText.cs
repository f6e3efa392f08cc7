using System.Collections.Frozen;
using System.Buffers;
using System.Globalization;

namespace Engine;

/// <summary>
/// Reads the rich-text tags texts use: &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt; and &lt;u&gt; (underlined),
/// each closed by its own end tag, and &lt;mspace=N[em]&gt; (read and taken out; the font's own figures keep
/// their widths), and &lt;sprite=N&gt;, an inline picture written as one character (see <see cref="InlineSprites"/>).
/// Anything else that looks like a tag (an unknown name, a bad value,
/// an end tag with nothing open, a missing '&gt;') stays in the text as it was written. Never throws.
/// </summary>
public static class RichText
{
    private static readonly FrozenDictionary<string, Color> Names = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0),
        ["white"] = new(1, 1, 1),
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 1, 0),
        ["orange"] = Color.Hex("#FFA500"),
        ["purple"] = Color.Hex("#800080"),
        ["magenta"] = new(1, 0, 1),
        ["cyan"] = new(0, 1, 1),
        ["grey"] = Color.Hex("#808080"),
        ["gray"] = Color.Hex("#808080"),
        ["brown"] = Color.Hex("#A52A2A"),
        ["navy"] = Color.Hex("#000080"),
        ["teal"] = Color.Hex("#008080"),
        ["olive"] = Color.Hex("#808000"),
        ["maroon"] = Color.Hex("#800000"),
        ["silver"] = Color.Hex("#C0C0C0"),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The largest size a size tag may ask for; larger values are taken as a broken tag.</summary>
    public const float MaxTagSize = 1000f;

    private enum TagKind { Bold, Italic, Underline, Color, Size, Mspace, Sprite }

    /// <summary>Parses the tags: returns the visible text and fills <paramref name="runs"/> with styled stretches covering all of it.</summary>
    public static string Parse(string? source, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(source)) return "";
        if (source.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(0, source.Length, Color.White, false, 0, false, false));
            return source;
        }

        // A counter's label is parsed again at every change of what it counts: the scratch is on the stack, a long
        // text's in a borrowed buffer. The visible text is never longer than the source.
        var borrowed = source.Length > TextOnStack ? ArrayPool<char>.Shared.Rent(source.Length) : null;
        var text = borrowed ?? stackalloc char[TextOnStack];
        var colors = new TagStack<Color>(stackalloc Color[TagsOnStack]);
        var sizes = new TagStack<float>(stackalloc float[TagsOnStack]);
        try
        {
            return Parse(source, runs, text, ref colors, ref sizes);
        }
        finally
        {
            sizes.Release();
            colors.Release();
            if (borrowed != null) ArrayPool<char>.Shared.Return(borrowed);
        }
    }

    private const int TextOnStack = 256;
    private const int TagsOnStack = 8;

    private static string Parse(string source, List<TextRun> runs, Span<char> text, ref TagStack<Color> colors, ref TagStack<float> sizes)
    {
        var length = 0;
        int bold = 0, italic = 0, underline = 0, mspace = 0;
        var runStart = 0;

        for (var i = 0; i < source.Length;)
        {
            if (source[i] == '<' && TryTag(source, i, out var end, out var kind, out var closing, out var color, out var size))
            {
                if (kind == TagKind.Sprite)
                {
                    text[length++] = (char)(InlineSprites.First + (int)size);
                    i = end + 1;
                    continue;
                }
                var ok = true;
                if (closing)
                {
                    switch (kind)
                    {
                        case TagKind.Bold: ok = bold > 0; break;
                        case TagKind.Italic: ok = italic > 0; break;
                        case TagKind.Underline: ok = underline > 0; break;
                        case TagKind.Color: ok = colors.Count > 0; break;
                        case TagKind.Size: ok = sizes.Count > 0; break;
                        case TagKind.Mspace: ok = mspace > 0; break;
                    }
                }
                if (ok)
                {
                    Flush(runs, length, ref runStart, ref colors, ref sizes, bold, italic, underline);
                    switch (kind, closing)
                    {
                        case (TagKind.Bold, false): bold++; break;
                        case (TagKind.Bold, true): bold--; break;
                        case (TagKind.Italic, false): italic++; break;
                        case (TagKind.Italic, true): italic--; break;
                        case (TagKind.Underline, false): underline++; break;
                        case (TagKind.Underline, true): underline--; break;
                        case (TagKind.Color, false): colors.Push(color); break;
                        case (TagKind.Color, true): colors.Pop(); break;
                        case (TagKind.Size, false): sizes.Push(size); break;
                        case (TagKind.Size, true): sizes.Pop(); break;
                        case (TagKind.Mspace, false): mspace++; break;
                        case (TagKind.Mspace, true): mspace--; break;
                    }
                    i = end + 1;
                    continue;
                }
            }
            text[length++] = source[i];
            i++;
        }
        Flush(runs, length, ref runStart, ref colors, ref sizes, bold, italic, underline);
        return new string(text[..length]);
    }

    // The open colours or sizes, innermost last: on the stack, in a borrowed buffer once deeper than that.
    private ref struct TagStack<T>
    {
        private Span<T> _items;
        private T[]? _borrowed;

        public TagStack(Span<T> start) => _items = start;

        public int Count { get; private set; }

        public readonly T Top => _items[Count - 1];

        public void Push(T value)
        {
            if (Count == _items.Length)
            {
                var bigger = ArrayPool<T>.Shared.Rent(_items.Length * 2);
                _items.CopyTo(bigger);
                Release();
                _borrowed = bigger;
                _items = bigger;
            }
            _items[Count++] = value;
        }

        public void Pop() => Count--;

        public void Release()
        {
            if (_borrowed == null) return;
            ArrayPool<T>.Shared.Return(_borrowed);
            _borrowed = null;
        }
    }

    /// <summary>The visible text with the tags taken out.</summary>
    public static string Strip(string? source)
    {
        if (string.IsNullOrEmpty(source) || source.IndexOf('<') < 0) return source ?? "";
        return Parse(source, new List<TextRun>());
    }

    /// <summary>Reads a colour value as tags write it: "#RRGGBB", "#RRGGBBAA", "#RGB" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length == 0) return false;
        if (value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                Span<char> wide = stackalloc char[6];
                for (var i = 0; i < 3; i++) wide[i * 2] = wide[i * 2 + 1] = hex[i];
                return Color.TryParseHex(new string(wide), out color);
            }
            return (hex.Length == 6 || hex.Length == 8) && Color.TryParseHex(new string(value), out color);
        }
        return Names.TryGetValue(new string(value), out color);
    }

    private static void Flush(List<TextRun> runs, int length, ref int runStart, ref TagStack<Color> colors, ref TagStack<float> sizes, int bold, int italic, int underline)
    {
        if (length == runStart) return;
        var hasColor = colors.Count > 0;
        runs.Add(new TextRun(runStart, length - runStart, hasColor ? colors.Top : Color.White, hasColor,
            sizes.Count > 0 ? sizes.Top : 0f, bold > 0, italic > 0, underline > 0));
        runStart = length;
    }

    private static bool TryTag(string s, int open, out int end, out TagKind kind, out bool closing, out Color color, out float size)
    {
        kind = default;
        color = default;
        size = 0;
        closing = false;
        end = -1;
        // The tag ends at the next '>', and must not contain another '<'.
        for (var j = open + 1; j < s.Length; j++)
        {
            if (s[j] == '<') return false;
            if (s[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        // No spaces inside the tag: "a < b > c" is text, not a bold tag.
        var body = s.AsSpan(open + 1, end - open - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(body[(eq + 1)..]);

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("u", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Underline;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else if (name.Equals("mspace", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Mspace;
        else if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Sprite;
        else return false;

        if (closing) return eq < 0 && kind != TagKind.Sprite;
        switch (kind)
        {
            case TagKind.Bold or TagKind.Italic or TagKind.Underline:
                return eq < 0;
            case TagKind.Color:
                return eq >= 0 && TryParseColor(value, out color);
            case TagKind.Sprite:
                // The number rides in size: which picture, from 0 to one less than the count.
                if (eq < 0 || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n >= InlineSprites.Count) return false;
                size = n;
                return true;
            case TagKind.Mspace:
                if (eq < 0) return false;
                if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var advance)
                       && float.IsFinite(advance) && advance > 0;
            default:
                if (eq < 0) return false;
                if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size)
                       && float.IsFinite(size) && size > 0 && size <= MaxTagSize;
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }
}
