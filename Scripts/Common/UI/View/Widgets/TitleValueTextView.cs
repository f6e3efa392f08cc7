/*
 * Rows of a title beside its value, where the list controller copies the model at each position
 * into the row view bound to it.
 */
using RuxaUI;

namespace Game.Common.UI.View;

/// <summary>One title and value line.</summary>
public readonly record struct TitleValueViewModel(string Title, string Value);

/// <summary>A list row of one title and its value.</summary>
public sealed class TitleValueTextView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? value;

    /// <summary>
    /// Without a title label the call does nothing, so a row may leave it out.
    /// </summary>
    public void SetTitle(string text)
    {
        if (title != null) title.text = text;
    }

    public void SetValue(string text)
    {
        if (value != null) value.text = text;
    }
}

/// <summary>The title-value list.</summary>
public sealed class TitleValueTextAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TitleValueTextView, TitleValueViewModel>
{
    /// <summary>
    /// Both texts are written on each bind, so a reused row keeps nothing from its previous
    /// position.
    /// </summary>
    protected override void BindItemView(TitleValueTextView itemView, int position)
    {
        var row = DataList[position];
        itemView.SetTitle(row.Title);
        itemView.SetValue(row.Value);
    }
}
