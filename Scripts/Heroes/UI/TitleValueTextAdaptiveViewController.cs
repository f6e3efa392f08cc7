/*
 * Fills a list row by copying the title and value found at that position in DataList into the
 * item's view, without formatting.
 */
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The title-value list.</summary>
public sealed class TitleValueTextAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TitleValueTextView, TitleValueViewModel>
{
    protected override void BindItemView(TitleValueTextView itemView, int position)
    {
        var row = DataList[position];
        itemView.SetTitle(row.Title);
        itemView.SetValue(row.Value);
    }
}
