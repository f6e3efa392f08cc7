/*
 * Fills one add-task option and switches it on or off; each part is optional, and a missing one is
 * skipped.
 */
using Engine;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One way of adding a task: its price text and the range of star levels the new task may have.</summary>
public sealed class AddAssignmentTaskButton : UIView
{
    public static readonly Color GreyColor = new(0.53f, 0.53f, 0.53f, 1f);

    public BetterRichText? content;
    public StarSet? start;
    public StarSet? end;
    public BetterButton? betterButton;
    public Image? contentBackground;
    public Color contentBackgroundColor = UITheme.Amber;

    /// <summary>
    /// Reads false when no button is attached.
    /// </summary>
    public bool IsInteractable => betterButton?.Interactable ?? false;

    public void ButtonInitialize(string text, int startLv, int endLv)
    {
        content?.SetValue(text);
        start?.SetLevel(startLv);
        end?.SetLevel(endLv);
    }

    public void Interactable(bool enabled)
    {
        if (betterButton != null) betterButton.Interactable = enabled;
        // The background follows the button; a new contentBackgroundColor shows only after the
        // next call.
        if (contentBackground != null) contentBackground.Color = enabled ? contentBackgroundColor : GreyColor;
    }

    public void SetOnClick(Action callback)
    {
        // Assigning replaces the earlier callback, so repeated calls do not stack.
        if (betterButton != null) betterButton.onClick = callback;
    }
}
