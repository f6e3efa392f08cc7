using Game.Common.UI;
using Game.Guide;
using Game.Heroes;
using Game.SignIn;
using Game.SignIn.UI;
using RuxaL10n;
using RuxaUtils;

namespace Game.BaseFloor.UI;

public sealed partial class OperationUIDirector
{
    /// <summary>The monthly sign-in window: forced from the camp, otherwise only while today's bonus waits.</summary>
    public MonthlySignInWindowController? ShowMonthlySignInWindow(bool forceOpen)
    {
        if (!forceOpen && !OperationManager.Instance.CanClaimDailyBonus) return null;
        return MonthlySignInWindowController.Show(_commonTransform);
    }

    /// <summary>The launch-login window from the main view's button; nothing once the track is complete or while it is hidden.</summary>
    public void ShowLaunchLoginWindow() => OpenLaunchLoginWindow();

    public LaunchLoginWindowController? OpenLaunchLoginWindow()
    {
        var hub = OperationManager.Instance;
        if (LaunchLoginManager.Instance.LaunchLoginCompleted || !hub.CanShowLaunchLogin) return null;
        ClearLaunchLoginFinger();
        var window = LaunchLoginWindowController.Show(_commonTransform);
        window.SetOnClickHero(heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
        return window;
    }

    // The start-up queue's sign-in: only once the sign-in may show and a bonus waits.
    private bool ShowMonthlySignInWindow(Action onComplete)
    {
        if (!GuideStepManager.Instance.CanShowSignIn() || !OperationManager.Instance.CanClaimDailyBonus) return false;
        var window = MonthlySignInWindowController.Show(_commonTransform);
        window.SetCloseCallback(() => AskForNotificationsAfterFirstDay(onComplete));
        return true;
    }

    /// <summary>Times the notification permission may have been asked before the first sign-in day stops asking again.</summary>
    public const int MaxNotificationPermissionAsks = 2;

    // Right after the first day's bonus the player is asked, at most twice in all, whether notifications may come.
    private void AskForNotificationsAfterFirstDay(Action onComplete)
    {
        if (OperationManager.Instance.DailyBonusDay != 1
            || Permissions.Instance.GetCheckPermissionTime(Permissions.Permission.Notification) >= MaxNotificationPermissionAsks)
        {
            onComplete();
            return;
        }
        CommonConfirmDialogController.Show(_commonTransform, new CommonConfirmDialogConfig(
            L10n.GetStr("Notification_Title", true), L10n.GetStr("Notification_Desc", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Yes", true), CommonButton.ColorType.Blue, AppNotificationManager.Instance.CheckNotificationPermission),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Yellow, null),
            onComplete));
    }

    // The start-up queue's launch login: once per app start, while a day can be claimed.
    private bool ShowLaunchLoginWindow(Action onComplete)
    {
        var hub = OperationManager.Instance;
        var login = LaunchLoginManager.Instance;
        if (!GuideStepManager.Instance.CanShowSignIn() || login.LaunchLoginCompleted || !hub.CanShowLaunchLogin || !hub.CanShowLaunchLoginActiveWindow
            || !login.CanClaimDailyReward(0)) return false;
        ClearLaunchLoginFinger();
        hub.CanShowLaunchLoginActiveWindow = false;
        var window = LaunchLoginWindowController.Show(_commonTransform);
        window.SetOnClickHero(heroId => ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero));
        window.SetOnCloseAction(onComplete);
        return true;
    }

    private void ClearLaunchLoginFinger()
    {
        var hub = OperationManager.Instance;
        if (!hub.CanShowLaunchLoginWindowGuideFinger) return;
        hub.CanShowLaunchLoginWindowGuideFinger = false;
        _mainViewController?.UpdateLaunchLoginGuideFinger();
    }
}
