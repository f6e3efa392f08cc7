using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Messages;
using Ruxa3D;
using RuxaEventBus;

namespace Game.TrialTower.TD;

/// <summary>A unit of either side of a tower battle: enemies always release their skills, the player's heroes by the stored auto switch.</summary>
[TDRequiresPresenter(typeof(HeroesBattleUnitPresenter))]
public sealed class HeroesBattleUnitEntityController : ModeBattleUnitEntityController
{
    public override bool IgnoreSkillAttackRange => true;

    protected override AutoBattlingManager ModeBattling => HeroesBattlingManager.Instance;

    public static HeroesBattleUnitEntityController? CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        Make<HeroesBattleUnitEntityController>(HeroPath(battleUnitEntityModel, baseBattleUnitModel), battleUnitEntityModel, baseBattleUnitModel);

    public override void OnBorn() => StandAtBirth();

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
public sealed class HeroesBattleUnitPresenter : ModeBattleUnitPresenter
{
    protected override AutoBattlingManager ModeBattling => HeroesBattlingManager.Instance;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (Entity?.Bum is not { } model || !IsFriend || DataId != e.HeroModel.Id || !e.LevelUp) return;
        model.SetCurrentHpForced(model.MaxHp);
    }
}
