using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One tab of the base's bottom menu: icon or lock, the Explore tab's big icon, title, locked overlay, panel and the red dot's holder.</summary>
public sealed class MainViewTab : UIView
{
    public BetterImage? icon;
    public BetterImage? bigIcon;
    public BetterRichText? title;
    public SceneObject? bg;
    public BetterButton? button;
    public SceneObject? top;
    public SceneObject? panel;

    public RedDotView? redDotView;

    public BetterImage? Icon => icon;
    public BetterImage? BigIcon => bigIcon;
    public BetterRichText? Title => title;
    public SceneObject? Bg => bg;
    public BetterButton? Button => button;
    public SceneObject? Top => top;
    public SceneObject? Panel => panel;
    public RedDotView? RedDotView => redDotView;
}
