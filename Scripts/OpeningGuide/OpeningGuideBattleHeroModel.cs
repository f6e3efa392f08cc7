using Game.Battle;
using Game.Heroes;
using Game.SquadBattle;
using RuxaUtils;

namespace Game.OpeningGuide;

/// <summary>A hero of the opening battle: damage never takes it below 1 health, so the first battle cannot be lost to damage.</summary>
public sealed class OpeningGuideBattleHeroModel : GrowthBattleHeroModel
{
    public OpeningGuideBattleHeroModel(int unitIdInScene, HeroModel.IReadOnly? heroModel, BattleLevelEnemyModel.AdjustmentValues adjustment,
        BattleUnitGroupType unitGroupType, bool isSummoned, float inheritanceRatio)
        : base(unitIdInScene, heroModel, adjustment, unitGroupType, isSummoned, inheritanceRatio)
    {
        CurrentHp = MaxHp;
    }

    /// <summary>Damage (negative) goes to the shield first; health stops at 1 and heals stop at the maximum. Returns what was really applied.</summary>
    public override HugeNumber ChangeHp(HugeNumber hpDelta)
    {
        var real = new HugeNumber(0);
        if (hpDelta < 0)
        {
            var shield = Shield;
            if (shield + hpDelta >= 0)
            {
                ChangeShield(hpDelta);
                return -hpDelta;
            }
            real = shield;
            hpDelta += shield;
            ResetShield(new HugeNumber(0));
        }

        var current = CurrentHp;
        var max = MaxHp;
        var updated = current + hpDelta;
        var one = new HugeNumber(1);
        if (updated < 1)
        {
            if (current > 1) real += current - one;
            CurrentHp = one;
        }
        else if (updated > max)
        {
            real += max - current;
            CurrentHp = max;
        }
        else
        {
            real += hpDelta < 0 ? -hpDelta : hpDelta;
            CurrentHp = updated;
        }
        if (CurrentHp < 1) CurrentHp = one;
        CurrentHpRatio = max <= 0 ? 0f : (float)(CurrentHp / max);
        return real;
    }
}
