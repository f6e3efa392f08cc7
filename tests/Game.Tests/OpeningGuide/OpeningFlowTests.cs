using Engine;
using Game.App.Business;
using Game.Common.UI.Presenter;
using Game.GrowthBattle.UI.Presenter;
using Game.OpeningGuide.Business;
using Game.OpeningGuide.TD;
using Game.OpeningGuide.UI.Presenter;
using Game.Operation.Model;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.OpeningGuide;

/// <summary>The opening after a real fresh start, on fixed frames: black screen, cutscene 1 and its talks, the battle, cutscene 2 and the hand-over.</summary>
public sealed class OpeningFlowTests : IDisposable
{
    private const double Frame = 0.05;
    private static readonly string[] OpeningEvents =
    [
        "intro_animation01_start", "intro_animation01_complete", "intro_battle_start", "intro_battle_complete", "intro_animation02_start",
        "intro_animation02_complete",
    ];

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private OpeningGuideCGScenario Launch()
    {
        _start.AsDebugBuild();
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 50000"), "the opening");
        OperationPreference.TalkWindowAutoplayDialogue = false;
        return Assert.IsType<OpeningGuideCGScenario>(ScenarioRouter.Instance.CurrentScenario);
    }

    private void Run(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / Frame), Frame));

    private static List<string> Opening() => ShellStart.Events().Select(e => e.Name).Where(n => OpeningEvents.Contains(n)).ToList();

    private static GuideCGTimelineController Timeline1(OpeningGuideCGScenario s) => s.TDDirector!.SceneEntity!.timeline!;

    private void CloseTalk(GuideCGTalkWindowController window) => _start.Tap(window.View!.skipBtn!.Owner.RectTransform!);

    private void RunUntilTalk(OpeningGuideCGScenario s, string what) =>
        _start.RunUntil(() =>
        {
            Run(Frame);
            return s.UIDirector!.TalkWindow is { View.talkView.Owner.ActiveSelf: true };
        }, what);

    private void ConfirmSkip(OpeningGuideCGScenario s)
    {
        _start.Tap(s.UIDirector!.SkipView!.View!.skipButton!.Owner.RectTransform!);
        var dialog = UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag)!;
        _start.Tap(dialog.View!.ConfirmButton!.Owner.RectTransform!);
    }

    [Fact]
    public void A_fresh_install_plays_the_black_screen_cutscene_1_and_its_two_talks_then_starts_the_battle()
    {
        var s = Launch();
        // The flag is stored at ready, before anything shows: a crash from here on starts with the sky level.
        Assert.True(AppManager.Instance.HasPlayedOpeningCG);
        Assert.NotNull(s.UIDirector!.BlackMask);
        Assert.Empty(Opening());

        Run(2.8);
        Assert.Empty(Opening());
        Run(0.4);
        Assert.Equal(["intro_animation01_start"], Opening());
        Assert.True(Timeline1(s).timeline!.IsPlaying);
        Assert.NotNull(s.UIDirector.SkipView);

        // Marker 4: the cutscene waits under talk 1; closing it lets the sequence go on.
        RunUntilTalk(s, "talk 1");
        var at = Timeline1(s).timeline!.Time;
        Assert.InRange(at, OpeningGuideScene.Cutscene1Markers[3], OpeningGuideScene.Cutscene1Markers[4]);
        Assert.False(Timeline1(s).timeline!.IsPlaying);
        Assert.Equal(2, GuideCGTalkWindowController.GetTalkSentence(1).Count);
        CloseTalk(s.UIDirector.TalkWindow!);
        Run(0.5);
        Assert.True(Timeline1(s).timeline!.IsPlaying);

        // Marker 5: talk 2, and no skip from here on.
        RunUntilTalk(s, "talk 2");
        Assert.Null(s.UIDirector.SkipView);
        Assert.InRange(Timeline1(s).timeline!.Time, OpeningGuideScene.Cutscene1Markers[4], OpeningGuideScene.Cutscene1Markers[5]);
        CloseTalk(s.UIDirector.TalkWindow!);

        // Marker 6 ends the cutscene behind a still; the battle starts when the still has faded.
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling;
        }, "the battle");
        Assert.Equal(["intro_animation01_start", "intro_animation01_complete", "intro_battle_start"], Opening());
        Assert.NotNull(s.UIDirector.MainView);
        Assert.Empty(s.TDDirector!.BattleHeroUnits);
        Assert.Equal(2, s.TDDirector.PendingCreateHeroCount);
        Run(0.25);
        Assert.Empty(s.TDDirector.BattleHeroUnits);
        Run(0.15);
        Assert.Equal([0, 3], s.TDDirector.BattleHeroUnits.Select(u => u.Bum!.DataId));
        Assert.Equal(0, s.TDDirector.PendingCreateHeroCount);
        Assert.Same(s.TDDirector.BattleHeroUnits[0], s.TDDirector.SceneController!.BattleSquadController()!.GetHeroEntityController());
        Assert.Equal(1.4f, OpeningGuideBattlingManager.Instance.GetCurrentExperienceMultiplier(), 3);
    }

    [Fact]
    public void A_skip_confirmed_before_marker_4_shows_no_talk_1_then_talk_2_and_a_second_confirm_does_nothing()
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Assert.True(s.IsJumpToCG1End);
        Assert.Null(s.UIDirector!.SkipView);
        Assert.Equal(GuideCGTimelineController.GuideCG1Duration, Timeline1(s).timeline!.Time, 3);
        _start.OnMain(s.JumpToCG1End);

        Run(0.2);
        Assert.Null(s.UIDirector.TalkWindow);
        Run(0.1);
        var talk = s.UIDirector.TalkWindow!;
        Assert.Single(GuideCGTalkWindowController.GetTalkSentence(2));
        // The paused sequence never reaches the later markers.
        Run(5);
        Assert.Same(talk, s.UIDirector.TalkWindow);
        Assert.Equal(["intro_animation01_start"], Opening());

        CloseTalk(talk);
        Assert.Equal(["intro_animation01_start", "intro_animation01_complete"], Opening());
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling;
        }, "the battle");
        // Talk 1 never showed: only talk 2's window was made.
        Assert.Equal(["intro_animation01_start", "intro_animation01_complete", "intro_battle_start"], Opening());
    }

    [Fact]
    public void The_battle_s_end_plays_cutscene_2_whose_campfire_tap_and_last_talk_hand_over_to_the_ground_floor()
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Run(3);
        CloseTalk(s.UIDirector!.TalkWindow!);
        Assert.Contains("intro_animation01_complete", Opening());
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling;
        }, "the battle");
        Run(1);

        // A lost battle takes the same road as a won one.
        _start.OnMain(() => s.FinishBattle(false, true, "AllHeroesDead"));
        Assert.False(OpeningGuideBattlingManager.Instance.IsBattling);
        Assert.Null(s.UIDirector.MainView);
        Assert.Equal([null, null, null], OpeningGuideBattlingManager.Instance.SelectedHeroes);
        _start.RunUntil(() =>
        {
            Run(Frame);
            return Opening().Contains("intro_animation02_start");
        }, "cutscene 2");
        Assert.Empty(s.TDDirector!.BattleHeroUnits);

        // Marker 2: talk 3, then the campfire bubble with its click guide.
        RunUntilTalk(s, "talk 3");
        CloseTalk(s.UIDirector.TalkWindow!);
        Assert.NotNull(s.UIDirector.BuildingBubble);
        var guide = s.UIDirector.ClickGuide!;
        _start.OnMain(guide.OnClickCloseBtn);
        Run(0.2);
        Assert.Null(s.UIDirector.BuildingBubble);

        // Marker 3: talk 4, whose close hands over through the opening's own curtain.
        RunUntilTalk(s, "talk 4");
        CloseTalk(s.UIDirector.TalkWindow!);
        _start.OnMain(s.JumpToOperationScene);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 50000 -> 101"), "the ground floor");

        Assert.Equal(OpeningEvents, Opening());
        Assert.True(_start.IndexOf("==> OnCreate, ScenarioId: 2") < _start.IndexOf("==> OnDestroy, ScenarioId: 50000"));
        Assert.Empty(SceneObject.FindAll<OpeningGuideCGSceneEntity>(includeInactive: true));
    }

    [Fact]
    public void A_restart_during_the_battle_starts_with_the_sky_level()
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Run(3);
        CloseTalk(s.UIDirector!.TalkWindow!);
        Assert.Contains("intro_animation01_complete", Opening());
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling;
        }, "the battle");

        _start.World.Restart();

        Assert.True(_start.World.Store("App").GetBool(Game.App.Model.AppPreference.HasPlayedOpeningCGKey, false));
        Assert.Equal(ScenarioIds.OperationAbyssSky, ScenarioRouter.Instance.CreateFirstScenario().ScenarioId);
    }

    [Fact]
    public void A_chest_picked_up_in_the_opening_battle_opens_the_chest_and_its_buffs_join_before_the_skills_are_shown()
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Run(3);
        CloseTalk(s.UIDirector!.TalkWindow!);
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling && s.TDDirector!.BattleHeroUnits.Count == 2;
        }, "the battle with its two heroes");
        var battle = OpeningGuideBattlingManager.Instance;
        var before = 0;
        _start.OnMain(() =>
        {
            before = battle.BattleCollectModels.Count;
            // Straight to this scenario: a scenario of an earlier test may still listen on the bus.
            s.OnRogueGetBuffChestEvent(new Game.GrowthBattle.Event.GrowthBattleGetBuffChestEvent(3));
        });
        Run(Frame);
        RogueBuffChestViewController? chest = null;
        _start.OnMain(() =>
        {
            chest = UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag);
            Assert.NotNull(chest);
            Assert.True(battle.IsPaused);
            Assert.Equal(3, chest.CollectModels.Count);
            Assert.Equal(before, battle.BattleCollectModels.Count);
            chest.OnClickSkipBtn();
            chest.OnClickClaimBtn();
        });
        Run(Frame);
        Assert.Equal(before + 3, battle.BattleCollectModels.Count);
        Assert.False(_start.Logged("buff chest screen is not built"));

        RogueLikeGetSkillViewController? Skills() => Game.Tests.BaseScreen.BaseFloorRig.All<RogueLikeGetSkillViewController>(
                Game.Common.Business.UIRootManager.Instance.GetLayer(Game.Common.UI.View.UILayer.Common))
            .FirstOrDefault(v => v.IsAlive && !v.IsDismissing);
        var skills = Skills();
        Assert.NotNull(skills);
        Assert.True(battle.IsPaused);
        for (var tap = 0; tap < 10 && Skills() is { } open; tap++) _start.OnMain(() => open.View!.mask!.Button!.onClick!.Invoke());
        Run(Frame);
        Assert.Null(Skills());
        Assert.False(battle.IsPaused);
        Assert.True(battle.IsBattling);
    }
}
