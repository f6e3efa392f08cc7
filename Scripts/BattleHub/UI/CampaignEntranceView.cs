using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BattleHub.UI;

/// <summary>The battle side's home screen over the battle hub: profile, next campaign level, battle buttons, function items, side columns and menu.</summary>
public sealed class CampaignEntranceView : PopupUIView
{
    public CanvasGroup? maskView;
    public CanvasGroup? contentView;
    public RectTransform? contentMargins;
    public HeroAvatarItemView? heroAvatar;
    public BetterRichText? nickName;
    public BetterRichText? combatPowerText;
    public TopResourcesBar? topResourcesBar;
    public BetterRichText? titleText;
    public BetterRichText? subTitle;
    public BetterButton? formationBtn;
    public BetterRichText? formationTitle;
    public BetterButton? challengeBtn;
    public BetterRichText? challengeTitle;
    public CommonButton? battleCommonBtn;
    public AdaptiveView? functionList;
    public MainViewBottomView? mainViewBottomView;
    public SceneObject? challengeGuideFinger;
    public Game.Guide.UI.View.GuideSingleTargetView? guideSingleTargetView;
    public SceneObject? challengeIconGo;
    public SceneObject? challengeLockIconGo;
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
    public BetterButton? explorationFundNodeButton;
    public BetterButton? threeDayPack1Button;
    public BetterRichText? threeDayPack1Text;
    public BetterButton? threeDayPack2Button;
    public BetterRichText? threeDayPack2Text;
    public BetterButton? trialPackButton;
    public BetterRichText? trialPackText;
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

/// <summary>One function item: its icon, a title read again at each language change, its action and its badges.</summary>
public sealed record CampaignFunctionItemViewConfig(string IconPath, Func<string> TitleGetter, Action ClickAction, bool IsEnabled)
{
    public List<Topic> RedDotTopics { get; init; } = [];
}

public sealed class CampaignFunctionItemView : AdaptiveItemView
{
    public BetterButton? button;
    public BetterRichText? title;
    public BetterImage? icon;
    public RedDotView? redDotView;
}

/// <summary>The function items; a language change rebinds only their titles.</summary>
public sealed class CampaignFunctionItemViewController : SimpleAdaptiveViewController<AdaptiveView, CampaignFunctionItemView, CampaignFunctionItemViewConfig>
{
    public const int UpdateTextFlag = 0;
    private static readonly HashSet<int> TextFlags = [UpdateTextFlag];

    public override int GetItemType(int position) => DataList[position].IsEnabled ? 0 : 1;

    public void UpdateText() => NotifyItemRangeChanged(0, DataList.Count, TextFlags);

    protected override void BindItemView(CampaignFunctionItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.icon != null) itemView.icon.sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(config.IconPath);
        if (itemView.title != null) itemView.title.text = config.TitleGetter();
        if (config.IsEnabled) itemView.redDotView?.SetTopics([.. config.RedDotTopics]);
        if (itemView.button != null) itemView.button.onClick = config.ClickAction;
    }

    protected override void BindItemView(CampaignFunctionItemView itemView, int position, HashSet<int> flags)
    {
        if (flags.Count == 1 && flags.Contains(UpdateTextFlag))
        {
            if (itemView.title != null) itemView.title.text = DataList[position].TitleGetter();
            return;
        }

        BindItemView(itemView, position);
    }
}
