/*
 * Fills the rows of the emergency list, one production building per row, with its icons, switch
 * and description. The page controller supplies the buildings through SetData and the click action
 * through OnToggle. A click only calls out; the row changes when the controller sends it back
 * through the flagged BindItemView.
 */
using Engine;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The production buildings of the emergency page.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPageAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, FactoryEmergencyWorkAdaptiveItemView, BuildingModel.IReadOnly>
{
    public const float RowHeight = 72f;

    public Action<BuildingModel.IReadOnly>? OnToggle { get; set; }

    protected override void OnItemViewCreated(FactoryEmergencyWorkAdaptiveItemView itemView, int type)
    {
        itemView.SwitchButtonNode?.SetOnClickListener(_ =>
        {
            // Position is read at the click, not when the listener is attached, because a row view
            // may have been bound to another building since. A position outside the list is
            // dropped.
            var p = itemView.Position;
            if (p >= 0 && p < DataList.Count) OnToggle?.Invoke(DataList[p]);
        });
    }

    protected override void BindItemView(FactoryEmergencyWorkAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInColumn(itemView, position, RowHeight, UITheme.Spacing);
        var building = DataList[position];
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level));
        if (itemView.PropIcon != null) itemView.PropIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(building.GetProductionOutput(building.ProductionLevel).Id));
        itemView.PropName?.SetLocalizedText(() => building.DisplayName);
        itemView.SwitchButtonNode?.UpdateState(building.IsEmergency, false);
        if (itemView.Desc != null) itemView.Desc.text = BuildingManager.GetEmergencyDesc(building);
    }

    /// <summary>
    /// Rewrites only the parts named in flags, so the frequent Desc refresh loads no sprites and
    /// leaves the switch alone.
    /// </summary>
    protected override void BindItemView(FactoryEmergencyWorkAdaptiveItemView itemView, int position, IReadOnlySet<int> flags)
    {
        var building = DataList[position];
        if (flags.Contains(StaffDialogFactoryEmergencyWorkPageController.EmergencyButton)) itemView.SwitchButtonNode?.UpdateState(building.IsEmergency, true);
        if (flags.Contains(StaffDialogFactoryEmergencyWorkPageController.Desc) && itemView.Desc != null) itemView.Desc.text = BuildingManager.GetEmergencyDesc(building);
    }
}
