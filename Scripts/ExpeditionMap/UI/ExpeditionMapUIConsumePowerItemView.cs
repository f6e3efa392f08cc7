using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The "-5" that rises from a cell the player paid to enter.</summary>
public sealed class ExpeditionMapUIConsumePowerItemView : UIView
{
    public CanvasGroup? AlphaGroup;
    public RectTransform? Item;
    public RectTransform? MoveItem;
    public BetterRichText? PowerTxt;
}
