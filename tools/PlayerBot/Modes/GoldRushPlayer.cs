using System.Globalization;
using Game.App;
using Game.BattleHub.UI;
using Game.CampaignBattle.UI;
using Game.GoldRushBattle;
using Status = Game.BattleHub.UI.GoldRushEntranceItemViewConfig.EntranceStatus;

namespace PlayerBot.Modes;

/// <summary>
/// The gold rush: the day's free sweeps of the highest stage cleared, and the next stage fought while the team is
/// above its recommended power; a lost stage waits for the team to grow.
/// </summary>
public sealed class GoldRushPlayer : ModePlayer
{
    private static GoldRushBattleManager Rush => GoldRushBattleManager.Instance;

    public override string Name => "gold rush";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "stage {0}",
        Rush.CurrentBattleId == 0 ? 0 : Rush.CurrentBattleId - GoldRushBattleManager.BattleDataIdOffset + 1);

    // Past the last stage the mode goes on as the day's sweeps of it.
    public override string Progress => string.Format(CultureInfo.InvariantCulture, "{0}, {1} sweeps", Reached, Claims);

    private static int NextStage => Rush.CurrentBattleId == 0 ? GoldRushBattleManager.BattleDataIdOffset : Rush.CurrentBattleId + 1;

    private bool CanSweep => Rush.CurrentBattleId > 0 && Rush.BattleSweepTimes > 0;

    private bool CanChallenge => Rush.GetBattleLevelModelById(NextStage) != null && Rush.CanOpen(NextStage) && Worth(NextStage);

    public override bool Wanted => Rush.CanShow && (CanSweep || CanChallenge);

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario)
        {
            if (Open<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag) is { } won)
            {
                if (!Press(hands, won.GetClaimBtn(), 90)) return Wait(10);
                Wins++;
                hands.Log($"  gold rush: won, now {Reached}");
                return true;
            }
            if (Open<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag) is { } lost)
            {
                if (!Shown(lost.View?.backBtn)) return Wait(10);
                Lost(NextStage);
                hands.Log($"  gold rush: lost at {Reached}");
                return Press(hands, lost.View?.backBtn, 90);
            }
            // The battle runs until a result shows; after it the hub comes back over the battle's scene.
            if (Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null) return Wait(30);
        }
        if (Open<GoldRushEntranceWindowController>(GoldRushEntranceWindowController.Tag) is { Stages: { } stages } entrance)
        {
            if (CanChallenge && Rearrange(hands, entrance.View?.formationBtn, Rush.GetBattleChooseHeroIds())) return true;
            for (var i = 0; i < stages.DataList.Count; i++)
            {
                var stage = stages.DataList[i];
                var sweep = stage.Status == Status.Sweep && CanSweep;
                var fight = stage.Status == Status.Challenge && stage.BattleDataId == NextStage && CanChallenge;
                if (!sweep && !fight || stages.GetItemView(i) is not { } row) continue;
                if (!Press(hands, row.challengeButton, fight ? 90 : 45)) continue;
                if (sweep) Claims++;
                else Tries++;
                return true;
            }
            return false;
        }
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.GoldRush);
    }
}
