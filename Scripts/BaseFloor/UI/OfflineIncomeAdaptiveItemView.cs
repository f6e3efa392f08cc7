using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One income cell: the resource's icon and amount; a tap explains the resource.</summary>
public sealed class OfflineIncomeAdaptiveItemView : AdaptiveItemView
{
    public LinearLayoutParameter? linearLayoutParameter;
    public Image? icon;
    public BetterRichText? number;
    public BetterButton? baseButton;
}
