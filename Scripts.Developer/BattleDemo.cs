using Engine;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Heroes;
using RuxaLog;

namespace Game.Developer;

/// <summary>
/// The developer road into the auto battle until the base screen has its battle button: once the first scenario stands,
/// it fields the strongest heroes and goes to the first explore level's battle scenario.
/// </summary>
public sealed class BattleDemo : Behaviour
{
    public const int DemoLevelId = BattleLevelIds.ExploreBattle0Id;

    private string _mode = "formation";
    private bool _sent;
    private bool _shown;
    private bool _bossPressed;

    // With BATTLE_DEMO_BOSS=1 the hub mode opens the boss challenge as if it were unlocked, through the hub list's door.
    private static bool BossDoor => Environment.GetEnvironmentVariable("BATTLE_DEMO_BOSS") == "1";

    public static void Attach(string mode)
    {
        var o = new SceneObject(nameof(BattleDemo));
        SceneObject.KeepAcrossSceneLoads(o);
        o.AddComponent<BattleDemo>()._mode = mode;
    }

    protected override void Update()
    {
        var current = ScenarioRouter.Instance.CurrentScenario;
        // The opening cutscene of a fresh start plays out first, and the sky level passes on to the ground floor by itself.
        if (!_sent && current != null && !ScenarioIds.IsCG(current.ScenarioId) && !ScenarioIds.IsAbyssSky(current.ScenarioId))
        {
            _sent = true;
            Go(current);
            return;
        }
        if (_shown && !_bossPressed && BossDoor && RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.AutoBattle.UI.BattleLevelSelectViewController>(
                Game.AutoBattle.UI.BattleLevelSelectViewController.Tag) is { _onClickBossChallenge: { } door })
        {
            _bossPressed = true;
            door();
            return;
        }
        if (!_sent || _shown || current is not AutoBattleScenario battle) return;
        _shown = true;
        if (_mode == "hub") battle.ReportToBackToBattleLevelSelectViewOrOperationScene();
    }

    private void Go(AppNormalScenario from)
    {
        var heroes = AutoBattlingManager.Instance.SortBestHeroesByFightOccupation(5, -1);
        if (heroes.Count == 0)
        {
            // A fresh player owns no hero yet: the demo lends the first three of the roster.
            foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(3)) HeroManager.Instance.UnlockHero(hero.Id);
            heroes = AutoBattlingManager.Instance.SortBestHeroesByFightOccupation(5, -1);
            Log.W("Battle demo: the first three heroes were unlocked");
        }
        // As if the player came from the ground floor: the hub's walls and the way home follow it.
        if (!ScenarioIds.IsOperation(OperationManager.Instance.LastOperationScenarioId)) OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
        if (BossDoor) OperationManager.Instance.CanShowBossChallengesBattle = true;
        var slots = new HeroModel?[5];
        for (var i = 0; i < heroes.Count && i < slots.Length; i++) slots[i] = heroes[i];
        AutoBattlingManager.Instance.SetSelectedHeroes(slots);
        AutoBattlingManager.Instance.SetCurBattleModelById(DemoLevelId);
        AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel = _mode == "fight";
        from.SwitchScenario(AutoBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId);
    }
}
