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
}
