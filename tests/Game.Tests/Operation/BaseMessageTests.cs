/*
 * Checks the messages the base systems send each other, and the event bus that carries them. A
 * table lists every message type with its constructor arguments and expected properties, and one
 * theory checks each row by reflection. A separate fact posts a real message to two small
 * subscribers, one of which throws, to show that the bus isolates a failing handler. A message
 * whose constructor, property order or kind changes needs its row changed too.
 */
using System.Reflection;
using Engine;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Staff;
using RuxaEventBus;

namespace Game.Tests.Operation;

public sealed class BaseMessageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every case gets its own fixture,
    /// and Dispose releases it. The bus fact reads the log through it.
    /// </summary>
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// These are static because the static Messages table uses them, both as constructor arguments
    /// and as the values expected back.
    /// </summary>
    private static readonly StaffModel.IReadOnly Staff = new StaffModel(new StaffInfo(3000, 3), 101);
    private static readonly List<PropProductionModel> Rates = [];
    private static readonly List<WorkstationModel> Workstations = [];
    private static readonly List<PropModel> Props = [];
    private static readonly SceneObject Target = new("bubble");

    // Message, shared object or value, constructor arguments, then its fields in declaration order with the values they read.
    public static TheoryData<Type, bool, object[], (string, object)[]> Messages => new()
    {
        { typeof(BuildingConstructionEvent), false, [1, BuildingConstructionStates.Upgrading, true], [("BuildingId", 1), ("BuildingConstructionState", BuildingConstructionStates.Upgrading), ("Finish", true)] },
        { typeof(BuildingBrokenEvent), false, [2], [("BuildingId", 2)] },
        { typeof(BuildingEmergencyUpdateEvent), false, [3, 101, true], [("BuildingId", 3), ("ScenarioId", 101), ("IsEmergency", true)] },
        { typeof(BuildingFurnitureUpgradedEvent), false, [4], [("BuildingId", 4)] },
        { typeof(BuildingProductionUpdateEvent), true, [Rates], [("ProductionModels", Rates)] },
        { typeof(BuildingReceivedRewardsEvent), false, [5], [("BuildingId", 5)] },
        { typeof(BuildingAssignedHeroEvent), false, [6, 60], [("BuildingId", 6), ("HeroId", 60)] },
        { typeof(BuildingUnassignedHeroEvent), false, [7, 70, true], [("BuildingId", 7), ("HeroId", 70), ("AssignedOtherHero", true)] },
        { typeof(BuildingAssignedPreviewHeroEvent), false, [8, 80], [("BuildingId", 8), ("HeroId", 80)] },
        { typeof(BuildingUnassignedPreviewHeroEvent), false, [9, 90], [("BuildingId", 9), ("HeroId", 90)] },
        { typeof(BuildingWorkstationUpdateEvent), false, [10, Workstations], [("BuildingId", 10), ("WorkstationModels", Workstations)] },
        { typeof(BrightLevelChangedEvent), false, [11, 3, LightStatus.Overload, true], [("BuildingId", 11), ("BrightLevel", 3), ("LightStatus", LightStatus.Overload), ("NeedAnimation", true)] },
        { typeof(CampfireLowerEvent), true, [true], [("IsFireLow", true)] },
        { typeof(DayNightChangedEvent), false, [true], [("IsNight", true)] },
        { typeof(CameraMovedEvent), false, [true], [("Show", true)] },
        { typeof(DropsEntityUpdatedEvent), true, [101, 4, true], [("ScenarioId", 101), ("DropsId", 4), ("IsActive", true)] },
        { typeof(ScenarioChangedEvent), false, [101, 201], [("FromScenarioId", 101), ("ToScenarioId", 201)] },
        { typeof(ScenarioCraneStateChangedEvent), false, [201, true], [("ScenarioId", 201), ("IsUp", true)] },
        { typeof(ScenarioUnlockedEvent), false, [301], [("ScenarioId", 301)] },
        { typeof(TownDefenceStageChangedEvent), true, [TownDefendStages.IsBattling], [("CurrentTownDefendStage", TownDefendStages.IsBattling)] },
        { typeof(TownDefenceBattleOverEvent), false, [12, true], [("BattleDataId", 12), ("IsVictory", true)] },
        { typeof(WarehousePropChangedEvent), false, [Props, null!], [("ChangedProps", Props), ("LatestProps", null!)] },
        { typeof(StaffHealthStateChangedEvent), true, [Staff], [("StaffModel", Staff)] },
        { typeof(StaffPopulationChangedEvent), false, [Staff], [("ChangedStaffModel", Staff)] },
        { typeof(StaffPropertyChangeEvent), false, [3000, StaffPropertyType.Sanity, 42.5f], [("PropertyType", StaffPropertyType.Sanity), ("StaffId", 3000), ("Number", 42.5f)] },
        { typeof(StaffSurvivalStateChangedEvent), false, [Staff, true], [("ChangedStaffModel", Staff), ("Alive", true)] },
        { typeof(StaffEntityActiveEvent), false, [true], [("IsActive", true)] },
        { typeof(AddStoryBubbleEvent), false, [2], [("StoryCount", 2)] },
        { typeof(RemoveStoryBubbleEvent), false, [77, Target], [("StoryId", 77), ("TargetTransform", Target)] },
        { typeof(UpdateBuildingTitleBubbleEvent), true, [], [] },
        { typeof(BattleEnteredEvent), false, [], [] },
        { typeof(BattleCgTriggerEvent), false, [BattleCgType.GroundShow, 3], [("CgType", BattleCgType.GroundShow), ("CgOrder", 3)] },
        { typeof(CaveSweepEnterStateChanged), false, [true], [("CanEnter", true)] },
    };

    /// <summary>
    /// Each row becomes one case. The flag says whether the message is a class (true) or a struct
    /// (false), which decides whether handlers share one object or receive copies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_message_is_built_from_its_constructor_and_reads_its_fields_in_order(Type type, bool shared, object[] args, (string, object)[] fields)
    {
        Assert.Equal(shared, !type.IsValueType);
        // Single throws unless exactly one public constructor takes that many arguments.
        // Reflection does not list a struct's implicit default constructor, so an empty row such
        // as BattleEnteredEvent passes only if the struct declares its own.
        var constructor = type.GetConstructors().Single(c => c.GetParameters().Length == args.Length);

        var message = constructor.Invoke(args);

        // Inherited properties are left out, and metadata tokens stand in for declaration order,
        // which GetProperties does not promise to keep.
        var declared = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.DeclaringType == type).OrderBy(p => p.MetadataToken).ToArray();
        // Names must match in number and order, so an added, renamed or moved property fails here.
        // Declaration order may differ from constructor order: StaffPropertyChangeEvent takes the
        // id 3000 first but declares PropertyType before StaffId.
        Assert.Equal(fields.Select(f => f.Item1), declared.Select(p => p.Name));
        // Reading each value back by name catches a constructor that assigns an argument to the
        // wrong property, for example two ints swapped.
        foreach (var (name, value) in fields) Assert.Equal(value, type.GetProperty(name)!.GetValue(message));
        // A property may have no setter or an init-only one. Init setters carry a required
        // modifier on their return parameter and ordinary setters do not, so an ordinary one fails
        // here.
        Assert.All(declared, p => Assert.True(p.SetMethod is null || p.SetMethod.ReturnParameter.GetRequiredCustomModifiers().Length > 0, p.Name + " is writable"));
    }

    /// <summary>
    /// The class and method names are part of the log text asserted below, so renaming either
    /// breaks that assertion.
    /// </summary>
    public sealed class Throwing
    {
        [SubscribeEvent]
        public void OnBroken(BuildingBrokenEvent message) => throw new InvalidOperationException("broken handler");
    }

    public sealed class Recording
    {
        /// <summary>
        /// Keeps the ids in the order received, so a missed or repeated delivery shows up in the
        /// list.
        /// </summary>
        public List<int> Seen { get; } = [];

        [SubscribeEvent]
        public void OnBroken(BuildingBrokenEvent message) => Seen.Add(message.BuildingId);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_handlers_after_it_still_run()
    {
        var throwing = new Throwing();
        var recording = new Recording();
        // Throwing is registered before Recording so that the failure comes first; the other way
        // round, Recording would have run already and prove nothing.
        EventBus.Instance.Register(throwing);
        EventBus.Instance.Register(recording);
        try
        {
            // The exception must stay inside the bus: if Post let it escape, the test would fail
            // here.
            EventBus.Instance.Post(new BuildingBrokenEvent(10103));
        }
        finally
        {
            // The bus is a shared singleton. A Throwing left registered would go on failing
            // whenever a later test posted a BuildingBrokenEvent, so both are removed even when
            // Post fails.
            EventBus.Instance.Unregister(throwing);
            EventBus.Instance.Unregister(recording);
        }

        // Exactly one entry means the second handler ran once, with the posted id.
        Assert.Equal([10103], recording.Seen);
        // The failure must also be reported, as an error naming the subscriber, its method and the
        // event type.
        Assert.True(_f.Logged(LogSeverity.Error, "Exception in event subscriber: Throwing.OnBroken, event: BuildingBrokenEvent"));
    }
}
