namespace Game.Guide;

/// <summary>A scripted tutorial animation started or stopped playing.</summary>
public readonly struct GuideTimelinePlayEvent(bool isPlaying)
{
    public bool IsPlaying { get; } = isPlaying;
}
