/*
 * Puts the reward dialog of a town-defence chest on the common UI layer, with nothing fought
 * beforehand. Build starts the demo stage and does the rest inside the data manager's Init
 * callback, where the game's managers are passed through BusinessManagerPasses first. It then
 * creates a chest with three fixed props and shows the dialog for it. The chest and the dialog are
 * tied together only by the drops id.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Shop;
using Game.Staff;
using Game.TownDefence.UI;
using RuxaUtils;

namespace Game.TownDefence.Developer;

/// <summary>A developer scene of the chest a won night leaves, opened on the ground floor (TOWN_DEFENCE_DEMO=random: the random chest).</summary>
[DeveloperScene("town-defence-chest", "the chest dialog of a won night (TOWN_DEFENCE_DEMO=random: the random chest)")]
public static class TownDefenceChestScene
{
    public static void Build(Engine.Scene _)
    {
        // Only the exact lower-case word picks the random chest; an unset variable or another
        // value gives the guide battle's chest.
        var random = Environment.GetEnvironmentVariable("TOWN_DEFENCE_DEMO") == "random";
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
                ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance,
                CampfireManager.Instance, ShopManager.Instance, TownDefenceManager.Instance,
            ]);
            OperationManager.Instance.LastOperationScenarioId = 101;
            var dropsId = random ? 101 : TownDefenceManager.TownDefenceGuideBattleId;
            DropsTreasureChestManager.Instance.CreateTreasureChest(101, dropsId, [new PropModel(PropId.Diamond, new HugeNumber(50)), new PropModel(PropId.ExplorationCoin, new HugeNumber(300)), new PropModel(PropId.AccelCoupon, new HugeNumber(2))]);
            // Show receives the id and not the chest, so it must be the dropsId the chest was
            // created with just before.
            TownDefenceRewardDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), dropsId);
        });
    }
}
