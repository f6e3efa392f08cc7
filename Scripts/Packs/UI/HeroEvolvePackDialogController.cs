/*
 * Is the view side of the pack dialog: the presenter picks an offer and calls ShowPack, which
 * moves the active point and hands the offer to the page controller. Arrow clicks go back to the
 * presenter with the index shown, and purchases and claims pass through the callbacks given to
 * Attach. A flag held in a GameLocal is set on enable and cleared on disable, so that Show opens
 * no second dialog meanwhile.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The pack dialog: pages through the offers; the mask does nothing, the back key and the close button close it.</summary>
[UIRequiresPresenter(typeof(PackDialogPresenter))]
public sealed class HeroEvolvePackDialogController : CommonDialogController<PackDialog, PackDialogContract.IP>, PackDialogContract.IV
{
    private static readonly GameLocal<bool> IsDialogShowedNowLocal = new();

    private static bool IsDialogShowedNow
    {
        get => IsDialogShowedNowLocal.Value;
        set => IsDialogShowedNowLocal.Value = value;
    }

    private int _currentPackIndex;
    private Action? _onComplete;
    private readonly PackDialogPageController _pages = new();
    private int _pointCount;
    /// <summary>
    /// The highlighted point, or -1 when none is, so SetIndex knows which one to dim.
    /// </summary>
    private int _activePoint = -1;

    public static bool IsDialogShowed => IsDialogShowedNow;

    public PackDialogPageController Pages => _pages;

    public int PointCount => _pointCount;

    /// <summary>
    /// Returns null while a dialog is already enabled, so callers must expect to get none.
    /// </summary>
    public static HeroEvolvePackDialogController? Show(Transform parent)
    {
        if (IsDialogShowedNow) return null;
        return UIHelper.Show<HeroEvolvePackDialogController>(parent, PackDialogTemplate.Path);
    }

    public void SetOnCloseAction(Action? onComplete) => _onComplete = onComplete;

    protected override void OnDidEnable()
    {
        IsDialogShowedNow = true;
        if (View is { } view)
        {
            // Attached before the base call, so the pages have their view and callbacks for
            // whatever enabling sets off. The lambdas look up the presenter when they run.
            _pages.Attach(view, () => DismissView(), (shopId, pack) => Presenter?.BuyPack(shopId, pack), props => Presenter?.GetRewards(props));
            if (view.left != null) view.left.onClick = () => Presenter?.ShowPrevHeroEvolvePack(_currentPackIndex);
            if (view.right != null) view.right.onClick = () => Presenter?.ShowNextHeroEvolvePack(_currentPackIndex);
        }

        base.OnDidEnable();
        // A tap outside does nothing here: an offer is closed on purpose.
        View?.MaskView?.SetClickListener(null);
    }

    protected override void OnDidDisable()
    {
        IsDialogShowedNow = false;
        _pages.Detach();
        base.OnDidDisable();
    }

    /// <summary>
    /// The close action runs after the base has finished dismissing.
    /// </summary>
    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onComplete?.Invoke();
    }

    public void ShowPack(IPackModel? packModel, int index)
    {
        if (packModel == null)
        {
            DismissView();
            return;
        }

        _currentPackIndex = index;
        SetIndex(index);
        _pages.UpdatePageContent(packModel);
        // The title key is read after UpdatePageContent, so that it belongs to the new offer; an
        // empty key blanks the title bar.
        if (_pages.TitleKey.Length > 0) View?.DialogTitleBar?.SetTitleByKey(_pages.TitleKey);
        else View?.DialogTitleBar?.SetTitle("");
    }

    /// <summary>
    /// Rebuilds the row of points from scratch; a single offer hides the row and gets no points.
    /// </summary>
    public void InitializePackCount(int count)
    {
        _pointCount = count;
        if (View?.pointSet is not { } set) return;
        set.Owner.SetActive(count > 1);
        // The children are copied to a list first because destroying them can change the
        // collection being walked.
        foreach (var child in set.Children.ToList()) child.Owner.Destroy();
        if (count <= 1) return;
        for (var i = 0; i < count; i++)
        {
            var point = TemplateKit.Rect(set, "Point" + i.ToString(CultureInfo.InvariantCulture));
            var parameter = point.Owner.AddComponent<LinearLayoutParameter>();
            parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
            parameter.SetIntrinsicSize(14, 14);
            var dot = TemplateKit.Rect(point, "Dot").Centered(new System.Numerics.Vector2(6, 6));
            dot.Rounded(UITheme.TextBody.WithAlpha(0.5f), 4).RaycastTarget = false;
        }

        // The new points all start dimmed, so there is no previous one to reset.
        _activePoint = -1;
        SetIndex(_currentPackIndex);
    }

    public void SetIndex(int index)
    {
        var previous = _activePoint;
        _activePoint = index;
        if (View?.pointSet is not { } set) return;
        var points = set.Children.ToList();
        BindPoint(points, previous, false);
        BindPoint(points, index, true);
    }

    private static void BindPoint(List<Transform> points, int index, bool active)
    {
        // An index outside the row, such as the -1 of a fresh row, is ignored.
        if (index < 0 || index >= points.Count || points[index].Find("Dot") is not RectTransform dot) return;
        dot.SizeDelta = active ? new System.Numerics.Vector2(8, 8) : new System.Numerics.Vector2(6, 6);
        if (dot.Owner.GetComponent<Image>() is { } image) image.Color = UITheme.TextBody.WithAlpha(active ? 1f : 0.5f);
    }

    public void ShowRewards(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, false, null);

    public void ShowArrows(bool left, bool right)
    {
        View?.left?.Owner.SetActive(left);
        View?.right?.Owner.SetActive(right);
    }
}
