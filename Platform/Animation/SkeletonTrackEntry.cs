namespace Animation;

/// <summary>One animation set on a track of a <see cref="SkeletonGraphic"/>: its name, loop flag, length and time played.</summary>
public sealed class SkeletonTrackEntry(int track, string animation, bool loop, float duration, float mixDuration)
{
    public int TrackIndex { get; } = track;

    public string Animation { get; } = animation;

    public bool Loop { get; } = loop;

    public float Duration { get; } = duration;

    public float MixDuration { get; } = mixDuration;

    /// <summary>Seconds played since it was set, looping or not.</summary>
    public float TrackTime { get; internal set; }
}
