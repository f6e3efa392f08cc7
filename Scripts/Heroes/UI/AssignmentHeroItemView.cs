using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>A roster entry: the hero card over a strip of stars, and the tap target.</summary>
public sealed class AssignmentHeroItemView : UIView
{
    public HeroCardItemView? heroCardView;
    public StarListView? starListView;
    public Image? starListBackground;
    public BetterButton? heroButton;
}
