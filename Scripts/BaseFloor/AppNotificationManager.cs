/*
 * Keeps the device's pending reminders in step with the game. OnInit rebuilds the set through
 * CheckAllNotify, which cancels the known ids and schedules again from the current state. The
 * handlers added in OnRegisterListeners then adjust single reminders as buildings, dispatched
 * tasks and the defence stage change, while pausing the app schedules the offline reminder and
 * resuming cancels it. Scheduling goes through Notify, which drops times already past. An id names
 * one reminder, so code that changes a reminder cancels and schedules under the same id.
 */
using System.Globalization;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using Game.Tasks;
using Game.TownDefence;
using RuxaL10n;
using RuxaLog;
using RuxaNotification;
using RuxaUtils;

namespace Game.BaseFloor;

/// <summary>
/// Schedules the local notifications: buildings done, the offline store full, the nightly defence, the noon sign-in
/// and an evening reminder, each moved into the 9:00 to 21:59 window of the player's day.
/// </summary>
public sealed class AppNotificationManager : SceneSingleton<AppNotificationManager>, IBusinessManager
{
    public const int StartHour = 9;
    public const int EndHour = 21;
    /// <summary>
    /// A key prefix: CheckAllNotify appends 1, 2 or 3 to it to pick one of three texts.
    /// </summary>
    public const string NotificationContentNormal = "NotificationContent_Normal";
    public const string SmallIcon = "Image/Notification/SmallIcon.png";
    public const string TestLargeIcon = "Image/Notification/TestIcon.png";
    /// <summary>
    /// While the subscription for these goods runs, OnPauseChanged counts 12 hours instead of 2.
    /// </summary>
    public const int SubscriptionGoodsId = 15;

    private float _minuteAccumulator;
    /// <summary>
    /// Null until OnRegisterListeners has run, in which case OnDestroy has nothing to detach.
    /// </summary>
    private Action<bool>? _onPause;

    /// <summary>Where notifications go; the device's by default.</summary>
    internal NotificationManager Notifications { get; set; } = NotificationManager.Instance;

    private static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(GameClock.UtcNow, GameClock.Provider.LocalTimeZone);

    public void OnInit() => CheckAllNotify();

    public void OnRegisterListeners()
    {
        var buildings = BuildingManager.Instance;
        buildings.AddBuildingConstructingListeners(OnChangeBuildingConstructing);
        buildings.AddBuildingUnlockedListener(OnBuildingConstructed);
        buildings.AddBuildingRepairedListener(OnBuildingConstructed);
        buildings.AddBuildingUpgradedListener(OnBuildingConstructed);
        TownDefenceManager.Instance.AddStageChangedListener(OnTownDefenceStateChanged);
        var dispatch = TaskAssignmentManager.Instance;
        dispatch.AddDispatchTaskAssignmentListener(NotifyTaskAssignment);
        // Removing first keeps a second registration from leaving this handler attached twice; the
        // pause handler below follows the same pattern.
        dispatch.RemoveOnTaskCompletedAction(NotifyAllTaskAssignments);
        dispatch.AddOnTaskCompletedAction(NotifyAllTaskAssignments);
        _onPause ??= OnPauseChanged;
        Application.PauseChanged -= _onPause;
        Application.PauseChanged += _onPause;
    }

    protected override void OnDestroy()
    {
        if (_onPause is not null) Application.PauseChanged -= _onPause;
        base.OnDestroy();
    }

    /// <summary>
    /// The building id is an offset from a base, so unlock, repair and upgrade of one building
    /// share a single reminder.
    /// </summary>
    public static int GetBuildingNotificationId(int buildingId) => NotificationId.BuildingConstruction + buildingId;

    public static int GetTaskAssignmentNotificationId(int taskAssignmentId) => NotificationId.TaskAssignment + taskAssignmentId;

    /// <summary>Moves a local time into the day's window: late times to 9:00 the next day, early ones to 9:00 the same day.</summary>
    public static DateTime GetTargetTime(DateTime time)
    {
        // Only the hour is compared, so 21:59 passes unchanged while 22:00 becomes 9:00 the next
        // day and 3:10 becomes 9:00 the same day.
        if (time.Hour is >= StartHour and <= EndHour) return time;
        // Before 9:00 the player's morning is the same day; the next day would leave the reminder a day late.
        var day = time.Hour < StartHour ? time.Date : time.Date.AddDays(1);
        return DateTime.SpecifyKind(day.AddHours(StartHour), time.Kind);
    }

    public void Notify(int id, NotificationManager.Notification notification, Action? _)
    {
        // A time already past is dropped without a word to the caller; a notification with no time
        // passes. DateTime comparison looks at clock values alone and ignores the Kind.
        if (notification.WhenToShow is { } when && when < LocalNow) return;
        Notifications.Notify(id, notification);
    }

    public void Cancel(int id) => Notifications.Cancel(id);

    public void ClearAll()
    {
        foreach (var id in new[] { NotificationId.TestState, NotificationId.Normal, NotificationId.TownDefence, NotificationId.Explorer, NotificationId.Offline, NotificationId.MonthlySignIn })
            Cancel(id);
        // Sweeps the offsets 0 to 99 without asking the managers, so reminders of buildings or
        // tasks no longer listed are cancelled as well.
        for (var i = 0; i < 100; i++)
        {
            Cancel(GetBuildingNotificationId(i));
            Cancel(GetTaskAssignmentNotificationId(i));
        }
    }

    public void CheckAllNotify()
    {
        // Everything is cancelled first because the steps below schedule only what still applies;
        // a reminder whose condition has gone would otherwise stay pending.
        ClearAll();
        var today = LocalNow.Date;

        // 20:15 local time lies inside the window, so GetTargetTime returns it as it is. Started
        // later than that, the evening reminder is left out; Update uses the same time to cancel
        // it.
        var evening = today.AddHours(20).AddMinutes(15);
        if (LocalNow < evening)
        {
            // A random value of 0.5 gives 1.5, cut to 1, so pick is 2. Math.Min keeps pick at 3
            // even for a value of exactly 1.
            var pick = 1 + Math.Min(2, (int)(GameRandom.Value() * 3));
            Notify(NotificationId.Normal, Build("NotificationTitle_Normal", L10n.GetStr(NotificationContentNormal + pick.ToString(CultureInfo.InvariantCulture), true), GetTargetTime(evening)), null);
        }

        var noon = today.AddHours(12);
        if (LocalNow < noon)
            Notify(NotificationId.MonthlySignIn, Build("NotificationTitle_MonthlySignIn", L10n.GetStr("NotificationContent_MonthlySignIn", true), GetTargetTime(noon)), null);

        // A minute after the clock next shows the day's warning time.
        if (TownDefenceManager.Instance.TownDefenceBattleOpen)
        {
            var warning = GameTimeManager.Instance.GameTimeToRealTime(TownDefenceManager.WarningTime, true).AddMinutes(1);
            // A warning that falls at night is shifted too: 2:30 would be shown at 9:00 that
            // morning.
            Notify(NotificationId.TownDefence, Build("NotificationTitle_Towndefence", L10n.GetStr("NotificationContent_Towndefence", true), GetTargetTime(warning)), null);
        }

        foreach (var building in BuildingManager.Instance.AllConstructionBuildings) NotifyConstruction(building);
        NotifyAllTaskAssignments();
    }

    /// <summary>The reminder of one dispatched task, a minute after it comes back.</summary>
    public void NotifyTaskAssignment(TaskAssignmentModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var id = GetTaskAssignmentNotificationId(task.Id);
        // Cancelling before the checks means that a task which is no longer out, or is completed,
        // loses its reminder and gets no new one.
        Cancel(id);
        if (!task.IsAssigned || task.Completed) return;
        // The task runs on the steady clock; the device shows the reminder on its own.
        var when = GetTargetTime(SteadyClock.ToSystem(task.CompleteTime).AddMinutes(1));
        Notify(id, Build("NotificationTitle_TaskAssignment", L10n.GetStr("NotificationContent_TaskAssignment", true), when), null);
    }

    private void NotifyAllTaskAssignments()
    {
        // The filter stands before the call, so tasks that are completed or not assigned are
        // passed over and their reminders are not touched here.
        foreach (var task in TaskAssignmentManager.Instance.AllTaskAssignmentModels)
            if (task.IsAssigned && !task.Completed) NotifyTaskAssignment(task);
    }

    /// <summary>The reminder of one building's running job, a minute after it ends.</summary>
    public void NotifyConstruction(BuildingModel.IReadOnly building)
    {
        var id = GetBuildingNotificationId(building.Id);
        // Cancelled before the check, so a building whose job has stopped ends up with no
        // reminder.
        Cancel(id);
        if (!building.IsUnderConstruction) return;
        // The unlock time is the fallback: it stands only when the running job is neither an
        // upgrade nor a repair.
        var end = building.UnlockCompleteUtcTime;
        if (building.IsUpgrading) end = building.UpgradeCompleteUtcTime;
        else if (building.IsRepairing) end = building.RepairCompleteUtcTime;
        // SpecifyKind labels the value as UTC without shifting it. ConvertTimeFromUtc on the next
        // line throws for a value of Local kind.
        var device = SteadyClock.ToSystem(DateTime.SpecifyKind(end, DateTimeKind.Utc));
        var local = TimeZoneInfo.ConvertTimeFromUtc(device, GameClock.Provider.LocalTimeZone).AddMinutes(1);
        var title = L10nFormat.Format("NotificationTitle_BuildingConstruction", building.DisplayName);
        Notify(id, BuildRaw(title, L10n.GetStr("NotificationContent_BuildingConstruction", true), GetTargetTime(local)), null);
    }

    private void OnChangeBuildingConstructing(BuildingModel.IReadOnly building, BuildingConstructionStates state)
    {
        // These two states leave the reminder alone, neither scheduling nor cancelling; finished
        // jobs are handled by OnBuildingConstructed.
        if (state is BuildingConstructionStates.None or BuildingConstructionStates.IsBroken) return;
        NotifyConstruction(building);
    }

    private void OnBuildingConstructed(BuildingModel.IReadOnly building) => Cancel(GetBuildingNotificationId(building.Id));

    private void OnTownDefenceStateChanged(TownDefendStages from, TownDefendStages to)
    {
        // The reminder announces the defence, so it has no use once the stage is coming or
        // battling.
        if (to is TownDefendStages.IsComing or TownDefendStages.IsBattling) Cancel(NotificationId.TownDefence);
    }

    private void OnPauseChanged(bool paused)
    {
        // Cancelled on both edges: on resume the player is back, and on pause the time is counted
        // anew from now.
        Cancel(NotificationId.Offline);
        if (!paused) return;
        var subscribed = !ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId);
        // The same spans as the idle caps of 43200 and 7200 seconds in ExploreIdleRewardManager,
        // which also depend on goods id 15.
        var hours = subscribed ? 12 : 2;
        // Paused at 21:00 without the subscription, the target is 23:00 and moves to 9:00 the next
        // day; the text still says 2 hours.
        var when = GetTargetTime(LocalNow.AddHours(hours));
        Notify(NotificationId.Offline, BuildRaw(L10n.GetStr("NotificationTitle_Offline", true), L10nFormat.Format("NotificationContent_Offline", hours), when), null);
    }

    protected override void Update()
    {
        // Unscaled time keeps this check running while the game's time scale is zero.
        _minuteAccumulator += Time.UnscaledDeltaTime;
        if (_minuteAccumulator < 60f) return;
        _minuteAccumulator = 0;
        if (LocalNow > LocalNow.Date.AddHours(20).AddMinutes(15)) Cancel(NotificationId.Normal);
    }

    /// <summary>Asks for the permission once it is missing, from the sign-in consent dialog.</summary>
    public void CheckNotificationPermission()
    {
        // The answer arrives in a callback, and the request is made from there only when the
        // permission is missing.
        Permissions.Instance.HasPermission(Permissions.Permission.Notification, has =>
        {
            Log.D("RequestPermission :Notification Has:" + has);
            if (!has) Permissions.Instance.RequestPermission(Permissions.Permission.Notification, "monthly_sign", _ => { });
        });
    }

    /// <summary>A test notification five seconds from now, from the developer page.</summary>
    public void Test()
    {
        Cancel(NotificationId.TestState);
        // The window holds for the test as well: triggered at 22:30, it is scheduled for 9:00 the
        // next day.
        var notification = new NotificationManager.NotificationBuilder().SetSmallIcon(SmallIcon).SetTitle("TestTitle")
            .SetContent(LocalNow.ToString("D", CultureInfo.CurrentCulture)).SetLargeIcon(TestLargeIcon)
            .SetWhenToShow(GetTargetTime(LocalNow.AddSeconds(5))).Build();
        Notify(NotificationId.TestState, notification, null);
    }

    /// <summary>
    /// Takes a key for the title but finished text for the content; titles that are already
    /// formatted go straight to BuildRaw.
    /// </summary>
    private static NotificationManager.Notification Build(string titleKey, string content, DateTime when) =>
        BuildRaw(L10n.GetStr(titleKey, true), content, when);

    private static NotificationManager.Notification BuildRaw(string title, string content, DateTime when) =>
        new NotificationManager.NotificationBuilder().SetSmallIcon(SmallIcon).SetTitle(title).SetContent(content).SetWhenToShow(when).Build();
}
