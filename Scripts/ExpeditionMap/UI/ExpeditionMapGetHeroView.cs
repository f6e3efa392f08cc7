/*
 * Holds the get-hero view's references: the hero's name, image and combat text with a claim
 * button, and a separate set of parts for the ad offer.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGetHeroView : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? heroName;
    public SceneObject? heroBg;
    public SceneObject? adBg;
    public SceneObject? adTitle;
    public Image? adIcon;
    public Image? heroImage;
    public Image? rewardBackgroundLight;
    public BetterRichText? combatTextView;
    public CommonButton? claimButton;
    public CommonButton? adGetHeroButton;
    public BetterButton? adCloseBtn;
}
