/*
 * Taps rows on the time-scale and game-time pages and reads back Time.TimeScale, the game clock
 * and the events posted on the bus. The time-scale test combines the developer factor with a
 * battle speed set through TimeScaleHelper. The game-time tests set the clock or the town defence
 * times before opening the page, then check the minute that a tapped row produces. The spy catches
 * the offline event.
 */
using Engine;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.TownDefence;

namespace Game.Tests.Developer;

/// <summary>The time-scale and game-time pages, driven through their rows and read back from the clock and the speed helper.</summary>
public sealed class TimeDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    private readonly DevEventSpy _spy = new();

    public void Dispose()
    {
        _spy.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// The second value is factor times a battle speed of 2, capped at 5: x2 gives 4, x3 would give
    /// 6 and ends at 5, and x5 would give 10 and ends at 5.
    /// </summary>
    [Theory]
    [InlineData("x1", 2f)]
    [InlineData("x2", 4f)]
    [InlineData("x3", 5f)]
    [InlineData("x5", 5f)]
    public void The_developer_factor_multiplies_every_later_speed_up_to_the_cap(string row, float atBattleSpeedTwo)
    {
        _w.Open<GlobalTimeScaleDevPageController>();
        _w.TapRow(row);
        var factor = float.Parse(row[1..], System.Globalization.CultureInfo.InvariantCulture);
        // The factor takes effect at the tap itself, before a new speed is set.
        Assert.Equal(MathF.Min(factor, TimeScaleHelper.MaxTimeScale), Time.TimeScale);
        TimeScaleHelper.SetTimeScale(2f);
        Assert.Equal(atBattleSpeedTwo, Time.TimeScale);
        // The page keeps what it read; opened again it shows the factor.
        Assert.Equal("1.0", DevPageWorld.Value("CurrentGmTimeScale"));
        _w.Back();
        _w.Open<GlobalTimeScaleDevPageController>();
        Assert.Equal(factor.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), DevPageWorld.Value("CurrentGmTimeScale"));
    }

    /// <summary>
    /// The minutes count from the start of the day: 420 is 7 hours of 60 and 1320 is 22 hours.
    /// </summary>
    [Theory]
    [InlineData("Work", 420)]
    [InlineData("Dinner", 1320)]
    [InlineData("Sleep", 0)]
    public void The_day_rows_set_the_clock_to_their_minute_and_tell_the_clocks_listeners(string row, double minute)
    {
        // Starts at a minute that none of the rows uses, so the tap must really move the clock.
        GameTimeManager.Instance.GameTimePerDay = 600;
        var heard = new List<double>();
        Action<double> listener = heard.Add;
        GameTimeManager.Instance.AddTimeListener(listener);
        try
        {
            _w.Open<GameTimeDevPageController>();
            _w.TapRow(row);
            Assert.Equal(minute, GameTimeManager.Instance.GameTimePerDay);
            Assert.Contains(minute, heard);
        }
        finally
        {
            // The manager is a shared singleton, so the listener is taken off even when a check
            // fails. The delegate is kept in a variable so that the same one is added and removed.
            GameTimeManager.Instance.RemoveTimeListener(listener);
        }
    }

    [Fact]
    public void The_town_defence_rows_follow_the_days_drawn_times_and_offline_posts_half_an_hour_away()
    {
        // Fixes the day's town defence times before the page opens and before they are copied into
        // the cases.
        TownDefenceManager.ComputeTimes(900);
        _w.Open<GameTimeDevPageController>();
        (string Row, double Minute)[] cases =
        [
            ("TownDefenceWarningTime", TownDefenceManager.WarningTime),
            ("TownDefenceMonsterComingTime", TownDefenceManager.MonsterComingTime),
            ("TownDefenceMonsterBackTime", TownDefenceManager.MonsterBackTime),
        ];
        // The three minutes must differ, or a row that set the wrong one could pass unnoticed.
        Assert.Equal(3, cases.Select(c => c.Minute).Distinct().Count());
        foreach (var (row, minute) in cases)
        {
            _w.TapRow(row);
            Assert.Equal(minute, GameTimeManager.Instance.GameTimePerDay);
        }

        _w.TapRow("Offline");
        var away = Assert.IsType<OfflineStateChangedEvent>(Assert.Single(_spy.Posted));
        // Half an hour is 30 times 60, or 1800 seconds.
        Assert.Equal(1800, away.offlineTime);
    }
}
