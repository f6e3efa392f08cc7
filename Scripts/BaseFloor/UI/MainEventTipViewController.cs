/*
 * Turns game events into notices and keeps the column within its height. While enabled it listens
 * on the event bus; each handler picks a kind and passes it to ShowMainEventTip, which makes room,
 * instantiates an item and adds it at the tail. Passing notices leave by themselves, while the two
 * lasting ones are remembered in fields so that a second is not added and the right one can be
 * removed. Those fields may point at an item already destroyed, so they are read through Alive.
 */
using Engine;
using Game.Buildings;
using Game.Common.Messages;
using Game.Common.UI.Widgets;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The main view's notice column: a tip for each arrival, death and finished building on the floor the player is on,
/// plus at most one lasting idle-survivors tip and one lasting brightness tip.
/// </summary>
public sealed class MainEventTipViewController : UIViewController<MainEventTipView>
{
    /// <summary>
    /// Inclusive: level 2 shows the brightness tip and level 3 removes it.
    /// </summary>
    public const int LowBrightLevel = 2;

    private MainEventTipItemView? _staffUnassignedTip;
    private MainEventTipItemView? _needBrightnessTip;
    private Action<MainEventTip>? _onClickMainEventTip;
    private bool _registered;

    public override bool NeedRegister => false;

    public MainEventTipItemView? StaffUnassignedTip => Alive(_staffUnassignedTip);

    public MainEventTipItemView? NeedBrightnessTip => Alive(_needBrightnessTip);

    /// <summary>
    /// The callback is wrapped against repeated triggering before it is stored; null removes the
    /// handler, and taps then do nothing.
    /// </summary>
    public void SetMainEventTipClickCallback(Action<MainEventTip>? callback)
    {
        if (callback == null)
        {
            _onClickMainEventTip = null;
            return;
        }
        _onClickMainEventTip = ReTriggerPreventAction.Prevent(callback);
    }

    public void ShowMainEventTip(MainEventTip tip)
    {
        if (View?.tweenLayout is not { } group) return;
        // The two lasting kinds are stopped here while one is showing, so the update methods may
        // call this as often as they like.
        if (tip.TipType == MainViewTipType.NeedBrightness && NeedBrightnessTip != null) return;
        if (tip.TipType == MainViewTipType.StaffUnassigned && StaffUnassignedTip != null) return;
        // Room is made before the new item is added, so the column does not first grow past its
        // capacity.
        MakeRoom(group);
        var obj = AssetRegistry.Instantiate(MainEventTipItemView.TemplatePath, group.Owner.Transform);
        var item = obj.GetComponent<MainEventTipItemView>();
        if (item == null) return;
        item.Init(tip);
        // The field is read at the tap, so a callback set later also serves the notices already on
        // screen.
        item.SetOnClickListener(model => _onClickMainEventTip?.Invoke(model));
        group.AddAtTailWithoutAnim(item);
        if (tip.TipType == MainViewTipType.NeedBrightness) _needBrightnessTip = item;
        else if (tip.TipType == MainViewTipType.StaffUnassigned) _staffUnassignedTip = item;
    }

    /// <summary>How many tips fit in that height before the oldest passing one leaves for a new one; always one.</summary>
    private static int Capacity(float height, float spacing) =>
        Math.Max(1, (int)((height + spacing) / (MainEventTipItemView.Height + spacing)));

    // The column stays within its own area: with every building finishing at once the oldest notices give way, the lasting ones stay.
    private static void MakeRoom(TweenLayoutGroup group)
    {
        if (group.Owner.RectTransform is not { } area) return;
        // With 40 high items, a spacing of 5 and an area 200 high, (200 + 5) / (40 + 5) is 4.55,
        // so four fit. The spacing is added to the height because the last item needs none after
        // it.
        var capacity = Capacity(area.Rect.Height, group.spacing);
        var items = group.Items();
        // Walks from the front and stops as soon as one more item fits. With a capacity of 3 and
        // the items lasting, A, B, the lasting one is passed over, A is removed, and the count of
        // 2 ends the loop. Stepping the index back after a removal keeps the next item from being
        // skipped.
        for (var i = 0; items.Count >= capacity && i < items.Count; i++)
        {
            if (items[i] is not MainEventTipItemView { Model.IsLasting: false } passing) continue;
            group.Remove(passing);
            items.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Acts on the two lasting kinds and ignores the rest, which leave on their own. The field is
    /// cleared even when the item is already gone.
    /// </summary>
    public void RemoveMainEventTip(MainViewTipType type)
    {
        var group = View?.tweenLayout;
        if (type == MainViewTipType.NeedBrightness)
        {
            if (NeedBrightnessTip is { } tip) group?.Remove(tip);
            _needBrightnessTip = null;
        }
        else if (type == MainViewTipType.StaffUnassigned)
        {
            if (StaffUnassignedTip is { } tip) group?.Remove(tip);
            _staffUnassignedTip = null;
        }
    }

    public void UpdateStaffUnassignedTip()
    {
        if (BuildingManager.Instance.CheckCurrentOperationBuildingNeedStaff())
            ShowMainEventTip(new MainEventTip(MainViewTipType.StaffUnassigned, -1));
        else
            RemoveMainEventTip(MainViewTipType.StaffUnassigned);
    }

    public void UpdateBrightnessTip(int brightLevel)
    {
        if (brightLevel > LowBrightLevel) RemoveMainEventTip(MainViewTipType.NeedBrightness);
        else ShowMainEventTip(new MainEventTip(MainViewTipType.NeedBrightness, -1));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // The bus reports only changes, so the present state is read once on enabling, to catch
        // what happened while the column was not listening.
        UpdateStaffUnassignedTip();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnWillDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnWillDisable();
    }

    [SubscribeEvent]
    public void OnBuildingConstructionEvent(BuildingConstructionEvent e)
    {
        if (!e.Finish) return;
        var building = BuildingManager.Instance.GetBuildingModel(e.BuildingId);
        // Monster nests are not announced, nor is a building that the model does not yet count as
        // completed.
        if (building == null || building.BuildingClassify == BuildingClassify.MonsterNest || !building.ConstructionCompleted) return;
        // The two crane types are announced only when the event's state is Unlocking; the state
        // test applies to both of them.
        if (building.BuildingType is BuildingType.Crane or BuildingType.CranePlatform && e.BuildingConstructionState != BuildingConstructionStates.Unlocking) return;
        var type = e.BuildingConstructionState == BuildingConstructionStates.Repairing ? MainViewTipType.RepairComplete : MainViewTipType.BuildingComplete;
        ShowMainEventTip(new MainEventTip(type, e.BuildingId));
    }

    [SubscribeEvent]
    public void OnStaffSurvivalStateChangedEvent(StaffSurvivalStateChangedEvent e)
    {
        var staff = e.ChangedStaffModel;
        // Only survivors of the floor last operated are announced.
        if (staff.ScenarioId != OperationManager.Instance.LastOperationScenarioId) return;
        MainViewTipType type;
        // The order decides the cause when several values are spent: with sanity and physical
        // strength both at 0 the tip blames sanity. A death with none of the three at zero is put
        // down to an enemy.
        if (e.Alive) type = MainViewTipType.StaffArrive;
        else if (staff.Sanity <= 0) type = MainViewTipType.StaffDieBySanity;
        else if (staff.PhysicalStrength <= 0) type = MainViewTipType.StaffDieByPhysicalStrength;
        else if (staff.Spirit <= 0) type = MainViewTipType.StaffDieBySpirit;
        else type = MainViewTipType.StaffDieByEnemy;
        ShowMainEventTip(new MainEventTip(type, -1));
    }

    [SubscribeEvent]
    public void OnBuildingWorkstationUpdateEvent(BuildingWorkstationUpdateEvent _) => UpdateStaffUnassignedTip();

    // The lasting brightness tip follows the campfire's level; the director handles its tap.
    [SubscribeEvent]
    public void OnBrightLevelChangedEvent(BrightLevelChangedEvent e) => UpdateBrightnessTip(e.BrightLevel);

    /// <summary>
    /// An item already marked for destruction counts as gone, so a new lasting tip can be shown at
    /// once.
    /// </summary>
    private static MainEventTipItemView? Alive(MainEventTipItemView? item) => item is { IsAlive: true } && !item.Owner.IsBeingDestroyed ? item : null;
}
