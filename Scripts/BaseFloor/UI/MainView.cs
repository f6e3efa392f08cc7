/*
 * Holds the references to the parts of the main screen and has no behaviour of its own.
 * MainViewController reads them in its OnAwake to attach sub-controllers and click handlers, and
 * later to switch nodes on and off and write their countdowns. Nearly every reference may be null,
 * and the controller skips a node that is missing, so a template can leave parts out.
 */
using Engine;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Packs.UI;
using Game.Tasks.UI;
using Game.TownDefence.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The base's heads-up screen over the floor: top strip, task node, event tips, side columns, mail button and the six-tab bottom menu.</summary>
public sealed class MainView : PopupUIView
{
    /// <summary>
    /// The controller's Show opens the screen from this path.
    /// </summary>
    public const string TemplatePath = "UI/Main/MainView";

    public RectTransform? safeTopAndBottom;
    public MainViewBottomView? menuButtons;
    public TaskIndicatorView? taskIndicatorView;
    public MainEventTipView? mainEventTipView;
    /// <summary>
    /// The elements that fade together around dialogs. Entries may be null, and the first one also
    /// serves as parent of the day and night change view.
    /// </summary>
    public List<CanvasGroup?> animElements = [];
    public MainViewMessageBoard? mainViewMessageBoard;
    public MainViewEventEntranceView? mainViewEventEntranceView;
    public TopView? topView;
    public BetterButton? passButton;
    public BetterRichText? passRemainTime;
    public BetterButton? adventurePackButton;
    public BetterRichText? adventurePackRemainTime;
    public BetterButton? launchLoginBtn;
    /// <summary>
    /// Hidden for good once the right column's toggle moves, because the controller then clears the
    /// hub's flag as well.
    /// </summary>
    public SceneObject? launchLoginGuideFingerGo;
    public BetterButton? miniGameButton;
    /// <summary>
    /// The same for the mini-game entry, with the left column's toggle.
    /// </summary>
    public SceneObject? miniGameGuideFingerGo;
    public BetterRichText? miniGameRemainTime;
    public BetterButton? packButton;
    public BetterImage? packIcon;

    /// <summary>The packs node's picture, and the one it shows while the Christmas pack is on sale.</summary>
    public const string PackPicturePath = "Image/Pack/PopUpPack/pic_gift";
    /// <summary>
    /// Replaces the icon when the controller awakes, and only if the picture loads.
    /// </summary>
    public const string ChristmasPackPicturePath = "Image/Pack/entry_christmas";
    public BetterButton? explorationFundNodeButton;
    public BetterRichText? packRemainTime;
    public BetterButton? mailButton;
    public BetterButton? threeDayPack1Button;
    public BetterRichText? threeDayPack1Text;
    public BetterButton? threeDayPack2Button;
    public BetterRichText? threeDayPack2Text;
    public BetterButton? trialPackButton;
    public BetterRichText? trialPackText;
    public BetterButton? starterPackButton;
    public BetterRichText? starterPackText;
    public PiggyBankNodeView? piggyBankNodeView;
    public BetterButton? noAdVipEntrance;
    public BetterRichText? noAdVipRemainText;
    public RedDotView? passRedDotView;
    public RedDotView? foundRedDotView;
    public RedDotView? miniGameRedDotView;
    public ScrollRectHeightToggle? leftScrollRectToggle;
    public ScrollRectHeightToggle? rightScrollRectToggle;
    public GuideSingleTargetView? guideSingleTargetView;
    /// <summary>
    /// Shown and hidden together with the tab panels and the mail button.
    /// </summary>
    public SceneObject? bottomViewOutsidePGo;
    /// <summary>
    /// An empty parent: the controller instantiates the town-defence tip under it.
    /// </summary>
    public RectTransform? townDefenceTipNode;
    public TownDefenceTipBubble? townDefenceTipBubble;

    /// <summary>
    /// These properties only pass on the fields above, for callers that should read and not assign.
    /// </summary>
    public RectTransform? SafeTopAndBottom => safeTopAndBottom;
    public MainViewBottomView? MenuButtons => menuButtons;
    public TaskIndicatorView? TaskIndicatorView => taskIndicatorView;
    public MainEventTipView? MainEventTipView => mainEventTipView;
    public TopView? TopView => topView;
    public BetterButton? MailButton => mailButton;
    public RectTransform? TownDefenceTipNode => townDefenceTipNode;
    public TownDefenceTipBubble? TownDefenceTipBubble => townDefenceTipBubble;
}
