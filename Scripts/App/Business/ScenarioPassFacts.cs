using Game.Common.Model;

namespace Game.App.Business;

/// <summary>What the floor unlock rules ask of other managers, in one place.</summary>
/// <remarks>
/// The buildings and battle levels live in managers that are not built yet: until they are, there is no building
/// (so no campfire) and no battle level is complete, which leaves every floor but the ground floor locked.
/// </remarks>
public class ScenarioPassFacts
{
    /// <summary>A building as the pass rules read it.</summary>
    public readonly record struct BuildingFact(int Level, bool IsCrane, bool ReceivedBuildRewards);

    public virtual bool HasProp(int propId, int quantity) =>
        WarehouseManager.Instance.HasEnoughProp(new PropModel(propId, quantity), 1);

    public virtual bool IsBattleLevelComplete(int battleLevelId) => false;

    /// <summary>The building of that id, or none.</summary>
    public virtual BuildingFact? GetBuilding(int buildingId) => null;

    /// <summary>Whether the campfire of the floor is unlocked or being unlocked.</summary>
    public virtual bool IsCampfireUnlockedOrUnlocking(int scenarioId) => false;
}
