/*
 * Keeps the list of counters a window wants in its top bar and stands between the window, the
 * presenter and the list view. A window calls Clear, adds counters in order and calls Show, which
 * gives the presenter a copy of the list. The presenter answers through ShowResources and later
 * through UpdateResources, and both pass the records on to the list controller obtained in
 * OnDidEnable. Taps come back as positions and run the action stored at the same index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using RuxaLog;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The strip of at most four resource counters a window shows at its top: the window lists its counters in one chain of
/// calls and shows the bar; from then on the bar keeps its counters current by itself.
/// </summary>
[UIRequiresPresenter(typeof(TopResourcesBarPresenter))]
public sealed class TopResourcesBarController : UIPresentableViewController<TopResourcesBar, TopResourcesBarContract.IP>, TopResourcesBarContract.IV
{
    public const int MaxItemCount = 4;
    /// <summary>
    /// The second placeholder receives the extra info, such as the prop id, not a position.
    /// </summary>
    public const string BarFullError = "The top bar is full, {0} has been discarded, id: {1}";

    /// <summary>
    /// Runs in step with _clickActions: both grow and are cleared together, so one index finds a
    /// counter and its action.
    /// </summary>
    private readonly List<BarItemInfo> _items = [];
    private readonly List<Action?> _clickActions = [];
    /// <summary>
    /// Null until the view is enabled with a list; until then records and item lookups come to
    /// nothing.
    /// </summary>
    private TopResourcesBarAdaptiveViewController? _listController;

    public enum ResourcesItemType
    {
        None = -1,
        Staff = 0,
        Clock = 1,
        Warehouse = 2,
        HeroCards = 3,
        Prop = 4,
        ExpeditionEnergy = 5,
    }

    /// <summary>One configured counter: its position, its extra info (hero or prop id) and its kind.</summary>
    public readonly record struct BarItemInfo(int Id, int ExtraInfo, ResourcesItemType ItemType);

    /// <summary>What one counter shows.</summary>
    public sealed record BarItemData
    {
        public ResourcesItemType ItemType { get; init; }
        public int ExtraInfo { get; init; }
        public List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig> RedDotTopics { get; init; } = [];
        public string? IconPath { get; init; }
        public string? Content { get; init; }
        /// <summary>
        /// Stays at -1 for counters without a progress bar.
        /// </summary>
        public float CurrentProgress { get; init; } = -1f;
        public string ProgressColorHexCode { get; init; } = "#58C5F3";
        public bool ShowDetails { get; init; }
        public bool ShowRedPoint { get; init; }
        public string ExtraContent { get; init; } = "";
    }

    public int ItemCount => _items.Count;

    public IReadOnlyList<BarItemInfo> Items => _items;

    public TopResourcesBarAdaptiveViewController? ListController => _listController;

    public static TopResourcesBarController Bind(TopResourcesBar bar) => bar.Owner.GetOrAddComponent<TopResourcesBarController>();

    /// <summary>
    /// Empties the configuration only; the counters on screen stay until the next Show. Without it,
    /// new counters are added after the earlier ones.
    /// </summary>
    public TopResourcesBarController Clear()
    {
        _items.Clear();
        _clickActions.Clear();
        return this;
    }

    public TopResourcesBarController AddStaff(Action? onClickStaff) => Add(ResourcesItemType.Staff, 0, onClickStaff);

    public TopResourcesBarController AddClock(Action? onClickClock) => Add(ResourcesItemType.Clock, 0, onClickClock);

    public TopResourcesBarController AddWarehouse(Action? onClickWarehouse) => Add(ResourcesItemType.Warehouse, 0, onClickWarehouse);

    public TopResourcesBarController AddDiamond(Action? onClickDiamond) => Add(ResourcesItemType.Prop, PropId.Diamond, onClickDiamond);

    public TopResourcesBarController AddExplorationCoin(Action? onClickExplorationCoin) => Add(ResourcesItemType.Prop, PropId.ExplorationCoin, onClickExplorationCoin);

    public TopResourcesBarController AddProp(int propId, Action? onClickProp) => Add(ResourcesItemType.Prop, propId, onClickProp);

    public TopResourcesBarController AddHeroCards(int heroId, Action? onClickHero) => Add(ResourcesItemType.HeroCards, heroId, onClickHero);

    /// <summary>
    /// A badge is an ordinary prop counter whose id comes from the faction, so GetItem finds it
    /// under Prop and that id.
    /// </summary>
    public TopResourcesBarController AddHeroConversionBadge(Faction heroFaction, Action? onClickConversionBadge) =>
        Add(ResourcesItemType.Prop, PropHelper.GetFactionPropId(heroFaction), onClickConversionBadge);

    public TopResourcesBarController AddExpeditionEnergy(Action? onClickExpeditionEnergy) =>
        Add(ResourcesItemType.ExpeditionEnergy, PropId.ExpeditionEnergy, onClickExpeditionEnergy);

    public TopResourcesBarController AddNone() => Add(ResourcesItemType.None, 0, null);

    public void AddItemToData(ResourcesItemType itemType, int extraInfo, Action? onClickItem)
    {
        // A fifth counter is logged and dropped without an exception, so the rest of the chain
        // still runs.
        if (ItemCount > MaxItemCount - 1)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, BarFullError, itemType, extraInfo));
            return;
        }
        // The count before adding becomes the id, so ids run from 0 to 3 and equal the index in
        // _items.
        _items.Add(new BarItemInfo(ItemCount, extraInfo, itemType));
        _clickActions.Add(onClickItem);
    }

    /// <summary>Hands the configured counters to the presenter, which fills and shows the bar.</summary>
    public void Show() => Presenter?.GetResourcesData([.. _items]);

    /// <summary>
    /// Staff, clock and warehouse counters added through the chain carry extra info 0, so they are
    /// looked up with id 0. The first match wins.
    /// </summary>
    public SceneObject? GetItem(ResourcesItemType resourcesItemType, int id)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].ItemType == resourcesItemType && _items[i].ExtraInfo == id) return GetItem(i);
        }
        return null;
    }

    public SceneObject? GetItem(int index) => _listController?.GetItemView(index)?.Owner;

    /// <summary>
    /// Vector3.Zero means either that no such counter is configured or that its icon has not been
    /// bound yet.
    /// </summary>
    public Vector3 GetItemIconPosition(ResourcesItemType resourcesItemType, int id)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].ItemType == resourcesItemType && _items[i].ExtraInfo == id)
                return _listController?.IconAt(i)?.Owner.Transform.Position ?? Vector3.Zero;
        }
        return Vector3.Zero;
    }

    public Vector3 GetDiamondIconPosition() => GetItemIconPosition(ResourcesItemType.Prop, PropId.Diamond);

    public Vector3 GetWarehouseIconPosition() => GetItemIconPosition(ResourcesItemType.Warehouse, 0);

    /// <summary>
    /// Goes by place, not kind: it returns the third counter added, whatever that shows.
    /// </summary>
    public SceneObject? GetTopStaffItem() => GetItem(2);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.adaptiveView is not { } list) return;
        _listController = list.Owner.GetOrAddComponent<TopResourcesBarAdaptiveViewController>();
        // Assigned rather than added, so enabling the view again does not make a tap run twice.
        _listController.ClickResourcesBarItem = OnClickItem;
    }

    private void OnClickItem(int position)
    {
        if (position >= 0 && position < _clickActions.Count) _clickActions[position]?.Invoke();
    }

    public void ShowResources(List<BarItemData> itemData) => _listController?.SetData(itemData);

    public void UpdateResources(BarItemData itemData, int id)
    {
        // An id without a counter, as after Clear, is ignored.
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Id == id)
            {
                _listController?.Replace(i, itemData);
                return;
            }
        }
    }

    private TopResourcesBarController Add(ResourcesItemType type, int extraInfo, Action? onClick)
    {
        AddItemToData(type, extraInfo, onClick);
        return this;
    }
}
