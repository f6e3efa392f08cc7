namespace Animation;

/// <summary>A move from one state (or any state) to another when all conditions pass and, with an exit time, once the state has played that far.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state, or null for any state.</summary>
    public string? From { get; init; }

    public required string To { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>The cross-fade length: seconds, or a fraction of the source state's length when <see cref="FixedDuration"/> is false.</summary>
    public float Duration { get; init; } = 0.1f;

    public bool FixedDuration { get; init; } = true;

    /// <summary>When set, the transition waits until the source has played this fraction of its length.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Whether an any-state transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
