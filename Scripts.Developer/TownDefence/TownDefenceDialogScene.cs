using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence.UI;

namespace Game.TownDefence.Developer;

/// <summary>A developer scene of the night's dialog on the ground floor while the monsters are on their way, at night or by day.</summary>
[DeveloperScene("town-defence-dialog", "the night's dialog while monsters come (TOWN_DEFENCE_DEMO=day: the daytime art)")]
public static class TownDefenceDialogScene
{
    public static void Build(Engine.Scene _)
    {
        var daytime = Environment.GetEnvironmentVariable("TOWN_DEFENCE_DEMO") == "day";
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run(
            [
                GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, BattleDataManager.Instance, BuildingManager.Instance,
                ScenarioModelManager.Instance, OperationAdditionManager.Instance, StaffManager.Instance, ProductionManager.Instance,
                CampfireManager.Instance, TownDefenceManager.Instance,
            ]);
            OperationManager.Instance.LastOperationScenarioId = 101;
            var defence = TownDefenceManager.Instance;
            // Warned at 1080 or, for the daytime art, early in the afternoon.
            var warning = daytime ? 900 : 1080;
            GameTimeManager.Instance.GameTimePerDay = warning + 20;
            TownDefenceManager.ComputeTimes(warning);
            defence.LoadBattleModel();
            defence.ForceStageForTests(TownDefendStages.IsComing, 101);
            TownDefenceDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        });
    }
}
