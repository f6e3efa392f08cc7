using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The shop's full-screen window: the groups one below the other in a scroll list, the gem count and the three collections below.</summary>
public sealed class ShopWindow : AppWindow
{
    public RectTransform? viewPort;
    public RectTransform? content;
    public DialogListScroll? scrollRect;
    public ImageButton? closeButton;
    public BetterImage? diamondIcon;
    public BetterRichText? diamondText;
    public ShopWindowBottomView? menuButtons;
}
