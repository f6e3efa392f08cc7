/*
 * Holds the scene references that ExpeditionMapWindowController wires to actions, fills with text
 * and topics, or shows and hides; it has no logic of its own.
 */
using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The expedition's main screen: the board in the middle, the top bar and the activity's buttons around it.</summary>
public sealed class ExpeditionMapWindow : Game.Common.UI.AppWindow
{
    public RectTransform? SafeTop;
    public RectTransform? SafeBottom;
    public CanvasGroup? AlphaGroup;
    public Game.BaseFloor.UI.TopResourcesBar? TopBar;
    public BetterButton? RankBtn;
    public BetterButton? MissionBtn;
    public BetterButton? GiftPackBtn;
    public BetterButton? ShopBtn;
    /// <summary>
    /// Carries the fit-to-screen scale set in the controller's Show; the cells themselves go under
    /// the HexRoot of the HexMapView.
    /// </summary>
    public RectTransform? HexRoot;
    public BetterButton? LineUpBtn;
    public BetterButton? BuffBtn;
    public BetterButton? HelpBtn;
    public BetterButton? HeroLevelBtn;
    public BetterRichText? HeroLevelTxt;
    public Game.Common.UI.RedDotView? MissionRedDot;
    public Game.Common.UI.RedDotView? LineUpRedDot;
    public Game.Common.UI.RedDotView? BuffRedDot;
    public Game.Common.UI.RedDotView? GiftPackRedDot;
    public Game.Common.UI.ImageButton? CloseButton;
    public ExpeditionMapUIHexMapView? HexMapView;
    /// <summary>
    /// Switched on during the map banner and the window move.
    /// </summary>
    public SceneObject? MaskGo;
}
