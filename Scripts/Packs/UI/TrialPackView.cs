using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>A hero trial pack: the hero, three selling points, the rewards, the time or trials left and one action button.</summary>
public sealed class TrialPackView : AppDialog
{
    public BetterRichText? Title;
    public BetterRichText? ExpireTime;
    public CommonButton? BuyButton;
    public ImageButton? CloseButton;
    public BetterRichText? HeroName;
    public BetterRichText? HeroDesc;
    public Image? HeroImage;
    public BetterRichText? BuffDesc1;
    public BetterRichText? BuffDesc2;
    public BetterRichText? BuffDesc3;
    public BetterRichText? RewardsTitle;
    public AdaptiveView? Rewards;
    public SceneObject? TrialContainer;
    public SceneObject? BuyContainer;
    public BetterRichText? PackDesc;
    public CanvasGroup? PackDescContainer;
    public BetterRichText? InTrialDesc;
    public SceneObject? InTrialDescContainer;
}
