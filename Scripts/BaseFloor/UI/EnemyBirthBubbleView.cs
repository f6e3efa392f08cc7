using Game.Common.UI.Bubble;

namespace Game.BaseFloor.UI;

/// <summary>The marker over an enemy birth point.</summary>
public sealed class EnemyBirthBubbleView : BaseBubbleView
{
}
