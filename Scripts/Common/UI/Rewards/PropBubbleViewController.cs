using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Common.UI.Rewards;

public static class PropBubbleContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}

public sealed class PropBubbleViewPresenter : UIBasePresenter<PropBubbleContract.IV>, PropBubbleContract.IP
{
}

/// <summary>
/// The single-prop reward overlay on the cover layer: one popup holds every flight shown while it is open and closes
/// itself, calling its close action, once the last flight has ended. The back key is kept while it is open.
/// </summary>
[UIRequiresPresenter(typeof(PropBubbleViewPresenter))]
public sealed class PropBubbleViewController : PopupUIViewController<PropBubbleView, PropBubbleContract.IP>, PropBubbleContract.IV
{
    public const string Tag = "OperationScene://PropBubbleView";
    public const string TemplatePath = "UI/Common/PropBubbleView";

    public const float PopSeconds = 0.3f;
    public const float PopDelaySeconds = 0.3f;
    public static readonly Vector3 CollapsedScale = new(1f, 0f, 0f);

    private readonly List<PropBubbleInfo> _infos = [];
    private readonly HashSet<SceneObject> _onShowObjects = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SceneObject> _collapsed = new(ReferenceEqualityComparer.Instance);
    private TopResourcesBarController? _topResourcesBar;
    private MainViewBottomViewController? _mainViewBottomViewController;
    private Action? _onCloseAction;

    /// <summary>The flights not yet ended, oldest first.</summary>
    public IReadOnlyList<PropBubbleInfo> Infos => _infos;

    public TopResourcesBarController? TopResourcesBar => _topResourcesBar;

    public static PropBubbleViewController Show(Transform parent, PropBubbleInfo info, Action? onCloseAction)
    {
        // A popup already on its way out has run its close action; a reward arriving then gets a popup of its own.
        var open = UIManager.Instance.GetViewControllerByTag<PropBubbleViewController>(Tag);
        var controller = open is { IsAlive: true, IsDismissing: false } ? open : UIHelper.Show<PropBubbleViewController>(parent, TemplatePath, Tag);
        controller._onCloseAction = onCloseAction;
        // Added once the frame is over, so several rewards of one frame share the popup.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (controller.IsAlive && !controller.IsDismissing) controller.AddShowProp(info);
        });
        return controller;
    }

    public override bool OnBackPressed() => true;

    public void AddCloseAction(Action? action) => _onCloseAction = action;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.bottonView is { } bottom) _mainViewBottomViewController = MainViewBottomViewController.Bind(bottom);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // Our tab's panel is only its backing, so the copy folds whole tabs.
        if (_mainViewBottomViewController is { } menu)
        {
            foreach (var type in MainViewBottomViewController.MenuTypes)
            {
                if (menu.GetTab(type) is { } tab) tab.Transform.LocalScale = Vector3.Zero;
            }
        }
        if (view.safeTop is { } safe)
        {
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.AnchoredPosition = new Vector2(safe.AnchoredPosition.X, -area.top);
        }
        if (view.topResourcesBar is not { } bar) return;
        _topResourcesBar = TopResourcesBarController.Bind(bar);
        _topResourcesBar.Clear().AddWarehouse(null).AddProp(PropId.HopeStar, null).AddExplorationCoin(null).AddDiamond(null).Show();
        _onShowObjects.Clear();
        _collapsed.Clear();
        CollapseTopItems();
    }

    protected override void Update()
    {
        base.Update();
        CollapseTopItems();
    }

    // The bar's counters come into being with its list, maybe a frame after it was shown; each is folded once.
    private void CollapseTopItems()
    {
        if (_topResourcesBar is not { } bar) return;
        for (var i = 0; i < TopResourcesBarController.MaxItemCount; i++)
        {
            if (bar.GetItem(i) is not { IsAlive: true } item || !_collapsed.Add(item) || _onShowObjects.Contains(item)) continue;
            item.Transform.LocalScale = CollapsedScale;
        }
    }

    public void AddShowProp(PropBubbleInfo info)
    {
        CollapseTopItems();
        Func<Vector3>? live = null;
        if (info.PropModel is { } prop)
        {
            var counter = prop.PropType switch
            {
                PropType.Currency => (TopResourcesBarController.ResourcesItemType.Prop, CounterOf(prop.Id)),
                PropType.ProductionMaterials or PropType.Avatar => (TopResourcesBarController.ResourcesItemType.Warehouse, 0),
                _ => ((TopResourcesBarController.ResourcesItemType, int)?)null,
            };
            if (counter is var (type, id))
            {
                info.EndPosition = ShowTopItem(type, id, info.ShowTarget);
                var bar = _topResourcesBar;
                live = () => bar is { IsAlive: true } ? bar.GetItemIconPosition(type, id) : Vector3.Zero;
            }
        }
        _infos.Add(info);
        if (View?.bubblePanel is { } panel) PropBubbleSubView.Show(panel, info, CheckAnimationsCompleted, live);
        else CheckAnimationsCompleted();
    }

    // Two currencies are counted on another one's counter.
    private static int CounterOf(int propId) => propId switch
    {
        PropId.EnergyGreen => PropId.Diamond,
        PropId.ExpeditionEnergy => PropId.HopeStar,
        _ => propId,
    };

    /// <summary>Pops the counter in (once) and answers where its icon stands; the zero position when the bar has no such counter.</summary>
    public Vector3 ShowTopItem(TopResourcesBarController.ResourcesItemType resourcesItemType, int id, bool show)
    {
        if (_topResourcesBar is not { } bar || bar.GetItem(resourcesItemType, id) is not { IsAlive: true } item) return Vector3.Zero;
        if (!_onShowObjects.Add(item)) return bar.GetItemIconPosition(resourcesItemType, id);
        _collapsed.Add(item);
        var position = bar.GetItemIconPosition(resourcesItemType, id);
        var t = item.Transform;
        t.KillTweens();
        if (show)
        {
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelaySeconds).SetUnscaledTime();
        }
        return position;
    }

    /// <summary>Folds a popped-in counter away, then calls back; without such a counter it calls back at once.</summary>
    public void HideTopItem(TopResourcesBarController.ResourcesItemType resourcesItemType, int id, Action? callback)
    {
        if (_topResourcesBar?.GetItem(resourcesItemType, id) is not { IsAlive: true } item)
        {
            callback?.Invoke();
            return;
        }
        _onShowObjects.Remove(item);
        var t = item.Transform;
        t.KillTweens();
        t.ScaleTo(Vector3.Zero, PopSeconds).SetEase(Ease.InBack).SetUnscaledTime().OnComplete(() =>
        {
            callback?.Invoke();
            if (t.IsAlive) t.LocalScale = CollapsedScale;
        });
    }

    /// <summary>Runs as each flight ends: the oldest entry goes, its counter folds away, and the popup closes once none is left.</summary>
    public void CheckAnimationsCompleted()
    {
        if (_infos.Count == 0)
        {
            CheckInfos();
            return;
        }
        var done = _infos[0];
        _infos.RemoveAt(0);
        if (done is { PropModel: { } prop, ShowTarget: true })
        {
            // The counter is looked up by the prop's own id, so a currency shown on another's counter leaves it up.
            if (prop.PropType == PropType.ProductionMaterials)
            {
                HideTopItem(TopResourcesBarController.ResourcesItemType.Warehouse, 0, CheckInfos);
                return;
            }
            if (prop.PropType == PropType.Currency)
            {
                HideTopItem(TopResourcesBarController.ResourcesItemType.Prop, prop.Id, CheckInfos);
                return;
            }
        }
        CheckInfos();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _onCloseAction?.Invoke();
    }

    private void CheckInfos()
    {
        if (IsAlive && View is { IsAlive: true } && _infos.Count == 0) DismissView();
    }
}
