/*
 * Holds the references through which code reaches the parts of the campaign entrance; it has no
 * logic of its own. CampaignEntranceTemplates.Entrance adds it to the root and fills the fields
 * while building the tree, which is why they are nullable. Several are passed there as out
 * arguments, so they have to stay fields: C# does not accept a property in that place.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The battle side's home screen over the battle hub: profile, next campaign level, battle buttons, function items, side columns and menu.</summary>
public sealed class CampaignEntranceView : PopupUIView
{
    /// <summary>
    /// Black cover over the whole screen, built with alpha 0 and not blocking taps.
    /// </summary>
    public CanvasGroup? maskView;
    public CanvasGroup? contentView;
    public RectTransform? contentMargins;
    public HeroAvatarItemView? heroAvatar;
    public BetterRichText? nickName;
    public BetterRichText? combatPowerText;
    public TopResourcesBar? topResourcesBar;
    public BetterRichText? titleText;
    public Image? stageImage;
    public BetterRichText? stageName;
    public BetterRichText? subTitle;
    public BetterButton? formationBtn;
    public BetterRichText? formationTitle;
    public BetterButton? challengeBtn;
    public BetterRichText? challengeTitle;
    public CommonButton? battleCommonBtn;
    public AdaptiveView? functionList;
    public MainViewBottomView? mainViewBottomView;
    /// <summary>
    /// Built hidden, and activated to point at the challenge button.
    /// </summary>
    public SceneObject? challengeGuideFinger;
    public Game.Guide.UI.GuideSingleTargetView? guideSingleTargetView;
    /// <summary>
    /// Lies in the same spot as the lock icon below, so showing both at once draws one over the
    /// other.
    /// </summary>
    public SceneObject? challengeIconGo;
    public SceneObject? challengeLockIconGo;
    /// <summary>
    /// The left toggle's nodeRedDots list holds these same three dots.
    /// </summary>
    public RedDotView? passRedDotView;
    public RedDotView? foundRedDotView;
    public RedDotView? miniGameRedDotView;
    public BetterButton? noAdVipEntrance;
    public BetterRichText? noAdVipRemainText;
    public BetterButton? launchLoginBtn;
    public SceneObject? launchLoginGuideFingerGo;
    public BetterButton? passButton;
    public BetterRichText? passRemainTime;
    public BetterButton? mailButton;
    public BetterButton? rankingButton;
    public BetterButton? explorationFundNodeButton;
    public BetterButton? threeDayPack1Button;
    public BetterRichText? threeDayPack1Text;
    public BetterButton? threeDayPack2Button;
    public BetterRichText? threeDayPack2Text;
    public BetterButton? trialPackButton;
    public BetterRichText? trialPackText;
    /// <summary>
    /// Its object starts inactive.
    /// </summary>
    public Game.Packs.UI.PiggyBankNodeView? piggyBankNodeView;
    public BetterButton? adventurePackButton;
    public BetterRichText? adventurePackRemainTime;
    public BetterButton? packButton;
    public BetterRichText? packRemainTime;
    public BetterButton? miniGameButton;
    public SceneObject? miniGameGuideFingerGo;
    public BetterRichText? miniGameRemainTime;
    public ScrollRectHeightToggle? leftScrollRectToggle;
    public ScrollRectHeightToggle? rightScrollRectToggle;
}
