/*
 * Runs the survivors: it keeps one state machine per dormitory bed in Staffs and moves each
 * machine as the day, the buildings and the town defence change. OnInit builds the machines from
 * stored records, OnPostInit sets the drain rates and OnRegisterListeners hooks up the other
 * managers. From then on their callbacks choose new states, while a machine whose state ends comes
 * back through OnStateComplete for its next one. Needs fall in NaturalConsumption; death and
 * revival are announced by OnKillStaff and OnReliveStaff. Bodies can be swapped under a running
 * machine, so survivors live on while their floor is not shown.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff.State;
using Game.TownDefence;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;

namespace Game.Staff;

/// <summary>
/// The survivors of every floor: one state machine each, born from dormitory beds, draining their needs, sent to work,
/// meals and bed by the day stage, to shelter when monsters come, killed and revived. Records live in the store "Staff".
/// </summary>
public sealed class StaffManager : IBusinessManager, ICloudSavable
{
    public const int StaffReliveSeconds = 60;
    public const string StaffConsume = StaffRemoteConfig.DefaultJson;
    /// <summary>
    /// Scales the configured rates in SetStaffConsume; a rate of 0.0007 becomes 0.084.
    /// </summary>
    public const float ConsumeSeconds = 120.0f;
    public const float ConsumptionCoefficient = 1.25f;
    public const float DefaultConsumptionCoefficient = 1.0f;
    public const float IdleConsumptionCoefficient = 0.5f;
    /// <summary>
    /// Stands in for a survivor's id in StaffPropertyChangeEvent when SetAll has changed everybody.
    /// </summary>
    public const int AllStaff = -1;
    public const int GroundFloorScenarioId = 101;
    /// <summary>
    /// Values for the Bright property, whose marker appears under 30: 1 shows it and 100 hides it.
    /// </summary>
    public const float DarkValue = 1f;
    public const float LitValue = 100f;

    /// <summary>
    /// Turns the scaled rates into the loss of one 0.01 s step, so a rate of 0.084 is a loss of
    /// 0.084 per second at the default coefficient.
    /// </summary>
    private const float TickFactor = 0.01f;

    // The rates of the built-in StaffConsume text.
    private const float BuiltInPhysicalStrengthConsume = 0.0007f;
    private const float BuiltInSpiritConsume = 0.0014f;
    private const float BuiltInSanityConsume = 0.0005f;

    /// <summary>
    /// These lists are walked by index, not with foreach, so a listener may add another one during
    /// a call without breaking the loop; the new one is then reached in the same pass.
    /// </summary>
    private readonly List<Action<StaffModel.IReadOnly>> _staffTiredChangedListeners = [];
    private readonly List<Action<StaffModel.IReadOnly, int>> _staffSurvivalStateChangedListeners = [];
    private readonly List<Action> _staffPopulationChangedListeners = [];
    /// <summary>
    /// Sanity's rate without light, four times the lit one. The starting 0.002 is 4 * 0.0005, and
    /// SetStaffConsume must keep both in step.
    /// </summary>
    private float _sanityConsumeX4 = 0.002f;
    private bool _stopConsume;

    // The per-tick rates last configured, before the ConsumeSeconds factor: the built-in ones until set.
    private (float PhysicalStrength, float Spirit, float Sanity) _configured =
        (BuiltInPhysicalStrengthConsume, BuiltInSpiritConsume, BuiltInSanityConsume);

    private StaffManager()
    {
    }

    /// <summary>
    /// The manager belongs to the current game context and not to a static field, so a reference
    /// should not be kept across a change of context.
    /// </summary>
    public static StaffManager Instance => Engine.GameContext.Current.Get(static () => new StaffManager());

    /// <summary>
    /// Starts as the unscaled built-in rate; SetStaffConsume replaces it with the value multiplied
    /// by ConsumeSeconds, as it does for the other rates.
    /// </summary>
    public float PhysicalStrengthConsume { get; private set; } = BuiltInPhysicalStrengthConsume;

    public float SpiritConsume { get; private set; } = BuiltInSpiritConsume;

    public float SanityConsume { get; private set; } = BuiltInSanityConsume;

    public float SanityConsumeInDark => _sanityConsumeX4;

    public Staffs Staffs { get; } = new();

    public int DeathToll => StaffPreference.DeathToll;

    // ----- passes -----

    public void OnInit()
    {
        // The machines must exist before the stage is applied, because ApplyStaffTimeStage walks
        // the registry. Each starts idle and then takes the state that fits the present time of
        // day.
        InitData();
        ApplyStaffTimeStage(GetStaffTimeStage());
    }

    public void OnPostInit()
    {
        var json = StaffRemoteConfig.StaffConsumeJson;
        // A member the remote object leaves out keeps the configured rate, not the stored one, which is already
        // scaled by ConsumeSeconds.
        SetStaffConsume(Read(json, "PhysicalStrengthConsume", _configured.PhysicalStrength),
            Read(json, "SpiritConsume", _configured.Spirit),
            Read(json, "SanityConsume", _configured.Sanity));
    }

    public void OnRegisterListeners()
    {
        var clock = GameTimeManager.Instance;
        clock.AddTimeStageChangedListeners(OnGameTimeStageChanged);
        clock.AddNightOrDayChangedListener(OnNightOrDayChanged);
        var buildings = BuildingManager.Instance;
        buildings.AddBuildingEmergencyChangedListeners(OnBuildingEmergencyChanged);
        // Unlocking and upgrading can both give a dormitory more beds, so they share one handler,
        // which ignores other kinds of building.
        buildings.AddBuildingUnlockedListener(UpdateStaffPopulation);
        buildings.AddBuildingProductionUpgradedListener(UpdateStaffPopulation);
        buildings.AddStaffAssignedListener(OnStaffAssigned);
        buildings.AddStaffUnassignedListener(OnStaffUnassigned);
        CampfireManager.Instance.AddCampfireLightStatusChangedListener(OnCampfireLightStatusChanged);
        TownDefenceManager.Instance.AddStageChangedListener(OnTownDefenceStageChanged);
        buildings.AddBuildingBreakListener(OnBuildingBroken);
    }

    // ----- cloud save -----

    public string GetKey() => nameof(StaffManager);

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(StaffPreference.GetPreference());

    /// <summary>
    /// Writes the cloud text into the preference store and leaves the models in Staffs as they are.
    /// The version code goes into the log line and does not affect how the text is read.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        RuxaLog.Log.D("StaffManager cloud data of app version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, StaffPreference.GetPreference());
    }

    // ----- building the survivors -----

    private void InitData()
    {
        var buildings = BuildingManager.Instance;
        foreach (var dormitory in buildings.BuildingModels)
        {
            // A locked dormitory has no survivors yet; UpdateStaffPopulation adds them once it is
            // unlocked.
            if (dormitory.BuildingType != BuildingType.Dormitory || !dormitory.IsUnlocked) continue;
            for (var subId = 0; subId < dormitory.WorkstationModels.Count; subId++)
            {
                // The id follows from dormitory and bed, which is how a stored record finds its
                // owner again: bed 3 of dormitory 12 is 12 * 1000 + 3 = 12003. Changing the
                // formula or the order of beds would detach saved records.
                var info = StaffPreference.LoadStaffInfo(StaffInfo.GetStaffId(dormitory.Id, subId), dormitory.Id);
                var staff = new StaffModel(info, dormitory.ScenarioId);
                if (staff.WorkBuildingId != BuildingModel.NoBuildingId)
                {
                    var work = buildings.GetBuildingModel(staff.WorkBuildingId);
                    // A stored workplace that is gone or on another floor is dropped here, not in the store.
                    if (work is null || work.ScenarioId != staff.ScenarioId) staff.WorkBuildingId = BuildingModel.NoBuildingId;
                    else staff.IsEmergency = work.IsEmergency;
                }

                AddStaff(staff);
            }
        }
    }

    /// <summary>
    /// Registers the machine, gives it the idle state and then starts it, so it has a state from
    /// its first step. The machine reports finished states to OnStateComplete.
    /// </summary>
    private StaffStateMachine AddStaff(StaffModel staff)
    {
        var machine = new StaffStateMachine(staff, OnStateComplete);
        Staffs.AddStaff(machine);
        machine.ChangeState(new IdleStaffMachineState());
        machine.Start();
        return machine;
    }

    /// <summary>New survivors for the dormitory's beds that have none yet, each announced on its own.</summary>
    public void UpdateStaffPopulation(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.BuildingType != BuildingType.Dormitory) return;
        // Counts the survivors already born here, the dead included, since they keep their bed and
        // id. The new ones continue from that number, which relies on beds being filled from 0
        // without gaps: with 2 born and 4 beds, beds 2 and 3 are added. With as many born as beds
        // nothing happens, so repeated calls are harmless.
        var born = 0;
        foreach (var machine in Staffs.GetStaffStateMachines(building.ScenarioId))
        {
            if (machine.StaffModel.BirthBuildingId == building.Id) born++;
        }

        for (var subId = born; subId < building.WorkstationModels.Count; subId++)
        {
            // A newborn starts with StaffInfo's defaults, every need at 100 and no workplace, and
            // stays idle until a later event gives it another state.
            var staff = new StaffModel(new StaffInfo(StaffInfo.GetStaffId(building.Id, subId), building.Id), building.ScenarioId);
            AddStaff(staff);
            // The survivor is in the registry before anyone is told, so a listener that counts the
            // floor's survivors already finds it.
            for (var i = 0; i < _staffPopulationChangedListeners.Count; i++) _staffPopulationChangedListeners[i]();
            EventBus.Instance.Post(new StaffPopulationChangedEvent(staff));
        }
    }

    // ----- the state rules -----

    /// <summary>What follows a state that has completed.</summary>
    public void OnStateComplete(StaffStateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var staff = machine.StaffModel;
        // The state that has just ended decides the next one. A machine without a state is left
        // alone, and states not named here lead back to idle.
        switch (machine.CurrentState?.State)
        {
            case StaffState.Idle or StaffState.Working:
                // Drain merely marks a survivor as dead; this is where the mark becomes the dead
                // state, once the idle or working state completes.
                machine.ChangeState(staff.IsDead ? new DeadStaffMachineState() : new IdleStaffMachineState());
                break;
            case StaffState.Eating:
                var tavern = FindBuilding(staff.ScenarioId, BuildingType.Tavern);
                // After a meal the survivor goes on to the tavern if it has not drunk yet. The
                // tavern must be unlocked, but free seats are not asked for here, unlike in
                // HasRoom.
                machine.ChangeState(!staff.HasDrunk && tavern is { IsUnlocked: true } ? new DrinkingStaffMachineState() : new IdleStaffMachineState());
                break;
            case StaffState.Dead:
                // The dead state ends with the revival, and the revived survivor starts in bed.
                machine.ChangeState(new SleepingStaffMachineState());
                break;
            case null:
                break;
            default:
                machine.ChangeState(new IdleStaffMachineState());
                break;
        }
    }

    /// <summary>Every living survivor takes the state of that stage of the day.</summary>
    public void ApplyStaffTimeStage(StaffTimeStage stage)
    {
        foreach (var scenarioId in Staffs.ScenarioIds)
        {
            foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
            {
                // The dead are passed over, or a change of stage would cut short their dead state
                // and its countdown.
                if (machine.StaffModel.IsDead) continue;
                ApplyStaffTimeStage(machine, stage);
            }
        }
    }

    private void ApplyStaffTimeStage(StaffStateMachine machine, StaffTimeStage stage)
    {
        var staff = machine.StaffModel;
        switch (stage)
        {
            case StaffTimeStage.Sleep:
                // An emergency at the workplace keeps its crew working through the night.
                machine.ChangeState(staff.IsEmergency ? new WorkingStaffMachineState() : new SleepingStaffMachineState());
                break;
            case StaffTimeStage.Work:
                machine.ChangeState(staff.WorkBuildingId == BuildingModel.NoBuildingId ? new IdleStaffMachineState() : new WorkingStaffMachineState());
                break;
            default:
                // Crews of the hunter house and the tavern work through the meals, since they
                // serve the others. Everyone else eats first and then drinks, skipping what is
                // done or has no room. A survivor that has not eaten while the hunter house is
                // full therefore goes to the tavern if that has room, and otherwise idles.
                var work = BuildingManager.Instance.GetBuildingModel(staff.WorkBuildingId);
                if (work is { BuildingType: BuildingType.HunterHouse or BuildingType.Tavern })
                    machine.ChangeState(new WorkingStaffMachineState());
                else if (!staff.HasEaten && HasRoom(staff.ScenarioId, BuildingType.HunterHouse))
                    machine.ChangeState(new EatingStaffMachineState());
                else if (!staff.HasDrunk && HasRoom(staff.ScenarioId, BuildingType.Tavern))
                    machine.ChangeState(new DrinkingStaffMachineState());
                else
                    machine.ChangeState(new IdleStaffMachineState());
                break;
        }
    }

    /// <summary>
    /// Wants a free place in the queue as well as a free seat at this moment. Nothing is reserved,
    /// so survivors handled later in the same pass are tested against whatever the building reports
    /// by then.
    /// </summary>
    private static bool HasRoom(int scenarioId, BuildingType type)
    {
        var building = FindBuilding(scenarioId, type);
        return building is { IsUnlocked: true } && building.HaveIdleQueueSeat() && building.HaveIdleRestSeat();
    }

    /// <summary>
    /// Returns the first building of that type on the floor, in the order of BuildingModels and
    /// whether unlocked or not, so callers test IsUnlocked themselves. Null means the floor has
    /// none.
    /// </summary>
    private static BuildingModel? FindBuilding(int scenarioId, BuildingType type)
    {
        foreach (var building in BuildingManager.Instance.BuildingModels)
        {
            if (building.ScenarioId == scenarioId && building.BuildingType == type) return building;
        }

        return null;
    }

    /// <summary>
    /// While a defence is running the clock does not send anybody to work, meals or bed. The battle
    /// floor is told to take refuge again instead, and survivors of other floors keep the state
    /// they have.
    /// </summary>
    public void OnGameTimeStageChanged(TimeStage from, TimeStage to)
    {
        var defence = TownDefenceManager.Instance;
        if (defence.TownDefendStage is TownDefendStages.Normal or TownDefendStages.IsFailed)
            ApplyStaffTimeStage(GameTimeStageToStaffTimeStage(to));
        else
            TakeRefuge(defence.BattleSiteScenarioId);
    }

    /// <summary>
    /// Once the defence is back to normal or has failed, everyone alive returns to what the present
    /// time of day asks for, which also brings the refugees out of shelter. Any other stage sends
    /// the battle floor to the campfire.
    /// </summary>
    public void OnTownDefenceStageChanged(TownDefendStages oldStage, TownDefendStages newStage)
    {
        if (newStage is TownDefendStages.Normal or TownDefendStages.IsFailed) ApplyStaffTimeStage(GetStaffTimeStage());
        else TakeRefuge(TownDefenceManager.Instance.BattleSiteScenarioId);
    }

    // Everybody of the battle floor but the arrow-tower crews runs to the campfire.
    private void TakeRefuge(int scenarioId)
    {
        var campfire = BuildingManager.Instance.GetCurrentCampFire(scenarioId);
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
        {
            var staff = machine.StaffModel;
            if (staff.IsDead) continue;
            var work = BuildingManager.Instance.GetBuildingModel(staff.WorkBuildingId);
            // Arrow-tower crews stay at their posts during the attack.
            if (work is { BuildingType: BuildingType.ArrowTower }) continue;
            // Without a campfire there is nowhere to run to, so the survivor idles. Each machine
            // gets a state object of its own.
            machine.ChangeState(campfire is null ? new IdleStaffMachineState() : new RefugeStaffMachineState(campfire.Id));
        }
    }

    public void OnStaffAssigned(BuildingModel.IReadOnly building, StaffModel.IReadOnly staffModel)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(staffModel);
        var machine = Staffs.GetStaffStateMachine(building.ScenarioId, staffModel.Id);
        // A survivor that is not registered on the building's floor is ignored, so the assignment
        // changes nothing here.
        if (machine is null) return;
        var staff = machine.StaffModel;
        // The new job starts afresh: not reported in yet, with the work progress reset to 1 and
        // the emergency flag copied from the building. The record is saved before any state
        // change.
        staff.IsReported = false;
        staff.WorkBuildingId = building.Id;
        staff.RemainingWorkProgress = 1;
        staff.IsEmergency = building.IsEmergency;
        Save(staff);
        var stage = GetStaffTimeStage();
        // Work begins at once if the present stage allows it: in working hours for any building,
        // at meals for the two that serve, at night for one in emergency. Otherwise the survivor
        // carries on, and a later stage change finds the new workplace. A job at the tavern given
        // at noon starts immediately, while one at another kind of building waits.
        var serving = building.BuildingType is BuildingType.HunterHouse or BuildingType.Tavern;
        if (stage == StaffTimeStage.Work || (stage == StaffTimeStage.Dining && serving) || (stage == StaffTimeStage.Sleep && building.IsEmergency))
            machine.ChangeState(new WorkingStaffMachineState());
    }

    public void OnStaffUnassigned(BuildingModel.IReadOnly building, StaffModel.IReadOnly staffModel)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(staffModel);
        var machine = Staffs.GetStaffStateMachine(building.ScenarioId, staffModel.Id);
        if (machine is null) return;
        var staff = machine.StaffModel;
        // The workplace and its emergency flag are dropped together, since the flag describes the
        // building and would otherwise keep the survivor up at night.
        staff.WorkBuildingId = BuildingModel.NoBuildingId;
        staff.IsEmergency = false;
        Save(staff);
        // The lost job is saved for the dead too, but their state is left to its countdown.
        if (staff.IsDead) return;
        // During meals nothing changes, so a survivor who is eating or drinking is not
        // interrupted.
        switch (GetStaffTimeStage())
        {
            case StaffTimeStage.Work:
                machine.ChangeState(new IdleStaffMachineState());
                break;
            case StaffTimeStage.Sleep:
                machine.ChangeState(new SleepingStaffMachineState());
                break;
        }
    }

    public void OnBuildingEmergencyChanged(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        foreach (var machine in Staffs.GetStaffStateMachines(building.ScenarioId))
        {
            var staff = machine.StaffModel;
            if (staff.IsDead || staff.WorkBuildingId != building.Id) continue;
            // Every living worker of the building gets the flag, but the state changes in two
            // cases: the emergency ends at sleeping time, which sends the worker to bed, or it
            // begins while the worker sleeps, which gets them up. At other times the flag waits
            // for the next stage change.
            staff.IsEmergency = building.IsEmergency;
            if (!building.IsEmergency && GetStaffTimeStage() == StaffTimeStage.Sleep)
                machine.ChangeState(new SleepingStaffMachineState());
            else if (building.IsEmergency && machine.CurrentState?.State == StaffState.Sleeping)
                machine.ChangeState(new WorkingStaffMachineState());
        }
    }

    public void OnBuildingBroken(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        switch (building.BuildingType)
        {
            // The loss of these buildings has no effect on survivors here.
            case BuildingType.Crane or BuildingType.Dormitory or BuildingType.Campfire or BuildingType.CranePlatform:
                return;
            case BuildingType.ArrowTower:
                // The crew of a fallen arrow tower dies with it; workers of the remaining building
                // types flee or idle and are not unassigned here.
                foreach (var machine in Staffs.GetWorkStaffStateMachines(building.ScenarioId, building.Id))
                    KillStaff(building.ScenarioId, machine.StaffModel.Id);
                return;
            default:
                var campfire = BuildingManager.Instance.GetCurrentCampFire(OperationManager.Instance.LastOperationScenarioId);
                foreach (var machine in Staffs.GetWorkStaffStateMachines(building.ScenarioId, building.Id))
                    machine.ChangeState(campfire is null ? new IdleStaffMachineState() : new RefugeStaffMachineState(campfire.Id));
                return;
        }
    }

    // ----- drain, death and revival -----

    /// <summary>One tick of drain; <paramref name="ticks"/> is the tick's length in 0.01 s steps.</summary>
    public void NaturalConsumption(StaffModel staffModel, bool emergency, bool underLight, float ticks = 1f)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        // Drain rests while the game clock is held or StopConsume is on, so nobody grows tired or
        // dies of need in that time.
        if (GameTimeManager.Instance.ShouldStopTiming || _stopConsume) return;
        var wasTired = staffModel.IsTired;
        // Having no workplace takes precedence over the emergency flag. With the built-in rate
        // scaled to 0.084, one tick costs 0.00042 strength without a job, 0.00084 with one and
        // 0.00105 in an emergency.
        var factor = staffModel.WorkBuildingId == BuildingModel.NoBuildingId ? IdleConsumptionCoefficient * TickFactor
            : emergency ? ConsumptionCoefficient * TickFactor
            : DefaultConsumptionCoefficient * TickFactor;
        factor *= ticks;
        staffModel.PhysicalStrength -= PhysicalStrengthConsume * factor;
        staffModel.Spirit -= SpiritConsume * factor;
        // Light affects sanity alone; strength and spirit fall at the same rate in the dark.
        staffModel.Sanity -= (underLight ? SanityConsume : _sanityConsumeX4) * factor;
        // One empty need is enough to die. This sets the mark and no more: the state changes in
        // OnStateComplete, and the toll and the death messages belong to OnKillStaff.
        if (staffModel.Sanity <= 0 || staffModel.PhysicalStrength <= 0 || staffModel.Spirit <= 0) staffModel.IsDead = true;
        // Listeners hear of a change in tiredness, not of each tick, so the value from before the
        // drain is compared with the one after it.
        if (staffModel.IsTired == wasTired) return;
        for (var i = 0; i < _staffTiredChangedListeners.Count; i++) _staffTiredChangedListeners[i](staffModel);
        EventBus.Instance.Post(new StaffHealthStateChangedEvent(staffModel));
    }

    public void OnKillStaff(StaffModel staffModel)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        // Kept before the job is cleared, because the listeners are told where the survivor
        // worked.
        var workBuildingId = staffModel.WorkBuildingId;
        staffModel.IsDead = true;
        staffModel.WorkBuildingId = BuildingModel.NoBuildingId;
        StaffPreference.DeathToll += 1;
        for (var i = 0; i < _staffSurvivalStateChangedListeners.Count; i++) _staffSurvivalStateChangedListeners[i](staffModel, workBuildingId);
        EventBus.Instance.Post(new StaffSurvivalStateChangedEvent(staffModel, false));
    }

    public void OnReliveStaff(StaffModel staffModel)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        // Needs must be full before IsDead is cleared and anyone is told; with a need still at 0
        // the next drain tick would mark the survivor dead again. Clearing the meal flags lets it
        // eat and drink at the next meal.
        staffModel.PhysicalStrength = StaffModel.MaxProperty;
        staffModel.Sanity = StaffModel.MaxProperty;
        staffModel.Spirit = StaffModel.MaxProperty;
        staffModel.IsEmergency = false;
        staffModel.HasEaten = false;
        staffModel.HasDrunk = false;
        staffModel.IsDead = false;
        // Death has already taken the job, so listeners get NoBuildingId in place of a workplace.
        for (var i = 0; i < _staffSurvivalStateChangedListeners.Count; i++) _staffSurvivalStateChangedListeners[i](staffModel, BuildingModel.NoBuildingId);
        EventBus.Instance.Post(new StaffSurvivalStateChangedEvent(staffModel, true));
    }

    /// <summary>
    /// Asks for the dead state and leaves the rest to it; an id unknown on that floor does nothing.
    /// </summary>
    public void KillStaff(int scenarioId, int staffId) =>
        Staffs.GetStaffStateMachine(scenarioId, staffId)?.ChangeState(new DeadStaffMachineState());

    /// <summary>Revives the floor's dead at once; each machine keeps its dead state until its own countdown ends.</summary>
    public void ClearAllDeadStaff(int scenarioId)
    {
        // Calls Exit on the state without changing it. The null-forgiving mark relies on each
        // machine in this list having a state.
        foreach (var machine in Staffs.GetDeadStaffStateMachines(scenarioId)) machine.CurrentState!.Exit();
    }

    /// <summary>
    /// The survivor flees from the point the damage came from; an unknown id is ignored.
    /// </summary>
    public void OnStaffBeHit(Vector3 damageSourcePosition, int scenarioId, int staffId) =>
        Staffs.GetStaffStateMachine(scenarioId, staffId)?.ChangeState(new EscapeStaffMachineState(damageSourcePosition));

    // ----- light -----

    /// <summary>Whether that floor counts as lit for its survivors (the campfire's test, which looks at the floor on screen).</summary>
    public static bool IsUnderLight(int scenarioId) => CampfireManager.Instance.IsUnderLight(scenarioId);

    /// <summary>The darkness marker's value: shown (1) while the floor is dark and the survivor still sane.</summary>
    public static float GetBrightValue(StaffModel.IReadOnly staffModel) => BrightValue(IsUnderLight(staffModel.ScenarioId), staffModel);

    /// <summary>The darkness marker's value for a survivor whose floor's light is already known.</summary>
    public static float BrightValue(bool underLight, StaffModel.IReadOnly staffModel) =>
        !underLight && staffModel.Sanity >= StaffModel.ErrorThreshold ? DarkValue : LitValue;

    /// <summary>
    /// The reported status is not used: the markers are worked out again from IsUnderLight, so they
    /// follow the same test as GetBrightValue.
    /// </summary>
    public void OnCampfireLightStatusChanged(int scenarioId, LightStatus status) => UpdateDarknessMarkers(scenarioId);

    /// <summary>
    /// Day and night refresh the ground floor's markers alone; other floors are refreshed when
    /// their campfire changes.
    /// </summary>
    public void OnNightOrDayChanged(bool night) => UpdateDarknessMarkers(GroundFloorScenarioId);

    private void UpdateDarknessMarkers(int scenarioId)
    {
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
        {
            // Survivors who eat, drink or sleep show the full bar, the others just the warning.
            var detail = machine.CurrentState?.State is StaffState.Eating or StaffState.Drinking or StaffState.Sleeping;
            machine.StaffEntityPlayBox.UpdateProperty(StaffPropertyType.Bright, GetBrightValue(machine.StaffModel), detail);
        }
    }

    // ----- queries -----

    public List<StaffModel> GetStaffs(int scenarioId)
    {
        // The list is new on each call but holds the live models, so changing a survivor through
        // it changes the running one.
        var result = new List<StaffModel>();
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId)) result.Add(machine.StaffModel);
        return result;
    }

    public List<StaffModel.IReadOnly> GetReadOnlyStaffs(int scenarioId)
    {
        var result = new List<StaffModel.IReadOnly>();
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId)) result.Add(machine.StaffModel);
        return result;
    }

    /// <summary>Every survivor of every floor, the dead included, floor by floor.</summary>
    public List<StaffModel> AllStaffModels
    {
        get
        {
            var result = new List<StaffModel>();
            foreach (var scenarioId in Staffs.ScenarioIds)
            {
                foreach (var machine in Staffs.GetStaffStateMachines(scenarioId)) result.Add(machine.StaffModel);
            }

            return result;
        }
    }

    public StaffModel? GetStaffModel(int scenarioId, int staffId) => Staffs.GetStaffStateMachine(scenarioId, staffId)?.StaffModel;

    public List<StaffModel.IReadOnly> GetStaffsWorkingAtBuilding(int scenarioId, int buildingId)
    {
        var result = new List<StaffModel.IReadOnly>();
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
        {
            // The dead are left out, so the size of the result is the number of hands at work
            // there.
            if (!machine.StaffModel.IsDead && machine.StaffModel.WorkBuildingId == buildingId) result.Add(machine.StaffModel);
        }

        return result;
    }

    public List<StaffModel> GetStaffModelsByBirthBuildingId(int scenarioId, int dormitoryId)
    {
        var result = new List<StaffModel>();
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
        {
            // Unlike the workers' query this one includes the dead, who still belong to their
            // dormitory.
            if (machine.StaffModel.BirthBuildingId == dormitoryId) result.Add(machine.StaffModel);
        }

        return result;
    }

    /// <summary>
    /// Asks the registry the same question as PickStaffToAssign, so a true answer means that method
    /// would find somebody at that moment.
    /// </summary>
    public bool HasFreeStaff(int scenarioId) => Staffs.GetOutOfWorkStaffMachineModel(scenarioId) is not null;

    public StaffModel? PickStaffToAssign(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        return Staffs.GetOutOfWorkStaffMachineModel(building.ScenarioId)?.StaffModel;
    }

    /// <summary>
    /// Names the first living worker of the building, or null if there is none. It changes nothing;
    /// the job ends when the building reports it to OnStaffUnassigned.
    /// </summary>
    public StaffModel? PickStaffToUnassign(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        foreach (var machine in Staffs.GetStaffStateMachines(building.ScenarioId))
        {
            if (!machine.StaffModel.IsDead && machine.StaffModel.WorkBuildingId == building.Id) return machine.StaffModel;
        }

        return null;
    }

    /// <summary>Whether a living survivor of the floor last viewed is tired; the red-dot id is not consulted.</summary>
    public bool GetStaffStateWarning(int _)
    {
        foreach (var machine in Staffs.GetStaffStateMachines(OperationManager.Instance.LastOperationScenarioId))
        {
            if (!machine.StaffModel.IsDead && machine.StaffModel.IsTired) return true;
        }

        return false;
    }

    /// <summary>A survivor's work factor: a tired survivor works at the second level of the work skill.</summary>
    public ProductionSkillModel GetStaffProductionSkills(StaffModel.IReadOnly staffModel)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        // The need for rest is expressed as a skill level: 2 for a tired survivor and 1 for a
        // rested one, so the higher level is not the better worker here.
        return new ProductionSkillModel(OperationAdditionManager.StaffWorkSkillId, staffModel.IsTired ? 2 : 1);
    }

    /// <summary>The survivors' view of the game day: night is for sleep, the two meal stretches for dining.</summary>
    public static StaffTimeStage GetStaffTimeStage() => GameTimeStageToStaffTimeStage(GameTimeManager.Instance.GetTimeStage());

    /// <summary>
    /// Stages not named here count as working hours, so a stage added to TimeStage later would mean
    /// work.
    /// </summary>
    public static StaffTimeStage GameTimeStageToStaffTimeStage(TimeStage stage) => stage switch
    {
        TimeStage.Noon or TimeStage.Evening => StaffTimeStage.Dining,
        TimeStage.Night => StaffTimeStage.Sleep,
        _ => StaffTimeStage.Work,
    };

    // ----- setters -----

    public void SetAllStaffPhysicalStrength(float value) => SetAll(StaffPropertyType.PhysicalStrength, value);

    public void SetAllStaffSpirit(float value) => SetAll(StaffPropertyType.Spirit, value);

    public void SetAllStaffSanity(float value) => SetAll(StaffPropertyType.Sanity, value);

    /// <summary>
    /// Saves each survivor, the dead included, and then posts a single event under the AllStaff id
    /// instead of one for each. A value of 0 does not kill here; the next drain tick finds the
    /// empty need and marks the death.
    /// </summary>
    private void SetAll(StaffPropertyType property, float value)
    {
        foreach (var staff in AllStaffModels)
        {
            SetNeed(staff, property, value);
            Save(staff);
        }

        EventBus.Instance.Post(new StaffPropertyChangeEvent(AllStaff, property, value));
    }

    public void SetStaffProperty(int staffId, StaffPropertyType property, float value)
    {
        StaffModel? staff = null;
        // The caller gives no floor, so the floors are searched in turn until the id turns up. The
        // inner break leaves one floor's loop, and the test after it ends the outer one.
        foreach (var scenarioId in Staffs.ScenarioIds)
        {
            foreach (var machine in Staffs.GetStaffStateMachines(scenarioId))
            {
                if (machine.StaffModel.Id != staffId) continue;
                staff = machine.StaffModel;
                break;
            }

            if (staff is not null) break;
        }

        // An unknown id ends here, with nothing saved and no event posted.
        if (staff is null) return;
        SetNeed(staff, property, value);
        Save(staff);
        EventBus.Instance.Post(new StaffPropertyChangeEvent(staffId, property, value));
    }

    private static void SetNeed(StaffModel staff, StaffPropertyType property, float value)
    {
        // Only the three stored needs can be set; another property, such as Bright, is left
        // without effect on the model.
        switch (property)
        {
            case StaffPropertyType.PhysicalStrength:
                staff.PhysicalStrength = value;
                break;
            case StaffPropertyType.Spirit:
                staff.Spirit = value;
                break;
            case StaffPropertyType.Sanity:
                staff.Sanity = value;
                break;
        }
    }

    public void StopConsume(bool stop) => _stopConsume = stop;

    /// <summary>The survivors' food and water stay as they are (the tutorial holds them).</summary>
    public bool IsConsumeStopped => _stopConsume;

    /// <summary>Sets the drain rates from configured per-tick values, times 120 (and four times for sanity in the dark).</summary>
    public void SetStaffConsume(float physicalStrength, float spirit, float sanity)
    {
        // The unscaled values are kept so that OnPostInit can fall back on them without
        // multiplying by 120 twice. With the built-in sanity rate of 0.0005 the result is 0.06 in
        // the light and 0.24 in the dark.
        _configured = (physicalStrength, spirit, sanity);
        PhysicalStrengthConsume = physicalStrength * ConsumeSeconds;
        SpiritConsume = spirit * ConsumeSeconds;
        SanityConsume = sanity * ConsumeSeconds;
        _sanityConsumeX4 = sanity * 4 * ConsumeSeconds;
    }

    // ----- bodies -----

    public void BindStaffEntityPlayBox(int scenarioId, int staffId, IStaffEntityPlayBox body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // The body goes to the survivor's machine on that floor; if there is no such survivor, it
        // is not taken up.
        Staffs.GetStaffStateMachine(scenarioId, staffId)?.SetEntityPlayBox(body);
    }

    public void UnbindStaffEntityPlayBox(int scenarioId)
    {
        // The machines need some body to report the end of walks, so the shown one is replaced by
        // the invisible one rather than by null. Each gets its own, because that body holds the
        // timer of its survivor's walk.
        foreach (var machine in Staffs.GetStaffStateMachines(scenarioId)) machine.SetEntityPlayBox(new InvisibleStaffEntityPlayBox());
    }

    public void UnbindStaffEntityPlayBoxByStaffId(int staffId)
    {
        // Does the same for one survivor whose floor is not known, stopping at the first floor
        // that has the id.
        foreach (var scenarioId in Staffs.ScenarioIds)
        {
            var machine = Staffs.GetStaffStateMachine(scenarioId, staffId);
            if (machine is null) continue;
            machine.SetEntityPlayBox(new InvisibleStaffEntityPlayBox());
            return;
        }
    }

    // ----- listeners -----

    public void AddStaffTiredChangedListener(Action<StaffModel.IReadOnly> callback) => AddOnce(_staffTiredChangedListeners, callback);

    public void AddStaffSurvivalStateChangedListener(Action<StaffModel.IReadOnly, int> callback) => AddOnce(_staffSurvivalStateChangedListeners, callback);

    public void AddStaffPopulationChangedListener(Action callback) => AddOnce(_staffPopulationChangedListeners, callback);

    /// <summary>
    /// Adding the same callback twice keeps one entry, so it is called once per change. Delegates
    /// are equal when method and target match, which means two separately written lambdas count as
    /// two listeners.
    /// </summary>
    private static void AddOnce<T>(List<T> list, T callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!list.Contains(callback)) list.Add(callback);
    }

    /// <summary>
    /// Writes the survivor's whole record as JSON under its id, so the model must hold its new
    /// values before this is called.
    /// </summary>
    private static void Save(StaffModel staff) => StaffPreference.SetStaffInfo(staff.Id, staff.GetJson());

    /// <summary>
    /// Gives the fallback for a missing object, a missing member and a value that is no number, so
    /// a quoted "0.001" is not accepted. Indexing by name throws InvalidOperationException when the
    /// node is not a JSON object, for example an array, and that ends in the fallback too.
    /// </summary>
    private static float Read(JsonNode? json, string name, float fallback)
    {
        try
        {
            var node = json?[name];
            return node is JsonValue value && value.TryGetValue<double>(out var number) ? (float)number : fallback;
        }
        catch (InvalidOperationException)
        {
            return fallback;
        }
    }

    // Survivors placed straight into the registry, without a state, for tests of their neighbours.
    internal void AddStaffModel(StaffModel staff) => Staffs.AddStaff(new StaffStateMachine(staff, OnStateComplete));
}
