/*
 * Checks the presenter behind the offline income window without drawing a screen. ClockFixture
 * supplies the game world and its warehouse, and a recording Window is bound to the presenter
 * before a test runs. UpdateOfflineTime must come first: it works out the bar, the text and the
 * props, and the claims then pay from those props into the warehouse. Income is also tested by
 * itself as a static formula.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Clock;
using RuxaL10n;

namespace Game.Tests.Hub;

/// <summary>The offline income: the capped time, the per-resource amount, and the plain and tripled claims.</summary>
public sealed class OfflineIncomeTests : IDisposable
{
    /// <summary>
    /// Keeps the latest values it is given and, in Calls, the order of the calls that act on the
    /// window.
    /// </summary>
    private sealed class Window : OfflineIncomeWindowContract.IV
    {
        public List<string> Calls { get; } = [];
        public (float Ratio, string Time, string Limit) Bar { get; private set; }
        public string Desc { get; private set; } = "";
        public List<PropModel> Shown { get; private set; } = [];
        public List<PropModel> Rewards { get; private set; } = [];

        public void SetProgressBar(float ratio, string offlineTime, string offlineTimeLimit) => Bar = (ratio, offlineTime, offlineTimeLimit);
        public void SetOfflineDesc(string offlineDesc) => Desc = offlineDesc;
        public void UpdateProps(List<PropModel> propModels) => Shown = propModels;
        public void Dismiss() => Calls.Add("Dismiss");
        public void ShowRewards(List<PropModel> rewards)
        {
            Calls.Add("ShowRewards");
            Rewards = rewards;
        }

        public void RefreshSubscriptionItemView() => Calls.Add("Refresh");
    }

    private readonly ClockFixture _f = new();
    private readonly Window _window = new();
    private readonly OfflineIncomeWindowPresenter _presenter = new();

    public OfflineIncomeTests()
    {
        L10n.Initialize([Language.En]);
        _presenter.BindView(_window);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Rate × minutes × 0.6 × coefficient, never under 20: 10 a minute for 120 minutes at 1.2 gives
    /// 864, while 1 a minute for 33 minutes gives 19.8 and is lifted to 20.
    /// </summary>
    [Theory]
    [InlineData(10f, 7200, 1.2, 864)]
    [InlineData(0.5f, 600, 1.0, 20)]
    [InlineData(1f, 7200, 1.0, 72)]
    [InlineData(1f, 1980, 1.0, 20)]
    [InlineData(3f, 0, 1.0, 20)]
    public void Each_resource_earns_its_rate_times_the_minutes_away_at_sixty_percent_and_at_least_20(float rate, double seconds, double coefficient, double expected) =>
        Assert.Equal(expected, OfflineIncomeWindowPresenter.Income(rate, seconds, coefficient), 3);

    [Fact]
    public void Three_hours_away_fill_the_two_hour_bar_and_a_base_making_nothing_offers_one_a_minute()
    {
        _presenter.UpdateOfflineTime(3 * 3600);
        Assert.Equal(1f, _window.Bar.Ratio);
        Assert.Equal("2h 0m 0s", _window.Bar.Time);
        Assert.Equal("Holds up to 2 hours", _window.Bar.Limit);
        Assert.Equal("Away for 2h 0m 0s", _window.Desc);
        var prop = Assert.Single(_window.Shown);
        // The three hours are cut to 120 minutes, and 1 × 120 × 0.6 = 72.
        Assert.Equal(72.0, (double)prop.Quantity, 3);
    }

    [Fact]
    public void A_negative_time_counts_as_none_and_still_grants_the_floor()
    {
        _presenter.UpdateOfflineTime(-50);
        Assert.Equal(0f, _window.Bar.Ratio);
        Assert.All(_window.Shown, p => Assert.Equal(20.0, (double)p.Quantity, 3));
    }

    [Fact]
    public void The_plain_claim_grants_once_and_the_ad_claim_grants_three_times_without_the_plain_one()
    {
        _presenter.UpdateOfflineTime(7200);
        var id = _window.Shown[0].Id;
        var before = (double)_f.World.Warehouse.GetWarehouseProp(id).Quantity;
        _presenter.ClaimExtendRewards();
        Assert.Equal(before + 216, (double)_f.World.Warehouse.GetWarehouseProp(id).Quantity, 3);
        Assert.Equal(["ShowRewards", "Dismiss"], _window.Calls);
        Assert.Equal(216.0, (double)_window.Rewards[0].Quantity, 3);
        // The tripled 216 goes into separate props; were the shown ones changed, the plain claim
        // below would pay 216 and not 72. The presenter lets that second claim through, 216 + 72 =
        // 288, and leaves the one-claim rule to the window.
        Assert.Equal(72.0, (double)_window.Shown[0].Quantity, 3);

        _presenter.ClaimReward();
        Assert.Equal(before + 288, (double)_f.World.Warehouse.GetWarehouseProp(id).Quantity, 3);
    }

    [Fact]
    public void A_purchase_in_the_window_redraws_the_bar_and_the_card_but_not_the_income()
    {
        _presenter.UpdateOfflineTime(3600);
        var shown = _window.Shown;
        _presenter.OnShopGoodsPurchase(new Game.Common.Messages.ShopGoodsPurchaseEvent(15, 1, true, false, []));
        // The same list object shows that no new props were sent to the window.
        Assert.Same(shown, _window.Shown);
        Assert.Equal(0.5f, _window.Bar.Ratio);
        Assert.Contains("Refresh", _window.Calls);
    }
}
