/*
 * Holds an icon and its background as two separate images, each set on its own and skipped when
 * absent.
 */
using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>An icon on a background.</summary>
public sealed class IconView : UIView
{
    public Image? icon;
    public Image? background;

    public Image? Icon => icon;

    public Image? Background => background;

    /// <summary>
    /// A null sprite is passed on to the image as it is.
    /// </summary>
    public void SetIcon(Sprite? iconSprite)
    {
        if (icon != null) icon.Sprite = iconSprite;
    }

    public void SetBackground(Sprite? backgroundSprite)
    {
        if (background != null) background.Sprite = backgroundSprite;
    }
}
