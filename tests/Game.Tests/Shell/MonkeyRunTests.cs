using Engine;
using Game.App;
using Game.Tests.Support;
using RuxaPreferences;

namespace Game.Tests.Shell;

/// <summary>
/// A seeded monkey on a fresh install: random taps, drags, wheel turns and key presses on the opening and on the ground
/// floor with the tutorial running. Nothing may throw or log an error, and every store
/// it leaves must read back after a restart.
/// </summary>
public sealed class MonkeyRunTests : IDisposable
{
    private static readonly Key[] Keys = [Key.Escape, Key.Escape, Key.Enter, Key.Space, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.R, Key.Backspace];
    private readonly ShellStart _start = new();

    // Error lines a fresh install writes by design: none.
    internal static readonly string[] Expected = [];

    public void Dispose() => _start.Dispose();

    // The monkey alone does not get through the opening's scripted picks, so the ground floor gets a run of its own:
    // ten thousand inputs over the two.
    [Theory]
    [InlineData(false, 3_000, "-1 -> 50000")]
    [InlineData(true, 7_000, "100 -> 101")]
    public void Random_inputs_on_the_first_road_raise_no_error_and_leave_every_store_readable(bool openingPlayed, int inputs, string arrival)
    {
        _start.AsDebugBuild();
        _start.WithTutorial = true;
        AppManager.Instance.HasPlayedOpeningCG = openingPlayed;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, " + arrival), "the scenario " + arrival);
        Monkey(20261228 + inputs, inputs);
        AssertStoresReadable();
    }

    /// <summary>The inputs of each run on an older save (past chapter 1, past chapter 3): "MONKEY_INPUTS" sets them (10000 for the long run), 1500 by default.</summary>
    private static int PastChapterOneInputs =>
        int.TryParse(Environment.GetEnvironmentVariable("MONKEY_INPUTS"), System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1_500;

    private static int Seed =>
        int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 20261229;

    // A save of an earlier version standing at chapter 2: the start-up applies chapter 1's unlocks, as it does for a player's old save.
    // A player's build: the developer build's timing aids write error lines by design, and its pages are no player's.
    [Fact]
    public void Random_inputs_on_a_save_past_chapter_1_raise_no_error_and_leave_every_store_readable()
    {
        _start.WithTutorial = true;
        AppManager.Instance.HasPlayedOpeningCG = true;
        RuxaFramework.Guide.GuidePreference.GuideVersionCode = 12;
        RuxaFramework.Guide.GuideManager.Instance.JumpEpisode(3, RuxaFramework.Guide.IGuideStep.NoGuideStepId);
        _start.Launch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: 100 }, "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is Game.BaseFloor.OperationScenario, "the ground floor");

        Monkey(Seed, PastChapterOneInputs);
        AssertStoresReadable();
    }

    // A save of an earlier version past chapter 3, with the launch-login track open: the monkey plays on the login
    // reward window with its ready days, then on the equipment dialog after putting on an item whose affixes include
    // a shield and more damage taken, then on the floor.
    [Fact]
    public void Random_inputs_on_the_login_reward_window_and_the_equipment_dialog_past_chapter_3_raise_no_error()
    {
        _start.WithTutorial = true;
        AppManager.Instance.HasPlayedOpeningCG = true;
        RuxaFramework.Guide.GuidePreference.GuideVersionCode = 12;
        RuxaFramework.Guide.GuideManager.Instance.JumpEpisode(7, RuxaFramework.Guide.IGuideStep.NoGuideStepId);
        _start.Launch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: 100 }, "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is Game.BaseFloor.OperationScenario
                              && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the ground floor");
        _start.Frames(120);
        var floor = (Game.BaseFloor.OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        Assert.True(Game.BaseFloor.OperationManager.Instance.CanShowLaunchLogin);

        Game.SignIn.UI.LaunchLoginWindowController? login = null;
        _start.OnMain(() => floor.UIDirector!.ShowLaunchLoginWindow());
        _start.Frames(60);
        _start.OnMain(() => login = Open<Game.SignIn.UI.LaunchLoginWindowController>());
        Assert.NotNull(login);
        var cards = login!.View!.AdaptiveView!.Owner.GetComponentsInChildren<Game.SignIn.UI.LaunchLoginHeroAdaptiveItem>(false);
        Assert.Contains(cards, c => c.Selected!.Owner.ActiveSelf);
        Monkey(Seed + 3, PastChapterOneInputs);

        Game.Equipment.UI.EquipmentEquipDialogController? equip = null;
        _start.OnMain(() =>
        {
            var equipment = Game.Equipment.EquipmentManager.Instance;
            equipment.OpenEquipment();
            var affixes = Game.Ranking.RecordJson.Serialize(new List<Game.Equipment.EquipmentAffixInfo> { new(101, 0.05f), new(208, 50f), new(212, 0.05f) });
            var item = new Game.Equipment.EquipmentModel(new Game.Equipment.EquipmentInfo(0, 1, 1, -1, 1, affixes));
            equipment.AddEquipment(item);
            var hero = Game.Heroes.HeroManager.Instance.GetAllHeroes().First(h => h.IsUnlocked);
            var common = Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
            var replace = Game.Equipment.UI.EquipmentReplaceDialogController.Show(common, hero.Id, item.EquipmentSlot);
            host().RunFrames(30);
            var position = replace.Items.ToList().FindIndex(i => i.EquipmentModel.Id == item.Id);
            equip = replace.OpenEquip(position);
        });
        _start.Frames(60);
        Assert.NotNull(equip);
        // The tutorial's talk may stand over the dialog: the equip button's own action, as its tap runs it.
        _start.OnMain(() => equip!.View!.equipButton!.onClick!());
        _start.Frames(30);
        Assert.Contains(Game.Equipment.EquipmentManager.Instance.GetAllEquipmentModels(), m => m.EquipmentHeroId != -1);
        Monkey(Seed + 4, PastChapterOneInputs);
        AssertStoresReadable();

        Engine.HeadlessHost host() => _start.Host;
    }

    private static T? Open<T>() where T : RuxaUI.UIViewController =>
        RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<T>().LastOrDefault(c => c.IsAlive);

    private void Monkey(int seed, int inputs)
    {
        var random = new Random(seed);
        var host = _start.Host;
        float width = Application.ScreenWidth, height = Application.ScreenHeight;
        for (var i = 0; i < inputs; i++)
        {
            _start.OnMain(() =>
            {
                var roll = random.Next(100);
                if (roll < 60)
                {
                    host.PointerPress(random.NextSingle() * width, random.NextSingle() * height);
                    host.Step();
                    host.PointerRelease();
                }
                else if (roll < 80)
                {
                    host.PointerPress(random.NextSingle() * width, random.NextSingle() * height);
                    var steps = random.Next(2, 8);
                    for (var s = 0; s < steps; s++)
                    {
                        host.PointerMove(random.NextSingle() * width, random.NextSingle() * height);
                        host.Step();
                    }
                    host.PointerRelease();
                }
                else if (roll < 88)
                {
                    host.Input.AddWheel(random.Next(2) == 0 ? -1 : 1);
                }
                else
                {
                    var key = Keys[random.Next(Keys.Length)];
                    host.SetKey(key, true);
                    host.Step();
                    host.SetKey(key, false);
                }
                host.RunFrames(random.Next(1, 4));
            });
            if (i % 500 == 0) AssertClean(i);
        }
        _start.Frames(120);
        AssertClean(inputs);
    }

    private void AssertStoresReadable()
    {
        // Every store written so far reads back whole from the disk.
        DesktopPreferencesWriter.ForgetFilesUnder(_start.World.Folder);
        var errorsBefore = _start.World.Errors.Count;
        // The simulated store keeps its purchase ledger beside the stores: a list of its own, not a store.
        var ledger = Path.Combine(_start.World.Folder, Game.Shop.AppStore.SimulatedStore.LedgerFileName);
        if (File.Exists(ledger))
            Assert.Equal(System.Text.Json.JsonValueKind.Array, System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(ledger)).RootElement.ValueKind);
        var names = Directory.EnumerateFiles(_start.World.Folder, "*.json").Where(f => f != ledger)
            .Select(Path.GetFileNameWithoutExtension).Distinct().ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var store = new Preferences(name!);
            var keys = store.GetAllKeys();
            foreach (var key in keys.StringKeys) store.GetString(key, null);
            foreach (var key in keys.IntKeys) store.GetInt(key, 0);
            foreach (var key in keys.LongKeys) store.GetLong(key, 0);
            foreach (var key in keys.DoubleKeys) store.GetDouble(key, 0);
            foreach (var key in keys.BoolKeys) store.GetBool(key, false);
        }
        var unreadable = _start.World.Errors.Skip(errorsBefore).ToList();
        Assert.True(unreadable.Count == 0, string.Join(" | ", unreadable));
    }

    // A task nobody awaited is logged to every game of the process when the collector finds it, so a loopback server of
    // the account tests running beside this one (a response closed under its stopped listener) shows up here too.
    private static bool BesideInTheProcess(string line) =>
        line.Contains("Exception in Task", StringComparison.Ordinal) && line.Contains("System.Net.HttpListener", StringComparison.Ordinal);

    private void AssertClean(int afterInputs)
    {
        var errors = _start.World.Errors.Where(e => !Expected.Any(x => e.Contains(x, StringComparison.Ordinal)) && !BesideInTheProcess(e)).ToList();
        // Exceptions, and the stand-ins a player would see or hear: a placeholder asset or a silent sound.
        var exceptions = _start.Lines.Where(l => (l.Contains("Exception", StringComparison.Ordinal)
            || l.Contains("showing a placeholder", StringComparison.Ordinal) || l.Contains("playing silence", StringComparison.Ordinal)) && !BesideInTheProcess(l)).ToList();
        Assert.True(errors.Count == 0 && exceptions.Count == 0,
            $"After {afterInputs} inputs in scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}: "
            + string.Join(" | ", errors.Concat(exceptions).Distinct().Take(40)));
    }
}
