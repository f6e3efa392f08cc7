using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Landing;
using Game.TrialTower.UI;

namespace Game.TrialTower.Developer;

/// <summary>
/// The whole game started as usual, past the opening, with the towers' entrance opened on the ground floor as its
/// buttons open it; TOWER_DEMO=tower opens the common tower's floor window over it instead, tower:Soldier (or another tower) that tower's.
/// </summary>
[DeveloperScene("towers", "the trial towers' entrance on the ground floor (TOWER_DEMO=tower[:Soldier]: the common or a named tower's window)")]
public static class TrialTowerDemoScene
{
    public static void Build(Scene _)
    {
        GameStart.RegisterScenes();
        var o = new SceneObject(nameof(TowerDemo));
        SceneObject.KeepAcrossSceneLoads(o);
        o.AddComponent<TowerDemo>();
    }

    private sealed class TowerDemo : Behaviour
    {
        private bool _launched;
        private bool _shown;

        protected override void Update()
        {
            if (!_launched)
            {
                _launched = true;
                AppManager.Instance.HasPlayedOpeningCG = true;
                Scenes.LoadAsync(LandingScenario.LandingSceneName);
                return;
            }
            if (_shown || ScenarioRouter.Instance.CurrentScenario is not AppNormalScenario { ScenarioId: ScenarioIds.OperationGround } floor) return;
            _shown = true;
            UIDirectorHelper.ShowTrialTowerEntranceWindow(floor.SwitchScenario, null);
            // "tower" or "tower:Soldier" (any tower's name) opens that tower's window.
            var demo = (Environment.GetEnvironmentVariable("TOWER_DEMO") ?? "").Split(':');
            if (demo[0] == "tower")
                TrialTowerWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common),
                    demo.Length > 1 && Enum.TryParse<TrialTowerType>(demo[1], true, out var type) ? type : TrialTowerType.Common);
        }
    }
}
