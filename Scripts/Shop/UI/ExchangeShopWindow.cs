using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The full-screen window of one exchange shop: its currency, the refresh countdown and the goods cards.</summary>
public sealed class ExchangeShopWindow : AppWindow
{
    public RectTransform? safeTop;
    public AdaptiveView? goodsGroupAdaptiveView;
    public RectTransform? content;
    public DialogListScroll? scrollRect;
    public ImageButton? closeButton;
    public Image? currencyIcon;
    public BetterRichText? currencyText;
    public SceneObject? timerRoot;
    public BetterRichText? timerTxt;
    public BetterRichText? headerTxt;

    /// <summary>Moves the bar, the countdown and the list inside the screen's safe area.</summary>
    public void PadSafeArea(LayoutRect area)
    {
        safeTop?.TopRow(area.top, ExchangeShopWindowTemplate.TopBarHeight);
        timerRoot?.RectTransform?.TopRow(ExchangeShopWindowTemplate.TopBarHeight + 6 + area.top, 30, UITheme.SpacingLarge, UITheme.SpacingLarge);
        if (content?.Parent is RectTransform viewPort)
            viewPort.Inset(UITheme.Spacing, UITheme.Spacing, ExchangeShopWindowTemplate.TopBarHeight + 42 + area.top, UITheme.Spacing + area.bottom);
    }
}
