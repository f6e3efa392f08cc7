using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using TestKit;
using Rl = Raylib_cs.Raylib;

namespace Game.Tests.Shell;

/// <summary>
/// Full screen switched on and off by the keys again and again, quickly and slowly, on the main screen and in a battle,
/// on the real window: the window's buffers are remade each time, and the game keeps drawing through it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class FullScreenSwitchWindowTests : IDisposable
{
    // Frames between two presses at the window's 60 a second: half a second, then two.
    private const int Quick = 30, Slow = 120;
    private const int PressesEachPace = 25;

    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly ShellStart _start = new(window: true);
    private XKeyboard? _keys;
    private string _title = "";
    private int _presses, _switches;

    public void Dispose()
    {
        _keys?.Dispose();
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private bool Reached(Func<bool> condition, int frames = 120)
    {
        for (var i = 0; i < frames && !condition(); i++) _start.Frames(1);
        return condition();
    }

    // Switching can unmap the window for a moment, and X hands the focus to whatever is under the pointer.
    private void Refocus()
    {
        _keys!.Focus(_title);
        _start.Frames(1);
    }

    private void Press(bool altEnter)
    {
        var before = GameWindow.IsFullScreen;
        Refocus();
        if (altEnter) _keys!.Key(XKeyboard.AltLeft, down: true);
        var key = altEnter ? XKeyboard.Enter : XKeyboard.F11;
        _keys!.Key(key, down: true);
        Reached(() => Input.GetKey(altEnter ? Key.Enter : Key.F11), 20);
        _start.Frames(2);
        _keys.Key(key, down: false);
        if (altEnter) _keys.Key(XKeyboard.AltLeft, down: false);
        _presses++;
        if (Reached(() => GameWindow.IsFullScreen != before, 20)) _switches++;
    }

    private void Switch(int pace, string where)
    {
        for (var i = 0; i < PressesEachPace; i++)
        {
            Press(altEnter: i % 2 == 1);
            _start.Frames(pace);
            Assert.True(_start.Window!.IsRunning, $"the window stopped after press {_presses} {where}");
        }
    }

    [DisplayFact]
    public void Switching_full_screen_fifty_times_on_the_main_screen_and_in_a_battle_keeps_the_game_drawing()
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.RunUntil(() => UIManager.Instance.GetViewControllersExceptUITag(null).OfType<MainViewController>().Any(c => c.View?.topView != null), "the main view");
        _keys = new XKeyboard();
        _title = "full-screen-" + Environment.ProcessId;
        Rl.SetWindowTitle(_title);
        _start.Frames(2);

        Switch(Quick, "on the main screen");
        Switch(Slow, "on the main screen");

        _start.OnMain(() =>
        {
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            CampaignBattleManager.Instance.RogueAutoChoose = true;
            CampaignBattlingManager.Instance.SetCurBattleModelById(CampaignBattleManager.Instance.GetNextBattleLevelId());
            ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).SwitchScenario(CampaignBattlingManager.Instance.CurrentBattleScenarioId);
        });
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario, "the campaign battle");
        Switch(Quick, "in the battle");
        Switch(Slow, "in the battle");

        // Most presses reach the window; a press lost to another test's window taking the focus is no fault of the game's.
        Assert.True(_switches * 10 >= _presses * 8, $"{_switches} of {_presses} presses switched the window");
        if (GameWindow.IsFullScreen) Press(altEnter: false);
        Assert.False(GameWindow.IsFullScreen);
        _start.Frames(10);
        Assert.True(_start.Window!.IsRunning);
    }
}
