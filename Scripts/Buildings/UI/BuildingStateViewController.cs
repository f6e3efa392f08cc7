/*
 * Fills the state panel from a building's production figures. UpdateView picks the titles, props
 * and clickable boxes by building type and hands them to Layout, which sets the arrows and fills
 * the boxes through Fill and SetStateItemView. The panel is reused between buildings, so each
 * update also hides or clears what an earlier type may have left. A box's controller is kept on
 * its view and used again.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Staff;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>Fills the state panel of the building sheet by building type: what one cycle takes, how long it lasts and what it gives.</summary>
public sealed class BuildingStateViewController : UIViewController<BuildingStateView>
{
    /// <summary>
    /// Read when an icon is tapped, not when the box is filled, so a listener set after UpdateView
    /// still works and a null one makes taps do nothing.
    /// </summary>
    private Action<RectTransform, PropModel>? _onClickIcon;

    public static BuildingStateViewController Bind(BuildingStateView itemView) => itemView.Owner.GetOrAddComponent<BuildingStateViewController>();

    public void SetOnClickIconListener(Action<RectTransform, PropModel>? onClickIcon) => _onClickIcon = onClickIcon;

    public void UpdateView(BuildingModel building)
    {
        if (View is not { } view) return;
        var production = ProductionManager.Instance.GetTotalBuildingProductionByStaffs(building);
        // Without an output the list is empty, and the box still appears with its title.
        var output = production.Output is { } o ? new List<PropModel> { o } : [];
        var time = new List<PropModel> { new(BuildingTexts.TimePropId, new HugeNumber(production.Duration)) };
        // Hidden for all types first, since the last building may have been a dormitory; the
        // Dormitory case shows it again after Layout.
        view.BuildingSurvivorItemView?.Owner.SetActive(false);
        switch (building.BuildingType)
        {
            case BuildingType.HunterHouse or BuildingType.WoodStore or BuildingType.CoalStore or BuildingType.CopperStore or BuildingType.IronStore
                or BuildingType.HayStore or BuildingType.Tavern or BuildingType.CrystalStore or BuildingType.LithiumOreStore:
                Layout(view, null, (BuildingTexts.Upper("Time"), time, false), (BuildingTexts.Upper("Supply"), output, true));
                break;
            case BuildingType.ArrowTower:
                // For this type the Duration figure fills the Hp box instead of a time box.
                var hp = new List<PropModel> { new(BuildingTexts.HpPropId, new HugeNumber(production.Duration)) };
                Layout(view, null, (BuildingTexts.Upper("Hp"), hp, false), (BuildingTexts.Upper("Attack"), output, false));
                break;
            case BuildingType.Campfire:
                Layout(view, null, (BuildingTexts.Upper("CampfireBurnsPerMinute"), BurnedPerMinute(production.Inputs), true), (BuildingTexts.Upper("Attack"), output, false));
                break;
            case BuildingType.Dormitory:
                // The time comes from the building's efficiency level here, not from
                // production.Duration.
                var rest = new List<PropModel> { new(BuildingTexts.TimePropId, new HugeNumber(building.GetEfficiencyValue(building.EfficiencyLevel))) };
                Layout(view, null, (BuildingTexts.Upper("Time"), rest, false), (BuildingTexts.Upper("Supply"), output, true));
                SetBuildingSurvivorItemView(BuildingTexts.Upper("Survivor"), StaffManager.Instance.GetStaffModelsByBirthBuildingId(building.ScenarioId, building.Id));
                break;
            default:
                // Types without a case of their own get all three boxes and both arrows.
                Layout(view, (BuildingTexts.Upper("Cost"), production.Inputs, true), (BuildingTexts.Upper("Time"), time, false), (BuildingTexts.Upper("Supply"), output, true));
                break;
        }
    }

    /// <summary>
    /// The fire's fuel a minute: it burns a few hundredths a second, and a bare "Cost 0.02" says neither what nor how
    /// often.
    /// </summary>
    public static List<PropModel> BurnedPerMinute(IEnumerable<PropModel> perSecond) =>
        perSecond.Select(p => new PropModel(p.Id, p.Quantity * 60)).ToList();

    // The arrows read "becomes": only a cost turns, over its time, into the supply. Boxes of two separate figures
    // (a store's cycle and its yield, the fire's fuel and its attack) stand side by side without one.
    private void Layout(BuildingStateView view, (string Title, List<PropModel> Props, bool Clickable)? left, (string Title, List<PropModel> Props, bool Clickable) center,
        (string Title, List<PropModel> Props, bool Clickable) right)
    {
        view.Arrow1?.SetActive(left != null);
        view.Arrow2?.SetActive(left != null);
        // The center and right boxes are filled on each call, but the left one must be hidden here
        // or it would keep an earlier building's cost.
        if (left is { } l) Fill(view.LeftItemView, l);
        else view.LeftItemView?.Owner.SetActive(false);
        Fill(view.CenterItemView, center);
        Fill(view.RightItemView, right);
    }

    private void Fill(BuildingStateItemView? box, (string Title, List<PropModel> Props, bool Clickable) content)
    {
        if (box == null) return;
        var controller = SetStateItemView(box, content.Title, content.Props);
        // The list gives the prop first and the listener takes the target first, so the arguments
        // swap here. This must come after SetStateItemView, which clears the action.
        if (content.Clickable) controller.SetOnClickIcon((prop, target) => _onClickIcon?.Invoke(target, prop));
    }

    /// <summary>Shows a box with its title and props; its icon action is cleared, so only a clickable box answers taps.</summary>
    public static BuildingStateItemViewController SetStateItemView(BuildingStateItemView itemView, string title, List<PropModel> propModels)
    {
        itemView.Owner.SetActive(true);
        // The view holds its controller as a plain object, so this test covers both a box filled
        // for the first time and one already bound.
        if (itemView.Controller is not BuildingStateItemViewController controller)
        {
            controller = new BuildingStateItemViewController(itemView);
            itemView.Controller = controller;
        }
        // Needed because the controller is reused: after a campfire, whose center box is
        // clickable, a store's time icon would otherwise keep the campfire's action.
        controller.SetOnClickIcon(null);
        controller.UpdateView(title, propModels);
        return controller;
    }

    public void SetBuildingSurvivorItemView(string title, IReadOnlyList<StaffModel.IReadOnly> staffModels)
    {
        if (View?.BuildingSurvivorItemView is not { } box) return;
        box.Owner.SetActive(true);
        if (box.Title != null) box.Title.text = title;
        var living = 0;
        foreach (var staff in staffModels)
            if (!staff.IsDead) living++;
        // The second figure counts the dead as well: four survivors with one dead read "3 / 4".
        if (box.Number != null) box.Number.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", living, staffModels.Count);
        for (var i = 0; i < box.Images.Count; i++)
        {
            var image = box.Images[i];
            // Images past the end of the list are hidden: with five images and three survivors,
            // indexes 0 to 2 show. Survivors beyond the last image get no icon but still count in
            // the number. The dead keep their place in the row.
            var shown = i < staffModels.Count;
            image.Owner.SetActive(shown);
            if (shown) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetStaffDormitoryStateIcon(staffModels[i]));
        }
    }

    /// <summary>
    /// Converting the elements also picks the overload: the new list does not fit this signature,
    /// so the call goes to the public method and not back here.
    /// </summary>
    private void SetBuildingSurvivorItemView(string title, List<StaffModel> staffModels) =>
        SetBuildingSurvivorItemView(title, staffModels.ConvertAll(static s => (StaffModel.IReadOnly)s));
}
