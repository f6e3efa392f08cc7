namespace Animation;

/// <summary>A named marker at a time (seconds) in a state or clip; when play passes it, <see cref="Function"/> is sent as a message to the object's components with <see cref="Parameter"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Function, string? Parameter = null);
