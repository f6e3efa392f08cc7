/*
 * Turns C# source into the literals that may be drawn, each UTF-16 unit tied to its line and
 * column. Drawn has Lexer cut the source into a list of Tokens, then Collect walks that list and
 * decides from the neighbouring tokens which literals to keep. Lexer moves one shared position,
 * _at, forward through the text, and its methods call each other in a circle: Tokens finds a
 * string, the string finds an interpolation hole, and Hole calls Tokens again for the code inside.
 * Each hole therefore becomes a nested token list, which Collect visits in turn.
 */
using System.Globalization;
using System.Text;

namespace DataBuilder;

/// <summary>A string or character literal of C# source as the program sees it, each character with its place in the file.</summary>
public sealed class CodeString
{
    /// <summary>
    /// Both arguments must have the same length, as Places is read by the index of a character in
    /// Text.
    /// </summary>
    internal CodeString(string text, IReadOnlyList<(int Line, int Column)> places)
    {
        Text = text;
        Places = places;
    }

    /// <summary>The literal's value, escapes read; an interpolated string's text parts run together.</summary>
    public string Text { get; }

    /// <summary>The 1-based line and column in the source of each UTF-16 unit of <see cref="Text"/>.</summary>
    public IReadOnlyList<(int Line, int Column)> Places { get; }
}

/// <summary>
/// Reads the string and character literals out of C# source: regular, verbatim, raw and interpolated strings (the
/// literals inside their holes too), escapes decoded, comments and preprocessor lines skipped. A literal the code
/// only compares against (after "==", "is", "or", "case" and the like, or before a comparison or a switch arm's
/// "=>") is left out, as are UTF-8 byte literals: neither is ever drawn.
/// </summary>
public static class CodeStrings
{
    /// <summary>
    /// Matched against the token directly before or after a literal. In x == "a" the literal is
    /// dropped by the token before it, in "a" =&gt; 1 by the one after. "=&gt;" is missing from
    /// this first set on purpose of the rule: in 1 =&gt; "b" the "b" is a result and must stay.
    /// </summary>
    private static readonly HashSet<string> ComparedAfter = new(StringComparer.Ordinal) { "==", "!=", "<", ">", "<=", ">=", "is", "and", "or", "not", "case" };
    private static readonly HashSet<string> ComparedBefore = new(StringComparer.Ordinal) { "==", "!=", "<", ">", "<=", ">=", "=>" };
    /// <summary>
    /// Pairs that must be read as one token. If "=&gt;" were split, the literal in x =&gt; "a"
    /// would follow a lone "&gt;" and be taken for a comparison.
    /// </summary>
    private static readonly string[] TwoCharPunctuators = ["==", "!=", "<=", ">=", "=>", "&&", "||", "??", "?.", "->", "::", "++", "--", "+=", "-=", "*=", "/=", "%=", "&=", "|=", "^=", "<<"];

    /// <summary>The literals of the source that may be drawn, in source order.</summary>
    public static List<CodeString> Drawn(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var lexer = new Lexer(source);
        var tokens = lexer.Tokens(hole: 0);
        var found = new List<CodeString>();
        Collect(tokens, found);
        return found;
    }

    /// <summary>
    /// Comments and white space yield no tokens, so the neighbours are real code. At either end of
    /// a list the neighbour is empty text, which is in neither set.
    /// </summary>
    private static void Collect(List<Token> tokens, List<CodeString> found)
    {
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Literal is null) continue;
            var before = i > 0 ? tokens[i - 1].Text : "";
            var after = i + 1 < tokens.Count ? tokens[i + 1].Text : "";
            if (!t.Bytes && !ComparedAfter.Contains(before) && !ComparedBefore.Contains(after)) found.Add(t.Literal);
            // Holes are searched even when the literal around them is dropped: in x ==
            // $"a{F("b")}" the "a" goes but "b" is kept, as it is judged by its neighbours inside
            // the hole.
            foreach (var hole in t.Holes) Collect(hole, found);
        }
    }

    /// <summary>
    /// Text is the source text for words, punctuation and character literals, but a single quote
    /// mark for strings. Literal is null for anything that is not a literal, and Holes holds one
    /// token list per interpolation hole.
    /// </summary>
    private sealed class Token
    {
        public string Text = "";
        public CodeString? Literal;
        public bool Bytes;
        public List<List<Token>> Holes = [];
    }

    private sealed class Lexer(string s)
    {
        private readonly int[] _lineStarts = LineStarts(s);
        private int _at;

        /// <summary>
        /// Gives '\0' past the end, so callers can look ahead without testing the length first.
        /// </summary>
        private char At(int ahead = 0) => _at + ahead < s.Length ? s[_at + ahead] : '\0';

        private (int Line, int Column) Place(int offset)
        {
            var line = Array.BinarySearch(_lineStarts, offset);
            if (line < 0) line = ~line - 1;
            return (line + 1, offset - _lineStarts[line] + 1);
        }

        private static int[] LineStarts(string text)
        {
            var starts = new List<int> { 0 };
            for (var i = 0; i < text.Length; i++)
                if (text[i] == '\n') starts.Add(i + 1);
            return [.. starts];
        }

        /// <summary>
        /// Tokens up to the end, or inside an interpolation hole opened by <paramref name="hole"/> braces up to the
        /// hole's end (its format clause skipped), leaving the position on the closing braces.
        /// </summary>
        public List<Token> Tokens(int hole)
        {
            var tokens = new List<Token>();
            // Counts open brackets. Inside a hole, a '}' or ':' ends the expression only at depth
            // 0, so the colon in {(a ? "b" : "c")} is an ordinary token.
            var depth = 0;
            var lineStart = true;
            while (_at < s.Length)
            {
                var c = At();
                if (c == '\n')
                {
                    lineStart = true;
                    _at++;
                    continue;
                }
                if (char.IsWhiteSpace(c))
                {
                    _at++;
                    continue;
                }
                // A '#' begins a preprocessor line only when nothing but white space came before
                // it on its line.
                if (c == '#' && lineStart && hole == 0)
                {
                    SkipLine();
                    continue;
                }
                lineStart = false;
                if (c == '/' && At(1) == '/')
                {
                    SkipLine();
                    continue;
                }
                if (c == '/' && At(1) == '*')
                {
                    // A comment that is never closed takes the rest of the source, which also ends
                    // the loop.
                    var end = s.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                    _at = end < 0 ? s.Length : end + 2;
                    continue;
                }
                if (hole > 0 && depth == 0)
                {
                    if (c == '}') return tokens;
                    // In {x:N2} the "N2" is skipped. A doubled colon, as in global::Name, is no
                    // format clause and falls through to be read as one token.
                    if (c == ':' && At(1) != ':')
                    {
                        // The format clause: text for the formatter, up to the hole's end.
                        while (_at < s.Length && At() != '}') _at++;
                        return tokens;
                    }
                }
                if (StringStart() is { } literal)
                {
                    tokens.Add(literal);
                    continue;
                }
                if (c == '\'')
                {
                    tokens.Add(CharLiteral());
                    continue;
                }
                if (char.IsLetterOrDigit(c) || c == '_' || c == '@' && (char.IsLetter(At(1)) || At(1) == '_'))
                {
                    // Words and numbers share this step. A point is taken in only between digits
                    // of a number, so 1.5 is one token while 1.ToString splits at the point.
                    var start = _at++;
                    while (_at < s.Length && (char.IsLetterOrDigit(At()) || At() == '_' || At() == '.' && char.IsDigit(s[start]) && char.IsDigit(At(1)))) _at++;
                    tokens.Add(new Token { Text = s[start.._at] });
                    continue;
                }
                var two = _at + 1 < s.Length ? s.Substring(_at, 2) : "";
                var text = Array.IndexOf(TwoCharPunctuators, two) >= 0 ? two : c.ToString();
                if (text is "(" or "[" or "{") depth++;
                else if (text is ")" or "]" or "}") depth--;
                _at += text.Length;
                tokens.Add(new Token { Text = text });
            }
            return tokens;
        }

        /// <summary>
        /// Stops on the line break rather than past it, so the main loop still sees it and marks a
        /// new line start.
        /// </summary>
        private void SkipLine()
        {
            while (_at < s.Length && At() != '\n') _at++;
        }

        /// <summary>A string literal starting here, or null: prefixes $ (any number) and @, then quotes.</summary>
        private Token? StringStart()
        {
            // Looks ahead with its own index and moves _at only once a quote is certain, so the
            // caller can try other token kinds after a null.
            var i = _at;
            var dollars = 0;
            var verbatim = false;
            while (i < s.Length && (s[i] == '$' || s[i] == '@' && !verbatim))
            {
                if (s[i] == '$') dollars++;
                else verbatim = true;
                i++;
            }
            if (i >= s.Length || s[i] != '"' || verbatim && dollars > 1) return null;
            var quotes = 0;
            while (i + quotes < s.Length && s[i + quotes] == '"') quotes++;
            _at = i;
            var text = new StringBuilder();
            var places = new List<int>();
            var token = new Token { Text = "\"" };
            // Three or more quotes open a raw string, except after '@', where @"""a""" is a
            // verbatim string that begins with a doubled quote.
            if (quotes >= 3 && !verbatim) Raw(quotes, dollars, text, places, token);
            else Quoted(verbatim, dollars > 0, text, places, token);
            // The u8 suffix has to be consumed here, or it would become a word token standing
            // between the literal and its true neighbour.
            if (At() is 'u' or 'U' && At(1) == '8')
            {
                token.Bytes = true;
                _at += 2;
            }
            token.Literal = new CodeString(text.ToString(), places.Select(Place).ToList());
            return token;
        }

        /// <summary>
        /// Reads from the opening quote to just past the closing one. Backslash escapes count only
        /// in non-verbatim strings, and braces only in interpolated ones.
        /// </summary>
        private void Quoted(bool verbatim, bool interpolated, StringBuilder text, List<int> places, Token token)
        {
            _at++;
            while (_at < s.Length)
            {
                var c = At();
                if (c == '"')
                {
                    if (verbatim && At(1) == '"')
                    {
                        Add(text, places, '"', _at);
                        _at += 2;
                        continue;
                    }
                    _at++;
                    return;
                }
                // A regular string cannot cross a line, so an unclosed one ends here and cannot
                // swallow the code after it.
                if (!verbatim && c == '\n') return;
                if (interpolated && (c == '{' || c == '}'))
                {
                    // A doubled brace is one brace of text, placed at the first of the two. This
                    // must be tested before a single '{' is taken as a hole.
                    if (At(1) == c)
                    {
                        Add(text, places, c, _at);
                        _at += 2;
                        continue;
                    }
                    if (c == '{') Hole(1, token);
                    else _at++;
                    continue;
                }
                if (!verbatim && c == '\\')
                {
                    Escape(text, places);
                    continue;
                }
                Add(text, places, c, _at++);
            }
        }

        /// <summary>
        /// The number of quotes sets what closes the string and the number of dollars how many
        /// braces open a hole. Shorter runs of either are text, and backslashes have no special
        /// meaning.
        /// </summary>
        private void Raw(int quotes, int dollars, StringBuilder text, List<int> places, Token token)
        {
            _at += quotes;
            while (_at < s.Length)
            {
                var run = 0;
                while (At(run) == '"') run++;
                if (run >= quotes)
                {
                    _at += run;
                    return;
                }
                if (dollars > 0 && At() == '{')
                {
                    var braces = 0;
                    while (At(braces) == '{') braces++;
                    // In $$"""{{{x}}}""" three braces meet two dollars: the first is text and the
                    // other two open the hole. Hole then takes two closing braces, and the third
                    // is read as text.
                    if (braces >= dollars)
                    {
                        // More braces than open a hole are text before it.
                        for (var b = 0; b < braces - dollars; b++) Add(text, places, '{', _at + b);
                        _at += braces - dollars;
                        Hole(dollars, token);
                        continue;
                    }
                }
                if (run > 0)
                {
                    for (var q = 0; q < run; q++) Add(text, places, '"', _at + q);
                    _at += run;
                    continue;
                }
                // Arguments are evaluated from left to right, so the character is read and its
                // offset passed before _at moves on.
                Add(text, places, At(), _at++);
            }
        }

        /// <summary>An interpolation hole opened by <paramref name="braces"/> braces: its tokens, and the position past its end.</summary>
        private void Hole(int braces, Token token)
        {
            _at += braces;
            // Tokens stops on the first closing brace at depth 0. The loop below then takes no
            // more than the number that opened the hole, leaving further braces to the string, and
            // it also ends cleanly at the end of the source.
            token.Holes.Add(Tokens(braces));
            var closing = 0;
            while (closing < braces && At() == '}')
            {
                _at++;
                closing++;
            }
        }

        /// <summary>
        /// Stops at a line break as well as at the closing quote, so a stray quote mark costs one
        /// line at most.
        /// </summary>
        private Token CharLiteral()
        {
            var start = _at++;
            var text = new StringBuilder();
            var places = new List<int>();
            while (_at < s.Length && At() != '\'' && At() != '\n')
            {
                if (At() == '\\') Escape(text, places);
                else Add(text, places, At(), _at++);
            }
            if (At() == '\'') _at++;
            return new Token { Text = s[start.._at], Literal = new CodeString(text.ToString(), places.Select(Place).ToList()) };
        }

        /// <summary>
        /// Starts on the backslash and moves past the whole escape. Each unit produced gets the
        /// backslash's offset, so an error points at the start of the escape.
        /// </summary>
        private void Escape(StringBuilder text, List<int> places)
        {
            var start = _at;
            var e = At(1);
            _at += 2;
            switch (e)
            {
                case 'u':
                    Add(text, places, (char)Hex(4, 4), start);
                    break;
                case 'U':
                    var cp = Hex(8, 8);
                    // ConvertFromUtf32 throws for surrogates and for values beyond 10FFFF, so
                    // those become U+FFFD. \U0001F600 gives two units, both with the same place.
                    var units = cp is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) ? char.ConvertFromUtf32(cp) : "\uFFFD";
                    foreach (var u in units) Add(text, places, u, start);
                    break;
                case 'x':
                    Add(text, places, (char)Hex(1, 4), start);
                    break;
                default:
                    // Letters outside the list stand for themselves, which covers \\, \" and \'.
                    var plain = e switch
                    {
                        '0' => '\0', 'a' => '\a', 'b' => '\b', 'f' => '\f', 'n' => '\n', 'r' => '\r', 't' => '\t', 'v' => '\v', 'e' => '\u001B',
                        _ => e,
                    };
                    Add(text, places, plain, start);
                    break;
            }
        }

        private int Hex(int least, int most)
        {
            var n = 0;
            while (n < most && _at + n < s.Length && char.IsAsciiHexDigit(s[_at + n])) n++;
            if (n < least) return 0xFFFD;
            var value = int.Parse(s.AsSpan(_at, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            _at += n;
            return value;
        }

        /// <summary>
        /// Text and offsets grow together here, which keeps Places as long as Text.
        /// </summary>
        private static void Add(StringBuilder text, List<int> places, char c, int offset)
        {
            text.Append(c);
            places.Add(offset);
        }
    }
}
