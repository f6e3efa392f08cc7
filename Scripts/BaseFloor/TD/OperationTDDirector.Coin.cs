using Game.Buildings;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.BaseFloor.TD;

public sealed partial class OperationTDDirector
{
    public const float ConstructionCoinSeconds = 1f;

    /// <summary>A building of this floor that has just been built sends a coin to the floor's crane, which smokes as the coin reaches it.</summary>
    [SubscribeEvent]
    public void OnBuildingConstructionFinished(BuildingConstructionEvent e)
    {
        if (!e.Finish || e.BuildingConstructionState != BuildingConstructionStates.Unlocking || SceneRoot is not { } root) return;
        var buildings = BuildingManager.Instance;
        if (buildings.GetBuildingModel(e.BuildingId) is not { } built || built.ScenarioId != ScenarioId) return;
        if (built.BuildingType is BuildingType.Crane or BuildingType.ArrowTowerPlatform) return;
        if (buildings.GetBuildingByType(ScenarioId, BuildingType.Crane) is not { } crane) return;
        if (root.GetBuildingEntity(built.Id) is not { } from || root.GetBuildingEntity(crane.Id) is not { } to) return;
        var coin = CoinFlyController.Show(root.GroundTransform, from.EntityTransform.Position);
        coin?.Fly(to.EntityTransform.Position, ConstructionCoinSeconds, to.ShowSmoke);
    }
}
