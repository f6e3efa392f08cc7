using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A list of prop tiles.</summary>
public sealed class PropItemViewAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, PropItemView, PropModel>
{
    /// <summary>The list's controller, added to it when it has none.</summary>
    public static PropItemViewAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<PropItemViewAdaptiveViewController>();

    protected override void BindItemView(PropItemView itemView, int position) => itemView.Fill(DataList[position]);
}
