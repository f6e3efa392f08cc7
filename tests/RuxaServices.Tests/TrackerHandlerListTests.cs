using RuxaTracker;

namespace RuxaServices.Tests;

/// <summary>Calls from a worker thread while <see cref="Tracker.Initialize"/> is still attaching handlers.</summary>
public sealed class TrackerHandlerListTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    private readonly ServicesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Counts the worker's calls; can hold the worker inside a call, or hold its own start until the worker has moved on.</summary>
    private sealed class GateHandler(Action? onInitialize = null, Action? onCall = null) : ITrackHandler
    {
        public int Received;

        public void Initialize(string userId) => onInitialize?.Invoke();
        public void SetUserProperty(string key, object? value) => Call();
        public void SendEvent(string eventName, Dictionary<string, object>? parameters) { }

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) => Call();

        private void Call()
        {
            onCall?.Invoke();
            Interlocked.Increment(ref Received);
        }
    }

    [Theory]
    [InlineData("LogException")]
    [InlineData("SetUserProperty")]
    public void A_worker_calling_while_handlers_are_attached_sees_none_or_all_of_them(string operation)
    {
        Action call = operation == "LogException"
            ? () => Tracker.Instance.LogException(new InvalidOperationException("from a worker"))
            : () => Tracker.Instance.SetUserProperty("level", 3);
        var workerInside = new ManualResetEventSlim();
        var lastInitialized = new ManualResetEventSlim();
        var calls = 0;
        var callsWhenSecondStarted = 0;
        Exception? workerFault = null;

        // The first handler keeps the worker inside its call until the last handler has been initialised; the last
        // one waits until the worker is inside a call or has finished a few calls that reached no handler.
        var first = new GateHandler(onCall: () =>
        {
            workerInside.Set();
            lastInitialized.Wait(Bound);
        });
        var second = new GateHandler(onInitialize: () => callsWhenSecondStarted = Volatile.Read(ref calls));
        GateHandler? last = null;
        last = new GateHandler(onInitialize: () =>
        {
            SpinWait.SpinUntil(() => workerInside.IsSet || Volatile.Read(ref workerFault) != null
                || Volatile.Read(ref calls) >= callsWhenSecondStarted + 3, Bound);
            lastInitialized.Set();
        });

        var worker = new Thread(() =>
        {
            try
            {
                // calls that reach no handler are quick: bound the loop by time, not by count
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (Volatile.Read(ref last.Received) == 0 && clock.Elapsed < Bound)
                {
                    call();
                    Interlocked.Increment(ref calls);
                }
            }
            catch (Exception e)
            {
                Volatile.Write(ref workerFault, e);
            }
        });
        worker.Start();
        SpinWait.SpinUntil(() => Volatile.Read(ref calls) > 0, Bound);

        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("u").AddHandler(first).AddHandler(second).AddHandler(last).Build());

        Assert.True(worker.Join(Bound));
        Assert.Null(workerFault);
        Assert.True(last.Received > 0);
        Assert.Equal(first.Received, second.Received);
        Assert.Equal(first.Received, last.Received);
    }
}
