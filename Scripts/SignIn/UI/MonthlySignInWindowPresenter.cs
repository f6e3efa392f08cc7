/*
 * Supplies the monthly sign-in window with its weeks and carries out the claim. OnEnable refreshes
 * the bonus data, rebuilds the weeks and remembers the claimable day, which the claim button uses
 * later. A tap on a cell and the button both end in ClaimReward, which grants the rewards, records
 * the claim and then updates the view.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using RuxaUI;
using Tweening;

namespace Game.SignIn.UI;

/// <summary>Builds the weeks of the calendar, scrolls to today and claims today's bonus.</summary>
public sealed class MonthlySignInWindowPresenter : UIBasePresenter<MonthlySignInWindowContract.IV>, MonthlySignInWindowContract.IP
{
    public const int WeekAddDays = 7;
    public const float ScrollDuration = 1.0f;

    private readonly List<List<DailyBonusModel>> _weeks = [];
    private DailyBonusModel? _claimable;
    private Tween? _scroll;

    public IReadOnlyList<List<DailyBonusModel>> Weeks => _weeks;

    public override void OnEnable()
    {
        var login = LaunchLoginManager.Instance;
        login.UpdateDailyBonus();
        _weeks.Clear();
        _claimable = null;
        var week = new List<DailyBonusModel>();
        foreach (var model in login.GetAllDailyBonusModels())
        {
            if (model.CanClaim) _claimable = model;
            week.Add(model);
            if (week.Count < WeekAddDays) continue;
            // The week is copied because the working list is cleared for the next one. Only full
            // groups of seven are added.
            _weeks.Add([.. week]);
            week.Clear();
        }

        View?.ShowRewards(_weeks, login.GetDailyBonusCurrentDay());
        View?.ShowClaim(OperationManager.Instance.CanClaimDailyBonus);
    }

    public override void OnDisable()
    {
        _scroll?.Kill();
        _scroll = null;
    }

    /// <summary>The list position of today's cell: its week's header comes before each week.</summary>
    public static int ScrollTarget()
    {
        var login = LaunchLoginManager.Instance;
        var c = login.GetDailyBonusCurrentDay();
        // c is zero-based, and c / 7 + 1 headers come before its cell. For c = 7 that gives 1 + 7
        // + 1 = 9; past the last day the target is the top.
        return c + 1 > login.TotalDailyBonusDay ? 0 : c / WeekAddDays + c + 1;
    }

    public void TryToScroll()
    {
        // Stops a scroll still running, so two tweens don't pull the list to different positions.
        _scroll?.Kill();
        var value = 0;
        _scroll = Tweens.To(() => value, v =>
        {
            value = v;
            View?.ScrollToPosition(v);
        }, ScrollTarget(), ScrollDuration);
    }

    public bool ClaimRewardToday() => _claimable is { } model && ClaimReward(model);

    public bool ClaimReward(DailyBonusModel bonusModel)
    {
        if (!bonusModel.CanClaim || bonusModel.Rewards.Count == 0) return false;
        WarehouseManager.Instance.AddWarehouseProps(bonusModel.Rewards.Select(p => p.Copy()).ToList());
        var hub = OperationManager.Instance;
        hub.CanClaimDailyBonus = false;
        hub.DailyBonusDay = bonusModel.DayIndex;
        hub.LastClaimDailyBonusDate = SteadyClock.UtcNow;
        // The refresh runs after the three claim fields are written, so it works from the new
        // claim, and the view calls below come after it.
        LaunchLoginManager.Instance.UpdateDailyBonus();
        AppTracker.Instance.TrackDailySignIn(bonusModel.DayIndex);
        View?.ShowClaim(hub.CanClaimDailyBonus);
        View?.ShowBonus(bonusModel);
        return true;
    }
}
