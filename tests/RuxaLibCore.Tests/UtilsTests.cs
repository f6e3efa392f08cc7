/*
 * Pins the results of small helpers for durations, dates, digests, colours, curves, error codes
 * and build constants against worked values. The tests share no state: each calls the helper
 * directly, and those that expect an error line open a LogCapture before the call that writes it.
 * The path test creates its own HeadlessHost, since its mover advances only as frames are stepped.
 */
using System.Numerics;
using Engine;
using RuxaUtils;
using RuxaUtils.Generated;

namespace RuxaLibCore.Tests;

public sealed class UtilsTests
{
    /// <summary>
    /// Seconds are rounded to a whole number before they are split, so 119.6 becomes 120 and reads
    /// 02:00 rather than 01:60. Placeholders 0 to 3 are days, hours, minutes and seconds. 93784 is
    /// one day, 2 h, 3 min and 4 s, and a format without {0} simply leaves the day out.
    /// </summary>
    [Theory]
    [InlineData(93784f, "{1:00}:{2:00}:{3:00}", "02:03:04")]
    [InlineData(59.4f, "{2:00}:{3:00}", "00:59")]
    [InlineData(119.6f, "{2:00}:{3:00}", "02:00")]
    [InlineData(59.5f, "{2:00}:{3:00}", "01:00")]
    [InlineData(3599.6f, "{1:00}:{2:00}:{3:00}", "01:00:00")]
    [InlineData(90061f, "{0}d {1:00}:{2:00}:{3:00}", "1d 01:01:01")]
    public void Duration_texts_split_days_hours_minutes_seconds(float seconds, string format, string expected) =>
        Assert.Equal(expected, DateUtils.GetTimeDurationStr(seconds, format));

    [Fact]
    public void A_countdown_text_reads_as_the_general_one_and_comes_back_the_same_while_it_does()
    {
        float[] values = [0f, 0.4f, 0.5f, 0.6f, 9.49f, 59.4f, 59.5f, 59.99f, 60f, 119.6f, 599.5f, 3599.6f, 3600f, 3661.5f, 93784f, 90061f, 2_000_000f, -3f];
        foreach (var v in values)
        {
            var text = DateUtils.GetMinutesSecondsStr(v, null);
            Assert.Equal(DateUtils.GetTimeDurationStr(v, "{2:00}:{3:00}"), text);
            // A new string with equal characters: getting this very object back proves that the
            // caller's text is returned, not one the helper kept.
            var shownBefore = new string(text.AsSpan());
            Assert.Same(shownBefore, DateUtils.GetMinutesSecondsStr(v, shownBefore));
        }
        var shown = DateUtils.GetMinutesSecondsStr(75.2f, null);
        Assert.Same(shown, DateUtils.GetMinutesSecondsStr(75.3f, shown));
        // 75.2 and 75.3 both round to 75 and read 01:15, while 76.7 rounds to 77 and needs a new
        // text.
        Assert.NotSame(shown, DateUtils.GetMinutesSecondsStr(76.7f, shown));
        DateUtils.GetMinutesSecondsStr(75.4f, shown);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The values run from 75.2 to about 75.3 and all read 01:15, so a hundred calls must hand
        // back the shown text and allocate nothing on this thread.
        for (var i = 0; i < 100; i++) DateUtils.GetMinutesSecondsStr(75.2f + i * 0.001f, shown);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Unix_times_and_ticks()
    {
        // A time of unspecified kind is taken as UTC here, so it gives the same 1000 ms as the UTC
        // one below, whatever the machine's time zone.
        Assert.Equal(1000, DateUtils.ToUnixTimeMilliseconds(new DateTime(1970, 1, 1, 0, 0, 1)));
        Assert.Equal(1000, DateUtils.ToUnixTimeMilliseconds(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc)));
        var second = DateUtils.MillisecondTicksToUnixDateTime(1000);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1), second);
        Assert.Equal(DateTimeKind.Unspecified, second.Kind);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0), DateUtils.SecondTicksToUnixDateTime(60));

        var zero = DateUtils.TicksToUtcDateTime(0);
        Assert.Equal(DateTime.MinValue, zero);
        Assert.Equal(DateTimeKind.Utc, zero.Kind);
        var utc = new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(utc.Ticks, DateUtils.GetUtcTick(utc));
        Assert.Equal(utc.ToLocalTime(), DateUtils.TicksToLocalDateTime(utc.Ticks));
        Assert.Equal(utc.Ticks, DateUtils.GetUtcTick(utc.ToLocalTime()));
        // GetUtcTick takes an unspecified time as local, unlike ToUnixTimeMilliseconds above; on a
        // machine set to UTC the two readings cannot be told apart.
        Assert.Equal(utc.Ticks, DateUtils.GetUtcTick(DateTime.SpecifyKind(utc.ToLocalTime(), DateTimeKind.Unspecified)));
        Assert.InRange(DateUtils.NowUtcTick(), DateTime.UtcNow.AddSeconds(-5).Ticks, DateTime.UtcNow.AddSeconds(5).Ticks);
        // The text is read month first: 3/5 is the fifth of March.
        Assert.Equal(new DateTime(2024, 3, 5, 14, 30, 0), DateUtils.GetDateTime("3/5/2024 2:30 PM"));
        Assert.Throws<FormatException>(() => DateUtils.GetDateTime("not a date"));
    }

    [Fact]
    public void Digests_are_lowercase_hex_of_the_utf8_bytes()
    {
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", MathUtils.Sha256(""));
        Assert.Equal("a9993e364706816aba3e25717850c26c9cd0d89d", MathUtils.Sha1("abc"));
        // C3 A9 is é in UTF-8, so the text and byte overloads must agree.
        Assert.Equal(MathUtils.Sha1("é"), MathUtils.Sha1([0xC3, 0xA9]));
        // SHA-256 gives 32 bytes, hence 64 hex digits however long the input is.
        Assert.Equal(64, MathUtils.Sha256("日本").Length);
    }

    [Fact]
    public void Colours_from_argb_numbers()
    {
        // The top byte is alpha and each byte is divided by 255: 0x33 is 51, and 51 / 255 is 0.2.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), ColorUtils.FromHex(0xFF336699));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), ColorUtils.FromHex(0x00336699));
    }

    [Fact]
    public void A_bezier_is_pulled_toward_its_middle_and_clamped_to_its_time()
    {
        // The arguments are start, end, middle and time. Halfway, the start and end weigh a
        // quarter each and the middle a half: x is 0.5 + 1 * 0.5 = 1 and y is 2 * 0.5 = 1.
        var curve = new Bezier(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(1, 2, 0), 1);
        Assert.Equal(new Vector3(1, 1, 0), curve.GetPointAt(0.5f));
        Assert.Equal(new Vector3(2, 0, 0), curve.GetPointAt(3));
        Assert.Equal(Vector3.Zero, curve.GetPointAt(-1));
    }

    [Fact]
    public void A_radar_arc_lands_on_its_end()
    {
        // Ten units in two seconds is a sideways speed of 5. The climb starts at 10 and reaches
        // zero at half time, so it averages 5 over one second and tops out at height 5.
        var arc = new Radar(Vector3.Zero, new Vector3(10, 0, 0), 2);
        Assert.Equal(new Vector3(5, 5, 0), arc.GetVertex());
        Assert.Equal(new Vector3(10, 0, 0), arc.GetPointAt(2));
        Assert.Equal(5, arc.GetSpeedAt(0.5f).X, 3);
        Assert.Equal(10, arc.GetSpeedAt(0).Y, 0);
        Assert.Equal(2, arc.GetFullTime());
        Assert.Equal(Vector3.Zero, new Radar(Vector3.Zero, Vector3.One, 1, 0).GetVertex());
    }

    [Fact]
    public void A_radar_without_time_logs_and_only_falls()
    {
        using var log = new LogCapture();
        var arc = new Radar(new Vector3(0, 5, 0), new Vector3(10, 0, 0), 0);
        Assert.Equal("Time is 0", Assert.Single(log.Errors).Message);
        // The end point at x = 10 is ignored, as no sideways speed can be had from a time of zero.
        // The fall alone takes the height from 5 to 0 in one second.
        Assert.Equal(new Vector3(0, 0, 0), arc.GetPointAt(1));
    }

    [Fact]
    public void Do_path_moves_through_the_sampled_points_in_the_paths_time()
    {
        using var host = new HeadlessHost();
        var mover = new SceneObject("Mover");
        var curve = new Bezier(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(1, 2, 0), 1);
        var routine = PathTools.DoPath(mover.Transform, curve);
        // The start position is set by the call itself, before a frame has run.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // Twenty-five frames of 0.02 s are half of the one-second path, where the exact curve is
        // at (1, 1). The ranges leave room for a frame's offset and for straight pieces between
        // samples, which lie below the top. Thirty more frames pass the end.
        host.RunFrames(25, 0.02);
        var middle = mover.Transform.Position;
        Assert.InRange(middle.X, 0.8f, 1.2f);
        Assert.InRange(middle.Y, 0.9f, 1.0f);
        host.RunFrames(30, 0.02);
        Assert.Equal(new Vector3(2, 0, 0), mover.Transform.Position);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The code reads as module digit, kind digit and six digits of number: Auth is 3, so kind 2
    /// and number 401 give 3 2 000401. Unknown is 0, so its leading zeros vanish and only 5 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(ErrorCodeModule.Auth, 2, 401, 32000401)]
    [InlineData(ErrorCodeModule.Game, 3, 500, 93000500)]
    [InlineData(ErrorCodeModule.Ads, 1, 0, 11000000)]
    [InlineData(ErrorCodeModule.Unknown, 0, 5, 5)]
    [InlineData(ErrorCodeModule.Game, 9, 999999, 99999999)]
    public void Error_codes_are_module_kind_and_number(ErrorCodeModule module, int kind, int number, int code)
    {
        // GetErrorCode logs an error line for valid input too, and exactly one is expected per
        // call.
        using var log = new LogCapture();
        Assert.Equal(code, RuxaErrorCode.GetErrorCode(module, kind, number));
        Assert.StartsWith($"RuxaErrorCode.GetErrorCode() called, module: {module}, errorCode: {number} (",
            Assert.Single(log.Errors).Message);
    }

    /// <summary>
    /// The limits keep the parts from running into each other: a number of 1000000 would add one to
    /// the middle digit.
    /// </summary>
    [Theory]
    [InlineData(1000000, 1, 9, "originalNumber", "originalNumber must be 0-999999")]
    [InlineData(-1, 1, 9, "originalNumber", "originalNumber must be 0-999999")]
    [InlineData(5, 10, 9, "middle", "middle must be 0-9")]
    [InlineData(5, 1, 100, "prefix", "prefix must be 0-99")]
    public void Error_code_parts_out_of_range_fail(int number, int middle, int prefix, string parameter, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => RuxaErrorCode.FormatErrorCode(prefix, middle, number));
        Assert.Equal(parameter, e.ParamName);
        // Only the start is compared, because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void The_build_time_is_written_by_the_build()
    {
        var built = BuildConstants.BuildTime.ToUniversalTime();
        // The lower bound rejects a default or unset time; the extra minute above allows for
        // clocks that differ slightly.
        Assert.InRange(built, new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), DateTime.UtcNow.AddMinutes(1));
        // An unknown name gives the default of the type asked for instead of throwing.
        Assert.Equal(0, BuildConstants.GetFieldValue<long>("NoSuchConstant"));
    }
}
