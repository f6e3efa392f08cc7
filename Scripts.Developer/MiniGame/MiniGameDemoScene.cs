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
using Game.Pass;
using Game.Shop;
using Game.Tasks;
using RuxaLog;

namespace Game.MiniGame.Developer;

/// <summary>
/// A developer scene for the mini-game mode's screens on the built-in season of today: the main view on its Play tab,
/// MINIGAME_DEMO=reward or mission on those tabs, exchange the coupon exchange, levelup the bar in the middle of a
/// level rise. It plays on the stores of the data root it is given, with the tutorial switched off.
/// </summary>
[DeveloperScene("minigame", "the mini-game main view (MINIGAME_DEMO=reward, mission, exchange or levelup)")]
public static class MiniGameDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            OperationManager.Instance.DisableGuide = true;
            BusinessManagerPasses.Run([GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance,
                WarehouseManager.Instance, BattleDataManager.Instance, ShopManager.Instance, OperationManager.Instance, TaskManager.Instance,
                FloorsDownManager.Instance, MiniGameManager.Instance, Game.MiniGame.Mining.MiningGameManager.Instance]);
            var pass = MiniGameManager.Instance;
            var warehouse = WarehouseManager.Instance;
            if (warehouse.GetWarehouseProp(PropId.Diamond).Quantity < 400) warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 400));
            if (warehouse.GetWarehouseProp(PropId.MiniGame1Coin).Quantity < 900) warehouse.AddWarehouseProp(new PropModel(PropId.MiniGame1Coin, 900));
            if (pass.Exp < 700) pass.AddExp(700);
            pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 3);
            var director = new MiniGameUIDirector(ScenarioIds.OperationGround, ScenarioIds.MiniGame1, new DemoDelegate());
            director.ShowMainView();
            var view = director.MainView;
            switch (Environment.GetEnvironmentVariable("MINIGAME_DEMO"))
            {
                case "reward":
                    RuxaUtils.MainLoop.PostDelayed(() => view?.ShowTab(1), TimeSpan.FromMilliseconds(300));
                    break;
                case "mission":
                    RuxaUtils.MainLoop.PostDelayed(() => view?.ShowTab(2), TimeSpan.FromMilliseconds(300));
                    break;
                case "exchange":
                    director.ShowMiniGameExchangeDialog();
                    break;
                case "levelup":
                    RuxaUtils.MainLoop.PostDelayed(() => view?.ConfirmBuyExp(), TimeSpan.FromMilliseconds(500));
                    break;
            }
        });
    }

    // The scene has no scenario around it: requests to leave or to switch only show in the log.
    private sealed class DemoDelegate : MiniGameUIDirector.IDelegate
    {
        public void ReportToChangeScenario(int toScenarioId) => Log.D("MiniGame demo: change scenario to " + toScenarioId.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void ShowIdleBattle(BattleLevelSelectViewShowTarget showTarget) => Log.D("MiniGame demo: idle battle " + showTarget);

        public void ReportToShowTrialTowerEntranceWindow() => Log.D("MiniGame demo: trial towers");
    }
}
