using Engine;
using Game.App;
using Game.Battle;
using Game.Common;
using Game.Developer;
using Game.ExpeditionMap.UI;
using Game.Heroes;

namespace Game.ExpeditionMap.Developer;

/// <summary>
/// The expedition map window on the first map mid-walk: the start cell done, a step to the right and one up, so frames,
/// kind icons, locks, combat power, the boss badge and the current-cell marker all show, with the top bar and buttons.
/// The walk is played on the board's own rules and stored; the window rebuilds the board from the stored records.
/// </summary>
[DeveloperScene("expedition-map", "the expedition map window mid-walk: cells, locks, combat power, boss badge, marker and buttons")]
public static class ExpeditionMapDemoScene
{
    public const int Seed = 5;

    private static readonly GameLocal<ExpeditionMapWindowController?> WindowLocal = new();

    public static ExpeditionMapWindowController? Window
    {
        get => WindowLocal.Value;
        private set => WindowLocal.Value = value;
    }

    public static void Build(Scene _) => Open(null);

    /// <summary>Starts the managers, walks the map and opens the window; then runs <paramref name="then"/>.</summary>
    public static void Open(Action? then)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BubbleManager.Instance,
                ExpeditionMapBattlingManager.Instance, ExpeditionMapBattleManager.Instance,
            ]);
            // Outside a running event the outcomes of event hexes are not read yet.
            ExpeditionMapBattleManager.Instance.InitEventGridData();
            PrepareWalk();
            Window = ExpeditionMapWindowController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
            Window.SetCallback(null, () => Window?.DismissView());
            then?.Invoke();
        });
    }

    /// <summary>A fresh first map walked to (1, 4): entered, with (1, 5) and the start behind it.</summary>
    public static void PrepareWalk()
    {
        var expedition = ExpeditionMapBattleManager.Instance;
        expedition.ResetHexMap();
        expedition.UpdateEnergy(ExpeditionMapBattleManager.DefaultGameEnergy);
        expedition.ShowMapBeginView = true;
        ExpeditionRandom.Seed(Seed);
        var board = new ExpeditionMapHexBoard(expedition);
        board.Generate(DicDataManager.Instance.GetExpeditionMapDataById(1));
        board.OnHexClicked((0, 6));
        board.CompleteHexItem();
        board.OnHexClicked((1, 5));
        board.CompleteHexItem();
        board.OnHexClicked((1, 4));
    }
}

/// <summary>The map window mid-walk with an event hex's dialog open over it: its picture, text and outcomes.</summary>
[DeveloperScene("expedition-event", "the expedition map with an event hex's dialog of outcomes open")]
public static class ExpeditionMapEventDemoScene
{
    public static void Build(Scene _)
    {
        ExpeditionMapDemoScene.Open(() => ExpeditionMapEventGridDialogController.Show(
            UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common), ExpeditionMapEventGroup.Event3));
    }
}

/// <summary>The map window mid-walk with a shop hex's store open: six goods, prices, discounts and the merchant.</summary>
[DeveloperScene("expedition-store", "the expedition map with a shop hex's store open")]
public static class ExpeditionMapStoreDemoScene
{
    public static void Build(Scene _)
    {
        ExpeditionMapDemoScene.Open(() =>
        {
            WarehouseManager.Instance.AddWarehouseProp(new Common.PropModel(Common.PropId.ExpeditionCoin, new RuxaUtils.HugeNumber(420)));
            ExpeditionMapBattleManager.Instance.CheckStoreGoodsModels();
            ExpeditionMapStoreViewController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
        });
    }
}

/// <summary>The map window mid-walk with its gift-pack dialog open: the packs' prices and limits and the activity's time left.</summary>
[DeveloperScene("expedition-packs", "the expedition map with its gift-pack dialog open")]
public static class ExpeditionMapPacksDemoScene
{
    public static void Build(Scene _)
    {
        ExpeditionMapDemoScene.Open(() =>
        {
            BusinessManagerPasses.Run([Game.Shop.ShopManager.Instance]);
            ExpeditionMapGiftPackDialogController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common));
        });
    }
}
