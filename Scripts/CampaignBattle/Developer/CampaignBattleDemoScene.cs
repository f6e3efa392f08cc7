using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.CampaignBattle.Business;
using Game.Common.Business;
using Game.Common.Developer;
using Game.Common.UI.Director;
using Game.Landing;
using Game.Operation.Business;
using RuxaLog;

namespace Game.CampaignBattle.Developer;

/// <summary>
/// The game started as usual, past the opening cutscene, and sent from the first floor into a campaign battle with the
/// squad's picks made automatically. CAMPAIGN_DEMO_LEVEL picks the level (110000 by default).
/// </summary>
[DeveloperScene("campaign-battle", "the game straight into a campaign battle, picks made automatically (CAMPAIGN_DEMO_LEVEL=110012)")]
public static class CampaignBattleDemoScene
{
    public static void Build(Scene scene)
    {
        GameStart.RegisterScenes();
        // A fresh install would play the long opening first.
        AppManager.Instance.HasPlayedOpeningCG = true;
        var driver = new SceneObject(nameof(CampaignBattleDemoScene));
        SceneObject.KeepAcrossSceneLoads(driver);
        driver.AddComponent<Driver>();
        Scenes.LoadAsync(LandingScenario.LandingSceneName);
    }

    private sealed class Driver : Behaviour
    {
        private bool _sent;

        protected override void Update()
        {
            if (_sent) return;
            var current = ScenarioRouter.Instance.CurrentScenario;
            if (current is not AppNormalScenario from || !ScenarioIds.IsOperation(current.ScenarioId) || ScenarioIds.IsAbyssSky(current.ScenarioId)) return;
            _sent = true;
            Go(from);
        }

        private static void Go(AppNormalScenario from)
        {
            // Heroes with a roguelike skill, so the picks have something to offer.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var heroId in squad.Where(h => HeroManager.Instance.GetHeroById(h) is { IsUnlocked: false })) HeroManager.Instance.UnlockHero(heroId);
            Log.W("Campaign demo: the squad is heroes " + string.Join(", ", squad));
            var campaign = CampaignBattleManager.Instance;
            campaign.SetBattleChooseHeroIds(squad);
            campaign.RogueAutoChoose = true;
            var level = int.TryParse(Environment.GetEnvironmentVariable("CAMPAIGN_DEMO_LEVEL"), out var id) ? id : CampaignBattleManager.BattleDataIdOffset;
            CampaignBattlingManager.Instance.SetCurBattleModelById(level);
            OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
            from.SwitchScenario(CampaignBattlingManager.Instance.CurrentBattleScenarioId);
        }
    }
}
