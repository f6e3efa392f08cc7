/*
 * Supplies the stats a unit of the looping fight runs on: name, ranges and speed come from a hero
 * or enemy model, while health and attack are small constants. The constructor chosen decides the
 * unit's side and its attack, and the overridden getters then hand back the stored values.
 * Identity rests on the scene id alone.
 */
using System.Globalization;
using Game.Battle;
using Game.Heroes;
using RuxaUtils;

namespace Game.IdleBattle;

/// <summary>
/// A unit of a looping background fight: a hero that stands and strikes for 1, or an enemy that walks up to it and
/// strikes for nothing. Both take six hits of 1 and use no skills.
/// </summary>
public sealed class IdleBattleUnitModel : BaseBattleUnitModel
{
    public const int IdleMaxHp = 6;

    private readonly string _name;
    private readonly HugeNumber _basicAttack;
    private readonly float _moveSpeed;
    private readonly float _basicAttackRange;
    private readonly float _realSearchRange;

    public IdleBattleUnitModel(int unitIdInScene, HeroModel hero)
        : base(unitIdInScene, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, 1, false)
    {
        ArgumentNullException.ThrowIfNull(hero);
        _name = hero.NameKey;
        _basicAttackRange = hero.BasicAttackRange;
        _realSearchRange = hero.RealSearchRange;
        _moveSpeed = hero.MoveSpeed;
        _basicAttack = new HugeNumber(1);
        // Runs last because the base constructor ran before these assignments, when the overridden
        // getters still gave a null name and zero ranges.
        InitCurrentHp();
    }

    public IdleBattleUnitModel(int unitIdInScene, EnemyModel enemy)
        : base(unitIdInScene, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Enemy, 1, false)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _name = enemy.Name;
        _basicAttackRange = enemy.BasicAttackRange;
        _realSearchRange = enemy.RealSearchRange;
        _moveSpeed = enemy.MoveSpeed;
        _basicAttack = new HugeNumber(0);
        InitCurrentHp();
    }

    /// <summary>
    /// Ids must be unique across both sides: a hero and an enemy that both carry id 3 would count
    /// as equal.
    /// </summary>
    public override bool Equals(object? obj) => obj is IdleBattleUnitModel other && other.UnitIdInScenario == UnitIdInScenario;

    /// <summary>
    /// Built from the same id as Equals, so equal units hash alike; string hashes differ between
    /// processes, so don't store the result.
    /// </summary>
    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "Unit://{0}", UnitIdInScenario).GetHashCode(StringComparison.Ordinal);

    public override string Name => _name;

    public override HugeNumber BasicAttack => _basicAttack;

    /// <summary>
    /// Reads give 6 whatever was assigned: a set value reaches the base property, not this getter.
    /// </summary>
    public override HugeNumber MaxHp
    {
        get => new(IdleMaxHp);
        set => base.MaxHp = value;
    }

    public override float MoveSpeed => _moveSpeed;

    public override float BasicAttackRange => _basicAttackRange;

    public override float RealSearchRange => _realSearchRange;
}
