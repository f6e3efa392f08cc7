namespace Engine;

/// <summary>What a text layout depends on besides the text: the style and the rectangle's size (infinite for "as large as it needs").</summary>
/// <param name="RightToLeft">
/// The language reads right to left: a paragraph holding right-to-left letters runs right to left even when it starts
/// with a Latin word or a number. A paragraph without any keeps the direction of its first strong character.
/// </param>
public readonly record struct TextLayoutSettings(
    float FontSize,
    FontStyle Style = FontStyle.Normal,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f,
    bool RichText = true,
    float Width = float.PositiveInfinity,
    float Height = float.PositiveInfinity,
    bool RightToLeft = false);
