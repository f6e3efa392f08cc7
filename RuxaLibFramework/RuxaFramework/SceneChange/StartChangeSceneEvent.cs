namespace RuxaFramework;

/// <summary>Posted on the event bus when a scene change begins.</summary>
public sealed class StartChangeSceneEvent(SceneData? from, SceneData to)
{
    /// <summary>The set loaded before; none for the first change.</summary>
    public SceneData? From { get; } = from;

    public SceneData To { get; } = to;
}
