/*
 * Runs the hero hall: wires the window's widgets, keeps the roster and decides which heroes the
 * grid shows. OnDidEnable binds the resource bar, the grid, the buttons and the filter toggles.
 * HeroWindowPresenter sends the roster to ShowHeroes, which copies it; Refill then puts the
 * matching heroes into a second list for the grid. A toggle change goes through
 * SyncFiltersFromToggles and leads to the same Refill, so filtering needs no new roster.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero hall: every hero as a card, unlocked first, filtered by faction and fight occupation.</summary>
[UIRequiresPresenter(typeof(HeroWindowPresenter))]
public sealed class HeroWindowController : AppWindowController<HeroWindow, HeroWindowContract.IP>, HeroWindowContract.IV
{
    public const string Tag = "OperationScene://HeroWindow";
    public const float FilterContainerCollapsedHeight = 44.0f;
    public const float FilterContainerExpandedHeight = 80.0f;

    private TopResourcesBarController? _topResourcesBar;
    private HeroUnlockedBigDetailAdaptiveViewController? _grid;
    private readonly List<HeroModel> _heroModels = [];
    private readonly List<HeroModel> _filtered = [];
    /// <summary>
    /// Both filters hold the index of the chosen toggle in its row: 0 lets everything through, 1 to
    /// 3 are compared with the hero's own value.
    /// </summary>
    private int _factionFilter;
    private int _fightTypeFilter;
    private bool _isFilterContainerExpanded;

    public Action<HeroModel>? _onClickHeroItem;
    public Action? _onClickGetMore;

    public int FactionFilter => _factionFilter;

    public int FightTypeFilter => _fightTypeFilter;

    public bool IsFilterContainerExpanded => _isFilterContainerExpanded;

    public HeroUnlockedBigDetailAdaptiveViewController? Grid => _grid;

    public TopResourcesBarController? TopResourcesBar => _topResourcesBar;

    /// <summary>The heroes the grid shows now: the filtered part of the last roster, in its order.</summary>
    public IReadOnlyList<HeroModel> ShownHeroes => _grid?.DataList ?? [];

    public static HeroWindowController Show(Transform parent) =>
        UIHelper.Show<HeroWindowController>(parent, HeroTemplates.HeroWindowPath, Tag);

    /// <summary>
    /// The toggle index doubles as the faction number; a value outside 1 to 3, such as 4, becomes
    /// 0.
    /// </summary>
    public static int GetFactionValue(int filter) => filter is >= 1 and <= 3 ? filter : 0;

    public static int GetFightTypeValue(int filter) => filter is >= 1 and <= 3 ? filter : 0;

    public void SetOnClickGetMoreListener(Action? callback) => _onClickGetMore = callback;

    public void SetOnClickHeroItemListener(Action<HeroModel>? callback) => _onClickHeroItem = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("HeroHall");
        if (view.topResourcesBar is { } bar)
        {
            _topResourcesBar ??= TopResourcesBarController.Bind(bar);
            // Cleared before adding, so enabling the window again does not pile up a second set of
            // entries.
            _topResourcesBar.Clear().AddExplorationCoin(null).AddDiamond(null).Show();
        }

        if (view.heroUnlockedBigDetailAdaptiveView is { } list && _grid == null)
        {
            _grid = list.Owner.GetOrAddComponent<HeroUnlockedBigDetailAdaptiveViewController>();
            // Looks the listener up at click time, so it may be set or replaced after the grid is
            // made.
            _grid.OnClickUnlockedHero = hero => _onClickHeroItem?.Invoke(hero);
        }

        if (view.getMoreBtn != null) view.getMoreBtn.onClick = () => _onClickGetMore?.Invoke();
        if (view.closeBtn != null)
        {
            view.closeBtn.onClick = () =>
            {
                AudioPlayer.Instance.PlayUISound(UISounds.MainViewClickAndPop);
                DismissView();
            };
        }

        if (view.filterContainerToggleBtn != null) view.filterContainerToggleBtn.onClick = ToggleFilterContainer;
        SetFilterContainerHeight(FilterContainerCollapsedHeight);
        foreach (var toggle in Toggles(view))
        {
            if (toggle == null) continue;
            // Removing a handler that is not there does nothing, so this pair leaves one
            // subscription however often the window is enabled; without it a change would be
            // handled several times.
            toggle.ValueChanged -= OnToggleChanged;
            toggle.ValueChanged += OnToggleChanged;
        }

        var safe = UIHelper.GetSafeAreaLayoutRect();
        // Offsets are measured from the anchors, so the top inset is negative and the bottom one
        // positive to move both edges inwards.
        if (view.safeTop != null) view.safeTop.OffsetMax = new Vector2(view.safeTop.OffsetMax.X, -safe.top);
        if (view.safeBottom != null) view.safeBottom.OffsetMin = new Vector2(view.safeBottom.OffsetMin.X, safe.bottom);
    }

    public void ShowHeroes(List<HeroModel> heroes)
    {
        // The roster is copied because the presenter refills and resends one list of its own. Null
        // empties the hall.
        _heroModels.Clear();
        if (heroes != null) _heroModels.AddRange(heroes);
        Refill();
    }

    /// <summary>Reads both filters from the first toggle that is on in each row; answers whether either changed.</summary>
    public bool SyncFiltersFromToggles()
    {
        if (View is not { } view) return false;
        var faction = FirstOn([view.allFactionToggle, view.wandererToggle, view.soldierToggle, view.scholarToggle], _factionFilter);
        // Order matters: the index found here is compared with FightOccupation, so damage is 1,
        // tank 2 and support 3.
        var fight = FirstOn([view.allFightTypeToggle, view.damageToggle, view.tankToggle, view.supportToggle], _fightTypeFilter);
        var changed = faction != _factionFilter || fight != _fightTypeFilter;
        _factionFilter = faction;
        _fightTypeFilter = fight;
        return changed;
    }

    public bool MatchesFilter(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        // A filter at 0 is skipped, and both must pass: faction 2 with fight type 0 keeps heroes
        // of faction 2 whatever their occupation.
        if (_factionFilter != 0 && hero.Faction != GetFactionValue(_factionFilter)) return false;
        return _fightTypeFilter == 0 || hero.FightOccupation == GetFightTypeValue(_fightTypeFilter);
    }

    public void ToggleFilterContainer()
    {
        _isFilterContainerExpanded = !_isFilterContainerExpanded;
        SetFilterContainerHeight(_isFilterContainerExpanded ? FilterContainerExpandedHeight : FilterContainerCollapsedHeight);
        if (View is not { } view) return;
        view.fightTypeContent?.SetActive(_isFilterContainerExpanded);
        // The arrow is unrotated when expanded and turned half a circle when collapsed.
        if (view.filterContainerToggleBtn?.Owner.Transform is { } arrow)
            arrow.LocalRotation = _isFilterContainerExpanded ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    /// <summary>The tutorial's target: the card button of that hero, or of the first card when the hero is not shown.</summary>
    public SceneObject? GetUnlockedHeroById(int heroId)
    {
        // Stays 0 when the id is not found, which gives the fallback to the first card. The index
        // counts within the filtered heroes, not the full roster.
        var index = 0;
        var shown = ShownHeroes;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Id != heroId) continue;
            index = i;
            break;
        }

        return _grid?.GetItemView(index)?.heroItemButton?.Owner;
    }

    public SceneObject? GetFirstHero() => _grid?.GetItemView(0)?.heroItemButton?.Owner;

    private void OnToggleChanged(bool _)
    {
        // One click can raise several events. Going from chip 1 to chip 3, chip 3 is already on
        // when chip 1 reports turning off, so that event changes the filter and refills; chip 3's
        // own event then finds no change and is dropped.
        if (SyncFiltersFromToggles()) Refill();
    }

    // Runs on every warehouse change while the hall is open: one reused list, no delegate.
    private void Refill()
    {
        // The grid is handed this same list on each refill, so contents must not be changed
        // without calling SetHeroes afterwards.
        _filtered.Clear();
        foreach (var hero in _heroModels)
        {
            if (MatchesFilter(hero)) _filtered.Add(hero);
        }

        _grid?.SetHeroes(_filtered);
    }

    private void SetFilterContainerHeight(float height)
    {
        if (View?.filterContainer is not { } container) return;
        container.SizeDelta = new Vector2(container.SizeDelta.X, height);
        // The scroll area's top edge moves down with the filter bar, so the cards begin below it
        // at either height.
        if (View.gridContent?.Parent is RectTransform scroll)
            scroll.OffsetMax = new Vector2(scroll.OffsetMax.X, -(HeroTemplates.HeaderHeight + height + UITheme.Spacing));
    }

    /// <summary>
    /// A missing toggle still takes up its index, so the others keep their numbers. With none on,
    /// the current filter stays.
    /// </summary>
    private static int FirstOn(HeroFilterToggle?[] row, int current)
    {
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i] is { IsOn: true }) return i;
        }

        return current;
    }

    private static IEnumerable<HeroFilterToggle?> Toggles(HeroWindow view) =>
    [
        view.allFactionToggle, view.wandererToggle, view.soldierToggle, view.scholarToggle,
        view.allFightTypeToggle, view.tankToggle, view.damageToggle, view.supportToggle,
    ];
}
