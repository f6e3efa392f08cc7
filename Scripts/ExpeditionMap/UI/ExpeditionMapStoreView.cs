/*
 * Holds the store screen's references, which the store controller's Template assigns and the
 * controller checks for null before using.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapStoreView : AppWindow
{
    public RectTransform? SafeTop;
    public ImageButton? CloseButton;
    public TopResourcesBar? TopBar;
    public BetterRichText? TitleText;
    public BetterRichText? TalkText;
    public CommonButton? ExitButton;
    public RectTransform? AdaptiveView;
}
