/*
 * Forwards text, sprite and visibility changes to an icon and a title that may each be unassigned;
 * a call whose target is missing does nothing, so callers need no null checks.
 */
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>An icon with a title beside or under it.</summary>
public sealed class ImageTextView : UIView
{
    public Image? icon;
    public BetterRichText? title;

    public void SetTitle(string text)
    {
        if (title != null) title.text = text;
    }

    public void SetTitleByKey(string key) => title?.SetTextByKey(key);

    public void SetIcon(string? path)
    {
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(path);
    }

    public Image? GetIcon() => icon;

    public void SetIconActive(bool active) => icon?.Owner.SetActive(active);
}
