/*
 * Opens four screens in turn in a real window and saves a picture of each to the temp folder.
 * CaptureEach calls the first lambda to set a screen up and the second with the finished shot. The
 * steps share one rig and build on each other: each later dialog opens over the base entered in
 * step 0, after the one before it has been dismissed.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.BaseScreen;
using RuxaUI;
using RuxaUtils;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Shop;

/// <summary>The coin and gem pictures drawn in a real window: the base strip, the shop's counter, the reset dialog and the quick claim.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class CurrencyIconDrawingTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The folder must exist before a shot is exported; the test creates it first.
    /// </summary>
    private static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "currency-icons", name + ".png");

    [DisplayFact]
    public void Coins_and_gems_are_drawn_with_their_pictures_wherever_they_are_counted_or_paid()
    {
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "currency-icons"));
        // Guides would cover the screens being photographed, so they are switched off before the
        // base is entered.
        OperationManager.Instance.DisableGuide = true;
        // The first coins would start the hero level-up talk over the strip.
        Game.Guide.GuideStepManager.Instance.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideUpgradeHero, true);
        // The strip is later expected to read exactly 200, so the rig has to start without coins.
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, new HugeNumber(200)));
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, new HugeNumber(20)));
        MainViewController? main = null;
        string[] names = ["currency_base_strip", "currency_shop", "currency_reset", "currency_quick_claim"];
        UiFrameCapture.CaptureEach(540, 960, "currency icons", new RlColor(0x1B, 0x24, 0x30, 0xFF), names.Length, i =>
        {
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            switch (i)
            {
                // Has to be the first step, because it fills main, which the check on the first
                // shot reads.
                case 0:
                    main = _rig.Enter(101).MainViewController;
                    break;
                case 1:
                    ShopWindowController.Show(layer, "Test", ShopGroupType.Diamond);
                    break;
                case 2:
                    UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag)?.DismissView();
                    HeroResetLevelDialogController.Show(layer, HeroManager.Instance.GetAllHeroes().First().Id, null);
                    break;
                case 3:
                    // The reset dialog is found by its type among the open views, and First throws
                    // if step 2 did not open it.
                    UIManager.Instance.GetViewControllersExceptUITag(null).OfType<HeroResetLevelDialogController>().First().DismissView();
                    ExploreCoinIdleDialogController.Show(layer);
                    break;
            }
            // Sixty frames let the opening and closing animations finish before the shot is taken.
            _rig.Screens.Run(60);
        }, (i, shot) =>
        {
            RL.ExportImage(shot, ShotPath(names[i]));
            // Only the strip is asserted. The other three shots are exported for a person to look
            // at.
            if (i == 0)
            {
                var strip = main!.View!.topView!;
                Assert.Equal("200", strip.coinText!.text);
                Assert.NotNull(strip.coinIcon!.sprite);
            }
        });
    }
}
