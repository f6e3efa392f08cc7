using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The starter pack offer: its rewards, the price beside a crossed-out one, the time left, and the intro over it.</summary>
public sealed class StarterPackView : AppDialog
{
    public ImageButton? closeBtn;
    public BetterRichText? title;
    public AdaptiveView? rewardsView;
    public CommonButton? buyButton;
    public BetterRichText? timerText;
    public BetterRichText? priceText;
    public BetterRichText? fakePriceText;
    public CanvasGroup? videoCanvas;
    public CanvasGroup? packCanvas;
    public RectTransform? introGlow;
    public BetterRichText? introText;
}
