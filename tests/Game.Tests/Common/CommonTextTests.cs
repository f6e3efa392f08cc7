/*
 * Pins the exact output of the static helpers for durations, rarity names and card images,
 * rich-text tags and colour constants. English is loaded before each case, and expected texts are
 * either literals or the result of the same lookup by key. xUnit builds a new instance per case,
 * so the host field exists before the language is loaded and is disposed when that case ends.
 */
using System.Reflection;
using Engine;
using Game.Common;
using RuxaL10n;

namespace Game.Tests.Common;

/// <summary>Time, rarity and rich texts, read in English from the shipped texts.</summary>
public sealed class CommonTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CommonTextTests() => L10n.Initialize([Language.En]);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Zero still prints "0s", while a negative count prints nothing. 3605 is 1 hour, 0 minutes and
    /// 5 seconds, so the empty part also disappears from the middle.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(60, "1m")]
    [InlineData(3605, "1h 5s")]
    [InlineData(90061, "25h 1m 1s")] // hours are not capped at a day
    [InlineData(59, "59s")]
    [InlineData(-1, "")]
    public void Hours_minutes_and_seconds_in_words_leave_out_zero_parts(int seconds, string text)
    {
        Assert.Equal(text, StringHelper.GetHourMinSecI10NString(seconds));
    }

    /// <summary>
    /// 3600 keeps its zero minutes because the hour is shown; 5 has neither hour nor minute and
    /// shrinks to "05s".
    /// </summary>
    [Theory]
    [InlineData(3725, "01h02m05s")]
    [InlineData(3600, "01h00m00s")]
    [InlineData(65, "01m05s")]
    [InlineData(5, "05s")]
    [InlineData(-7, "00s")]
    public void The_compact_time_shows_hours_from_an_hour_on_and_minutes_only_when_there_are_any(int seconds, string text)
    {
        Assert.Equal(text, StringHelper.GetHourMinSecNoSpaceString(seconds));
    }

    [Fact]
    public void The_colon_forms_drop_or_keep_whole_hours_and_days_as_each_says()
    {
        // 90061 is 86400 + 3600 + 60 + 1, one of each unit, so a dropped or folded part is
        // visible.
        var span = TimeSpan.FromSeconds(90061);

        Assert.Equal("02:05", StringHelper.GetMinSecString(3725));
        // The overload taking seconds folds the day into 25 hours, while the TimeSpan overload
        // below drops the day.
        Assert.Equal("25:01:01", StringHelper.GetHourMinSecString(90061));
        Assert.Equal("01:01:01", StringHelper.GetHourMinSecString(span));
        Assert.Equal("01:01:01:01", StringHelper.GetDayHourMinSecString(span));
        Assert.Equal("23:59:59", StringHelper.GetDayHourMinSecString(TimeSpan.FromSeconds(86399)));
        // With a whole day the seconds are left out; below a day the form falls back to colons.
        Assert.Equal("01d 01h 01m", StringHelper.GetDayHourMinSecI10NString(span));
        Assert.Equal("05:04:03", StringHelper.GetDayHourMinSecI10NString(new TimeSpan(5, 4, 3)));
        // A countdown that overshoots shows zero rather than negative parts.
        Assert.Equal("00:00", StringHelper.GetMinSecString(-3));
        Assert.Equal("00:00:00", StringHelper.GetDayHourMinSecString(TimeSpan.FromSeconds(-3)));
    }

    [Theory]
    [InlineData(0, "Rare")] // common has no name of its own
    [InlineData(1, "Rare")]
    [InlineData(2, "Epic")]
    [InlineData(3, "Legend")]
    [InlineData(4, "Myth")]
    [InlineData(-1, "Rare")]
    public void Rarity_names_read_below_epic_as_rare(int rarity, string key)
    {
        Assert.Equal(L10n.GetStr(key, true), Rarity.GetL10N(rarity));
    }

    [Theory]
    [InlineData(0, "Image/CaveSweep/card_grey")]
    [InlineData(1, "Image/CaveSweep/card_blue")]
    [InlineData(2, "Image/CaveSweep/card_purple")]
    [InlineData(3, "Image/CaveSweep/card_orange")]
    [InlineData(4, "Image/CaveSweep/card_red")]
    [InlineData(5, "Image/CaveSweep/card_grey")]
    public void Ability_cards_take_their_rarity_background_and_unknown_rarities_are_grey(int rarity, string path)
    {
        Assert.Equal(path, Rarity.GetRogueLikeAbilityRarityBackground(rarity));
    }

    [Fact]
    public void Each_tag_wraps_the_whole_text_so_far_and_the_static_forms_wrap_once()
    {
        // The first tag set ends up innermost, and only the material value is quoted.
        var text = RichTextBuilder.Create("12").SetColorTag("#FE3737").SetFontTag("Bold").SetMaterialTag("Outline").Build();

        Assert.Equal("<material=\"Outline\"><font=Bold><color=#FE3737>12</color></font></material>", text);
        Assert.Equal("<color=#9FE32B>a</color>", RichTextBuilder.SetColorTag("a", "#9FE32B"));
        Assert.Equal("<font=F>{0}</font>", RichTextBuilder.SetFontTag("{0}", "F"));
    }

    [Fact]
    public void Screen_colours_are_opaque_and_read_their_rgb_channels()
    {
        var colours = typeof(ColorConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .SelectMany(f => f.GetValue(null) switch
            {
                Color c => [c],
                IReadOnlyList<Color> list => list,
                _ => [],
            }).ToList();

        // Guards the check below, which would pass on an empty list if reflection found no
        // colours.
        Assert.True(colours.Count > 50);
        Assert.All(colours, c => Assert.Equal(1f, c.A));
        Assert.Equal(Color.FromBytes(0xBA, 0xA6, 0x8E), ColorConstants.DividerColor);
        Assert.Equal(Color.FromBytes(0xFE, 0x4D, 0x53), ColorConstants.RarityEquipmentAffixTitleColor[4]);
    }
}
