/*
 * Fills the rows of the work list, one building per row, with its staff number, add and remove
 * buttons, red dot and nested list of workstations. Clicks leave through OnAdd and OnRemove with
 * the building's id, and the page controller acts on them. When a building's workstations change,
 * the controller finds the row with IndexOf and has only that part bound again.
 */
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Staff.UI;

/// <summary>The buildings of the work page.</summary>
public sealed class StaffDialogFactoryWorkstationPageAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, FactoryWorkstationAdaptiveItemView, BuildingModel.IReadOnly>
{
    public const float RowHeight = 112f;

    public Action<int>? OnAdd { get; set; }

    public Action<int>? OnRemove { get; set; }

    public int IndexOf(int buildingId)
    {
        for (var i = 0; i < DataList.Count; i++)
            if (DataList[i].Id == buildingId) return i;
        // The controller takes -1 to mean that the building is not on this page and ignores the
        // event.
        return -1;
    }

    /// <summary>
    /// The lambdas read OnAdd and OnRemove when clicked, so callbacks set after a row was created
    /// still take effect.
    /// </summary>
    protected override void OnItemViewCreated(FactoryWorkstationAdaptiveItemView itemView, int type)
    {
        if (itemView.AddButton != null) itemView.AddButton.onClick = () => Act(itemView, OnAdd);
        if (itemView.SubButton != null) itemView.SubButton.onClick = () => Act(itemView, OnRemove);
    }

    private void Act(FactoryWorkstationAdaptiveItemView itemView, Action<int>? action)
    {
        // Uses the row's present position, as the view may show another building than when its
        // buttons were wired.
        var p = itemView.Position;
        if (p >= 0 && p < DataList.Count) action?.Invoke(DataList[p].Id);
    }

    protected override void BindItemView(FactoryWorkstationAdaptiveItemView itemView, int position)
    {
        BuildingKit.PlaceInColumn(itemView, position, RowHeight, UITheme.Spacing);
        var building = DataList[position];
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level));
        itemView.BuildingName?.SetLocalizedText(() => building.DisplayName);
        if (itemView.ProductionIcon != null) itemView.ProductionIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(building.GetProductionOutput(building.ProductionLevel).Id));
        BindWorkstations(itemView, building);
    }

    protected override void BindItemView(FactoryWorkstationAdaptiveItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // Flags without Workstation lead to a full bind, so no part of the row is left stale.
        if (flags.Contains(StaffDialogFactoryWorkstationPageController.Workstation)) BindWorkstations(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    private static void BindWorkstations(FactoryWorkstationAdaptiveItemView itemView, BuildingModel.IReadOnly building)
    {
        var occupied = 0;
        var unlocked = 0;
        foreach (var w in building.WorkstationModels)
        {
            if (w.StaffId > 0) occupied++;
            if (w.IsUnlocked) unlocked++;
        }
        if (itemView.StaffNumber != null) itemView.StaffNumber.text = occupied.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Button(itemView.SubButton, occupied > 0);
        // Adding needs an unlocked workstation to spare. With three workstations, two unlocked and
        // one occupied, the number shows 1 and both buttons are usable; with two occupied, only
        // removing is.
        Button(itemView.AddButton, occupied < unlocked);
        itemView.RedDot?.SetTopics([new TopicConfig(RedDotTopic.StaffCanBeAssigned, building.Id)]);
        if (itemView.AdaptiveView != null) BuildingWorkstationAdaptiveViewController.Bind(itemView.AdaptiveView).SetData(building.WorkstationModels);
    }

    private static void Button(Game.Common.UI.ImageButton? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        button.SetBackgrounds(BuildingImages.BtnYellow, BuildingImages.BtnGray);
    }
}
