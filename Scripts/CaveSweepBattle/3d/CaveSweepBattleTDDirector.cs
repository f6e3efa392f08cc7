/*
 * Fights wave battles in a fixed arena, from placing the squad to victory or defeat. StartBattle
 * resets the counters and starts the hero routine; wave events from the bus then spawn enemies,
 * whose deaths drop experience that leads to picks and joining heroes. Units report Dying and Dead
 * through one shared callback, which updates the lists and checks for the end. The spawning
 * routines look again after their wait whether the battle still runs, and Dispose stops them. The
 * battling manager holds waves and picks, while this director holds the units on the field.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Event;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Event;
using Game.Guide._3d;
using RuxaArt;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.CaveSweepBattle.TD;

/// <summary>
/// The 3D director of a cave-sweep battle in its fixed arena: the starting squad and the heroes that join, each wave's
/// two groups or its bosses at the arena's birth areas, every enemy scaled from the player's explore progress, the
/// crowd warning and the crowd limit, the map missions' objects with the pointer to the nearest, level-up picks,
/// deaths, victory and defeat. All waits are game time.
/// </summary>
public sealed class CaveSweepBattleTDDirector : BaseBattleTDDirector
{
    public const string HeroBirthEffect = CampaignBattleTemplates.HeroBirthEffect;
    public const string MonsterBornEffect = CampaignBattleTemplates.MonsterBorn;
    public const float HeroSearchRange = 12f;
    public const float StartHeroAfterDelay = 0.1f;
    public const int HealSkillId = 30006;
    public const float EnemyBirthMarkerSeconds = 0.5f;
    public const string FightSceneColor = "_FightSceneColor";
    public const string FightCampFireRadius = "_FightCampFireRadius";

    public interface IDelegate
    {
        void ShowAddingBuffView(bool notShowAd, Action selectEnd);

        void SetSquadController(Action<Vector2> callback);

        void FinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    /// <summary>
    /// One delegate made in the constructor and given to each unit, so registering a unit does not
    /// allocate another.
    /// </summary>
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private CaveSweepBattleTDSceneController? _battleTDSceneController;
    private BaseGuideCaveSweepSceneEntityController? _guideSceneEntityController;
    private readonly List<CaveSweepBattleCollectionEntityController> _sceneMissionCollectionEntityControllers = [];
    private readonly List<CaveSweepBattleMissionEnemyEntityController> _sceneMissionEnemyEntityUnits = [];
    /// <summary>
    /// One entry for each level gained but not yet offered. The numbers inside are never read; the
    /// count is what matters.
    /// </summary>
    private readonly Queue<int> _pendingLevelUps = new();
    private Routine? _creatStartHeroRoutine;
    /// <summary>
    /// Routines of joining heroes. Finished ones stay listed until Dispose, which stops and clears
    /// them together.
    /// </summary>
    private readonly List<Routine> _creatHeroRoutines = [];
    private Routine? _creatEnemyRoutine;
    /// <summary>
    /// True while a level-up is waiting to be shown or is being chosen, so that further levels
    /// queue up instead of opening a second window.
    /// </summary>
    private bool _isProcessingLevelUp;
    /// <summary>
    /// Heroes whose birth marker is still playing. UnitDead reads it so that the last hero's death
    /// is no defeat while another is on the way.
    /// </summary>
    private int _pendingCreateHeroCount;
    private bool _isBattleFailTipByEnemyCountShowed;
    private bool _isBattleFailShowed;
    /// <summary>
    /// The number of wave enemies the level will send, read once at battle start. Victory needs
    /// both counters below to reach it.
    /// </summary>
    private int _allEnemyCount;
    private int _creatEnemyCount;
    private int _deadEnemyCount;
    private bool _isWaveEventRegistered;

    public CaveSweepBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
    }

    private static CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    public CaveSweepBattleTDSceneController? SceneController => _battleTDSceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    public IReadOnlyList<CaveSweepBattleCollectionEntityController> MissionCollections => _sceneMissionCollectionEntityControllers;

    public IReadOnlyList<CaveSweepBattleMissionEnemyEntityController> MissionEnemies => _sceneMissionEnemyEntityUnits;

    public int PendingLevelUpCount => _pendingLevelUps.Count;

    public (int All, int Created, int Dead) EnemyCounts => (_allEnemyCount, _creatEnemyCount, _deadEnemyCount);

    public bool IsWaveEventRegistered => _isWaveEventRegistered;

    public bool IsSpawning => _creatEnemyRoutine is { IsRunning: true };

    private CaveSweepBattleSquadController? Squad => _battleTDSceneController?.Squad;

    // The bus reaches a director its scenario left behind; only the one of the scenario on screen answers.
    private bool IsLive => ScenarioRouter.Instance.CurrentScenario is UI.Director.CaveSweepBattleScenario { TDDirector: { } live } && ReferenceEquals(live, this);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        StartOpen();
    }

    /// <summary>Prepares the arena; on the guide map the chosen heroes are recorded as picks before the battle starts.</summary>
    public void StartOpen()
    {
        InitCaveSweepBattleSceneController();
        // Outside the guide map the starting heroes do not come from here, so the method ends once
        // the arena is prepared.
        if (Battling.GetCurrentBattleType() != BattleType.CaveSweep || Battling.CurrentCaveSweepBattleLevelModel?.Type != CaveSweepBattleType.Guide) return;
        foreach (var hero in Battling.SelectedHeroes)
        {
            // While the battle is not running, CreateAddingHero returns at once, so this records
            // the pick without placing a unit. The unit is made later by CreatStartHero.
            if (hero != null) AddCollect(new RogueCollectModel(hero.Id, RogueCollectType.BattleHero));
        }
    }

    private void InitCaveSweepBattleSceneController()
    {
        ShaderProperties.SetGlobalFloat(FightSceneColor, 0f);
        ShaderProperties.SetGlobalFloat(FightCampFireRadius, 25f);
        // May find nothing; the methods below therefore check for null before they use the scene
        // controller.
        _battleTDSceneController = SceneObject.FindAll<CaveSweepBattleTDSceneController>().FirstOrDefault();
        _battleTDSceneController?.HideAllHeroPosition();
        InitializeWaveEvents();
        InitGuideSceneEntityController();
    }

    private void InitGuideSceneEntityController()
    {
        // The guide entity is optional: an arena without one skips the timeline wiring.
        if (_battleTDSceneController?.GetGuideScenarioEntity() is not { } entity) return;
        _guideSceneEntityController = entity.Owner.GetComponent<BaseGuideCaveSweepSceneEntityController>();
        _guideSceneEntityController?.SetGuideTimelineAction(() =>
        {
            foreach (var ruin in _battleTDSceneController?.GetGuideTimelineCloseRuins() ?? []) ruin.SetActive(false);
        });
        _guideSceneEntityController?.SetAfterTimelineAction(() => EventBus.Instance.Post(new CaveSweepBattleGuideTimelineEvent()));
    }

    /// <summary>Before a replay in the same arena: instant camera blends, the squad back at its start, the battle camera off.</summary>
    public void ReloadBattleScene()
    {
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        Squad?.ResetPosition();
        _battleTDSceneController?.CloseCamera();
    }

    private void InitializeWaveEvents()
    {
        // The arena can be prepared more than once, and the flag keeps a director already on the
        // bus from registering again.
        if (_isWaveEventRegistered) return;
        _isWaveEventRegistered = true;
        EventBus.Instance.Register(this);
    }

    private void DisposeWaveEvents()
    {
        // Done before the guard, so the waves go back even when this director has already left the
        // bus.
        Battling.ResetWaves();
        if (!_isWaveEventRegistered) return;
        _isWaveEventRegistered = false;
        EventBus.Instance.Unregister(this);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWaveStarted(BattleWaveRuntimeStartedEvent e)
    {
        if (!IsLive) return;
        // Both the event and the manager must speak of a cave sweep, so a wave of another battle
        // type adds no rewards here.
        if (e.BattleType == BattleType.CaveSweep && Battling.GetCurrentBattleType() == BattleType.CaveSweep) Battling.AddWaveRewards(e.Wave);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSpawnGroup(BattleWaveRuntimeSpawnGroupEvent e)
    {
        if (!IsLive) return;
        if (e.BattleType != BattleType.CaveSweep) return;
        // Groups 0 and 1 bring the wave's first stage, or its bosses; group 2 and above bring the
        // second stage.
        if (e.GroupIndex < 2) CreateFirstStageEnemyByWave(e.Wave);
        else CreateSecondStageEnemyByWave(e.Wave);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCheckBattleWin(BattleWaveRuntimeCheckBattleWinEvent e)
    {
        if (!IsLive) return;
        if (e.BattleType == BattleType.CaveSweep) CheckBattleWin();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCheckCanAcceleration(BattleWaveRuntimeCheckCanAccelerationEvent e)
    {
        if (IsLive) CheckCanAccelerationWaveTime();
    }

    // ---- Start ----

    public void StartBattle()
    {
        // The same director can fight several battles, so what the last one left in the counters
        // and flags is cleared before anything spawns.
        _creatEnemyCount = 0;
        _deadEnemyCount = 0;
        _isProcessingLevelUp = false;
        // Dispose can stop a joining routine before it lowers this count, so a leftover must be
        // dropped here or the next battle could miss a defeat.
        _pendingCreateHeroCount = 0;
        _isBattleFailTipByEnemyCountShowed = false;
        _isBattleFailShowed = false;
        isBattling = true;
        _battleTDSceneController?.OpenCamera();
        Squad?.SetBattleType(Battling.GetCurrentBattleType());
        if (Squad?.startTransform is { } start) CameraManager.Instance.SetAudioListenerPosition(start.Position);
        _allEnemyCount = Battling.GetCurBattleModelAllEnemyCount();
        _creatStartHeroRoutine = SupportBehavior.Instance.StartRoutine(CreatStartHero(Battling.GetCurrentSelectedHeroModels()));
    }

    private IEnumerator CreatStartHero(List<HeroModel?> heroes)
    {
        var scene = _battleTDSceneController;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (scene != null) BirthMarker(HeroBirthEffect, scene.GetHeroBirthPos(i), Quaternion.Identity, GrowthBattlingManager.CreatHeroEffectDuration);
        }
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatHeroTime);
        // The battle may have ended during the wait; then no hero is placed.
        if (!Battling.IsBattling) yield break;
        for (var i = 0; i < heroes.Count; i++)
        {
            // Slot and list index belong together. With heroes A, none, C, A stands at place 0 and
            // C at place 2, and place 1 is not marked as taken.
            if (heroes[i] is { } hero && scene != null)
            {
                scene.SetHeroPositionIsEmpty(i, false);
                AddHeroUnit(hero, scene.GetHeroBirthPos(i), Quaternion.Identity, showArrow: i == 0);
            }
        }
        yield return new WaitForSeconds(StartHeroAfterDelay);
        // Runs after the whole squad has been added, so the choice of a main hero sees each of
        // them. Joystick control is handed over last, when the squad already has its leader.
        SetSquadControllerMainHero(null);
        _battleTDSceneController?.StartBattle();
        if (Squad is { } squad) _delegate.SetSquadController(squad.OnDragDirection);
        _creatStartHeroRoutine = null;
    }

    /// <summary>
    /// Returns null when the arena has no hero root or the manager makes no unit; then no id is
    /// used up and no list changes.
    /// </summary>
    private BaseBattleUnitEntityController? AddHeroUnit(HeroModel hero, Vector3 position, Quaternion rotation, bool showArrow)
    {
        if (_battleTDSceneController?.HeroRoot is not { } root) return null;
        var unit = Battling.CreateHero(root, unitIdInScene, hero, HeroSearchRange, position, rotation, this);
        if (unit == null) return null;
        Battling.RegisterBattleStatisticsData(hero.Id);
        if (unit is SquadModeUnitEntityController squadHero)
        {
            if (Squad is { } squad) squadHero.SetTargetController(squad);
            squadHero.CreatHeroArrowGo(CampaignBattleTemplates.HeroArrow, showArrow);
        }
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        allBattleUnits.Add(unit);
        battleHeroUnits.Add(unit);
        unitIdInScene += 1;
        return unit;
    }

    /// <summary>A hero that joins during the battle, beside the squad after its marker.</summary>
    public void CreateAddingHero(HeroModel? hero, Action? onCreated)
    {
        if (!Battling.IsBattling) return;
        // Raised before the routine starts, so there is no moment at which a hero is on the way
        // but not counted.
        _pendingCreateHeroCount += 1;
        _creatHeroRoutines.Add(SupportBehavior.Instance.StartRoutine(CreatAddingHero(hero, onCreated)));
    }

    private IEnumerator CreatAddingHero(HeroModel? hero, Action? onCreated)
    {
        // The place is fixed before the wait, so the hero appears on its marker even if the squad
        // has moved on.
        var position = (Squad?.Transform.Position ?? Vector3.Zero) + CampaignBattleTDDirector.GetRandomXZOffset(2);
        BirthMarker(HeroBirthEffect, position, Quaternion.Identity, GrowthBattlingManager.CreatHeroEffectDuration);
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatHeroTime);
        // Lowered before the exits below, so a hero that is not made after all cannot hold off a
        // defeat.
        _pendingCreateHeroCount -= 1;
        if (!Battling.IsBattling || hero == null) yield break;
        if (AddHeroUnit(hero, position, Quaternion.Identity, showArrow: false) == null) yield break;
        // The newcomer gets its follow number first. The next call then changes nothing if the
        // squad still has a living main hero.
        RefreshBattleHeroFollowId();
        SetSquadControllerMainHero(null);
        // Called when the unit is already in battleHeroUnits, because the callback may look it up
        // there to evolve its skill. It is not called when no unit was made.
        onCreated?.Invoke();
    }

    private static void BirthMarker(string template, Vector3 position, Quaternion rotation, float seconds)
    {
        var marker = AssetRegistry.Instantiate(template);
        marker.Transform.Position = position;
        marker.Transform.Rotation = rotation;
        marker.Transform.LocalScale = Vector3.One;
        marker.SetActive(true);
        AutoDestroyCom.AutoDestroy(marker, seconds);
    }

    // ---- Main hero ----

    /// <summary>With none: the first living hero when the squad has no living main hero. With a dying hero: the strongest other living hero.</summary>
    public void SetSquadControllerMainHero(BaseBattleUnitEntityController? unit)
    {
        if (battleHeroUnits.Count == 0 || Squad is not { } squad) return;
        var current = squad.GetHeroEntityController();
        // With a main hero present there are two reasons to leave: nobody is dying and the main
        // hero lives, or the dying hero is not the main one.
        if (squad.IsHaveMainHero())
        {
            if (unit == null && current is { Bum: { } model } && !model.IsDead()) return;
            if (unit != null && current != null && unit.UnitIdInScenario != current.UnitIdInScenario) return;
        }
        BaseBattleUnitEntityController? candidate = null;
        if (unit == null)
        {
            candidate = battleHeroUnits.Find(h => h.Bum is { } m && !m.IsDead());
        }
        else
        {
            // The arrows of the whole squad are hidden first, so the old leader does not keep its
            // own beside the new one.
            foreach (var hero in battleHeroUnits) (hero as SquadModeUnitEntityController)?.ShowHeroArrow(false, 0);
            // The search starts at zero and asks for strictly more, so of equals the earlier hero
            // wins: 50, 80, 80 gives the second. A hero missing from the roster counts as zero and
            // is not chosen.
            var best = new HugeNumber(0);
            foreach (var hero in battleHeroUnits)
            {
                if (hero.GetIsDead()) continue;
                var power = HeroManager.Instance.GetHeroById(hero.Bum?.DataId ?? -1)?.CombatPower ?? new HugeNumber(0);
                if (power > best)
                {
                    best = power;
                    candidate = hero;
                }
            }
        }
        // Followers are numbered from 0 without gaps, skipping the dead and the new main hero.
        // With A leading, B dead, then C and D, C gets 0 and D gets 1. The numbers are given
        // before the new leader takes over.
        var index = 0;
        foreach (var hero in battleHeroUnits)
        {
            if (hero.GetIsDead() || ReferenceEquals(hero, candidate)) continue;
            (hero as SquadModeUnitEntityController)?.SetFollowId(index++);
        }
        if (candidate is SquadModeUnitEntityController main) main.SetToMainTarget();
    }

    /// <summary>
    /// Numbers the followers as above but around the present main hero, whom it does not change. It
    /// is needed when a joining hero makes the row longer.
    /// </summary>
    public void RefreshBattleHeroFollowId()
    {
        var main = Squad is { } squad && squad.IsHaveMainHero() ? squad.GetHeroEntityController() : null;
        var index = 0;
        foreach (var hero in battleHeroUnits)
        {
            if (hero.GetIsDead() || main != null && hero.UnitIdInScenario == main.UnitIdInScenario) continue;
            (hero as SquadModeUnitEntityController)?.SetFollowId(index++);
        }
    }

    // ---- Waves ----

    public void CreateFirstStageEnemyByWave(int wave)
    {
        // A wave the manager has no model for spawns nothing.
        if (Battling.GetCaveSweepWaveModel(wave) is not { } model) return;
        if (!model.IsBossWave)
        {
            StartSpawning(model.FirstStageEnemyModels, model.EnemyCombatPowerValue, model.MinEnemyCombatPowerValue, model.SpecialEnemyHpValue,
                model.SpecialEnemyAttackValue);
            return;
        }
        // Bosses come at once, without markers, and leave a spawning routine that still waits alone.
        foreach (var boss in model.BossEnemyModels)
        {
            var position = _battleTDSceneController?.GetEnemyRandomBirthPos() ?? Vector3.Zero;
            var rotation = _battleTDSceneController?.GetEnemyBirthRotate() ?? Quaternion.Identity;
            CreateEnemyEntity(boss, model.BossCombatPowerValue, model.MinBossCombatPowerValue, model.SpecialEnemyHpValue, model.SpecialEnemyAttackValue,
                position, rotation);
            _creatEnemyCount += 1;
        }
        // Sent after the whole group is in, so the nearest boss is chosen among all of them.
        ShowEnemyDistantEvent();
    }

    public void CreateSecondStageEnemyByWave(int wave)
    {
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = null;
        // A wave may have no second stage; then the method ends here and nothing new is started.
        if (Battling.GetCaveSweepWaveModel(wave) is not { SecondStageEnemyModels.Count: > 0 } model) return;
        StartSpawning(model.SecondStageEnemyModels, model.EnemyCombatPowerValue, model.MinEnemyCombatPowerValue, model.SpecialEnemyHpValue,
            model.SpecialEnemyAttackValue);
    }

    /// <summary>
    /// There is one spawning routine at a time: a new group takes the place of one still waiting on
    /// its markers.
    /// </summary>
    private void StartSpawning(List<EnemyModel> enemies, float combatPowerValue, float minAdjustPowerValue, float specialHp, float specialAttack)
    {
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = SupportBehavior.Instance.StartRoutine(CreatEnemies(enemies, combatPowerValue, minAdjustPowerValue, specialHp, specialAttack));
    }

    private IEnumerator CreatEnemies(List<EnemyModel> enemies, float combatPowerValue, float minAdjustPowerValue, float specialHp, float specialAttack)
    {
        // Places are drawn once and kept, because the birth position is random: enemy i must
        // appear where marker i was shown.
        var placed = new List<(Vector3 Position, Quaternion Rotation)>();
        foreach (var _ in enemies)
        {
            var position = _battleTDSceneController?.GetEnemyRandomBirthPos() ?? Vector3.Zero;
            var rotation = _battleTDSceneController?.GetEnemyBirthRotate() ?? Quaternion.Identity;
            placed.Add((position, rotation));
            BirthMarker(MonsterBornEffect, position, rotation, EnemyBirthMarkerSeconds);
        }
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatEnemyTime);
        // Checked after the wait, so a battle that ended while the markers played gets no enemies.
        if (!Battling.IsBattling) yield break;
        for (var i = 0; i < enemies.Count; i++)
        {
            CreateEnemyEntity(enemies[i], combatPowerValue, minAdjustPowerValue, specialHp, specialAttack, placed[i].Position, placed[i].Rotation);
            // Counted when the enemy is made, not when its marker appears, so the victory check
            // cannot pass while a group is still on its way.
            _creatEnemyCount += 1;
        }
        _creatEnemyRoutine = null;
        ShowEnemyDistantEvent();
    }

    /// <summary>The strength pair of an enemy: the reference level's first wave times the wave's value, never below the minimum.</summary>
    public static BattleLevelEnemyModel.AdjustmentValues ScaledAdjustment(BattleLevelEnemyModel.AdjustmentValues b, float combatPowerValue, float minAdjustPowerValue) =>
        new(MathF.Max(minAdjustPowerValue, b.hpAdjustmentValue * combatPowerValue), MathF.Max(minAdjustPowerValue, b.attackAdjustmentValue * combatPowerValue));

    public BaseBattleUnitEntityController? CreateEnemyEntity(EnemyModel enemy, float combatPowerValue, float minAdjustPowerValue, float specialEnemyHpValue,
        float specialEnemyAttackValue, Vector3 position, Quaternion rotation)
    {
        if (_battleTDSceneController?.EnemyRoot is not { } root) return null;
        // With reference values 2 for hit points and 0.5 for attack, a wave value of 3 and a
        // minimum of 2, the pair becomes max(2, 6) = 6 and max(2, 1.5) = 2.
        var adjustment = ScaledAdjustment(Battling.GetReferenceAdjustment(), combatPowerValue, minAdjustPowerValue);
        // The squad's best attack is worked out anew for each enemy, so heroes who joined or fell
        // since the last wave are taken into account.
        var unit = Battling.CreateEnemy(root, unitIdInScene, enemy, adjustment, GetMaxHeroAttackPower(), this, specialEnemyHpValue, specialEnemyAttackValue,
            float.MaxValue, position, rotation);
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        // Advanced before the unit is added, because AddEnemyEntity can end the battle through the
        // delegate, and the id must be used up by then.
        unitIdInScene += 1;
        AddEnemyEntity(unit);
        return unit;
    }

    /// <summary>The best attack among the squad's heroes as the roster has them; 0 without heroes.</summary>
    public HugeNumber GetMaxHeroAttackPower()
    {
        var best = new HugeNumber(0);
        foreach (var hero in battleHeroUnits)
        {
            // Uses the roster's attack, not the value in battle, and skips units the roster does
            // not know.
            if (HeroManager.Instance.GetHeroById(hero.Bum?.DataId ?? -1) is not { } model) continue;
            if (model.AttackPower > best) best = model.AttackPower;
        }
        return best;
    }

    /// <summary>Every enemy with combat power passes here: above 100 living the warning comes once, at 120 the battle is lost once.</summary>
    public void AddEnemyEntity(BaseBattleUnitEntityController unit)
    {
        allBattleUnits.Add(unit);
        battleEnemyUnits.Add(unit);
        // The crowd rules below belong to cave sweeps; other battle types just have the unit
        // listed.
        if (Battling.GetCurrentBattleType() != BattleType.CaveSweep) return;
        // The warning needs the count to pass its limit, while the defeat needs it to reach its
        // own. With 100 and 120, the 101st living enemy warns and the 120th loses.
        if (!_isBattleFailTipByEnemyCountShowed && battleEnemyUnits.Count > CaveSweepBattlingManager.BattleFailTipByEnemyCount)
        {
            _isBattleFailTipByEnemyCountShowed = true;
            EventBus.Instance.Post(new CaveSweepMainViewFailTipEvent(battleEnemyUnits.Count, CaveSweepBattlingManager.BattleFailMaxEnemyCount));
        }
        if (!_isBattleFailShowed && battleEnemyUnits.Count >= CaveSweepBattlingManager.BattleFailMaxEnemyCount)
        {
            // Set before the delegate is called, since ending the battle can lead back into this
            // director.
            _isBattleFailShowed = true;
            _delegate.FinishBattle(false, true, QeLevelFailReason.ExceedingLimit);
        }
    }

    /// <summary>Names the nearest living enemy to the screens; a later one wins only when strictly nearer.</summary>
    public void ShowEnemyDistantEvent()
    {
        if (battleEnemyUnits.Count == 0 || Squad is not { } squad) return;
        BaseBattleUnitEntityController? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in battleEnemyUnits)
        {
            // Both checks are needed: one asks whether the object still exists, the other whether
            // the unit has died in the battle.
            if (!enemy.IsAlive || enemy.GetIsDead()) continue;
            var d = Vector3.Distance(enemy.Transform.Position, squad.Transform.Position);
            // The first candidate is taken whatever its distance. With distances 7, 4 and 4 the
            // second enemy is named, since the third is not nearer.
            if (best != null && !(d < bestDistance)) continue;
            best = enemy;
            bestDistance = d;
        }
        if (best != null) EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(best.UnitIdInScenario, best.Transform));
    }

    // ---- Map missions ----

    public void CreateMissionEntity(CaveSweepBattleMissionModel? missionModel)
    {
        // Needs the mission, the arena and the squad. If one is missing nothing is made and no
        // pointer is sent.
        if (missionModel == null || _battleTDSceneController is not { } scene || Squad is not { } squad) return;
        switch (missionModel.ChildType)
        {
            case CaveSweepBattlingMissionChildType.Herbs:
            case CaveSweepBattlingMissionChildType.TeamMembers:
                for (var i = 0; i < missionModel.TargetCount; i++)
                {
                    // One object is made per target, so a target count of 5 puts five in the
                    // arena, each at its own random place.
                    var collection = Battling.CreateMissionCollection(missionModel.ChildType, scene.GetEntityRootTransform(), scene.GetMissionEntityRandomBirthPos(),
                        squad.Transform, CaveSweepBattlingManager.MissionEntityCheckRange, missionModel.TargetPointsCollectionTime, missionModel.SingleExperience);
                    AddMissionCollectionEntity(collection);
                }
                SendCaveSweepMainViewMissionDistantEvent();
                break;
            case CaveSweepBattlingMissionChildType.MonsterEggs:
                for (var i = 0; i < missionModel.TargetCount; i++)
                {
                    // One place is drawn per target and shared by its whole group. Three targets
                    // with two enemy models each give six enemies at three places.
                    var at = scene.GetMissionEntityRandomBirthPos();
                    foreach (var enemy in missionModel.EnemyModels)
                        CreateMissionEnemyEntity(missionModel.ChildType, missionModel.SingleExperience, enemy, missionModel.EnemyCombatPowerValue, at,
                            scene.GetMissionEnemyBirthRotate());
                }
                ShowEnemyDistantEvent();
                SendCaveSweepMainViewMissionDistantEvent();
                break;
        }
    }

    /// <summary>
    /// Leaves _creatEnemyCount alone, so mission enemies stand outside the wave total. Through
    /// AddEnemyEntity they still count towards the crowd limit, and victory waits until they are
    /// gone.
    /// </summary>
    private void CreateMissionEnemyEntity(CaveSweepBattlingMissionChildType type, int experience, EnemyModel enemy, float combatPowerValue, Vector3 position,
        Quaternion rotation)
    {
        if (_battleTDSceneController?.EnemyRoot is not { } root) return;
        var unit = Battling.CreateMissionEnemy(root, unitIdInScene, type, experience, enemy, this, AddMissionCollectionEntity, combatPowerValue, float.MaxValue,
            position, rotation);
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        unitIdInScene += 1;
        AddEnemyEntity(unit);
    }

    private void AddMissionCollectionEntity(CaveSweepBattleCollectionEntityController collection)
    {
        _sceneMissionCollectionEntityControllers.Add(collection);
        // Lets the object take itself off the list just before it is destroyed, whether it was
        // collected or cleared away.
        collection.SetOnPreDestroyListener(RemoveMissionCollectionEntity);
    }

    private void AddMissionCollectionEntity(CaveSweepBattleMissionEnemyEntityController enemy)
    {
        _sceneMissionEnemyEntityUnits.Add(enemy);
        enemy.SetOnPreDestroyListener(RemoveMissionCollectionEntity);
    }

    private void RemoveMissionCollectionEntity(CaveSweepBattleCollectionEntityController collection)
    {
        // Taken off the list before the pointer is renewed, so the object that is going cannot be
        // named as the nearest.
        _sceneMissionCollectionEntityControllers.Remove(collection);
        SendCaveSweepMainViewMissionDistantEvent();
    }

    private void RemoveMissionCollectionEntity(CaveSweepBattleMissionEnemyEntityController enemy)
    {
        _sceneMissionEnemyEntityUnits.Remove(enemy);
        SendCaveSweepMainViewMissionDistantEvent();
    }

    /// <summary>Points the screen at the nearest mission object, or at the nearest mission enemy when no object is left.</summary>
    public void SendCaveSweepMainViewMissionDistantEvent()
    {
        if (Squad is not { } squad) return;
        var from = squad.Transform.Position;
        Transform? best = null;
        if (_sceneMissionCollectionEntityControllers.Count > 0) best = Nearest(_sceneMissionCollectionEntityControllers.Where(c => c.IsAlive).Select(c => c.Transform), from);
        else if (_sceneMissionEnemyEntityUnits.Count > 0) best = Nearest(_sceneMissionEnemyEntityUnits.Where(c => c.IsAlive).Select(c => c.Transform), from);
        if (best != null) EventBus.Instance.Post(new CaveSweepMainViewMissionDistantEvent(best));
    }

    /// <summary>
    /// Follows the rule of ShowEnemyDistantEvent: of equal distances the earlier wins. With no
    /// candidates it returns null, and the caller then posts nothing.
    /// </summary>
    private static Transform? Nearest(IEnumerable<Transform> candidates, Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in candidates)
        {
            var d = Vector3.Distance(t.Position, from);
            if (best != null && !(d < bestDistance)) continue;
            best = t;
            bestDistance = d;
        }
        return best;
    }

    // ---- Experience and picks ----

    public void AddExperience(int experience)
    {
        if (Squad is { } squad) RuxaUI.AudioPlayer.Instance.PlayTDSound(Game.App.Model.TDSounds.AnimationExpGet, squad.Transform);
        // The manager answers with the number of levels gained. For 2, two entries are queued and
        // one window is scheduled; the second follows when the first choice is complete.
        var n = Battling.AddExperience(experience);
        for (var i = 1; i <= n; i++) _pendingLevelUps.Enqueue(i);
        // If a level-up is already being handled, queueing is enough, because the running chain
        // will reach the new entries.
        if (n >= 1 && !_isProcessingLevelUp) ProcessNextLevelUp(1);
    }

    /// <summary>
    /// One link of a chain: it takes an entry, waits, shows the pick, and is called again when the
    /// choice is complete. An empty queue ends the chain.
    /// </summary>
    private void ProcessNextLevelUp(float laterShowTime)
    {
        if (_pendingLevelUps.Count == 0)
        {
            _isProcessingLevelUp = false;
            return;
        }
        _isProcessingLevelUp = true;
        // Removed before the window opens, so the count that AddCollect passes to the manager
        // covers the picks still to come, not the present one.
        _pendingLevelUps.Dequeue();
        // The method itself is passed, not a lambda, so that Dispose can name it when it removes
        // the waiting callback.
        SupportBehavior.Instance.AddCallbackAfter(laterShowTime, ShowLevelUpUI);
    }

    private void ShowLevelUpUI()
    {
        // The battle may have ended during the delay. The levels left are then dropped and the
        // chain is reset.
        if (!Battling.IsBattling)
        {
            _isProcessingLevelUp = false;
            _pendingLevelUps.Clear();
            return;
        }
        _delegate.ShowAddingBuffView(true, OnLevelUpChoiceComplete);
    }

    private void OnLevelUpChoiceComplete() => ProcessNextLevelUp(1);

    public void ShowLevelUpgradeBuff()
    {
        if (Squad is { } squad && squad.IsHaveMainHero()) squad.GetHeroEntityController()?.ShowLevelUpgradeBuff();
    }

    public void AddCollect(RogueCollectModel? model)
    {
        if (model == null)
        {
            Log.E("AddCollect model is null!", withStackTrace: false);
            return;
        }
        // Must be asked before the pick is recorded, otherwise a hero chosen for the first time
        // could look like one the battle already has.
        var existed = model.CollectType == RogueCollectType.BattleHero && Battling.HeroHasExist(model.HeroId);
        Battling.AddCollect(model, _pendingLevelUps.Count);
        switch (model.CollectType)
        {
            case RogueCollectType.BattleSkillEvolution:
                // The manager's records change first and the unit on the field follows. If the
                // hero is not on the field, the last step does nothing.
                Battling.HeroEvolutionSkill(model.HeroId);
                Battling.CreateSkillChangeBuffModel(model.HeroId);
                EvolutionHeroSkill(model.HeroId);
                break;
            case RogueCollectType.BattleSkillBuff:
                Battling.CreateSkillChangeBuffModel(model.HeroId);
                break;
            case RogueCollectType.BattleHero:
                // A hero the battle already knows is a revival: its dead mark is taken away. A new
                // hero raises the experience multiplier instead.
                if (existed) Battling.SetHeroIsDead(model.HeroId, false);
                else Battling.AddBuffExperienceMultiplier();
                var heroId = model.HeroId;
                CreateAddingHero(HeroManager.Instance.GetHeroById(heroId), () =>
                {
                    // A revived hero comes back as a new unit, so an evolution won earlier has to
                    // be applied to it again.
                    if (Battling.HeroHasEvolution(heroId)) EvolutionHeroSkill(heroId);
                });
                break;
        }
    }

    // The scenario hands the formation over; the squad is built from the picks instead.
    public void ShowSelectedHeroes(List<HeroModel?> heroes)
    {
    }

    private void EvolutionHeroSkill(int heroId) => battleHeroUnits.Find(u => u.Bum?.DataId == heroId)?.EvolutionSkill();

    public void HealHero(int healLevel)
    {
        if (battleHeroUnits.Count == 0) return;
        var skill = new BattleSkillModel(HealSkillId, healLevel);
        // Goes over a copy, so that a change to the squad list while the heal is carried out does
        // not break the loop.
        foreach (var hero in battleHeroUnits.ToArray())
        {
            if (hero.Bum is not { } model || model.IsDead()) continue;
            // The heal is an attack that each living hero makes on itself, with the heal level as
            // the skill's level.
            CreateAttack(hero, [hero], new AttackTargetModel(hero.UnitIdInScenario, hero.BeHitPos.Position), skill, null);
        }
    }

    // ---- Dying and death ----

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        if (to == BattleUnitState.Dead) UnitDead(unit);
        else if (to == BattleUnitState.Dying) UnitDying(unit);
    }

    public void UnitDying(BaseBattleUnitEntityController? unit)
    {
        if (unit == null) return;
        // A boss dying in the last wave gets the slow motion, and no new main hero is looked for.
        // In earlier waves a boss passes through without effect.
        if (unit.Bum is { IsBoss: true } && Battling.CurrentWave >= Battling.TotalWave)
        {
            Battling.DoBossDeadSlowMotion();
            return;
        }
        // The lead is handed over while the hero is dying, before HeroDead takes it off the list.
        // If it was not the main hero, the call changes nothing.
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Friend) SetSquadControllerMainHero(unit);
    }

    /// <summary>
    /// Accepts null, which SummonMonsterUnits can pass when there is no summoner; then just the
    /// check for the end is made.
    /// </summary>
    public void UnitDead(BaseBattleUnitEntityController? unit)
    {
        if (unit != null)
        {
            GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
            if (unit.BattleUnitGroupType != BattleUnitGroupType.Friend) EnemyDead(unit);
            else HeroDead(unit);
            allBattleUnits.Remove(unit);
            // Destroyed last, because the steps above still read the unit's position and model.
            unit.DoDestroy();
        }
        // Summoned heroes do not keep the battle alive, since they are in another list. With no
        // squad hero standing or joining, the battle is lost even if no enemy is left.
        if (battleHeroUnits.Count > 0 || _pendingCreateHeroCount > 0) CheckBattleWin();
        else _delegate.FinishBattle(false, true, QeLevelFailReason.AllHeroesDead);
    }

    private void EnemyDead(BaseBattleUnitEntityController unit)
    {
        if (Progress.OnGuideCaveSweepBattle) Progress.SetHaveEnemyDead();
        var enemy = Progress.GetEnemyModelById(unit.Bum?.DataId ?? -1);
        var type = enemy?.EnemyType ?? EnemyType.NormalEnemy;
        // An enemy without combat power, or one with no model, drops nothing and does not raise
        // the dead count, but is still announced and taken off the lists.
        if (enemy != null && enemy.BasicCombatPower > 0)
        {
            var drops = true;
            if (type == EnemyType.Boss)
            {
                // Marked dead before the manager is asked about the chest, so the answer can take
                // this death into account. The wave timer goes on in either case.
                Battling.SetBossDead(unit.UnitIdInScenario);
                Battling.ResumeWaveTimer();
                drops = Battling.IsBossCanCreatChest(unit.UnitIdInScenario);
            }
            if (drops && Squad is { } squad)
                Battling.CreateExperienceBall(type, _battleTDSceneController?.GetEntityRootTransform(), unit.Transform.Position, squad.Transform,
                    GrowthBattlingManager.EntityCheckRange);
            _deadEnemyCount += 1;
        }
        EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(type, unit.UnitIdInScenario));
        battleEnemyUnits.Remove(unit);
        battleSummonedEnemyUnits.Remove(unit);
        // Chosen anew after the removal, so the pointer moves from the dead enemy to the nearest
        // one left.
        ShowEnemyDistantEvent();
    }

    private void HeroDead(BaseBattleUnitEntityController unit)
    {
        // Remembered before the removal, because summoned heroes come this way too and the manager
        // is to mark only squad heroes as dead.
        var wasSquadHero = battleHeroUnits.Contains(unit);
        battleHeroUnits.Remove(unit);
        battleSummonedHeroUnits.Remove(unit);
        if (unit.Bum is not { } model) return;
        Battling.RemoveBattlingHero(model);
        if (wasSquadHero) Battling.SetHeroIsDead(model.DataId, true);
    }

    /// <summary>Won once every wave is out, every wave enemy was made and has died and no enemy (a mission enemy neither) lives.</summary>
    public void CheckBattleWin()
    {
        // The comparisons allow more than the total, because summoned and mission enemies with
        // combat power raise the dead count but not the created one. The empty list is asked for
        // separately: with 40 of 40 created and 43 dead, one living mission enemy still holds back
        // the victory.
        if (_creatEnemyCount >= _allEnemyCount && _deadEnemyCount >= _allEnemyCount && battleEnemyUnits.Count == 0 && Battling.CurrentWave >= Battling.TotalWave)
            _delegate.FinishBattle(true, true, string.Empty);
    }

    /// <summary>Cave-sweep waves are never cut short: their enemies keep coming however fast the squad is.</summary>
    public void CheckCanAccelerationWaveTime()
    {
        if (Battling.GetCurrentBattleType() == BattleType.CaveSweep || battleEnemyUnits.Count > 0) return;
        if (Battling.CurrentWave < Battling.TotalWave) Battling.AccelerationWaveTime();
    }

    // ---- Summons ----

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_battleTDSceneController?.HeroRoot is not { } root) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            // Shifts each summon by less than or up to one unit along x and z, so that several do
            // not stand on one spot; the height stays.
            var offset = new Vector3(GameRandom.Source.NextSingle() * 2 - 1, 0, GameRandom.Source.NextSingle() * 2 - 1);
            var birth = targetPos + offset;
            var unit = Battling.SummonHero(root, unitIdInScene, unitId, HeroSearchRange, birth, LookFrom(birth, targetPos), this, summonData);
            // A summon that was not made uses up no id and is left out of the result, so the list
            // can be shorter than the number asked for.
            if (unit == null) continue;
            (unit as SquadModeUnitEntityController)?.SummonHeroInit();
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            // Kept apart from the squad, so summons are not chosen as main hero and do not enter
            // the squad's hit points.
            battleSummonedHeroUnits.Add(unit);
            unitIdInScene += 1;
            unit.SetLifeTime(summonData.LifeDuration);
            list.Add(unit);
        }
        return list;
    }

    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        // Turns about the vertical axis only. A target along +z gives 0 degrees and one along +x
        // gives 90; when both points nearly coincide there is no direction, so no turn is made.
        return d.Length() <= 0.00001f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _battleTDSceneController?.EnemyRoot is not { } root) return list;
        var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
        // Brings the angle into 0 up to 360, since the remainder keeps the sign: -90 becomes 270,
        // and 450 becomes 90.
        yaw = ((yaw % 360) + 360) % 360;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180);
        var model = Progress.GetEnemyModelById(unitId);
        if (model == null) return list;
        var replacedOrigin = false;
        for (var i = 0; i < summonData.Num; i++)
        {
            var offset = randomOffset ? new Vector3(GameRandom.Source.NextSingle() * 10 - 5, 0, GameRandom.Source.NextSingle() * 10 - 5) : Vector3.Zero;
            // Unlike wave enemies, summons get the fixed pair 1 and 1 instead of a strength scaled
            // by the wave.
            var unit = Battling.SummonEnemy(root, unitIdInScene, model, new BattleLevelEnemyModel.AdjustmentValues(1, 1), new HugeNumber(1),
                summonData.InheritanceEnemyIdInScene, 0, 0, float.MaxValue, targetPos + offset, rotation, this);
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            unitIdInScene += 1;
            list.Add(unit);
            // These stay out of battleEnemyUnits, so they neither fill the crowd limit nor hold
            // back the victory, and the summoner stays.
            if (model.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                allBattleUnits.Add(unit);
                battleSummonedEnemyUnits.Add(unit);
                continue;
            }
            AddEnemyEntity(unit);
            if (replacedOrigin) continue;
            replacedOrigin = true;
            // The first summon with combat power replaces its summoner; with three summons the
            // other two just join. It is added before the summoner is removed, so the victory
            // check in UnitDead does not find an empty field.
            UnitDead(summoner);
        }
        return list;
    }

    // ---- Hit points ----

    public override void HeroHpChange(int heroId, float hpRatio)
    {
        var max = new HugeNumber(0);
        var current = new HugeNumber(0);
        foreach (var hero in battleHeroUnits)
        {
            if (hero.Bum is not { } model) continue;
            max += model.MaxHp;
            current += model.CurrentHp;
        }
        // Sums are compared, not the heroes' own ratios: 50 of 100 and 300 of 300 give 350 / 400 =
        // 0.875. Without any maximum the ratio is 0, which avoids a division by zero.
        var squadRatio = max <= 0 ? 0f : (float)(double)(current / max);
        Battling.HeroHpChange(heroId, hpRatio, squadRatio);
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    // ---- End ----

    public override void Dispose()
    {
        CaveSweepBattleMissionController.Instance.Dispose();
        // The routines are stopped before the lists and objects are cleared, so none of them can
        // add a unit to a battle that is being taken down.
        _creatStartHeroRoutine?.Stop();
        _creatStartHeroRoutine = null;
        for (var i = _creatHeroRoutines.Count - 1; i >= 0; i--) _creatHeroRoutines[i].Stop();
        _creatHeroRoutines.Clear();
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = null;
        if (_battleTDSceneController?.GetEntityRootTransform() is { } entityRoot)
        {
            // Counts down, so that a child leaving the parent when destroyed does not shift the
            // ones still to be visited.
            for (var i = entityRoot.ChildCount - 1; i >= 0; i--)
            {
                var child = entityRoot.GetChild(i).Owner;
                if (child.IsAlive) child.Destroy();
            }
        }
        DisposeWaveEvents();
        _sceneMissionCollectionEntityControllers.Clear();
        _sceneMissionEnemyEntityUnits.Clear();
        _pendingLevelUps.Clear();
        _isProcessingLevelUp = false;
        // A level-up may still be waiting out its delay; without this its callback would fire
        // after the battle is over.
        SupportBehavior.Instance.RemoveCallback(ShowLevelUpUI);
        isBattling = false;
        // Scene ids keep counting over the battles of one scenario.
        var nextId = unitIdInScene;
        base.Dispose();
        unitIdInScene = nextId;
    }

    protected override async Task OnDestroy()
    {
        // Covers a director that goes without Dispose. After Dispose it resets the waves once
        // more, and the flag prevents a second unregistering.
        DisposeWaveEvents();
        await base.OnDestroy();
    }
}
