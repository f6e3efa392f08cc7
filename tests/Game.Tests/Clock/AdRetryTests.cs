using Engine;
using Game.Common;
using RuxaAds;
using Settings;

namespace Game.Tests.Clock;

/// <summary>A rewarded load that got no fill is loaded again on the game's clock, waiting longer after each empty one.</summary>
public sealed class AdRetryTests : IDisposable
{
    private readonly ClockFixture _f = new();
    private readonly ScriptedDraws _draws = new();

    public AdRetryTests()
    {
        // Half the loads fill; the draws say which. Only the rewarded unit is set, so only its loads draw.
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, AdFillRate = 0.5, RewardedAdSeconds = 5 };
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("", "rew-1", "", "");
        HostRandom.Source = _draws;
        _f.StartClock();
        AdsController.Instance.Initialize(true, AdsManager.Instance.RuxaAdsShouldLoad, AdsManager.Instance.RuxaAdsShouldShow, null);
        Frames();
        Assert.True(Ads.Instance.IsInitialized);
    }

    public void Dispose()
    {
        AppSettings.Current = new AppSettings();
        HostRandom.Source = null!;
        _f.Dispose();
    }

    [Fact]
    public void A_load_without_fill_is_followed_by_loads_until_one_fills_each_wait_twice_the_last()
    {
        _draws.Next(0.9, 0.9, 0.1); // empty, empty, filled
        Ads.Instance.LoadAds();
        Frames();
        Assert.False(Ads.Instance.IsRewardedAdReady);
        Assert.Equal(1, _draws.Drawn);

        Wait(1.9);
        Assert.Equal(1, _draws.Drawn);
        Wait(0.1); // 2 s after the first empty load
        Assert.Equal(2, _draws.Drawn);
        Assert.False(Ads.Instance.IsRewardedAdReady);

        Wait(3.9);
        Assert.Equal(2, _draws.Drawn);
        Wait(0.1); // 4 s after the second
        Assert.Equal(3, _draws.Drawn);
        Assert.True(Ads.Instance.IsRewardedAdReady);
    }

    [Fact]
    public void A_fill_starts_the_waits_over_and_the_waits_stop_growing_at_a_minute_or_so()
    {
        _draws.Next(0.9, 0.9, 0.1);
        Ads.Instance.LoadAds();
        Frames();
        Wait(2);
        Wait(4);
        Assert.True(Ads.Instance.IsRewardedAdReady);

        // The ad is watched; the load after its close gets nothing, and the next try comes 2 s later, not 8 s.
        _draws.Next(0.9, 0.1);
        var closed = false;
        AdsManager.Instance.ShowRewardedAd("R_QuickPatrolAds", null, () => closed = true, null);
        Frames();
        Assert.NotNull(SimulatedAdView.Current);
        Assert.True(SimulatedAdView.Current!.Session.Close());
        Frames();
        Assert.True(closed);
        Assert.False(Ads.Instance.IsRewardedAdReady);
        Wait(2);
        Assert.True(Ads.Instance.IsRewardedAdReady);

        var waits = Ads.NewRetryBackoff();
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], Enumerable.Range(1, 8).Select(_ => waits.Failed().TotalSeconds));
    }

    private void Frames() => _f.Host.RunFrames(3, 1.0 / 60);

    // The game's clock moves on; the frames after it hand the due load to the main thread and answer it.
    private void Wait(double seconds)
    {
        _f.Clock.Advance(TimeSpan.FromSeconds(seconds));
        Frames();
    }

    /// <summary>The chance source with the next draws set by the test; every other draw is 0.</summary>
    private sealed class ScriptedDraws : Random
    {
        private readonly Queue<double> _next = new();

        public int Drawn { get; private set; }

        public void Next(params double[] draws)
        {
            foreach (var d in draws) _next.Enqueue(d);
        }

        public override double NextDouble()
        {
            Drawn++;
            return _next.TryDequeue(out var d) ? d : 0;
        }
    }
}
