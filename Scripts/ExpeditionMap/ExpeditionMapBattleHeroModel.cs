using System.Globalization;
using Game.Battle;
using Game.Heroes;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>An expedition battle's hero unit: it enters with the share of health its team member carries.</summary>
public sealed class ExpeditionMapBattleHeroModel : BaseBattleHeroModel
{
    private readonly float _hpRatio;

    public ExpeditionMapBattleHeroModel(int unitIdInScenario, HeroModel.IReadOnly? heroModel, BattleLevelEnemyModel.AdjustmentValues adjustment,
        BattleUnitGroupType unitGroupType, float currentHpRatio, bool isSummoned, float inheritanceRatio)
        : base(unitIdInScenario, heroModel, adjustment, unitGroupType, inheritanceRatio, 1, isSummoned)
    {
        _hpRatio = currentHpRatio;
        InitCurrentHp();
    }

    public override void InitCurrentHp()
    {
        CurrentHp = MaxHp;
        SetCurrentHpForced(MaxHp * new HugeNumber(_hpRatio));
    }

    public override bool Equals(object? obj) => obj is ExpeditionMapBattleHeroModel other && other.UnitIdInScenario == UnitIdInScenario && other.DataId == DataId;

    public override int GetHashCode() =>
        string.Format(CultureInfo.InvariantCulture, "Unit://{0}//{1}", DataId, UnitIdInScenario).GetHashCode(StringComparison.Ordinal);
}
