using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.ResourcePopUp;
using Game.Guide.Business;
using Game.Operation.Model;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.WorldMap.UI;

public static class WorldMapWindowContract
{
    public interface IV
    {
        void ShowData(List<WorldMapItemViewModel> depthModels);
    }

    public interface IP
    {
    }
}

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
        [0] = (101, 302),
        [1] = (401, 504),
        [2] = (601, 604),
    };

    private Action<WorldMapWindowController, ScenarioModel>? _onClickItem;
    private List<WorldMapItemViewModel> _depthModels = [];
    private WorldMapItemAdaptiveViewController? _worldMapItemAdaptiveViewController;
    private WorldMapWindowTabController? _tabLayoutController;
    private List<WorldMapWindowTabInfo> _passTabInfos = [];
    private readonly Dictionary<int, int> _scenarioIdToIndex = [];
    private readonly Vector3[] _cornersBuffer = new Vector3[4];
    private Tween _currentScrollTween;
    private int _currentScenarioMappingIndex;
    private bool _canUpdateMenuButtonsState = true;
    private bool _isManualScrolling;
    private float _scrollStopTimer;

    public int CurrentScenarioMappingIndex => _currentScenarioMappingIndex;

    public bool CanUpdateMenuButtonsState => _canUpdateMenuButtonsState;

    public bool IsScrolling => _currentScrollTween.IsActive;

    public IReadOnlyList<WorldMapItemViewModel> DepthModels => _depthModels;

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
            _worldMapItemAdaptiveViewController.OnClickItem = floor => _onClickItem?.Invoke(this, floor);
        }
        if (view.closeButton != null) view.closeButton.onClick = () => DismissView();
        if (view.scrollRect != null)
        {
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
        _tabLayoutController.OnTabChanged = OnTabChanged;
        _tabLayoutController.SetData(_passTabInfos, 0);
    }

    private void OnTabChanged(WorldMapWindowTab? from, WorldMapWindowTab to, bool run)
    {
        if (!run || _depthModels.Count == 0) return;
        if (!ScenarioMapping.TryGetValue(to.Index, out var band) || !_scenarioIdToIndex.TryGetValue(band.First, out var position)) return;
        _currentScenarioMappingIndex = to.Index;
        MoveToJumpGroup(position);
    }

    public void ShowData(List<WorldMapItemViewModel> depthModels)
    {
        _depthModels = depthModels ?? [];
        _scenarioIdToIndex.Clear();
        for (var i = 0; i < _depthModels.Count; i++)
        {
            if (_depthModels[i].ScenarioModel is { } floor) _scenarioIdToIndex[floor.Id] = i;
        }
        var target = TargetScenarioId(_depthModels.Select(m => m.ScenarioModel?.Id ?? 0).ToList(), OperationManager.Instance.LastOperationScenarioId, GuideStepManager.Instance.WorldMapTargetScenarioId);
        var band = BandOf(target);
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
        if (target != ScenarioIds.OperationGround && position > 0) target = floors[position - 1];
        if (tutorialTarget > 0) target = tutorialTarget;
        return target;
    }

    private void MoveToJumpGroup(int position)
    {
        _canUpdateMenuButtonsState = false;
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
        KillTweener();
        viewport.GetWorldCorners(_cornersBuffer);
        var viewportTop = _cornersBuffer[1].Y;
        var worldPerUnit = viewport.Size.Y > 0 ? (_cornersBuffer[1].Y - _cornersBuffer[0].Y) / viewport.Size.Y : 1f;
        item.GetWorldCorners(_cornersBuffer);
        var itemTop = _cornersBuffer[1].Y;
        var gap = worldPerUnit == 0 ? 0f : (viewportTop - itemTop) / worldPerUnit;
        var range = content.Size.Y - viewport.Size.Y;
        var d = MathF.Abs(range) < 0.01f ? 0.01f : range;
        var current = scroll.VerticalNormalizedPosition;
        var target = Math.Clamp(current - gap / d, 0f, 1f);
        _currentScrollTween = Tweens.Value(current, target, ScrollToItemDuration, v => scroll.VerticalNormalizedPosition = v)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _tabLayoutController?.ActiveTab(_currentScenarioMappingIndex, false);
                if (_tabLayoutController != null) _tabLayoutController.NeedRunTabChangedCallback = true;
                _canUpdateMenuButtonsState = true;
            });
    }

    protected override void Update()
    {
        base.Update();
        if (!_isManualScrolling) return;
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
            if (_cornersBuffer[0].Y > bottom) return ScenarioMapping.Count - 1;
        }
        var best = 0;
        var distance = float.MaxValue;
        foreach (var (band, (first, _)) in ScenarioMapping)
        {
            if (!_scenarioIdToIndex.TryGetValue(first, out var position) || list.GetItemView(position)?.Owner.RectTransform is not { } row) continue;
            row.GetWorldCorners(_cornersBuffer);
            var d = MathF.Abs(_cornersBuffer[1].Y - top);
            if (d < distance)
            {
                distance = d;
                best = band;
            }
        }
        return best;
    }
}

/// <summary>The floor rows, one per floor from the top; a row's tap goes to <see cref="OnClickItem"/>.</summary>
public sealed class WorldMapItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, WorldMapItemAdaptiveItemView, WorldMapItemViewModel>
{
    public const float RowHeight = 220f;
    public const float RowGap = 0f;

    public Action<ScenarioModel>? OnClickItem { get; set; }

    public void SetFloors(List<WorldMapItemViewModel> floors)
    {
        SetData(floors);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (RowHeight + RowGap) - RowGap));
    }

    protected override void OnItemViewCreated(WorldMapItemAdaptiveItemView itemView, int type)
    {
        var row = itemView.Owner.GetOrAddComponent<WorldMapItemAdaptiveItemViewController>();
        row.Attach(itemView);
        if (itemView.baseButton == null) return;
        itemView.baseButton.onClick = () =>
        {
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count || DataList[position].ScenarioModel is not { } floor) return;
            OnClickItem?.Invoke(floor);
        };
    }

    protected override void BindItemView(WorldMapItemAdaptiveItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt) rt.TopRow(position * (RowHeight + RowGap), RowHeight);
        var model = DataList[position];
        if (model.ScenarioModel is not { } floor) return;
        var scenarios = ScenarioModelManager.Instance;
        var unlocked = scenarios.CanGo(floor);
        var next = scenarios.GetScenarioModel(floor.NextScenarioId);
        var nextUnlocked = next != null && scenarios.CanGo(next);
        var current = scenarios.GetScenarioModel(OperationManager.Instance.LastOperationScenarioId)?.Id ?? -1;
        var deepest = scenarios.GetMaxOperationScenarioId();
        var (repaired, total) = BuildingManager.Instance.GetCraneRepairProgress(deepest);
        var belowDeepest = scenarios.GetScenarioModel(deepest)?.NextScenarioId ?? 0;
        itemView.Owner.GetOrAddComponent<WorldMapItemAdaptiveItemViewController>().Fill(new WorldMapRow(
            floor.Id, unlocked, nextUnlocked, current == floor.Id, deepest == floor.Id, belowDeepest == floor.Id && deepest != floor.Id,
            ScenarioModelManager.GetScenarioName(floor.ScenarioNameKey), L10n.GetStr("ChapterSceneDepth_" + floor.ScenarioNameKey, true),
            ResourcesHelper.GetDepthBackground(floor.Id, unlocked), model.MapResources ?? [], total <= 0 ? 0f : Math.Clamp((float)repaired / total, 0f, 1f)));
    }
}

/// <summary>What one floor row shows.</summary>
public readonly record struct WorldMapRow(
    int FloorId, bool Unlocked, bool NextUnlocked, bool IsCurrent, bool IsLast, bool IsLastNext,
    string Name, string Subtitle, string Background, List<PropModel> Resources, float RepairProgress);

/// <summary>Fills one floor row: lock, markers, depth and distance, names, picture, badge, resources and the repair progress.</summary>
public sealed class WorldMapItemAdaptiveItemViewController : UIViewController<WorldMapItemAdaptiveItemView>
{
    private WorldMapItemMapResourcesAdaptiveViewController? _resources;
    private WorldMapItemAdaptiveItemView? _row;

    public WorldMapItemMapResourcesAdaptiveViewController? Resources => _resources;

    public void Attach(WorldMapItemAdaptiveItemView row)
    {
        _row = row;
        if (row.adaptiveView != null) _resources = row.adaptiveView.Owner.GetOrAddComponent<WorldMapItemMapResourcesAdaptiveViewController>();
    }

    public void Fill(WorldMapRow data)
    {
        if ((_row ??= GetComponent<WorldMapItemAdaptiveItemView>()) is not { } row) return;
        if (_resources == null) Attach(row);
        row.lockImage?.SetActive(!data.Unlocked);
        row.openRoot?.SetActive(true);
        row.depthIconRoot?.SetActive(data.Unlocked);
        row.depthBarFillTopGo?.SetActive(data.Unlocked);
        row.mapResourceGo?.SetActive(data.Unlocked);
        if (row.depthBarFillBottomImage != null)
        {
            row.depthBarFillBottomImage.Owner.SetActive(data.Unlocked);
            row.depthBarFillBottomImage.Enabled = data.NextUnlocked;
        }
        row.select?.SetActive(data.IsCurrent);
        row.lastCrane?.SetActive(data.IsLast);
        row.nextCrane?.SetActive(data.IsLastNext);
        row.groundImage?.SetActive(data.FloorId == ScenarioIds.OperationGround);
        row.depthImage?.SetActive(data.FloorId > ScenarioIds.OperationGround);
        if (row.depthText != null) row.depthText.text = WorldMapWindowController.DepthOf(data.FloorId).ToString(CultureInfo.InvariantCulture);
        if (row.depthDistanceText != null) row.depthDistanceText.text = WorldMapWindowController.DistanceText(data.FloorId);
        if (row.nameText != null) row.nameText.text = data.Name;
        if (row.sceneText != null) row.sceneText.text = data.Subtitle;
        if (row.sceneBackground != null) row.sceneBackground.Sprite = ResourcesHelper.Load<Sprite>(data.Background);
        row.redDot?.SetTopics(new Topic(RedDotTopic.NewMap, data.FloorId));
        row.progressBar?.Owner.SetActive(data.IsLast);
        if (!data.Unlocked) return;
        _resources?.SetProps(data.Resources);
        if (data.IsLast) row.progressBar?.SetProgress(data.RepairProgress, ProgressBar.AnimationMode.None);
    }
}

/// <summary>The resource icons of a floor row; a tap shows the prop's name and description above the icon.</summary>
public sealed class WorldMapItemMapResourcesAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, WorldMapItemMapResourcesAdaptiveItemView, PropModel>
{
    public const float IconSize = 40f;
    public const float IconGap = 6f;

    public void SetProps(List<PropModel> props) => SetData(props);

    protected override void OnItemViewCreated(WorldMapItemMapResourcesAdaptiveItemView itemView, int type)
    {
        if (itemView.baseButton == null) return;
        itemView.baseButton.onClick = () =>
        {
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count || itemView.Owner.RectTransform is not { } target) return;
            var prop = DataList[position];
            ResourcePopUpViewController.Build(target).SetTitle(prop.Name).SetDescription(prop.Desc)
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f).SetShowLinkButtonState(false, null)
                .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        };
    }

    protected override void BindItemView(WorldMapItemMapResourcesAdaptiveItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(IconSize);
            rt.AnchoredPosition = new Vector2(position * (IconSize + IconGap), 0f);
        }
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(DataList[position].IconPath ?? "");
    }
}
