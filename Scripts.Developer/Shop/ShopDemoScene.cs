/*
 * Brings up enough of the game to open one shop screen, chosen by an environment variable. Build
 * reads the variable, and once the data manager's Init calls back it shifts the game clock, runs
 * the business managers and makes sure the store has a sheet presenter. Show then runs after a
 * delay and opens the window or dialog for the stage. The order matters: Show uses the managers'
 * instances and the shifted clock, so it must come last.
 */
using Engine;
using Game.Activities;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop.AppStore;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Shop.Developer;

/// <summary>
/// A developer scene for looking at the shop and its dialogs. SHOP_DEMO picks what opens: "shop" (the gems, the default),
/// "sheet" (the store sheet over it), "festival" (the shop during the winter festival), "packs" (the pack groups), "resources" (equipment and subscriptions), "instructions" (the subscription notes),
/// "noads", "subscribe", "supply", "getprop", "hero" or "adventure". It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("shop", "the shop and its dialogs (SHOP_DEMO=sheet|festival|packs|resources|instructions|noads|subscribe|supply|getprop|hero|adventure)")]
public static class ShopDemoScene
{
    public static readonly DateTimeOffset ShownDate = new(2026, 3, 10, 10, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset FestivalDate = new(2025, 12, 20, 10, 0, 0, TimeSpan.Zero);

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        // Only an unset variable becomes "shop" here; an unknown value is kept and ends in the
        // default case of Show, which opens the same gems group.
        var stage = Environment.GetEnvironmentVariable("SHOP_DEMO") ?? "shop";
        DicDataManager.Instance.Init(() =>
        {
            var date = stage == "festival" ? FestivalDate : ShownDate;
            // Set before the managers run, so whatever they read from GameClock is already the
            // demo date. The clock keeps running from there.
            GameClock.Provider = ShiftedClock.ShowingNow(date);
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                GuideStepManager(), ShopManager.Instance, FestivalActivityManager.Instance]);
            // Assigned only when no presenter is set, so one chosen earlier, such as the sheet
            // with a Fail answer from the developer page, stays in place.
            SimulatedStore.Instance.SheetPresenter ??= StoreSheetDialog.Present;
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            // The store reports its prices a second after it starts.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1.2f, () => Show(stage, layer), unscaleTime: true);
        });
    }

    private static IBusinessManager GuideStepManager() => Game.Guide.GuideStepManager.Instance;

    private static void Show(string stage, Transform layer)
    {
        var shop = ShopManager.Instance;
        // "festival" has no case of its own: it changes only the date in Build and then opens the
        // default gems group.
        switch (stage)
        {
            case "noads":
                SuperPrivilegeNoAdDialogController.Show(layer, null);
                return;
            case "subscribe":
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.Subscription);
                // Opened after the shop window so that it comes up over it. The goods id must
                // exist in the shop's data, since the result is used without a null check.
                SubscribeDialogController.Show(layer, shop.GetShopGoodsModelById(SubscriptionCards.GemGaloreGoodsId)!, "ShopDemo", null);
                return;
            case "supply":
                WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(500)));
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.SupplyBox);
                // Index 1 takes the second supply box, so the goods data must hold at least two of
                // that type.
                SupplyBoxDialogController.Show(layer, new SupplyBoxViewParam(shop.GetShopGoodsModelsByType(Game.Shop.ShopGoodsType.SupplyBox)[1].Id, true, "ShopDemo"));
                return;
            case "getprop":
                GetPropDialogController.Show(layer, new GetPropDialogController.PropDialogConfig("Image/Shop/ic_gem", L10n.GetStr("ShopGoodsName_GemGalore", true),
                    PropModel.GetPropIconPath(PropId.Diamond) ?? "", "300"), null, null);
                return;
            case "hero":
                ShowHeroWindowController.Show(layer, new GetHeroViewParam([12, 33]), null, true);
                return;
            case "adventure":
                // Counted from the shifted clock: with the shown date of 10 March 10:00 UTC, the
                // pack ends on 11 March shortly after 12:00.
                OperationManager.Instance.AdventureBeginPackEndTime = GameClock.UtcNow.AddHours(26);
                AdventureBeginDialogController.Show(layer);
                return;
            case "packs":
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.DailyPack);
                return;
            case "resources":
                // Equipment is opened and the rewards refreshed before the window shows, so the
                // window is built on the updated state.
                EquipmentManager.Instance.OpenEquipment();
                shop.RefreshShopGoodsReward();
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.EquipmentGoods);
                return;
            case "instructions":
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.Subscription);
                // The delay gives the window time to open. If the window or its subscription group
                // is not found by then, the null checks make this do nothing.
                RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.6f, () =>
                    UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag)?.GroupControllers
                        .FirstOrDefault(g => g.ShopGroupModel?.ShopGroupType == ShopGroupType.Subscription)?.OnClickTipButton(), unscaleTime: true);
                return;
            case "sheet":
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.Diamond);
                // The purchase starts 0.6 seconds after the window is asked for, about 1.8 seconds
                // after Build schedules Show.
                RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.6f, () => shop.BuyShopGoods(8, "ShopDemo"), unscaleTime: true);
                return;
            default:
                UIDirectorHelper.ShowShopWindow("ShopDemo", ShopGroupType.Diamond);
                return;
        }
    }
}
