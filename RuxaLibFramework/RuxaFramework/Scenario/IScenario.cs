namespace RuxaFramework;

/// <summary>A screen state of the app, identified by its scenario id, that is started, stopped and destroyed by the lifecycle.</summary>
public interface IScenario
{
    /// <summary>The from and to id of a scenario no switch has touched.</summary>
    const int NoScenarioId = -1;

    int ScenarioId { get; }
    int FromScenarioId { get; set; }
    int ToScenarioId { get; set; }
    Task Start();
    Task Stop();
    Task Destroy();
}
