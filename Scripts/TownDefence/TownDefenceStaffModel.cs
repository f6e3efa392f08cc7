/*
 * Gives a survivor a unit on the friendly side of the battle with fixed numbers: basic attack 1,
 * hit points 10, and zero move speed, attack range and search range. Of the staff model, this
 * class reads just the id.
 */
using Game.Battle;
using Game.Common;
using Game.Staff;
using RuxaUtils;

namespace Game.TownDefence;

/// <summary>A survivor standing in the battle: a weak, still target the monsters may pick.</summary>
public class TownDefenceStaffModel : BaseBattleUnitModel
{
    public const int StaffBasicAttack = 1;
    public const int StaffMaxHp = 10;

    public TownDefenceStaffModel(int unitIdInScene, StaffModel.IReadOnly? staffModel)
        : base(unitIdInScene, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, 1, false)
    {
        StaffModel = staffModel;
        InitCurrentHp();
    }

    public StaffModel.IReadOnly? StaffModel { get; }

    public override bool Equals(object? obj) => obj is TownDefenceStaffModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    /// <summary>
    /// Built from the same two ids that Equals compares, so equal units share a hash.
    /// </summary>
    public override int GetHashCode() => BattleHeroModel.UnitHash(DataId, UnitIdInScenario);

    /// <summary>
    /// Without a staff model the id is 0, so two such units are told apart by UnitIdInScenario
    /// alone.
    /// </summary>
    public override int DataId => StaffModel?.Id ?? 0;

    public override Faction Faction => Faction.ArrowTower;

    public override HugeNumber BasicAttack => new(StaffBasicAttack);

    public override HugeNumber MaxHp
    {
        get => new(StaffMaxHp);
        set => base.MaxHp = value;
    }

    public override float MoveSpeed => 0;

    public override float BasicAttackRange => 0;

    public override float RealSearchRange => 0;
}
