/*
 * Turns the text of a language file into a table from key to value, using a small state machine
 * over a queue of characters. ParseFileContent queues the characters with their line for error
 * messages and catches whatever Parse throws. Parse walks each line through key, equals sign,
 * value and optional comment, and hands quoted text to ParseString, which takes characters from
 * the same queue, so the helpers leave it just after what they read.
 */
using System.Text;

namespace RuxaL10n;

/// <summary>Reads a language file of the line-based text form: <c>"Key" = "Text"  # comment</c>, one pair per line.</summary>
/// <remarks>One fault anywhere (a syntax error, a repeated key) drops the whole file with one error.</remarks>
public static class StringFileParser
{
    /// <summary>One character of the input with its line.</summary>
    public readonly record struct CharInfo(char Character, string Line, int LineIndex);

    /// <summary>What the parser expects next on a line.</summary>
    public enum ParseState
    {
        ScanKey = 0,
        ScanEqual = 1,
        ScanValue = 2,
        ScanCommentOrNewline = 3,
    }

    public static Dictionary<string, TranslateXmlValue> ParseFileContent(string content, string? _, bool isNoTranslate)
    {
        var chars = new Queue<CharInfo>();
        var pieces = content.Split('\n');
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            // Empty lines add nothing to the queue, but i still counts them, so reported line
            // numbers stay true and start at 1.
            if (piece.Length == 0) continue;
            foreach (var c in piece) chars.Enqueue(new CharInfo(c, piece, i + 1));
            // The last line gets a newline too. Parse does not check its state when the queue runs
            // out, so this newline is what exposes an unfinished last line such as "Key" =.
            chars.Enqueue(new CharInfo('\n', piece, i + 1));
        }
        try
        {
            return Parse(chars, isNoTranslate);
        }
        catch (Exception e)
        {
            L10nLog.E(e.ToString());
            // Entries read before the fault are lost with the table local to Parse; the caller
            // gets an empty table, not null.
            return new Dictionary<string, TranslateXmlValue>(StringComparer.Ordinal);
        }
    }

    public static Dictionary<string, TranslateXmlValue> Parse(Queue<CharInfo> chars, bool isNoTranslate)
    {
        var table = new Dictionary<string, TranslateXmlValue>(StringComparer.Ordinal);
        var state = ParseState.ScanKey;
        string? key = null;
        while (chars.Count > 0)
        {
            var info = chars.Dequeue();
            switch (info.Character)
            {
                case ' ' or '\t':
                    break;
                case '\n':
                    // A line may end before its key or after its value; ending after the key or
                    // the equals sign is an error.
                    if (state is not (ParseState.ScanKey or ParseState.ScanCommentOrNewline)) throw StateError(state, "\\n", info, "行");
                    state = ParseState.ScanKey;
                    key = null;
                    break;
                case '"':
                    if (state == ParseState.ScanKey)
                    {
                        key = ParseString(chars);
                        state = ParseState.ScanEqual;
                    }
                    else if (state == ParseState.ScanValue)
                    {
                        // ParseString leaves \n as a backslash and an n, and this step makes it a
                        // line break. Keys skip this step, so a key keeps those two characters.
                        var value = ParseString(chars).Replace("\\\"", "\"").Replace("\\n", "\n").Replace("\\r", "\r")
                            .Replace("\\'", "'").Replace("\\#", "#");
                        // Add throws on a key already present, which is how a repeated key fails
                        // the file.
                        table.Add(key!, new TranslateXmlValue(value, isNoTranslate, false));
                        state = ParseState.ScanCommentOrNewline;
                    }
                    else
                    {
                        throw StateError(state, "'\"'", info, "line");
                    }
                    break;
                case '#':
                    // A # inside quotes never gets here, since ParseString consumes it. The skip
                    // below leaves the newline queued, so the newline case can reset the state.
                    if (state is not (ParseState.ScanKey or ParseState.ScanCommentOrNewline)) throw StateError(state, "#", info, "行");
                    while (chars.Count > 0 && chars.Peek().Character != '\n') chars.Dequeue();
                    break;
                case '=':
                    if (state != ParseState.ScanEqual) throw StateError(state, "=", info, "行");
                    state = ParseState.ScanValue;
                    break;
                default:
                    // Lets through the carriage return that Windows line ends leave before the
                    // newline.
                    if (char.IsWhiteSpace(info.Character)) break;
                    throw new FormatException($"state error, unexpect char: {info.Character}，location: {info.LineIndex} 行: {info.Line}");
            }
        }
        return table;
    }

    /// <summary>Reads up to the closing double quote; a backslash escapes the next character.</summary>
    public static string ParseString(Queue<CharInfo> chars)
    {
        var text = new StringBuilder();
        while (true)
        {
            var info = chars.Dequeue();
            switch (info.Character)
            {
                case '"':
                    return text.ToString();
                case '\\':
                    text.Append(ParseEscapeText(chars));
                    break;
                case '\n':
                    throw new FormatException(
                        $"Illegal format, line breaks are not allowed to appear directly in the string, location: {info.LineIndex} line: {info.Line}");
                default:
                    text.Append(info.Character);
                    break;
            }
        }
    }

    /// <summary>A backslash or a double quote stands for itself; any other character keeps its backslash for later.</summary>
    public static string ParseEscapeText(Queue<CharInfo> chars)
    {
        var next = chars.Dequeue().Character;
        return next is '\\' or '"' ? next.ToString() : "\\" + next;
    }

    private static FormatException StateError(ParseState state, string read, CharInfo info, string lineWord) =>
        new($"state error, expect {state}，read as {read}, illegal char，location: {info.LineIndex} {lineWord}: {info.Line}");
}
