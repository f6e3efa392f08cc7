using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Messages;
using Ruxa3D;
using RuxaEventBus;

namespace Game.BossChallenge.TD;

/// <summary>A unit of a boss battle: acts only while the boss battle runs, and tells the director when its model changes layer.</summary>
public abstract class BossChallengesBattleUnitEntityController : ModeBattleUnitEntityController
{
    protected Action<BossChallengesBattleUnitEntityController>? battleUnitModelChangeCallback;

    public void SetBattleUnitModelChangeCallback(Action<BossChallengesBattleUnitEntityController>? callback) => battleUnitModelChangeCallback = callback;

    protected override AutoBattlingManager ModeBattling => BossChallengesBattlingManager.Instance;

    public override void OnBorn() => StandAtBirth();

}

/// <summary>A hero of a boss battle: long first cooldowns, skills anywhere on the field, released by itself or by the player's tap.</summary>
[TDRequiresPresenter(typeof(BossChallengesBattleUnitPresenter))]
public sealed class BossChallengesBattleHeroEntityController : BossChallengesBattleUnitEntityController
{
    public const float ResetSkillCd = 100f;

    public override bool IgnoreSkillAttackRange => true;

    public static BossChallengesBattleHeroEntityController CreateUnit(BattleUnitEntityModel entityModel, BaseBattleUnitModel model) =>
        Make<BossChallengesBattleHeroEntityController>(HeroPath(entityModel, model), entityModel, model);

    public override void ResetEntity()
    {
        cdOfSkills[0] = ResetSkillCd;
        cdOfSkills[1] = ResetSkillCd;
        base.ResetEntity();
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!base.CheckReleaseSkill(skillIndex))
        {
            Presenter?.ChangeSkillState(0, false);
            return false;
        }
        if (BossChallengesBattleManager.Instance.BattleAuto)
        {
            Presenter?.AutoReleaseSkill();
            return true;
        }
        Presenter?.ChangeSkillState(0, true);
        return false;
    }
}

/// <summary>The boss (and what it summons): releases ready skills at once; on the endless level the boss never dies, it takes its next layer.</summary>
[TDRequiresPresenter(typeof(BossChallengesBattleUnitPresenter))]
public sealed class BossChallengesBattleEnemyEntityController : BossChallengesBattleUnitEntityController
{
    public static BossChallengesBattleEnemyEntityController CreateUnit(BattleUnitEntityModel entityModel, BaseBattleUnitModel model) =>
        Make<BossChallengesBattleEnemyEntityController>(BattleTemplates.EnemyPathPrefix + model.Name, entityModel, model,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", model.Name, model.UnitIdInScenario));

    public override bool CheckReleaseSkill(int skillIndex)
    {
        var ok = base.CheckReleaseSkill(skillIndex);
        if (ok) ReleaseSKill(skillIndex);
        return ok;
    }

    public override void Dead()
    {
        if (BossChallengesBattlingManager.Instance.IsEndlessMode() && Bum is BossChallengesBattleEnemyModel { IsBoss: true } boss)
        {
            battleUnitModelChangeCallback?.Invoke(this);
            boss.IncreaseAdjustmentValue();
            return;
        }
        base.Dead();
    }
}

/// <summary>Releases a unit's first skill when its hero's skill is asked for, and heals a levelled-up hero to full.</summary>
public sealed class BossChallengesBattleUnitPresenter : ModeBattleUnitPresenter
{
    protected override AutoBattlingManager ModeBattling => BossChallengesBattlingManager.Instance;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (Entity?.Bum is not { } model || !IsFriend || DataId != e.HeroModel.Id || !e.LevelUp) return;
        model.SetCurrentHpForced(model.MaxHp);
    }
}
