/*
 * Plays the opening's cutscenes and runs the battle between them. Initialize finds the scene
 * entity the cutscene calls work on, and StartBattle resets the counters and brings in the squad.
 * From then on bus events spawn enemies, experience fills a queue of level-ups shown one at a
 * time, and unit state changes lead to UnitDying and UnitDead. UnitDead and CheckBattleWin decide
 * the result and report it through the delegate; OnBattleEnd then clears the field and starts
 * cutscene 2. The isBattling flag is checked again after each wait, because the battle can end in
 * the meantime.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.OpeningGuide.TD;

/// <summary>
/// The opening's 3D side: its two cutscenes on the scene entity, and the battle between them: the fixed squad appearing
/// near the anchor, each wave's enemies at the birth points, level-ups queued into pick screens, and the end.
/// </summary>
public sealed class GuideCGTDDirector : BaseBattleTDDirector
{
    public interface IDelegate
    {
        /// <summary>
        /// The implementer has to run selectEnd once the pick is made; until then no further queued
        /// level is offered.
        /// </summary>
        void ShowAddingBuffView(bool notShowAd, Action selectEnd);

        void SetSquadController(Action<Vector2> callback);

        void FinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    public const string ExclamationTemplate = "Scene/Guide/Effect/ExclamationPoint";
    public const string HeroBirthEffectTemplate = "Scene/BirthEffect/HeroBirthEffect";
    public const string MonsterBornTemplate = "Scene/CaveSweepBattle/MonsterBorn";
    public const string HeroArrowTemplate = "Scene/OpeningGuide/HeroArrow";
    public const float HeroSearchRange = 12f;
    public const float StartRoutineDelay = 0.1f;
    public const float BattleEndDelay = 1f;

    private readonly IDelegate _delegate;
    /// <summary>
    /// One entry for each level still to be offered. The queued numbers are thrown away on dequeue,
    /// so only the count has a meaning.
    /// </summary>
    private readonly Queue<int> _pendingLevelUps = new();
    private SquadPickUps? _pickUps;
    private readonly List<Routine> _creatHeroRoutines = [];
    private readonly Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> _stateCallback;
    private OpeningGuideCGSceneEntity? _cgSceneEntity;
    private GrowthBattleTDSceneController? _battleTDSceneController;
    /// <summary>
    /// True from the moment a level leaves the queue until the queue is found empty, which keeps a
    /// second pick screen from opening over the first.
    /// </summary>
    private bool _isProcessingLevelUp;
    private Routine? _creatStartHeroRoutine;
    private Routine? _creatEnemyRoutine;
    /// <summary>
    /// Heroes whose birth effect is still playing. UnitDead counts them as squad members on their
    /// way, so losing the last standing hero is not yet a defeat.
    /// </summary>
    private int _pendingCreateHeroCount;
    private double _monsterHpCoefficient = 1;
    private int _allEnemyCount;
    /// <summary>
    /// Raised only by the wave spawns in CreateEnemyRoutine; summoned enemies do not add to it.
    /// </summary>
    private int _creatEnemyCount;
    /// <summary>
    /// Counts dead enemies whose model has a combat power above zero.
    /// </summary>
    private int _deadEnemyCount;
    private bool _isWaveEventRegistered;

    public GuideCGTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        unitIdInScene = 0;
        // One delegate is shared by the units created here, heroes and enemies alike, so their
        // state changes end in the same method.
        _stateCallback = OnUnitStateChanged;
    }

    private static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    public OpeningGuideCGSceneEntity? SceneEntity => _cgSceneEntity;

    public GrowthBattleTDSceneController? SceneController => _battleTDSceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    public int PendingCreateHeroCount => _pendingCreateHeroCount;

    public bool IsProcessingLevelUp => _isProcessingLevelUp;

    public (int All, int Created, int Dead) EnemyCounts => (_allEnemyCount, _creatEnemyCount, _deadEnemyCount);

    private GrowthBattleSquadController? Squad => _battleTDSceneController?.BattleSquadController();

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        ShaderProperties.SetGlobalFloat("_FightSceneColor", 0);
        ShaderProperties.SetGlobalFloat("_FightCampFireRadius", 25);
        _battleTDSceneController = SceneObject.FindFirst<GrowthBattleTDSceneController>();
        _battleTDSceneController?.HideAllHeroPosition();
        if (!_isWaveEventRegistered)
        {
            EventBus.Instance.Register(this);
            _isWaveEventRegistered = true;
        }
    }

    protected override async Task OnDestroy()
    {
        // Unsubscribing comes first, so no wave event can start a new spawn routine after the
        // routines are stopped.
        Unsubscribe();
        StopRoutines();
        await base.OnDestroy();
    }

    private void Unsubscribe()
    {
        // OnBattleEnd and OnDestroy both come here; the flag makes the second call do nothing.
        if (!_isWaveEventRegistered) return;
        EventBus.Instance.Unregister(this);
        _isWaveEventRegistered = false;
    }

    // ---- Cutscenes ----

    public void Initialize()
    {
        // Needs the loaded scene, and has to run before PlayCG1, which does without a cutscene if
        // no entity was found.
        _cgSceneEntity = SceneObject.FindFirst<OpeningGuideCGSceneEntity>();
        _cgSceneEntity?.OpenCamera();
    }

    public void PlayCG1(Action<int>? action)
    {
        AppTracker.Instance.TrackCgEvent("intro_animation01_start");
        // The battle squad is hidden during the cutscene; StartBattle switches it on again.
        Squad?.Owner.SetActive(false);
        if (_cgSceneEntity != null) CampfireManager.Instance.SetFightCampfirePos(_cgSceneEntity.GetDefaultCampfirePos());
        _cgSceneEntity?.CGShow(action);
    }

    public void PlayCG2(Action<int>? action)
    {
        AppTracker.Instance.TrackCgEvent("intro_animation02_start");
        _cgSceneEntity?.CG2Show(action);
    }

    public void ShowExclamation()
    {
        if (_cgSceneEntity?.GetNpc() is not { } npc) return;
        // The mark becomes a child of the NPC, so the offset below is local, one unit to the side
        // and one up, and the mark moves with the NPC.
        var mark = AssetRegistry.Instantiate(ExclamationTemplate, npc);
        mark.Transform.LocalPosition = new Vector3(-1, 1, 0);
        mark.Transform.LocalRotation = Quaternion.Identity;
        mark.Transform.LocalScale = Vector3.One;
        mark.SetActive(true);
    }

    public void CGPause() => _cgSceneEntity?.CGPause();

    public void CGResume() => _cgSceneEntity?.CGResume();

    public void CGSkip() => _cgSceneEntity?.CGSkip();

    public void CG1End(Action? action)
    {
        AppTracker.Instance.TrackCgEvent("intro_animation01_complete");
        if (_cgSceneEntity == null)
        {
            // With no scene entity there is no transition to wait for, so the next step runs at
            // once and the opening can still reach the battle.
            action?.Invoke();
            return;
        }
        _cgSceneEntity.CG1End(action);
    }

    public Camera? GetRaycastCamera() => _cgSceneEntity?.GetRaycastCamera();

    public SceneObject? GetMainCampFireObject() => _cgSceneEntity?.GetMainCampFireObject();

    public Transform? GetNpc() => _cgSceneEntity?.GetNpc();

    // ---- Battle ----

    public void StartBattle()
    {
        _creatEnemyCount = 0;
        _deadEnemyCount = 0;
        _pendingCreateHeroCount = 0;
        _isProcessingLevelUp = false;
        // Has to be true before the heroes are added below, because CreateAddingHero turns every
        // request away while it is false. The pending count is zeroed earlier for the same reason:
        // those requests raise it.
        isBattling = true;
        foreach (var hero in Battling.SelectedHeroes)
        {
            // The starting squad takes the same way in as heroes picked later; empty slots are
            // skipped.
            if (hero != null) AddCollect(new RogueCollectModel(hero.Id, RogueCollectType.BattleHero));
        }
        if (Squad is { } squad)
        {
            squad.Owner.SetActive(true);
            _battleTDSceneController!.OpenCamera();
            squad.SetBattleType(Battling.GetCurrentBattleType());
        }
        _allEnemyCount = Battling.GetCurBattleModelAllEnemyCount();
        _creatStartHeroRoutine = SupportBehavior.Instance.StartRoutine(StartRoutine());
    }

    private IEnumerator StartRoutine()
    {
        yield return Wait(StartRoutineDelay);
        SetSquadControllerMainHero(null);
        _battleTDSceneController?.StartBattle();
        if (_battleTDSceneController != null) _delegate.SetSquadController(_battleTDSceneController.SquadControllerHandler);
        EventBus.Instance.Post(new GrowthBattleExperienceMultiplierEvent());
    }

    /// <summary>
    /// Counts down in frame time and yields once per frame. With 0.5 s and frames of 0.25 s it
    /// yields twice; with zero or less it ends without yielding.
    /// </summary>
    private static IEnumerator Wait(float seconds)
    {
        var left = seconds;
        while (left > 0)
        {
            left -= Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Hands over the pick together with the number of levels still waiting; the level being picked
    /// has already left the queue.
    /// </summary>
    public void AddCollect(RogueCollectModel? model) => PickUps.Take(model, _pendingLevelUps.Count);

    /// <summary>
    /// Built on first use. CreateAddingHero goes in as the callback through which a hero pick puts
    /// a unit on the field.
    /// </summary>
    private SquadPickUps PickUps => _pickUps ??= new SquadPickUps(() => Battling, battleHeroUnits, HeroManager.Instance.GetHeroById, CreateAddingHero);

    private void CreateAddingHero(Game.Heroes.HeroModel? hero, Action? done)
    {
        if (!isBattling || !Battling.IsBattling) return;
        // Raised before the routine starts, so the new hero counts as on the way during the whole
        // birth effect.
        _pendingCreateHeroCount++;
        _creatHeroRoutines.Add(SupportBehavior.Instance.StartRoutine(CreateHeroRoutine(hero, done)));
    }

    private IEnumerator CreateHeroRoutine(Game.Heroes.HeroModel? hero, Action? done)
    {
        // Picks a point on a ring around the squad. If both draws give 0.5, the angle is half a
        // turn and the distance 1.5, so the hero appears 1.5 units away on the negative x side.
        var angle = (float)(GameRandom.Value() * Math.PI * 2);
        var distance = 1f + (float)GameRandom.Value();
        var at = (Squad?.Transform.Position ?? Vector3.Zero) + new Vector3(distance * MathF.Cos(angle), 0, distance * MathF.Sin(angle));
        ShowEffect(HeroBirthEffectTemplate, at, GrowthBattlingManager.CreatHeroEffectDuration);
        yield return Wait(GrowthBattlingManager.AfterEffectCreatHeroTime);
        if (isBattling && Battling.IsBattling)
        {
            CreateHero(hero, at);
            // Lowered after the unit has joined battleHeroUnits, so the squad does not look empty
            // in between. The callback runs only if the battle is still on after the wait.
            _pendingCreateHeroCount--;
            done?.Invoke();
        }
        else
        {
            _pendingCreateHeroCount--;
        }
    }

    private void ShowEffect(string template, Vector3 at, float seconds)
    {
        // Effects hang under the entity root, so Dispose can destroy them before their time is up;
        // that is why the callback checks IsAlive.
        var effect = AssetRegistry.Instantiate(template, _battleTDSceneController?.GetEntityRootTransform());
        effect.Transform.Position = at;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        SupportBehavior.Instance.AddCallbackAfter(seconds, () =>
        {
            if (effect.IsAlive) SceneObject.Destroy(effect);
        });
    }

    /// <summary>
    /// Adds the unit to the lists before follow numbers and leader are worked out, as both are read
    /// from battleHeroUnits. The scene id goes up last, so a hero that could not be created uses
    /// none.
    /// </summary>
    private void CreateHero(Game.Heroes.HeroModel? hero, Vector3 at)
    {
        if (hero == null || _battleTDSceneController?.HeroRoot is not { } root) return;
        if (Battling.CreateHero(root, unitIdInScene, hero, HeroSearchRange, at, Quaternion.Identity, this) is not OpeningGuideBattleHeroEntityController unit)
            return;
        Battling.RegisterBattleStatisticsData(hero.Id);
        if (Squad is { } squad) unit.SetTargetController(squad);
        unit.CreatHeroArrowGo(HeroArrowTemplate, false);
        unit.SetBattleUnitStateChangeCallback(_stateCallback);
        allBattleUnits.Add(unit);
        battleHeroUnits.Add(unit);
        // Gives the newcomer its follow number. The leader call after it returns early while a
        // living leader exists, so it cannot be relied on for that.
        RefreshBattleHeroFollowId();
        SetSquadControllerMainHero(null);
        unitIdInScene++;
    }

    /// <summary>
    /// Makes sure the squad has a leader. With null it appoints one only if the current leader is
    /// missing or dead; with a dying unit it looks for a successor, provided that unit is the
    /// leader.
    /// </summary>
    private void SetSquadControllerMainHero(BaseBattleUnitEntityController? dying)
    {
        if (Squad is not { } squad || battleHeroUnits.Count == 0) return;
        var current = squad.GetHeroEntityController();
        if (dying == null)
        {
            if (current is { IsAlive: true } && current.Bum is { } m && !m.IsDead()) return;
        }
        else if (!ReferenceEquals(dying, current))
        {
            // The death of a follower or a summoned unit leaves the leader as it is.
            return;
        }
        OpeningGuideBattleHeroEntityController? chosen;
        if (dying == null)
        {
            // Without a dying leader, the first living hero in order of arrival takes over.
            chosen = battleHeroUnits.OfType<OpeningGuideBattleHeroEntityController>().FirstOrDefault(u => u.Bum is { } b && !b.IsDead());
        }
        else
        {
            foreach (var unit in battleHeroUnits.OfType<OpeningGuideBattleHeroEntityController>()) unit.ShowHeroArrow(false, 0);
            chosen = null;
            var best = 0.0;
            foreach (var unit in battleHeroUnits.OfType<OpeningGuideBattleHeroEntityController>())
            {
                if (unit.BattleUnitState is BattleUnitState.Dying or BattleUnitState.Dead || unit.Bum == null) continue;
                var power = (double)(HeroManager.Instance.GetHeroById(unit.Bum.DataId)?.CombatPower ?? new HugeNumber(0));
                // The strict comparison keeps the earlier hero on a tie: with powers 300, 500 and
                // 500 the second is chosen. A hero without a model counts as 0 and cannot win, so
                // chosen may stay null.
                if (power > best)
                {
                    best = power;
                    chosen = unit;
                }
            }
        }
        // Numbers the living followers from 0 without gaps, leaving out the new leader. With A, B
        // and C standing and B chosen, A gets 0 and C gets 1.
        var slot = 0;
        foreach (var unit in battleHeroUnits.OfType<OpeningGuideBattleHeroEntityController>())
        {
            if (ReferenceEquals(unit, chosen) || unit.BattleUnitState is BattleUnitState.Dying or BattleUnitState.Dead) continue;
            unit.FollowId = slot++;
        }
        chosen?.SetToMainTarget();
    }

    /// <summary>
    /// Renumbers the followers around the present leader without choosing a new one. Dying and dead
    /// heroes get no number, so the places close up.
    /// </summary>
    private void RefreshBattleHeroFollowId()
    {
        var main = Squad?.GetHeroEntityController();
        var slot = 0;
        foreach (var unit in battleHeroUnits.OfType<OpeningGuideBattleHeroEntityController>())
        {
            if (ReferenceEquals(unit, main) || unit.BattleUnitState is BattleUnitState.Dying or BattleUnitState.Dead) continue;
            unit.FollowId = slot++;
        }
    }

    // ---- Experience ----

    public void AddExperience(int experience)
    {
        if (Squad is { } squad) AudioPlayer.Instance.PlayTDSound(TDSounds.AnimationExpGet, squad.Transform.Position);
        var levels = Battling.AddExperience(experience);
        // One gain can bring several levels, and each gets its own pick screen. Two levels give
        // two entries: the first screen follows after SingleLevelUpShowTime, the second after
        // MultiLevelUpShowTime from the first pick.
        for (var i = 1; i <= levels; i++) _pendingLevelUps.Enqueue(i);
        // While a level is being handled the new ones just wait; OnLevelUpChoiceComplete reaches
        // them later.
        if (!_isProcessingLevelUp) ProcessNextLevelUp(GrowthBattlingManager.SingleLevelUpShowTime);
    }

    private void ProcessNextLevelUp(float delay)
    {
        if (_pendingLevelUps.Count == 0)
        {
            _isProcessingLevelUp = false;
            return;
        }
        _isProcessingLevelUp = true;
        // Taken out when the delay begins, not when the pick is made, so the queue holds only the
        // levels after this one.
        _pendingLevelUps.Dequeue();
        SupportBehavior.Instance.AddCallbackAfter(delay, () =>
        {
            if (isBattling && Battling.IsBattling)
            {
                _delegate.ShowAddingBuffView(true, OnLevelUpChoiceComplete);
                return;
            }
            // The battle ended during the delay: the remaining levels are dropped and the flag is
            // released.
            _isProcessingLevelUp = false;
            _pendingLevelUps.Clear();
        });
    }

    /// <summary>
    /// Closes the loop: each finished pick asks for the next level until the queue is empty.
    /// </summary>
    private void OnLevelUpChoiceComplete() => ProcessNextLevelUp(GrowthBattlingManager.MultiLevelUpShowTime);

    public void ShowLevelUpgradeBuff() => (Squad?.GetHeroEntityController())?.ShowLevelUpgradeBuff();

    // ---- Waves ----

    [SubscribeEvent]
    public void OnWaveStarted(BattleWaveRuntimeStartedEvent _)
    {
    }

    [SubscribeEvent]
    public void OnWaveEnded(BattleWaveRuntimeEndedEvent _)
    {
    }

    [SubscribeEvent]
    public void OnSpawnGroup(BattleWaveRuntimeSpawnGroupEvent e)
    {
        // The event names its battle type, and spawns meant for other battles are ignored.
        if (e.BattleType != BattleType.OpeningGuideBattle) return;
        CreateStageEnemyByWave(e.Wave);
    }

    [SubscribeEvent]
    public void OnCheckBattleWin(BattleWaveRuntimeCheckBattleWinEvent e)
    {
        if (e.BattleType == BattleType.OpeningGuideBattle) CheckBattleWin();
    }

    [SubscribeEvent]
    public void OnCheckCanAcceleration(BattleWaveRuntimeCheckCanAccelerationEvent e)
    {
        if (e.BattleType != BattleType.OpeningGuideBattle) return;
        // A wave is cut short only when no enemy is left in battleEnemyUnits. Summoned enemies
        // without combat power are kept in another list and do not hold it up.
        if (battleEnemyUnits.Count == 0) Battling.TryAccelerateClearedWave();
    }

    private void CreateStageEnemyByWave(int wave)
    {
        // Read anew for each spawn and applied when the enemies are created after the wait.
        _monsterHpCoefficient = BattleDynamicDifficultyManager.Instance.GetHpCoefficient();
        // Keeps the wave within the existing ones: with five waves, 0 becomes 1 and 9 becomes 5.
        // The inner Max matters when there are no waves, since Clamp throws if its upper bound is
        // below its lower one.
        if (Battling.GetBattleLevelWaveModelByWave(Math.Clamp(wave, 1, Math.Max(Battling.TotalWave, 1))) is not { } waveModel) return;
        var groups = waveModel.GetSameEnemyGroups();
        // The adjustment of the last group applies to the whole spawn; without groups it is
        // neutral.
        var adjustment = groups.Count > 0 ? groups[^1].Adjustment : new BattleLevelEnemyModel.AdjustmentValues(1, 1);
        var list = new List<EnemyModel>();
        foreach (var group in groups)
        {
            if (BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId) is not { } enemy) continue;
            // Flattens the groups into one entry per enemy, so groups of 3 and 2 give a list of
            // five. Groups with an unknown enemy id are left out.
            for (var i = 0; i < group.Num; i++) list.Add(enemy);
        }
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = SupportBehavior.Instance.StartRoutine(CreateEnemyRoutine(list, adjustment));
    }

    private IEnumerator CreateEnemyRoutine(List<EnemyModel> enemies, BattleLevelEnemyModel.AdjustmentValues adjustment)
    {
        // Places are drawn before the wait and matched to the enemies by index, so each enemy
        // appears where its birth effect was shown.
        var places = new List<(Vector3 At, Quaternion Rotation)>();
        foreach (var _ in enemies)
        {
            var at = _battleTDSceneController?.GetEnemyRandomBirthPos(Battling.CurrentWave) ?? Vector3.Zero;
            places.Add((at, _battleTDSceneController?.GetEnemyBirthRotate(Battling.CurrentWave) ?? Quaternion.Identity));
            ShowEffect(MonsterBornTemplate, at, 0.5f);
        }
        yield return Wait(GrowthBattlingManager.AfterEffectCreatEnemyTime);
        if (!isBattling || !Battling.IsBattling || _battleTDSceneController?.EnemyRoot is not { } root) yield break;
        for (var i = 0; i < enemies.Count; i++)
        {
            var unit = Battling.CreateEnemy(root, unitIdInScene, enemies[i], adjustment, this, float.MaxValue, places[i].At, places[i].Rotation, _monsterHpCoefficient);
            // An enemy that could not be created takes neither an id nor a place in the created
            // count.
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            battleEnemyUnits.Add(unit);
            unitIdInScene++;
            _creatEnemyCount++;
        }
        ShowEnemyDistantEvent();
    }

    /// <summary>
    /// Announces the living enemy nearest to the squad, after each spawn and each enemy death.
    /// Dying units are passed over, and with no candidate nothing is posted.
    /// </summary>
    private void ShowEnemyDistantEvent()
    {
        if (Squad is not { } squad) return;
        BaseBattleUnitEntityController? nearest = null;
        var best = float.MaxValue;
        foreach (var unit in battleEnemyUnits)
        {
            if (unit is not { IsAlive: true } || !unit.Owner.IsAlive || unit.BattleUnitState is BattleUnitState.Dying or BattleUnitState.Dead) continue;
            var d = Vector3.Distance(unit.Transform.Position, squad.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = unit;
            }
        }
        if (nearest != null) EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(nearest.UnitIdInScenario, nearest.Transform));
    }

    // ---- Deaths ----

    private void OnUnitStateChanged(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        if (to == BattleUnitState.Dead) UnitDead(unit);
        else if (to == BattleUnitState.Dying) UnitDying(unit);
    }

    public void UnitDying(BaseBattleUnitEntityController? unit)
    {
        if (unit == null) return;
        // The dying boss of the last wave triggers the slow motion and needs no leader change. A
        // hero's fall is handled already at Dying, so the squad has a new leader before the unit
        // is removed.
        if (unit.Bum is { IsBoss: true } && Battling.CurrentWave >= Battling.TotalWave)
        {
            Battling.DoBossDeadSlowMotion();
            return;
        }
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Friend) SetSquadControllerMainHero(unit);
    }

    public void UnitDead(BaseBattleUnitEntityController? unit)
    {
        // A second report for a unit that is already gone must not count or remove it twice.
        if (unit == null || !unit.IsAlive) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            var enemy = unit.Bum == null ? null : BattleDataManager.Instance.GetEnemyModelById(unit.Bum.DataId);
            // Enemies without combat power leave no experience and do not count towards the dead
            // total that CheckBattleWin compares.
            if (enemy != null && enemy.BasicCombatPower > 0)
            {
                var drop = true;
                if (enemy.EnemyType == EnemyType.Boss)
                {
                    // The boss is marked dead before the timer resumes and before the manager is
                    // asked whether this boss may leave a drop.
                    Battling.SetBossDead(unit.UnitIdInScenario);
                    Battling.ResumeWaveTimer();
                    drop = Battling.IsBossCanCreatChest(unit.UnitIdInScenario);
                }
                if (drop && _battleTDSceneController?.GetEntityRootTransform() is { } entityRoot && Squad is { } squad)
                    Battling.CreateExperienceBall(enemy.EnemyType, entityRoot, unit.Transform.Position, squad.Transform, GrowthBattlingManager.EntityCheckRange);
                _deadEnemyCount++;
            }
            EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(enemy?.EnemyType ?? EnemyType.NormalEnemy, unit.UnitIdInScenario));
            // A unit sits in one of the two lists; removing it from the other has no effect. The
            // nearest enemy is looked up afterwards, so the dead one cannot be chosen.
            battleEnemyUnits.Remove(unit);
            battleSummonedEnemyUnits.Remove(unit);
            ShowEnemyDistantEvent();
        }
        else
        {
            // The result of Remove tells a squad hero from a summoned one; only the former is
            // recorded as dead with the manager.
            var squadHero = battleHeroUnits.Remove(unit);
            battleSummonedHeroUnits.Remove(unit);
            if (unit.Bum != null) Battling.RemoveBattlingHero(unit.Bum);
            if (squadHero && unit.Bum != null) Battling.SetHeroIsDead(unit.Bum.DataId, true);
        }
        allBattleUnits.Remove(unit);
        if (!unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        if (!isBattling) return;
        // Summoned heroes do not keep the battle going: it is lost when no squad hero stands and
        // none is on the way. Any other death may have been the last one needed for the win.
        if (battleHeroUnits.Count > 0 || _pendingCreateHeroCount > 0) CheckBattleWin();
        else _delegate.FinishBattle(false, true, AutoBattlingManager.AllHeroesDead);
    }

    public void CheckBattleWin()
    {
        if (!isBattling) return;
        // The win needs the last wave, the full number created and dead, and an empty enemy list.
        // With 30 planned, 29 dead is not enough, and a summoned enemy still in battleEnemyUnits
        // also holds it back.
        if (_creatEnemyCount >= _allEnemyCount && _deadEnemyCount >= _allEnemyCount && battleEnemyUnits.Count == 0 && Battling.CurrentWave >= Battling.TotalWave)
            _delegate.FinishBattle(true, true, "");
    }

    // ---- End ----

    public void OnBattleEnd(Action<int>? action)
    {
        // Cleared first, so deaths and win checks that follow return early and waiting routines
        // create nothing more.
        isBattling = false;
        Battling.ResetWaveRuntime();
        Battling.ResumeWaveTimer();
        Unsubscribe();
        _pendingLevelUps.Clear();
        SupportBehavior.Instance.AddCallbackAfter(BattleEndDelay, () =>
        {
            if (_cgSceneEntity == null)
            {
                Dispose();
                PlayCG2(action);
                return;
            }
            // The first callback clears the battle away and hides the squad; the second starts the
            // cutscene. The cleanup belongs to the transition, so the units stay visible until
            // then.
            _cgSceneEntity.CG2Start(() =>
            {
                Dispose();
                Squad?.Owner.SetActive(false);
                CampfireManager.Instance.SetFightCampfirePos(_cgSceneEntity.GetDefaultCampfirePos());
            }, () => PlayCG2(action));
        });
    }

    private void StopRoutines()
    {
        _creatStartHeroRoutine?.Stop();
        _creatStartHeroRoutine = null;
        // Finished hero routines stay in this list until now. Stopping one in its wait skips its
        // lowering of the pending count, which StartBattle sets back to zero.
        for (var i = _creatHeroRoutines.Count - 1; i >= 0; i--) _creatHeroRoutines[i].Stop();
        _creatHeroRoutines.Clear();
        _creatEnemyRoutine?.Stop();
        _creatEnemyRoutine = null;
    }

    public override void Dispose()
    {
        StopRoutines();
        if (_battleTDSceneController?.GetEntityRootTransform() is { } entityRoot)
        {
            // Goes from the last child to the first, so a child leaving the list does not shift
            // those still to be visited.
            for (var i = entityRoot.ChildCount - 1; i >= 0; i--)
            {
                var child = entityRoot.GetChild(i).Owner;
                if (child.IsAlive && !child.IsBeingDestroyed) SceneObject.Destroy(child);
            }
        }
        base.Dispose();
    }

    // ---- Director services ----

    public override void HeroHpChange(int heroId, float hpRatio)
    {
        // Passes on the hero's own ratio together with that of the whole squad. Heroes at 50 of
        // 100 and 100 of 300 give 150 of 400, or 0.375. Summoned heroes are left out, and an empty
        // squad gives 0 instead of a division by zero.
        var max = new HugeNumber(0);
        var current = new HugeNumber(0);
        foreach (var unit in battleHeroUnits)
        {
            if (unit.Bum is not { } model) continue;
            max += model.MaxHp;
            current += model.CurrentHp;
        }
        Battling.HeroHpChange(heroId, hpRatio, max <= 0 ? 0f : (float)(current / max));
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (_battleTDSceneController?.HeroRoot is not { } root) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            var dx = (float)GameRandom.Value() * 2 - 1;
            var dz = (float)GameRandom.Value() * 2 - 1;
            var at = targetPos + new Vector3(dx, 0, dz);
            // The look direction is the offset reversed, so the unit faces the target point. At an
            // offset of (1, 0) it looks along negative x, a turn of minus 90 degrees. An offset
            // near zero has no direction and keeps the identity rotation.
            var look = new Vector3(-dx, 0, -dz);
            var rotation = look.Length() < 0.00001f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
            if (Battling.SummonHero(root, unitIdInScene, unitId, HeroSearchRange, at, rotation, this, summonData) is not { } unit) continue;
            (unit as OpeningGuideBattleHeroEntityController)?.SummonHeroInit();
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            // Kept apart from the squad list, so summoned heroes get no follow number and cannot
            // become leader.
            battleSummonedHeroUnits.Add(unit);
            unitIdInScene++;
            unit.SetLifeTime(summonData.LifeDuration);
            list.Add(unit);
        }
        return list;
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || _battleTDSceneController?.EnemyRoot is not { } root) return list;
        if (BattleDataManager.Instance.GetEnemyModelById(unitId) is not { } enemy) return list;
        // Makes sure the summoner is removed once, however many units take its place.
        var retired = false;
        for (var i = 0; i < summonData.Num; i++)
        {
            // Spreads the units up to 5 units from the target on each axis, or puts them exactly
            // on it.
            var offset = randomOffset ? new Vector3((float)GameRandom.Value() * 10 - 5, 0, (float)GameRandom.Value() * 10 - 5) : Vector3.Zero;
            var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
            // Brings the angle into the range from 0 to below 360, since the remainder of a
            // negative number is negative: minus 90 becomes 270. Without a summoner it is 0.
            yaw = ((yaw % 360) + 360) % 360;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            // Summoned enemies get neutral adjustments and a health factor of 1, not those of the
            // wave.
            var unit = Battling.SummonEnemy(root, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1), summonData.InheritanceEnemyIdInScene, this,
                float.MaxValue, targetPos + offset, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(_stateCallback);
            allBattleUnits.Add(unit);
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                battleSummonedEnemyUnits.Add(unit);
            }
            else
            {
                battleEnemyUnits.Add(unit);
                if (!retired && summoner != null)
                {
                    retired = true;
                    // Runs after the replacement has joined battleEnemyUnits. UnitDead ends in a
                    // win check, and an empty enemy list at that point could end the battle too
                    // early.
                    UnitDead(summoner);
                }
            }
            unitIdInScene++;
            list.Add(unit);
        }
        return list;
    }
}
