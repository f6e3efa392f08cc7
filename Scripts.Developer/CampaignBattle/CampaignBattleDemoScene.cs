using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.Developer;
using Game.Common;
using Game.Developer;
using Game.Packs;
using RuxaLog;

namespace Game.CampaignBattle.Developer;

/// <summary>
/// The game started as usual, past the opening cutscene, and sent from the first floor into a campaign battle with the
/// squad's picks made automatically. CAMPAIGN_DEMO_LEVEL picks the level (110000 by default). CAMPAIGN_DEMO_ENTRY=hub
/// taps the main screen's battle tab instead and stops on the campaign entrance; =chest opens a five-buff chest a few
/// seconds into the battle and leaves it for the player to claim.
/// </summary>
[DeveloperScene("campaign-battle", "the game straight into a campaign battle, picks made automatically (CAMPAIGN_DEMO_LEVEL=110012, CAMPAIGN_DEMO_ENTRY=hub|chest)")]
public static class CampaignBattleDemoScene
{
    public static void Build(Scene _)
    {
        FirstFloorDemo.Start<Driver>(nameof(CampaignBattleDemoScene));
    }

    private sealed class Driver : Behaviour
    {
        private static readonly string? Entry = Environment.GetEnvironmentVariable("CAMPAIGN_DEMO_ENTRY");
        private bool _sent;
        private bool _chestShown;
        private float _battleSeconds;

        protected override void Update()
        {
            if (_sent)
            {
                if (Entry == "chest") OpenChestSoon();
                return;
            }
            if (FirstFloorDemo.Floor is not { } from) return;
            if (Entry == "hub")
            {
                if (!TapBattleTab()) return;
                _sent = true;
                ChooseSquad();
                return;
            }
            _sent = true;
            Go(from);
        }

        // The main screen's battle tab, as the player taps it, once the main screen is up.
        private static bool TapBattleTab()
        {
            var main = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.BaseFloor.UI.MainViewController>(Game.BaseFloor.UI.MainViewController.Tag);
            if (main is not { IsAlive: true } || main.BottomViewController is not { } menu) return false;
            var hub = OperationManager.Instance;
            hub.CanShowShopButton = hub.CanShowCampButton = hub.CanShowExploreButton = hub.CanShowRoleButton = hub.CanShowWorldButton = true;
            main.RefreshBottomMenuButton();
            // The entrance itself, not the pack offer it would pop up first.
            PackManager.Instance.ResetNewPackId();
            if (menu.GetButton(Game.BaseFloor.MenuButtonType.Explore)?.GetComponent<RuxaUI.BetterButton>() is not { onClick: { } tap }) return false;
            tap();
            return true;
        }

        private void OpenChestSoon()
        {
            if (_chestShown || ScenarioRouter.Instance.CurrentScenario is not CampaignBattleScenario battle || !CampaignBattlingManager.Instance.IsBattling) return;
            _battleSeconds += Time.UnscaledDeltaTime;
            if (_battleSeconds < 4f) return;
            _chestShown = true;
            CampaignBattleManager.Instance.RogueAutoChoose = false;
            battle.OnRogueGetBuffChestEvent(new SquadBattle.GrowthBattleGetBuffChestEvent(5));
        }

        private static List<int> ChooseSquad()
        {
            var squad = FirstFloorDemo.UnlockSquad();
            Log.W("Campaign demo: the squad is heroes " + string.Join(", ", squad));
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            CampaignBattleManager.Instance.RogueAutoChoose = true;
            return squad;
        }

        private static void Go(AppNormalScenario from)
        {
            ChooseSquad();
            var level = int.TryParse(Environment.GetEnvironmentVariable("CAMPAIGN_DEMO_LEVEL"), out var id) ? id : CampaignBattleManager.BattleDataIdOffset;
            CampaignBattlingManager.Instance.SetCurBattleModelById(level);
            OperationManager.Instance.LastOperationScenarioId = from.ScenarioId;
            from.SwitchScenario(CampaignBattlingManager.Instance.CurrentBattleScenarioId);
        }
    }
}
