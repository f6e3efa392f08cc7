/*
 * Sets up the ground floor for the staff tests and gives them short ways to reach its buildings,
 * survivors and state machines. The constructor brings up the world, the headless host, a fake
 * clock and the event recorder; Start then runs the managers and unlocks buildings, and must come
 * before the lookups are used. Time moves in two separate ways: SetGameMinute jumps the game
 * clock, while Frames lets play run on. The managers are process-wide singletons, so Dispose has
 * to run before another fixture is built.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Game.Staff.State;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.Tests.Staff;

/// <summary>The shipped ground floor on a headless host, started as the shell would, with the survivors of its unlocked dormitories.</summary>
public sealed class StaffFixture : IDisposable
{
    /// <summary>
    /// Building ids begin with the id of their floor: 10102 is a building on floor 101.
    /// </summary>
    public const int Floor = 101;
    public const int Campfire = 10101;
    public const int HayStore = 10103;
    public const int Dormitory = 10102;
    public const int HunterHouse = 10104;
    public const int SecondDormitory = 10105;
    public const int ArrowTower = 10106;
    public const int WoodStore = 10107;
    public const int WoodFactory = 10108;
    public const int Tavern = 10110;

    /// <summary>
    /// Stage times are minutes since midnight, so noon is 720 and night is 120, two in the morning.
    /// </summary>
    public const double Noon = 12 * 60;
    public const double Morning = 8 * 60;
    public const double Night = 2 * 60;

    public StaffFixture()
    {
        World = new GameWorld();
        Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 9, 0, 0, TimeSpan.Zero));
        GameClock.Provider = Clock;
        OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
        L10n.Initialize([Language.En]);
        // The recorder joins the bus before any manager starts, so events posted during Start are
        // recorded too.
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }

    public HeadlessHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public StaffBus Bus { get; } = new();

    public static StaffManager Survivors => StaffManager.Instance;

    public static BuildingManager Base => BuildingManager.Instance;

    /// <summary>Runs the shell's three passes at that game minute, then unlocks the buildings (dormitories bear their survivors).</summary>
    public void Start(double gameMinute, params int[] unlocked)
    {
        // The saved game minute and the saved time are set before the passes read them. The saved
        // time equals the clock's present, so no time has gone by offline.
        AppManager.Instance.OfflineGameTime = gameMinute;
        AppManager.Instance.OfflineTime = GameClock.UtcNow;
        IBusinessManager[] managers =
        [
            GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance,
            OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
        ];
        BusinessManagerPasses.Run(managers);
        CampfireManager.Instance.BindScenario(Floor);
        foreach (var id in unlocked)
        {
            var building = Building(id);
            // A broken building is repaired before it is unlocked, and an unlocked one is left
            // alone, so Start also works after a restart.
            if (building.IsBroken) building.Repair();
            if (!building.IsUnlocked) Base.DoUnlockBuilding(building, false);
        }
    }

    public static BuildingModel Building(int id) => Base.GetBuildingModel(id)!;

    public static StaffStateMachine Machine(int staffId) => Survivors.Staffs.GetStaffStateMachine(Floor, staffId)!;

    /// <summary>
    /// Null means that the machine has no current state. An id without a machine throws instead.
    /// </summary>
    public static StaffState? StateOf(int staffId) => Machine(staffId).CurrentState?.State;

    public static int StaffId(int dormitory, int bed) => StaffInfo.GetStaffId(dormitory, bed);

    /// <summary>Moves the game clock to that minute; stage listeners run.</summary>
    public static void SetGameMinute(double minute) => GameTimeManager.Instance.GameTimePerDay = minute;

    /// <summary>Puts that survivor on the building through the building manager, as the staff page does.</summary>
    public static StaffModel Assign(int buildingId)
    {
        // The pick is asked for before the assignment, while this survivor is still free; the
        // helper relies on AssignStaff choosing the same one.
        var before = Survivors.PickStaffToAssign(Building(buildingId))!;
        Base.AssignStaff(buildingId);
        return before;
    }

    public RecordingStaffBody Bind(int staffId)
    {
        var body = new RecordingStaffBody();
        Survivors.BindStaffEntityPlayBox(Floor, staffId, body);
        return body;
    }

    /// <summary>
    /// With the default step, 100 frames make one second.
    /// </summary>
    public void Frames(int count, double seconds = 0.01) => Host.RunFrames(count, seconds);

    public void Dispose()
    {
        // The recorder leaves the shared bus first, so it hears nothing of the teardown.
        EventBus.Instance.Unregister(Bus);
        Host.Dispose();
        World.Dispose();
    }
}

/// <summary>
/// Keeps the staff events of four kinds in one list, in order of arrival. Posting mode delivers on
/// the posting thread, so tests can read the list right after the call that caused an event.
/// </summary>
public sealed class StaffBus
{
    public List<object> Events { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSurvival(StaffSurvivalStateChangedEvent e) => Events.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPopulation(StaffPopulationChangedEvent e) => Events.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnProperty(StaffPropertyChangeEvent e) => Events.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHealth(StaffHealthStateChangedEvent e) => Events.Add(e);
}
