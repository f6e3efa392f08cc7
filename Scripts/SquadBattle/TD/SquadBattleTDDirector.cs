/*
 * Runs a squad battle from scene set-up to its result. Opening finds the scene controller and
 * registers for wave events; StartBattle resets the counters and brings in the starting heroes,
 * after which wave events drive spawning, early waves and win checks. Units made here share one
 * state callback that leads to UnitDying, which passes leadership on, and UnitDead, which updates
 * lists and counters and may end the battle through the delegate. Spawning routines wait out their
 * birth markers and recheck Battling.IsBattling before making units; Dispose stops them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.CampaignBattle.TD;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using RuxaEventBus;
using RuxaUtils;

namespace Game.SquadBattle.TD;

/// <summary>
/// The 3D director of every squad battle (campaign, cave sweep, gold rush, field battle, star challenge): the starting
/// squad and the heroes that join, each wave's enemies, the main hero, queued level-up picks, deaths, victory and defeat.
/// All waits are game time. A mode names its running battle and whether it is fought on the endless map; the rest is the
/// same for every squad mode.
/// </summary>
public abstract class SquadBattleTDDirector : BaseBattleTDDirector
{
    public const string HeroBirthEffect = CampaignBattleTemplates.HeroBirthEffect;
    public const string MonsterBornEffect = CampaignBattleTemplates.MonsterBorn;
    public const float HeroSearchRange = 12f;
    public const float StartHeroAfterDelay = 0.1f;
    public const int HealSkillId = 30006;
    public const float EnemyBirthMarkerSeconds = 0.5f;
    public const string AllHeroesDead = "AllHeroesDead";

    public interface IDelegate
    {
        /// <summary>
        /// The receiver must call selectEnd when the choice is done. Until then
        /// _isProcessingLevelUp stays true and further level-ups remain queued.
        /// </summary>
        void ShowAddingBuffView(bool notShowAd, Action selectEnd);

        /// <summary>
        /// Hands over the squad's drag handler. It is called after the starting heroes have been
        /// made, so dragging cannot steer an empty squad.
        /// </summary>
        void SetSquadController(Action<Vector2> callback);

        /// <summary>
        /// failReason is empty on victory and AllHeroesDead when the squad is lost.
        /// </summary>
        void FinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private GrowthBattleTDSceneController? _battleTDSceneController;
    /// <summary>
    /// Only the number of entries matters; the stored values are dropped when dequeued.
    /// </summary>
    private readonly Queue<int> _pendingLevelUps = new();
    private SquadPickUps? _pickUps;
    /// <summary>
    /// True from the moment a level-up is taken off the queue until the queue is found empty or the
    /// battle has ended, so AddExperience never starts a second chain of pick screens.
    /// </summary>
    private bool _isProcessingLevelUp;
    /// <summary>
    /// Joining heroes whose marker is out but whose unit is not made yet. While it is above zero,
    /// UnitDead does not declare defeat.
    /// </summary>
    private int _pendingCreateHeroCount;
    private Routine? _creatStartHeroRoutine;
    private readonly List<Routine> _creatHeroRoutines = [];
    private Routine? _creatEnemyRoutine;
    private double _monsterHpCoefficient = 1;
    private int _allEnemyCount;
    /// <summary>
    /// Rises once for each enemy of a marked spawning and through CountCreatedEnemy. Enemies made
    /// by SummonMonsterUnits are not added here, though their deaths can raise _deadEnemyCount.
    /// </summary>
    private int _creatEnemyCount;
    private int _deadEnemyCount;
    /// <summary>
    /// Pairs each registration on the bus with one removal, however often opening and disposing
    /// run.
    /// </summary>
    private bool _isWaveEventRegistered;

    protected SquadBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        // Ids start from 0 here alone; ResetBattleValue leaves them untouched, so units of a
        // replay get new numbers.
        unitIdInScene = 0;
        _stateCallback = BattleUnitStateChangeCallback;
    }

    protected abstract GrowthBattlingManager Battling { get; }

    /// <summary>The battle type whose wave events this director answers.</summary>
    protected abstract BattleType Mode { get; }

    public GrowthBattleTDSceneController? SceneController => _battleTDSceneController;

    /// <summary>The endless map's pull-back and chunks apply; a fixed arena has neither.</summary>
    protected virtual bool FoughtOnEndlessMap => false;

    /// <summary>
    /// Null on a fixed arena and also when the controller found is of another type, so the
    /// endless-only calls made through it simply drop out.
    /// </summary>
    private GrowthBattleInfiniteMapTDSceneController? EndlessMap =>
        FoughtOnEndlessMap ? _battleTDSceneController as GrowthBattleInfiniteMapTDSceneController : null;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    public bool IsProcessingLevelUp => _isProcessingLevelUp;

    public int PendingCreateHeroCount => _pendingCreateHeroCount;

    public (int All, int Created, int Dead) EnemyCounts => (_allEnemyCount, _creatEnemyCount, _deadEnemyCount);

    public bool IsWaveEventRegistered => _isWaveEventRegistered;

    public bool IsSpawning => _creatEnemyRoutine is { IsRunning: true };

    /// <summary>The hit-point coefficient the current wave's enemies were made with.</summary>
    protected double MonsterHpCoefficient => _monsterHpCoefficient;

    /// <summary>Watches a unit's dying and death; every unit the director makes is handed it.</summary>
    protected Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> UnitStateCallback => _stateCallback;

    protected GrowthBattleSquadController? Squad => _battleTDSceneController?.BattleSquadController();

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        // Opening searches the scene for its controller, so it waits until the base class has
        // finished creating.
        StartOpen();
    }

    public virtual void StartOpen() => InitBattleSceneController();

    /// <summary>Finds the battle scene, hides the formation markers and listens to the wave events.</summary>
    public void InitBattleSceneController()
    {
        _battleTDSceneController = FindSceneController();
        _battleTDSceneController?.HideAllHeroPosition();
        EndlessMap?.GetInfiniteMapBootstrapEntityController()?.SetOnTriggerListener(MoveAllBattleEnemyUnits);
        // The hook runs before the wave events are registered, so a mode's set-up is in place when
        // the first spawn event arrives. It is also called with null when no controller was found.
        OnSceneFound(_battleTDSceneController);
        InitializeWaveEvents();
    }

    /// <summary>The mode's scene controller in the loaded battlefield.</summary>
    protected virtual GrowthBattleTDSceneController? FindSceneController() => FoughtOnEndlessMap
        ? SceneObject.FindAll<GrowthBattleInfiniteMapTDSceneController>().FirstOrDefault()
        : SceneObject.FindAll<GrowthBattleTDSceneController>().FirstOrDefault();

    protected virtual void OnSceneFound(GrowthBattleTDSceneController? scene)
    {
    }

    /// <summary>Before a replay in the same scene: instant camera blends, the squad back at its start, the battle camera off.</summary>
    public void ReloadBattleScene()
    {
        CameraManager.Instance.SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        Squad?.ResetPosition();
        // Follows ResetPosition because the map is centred on the squad, which should be back at
        // its start when the chunks are refreshed.
        EndlessMap?.GetInfiniteMapBootstrapEntityController()?.RefreshChunks();
        _battleTDSceneController?.CloseCamera();
    }

    protected virtual void InitializeWaveEvents()
    {
        if (_isWaveEventRegistered) return;
        _isWaveEventRegistered = true;
        EventBus.Instance.Register(this);
    }

    /// <summary>Shortens the wait for the next wave once the current one is cleared.</summary>
    protected virtual void AccelerateClearedWave() => Battling.AccelerationWaveTime();

    /// <summary>
    /// Called by both Dispose and OnDestroy. The waves are reset each time, the bus registration is
    /// removed once. After it, InitializeWaveEvents must run again before this director hears
    /// another wave.
    /// </summary>
    private void DisposeWaveEvents()
    {
        Battling.ResetWaves();
        if (!_isWaveEventRegistered) return;
        _isWaveEventRegistered = false;
        EventBus.Instance.Unregister(this);
    }

    /// <summary>False keeps a director its scenario left behind on the bus from answering the wave events.</summary>
    protected virtual bool AnswersWaveEvents => true;

    /// <summary>
    /// The bus carries events of different battle types, so one is taken only when its type is this
    /// director's Mode and AnswersWaveEvents agrees. The next two handlers filter the same way.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSpawnGroup(BattleWaveRuntimeSpawnGroupEvent e)
    {
        if (AnswersWaveEvents && e.BattleType == Mode) SpawnWaveGroup(e.Wave, e.GroupIndex);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCheckBattleWin(BattleWaveRuntimeCheckBattleWinEvent e)
    {
        if (AnswersWaveEvents && e.BattleType == Mode) CheckBattleWin();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCheckCanAcceleration(BattleWaveRuntimeCheckCanAccelerationEvent e)
    {
        if (AnswersWaveEvents && e.BattleType == Mode) CheckCanAccelerationWaveTime();
    }

    /// <summary>One group of a wave is due; a mode with one group a wave sends the whole wave.</summary>
    protected virtual void SpawnWaveGroup(int wave, int groupIndex) => CreateStageEnemyByWave(wave);

    // ---- Start ----

    /// <summary>The counters of one battle back to their start.</summary>
    public virtual void ResetBattleValue()
    {
        // _allEnemyCount is missing here because StartBattle reads it afresh a few steps later.
        _creatEnemyCount = 0;
        _deadEnemyCount = 0;
        _isProcessingLevelUp = false;
        _pendingCreateHeroCount = 0;
        _monsterHpCoefficient = 1;
    }

    /// <summary>
    /// Needs an opened scene and returns at once. The heroes appear later, from CreatStartHero, and
    /// only if Battling reports a running battle when the marker wait is over.
    /// </summary>
    public void StartBattle()
    {
        ResetBattleValue();
        isBattling = true;
        _battleTDSceneController?.OpenCamera();
        if (Squad?.battleCamera?.GetComponent<GrowthBattleCameraFollow>() is { } framing)
        {
            // Set before Snap, so that the camera jumps with this battle in place and not with
            // none or an earlier one.
            framing.Battle = this;
            framing.Snap();
        }
        Squad?.SetBattleType(Battling.GetCurrentBattleType());
        if (Squad?.startTransform is { } start) CameraManager.Instance.SetAudioListenerPosition(start.Position);
        // The target that both the created and the dead count must reach in CheckBattleWin.
        _allEnemyCount = Battling.GetCurBattleModelAllEnemyCount();
        _creatStartHeroRoutine = SupportBehavior.Instance.StartRoutine(CreatStartHero(Battling.GetCurrentSelectedHeroModels()));
    }

    /// <summary>
    /// Shows the markers, makes the heroes after the effect, then gives control to the player. The
    /// list index is the slot index and null entries are passed over, so [A, null, C] puts A in
    /// slot 0 and C in slot 2.
    /// </summary>
    private IEnumerator CreatStartHero(List<HeroModel?> heroes)
    {
        var scene = _battleTDSceneController;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (scene != null) BirthMarker(HeroBirthEffect, scene.GetHeroBirthPos(i), Quaternion.Identity, GrowthBattlingManager.CreatHeroEffectDuration);
        }
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatHeroTime);
        // The battle can end during the wait; no hero may be made after that.
        if (!Battling.IsBattling) yield break;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i] is { } hero && scene != null) CreateSelectedHero(hero, i, scene.GetHeroBirthPos(i), Quaternion.Identity);
        }
        yield return new WaitForSeconds(StartHeroAfterDelay);
        _battleTDSceneController?.StartBattle();
        if (Squad is { } squad) _delegate.SetSquadController(squad.OnDragDirection);
        // Null asks for the first living hero as leader, which needs the units made above to be in
        // battleHeroUnits already.
        SetSquadControllerMainHero(null);
        _creatStartHeroRoutine = null;
    }

    private void CreateSelectedHero(HeroModel hero, int index, Vector3 position, Quaternion rotation)
    {
        _battleTDSceneController?.SetHeroPositionIsEmpty(index, false);
        AddHeroUnit(hero, position, rotation, showArrow: index == 0);
    }

    /// <summary>
    /// Shared by starting and joining heroes. It returns null when there is no hero root or no unit
    /// was made, and then neither the lists nor the id counter have changed.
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
        // Raised before the routine starts, so the squad is not declared lost if its last hero
        // falls while the newcomer's marker is still showing.
        _pendingCreateHeroCount += 1;
        _creatHeroRoutines.Add(SupportBehavior.Instance.StartRoutine(CreatAddingHero(hero, onCreated)));
    }

    private IEnumerator CreatAddingHero(HeroModel? hero, Action? onCreated)
    {
        // Fixed once, 1 to 2 units from the squad; the hero appears at its marker even if the
        // squad has moved on during the wait.
        var position = (Squad?.Transform.Position ?? Vector3.Zero) + GetRandomXZOffset(2);
        BirthMarker(HeroBirthEffect, position, Quaternion.Identity, GrowthBattlingManager.CreatHeroEffectDuration);
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatHeroTime);
        // Lowered ahead of the early exits, so an ended battle or a null hero does not leave the
        // count raised and block defeat.
        _pendingCreateHeroCount -= 1;
        if (!Battling.IsBattling || hero == null) yield break;
        if (AddHeroUnit(hero, position, Quaternion.Identity, showArrow: false) == null) yield break;
        // Gives the newcomer its follow id. The next call changes nothing while a living main hero
        // leads and otherwise appoints the first living hero.
        RefreshBattleHeroFollowId();
        SetSquadControllerMainHero(null);
        // Reached only when the unit was really made; a caller gets no call for a hero that failed
        // to appear.
        onCreated?.Invoke();
    }

    /// <summary>A point between half the size and the size away, in a random direction on the ground.</summary>
    public static Vector3 GetRandomXZOffset(float size)
    {
        // For size 2 the distance is 1 plus a random part below 1. Distance is drawn evenly, not
        // area, so points fall more densely near the inner circle.
        var angle = GameRandom.Source.NextDouble() * Math.PI * 2;
        var distance = size / 2 + GameRandom.Source.NextDouble() * (size / 2);
        return new Vector3((float)(Math.Cos(angle) * distance), 0, (float)(Math.Sin(angle) * distance));
    }

    /// <summary>
    /// The marker removes itself after the given seconds, so callers keep no reference to it. It
    /// does not delay anything: the callers wait separately before making the unit.
    /// </summary>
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
        // Called with null to make sure there is a leader, and with a dying friendly unit to find
        // a successor.
        if (battleHeroUnits.Count == 0 || Squad is not { } squad) return;
        var current = squad.GetHeroEntityController();
        if (squad.IsHaveMainHero())
        {
            // With a living leader nothing needs doing. The next line covers a dying unit that is
            // not the leader: the leader keeps its place.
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
            // Arrows are cleared for the whole squad first, so the fallen leader's does not stay
            // lit beside the new one's.
            foreach (var hero in battleHeroUnits) (hero as SquadModeUnitEntityController)?.ShowHeroArrow(false, 0);
            // The comparison is strict and starts at 0: on a tie the hero earlier in the list
            // wins, and one without a model or with no combat power is not chosen.
            var best = new HugeNumber(0);
            foreach (var hero in battleHeroUnits)
            {
                // The dying hero is still in battleHeroUnits, since UnitDead removes it later, so
                // this check is what has to keep it from succeeding itself.
                if (hero.GetIsDead()) continue;
                var power = Battling.GetHeroModel(hero.Bum?.DataId ?? -1)?.CombatPower ?? new HugeNumber(0);
                if (power > best)
                {
                    best = power;
                    candidate = hero;
                }
            }
        }
        // Follow ids run from 0 without gaps over the living followers. With leader A, fallen B,
        // and C and D alive, C gets 0 and D gets 1. A hero of another type uses up no number,
        // because ?. skips index++ along with the call.
        var index = 0;
        foreach (var hero in battleHeroUnits)
        {
            if (hero.GetIsDead() || ReferenceEquals(hero, candidate)) continue;
            (hero as SquadModeUnitEntityController)?.SetFollowId(index++);
        }
        if (candidate is SquadModeUnitEntityController main) main.SetToMainTarget();
    }

    /// <summary>
    /// Numbers the followers as above but keeps the present leader. Without a main hero every
    /// living squad hero gets an id, including the one that may be made leader next.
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

    public void CreateStageEnemyByWave(int wave)
    {
        // Kept in a field because the lambda in CreateStageEnemies reads it when the enemies are
        // made, after the marker wait, and not when the wave is requested.
        _monsterHpCoefficient = BattleDynamicDifficultyManager.Instance.GetHpCoefficient();
        var waveModel = Battling.GetBattleLevelWaveModelByWave(wave);
        var enemies = new List<EnemyModel>();
        var adjustment = new BattleLevelEnemyModel.AdjustmentValues(1, 1);
        if (waveModel != null)
        {
            foreach (var group in waveModel.GetSameEnemyGroups())
            {
                var enemy = BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId);
                // An unknown enemy id adds nothing, as the null check ends the loop at once.
                // Groups of 3 and 2 known enemies give five entries in group order.
                for (var i = 0; i < group.Num && enemy != null; i++) enemies.Add(enemy);
                // Every enemy of the wave takes the last group's factors.
                adjustment = group.Adjustment;
            }
        }
        // Also reached with an empty list when the wave has no model; that still replaces a
        // spawning in progress.
        CreateStageEnemies(enemies, adjustment);
    }

    /// <summary>Sends the enemies in after their birth markers; a wave still waiting is replaced, its enemies never made.</summary>
    public void CreateStageEnemies(List<EnemyModel> enemies, BattleLevelEnemyModel.AdjustmentValues adjustment) =>
        SpawnAfterMarkers(enemies, (enemy, position, rotation) => CreateBattleEnemyEntity(enemy, adjustment, position, rotation, _monsterHpCoefficient));

    /// <summary>Marks a birth point for each enemy, then makes them all there; starting again replaces a spawning still waiting.</summary>
    protected void SpawnAfterMarkers(List<EnemyModel> enemies, Action<EnemyModel, Vector3, Quaternion> create)
    {
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = SupportBehavior.Instance.StartRoutine(CreatEnemies(enemies, create));
    }

    /// <summary>Drops a spawning still waiting; its enemies are never made.</summary>
    protected void StopSpawning()
    {
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = null;
    }

    /// <summary>Counts an enemy made outside the marked spawning towards the level's total.</summary>
    protected void CountCreatedEnemy() => _creatEnemyCount += 1;

    private IEnumerator CreatEnemies(List<EnemyModel> enemies, Action<EnemyModel, Vector3, Quaternion> create)
    {
        // Taken once, so all birth points of this spawning share one origin even while the squad
        // moves.
        var offset = EnemyBirthOffset();
        var placed = new List<(Vector3 Position, Quaternion Rotation)>();
        foreach (var _ in enemies)
        {
            var (position, rotation) = NextEnemyBirth(offset);
            // Same index as in enemies, so each enemy is later made exactly where its marker
            // stood.
            placed.Add((position, rotation));
            BirthMarker(MonsterBornEffect, position, rotation, EnemyBirthMarkerSeconds);
        }
        yield return new WaitForSeconds(GrowthBattlingManager.AfterEffectCreatEnemyTime);
        if (!Battling.IsBattling) yield break;
        for (var i = 0; i < enemies.Count; i++)
        {
            create(enemies[i], placed[i].Position, placed[i].Rotation);
            _creatEnemyCount += 1;
        }
        // Cleared by the routine itself, so IsSpawning turns false before listeners hear of the
        // nearest enemy.
        _creatEnemyRoutine = null;
        ShowEnemyDistantEvent();
    }

    /// <summary>Where the wave's birth points are measured from: the squad on the endless map, the arena's own origin otherwise.</summary>
    private Vector3 EnemyBirthOffset() => EndlessMap != null ? Squad?.Transform.Position ?? Vector3.Zero : Vector3.Zero;

    /// <summary>Brings enemies left further than the limit back towards the squad; the endless map's trigger calls it.</summary>
    public void MoveAllBattleEnemyUnits(float limitDistance, Vector3 targetPos)
    {
        if (battleEnemyUnits.Count == 0) return;
        EndlessMapPullBack.Pull(battleEnemyUnits, limitDistance, targetPos);
        // Moving the enemies can change which one is nearest, so the event is sent again.
        ShowEnemyDistantEvent();
    }

    /// <summary>A birth point and facing for the next enemy of the wave of the moment.</summary>
    protected virtual (Vector3 Position, Quaternion Rotation) NextEnemyBirth(Vector3 offset) =>
        ((_battleTDSceneController?.GetEnemyRandomBirthPos(Battling.CurrentWave) ?? Vector3.Zero) + offset,
            _battleTDSceneController?.GetEnemyBirthRotate(Battling.CurrentWave) ?? Quaternion.Identity);

    private void CreateBattleEnemyEntity(EnemyModel enemy, BattleLevelEnemyModel.AdjustmentValues adjustment, Vector3 position, Quaternion rotation,
        double hpCoefficient)
    {
        if (_battleTDSceneController?.EnemyRoot is not { } root) return;
        var unit = Battling.CreateEnemy(root, unitIdInScene, enemy, adjustment, this, float.MaxValue, position, rotation, hpCoefficient);
        if (unit == null) return;
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        // Moves on before AddEnemyEntity, which a mode may override, so a unit made from there
        // gets an id of its own.
        unitIdInScene += 1;
        AddEnemyEntity(unit);
    }

    /// <summary>An enemy with combat power joins the battle; a mode may watch the crowd grow here.</summary>
    public virtual void AddEnemyEntity(BaseBattleUnitEntityController unit)
    {
        // An enemy in battleEnemyUnits holds back both victory and the early next wave until
        // UnitDead takes it out.
        allBattleUnits.Add(unit);
        battleEnemyUnits.Add(unit);
    }

    /// <summary>The enemy records the mode's units come from.</summary>
    protected virtual EnemyModel? GetEnemyModel(int id) => BattleDataManager.Instance.GetEnemyModelById(id);

    /// <summary>A summoned enemy at the wave's standard strength.</summary>
    protected virtual BaseBattleUnitEntityController? SummonEnemy(Transform root, EnemyModel model, int inheritanceEnemyIdInScene, Vector3 position,
        Quaternion rotation) =>
        Battling.SummonEnemy(root, unitIdInScene, model, new BattleLevelEnemyModel.AdjustmentValues(1, 1), inheritanceEnemyIdInScene, this, float.MaxValue,
            position, rotation, 1);

    /// <summary>Names the nearest living enemy to the screens; a later one wins only when strictly nearer.</summary>
    public void ShowEnemyDistantEvent()
    {
        // Nothing is posted when no living enemy or no squad is found, so listeners never learn
        // from this event that the field is empty.
        if (battleEnemyUnits.Count == 0 || Squad is not { } squad) return;
        BaseBattleUnitEntityController? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in battleEnemyUnits)
        {
            // Two separate tests: the object may already be destroyed, or still stand in the scene
            // with its unit dead.
            if (!enemy.IsAlive || enemy.GetIsDead()) continue;
            var d = Vector3.Distance(enemy.Transform.Position, squad.Transform.Position);
            if (best != null && !(d < bestDistance)) continue;
            best = enemy;
            bestDistance = d;
        }
        if (best != null) EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(best.UnitIdInScenario, best.Transform));
    }

    // ---- Experience and picks ----

    public void AddExperience(int experience)
    {
        if (Squad is { } squad) RuxaUI.AudioPlayer.Instance.PlayTDSound(Game.App.TDSounds.AnimationExpGet, squad.Transform);
        var n = Battling.AddExperience(experience);
        // One entry for each level gained. Two levels at once queue two picks: the first screen
        // comes after 1 second, the second 1 second after the first choice is made. If a chain is
        // already running, it works off the new entries itself.
        for (var i = 1; i <= n; i++) _pendingLevelUps.Enqueue(i);
        if (n >= 1 && !_isProcessingLevelUp) ProcessNextLevelUp(1);
    }

    /// <summary>
    /// One turn of a loop that runs through callbacks: take an entry, wait, ShowLevelUpUI, the
    /// player's choice, OnLevelUpChoiceComplete, and back here until the queue is empty.
    /// </summary>
    private void ProcessNextLevelUp(float laterShowTime)
    {
        if (_pendingLevelUps.Count == 0)
        {
            _isProcessingLevelUp = false;
            return;
        }
        _isProcessingLevelUp = true;
        _pendingLevelUps.Dequeue();
        // Passed as a method and not as a lambda, so that Dispose can name the same callback when
        // removing it.
        SupportBehavior.Instance.AddCallbackAfter(laterShowTime, ShowLevelUpUI);
    }

    private void ShowLevelUpUI()
    {
        // The battle ended during the delay, so the remaining picks are forfeited and the chain is
        // closed.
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

    /// <summary>
    /// The second argument counts the level-ups still queued; the one being shown has already been
    /// dequeued and is not in it.
    /// </summary>
    public void AddCollect(RogueCollectModel? model) => PickUps.Take(model, _pendingLevelUps.Count);

    /// <summary>
    /// Made at the first pick-up and kept from then on; Dispose does not drop it.
    /// </summary>
    private SquadPickUps PickUps => _pickUps ??= new SquadPickUps(() => Battling, battleHeroUnits, Battling.GetHeroModel, CreateAddingHero);

    public void HealHero(int healLevel)
    {
        if (battleHeroUnits.Count == 0) return;
        var skill = new BattleSkillModel(HealSkillId, healLevel);
        // Runs over a copy, so an attack that changes the squad list cannot break the loop.
        foreach (var hero in battleHeroUnits.ToArray())
        {
            if (hero.Bum is not { } model || model.IsDead()) continue;
            // Healing travels the normal attack path with the hero as both attacker and only
            // target, aimed at its own hit position.
            CreateAttack(hero, [hero], new AttackTargetModel(hero.UnitIdInScenario, hero.BeHitPos.Position), skill, null);
        }
    }

    // ---- Dying and death ----

    private void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        // Dying is when leadership passes on, Dead is when the unit leaves the lists; other
        // transitions are ignored.
        if (to == BattleUnitState.Dead) UnitDead(unit);
        else if (to == BattleUnitState.Dying) UnitDying(unit);
    }

    public void UnitDying(BaseBattleUnitEntityController? unit)
    {
        if (unit == null) return;
        // A boss dying in the last wave gets the slow motion instead of the OnEnemyDying hook. Its
        // counting still happens in UnitDead.
        if (unit.Bum is { IsBoss: true } && Battling.CurrentWave >= Battling.TotalWave)
        {
            Battling.DoBossDeadSlowMotion();
            return;
        }
        // Summoned heroes come through here too. While the squad has a main hero, the id check in
        // SetSquadControllerMainHero keeps it in place.
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Friend) SetSquadControllerMainHero(unit);
        else OnEnemyDying(unit);
    }

    protected virtual void OnEnemyDying(BaseBattleUnitEntityController unit)
    {
    }

    /// <summary>Before a fallen enemy is counted and dropped.</summary>
    protected virtual void OnEnemyDead(BaseBattleUnitEntityController unit)
    {
    }

    public void UnitDead(BaseBattleUnitEntityController? unit)
    {
        if (unit == null) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType != BattleUnitGroupType.Friend)
        {
            OnEnemyDead(unit);
            // A missing unit model asks for id -1. When no record is found, the type falls back to
            // NormalEnemy and the enemy is neither counted nor dropping anything.
            var enemy = GetEnemyModel(unit.Bum?.DataId ?? -1);
            var type = enemy?.EnemyType ?? EnemyType.NormalEnemy;
            // Only enemies with combat power count towards the level's total; helpers without it
            // die uncounted.
            if (enemy != null && enemy.BasicCombatPower > 0)
            {
                var drops = true;
                if (type == EnemyType.Boss)
                {
                    Battling.SetBossDead(unit.UnitIdInScenario);
                    Battling.ResumeWaveTimer();
                    // Asked after SetBossDead has recorded this death. Other enemy types keep
                    // drops at true.
                    drops = Battling.IsBossCanCreatChest(unit.UnitIdInScenario);
                }
                if (drops && Squad is { } squad)
                    Battling.CreateExperienceBall(type, _battleTDSceneController?.GetEntityRootTransform(), unit.Transform.Position, squad.Transform,
                        GrowthBattlingManager.EntityCheckRange);
                // Outside the drop condition, so a boss that leaves nothing behind still counts as
                // dead.
                _deadEnemyCount += 1;
            }
            // Posted while the unit is still in the lists and not yet destroyed, so listeners can
            // still find it there.
            EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(type, unit.UnitIdInScenario));
            battleEnemyUnits.Remove(unit);
            battleSummonedEnemyUnits.Remove(unit);
            // After the removal, so the fallen enemy cannot be named as the nearest.
            ShowEnemyDistantEvent();
        }
        else
        {
            // Must be read before the Remove below, which would make it false. It tells squad
            // heroes from summoned ones, and only squad heroes are recorded as dead.
            var wasSquadHero = battleHeroUnits.Contains(unit);
            battleHeroUnits.Remove(unit);
            battleSummonedHeroUnits.Remove(unit);
            if (unit.Bum is { } model)
            {
                Battling.RemoveBattlingHero(model);
                if (wasSquadHero) Battling.SetHeroIsDead(model.DataId, true);
            }
        }
        allBattleUnits.Remove(unit);
        unit.DoDestroy();
        // Defeat is decided first: with no squad hero standing or on the way, victory is not even
        // checked. Summoned heroes do not count, as they live in their own list.
        if (battleHeroUnits.Count > 0 || _pendingCreateHeroCount > 0) CheckBattleWin();
        else _delegate.FinishBattle(false, true, AllHeroesDead);
    }

    public void CheckBattleWin()
    {
        // The dead count alone is not enough, because summoned enemies with combat power raise it
        // too. With a total of 10, eight planned and two summoned deaths make 10 while two planned
        // enemies still fight; the empty-list test holds victory back.
        if (_creatEnemyCount >= _allEnemyCount && _deadEnemyCount >= _allEnemyCount && battleEnemyUnits.Count == 0 && Battling.CurrentWave >= Battling.TotalWave)
            _delegate.FinishBattle(true, true, string.Empty);
    }

    public void CheckCanAccelerationWaveTime()
    {
        if (battleEnemyUnits.Count == 0 && Battling.CurrentWave < Battling.TotalWave) AccelerateClearedWave();
    }

    // ---- Summons ----

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_battleTDSceneController?.HeroRoot is not { } root) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            var offset = new Vector3(GameRandom.Source.NextSingle() * 2 - 1, 0, GameRandom.Source.NextSingle() * 2 - 1);
            var birth = targetPos + offset;
            var unit = Battling.SummonHero(root, unitIdInScene, unitId, HeroSearchRange, birth, LookFrom(birth, targetPos), this, summonData);
            if (unit == null) continue;
            (unit as SquadModeUnitEntityController)?.SummonHeroInit();
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            // Kept apart from battleHeroUnits, so a summoned hero gets no follow id, cannot become
            // leader and does not prevent defeat.
            battleSummonedHeroUnits.Add(unit);
            unitIdInScene += 1;
            unit.SetLifeTime(summonData.LifeDuration);
            list.Add(unit);
        }
        return list;
    }

    /// <summary>
    /// Turns about the vertical axis only. A direction of +Z gives angle 0 and +X gives 90 degrees;
    /// points that practically coincide have no direction and give no turn.
    /// </summary>
    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.Length() <= 0.00001f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _battleTDSceneController?.EnemyRoot is not { } root) return list;
        var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
        // The remainder keeps its sign in C#, so the yaw is brought into 0 to 360 in two steps:
        // -90 becomes 270 and 450 becomes 90. Without a summoner it is 0.
        yaw = ((yaw % 360) + 360) % 360;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180);
        var model = GetEnemyModel(unitId);
        // An unknown enemy id ends here with an empty list, before the summoner is touched.
        if (model == null) return list;
        var replacedOrigin = false;
        for (var i = 0; i < summonData.Num; i++)
        {
            // Up to 5 units either way on X and Z; without the random offset all summoned units
            // start at the same point.
            var offset = randomOffset ? new Vector3(GameRandom.Source.NextSingle() * 10 - 5, 0, GameRandom.Source.NextSingle() * 10 - 5) : Vector3.Zero;
            var unit = SummonEnemy(root, model, summonData.InheritanceEnemyIdInScene, targetPos + offset, rotation);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            unitIdInScene += 1;
            list.Add(unit);
            // Units without combat power go into their own list. They do not hold back victory,
            // and they do not replace the summoner.
            if (model.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                allBattleUnits.Add(unit);
                battleSummonedEnemyUnits.Add(unit);
                continue;
            }
            // Has to precede UnitDead(summoner), which can end in CheckBattleWin: with the
            // newcomer already listed, the battle cannot be won in the middle of the swap.
            AddEnemyEntity(unit);
            if (replacedOrigin) continue;
            // The first real enemy takes the summoner's place.
            replacedOrigin = true;
            UnitDead(summoner);
        }
        return list;
    }

    // ---- Hit points ----

    public override void HeroHpChange(int heroId, float hpRatio)
    {
        // The squad's ratio is weighted by maximum hit points: 100 of 200 and 300 of 300 give 400
        // / 500 = 0.8, not the average 0.75. Fallen heroes have left the list and count in neither
        // sum; a total of 0 gives 0.
        var max = new HugeNumber(0);
        var current = new HugeNumber(0);
        foreach (var hero in battleHeroUnits)
        {
            if (hero.Bum is not { } model) continue;
            max += model.MaxHp;
            current += model.CurrentHp;
        }
        var squadRatio = max <= 0 ? 0f : (float)(double)(current / max);
        Battling.HeroHpChange(heroId, hpRatio, squadRatio);
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    // ---- End ----

    protected virtual void OnDispose()
    {
    }

    /// <summary>After the arena's entities are gone, before the wave clock is reset.</summary>
    protected virtual void OnEntitiesCleared()
    {
    }

    public override void Dispose()
    {
        // The mode's hook runs first, while routines, units and wave events are all still in
        // place.
        OnDispose();
        _creatStartHeroRoutine?.Stop();
        _creatStartHeroRoutine = null;
        for (var i = _creatHeroRoutines.Count - 1; i >= 0; i--) _creatHeroRoutines[i].Stop();
        _creatHeroRoutines.Clear();
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = null;
        if (_battleTDSceneController?.GetEntityRootTransform() is { } entityRoot)
        {
            // Runs backwards, so a child that leaves the list when destroyed does not shift the
            // ones still to be visited.
            for (var i = entityRoot.ChildCount - 1; i >= 0; i--)
            {
                var child = entityRoot.GetChild(i).Owner;
                if (child.IsAlive) child.Destroy();
            }
        }
        OnEntitiesCleared();
        _pendingLevelUps.Clear();
        _isProcessingLevelUp = false;
        // Drops a pick screen still waiting for its delay; otherwise it could open after the
        // battle is gone.
        SupportBehavior.Instance.RemoveCallback(ShowLevelUpUI);
        DisposeWaveEvents();
        isBattling = false;
        // Scene ids keep counting over the battles of one scenario.
        var nextId = unitIdInScene;
        base.Dispose();
        // Put back after base.Dispose, so whatever the base class does to the counter does not
        // reach the next battle.
        unitIdInScene = nextId;
    }

    protected override async Task OnDestroy()
    {
        // Covers a director destroyed without Dispose, which would otherwise stay registered on
        // the bus.
        DisposeWaveEvents();
        await base.OnDestroy();
    }
}
