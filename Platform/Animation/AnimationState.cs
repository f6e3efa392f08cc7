namespace Animation;

/// <summary>One state (or clip) of an animated object: its name, length, looping, speed, its stand-in pose and its event markers.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationEvent> _events = new();

    public string Name { get; }

    /// <summary>Seconds one play takes at speed 1.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (an attack-speed parameter), or null.</summary>
    public string? SpeedParameter { get; set; }

    public ProceduralPose Pose { get; set; }

    public float PoseAmplitude { get; set; } = 0.1f;

    /// <summary>The markers, kept in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationState(string name, float length = 1f, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Adds a marker; returns the state for chaining.</summary>
    public AnimationState AddEvent(float time, string function, string? parameter = null)
    {
        var e = new AnimationEvent(Math.Max(0f, time), function, parameter);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    public AnimationState WithPose(ProceduralPose pose, float amplitude = 0.1f)
    {
        Pose = pose;
        PoseAmplitude = amplitude;
        return this;
    }
}
