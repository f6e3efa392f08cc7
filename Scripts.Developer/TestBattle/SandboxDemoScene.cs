using Engine;
using Game.App;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Heroes;
using Game.Landing;
using RuxaEventBus;
using RuxaLog;

namespace Game.TestBattle.Developer;

/// <summary>
/// The whole game started as usual, past the opening, and then straight into the sandbox battle as the developer
/// battle page's sandbox level does, for looking at the debug panel without clicking through the developer pages.
/// </summary>
[DeveloperScene("sandbox", "the developer sandbox battle with its debug panel, entered from the ground floor (SANDBOX_DEMO=heroes: the hero list)")]
public static class SandboxDemoScene
{
    public const string Name = "SandboxDemo";

    public static void Build(Scene _)
    {
        GameStart.RegisterScenes();
        var o = new SceneObject(nameof(SandboxDemo));
        SceneObject.KeepAcrossSceneLoads(o);
        o.AddComponent<SandboxDemo>();
    }

    private sealed class SandboxDemo : Behaviour
    {
        private bool _launched;
        private bool _sent;
        private bool _listed;

        protected override void Update()
        {
            if (!_launched)
            {
                _launched = true;
                AppManager.Instance.HasPlayedOpeningCG = true;
                Scenes.LoadAsync(LandingScenario.LandingSceneName);
                return;
            }
            if (_sent && !_listed && ScenarioRouter.Instance.CurrentScenario is TestBattleScenario { UIDirector.DebugPanel: { } panel })
            {
                _listed = true;
                if (Environment.GetEnvironmentVariable("SANDBOX_DEMO") == "heroes") panel.EnterSelection(UI.TestBattleDebugPanel.SelectionMode.Hero);
            }
            if (_sent || ScenarioRouter.Instance.CurrentScenario is not { } current || !ScenarioIds.IsOperation(current.ScenarioId)
                || ScenarioIds.IsAbyssSky(current.ScenarioId)) return;
            _sent = true;
            if (HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Count == 0)
            {
                // A fresh player owns no hero: the demo lends the first three of the roster.
                foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(3)) HeroManager.Instance.UnlockHero(hero.Id);
                Log.W("Sandbox demo: the first three heroes were unlocked", withStackTrace: false);
                TestBattle.TestBattlingManager.Instance.SetTestIds([.. HeroManager.Instance.GetAllHeroes().Take(3).Select(h => h.Id)],
                    [DicDataManager.Instance.GetAllEnemyData().First().Id]);
            }
            EventBus.Instance.Post(new GmBattleTestEvent(ScenarioIds.TestBattle1, BattleType.TestBattle));
        }
    }
}
