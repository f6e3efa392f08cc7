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

    // A stage whose challenge the game refused today, with the day: tried again the next day.
    private (int Stage, DateTime Day)? _refused;

    private bool CanChallenge => Rush.GetBattleLevelModelById(NextStage) != null && Rush.CanOpen(NextStage) && Worth(NextStage)
                                 && (_refused is not { } r || r.Stage != NextStage || r.Day != Game.Common.GameClock.UtcNow.Date);

    public override bool Wanted => Rush.CanShow && (CanSweep || CanChallenge);

    // What the last tap went for: a stage's challenge (its battle should begin), or a sweep (with the sweeps left before it).
    private int _challenged;
    private int _sweptWith = -1;
    // The stage whose battle is on: once home again the stage reached says whether it was won.
    private int _fighting;

    protected override void ForgetScreens()
    {
        _challenged = _fighting = 0;
        _sweptWith = -1;
    }

    protected override bool Step(BotHands hands)
    {
        // The challenge's battle on its way: the tap did what it said.
        if (_challenged != 0 && (Switching || ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario))
        {
            _fighting = _challenged;
            _challenged = 0;
        }
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario)
        {
            // The result's buttons lead home; the stage reached there says how the battle went.
            if (Open<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag) is { } won) return Press(hands, won.GetClaimBtn(), 90) || Wait(10);
            if (Open<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag) is { } lost) return Press(hands, lost.View?.backBtn, 90) || Wait(10);
            // The battle runs until a result shows; after it the hub comes back over the battle's scene.
            if (Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null) return Wait(30);
        }
        if (_fighting != 0)
        {
            if (Rush.CurrentBattleId >= _fighting)
            {
                Wins++;
                hands.Log($"  gold rush: won, now {Reached}");
            }
            else
            {
                Lost(_fighting);
                hands.Log($"  gold rush: lost at {Reached}");
            }
            _fighting = 0;
        }
        if (Open<GoldRushEntranceWindowController>(GoldRushEntranceWindowController.Tag) is { Stages: { } stages } entrance)
        {
            if (Answer(hands)) return true;
            if (CanChallenge && Rearrange(hands, entrance.View?.formationBtn, Rush.GetBattleChooseHeroIds())) return true;
            for (var i = 0; i < stages.DataList.Count; i++)
            {
                var stage = stages.DataList[i];
                var sweep = stage.Status == Status.Sweep && CanSweep;
                var fight = stage.Status == Status.Challenge && stage.BattleDataId == NextStage && CanChallenge;
                if (!sweep && !fight || stages.GetItemView(i) is not { challengeButton: { } button }) continue;
                // The button says what it does: a grey challenge is a stage whose floor is not reached, a grey sweep a day's sweeps used.
                if (!button.Interactable || fight && button.ButtonColorType == Game.Common.UI.CommonButton.ColorType.Gray) continue;
                // Read before the tap: the tap's frames already run its answer.
                var left = Rush.BattleSweepTimes;
                if (!Press(hands, button, fight ? 90 : 45)) continue;
                if (sweep) _sweptWith = left;
                else
                {
                    _challenged = stage.BattleDataId;
                    Tries++;
                }
                return true;
            }
            return false;
        }
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.GoldRush);
    }

    /// <summary>
    /// The screen's answer to the last tap, once it has had its time: a sweep takes one of the day's sweeps; a
    /// challenge leaves for its battle, so a stages window still up with no battle under way is a refusal. The tip the
    /// game showed, if any, is the reason; a refusal with none is reported.
    /// </summary>
    private bool Answer(BotHands hands)
    {
        if (_sweptWith >= 0)
        {
            var before = _sweptWith;
            _sweptWith = -1;
            if (Rush.BattleSweepTimes < before) Claims++;
            else Refused(hands, $"the sweep of {Reached} took none of the {before} sweeps left");
        }
        if (_challenged == 0) return false;
        var stage = _challenged;
        _challenged = 0;
        _refused = (stage, Game.Common.GameClock.UtcNow.Date);
        var tip = Game.Common.BubbleManager.Instance.CurrentTip?.ShownTitle;
        if (string.IsNullOrEmpty(tip)) Refused(hands, $"the challenge of stage {stage - GoldRushBattleManager.BattleDataIdOffset + 1} began no battle");
        else hands.Log($"  gold rush: the challenge of stage {stage - GoldRushBattleManager.BattleDataIdOffset + 1} refused: {tip}");
        return false;
    }
}
