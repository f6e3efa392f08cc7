using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One row: the prop's icon, its per-minute output rolling from the old to the new value, green for a rise and red for a fall.</summary>
public sealed class ProductionEfficiencyItemView : UIView
{
    public CanvasGroup? canvasGroup;
    public BetterImage? icon;
    public BetterImage? background;
    public BetterRichText? numberText;
    public BetterRichText? perMinText;
}
