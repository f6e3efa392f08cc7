/*
 * Resolves hits in signed health changes: a negative value hurts, a positive one heals.
 * AttackArrive walks a skill's effects, gets a raw amount from GetExpectedSkillValue, scales it
 * through the Calculate methods and applies it with ChangeHp, while BuffArrive does the same for
 * one buff. Both then pass the applied change to the statistics, the requested change to the
 * feedback, and check for death last. Buffs are created either when the attack is made or when it
 * arrives, according to their effect time type. The unit lists and the abstract health
 * notifications are shared with the rest of the director.
 */
using System.Globalization;
using Game.Common;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>How an arriving attack or a landing buff becomes damage, healing, shields, buffs, feedback and statistics.</summary>
public abstract partial class BaseBattleTDDirector
{
    private static readonly HugeNumber Zero = new(0);

    private static GameBattleBuffManager Buffs => GameBattleBuffManager.Instance;

    private static bool IsEnemySide(BaseBattleUnitEntityController unit) => unit.BattleUnitGroupType == BattleUnitGroupType.Enemy;

    private static bool IsFriendSide(BaseBattleUnitEntityController unit) => unit.BattleUnitGroupType == BattleUnitGroupType.Friend;

    /// <summary>
    /// Compares the enum's underlying number, so reordering or inserting calculation types changes
    /// which skills get critical hits and coefficients.
    /// </summary>
    private static bool ByAttackPower(BattleSkillCalculateType type) => (int)type < 2;

    /// <summary>
    /// Must list the same types as the cases of GetExpectedSkillValue. A type missing here makes a
    /// shield work out a value it never uses, and a type unknown to both gets logged.
    /// </summary>
    private static bool IsKnownCalculation(BattleSkillCalculateType type) => type is BattleSkillCalculateType.ValueMultiplyAttackPower
        or BattleSkillCalculateType.ValueMultiplyTargetMaxHp or BattleSkillCalculateType.FixdeValueMultiplyTargetMaxHp;

    /// <summary>
    /// A target without a model, or already dead, ends the call before any effect, buff or
    /// statistic. Several effects of one skill run in index order against the same target, and its
    /// death is checked only after the loop, so later effects still run when an earlier one empties
    /// its health.
    /// </summary>
    public virtual void AttackArrive(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive)
    {
        var target = targetUnitEntity.Bum;
        if (target == null || target.IsDead()) return;
        // Keeps the last non-zero applied change for the waiting buffs. With changes of 50 and
        // then 0 from a shield, 50 is what they receive.
        var lastR = Zero;
        for (var i = 0; i < oriSkill.EffectTypeCount; i++)
        {
            // Each effect index reports its own change, so a shield or an empty heal does not count an earlier hit twice.
            var f = Zero;
            // f is the change asked for and r is what ChangeHp reports back. Feedback reads f
            // while statistics and life steal read r, so the two must not be swapped.
            var r = Zero;
            var n = DamageNumberType.NormalDamage;
            var c = oriSkill.GetCalculateType(i);
            var t = oriSkill.GetEffectType(i);
            // A shield's value is the buff's own: the expected value (products of huge numbers) is worked out only where it is
            // used, or where its type is unknown and it says so.
            var e = t != BattleSkillEffectType.Shield || !IsKnownCalculation(c) ? GetExpectedSkillValue(oriUnitEntity, targetUnitEntity, oriSkill, i) : Zero;
            switch (t)
            {
                case BattleSkillEffectType.Shield:
                    Buffs.CreateShieldBuff(this, oriUnitEntity, oriSkill, targetUnitEntity);
                    break;
                case BattleSkillEffectType.Restore:
                    // Only amounts based on attack power are scaled by recovery coefficients; a
                    // share of maximum health is healed as it stands.
                    f = ByAttackPower(c) ? CalculateRecovery(e, oriUnitEntity, oriSkill, battleSkillChangeBuffModel) : e;
                    if (f > 0) r = target.ChangeHp(f);
                    n = DamageNumberType.Heal;
                    break;
                // An invincible target matches no case, so f and r stay zero, yet the statistics,
                // arrival buffs and feedback below still run for it.
                case BattleSkillEffectType.Damage when !target.Invincible:
                    if (ByAttackPower(c))
                    {
                        // The critical roll comes first because its multiplier is a factor of the
                        // damage, and its flag picks the kind of number shown.
                        var (critical, m) = CalculateCriticalHit(oriUnitEntity, oriSkill, battleSkillChangeBuffModel);
                        f = CalculateDamage(e, oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, m);
                        n = critical ? DamageNumberType.CriticalDamage : DamageNumberType.NormalDamage;
                    }
                    else
                    {
                        // Damage taken as a share of maximum health skips critical hits and every
                        // coefficient: an expected value of 20 becomes a change of -20.
                        f = -e;
                    }
                    // A zero result causes no hit reaction, no shield check and no life steal.
                    if (f < 0)
                    {
                        r = target.ChangeHp(f);
                        targetUnitEntity.BeHit();
                        // Shield is read after ChangeHp, so a shield used up by this hit loses its
                        // buff at once instead of lingering until it expires.
                        if (target.Shield <= 0) Buffs.RemoveBuffByBuffType(targetUnitEntity, BattleBuffType.ShieldFixedValue);
                        CalculateBasicAttackLifeSteal(oriUnitEntity, oriSkill, r);
                    }
                    break;
            }
            if (r != 0) lastR = r;
            SetBattleStatisticsData(oriUnitEntity, targetUnitEntity, r, n);
            CreateBuffWhenAttackArrived(oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, isFirstArrive);
            // Enemies acting on their own side, such as one healing another, change health without
            // any number or bar update.
            if (!(IsEnemySide(oriUnitEntity) && IsEnemySide(targetUnitEntity))) AttackArriveFeedback(targetUnitEntity, t, f, n);
        }
        // Runs before the death check below, so a counterattack waiting on the target can still
        // answer the blow that killed it.
        ProcessWaitingTriggerBuffs(oriUnitEntity, targetUnitEntity, oriSkill, lastR);
        if (target.IsDead()) targetUnitEntity.Dead();
    }

    /// <summary>
    /// Returns an amount before coefficients and without direction; the caller decides whether it
    /// heals or hurts. The target needs a model, and so does the origin when the value comes from
    /// attack power.
    /// </summary>
    public HugeNumber GetExpectedSkillValue(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity,
        BattleSkillModel oriSkill, int effectTypeIndex)
    {
        var type = oriSkill.GetCalculateType(effectTypeIndex);
        var target = targetUnitEntity.Bum!;
        switch (type)
        {
            case BattleSkillCalculateType.ValueMultiplyAttackPower:
                return oriUnitEntity.Bum!.BasicAttack * new HugeNumber(oriSkill.GetAttackCoefficient());
            case BattleSkillCalculateType.ValueMultiplyTargetMaxHp:
                return target.MaxHp * new HugeNumber(oriSkill.GetAttackCoefficient());
            case BattleSkillCalculateType.FixdeValueMultiplyTargetMaxHp:
                // These skills carry their share here instead of in the attack coefficient. For
                // DynasticBlessing, a target with 1000 maximum health at ratio 0.4 yields about
                // 200, while at exactly 0.5 it yields 0, since the comparison is strict. A skill
                // not named here yields nothing.
                var fraction = (BattleSkillId)oriSkill.GetId() switch
                {
                    BattleSkillId.DynasticBlessing or BattleSkillId.EternalRealm => target.CurrentHpRatio < 0.5f ? 0.2f : 0f,
                    BattleSkillId.BrightDamage => 0.02f,
                    BattleSkillId.RecoveryMeal => 0.2f,
                    _ => 0f,
                };
                return fraction == 0 ? Zero : target.MaxHp * new HugeNumber(fraction);
            default:
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "Unknown calculate type: {0}", type));
                return Zero;
        }
    }

    /// <summary>
    /// Returns a multiplier of 1 when there is no critical hit, so the caller can multiply without
    /// checking the flag.
    /// </summary>
    public (bool Critical, HugeNumber Multiplier) CalculateCriticalHit(BaseBattleUnitEntityController oriUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel)
    {
        // Drawn before the trigger method is looked at, so each call consumes one random value
        // even when the skill cannot be critical. Moving it would shift the sequence for later
        // draws.
        var roll = (float)GameRandom.Value();
        var ori = oriUnitEntity.Bum!;
        float chance;
        HugeNumber multiplier;
        switch (oriSkill.GetTriggerMethod())
        {
            case BattleSkillTriggerMethod.TriggerByBasicAttack:
                chance = (float)ori.BasicAttackCriticalHitPercentage;
                multiplier = ori.BasicAttackCriticalDamagePercentage;
                break;
            case BattleSkillTriggerMethod.TriggerByCd:
                // Only skills on a cooldown add the bonus chance from the change buff; basic
                // attacks use the unit's own chance alone.
                chance = (float)ori.SkillCriticalHitPercentage + battleSkillChangeBuffModel.CriticalHitPercentage;
                multiplier = ori.SkillCriticalDamagePercentage;
                break;
            default:
                return (false, new HugeNumber(1));
        }
        // The comparison is strict: with a chance of 0.25, a roll of 0.24 is critical and a roll
        // of 0.25 is not.
        return roll < chance ? (true, multiplier) : (false, new HugeNumber(1));
    }

    /// <summary>
    /// Multiplies all factors and negates the result, ready for ChangeHp. Expected 100 with a
    /// change buff of 1.2, a cause coefficient of 1, a skill coefficient of 1.5, a critical
    /// multiplier of 2 and a take coefficient of 0.5 gives -180.
    /// </summary>
    public HugeNumber CalculateDamage(HugeNumber expectedValue, BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity,
        BattleSkillModel oriSkill, BattleSkillChangeBuffModel battleSkillChangeBuffModel, HugeNumber criticalDamageMultiplier)
    {
        var ori = oriUnitEntity.Bum!;
        var s = oriSkill.GetTriggerMethod() == BattleSkillTriggerMethod.TriggerByCd ? ori.SkillDamageCoefficient : new HugeNumber(1);
        return -expectedValue * new HugeNumber(battleSkillChangeBuffModel.DamageCoefficient) * new HugeNumber(ori.CauseDamageCoefficient) * s
            * criticalDamageMultiplier * targetUnitEntity.Bum!.TakeDamageCoefficient;
    }

    /// <summary>
    /// The unit's own recovery coefficient counts only for cooldown skills. Expected 100 with a
    /// buff coefficient of 1.5 and a unit coefficient of 1.2 gives 180 on cooldown and 150
    /// otherwise.
    /// </summary>
    public HugeNumber CalculateRecovery(HugeNumber expectedValue, BaseBattleUnitEntityController oriUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel)
    {
        var q = oriSkill.GetTriggerMethod() == BattleSkillTriggerMethod.TriggerByCd ? oriUnitEntity.Bum!.RecoveryCoefficient : 1f;
        return expectedValue * new HugeNumber(battleSkillChangeBuffModel.RecoveryCoefficient) * new HugeNumber(q);
    }

    /// <summary>
    /// Heals the attacker by its life steal share of the applied change: 0.1 of 200 gives 20. The
    /// number shown is this computed heal, not what ChangeHp returns, and no recovery statistic is
    /// recorded.
    /// </summary>
    public void CalculateBasicAttackLifeSteal(BaseBattleUnitEntityController oriUnitEntity, BattleSkillModel oriSkill, HugeNumber realHpChange)
    {
        if (!(realHpChange > 0) || oriSkill.GetTriggerMethod() != BattleSkillTriggerMethod.TriggerByBasicAttack || oriUnitEntity.Bum is not { } ori) return;
        var heal = ori.BasicAttackLifeStealPercentage * realHpChange;
        ori.ChangeHp(heal);
        ShowDamageNumber(DamageNumberType.Heal, oriUnitEntity, heal);
    }

    public void CreateBuffWhenAttackCreated(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget, BattleSkillModel attackModel,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel)
    {
        for (var b = 0; b < attackModel.SkillBuffCount; b++)
        {
            var id = attackModel.GetSkillBuffId(b);
            if (!Buffs.CheckBuffEffectType(id, BattleBuffEffectTimeType.AtOnce)) continue;
            // With no main target the buff is still created once, with a null target.
            if (mainTarget is not { Count: > 0 })
            {
                Buffs.CreateNormalBuff(this, origin, attackModel, id, null);
                continue;
            }
            // Walks a copy, because creating a buff may change the list and a changed list would
            // break the enumeration.
            foreach (var unit in mainTarget.ToArray()) Buffs.CreateNormalBuff(this, origin, attackModel, id, unit);
        }
        foreach (var id in battleSkillChangeBuffModel.AdditionalBuffIds.ToArray())
        {
            if (!Buffs.CheckBuffEffectType(id, BattleBuffEffectTimeType.AtOnce)) continue;
            // Added buffs go to the first main target only, unlike the skill's own buffs, which go
            // to each one.
            Buffs.CreateNormalBuff(this, origin, attackModel, id, mainTarget is { Count: > 0 } ? mainTarget[0] : null);
        }
    }

    public void CreateBuffWhenAttackArrived(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive)
    {
        for (var i = 0; i < oriSkill.SkillBuffCount; i++) CreateOnArrival(oriUnitEntity, targetUnitEntity, oriSkill, oriSkill.GetSkillBuffId(i), isFirstArrive);
        foreach (var id in battleSkillChangeBuffModel.AdditionalBuffIds.ToArray()) CreateOnArrival(oriUnitEntity, targetUnitEntity, oriSkill, id, isFirstArrive);
    }

    /// <summary>
    /// A first-arrival buff needs the flag, an every-arrival buff ignores it. An id that meets both
    /// conditions still creates one buff per call.
    /// </summary>
    private void CreateOnArrival(BaseBattleUnitEntityController ori, BaseBattleUnitEntityController target, BattleSkillModel skill, int id, bool isFirstArrive)
    {
        if ((isFirstArrive && Buffs.CheckBuffEffectType(id, BattleBuffEffectTimeType.WaitSkillFirstArrive))
            || Buffs.CheckBuffEffectType(id, BattleBuffEffectTimeType.WaitSkillEveryArrive))
        {
            Buffs.CreateNormalBuff(this, ori, skill, id, target);
        }
    }

    public void ProcessWaitingTriggerBuffs(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        HugeNumber realHpChange)
    {
        if (oriUnitEntity.Bum is { } ori && ori.HasWaitTriggerBuffs())
        {
            // Life steal takes precedence: when both types are waiting, the stacking branch is
            // skipped. That branch passes the number of summoned heroes, for example 3, in place
            // of a health change.
            if (ori.HasWaitTriggerBuffType(BattleBuffType.SkillLifeStealOnly)) Buffs.TriggerBuffBySkill(oriUnitEntity, oriSkill, targetUnitEntity, realHpChange);
            else if (ori.HasWaitTriggerBuffType(BattleBuffType.StackingAttackSpeedBySummoned))
                Buffs.TriggerBuffBySkill(oriUnitEntity, oriSkill, targetUnitEntity, new HugeNumber(battleSummonedHeroUnits.Count));
        }
        // Origin and target swap roles here, as the unit that was hit now acts against its
        // attacker.
        if (targetUnitEntity.Bum is { } target && target.HasWaitTriggerBuffType(BattleBuffType.CounterattackFixedValue))
            Buffs.TriggerBuffBySkill(targetUnitEntity, oriSkill, oriUnitEntity, realHpChange);
    }

    /// <summary>
    /// The origin may be null; buffs that scale with its attack then leave the change at zero, but
    /// statistics and feedback still run.
    /// </summary>
    public virtual void BuffArrive(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BaseBattleBuffModel oriBuff)
    {
        var target = targetUnitEntity.Bum;
        if (target == null || target.IsDead()) return;
        var ori = oriUnitEntity?.Bum;
        var f = Zero;
        var r = Zero;
        var n = DamageNumberType.NormalDamage;
        var type = oriBuff.BuffType;
        switch (type)
        {
            // A range over enum order: any type placed between these two bounds lands here and
            // changes no health on arrival.
            case >= BattleBuffType.TakeDamageReductionPercentage and <= BattleBuffType.AttackPercentage:
                break;
            case BattleBuffType.ShieldFixedValue:
                if (ori != null) target.ResetShield(ori.BasicAttack * oriBuff.Value * new HugeNumber(ori.ShieldCoefficient));
                break;
            case BattleBuffType.TickRecoveryFixedValue:
                if (ori != null) f = ori.BasicAttack * oriBuff.Value * new HugeNumber(ori.RecoveryCoefficient);
                if (f > 0) r = target.ChangeHp(f);
                n = DamageNumberType.Heal;
                break;
            case BattleBuffType.HpForceChangePercentage:
                f = target.MaxHp * oriBuff.Value;
                // Leaves at once on a zero change, skipping statistics, feedback and the death
                // check.
                if (f == 0) return;
                r = target.ChangeHp(f);
                n = f > 0 ? DamageNumberType.Heal : DamageNumberType.NormalDamage;
                break;
            case BattleBuffType.SkillLifeStealOnly:
                f = oriBuff.Value;
                // The health goes to the buff's origin, not to the unit it landed on.
                if (f > 0 && ori != null) r = ori.ChangeHp(f);
                n = DamageNumberType.Heal;
                break;
            case BattleBuffType.TickDamageFixedValue or BattleBuffType.CounterattackFixedValue:
                if (ori != null) f = -(ori.BasicAttack * oriBuff.Value * new HugeNumber(ori.CauseDamageCoefficient) * target.TakeDamageCoefficient);
                if (f < 0) r = target.ChangeHp(f);
                break;
            default:
                // A new buff type that reaches this method needs its own case above, or its
                // arrival throws.
                throw new ArgumentOutOfRangeException("BuffType", type, "No arrival for this buff type");
        }
        SetBattleStatisticsData(oriUnitEntity, targetUnitEntity, r, n);
        BuffArriveFeedback(targetUnitEntity, type, f, n);
        if (target.IsDead()) targetUnitEntity.Dead();
    }

    // ---- Feedback ----

    // The maximum read once: a hero's is a product of huge numbers each time it is read.
    private static float Ratio(BaseBattleUnitModel model)
    {
        var max = model.MaxHp;
        // Guards the division, so a unit without maximum health reports an empty bar.
        return max > 0 ? (float)(model.CurrentHp / max) : 0f;
    }

    protected void ShowDamageNumber(DamageNumberType type, BaseBattleUnitEntityController unit, HugeNumber value) =>
        BubbleManager.Instance.CreateDamageNumber(type, unit.BeHitPos.Position, value);

    public virtual void AttackArriveFeedback(BaseBattleUnitEntityController targetUnitEntity, BattleSkillEffectType battleSkillEffectType, HugeNumber hpChange,
        DamageNumberType damageNumberType)
    {
        var target = targetUnitEntity.Bum!;
        if (battleSkillEffectType == BattleSkillEffectType.Damage && IsEnemySide(targetUnitEntity) && hpChange < 0)
        {
            EnemyHpChange(target.DataId, target.UnitIdInScenario, target.MaxHp, target.CurrentHp);
            ShowDamageNumber(damageNumberType, targetUnitEntity, hpChange);
            return;
        }
        if (battleSkillEffectType == BattleSkillEffectType.Restore && IsFriendSide(targetUnitEntity) && hpChange > 0)
        {
            HeroHpChange(target.DataId, Ratio(target));
            ShowDamageNumber(damageNumberType, targetUnitEntity, hpChange);
            return;
        }
        // Covers what the branches above leave, such as a hero taking damage or receiving a
        // shield: the bar is refreshed without a number. Summoned units are left out.
        if (IsFriendSide(targetUnitEntity) && !targetUnitEntity.IsSummoned) HeroHpChange(target.DataId, Ratio(target));
    }

    public virtual void BuffArriveFeedback(BaseBattleUnitEntityController targetUnitEntity, BattleBuffType battleBuffType, HugeNumber hpChange,
        DamageNumberType damageNumberType)
    {
        var target = targetUnitEntity.Bum!;
        // Tests only side and sign, so any buff that costs an enemy health shows a number,
        // whatever its type.
        if (IsEnemySide(targetUnitEntity) && hpChange < 0)
        {
            EnemyHpChange(target.DataId, target.UnitIdInScenario, target.MaxHp, target.CurrentHp);
            ShowDamageNumber(damageNumberType, targetUnitEntity, hpChange);
            return;
        }
        if (battleBuffType == BattleBuffType.TickRecoveryFixedValue && IsFriendSide(targetUnitEntity) && hpChange > 0)
        {
            HeroHpChange(target.DataId, Ratio(target));
            ShowDamageNumber(damageNumberType, targetUnitEntity, hpChange);
            return;
        }
        if (IsFriendSide(targetUnitEntity) && !targetUnitEntity.IsSummoned) HeroHpChange(target.DataId, Ratio(target));
    }

    /// <summary>
    /// Unlike the two methods above, it shows a number for any change, zero included, and sends
    /// every unit not on the enemy side to the hero bar.
    /// </summary>
    public virtual void ProcessCustomEffectTypeFeedback(BaseBattleUnitEntityController targetUnitEntity, HugeNumber hpChange, DamageNumberType damageNumberType)
    {
        var target = targetUnitEntity.Bum!;
        if (IsEnemySide(targetUnitEntity)) EnemyHpChange(target.DataId, target.UnitIdInScenario, target.MaxHp, target.CurrentHp);
        else HeroHpChange(target.DataId, Ratio(target));
        ShowDamageNumber(damageNumberType, targetUnitEntity, hpChange);
    }

    /// <summary>
    /// Credits the origin and the target separately, and only friendly heroes are counted. A null
    /// unit skips just its own half, and a heal is credited to the healer alone.
    /// </summary>
    public virtual void SetBattleStatisticsData(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController? targetUnitEntity,
        HugeNumber realHpChange, DamageNumberType damageNumberType)
    {
        var data = BattleDataManager.Instance;
        if (oriUnitEntity?.Bum is { UnitType: UnitType.Hero } ori && IsFriendSide(oriUnitEntity))
        {
            if (damageNumberType == DamageNumberType.Heal) data.AddBattleRecoverStatisticsData(ori.DataId, realHpChange);
            else if (damageNumberType == DamageNumberType.NormalDamage) data.AddBattleAttackStatisticsData(ori.DataId, realHpChange);
        }
        if (targetUnitEntity?.Bum is { UnitType: UnitType.Hero } target && damageNumberType == DamageNumberType.NormalDamage && IsFriendSide(targetUnitEntity))
            data.AddBattleTakeDamageStatisticsData(target.DataId, realHpChange);
    }
}
