using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Heroes.UI;
using Game.Tasks.UI;
using Generated;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The back key (Escape) during the tutorial's steps, on the player's road from a fresh start.</summary>
public sealed partial class GuidePlaythroughTests
{
    private static GuideClickViewController? Highlight() =>
        UIManager.Existing?.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag) is { IsAlive: true } click ? click : null;

    private static bool Open(string tag) => UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) is { IsAlive: true, IsBeingDestroyed: false };

    private static CommonConfirmDialogController? CoverDialog() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentsInChildren<CommonConfirmDialogController>()
            .FirstOrDefault(d => d.IsAlive && !d.IsDismissing);

    private void PressEscape()
    {
        _start.OnMain(() => _start.Host.PressKey(Key.Escape));
        _start.Frames(20);
    }

    private static Game.SquadBattle.UI.RoguePauseViewController? PausePanel() =>
        UIManager.Existing?.GetViewControllerByTag<Game.SquadBattle.UI.RoguePauseViewController>(Game.SquadBattle.UI.RoguePauseViewController.Tag)
            is { IsAlive: true, IsDismissing: false } panel ? panel : null;

    // The squad battle's screen on top of the stack, no pick, chest or talk over it.
    private static bool OnlyTheBattleScreen() =>
        UIManager.Existing is { RegisteredViewControllers: > 0 } views && views.RegisteredAt(views.RegisteredViewControllers - 1) is Game.SquadBattle.UI.RogueLikeMainViewController;

    private int Hints() => _start.Lines.Count(l => l.Contains("Toast: " + R.Strings.Guide_FinishStepFirst(), StringComparison.Ordinal));

    /// <summary>Plays the chapter to the step's moment: the step started and its window (or highlight with its finger) up.</summary>
    private void PlayTo(int episode, int step, Func<bool> shown) =>
        Play(() => AtStep(episode, step) && shown(), FreePlay);

    public void The_back_key_in_a_tutorial_step_does_what_the_step_allows_or_says_why_not(string moment)
    {
        EnterGroundFloor();
        switch (moment)
        {
            case "caption":
            {
                // The window the step opened and lets go (its skip button): the key closes it and the chain goes on.
                PlayTo(1, 11, () => Open(GuideDialogueWindowController.Tag));
                PressEscape();
                Assert.False(Open(GuideDialogueWindowController.Tag));
                // The step ended with its window: the chain moved on with no other tap.
                _start.Frames(30);
                Assert.Contains(11, Reported(1));
                break;
            }
            case "close button":
            {
                // The step waits for the window's close button: the key is that tap.
                PlayTo(1, 29, () => Highlight() is { IsFingerShown: true });
                Assert.True(Open(HeroTakeOfficeWindowController.Tag));
                PressEscape();
                Assert.False(Open(HeroTakeOfficeWindowController.Tag));
                Play(() => Reported(1).Contains(29));
                break;
            }
            case "main screen":
            {
                // Only the tutorial's overlays over the main view: the key asks to quit, above them, and closes the question again.
                PlayTo(1, 9, () => Highlight() is { IsFingerShown: true });
                PressEscape();
                var quit = CoverDialog();
                Assert.NotNull(quit);
                Assert.Equal(RuxaL10n.L10n.GetStr("QuitDialog_Content", true), quit.View!.Content!.text);
                PressEscape();
                Assert.Null(CoverDialog());
                Assert.NotNull(Highlight());
                Assert.Equal(0, Hints());
                break;
            }
            case "task sheet":
            {
                // The sheet the step needs open: the key closes nothing and says why, once, however often it is pressed.
                PlayTo(1, 1001, () => Highlight() is { IsFingerShown: true });
                PressEscape();
                PressEscape();
                Assert.True(Open(TaskSheetController.Tag));
                Assert.NotNull(Highlight());
                Assert.Null(CoverDialog());
                Assert.Equal(1, Hints());
                Assert.Equal(R.Strings.Guide_FinishStepFirst(), Device.DeviceToastView.Instance.Showing);
                break;
            }
            case "explore battle":
            {
                // The first campaign battle: held on its first pick the key says why; once the screens are the
                // player's, the key pauses it as the pause button does, and P and the key continue it.
                var battling = Game.CampaignBattle.CampaignBattlingManager.Instance;
                PlayTo(3, 31, () => Highlight() != null);
                PressEscape();
                Assert.Equal(1, Hints());
                Assert.Null(PausePanel());

                // Past the pick, with nothing over the battle but its own screen.
                Play(() => Reported(3).Contains(32) && battling.IsBattling && !battling.IsPaused && OnlyTheBattleScreen(), FreePlay);
                foreach (var (pause, resume) in new[] { (Key.P, Key.Escape), (Key.Escape, Key.P) })
                {
                    _start.OnMain(() => _start.Host.PressKey(pause));
                    _start.Frames(10);
                    Assert.NotNull(PausePanel());
                    Assert.True(battling.IsPaused);
                    _start.OnMain(() => _start.Host.PressKey(resume));
                    _start.Frames(30);
                    Assert.Null(PausePanel());
                    Assert.False(battling.IsPaused);
                }
                Assert.Equal(1, Hints());
                break;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(moment), moment, null);
        }
    }
}
