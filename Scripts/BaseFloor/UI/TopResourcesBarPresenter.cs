/*
 * Works out the text, icon and progress of each counter in the top bar and keeps them current.
 * GetResourcesData takes the configured counters, builds a record for each and gives them to the
 * view; _types and _props are filled in the same pass as quick filters for the handlers. Between
 * OnEnable and OnDisable, clock ticks and bus events pick the counter they concern, build its
 * record anew from the game's managers and send it with the counter's id. Values are read again at
 * each build, so handlers need nothing from an event but what changed.
 */
using System.Globalization;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.ExpeditionMap;
using Game.Heroes;
using Game.Staff;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using static Game.BaseFloor.UI.TopResourcesBarController;

namespace Game.BaseFloor.UI;

/// <summary>Turns each configured counter into what it shows and refreshes only the first counter of a kind when its value moves.</summary>
public sealed class TopResourcesBarPresenter : UIBasePresenter<TopResourcesBarContract.IV>, TopResourcesBarContract.IP
{
    public const string StaffProgressColor = "#FDA644";
    public const int StaffIconPropId = 998;
    /// <summary>
    /// Uses only the third and fourth format arguments, with digits at a fixed width so that the
    /// text keeps its size as the time runs.
    /// </summary>
    public const string ClockFormat = "<mspace=6>{2:00}</mspace>:<mspace=6>{3:00}</mspace>";
    public const string EnergyIcon = "Image/PropIcon/ic_energy_big";

    private List<BarItemInfo> _items = [];
    /// <summary>
    /// Holds the records of the last GetResourcesData call; later updates go straight to the view
    /// and are not written back.
    /// </summary>
    private readonly List<BarItemData> _shown = [];
    private readonly List<BarItemInfo> _props = [];
    private readonly HashSet<ResourcesItemType> _types = [];
    private readonly Action<double> _onClock;
    private bool _registered;

    public TopResourcesBarPresenter() => _onClock = OnClock;

    public IReadOnlyList<BarItemData> Shown => _shown;

    public override void OnEnable()
    {
        base.OnEnable();
        // The flag pairs each registration with one removal, even if enabling is repeated.
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        GameTimeManager.Instance.AddTimeListener(_onClock);
    }

    public override void OnDisable()
    {
        GameTimeManager.Instance.RemoveTimeListener(_onClock);
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnDisable();
    }

    public void GetResourcesData(List<BarItemInfo> itemInfo)
    {
        // The list is kept without copying, so the caller must not change it afterwards; the
        // controller's Show passes a fresh one.
        _items = itemInfo;
        _shown.Clear();
        _types.Clear();
        _props.Clear();
        foreach (var info in itemInfo)
        {
            _shown.Add(Build(info));
            _types.Add(info.ItemType);
            if (info.ItemType == ResourcesItemType.Prop) _props.Add(info);
        }
        View?.ShowResources([.. _shown]);
    }

    /// <summary>What a configured counter shows now.</summary>
    public static BarItemData Build(BarItemInfo info)
    {
        var data = new BarItemData { ItemType = info.ItemType, ExtraInfo = info.ExtraInfo };
        switch (info.ItemType)
        {
            case ResourcesItemType.None:
                // A spacer keeps the defaults: no icon, no text and a progress of -1.
                return data;
            case ResourcesItemType.Staff:
            {
                var staffs = StaffManager.Instance.GetStaffs(OperationManager.Instance.LastOperationScenarioId);
                // A work building id of -1 counts as not working. With 3 of 12 at work the text is
                // 3/12 and the bar 0.25; with no staff the bar is full, which also avoids 0 / 0.
                var working = staffs.Count(s => s.WorkBuildingId != -1);
                return data with
                {
                    IconPath = ResourcesHelper.GetPropIconPath(StaffIconPropId),
                    Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", working, staffs.Count),
                    CurrentProgress = staffs.Count == 0 ? 1f : working / (float)staffs.Count,
                    ProgressColorHexCode = StaffProgressColor,
                    ShowDetails = true,
                    RedDotTopics = [new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.StaffCanBeAssigned, 0)],
                };
            }
            case ResourcesItemType.Clock:
            {
                var clock = GameTimeManager.Instance;
                // Progress is the share of the stage that has passed: from 8 to 12, a time of 9
                // gives 0.25. An empty or reversed span gives 0.
                var (start, end) = clock.GetNextStageTime();
                var now = clock.GameTimePerDay;
                return data with
                {
                    IconPath = TopViewPresenter.ClockIcon(StaffManager.GetStaffTimeStage()),
                    Content = TopViewPresenter.ClockText(now, ClockFormat),
                    CurrentProgress = end > start ? (float)((now - start) / (end - start)) : 0f,
                    ShowDetails = true,
                };
            }
            case ResourcesItemType.Warehouse:
            {
                // Shows the prop of the latest production, looked up at each build, so the counter
                // can switch to another prop without being configured again.
                var prop = WarehouseManager.Instance.GetWarehouseProp(ProductionManager.Instance.LatestPropProductionId);
                return data with
                {
                    IconPath = prop.IconPath,
                    Content = prop.Infinite ? L10n.GetStr("InfiniteSymbol", true) : PropText(prop.Id, prop.Quantity),
                };
            }
            case ResourcesItemType.HeroCards:
                // A hero that is not found counts as 0 cards.
                return data with
                {
                    IconPath = ResourcesHelper.GetHeroCardIconPathByHeroId(info.ExtraInfo),
                    Content = (HeroManager.Instance.GetHeroById(info.ExtraInfo)?.Cards ?? 0).ToString(CultureInfo.InvariantCulture),
                };
            case ResourcesItemType.Prop:
            {
                var prop = WarehouseManager.Instance.GetWarehouseProp(info.ExtraInfo);
                return data with { IconPath = prop.IconPath, Content = PropText(info.ExtraInfo, prop.Quantity) };
            }
            case ResourcesItemType.ExpeditionEnergy:
            {
                var expedition = ExpeditionMapBattleManager.Instance;
                // Negative energy is shown as 0. With 45 of 60 the bar stands at 0.75, and a cap
                // of 0 gives a full bar instead of a division by zero. The countdown drops
                // fractions, so 59.9 becomes 59, and is empty when nothing is recovering.
                var energy = Math.Max(0, expedition.GameEnergy);
                var cap = expedition.GetMaxGameEnergy();
                return data with
                {
                    IconPath = EnergyIcon,
                    Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", energy, cap),
                    CurrentProgress = cap > 0 ? energy / (float)cap : 1f,
                    ExtraContent = expedition.IsRecovering()
                        ? StringHelper.GetHourMinSecNoSpaceString((int)Math.Floor(expedition.GetRemainTimeToNextEnergy()))
                        : "",
                };
            }
            default:
                // A new kind needs its own case, or building its record throws here.
                throw new ArgumentOutOfRangeException(nameof(info), info.ItemType, null);
        }
    }

    /// <summary>
    /// A stock counted in whole pieces up to 1000: stores fill by fractions a second, and "252.1" hay reads as a fault.
    /// From 1000 on, hope stars and exploration coins round down and every other prop keeps one decimal.
    /// </summary>
    public static string PropText(int propId, HugeNumber quantity)
    {
        // Rounding down matters close to the limit: 999.9 reads 999, not 1000.
        if (quantity < new HugeNumber(1000)) return quantity.ToSuffixStringFloor("0", omitFractionWithinOne: false);
        if (propId is PropId.HopeStar or PropId.ExplorationCoin) return quantity.ToSuffixStringFloor("0.#");
        return quantity.ToSuffixString();
    }

    private void Refresh(ResourcesItemType type, Func<BarItemInfo, bool>? which = null)
    {
        foreach (var info in _items)
        {
            if (info.ItemType != type || (which != null && !which(info))) continue;
            View?.UpdateResources(Build(info), info.Id);
            return;
        }
    }

    private void OnClock(double minute)
    {
        // The energy counter has no event of its own here, so the tick refreshes it along with the
        // clock; the minute is not used because Build reads the time itself.
        if (_types.Contains(ResourcesItemType.Clock)) Refresh(ResourcesItemType.Clock);
        if (_types.Contains(ResourcesItemType.ExpeditionEnergy)) Refresh(ResourcesItemType.ExpeditionEnergy);
    }

    [SubscribeEvent]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent e)
    {
        if (e.ChangedProps is not { Count: > 0 } changed) return;
        var latest = ProductionManager.Instance.LatestPropProductionId;
        foreach (var prop in changed)
        {
            if (_types.Contains(ResourcesItemType.Warehouse) && prop.Id == latest)
            {
                Refresh(ResourcesItemType.Warehouse);
                continue;
            }
            // Props are matched by id, so a bar with several of them updates the right one; the
            // first match ends the search.
            foreach (var info in _props)
            {
                if (info.ExtraInfo != prop.Id) continue;
                View?.UpdateResources(Build(info), info.Id);
                break;
            }
        }
    }

    [SubscribeEvent]
    public void OnBuildingConstructionEvent(BuildingConstructionEvent e)
    {
        if (e.Finish && e.BuildingConstructionState == BuildingConstructionStates.Unlocking && _types.Contains(ResourcesItemType.Warehouse))
            Refresh(ResourcesItemType.Warehouse);
    }

    [SubscribeEvent]
    public void OnHeroCardsChangedEvent(HeroCardsChangedEvent e)
    {
        if (!_types.Contains(ResourcesItemType.HeroCards)) return;
        Log.D("Top Resources Bar ======> Check Hero Cards");
        foreach (var info in _items)
        {
            if (info.ItemType != ResourcesItemType.HeroCards) continue;
            if (info.ExtraInfo == e.HeroId) View?.UpdateResources(Build(info), info.Id);
            return;
        }
    }

    [SubscribeEvent]
    public void OnStaffPopulationChangedEvent(StaffPopulationChangedEvent _) => RefreshStaff();

    [SubscribeEvent]
    public void OnStaffSurvivalStateChangedEvent(StaffSurvivalStateChangedEvent _) => RefreshStaff();

    [SubscribeEvent]
    public void OnBuildingWorkstationUpdateEvent(BuildingWorkstationUpdateEvent _) => RefreshStaff();

    [SubscribeEvent]
    public void OnScenarioChangedEvent(ScenarioChangedEvent _) => RefreshStaff();

    /// <summary>
    /// Both numbers are counted again from the staff of the scenario in LastOperationScenarioId, so
    /// one refresh serves all four events, a change of scenario included.
    /// </summary>
    private void RefreshStaff()
    {
        if (_types.Contains(ResourcesItemType.Staff)) Refresh(ResourcesItemType.Staff);
    }
}
