using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>A sky battle's page: its enemy, strength, rewards, the floor it asks for and the start button with the energy cost.</summary>
public sealed class AbyssSkyBattleEventPage : UIView
{
    public SceneObject? lockNode;
    public SceneObject? lockMask;
    public BetterRichText? title;
    public BetterRichText? unlockTitle;
    public BetterRichText? desc;
    public BetterRichText? power;
    public BetterRichText? countdown;
    public CommonButton? commonButton;
    public Image? icon;
    public AdaptiveView? adaptiveView;
}
