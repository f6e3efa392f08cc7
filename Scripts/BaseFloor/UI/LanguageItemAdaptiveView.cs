using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One language row.</summary>
public sealed class LanguageItemAdaptiveView : AdaptiveItemView
{
    public BetterButton? buttonNode;
    public BetterRichText? title;
    public Image? background;
    public Image? iconBackground;
    public SceneObject? icon;
}
