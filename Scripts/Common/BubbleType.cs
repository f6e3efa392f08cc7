namespace Game.Common;

/// <summary>The kinds of bubble the creators take.</summary>
public enum BubbleType
{
    ConstructionBubble = 0,
    CollectionBubble = 1,
    IconPopupBubble = 2,
    HpBubbleAtBattleScene = 3,
    HpBubbleAtOperationScene = 4,
}
