using System.Globalization;
using System.Text;

namespace RuxaPreferences;

// JSON string escaping for the store files and the cloud-save text. Everything outside printable
// ASCII goes out as \uXXXX of its UTF-16 code unit, so a text holding half an emoji is written as
// it is; the framework's JSON reader refuses such an escape, so the decoder here reads it back.
internal static class JsonText
{
    public static string Quote(string text) => AppendQuoted(new StringBuilder(text.Length + 2), text).ToString();

    public static StringBuilder AppendQuoted(StringBuilder builder, string text)
    {
        builder.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '\b': builder.Append("\\b"); break;
                case '\t': builder.Append("\\t"); break;
                case '\n': builder.Append("\\n"); break;
                case '\f': builder.Append("\\f"); break;
                case '\r': builder.Append("\\r"); break;
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (c is >= ' ' and <= '~') builder.Append(c);
                    else builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        return builder.Append('"');
    }

    /// <summary>
    /// Decodes the escapes of a JSON string's body (the text between its quotation marks). Unpaired
    /// surrogates are kept as they are; an unknown or cut escape gives false and names the fault.
    /// </summary>
    public static bool TryUnescape(ReadOnlySpan<char> body, out string text, out string? fault)
    {
        fault = null;
        if (body.IndexOf('\\') < 0)
        {
            text = body.ToString();
            return true;
        }

        var builder = new StringBuilder(body.Length);
        for (var i = 0; i < body.Length; i++)
        {
            var c = body[i];
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            if (++i >= body.Length)
            {
                fault ??= "a backslash ends the text";
                break;
            }
            switch (body[i])
            {
                case '"': builder.Append('"'); break;
                case '\\': builder.Append('\\'); break;
                case '/': builder.Append('/'); break;
                case 'b': builder.Append('\b'); break;
                case 'f': builder.Append('\f'); break;
                case 'n': builder.Append('\n'); break;
                case 'r': builder.Append('\r'); break;
                case 't': builder.Append('\t'); break;
                case 'u' when i + 4 < body.Length &&
                              ushort.TryParse(body.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier,
                                  CultureInfo.InvariantCulture, out var unit):
                    builder.Append((char)unit);
                    i += 4;
                    break;
                default:
                    fault ??= "\"\\" + body[i] + "\" is no JSON escape";
                    break;
            }
        }
        text = builder.ToString();
        return fault == null;
    }
}
