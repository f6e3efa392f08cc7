using RuxaFramework;

namespace Game.Common;

/// <summary>Base of the game's landing and loading scenarios.</summary>
public abstract class AppLoadingScenario : BaseLoadingScenario
{
    protected AppLoadingScenario(int scenarioId) : base(scenarioId)
    {
    }
}
