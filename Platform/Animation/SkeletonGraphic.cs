using System.Numerics;
using Engine;

namespace Animation;

/// <summary>
/// A small player of 2D skeletal animations inside screens: one animation a track (track 0 is what
/// screens use), a loop flag, and a completion notice each time an animation reaches its end (every
/// cycle for a looping one). Until skeleton art exists the animation shows as a gentle breathing of the
/// graphic's picture.
/// </summary>
public sealed class SkeletonGraphic : Behaviour
{
    private readonly Dictionary<int, SkeletonTrackEntry> _tracks = new();
    private readonly List<int> _finished = new();

    public SkeletonData? SkeletonData { get; set; }

    /// <summary>The seconds a change of animation blends over when set without one.</summary>
    public float DefaultMix { get; set; } = 0.2f;

    public bool UnscaledTime { get; set; } = true;

    /// <summary>The picture that breathes while an animation plays; none leaves the graphic still.</summary>
    public Image? Picture { get; set; }

    /// <summary>Raised each time an animation reaches its end.</summary>
    public event Action<SkeletonTrackEntry>? Complete;

    public SkeletonTrackEntry? GetCurrent(int track) => _tracks.GetValueOrDefault(track);

    /// <summary>How many listeners the completion notice has (a screen subscribes once).</summary>
    public int CompleteListenerCount => Complete?.GetInvocationList().Length ?? 0;

    /// <summary>Plays an animation on a track from its start; an unknown animation logs a warning and clears the track.</summary>
    public SkeletonTrackEntry? SetAnimation(int track, string animation, bool loop, float? mixDuration = null)
    {
        if (SkeletonData is not { } data || !data.TryGetDuration(animation, out var seconds))
        {
            EngineLog.Warning($"Skeleton '{SkeletonData?.Name ?? Owner.Name}' has no animation '{animation}'.");
            _tracks.Remove(track);
            return null;
        }
        var entry = new SkeletonTrackEntry(track, animation, loop, seconds, mixDuration ?? DefaultMix);
        _tracks[track] = entry;
        return entry;
    }

    protected override void Update()
    {
        if (_tracks.Count == 0) return;
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _finished.Clear();
        foreach (var (track, entry) in _tracks)
        {
            var before = entry.TrackTime;
            entry.TrackTime += dt;
            if (entry.Duration <= 0f || MathF.Floor(entry.TrackTime / entry.Duration) <= MathF.Floor(before / entry.Duration)) continue;
            _finished.Add(track);
        }
        foreach (var track in _finished)
        {
            if (!_tracks.TryGetValue(track, out var entry)) continue;
            if (!entry.Loop) _tracks.Remove(track);
            try { Complete?.Invoke(entry); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        if (Picture?.RectTransform is { } rt && GetCurrent(0) is { Duration: > 0f } current)
        {
            var phase = current.TrackTime / current.Duration;
            var s = 1f + 0.02f * MathF.Sin(2f * MathF.PI * phase);
            rt.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
