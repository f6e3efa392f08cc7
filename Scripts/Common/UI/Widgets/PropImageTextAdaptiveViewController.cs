/*
 * Writes the icon and suffixed quantity of the DataList entry at a cell's position into that cell,
 * skipping cells that have no imageTextView.
 */
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A row of prop icons with quantities.</summary>
public sealed class PropImageTextAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, PropImageTextItemView, PropModel>
{
    protected override void BindItemView(PropImageTextItemView itemView, int position)
    {
        var prop = DataList[position];
        itemView.imageTextView?.SetIcon(prop.IconPath);
        itemView.imageTextView?.SetTitle(prop.Quantity.ToSuffixString("0.#", true));
    }
}
