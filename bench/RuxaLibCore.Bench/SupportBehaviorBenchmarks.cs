/*
 * Measures one frame of a runner that calls 1,000 registered watch callbacks, once with a steady
 * set and once with callbacks leaving and joining. Each benchmark has its own setup, which differs
 * only in whether the watches may arrive. An arriving watch unregisters itself during the step and
 * puts itself in the shared arrived list. Frame then starts the listed watches again and empties
 * the list.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using RuxaUtils;

namespace RuxaLibCore.Bench;

/// <summary>A frame of 1,000 arrival watches where about a tenth arrive and leave the list and as many walks start,
/// against a frame of 1,000 watches that all keep walking.</summary>
[MemoryDiagnoser]
public class SupportBehaviorBenchmarks
{
    public const int WatchCount = 1_000;

    private HeadlessHost _host = null!;
    private Watch[] _watches = [];
    private readonly List<Watch> _arrived = new(WatchCount);

    [GlobalSetup(Target = nameof(AllWalking))]
    public void SetupWalking() => Setup(arrivals: false);

    [GlobalSetup(Target = nameof(TenthArriving))]
    public void SetupArriving() => Setup(arrivals: true);

    private void Setup(bool arrivals)
    {
        _host = new HeadlessHost();
        var runner = SupportBehavior.Instance;
        var random = new Random(109);
        _watches = new Watch[WatchCount];
        for (var i = 0; i < WatchCount; i++)
        {
            _watches[i] = new Watch(runner, _arrived, random, arrivals);
            runner.AddUpdateAction(_watches[i].Check);
        }
        // Frames run here restart nobody, so watches that arrive stay in the list until the first
        // Frame call.
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void AllWalking() => Frame();

    [Benchmark]
    public void TenthArriving() => Frame();

    private void Frame()
    {
        _host.Step();
        // The arrived set off again, from outside the walk as a new order would.
        foreach (var watch in _arrived) watch.Start();
        _arrived.Clear();
    }

    private sealed class Watch
    {
        private readonly SupportBehavior _runner;
        private readonly List<Watch> _arrived;
        private readonly Random _random;
        private readonly bool _arrives;
        private int _framesLeft;

        /// <summary>
        /// One stored delegate serves adding and removing, so a restart allocates no new one in a
        /// benchmark that counts memory.
        /// </summary>
        public readonly Action Check;

        public Watch(SupportBehavior runner, List<Watch> arrived, Random random, bool arrives)
        {
            _runner = runner;
            _arrived = arrived;
            _random = random;
            _arrives = arrives;
            Check = OnCheck;
            // The draw is 1 to 19, 10 on average, so about 100 of 1,000 watches arrive per frame.
            _framesLeft = random.Next(1, 20);
        }

        public void Start()
        {
            _framesLeft = _random.Next(1, 20);
            _runner.AddUpdateAction(Check);
        }

        private void OnCheck()
        {
            if (!_arrives || --_framesLeft > 0) return;
            _runner.RemoveUpdateAction(Check);
            _arrived.Add(this);
        }
    }
}
