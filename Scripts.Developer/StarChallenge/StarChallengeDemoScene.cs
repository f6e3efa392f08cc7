using Engine;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using RuxaLog;

namespace Game.StarChallenge.Developer;

/// <summary>
/// The game started as usual, past the opening cutscene; on the first floor the star challenge window opens with the
/// first levels open and rated 3, 2 and 1 stars, the rest locked. STAR_CHALLENGE_DEMO=battle goes straight into level
/// 130000 with the picks made automatically; STAR_CHALLENGE_DEMO=rewards opens the stage rewards over the window;
/// STAR_CHALLENGE_DEMO=locked rates nine levels, so the list opens at the first locked ones.
/// </summary>
[DeveloperScene("star-challenge", "the star challenge window from the first floor (STAR_CHALLENGE_DEMO=battle, rewards, locked)")]
public static class StarChallengeDemoScene
{
    public const int OpenLevels = 6;

    public static void Build(Scene _)
    {
        FirstFloorDemo.Start<Driver>(nameof(StarChallengeDemoScene));
    }

    private sealed class Driver : Behaviour
    {
        private bool _sent;

        protected override void Update()
        {
            if (_sent) return;
            if (FirstFloorDemo.Floor is not { } from) return;
            _sent = true;
            Go(from);
        }

        private static void Go(AppNormalScenario from)
        {
            var squad = FirstFloorDemo.UnlockSquad();
            var star = StarChallengeBattleManager.Instance;
            star.SetBattleChooseHeroIds(squad);
            star.RogueAutoChoose = true;
            // The levels unlock in pairs behind the campaign; the demo stands just past the first pair's mark.
            star.CurrentExploreBattleLevel = 30;
            var levels = star.GetStarChallengeLevelModels();
            // "locked" rates the whole first block, so the list opens where the open levels meet the locked ones.
            int[] ratings = Environment.GetEnvironmentVariable("STAR_CHALLENGE_DEMO") == "locked" ? [222, 222, 222, 221, 221, 211, 211, 222, 221] : [222, 221, 211];
            for (var i = 0; i < ratings.Length && i < levels.Count; i++) star.SetStarChallengeLevelModel(new StarChallengeLevelModel(levels[i], ratings[i]));
            OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
            Log.W("Star challenge demo: the squad is heroes " + string.Join(", ", squad) + ", energy " + StarChallengeBattleManager.CurrentEnergy);
            switch (Environment.GetEnvironmentVariable("STAR_CHALLENGE_DEMO"))
            {
                case "battle":
                    if (star.ConsumeEnergy(StarChallengeBattleManager.BattleConsumedEnergy)) StarChallengeBattlingManager.Instance.SetCurBattleModelById(130000);
                    from.SwitchScenario(StarChallengeBattlingManager.Instance.CurrentBattleScenarioId);
                    break;
                case "rewards":
                    UIDirectorHelper.ShowStarChallengeWindow(from.SwitchScenario);
                    Game.StarChallenge.UI.StarChallengeWindowController.ShowRewardDialog();
                    break;
                default:
                    UIDirectorHelper.ShowStarChallengeWindow(from.SwitchScenario);
                    break;
            }
        }
    }
}
