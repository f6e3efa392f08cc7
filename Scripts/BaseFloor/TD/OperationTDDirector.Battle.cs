/*
 * Runs the night battle on one floor: it turns buildings, survivors, heroes and monsters into
 * battle units, sends the enemy waves, applies hits and decides the outcome. InitTownDefence must
 * run first, because it creates the per-kind lists that the other methods read. Stage events drive
 * the rest: TownDefenceBattleStart binds units, heals them and hooks WaveUpdate into the frame
 * updates, and the Normal and IsFailed stages shut that down. Deaths come back through the state
 * callbacks set on units, which drop the unit from its list and call OnBattleSettlement. The
 * lists, the shared all-units cache, the wave counter and unitIdInScene, the next free unit id,
 * are the common state.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence;
using Game.TownDefence.TD;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.BaseFloor.TD;

public sealed partial class OperationTDDirector
{
    /// <summary>
    /// Share of a survivor's or building's MaxHp that a single damage effect takes, whatever the
    /// attacker's power. With MaxHp 500 each hit asks for a change of -50, so ten such hits use up
    /// a full bar.
    /// </summary>
    public const float StaffOrBuildingHitRatio = 0.1f;
    public const string FireRangeAreaFormat = "{0}{1}";
    public const string FireRangeAreaName = "FireRange";
    public const string ExceedingLimit = "ExceedingLimit";
    public const float SummonedEnemyHpBubbleHeight = 2f;

    /// <summary>
    /// Fixes the order of the merged list and decides which kinds get into it. A new kind has to be
    /// added here and in InitTownDefence, or its units stay out of GetAllBattleUnits or have no
    /// list to go into.
    /// </summary>
    private static readonly TownDefenceUnitType[] AllUnitsOrder =
    [
        TownDefenceUnitType.Hero, TownDefenceUnitType.SummonedHero, TownDefenceUnitType.Enemy, TownDefenceUnitType.SummonedEnemy,
        TownDefenceUnitType.Building, TownDefenceUnitType.Staff,
    ];

    /// <summary>
    /// Index of the next wave to send, which equals the number of waves already sent. It is 0
    /// before the first wave and equals the wave count once the last one is out, and
    /// OnBattleSettlement relies on that.
    /// </summary>
    private int _currentWave;
    /// <summary>
    /// Seconds gathered since the last wave, fed by WaveUpdate and set back to 0 whenever a wave is
    /// due.
    /// </summary>
    private float _createWaveTime;
    private Action? _waveAction;
    /// <summary>
    /// Merged list handed out by GetAllBattleUnits; null means it must be rebuilt on the next
    /// request.
    /// </summary>
    private List<BaseBattleUnitEntityController>? _allUnitsCache;
    /// <summary>
    /// Held apart from the unit lists, so a preview hero is not counted, targeted or cleared with
    /// the hero units. Read it through PreviewHero, which hides one that is no longer alive.
    /// </summary>
    private TownDefenceHeroController? _previewHero;

    public int CurrentWave => _currentWave;

    public TownDefenceHeroController? PreviewHero => _previewHero is { IsAlive: true } p ? p : null;

    /// <summary>
    /// Returns the live list, not a copy. Add and remove through AddUnit and RemoveUnit, or call
    /// Changed afterwards, since otherwise the cached all-units list goes stale.
    /// </summary>
    private List<BaseBattleUnitEntityController> Units(TownDefenceUnitType kind) => _battleUnits[kind];

    private static TownDefenceManager TownDefence => TownDefenceManager.Instance;

    private static TownDefenceBattlingManager Battling => TownDefenceBattlingManager.Instance;

    private bool IsBattleSite => TownDefence.BattleSiteScenarioId == ScenarioId;

    // Every change of a list drops the shared all-units list, so the units asking each frame share one list.
    private void Changed() => _allUnitsCache = null;

    /// <summary>Puts a unit made by the running battle into the fight as one of that kind, with the director's death handling.</summary>
    public void AddBattleUnit(TownDefenceUnitType kind, BaseBattleUnitEntityController unit)
    {
        // The callback is set before the unit is listed, so a unit found in a list already reports
        // its death. Buildings and survivors need handlers of their own, while the other kinds
        // share OnUnitStateChanged.
        ArgumentNullException.ThrowIfNull(unit);
        unit.SetBattleUnitStateChangeCallback(kind switch
        {
            TownDefenceUnitType.Building => OnBuildingUnitStateChanged,
            TownDefenceUnitType.Staff => OnStaffUnitStateChanged,
            _ => OnUnitStateChanged,
        });
        AddUnit(kind, unit);
        // Keeps unitIdInScene above each id in use when the unit was numbered by the caller. With
        // the next id at 12, a unit numbered 15 moves it to 16, and a unit numbered 4 leaves it at
        // 12.
        unitIdInScene = Math.Max(unitIdInScene, unit.UnitIdInScenario + 1);
    }

    private void AddUnit(TownDefenceUnitType kind, BaseBattleUnitEntityController unit)
    {
        Units(kind).Add(unit);
        Changed();
    }

    /// <summary>
    /// Tells whether the unit was really in the list. Death handlers use the answer to destroy a
    /// unit only once, even when its death is reported again.
    /// </summary>
    private bool RemoveUnit(TownDefenceUnitType kind, BaseBattleUnitEntityController unit)
    {
        var removed = Units(kind).Remove(unit);
        if (removed) Changed();
        return removed;
    }

    /// <summary>Readies the floor for the night: empty unit lists, and the mist and front lines when an attack is on its way here.</summary>
    private void InitTownDefence()
    {
        _battleUnits.Clear();
        foreach (var kind in new[] { TownDefenceUnitType.Hero, TownDefenceUnitType.Enemy, TownDefenceUnitType.SummonedHero,
                     TownDefenceUnitType.SummonedEnemy, TownDefenceUnitType.Building, TownDefenceUnitType.Staff })
            _battleUnits[kind] = [];
        Changed();
        // The stage event may have passed before this floor was set up, so the coming attack is
        // shown here as well. This only restores the look of it; the fight itself starts from the
        // stage event.
        if (IsBattleSite && TownDefence.TownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling) ShowComing();
    }

    /// <summary>
    /// Reached from InitTownDefence and from both the IsComing and IsBattling stages, so it can run
    /// more than once for the same attack. Without a current defence model, one front line is
    /// shown.
    /// </summary>
    private void ShowComing()
    {
        SceneRoot?.ShowMist();
        ShowEnemyBirthRangeGroup(true, TownDefence.CurrentTownDefenceModel?.FrontLineQuantity ?? 1);
        if (SceneRoot?.Entity?.ScenarioEntity?.Transform is { } floor) TownDefenceBackdrop.Show(floor, ScenarioId);
    }

    // ---- Unit lists ----

    public override List<BaseBattleUnitEntityController> GetAllBattleUnits()
    {
        // The same list instance goes to each caller until a unit list changes, so callers must
        // not edit it. Changed drops the reference instead of clearing the list, which lets a
        // caller that is still walking the old one finish undisturbed.
        if (_allUnitsCache != null) return _allUnitsCache;
        var count = 0;
        foreach (var kind in AllUnitsOrder) count += Units(kind).Count;
        var all = new List<BaseBattleUnitEntityController>(count);
        foreach (var kind in AllUnitsOrder) all.AddRange(Units(kind));
        _allUnitsCache = all;
        return all;
    }

    /// <summary>
    /// Builds a new list on each call, with ordinary enemies ahead of summoned ones, so the caller
    /// may edit it freely.
    /// </summary>
    public override List<BaseBattleUnitEntityController> GetAllEnemyUnits() =>
        [.. Units(TownDefenceUnitType.Enemy), .. Units(TownDefenceUnitType.SummonedEnemy)];

    /// <summary>
    /// Hands out the live hero list, unlike the two neighbours that build new ones. Copy it before
    /// doing anything that may add or remove heroes during a walk.
    /// </summary>
    public override List<BaseBattleUnitEntityController> GetAllBattleOwnHeroUnits() => Units(TownDefenceUnitType.Hero);

    public override List<BaseBattleUnitEntityController> GetAllBattleOwnUnits() =>
    [
        .. Units(TownDefenceUnitType.Hero), .. Units(TownDefenceUnitType.Staff), .. Units(TownDefenceUnitType.Building),
        .. Units(TownDefenceUnitType.SummonedHero),
    ];

    /// <summary>The survivor this attacker goes for: the one it claimed, else the first one left, taken out of the list.</summary>
    public override BaseBattleUnitEntityController? GetStaffUnit(BaseBattleUnitEntityController unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        // A claim is kept under the attacker's unit id, so asking again gives the same survivor.
        // Removing the survivor from the list at claim time means a second attacker gets the next
        // one: with A and B listed, the first attacker takes A and the second takes B.
        if (_battleKillStaffUnits.TryGetValue(unit.UnitIdInScenario, out var claimed)) return claimed;
        var staffs = Units(TownDefenceUnitType.Staff);
        if (staffs.Count == 0) return null;
        var first = staffs[0];
        RemoveUnit(TownDefenceUnitType.Staff, first);
        _battleKillStaffUnits[unit.UnitIdInScenario] = first;
        return first;
    }

    // ---- Stage messages ----

    [SubscribeEvent]
    public void OnTownDefenceStageChangedEvent(TownDefenceStageChangedEvent e)
    {
        // Stage events concern the whole town, so a floor that is not the battle site ignores
        // them.
        if (!IsBattleSite) return;
        switch (e.CurrentTownDefendStage)
        {
            case TownDefendStages.Normal:
                TownDefenceBattleFinish();
                break;
            case TownDefendStages.IsComing:
                ShowComing();
                break;
            case TownDefendStages.IsBattling:
                // The mist and front lines are shown again before the start, in case this floor
                // did not go through the IsComing stage.
                ShowComing();
                TownDefenceBattleStart();
                break;
            case TownDefendStages.IsFailed:
                TownDefenceBattleFailed();
                break;
        }
    }

    [SubscribeEvent]
    public void OnStaffSurvivalStateChangedEvent(StaffSurvivalStateChangedEvent e)
    {
        // Handles only deaths on this floor. When the death began in OnStaffUnitStateChanged the
        // unit has already left the list, so the search finds nothing and it is not destroyed a
        // second time.
        if (e.Alive || e.ChangedStaffModel.ScenarioId != ScenarioId) return;
        var unit = Units(TownDefenceUnitType.Staff).Find(u => u.Bum?.DataId == e.ChangedStaffModel.Id);
        if (unit == null) return;
        RemoveUnit(TownDefenceUnitType.Staff, unit);
        unit.DoDestroy();
    }

    [SubscribeEvent]
    public void OnBuildingRepairedEvent(BuildingConstructionEvent e)
    {
        // Only a finished repair during a running battle matters, because at other times buildings
        // are bound by TownDefenceBattleStart. BindBuildingEntity then checks the floor and skips
        // a building that already has a unit.
        if (!e.Finish || e.BuildingConstructionState != BuildingConstructionStates.Repairing || !Battling.IsBattling) return;
        if (BuildingManager.Instance.GetBuildingModel(e.BuildingId) is { } building) BindBuildingEntity(building);
    }

    [SubscribeEvent]
    public void OnBrightLevelChangedEvent(BrightLevelChangedEvent e)
    {
        // The campfire fights only while lit: with the light off its unit sleeps and its skill
        // level is left alone, otherwise it wakes and the skill follows the new bright level.
        // BindBuildingEntity applies the same rule when the unit is made.
        if (!IsBattleSite || BuildingManager.Instance.GetCurrentCampFire(ScenarioId) is not { } fire) return;
        if (Units(TownDefenceUnitType.Building).Find(u => u.Bum?.DataId == fire.Id) is not TownDefenceBuildingController unit) return;
        var lit = CampfireManager.Instance.GetScenarioLightStatus(ScenarioId) != LightStatus.LightOff;
        unit.SetSleeping(!lit);
        if (lit) unit.UpdateActiveSkillLevel(CampfireManager.CampfireBattleSkillId, e.BrightLevel);
    }

    // ---- Battle start and binding ----

    /// <summary>The night's fight begins here: the floor's buildings and survivors become units, everyone is healed, the first wave comes.</summary>
    public void TownDefenceBattleStart()
    {
        // Leftovers of an earlier fight go first. Claims are keyed by unit id and would point at
        // old survivors, and old building units would make BindBuildingEntity skip the buildings
        // as already bound.
        _battleKillStaffUnits.Clear();
        ClearBattleUnit(TownDefenceUnitType.Building);
        ClearBattleUnit(TownDefenceUnitType.Enemy);
        // Heroes must be in their list before the healing loop below, which walks that list. Those
        // already standing on the floor are kept, since CreateHeroEntity skips a hero that has a
        // unit at that building.
        RecoverHeroEntity();
        foreach (var building in BuildingManager.Instance.GetBuildingModels(ScenarioId)) BindBuildingEntity(building);
        foreach (var staff in StaffManager.Instance.GetReadOnlyStaffs(ScenarioId))
            if (!staff.IsDead) BindStaffBattleEntity(staff);
        // Full HP is forced on the model for heroes, survivors and buildings alike, so damage from
        // before the fight does not carry into it. A unit without a model is passed over and gets
        // no bar here.
        foreach (var kind in new[] { TownDefenceUnitType.Hero, TownDefenceUnitType.Staff, TownDefenceUnitType.Building })
        {
            foreach (var unit in Units(kind))
            {
                if (unit.Bum is not { } model) continue;
                model.SetCurrentHpForced(model.MaxHp);
                AddFriendHpBubble(kind, unit);
            }
        }
        _currentWave = 0;
        _createWaveTime = 0;
        // The first wave is sent at once; the timer only spaces the later ones. Counter and timer
        // must be reset before this call, because CreateWave picks the wave by _currentWave and
        // then advances it.
        CreateWave();
        var updates = SupportBehavior.Instance;
        _waveAction ??= WaveUpdate;
        // Removing before adding keeps a single registration when the battle starts again. Two
        // registrations would add the frame time twice and bring waves at double speed.
        updates.RemoveUpdateAction(_waveAction);
        updates.AddUpdateAction(_waveAction);
    }

    // Heroes and survivors carry theirs a unit up, buildings on their own anchor.
    private static void AddFriendHpBubble(TownDefenceUnitType kind, BaseBattleUnitEntityController unit)
    {
        var bubbles = BubbleManager.Instance;
        switch (kind)
        {
            case TownDefenceUnitType.Hero:
                bubbles.AddHeroHpBubble(BubbleType.HpBubbleAtOperationScene, unit, 0);
                break;
            case TownDefenceUnitType.Staff:
                bubbles.AddStaffHpBubble(BubbleType.HpBubbleAtOperationScene, unit, 0);
                break;
            default:
                bubbles.AddBuildingHpBubble(BubbleType.HpBubbleAtOperationScene, unit, 0);
                break;
        }
    }

    /// <summary>
    /// Buildings of these types never become battle units through BindBuildingEntity, so they are
    /// neither targets nor healed at the start.
    /// </summary>
    private static readonly BuildingType[] NotFighting =
        [BuildingType.Crane, BuildingType.CranePlatform, BuildingType.MonsterNest, BuildingType.AirShipPlatform, BuildingType.ArrowTowerPlatform];

    /// <summary>Makes a standing building of the floor a unit of the fight, once.</summary>
    public void BindBuildingEntity(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        // Only an unlocked, intact building of this floor that is not under construction can
        // fight. One that fails here is dropped silently, while a missing scene entity further
        // down is logged as an error.
        if (building.ScenarioId != ScenarioId || !building.IsUnlocked || building.IsBroken || building.IsUnderConstruction) return;
        if (Array.IndexOf(NotFighting, building.BuildingType) >= 0) return;
        // Matching on the building's data id makes binding repeatable: the battle start and a
        // finished repair can both ask for the same building and it still gets one unit.
        if (Units(TownDefenceUnitType.Building).Exists(u => u.Bum?.DataId == building.Id)) return;
        if (SceneRoot?.GetBuildingEntityController(building.Id) is not { } entity)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "targetBuildingEntity id = {0} is NULL !!", building.Id));
            return;
        }
        var unit = TownDefenceBattlingManager.CreateBuilding(unitIdInScene, BuildingSearchRange, building, entity.EntityTransform, this);
        unit.SetBattleUnitStateChangeCallback(OnBuildingUnitStateChanged);
        if (building.BuildingType == BuildingType.Campfire)
        {
            var lit = CampfireManager.Instance.GetScenarioLightStatus(ScenarioId) != LightStatus.LightOff;
            unit.SetSleeping(!lit);
            if (lit) unit.UpdateActiveSkillLevel(CampfireManager.CampfireBattleSkillId, CampfireManager.Instance.CurrentBrightLevel);
        }
        AddFriendHpBubble(TownDefenceUnitType.Building, unit);
        AddUnit(TownDefenceUnitType.Building, unit);
        // The id is taken only once the unit is listed, so the early returns above leave no gaps
        // in the numbering.
        unitIdInScene++;
    }

    /// <summary>Makes a living survivor of the floor a target of the fight, once.</summary>
    public void BindStaffBattleEntity(StaffModel.IReadOnly staff)
    {
        ArgumentNullException.ThrowIfNull(staff);
        // Survivors are matched by data id, so binding one that is already in the list does
        // nothing. The caller filters out the dead; this method does not check for them.
        if (Units(TownDefenceUnitType.Staff).Exists(u => u.Bum?.DataId == staff.Id)) return;
        if (SceneRoot?.StaffPanel?.GetStaffEntity(staff.Id) is not { } body)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "targetStaffEntity id = {0} is NULL !!", staff.Id));
            return;
        }
        var unit = TownDefenceBattlingManager.CreateStaff(unitIdInScene, staff, body.Transform, this);
        unit.SetBattleUnitStateChangeCallback(OnStaffUnitStateChanged);
        AddFriendHpBubble(TownDefenceUnitType.Staff, unit);
        AddUnit(TownDefenceUnitType.Staff, unit);
        unitIdInScene++;
    }

    // ---- Waves ----

    private void WaveUpdate()
    {
        // The update hook removes itself on the first frame after the battle ends, whichever way
        // it ended.
        if (!Battling.IsBattling)
        {
            StopWaves();
            return;
        }
        _createWaveTime += Time.DeltaTime;
        // The comparison is strict and the timer restarts from 0, so the overshoot is lost. With a
        // WaveTime of 30 and a frame that reaches 30.02, the next wave waits a further full 30
        // seconds. While there is no model, time still gathers but no wave comes.
        if (TownDefence.CurrentTownDefenceModel is not { } model || !(_createWaveTime > model.WaveTime)) return;
        _createWaveTime = 0;
        Log.D(string.Format(CultureInfo.InvariantCulture, "CreateWave: {0}", _currentWave));
        CreateWave();
    }

    private void StopWaves()
    {
        if (_waveAction != null) SupportBehavior.Instance.RemoveUpdateAction(_waveAction);
    }

    /// <summary>
    /// Sends the wave at _currentWave and moves the counter on. When none are left it unhooks the
    /// timer instead, so after the last wave the hook stays for one more interval. The counter does
    /// not grow past the wave count.
    /// </summary>
    private void CreateWave()
    {
        if (TownDefence.CurrentTownDefenceModel is not { } model) return;
        var waves = model.BattleLevelWaveModels;
        if (_currentWave >= waves.Count)
        {
            StopWaves();
            return;
        }
        var lines = Math.Max(1, model.FrontLineQuantity);
        foreach (var group in waves[_currentWave].GetSameEnemyGroups())
        {
            // The boss group appears on one random line, while other groups are repeated in full
            // on each line. With 2 lines, an ordinary group of 5 brings 10 enemies and a boss
            // group of 1 brings a single boss.
            if (group.EnemyDataId == model.BossId)
            {
                CreateEnemyGroup(group, GameRandom.Source.Next(0, lines));
                continue;
            }
            for (var line = 0; line < lines; line++) CreateEnemyGroup(group, line);
        }
        _currentWave++;
    }

    private void CreateEnemyGroup(BattleLevelEnemyModel group, int birthPos)
    {
        if (SceneRoot is not { } root || root.EnemyTransform is not { } parent) return;
        for (var i = 0; i < group.Num; i++)
        {
            // The data id is the same for the whole group, so an unknown enemy ends the group. A
            // unit that could not be created only skips its own turn and leaves the id for the
            // next one.
            if (BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId) is not { } enemy) return;
            var (position, rotation) = root.GetEnemyBirthInfo(birthPos, 1);
            var unit = Battling.CreateEnemy(parent, unitIdInScene, enemy, group.Adjustment, this, EnemyMonsterSearchRange, position, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(OnUnitStateChanged);
            // Level 0 opens each fire ring that exists on this floor, so a new enemy starts with
            // none closed to it.
            UpdateEnemyAreaMask(unit, 0);
            AddUnit(TownDefenceUnitType.Enemy, unit);
            unitIdInScene++;
        }
    }

    /// <summary>Closes the fire rings up to that level to the enemy and opens the rest.</summary>
    public static void UpdateEnemyAreaMask(BaseBattleUnitEntityController unit, int fireRadiusLevel)
    {
        ArgumentNullException.ThrowIfNull(unit);
        // Rings are numbered from 1, and entry 0 of LightRadius has no area. With 5 entries and
        // level 2, FireRange1 and FireRange2 are closed while FireRange3 and FireRange4 are
        // opened.
        for (var i = 1; i < CampfireManager.LightRadius.Count; i++)
        {
            var area = string.Format(CultureInfo.InvariantCulture, FireRangeAreaFormat, FireRangeAreaName, i);
            // A floor whose ground has no such ring has nothing to close.
            if (Engine.NavAreas.GetAreaFromName(area) < 0) continue;
            if (i <= fireRadiusLevel) unit.RemoveAllowedArea(area);
            else unit.AddAllowedArea(area);
        }
    }

    // ---- Attacks ----

    private static bool ByAttackPower(BattleSkillCalculateType type) => (int)type < 2;

    /// <summary>
    /// Applies each effect of a skill to one target in order, then reports death once at the end.
    /// HP changes are signed, negative for loss and positive for healing. A target that has no
    /// model or is already dead is left untouched, so a late hit cannot kill it twice.
    /// </summary>
    public override void AttackArrive(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive)
    {
        ArgumentNullException.ThrowIfNull(oriUnitEntity);
        ArgumentNullException.ThrowIfNull(targetUnitEntity);
        ArgumentNullException.ThrowIfNull(oriSkill);
        var target = targetUnitEntity.Bum;
        if (target == null || target.IsDead()) return;
        var buffs = GameBattleBuffManager.Instance;
        var hpChange = new HugeNumber(0);
        var numberType = DamageNumberType.NormalDamage;
        var isBuilding = target.UnitType == UnitType.Building;
        for (var i = 0; i < oriSkill.EffectTypeCount; i++)
        {
            var effect = oriSkill.GetEffectType(i);
            var calc = oriSkill.GetCalculateType(i);
            var expected = GetExpectedSkillValue(oriUnitEntity, targetUnitEntity, oriSkill, i);
            switch (effect)
            {
                case BattleSkillEffectType.Shield:
                    // Buildings take neither shields nor healing. This return leaves the whole
                    // method, so any effects listed after this one are not applied to the building
                    // either.
                    if (isBuilding) return;
                    buffs.CreateShieldBuff(this, oriUnitEntity, oriSkill, targetUnitEntity);
                    break;
                case BattleSkillEffectType.Restore:
                    if (isBuilding) return;
                    var amount = ByAttackPower(calc) ? CalculateRecovery(expected, oriUnitEntity, oriSkill, battleSkillChangeBuffModel) : expected;
                    if (amount > 0) target.ChangeHp(amount);
                    hpChange = amount;
                    numberType = DamageNumberType.Heal;
                    break;
                // An invincible target matches no case: it loses no HP and gets no BeHit. If this
                // is the first effect, the buff step below still runs, and with hpChange at 0 no
                // number appears.
                case BattleSkillEffectType.Damage when !target.Invincible:
                    if (targetUnitEntity is TownDefenceStaffController)
                    {
                        // The survivor loses a fixed share and the computed skill value is
                        // ignored. hpChange stays as it was, which fits the rule that the town's
                        // own losses show no number.
                        target.ChangeHp(-(target.MaxHp * StaffOrBuildingHitRatio));
                        StaffManager.Instance.OnStaffBeHit(oriUnitEntity.Transform.Position, ScenarioId, target.DataId);
                        numberType = DamageNumberType.NormalDamage;
                    }
                    else if (targetUnitEntity is TownDefenceBuildingController building)
                    {
                        // The tutorial's night cannot be lost by its campfire.
                        var spared = building.BuildingType == BuildingType.Campfire
                                     && TownDefence.CurrentTownDefenceModel?.BattleId == TownDefenceManager.TownDefenceGuideBattleId;
                        if (!spared) target.ChangeHp(-(target.MaxHp * StaffOrBuildingHitRatio));
                        numberType = DamageNumberType.NormalDamage;
                    }
                    else
                    {
                        HugeNumber damage;
                        if (ByAttackPower(calc))
                        {
                            // The critical roll comes first because its multiplier feeds the
                            // damage formula, and its flag picks the style of the number shown.
                            var (critical, multiplier) = CalculateCriticalHit(oriUnitEntity, oriSkill, battleSkillChangeBuffModel);
                            damage = CalculateDamage(expected, oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, multiplier);
                            numberType = critical ? DamageNumberType.CriticalDamage : DamageNumberType.NormalDamage;
                        }
                        else
                        {
                            // The expected value is a positive amount, so it is negated to become
                            // a loss: 30 turns into -30. This path has no critical roll.
                            damage = -expected;
                            numberType = DamageNumberType.NormalDamage;
                        }
                        if (damage < 0) target.ChangeHp(damage);
                        hpChange = damage;
                    }
                    targetUnitEntity.BeHit();
                    // Once a hit has used up the shield, its buff is removed too, so it does not
                    // linger with nothing left to absorb.
                    if (target.Shield <= 0) buffs.RemoveBuffByBuffType(targetUnitEntity, BattleBuffType.ShieldFixedValue);
                    break;
            }
            // Buffs and the floating number belong to the first effect only. A skill with three
            // effects changes HP for each of them but adds its buffs once and shows one number,
            // that of effect 0.
            if (i != 0 || effect == 0) continue;
            CreateBuffWhenAttackArrived(oriUnitEntity, targetUnitEntity, oriSkill, battleSkillChangeBuffModel, isFirstArrive);
            AttackArriveFeedback(targetUnitEntity, effect, hpChange, numberType);
        }
        // Checked after the loop, so a target brought to zero by one effect still receives the
        // following ones before it is declared dead.
        if (target.IsDead()) targetUnitEntity.Dead();
    }

    /// <summary>
    /// Decides which feedback numbers are shown and, in UnitDead, which pair of lists a dead unit
    /// is searched in.
    /// </summary>
    private static bool IsEnemySide(BaseBattleUnitEntityController unit) => unit.BattleUnitGroupType == BattleUnitGroupType.Enemy;

    private void DamageNumber(BaseBattleUnitEntityController unit, DamageNumberType type, HugeNumber value) =>
        BubbleManager.Instance.CreateDamageNumber(type, unit.BeHitPos.Position, value);

    // Numbers show for hits on monsters and heals on the town's side, never for the town's own losses.
    public override void AttackArriveFeedback(BaseBattleUnitEntityController targetUnitEntity, BattleSkillEffectType battleSkillEffectType, HugeNumber hpChange,
        DamageNumberType damageNumberType)
    {
        ArgumentNullException.ThrowIfNull(targetUnitEntity);
        if (IsEnemySide(targetUnitEntity) ? battleSkillEffectType == BattleSkillEffectType.Damage && hpChange < 0
                : battleSkillEffectType == BattleSkillEffectType.Restore && hpChange > 0)
            DamageNumber(targetUnitEntity, damageNumberType, hpChange);
    }

    /// <summary>
    /// Works like AttackArriveFeedback for effects that come from buffs: monsters show each loss,
    /// the town's side only recovery ticks. A buff that harms a hero therefore shows nothing.
    /// </summary>
    public override void BuffArriveFeedback(BaseBattleUnitEntityController targetUnitEntity, BattleBuffType battleBuffType, HugeNumber hpChange,
        DamageNumberType damageNumberType)
    {
        ArgumentNullException.ThrowIfNull(targetUnitEntity);
        if (IsEnemySide(targetUnitEntity) ? hpChange < 0 : battleBuffType == BattleBuffType.TickRecoveryFixedValue && hpChange > 0)
            DamageNumber(targetUnitEntity, damageNumberType, hpChange);
    }

    /// <summary>
    /// Shows the number with no filter on side or sign, so the caller decides whether it should
    /// appear.
    /// </summary>
    public override void ProcessCustomEffectTypeFeedback(BaseBattleUnitEntityController targetUnitEntity, HugeNumber hpChange, DamageNumberType damageNumberType)
    {
        ArgumentNullException.ThrowIfNull(targetUnitEntity);
        DamageNumber(targetUnitEntity, damageNumberType, hpChange);
    }

    // ---- Summons ----

    public override List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos,
        SummonHeroData summonData)
    {
        ArgumentNullException.ThrowIfNull(summoner);
        ArgumentNullException.ThrowIfNull(summonData);
        var list = new List<BaseBattleUnitEntityController>();
        if (SceneRoot?.HeroTransform is not { } parent) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            // Spreads the summons on the ground by -1 up to 1 on each axis, so that they do not
            // all stand on one point: a draw of 0.75 gives 0.75 * 2 - 1 = 0.5. Each hero is then
            // turned towards the centre, targetPos.
            var pos = targetPos + new Vector3(GameRandom.Source.NextSingle() * 2 - 1, 0, GameRandom.Source.NextSingle() * 2 - 1);
            var unit = Battling.SummonHero(parent, unitIdInScene, unitId, summoner.SearchRange, pos, LookFrom(pos, targetPos), this, summonData);
            if (unit == null) continue;
            unit.SetLifeTime(summonData.LifeDuration);
            unit.SetBattleUnitStateChangeCallback(OnUnitStateChanged);
            AddUnit(TownDefenceUnitType.SummonedHero, unit);
            unitIdInScene++;
            list.Add(unit);
        }
        return list;
    }

    /// <summary>
    /// Turns around the vertical axis only, with +Z as forward: a target straight along +X gives
    /// Atan2(1, 0), a quarter turn. When the points nearly coincide there is no direction to take,
    /// so the unit keeps the identity rotation.
    /// </summary>
    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    public override List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset)
    {
        ArgumentNullException.ThrowIfNull(summonData);
        var list = new List<BaseBattleUnitEntityController>();
        if (summonData.Num <= 0 || SceneRoot?.EnemyTransform is not { } parent) return list;
        for (var i = 0; i < summonData.Num; i++)
        {
            if (BattleDataManager.Instance.GetEnemyModelById(unitId) is not { } enemy) continue;
            var pos = targetPos;
            // The offset runs from -5 up to 5 on each ground axis; without it, all the summons
            // appear exactly at targetPos.
            if (randomOffset) pos += new Vector3(GameRandom.Source.NextSingle() * 10 - 5, 0, GameRandom.Source.NextSingle() * 10 - 5);
            var yaw = summoner?.Transform.EulerAngles.Y ?? 0;
            // Brings the angle into 0 to 360. The remainder of a negative number stays negative in
            // C#, hence the added turn: -90 gives -90 + 360 = 270. Without a summoner the yaw is
            // 0.
            yaw = ((yaw % 360) + 360) % 360;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f);
            var unit = Battling.SummonEnemy(parent, unitIdInScene, enemy, new BattleLevelEnemyModel.AdjustmentValues(1, 1), summonData.InheritanceEnemyIdInScene,
                this, EnemyMonsterSearchRange, pos, rotation, 1);
            if (unit == null) continue;
            unit.SetBattleUnitStateChangeCallback(OnUnitStateChanged);
            // Summons without combat power go to a list that OnBattleSettlement does not count, so
            // the night can be won while they are still standing.
            if (enemy.EnemyType == EnemyType.SummonedWithoutCombatPower)
            {
                AddUnit(TownDefenceUnitType.SummonedEnemy, unit);
            }
            else
            {
                AddUnit(TownDefenceUnitType.Enemy, unit);
                // A summon that fights takes its summoner's place in the count.
                if (summoner != null) UnitDead(summoner);
            }
            BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtOperationScene, unit, new Vector3(0, SummonedEnemyHpBubbleHeight, 0));
            unitIdInScene++;
            list.Add(unit);
        }
        return list;
    }

    // The floor shows no hero or enemy HP panel of its own: the units' bars do.
    public override void HeroHpChange(int heroId, float hpRatio)
    {
    }

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Battling.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    // ---- Deaths and the outcome ----

    private void OnUnitStateChanged(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        if (to == BattleUnitState.Dead) UnitDead(unit);
    }

    /// <summary>
    /// The unit leaves the list before the settlement looks for a campfire there, so losing the
    /// campfire is noticed in the same call.
    /// </summary>
    private void OnBuildingUnitStateChanged(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        if (to != BattleUnitState.Dead) return;
        if (RemoveUnit(TownDefenceUnitType.Building, unit)) unit.DoDestroy();
        OnBattleSettlement();
    }

    private void OnStaffUnitStateChanged(BaseBattleUnitEntityController unit, BattleUnitState from, BattleUnitState to)
    {
        // The result of RemoveUnit is ignored on purpose: a survivor claimed through GetStaffUnit
        // has already left the list and must still be destroyed. The IsAlive check is what stops a
        // second pass here.
        if (to != BattleUnitState.Dead || !unit.IsAlive) return;
        RemoveUnit(TownDefenceUnitType.Staff, unit);
        unit.DoDestroy();
        if (unit.Bum is { } model) StaffManager.Instance.KillStaff(ScenarioId, model.DataId);
        OnBattleSettlement();
    }

    /// <summary>A hero or monster is out of the fight; the outcome is looked at again.</summary>
    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (unit.Bum is { } model) GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(model.UnitIdInScenario);
        // The single | makes both removals run, where || would stop after the first success. Only
        // a unit found in a list is destroyed, so a repeated report does nothing but clear buffs
        // and check the outcome again.
        var removed = IsEnemySide(unit)
            ? RemoveUnit(TownDefenceUnitType.Enemy, unit) | RemoveUnit(TownDefenceUnitType.SummonedEnemy, unit)
            : RemoveUnit(TownDefenceUnitType.Hero, unit) | RemoveUnit(TownDefenceUnitType.SummonedHero, unit);
        if (removed && unit.IsAlive) unit.DoDestroy();
        OnBattleSettlement();
    }

    /// <summary>
    /// Runs after each death. In the failed stage it only waits for the last enemy to go. Otherwise
    /// a missing campfire loses the night, and that is tested before victory, so losing the
    /// campfire together with the last enemy is a defeat.
    /// </summary>
    private void OnBattleSettlement()
    {
        if (TownDefence.TownDefendStage == TownDefendStages.IsFailed)
        {
            if (Units(TownDefenceUnitType.Enemy).Count == 0) TownDefence.BattleFailedEnd();
            return;
        }
        if (!Units(TownDefenceUnitType.Building).Exists(u => u is TownDefenceBuildingController { BuildingType: BuildingType.Campfire }))
        {
            Battling.FinishBattle(false, ExceedingLimit);
            return;
        }
        var waves = TownDefence.CurrentTownDefenceModel?.BattleLevelWaveModels.Count ?? 0;
        // Victory needs an empty enemy list and all waves sent. With 3 waves, clearing the second
        // leaves _currentWave at 2, so the fight goes on until the third has come and fallen.
        // Without a model the wave count is taken as 0.
        if (Units(TownDefenceUnitType.Enemy).Count == 0 && _currentWave >= waves) Battling.FinishBattle(true, "");
    }

    /// <summary>The night is over here: the mist lifts, survivors come back, the town's units and the monsters go; heroes stay.</summary>
    private void TownDefenceBattleFinish()
    {
        // Waves stop before the lists are emptied, so no new enemy can arrive on a floor that has
        // been cleared.
        StopWaves();
        _currentWave = 0;
        _createWaveTime = 0;
        SceneRoot?.HideMist(true);
        if (SceneRoot?.Entity?.ScenarioEntity?.Transform is { } floor) TownDefenceBackdrop.Hide(floor);
        SceneRoot?.RecoverStaffEntity(true);
        ShowEnemyBirthRangeGroup(false, 99);
        ClearBattleUnit(TownDefenceUnitType.Building);
        ClearBattleUnit(TownDefenceUnitType.Staff);
        ClearBattleUnit(TownDefenceUnitType.Enemy);
        BubbleManager.Instance.ClearHpPopupBubble();
        GameBattleBuffManager.Instance.ClearAllEffectingBuff();
    }

    /// <summary>
    /// Ends the waves and the HP bars but leaves the units standing. The lists are cleared when the
    /// stage returns to Normal, and until then OnBattleSettlement watches for the last enemy to go.
    /// </summary>
    private void TownDefenceBattleFailed()
    {
        StopWaves();
        _currentWave = 0;
        _createWaveTime = 0;
        BubbleManager.Instance.ClearHpPopupBubble();
        TownDefence.BattleFailedEnd();
    }

    /// <summary>Gives every unit of the kind its destroy step, last first, then empties the list.</summary>
    public void ClearBattleUnit(TownDefenceUnitType kind)
    {
        var list = Units(kind);
        // Destroy steps may call back into the lists, so walk a copy.
        var units = list.ToArray();
        // The list is emptied before the first destroy step, so a callback that tries to remove
        // the same unit finds nothing and does not destroy it again.
        list.Clear();
        Changed();
        for (var i = units.Length - 1; i >= 0; i--)
            if (units[i] is { IsAlive: true } unit) unit.DoDestroy();
    }

    /// <summary>Leaving the floor mid-fight: the battle is settled now and survivors pay for the monsters still here.</summary>
    public void DestroyBattleUnits()
    {
        StopWaves();
        // The outcome is settled while the units are still listed, before anything below removes
        // them.
        if (Battling.IsBattling)
        {
            if (TownDefence.IsTownDefenceBattleVictory()) Battling.FinishBattle(true, "");
            else Battling.FinishBattle(false, ExceedingLimit);
        }
        var staffs = Units(TownDefenceUnitType.Staff);
        // One survivor is lost per remaining enemy, up to the number present: 7 enemies and 3
        // survivors cost 3, while 2 enemies and 3 survivors cost the first 2. Summoned enemies
        // without combat power are not counted.
        var toll = Math.Min(Units(TownDefenceUnitType.Enemy).Count, staffs.Count);
        // Walks a copy, since a death reported to OnStaffSurvivalStateChangedEvent takes the unit
        // out of this very list.
        foreach (var unit in staffs.Take(toll).ToArray())
            if (unit.Bum is { } model) StaffManager.Instance.KillStaff(ScenarioId, model.DataId);
        // Going from the end keeps the index valid if an attack leaves the list while it is being
        // destroyed.
        for (var i = attackControllers.Count - 1; i >= 0; i--)
            if (attackControllers[i] is { IsDestroyed: false } attack) attack.DestroyAll();
        foreach (var kind in new[] { TownDefenceUnitType.Hero, TownDefenceUnitType.SummonedHero, TownDefenceUnitType.Enemy,
                     TownDefenceUnitType.SummonedEnemy, TownDefenceUnitType.Staff, TownDefenceUnitType.Building })
            ClearBattleUnit(kind);
        attackControllers.Clear();
        _battleKillStaffUnits.Clear();
        DestroyPreviewHero();
    }

    // ---- Heroes on the floor ----

    /// <summary>A hero entity for every hero appointed to a building of the floor.</summary>
    public void RecoverHeroEntity()
    {
        foreach (var building in BuildingManager.Instance.GetBuildingModels(ScenarioId))
            if (building.AppointedHero is { } hero) CreateHeroEntity(hero, hero.WorkBuildingId);
    }

    /// <summary>
    /// Matches both hero and building, so a hero moved to another building counts as a different
    /// unit. Null means there is no such unit in the hero list; a preview hero is not found this
    /// way.
    /// </summary>
    private TownDefenceHeroController? HeroUnit(int heroId, int buildingId) =>
        Units(TownDefenceUnitType.Hero).Find(u => u.Bum?.DataId == heroId && u is TownDefenceHeroController h && h.TargetBuildingId == buildingId)
            as TownDefenceHeroController;

    /// <summary>
    /// Does nothing if the hero already has a unit at that building, so events and
    /// RecoverHeroEntity can both call it. The id advances only after the unit has really been made
    /// and listed.
    /// </summary>
    public void CreateHeroEntity(HeroModel hero, int buildingId)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (HeroUnit(hero.Id, buildingId) != null) return;
        if (MakeHeroUnit(hero, buildingId) is not { } unit) return;
        unit.SetBattleUnitStateChangeCallback(OnUnitStateChanged);
        BubbleManager.Instance.CreateStoryBubble(unit.Transform);
        AddUnit(TownDefenceUnitType.Hero, unit);
        unitIdInScene++;
    }

    /// <summary>Story bubbles over up to <c>StoryCount</c> heroes of the floor that carry none yet, picked at random.</summary>
    [SubscribeEvent]
    public void OnAddStoryBubbleEvent(AddStoryBubbleEvent e)
    {
        var bubbles = BubbleManager.Instance;
        var candidates = Units(TownDefenceUnitType.Hero)
            .Where(u => u is TownDefenceHeroController { IsAlive: true } && !bubbles.TargetHeroBubbleIds.Contains(u.Transform.GetHashCode())).ToList();
        if (candidates.Count == 0) return;
        // With 5 candidates and a StoryCount of 2, two are drawn at random; with 3 candidates and
        // a count of 3 or more, all of them get a bubble and no draw is needed.
        var picked = e.StoryCount < candidates.Count ? RandomUtils.RandomPickList(candidates, e.StoryCount) : candidates;
        foreach (var unit in picked) bubbles.CreateStoryBubble(unit.Transform);
    }

    /// <summary>
    /// Builds the unit but neither lists it, sets its callback nor takes an id; the caller does
    /// that, which lets real and preview heroes share this method. It returns null for a building
    /// on another floor, so the assignment events need no floor check of their own.
    /// </summary>
    private TownDefenceHeroController? MakeHeroUnit(HeroModel hero, int buildingId)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } building || building.ScenarioId != ScenarioId) return null;
        if (SceneRoot is not { HeroTransform: { } parent } root || root.GetBuildingEntityController(buildingId) is not { } entity) return null;
        // The hero appears at the seat's stop position when the building has one, otherwise at the
        // building itself.
        var birth = entity.GetHeroSeatEntities()?.stopPos?.Position ?? entity.EntityTransform.Position;
        var unit = Battling.CreateHero(parent, unitIdInScene, hero, GetHeroSearchRange(building, entity), birth, CameraFacingRotation(), this)
            as TownDefenceHeroController;
        unit?.SetTargetBuildingEntity(entity, CampfireEntity());
        return unit;
    }

    public void RemoveHeroEntity(int heroId, int buildingId)
    {
        if (HeroUnit(heroId, buildingId) is not { } unit) return;
        RemoveUnit(TownDefenceUnitType.Hero, unit);
        unit.DoDestroy();
    }

    /// <summary>
    /// A hero on an arrow tower platform searches 90% of that platform's patrol radius, so 10 gives
    /// 9. Others use the campfire's radius wherever they are posted, or their own building's when
    /// there is no campfire.
    /// </summary>
    private float GetHeroSearchRange(BuildingModel.IReadOnly building, IBuildEntityController entity)
    {
        if (building.BuildingType == BuildingType.ArrowTowerPlatform) return 0.9f * entity.GetHeroPatrolRangeRadius();
        return CampfireEntity()?.GetHeroPatrolRangeRadius() ?? entity.GetHeroPatrolRangeRadius();
    }

    private static Quaternion CameraFacingRotation()
    {
        if (CameraManager.Instance.ScenarioCamera is not { } camera) return Quaternion.Identity;
        var forward = camera.Transform.Forward;
        // Only the horizontal direction counts. A camera looking almost straight down leaves next
        // to nothing after this, so the identity rotation is used instead of a meaningless angle.
        // The direction is then reversed so that the hero looks towards the camera.
        forward.Y = 0;
        if (forward.LengthSquared() < 0.001f) return Quaternion.Identity;
        var back = -forward;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(back.X, back.Z));
    }

    [SubscribeEvent]
    public void OnBuildingAssignedHeroEvent(BuildingAssignedHeroEvent e)
    {
        if (BuildingManager.Instance.GetBuildingModel(e.BuildingId) is { AppointedHero: { } hero }) CreateHeroEntity(hero, e.BuildingId);
    }

    [SubscribeEvent]
    public void OnBuildingUnassignedHeroEvent(BuildingUnassignedHeroEvent e) => RemoveHeroEntity(e.HeroId, e.BuildingId);

    [SubscribeEvent]
    public void OnBuildingAssignedPreviewHeroEvent(BuildingAssignedPreviewHeroEvent e)
    {
        if (BuildingManager.Instance.GetBuildingModel(e.BuildingId) is not { } building) return;
        // The appointed hero's unit makes room for the preview;
        // OnBuildingUnassignedPreviewHeroEvent puts it back. Any earlier preview is destroyed as
        // well, so one exists at a time.
        if (building.AppointedHero is { } current) RemoveHeroEntity(current.Id, e.BuildingId);
        DestroyPreviewHero();
        if (building.ScenarioId != ScenarioId || HeroManager.Instance.GetHeroById(e.HeroId) is not { } hero) return;
        // The preview borrows the next id without taking it.
        _previewHero = MakeHeroUnit(hero, e.BuildingId);
        if (_previewHero == null) return;
        _previewHero.SetBattleUnitStateChangeCallback(OnUnitStateChanged);
        _previewHero.SetPreview(true);
    }

    [SubscribeEvent]
    public void OnBuildingUnassignedPreviewHeroEvent(BuildingUnassignedPreviewHeroEvent e)
    {
        DestroyPreviewHero();
        // The preview had displaced the appointed hero's unit, so it is made again here.
        // CreateHeroEntity skips it if it is already standing.
        if (BuildingManager.Instance.GetBuildingModel(e.BuildingId) is { AppointedHero: { } hero }) CreateHeroEntity(hero, e.BuildingId);
    }

    private void DestroyPreviewHero()
    {
        // Only a living preview is destroyed, but the field is emptied in either case, so calling
        // this with no preview does no harm.
        if (PreviewHero is { } preview) preview.Owner.Destroy();
        _previewHero = null;
    }

    /// <summary>Switches the heroes posted at those buildings to or from their showcase pose.</summary>
    public void SetHeroShowcaseMode(List<int> buildingIds, bool showcase)
    {
        ArgumentNullException.ThrowIfNull(buildingIds);
        foreach (var unit in Units(TownDefenceUnitType.Hero))
            if (unit is TownDefenceHeroController hero && buildingIds.Contains(hero.TargetBuildingId)) hero.SetShowcaseMode(showcase);
    }
}
