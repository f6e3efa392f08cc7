using Game.Common.UI.Bubble;

namespace Game.BaseFloor.UI;

/// <summary>The marker over a hero that offers a town story.</summary>
public sealed class StoryBubbleView : BaseBubbleView
{
}
