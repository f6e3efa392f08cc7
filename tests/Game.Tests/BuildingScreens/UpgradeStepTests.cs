/*
 * Compares what the upgrade rows and the campfire sheet display with what the game then does. The
 * production test reads the promised texts, taps the button and measures the real change in
 * output, level and stock. The campfire test sets the sheet's texts at two levels against the
 * level rows and the running burn rate. The evolve test listens for the payment event and notes
 * whether the sound was already playing at that moment.
 */
using Engine;
using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common.Messages;
using Game.Tests.Support;
using Generated.DicData;
using RuxaDicData;
using RuxaUI;
using RuxaUtils;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;
using DicDataManager = Game.Common.DicDataManager;

namespace Game.Tests.BuildingScreens;

/// <summary>What each upgrade of a building's furniture says it changes, against what it changes, and the campfire's levels.</summary>
public sealed class UpgradeStepTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private BuildingSheetController Open(int buildingId)
    {
        var sheet = BuildingSheetController.Show(_w.Common, buildingId, BuildingSheetShowTarget.None);
        _w.Settle();
        return sheet;
    }

    /// <summary>
    /// Asked for again at each step rather than kept, so a row replaced by a refresh isn't read by
    /// mistake. Page 0 has to be the manage page or the cast throws.
    /// </summary>
    private static BuildingWorkItemView ProduceRow(BuildingSheetController sheet) =>
        ((BuildingManagePage)sheet.PageLayoutController!.GetPageAt(0)!).ProduceItemView!;

    /// <summary>
    /// A building without an output counts as 0, so the before and after figures can be subtracted
    /// in any case.
    /// </summary>
    private static HugeNumber Output(int buildingId) =>
        ProductionManager.Instance.GetTotalBuildingProduction(Building(buildingId)).Output?.Quantity ?? new HugeNumber(0);

    // The hay store's steps up to its first cap are the tutorial's; the others stand for every gathering building.
    [Theory]
    [InlineData(HayStore, 9)]
    [InlineData(HunterHouse, 4)]
    [InlineData(WoodStore, 4)]
    public void Every_production_step_shows_the_gain_and_the_output_it_reaches_and_applies_exactly_that(int buildingId, int steps)
    {
        _w.Start(12 * 60, Dormitory, buildingId);
        var sheet = Open(buildingId);
        var gains = new List<string>();
        for (var step = 0; step < steps; step++)
        {
            var row = ProduceRow(sheet);
            var cost = BuildingManager.GetBuildingProductionUpgradeCost(Building(buildingId))!;
            // Hands over the full price of this one step, so the button is affordable whatever the
            // steps before have used up.
            Give(cost.Id, (double)cost.Quantity);
            _w.Settle();
            // Both promises are read before the tap, because afterwards the row already speaks of
            // the next step.
            var shownGain = row.ProductionTitle!.text.Trim();
            var shownTarget = row.NextProductionPropTitle!.text;
            Assert.True(row.NextProductionProp!.ActiveSelf, $"step {step + 1} shows no target");
            Assert.Equal("Upgrade", row.UpgradeButton!.Title!.text);
            var heldBefore = Held(cost.Id);
            var before = Output(buildingId);

            _w.Tap(row.UpgradeButton.Owner);
            _w.Settle();

            var after = Output(buildingId);
            // Levels start at 1, so step 0 ends on level 2; the hay store's nine steps end on
            // level 10.
            Assert.Equal(step + 2, Building(buildingId).ProductionLevel);
            // The real gain goes through the same number format as the label, so the two are
            // compared as the player sees them, rounding included.
            Assert.Equal("+" + (after - before).ToSuffixString("0.#"), shownGain);
            Assert.Equal(after.ToSuffixString("0.#"), shownTarget);
            // The lit fire burns a little hay meanwhile.
            Assert.Equal(heldBefore - (double)cost.Quantity, Held(cost.Id), 1);
            gains.Add(shownGain);
        }
        // A gain too small for the format would read as +0, and the player would pay for a step
        // that seems to do nothing.
        Assert.DoesNotContain("+0", gains);
    }

    private static string StateTexts(BuildingSheetController sheet) =>
        string.Join(" | ", sheet.View!.BuildingStateView!.Owner.GetComponentsInChildren<BetterRichText>(false).Select(t => t.text));

    [Fact]
    public void The_level_2_campfire_burns_and_gives_what_its_level_2_row_says_not_the_level_1_figures()
    {
        _w.Start(12 * 60, Campfire);
        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOn);
        var campfire = Building(Campfire);
        var first = StateTexts(Open(Campfire));
        // Single also demands that the campfire burns exactly one kind of fuel at this level.
        var firstBurn = campfire.GetProductionInputs(1).Single();
        // The level 1 sheet is closed first, so the second text comes from a sheet opened after
        // the upgrade.
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<BuildingSheetController>().First().DismissView();
        _w.Settle();

        Base.DoUpgradeBuilding(campfire, 1);
        // The campfire manager is told to update after the upgrade, before its current consumption
        // is compared with the level 2 row.
        CampfireManager.Instance.UpdateCampfireModels();
        var second = StateTexts(Open(Campfire));
        var secondBurn = campfire.GetProductionInputs(2).Single();

        Assert.Equal(2, campfire.ProductionLevel);
        Assert.NotEqual(firstBurn.Quantity, secondBurn.Quantity);
        Assert.NotEqual(first, second);
        Assert.Equal(secondBurn.Quantity, CampfireManager.Instance.CurrentConsumptionsPerSecond!.Quantity);
        // The sheet counts the fuel burned a minute.
        Assert.Contains((secondBurn.Quantity * 60).ToSuffixString("0.##"), second);
        Assert.Contains(campfire.GetProductionOutput(2).Quantity.ToSuffixString("0.##"), second);
    }

    /// <summary>
    /// Looks through the engine's audio sources for a playing clip with the evolve sound's path, so
    /// it reports real playback and not just a request to play.
    /// </summary>
    private static bool EvolveSounding() =>
        AudioSystem.Sources.Any(s => s.IsPlaying && s.Clip?.Path == UISounds.BuildingEvolve.AudioPath);

    // The shipped rows name no evolve levels yet; a copy of them gives the hay store one at option level 3.
    private static void HayStoreEvolvesAtThree()
    {
        // Encoding and decoding gives a separate set of rows, so the edit below doesn't reach into
        // the rows that were loaded.
        var data = DicDataCodec.Decode<GameDicData>(DicDataCodec.Encode(DicDataManager.Instance.DataForTests!));
        var row = data.BuildingData.Single(r => r.Id == HayStore);
        row.ProductEvolveLv = [3];
        row.EfficiencyEvolveLv = [3];
        DicDataManager.Instance.SetDataForTests(data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_evolve_sound_starts_before_the_cost_is_taken_and_only_on_the_step_that_evolves(bool efficiency)
    {
        // The edited rows go in before the world starts, so the buildings are set up from them.
        HayStoreEvolvesAtThree();
        _w.Start(12 * 60, Dormitory, HayStore);
        var sheet = Open(HayStore);
        var page = (BuildingManagePage)sheet.PageLayoutController!.GetPageAt(0)!;
        var row = efficiency ? page.EfficiencyItemView! : page.ProduceItemView!;
        // Level 1 to 2 does not evolve, 2 to 3 reaches the stage.
        foreach (var evolves in new[] { false, true })
        {
            var building = Building(HayStore);
            var cost = (efficiency ? BuildingManager.GetBuildingEfficiencyUpgradeCost(building) : BuildingManager.GetBuildingProductionUpgradeCost(building))!;
            Give(cost.Id, (double)cost.Quantity);
            _w.Settle();
            // Silences what an earlier pass may have left playing, which would otherwise count for
            // this one.
            AudioPlayer.Instance.StopUISound(UISounds.BuildingEvolve);
            // Stays null when no payment is seen, and null equals neither true nor false, so a
            // missing payment fails the check below.
            bool? soundingWhenPaid = null;
            using (new EventListener<WarehousePropChangedEvent>(e =>
                   {
                       // Only the first change that takes exactly the cost counts. The gift above
                       // was handed over before this listener existed, and it has the opposite
                       // sign.
                       if (soundingWhenPaid == null && e.ChangedProps.Any(p => p.Id == cost.Id && p.Quantity == -cost.Quantity)) soundingWhenPaid = EvolveSounding();
                   }))
            {
                _w.Tap(row.UpgradeButton!.Owner);
                _w.Settle();
            }
            Assert.Equal(evolves ? 3 : 2, efficiency ? Building(HayStore).EfficiencyLevel : Building(HayStore).ProductionLevel);
            Assert.Equal(evolves, soundingWhenPaid);
        }
    }
}
