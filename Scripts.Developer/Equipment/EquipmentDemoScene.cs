/*
 * Sets up a small equipment inventory and opens one equipment dialog over it, picked by an
 * environment variable. The stage starts first, and everything else runs in the data manager's
 * callback, because the managers and items are set up there. The managers go through their passes
 * before heroes, props and equipment are added, and the dialog opens last so that it finds the
 * finished inventory.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment.UI;
using Game.Heroes;

namespace Game.Equipment.Developer;

/// <summary>
/// The equipment dialogs over a few items: the detail dialog of a worn helmet, or with EQUIPMENT_DEMO=sell the sell
/// list with two items picked, =replace the replace list, =reset the level-reset dialog.
/// </summary>
[DeveloperScene("equipment", "the equipment detail dialog (EQUIPMENT_DEMO=sell, replace, reset: the others)")]
public static class EquipmentDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, WarehouseManager.Instance, EquipmentManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            HeroManager.Instance.UnlockHero(2);
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.EquipmentScroll, 500));
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, 300));
            var manager = EquipmentManager.Instance;
            (int Row, int Level, int Hero)[] items = [(17, 6, 2), (9, 3, -1), (1, 2, -1), (22, 8, -1), (5, 1, -1), (13, 4, 3), (24, 2, -1)];
            // Each tuple is a table row, a level and the wearer's hero id, with -1 for an unworn
            // piece: (17, 6, 2) is row 17 at level 6 on hero 2.
            foreach (var (row, level, hero) in items)
            {
                var model = manager.GetNewEquipment(row);
                model.Level = level;
                model.EquipmentHeroId = hero;
                manager.AddEquipment(model);
            }

            // Indexing with 0 relies on hero 2 wearing something, which the first tuple provides;
            // without such an item this would throw.
            var worn = manager.GetEquipmentModelByHeroId(2)[0];
            // The match is exact and case-sensitive, so an unset or unknown value falls through to
            // the detail dialog.
            switch (Environment.GetEnvironmentVariable("EQUIPMENT_DEMO"))
            {
                case "sell":
                    var sell = EquipmentSellDialogController.Show(layer);
                    // Picks the entries at 0 and 2, so the dialog opens with a selection already
                    // made.
                    sell.Toggle(0);
                    sell.Toggle(2);
                    break;
                case "replace":
                    EquipmentReplaceDialogController.Show(layer, 2, worn.EquipmentSlot);
                    break;
                case "reset":
                    EquipmentResetLevelDialogController.Show(layer, worn.Id, null);
                    break;
                default:
                    EquipmentDetailDialogController.Show(layer, worn, false);
                    break;
            }
        });
    }
}
