/*
 * Links a battle unit's Entity to the auto battle in both directions. Friendly units report wave
 * states and skill requests to AutoBattlingManager, while bus events act on the Entity. Each
 * handler checks the Entity, its side and, for hero events, DataId against the event's hero, so
 * one broadcast reaches just the units it concerns.
 */
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.AutoBattle.TD;

/// <summary>
/// The auto battle's unit presenter: heroes release their first skill on request and heal up on a level-up, enemies are
/// born when the monsters meet the heroes.
/// </summary>
public class AutoBattleUnitPresenter : BaseBattleUnitPresenter
{
    public const int NoEncounterBirthEnemyId = 11;

    protected override bool NeedEventBus => true;

    protected override BaseBattlingManager? BattlingManager => AutoBattlingManager.Instance;

    public override void EncounterEnemies()
    {
        if (Entity != null && IsFriend) AutoBattlingManager.Instance.ExterminateBattleWaveStateChange(ExterminateBattleWaveStateChangedEvent.WaveState.Battling, 0);
    }

    public override void MoveToEnemies(float distanceForNextWave)
    {
        if (Entity != null && IsFriend)
            AutoBattlingManager.Instance.ExterminateBattleWaveStateChange(ExterminateBattleWaveStateChangedEvent.WaveState.Unencountered, distanceForNextWave);
    }

    public override void AutoReleaseSkill()
    {
        if (Entity != null && IsFriend) AutoBattlingManager.Instance.ReleaseSkill(DataId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleReleaseSkillEvent(BattleHeroReleaseSkillEvent e)
    {
        if (Entity == null || !IsFriend || DataId != e.HeroId) return;
        Entity.ReleaseSKill(0);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnExterminateBattleMonstersEncounterHeroesEvent(ExterminateBattleMonstersEncounterHeroesEvent _)
    {
        // Skips units already born, so a repeated encounter event causes no second birth; IsBorn
        // is set before Birth, so a nested event is stopped too. The enemy with id 11 is left out
        // and gets no birth here.
        if (Entity == null || !IsEnemy || IsBorn || DataId == NoEncounterBirthEnemyId) return;
        IsBorn = true;
        Entity.Birth();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroHeroChanged(HeroChangedEvent e)
    {
        // Other hero changes leave HP alone; on a level-up HP is set to MaxHp as read at that
        // moment.
        if (Entity?.Bum is not { } model || !IsFriend || DataId != e.HeroModel.Id || !e.LevelUp) return;
        model.SetCurrentHpForced(model.MaxHp);
    }
}
