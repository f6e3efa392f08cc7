using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff;
using Game.Tests.Support;
using Generated.DicData;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Tests.Economy;

/// <summary>The shipped base with a few boost rows of its own, started as the shell would; the production manager listening.</summary>
public sealed class ProductionFixture : IDisposable
{
    public const int Campfire = 10101;
    public const int HayStore = 10103;
    public const int Dormitory = 10102;
    public const int WoodStore = 10107;
    public const int WoodFactory = 10108;
    public const int SecondWoodStore = 10113;

    // Boost rows beside the shipped ones: one kind each at a single level.
    public const int EfficiencyBoost = 9001;
    public const int ConsumeBoost = 9002;
    public const int ProductionBoost = 9003;
    public const int FactoryBoost = 9004;
    public const int CollectionBoost = 9005;
    public const int TowerLightBoost = 9006;

    private readonly GameWorld _world = new();
    private int _nextStaff = 1;

    public ProductionFixture()
    {
        GameDataEdit.LoadShippedWith(root => root.ProductionSkillData.AddRange([
            Row(EfficiencyBoost, 2, 0.8f), Row(ConsumeBoost, 3, 0.9f), Row(ProductionBoost, 1, 1.2f),
            Row(FactoryBoost, 9, 1.5f), Row(CollectionBoost, 7, 1.5f), Row(TowerLightBoost, 6, 3f),
        ]));
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
        L10n.Initialize([Language.En]);
        EventBus.Instance.Register(Spy);
        _world.Start();
        // The hay store stands, as the first chapter's player builds it.
        BuildingManager.Instance.DoUnlockBuilding(Building(10103), true);
        Production.OnPostInit();
        Production.OnRegisterListeners();
    }

    public ProductionSpy Spy { get; } = new();

    public static ProductionManager Production => ProductionManager.Instance;

    public static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    /// <summary>Unlocks through the building manager, so its listeners run.</summary>
    public static BuildingModel Unlock(int id)
    {
        var building = Building(id);
        if (!building.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(building, false);
        return building;
    }

    /// <summary>A survivor of the ground floor already working at the building, as the staff routines would leave it.</summary>
    public StaffModel AddWorker(int buildingId, bool tired = false)
    {
        var staff = new StaffModel(new StaffInfo(Dormitory * 1000 + _nextStaff++, Dormitory), 101) { WorkBuildingId = buildingId };
        if (tired) staff.PhysicalStrength = 0;
        StaffManager.Instance.AddStaffModel(staff);
        return staff;
    }

    public static void AddGlobalBoost(int skillId) => OperationAdditionManager.Instance.AddAddition(new ProductionSkillModel(skillId, 1), -1);

    public void Dispose()
    {
        EventBus.Instance.Unregister(Spy);
        _world.Dispose();
    }

    private static ProductionSkillData Row(int id, int type, float value) =>
        new() { Id = id, Name = "Test" + id, SkillType = type, Range = 1, Value = [value], UpgradeNeedLv = [], MaxLv = 1 };
}

public sealed class ProductionSpy
{
    public List<BuildingProductionUpdateEvent> Updates { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdate(BuildingProductionUpdateEvent e) => Updates.Add(e);
}
