using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>Page of a hero-evolve offer: the hero, what it sells, the time left and the price.</summary>
public sealed class HeroEvolvePackPage : UIView
{
    public BetterRichText? title;
    public BetterRichText? talk;
    public BetterRichText? timer;
    public AdaptiveView? rewards;
    public CommonButton? buyButton;
    public Image? heroImage;
}
