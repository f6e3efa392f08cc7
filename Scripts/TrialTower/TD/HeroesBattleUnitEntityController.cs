using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Messages;
using Ruxa3D;
using RuxaEventBus;

namespace Game.TrialTower.TD;

/// <summary>A unit of either side of a tower battle: enemies always release their skills, the player's heroes by the stored auto switch.</summary>
[TDRequiresPresenter(typeof(HeroesBattleUnitPresenter))]
public sealed class HeroesBattleUnitEntityController : AutoBattleUnitEntityController
{
    public override bool IgnoreSkillAttackRange => true;

    public static HeroesBattleUnitEntityController? CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = (battleUnitEntityModel.IsSummoned ? BattleTemplates.SummonedHeroPathPrefix : BattleTemplates.HeroPathPrefix) + baseBattleUnitModel.Name;
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<HeroesBattleUnitEntityController>();
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void OnBorn()
    {
        animName = BattleUnitAnimStage.Idle;
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    public override void Behaviour()
    {
        if (!HeroesBattlingManager.Instance.IsBattling || !isReset) return;
        CalculateSkillCd();
        if (IsAtBirth) return;
        CheckDeadAnim();
        if (IsInabilityToAct())
        {
            mainTarget = null;
            return;
        }
        if (basicAttackInterval < MinBasicAttackInterval) basicAttackInterval += Time.DeltaTime;
        if (battleUnitState is BattleUnitState.NoCommand or BattleUnitState.Move && !CheckSkill()) MoveToRecentTarget();
        if (battleUnitState == BattleUnitState.SkillCanMove) MoveToRecentTarget();
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        var friend = BattleUnitGroupType == BattleUnitGroupType.Friend;
        if (!base.CheckReleaseSkill(skillIndex))
        {
            if (friend) Presenter?.ChangeSkillState(0, false);
            return false;
        }
        if (!friend || HeroesBattleManager.Instance.TrialTowerBattleAuto)
        {
            Presenter?.AutoReleaseSkill();
            return true;
        }
        Presenter?.ChangeSkillState(0, true);
        return false;
    }
}

/// <summary>Releases a unit's first skill when its hero's skill is asked for, and heals a levelled-up hero to full.</summary>
public sealed class HeroesBattleUnitPresenter : BaseBattleUnitPresenter
{
    protected override bool NeedEventBus => true;

    protected override BaseBattlingManager? BattlingManager => HeroesBattlingManager.Instance;

    public override void AutoReleaseSkill()
    {
        if (Entity != null) HeroesBattlingManager.Instance.ReleaseSkill(DataId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleReleaseSkillEvent(BattleHeroReleaseSkillEvent e)
    {
        if (Entity == null || DataId != e.HeroId) return;
        Entity.ReleaseSKill(0);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (Entity?.Bum is not { } model || !IsFriend || DataId != e.HeroModel.Id || !e.LevelUp) return;
        model.SetCurrentHpForced(model.MaxHp);
    }
}
