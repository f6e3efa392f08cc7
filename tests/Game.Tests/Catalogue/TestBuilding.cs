/*
 * Stands in for a building so that the path getters can be tested with nothing but a type, a level
 * and, where needed, furniture and evolve stages. The members the getters may use are public and
 * return fixed or given values. The remaining interface members throw through Unread, so a getter
 * that starts to depend on one of them fails at once instead of working with an invented value. To
 * let a getter use such a member, give it a value here and set it in the test rows.
 */
using Game.Buildings;
using Game.Common;
using Game.Heroes;

namespace Game.Tests.Catalogue;

/// <summary>A building as the catalogue reads it, without a table row behind it; what the catalogue never reads throws.</summary>
public sealed record TestBuilding(BuildingType BuildingType, int Level) : BuildingModel.IReadOnly
{
    public int Id => 1;
    public bool InfiniteOutPut => false;
    /// <summary>
    /// Empty unless a row sets it, so buildings without furniture can leave it out. Each instance
    /// makes its own dictionary, and record equality compares dictionaries by reference, so two
    /// buildings with the same type and level are still not equal.
    /// </summary>
    public IReadOnlyDictionary<int, List<int>> FurnitureIds { get; init; } = new Dictionary<int, List<int>>();
    /// <summary>
    /// This stage and the efficiency stage are 0 when a row does not set them. No range is
    /// enforced, which lets the dormitory row pass a stage of 5 with furniture for only 1 and 2.
    /// </summary>
    public int ProductionEvolveStage { get; init; }
    public int EfficiencyEvolveStage { get; init; }
    /// <summary>
    /// Follows Level, so a row needs one number and a getter gets the same answer from either
    /// property.
    /// </summary>
    public int ProductionLevel => Level;
    /// <summary>
    /// Public, unlike the throwing members below, so it can be called on the record itself as well
    /// as through the interface. It throws for any level.
    /// </summary>
    public PropModel GetProductionOutput(int level) => throw Unread();

    /// <summary>
    /// From here on the members are implemented explicitly and can be reached only through the
    /// interface. That also keeps them out of the ToString a record generates, which prints public
    /// properties, so showing a building in a test report does not set off these exceptions.
    /// </summary>
    string BuildingModel.IReadOnly.DisplayName => throw Unread();
    string BuildingModel.IReadOnly.ProductionFurnitureDisplayName => throw Unread();
    string BuildingModel.IReadOnly.EfficiencyFurnitureDisplayName => throw Unread();
    BuildingClassify BuildingModel.IReadOnly.BuildingClassify => throw Unread();
    string BuildingModel.IReadOnly.BuildingClassifyName => throw Unread();
    int BuildingModel.IReadOnly.ScenarioId => throw Unread();
    bool BuildingModel.IReadOnly.IsUnlocked => throw Unread();
    bool BuildingModel.IReadOnly.CanAppointStaff => throw Unread();
    bool BuildingModel.IReadOnly.CanAppointHero => throw Unread();
    IReadOnlyList<FurnitureModel> BuildingModel.IReadOnly.FurnitureModels => throw Unread();
    /// <summary>
    /// Throws although null would be allowed. A null would let a getter quietly take its path for a
    /// building without a hero.
    /// </summary>
    HeroModel? BuildingModel.IReadOnly.AppointedHero => throw Unread();
    bool BuildingModel.IReadOnly.IsEmergency => throw Unread();
    List<PropModel> BuildingModel.IReadOnly.GetProductionInputs(int level) => throw Unread();
    bool BuildingModel.IReadOnly.IsProductionBuilding => throw Unread();
    bool BuildingModel.IReadOnly.IsFactory => throw Unread();
    IReadOnlyList<WorkstationModel> BuildingModel.IReadOnly.WorkstationModels => throw Unread();
    int BuildingModel.IReadOnly.EfficiencyLevel => throw Unread();
    float BuildingModel.IReadOnly.GetEfficiencyValue(int level) => throw Unread();
    int BuildingModel.IReadOnly.GetProductionEvolveStageLv(int stage) => throw Unread();
    int BuildingModel.IReadOnly.GetProductionMaxLv(int level) => throw Unread();
    int BuildingModel.IReadOnly.GetEfficiencyMaxLv(int level) => throw Unread();
    EvolveEffectModel BuildingModel.IReadOnly.GetProductEvolveEffect(int stage) => throw Unread();
    PropModel? BuildingModel.IReadOnly.GetProductionUpgradeCost(int level) => throw Unread();
    int BuildingModel.IReadOnly.GetEfficiencyEvolveStageLv(int stage) => throw Unread();
    EvolveEffectModel BuildingModel.IReadOnly.GetEfficiencyEvolveEffectModel(int stage) => throw Unread();
    PropModel? BuildingModel.IReadOnly.GetEfficiencyUpgradeCost(int level) => throw Unread();
    IReadOnlyList<PropModel> BuildingModel.IReadOnly.GetUpgradeCost(int level) => throw Unread();
    /// <summary>
    /// The state flags throw instead of returning false, so a getter cannot begin to vary its
    /// picture by construction or repair state without a test noticing.
    /// </summary>
    bool BuildingModel.IReadOnly.IsUnlocking => throw Unread();
    bool BuildingModel.IReadOnly.IsUpgrading => throw Unread();
    bool BuildingModel.IReadOnly.IsRepairing => throw Unread();
    bool BuildingModel.IReadOnly.IsBroken => throw Unread();
    bool BuildingModel.IReadOnly.IsTemporaryBreak => throw Unread();
    int BuildingModel.IReadOnly.BuildTimeInSeconds => throw Unread();
    float BuildingModel.IReadOnly.UnlockingRemainingSeconds => throw Unread();
    int BuildingModel.IReadOnly.UpgradeTimeInSeconds => throw Unread();
    float BuildingModel.IReadOnly.UpgradingRemainingSeconds => throw Unread();
    float BuildingModel.IReadOnly.RepairingRemainingSeconds => throw Unread();
    IReadOnlyList<PropModel> BuildingModel.IReadOnly.UnlockCosts => throw Unread();
    DateTime BuildingModel.IReadOnly.UpgradeCompleteUtcTime => throw Unread();
    DateTime BuildingModel.IReadOnly.UnlockCompleteUtcTime => throw Unread();
    DateTime BuildingModel.IReadOnly.RepairCompleteUtcTime => throw Unread();
    int BuildingModel.IReadOnly.RepairTimeInSeconds => throw Unread();
    int BuildingModel.IReadOnly.NeedBuildingId => throw Unread();
    int BuildingModel.IReadOnly.NeedCompletedBattleId => throw Unread();
    int BuildingModel.IReadOnly.BuildingMaxLevel => throw Unread();
    bool BuildingModel.IReadOnly.IsUnderConstruction => throw Unread();
    bool BuildingModel.IReadOnly.HasWorkstations => throw Unread();
    bool BuildingModel.IReadOnly.CanAssignStaff => throw Unread();
    bool BuildingModel.IReadOnly.HasEfficiencyOption => throw Unread();
    (int BuildingId, int Level) BuildingModel.IReadOnly.NextLevelNeedBuildingLv => throw Unread();
    bool BuildingModel.IReadOnly.ConstructionCompleted => throw Unread();
    IReadOnlyList<PropModel> BuildingModel.IReadOnly.BuildRewards => throw Unread();
    bool BuildingModel.IReadOnly.ReceivedBuildRewards => throw Unread();
    int BuildingModel.IReadOnly.HeroRecommendedLevel => throw Unread();

    /// <summary>
    /// Returns the exception rather than throwing it, so that each member can be a throw
    /// expression, which fits any return type. The stack trace then starts at the member that was
    /// read and names it.
    /// </summary>
    private static NotSupportedException Unread() => new("the asset catalogue does not read this member");
}
