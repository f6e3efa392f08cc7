using Engine;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A hero's building-class badge; a tap hands the badge's rectangle to the caller, to anchor a tip to it.</summary>
public sealed class ClassifyView : UIView
{
    public Image? background;
    public BetterButton? button;

    public void SetClassType(int buildingClass, Action<RectTransform>? onClick)
    {
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroClassifyPath(buildingClass));
        if (button == null) return;
        button.animationType = onClick != null ? BetterButton.AnimationType.Scale : BetterButton.AnimationType.None;
        button.onClick = onClick == null ? null : () =>
        {
            if (background?.RectTransform is { } rt) onClick(rt);
        };
    }
}
