/*
 * Holds the references through which SuperPrivilegeNoAdDialogController fills and animates the
 * offer window. SuperPrivilegeNoAdDialogTemplate.Build assigns them while it creates the scene
 * objects; the fields are nullable, so the controller checks each one before using it.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The no-ads privilege offer: eight perks, the price beside higher crossed-out prices, a stamp and the offer's countdown.</summary>
public sealed class SuperPrivilegeNoAdDialog : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? extraRewardText;
    public BetterRichText? noAdsText;
    public AdaptiveView? adaptiveView;
    public BetterRichText? discountText;
    public SceneObject? discountDeleteLine;
    public BetterRichText? discountTwiceText;
    public SceneObject? discountTwiceDeleteLine;
    public CommonButton? buyButton;
    public RectTransform? buyButtonParticle;
    public BetterRichText? endTimeText;
    public CanvasGroup? discountStamp;
    public BetterRichText? discountStampText;
    public Image? discountStampImage;
    public RectTransform? discountStampBackground;
    /// <summary>
    /// Shares the lower part of the window with hasBoughtContent; on enabling, the controller
    /// activates one of the two and hides the other.
    /// </summary>
    public SceneObject? discountContent;
    public SceneObject? hasBoughtContent;
    public BetterRichText? activatedText;
    public ImageButton? closeButton;
    public MaskView? maskView;
    public SceneObject? topResourcesBar;
}
