/*
 * Offers a dispatch without heroes in return for a rewarded advert. Enabling the dialog fills the
 * texts, sets the button from the manager's daily allowance and starts a one-second tick that
 * keeps the button title current; disabling stops it. A click checks the allowance again and shows
 * the advert, whose reward closes the dialog and runs the caller's callback. The count of free
 * dispatches is only read here, never raised.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tasks.UI;

/// <summary>A mission sent without heroes after an advert, twice a UTC day.</summary>
public sealed class FreeDispatchDialogController : CommonDialogController<FreeDispatchDialog, IUIPresenter>
{
    public const string AdPlacement = "R_TaskAssignmentAddExplorerView";

    private Action? _onRewarded;
    private MainLoopTimer? _timer;

    public static FreeDispatchDialogController Show(Transform parent, Action onRewarded)
    {
        var dialog = UIHelper.Show<FreeDispatchDialogController>(parent, TaskAssignmentAddHeroDialogTemplate.FreeDispatchPath);
        dialog._onRewarded = onRewarded;
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var manager = TaskAssignmentManager.Instance;
        view.CommonDialogView?.DialogTitleBar?.SetTitleByKey("FreeDispatch");
        view.dispatchText?.SetValue(L10n.GetStr("FreeTimes", true));
        view.descriptionText?.SetValue(L10n.GetStr("DispatchForFreeDesc", true));
        view.dispatchTimesText?.SetValue(string.Format(CultureInfo.InvariantCulture, "{0}", TaskAssignmentManager.DailyMaxFreeDispatchTimes - manager.TaskFreeDispatchTimesCount));
        if (view.commonButton is { } button)
        {
            // Set only on enabling; the tick renews the title but not the colour or the
            // interactable state.
            button.Interactable = manager.CanFreeDispatch();
            button.ButtonColorType = button.Interactable ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
            button.onClick = OnClickDispatch;
        }

        // Draws the title at once, as the timer first fires a second later.
        Tick();
        try
        {
            _timer = MainLoop.Repeat(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            // If the timer cannot be started, the dialog still opens, with a title that stays as
            // first drawn.
            _timer = null;
        }
    }

    protected override void OnDidDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDidDisable();
    }

    /// <summary>"Get" while a free go is left, else the time to the next UTC midnight.</summary>
    public void Tick()
    {
        if (View?.commonButton is not { } button) return;
        button.SetTitle(TitleAt(SteadyClock.UtcNow, TaskAssignmentManager.Instance.CanFreeDispatch()));
    }

    public static string TitleAt(DateTime utcNow, bool canFreeDispatch)
    {
        if (canFreeDispatch) return L10n.GetStr("Get", true);
        var left = utcNow.Date.AddDays(1) - utcNow;
        // At 22:30:15 this gives 01:29:45. Total hours are used because exactly at midnight a full
        // day is left, shown as 24:00:00, where the Hours part would be 0.
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public void OnClickDispatch()
    {
        if (!TaskAssignmentManager.Instance.CanFreeDispatch()) return;
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            // Taken before the dialog is dismissed, so the call no longer depends on the dialog's
            // state; the caller's code runs after the dismissal.
            var callback = _onRewarded;
            DismissView();
            callback?.Invoke();
        }, null, null);
    }
}
