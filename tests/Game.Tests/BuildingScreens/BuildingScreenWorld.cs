/*
 * Provides the started ground floor and headless screen that the building screen tests run on. The
 * constructor builds the game and screen worlds, fixes the clock and registers the bus log; Start
 * must then run before buildings or stock are read. The static helpers work on the singleton
 * managers, not on an instance, so only one world should be live at a time. Dispose takes it all
 * down again.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;

namespace Game.Tests.BuildingScreens;

/// <summary>The shipped ground floor started as the shell would, on a phone-sized headless screen, with what the bus carried.</summary>
public sealed class BuildingScreenWorld : IDisposable
{
    /// <summary>
    /// Building ids begin with the floor's number: floor 101 and 02 give 10102, the dormitory.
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
    public const int Crane = 10111;

    public BuildingScreenWorld()
    {
        Game = new GameWorld();
        Screen = new ScreenWorld();
        // A fixed start, and time that does not follow the real clock, keep remaining times
        // repeatable.
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 9, 0, 0, TimeSpan.Zero));
        GameClock.Provider = Clock;
        OperationManager.Instance.LastOperationScenarioId = Floor;
        // Registered before Start, so the log also holds messages from the setup; clear a list
        // before the action under test.
        EventBus.Instance.Register(Bus);
    }

    public GameWorld Game { get; }

    public ScreenWorld Screen { get; }

    public FakeTimeProvider Clock { get; }

    public BusLog Bus { get; } = new();

    public Transform Common => Screen.Common;

    public static BuildingManager Base => BuildingManager.Instance;

    public static WarehouseManager Warehouse => WarehouseManager.Instance;

    /// <summary>Runs the managers' three passes at that game minute and unlocks the buildings (dormitories bear their survivors).</summary>
    public void Start(double gameMinute, params int[] unlocked)
    {
        // Counted in minutes, so 12 * 60 means noon. Both values are set before the managers'
        // passes run.
        AppManager.Instance.OfflineGameTime = gameMinute;
        AppManager.Instance.OfflineTime = GameClock.UtcNow;
        IBusinessManager[] managers =
        [
            GameTimeManager.Instance, WarehouseManager.Instance, BuildingManager.Instance, HeroManager.Instance,
            OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance, CampfireManager.Instance,
        ];
        BusinessManagerPasses.Run(managers);
        CampfireManager.Instance.BindScenario(Floor);
        // Comes last, because Unlock looks up models that the passes have to load first.
        foreach (var id in unlocked) Unlock(id);
    }

    public static void Unlock(int id)
    {
        // Repairs before unlocking and skips whatever is already done, so repeated calls do no
        // harm.
        var building = Building(id);
        if (building.IsBroken) building.Repair();
        if (!building.IsUnlocked) Base.DoUnlockBuilding(building, false);
    }

    public static BuildingModel Building(int id) => Base.GetBuildingModel(id)!;

    public static double Held(int propId) => (double)Warehouse.GetWarehouseProp(propId).Quantity;

    /// <summary>
    /// Adds to the stock already held; for an exact amount, call Empty first.
    /// </summary>
    public static void Give(int propId, double amount) => Warehouse.AddWarehouseProp(new PropModel(propId, new RuxaUtils.HugeNumber(amount)));

    /// <summary>Takes a prop down to zero.</summary>
    public static void Empty(int propId)
    {
        var held = Warehouse.GetWarehouseProp(propId).Quantity;
        if (held > 0) Warehouse.ConsumeWarehouseProp(new PropModel(propId, held));
    }

    public void Run(int frames = 1) => Screen.Run(frames);

    public void Settle() => Screen.Settle();

    /// <summary>
    /// Goes through the screen at the target's place, so unlike a direct Click it depends on the
    /// layout.
    /// </summary>
    public void Tap(SceneObject? target)
    {
        Assert.NotNull(target);
        Screen.Tap(target!.RectTransform!);
    }

    public void Dispose()
    {
        // Unregistered first, so messages posted during teardown do not reach the log.
        EventBus.Instance.Unregister(Bus);
        Screen.Dispose();
        Game.Dispose();
    }
}

/// <summary>The building and warehouse messages posted while a test ran.</summary>
public sealed class BusLog
{
    public List<BuildingWorkstationUpdateEvent> Workstations { get; } = [];

    public List<BuildingConstructionEvent> Constructions { get; } = [];

    /// <summary>
    /// Posting mode runs the handler inside the post itself, so the list is filled by the time the
    /// posting call returns.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWorkstations(BuildingWorkstationUpdateEvent e) => Workstations.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnConstruction(BuildingConstructionEvent e) => Constructions.Add(e);
}
