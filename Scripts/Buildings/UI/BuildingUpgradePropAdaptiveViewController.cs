/*
 * Draws one cell per construction condition, choosing its icon and text by the condition's type.
 * Bind attaches the controller to the list, SetCallbacks supplies the tip handlers, and the list
 * given to SetData is what BindItemView reads. The click handler is set once per cell and finds
 * its condition through the cell's position.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The requirement list of the upgrade panel: another building's level, the cost props and the construction time.</summary>
public sealed class BuildingUpgradePropAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingPropAdaptiveItemView, ConstructionConditionInfo>
{
    public const float ItemWidth = 84f;

    private Action<RectTransform, PropModel>? _showTips;
    private Action<RectTransform, BuildingModel.IReadOnly>? _showBuildingTips;

    public static BuildingUpgradePropAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<BuildingUpgradePropAdaptiveViewController>();

    public void SetCallbacks(Action<RectTransform, PropModel>? showTips, Action<RectTransform, BuildingModel.IReadOnly>? showBuildingTips)
    {
        _showTips = showTips;
        _showBuildingTips = showBuildingTips;
    }

    protected override void OnItemViewCreated(BuildingPropAdaptiveItemView itemView, int type)
    {
        if (itemView.Button == null) return;
        itemView.Button.onClick = () =>
        {
            var p = itemView.Position;
            // The position is read at tap time, because the cell may have been bound to another
            // row since its creation. A position outside the data, or a missing anchor, ends the
            // tap quietly.
            if (p < 0 || p >= DataList.Count || (itemView.TipsTarget ?? itemView.Owner.RectTransform) is not { } anchor) return;
            var info = DataList[p];
            // A time condition also carries a prop model but matches neither branch, so tapping it
            // opens no tip.
            if (info.ConstructionConditionType == ConstructionConditionType.Prop && info.ConsumePropModel is { } prop) _showTips?.Invoke(anchor, prop);
            else if (info.ConstructionConditionType == ConstructionConditionType.Building && info.Building is { } other) _showBuildingTips?.Invoke(anchor, other);
        };
    }

    protected override void BindItemView(BuildingPropAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInRow(itemView, position, ItemWidth, UITheme.SpacingSmall);
        var info = DataList[position];
        string? icon = null;
        var text = "";
        switch (info.ConstructionConditionType)
        {
            case ConstructionConditionType.Time when info.ConsumePropModel is { } time:
                icon = PropModel.GetPropIconPath(BuildingTexts.TimePropId);
                text = StringHelper.GetHourMinSecI10NString((int)time.Quantity);
                break;
            case ConstructionConditionType.Prop when info.ConsumePropModel is { } prop:
                icon = PropModel.GetPropIconPath(prop.Id);
                text = BuildingTexts.Cost(info.TargetValue, prop.Quantity, info.HaveInfinite);
                break;
            case ConstructionConditionType.Building when info.Building is { } other:
                // For a building condition the target is the required level, and the icon is drawn
                // for that level. With level 2 held and 3 needed, the text joins both and is
                // flagged as short because 2 < 3.
                var need = (int)info.TargetValue;
                icon = ResourcesHelper.GetBuildingIconPath(other.BuildingType, need);
                var level = other.Level.ToString(CultureInfo.InvariantCulture);
                text = BuildingTexts.Str("LevelX", Game.Common.ChangeSigns.HeldOverNeeded(level, need.ToString(CultureInfo.InvariantCulture), other.Level < need));
                break;
        }
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        // Written even when no case matched, so a reused cell does not keep its previous text.
        if (itemView.Number != null) itemView.Number.text = text;
    }
}
