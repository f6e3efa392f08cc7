using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Developer;
using Game.Heroes;
using Game.MiniGame.UI;
using Game.Shop;
using Game.Tasks;
using RuxaLog;
using RuxaUtils;

namespace Game.MiniGame.Mining.Developer;

/// <summary>
/// A developer scene of the digging game's page in the mini-game main view, on a season that plays it (the clock is
/// moved into the next such season when today's plays the other game). MINING_DEMO=drill draws a drill's green area
/// over a dug path, dynamite a dynamite's, rewards opens the depth rewards, exchange the pickaxe exchange.
/// </summary>
[DeveloperScene("mining", "the digging game's page (MINING_DEMO=drill, dynamite, rewards or exchange)")]
public static class MiningDemoScene
{
    // The built-in schedule's next season of the digging game after the one playing at the end of 2026.
    private static readonly DateTimeOffset MiningSeasonDay = new(2027, 2, 15, 10, 0, 0, TimeSpan.Zero);

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            OperationManager.Instance.DisableGuide = true;
            var managers = new IBusinessManager[]
            {
                GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance,
                WarehouseManager.Instance, BattleDataManager.Instance, ShopManager.Instance, OperationManager.Instance, TaskManager.Instance,
                FloorsDownManager.Instance, MiniGameManager.Instance, MiningGameManager.Instance,
            };
            foreach (var manager in managers) manager.OnInit();
            if (MiniGameManager.Instance.GameId != (int)Game.MiniGame.MiniGameType.Mining)
            {
                GameClock.Provider = ShiftedClock.ShowingNow(MiningSeasonDay);
                MiniGameManager.Instance.OnInit();
            }
            foreach (var manager in managers) manager.OnPostInit();
            foreach (var manager in managers) manager.OnRegisterListeners();

            var warehouse = WarehouseManager.Instance;
            Top(warehouse, PropId.Diamond, 200);
            Top(warehouse, PropId.MiniGame2Coupon, 30);
            Top(warehouse, PropId.MiniGame2Drill, 2);
            Top(warehouse, PropId.MiniGame2Explosive, 2);
            var mode = Environment.GetEnvironmentVariable("MINING_DEMO");
            if (mode is "drill" or "dynamite") DigPath();

            var director = new MiniGameUIDirector(ScenarioIds.OperationGround, ScenarioIds.MiniGame1, new DemoDelegate());
            director.ShowMainView();
            MainLoop.PostDelayed(() => Show(director, mode), TimeSpan.FromMilliseconds(400));
        });
    }

    private static void Top(WarehouseManager warehouse, int propId, double quantity)
    {
        var held = warehouse.GetWarehouseProp(propId).Quantity;
        if (held < quantity) warehouse.AddWarehouseProp(new PropModel(propId, new HugeNumber(quantity) - held));
    }

    // A shaft down column 2 from the top, as three digs would leave it.
    private static void DigPath()
    {
        var rules = MiningGameManager.Instance;
        for (var level = MiningGameManager.CurrentMinLevel; level < MiningGameManager.CurrentMinLevel + 3; level++)
        {
            var cell = rules.GetCurrentLevelGroupConfigByRow(level)[2];
            for (var tap = 0; tap < 2 && !cell.IsEmptyOrDug; tap++) cell = rules.OnClickBlock(cell, out _);
        }
    }

    private static void Show(MiniGameUIDirector director, string? mode)
    {
        if (director.MainView?.Pages?.MiningPage is not { } page || page.View is not { } view)
        {
            Log.E("Mining demo: the main view shows no digging page");
            return;
        }
        switch (mode)
        {
            case "rewards":
                page.ShowStageRewardDialog();
                break;
            case "exchange":
                page.ShowExchangeDialog();
                break;
            case "drill" or "dynamite":
                var tool = mode == "drill" ? view.drillMountView : view.dynamiteMountView;
                if (tool?.movableIconView is not { } icon || view.movableMountView is not { } surface) return;
                surface.SetMovableIconView(icon, tool.actionType);
                var target = MiningGameManager.Instance.GetCurrentLevelGroupConfigByRow(MiningGameManager.CurrentMinLevel + 2)[2];
                if (page.Grid?.GetItemPosition(target) is { } at) icon.SetPosition(at + new System.Numerics.Vector3(18f, -18f, 0f));
                page.OnPointerEnterBlock(target);
                break;
        }
        Log.D(string.Format(CultureInfo.InvariantCulture, "Mining demo at depth {0}", MiningGameManager.CurrentMinLevel));
    }

    // The scene has no scenario around it: requests to leave or to switch only show in the log.
    private sealed class DemoDelegate : MiniGameUIDirector.IDelegate
    {
        public void ReportToChangeScenario(int toScenarioId) => Log.D("Mining demo: change scenario to " + toScenarioId.ToString(CultureInfo.InvariantCulture));

        public void ShowIdleBattle(BattleLevelSelectViewShowTarget showTarget) => Log.D("Mining demo: idle battle " + showTarget);

        public void ReportToShowTrialTowerEntranceWindow() => Log.D("Mining demo: trial towers");
    }
}
