using RuxaUI;

namespace Game.Common.UI;

/// <summary>A window that shows talk lines at the bottom of the screen: the talk window and the tutorial's caption window.</summary>
public interface IDialogueBox;

/// <summary>The rule that one dialogue box shows at a time: a tutorial line asked for while another box is open waits for it.</summary>
public static class DialogueBoxes
{
    /// <summary>Whether a dialogue box is open.</summary>
    public static bool AnyOpen()
    {
        foreach (var c in UIManager.Existing?.GetViewControllersExceptUITag(null) ?? [])
            if (c is IDialogueBox && c.IsAlive && !c.Owner.IsBeingDestroyed) return true;
        return false;
    }
}
