/*
 * Shows one three-day pack inside the shared pack dialog and passes taps on to its presenter. Show
 * opens the dialog and hands over the pack id; the presenter then calls back through
 * InitializePackCount, ShowPack and ShowArrows, and the page controller draws the content. A
 * per-game flag keeps a second dialog from opening while one is up.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The three-day pack dialog: the pack dialog's view with only its three-day page; the mask does nothing.</summary>
[UIRequiresPresenter(typeof(ThreeDayPackDialogPresenter))]
public sealed class ThreeDayPackDialogController : CommonDialogController<PackDialog, ThreeDayPackDialogContract.IP>, ThreeDayPackDialogContract.IV
{
    private static readonly GameLocal<bool> IsDialogShowedNowLocal = new();

    private static bool IsDialogShowedNow
    {
        get => IsDialogShowedNowLocal.Value;
        set => IsDialogShowedNowLocal.Value = value;
    }

    /// <summary>
    /// Index last sent by the presenter. The arrow handlers read it at the moment of the tap, so
    /// they need no rebinding when the pack changes.
    /// </summary>
    private int _currentPackIndex;
    private Action? _onComplete;

    public static bool IsDialogShowed => IsDialogShowedNow;

    public ThreeDayPackPageController Page { get; } = new();

    public int PointCount { get; private set; }

    public static ThreeDayPackDialogController? Show(Transform parent, int packId)
    {
        // Returns null when a dialog is already up, so callers must be ready for no controller.
        if (IsDialogShowedNow) return null;
        var dialog = UIHelper.Show<ThreeDayPackDialogController>(parent, PackDialogTemplate.Path);
        dialog?.Initialize(packId);
        return dialog;
    }

    public void Initialize(int packId) => Presenter?.Initialize(packId);

    public void SetOnCloseAction(Action? onComplete) => _onComplete = onComplete;

    protected override void OnDidEnable()
    {
        IsDialogShowedNow = true;
        if (View is { } view)
        {
            if (view.left != null) view.left.onClick = () => Presenter?.ShowPrevHeroEvolvePack(_currentPackIndex);
            if (view.right != null) view.right.onClick = () => Presenter?.ShowNextHeroEvolvePack(_currentPackIndex);
            // The template is shared with other packs, so their pages are switched off here and
            // only the three-day page stays on.
            view.heroEvolvePage?.Owner.SetActive(false);
            view.popUpPage?.Owner.SetActive(false);
            view.epicPackBundlePage?.Owner.SetActive(false);
            view.threeDayPage?.Owner.SetActive(true);
            // The presenter is looked up on each tap, not captured when the action is set.
            Page.SetAction(id => Presenter?.BuyPack(id));
            Page.Enable(view.threeDayPage);
        }

        base.OnDidEnable();
        // Done after the base call so that a listener set there does not survive: tapping outside
        // must not close this dialog.
        View?.MaskView?.SetClickListener(null);
    }

    protected override void OnPreDismissView()
    {
        // Cleared before the dismissal starts, so a new dialog may open while this one is still
        // going; OnDidDisable clears it again for a view disabled without being dismissed.
        IsDialogShowedNow = false;
        base.OnPreDismissView();
    }

    protected override void OnDidDisable()
    {
        IsDialogShowedNow = false;
        base.OnDidDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // Runs after the base has finished the dismissal, so the callback can open something else.
        _onComplete?.Invoke();
    }

    public void InitializePackCount(int count)
    {
        PointCount = count;
        // Page dots make sense only for several packs; the presenter passes 1, which hides them.
        View?.pointSet?.Owner.SetActive(count > 1);
    }

    public void ShowPack(ThreeDayPackModel? model, int index)
    {
        if (model == null)
        {
            // A missing pack closes the dialog, and the index and page keep their last values.
            DismissView();
            return;
        }

        _currentPackIndex = index;
        Page.Show(model);
        var packId = model.PackId;
        View?.DialogTitleBar?.TitleTextView?.SetLocalizedText(() => ThreeDayPackHelper.GetPackNodeTitle(packId) ?? "");
    }

    public void ShowArrows(bool left, bool right)
    {
        View?.left?.Owner.SetActive(left);
        View?.right?.Owner.SetActive(right);
    }

    public void ShowRewards(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, false, null);
}
