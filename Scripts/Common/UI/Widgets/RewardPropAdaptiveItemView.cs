using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A cell of a reward row: the icon, the quantity and a button that explains the prop.</summary>
public sealed class RewardPropAdaptiveItemView : AdaptiveItemView
{
    public BetterImage? icon;
    public BetterRichText? number;
    public BetterButton? button;

    public BetterImage? Icon => icon;

    public BetterRichText? Number => number;

    public BetterButton? Button => button;
}
