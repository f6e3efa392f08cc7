using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaUI;

namespace Game.StarChallenge.UI.View;

/// <summary>The star challenge window: star total, energy with its refill countdown, the level list and the side buttons.</summary>
public sealed class StarChallengeWindow : AppWindow
{
    public BetterRichText? title;
    public ImageButton? closeButton;
    public BetterButton? detailButton;
    public BetterButton? energyButton;
    public TitleProgressBar? energyProgressBar;
    public BetterRichText? starText;
    public BetterRichText? timerText;
    public CommonButton? rankButton;
    public CommonButton? stageRewardButton;
    public CommonButton? formationButton;
    public RecyclerView? battleSelectView;
    public RectTransform? topLayout;
    public RectTransform? bottomLayout;
    public Transform? energyIcon;

    private Action? _onShow;

    public BetterRichText? Title => title;

    public ImageButton? BackButton => closeButton;

    public BetterButton? DetailButton => detailButton;

    public BetterButton? EnergyButton => energyButton;

    public CommonButton? RankButton => rankButton;

    public CommonButton? StageRewardButton => stageRewardButton;

    public CommonButton? FormationButton => formationButton;

    public RecyclerView? BattleSelectView => battleSelectView;

    public BetterRichText? StarText => starText;

    public BetterRichText? TimerText => timerText;

    public RectTransform? TopLayout => topLayout;

    public TitleProgressBar? EnergyProgressBar => energyProgressBar;

    public Transform? EnergyIcon => energyIcon;

    public RectTransform? BottomLayout => bottomLayout;

    public void SetOnShowCallback(Action? callback) => _onShow = callback;

    protected override void OnShow(Action onShown) => base.OnShow(() =>
    {
        onShown();
        _onShow?.Invoke();
    });
}

/// <summary>One of the three stars of a level.</summary>
public sealed class StarChallengeStarView : UIView
{
    public Image? fillingImage;

    public void SetStar(bool active) => fillingImage?.Owner.SetActive(active);
}

/// <summary>One mission of a level with its star and tick, lit once earned.</summary>
public sealed class StarChallengeMissionTargetView : UIView
{
    private static Color? _activeColor;
    private static Color? _inactiveColor;

    public StarChallengeStarView? starView;
    public BetterRichText? content;
    public SceneObject? tick;

    public static Color ActiveColor => _activeColor ??= Color.Hex("#6FE71A");

    public static Color InactiveColor => _inactiveColor ??= Color.Hex("#52381F");

    public bool IsActive { get; private set; }

    public void SetContent(string text)
    {
        if (content != null) content.text = text;
    }

    public void SetActive(bool isActive)
    {
        IsActive = isActive;
        starView?.SetStar(isActive);
        tick?.SetActive(isActive);
        if (content != null) content.Color = isActive ? ActiveColor : InactiveColor;
    }
}

/// <summary>The battle and skip buttons of a level: title, energy icon and cost, and a grey look when energy is short.</summary>
public sealed class StarChallengeButtonView : Behaviour
{
    public const string GreyBackground = "Image/Common/btn_gray_split";

    public BetterButton? button;
    public BetterRichText? title;
    public Image? propIcon;
    public Image? buttonBackground;
    public BetterRichText? propQuantity;
    private Sprite? _defaultBackground;
    private Color _defaultColor = Color.White;

    public BetterButton? Button => button;

    public SceneObject ButtonObject => Owner;

    public bool IsGrey { get; private set; }

    public void Initialize(string titleText, Game.Common.Model.PropModel propModel)
    {
        if (title != null) title.text = titleText;
        if (propIcon != null) propIcon.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(propModel.IconPath);
        if (propQuantity != null) propQuantity.text = propModel.Quantity.ToSuffixString("0.#", true);
        if (buttonBackground != null && !IsGrey)
        {
            _defaultBackground = buttonBackground.Sprite;
            _defaultColor = buttonBackground.Color;
        }
    }

    public void SetButtonBackgroundActive(bool isActive)
    {
        IsGrey = !isActive;
        if (buttonBackground == null) return;
        buttonBackground.Sprite = isActive ? _defaultBackground : Game.Common.Business.ResourcesHelper.Load<Sprite>(GreyBackground);
        buttonBackground.Color = isActive ? _defaultColor : UITheme.Disabled;
    }
}

/// <summary>An open level: title, stars, the three mission targets, battle and skip.</summary>
public sealed class StarChallengeLevelItemView : RecyclerItemView
{
    public BetterRichText? title;
    public StarChallengeStarView[] starViews = [];
    public StarChallengeMissionTargetView[] missionTargetViews = [];
    public StarChallengeButtonView? battleButton;
    public StarChallengeButtonView? skipButtonButton;

    public BetterRichText? Title => title;

    public StarChallengeStarView[] StarViews => starViews;

    public StarChallengeMissionTargetView[] MissionTargetViews => missionTargetViews;

    public StarChallengeButtonView? BattleButton => battleButton;

    public StarChallengeButtonView? SkipButtonButton => skipButtonButton;
}

/// <summary>A locked level: title and what still has to be cleared.</summary>
public sealed class StarChallengeLevelLockedItemView : RecyclerItemView
{
    public BetterRichText? title;
    public BetterRichText? lockedInfo;

    public BetterRichText? Title => title;

    public BetterRichText? LockedInfo => lockedInfo;
}

/// <summary>A stage reward row: the star target, two rewards, claim, and a mask once claimed.</summary>
public sealed class StarChallengeRewardItemView : RecyclerItemView
{
    public BetterRichText? starTarget;
    public PropItemView? reward1;
    public PropItemView? reward2;
    public CommonButton? claimButton;
    public SceneObject? mask;

    public BetterRichText? StarTarget => starTarget;

    public PropItemView? Reward1 => reward1;

    public PropItemView? Reward2 => reward2;

    public CommonButton? ClaimButton => claimButton;

    public SceneObject? Mask => mask;
}
