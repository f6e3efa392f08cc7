using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Pass.UI;
using Game.Shop;
using Game.Shop.UI;

namespace Game.Pass.Developer;

/// <summary>
/// A developer scene for the pass screens until their entrance buttons open them: the season pass window with some
/// experience and missions done (PASS_DEMO=mission: on its Mission tab), PASS_DEMO=exchange the recruit exchange shop,
/// PASS_DEMO=fund the exploration fund window on season 1. It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("pass", "the pass window (PASS_DEMO=mission, exchange or fund: the missions tab, the exchange shop, the fund window)")]
public static class PassDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            OperationManager.Instance.DisableGuide = true;
            // The built-in schedule's sky season ran in summer 2025: the scene plays in the middle of it.
            var seasonMiddle = new DateTimeOffset(2025, 8, 10, 12, 0, 0, TimeSpan.Zero);
            GameClock.Provider = ShiftedClock.ShowingNow(seasonMiddle);
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                BattleDataManager.Instance, ShopManager.Instance, ExchangeShopManager.Instance, OperationManager.Instance, AbyssPassManager.Instance, ExplorationFundManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            switch (Environment.GetEnvironmentVariable("PASS_DEMO"))
            {
                case "exchange":
                    WarehouseManager.Instance.AddWarehouseProp(new Game.Common.PropModel(35, 180));
                    ExchangeShopWindowController.Show(layer, ExchangeShopGroupType.RecruitExchange);
                    break;
                case "fund":
                    ExplorationFundManager.Instance.Initialize(ExplorationFundManager.DefaultSeason);
                    ExplorationFundWindowController.Show(layer);
                    break;
                default:
                    var pass = AbyssPassManager.Instance;
                    if (pass.PassConfig == null) pass.GmForceSeason(2);
                    if (pass.Exp < 250) pass.AddExp(250);
                    pass.SetMissionProgress(Game.Pass.PassMissionTargetType.AnyAttack, 5);
                    var window = PassWindowController.Show(layer);
                    if (Environment.GetEnvironmentVariable("PASS_DEMO") == "mission") RuxaUtils.MainLoop.PostDelayed(() => window.ShowTab(1), TimeSpan.FromMilliseconds(300));
                    break;
            }
        });
    }
}
