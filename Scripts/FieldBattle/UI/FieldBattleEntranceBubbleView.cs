using Game.Common.UI.Bubble;

namespace Game.FieldBattle.UI;

/// <summary>The bubble over a loitering enemy group that opens its field battle.</summary>
public sealed class FieldBattleEntranceBubbleView : BaseBubbleView
{
    public const int AddingOrder = 0;
}
