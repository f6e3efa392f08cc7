/*
 * Plays the whole opening from a fresh start to the ground floor, by running frames and tapping
 * the buttons on screen. Launch brings the game to the opening's scenario; from there the tests
 * move time on with Run or RunUntil, close talks, skip cutscene 1 or fight the battle, and compare
 * the intro events sent so far with the expected order. Calls that touch the game directly go
 * through OnMain. The battle manager, the event bus and the random source are shared by the whole
 * process, so a test that needs repeatable draws sets its own seed.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.OpeningGuide;
using Game.OpeningGuide.TD;
using Game.OpeningGuide.UI;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.OpeningGuide;

/// <summary>The opening after a real fresh start, on fixed frames: black screen, cutscene 1 and its talks, the battle, cutscene 2 and the hand-over.</summary>
public sealed class OpeningFlowTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per frame, so 20 frames make one second. Time limits given in frames
    /// below rest on this value.
    /// </summary>
    private const double Frame = 0.05;
    /// <summary>
    /// Serves both as the filter for Opening and as the complete expected sequence at the end, so
    /// the order of the names matters.
    /// </summary>
    private static readonly string[] OpeningEvents =
    [
        "intro_animation01_start", "intro_animation01_complete", "intro_battle_start", "intro_battle_complete", "intro_animation02_start",
        "intro_animation02_complete",
    ];

    /// <summary>
    /// Not readonly, because one test disposes the first start and puts a second in its place;
    /// Dispose then ends whichever is current.
    /// </summary>
    private ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Waits for the log line of the scenario change, then turns talk autoplay off. With autoplay
    /// on, a talk could move on by itself and the tests could not say when it closes.
    /// </summary>
    private OpeningGuideCGScenario Launch()
    {
        _start.AsDebugBuild();
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 50000"), "the opening");
        OperationPreference.TalkWindowAutoplayDialogue = false;
        return Assert.IsType<OpeningGuideCGScenario>(ScenarioRouter.Instance.CurrentScenario);
    }

    /// <summary>
    /// Rounds because a plain cast would lose frames: 0.15 / 0.05 comes out just under 3 in
    /// floating point and would be cut to 2.
    /// </summary>
    private void Run(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / Frame), Frame));

    /// <summary>
    /// Drops the events that do not belong to the opening but keeps order and repeats, so an event
    /// sent twice makes a comparison fail.
    /// </summary>
    private static List<string> Opening() => ShellStart.Events().Select(e => e.Name).Where(n => OpeningEvents.Contains(n)).ToList();

    private static GuideCGTimelineController Timeline1(OpeningGuideCGScenario s) => s.TDDirector!.SceneEntity!.timeline!;

    /// <summary>
    /// The talk's skip button closes the whole window with one tap, even if sentences are left, as
    /// in talk 1 with its two.
    /// </summary>
    private void CloseTalk(GuideCGTalkWindowController window) => _start.Tap(window.View!.skipBtn!.Owner.RectTransform!);

    /// <summary>
    /// The condition itself runs a frame on each check, so the wait ends on the first frame in
    /// which the talk's view is active, and times read afterwards are close to the marker.
    /// </summary>
    private void RunUntilTalk(OpeningGuideCGScenario s, string what) =>
        _start.RunUntil(() =>
        {
            Run(Frame);
            return s.UIDirector!.TalkWindow is { View.talkView.Owner.ActiveSelf: true };
        }, what);

    /// <summary>
    /// Leaves out popups that are dead or already closing, so callers do not tap one that is on its
    /// way out and can read null as nothing left to close.
    /// </summary>
    private static RogueLikeGetSkillViewController? SkillsPopup() => Game.Tests.BaseScreen.BaseFloorRig.All<RogueLikeGetSkillViewController>(
            Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common))
        .FirstOrDefault(v => v.IsAlive && !v.IsDismissing);

    /// <summary>
    /// Works only while the intro's skip button exists, that is before talk 2. The first tap opens
    /// the confirm dialog and the second confirms it.
    /// </summary>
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
        // Nothing has been sent after 2.8 s and the cutscene has started by 3.2 s, so the black
        // screen ends between the two. Other tests rely on this when they run 3.2 or 3.5 s before
        // acting.
        Run(0.4);
        Assert.Equal(["intro_animation01_start"], Opening());
        Assert.True(Timeline1(s).timeline!.IsPlaying);
        Assert.NotNull(s.UIDirector.SkipView);

        // Marker 4: the cutscene waits under talk 1; closing it lets the sequence go on.
        RunUntilTalk(s, "talk 1");
        var at = Timeline1(s).timeline!.Time;
        // The marker array counts from zero, so index 3 is marker 4: the sequence must stop after
        // marker 4 and before marker 5.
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
        // The heroes are not made together with the battle. They are still pending at 0.25 s and
        // both exist by 0.4 s, which is why other tests wait for two units and not just for
        // IsBattling.
        Assert.Equal(2, s.TDDirector.PendingCreateHeroCount);
        Run(0.25);
        Assert.Empty(s.TDDirector.BattleHeroUnits);
        Run(0.15);
        Assert.Equal([0, 3], s.TDDirector.BattleHeroUnits.Select(u => u.Bum!.DataId));
        Assert.Equal(0, s.TDDirector.PendingCreateHeroCount);
        // The unit made first, hero 0, is the one the squad controller treats as its main hero.
        Assert.Same(s.TDDirector.BattleHeroUnits[0], s.TDDirector.SceneController!.BattleSquadController()!.GetHeroEntityController());
        Assert.Equal(1.4f, OpeningGuideBattlingManager.Instance.GetCurrentExperienceMultiplier(), 3);
    }

    [Fact]
    public void Talk_1_shows_a_single_skip_button_and_the_intro_s_returns_when_the_talk_closes()
    {
        var s = Launch();
        Run(3.2);
        RunUntilTalk(s, "talk 1");
        var intro = s.UIDirector!.SkipView!.View!.skipButton!.Owner;
        var talk = s.UIDirector.TalkWindow!.View!.skipBtn!.Owner;

        // Keeps whichever of the two buttons is really visible, so the check fails both when two
        // show at once and when none does.
        Assert.Equal([talk], new[] { intro, talk }.Where(b => b.ActiveInHierarchy));
        // It stands where the intro's did, so the corner does not jump.
        Assert.Equal(intro.RectTransform!.CanvasRect, talk.RectTransform!.CanvasRect);

        CloseTalk(s.UIDirector.TalkWindow!);
        Run(0.5);
        Assert.True(intro.ActiveInHierarchy);
    }

    [Fact]
    public void A_skip_confirmed_before_marker_4_shows_no_talk_1_then_talk_2_and_a_second_confirm_does_nothing()
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Assert.True(s.IsJumpToCG1End);
        Assert.Null(s.UIDirector!.SkipView);
        // The skip moves the timeline to its end instead of playing the rest.
        Assert.Equal(GuideCGTimelineController.GuideCG1Duration, Timeline1(s).timeline!.Time, 3);
        // The skip button has gone by now, so the second confirm is made by calling the scenario
        // directly.
        _start.OnMain(s.JumpToCG1End);

        Run(0.2);
        // Talk 2 opens about 0.25 s after the confirm: no window yet at 0.2 s, and one at 0.3 s.
        Assert.Null(s.UIDirector.TalkWindow);
        Run(0.1);
        var talk = s.UIDirector.TalkWindow!;
        Assert.Single(GuideCGTalkWindowController.GetTalkSentence(2));
        // The paused sequence never reaches the later markers.
        Run(5);
        // Comparing the instance shows that no later marker replaced the window during those five
        // seconds. The completion event also waits for this talk to close.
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
        // Three seconds is well past the 0.25 s that talk 2 needs to open after a skip.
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
        // Finishing clears the squad but keeps its three slots, now all null.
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
        // The guide is closed through its own handler, and that must also remove the campfire
        // bubble.
        _start.OnMain(guide.OnClickCloseBtn);
        Run(0.2);
        Assert.Null(s.UIDirector.BuildingBubble);

        // Marker 3: talk 4, whose close hands over through the opening's own curtain.
        RunUntilTalk(s, "talk 4");
        CloseTalk(s.UIDirector.TalkWindow!);
        // Closing talk 4 has already begun the hand-over. This second request must change nothing,
        // which the single completion event in the comparison below confirms.
        _start.OnMain(s.JumpToOperationScene);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 50000 -> 101"), "the ground floor");

        Assert.Equal(OpeningEvents, Opening());
        // The ground floor is created before the opening is destroyed, so there is no moment
        // without a scenario.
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

        // The flag is read from the store after the restart, which shows that it was saved and not
        // just held in memory.
        Assert.True(_start.World.Store("App").GetBool(Game.App.AppPreference.HasPlayedOpeningCGKey, false));
        // The router is asked directly which scenario it would start with, so no second launch has
        // to be played.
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
            // The count is taken right before the chest event, since the two heroes may already be
            // among the collected models.
            before = battle.BattleCollectModels.Count;
            // Straight to this scenario: a scenario of an earlier test may still listen on the bus.
            s.OnRogueGetBuffChestEvent(new Game.SquadBattle.GrowthBattleGetBuffChestEvent(3));
        });
        Run(Frame);
        RogueBuffChestViewController? chest = null;
        _start.OnMain(() =>
        {
            chest = UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag);
            Assert.NotNull(chest);
            Assert.True(battle.IsPaused);
            Assert.Equal(3, chest.CollectModels.Count);
            // The chest has drawn its three buffs by now, but they must not join the battle until
            // the chest is claimed.
            Assert.Equal(before, battle.BattleCollectModels.Count);
            chest.OnClickSkipBtn();
            chest.OnClickClaimBtn();
        });
        Run(Frame);
        // The three buffs are already counted while the skill popup is still to be closed: they
        // join at the claim, and the popup only shows them.
        Assert.Equal(before + 3, battle.BattleCollectModels.Count);
        Assert.False(_start.Logged("buff chest screen is not built"));

        var skills = SkillsPopup();
        Assert.NotNull(skills);
        Assert.True(battle.IsPaused);
        // The popup is looked up again before each tap, as a tap may bring up the next skill. The
        // limit of ten keeps a popup that does not close from hanging the test.
        for (var tap = 0; tap < 10 && SkillsPopup() is { } open; tap++) _start.OnMain(() => open.View!.mask!.Button!.onClick!.Invoke());
        Run(Frame);
        Assert.Null(SkillsPopup());
        Assert.False(battle.IsPaused);
        Assert.True(battle.IsBattling);
    }

    /// <summary>
    /// Grants the experience that the current level requires and returns the pick screen once a
    /// card can be taken.
    /// </summary>
    private RogueLikeSelectViewController LevelUp(OpeningGuideBattlingManager battle)
    {
        var need = battle.GetRequiredExperience(battle.BattleLevel);
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.SquadBattle.GrowthBattleAddExperienceEvent(need)));
        RogueLikeSelectViewController? select = null;
        _start.RunUntil(() =>
        {
            Run(Frame);
            select = UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag);
            // A card whose lottery still spins is not ready, so all of them must have stopped; a
            // card without a lottery counts as ready.
            return select is { CanSelectAbility: true, IsDismissing: false, Abilities: { } cards }
                   && Enumerable.Range(0, cards.ItemsCount).All(i => cards.GetItemView(i) is { lottery: not { IsSpinning: true } });
        }, "the pick screen");
        return select!;
    }

    /// <summary>Taps the card, then each acquired skill, until the battle runs again.</summary>
    private void Take(RogueLikeSelectViewController select, int card)
    {
        _start.Tap(select.Abilities!.GetItemView(card)!.Owner.RectTransform!);
        WhileSkillsShow();
    }

    /// <summary>
    /// Taps one popup per frame until three things hold together: the battle is not paused, no
    /// skill shows and no pick screen is open. One of them alone is not enough, as another popup
    /// can follow the one just closed.
    /// </summary>
    private void WhileSkillsShow() =>
        _start.RunUntil(() =>
        {
            Run(Frame);
            if (SkillsPopup() is { View.mask: { } mask }) _start.Tap(mask.Owner.RectTransform!);
            return !OpeningGuideBattlingManager.Instance.IsPaused && SkillsPopup() == null
                   && UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) is not { IsDismissing: false };
        }, "the battle running again");

    [Fact]
    public void A_chest_that_fills_hero_0_s_exclusive_levels_before_the_third_level_up_makes_that_offer_lead_with_its_evolution()
    {
        var s = Launch();
        // A fixed seed makes the chests bring the same buffs on each run, so the loop below ends
        // after the same number of them.
        GameRandom.Source = new Random(7);
        SkipToBattle(s);
        var battle = OpeningGuideBattlingManager.Instance;

        // A player chasing the evolution takes hero 0's exclusive buff, the first card, at each of the first two offers.
        for (var offer = 0; offer < 2; offer++)
        {
            var select = LevelUp(battle);
            // The scripted offers put hero 0's exclusive buff first, so taking card 0 twice gives
            // exactly two of the three levels needed.
            Assert.Equal((0, RogueCollectSkillBuffType.ExclusiveSkillBuff), (select.Abilities!.DataList[0].HeroId, select.Abilities.DataList[0].SkillBuffType));
            Take(select, 0);
        }
        Assert.Equal(2, battle.GetHeroSkillUpgradeLevel(0));

        // Then the early boss's chests, until one brings the third and last exclusive level.
        for (var chests = 0; battle.GetHeroSkillUpgradeLevel(0) < 3; chests++)
        {
            // Guards against an endless loop if the draws do not bring the last level within ten
            // chests.
            Assert.True(chests < 10, "no chest brought hero 0's last exclusive level");
            // Each chest holds five buffs, and the event goes straight to the scenario, so no boss
            // has to be beaten for it.
            _start.OnMain(() => s.OnRogueGetBuffChestEvent(new Game.SquadBattle.GrowthBattleGetBuffChestEvent(5)));
            Run(Frame);
            _start.OnMain(() =>
            {
                var chest = UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag)!;
                chest.OnClickSkipBtn();
                chest.OnClickClaimBtn();
            });
            WhileSkillsShow();
        }
        Assert.True(battle.CanHeroEvolutionSkill(0));

        var third = LevelUp(battle);

        var cards = third.Abilities!.DataList;
        // Hero 0 has no exclusive level left, so the lead of the third offer, normally an
        // exclusive buff, becomes the evolution.
        Assert.Equal((0, RogueCollectSkillBuffType.EvolutionSkill), (cards[0].HeroId, cards[0].SkillBuffType));
        Assert.Equal(3, cards.Count);
        // Three different names show that the evolution placed by the script was not drawn again
        // for another card.
        Assert.Equal(3, cards.Select(c => c.AbilityName).Distinct().Count());
        // A scripted pick without a row would have logged an error, so an empty list shows that
        // the script changed its lead before trying one.
        Assert.Empty(_start.World.Errors);
        Take(third, 0);
        Assert.True(battle.HeroHasEvolution(0));
    }

    /// <summary>
    /// The short way into the battle: skip cutscene 1, close talk 2, then wait until both heroes
    /// stand. The tests that use it read the hero units at once, so stopping at IsBattling would be
    /// too early.
    /// </summary>
    private void SkipToBattle(OpeningGuideCGScenario s)
    {
        Run(3.5);
        ConfirmSkip(s);
        Run(3);
        CloseTalk(s.UIDirector!.TalkWindow!);
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling && s.TDDirector!.BattleHeroUnits.Count == 2;
        }, "the battle with its two heroes");
    }

    [Theory]
    // seconds after the confirm: the talk opens at 0.25 s, while the black mask of the start still fades out
    [InlineData(0.3)]
    [InlineData(1.0)]
    [InlineData(2.0)]
    public void Talk_2_after_a_confirmed_skip_closes_at_the_first_tap_while_the_black_mask_still_fades(double wait)
    {
        var s = Launch();
        Run(3.5);
        ConfirmSkip(s);
        Run(wait);
        // The mask must still exist here, or the case would not test a tap made during the fade.
        Assert.NotNull(s.UIDirector!.BlackMask);
        var talk = s.UIDirector.TalkWindow!;

        CloseTalk(talk);

        // Checked without running another frame, so the one tap has to close the window and send
        // the completion event by itself.
        Assert.Null(s.UIDirector.TalkWindow);
        Assert.Equal(["intro_animation01_start", "intro_animation01_complete"], Opening());
    }

    [Fact]
    public void The_mouse_drag_and_the_keys_walk_the_squad_and_its_main_hero_and_a_pause_stops_them()
    {
        var s = Launch();
        SkipToBattle(s);
        var squad = s.TDDirector!.SceneController!.BattleSquadController()!;
        var hero = s.TDDirector.BattleHeroUnits[0];
        Run(0.5);

        // A press in the battle area places the stick; a drag to its rim walks the squad forward.
        var anchor = squad.Transform.Position;
        var heroAt = hero.Transform.Position;
        // Halfway across and three quarters down the screen, which lies in the area where a press
        // places the stick.
        var press = new System.Numerics.Vector2(Application.ScreenWidth * 0.5f, Application.ScreenHeight * 0.75f);
        _start.OnMain(() => _start.Host.PointerPress(press.X, press.Y));
        Run(Frame);
        var stick = s.UIDirector!.MainView!.Joystick!;
        Assert.True(stick.Stick!.IsInTouch);
        var view = stick.Stick.View!;
        var canvas = view.centerTransform!.Owner.GetComponentInParent<Canvas>()!;
        var centre = canvas.CanvasToScreen(view.centerTransform.CanvasRect.Center);
        // The stick's reach in screen pixels is measured between its centre and its radius marker,
        // both turned from canvas to screen units, so the drag fits whatever scale the canvas has.
        var radius = System.Numerics.Vector2.Distance(centre, canvas.CanvasToScreen(view.centerRadiusTransform!.CanvasRect.Center));
        // Screen y grows downwards: up is world forward.
        _start.OnMain(() => _start.Host.PointerMove(centre.X, centre.Y - radius));
        Run(1);
        Assert.True(stick.LastDirection.Y > 0.9f, $"the stick sends {stick.LastDirection} at radius {radius}");
        Assert.True(squad.Transform.Position.Z - anchor.Z > 1f, $"the squad went from {anchor} to {squad.Transform.Position}");
        // The hero's threshold is half that of the squad, because the hero follows the squad's
        // anchor and may lag behind it.
        Assert.True(hero.Transform.Position.Z - heroAt.Z > 0.5f, $"the main hero went from {heroAt} to {hero.Transform.Position}");
        _start.OnMain(_start.Host.PointerRelease);
        Run(Frame);
        Assert.Equal(System.Numerics.Vector2.Zero, stick.LastDirection);

        // D and the right arrow steer the same way: to the right.
        foreach (var key in new[] { Key.D, Key.Right })
        {
            // Read again for each key, since the squad stays where the key before left it.
            var x = squad.Transform.Position.X;
            _start.OnMain(() => _start.Host.SetKey(key, true));
            Run(1);
            // Letting go before the next key makes sure that each key is tested alone.
            _start.OnMain(() => _start.Host.SetKey(key, false));
            Run(Frame);
            Assert.True(squad.Transform.Position.X - x > 1f, $"{key} moved the squad from x {x} to {squad.Transform.Position.X}");
        }

        // A pick screen's pause takes the stick away: a key held meanwhile steers nothing.
        _start.OnMain(() => s.UIDirector.SetBattlePause(true));
        try
        {
            _start.OnMain(() => _start.Host.SetKey(Key.W, true));
            Run(0.5);
            Assert.False(stick.CanDrag);
            Assert.Equal(System.Numerics.Vector2.Zero, stick.LastDirection);
            Assert.False(squad.IsOnMove);
        }
        finally
        {
            // Runs even if an assertion fails, so neither the held key nor the pause is left
            // behind.
            _start.OnMain(() =>
            {
                _start.Host.SetKey(Key.W, false);
                s.UIDirector.SetBattlePause(false);
            });
        }
        Run(Frame);
        Assert.True(stick.CanDrag);
    }

    [Fact]
    public void The_battle_played_to_its_end_is_won_through_its_waves_and_bosses_and_cutscene_2_hands_over_to_the_ground_floor()
    {
        var s = Launch();
        // The opening's frames come after a start whose length varies; its draws are fixed from here.
        GameRandom.Source = new Random(62);
        SkipToBattle(s);
        var battle = OpeningGuideBattlingManager.Instance;
        var level = battle.CurrentBattleModel!;
        var td = s.TDDirector!;
        var offers = new List<int[]>();
        var chests = new List<int>();
        var lowestHp = double.MaxValue;
        var hurt = false;
        var wavesSeen = new HashSet<int>();
        var earlyBossSeen = false;
        BaseBattleUnitEntityController? earlyBoss = null;

        // One pass is one frame: read the state, then answer whatever screen is open, as an open
        // screen pauses the battle and its waves would not go on.
        for (var frame = 0; !Opening().Contains("intro_battle_complete"); frame++)
        {
            // Two game minutes at most: four waves of 12 s, with the pick screens' pauses between.
            Assert.True(frame < 2400, $"the battle still runs at wave {battle.CurrentWave}, enemies {td.EnemyCounts}, {td.BattleEnemyUnits.Count} alive, "
                                      + $"paused {battle.IsPaused}, screens {string.Join(", ", UIManager.Instance.GetViewControllersExceptUITag(null).Select(v => v.GetType().Name))}, offers {offers.Count}");
            Run(Frame);
            // Skips frames in which no battle runs, so that units and screens are not sampled
            // after the end.
            if (!battle.IsBattling) continue;
            wavesSeen.Add(battle.CurrentWave);
            foreach (var hero in td.BattleHeroUnits)
            {
                lowestHp = Math.Min(lowestHp, (double)hero.Bum!.CurrentHp);
                hurt |= hero.Bum.CurrentHp < hero.Bum.MaxHp;
            }
            // Below TotalWave - 1 means waves 1 and 2 of the four. The search stops once a boss is
            // found, so the same unit is followed until it falls.
            if (earlyBoss == null && battle.CurrentWave < battle.TotalWave - 1)
            {
                earlyBoss = td.BattleEnemyUnits.FirstOrDefault(u => u.Bum is { IsBoss: true });
                earlyBossSeen |= earlyBoss != null;
            }
            // The early boss holds its wave's clock while it stands.
            if (earlyBoss is { IsAlive: true } && td.BattleEnemyUnits.Contains(earlyBoss)) Assert.Equal(2, battle.CurrentWave);

            var select = UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag);
            // Waits for the first card's lottery to stop, then takes that card in each offer,
            // which keeps the run repeatable under the fixed seed.
            if (select is { CanSelectAbility: true, IsDismissing: false, Abilities: { } cards } && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true })
            {
                // The hero ids are noted before the tap, because the tap closes the screen.
                offers.Add(cards.DataList.Select(c => c.HeroId).ToArray());
                _start.Tap(first.Owner.RectTransform!);
            }
            var chest = UIManager.Instance.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag);
            // The chest is opened once its buffs are drawn.
            if (chest is { IsDismissing: false, IsEnded: false, CollectModels.Count: > 0 })
            {
                _start.OnMain(() =>
                {
                    chest.OnClickSkipBtn();
                    chest.OnClickClaimBtn();
                });
                // Counted only once the chest has ended. Ended chests are skipped by the condition
                // above, so one chest cannot be counted in two frames.
                if (chest.IsEnded) chests.Add(chest.CollectModels.Count);
            }
            // The acquired skills wait for a tap on each.
            if (SkillsPopup() is { View.mask: { } mask }) _start.Tap(mask.Owner.RectTransform!);
        }

        // Won: every enemy of the four waves came and fell, and the win was recorded with the level's time (cleared waves end early).
        // Past the last wave the count stands one over while the win is tested each second.
        Assert.Equal([1, 2, 3, 4], wavesSeen.Where(w => w <= 4).Order());
        // 24 matches the level's total, so all three counters must have reached the full number of
        // enemies.
        Assert.Equal((24, 24, 24), td.EnemyCounts);
        Assert.Empty(td.BattleEnemyUnits);
        Assert.True(level.TimeConsuming > 0, $"no win recorded: {level.TimeConsuming}");
        Assert.Equal(2, td.BattleHeroUnits.Count);
        Assert.True(hurt, "no hero was ever hit");
        // Lowest health seen over the whole battle: heroes are hit but stay at 1 or more.
        Assert.InRange(lowestHp, 1, double.MaxValue);
        Assert.True(earlyBossSeen, "no boss came in an early wave");
        // Only the early boss leaves a chest.
        Assert.Single(chests);
        Assert.Contains(chests[0], new[] { 1, 3, 5 });
        // The first offer is hero 0's alone, the second ends with one for hero 3; the balls picked up come to two level-ups.
        Assert.Equal(2, offers.Count);
        // These exact offers and their number depend on the seed and on the order of draws; a
        // change to either may alter the number of balls picked up.
        Assert.Equal([0, 0, 0], offers[0]);
        Assert.Equal(3, offers[1][^1]);
        Assert.Equal([null, null, null], battle.SelectedHeroes);
        Assert.False(battle.IsBattling);
        // The pick screens and chests paused the battle on the way, so the time scale must be back
        // to normal at the end.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(s.UIDirector!.MainView);

        _start.RunUntil(() =>
        {
            Run(Frame);
            return Opening().Contains("intro_animation02_start");
        }, "cutscene 2");
        Assert.Empty(td.BattleHeroUnits);
        RunUntilTalk(s, "talk 3");
        CloseTalk(s.UIDirector.TalkWindow!);
        // Closing the campfire's click guide lets cutscene 2 go on; without it talk 4 would not
        // come.
        _start.OnMain(s.UIDirector.ClickGuide!.OnClickCloseBtn);
        RunUntilTalk(s, "talk 4");
        var talk4 = s.UIDirector.TalkWindow!;
        CloseTalk(talk4);
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 50000 -> 101"), "the ground floor");
        Assert.Equal(OpeningEvents, Opening());
    }

    [Fact]
    public void An_opening_left_in_its_battle_by_an_earlier_start_takes_no_part_in_the_next_start_s_battle()
    {
        // An earlier start that stops mid-battle, as a test that ends there does.
        var earlier = Launch();
        SkipToBattle(earlier);
        _start.Dispose();
        // Launch and the other helpers use the field, so from here they act on the new start,
        // while the earlier scenario is kept for the checks below.
        _start = new ShellStart();

        var s = Launch();
        SkipToBattle(s);
        var battle = OpeningGuideBattlingManager.Instance;
        var need = battle.GetRequiredExperience(1);
        // Posted on the shared event bus and not to one scenario, because the point is who still
        // listens there.
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.SquadBattle.GrowthBattleAddExperienceEvent(need)));

        // The grant counts once, and only this battle's director queues the level-up.
        Assert.Equal(2, battle.BattleLevel);
        // What is left after the level-up: with a need of 100 and an extra multiplier of 0.4 the
        // grant is 140, which leaves 40. A grant counted twice would leave more or raise the level
        // further.
        Assert.Equal((int)((1f + battle.ExtraExperienceMultiplier) * need) - need, battle.BattleExperience);
        Assert.False(earlier.TDDirector!.IsProcessingLevelUp);
        Assert.True(s.TDDirector!.IsProcessingLevelUp);

        // One pick screen pauses the battle, and the battle runs again once it closes.
        RogueLikeSelectViewController? select = null;
        _start.RunUntil(() =>
        {
            Run(Frame);
            select = UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag);
            return select is { CanSelectAbility: true, Abilities: { } cards } && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true };
        }, "the pick screen");
        Assert.True(battle.IsPaused);
        _start.Tap(select!.Abilities!.GetItemView(0)!.Owner.RectTransform!);
        _start.RunUntil(() =>
        {
            Run(Frame);
            // A screen may be gone or still closing when it is looked at, so either state ends the
            // wait.
            return !select.IsAlive || select.IsDismissing;
        }, "the pick screen closing");
        // Two more seconds give a wrongly queued second pick screen time to appear before the
        // checks that there is none.
        Run(2);
        Assert.False(battle.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.TDDirector.IsProcessingLevelUp);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag));
    }
}
