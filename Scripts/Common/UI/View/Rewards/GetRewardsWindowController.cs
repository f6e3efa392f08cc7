/*
 * Runs the reward window from reveal to close. Show creates the window and InitView fills three
 * collections: the props, the queue of items awaiting their reveal, and the list of items to send
 * off. Update drains the queue; once it is empty, CloseUI lets ClonePropIcon replace each item
 * with a flying copy of its icon. Each finished flight removes one prop, and the last one
 * dismisses the window, which runs the close action.
 */
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.View;

/// <summary>
/// Both sides are empty: the controller holds the window's logic, and these types only fill its
/// generic parameters.
/// </summary>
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
public sealed class GetRewardsWindowController : Presenter.AppWindowController<GetRewardsWindow, GetRewardsWindowContract.IP>, GetRewardsWindowContract.IV
{
    public const string Tag = "OperationScene://GetRewardsWindow";
    public const float RevealSeconds = 0.1f;
    public const float FlightDelaySeconds = 0.3f;
    public const float FlightSeconds = 0.5f;
    public const int Columns = 4;
    public const float CellGap = 12f;

    /// <summary>
    /// Holds the same controllers as _showItems, but is emptied by the reveal, while _showItems
    /// stays full until the icons take off.
    /// </summary>
    private readonly Queue<PropItemViewController> _items = new();
    private readonly List<PropItemViewController> _showItems = [];
    private readonly List<PropModel> _props = [];
    private float _delayTime;
    private bool _showTarget;
    private Action? _onCloseAction;

    /// <summary>The props still on show (each leaves as its flight lands).</summary>
    public IReadOnlyList<PropModel> Props => _props;

    /// <summary>The items not yet revealed.</summary>
    public int HiddenCount => _items.Count;

    public IReadOnlyList<PropItemViewController> ShowItems => _showItems;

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
        // Copied because OnCompleted removes entries as flights land, which must not shrink the
        // caller's list.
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
        // The first prop appears at once instead of waiting for the first interval.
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

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.maskView?.SetClickListener(CloseUI);
        if (view.title != null) view.title.text = L10n.GetStr("GetRewards", true);
        if (view.tip != null) view.tip.text = L10n.GetStr("TapToContinue", true);
    }

    protected override void Update()
    {
        base.Update();
        _delayTime += Time.DeltaTime;
        if (_delayTime < RevealSeconds) return;
        // Subtracting keeps the remainder, and a frame reveals one prop at most: from zero, a 0.25
        // s frame reveals one and leaves 0.15 s, so the next frame reveals another.
        _delayTime -= RevealSeconds;
        CreateItem();
    }

    /// <summary>
    /// Tied to the dismissal rather than to the last landing, so the action also runs when
    /// something else dismisses the window through this hook.
    /// </summary>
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
        // The list is cleared at take-off, so a second tap during the flights starts no second set
        // and each prop is counted off once.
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
            // Without a live source icon the copy stays blank but still runs its tween, because
            // the window closes only after every flight has reported.
            if (source is { IsAlive: true })
            {
                image.Sprite = source.Sprite;
                copy.AnchorMin = copy.AnchorMax = copy.Pivot = new Vector2(0.5f, 0.5f);
                copy.SizeDelta = source.RectTransform!.Size;
                copy.Transform.Position = source.Transform.Position;
            }
            copy.Transform.LocalScale = Vector3.One;
            item.DoStop();
            // Hidden only after the copy has taken the icon's size and position, since scaling the
            // item would also affect the icon inside it.
            item.Transform.LocalScale = Vector3.Zero;
            var target = i < _props.Count ? FlightTarget(_props[i]) : (Vector3?)null;
            var t = copy.Transform;
            // Only the scale tween reports completion, so an icon that also moves still counts
            // once. It ends 0.3 + 0.5 = 0.8 s after take-off.
            t.ScaleTo(Vector3.Zero, FlightSeconds).SetEase(Ease.InBack).SetDelay(FlightDelaySeconds).SetTarget(this).OnComplete(OnCompleted);
            if (target is { } end) t.MoveTo(end, FlightSeconds).SetEase(Ease.InBack).SetDelay(FlightDelaySeconds).SetTarget(this);
        }
        _showItems.Clear();
    }

    // The counters the icons fly to belong to the top resources bar; until the window carries one, icons shrink in place.
    private static Vector3? FlightTarget(PropModel prop) => null;

    private void OnCompleted()
    {
        // Which entry goes does not matter, as the list serves here as a count of flights still in
        // the air.
        if (_props.Count > 0) _props.RemoveAt(0);
        if (_props.Count == 0) DismissView();
    }

    /// <summary>
    /// Centres the grid on the parent's middle, and each row on its own item count. With 6 props
    /// there are (6 + 3) / 4 = 2 rows; index 5 is column 1 of a last row of 2, so x is +0.5 and y
    /// is -0.5 of a step, a step being tile size plus gap.
    /// </summary>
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
