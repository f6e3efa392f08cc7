/*
 * Plays the opening through a started game, feeding it key presses and taps and reading the live
 * view controllers back. Each test calls Launch first, because the other helpers look up managers
 * and windows that exist only once the opening scenario is current. The level-up test then goes
 * through SkipToBattle and LevelUp in that order. Time moves only as frames are run, so every wait
 * is a loop of short steps or a fixed number of simulated seconds.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common.UI;
using Game.Guide.UI;
using Game.OpeningGuide;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.OpeningGuide;

/// <summary>The desktop keys on a fresh start's opening: Space moves its talk on, 1 to 3 pick a level-up card, and the tutorial's hand lets through only the card it points at.</summary>
public sealed class OpeningKeysTests : IDisposable
{
    private const double Frame = 0.05;

    private readonly ShellStart _start = new();

    public void Dispose()
    {
        // Time scale is static and outlives the test, so it goes back to normal speed before the
        // game is torn down.
        Time.TimeScale = 1f;
        _start.Dispose();
    }

    private OpeningGuideCGScenario Launch()
    {
        _start.AsDebugBuild();
        _start.Launch();
        // The scenario is read only after this log line; any earlier and CurrentScenario might not
        // yet be the opening.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 50000"), "the opening");
        // With autoplay on, the talk could advance by itself and a changed sentence would prove
        // nothing about Space.
        OperationPreference.TalkWindowAutoplayDialogue = false;
        return Assert.IsType<OpeningGuideCGScenario>(ScenarioRouter.Instance.CurrentScenario);
    }

    /// <summary>
    /// Rounding absorbs floating-point error in the division: 0.3 seconds gives 6 frames and 3.5
    /// gives 70, where a plain cast could drop one.
    /// </summary>
    private void Run(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / Frame), Frame));

    private void Press(Key key)
    {
        _start.OnMain(() => _start.Host.PressKey(key));
        // One frame lets the game read the key before the test looks at the result.
        Run(Frame);
    }

    private void SkipToBattle(OpeningGuideCGScenario s)
    {
        Run(3.5);
        _start.Tap(s.UIDirector!.SkipView!.View!.skipButton!.Owner.RectTransform!);
        var dialog = UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag)!;
        _start.Tap(dialog.View!.ConfirmButton!.Owner.RectTransform!);
        Run(3);
        _start.Tap(s.UIDirector!.TalkWindow!.View!.skipBtn!.Owner.RectTransform!);
        // The condition plays a frame on each check, so the battle keeps loading while it is
        // awaited.
        _start.RunUntil(() =>
        {
            Run(Frame);
            return OpeningGuideBattlingManager.Instance.IsBattling && s.TDDirector!.BattleHeroUnits.Count == 2;
        }, "the battle with its two heroes");
    }

    private RogueLikeSelectViewController LevelUp()
    {
        // Posts exactly the experience the manager asks for at level 1, so the pick screen opens
        // through the normal event path.
        var need = OpeningGuideBattlingManager.Instance.GetRequiredExperience(1);
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.SquadBattle.GrowthBattleAddExperienceEvent(need)));
        RogueLikeSelectViewController? select = null;
        _start.RunUntil(() =>
        {
            Run(Frame);
            select = UIManager.Instance.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag);
            // Cards must exist and have stopped spinning. An empty list would pass All, which is
            // why the count is asserted afterwards.
            return select is { CanSelectAbility: true, Abilities: { } cards } && Enumerable.Range(0, cards.ItemsCount).All(i => cards.GetItemView(i) is { lottery: not { IsSpinning: true } });
        }, "the pick screen");
        Assert.True(select!.Abilities!.ItemsCount >= 3, "cards " + select.Abilities.ItemsCount);
        return select;
    }

    /// <summary>The cards still standing: a pick shrinks away every card but the one picked.</summary>
    private static List<int> Standing(RogueLikeSelectViewController select) =>
        Enumerable.Range(0, select.Abilities!.ItemsCount).Where(i => select.Abilities.GetItemView(i)!.Owner.RectTransform!.LocalScale.X > 0.5f).ToList();

    [Fact]
    public void Space_moves_the_opening_s_first_talk_to_its_next_line()
    {
        var s = Launch();
        _start.RunUntil(() =>
        {
            Run(Frame);
            return s.UIDirector!.TalkWindow is { View.talkView.Owner.ActiveSelf: true };
        }, "the first talk");
        var talk = s.UIDirector!.TalkWindow!;
        // Half a second without input shows that the talk stays on sentence 0 by itself.
        Run(0.5);
        Assert.Equal(0, talk.CurrentSentenceIndex);

        Press(Key.Space);
        Assert.Equal(1, talk.CurrentSentenceIndex);
    }

    [Fact]
    public void At_the_first_level_up_the_tutorial_s_hand_on_the_first_card_lets_only_1_through()
    {
        var s = Launch();
        SkipToBattle(s);
        var select = LevelUp();
        var hand = UIManager.Instance.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag);
        Assert.NotNull(hand);
        Assert.Same(select.GetFirstItem(), hand.ClickTarget);

        foreach (var key in new[] { Key.Digit2, Key.Digit3 })
        {
            // A refused key must leave three things as they were: picking still open, every card
            // at full size and the hand still waiting.
            Press(key);
            Run(0.3);
            Assert.True(select.CanSelectAbility, key + " picked a card the hand does not point at");
            Assert.Equal(Enumerable.Range(0, select.Abilities!.ItemsCount).ToList(), Standing(select));
            Assert.False(hand.IsComplete);
        }

        Press(Key.Digit1);
        Run(0.3);
        Assert.True(hand.IsComplete);
        // Holds whether the screen has stopped taking picks or is already gone.
        Assert.False(select.CanSelectAbility && select.IsAlive);
        Assert.Equal([0], Standing(select));
    }
}
