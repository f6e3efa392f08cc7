/*
 * Runs the notification scheduler against a test clock in a UTC+3 zone and checks which ids are
 * left pending and for what local time. The constructor puts a recording device behind the shared
 * AppNotificationManager, so the tests read results from that recorder instead of a platform.
 * Tests that depend on the hour set the clock with AtLocal before they trigger scheduling.
 * Expected times are rebuilt from ticks alone, so only the wall-clock reading is compared.
 */
using Game.BaseFloor;
using Game.Tasks;
using Game.Tests.Clock;
using RuxaL10n;
using RuxaNotification;

namespace Game.Tests.Hub;

/// <summary>Local notifications: the daytime window, what start-up schedules by the hour, and the offline reminder.</summary>
public sealed class LocalNotificationTests : IDisposable
{
    /// <summary>
    /// Plays the device. Pending is keyed by id, so a second Notify with the same id replaces the
    /// first, and a cancelled id disappears from it while staying listed in Cancelled.
    /// </summary>
    private sealed class Recorder : NotificationManager.IImpl
    {
        public Dictionary<int, NotificationManager.Notification> Pending { get; } = [];

        public List<int> Cancelled { get; } = [];

        public bool Notify(int notificationId, NotificationManager.Notification notification)
        {
            Pending[notificationId] = notification;
            return true;
        }

        public void Cancel(int notificationId)
        {
            Cancelled.Add(notificationId);
            // Removing an id that was never scheduled does nothing, so start-up can cancel ids
            // freely.
            Pending.Remove(notificationId);
        }
    }

    /// <summary>
    /// A custom zone without daylight-saving rules gives the same conversions on every machine and
    /// date.
    /// </summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
    private readonly ClockFixture _f = new();
    private readonly Recorder _device = new();

    public LocalNotificationTests()
    {
        L10n.Initialize([Language.En]);
        _f.Clock.SetLocalTimeZone(Zone);
        // The manager is a singleton that outlives a test, so each test hands it a new recorder
        // with nothing pending.
        AppNotificationManager.Instance.Notifications = new NotificationManager(_device);
    }

    public void Dispose() => _f.Dispose();

    private static AppNotificationManager Notes => AppNotificationManager.Instance;

    /// <summary>
    /// Reads the arguments as a time on 11 March 2026 in the test zone; AtLocal(11, 0) puts the
    /// clock at 08:00 UTC.
    /// </summary>
    private void AtLocal(int hour, int minute) =>
        _f.Clock.SetUtcNow(new DateTimeOffset(2026, 3, 11, hour, minute, 0, TimeSpan.FromHours(3)).ToUniversalTime());

    /// <summary>
    /// A time before 9:00 moves to 9:00 the same day, one too late in the evening to 9:00 the next
    /// day, and one inside the window stays to the minute. The rows prove 9:00 and 21:59 to be
    /// inside and 22:30 outside.
    /// </summary>
    [Theory]
    [InlineData(22, 30, 12, 9, 0)]
    [InlineData(21, 46, 11, 21, 46)]
    [InlineData(21, 59, 11, 21, 59)]
    [InlineData(9, 0, 11, 9, 0)]
    [InlineData(3, 0, 11, 9, 0)]
    public void Times_move_into_the_day_window(int hour, int minute, int day, int toHour, int toMinute)
    {
        var moved = AppNotificationManager.GetTargetTime(new DateTime(2026, 3, 11, hour, minute, 0, DateTimeKind.Local));
        Assert.Equal(new DateTime(2026, 3, day, toHour, toMinute, 0), new DateTime(moved.Ticks));
    }

    /// <summary>
    /// 19:29 UTC is 22:29 local; the added minute makes 22:30, which is pushed to 9:00 on the 12th.
    /// 18:45 UTC is 21:45 local and becomes 21:46, still inside the window.
    /// </summary>
    [Fact]
    public void A_building_done_at_22_29_local_is_told_at_9_the_next_morning_and_one_at_21_45_a_minute_later()
    {
        // The reminder time comes from the building's UTC end time in the player's zone plus a minute.
        var late = AppNotificationManager.GetTargetTime(TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 3, 11, 19, 29, 0, DateTimeKind.Utc), Zone).AddMinutes(1));
        var evening = AppNotificationManager.GetTargetTime(TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 3, 11, 18, 45, 0, DateTimeKind.Utc), Zone).AddMinutes(1));
        Assert.Equal(new DateTime(2026, 3, 12, 9, 0, 0), new DateTime(late.Ticks));
        Assert.Equal(new DateTime(2026, 3, 11, 21, 46, 0), new DateTime(evening.Ticks));
    }

    [Fact]
    public void An_open_town_defence_is_reminded_a_minute_after_the_clock_next_shows_the_warning_time()
    {
        AtLocal(11, 0);
        Game.Common.GameTimeManager.Instance.GameTimePerDay = 1000;
        Game.TownDefence.TownDefenceManager.ComputeTimes(1080);
        // The first check runs while the battle is closed and must leave nothing pending, which
        // shows that the flag, not the computed time, decides.
        Notes.CheckAllNotify();
        Assert.False(_device.Pending.ContainsKey(NotificationId.TownDefence));

        Game.TownDefence.TownDefencePreference.TownDefenceBattleOpen = true;
        Notes.CheckAllNotify();
        // 80 game minutes are 40 real seconds ahead.
        var note = _device.Pending[NotificationId.TownDefence];
        // 1080 minus 1000 is 80 game minutes, or 40 real seconds; with the extra minute, 11:00:00
        // becomes 11:01:40.
        Assert.Equal(new DateTime(2026, 3, 11, 11, 1, 40), new DateTime(note.WhenToShow!.Value.Ticks));
        // The flag is reached through a static member, so it is set back to closed for the tests
        // that follow.
        Game.TownDefence.TownDefencePreference.TownDefenceBattleOpen = false;
    }

    /// <summary>
    /// At 11:00 both reminders are scheduled, at 13:00 only the evening one, and at 20:30 neither,
    /// because 20:15 has already passed.
    /// </summary>
    [Theory]
    [InlineData(11, 0, true, true)]
    [InlineData(13, 0, true, false)]
    [InlineData(20, 30, false, false)]
    public void Start_up_clears_the_fixed_ids_and_schedules_by_the_hour(int hour, int minute, bool evening, bool signIn)
    {
        AtLocal(hour, minute);
        Notes.CheckAllNotify();
        // Distinct keeps the count right even if one id is cancelled more than once.
        Assert.Equal(206, _device.Cancelled.Distinct().Count());
        Assert.Contains(1000099, _device.Cancelled);
        Assert.Contains(599, _device.Cancelled);
        Assert.Equal(evening, _device.Pending.ContainsKey(NotificationId.Normal));
        Assert.Equal(signIn, _device.Pending.ContainsKey(NotificationId.MonthlySignIn));
        if (evening)
        {
            var note = _device.Pending[NotificationId.Normal];
            Assert.Equal(new DateTime(2026, 3, 11, 20, 15, 0), new DateTime(note.WhenToShow!.Value.Ticks));
            // The wording may be one of three texts, so the test accepts each and doesn't depend
            // on which was picked.
            Assert.Contains(note.Content, new[] { "The survivors are asking for you.", "Someone has to keep the fire going.", "There is work to do in the deep." });
            Assert.Equal(AppNotificationManager.SmallIcon, note.SmallIconAssetPath);
        }
    }

    [Fact]
    public void Leaving_at_20_schedules_the_full_store_reminder_for_9_the_next_day_and_coming_back_removes_it()
    {
        AtLocal(20, 0);
        // The listeners must be registered before the host is paused, or the pause would schedule
        // nothing.
        Notes.OnRegisterListeners();
        _f.Host.SetPaused(true);
        var note = _device.Pending[NotificationId.Offline];
        Assert.Equal(new DateTime(2026, 3, 12, 9, 0, 0), new DateTime(note.WhenToShow!.Value.Ticks));
        Assert.Equal("2 hours of production are waiting.", note.Content);
        _f.Host.SetPaused(false);
        Assert.False(_device.Pending.ContainsKey(NotificationId.Offline));
    }

    [Fact]
    public void A_dispatched_task_is_told_a_minute_after_it_comes_back()
    {
        AtLocal(10, 0);
        var dispatch = TaskAssignmentManager.Instance;
        dispatch.OnInit();
        Notes.OnRegisterListeners();
        // The guide task is left out here because it is dispatched by itself further down.
        var task = dispatch.AllTaskAssignmentModels.First(t => t.Id != TaskAssignmentManager.GuideTaskId);

        dispatch.DispatchTaskAssignmentById(task.Id, [], true);

        var note = _device.Pending[NotificationId.TaskAssignment + task.Id];
        Assert.Equal("Dispatch missions are done", note.Title);
        Assert.Equal(new DateTime(2026, 3, 11, 10, 0, 0).AddSeconds(task.TotalDurationInSecond).AddMinutes(1), new DateTime(note.WhenToShow!.Value.Ticks));

        dispatch.DispatchTaskAssignmentById(TaskAssignmentManager.GuideTaskId, [], true);
        // The guide task's expected reminder, 10:01:05, is 10:00:00 plus its five seconds plus a
        // minute, so six seconds carry the clock past its end before completion is checked.
        _f.Clock.Advance(TimeSpan.FromSeconds(6));
        dispatch.CheckCompleteTask();
        // The tutorial task came back: its reminder stays as set at dispatch and the running one is scheduled again.
        Assert.Equal(new DateTime(2026, 3, 11, 10, 1, 5), new DateTime(_device.Pending[NotificationId.TaskAssignment].WhenToShow!.Value.Ticks));
        Assert.True(_device.Pending.ContainsKey(NotificationId.TaskAssignment + task.Id));
    }
}
