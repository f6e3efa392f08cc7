using Engine;

namespace Tweening;

/// <summary>Tweens of UI pieces: colours and fades of images and texts, fill amounts, canvas-group fades, and typed or scrambled texts.</summary>
public static class UiTweens
{
    /// <summary>Tweens the tint of an image or a text.</summary>
    public static Tween ColorTo(this Graphic g, Color end, float duration) =>
        Tweens.Start<Color, ColorMath>(g, Accessors.GraphicColor, Accessors.SetGraphicColor, end, duration);

    /// <summary>Fades an image or a text to an alpha, keeping its colour.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.Start<float, FloatMath>(g, Accessors.GraphicAlpha, Accessors.SetGraphicAlpha, alpha, duration);

    /// <summary>Tweens how much of a filled image shows (progress bars, cooldown masks).</summary>
    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.Start<float, FloatMath>(image, Accessors.Fill, Accessors.SetFill, amount, duration);

    /// <summary>Fades a whole subtree through its canvas group.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.Start<float, FloatMath>(group, Accessors.GroupAlpha, Accessors.SetGroupAlpha, alpha, duration);

    /// <summary>Empties the text, then types <paramref name="value"/> one character at a time (rich-text tags count as none).</summary>
    public static Tween TypeText(this Text text, string value, float duration) =>
        TextTweens.Start(text, Accessors.TextValue, Accessors.SetTextValue, null, null, value, duration, fixedStart: "", scramble: false);

    /// <summary>Replaces the text shown with <paramref name="value"/>, character by character from the front.</summary>
    public static Tween ChangeText(this Text text, string value, float duration) =>
        TextTweens.Start(text, Accessors.TextValue, Accessors.SetTextValue, null, null, value, duration, fixedStart: null, scramble: false);

    /// <summary>Rolls the text over to <paramref name="value"/>: revealed characters from the front, the rest shown as random digits.</summary>
    public static Tween ScrambleText(this Text text, string value, float duration) =>
        TextTweens.Start(text, Accessors.TextValue, Accessors.SetTextValue, null, null, value, duration, fixedStart: "", scramble: true);
}
