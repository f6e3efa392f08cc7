namespace Timeline;

/// <summary>A sequence built in code: its length and the tracks a player evaluates over it.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();

    public TimelineAsset(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Seconds of sequence time from the first frame to the end.</summary>
    public float Duration { get; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    public T Add<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }
}
