/*
 * Checks the compact countdown texts in English, German and Japanese: the seconds form from
 * StringHelper and the minutes form shown for a subscription in the shop. Each case switches the
 * language first and then compares the whole string, so padding, spaces and unit order all count.
 */
using Engine;
using Game.Common;
using Game.Shop.UI;
using RuxaL10n;

namespace Game.Tests.Common;

/// <summary>The compact countdowns in a language that writes its units right on the number and in one that spaces them.</summary>
public sealed class StringHelperCompactTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public StringHelperCompactTimeTests() => L10n.Initialize([Language.En, Language.De, Language.Ja]);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leading units that are zero are dropped, so 65 starts at the minutes, but 3600 keeps its
    /// zero minutes and seconds. A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(Language.En, 3725, "01h02m05s")]
    [InlineData(Language.En, 65, "01m05s")]
    [InlineData(Language.De, 3725, "01 Std. 02 Min. 05 Sek.")]
    [InlineData(Language.De, 65, "01 Min. 05 Sek.")]
    [InlineData(Language.De, 5, "05 Sek.")]
    [InlineData(Language.Ja, 3725, "01時間02分05秒")]
    [InlineData(Language.Ja, 3600, "01時間00分00秒")]
    [InlineData(Language.Ja, -7, "00秒")]
    public void The_compact_time_takes_the_units_of_the_language(Language language, int seconds, string text)
    {
        L10n.SwitchLang(language);
        Assert.Equal(text, StringHelper.GetHourMinSecNoSpaceString(seconds));
    }

    /// <summary>
    /// Days start only above 24 hours: 1440 minutes still read 24h0m, 1441 read one day. The day
    /// form drops the rest, so 2 days and 3 hours give "2 T.".
    /// </summary>
    [Theory]
    [InlineData(Language.En, 24 * 60, "24h0m")]
    [InlineData(Language.En, 3 * 24 * 60, "3d")]
    [InlineData(Language.De, 24 * 60, "24 Std. 0 Min.")]
    [InlineData(Language.De, 2 * 24 * 60 + 3 * 60, "2 T.")]
    [InlineData(Language.Ja, 23 * 60 + 5, "23時間5分")]
    [InlineData(Language.Ja, 24 * 60 + 1, "1日")]
    public void The_subscription_left_takes_the_units_of_the_language(Language language, int minutes, string text)
    {
        L10n.SwitchLang(language);
        Assert.Equal(text, ShopWindowGoodsItemViewController.SubscriptionLeftText(TimeSpan.FromMinutes(minutes)));
    }
}
