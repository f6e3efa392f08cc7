/*
 * Holds the window's parts as nullable fields without behaviour of its own: the window template
 * fills them, and GoldRushEntranceWindowController reads them, skipping an absent one.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class GoldRushEntranceWindow : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? todayRewardTitleText;
    public BetterRichText? todayRewardNumText;
    public BetterRichText? refreshTimeText;
    public BetterButton? addTimesBtn;
    public Image? addTimesBtnBg;
    public ImageButton? backBtn;
    public BetterButton? formationBtn;
    public BetterRichText? formationBtnTitle;
    public AdaptiveView? entranceAdaptiveView;
    public RectTransform? topContainer;
    public SceneObject? refreshNode;
    public SceneObject? noRefreshSpace;
}
