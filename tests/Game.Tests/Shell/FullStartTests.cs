using System.Globalization;
using CloudStorage;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using Game.Landing;
using Game.Landing.UI;
using Game.Tests.Support;
using RuxaCloudSave;
using RuxaFramework;
using RuxaPreferences;

namespace Game.Tests.Shell;

/// <summary>The game started headless from its first scene to the first scenario: the file log, the step texts, the analytics file and the switch.</summary>
public sealed class FullStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void The_start_up_summary_leaves_out_the_landings_logo_the_ad_mediations_start_and_the_paced_bar_and_nothing_else()
    {
        StartupTimeline.Begin();
        _start.LaunchToGround();
        _start.RunUntil(() => StartupTimeline.Result != null, "the main screen");

        var summary = StartupTimeline.Result!.Value;
        Assert.Equal(["landing logo shown", MainApplication.AdsWaitStep, "landing bar runs full"], summary.Holds);
        var steps = StartupTimeline.Steps.ToList();
        double At(string step) => steps.First(s => s.Step == step).Milliseconds;
        Assert.True(At("landing logo ended") <= At(MainApplication.AdsWaitStep));
        Assert.True(At(MainApplication.AdsWaitStep) <= At("ads mediation started"));
        Assert.True(At("ads mediation started") <= At("DicDataManager Init"));
        // A tolerance, not decimal places: the two sums, added in another order, can round to either side of a half.
        Assert.Equal(At("landing logo ended") - At("landing logo shown") + At("ads mediation started") - At(MainApplication.AdsWaitStep)
            + At("landing bar held full") - At("landing bar runs full"), summary.HeldMs, 1e-6);
        // The holds are wall time, which a headless run can pass in under a millisecond.
        Assert.InRange(summary.HeldMs, double.Epsilon, summary.MainScreenMs);
    }

    [Fact]
    public void A_fresh_start_runs_the_steps_in_order_and_ends_on_the_opening_cutscene()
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

/// <summary>A fresh install in a player's build, started as the desktop program starts it, up to the opening.</summary>
public sealed class FreshStartLogTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    // Languages without texts, scripts no font here draws and the tracker's user properties are no faults.
    [Fact]
    public void A_fresh_start_through_the_opening_logs_no_error_line()
    {
        _start.WithTutorial = true;
        _start.Launch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario?.ScenarioId == 50000, "the opening cutscene");
        _start.RunUntil(() => ShellStart.Events().Any(e => e.Name == "intro_battle_start"), "the opening's battle");
        _start.Frames(120);

        Assert.Empty(_start.World.Errors);
        // Every configured language whose texts are in the tree is offered, after the entry that follows the device.
        var strings = Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Strings");
        Assert.Equal([RuxaL10n.Language.SystemLanguage, .. AppConfig.SupportedLanguages.Where(l => Directory.Exists(Path.Combine(strings, RuxaL10n.LanguageExtension.ISOCode(l))))],
            RuxaL10n.L10n.AllLanguages);
        RuxaLog.FileLogger.Instance.Shutdown();
        var fileErrors = Directory.GetFiles(_start.LogFolder, "*.log").SelectMany(File.ReadLines)
            .Where(l => l.Split('|') is { Length: > 4 } f && f[3] == "E").ToList();
        Assert.Empty(fileErrors);
    }
}

/// <summary>The tutorial on a fresh install, as the whole game starts it.</summary>
public sealed class FreshTutorialStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void A_fresh_start_upgrades_the_tutorial_to_its_version_and_starts_the_chain_from_no_progress()
    {
        _start.WithTutorial = true;
        _start.AsDebugBuild();
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> StartGuide, step.StepId: 1"), "the tutorial's first step");

        Assert.True(_start.IndexOf("==> StartGuide, lastGuideEpisodeId: -1, lastGuideStepId: -1") < _start.IndexOf("==> StartGuide, step.StepId: 1"));
        var guide = _start.World.Store("RuxaGuide");
        Assert.Equal(18, guide.GetInt("GuideVersionCode", 0));
        Assert.Equal((1, -1), (guide.GetInt("GuideEpisodeId", -1), guide.GetInt("GuideStepId", -1)));
        // The first step waits for the ground floor, which comes after the opening.
        Assert.True(RuxaFramework.Guide.GuideManager.Instance.IsGuiding);
        Assert.DoesNotContain(ShellStart.Events(), e => e.Name == "guide_step");
    }
}

/// <summary>A newer cloud copy at start: the dialog comes before any manager reads its store, and the answer decides the first scenario.</summary>
public sealed class CloudConflictStartTests : IDisposable
{
    private static readonly DateTime CopyTime = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string _cloud = Path.Combine(Path.GetTempPath(), "shell-cloud-" + Guid.NewGuid().ToString("N"));
    private readonly ShellStart _start;

    public CloudConflictStartTests() => _start = new ShellStart(_cloud);

    public void Dispose()
    {
        _start.Dispose();
        try { Directory.Delete(_cloud, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(true, 100, "Cloudy")]
    [InlineData(false, 50000, "Local1")]
    public void The_player_s_answer_picks_the_stores_and_the_first_scenario(bool yes, int first, string name)
    {
        _start.AsDebugBuild();
        PlayerPreference.PlayerName = "Local1";
        PutCloudCopy();
        _start.Launch();
        _start.RunUntil(() => Dialog() is { View: not null }, "the cloud-save dialog");

        var cover = UIRootManager.Instance.GetLayer(UILayer.Cover);
        var dialog = Dialog()!;
        Assert.Same(cover, dialog.Owner.Transform.Parent);
        Assert.True(_start.Logged("InitCloudSave Conflict, tick: " + CopyTime.Ticks.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(LandingStepHelper.Prefix + "InitCloudSave", _start.StepTexts[^1]);
        Assert.DoesNotContain(_start.StepTexts, s => s.Contains(" OnInit ", StringComparison.Ordinal));
        // The start-up waits on the player.
        _start.Frames(120);
        Assert.DoesNotContain(_start.StepTexts, s => s.Contains(" OnInit ", StringComparison.Ordinal));

        // Both sides with their date and progress: the copy's save time against this device's last play.
        var view = dialog.View!;
        var sides = view.Sides!.text;
        var copyLocal = TimeZoneInfo.ConvertTimeFromUtc(CopyTime, Game.Common.GameClock.Provider.LocalTimeZone);
        Assert.StartsWith("In the cloud: saved " + copyLocal.ToString(CloudSaveSides.DateFormat, CultureInfo.InvariantCulture) + ", battles won: 0\nOn this device: played ", sides);
        Assert.EndsWith(", battles won: 0", sides);
        _start.Tap((yes ? view.YesButton!.Owner : view.NoButton!.Owner).RectTransform!);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");

        Assert.True(_start.Logged("==> OnScenarioChanged, -1 -> " + first.ToString(CultureInfo.InvariantCulture)));
        // The cloud copy has played the opening; the local store has not, so it starts with the opening, which marks it played once ready.
        Assert.True(AppManager.Instance.HasPlayedOpeningCG);
        Assert.Equal(name, PlayerManager.Instance.PlayerName);
    }

    private static CloudSaveDialogController? Dialog() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentInChildren<CloudSaveDialogController>();

    private void PutCloudCopy()
    {
        var app = new Preferences("CloudCopyApp");
        app.SetBool("HasPlayedOpeningCG", true);
        var player = new Preferences("CloudCopyPlayer");
        player.SetString("Name", "Cloudy");
        var copy = CloudSaveBlob.Pack(1, [(AppManager.CloudKey, PreferencesConverter.PreferencesToJson(app)), (PlayerManager.CloudKey, PreferencesConverter.PreferencesToJson(player))]);
        new CloudStorageFolder(_cloud).UploadAsync(ShellStart.UserId, CloudSaveBlob.FileName, copy, CopyTime).Wait(TimeSpan.FromSeconds(30));
    }
}

/// <summary>The pending panel's switches after a real start: a battle switch goes under the sand curtain, a floor switch does not.</summary>
public sealed class PanelSwitchTests : IDisposable
{
    private readonly ShellStart _start = new();
    // Each "OnStop" line with the curtain's opacity at that moment (null: no curtain up).
    private readonly List<(string Line, float? Curtain)> _stops = [];

    public PanelSwitchTests() => EngineLog.AnyThreadMessage += OnLine;

    public void Dispose()
    {
        EngineLog.AnyThreadMessage -= OnLine;
        _start.Dispose();
    }

    [Fact]
    public void Floors_switch_bare_and_a_battle_waits_for_the_full_curtain_before_the_floor_stops()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the first scenario");

        // The sky is passed through on the way to the ground floor, with no curtain.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the pass-through to the ground floor");
        Assert.Contains(("==> OnStop, ScenarioId: 100", null), _stops);
        _stops.Clear();
        SwitchTo(100, "101 -> 100");
        SwitchTo(101, "100 -> 101");
        Assert.Equal([("==> OnStop, ScenarioId: 101", null), ("==> OnStop, ScenarioId: 100", null)], _stops);

        _stops.Clear();
        SwitchTo(1001, "101 -> 1001");
        Assert.Equal(("==> OnStop, ScenarioId: 101", 1f), _stops[0]);
        // The curtain is gone once the battle is current.
        Assert.Null(Curtain());
    }

    [Fact]
    public void After_the_sky_is_passed_through_the_camera_looks_at_the_ground_floor()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 100 -> 101"), "the pass-through to the ground floor");
        _start.Frames(200);
        // The sky lies 1200 above the ground floor; its camera must not keep the view up there.
        var camera = Game.Common.CameraManager.Instance.ScenarioCamera!.Transform.Position;
        Assert.InRange(camera.Y, 10f, 100f);
        Assert.InRange(camera.X, -30f, 30f);
    }

    private void SwitchTo(int id, string change)
    {
        _start.Frames(30);
        // The same change may have been logged before: wait for a new one.
        var seen = _start.Lines.Count(l => l.Contains("==> OnScenarioChanged, " + change, StringComparison.Ordinal));
        ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(id);
        _start.RunUntil(() => _start.Lines.Count(l => l.Contains("==> OnScenarioChanged, " + change, StringComparison.Ordinal)) > seen, "the switch " + change);
        _start.Frames(2);
    }

    private static ChangeBattleSceneViewController? Curtain() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentInChildren<ChangeBattleSceneViewController>();

    private void OnLine(LogEntry entry)
    {
        if (entry.Message.StartsWith("==> OnStop, ScenarioId: ", StringComparison.Ordinal))
            _stops.Add((entry.Message.Split(" (")[0], Curtain()?.CurrentAlpha));
    }
}
