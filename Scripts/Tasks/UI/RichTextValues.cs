using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>Writing a rich text's value from controllers.</summary>
public static class RichTextValues
{
    public static void SetValue(this BetterRichText text, string? value) => text.text = value ?? "";
}
