using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The marker on the cell the player stands on; its child bobs.</summary>
public sealed class ExpeditionMapUICurrentHexItemView : UIView
{
    public RectTransform? Item;
    public RectTransform? MoveItem;
}
