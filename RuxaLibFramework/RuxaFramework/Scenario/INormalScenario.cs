namespace RuxaFramework;

/// <summary>A scenario the player plays in: created with progress reports, and readied once it is on screen.</summary>
public interface INormalScenario : IScenario
{
    Task Create(Action<float> progressCallback);
    Task Ready();
}
