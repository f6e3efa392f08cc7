/*
 * Drives the singleton ScenarioLifecycle through the first start, switches, a failing create and
 * overlapping requests, and checks the order of their steps. The test scenarios and the Router
 * append to one shared list, so calls on different objects can be compared as a single sequence. A
 * test prepares a scenario through Router.Make, asks for a switch, then lets the fixture run
 * frames until the router has recorded the change. Most tests begin with StartFirst, which makes
 * scenario 100 current and empties the list, so that what follows describes the switch alone.
 */
using RuxaFramework;

namespace RuxaServices.Tests;

public sealed class ScenarioLifecycleTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the fixture has reset the services
    /// and built its host before Init reaches the singleton.
    /// </summary>
    private readonly ServicesFixture _f = new();
    private readonly List<string> _steps = new();
    private readonly Router _router;

    public ScenarioLifecycleTests()
    {
        _router = new Router(_steps);
        ScenarioLifecycle.Instance.Init(_router);
        // The fake clock moves when a test advances it, which makes the duration in the log exact
        // instead of dependent on the machine.
        ScenarioLifecycle.Instance.Clock = _f.Clock;
    }

    public void Dispose() => _f.Dispose();

    private sealed class Normal(int id, List<string> steps) : BaseNormalScenario(id)
    {
        /// <summary>
        /// Parks OnCreate until the test completes it, which keeps a switch open halfway; null lets
        /// create run straight through.
        /// </summary>
        public TaskCompletionSource? HoldCreate;
        public bool FailCreate;
        public float[] Progress = [];
        /// <summary>
        /// -2 means not recorded yet. It has to differ from -1, which is a real value: the first
        /// scenario sees it as its source.
        /// </summary>
        public int FromSeenAtCreate = -2;
        public int ToSeenAtStop = -2;

        protected override async Task OnCreate(Action<float> progressCallback)
        {
            // Logged before the hold and the failure, so a create that waits or throws still
            // leaves its mark in the list.
            steps.Add(ScenarioId + ".create");
            FromSeenAtCreate = FromScenarioId;
            foreach (var p in Progress) progressCallback(p);
            if (HoldCreate != null) await HoldCreate.Task;
            if (FailCreate) throw new InvalidOperationException("create failed");
            await base.OnCreate(progressCallback);
        }

        protected override Task OnStart() { steps.Add(ScenarioId + ".start"); return base.OnStart(); }
        protected override Task OnStop() { steps.Add(ScenarioId + ".stop"); ToSeenAtStop = ToScenarioId; return base.OnStop(); }
        protected override Task OnDestroy() { steps.Add(ScenarioId + ".destroy"); return base.OnDestroy(); }
        protected override Task OnReady() { steps.Add(ScenarioId + ".ready"); return base.OnReady(); }
    }

    private sealed class Loading(int id, List<string> steps) : BaseLoadingScenario(id)
    {
        protected override Task OnCreate() { steps.Add(ScenarioId + ".create"); return base.OnCreate(); }
        protected override Task OnStart() { steps.Add(ScenarioId + ".start"); return base.OnStart(); }
        protected override Task OnStop() { steps.Add(ScenarioId + ".stop"); return base.OnStop(); }
        protected override Task OnDestroy() { steps.Add(ScenarioId + ".destroy"); return base.OnDestroy(); }

        /// <summary>
        /// Invariant formatting keeps the decimal point whatever the machine's culture, so 0.5
        /// reported by scenario 100 to the landing scenario gives "0.progress(100,0.5)".
        /// </summary>
        public override void UpdateLoadingProgress(int reportingScenarioId, float progress) =>
            steps.Add(FormattableString.Invariant($"{ScenarioId}.progress({reportingScenarioId},{progress})"));
    }

    private sealed class Router(List<string> steps) : ScenarioLifecycle.ICallback
    {
        public readonly Dictionary<int, Normal> Made = new();
        public readonly List<(int From, int To)> Changes = new();
        public bool WithLoading = true;

        public ILoadingScenario CreateLandingScenario() => new Loading(0, steps);

        public INormalScenario CreateFirstScenario()
        {
            // Marks the moment the lifecycle asks for the first scenario, which the first-start
            // test places after the shell init.
            steps.Add("first?");
            return Make(100);
        }

        public (INormalScenario Scenario, ILoadingScenario? Loading) RouteScenarios(INormalScenario fromScenario, int toScenarioId)
        {
            if (toScenarioId >= 90000) throw new ArgumentOutOfRangeException(nameof(toScenarioId));
            // The loading scenario has id 1 and the landing scenario id 0, so their steps can be
            // told apart.
            return (Make(toScenarioId), WithLoading ? new Loading(1, steps) : null);
        }

        public void OnScenarioChanged(int fromScenarioId, INormalScenario newScenario) => Changes.Add((fromScenarioId, newScenario.ScenarioId));

        /// <summary>
        /// Keeps one instance per id. A test can therefore call Make(101) early, set its fields,
        /// and know that the lifecycle will be routed to that same object.
        /// </summary>
        public Normal Make(int id) => Made.TryGetValue(id, out var n) ? n : Made[id] = new Normal(id, steps);
    }

    private Normal StartFirst()
    {
        _f.Wait(ScenarioLifecycle.Instance.StartFirstScenario(() =>
        {
            _steps.Add("init");
            return Task.CompletedTask;
        }));
        // Drops the steps of the first start. The router's Changes are kept, so the next switch is
        // entry 1 and brings the count to 2.
        _steps.Clear();
        return _router.Made[100];
    }

    [Fact]
    public void The_first_start_runs_the_shell_init_behind_the_landing_scenario_then_readies_the_first()
    {
        _router.Make(100).Progress = [0.5f, 1f];
        var task = ScenarioLifecycle.Instance.StartFirstScenario(() =>
        {
            _steps.Add("init");
            // Moving the clock inside the init puts exactly 2500 ms between the start and the
            // ready message checked below.
            _f.Clock.Advance(TimeSpan.FromMilliseconds(2500));
            return Task.CompletedTask;
        });
        _f.Wait(task);

        Assert.Equal(["0.create", "0.start", "init", "first?", "100.create", "0.progress(100,0.5)", "0.progress(100,1)",
            "100.start", "0.stop", "0.destroy", "100.ready"], _steps);
        Assert.Equal([(-1, 100)], _router.Changes);
        Assert.Same(_router.Made[100], ScenarioLifecycle.Instance.CurrentScenario);
        Assert.Equal(-1, _router.Made[100].FromScenarioId);
        Assert.True(_f.Logged("First scenario ready, took 2500ms"));
    }

    [Fact]
    public void A_switch_with_a_loading_scenario_destroys_the_old_one_before_creating_the_new()
    {
        var sky = StartFirst();
        _router.Make(101).Progress = [0.25f];

        // Routing and stepping go on after this call, so the test waits for the second recorded
        // change before it compares steps.
        sky.SwitchScenario(101);
        _f.WaitFor(() => _router.Changes.Count == 2, "the switch");

        Assert.Equal(["1.create", "1.start", "100.stop", "100.destroy", "101.create", "1.progress(101,0.25)", "101.start",
            "1.stop", "1.destroy", "101.ready"], _steps);
        Assert.Equal((100, 101), _router.Changes[1]);
        Assert.Equal(100, _router.Made[101].FromSeenAtCreate);
        Assert.Equal(101, sky.ToSeenAtStop);
        Assert.True(_f.Logged("==> SwitchScenarios, 100 -> 101, withLoading"));
    }

    [Fact]
    public void A_switch_without_loading_destroys_the_old_scenario_only_after_the_new_one_started()
    {
        var sky = StartFirst();
        _router.WithLoading = false;
        _router.Make(102).Progress = [0.5f];

        sky.SwitchScenario(102);
        _f.WaitFor(() => _router.Changes.Count == 2, "the switch");

        // With no loading scenario to cover the gap, the old one is stopped first but destroyed
        // after 102.start.
        Assert.Equal(["100.stop", "102.create", "102.start", "100.destroy", "102.ready"], _steps);
        // No loading scenario is there to receive the progress, so it goes to the log.
        Assert.True(_f.Logged("Loading progress, scenarioId: 102, progress: 0.5"));
        Assert.True(_f.Logged("==> SwitchScenarios, 100 -> 102, withoutLoading"));
    }

    [Fact]
    public void A_failing_create_stops_the_switch_and_keeps_the_old_scenario_current()
    {
        var sky = StartFirst();
        _router.Make(103).FailCreate = true;

        // Calling SwitchScenarios directly gives a task whose exception can be examined.
        var task = ScenarioLifecycle.Instance.SwitchScenarios(sky, _router.Made[103], new Loading(1, _steps));
        _f.WaitFor(() => task.IsCompleted, "the switch");

        Assert.True(task.IsFaulted);
        Assert.Equal("create failed", task.Exception!.InnerException!.Message);
        // The list ends at the throwing create: no start, ready or change notice follows, and
        // IsSwitching is false again.
        Assert.Equal(["1.create", "1.start", "100.stop", "100.destroy", "103.create"], _steps);
        Assert.Same(sky, ScenarioLifecycle.Instance.CurrentScenario);
        Assert.Single(_router.Changes);
        Assert.False(ScenarioLifecycle.Instance.IsSwitching);
    }

    [Fact]
    public void A_second_switch_while_one_runs_is_refused_with_a_warning()
    {
        var sky = StartFirst();
        var slow = _router.Make(104);
        slow.HoldCreate = new TaskCompletionSource();

        sky.SwitchScenario(104);
        // Two frames let the first switch get under way; HoldCreate keeps it from finishing before
        // the second request.
        _f.Host.RunFrames(2);
        // This request comes from the scenario being left, so it is refused. The next test makes
        // it from the scenario being entered, where it is kept for later.
        sky.SwitchScenario(105);
        slow.HoldCreate.SetResult();
        _f.WaitFor(() => _router.Changes.Count == 2, "the first switch");

        Assert.True(_f.LoggedAt(Engine.LogSeverity.Warning, "Refused SwitchScenarios 100 -> 105"));
        Assert.DoesNotContain(_steps, s => s.StartsWith("105.", StringComparison.Ordinal));
        Assert.Same(slow, ScenarioLifecycle.Instance.CurrentScenario);
    }

    [Fact]
    public void A_switch_asked_for_by_the_scenario_being_switched_to_follows_once_that_one_is_current()
    {
        // A tap on the world map in the last frames of a floor's switch: the floor asks before it is current.
        var sky = StartFirst();
        var slow = _router.Make(104);
        slow.HoldCreate = new TaskCompletionSource();

        sky.SwitchScenario(104);
        _f.WaitFor(() => _steps.Contains("104.create"), "the new scenario's create");
        // Asked for while 104 is still held in create, so it has to wait until 104 has become
        // current.
        slow.SwitchScenario(105);
        slow.HoldCreate.SetResult();
        _f.WaitFor(() => _router.Changes.Count == 3, "the second switch");

        // Both switches complete in turn, and the second starts from 104, not from 100.
        Assert.Equal([(-1, 100), (100, 104), (104, 105)], _router.Changes);
        Assert.Same(_router.Made[105], ScenarioLifecycle.Instance.CurrentScenario);
        Assert.False(_f.Logged("Refused SwitchScenarios 104 -> 105"));
    }

    [Fact]
    public void A_router_error_reaches_the_caller_before_any_step()
    {
        var sky = StartFirst();

        // The router throws for ids from 90000 up. The exception leaves SwitchScenario itself, so
        // routing happens within the call and before the old scenario is touched.
        Assert.Throws<ArgumentOutOfRangeException>(() => sky.SwitchScenario(99999));
        Assert.Empty(_steps);
        Assert.False(ScenarioLifecycle.Instance.IsSwitching);
    }
}
