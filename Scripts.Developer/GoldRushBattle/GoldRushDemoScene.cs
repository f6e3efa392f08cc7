/*
 * Starts the game through the first-floor demo and moves on to the gold rush once that floor
 * exists. Build hands over a Driver, whose Update waits for the floor and then calls Go a single
 * time. Go prepares the squad and the shared battle managers first, then picks a battle, the stage
 * window or the challenge window from an environment variable.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using RuxaLog;

namespace Game.GoldRushBattle.Developer;

/// <summary>
/// The game started as usual, past the opening cutscene; on the first floor the challenge window opens with the gold
/// rush card. GOLD_RUSH_DEMO=entrance opens the stages instead, GOLD_RUSH_DEMO=battle goes straight into stage
/// GOLD_RUSH_DEMO_STAGE (120000 by default) with the picks made automatically.
/// </summary>
[DeveloperScene("gold-rush", "the gold rush from the first floor (GOLD_RUSH_DEMO=entrance, battle; GOLD_RUSH_DEMO_STAGE=120002)")]
public static class GoldRushDemoScene
{
    public static void Build(Scene _)
    {
        FirstFloorDemo.Start<Driver>(nameof(GoldRushDemoScene));
    }

    private sealed class Driver : Behaviour
    {
        private bool _sent;

        protected override void Update()
        {
            if (_sent) return;
            // The floor is not there in the first frames, so this is checked again on each update
            // until it is.
            if (FirstFloorDemo.Floor is not { } from) return;
            // Set before the call, so even if Go throws, later updates don't repeat it.
            _sent = true;
            Go(from);
        }

        private static void Go(AppNormalScenario from)
        {
            var squad = FirstFloorDemo.UnlockSquad();
            var rush = GoldRushBattleManager.Instance;
            rush.SetBattleChooseHeroIds(squad);
            // This and the squad are set before the mode is chosen, so they also hold for a battle
            // started from either window.
            rush.RogueAutoChoose = true;
            // Records the floor's id while it is still the scenario being left.
            OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
            Log.W("Gold rush demo: the squad is heroes " + string.Join(", ", squad));
            // The match is exact and case-sensitive: an unset variable or "Battle" leads to the
            // challenge window.
            switch (Environment.GetEnvironmentVariable("GOLD_RUSH_DEMO"))
            {
                case "battle":
                    // A value such as "120002" is used as it is, while a missing or non-numeric
                    // one gives the default; a number is not checked against the existing stages
                    // here.
                    var stage = int.TryParse(Environment.GetEnvironmentVariable("GOLD_RUSH_DEMO_STAGE"), out var id) ? id : GoldRushBattleManager.BattleDataIdOffset;
                    // The model must be selected first, because the next line reads its scenario
                    // id and falls back to the first gold rush scenario when there is no model.
                    GoldRushBattlingManager.Instance.SetCurBattleModelById(stage);
                    from.SwitchScenario(GoldRushBattlingManager.Instance.CurrentBattleModel?.BattleScenarioId ?? ScenarioIds.GoldRushBattle1);
                    break;
                case "entrance":
                    // The window receives the floor's switch method as a callback, so the move to
                    // another scenario happens when the window calls it.
                    UIDirectorHelper.ShowGoldRushEntranceWindow(from.SwitchScenario);
                    break;
                default:
                    UIDirectorHelper.ShowChallengeWindowWithGoldRush(from.SwitchScenario);
                    break;
            }
        }
    }
}
