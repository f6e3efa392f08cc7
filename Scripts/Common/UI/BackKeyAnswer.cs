using Game.Guide.UI;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The back key that no window used: the tutorial's window the step lets go is closed, a battle is paused where its
/// pause button can be pressed, the main screen under the tutorial asks to quit, and while the tutorial holds the
/// screens anything else is told why not. Outside the tutorial and the battles such a key still does nothing.
/// </summary>
public sealed class BackKeyAnswer : IBackKeyFallback
{
    /// <summary>Answers the window stack's unused back keys from now on.</summary>
    public static void Attach() => UIManager.BackKeyFallback = new BackKeyAnswer();

    public void OnBackKeyUnanswered()
    {
        if (GuideBackKey.TryCloseStepWindow() || PauseBattle() || GuideBackKey.TryAskToQuit()) return;
        GuideBackKey.TellWhyNot();
    }

    // The battle screen highest on the stack, when its pause button is there to press.
    private static bool PauseBattle()
    {
        if (UIManager.Existing is not { } views) return false;
        for (var i = views.RegisteredViewControllers - 1; i >= 0; i--)
        {
            if (views.RegisteredAt(i) is not { IsAlive: true, IsBeingDestroyed: false } controller || controller is not IBackKeyPause battle) continue;
            return battle.PauseFromBackKey();
        }
        return false;
    }
}
