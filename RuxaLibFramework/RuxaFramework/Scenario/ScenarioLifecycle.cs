using System.Globalization;
using RuxaLog;

namespace RuxaFramework;

/// <summary>Starts the first scenario behind the landing scenario and switches normal scenarios, with or without a loading scenario, in a fixed order of awaited steps.</summary>
/// <remarks>
/// One start or switch runs at a time: a request made while one runs is refused with a warning, unless it comes from the
/// scenario being started or switched to, which moves on once it is current.
/// </remarks>
public sealed class ScenarioLifecycle
{
    /// <summary>What the app shell supplies: the scenarios to create and where to go for an id.</summary>
    public interface ICallback
    {
        ILoadingScenario CreateLandingScenario();
        INormalScenario CreateFirstScenario();

        /// <summary>A new scenario for the id and the loading scenario to show in between, or none; may fail for an unknown id.</summary>
        (INormalScenario Scenario, ILoadingScenario? Loading) RouteScenarios(INormalScenario fromScenario, int toScenarioId);

        void OnScenarioChanged(int fromScenarioId, INormalScenario newScenario);
    }

    private ICallback? _callback;
    private bool _running;
    private string _what = "";
    // The scenario the running start or switch readies, and the end of that run.
    private INormalScenario? _arriving;
    private TaskCompletionSource? _arrived;

    private ScenarioLifecycle() { }

    public static ScenarioLifecycle Instance => Engine.GameContext.Current.Get(static () => new ScenarioLifecycle());

    /// <summary>The scenario that is ready and current; none until the first one is ready.</summary>
    public INormalScenario? CurrentScenario { get; private set; }

    /// <summary>True while a start or a switch runs.</summary>
    public bool IsSwitching => _running;

    /// <summary>Whether a switch runs away from this scenario, still the one shown: a window it opens now would ride into the next.</summary>
    public bool IsLeaving(object scenario) => _running && ReferenceEquals(CurrentScenario, scenario);

    /// <summary>The awaited step of the running start or switch, and the scenario it belongs to; empty when none runs. For reports of a stuck switch.</summary>
    public string RunningStep { get; private set; } = "";

    /// <summary>The clock the elapsed times in the log are measured on.</summary>
    public TimeProvider Clock { get; set; } = Engine.Clocks.Following;

    public void Init(ICallback callback) => _callback = callback;

    private ICallback Callback => _callback ?? throw new InvalidOperationException("ScenarioLifecycle.Init must be called first");

    /// <summary>Shows the landing scenario, runs the shell's initialisation behind it, then starts and readies the first scenario.</summary>
    public async Task StartFirstScenario(Func<Task> whenLoadingScenarioReady)
    {
        if (!TryBegin("StartFirstScenario")) return;
        try
        {
            var startTime = Clock.GetTimestamp();
            var landing = Callback.CreateLandingScenario();
            await Step("landing.Create", landing.Create);
            await Step("landing.Start", landing.Start);
            await Step("whenLoadingScenarioReady", whenLoadingScenarioReady);
            var first = Callback.CreateFirstScenario();
            _arriving = first;
            await Step("first.Create", () => first.Create(p => landing.UpdateLoadingProgress(first.ScenarioId, p)));
            await Step("first.Start", first.Start);
            await Step("landing.Stop", landing.Stop);
            await Step("landing.Destroy", landing.Destroy);
            await Step("first.Ready", first.Ready);
            CurrentScenario = first;
            Log.D(string.Format(CultureInfo.InvariantCulture, "First scenario ready, took {0}ms", ElapsedMs(startTime)));
            Callback.OnScenarioChanged(IScenario.NoScenarioId, first);
        }
        finally
        {
            _running = false;
            RunningStep = "";
            Arrived();
        }
    }

    public (INormalScenario Scenario, ILoadingScenario? Loading) RouteScenario(INormalScenario fromScenario, int toScenarioId) =>
        Callback.RouteScenarios(fromScenario, toScenarioId);

    /// <summary>Switches from one normal scenario to another; completes when the new one is ready and current.</summary>
    public async Task SwitchScenarios(INormalScenario from, INormalScenario to, ILoadingScenario? loadingScenario)
    {
        // A move asked for by the scenario still being readied (a tap in the last frames of a switch) is made once that
        // scenario is current, not lost.
        if (_running && ReferenceEquals(from, _arriving) && _arrived is { } arrived)
        {
            await arrived.Task;
            if (!ReferenceEquals(CurrentScenario, from))
            {
                Log.W(string.Format(CultureInfo.InvariantCulture, "Refused SwitchScenarios {0} -> {1}: the scenario it leaves did not become current",
                    from.ScenarioId, to.ScenarioId));
                return;
            }
        }
        if (!TryBegin(string.Format(CultureInfo.InvariantCulture, "SwitchScenarios {0} -> {1}", from.ScenarioId, to.ScenarioId))) return;
        _arriving = to;
        try
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "==> SwitchScenarios, {0} -> {1}, {2}", from.ScenarioId, to.ScenarioId,
                loadingScenario != null ? "withLoading" : "withoutLoading"));
            var startTime = Clock.GetTimestamp();
            to.FromScenarioId = from.ScenarioId;
            from.ToScenarioId = to.ScenarioId;
            if (loadingScenario != null)
            {
                loadingScenario.FromScenarioId = from.ScenarioId;
                loadingScenario.ToScenarioId = to.ScenarioId;
                await Step("loadingScenario.Create", loadingScenario.Create);
                await Step("loadingScenario.Start", loadingScenario.Start);
                await Step("from.Stop", from.Stop);
                await Step("from.Destroy", from.Destroy);
                await Step("to.Create", () => to.Create(p => loadingScenario.UpdateLoadingProgress(to.ScenarioId, p)));
                await Step("to.Start", to.Start);
                await Step("loadingScenario.Stop", loadingScenario.Stop);
                await Step("loadingScenario.Destroy", loadingScenario.Destroy);
                await Step("to.Ready", to.Ready);
            }
            else
            {
                await Step("from.Stop", from.Stop);
                await Step("to.Create", () => to.Create(p => Log.D(string.Format(CultureInfo.InvariantCulture,
                    "Loading progress, scenarioId: {0}, progress: {1}", to.ScenarioId, p))));
                await Step("to.Start", to.Start);
                await Step("from.Destroy", from.Destroy);
                await Step("to.Ready", to.Ready);
            }
            CurrentScenario = to;
            Log.D(string.Format(CultureInfo.InvariantCulture, "SwitchScenarios completed, took {0}ms", ElapsedMs(startTime)));
            Callback.OnScenarioChanged(from.ScenarioId, to);
        }
        finally
        {
            _running = false;
            RunningStep = "";
            Arrived();
        }
    }

    // Two interleaved switches would stop, create and destroy scenarios out of order.
    private bool TryBegin(string what)
    {
        if (_running)
        {
            Log.W("Refused " + what + ": a scenario start or switch is still running");
            return false;
        }
        _running = true;
        _what = what;
        _arrived = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return true;
    }

    private void Arrived()
    {
        var arrived = _arrived;
        _arriving = null;
        _arrived = null;
        arrived?.TrySetResult();
    }

    private Task Step(string what, Func<Task> step)
    {
        RunningStep = _what + ": " + what;
        return step();
    }

    private long ElapsedMs(long startTimestamp) => (long)Clock.GetElapsedTime(startTimestamp).TotalMilliseconds;
}
