
namespace Game.Common.Messages;

/// <summary>The developer scenario page asks the base to switch to a scenario.</summary>
public sealed class TestJumpToScenarioEvent(int scenarioId)
{
    public int ScenarioId { get; } = scenarioId;
}
