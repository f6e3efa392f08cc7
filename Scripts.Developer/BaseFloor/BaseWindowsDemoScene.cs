/*
 * Stages one window or dialog picked by the BASE_DEMO variable, and shows the world map when it is
 * unset or matches no branch. The chapter case hands over to the floor scene and returns before
 * any setup done here. Every other case begins the demo stage and continues in the data manager's
 * Init callback, where the manager passes run before a branch touches their stores. Each branch
 * returns once its window is up, so only one demo plays per run.
 */
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment;
using Game.Heroes;
using Game.WorldMap.UI;

namespace Game.BaseFloor.Developer;

/// <summary>
/// A developer scene for the base windows: the world map standing on floor 202, or with BASE_DEMO=warehouse the
/// warehouse with a few props, a fragment and an equipment piece. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("base-windows", "the world map (BASE_DEMO=warehouse, chest, equipment, statistics, getmore, scroll, coin, language, settings, rate, video: those dialogs; chapter: the chapter summary over the ground floor)")]
public static class BaseWindowsDemoScene
{
    public static void Build(Scene scene)
    {
        var demo = Environment.GetEnvironmentVariable("BASE_DEMO");
        if (demo == "chapter")
        {
            // The summary photographs the floor behind it, so the ground floor stands first.
            Game.BaseFloor.Developer.FloorDemoScene.Build(scene);
            // The delay lets the floor scene get under way before the summary opens over it.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1.5f, () =>
                ChapterSummaryViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), 3));
            return;
        }

        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            // These passes come before all the branches below, which add props and equipment, set
            // operation flags or unlock floors on the same managers.
            BusinessManagerPasses.Run([GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance,
                EquipmentManager.Instance, WarehouseManager.Instance, OperationManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            if (demo is "warehouse" or "chest" or "equipment")
            {
                // The stock goes in before the window opens, and prop 8 added here is the one the
                // chest case looks up below.
                WarehouseManager.Instance.AddWarehouseProps([
                    new PropModel(PropId.ExplorationCoinOneHour, 3), new PropModel(PropId.RandomEpicFragment, 75),
                    new PropModel(1002, 1250), new PropModel(8, 2), new PropModel(PropId.Diamond, 300)]);
                EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, -1, 7, "")));
                // The warehouse opens first in all three cases; chest and equipment then open a
                // second dialog after it.
                WarehouseDialogController.Show(layer);
                // What a tap in the warehouse opens for a supply box and for an equipment item.
                if (demo == "chest") UIDirectorHelper.ShowWarehousePropDialog(WarehouseManager.Instance.GetWarehouseProp(8));
                // With no equipment in the store the pattern fails, and only the warehouse is
                // shown.
                if (demo == "equipment" && EquipmentManager.Instance.GetAllEquipmentModels().FirstOrDefault() is { } item)
                    UIDirectorHelper.ShowWarehousePropDialog(new EquipmentPropModel(item));
                return;
            }

            // The two dialogs a hero's missing prop opens, with the features behind them open.
            if (demo == "scroll")
            {
                OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
                UIDirectorHelper.CheckPropProduction(new PropModel(PropId.EquipmentScroll, 4000), null);
                return;
            }
            if (demo == "coin")
            {
                OperationManager.Instance.CanShowExploreButton = true;
                UIDirectorHelper.CheckPropProduction(new PropModel(PropId.ExplorationCoin, 50000), null);
                return;
            }

            // There is no default case, so any other value, null included, falls through to the
            // checks below. The rate view goes on the Cover layer, the others on Common.
            switch (demo)
            {
                case "language":
                    LanguageDialogController.Show(layer);
                    return;
                case "settings":
                    Game.App.UI.DesktopSettingsDialogController.Show(layer);
                    return;
                case "rate":
                    RateViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover), 1);
                    return;
                case "video":
                    WatchVideoDialogController.Show(layer);
                    return;
            }

            if (Environment.GetEnvironmentVariable("BASE_DEMO") == "getmore")
            {
                GetMoreResourcesDialogController.Show(layer, new PropModel(PropId.Hay, 5000));
                return;
            }

            if (Environment.GetEnvironmentVariable("BASE_DEMO") == "statistics")
            {
                // Only this case runs these two managers, as a second batch after the shared one
                // and before the dialog that needs them opens.
                BusinessManagerPasses.Run([CampfireManager.Instance, ProductionManager.Instance]);
                var dialog = StatisticsDialogController.Show(layer);
                // The tab is switched after the frame ends, when the dialog has had time to create
                // its view; if the view or its tabs are still missing, the starting tab stays.
                RuxaUtils.SupportBehavior.Instance.RunAfterEndOfFrame(() =>
                {
                    if (dialog.View?.tabLayout is { } tabs) tabs.ActiveTab = StatisticsDialogController.ProductionPage;
                });
                return;
            }

            // BASE_DEMO_FLOOR=604 opens every floor down to that one and stands the player there.
            var deepest = int.TryParse(Environment.GetEnvironmentVariable("BASE_DEMO_FLOOR"), out var floor) && ScenarioIds.GetOperationScenarioIndex(floor) >= 0 ? floor : 202;
            // The target is 202 when the variable is missing, not a number, or names no operation
            // floor: "abc" gives 202.
            foreach (var row in DicDataManager.Instance.AllScenarioData)
            {
                // Depth is compared by floor index, not by id. A negative index marks a scenario
                // that is not an operation floor, and it stays as it was.
                var index = ScenarioIds.GetOperationScenarioIndex(row.Id);
                if (index >= 0 && index <= ScenarioIds.GetOperationScenarioIndex(deepest)) ScenarioModelManager.Instance.UnlockScenario(row.Id);
            }
            // Set before the map opens, so the player's floor is already in place when the window
            // is built.
            OperationManager.Instance.LastOperationScenarioId = deepest;
            WorldMapWindowController.Show(layer);
        });
    }
}
