/*
 * Pins the order in which DirectedScenario calls its directors. The Recording scenario registers
 * its own UI and TD pair, and a hub pair if asked; each director double appends its step and name
 * to one shared list, which the tests compare with the expected sequence. Create must come first,
 * because the directors are registered in OnCreateScene.
 */
using Game.Common;
using Game.Common.UI;

namespace Game.Tests.Common;

/// <summary>The base that walks a scenario's directors through its steps, in each step's order.</summary>
public sealed class DirectedScenarioTests
{
    /// <summary>
    /// The three orders differ only in the own pair. Base floor creates and readies TD before UI
    /// where standard does the reverse; sky does the same and also destroys UI before TD. Start,
    /// stop and all hub steps are equal in the three rows.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        {
            "standard", [
                "create ui", "create td", "create hub td", "create hub ui",
                "start ui", "start td", "start hub td", "start hub ui",
                "ready ui", "ready td", "ready hub ui", "ready hub td",
                "stop ui", "stop td", "stop hub td", "stop hub ui", "stopped",
                "destroy td", "destroy ui", "destroy hub td", "destroy hub ui",
            ]
        },
        {
            "base floor", [
                "create td", "create ui", "create hub td", "create hub ui",
                "start ui", "start td", "start hub td", "start hub ui",
                "ready td", "ready ui", "ready hub ui", "ready hub td",
                "stop ui", "stop td", "stop hub td", "stop hub ui", "stopped",
                "destroy td", "destroy ui", "destroy hub td", "destroy hub ui",
            ]
        },
        {
            "sky", [
                "create td", "create ui", "create hub td", "create hub ui",
                "start ui", "start td", "start hub td", "start hub ui",
                "ready td", "ready ui", "ready hub ui", "ready hub td",
                "stop ui", "stop td", "stop hub td", "stop hub ui", "stopped",
                "destroy ui", "destroy td", "destroy hub td", "destroy hub ui",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public async Task Each_step_runs_the_own_pair_then_the_hub_s_in_the_step_s_order(string order, string[] expected)
    {
        var calls = new List<string>();
        // Any name other than the two listed runs with the default order, which is how the
        // "standard" row gets its value.
        var scenario = new Recording(calls, true, order switch
        {
            "base floor" => DirectorOrder.BaseFloor,
            "sky" => DirectorOrder.Sky,
            _ => default,
        });

        await RunAllSteps(scenario);

        // The rows leave out "scene", so it is put in front here: OnCreateScene logs it before any
        // director is created.
        Assert.Equal(["scene", .. expected], calls);
    }

    [Fact]
    public async Task A_scenario_without_the_hub_drives_its_own_pair_only()
    {
        var calls = new List<string>();

        await RunAllSteps(new Recording(calls, false, default));

        // Without a hub its entries drop out and nothing else moves; "stopped" still falls between
        // the last stop and the first destroy.
        Assert.Equal(["scene", "create ui", "create td", "start ui", "start td", "ready ui", "ready td", "stop ui", "stop td", "stopped",
            "destroy td", "destroy ui"], calls);
    }

    [Fact]
    public async Task A_hub_started_early_is_not_started_again()
    {
        var calls = new List<string>();
        var scenario = new Recording(calls, true, default);
        await scenario.Create(_ => { });

        // The hub is started after Create and before Start, so Start has to notice that the hub
        // part is already done.
        await scenario.StartHubNow();
        await scenario.Start();

        // SkipWhile drops the scene and create entries. The whole remainder is compared, so a
        // second hub start would add two entries and fail.
        Assert.Equal(["start hub td", "start hub ui", "start ui", "start td"], calls.SkipWhile(c => !c.StartsWith("start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each step is awaited before the next begins, so entries of two steps cannot mix in the list.
    /// </summary>
    private static async Task RunAllSteps(Recording scenario)
    {
        await scenario.Create(_ => { });
        await scenario.Start();
        await scenario.Ready();
        await scenario.Stop();
        await scenario.Destroy();
    }

    private sealed class Recording(List<string> calls, bool withHub, DirectorOrder order) : DirectedScenario(1, order)
    {
        protected override Task OnCreateScene(Action<float> progressCallback)
        {
            calls.Add("scene");
            Direct(new UI(calls, "ui"), new TD(calls, "td"));
            // The hub names go to separate instances of the same doubles, which lets the list tell
            // "ui" from "hub ui".
            if (withHub) DirectHub(new TD(calls, "hub td"), new UI(calls, "hub ui"));
            return Task.CompletedTask;
        }

        /// <summary>
        /// Logs the hook itself, which shows that it runs once, after the hub has stopped too and
        /// before anything is destroyed.
        /// </summary>
        protected override void OnDirectorsStopped() => calls.Add("stopped");

        public Task StartHubNow() => StartHubEarly();
    }

    private sealed class UI(List<string> calls, string name) : BaseUIDirector(0, 1)
    {
        protected override Task OnCreate() => Note("create");

        protected override Task OnStart() => Note("start");

        protected override Task OnReady() => Note("ready");

        protected override Task OnStop() => Note("stop");

        protected override Task OnDestroy() => Note("destroy");

        /// <summary>
        /// The entry is added before a completed task is returned, so the list shows the order of
        /// the calls and not of later continuations.
        /// </summary>
        private Task Note(string step)
        {
            calls.Add(step + " " + name);
            return Task.CompletedTask;
        }
    }

    private sealed class TD(List<string> calls, string name) : BaseTDDirector(0, 1)
    {
        protected override Task OnCreate() => Note("create");

        protected override Task OnStart() => Note("start");

        protected override Task OnReady() => Note("ready");

        protected override Task OnStop() => Note("stop");

        protected override Task OnDestroy() => Note("destroy");

        private Task Note(string step)
        {
            calls.Add(step + " " + name);
            return Task.CompletedTask;
        }
    }
}
