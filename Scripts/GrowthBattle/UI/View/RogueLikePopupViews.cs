using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.GrowthBattle.UI.View;

/// <summary>The popup announcing the skills the squad just got, one card at a time.</summary>
public sealed class RogueLikeGetSkillView : PopupUIView
{
    public MaskView? mask;
    public BetterRichText? title;
    public CanvasGroup? titleCanvas;
    public RogueLikeAbilityView? abilityView;
    public BetterRichText? tips;
    public BetterRichText? clickToClose;
    public BetterButton? closeButton;
}

/// <summary>The popup offering a fallen hero's revive for an ad.</summary>
public sealed class RogueLikeReviveView : PopupUIView
{
    public BetterRichText? title;
    public BetterRichText? desc;
    public CommonButton? cancelBtn;
    public BetterButton? adBtn;
    public BetterRichText? adButtonText;
    public CommonButton? itemBtn;
    public BetterRichText? itemCountText;
    public HeroClassifyView? heroView;
    public CanvasGroup? root;
}

/// <summary>The buff chest's opening: the chest's own animation, one light and icon per buff, skip and claim.</summary>
public sealed class RogueBuffChestView : PopupUIView
{
    public RectTransform? safeTopAndBottom;
    public RogueBuffChestSequence? sequenceDirector;
    public List<SceneObject> backLights = [];
    public List<RectTransform> icons = [];
    public List<Image> iconImages = [];
    public CommonButton? skipBtn;
    public CommonButton? claimBtn;
}
