using Game.Common.UI;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>The pickaxe exchange's view: the diamonds held on top and the offers below.</summary>
public sealed class MinePickaxeExchangeDialog : CommonDialog
{
    public BetterImage? costPropIcon;
    public BetterRichText? currentNumText;
    public AdaptiveView? adaptiveView;

    public BetterImage? CostPropIcon => costPropIcon;
    public BetterRichText? CurrentNumText => currentNumText;
    public AdaptiveView? AdaptiveView => adaptiveView;
}
