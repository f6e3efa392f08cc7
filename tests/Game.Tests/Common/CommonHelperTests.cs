/*
 * Tests the shared helpers for weighted picks, scaled random numbers, cost texts, UTC conversion,
 * timing and game speed. Randomness and time come from static sources, which the tests replace
 * with a fixed draw or a hand-moved clock to make results exact. Since those sources are shared by
 * the process, Dispose resets them before the host goes, and the speed test restores its own
 * factor.
 */
using Engine;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Common;

public sealed class CommonHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        GameRandom.Source = null!;
        GameClock.Provider = Engine.Clocks.Machine;
        _host.Dispose();
    }

    /// <summary>A generator whose every draw in [0, 1] is the given value.</summary>
    private sealed class FixedDraw(double value) : Random
    {
        /// <summary>
        /// Maps the fraction onto the inclusive range from minValue to maxValue - 1: Next(0, 101)
        /// gives 0 for 0.0, 50 for 0.5 and 100 for 1.0. The expected rows hold as long as the code
        /// under test draws through this overload.
        /// </summary>
        public override int Next(int minValue, int maxValue) => minValue + (int)Math.Round(value * (maxValue - 1 - minValue));
    }

    /// <summary>
    /// The draw is scaled to the total weight. For 3, 0, 7 the running sums are 3, 3, 10: a draw of
    /// 0.25 gives 2.5 and stops at index 0, while 0.32 gives 3.2 and passes the zero weight to
    /// reach index 2. An empty or all-zero list answers -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 5 }, 0.5, 1)] // r exactly 5 lands on the boundary: the lower index
    [InlineData(new[] { 0, 5, 5 }, 0.51, 2)]
    [InlineData(new[] { 0, 5, 5 }, 0.0, -1)] // r of 0 picks nothing, so a weight of 0 is never drawn
    [InlineData(new[] { 0, 5, 5 }, 1.0, 2)] // the top end is a possible draw
    [InlineData(new[] { 3, 0, 7 }, 0.25, 0)]
    [InlineData(new[] { 3, 0, 7 }, 0.32, 2)]
    [InlineData(new[] { 0, 0 }, 0.7, -1)]
    [InlineData(new int[0], 0.7, -1)]
    public void A_weighted_pick_takes_the_first_index_whose_running_sum_reaches_the_draw(int[] weights, double draw, int index)
    {
        GameRandom.Source = new FixedDraw(draw);

        Assert.Equal(index, CommonHelper.GetRandomIndex(weights));
    }

    [Fact]
    public void A_weight_of_zero_is_never_picked_and_the_others_share_by_weight()
    {
        GameRandom.Seed(1234);
        var counts = new int[3];
        // A pick of -1 would throw here, so the loop also proves that something was picked on all
        // 20,000 turns. The weights 5 and 15 should give about 5,000 and 15,000 picks, a ratio of
        // 3; the fixed seed keeps the outcome repeatable.
        for (var i = 0; i < 20_000; i++) counts[CommonHelper.GetRandomIndex([0, 5, 15])]++;

        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[2] / (double)counts[1], 2.7, 3.3);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(1.0, 8.0)]
    [InlineData(0.25, 2.0)]
    public void A_scaled_random_number_covers_both_ends_of_its_range(double draw, double expected)
    {
        GameRandom.Source = new FixedDraw(draw);

        Assert.Equal(expected, CommonHelper.RangeDouble(8.0), 6);
    }

    [Theory]
    [InlineData(12, 10, "<color=#9FE32B>12</color>/10")]
    [InlineData(10, 10, "<color=#9FE32B>10</color>/10")]
    [InlineData(3, 10, "<color=#FE4D53>" + ChangeSigns.ShortMark + "3</color>/10")]
    [InlineData(0, 10, "<color=#FE4D53>" + ChangeSigns.ShortMark + "0</color>/10")] // nothing held
    [InlineData(1500, 1234, "<color=#9FE32B>1.5K</color>/1.3K")] // the ceiling suffix form
    public void The_have_and_need_text_is_green_when_the_warehouse_covers_the_cost_and_red_when_short(int have, int need, string text)
    {
        using var world = new GameWorld();
        world.Start();
        var held = world.Warehouse.GetWarehouseProp(PropId.Hay).Quantity;
        // Whatever hay the new world starts with is removed first, so that the amount held is
        // exactly the row's. Adding is skipped for 0, which leaves the stock empty.
        world.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Hay, held), postEvent: false);
        if (have > 0) world.Warehouse.AddWarehouseProp(new PropModel(PropId.Hay, have), postEvent: false);

        Assert.Equal(text, CommonHelper.GetWarehouseComparisonText(new PropModel(PropId.Hay, need)));
    }

    [Fact]
    public void Local_times_become_utc_and_times_of_no_kind_keep_their_reading()
    {
        var reading = new DateTime(2025, 7, 1, 12, 30, 0);
        var local = DateTime.SpecifyKind(reading, DateTimeKind.Local);

        Assert.Equal(local.ToUniversalTime(), CommonHelper.NormalizeToUtc(local));
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        // A time without a kind keeps 12:30 and is merely marked as UTC.
        Assert.Equal(DateTimeKind.Utc, CommonHelper.NormalizeToUtc(local).Kind);
        var unspecified = CommonHelper.NormalizeToUtc(reading);
        Assert.Equal((reading.Ticks, DateTimeKind.Utc), (unspecified.Ticks, unspecified.Kind));
        var utc = DateTime.SpecifyKind(reading, DateTimeKind.Utc);
        Assert.Equal(utc, CommonHelper.NormalizeToUtc(utc));
    }

    /// <summary>
    /// With 1000 ticks to the second, one step of Now is one millisecond, so adding 42 must be
    /// logged as 42 ms.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        public long Now;
        public override long TimestampFrequency => 1000;
        public override long GetTimestamp() => Now;
    }

    [Fact]
    public void The_timing_aid_runs_the_callback_and_logs_its_time_in_milliseconds()
    {
        var clock = new SteppedClock();
        GameClock.Provider = clock;
        using var log = new LogLines();
        var ran = false;

        CommonHelper.GetMethodCostTime(() =>
        {
            ran = true;
            clock.Now += 42;
        });
        // A null callback is accepted and still logs a line, with 0 ms as the clock doesn't move.
        CommonHelper.GetMethodCostTime(null);

        Assert.True(ran);
        Assert.StartsWith("方法执行耗时: 42 ms", log.Errors[0], StringComparison.Ordinal);
        Assert.StartsWith("方法执行耗时: 0 ms", log.Errors[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap applies to the product and not to the scale alone: 3 × 2 is cut from 6 to 5, while
    /// 10 × 0 stays 0 and stops time. Before a scale is set, a factor of 10 already reads as 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(3f, 2f, 5f)] // capped: 5, not 6
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(10f, 0f, 0f)]
    public void The_game_speed_multiplies_in_the_developer_factor_and_stops_at_five(float gm, float scale, float engine)
    {
        try
        {
            TimeScaleHelper.SetGmTimeScale(gm);
            Assert.Equal(Math.Min(gm, 5f), Time.TimeScale);
            TimeScaleHelper.SetTimeScale(scale);
            Assert.Equal(engine, Time.TimeScale);
        }
        finally
        {
            TimeScaleHelper.SetGmTimeScale(1f);
        }
    }
}
