namespace Game.Common.UI;

/// <summary>Builds and tears down a scenario's 3D world in the scenario's five steps.</summary>
public abstract class BaseTDDirector : ScenarioDirector
{
    protected BaseTDDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }
}
