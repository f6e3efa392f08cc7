/*
 * Shows props as a row of icons with quantities and reports a tapped prop with the rectangle its
 * tip should point at. An item view gets its click handler once, in OnItemViewCreated, while
 * BindItemView fills it for a position. The handler therefore looks up the position and the prop
 * at the moment of the tap.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>A plain row of prop icons with their quantities; a tap reports the prop and its tip anchor.</summary>
public sealed class BuildingPropAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingPropAdaptiveItemView, PropModel>
{
    public const float ItemWidth = 56f;

    private Action<PropModel, RectTransform>? _onItemClickAction;

    /// <summary>
    /// Returns the controller already on the list if there is one, so binding twice does not add a
    /// second.
    /// </summary>
    public static BuildingPropAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<BuildingPropAdaptiveViewController>();

    public void SetItemClickAction(Action<PropModel, RectTransform>? onItemClickAction) => _onItemClickAction = onItemClickAction;

    protected override void OnItemViewCreated(BuildingPropAdaptiveItemView itemView, int type)
    {
        if (itemView.Button == null) return;
        itemView.Button.onClick = () =>
        {
            var p = itemView.Position;
            // The position is checked against the current data, which may have become shorter
            // since the view was bound.
            if (_onItemClickAction == null || p < 0 || p >= DataList.Count) return;
            if ((itemView.TipsTarget ?? itemView.Owner.RectTransform) is { } target) _onItemClickAction(DataList[p], target);
        };
    }

    protected override void BindItemView(BuildingPropAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInRow(itemView, position, ItemWidth, UITheme.SpacingSmall);
        var prop = DataList[position];
        if (itemView.Number != null)
            itemView.Number.text = prop.Infinite ? BuildingTexts.Str("InfiniteSymbol") : prop.Quantity.ToSuffixString("0.##");
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(prop.Id));
    }
}
