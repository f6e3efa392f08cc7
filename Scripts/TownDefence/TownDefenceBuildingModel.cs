/*
 * Turns a floor building into a friendly battle unit that cannot move. The constructor gives an
 * arrow tower a basic attack and a campfire an active skill; another building type gets neither.
 * Attack and the tower's HP are worked out on each read from the production function, so a change
 * of staff or buffs shows at once in the next value read. A null building is accepted and yields
 * data id 0, attack 0 and the fixed HP.
 */
using System.Globalization;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using RuxaUtils;

namespace Game.TownDefence;

/// <summary>An arrow tower or the campfire fighting for the base: its attack follows the building's output, the tower's HP its cycle length, both read live.</summary>
public class TownDefenceBuildingModel : BaseBattleUnitModel
{
    public const float DefaultAttackRange = 50;
    public const int ArrowTowerBasicAttackSkillId = 8;
    public const int CampfireActiveSkillId = 20000;
    /// <summary>
    /// Passed to the base as the campfire's hatred, where other buildings get 1.
    /// </summary>
    public const int CampfireHatred = 99;
    /// <summary>
    /// Maximum HP of whatever is not an arrow tower, the campfire and a missing building included.
    /// </summary>
    public const int OtherBuildingMaxHp = 100;

    private readonly Func<BuildingModel.IReadOnly, BuildingProductionModel> _productionByStaffs;
    private readonly List<BattleSkillModel> _basicAttackModels = [];
    private readonly List<BattleSkillModel> _activeSkills = [];

    /// <param name="productionByStaffs">What the building turns out per cycle with its current staff; the production manager's answer unless given.</param>
    public TownDefenceBuildingModel(int unitIdInScene, BuildingModel.IReadOnly? buildingModel,
        Func<BuildingModel.IReadOnly, BuildingProductionModel>? productionByStaffs = null)
        : base(unitIdInScene, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend,
            buildingModel?.BuildingType == Game.Buildings.BuildingType.Campfire ? CampfireHatred : 1, false)
    {
        BuildingModel = buildingModel;
        _productionByStaffs = productionByStaffs ?? ProductionManager.Instance.GetTotalBuildingProductionByStaffs;
        // Skills keep cooldown state through the battle, so each unit holds its own.
        if (BuildingType == Game.Buildings.BuildingType.ArrowTower) _basicAttackModels.Add(new BattleSkillModel(ArrowTowerBasicAttackSkillId, 1));
        if (BuildingType == Game.Buildings.BuildingType.Campfire) _activeSkills.Add(new BattleSkillModel(CampfireActiveSkillId, 1));
        // Comes last because MaxHp reads BuildingModel and, for a tower, calls
        // _productionByStaffs; both must be set before HP can be worked out.
        InitCurrentHp();
    }

    public BuildingModel.IReadOnly? BuildingModel { get; }

    private BuildingType? BuildingType => BuildingModel?.BuildingType;

    public override bool Equals(object? obj) => obj is TownDefenceBuildingModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    /// <summary>
    /// Built from the same two ids that Equals compares, so equal units share a hash; change both
    /// together.
    /// </summary>
    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);

    public override UnitType UnitType => UnitType.Building;

    public override string Name => string.Format(CultureInfo.InvariantCulture, "Tower{0}_{1}", DataId, UnitIdInScenario);

    public override int DataId => BuildingModel?.Id ?? 0;

    public override Faction Faction => Faction.ArrowTower;

    public override IReadOnlyList<BattleSkillModel> BasicAttackModels => _basicAttackModels;

    public override IReadOnlyList<BattleSkillModel> BattleActiveSkills => _activeSkills;

    public override HugeNumber BasicAttack
    {
        get
        {
            // With no building, BuildingType is null and matches neither type, so the attack is 0
            // and the production function is not called.
            if (BuildingModel is null || BuildingType is not (Game.Buildings.BuildingType.ArrowTower or Game.Buildings.BuildingType.Campfire)) return new HugeNumber(0);
            var output = _productionByStaffs(BuildingModel).Output;
            if (output is null) return new HugeNumber(0);
            // The factors multiply: a quantity of 10 with an attack modification of 1.2 and a buff
            // coefficient of 1.5 gives 18.
            return output.Quantity * new HugeNumber(AttributeDataManager.GetAttackModification())
                   * new HugeNumber(battleExtraAttribute.GetBasicAttackCoefficient());
        }
    }

    public override HugeNumber MaxHp
    {
        get
        {
            if (BuildingModel is null || BuildingType != Game.Buildings.BuildingType.ArrowTower) return new HugeNumber(OtherBuildingMaxHp);
            // A longer cycle means a tougher tower: a duration of 60 with an HP modification of
            // 1.5 and a buff coefficient of 2 gives 180.
            var duration = _productionByStaffs(BuildingModel).Duration;
            return new HugeNumber(duration * AttributeDataManager.GetHpModification() * battleExtraAttribute.GetMaxHpBuffCoefficient());
        }
        set => base.MaxHp = value;
    }

    public override float MoveSpeed => 0;

    /// <summary>
    /// The parts are added, not multiplied: a modification of 5 and a buff of 10 on the default 50
    /// give 65.
    /// </summary>
    public override float BasicAttackRange =>
        AttributeDataManager.GetAttackRangeModification() + DefaultAttackRange + battleExtraAttribute.GetBasicAttackRangeValue();

    /// <summary>
    /// The unit has a move speed of 0 and cannot close in, so a wider search would only find
    /// targets out of its reach.
    /// </summary>
    public override float RealSearchRange => BasicAttackRange;
}
