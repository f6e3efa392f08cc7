using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A list row of one title and its value.</summary>
public sealed class TitleValueTextView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? value;

    public void SetTitle(string text)
    {
        if (title != null) title.text = text;
    }

    /// <summary>Shows the text of a key as the title, worded again after each language switch.</summary>
    public void SetTitleByKey(string key) => title?.SetTextByKey(key);

    public void SetValue(string text)
    {
        if (value != null) value.text = text;
    }
}
