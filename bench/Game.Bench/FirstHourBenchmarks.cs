using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.App.Business;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Guide.Business;
using Game.Landing;
using Game.Operation;
using Game.Staff;
using RuxaUtils;
using Settings;

namespace Game.Bench;

/// <summary>
/// The whole game started headless as the desktop starts it, on a fresh data root, past the opening, on the ground floor
/// with its survivors at work and its clock running on the frames. Target: one game second (60 frames of 1/60 s) within
/// a twentieth of a real second, so an hour of play runs at least twenty times faster than real time. The baseline is
/// that twentieth of a second, waited out: a ratio below 1 meets the target.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentile99Column.Config))]
public class FirstHourBenchmarks
{
    private const double Frame = 1.0 / 60;
    private const int FramesPerGameSecond = 60;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(1.0 / 20);

    private string _root = null!;
    private HeadlessHost _host = null!;
    private FrameClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchRoot.Fresh("bench-first-hour");
        _host = new HeadlessHost(new HostOptions { DataRoot = _root, AssetsRoot = Path.Combine(BattleBenchWorld.RepoRoot(), "Assets") });
        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        _clock = new FrameClock(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        AppSettings.Current = new AppSettings { CloudStorageDir = Path.Combine(_root, "cloud"), DesktopUserId = "bench-player" };
        // The tutorial would hold the clock at its first step; the hour measured is free play.
        GuideStepManager.MainChainLengthForTests = 0;
        AppManager.Instance.HasPlayedOpeningCG = true;
        GameStart.RegisterScenes();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario { ScenarioId: 100 }, "the sky level");
        ((RuxaFramework.BaseNormalScenario)ScenarioRouter.Instance.CurrentScenario!).SwitchScenario(101);
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        // A game minute in, the floor's survivors are out at work.
        for (var i = 0; i < 60; i++) GameSecond();
        if (StaffManager.Instance.GetStaffs(101).Count == 0) throw new InvalidOperationException("The ground floor has no survivors to measure");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        BenchRoot.Clear(_root);
    }

    [Benchmark(Baseline = true)]
    public void TwentiethOfARealSecond()
    {
        BenchRoot.WaitOut(Budget);
    }

    [Benchmark]
    public void GameSecond()
    {
        for (var i = 0; i < FramesPerGameSecond; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(Frame));
            _host.Step(Frame);
        }
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 60;
        while (!condition())
        {
            if (Stopwatch.GetTimestamp() > deadline) throw new TimeoutException("The game did not reach " + what);
            _clock.Advance(TimeSpan.FromSeconds(Frame));
            _host.Step(Frame);
            Thread.Yield();
        }
    }

    /// <summary>The game's "now", moved on by each frame so that the day runs with the frames, not with the wall clock.</summary>
    private sealed class FrameClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;
        private long _ticks;

        public void Advance(TimeSpan by)
        {
            _now += by;
            _ticks += by.Ticks;
        }

        public override DateTimeOffset GetUtcNow() => _now;

        public override long GetTimestamp() => _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    }
}
