using System.Collections;
using System.Text;
using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// Types rich text one character at a time, breaking lines itself so a Latin word cut at the edge gets a hyphen.
/// Tags are written at once and take no room.
/// </summary>
public sealed class HyphenRichTextAnimatedViewController : UIPresentableViewController<HyphenRichTextAnimatedView, IUIPresenter>
{
    public const string Hyphen = "-";

    public enum TokenType
    {
        Tag = 0,
        Char = 1,
    }

    public readonly record struct TextToken(TokenType Type, string Value);

    private Routine? _typewriterRoutine;
    private float _singleCharDuration;

    public bool IsTyping => _typewriterRoutine is { IsRunning: true };

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Lines are broken here, not by the label.
        if (View?.richText is { } label) label.Label.Wrap = false;
    }

    public void Play(string content, float singleCharDuration, Action? onFinished)
    {
        _singleCharDuration = singleCharDuration;
        StopRoutine(_typewriterRoutine);
        _typewriterRoutine = StartRoutine(Typewriter(content ?? "", onFinished));
    }

    protected override void OnDestroy()
    {
        StopRoutine(_typewriterRoutine);
        _typewriterRoutine = null;
        base.OnDestroy();
    }

    /// <summary>A "&lt;" with a "&gt;" after it opens a tag running to that "&gt;"; every other character stands alone.</summary>
    public static List<TextToken> Tokenize(string text)
    {
        var tokens = new List<TextToken>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close >= 0)
                {
                    tokens.Add(new TextToken(TokenType.Tag, text.Substring(i, close - i + 1)));
                    i = close;
                    continue;
                }
            }
            tokens.Add(new TextToken(TokenType.Char, text[i].ToString()));
        }
        return tokens;
    }

    public static bool IsLatinLetter(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' || "Çàáâãçéêíóôõú".Contains(c, StringComparison.Ordinal);

    public static bool IsWordChar(char c) => IsLatinLetter(c);

    /// <summary>
    /// The texts the label shows, one per typed character, with the line breaks (and hyphens) placed by
    /// <paramref name="fits"/>, which says whether a line's text still fits the label.
    /// </summary>
    public static IEnumerable<string> Frames(string text, Func<string, bool> fits)
    {
        var full = new StringBuilder();
        var line = new StringBuilder();
        char? last = null;
        var tokens = Tokenize(text);
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Type == TokenType.Tag)
            {
                full.Append(token.Value);
                continue;
            }
            var c = token.Value[0];
            var startsWord = IsLatinLetter(c) && !(last is { } p && IsLatinLetter(p));
            if (startsWord && line.Length > 0 && !WordBreaksWell(line.ToString(), WordAt(tokens, i), fits))
            {
                // The whole word goes down rather than leave a letter or two on either side of a hyphen.
                full.Append('\n');
                line.Clear();
            }
            else if (!fits(line.ToString() + c))
            {
                if (line.Length > 0 && last is { } l && IsLatinLetter(l) && IsLatinLetter(c)) full.Append(Hyphen);
                full.Append('\n');
                line.Clear();
            }
            full.Append(c);
            line.Append(c);
            last = c;
            yield return full.ToString();
        }
    }

    /// <summary>Fewest letters of a word left before a hyphen and carried after it.</summary>
    public const int MinLettersBeforeHyphen = 2, MinLettersAfterHyphen = 3;

    /// <summary>The Latin letters of the word starting at token <paramref name="start"/>; tags inside it take no room.</summary>
    private static string WordAt(List<TextToken> tokens, int start)
    {
        var word = new StringBuilder();
        for (var i = start; i < tokens.Count; i++)
        {
            if (tokens[i].Type == TokenType.Tag) continue;
            if (!IsLatinLetter(tokens[i].Value[0])) break;
            word.Append(tokens[i].Value);
        }
        return word.ToString();
    }

    /// <summary>Whether <paramref name="word"/> fits after <paramref name="line"/>, or breaks in it with enough letters on both sides.</summary>
    private static bool WordBreaksWell(string line, string word, Func<string, bool> fits)
    {
        var fitting = 0;
        while (fitting < word.Length && fits(line + word[..(fitting + 1)])) fitting++;
        return fitting == word.Length || (fitting >= MinLettersBeforeHyphen && word.Length - fitting >= MinLettersAfterHyphen);
    }

    private IEnumerator Typewriter(string content, Action? onFinished)
    {
        var label = View?.richText;
        foreach (var frame in Frames(content, CanAddCharToCurrentLine))
        {
            if (label != null) label.text = frame;
            yield return new WaitForSeconds(_singleCharDuration);
        }
        _typewriterRoutine = null;
        onFinished?.Invoke();
    }

    private bool CanAddCharToCurrentLine(string line)
    {
        if (View?.richText is not { } label || label.Owner.RectTransform is not { } rt) return true;
        var text = label.Label;
        return TextMeasurer.Current.MeasureWidth(line, text.FontSize, text.Style == FontStyle.Bold) <= rt.Size.X;
    }
}
