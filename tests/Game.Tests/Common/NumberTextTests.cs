using Game.Common;
using Game.Common.UI;
using RuxaUtils;

namespace Game.Tests.Common;

/// <summary>The numbers the screens count in: held stock, given amounts and combat power, whole where a player counts units.</summary>
public sealed class NumberTextTests
{
    [Theory]
    // Held: the fire burns hay by hundredths, the count does not show them.
    [InlineData("held", 268.1, "268")]
    [InlineData("held", 4.6, "4")]
    [InlineData("held", 4.9999999999, "5")]
    [InlineData("held", 0.3, "0")]
    [InlineData("held", 0, "0")]
    [InlineData("held", 999.99, "999")]
    [InlineData("held", 1299, "1.2K")]
    [InlineData("held", 15300, "15.3K")]
    // Given: an offer of production minutes.
    [InlineData("given", 592.5, "592")]
    [InlineData("given", 70, "70")]
    [InlineData("given", 0.5, "0.5")]
    [InlineData("given", 2500, "2.5K")]
    // Combat power: whole up to a thousand, one decimal above.
    [InlineData("power", 614.7648296777728, "615")]
    [InlineData("power", 406.2, "406")]
    [InlineData("power", 1000, "1K")]
    [InlineData("power", 1234.5, "1.2K")]
    [InlineData("power", 15360, "15.4K")]
    public void Counts_read_whole_below_a_thousand_and_short_above(string kind, double value, string shown)
    {
        var number = new HugeNumber(value);
        var text = kind switch
        {
            "held" => NumberTexts.Count(number),
            "given" => NumberTexts.Amount(number),
            _ => NumberTexts.Power(number),
        };
        Assert.Equal(shown, text);
    }

    // Held over needed, as the building sheets write a cost.
    [Theory]
    [InlineData(268.1, 5, "268/5")]
    [InlineData(1234.5, 300, "1.2K/300")]
    [InlineData(4.6, 5, "<color=#FE3737>\u26A0\u20094</color>/5")]
    public void A_cost_shows_the_whole_stock_over_the_need(double held, double needed, string shown) =>
        Assert.Equal(shown, BuildingTexts.Cost(new HugeNumber(held), new HugeNumber(needed), false));
}
