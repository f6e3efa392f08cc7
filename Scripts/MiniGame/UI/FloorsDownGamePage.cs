using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.UI;

/// <summary>
/// The FloorsDown page over the shaft: hit points, layer, stars and the coupon shop along the top; the start button
/// with its price, the reward multiplier and the rank along the bottom; the centre cue and the joystick between.
/// </summary>
public sealed class FloorsDownGamePage : PageLayout.Page
{
    public BetterRichText? starQuantity;
    public BetterRichText? propQuantity;
    public BetterButton? shopButton;
    public StarListView? hp;
    public BetterButton? startButton;
    public BetterButton? rankWindowButton;
    public BetterRichText? rankText;
    public CommonButton? rewardPer;
    public ImageController? tip;
    public BetterRichText? tipText;
    public JoystickView? joystickView;
    public BetterRichText? layerText;
    public RectTransform? titleRect;
    public SceneObject? guideJoystickGo;
    public RectTransform? starIcon;
    public RectTransform? topPanel;

    public BetterRichText? StarQuantity => starQuantity;
    public BetterRichText? PropQuantity => propQuantity;
    public BetterButton? ShopButton => shopButton;
    public StarListView? Hp => hp;
    public BetterButton? StartButton => startButton;
    public BetterButton? RankWindowButton => rankWindowButton;
    public BetterRichText? RankText => rankText;
    public CommonButton? RewardPer => rewardPer;
    public ImageController? Tip => tip;
    public JoystickView? JoystickView => joystickView;
    public BetterRichText? LayerText => layerText;
    public RectTransform? TitleRect => titleRect;
    public RectTransform? StarIcon => starIcon;
    public RectTransform? TopPanel => topPanel;
}
