/*
 * Connects the monthly sign-in view to its presenter. OnDidEnable wires the buttons and fits the
 * layout to the safe area. The presenter calls ShowRewards to set the digits and build a new
 * adapter; once the list is initialized, it asks the presenter to scroll, which comes back as
 * calls to ScrollToPosition. Claims from a cell or from the button go to the presenter, which
 * answers through ShowClaim and ShowBonus.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The monthly sign-in window: the calendar of bonus days, today's digits and the claim of today's bonus.</summary>
[UIRequiresPresenter(typeof(MonthlySignInWindowPresenter))]
public sealed class MonthlySignInWindowController : AppWindowController<MonthlySignInWindow, MonthlySignInWindowContract.IP>, MonthlySignInWindowContract.IV
{
    public const string Tag = "OperationScene://MonthlySignInWindow";
    public const int Columns = 4;
    /// <summary>
    /// The path table is also indexed by digit, 0 to 9, so the background keys start after them.
    /// </summary>
    public const int NormalBackgroundKey = 10;
    public const int ClaimableBackgroundKey = 11;

    private Action? _closeCallback;
    private MonthlySignInRecyclerViewAdapter? _adapter;

    public MonthlySignInRecyclerViewAdapter? Adapter => _adapter;

    /// <summary>
    /// Stays -1 until the first scroll call, and is set even when there is no list to scroll.
    /// </summary>
    public int LastScrollPosition { get; private set; } = -1;

    public static MonthlySignInWindowController Show(Transform parent) =>
        UIHelper.Show<MonthlySignInWindowController>(parent, MonthlySignInTemplates.WindowPath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public SceneObject? GetClaimBtn() => View?.ClaimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.CloseBtn is { } close)
        {
            close.ClickSound = UISounds.MainViewClickAndPop;
            close.onClick = () => DismissView();
        }

        if (view.ClaimBtn is { } claim) claim.onClick = () => Presenter?.ClaimRewardToday();
        var safe = UIHelper.GetSafeAreaLayoutRect();
        // Only the vertical offset changes. The top edge moves inward by a negative value: a safe
        // top of 44 gives -44.
        if (view.SafeTop is { } top) top.OffsetMax = new Vector2(top.OffsetMax.X, -safe.top);
        if (view.SafeBottom is { } bottom) bottom.OffsetMin = new Vector2(bottom.OffsetMin.X, safe.bottom);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _closeCallback?.Invoke();
    }

    public void ShowRewards(List<List<DailyBonusModel>> weeks, int currentDay)
    {
        if (View is not { } view) return;
        var total = LaunchLoginManager.Instance.TotalDailyBonusDay;
        // currentDay counts from zero, so 8 shows as 09. Past the last day the display wraps to
        // 01: with a total of 28, a currentDay of 28 gives 29 and then 1.
        var d = currentDay + 1;
        if (d > total) d = 1;
        SetDigit(view.UnitsDigitNumberImg, d % 10);
        SetDigit(view.TensNumberImg, d / 10 % 10);
        if (view.RecyclerView is not { } list) return;
        _adapter = new MonthlySignInRecyclerViewAdapter(weeks, view.WeekTitleTemplate, view.DailyTemplate, view.SundayTemplate, model => Presenter?.ClaimReward(model) == true);
        list.LayoutManager = new GridLayoutManager(Columns) { SpanSizeLookup = _adapter.Spans, GridOffsetLookup = _adapter.Offsets };
        // Set before the adapter, so the callback is in place whenever the list reports itself
        // ready.
        list.OnInitialized = () => Presenter?.TryToScroll();
        list.Adapter = _adapter;
    }

    public void ShowClaim(bool canClaimTodayReward)
    {
        if (View is not { } view) return;
        view.ClaimBtn?.Owner.SetActive(canClaimTodayReward);
        view.ClaimedTip?.SetActive(!canClaimTodayReward);
    }

    public void ShowBonus(DailyBonusModel bonusModel)
    {
        // Does nothing before ShowRewards has built the adapter; the reward popup opens either
        // way.
        _adapter?.ChangeItemView(bonusModel);
        UIDirectorHelper.ShowRewards(bonusModel.Rewards.Select(p => p.Copy()).ToList(), false, null);
    }

    public void ScrollToPosition(int position)
    {
        LastScrollPosition = position;
        View?.RecyclerView?.SmoothScrollToPosition(position);
    }

    private static void SetDigit(Image? image, int digit)
    {
        if (image != null) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.MonthlySignInPath[digit]);
    }
}
