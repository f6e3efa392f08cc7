namespace Game.Battle.UI;

/// <summary>The health bubble over a hero or an enemy.</summary>
public sealed class HpBubble : BaseHpBubble;
