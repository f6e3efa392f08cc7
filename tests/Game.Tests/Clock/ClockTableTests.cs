using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Shop.UI;
using Game.SignIn.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Clock;

/// <summary>
/// One session of the whole game killed and started again on one save, the system clock moved between the runs as a
/// player moves it: back a day, forward a day, forward a year, and right again.
/// </summary>
public sealed class ClockTableTests : IDisposable
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);
    private static readonly TimeSpan Year = TimeSpan.FromDays(365);
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);
    private static readonly TimeSpan Upgrade = TimeSpan.FromHours(6);
    private const int CampfireId = 10101;
    private const int NormalPoolId = 1;

    // Each run's setting of the clock, from the real time, and the real time away before it; the time away the start
    // pays, and whether the day's counters start again. What a start cannot see is the real time over which the clock
    // went back: it is paid once the clock comes past where it stood, or not at all. A clock set past every time it was
    // seen at looks like time away, once.
    private static readonly (string Move, TimeSpan ClockOff, TimeSpan Away, TimeSpan Paid, bool NewDay)[] Table =
    [
        ("back a day", -Day, Hour, TimeSpan.Zero, false),
        ("forward a day", TimeSpan.Zero, Hour, 2 * Hour, false),
        ("forward a year", Year, Hour, Year + Hour, true),
        ("right again", TimeSpan.Zero, Hour, TimeSpan.Zero, false),
        ("back a day", -Day, Hour, TimeSpan.Zero, false),
        ("forward a day", TimeSpan.Zero, Hour, 2 * Hour, false),
        ("forward a year", Year, Hour, 2 * Hour, false),
        ("right again", TimeSpan.Zero, Hour, TimeSpan.Zero, false),
        ("back a day", -Day, Hour, TimeSpan.Zero, false),
        ("forward a day", TimeSpan.Zero, TimeSpan.FromHours(20), TimeSpan.FromHours(21), true),
    ];

    // A start steps its frames on a clock that stands still, and a steady clock behind which the system clock was set
    // counts those frames as play: some seconds a run.
    private const double Tolerance = 30;

    private FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
    private TimeSpan _clockOff;
    private ShellStart _start = new();
    private int _runs;

    public void Dispose()
    {
        var root = _start.DataRoot;
        _start.KeepDataRoot = false;
        _start.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    private void Play(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            _start.Frames(1);
        }
    }

    private void KillAndRelaunch(TimeSpan away, TimeSpan clockOff)
    {
        var root = _start.DataRoot;
        var saved = StoreFiles.KeepAside(_start, "stores-at-kill");
        _start.Dispose();
        var real = _clock.GetUtcNow() - _clockOff + away;
        _clockOff = clockOff;
        _clock = new FakeTimeProvider(real + _clockOff);
        _start = new ShellStart(cloudFolder: Path.Combine(root, "cloud-" + ++_runs), dataRoot: root);
        StoreFiles.Restore(saved, _start);
        GameContext.Current.Forget<WarehouseManager>();
        _start.LaunchToGround(_clock);
    }

    private static HeroRecruitModel NormalPool => HeroRecruitManager.Instance.GetHeroRecruitModels(NormalPoolId)!;

    private static BuildingModel Campfire => BuildingManager.Instance.GetBuildingModel(CampfireId)!;

    // The day's sign-in bonus, the free recruit and an ad recruit, as the calendar and the recruit page spend them.
    private void SpendTheDaysCounters()
    {
        _start.OnMain(() =>
        {
            var calendar = new MonthlySignInWindowPresenter();
            calendar.OnEnable();
            Assert.True(calendar.ClaimRewardToday());
        });
        Assert.False(OperationManager.Instance.CanClaimDailyBonus);
        _start.OnMain(() =>
        {
            var page = new NormalCardPoolPagePresenter();
            page.InitView(NormalPoolId);
            Assert.True(NormalPool.CanFreeRecruit);
            page.RecruitMin();
            Assert.True(NormalPool.CanAdsRecruit);
            page.RecruitAds();
        });
        Assert.False(NormalPool.CanFreeRecruit);
        Assert.Equal(1, NormalPool.AdsRecruitTimes);
    }

    // A six-hour upgrade of the campfire, as long a job as a later level asks.
    private void StartTheUpgrade()
    {
        _start.OnMain(() =>
        {
            var building = Campfire;
            BuildingManager.Instance.StartUpgradeBuilding(CampfireId);
            building.SetUpgradeCompleteTime(building.UpgradeCompleteUtcTime + Upgrade - TimeSpan.FromSeconds(building.UpgradeTimeInSeconds));
            BuildingManager.SaveData(building);
        });
        Assert.Equal(Upgrade.TotalSeconds, Campfire.UpgradingRemainingSeconds, 1);
    }

    [Fact]
    public void Ten_moves_of_the_clock_in_one_session_reset_no_counter_twice_skip_no_timer_and_pay_each_absence_at_most_once()
    {
        _start.LaunchToGround(_clock);
        SpendTheDaysCounters();
        StartTheUpgrade();
        var level = Campfire.Level;
        Play(2);

        double paidInAll = 0, awayInAll = 0;
        foreach (var (move, clockOff, away, paid, newDay) in Table)
        {
            var left = Campfire.UpgradingRemainingSeconds;
            KillAndRelaunch(away, clockOff);
            _start.Frames(60); // the buildings' check of their jobs
            var what = $"run {_runs} ({move})";

            var offline = OfflineTimeManager.Instance.OfflineTime;
            Assert.True(Math.Abs(offline - paid.TotalSeconds) < Tolerance, $"{what}: paid {offline} s away, not {paid.TotalSeconds} s");
            paidInAll += offline;
            awayInAll += away.TotalSeconds;

            // The day's counters start again on a day not counted before, and only then.
            Assert.True(newDay == NormalPool.CanFreeRecruit, $"{what}: the free recruit is {(NormalPool.CanFreeRecruit ? "back" : "not back")}");
            Assert.Equal(newDay ? 0 : 1, NormalPool.AdsRecruitTimes);
            Assert.True(newDay == OperationManager.Instance.CanClaimDailyBonus, $"{what}: the sign-in bonus is {(newDay ? "not " : "")}claimable");
            if (newDay) SpendTheDaysCounters();

            // The upgrade goes on by the time paid, and finishes only once that covers it.
            if (paid.TotalSeconds < left - Tolerance)
            {
                Assert.True(Campfire.IsUpgrading, $"{what}: the upgrade finished with {left - paid.TotalSeconds} s to go");
                Assert.Equal(left - paid.TotalSeconds, Campfire.UpgradingRemainingSeconds, Tolerance);
            }
            else
            {
                Assert.False(Campfire.IsUpgrading, what + ": the upgrade did not finish");
                Assert.Equal(++level, Campfire.Level);
                StartTheUpgrade();
            }
            Play(2);
        }

        // The year the clock was set ahead counts once; of the real time away only the hour over which the clock went
        // back from a year ahead to the right time is not seen.
        Assert.Equal(awayInAll + Year.TotalSeconds - Hour.TotalSeconds, paidInAll, 2 * Tolerance * Table.Length);
    }

    private static bool GemsOwed => SubscribeDialogController.OwesDailyGems();

    [Fact]
    public void The_days_gems_claimed_on_a_clock_set_to_new_year_stay_claimed_when_it_goes_back_and_the_subscription_ends_on_time()
    {
        _clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 31, 20, 0, 0, TimeSpan.Zero));
        _start.LaunchToGround(_clock);
        Play(2); // the store lists its goods a moment after the start
        _start.OnMain(() =>
        {
            SimulatedStore.Instance.SheetPresenter = (_, answer) => answer(StoreSheetChoice.Buy);
            ShopManager.Instance.BuyShopGoods(ShopManager.GemGaloreGoodsId, "Test");
        });
        Play(2);
        Assert.True(ShopManager.Instance.IsGemGaloreValid());
        var expiry = ShopManager.Instance.GetSubscriptionUtcExpireTime(ShopManager.GemGaloreGoodsId);

        // The day's gems, as their dialog grants them.
        void Claim()
        {
            Assert.True(GemsOwed);
            _start.OnMain(ShopManager.Instance.SetLastReceivedSubscribeDiamondsTime);
            Assert.False(GemsOwed);
        }

        Claim();
        Play(2);

        // A day ahead on New Year's Eve is New Year's Day: a day not claimed yet.
        KillAndRelaunch(Hour, Day);
        Claim();
        Play(2);

        // Back on the 31st, the day claimed is still claimed.
        KillAndRelaunch(Hour, TimeSpan.Zero);
        Assert.False(GemsOwed);
        Play(2);

        // Forty days back and a month away: the subscription still ends one period after it was bought.
        KillAndRelaunch(Hour, -TimeSpan.FromDays(40));
        Assert.True(ShopManager.Instance.IsGemGaloreValid());
        Play(2);
        KillAndRelaunch(expiry - _clock.GetUtcNow() + TimeSpan.FromDays(40) + Hour, -TimeSpan.FromDays(40));
        Assert.False(ShopManager.Instance.IsGemGaloreValid());
        Assert.False(GemsOwed);
    }
}
