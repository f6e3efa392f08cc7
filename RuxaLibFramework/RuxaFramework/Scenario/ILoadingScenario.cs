namespace RuxaFramework;

/// <summary>A scenario shown while another one loads; it hears the loading scenario's progress.</summary>
public interface ILoadingScenario : IScenario
{
    Task Create();
    void UpdateLoadingProgress(int reportingScenarioId, float progress);
}
