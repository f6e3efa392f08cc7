namespace Game.Buildings.UI;

/// <summary>How a chain cell stands.</summary>
public enum ProductionItemState
{
    Normal = 0,
    Warning = 1,
    Locked = 2,
}
