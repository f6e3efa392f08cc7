/*
 * Holds the widget references that CaveSweepMapWindowController reads through View to fill texts,
 * wire buttons and scroll the levels; the fields are nullable and the controller checks those it
 * uses for null.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

public sealed class CaveSweepMapWindow : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? todayRewardTitleText;
    public BetterRichText? todayRewardNumText;
    public BetterRichText? refreshTimeText;
    public BetterButton? addTimesBtn;
    public Image? addTimesBtnBg;
    public ImageButton? closeButton;
    public BetterButton? formationEntranceBtn;
    public BetterRichText? formationTitleText;
    public AdaptiveView? worldMapAdaptiveView;
    public DialogListScroll? mapScroll;
    public RectTransform? safeTop;
    /// <summary>
    /// Active only while no run is left; noRefreshSpace takes the opposite state.
    /// </summary>
    public SceneObject? refreshNode;
    public SceneObject? noRefreshSpace;
}
