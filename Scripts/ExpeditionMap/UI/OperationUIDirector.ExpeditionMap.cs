using Game.App;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The base's door to the expedition map.</summary>
public sealed partial class OperationUIDirector
{
    /// <summary>
    /// The map window on the common layer: a battle hex selects its level and switches to the level's scenario; closing
    /// closes the window on a base floor, or goes back to the last base floor from anywhere else.
    /// </summary>
    public ExpeditionMapWindowController ShowExpeditionMapWindow()
    {
        ExpeditionMapBattleManager.Instance.CheckActivityInitialized();
        // The map covers the floor: its scene sounds rest until the map closes over it.
        AudioPlayer.Instance.SetTDSoundEnabled(false);
        var window = ExpeditionMapWindowController.Show(_commonTransform);
        window.SetCallback(levelId =>
        {
            var battling = ExpeditionMapBattlingManager.Instance;
            battling.SetCurBattleModelById(levelId);
            if (battling.CurrentBattleModel is { } level) SwitchFromCurrent(level.BattleScenarioId);
        }, () =>
        {
            if (ScenarioIds.IsOperation(ScenarioModelManager.Instance.CurrentScenarioId))
            {
                AudioPlayer.Instance.SetTDSoundEnabled(true);
                window.ForceDismissView();
            }
            else SwitchFromCurrent(OperationManager.Instance.LastOperationScenarioId);
        });
        return window;
    }

    // The window outlives this floor while battles run, so its callbacks go through the scenario current at the tap.
    private static void SwitchFromCurrent(int scenarioId)
    {
        if (ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario current) current.SwitchScenario(scenarioId);
    }
}
