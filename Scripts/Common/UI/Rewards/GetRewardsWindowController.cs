using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common.UI.Widgets;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Rewards;

public static class GetRewardsWindowContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}

public sealed class GetRewardsViewPresenter : UIBasePresenter<GetRewardsWindowContract.IV>, GetRewardsWindowContract.IP
{
}

/// <summary>
/// Reveals the props one per 0.1 s of game time; once all are shown, a tap or the back key sends each icon off and
/// the window closes when the last one has landed, calling the caller's close action first.
/// </summary>
[UIRequiresPresenter(typeof(GetRewardsViewPresenter))]
public sealed class GetRewardsWindowController : Game.Common.UI.AppWindowController<GetRewardsWindow, GetRewardsWindowContract.IP>, GetRewardsWindowContract.IV
{
    public const string Tag = "OperationScene://GetRewardsWindow";
    public const float RevealSeconds = 0.1f;
    public const float FlightDelaySeconds = 0.3f;
    public const float FlightSeconds = 0.5f;
    public const int Columns = 4;
    public const float CellGap = 12f;
    public const float PopSeconds = 0.3f;
    public const float PopDelaySeconds = 0.3f;
    public static readonly Vector3 CollapsedScale = new(1f, 0f, 0f);

    private readonly Queue<PropItemViewController> _items = new();
    private readonly List<PropItemViewController> _showItems = [];
    private readonly List<PropModel> _props = [];
    private float _delayTime;
    private bool _showTarget;
    private Action? _onCloseAction;
    private TopResourcesBarController? _topResourcesBar;
    private MainViewBottomViewController? _mainViewBottomViewController;
    private readonly HashSet<SceneObject> _onShowObjects = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _collapsed = new(ReferenceEqualityComparer.Instance);

    /// <summary>The props still on show (each leaves as its flight lands).</summary>
    public IReadOnlyList<PropModel> Props => _props;

    /// <summary>The items not yet revealed.</summary>
    public int HiddenCount => _items.Count;

    public IReadOnlyList<PropItemViewController> ShowItems => _showItems;

    public TopResourcesBarController? TopResourcesBar => _topResourcesBar;

    public MainViewBottomViewController? BottomViewController => _mainViewBottomViewController;

    /// <summary>Whether the counters the icons aim at pop in.</summary>
    public bool ShowTarget => _showTarget;

    public static GetRewardsWindowController Show(Transform parent, List<PropModel> propModels, bool showTarget, Action? onCloseAction)
    {
        var controller = UIHelper.Show<GetRewardsWindowController>(parent, GetRewardsWindowTemplate.Path, Tag);
        controller.InitView(propModels, showTarget, onCloseAction);
        return controller;
    }

    public void InitView(List<PropModel> propModels, bool showTarget, Action? onCloseAction)
    {
        _onCloseAction = onCloseAction;
        _props.Clear();
        _props.AddRange(propModels);
        _items.Clear();
        _showItems.Clear();
        if (View?.content is { } content)
        {
            for (var i = 0; i < _props.Count; i++)
            {
                var item = PropItemViewController.Show(content, _props[i]);
                Place(item, i, _props.Count);
                _items.Enqueue(item);
                _showItems.Add(item);
            }
        }
        _showTarget = showTarget;
        CreateItem();
    }

    public override bool OnBackPressed()
    {
        CloseUI();
        return true;
    }

    /// <summary>Sends the icons off once every prop is shown; before that, and while they fly, it does nothing.</summary>
    public void CloseUI()
    {
        if (_items.Count > 0) return;
        ClonePropIcon();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.bottonView is { } bottom) _mainViewBottomViewController = MainViewBottomViewController.Bind(bottom);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.maskView?.SetClickListener(CloseUI);
        if (view.title != null) view.title.SetTextByKey("GetRewards");
        if (view.tip != null) view.tip.SetTextByKey("TapToContinue");
        InitTopBar(view);
        InitBottomButton();
    }

    // Our tab's panel is only its backing, so the copy folds whole tabs: no icon is left floating without its panel.
    private void InitBottomButton()
    {
        if (_mainViewBottomViewController is not { } bottom) return;
        foreach (var type in MainViewBottomViewController.MenuTypes)
        {
            if (bottom.GetTab(type) is { } panel) panel.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Pops a tab of the menu copy in (once) and answers where it stands; the zero position without such a tab.</summary>
    public Vector3 ShowBottomItem(MenuButtonType menuButtonType)
    {
        if (_mainViewBottomViewController?.GetTab(menuButtonType) is not { IsAlive: true } panel) return Vector3.Zero;
        panel.SetActive(true);
        var t = panel.Transform;
        if (_onShowObjects.Add(panel))
        {
            t.KillTweens();
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelaySeconds);
        }
        return t.Position;
    }

    /// <summary>Folds a tab of the menu copy away, then calls back.</summary>
    public void HideBottomItem(MenuButtonType menuButtonType, Action? callback)
    {
        if (_mainViewBottomViewController?.GetTab(menuButtonType) is not { IsAlive: true } panel) return;
        _onShowObjects.Remove(panel);
        var t = panel.Transform;
        t.KillTweens();
        t.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (t.IsAlive) t.LocalScale = Vector3.Zero;
            callback?.Invoke();
        });
    }

    private void InitTopBar(GetRewardsWindow view)
    {
        if (view.safeTop is { } safe)
        {
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.AnchoredPosition = new Vector2(safe.AnchoredPosition.X, -area.top);
        }
        if (view.topResourcesBar is not { } bar) return;
        _topResourcesBar = TopResourcesBarController.Bind(bar);
        _topResourcesBar.Clear().AddWarehouse(null).AddClock(null).AddExplorationCoin(null).AddDiamond(null).Show();
        _onShowObjects.Clear();
        _collapsed.Clear();
        CollapseTopItems();
    }

    // The bar's counters come into being with its list, maybe a frame after the bar was shown; each is collapsed once.
    private void CollapseTopItems()
    {
        if (_topResourcesBar is not { } bar) return;
        for (var i = 0; i < TopResourcesBarController.MaxItemCount; i++)
        {
            if (bar.GetItem(i) is not { IsAlive: true } item || !_collapsed.Add(item) || _onShowObjects.Contains(item)) continue;
            item.Transform.LocalScale = CollapsedScale;
        }
    }

    /// <summary>Pops the counter in (once) and answers where its icon stands; the zero position when the bar has no such counter.</summary>
    public Vector3 ShowTopItem(TopResourcesBarController.ResourcesItemType resourcesItemType, int id, bool showTarget)
    {
        if (_topResourcesBar is not { } bar || bar.GetItem(resourcesItemType, id) is not { IsAlive: true } item) return Vector3.Zero;
        var position = bar.GetItemIconPosition(resourcesItemType, id);
        if (!_onShowObjects.Add(item)) return position;
        _collapsed.Add(item);
        if (showTarget)
        {
            var t = item.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelaySeconds);
        }
        return position;
    }

    /// <summary>Folds a popped-in counter away again, then calls back.</summary>
    public void HideTopItem(TopResourcesBarController.ResourcesItemType resourcesItemType, int id, Action? callback)
    {
        if (_topResourcesBar?.GetItem(resourcesItemType, id) is not { IsAlive: true } item) return;
        _onShowObjects.Remove(item);
        var t = item.Transform;
        t.KillTweens();
        t.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            callback?.Invoke();
            if (t.IsAlive) t.LocalScale = CollapsedScale;
        });
    }

    protected override void Update()
    {
        base.Update();
        CollapseTopItems();
        _delayTime += Time.DeltaTime;
        if (_delayTime < RevealSeconds) return;
        _delayTime -= RevealSeconds;
        CreateItem();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _onCloseAction?.Invoke();
    }

    private void CreateItem()
    {
        if (_items.Count == 0) return;
        _items.Dequeue().DoAnimation();
    }

    private void ClonePropIcon()
    {
        if (_showItems.Count == 0) return;
        var panel = View?.iconPanel;
        for (var i = 0; i < _showItems.Count; i++)
        {
            var item = _showItems[i];
            var source = item.GetIconObject();
            var copy = TemplateKit.Rect(panel ?? Transform, "FlyingIcon" + i);
            var image = copy.Owner.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            if (source is { IsAlive: true })
            {
                image.Sprite = source.Sprite;
                copy.AnchorMin = copy.AnchorMax = copy.Pivot = new Vector2(0.5f, 0.5f);
                copy.SizeDelta = source.RectTransform!.Size;
                copy.Transform.Position = source.Transform.Position;
            }
            copy.Transform.LocalScale = Vector3.One;
            item.DoStop();
            item.Transform.LocalScale = Vector3.Zero;
            var target = i < _props.Count ? FlightTarget(_props[i]) : null;
            var t = copy.Transform;
            t.ScaleTo(Vector3.Zero, FlightSeconds).SetEase(Ease.InBack).SetDelay(FlightDelaySeconds).SetTarget(this).OnComplete(OnCompleted);
            if (target is { } end) t.MoveTo(end, FlightSeconds).SetEase(Ease.InBack).SetDelay(FlightDelaySeconds).SetTarget(this);
        }
        _showItems.Clear();
    }

    // Currencies fly to their own counter (the zero position for one the bar lacks), materials to the warehouse;
    // anything else only shrinks where it stands.
    private Vector3? FlightTarget(PropModel prop) => prop.PropType switch
    {
        PropType.Currency => ShowTopItem(TopResourcesBarController.ResourcesItemType.Prop, prop.Id, _showTarget),
        PropType.ProductionMaterials => ShowTopItem(TopResourcesBarController.ResourcesItemType.Warehouse, 0, _showTarget),
        _ => null,
    };

    private void OnCompleted()
    {
        if (_props.Count > 0) _props.RemoveAt(0);
        if (_props.Count == 0) DismissView();
    }

    private static void Place(PropItemViewController item, int index, int count)
    {
        if (item.Owner.RectTransform is not { } rt) return;
        var size = WidgetTemplates.PropTileSize;
        var rows = (count + Columns - 1) / Columns;
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - row * Columns);
        var column = index % Columns;
        var x = (column - (inRow - 1) / 2f) * (size + CellGap);
        var y = ((rows - 1) / 2f - row) * (size + CellGap);
        rt.Pinned(new Vector2(0.5f, 0.5f), new Vector2(size), new Vector2(x, y));
    }
}
