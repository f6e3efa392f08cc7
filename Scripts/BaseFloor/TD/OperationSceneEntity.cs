/*
 * Ties the root object of a floor's scene to its scenario id and its container of pieces.
 */
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>The root of a floor's scene.</summary>
public sealed class OperationSceneEntity : AppTDEntity
{
    public OperationScenarioEntity? scenarioEntity;
    public int scenarioId;

    public OperationScenarioEntity? ScenarioEntity => scenarioEntity;
    public int ScenarioId => scenarioId;
}
