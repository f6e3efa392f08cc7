/*
 * Runs the world map window: it fills the floor list, opens it on a chosen floor and keeps the lit
 * band tab in step with the scroll position. A tab change or ShowData picks a row, waits for the
 * end of the frame and tweens the scroll to it. In the other direction, a scroll change sets a
 * flag that Update turns into a search for the nearest band, whose tab is lit without scrolling.
 * _canUpdateMenuButtonsState keeps the second path from reacting to the first, and both share
 * _currentScenarioMappingIndex. OnDidEnable has to find the list before ShowData can pass rows to
 * it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.WorldMap.UI;

/// <summary>Every floor from the ground down, in three depth bands; the tabs follow the scroll and a tab scrolls to its band.</summary>
[UIRequiresPresenter(typeof(WorldMapWindowPresenter))]
public sealed class WorldMapWindowController : AppWindowController<WorldMapWindow, WorldMapWindowContract.IP>, WorldMapWindowContract.IV
{
    public const string Tag = "OperationScene://WorldMapWindow";
    public const string Path = "UI/Main/WorldMapWindow";
    public const float DetectScrollValueChangeTimer = 0.03f;
    public const float ScrollToItemDuration = 0.4f;
    public const int KilometresPerFloor = 126;

    /// <summary>Band index to the first and last floor of the band.</summary>
    public static readonly IReadOnlyDictionary<int, (int First, int Last)> ScenarioMapping = new SortedDictionary<int, (int, int)>
    {
        // The keys double as tab indexes and must run from 0 without gaps, because
        // GetCurrentVisibleGroup returns Count - 1 as the last band. Each First must be a listed
        // floor for its tab to have a row to jump to.
        [0] = (101, 302),
        [1] = (401, 504),
        [2] = (601, 604),
    };

    private Action<WorldMapWindowController, ScenarioModel>? _onClickItem;
    private List<WorldMapItemViewModel> _depthModels = [];
    private WorldMapItemAdaptiveViewController? _worldMapItemAdaptiveViewController;
    private WorldMapWindowTabController? _tabLayoutController;
    private List<WorldMapWindowTabInfo> _passTabInfos = [];
    /// <summary>
    /// Floor id to its index in _depthModels, which is also the index given to GetItemView;
    /// ShowData rebuilds it.
    /// </summary>
    private readonly Dictionary<int, int> _scenarioIdToIndex = [];
    /// <summary>
    /// Shared by the corner reads, each overwriting the last, so a value needed later is copied out
    /// first. Index 0 is used for the bottom edge and index 1 for the top.
    /// </summary>
    private readonly Vector3[] _cornersBuffer = new Vector3[4];
    private Tween _currentScrollTween;
    private int _currentScenarioMappingIndex;
    /// <summary>
    /// False from the moment a jump is requested until its tween completes, so rows passing by do
    /// not change the tab.
    /// </summary>
    private bool _canUpdateMenuButtonsState = true;
    private bool _isManualScrolling;
    private float _scrollStopTimer;

    public int CurrentScenarioMappingIndex => _currentScenarioMappingIndex;

    /// <summary>
    /// Covers the tween, not a drag or wheel movement by the player.
    /// </summary>
    public bool IsScrolling => _currentScrollTween.IsActive;

    public WorldMapItemAdaptiveViewController? List => _worldMapItemAdaptiveViewController;

    public WorldMapWindowTabController? Tabs => _tabLayoutController;

    public static WorldMapWindowController Show(Transform parent) => UIHelper.Show<WorldMapWindowController>(parent, Path, Tag);

    /// <summary>What a floor tap does; a second tap within half a second is ignored.</summary>
    public void SetMapItemClickListener(Action<WorldMapWindowController, ScenarioModel>? listener) =>
        _onClickItem = listener == null ? null : ReTriggerPreventAction.Prevent(listener);

    /// <summary>The floor row's button, for the tutorial's finger.</summary>
    public SceneObject? GetMapItemById(int scenarioId)
    {
        if (_depthModels.Count == 0 || !_scenarioIdToIndex.TryGetValue(scenarioId, out var index)) return null;
        return _worldMapItemAdaptiveViewController?.GetItemView(index)?.baseButton?.Owner;
    }

    /// <summary>The band whose first and last floor hold the floor, or -1.</summary>
    public static int BandOf(int scenarioId)
    {
        // Both ends are inclusive: 302 gives band 0, while 303 lies between bands and gives -1.
        foreach (var (band, (first, last)) in ScenarioMapping)
        {
            if (first <= scenarioId && scenarioId <= last) return band;
        }
        return -1;
    }

    /// <summary>"0KM" on the ground floor, then minus 126 km a floor.</summary>
    public static string DistanceText(int scenarioId)
    {
        var depth = DepthOf(scenarioId);
        // Three floors below the ground, 3 * 126 gives "-378KM".
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}KM", scenarioId == ScenarioIds.OperationGround ? "" : "-", depth * KilometresPerFloor);
    }

    public static int DepthOf(int scenarioId) =>
        ScenarioIds.GetOperationScenarioIndex(scenarioId) - ScenarioIds.GetOperationScenarioIndex(ScenarioIds.OperationGround);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.worldMapAdaptiveView is { } list && _worldMapItemAdaptiveViewController == null)
        {
            _worldMapItemAdaptiveViewController = list.Owner.GetOrAddComponent<WorldMapItemAdaptiveViewController>();
            // The listener is read at tap time, so SetMapItemClickListener may be called before or
            // after this.
            _worldMapItemAdaptiveViewController.OnClickItem = floor => _onClickItem?.Invoke(this, floor);
        }
        if (view.closeButton != null) view.closeButton.onClick = () => DismissView();
        if (view.scrollRect != null)
        {
            // Removing first keeps a repeated enable from subscribing twice.
            view.scrollRect.ValueChanged -= OnRectScroll;
            view.scrollRect.ValueChanged += OnRectScroll;
        }
        var area = UIHelper.GetSafeAreaLayoutRect();
        foreach (var top in new[] { view.safeTop, view.safeTopBg })
        {
            if (top != null) top.OffsetMax = new Vector2(top.OffsetMax.X, -area.top);
        }
        if (view.safeBottom != null) view.safeBottom.OffsetMin = new Vector2(view.safeBottom.OffsetMin.X, area.bottom);
        ShowTab();
    }

    protected override void OnWillDisable()
    {
        if (View?.scrollRect is { } scroll) scroll.ValueChanged -= OnRectScroll;
        _isManualScrolling = false;
        KillTweener();
        base.OnWillDisable();
    }

    /// <summary>
    /// Also set by the tween's own steps, since the scroll view raises ValueChanged for those too.
    /// </summary>
    private void OnRectScroll() => _isManualScrolling = true;

    private void ShowTab()
    {
        if (View?.tabLayout is not { } strip) return;
        _passTabInfos =
        [
            new("Image/WordMap/ic_shallow", "Image/WordMap/ic_shallow"),
            new("Image/WordMap/ic_mushroom", "Image/WordMap/ic_mushroom_dis"),
            new("Image/WordMap/ic_deep", "Image/WordMap/ic_deep_dis"),
        ];
        _tabLayoutController = strip.Owner.GetOrAddComponent<WorldMapWindowTabController>();
        // Set before SetData so that a tab change raised while the tabs are being filled finds its
        // handler.
        _tabLayoutController.OnTabChanged = OnTabChanged;
        _tabLayoutController.SetData(_passTabInfos, 0);
    }

    private void OnTabChanged(WorldMapWindowTab? from, WorldMapWindowTab to, bool run)
    {
        // Stops here for tabs lit by scrolling, which would otherwise pull the list to the band's
        // start, and while there are no floors to scroll to.
        if (!run || _depthModels.Count == 0) return;
        if (!ScenarioMapping.TryGetValue(to.Index, out var band) || !_scenarioIdToIndex.TryGetValue(band.First, out var position)) return;
        // Stored before the move because the tween's completion lights the tab of this index.
        _currentScenarioMappingIndex = to.Index;
        MoveToJumpGroup(position);
    }

    public void ShowData(List<WorldMapItemViewModel> depthModels)
    {
        _depthModels = depthModels ?? [];
        _scenarioIdToIndex.Clear();
        for (var i = 0; i < _depthModels.Count; i++)
        {
            // Rows without a model get no entry; for a repeated id the later row wins.
            if (_depthModels[i].ScenarioModel is { } floor) _scenarioIdToIndex[floor.Id] = i;
        }
        // A missing model becomes 0 instead of being dropped, so positions in the id list still
        // match the rows.
        var target = TargetScenarioId(_depthModels.Select(m => m.ScenarioModel?.Id ?? 0).ToList(), OperationManager.Instance.LastOperationScenarioId, GuideStepManager.Instance.WorldMapTargetScenarioId);
        var band = BandOf(target);
        // A target outside the bands leaves the previous band in place.
        if (band >= 0) _currentScenarioMappingIndex = band;
        _worldMapItemAdaptiveViewController?.SetFloors(_depthModels);
        if (_scenarioIdToIndex.TryGetValue(target, out var position)) MoveToJumpGroup(position);
    }

    /// <summary>The floor the map opens on: the one above the player's (the ground floor itself), unless the tutorial names one.</summary>
    public static int TargetScenarioId(IReadOnlyList<int> floors, int current, int tutorialTarget)
    {
        var target = current;
        var position = -1;
        for (var i = 0; i < floors.Count; i++)
        {
            if (floors[i] == current) position = i;
        }
        // The list runs downwards, so the entry before is the floor above. With floors 302, 401,
        // 402 and 401 as the current, non-ground floor, position is 1 and the target 302. A
        // current floor that is first or not listed stays the target.
        if (target != ScenarioIds.OperationGround && position > 0) target = floors[position - 1];
        if (tutorialTarget > 0) target = tutorialTarget;
        return target;
    }

    private void MoveToJumpGroup(int position)
    {
        _canUpdateMenuButtonsState = false;
        // The row view is looked up when the frame has ended, not now, and the window may be gone
        // by then, hence the IsAlive test.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (!IsAlive) return;
            if (_worldMapItemAdaptiveViewController?.GetItemView(position)?.Owner.RectTransform is { } item) ScrollToItem(item);
        });
    }

    private void KillTweener()
    {
        if (_currentScrollTween.IsActive) _currentScrollTween.Kill();
        _currentScrollTween = default;
    }

    /// <summary>Scrolls so the item's top edge meets the viewport's top edge.</summary>
    public void ScrollToItem(RectTransform item)
    {
        if (View is not { scrollRect: { } scroll, viewPort: { } viewport, content: { } content }) return;
        _canUpdateMenuButtonsState = false;
        // Two tweens would otherwise write the same scroll position.
        KillTweener();
        viewport.GetWorldCorners(_cornersBuffer);
        var viewportTop = _cornersBuffer[1].Y;
        // Corners are in world units but sizes in local ones, so the gap is converted. A viewport
        // 1000 high spanning 500 world units gives 0.5; a row top 100 world units below the
        // viewport's is then 200 units away. With a content height of 3000 the range is 2000, and
        // from position 1 the target is 1 - 200 / 2000 = 0.9.
        var worldPerUnit = viewport.Size.Y > 0 ? (_cornersBuffer[1].Y - _cornersBuffer[0].Y) / viewport.Size.Y : 1f;
        item.GetWorldCorners(_cornersBuffer);
        var itemTop = _cornersBuffer[1].Y;
        var gap = worldPerUnit == 0 ? 0f : (viewportTop - itemTop) / worldPerUnit;
        var range = content.Size.Y - viewport.Size.Y;
        // Avoids division by zero when the content is as high as the viewport.
        var d = MathF.Abs(range) < 0.01f ? 0.01f : range;
        var current = scroll.VerticalNormalizedPosition;
        var target = Math.Clamp(current - gap / d, 0f, 1f);
        _currentScrollTween = Tweens.Value(current, target, ScrollToItemDuration, v => scroll.VerticalNormalizedPosition = v)
            .SetTarget(this)
            .OnComplete(() =>
            {
                // Passing false lights the tab without starting another scroll.
                _tabLayoutController?.ActiveTab(_currentScenarioMappingIndex, false);
                // ActiveTab has just cleared the flag, and it is restored by a tab change; setting
                // it here covers the case where the tab was already lit and no change follows.
                if (_tabLayoutController != null) _tabLayoutController.NeedRunTabChangedCallback = true;
                _canUpdateMenuButtonsState = true;
            });
    }

    protected override void Update()
    {
        base.Update();
        if (!_isManualScrolling) return;
        // Limits how often the check runs rather than waiting for the scroll to stop, as new
        // movement does not reset the timer. At 60 frames a second, steady scrolling is checked
        // about every second frame. Unscaled time keeps this working when the time scale is zero.
        _scrollStopTimer += Time.UnscaledDeltaTime;
        if (_scrollStopTimer < DetectScrollValueChangeTimer) return;
        CheckVisibleGroup();
        _isManualScrolling = false;
        _scrollStopTimer = 0f;
    }

    private void CheckVisibleGroup()
    {
        if (!_canUpdateMenuButtonsState) return;
        var group = GetCurrentVisibleGroup();
        if (group == _currentScenarioMappingIndex) return;
        _currentScenarioMappingIndex = group;
        _tabLayoutController?.ActiveTab(group, false);
    }

    /// <summary>The last band at the list's end, otherwise the band whose first floor's top is nearest the viewport's top.</summary>
    public int GetCurrentVisibleGroup()
    {
        if (View?.viewPort is not { } viewport || _worldMapItemAdaptiveViewController is not { } list) return 0;
        viewport.GetWorldCorners(_cornersBuffer);
        var top = _cornersBuffer[1].Y;
        var bottom = _cornersBuffer[0].Y;
        if (list.GetItemView(_depthModels.Count - 1)?.Owner.RectTransform is { } last)
        {
            last.GetWorldCorners(_cornersBuffer);
            // Near the end the last band's first floor may be unable to reach the viewport's top,
            // so the nearest-top search below could pick an earlier band.
            if (_cornersBuffer[0].Y > bottom) return ScenarioMapping.Count - 1;
        }
        var best = 0;
        var distance = float.MaxValue;
        foreach (var (band, (first, _)) in ScenarioMapping)
        {
            // Bands whose first floor is not listed or has no row view are passed over; if none is
            // left, the result is band 0.
            if (!_scenarioIdToIndex.TryGetValue(first, out var position) || list.GetItemView(position)?.Owner.RectTransform is not { } row) continue;
            row.GetWorldCorners(_cornersBuffer);
            var d = MathF.Abs(_cornersBuffer[1].Y - top);
            // Bands come in ascending order and the comparison is strict, so a tie keeps the lower
            // band.
            if (d < distance)
            {
                distance = d;
                best = band;
            }
        }
        return best;
    }
}
