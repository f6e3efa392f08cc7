/*
 * Checks the in-game clock: how frames move its minute, which listeners a change of minute, stage,
 * day or date calls, and how time away is added at a start. Two times run side by side. Frames
 * passes frame time, 0.25 s real a frame with the scale making up the game time, while the
 * calendar reads the fake UTC clock, which moves only when a test advances it. Saved values must
 * be set before StartClock, which reads them. Listen goes before the start to catch the first
 * stage change, or after it to leave that out.
 */
using Game.Common;
using RuxaFramework.Guide;
using static Game.Tests.Clock.ClockFixture;

namespace Game.Tests.Clock;

public sealed class GameTimeManagerTests : IDisposable
{
    private readonly ClockFixture _f = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Every listener writes to the one list, so a test can check the order across the different
    /// kinds of change.
    /// </summary>
    private void Listen()
    {
        Time.AddTimeStageChangedListeners((from, to) => _calls.Add($"stage {from}->{to}"));
        Time.AddNightOrDayChangedListener(night => _calls.Add($"night {night}"));
        Time.AddGameDayChangedListener(day => _calls.Add($"day {day}"));
        Time.AddDateChangedListeners(() => _calls.Add("date"));
    }

    [Fact]
    public void A_first_start_is_day_one_at_minute_500_in_the_morning_and_fires_the_date_listeners_within_a_minute()
    {
        Listen();
        _f.StartClock();

        Assert.Equal(1, Time.Day);
        Assert.Equal(500, Time.GameTimePerDay);
        Assert.Equal(TimeStage.Morning, Time.GetTimeStage());
        Assert.Equal(["stage None->Morning"], _calls);
        Assert.Empty(_f.Bus.DayNight);
        Assert.True(Time.IsNextDay()); // the login date was the minimum date

        // A minute of real frame time, whatever the game's speed.
        _f.Frames(239, 2);
        // 239 frames of 0.25 s are 59.75 s, just short of the minute; the two after them make
        // 60.25 s and bring the check.
        Assert.DoesNotContain("date", _calls);
        _f.Frames(2, 2);
        Assert.Single(_calls, "date");
        Assert.False(Time.IsNextDay());
    }

    [Fact]
    public void Minute_1079_to_1080_gives_one_night_callback_and_one_event_and_the_stage_stays_afternoon()
    {
        _f.StartClock();
        Time.GameTimePerDay = 1079;
        // Listening begins after the minute is set, so only what the frame itself causes is
        // recorded.
        Listen();

        // Half a second of game time is one game minute.
        _f.Frames(1, 0.5);

        Assert.Equal(1080, Time.GameTimePerDay);
        Assert.Equal(["night True"], _calls);
        Assert.Equal([true], _f.Bus.DayNight);
        // Night and stage are separate: night begins at minute 1080, while the afternoon stage
        // runs on to 1320.
        Assert.Equal(TimeStage.Afternoon, Time.GetTimeStage());
    }

    [Fact]
    public void Minute_1439_rolls_the_day_first_then_the_stage_to_night_without_a_night_callback()
    {
        _f.StartClock();
        Time.GameTimePerDay = 1439;
        Listen();

        _f.Frames(1, 0.5);

        Assert.Equal(0, Time.GameTimePerDay);
        // Minute 1440 wraps to 0. The day listener runs before the stage listener, and midnight
        // brings no night callback.
        Assert.Equal(["day 2", "stage Evening->Night"], _calls);
    }

    [Fact]
    public void A_two_second_frame_advances_one_minute_and_the_next_three_frames_one_each()
    {
        _f.StartClock();

        // Two seconds are worth four minutes, but a frame advances one at most and the rest is
        // carried over. The next three tiny frames pay out 502, 503 and 504; then less than half a
        // second is left and the clock stands.
        _f.Frames(1, 2.0);
        Assert.Equal(501, Time.GameTimePerDay);
        _f.Frames(3, 0.001);
        Assert.Equal(504, Time.GameTimePerDay);
        _f.Frames(1, 0.001);
        Assert.Equal(504, Time.GameTimePerDay);
    }

    [Fact]
    public void Time_scale_zero_stands_the_clock_still_but_not_the_calendar_check_and_stop_time_keeps_only_the_calendar()
    {
        Listen();
        _f.StartClock();
        // 400 frames are 100 s of real time, enough for the check at 60 s but not for a second one
        // at 120 s.
        _f.Frames(400, 0);
        Assert.Equal(500, Time.GameTimePerDay);
        Assert.Single(_calls, "date");

        _f.Clock.Advance(TimeSpan.FromDays(1));
        Time.StopTime();
        // A running clock would gain about 120 minutes in these 60.25 s; after StopTime only the
        // date check goes on.
        _f.Frames(241, 0.25);
        Assert.Equal(500, Time.GameTimePerDay);
        Assert.Equal(2, _calls.Count(c => c == "date"));
    }

    public enum Resume
    {
        FromTheBackground,
        FromAPause,
    }

    [Theory]
    [InlineData(Resume.FromTheBackground)]
    [InlineData(Resume.FromAPause)]
    public void Coming_back_past_midnight_checks_the_date_at_once(Resume resume)
    {
        Listen();
        _f.StartClock();
        // The first check after a start fires the date listeners by itself, so it is used up and
        // cleared before the part under test.
        _f.Frames(241, 0.25); // the start's own first check
        _calls.Clear();
        _f.Clock.Advance(new DateTimeOffset(2026, 3, 10, 23, 59, 50, TimeSpan.Zero) - _f.Clock.GetUtcNow());
        _f.Frames(200, 0.25); // 50 s towards the next check, still before midnight
        Assert.DoesNotContain("date", _calls);

        if (resume == Resume.FromTheBackground)
        {
            // The clock passes midnight while the app is paused, and no frame runs before the
            // assertion, so the return itself must make the check.
            _f.Away(30);
        }
        else
        {
            // The pause adds 1 s to the 50 s already counted, so the minute is not up and only the
            // resume can explain the date call.
            _f.Frames(4, 0); // a paused game
            _f.Clock.Advance(TimeSpan.FromSeconds(30));
            _f.Frames(1, 0.25);
        }

        Assert.Single(_calls, "date");
        // One more frame shows that the check on resume does not repeat.
        _f.Frames(1, 0.25);
        Assert.Single(_calls, "date");
    }

    [Fact]
    public void A_game_paused_over_midnight_still_turns_the_date_within_a_minute()
    {
        Listen();
        _f.StartClock();
        _f.Frames(241, 0.25);
        _calls.Clear();
        _f.Clock.Advance(new DateTimeOffset(2026, 3, 11, 0, 0, 5, TimeSpan.Zero) - _f.Clock.GetUtcNow());

        // The scale stays at 0 throughout, so there is no resume to trigger the check; 60.25 s of
        // real frame time must do it.
        _f.Frames(241, 0);

        Assert.Single(_calls, "date");
    }

    /// <summary>
    /// 3600 s at two minutes a second is 7200 minutes, exactly five days of 1440, so day 3 becomes
    /// 8 and the minute is 500 again. While guiding, the day stays at 3, yet the time away is still
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 8, 500)]
    [InlineData(true, 3, 3, 500)]
    public void Time_away_moves_the_clock_two_minutes_a_second_except_during_a_tutorial(bool guiding, int savedDay, int day, double minute)
    {
        Saved.OfflineGameTime = 500;
        Saved.GameDay = savedDay;
        Saved.OfflineTime = Start.UtcDateTime;
        _f.Clock.Advance(TimeSpan.FromSeconds(3600));
        GuideManager.Instance.IsGuiding = guiding;

        _f.StartClock();

        Assert.Equal(day, Time.Day);
        Assert.Equal(minute, Time.GameTimePerDay);
        Assert.Equal(3600, Offline.OfflineTime);
    }

    [Fact]
    public void A_saved_time_in_the_future_counts_as_no_time_away()
    {
        // An hour ahead of the clock would give -3600 s; it counts as zero and the minute does not
        // move.
        Saved.OfflineTime = Start.UtcDateTime.AddHours(1);
        _f.StartClock();
        Assert.Equal(0, Offline.OfflineTime);
        Assert.Equal(500, Time.GameTimePerDay);
    }

    /// <summary>
    /// The five rows cover the whole day without a gap. The segment returned is the one the minute
    /// is in, not the one after it, and its start belongs to it, as minute 0 shows.
    /// </summary>
    [Theory]
    [InlineData(1400, 1320, 1440)]
    [InlineData(0, 0, 360)]
    [InlineData(500, 360, 720)]
    [InlineData(800, 720, 840)]
    [InlineData(1000, 840, 1320)]
    public void The_stage_segment_holds_the_current_minute(double minute, float start, float end)
    {
        _f.StartClock();
        Time.GameTimePerDay = minute;
        Assert.Equal((start, end), Time.GetNextStageTime());
    }

    /// <summary>
    /// From minute 1000, 360 on the next day is 440 + 360 = 800 minutes, or 400 s. 1200 is still
    /// ahead, so nextDay adds no day to it: 200 minutes, 100 s. Without nextDay a past target gives
    /// a time already gone, -640 minutes or -320 s.
    /// </summary>
    [Theory]
    [InlineData(360, true, 400)]
    [InlineData(1200, true, 100)]
    [InlineData(360, false, -320)]
    public void Game_time_turns_into_real_time_at_half_a_second_a_minute(double target, bool nextDay, double seconds)
    {
        _f.StartClock();
        Time.GameTimePerDay = 1000;
        var expected = _f.Clock.GetLocalNow().DateTime.AddSeconds(seconds);
        Assert.Equal(expected, Time.GameTimeToRealTime(target, nextDay));
    }

    [Fact]
    public void A_sync_stores_the_login_and_the_date_listeners_fire_at_the_next_check_after_a_new_utc_day()
    {
        Listen();
        _f.StartClock();
        _f.Frames(241, 0.25);
        _calls.Clear();
        Assert.Equal(Start.UtcDateTime, Saved.LastLoginTime!.Value, TimeSpan.FromSeconds(61));

        _f.Clock.Advance(TimeSpan.FromHours(20)); // past midnight UTC
        // 09:00 plus 20 hours is 05:00 on the next UTC day. IsNextDay says so at once, but the
        // listeners wait for the next minute check.
        Assert.True(Time.IsNextDay());
        _f.Frames(241, 0.25);
        Assert.Single(_calls, "date");
    }
}
