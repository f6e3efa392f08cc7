namespace Game.Common.Messages;

/// <summary>The buildings' title bubbles are to be refreshed. One object is shared by every handler.</summary>
public sealed class UpdateBuildingTitleBubbleEvent
{
}
