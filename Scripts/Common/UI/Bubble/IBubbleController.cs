namespace Game.Common.UI.Bubble;

/// <summary>What the bubble manager needs of a tracked bubble.</summary>
public interface IBubbleController
{
    /// <summary>The id the manager gave it; -1 once its object is destroyed.</summary>
    int BubbleId { get; set; }

    bool IsActive { get; set; }

    void DestroySelf();
}
