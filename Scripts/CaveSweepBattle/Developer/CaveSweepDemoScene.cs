/*
 * Builds a developer scene that shows the cave-sweep map window with real data tables. Build
 * starts the main loop, texts and UI root, then loads the tables; the rest waits in the load
 * callback, where the managers run, the demo state is set and the window opens.
 */
using Game.App.Business;
using Game.Battle.Business;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.UI;
using Game.Common.Business;
using Game.Common.Developer;
using Game.Common.UI.View;
using Game.Operation.Business;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.Developer;

/// <summary>
/// The cave-sweep map window on fresh stores: the first two levels open, the rest locked.
/// CAVE_SWEEP_DEMO=exhausted shows it with no runs left and the refill countdown; =rewards opens a level's rewards preview.
/// </summary>
[DeveloperScene("cave-sweep", "the cave sweep map window (CAVE_SWEEP_DEMO=exhausted: no runs left; rewards: a level's rewards preview)")]
public static class CaveSweepDemoScene
{
    public static void Build(Engine.Scene scene)
    {
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(() =>
        {
            // The managers run only after the tables are loaded, and before any of them is used
            // below.
            BusinessManagerPasses.Run([GameTimeManager.Instance, ScenarioModelManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance,
                EquipmentManager.Instance, WarehouseManager.Instance, BattleDataManager.Instance, AutoBattleManager.Instance, CaveSweepBattleManager.Instance]);
            var sweep = CaveSweepBattleManager.Instance;
            var demo = Environment.GetEnvironmentVariable("CAVE_SWEEP_DEMO");
            sweep.CaveSweepBattleCurrentBattleId = 1;
            // The counters are changed before the window is shown, so it opens in the exhausted
            // state.
            if (demo == "exhausted")
            {
                sweep.CaveSweepBattleRewardTimes = 0;
                sweep.CaveSweepBattleExtraRewardTimes = 1;
            }
            var window = CaveSweepMapWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            if (demo == "rewards")
            {
                // Waits 0.6 seconds so the dialog opens after the map window. Level 3 must exist
                // in the tables, as its lookup is not checked for null.
                RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.6f, () =>
                    CaveSweepBattleRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), sweep.GetBattleLevelModelById(3)!.GetVictoryRewards()));
            }
            _ = window;
        });
    }
}
