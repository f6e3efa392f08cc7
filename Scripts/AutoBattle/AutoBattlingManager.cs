/*
 * Keeps the state of the automatic battle now running and is the place where its units are made.
 * The scene calls the create and summon methods, which build a model, then a unit, and register
 * heroes so that each one from the line-up gets a HUD avatar. Changes in skills, health and waves
 * update these avatars or the wave record and are posted on the event bus, where the HUD can pick
 * them up. OnStartBattle sets speed and flags; OnFinishBattle records the result, announces it and
 * ends in ResetData. Lasting progress and settings go through AutoBattleManager and
 * BattleDataManager.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Game.Common.TD;
using Game.Guide;
using Game.Heroes;
using Game.Packs;
using Game.Tasks;
using RuxaEventBus;
using RuxaUtils;
using WaveState = Game.Battle.ExterminateBattleWaveStateChangedEvent.WaveState;

namespace Game.AutoBattle;

/// <summary>
/// The running battle of the floors' automatic battles (explore, exterminate and the sky level's): makes their units,
/// keeps a HUD avatar per fielded hero, announces skills, hit points and waves, follows the exterminate walk and settles
/// the start and the end of a battle.
/// </summary>
public class AutoBattlingManager : BaseBattlingManager
{
    /// <summary>
    /// Reason tracked for a defeat when the caller gives none.
    /// </summary>
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const float BossEffectSize = 4.0f;

    /// <summary>
    /// One entry per fielded line-up hero; filled by AddBattlingHero and emptied by ResetData, so
    /// it is valid for one battle.
    /// </summary>
    protected readonly List<BattleHeroAvatarModel> battleHeroAvatarModels = [];
    /// <summary>
    /// Set by BattleWaveChange and compared with the last wave event to tell a new wave from a
    /// further report on the same one.
    /// </summary>
    private int _curWaveIndex;
    /// <summary>
    /// The last walk report posted, holding the smallest and the starting distance of its wave. The
    /// default value stands for no report yet.
    /// </summary>
    private ExterminateBattleWaveStateChangedEvent _lastExterminateBattleWaveStateChangedEvent;

    public static AutoBattlingManager Instance => GameContext.Current.Get(static () => new AutoBattlingManager());

    public override BaseBattleManager BattleManager => AutoBattleManager.Instance;

    public int CurWaveIndex => _curWaveIndex;

    public override void OnInit()
    {
        base.OnInit();
        battleHeroAvatarModels.Clear();
        // Ties the three automatic battle types to this manager's route, so the battle screens can
        // find it.
        AutoBattleModeRoute.BindAll();
    }

    /// <summary>
    /// Loads the stored line-up into the property directly; going through SetSelectedHeroes would
    /// write it straight back.
    /// </summary>
    public override void OnPostInit() => SelectedHeroes = AutoBattleManager.Instance.GetSelectedAutoBattlingHeroes();

    public override void SetSelectedHeroes(HeroModel?[] heroes)
    {
        // The override adds saving, so a line-up picked here is there again at the next init.
        base.SetSelectedHeroes(heroes);
        AutoBattleManager.Instance.SetSelectedAutoBattlingHeroes(heroes);
    }

    /// <summary>The player dragged heroes between slots: the line-up follows the new order of ids (-1 an empty slot).</summary>
    public virtual void SetSelectedHeroesWithNewOrder(int[] heroIds)
    {
        // Five slots, whatever the input's length: missing ones stay empty and ids past the fifth
        // are ignored. For example [7, -1, 3] gives hero 7, an empty slot, hero 3 and two more
        // empty slots.
        var slots = new HeroModel?[5];
        for (var i = 0; i < heroIds.Length && i < slots.Length; i++)
        {
            if (heroIds[i] == -1) continue;
            // Heroes come from the old line-up, so it must stay untouched until the loop ends. An
            // id that is not in it leaves the slot empty.
            slots[i] = Array.Find(SelectedHeroes, h => h != null && h.Id == heroIds[i]);
        }
        SelectedHeroes = slots;
        AutoBattleManager.Instance.SetSelectedAutoBattlingHeroes(slots);
    }

    public virtual void ChangeBattleHeroCombatPower(bool needFlyParticle)
    {
        // The faction level is updated before the coefficient below is read, so that the total
        // uses the new line-up's bonus. Powers of 100 and 250 with a coefficient of 1.2 are
        // announced as 420.
        UpdateSelectedFactionLevel(needFlyParticle, SelectedHeroes);
        var sum = new HugeNumber(0);
        foreach (var hero in SelectedHeroes)
        {
            if (hero != null) sum += hero.CombatPower;
        }
        EventBus.Instance.Post(new BattleHeroCombatPowerChangedEvent(sum * GetCombatPowerCoefficientByFactionBuffLevel()));
    }

    public virtual void ToggleBattleAuto() => AutoBattleManager.Instance.AutoBattleAuto = !AutoBattleManager.Instance.AutoBattleAuto;

    public List<BattleHeroAvatarModel> GetAllBattleHeroAvatarModel() => battleHeroAvatarModels;

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // Heroes get neutral adjustments of 1 and full inheritance; scaling by level is for
        // enemies.
        var adjustment = new BattleLevelEnemyModel.AdjustmentValues(1, 1);
        var model = new BattleHeroModel(unitIdInScene, heroModel, adjustment, BattleUnitGroupType.Friend, false, 1);
        // Health is set before the unit and the avatar receive the model.
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        // Registers the model, and with it the avatar, before the unit exists; deployedHeroes
        // takes the unit only if its creation succeeds.
        AddBattlingHero(model);
        var unit = AutoBattleHeroEntityController.CreateUnit(entityModel, model);
        if (unit != null) deployedHeroes.Add(unit);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        // The lookup may give no hero; the level passed on below is then 1.
        var hero = HeroManager.Instance.GetHeroById(heroId);
        var model = new BattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        model.InitCurrentHp();
        // Placing is shared with the base class; this class supplies its own unit factory and the
        // kind of health bubble. The summon's strength comes from InheritanceRatio, where a
        // fielded hero has 1.
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            AutoBattleHeroEntityController.CreateUnit, BubbleType.HpBubbleAtBattleScene, hero?.Level ?? 1);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        model.InitCurrentHp();
        var exterminate = CurrentBattleModel?.BattleType == BattleType.Exterminate;
        // These two enemies appear without the birth step; every other enemy made here has it.
        var needBirth = enemyModel.Id is not (GuideBatKingId or HarpyId);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, !exterminate,
            needBirth);
        var unit = AutoBattleEnemyEntityController.CreateUnit(entityModel, model);
        // Checked before the enemy is registered, so a failed creation leaves no model in the
        // battle that has no unit.
        if (unit == null) return null;
        SetEnemyEffects(unit, enemyModel);
        AddBattlingEnemy(model);
        // A boss in an exterminate battle is announced by an event with its maximum health and
        // name, in place of a bubble over its head. All other enemies, bosses of explore levels
        // included, get a compact bubble.
        if (enemyModel.EnemyType == EnemyType.Boss && exterminate)
            EventBus.Instance.Post(new ExterminateBattleBossChangedEvent(model.MaxHp, EnemyModel.GetDisplayName(enemyModel.Name)));
        else
            BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero).Compact = true;
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // The enemy that summons, found by its id in the scene; the new model takes it as the
        // source of inherited values.
        var inherited = GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene);
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, enemyHpCoefficient, inherited);
        model.InitCurrentHp();
        var exterminate = CurrentBattleModel?.BattleType == BattleType.Exterminate;
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, !exterminate,
            enemyModel.Id != GuideBatKingId);
        var unit = AutoBattleEnemyEntityController.CreateUnit(entityModel, model);
        if (unit == null) return null;
        SetEnemyEffects(unit, enemyModel);
        // Ordinary summons always get a bubble. A summoned boss is always announced by the boss
        // event, and has a bubble as well only outside exterminate battles.
        if (enemyModel.EnemyType != EnemyType.SummonedBoss)
        {
            BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero).Compact = true;
        }
        else
        {
            if (!exterminate) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero).Compact = true;
            EventBus.Instance.Post(new ExterminateBattleBossChangedEvent(model.MaxHp, EnemyModel.GetDisplayName(enemyModel.Name)));
        }
        return unit;
    }

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        var die = Particle(ResourcesHelper.MonsterCommonDieParticlePath, type);
        var hit = Particle(ResourcesHelper.MonsterCommonBeHitParticlePath, type);
        // Both kinds of boss get the size 4 effects, all others size 1.
        var size = enemyModel.DicData.Type is (int)EnemyType.Boss or (int)EnemyType.SummonedBoss ? BossEffectSize : 1.0f;
        unit.SetCommonEffect(die, hit, size);
    }

    /// <summary>
    /// Gives null when the type has no path or an empty one, so the unit is then set up without
    /// that effect.
    /// </summary>
    private static TDParticleEntity? Particle(IReadOnlyDictionary<MonsterCommonEffectType, string> table, MonsterCommonEffectType type) =>
        table.TryGetValue(type, out var path) && !string.IsNullOrEmpty(path) ? TDParticlePoolHelper.Instance.Get(path) : null;

    public override void AddBattlingHero(BaseBattleUnitModel model)
    {
        // Only heroes of the line-up are registered. A hero from outside it, such as a summoned
        // one with another id, is left out without an error and gets no avatar.
        var hero = Array.Find(SelectedHeroes, h => h != null && h.Id == model.DataId);
        if (hero == null) return;
        base.AddBattlingHero(model);
        battleHeroAvatarModels.Add(new BattleHeroAvatarModel(hero, model));
    }

    public override void RemoveBattlingHero(BaseBattleUnitModel model)
    {
        base.RemoveBattlingHero(model);
        // Matches by hero id, not by unit, so everything recorded under that id goes. Units
        // without a model in Bum are passed over.
        battleHeroAvatarModels.RemoveAll(a => a.HeroId == model.DataId);
        deployedHeroes.RemoveAll(u => u.Bum != null && u.Bum.DataId == model.DataId);
    }

    // ---- HUD and announcements ----

    public override void ChangeSkillState(int heroId, float remainCd, bool canActiveRelease)
    {
        var avatar = battleHeroAvatarModels.Find(a => a.HeroId == heroId);
        if (avatar == null) return;
        // A cooldown of zero or less means ready, and is stored as 0 so that the HUD never gets a
        // negative time.
        if (remainCd <= 0)
        {
            avatar.RemainCd = 0;
            var state = canActiveRelease ? BattleHeroAvatarState.SkillReadyAndCanRelease : BattleHeroAvatarState.SkillReadyButCannotRelease;
            // A ready skill is announced only when its state changes, which keeps repeated calls
            // from flooding the bus. During a cooldown each call posts, because the remaining time
            // has moved.
            if (state == avatar.CurrentState) return;
            avatar.CurrentState = state;
        }
        else
        {
            avatar.RemainCd = remainCd;
            avatar.CurrentState = BattleHeroAvatarState.OnCd;
        }
        EventBus.Instance.Post(new BattleHeroAvatarModelChangedEvent(heroId, BattleHeroAvatarModelChangedEvent.SkillStateOnly));
    }

    /// <summary>
    /// Only posts the request; the hero's unit has to react to the event, and nothing here checks
    /// the cooldown.
    /// </summary>
    public void ReleaseSkill(int heroId) => EventBus.Instance.Post(new BattleHeroReleaseSkillEvent(heroId));

    /// <summary>
    /// Fits callers that supply a third value, which is ignored.
    /// </summary>
    public void HeroHpChange(int heroId, float singleHeroHpRatio, float _) => HeroHpChange(heroId, singleHeroHpRatio);

    /// <summary>A hero's health changed: its avatar shows it, and goes dark when the hero falls.</summary>
    public void HeroHpChange(int heroId, float singleHeroHpRatio)
    {
        BattleHeroAvatarModel? avatar = null;
        foreach (var a in battleHeroAvatarModels)
        {
            if (a.HeroId != heroId) continue;
            avatar = a;
            break;
        }
        if (singleHeroHpRatio <= 0)
        {
            // A death without an avatar has nothing to darken and posts nothing. With an avatar,
            // the cooldown is cleared too, so that no timer runs on a dead hero.
            if (avatar == null) return;
            avatar.RemainCd = 0;
            avatar.CurrentState = BattleHeroAvatarState.Dead;
        }
        EventBus.Instance.Post(new BattleHeroAvatarModelChangedEvent(heroId, BattleHeroAvatarModelChangedEvent.HpOnly));
    }

    /// <summary>
    /// Announces the new wave to the HUD and keeps its index for the exterminate walk below.
    /// </summary>
    public void BattleWaveChange(string enemyWaveAvatar, HugeNumber currentWaveCombatEffectiveness, HugeNumber currentWaveMaxHp, int waveIndex)
    {
        EventBus.Instance.Post(new BattleWaveChangeEvent(enemyWaveAvatar, currentWaveCombatEffectiveness, currentWaveMaxHp));
        _curWaveIndex = waveIndex;
    }

    /// <summary>
    /// Turns distance reports into HUD progress for the walk to the next wave. Say wave 2 is first
    /// reported at 30: both distances are 30. A report of 18 gives 18 of 30, and a later 22 still
    /// gives 18, so progress never runs backwards. Other battle types are ignored.
    /// </summary>
    public void ExterminateBattleWaveStateChange(WaveState waveState, float distanceForNextWave)
    {
        if (CurrentBattleModel is not { BattleType: BattleType.Exterminate } level) return;
        // Posted before the filtering below, so the meeting is announced even when the wave state
        // itself is not posted again.
        if (waveState == WaveState.Battling && distanceForNextWave <= 0) EventBus.Instance.Post(new ExterminateBattleMonstersEncounterHeroesEvent());
        var w = _curWaveIndex;
        var last = _lastExterminateBattleWaveStateChangedEvent;
        ExterminateBattleWaveStateChangedEvent next;
        // The first wave has no walk before it, so its maximum distance is 0 and each report is
        // posted as it comes.
        if (w == 1)
        {
            next = new ExterminateBattleWaveStateChangedEvent(w, waveState, distanceForNextWave, 0);
        }
        else if (last.WaveIndex == w && last.ExterminateWaveState == WaveState.Battling)
        {
            if (w == level.WaveSum && level.BattleDataId is BattleLevelIds.ExterminateBattle3Id or BattleLevelIds.ExterminateBattle4Id)
            {
                var guide = level.BattleDataId == BattleLevelIds.ExterminateBattle3Id ? 10004 : 10005;
                if (GuideStepManager.Instance.ShouldShowTriggerGuide(guide)) GuideStepManager.Instance.ShowTriggerGuide(guide);
            }
            return;
        }
        else if (last.WaveIndex == w)
        {
            // Keeps the starting distance as the maximum and lets the minimum only shrink.
            next = new ExterminateBattleWaveStateChangedEvent(w, waveState, MathF.Min(distanceForNextWave, last.MinDistanceForNextWave),
                last.MaxDistanceForNextWave);
        }
        else
        {
            // First report of a new wave: its distance becomes both start and minimum.
            next = new ExterminateBattleWaveStateChangedEvent(w, waveState, distanceForNextWave, distanceForNextWave);
        }
        _lastExterminateBattleWaveStateChangedEvent = next;
        EventBus.Instance.Post(next);
    }

    // ---- Battle ----

    public override bool CanSpeedUp()
    {
        // Without a level there is no speeding up. An exterminate level needs its own earlier run,
        // while all explore levels share the flag of explore level 0.
        if (CurrentBattleModel is not { } level) return false;
        return level.BattleType switch
        {
            BattleType.Exterminate => AutoBattleManager.Instance.GetFirstExperiencedExterminateBattle(level.BattleDataId),
            BattleType.Explore => AutoBattleManager.Instance.GetFirstExperiencedExploreBattle(0),
            _ => base.CanSpeedUp(),
        };
    }

    public override void DoBossDeadSlowMotion()
    {
        // Ends a slow motion still running, so that two routines do not set the time scale against
        // each other. The new one is given the player's chosen speed.
        StopSlowMotion();
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(AutoBattleManager.Instance.BattleSpeed));
    }

    protected override void OnStartBattle()
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        IsBattling = true;
        UpdateBattleSpeeds();
        // A pause left over from before would hold the new battle still.
        if (IsPaused) ToggleBattlePause(false);
        // Must come before the first-run flag is set below: CanSpeedUp reads that flag, and
        // setting it earlier would let the very first exterminate run go at full speed.
        SetBattleSpeed(CanSpeedUp() ? AutoBattleManager.Instance.BattleSpeed : 1);
        if (CurrentBattleModel is { } level)
        {
            // The very first run of an exterminate level is at speed 1; later runs may go faster.
            if (level.BattleType == BattleType.Exterminate && !AutoBattleManager.Instance.GetFirstExperiencedExterminateBattle(level.BattleDataId))
                AutoBattleManager.Instance.SetFirstExperiencedExterminateBattle(level.BattleDataId, true);
            AppTracker.Instance.TrackQeLevelStart(level.BattleType, level.BattleDataId);
            EventBus.Instance.Post(new BattleStartedEvent(level.BattleDataId));
        }
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
        // Forgets the last wave, or the next battle could take a report with the same index for a
        // continuation of this one.
        _lastExterminateBattleWaveStateChangedEvent = default;
        // Held in a local so that all steps below speak of the same level, even if a handler of
        // the posted events changes the current one.
        var level = CurrentBattleModel;
        if (level != null)
        {
            if (isVictory)
            {
                // Completion, tasks and packs are recorded before BattleOverEvent, so its
                // listeners find the new progress.
                BattleDataManager.Instance.SetBattleLevelIsComplete(level.BattleDataId, true);
                TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, level.BattleDataId, new HugeNumber(1));
                PackManager.Instance.AddEpicPackAfterBattle(level.BattleType, level.BattleDataId);
            }
            EventBus.Instance.Post(new BattleOverEvent(level.BattleDataId, isVictory, level.BattleType));
            if (isVictory && level.BattleType == BattleType.Explore)
            {
                // Moves the explore chain up to this level; the setter also renews the completion
                // marks in memory. The day's count rises by one for each explore victory, repeats
                // included.
                AutoBattleManager.Instance.CurrentExploreBattleId = level.BattleDataId;
                AutoBattleManager.Instance.SetTodayPassExploreBattleCount(AutoBattleManager.Instance.GetTodayPassExploreBattleCount() + 1);
            }
        }
        IsBattling = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
        if (level != null)
        {
            // A blank reason is tracked as AllHeroesDead; quitting supplies MidwayExit instead.
            if (isVictory) AppTracker.Instance.TrackQeLevelPass(level.BattleType, level.BattleDataId);
            else AppTracker.Instance.TrackQeLevelFail(level.BattleType, level.BattleDataId, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
        }
        // Last, since it drops the avatars and the faction level of the battle just settled.
        ResetData();
    }

    /// <summary>
    /// Clears what belongs to one battle on top of the base reset. It also runs without a finished
    /// battle, when the player goes back to the hub or the floor, so it must not count on
    /// OnFinishBattle having run.
    /// </summary>
    public override void ResetData()
    {
        base.ResetData();
        SelectedFactionBuffLevel = 0;
        battleHeroAvatarModels.Clear();
        deployedHeroes.Clear();
        prevSelectedFactionBuffLevel = 0;
    }
}
