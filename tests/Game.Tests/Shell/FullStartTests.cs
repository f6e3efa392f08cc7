using Game.App.Business;
using Game.Landing;
using Game.Tests.Support;
using RuxaFramework;

namespace Game.Tests.Shell;

/// <summary>The game started headless from its first scene to the first scenario: the file log, the step texts, the analytics file and the switch.</summary>
public sealed class FullStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void A_fresh_start_runs_the_steps_in_order_and_ends_on_the_opening()
    {
        _start.AsDebugBuild();
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");
        _start.RunUntil(() => ShellStart.Events().Any(e => e.Name == "qe_enter_main_page"), "the main-page event");

        Assert.True(_start.Logged("==> OnScenarioChanged, -1 -> 50000"));
        var steps = _start.StepTexts.Where(s => s.StartsWith(LandingStepHelper.Prefix, StringComparison.Ordinal))
            .Select(s => s[LandingStepHelper.Prefix.Length..]).ToList();
        var game = steps.SkipWhile(s => s != "DicDataManager Init").ToList();
        Assert.Equal(["DicDataManager Init", "InitCloudSave", "InitJsonMapperRegisters", "InitManagers", "PlayerManager OnInit "], game.Take(5));
        Assert.Equal("DynamicResolution Init", steps[^1]);
        // One block per pass, each over the same managers in the same order.
        var passes = game.Where(s => s.EndsWith(' ')).Select(s => s.TrimEnd().Split(' ')).ToList();
        string[] order = ["OnInit", "OnPostInit", "OnRegisterListeners"];
        var pass = passes.Select(p => Array.IndexOf(order, p[1])).ToList();
        Assert.Equal([0, 1, 2], pass.Distinct());
        Assert.Equal(pass.Order(), pass);
        var managers = passes.Where(p => p[1] == "OnInit").Select(p => p[0]).ToList();
        Assert.Equal(managers.Concat(managers).Concat(managers), passes.Select(p => p[0]));

        var events = ShellStart.Events();
        var names = events.Select(e => e.Name).ToList();
        Assert.True(names.IndexOf("landing_start") < names.IndexOf("landing_end"));
        Assert.True(names.IndexOf("landing_end") < names.IndexOf("qe_enter_main_page"));
        var start = events.Single(e => e.Name == "landing_start").Record;
        Assert.False(start.TryGetProperty("params", out var p) && p.EnumerateObject().Any());
        var end = events.Single(e => e.Name == "landing_end").Record.GetProperty("params");
        Assert.Equal(["current_explorationcoin", "current_gem", "gem", "total_ad_watch_times"], end.EnumerateObject().Select(k => k.Name).Order(StringComparer.Ordinal));

        // The file log's own opening line comes first by its contract; the game's first line follows it.
        var file = _start.FileLogMessages();
        Assert.StartsWith("=====> FileLogger Initialized, log file at: ", file[0]);
        Assert.Equal(GameStart.StartLine, file[1]);
        Assert.Equal(94, file[1].Length);
    }
}
