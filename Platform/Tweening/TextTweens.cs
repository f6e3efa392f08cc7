namespace Tweening;

/// <summary>Tweens of texts: typing a text out, and rolling a text over to a new one with not yet revealed characters shown as random digits.</summary>
public static class TextTweens
{
    internal static Tween Start(object? host, Func<object, string>? get, Action<object, string>? set,
        Func<string>? get0, Action<string>? set0, string end, float duration, string? fixedStart, bool scramble)
    {
        var t = TextTween.Rent(host, get, set, get0, set0, end, duration, fixedStart, scramble);
        TweenRunner.Add(t);
        return new Tween(t);
    }

    /// <summary>Types <paramref name="text"/> from empty, one character at a time (linear unless another ease is set).</summary>
    public static Tween TypeText(Action<string> set, string text, float duration) =>
        Start(null, null, null, null, set, text, duration, fixedStart: "", scramble: false);

    /// <summary>Replaces the text that <paramref name="get"/> reads with <paramref name="text"/>, character by character.</summary>
    public static Tween ChangeText(Func<string> get, Action<string> set, string text, float duration) =>
        Start(null, null, null, get, set, text, duration, fixedStart: null, scramble: false);

    /// <summary>Reveals <paramref name="text"/> character by character; characters not yet revealed show as random digits.</summary>
    public static Tween ScrambleText(Action<string> set, string text, float duration) =>
        Start(null, null, null, null, set, text, duration, fixedStart: "", scramble: true);

    /// <summary>The number of characters of a text that show, rich-text tags left out: the length a typing tween counts.</summary>
    public static int VisibleLength(string text) => TextTween.VisibleLength(text ?? "");
}
