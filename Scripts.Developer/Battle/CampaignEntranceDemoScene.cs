using Engine;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Shop;

namespace Game.Battle.Developer;

/// <summary>
/// A developer scene for the campaign entrance, or with CAMPAIGN_DEMO=formation the formation window with three
/// heroes deployed, CAMPAIGN_DEMO=challenge the challenge window, CAMPAIGN_DEMO=goldrush the gold rush stages, CAMPAIGN_DEMO=idle the patrol dialog. The formation
/// here is kept in memory only: the scene has no campaign to save it in.
/// </summary>
[DeveloperScene("campaign", "the campaign entrance (CAMPAIGN_DEMO=formation, challenge, goldrush, idle: its windows; finger: the talent finger)")]
public static class CampaignEntranceDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, WarehouseManager.Instance,
                OperationManager.Instance, ShopManager.Instance, BattleDataManager.Instance, GameBattleBuffManager.Instance, ExploreIdleRewardManager.Instance]);
            foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(12).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            switch (Environment.GetEnvironmentVariable("CAMPAIGN_DEMO"))
            {
                case "formation":
                    var ids = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(3).Select(h => h.Id).ToList();
                    FormationModes.Bind(BattleType.Campaign, new MemoryFormation(ids));
                    FormationWindowController.Show(layer, BattleType.Campaign);
                    break;
                case "challenge":
                    ChallengeWindowController.Show(layer);
                    break;
                case "goldrush":
                    BusinessManagerPasses.Run([Game.GoldRushBattle.GoldRushBattleManager.Instance]);
                    GoldRushEntranceWindowController.Show(layer);
                    break;
                case "idle":
                    ExploreIdleRewardManager.Instance.UpdateExploreIdleTime(3000);
                    ExploreCoinIdleDialogController.Show(layer);
                    break;
                default:
                    // The talent tutorial's finger on the Camp tab.
                    if (Environment.GetEnvironmentVariable("CAMPAIGN_DEMO") == "finger") Game.Guide.GuideStepManager.Instance.TalentEntranceGuideFinger = true;
                    // A player well into the game: the menu open, away from the base.
                    var hub = OperationManager.Instance;
                    hub.CanShowShopButton = hub.CanShowCampButton = hub.CanShowExploreButton = hub.CanShowRoleButton = hub.CanShowWorldButton = true;
                    hub.InOperationState = false;
                    CampaignEntranceViewController.Show(layer);
                    break;
            }
        });
    }

    private sealed class MemoryFormation(List<int> ids) : IFormationMode
    {
        // The scene runs no battle of its own; the idle fight's manager counts the level.
        private static BaseBattlingManager Level => AutoBattlingManager.Instance;
        private List<int> _ids = ids;
        private bool _dontAsk;

        public List<int> GetBattleChooseHeroIds() => [.. _ids];

        public void SetBattleChooseHeroIds(List<int> heroIds) => _ids = [.. heroIds];

        public bool GetClearFormationDontAskTodayUtc() => _dontAsk;

        public void SetClearFormationDontAskTodayUtc(bool value) => _dontAsk = value;

        public void UpdateSelectedFactionLevel(List<int> heroIds) =>
            Level.UpdateSelectedFactionLevel(false, heroIds.Select(id => HeroManager.Instance.GetHeroById(id)).ToArray());

        public int SelectedFactionBuffLevel => Level.SelectedFactionBuffLevel;
    }
}
