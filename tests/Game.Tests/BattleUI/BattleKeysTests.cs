/*
 * Presses keys on the host while a tower battle's HUD is open, and reads the outcome from the
 * route's manager, the frames logged by the pause callback and the time scale. A second case puts
 * a talk window on top, where Space must go to the talk.
 */
using Engine;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;

namespace Game.Tests.BattleUI;

/// <summary>P and Space press the battle's pause button as a tap on it does, and not while another window is over it.</summary>
public sealed class BattleKeysTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    public void Dispose()
    {
        // Pausing leaves this static at 0, which would freeze game time for later tests.
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    private BattleMainViewController Open(out List<int> paused)
    {
        var hud = BattleMainViewController.Show(_world.Screen.Common, new ScreenLevel(BattleType.TowerBattle, TimeLimit: 90));
        _world.Run(3);
        var calls = new List<int>();
        hud.SetPauseCallback(() => calls.Add(Time.FrameCount));
        paused = calls;
        // The keys work through this button, so it has to be showing.
        Assert.True(hud.View!.pauseBtn!.Owner.ActiveSelf);
        return hud;
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Space)]
    public void The_key_pauses_the_battle_through_its_pause_button(Key key)
    {
        var route = ModeRoute.Bind(BattleType.TowerBattle);
        Open(out var paused);

        // Enter goes first to show that not just any key pauses.
        _world.Screen.Host.PressKey(Key.Enter);
        Assert.False(route.Manager.IsPaused);
        _world.Screen.Host.PressKey(key);
        Assert.True(route.Manager.IsPaused);
        Assert.Single(paused);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void With_a_talk_over_the_battle_Space_moves_the_talk_on_and_leaves_the_battle_running()
    {
        var route = ModeRoute.Bind(BattleType.TowerBattle);
        Open(out var paused);
        // With autoplay off, the move from sentence 0 to 1 is the key's doing.
        OperationPreference.TalkWindowAutoplayDialogue = false;
        var talk = TalkWindowController.Show(_world.Screen.Common, [new TalkSentence(Actor.Lucifer, () => "one"), new TalkSentence(Actor.Lucifer, () => "two")]);
        _world.Run(10);

        _world.Screen.Host.PressKey(Key.Space);
        Assert.Equal(1, talk.CurrentSentenceIndex);
        Assert.False(route.Manager.IsPaused);
        Assert.Empty(paused);
    }
}
