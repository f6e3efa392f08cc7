/*
 * Shows one mission line of a level row; the row controller sets the text with SetContent and the
 * earned state with SetActive, which switches star, tick and text colour together.
 */
using Engine;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>One mission of a level with its star and tick, lit once earned.</summary>
public sealed class StarChallengeMissionTargetView : UIView
{
    public StarChallengeStarView? starView;
    public BetterRichText? content;
    public SceneObject? tick;

    public static Color ActiveColor { get; } = Color.Hex("#6FE71A");

    public static Color InactiveColor { get; } = Color.Hex("#52381F");

    public bool IsActive { get; private set; }

    public void SetContent(string text)
    {
        if (content != null) content.text = text;
    }

    public void SetActive(bool isActive)
    {
        // Kept apart from the widgets, so IsActive is right even when some of them are missing.
        IsActive = isActive;
        starView?.SetStar(isActive);
        tick?.SetActive(isActive);
        if (content != null) content.Color = isActive ? ActiveColor : InactiveColor;
    }
}
