/*
 * Starts the whole game headless, enters the developer sandbox and plays through its debug panel
 * as a user would. EnterSandbox launches to the ground floor, sets the chosen ids and posts the
 * battle event until the sandbox stands with its units and its panel. From there Press clicks a
 * button by its text and Labels reads what the recording GUI backend saw drawn. Calls that touch
 * game state directly go through OnMain, and RunUntil steps the game until a condition holds. The
 * backend is shared by the process, so it's installed per test and replaced at the end.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.TestBattle;
using Game.TestBattle.TD;
using Game.TestBattle.UI;
using Game.Tests.Support;
using RuxaEventBus;

namespace Game.Tests.TestBattle;

/// <summary>The developer sandbox after a real start: from the battle page's event to the field, the panel's pages, the fight's end and the way home.</summary>
public sealed class SandboxBattleTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly RecordingGuiBackend _gui = new();

    /// <summary>
    /// The recorder has to be in place before the launch, since EnterSandbox waits for the panel's
    /// title among its labels.
    /// </summary>
    public SandboxBattleTests() => ImmediateGui.UseBackend(_gui);

    public void Dispose()
    {
        _start.Dispose();
        // Only after the game is down is a new recorder put in, so nothing drawn later lands in
        // this test's one.
        ImmediateGui.UseBackend(new RecordingGuiBackend());
    }

    private static TestBattlingManager Sandbox => TestBattlingManager.Instance;

    private static int FirstEnemy => DicDataManager.Instance.GetAllEnemyData().First().Id;

    /// <summary>
    /// Brings a fresh start to a sandbox that is ready for use, with the given heroes and enemies
    /// on the field. It launches the game, so it's called once per test.
    /// </summary>
    private TestBattleScenario EnterSandbox(int[] heroes, int[] enemies)
    {
        // Set before the launch, so the start doesn't wait in the opening.
        _start.OnMain(() => AppManager.Instance.HasPlayedOpeningCG = true);
        // The scenario steps' debug lines name where a stuck start stopped.
        RuxaLog.Log.LogLevel = RuxaLog.Log.Level.Debug;
        _start.Launch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the ground floor");
        // The ids must be set before the event is posted, because the sandbox builds its field
        // from them on entry.
        _start.OnMain(() => Sandbox.SetTestIds(heroes, enemies));
        // The floor may still be finishing its own start, which refuses a switch: ask again until the sandbox comes.
        var asks = 0;
        _start.RunUntil(() =>
        {
            // The event is posted on the first check and then on every 120th, and the counter
            // rises only while another scenario is current. Once the sandbox is there, no further
            // switch is asked for.
            if (ScenarioRouter.Instance.CurrentScenario is not TestBattleScenario && asks++ % 120 == 0)
                EventBus.Instance.Post(new GmBattleTestEvent(ScenarioIds.TestBattle1, BattleType.TestBattle));
            // The scenario becomes current before it's usable, so the wait also covers the
            // director, at least one unit and the panel's title.
            return ScenarioRouter.Instance.CurrentScenario is TestBattleScenario { TDDirector: not null } s && s.TDDirector.AllBattleUnits.Count > 0
                              && _gui.Texts(GuiControlKind.Label).Contains(TestBattleDebugPanel.Title);
        }, "the sandbox with its panel");
        return (TestBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private void Press(string text)
    {
        // On failure the message lists the buttons that were drawn, which shows the page the panel
        // was on.
        Assert.True(_gui.Press(text), "no button \"" + text + "\" in " + string.Join(" | ", _gui.Texts(GuiControlKind.Button)));
        // The frames let the click take effect and the panel be drawn again before the next read.
        _start.Frames(2);
    }

    private List<string> Labels => [.. _gui.Texts(GuiControlKind.Label)];

    [Fact]
    public void The_battle_page_level_opens_the_sandbox_with_the_selection_on_the_field()
    {
        var enemy = FirstEnemy;
        var scenario = EnterSandbox([5, 7], [enemy]);
        Assert.Equal(ScenarioIds.TestBattle1, Sandbox.CurrentBattleModel!.BattleDataId);
        var director = scenario.TDDirector!;
        Assert.Equal([5, 7], director.BattleHeroUnits.Select(u => u.Bum!.DataId));
        Assert.All(director.BattleHeroUnits, u => Assert.IsType<TestBattleHeroEntityController>(u));
        var enemyUnit = Assert.Single(director.BattleEnemyUnits);
        Assert.IsType<TestBattleEnemyEntityController>(enemyUnit);
        Assert.Equal(enemy, enemyUnit.Bum!.DataId);
        // The heroes stand on the line between the first and the last birth slot.
        var scene = director.SceneController!;
        // Minimum and maximum are used below, so it doesn't matter which slot lies further left.
        // Half a unit is allowed on both sides.
        var (a, b) = (scene.GetHeroBirthPos(0), scene.GetHeroBirthPos(4));
        Assert.All(director.BattleHeroUnits, u => Assert.InRange(u.Transform.Position.X, MathF.Min(a.X, b.X) - 0.5f, MathF.Max(a.X, b.X) + 0.5f));
        // Numbers run on from the heroes to the enemies: two heroes take 0 and 1, the enemy takes
        // 2.
        Assert.Equal([0, 1, 2], director.AllBattleUnits.Select(u => u.UnitIdInScenario));

        Assert.Contains("已选英雄: 2", Labels);
        Assert.Contains("已选怪物: 1", Labels);
        Assert.Contains(TestBattleDebugPanel.WelcomeMessage, Labels);
        // Compares the full list, so an extra, missing or reordered button fails.
        Assert.Equal([TestBattleDebugPanel.SelectHeroesText, TestBattleDebugPanel.SelectMonstersText, TestBattleDebugPanel.ApplyText,
            TestBattleDebugPanel.StartBattleText, TestBattleDebugPanel.BackText], _gui.Texts(GuiControlKind.Button));
    }

    [Fact]
    public void The_pick_list_edits_a_copy_that_only_confirm_applies()
    {
        var scenario = EnterSandbox([5, 7], [FirstEnemy]);
        var panel = scenario.UIDirector!.DebugPanel!;
        Press(TestBattleDebugPanel.SelectHeroesText);
        Assert.Contains("选择英雄（可多选）", Labels);
        Assert.Contains("当前选择: 2", Labels);
        var five = Sandbox.GetAllHeroCandidates().Single(c => c.Id == 5);
        Assert.Contains("[x]  ID:5  " + five.Name, _gui.Texts(GuiControlKind.Button));

        Press(TestBattleDebugPanel.ClearText);
        Assert.Contains("当前选择: 0", Labels);
        Press(TestBattleDebugPanel.CancelText);
        // Clearing touched only the list's own copy, and cancel threw that away.
        Assert.Equal([5, 7], panel.SelectedHeroIds);

        // An empty confirmed list is refused: the field stays, the panel keeps the sets as edited.
        Press(TestBattleDebugPanel.SelectHeroesText);
        Press(TestBattleDebugPanel.ClearText);
        Press(TestBattleDebugPanel.ConfirmText);
        Assert.Equal("英雄至少需要选择1个。", panel.Message);
        Assert.Empty(panel.SelectedHeroIds);
        // Two heroes still stand although the panel's set is now empty: the refusal came before
        // the field was touched.
        Assert.Equal(2, scenario.TDDirector!.BattleHeroUnits.Count);

        Press(TestBattleDebugPanel.SelectHeroesText);
        // The list opens from the panel's empty set, so hero 5 is unmarked here and pressing the
        // entry marks it.
        Press("[ ]  ID:5  " + five.Name);
        Assert.Contains("当前选择: 1", Labels);
        Press(TestBattleDebugPanel.ConfirmText);
        Assert.Equal("已选择：Hero[1] Enemy[1]" + TestBattleDebugPanel.RebuiltSuffix, panel.Message);
        Assert.Equal([5], scenario.TDDirector.BattleHeroUnits.Select(u => u.Bum!.DataId));
        Assert.Equal(TestBattleDebugPanel.SelectionMode.None, panel.Mode);

        Press(TestBattleDebugPanel.SelectMonstersText);
        Press(TestBattleDebugPanel.SelectAllText);
        Assert.Contains("当前选择: " + Sandbox.GetAllEnemyCandidates().Count, Labels);
    }

    [Fact]
    public void Duplicate_ids_apply_once_and_rebuild_the_field()
    {
        var scenario = EnterSandbox([5], [FirstEnemy]);
        var message = "";
        var ok = false;
        // The result and the message are carried out of the main-thread call through captured
        // locals, which is why both have a value beforehand.
        _start.OnMain(() => ok = scenario.ReportApplySelections([5, 5, 7], [FirstEnemy], out message));
        Assert.True(ok);
        // The bare message has no rebuilt suffix, which appears only in the panel's own message.
        Assert.Equal("已选择：Hero[2] Enemy[1]", message);
        Assert.Equal([5, 7], scenario.TDDirector!.BattleHeroUnits.Select(u => u.Bum!.DataId));
        // The rebuilt field numbers its units from 0 again.
        Assert.Equal([0, 1, 2], scenario.TDDirector.AllBattleUnits.Select(u => u.UnitIdInScenario));
    }

    [Fact]
    public void Seven_heroes_take_the_five_slot_turns_and_the_extra_ones_the_first()
    {
        var heroes = Sandbox.GetAllHeroCandidates().Take(7).Select(c => c.Id).ToArray();
        var scenario = EnterSandbox(heroes, [FirstEnemy]);
        var director = scenario.TDDirector!;
        var scene = director.SceneController!;
        Assert.Equal(7, director.BattleHeroUnits.Count);
        for (var i = 0; i < 7; i++)
        {
            // Slots 0 to 4 have their own turn; the sixth and seventh hero, at indexes 5 and 6,
            // take that of slot 0.
            var expected = scene.GetHeroBirthRotate(i < 5 ? i : 0);
            // The dot product of two equal unit quaternions is 1, so the threshold only allows for
            // rounding.
            Assert.True(System.Numerics.Quaternion.Dot(expected, director.BattleHeroUnits[i].Transform.Rotation) > 0.999f, "hero " + i);
        }
    }

    [Theory]
    [InlineData(true, "战斗结束：胜利")]
    [InlineData(false, "战斗结束：失败")]
    public void A_started_battle_ends_when_one_side_is_gone(bool heroesWin, string message)
    {
        var scenario = EnterSandbox([5, 7], [FirstEnemy]);
        var panel = scenario.UIDirector!.DebugPanel!;
        Press(TestBattleDebugPanel.StartBattleText);
        Assert.True(Sandbox.IsBattling);
        Assert.True(panel.IsCollapsed);
        Assert.Equal(TestBattleDebugPanel.StartedMessage, panel.Message);
        Assert.Equal([TestBattleDebugPanel.ExpandText], _gui.Texts(GuiControlKind.Button));
        Press(TestBattleDebugPanel.ExpandText);
        // Expanding the panel in a fight pauses it, and leaving the pick list with cancel lets it
        // run on, as the checks below show.
        Assert.True(Sandbox.IsPaused);
        Assert.False(panel.IsCollapsed);
        Press(TestBattleDebugPanel.SelectMonstersText);
        Press(TestBattleDebugPanel.CancelText);
        Assert.False(Sandbox.IsPaused);

        var director = scenario.TDDirector!;
        // Copied first, since a dying unit may leave the director's list while the loop is
        // running.
        var losers = heroesWin ? director.BattleEnemyUnits.ToList() : director.BattleHeroUnits.ToList();
        _start.OnMain(() =>
        {
            foreach (var unit in losers)
            {
                // Hit points go to zero before Dead is called, so the unit is also dead by its own
                // model when the end of the fight is judged.
                unit.Bum!.SetCurrentHpForced(new RuxaUtils.HugeNumber(0));
                unit.Dead();
            }
        });
        _start.RunUntil(() => !Sandbox.IsBattling, "the end of the fight");
        Assert.Equal(message, panel.Message);
        Assert.False(director.IsBattling);
        Assert.Empty(Sandbox.BattleEnemyUnitModels);
    }

    /// <summary>
    /// Ids 100, 101 and 1000 count as base floors and are returned unchanged; 5 and 2001 don't, and
    /// give the ground floor.
    /// </summary>
    [Theory]
    [InlineData(5, ScenarioIds.OperationGround)]
    [InlineData(2001, ScenarioIds.OperationGround)]
    [InlineData(100, 100)]
    [InlineData(101, 101)]
    [InlineData(1000, 1000)]
    public void Back_goes_to_the_last_base_floor_or_else_the_ground_floor(int last, int target) =>
        Assert.Equal(target, TestBattleScenario.ReturnTarget(last));

    [Fact]
    public void Back_during_a_fight_ends_it_and_lands_on_the_ground_floor_without_a_base_floor_to_go_back_to()
    {
        var scenario = EnterSandbox([5], [FirstEnemy]);
        Press(TestBattleDebugPanel.StartBattleText);
        Press(TestBattleDebugPanel.ExpandText);
        // Scenario 5 is no base floor, so the way back has to fall through to the ground floor.
        _start.OnMain(() => OperationManager.Instance.LastOperationScenarioId = 5);
        Press(TestBattleDebugPanel.BackText);
        Assert.False(Sandbox.IsBattling);
        Assert.False(Sandbox.IsPaused);
        // The fight and the field are already cleared here, before the switch to the other
        // scenario is waited for.
        Assert.Empty(scenario.TDDirector!.AllBattleUnits);
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the ground floor again");
        // The panel must have taken itself off the GUI, or it would go on drawing over the ground
        // floor.
        Assert.Empty(ImmediateGui.Registered);
    }

    [Fact]
    public void The_panel_font_fills_in_only_what_the_bundled_font_lacks_and_never_is_a_latin_only_face()
    {
        var inter = Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Fonts", "Inter-Regular.otf");
        // A face without the Chinese characters must be turned down, so the search gives null for
        // this one.
        Assert.Null(TestBattlePanelFont.Find(Fonts.FontFileReader.ReadFaces(inter)));
        // The fallback leaves Latin letters and the ASCII colon to the bundled font and draws the
        // Chinese character and the full-width colon.
        Assert.False(TestBattlePanelFont.Draws('A'));
        Assert.False(TestBattlePanelFont.Draws(':'));
        Assert.True(TestBattlePanelFont.Draws('英'));
        Assert.True(TestBattlePanelFont.Draws('\uFF1A'));
    }

    [Fact]
    public void A_started_fight_runs_on_game_time_until_the_last_enemy_falls()
    {
        var scenario = EnterSandbox([5, 7], [FirstEnemy]);
        // Held from before the fight, because the beaten enemy leaves the director's list and its
        // hit points are still compared afterwards.
        var enemy = scenario.TDDirector!.BattleEnemyUnits[0];
        var full = enemy.Bum!.CurrentHp;
        Press(TestBattleDebugPanel.StartBattleText);
        // The hits change hit points as in every other mode, so the fight ends by itself.
        _start.RunUntil(() => !Sandbox.IsBattling, "the heroes to beat the enemy");
        Assert.Equal(TestBattleScenario.VictoryMessage, scenario.UIDirector!.DebugPanel!.Message);
        Assert.True(enemy.Bum.CurrentHp < full);
        Assert.Empty(scenario.TDDirector.BattleEnemyUnits);
        // Both heroes must outlast the fight, so the victory isn't won at the cost of one of them.
        Assert.Equal(2, scenario.TDDirector.BattleHeroUnits.Count);
    }
}
