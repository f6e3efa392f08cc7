/*
 * Drives ConstructionFlow's unlock, upgrade, production upgrade and repair on a launched game. The
 * theories name a step and a state as strings: Target picks the building, Arrange puts it, the
 * warehouse, the builders and the night attack into that state, and Cost and Ask route to the
 * matching manager and flow calls. Holdings and Shape are read after Arrange and before the step,
 * then compared with the result. The managers are singletons, so game work runs inside OnMain and
 * Dispose ends any battle a test began.
 */
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Guide;
using Game.Tests.Support;
using Game.TownDefence;
using Generated;
using RuxaL10n;
using RuxaUtils;
using TestKit;

namespace Game.Tests.Buildings;

/// <summary>
/// The building screens' flow on the started ground floor: a step is refused for the night attack, the builders, the
/// cost or the cap with the warehouse and the building left as they were, and an allowed step pays and starts.
/// </summary>
[SlowTests(33)]
public sealed class ConstructionFlowTests : IDisposable
{
    private const int Floor = 101;
    private const int Campfire = 10101;
    private const int Dormitory = 10102;
    private const int HayStore = 10103;
    /// <summary>
    /// Serves as the second job that uses up the builders in the "busy" state.
    /// </summary>
    private const int SecondDormitory = 10105;

    private readonly ShellStart _start = new();

    public ConstructionFlowTests()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            // The campfire must be sound and unlocked to take a job in the "busy" state, and the
            // dormitory to be the target of upgrades and repairs. The checks skip whatever the
            // launch already left in order.
            foreach (var id in new[] { Campfire, Dormitory })
            {
                var b = Building(id);
                if (b.IsBroken) Base.DoRepairBuilding(b);
                if (!b.IsUnlocked) Base.DoUnlockBuilding(b, false);
            }
            // A building left locked by the start: the unlock row's target.
            if (Building(HayStore).IsUnlocked) Base.DoLockBuilding(Building(HayStore));
        });
    }

    public void Dispose()
    {
        // The stage lives in a singleton and would carry a battle into the next test. It is reset
        // while the started game can still run work on its main thread.
        _start.OnMain(() => TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal);
        _start.Dispose();
    }

    private static BuildingManager Base => BuildingManager.Instance;

    private static BuildingModel Building(int id) => Base.GetBuildingModel(id)!;

    /// <summary>
    /// Null when no tip is showing, which is how the tests tell a silent answer from one that
    /// explains itself.
    /// </summary>
    private static string? Tip => BubbleManager.Instance.CurrentTip?.ShownTitle;

    /// <summary>
    /// Unlocking needs a locked building, and the constructor leaves the hay store locked.
    /// Production upgrades use the store too, after Arrange has unlocked it.
    /// </summary>
    private static int Target(string step) => step switch
    {
        "unlock" or "production" => HayStore,
        _ => Dormitory,
    };

    /// <summary>
    /// Upgrade costs depend on the building's present level, so call this after Arrange has settled
    /// it. A repair has no cost here, nor has a production upgrade for which the manager returns
    /// null; the empty list then leaves nothing to stock or compare.
    /// </summary>
    private static List<PropModel> Cost(string step, BuildingModel b) => step switch
    {
        "unlock" => b.UnlockCosts.ToList(),
        "upgrade" => BuildingManager.GetBuildingUpgradeCost(b),
        "production" => BuildingManager.GetBuildingProductionUpgradeCost(b) is { } c ? [c] : [],
        _ => [],
    };

    private static ConstructionAnswer Ask(string step, BuildingModel b) => step switch
    {
        "unlock" => ConstructionFlow.Unlock(b),
        "upgrade" => ConstructionFlow.Upgrade(b),
        "production" => ConstructionFlow.UpgradeProduction(b),
        _ => ConstructionFlow.Repair(b),
    };

    /// <summary>
    /// A tuple compares by value, so a copy taken before the step shows whether levels or running
    /// jobs changed.
    /// </summary>
    private static (int, int, bool, bool, bool) Shape(BuildingModel b) => (b.Level, b.ProductionLevel, b.IsUnlocking, b.IsUpgrading, b.IsRepairing);

    /// <summary>
    /// The order matters: the building is brought to its state first, because Cost reads it, and
    /// the stock is then set from that cost. Each state upsets one condition and leaves the others
    /// favourable, so a refusal can be traced to its cause.
    /// </summary>
    private static void Arrange(string step, string state, BuildingModel target)
    {
        var warehouse = WarehouseManager.Instance;
        // "sound" is the one repair state that leaves the building unbroken, so there is nothing
        // to repair.
        if (step == "repair" && state != "sound") Base.DoBreakBuilding(target.Id, false);
        // && binds tighter than ||: a production step unlocks the store in any state, an unlock
        // step only when the state is "built".
        if (step == "production" || step == "unlock" && state == "built") Base.DoUnlockBuilding(target, false);
        // The second argument is the number of levels to add: a building at level 1 with a cap of
        // 10 would get 9.
        if (state == "max") Base.DoUpgradeBuilding(target, target.BuildingMaxLevel - target.Level);
        foreach (var cost in Cost(step, target))
        {
            var held = warehouse.GetWarehouseProp(cost.Id).Quantity;
            // Emptying the stock first makes the amount exact: nothing when "poor", otherwise
            // twice the cost. For a cost of 50 the warehouse holds 100 and keeps 50 after paying.
            if (held > 0) warehouse.ConsumeWarehouseProp(new PropModel(cost.Id, held));
            if (state != "poor") warehouse.AddWarehouseProp(new PropModel(cost.Id, cost.Quantity * new HugeNumber(2)));
        }
        if (state == "busy")
        {
            // Two jobs elsewhere take both builders.
            Base.StartUpgradeBuilding(Campfire);
            Base.StartUnlockBuilding(SecondDormitory);
        }
        if (state is "night" or "night below")
        {
            // The battle's start picks its floor; the row then names the one it is fought on.
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsBattling;
            // "night" puts the battle on the building's own floor; "night below" puts it on floor
            // 201, where it must not block work on this one.
            TownDefenceManager.Instance.BattleSiteScenarioId = state == "night" ? Floor : 201;
        }
    }

    [Theory]
    [InlineData("unlock", "night", ConstructionAnswer.NightAttack, "TownDefenceBattleTip_UnlockBuilding")]
    [InlineData("upgrade", "night", ConstructionAnswer.NightAttack, "TownDefenceBattleTip_UpgradeBuilding")]
    [InlineData("repair", "night", ConstructionAnswer.NightAttack, "TownDefenceBattleTip_RepairBuilding")]
    [InlineData("unlock", "busy", ConstructionAnswer.NoFreeSlot, null)]
    [InlineData("upgrade", "busy", ConstructionAnswer.NoFreeSlot, null)]
    [InlineData("repair", "busy", ConstructionAnswer.NoFreeSlot, null)]
    [InlineData("unlock", "poor", ConstructionAnswer.NotEnoughResources, null)]
    [InlineData("upgrade", "poor", ConstructionAnswer.NotEnoughResources, null)]
    [InlineData("production", "poor", ConstructionAnswer.NotEnoughResources, null)]
    [InlineData("upgrade", "max", ConstructionAnswer.MaxLevel, null)]
    [InlineData("unlock", "built", ConstructionAnswer.NotAllowed, null)]
    [InlineData("repair", "sound", ConstructionAnswer.NotAllowed, null)]
    public void A_refused_step_says_why_and_leaves_the_building_and_the_warehouse_as_they_were(string step, string state, ConstructionAnswer expected, string? tipKey)
    {
        _start.OnMain(() =>
        {
            // Stops the case at once if the launch left the game in its guide state, since these
            // answers are checked for play outside it.
            Assert.False(Base.IsGuideState);
            var target = Building(Target(step));
            Arrange(step, state, target);
            var cost = Cost(step, target);
            // ToList reads the quantities now. A lazy query would run after the step and compare
            // the new stock with itself.
            var heldBefore = cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList();
            var before = Shape(target);

            Assert.Equal(expected, Ask(step, target));

            Assert.Equal(before, Shape(target));
            Assert.Equal(heldBefore, cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList());
            // Only the night attack answers with a tip; for the other refusals none may be
            // showing.
            Assert.Equal(tipKey is null ? null : L10n.GetStr(tipKey, true), Tip);
        });
    }

    // The attack on another floor refuses nothing here.
    [Theory]
    [InlineData("unlock", "ready")]
    [InlineData("upgrade", "ready")]
    [InlineData("upgrade", "night below")]
    [InlineData("repair", "ready")]
    [InlineData("production", "ready")]
    public void An_allowed_step_pays_its_cost_once_and_starts(string step, string state)
    {
        _start.OnMain(() =>
        {
            var target = Building(Target(step));
            Arrange(step, state, target);
            // Taken before the step, because a production upgrade raises the level at once and
            // would change the cost read afterwards.
            var cost = Cost(step, target);
            var heldBefore = cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList();

            Assert.Equal(ConstructionAnswer.Started, Ask(step, target));

            // Zip pairs each holding with its own cost entry, so each prop must have dropped by
            // exactly one payment. For a repair both lists are empty.
            Assert.Equal(heldBefore.Zip(cost, (held, c) => held - c.Quantity).ToList(), cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList());
            // Unlock, upgrade and repair start a job and set its flag, while a production upgrade
            // takes effect at once, from level 1 to 2.
            Assert.True(step switch
            {
                "unlock" => target.IsUnlocking,
                "upgrade" => target.IsUpgrading,
                "repair" => target.IsRepairing,
                _ => target.ProductionLevel == 2,
            }, step + " did not start");
            Assert.Null(Tip);
        });
    }

    [Fact]
    public void An_unlock_pays_the_cost_the_economy_scales_as_the_construction_sheet_shows_it()
    {
        _start.OnMain(() =>
        {
            // Unlocks cost twice the table's price at this level of the economy.
            OperationDynamicDifficultyManager.Instance.UpdateJson("""
                {"DifficultyLevels":[{"Threshold":9999,"RewardedAdRewardCoefficient":1,"ProductionCoefficient":1,
                "BuildingUpgradeConsumptionStartChapter":99,"BuildingUpgradeConsumptionCoefficient":1}],"BuildUpgradeCostCoefficient":2}
                """);
            var store = Building(HayStore);
            var table = store.UnlockCosts.ToList();
            // With an empty cost list the final comparison would pass without testing anything.
            Assert.NotEmpty(table);
            var warehouse = WarehouseManager.Instance;
            foreach (var cost in table)
            {
                var held = warehouse.GetWarehouseProp(cost.Id).Quantity;
                if (held > 0) warehouse.ConsumeWarehouseProp(new PropModel(cost.Id, held));
                // Three times the table price is stocked, so the two possible charges leave
                // different remainders: 3 - 2 = 1 price when scaled, 3 - 1 = 2 when not.
                warehouse.AddWarehouseProp(new PropModel(cost.Id, cost.Quantity * new HugeNumber(3)));
            }

            Assert.Equal(ConstructionAnswer.Started, ConstructionFlow.Unlock(store));

            // One table price left of each prop proves that the doubled cost was paid, and paid
            // once.
            Assert.Equal(table.Select(c => c.Quantity).ToList(), table.Select(c => warehouse.GetWarehouseProp(c.Id).Quantity).ToList());
        });
    }

    [Fact]
    public void The_tutorials_own_repair_goes_through_the_night_attack_and_no_other_does()
    {
        _start.OnMain(() =>
        {
            var dormitory = Building(Dormitory);
            Arrange("repair", "night", dormitory);
            // A guide repair aimed at another building gives the dormitory no exemption.
            GuideStepManager.Instance.GuideRepairBuildingId = HayStore;
            Assert.Equal(ConstructionAnswer.NightAttack, ConstructionFlow.Repair(dormitory));

            // The battle is still on and the dormitory still broken, so the changed id alone turns
            // the refusal into a start.
            GuideStepManager.Instance.GuideRepairBuildingId = Dormitory;
            Assert.Equal(ConstructionAnswer.Started, ConstructionFlow.Repair(dormitory));
            Assert.True(dormitory.IsRepairing);
        });
    }

    [Fact]
    public void The_air_ship_platform_is_repaired_only_once_its_tutorial_allows_it()
    {
        _start.OnMain(() =>
        {
            var platform = Building(GuideIds.GuideTDToGroundAirShip);
            Assert.Equal(BuildingType.AirShipPlatform, platform.BuildingType);
            // Unlocked and broken, the platform meets the ordinary terms for a repair, which
            // leaves the tutorial flag as the only thing that differs between the two calls.
            if (!platform.IsUnlocked) Base.DoUnlockBuilding(platform, false);
            if (!platform.IsBroken) Base.DoBreakBuilding(platform.Id, false);
            GuideStepManager.Instance.CanRepairAirShipPlatform = false;

            Assert.Equal(ConstructionAnswer.NotAllowed, ConstructionFlow.Repair(platform));
            Assert.False(platform.IsRepairing);
            // This NotAllowed explains itself: the tip names the lumberyard as the building that
            // has to come first.
            Assert.Equal(R.Strings.UnlockedAfterBuilding(R.Strings.Lumberyard()), Tip);

            GuideStepManager.Instance.CanRepairAirShipPlatform = true;
            Assert.Equal(ConstructionAnswer.Started, ConstructionFlow.Repair(platform));
            Assert.True(platform.IsRepairing);
        });
    }

    // The panel's presenter asks the flow: the night refuses its button with the tip, busy builders open the list.
    [Theory]
    [InlineData("night", "TownDefenceBattleTip_UpgradeBuilding", 0)]
    [InlineData("busy", null, 1)]
    public void The_upgrade_panels_button_answers_a_refusal_as_the_flow_gives_it(string state, string? tipKey, int listsOpened)
    {
        BuildingSheetController? sheet = null;
        // Counts how often the sheet asks for the building list; the lambda and the later OnMain
        // blocks share this variable.
        var lists = 0;
        _start.OnMain(() =>
        {
            sheet = BuildingSheetController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), Dormitory, BuildingSheetShowTarget.None);
            sheet.SetCallbacks(new BuildingSheetCallbacks { OnBuildingListLimit = () => lists++ });
        });
        // Frames pass between opening the sheet, toggling its upgrade view and clicking, so that
        // the views exist before the button is reached.
        _start.Frames(2);
        _start.OnMain(() => sheet!.ToggleBuildingUpgradeView());
        _start.Frames(2);
        _start.OnMain(() =>
        {
            var dormitory = Building(Dormitory);
            // The state is arranged with the panel already open, so the click has to answer for
            // the situation as it is now, not as it was on opening.
            Arrange("upgrade", state, dormitory);
            var cost = Cost("upgrade", dormitory);
            var heldBefore = cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList();

            sheet!.UpgradeView!.View!.UpgradeButton!.Click();

            Assert.False(dormitory.IsUpgrading);
            Assert.Equal(heldBefore, cost.Select(c => WarehouseManager.Instance.GetWarehouseProp(c.Id).Quantity).ToList());
            Assert.Equal(tipKey is null ? null : L10n.GetStr(tipKey, true), Tip);
            // Busy builders open the list once and show no tip; the night attack shows its tip and
            // opens no list.
            Assert.Equal(listsOpened, lists);
        });
    }
}
