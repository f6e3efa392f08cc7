using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The launch-login window: a card per login day, the rewards preview and the all-hero-rewards purchase.</summary>
public sealed class LaunchLoginWindow : AppWindow
{
    public RectTransform? SafeViewGroup;
    public BetterRichText? TitleTop;
    public BetterRichText? TitleBottom;
    public BetterRichText? Description;
    public BetterRichText? RewardsBtnText;
    public BetterButton? RewardsBtn;
    public AdaptiveView? AdaptiveView;
    public ImageButton? BackButton;
    public CommonButton? PurchaseBtn;
    public SceneObject? TipGameObject;
    public BetterRichText? TipText;
    public CanvasGroup? Mask;
    public SceneObject? LockBg;
    public SceneObject? LockIcon;
}
