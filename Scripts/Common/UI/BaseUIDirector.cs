namespace Game.Common.UI;

/// <summary>Builds and tears down a scenario's screens in the scenario's five steps.</summary>
public abstract class BaseUIDirector : ScenarioDirector
{
    protected BaseUIDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }
}
