using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The shop's full-screen window: the groups one below the other in a scroll list, the gem count and the three collections below.</summary>
public sealed class ShopWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public RectTransform? viewPort;
    public RectTransform? content;
    public DialogListScroll? scrollRect;
    public ImageButton? closeButton;
    public BetterImage? diamondIcon;
    public BetterRichText? diamondText;
    public ShopWindowBottomView? menuButtons;

    /// <summary>Grows the two bars by the safe area and keeps their contents and the list inside it.</summary>
    public void PadSafeArea(LayoutRect area)
    {
        if (safeTop?.Parent is RectTransform topBar)
        {
            topBar.SizeDelta = new System.Numerics.Vector2(topBar.SizeDelta.X, ShopWindowTemplate.TopBarHeight + area.top);
            safeTop.Inset(0, 0, area.top, 0);
        }

        if (safeBottom?.Parent is RectTransform bottomBar)
        {
            bottomBar.SizeDelta = new System.Numerics.Vector2(bottomBar.SizeDelta.X, ShopWindowTemplate.BottomBarHeight + area.bottom);
            safeBottom.Inset(0, 0, 0, area.bottom);
        }

        viewPort?.Inset(0, 0, ShopWindowTemplate.TopBarHeight + area.top, ShopWindowTemplate.BottomBarHeight + area.bottom);
    }
}
