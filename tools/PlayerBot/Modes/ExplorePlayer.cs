using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.AutoBattle.UI;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Guide;

namespace PlayerBot.Modes;

/// <summary>
/// The explore chain from the Dungeon page's Adventure card: the next level while the team is above its recommended
/// power, on to the next one from the victory window while it keeps winning; a level lost waits for the team to grow.
/// The cave sweep's enemies follow the last level won here.
/// </summary>
public sealed class ExplorePlayer : ModePlayer
{
    private static AutoBattleManager Chain => AutoBattleManager.Instance;

    private int _fighting = -1;
    private int _lost;

    // A level the close cut off was neither won nor lost.
    protected override void ForgetScreens() => _fighting = -1;

    public override string Name => "explore";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "level {0}/{1}", Chain.CurrentExploreBattleId + 1, Chain.GetAllExploreBattle().Count);

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} fights, {1} won, {2} lost; the cave's reference level {3}",
        Tries, Wins, _lost, CaveReference());

    // The explore level the cave sweep scales its enemies from, as the player counts levels; each cave map caps it.
    private static string CaveReference() => (Chain.GetLastCompletedNotBossExploreBattleLevelModel().BattleDataId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level the Adventure card offers, when it is one not won yet; the chain's last level repeats once won.</summary>
    private static BattleLevelModel? Next()
    {
        var id = Chain.GetNextExploreBattleId();
        return Chain.GetAllExploreBattle().FirstOrDefault(l => l.BattleDataId == id) is { IsComplete: false } level ? level : null;
    }

    public override bool Wanted =>
        GuideStepManager.Instance.OpenCampaignChallenge && OperationManager.Instance.CanShowExploreButton && Next() is { } next && Worth(next.BattleDataId);

    private static bool InExplore => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario && AutoBattlingManager.Instance.CurrentBattleModel is { BattleType: BattleType.Explore };

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        Settle(hands);
        if (Open<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag) is { } won)
        {
            if (!Shown(won.GetClaimBtn())) return Wait(10);
            // The next level straight from the result while the team is above it; else the rewards claimed, back to the hub.
            if (Next() is { } next && Worth(next.BattleDataId) && Press(hands, won.GetNextBtn(), 90)) return true;
            return Press(hands, won.GetClaimBtn(), 60);
        }
        if (Open<BattleFailWindowController>(BattleFailWindowController.Tag) is { View.backBtn: { } back } && InExplore) return Press(hands, back, 60) || Wait(10);
        if (MvpCard(hands)) return true;
        if (InExplore && AutoBattlingManager.Instance.IsBattling)
        {
            if (_fighting < 0 && AutoBattlingManager.Instance.CurrentBattleModel is { } running)
            {
                _fighting = running.BattleDataId;
                Tries++;
            }
            // A player lets the heroes cast on their own: the HUD's auto switch, when it is off.
            if (!Chain.AutoBattleAuto && ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { UIDirector.BattleMainView: { } hud }
                && Press(hands, hud.GetAutoBtn(), 20)) return true;
            return Wait(30);
        }
        if (SharedScreens(hands)) return true;
        // Between the result and the hub the scene has no screen to tap yet.
        if (InExplore && Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null) return Wait(30);
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.Adventure);
    }

    /// <summary>
    /// A fight that has ended, read from the chain: won when its level is complete now, lost otherwise. The result
    /// windows may have been answered by the floor battles' own screens before this player's next move.
    /// </summary>
    private void Settle(BotHands hands)
    {
        if (_fighting < 0 || AutoBattlingManager.Instance.IsBattling) return;
        if (Chain.CurrentExploreBattleId >= _fighting)
        {
            Wins++;
            hands.Log($"  explore: level {_fighting + 1} won, now {Reached}, the cave's reference level {CaveReference()}");
        }
        else
        {
            Lost(_fighting);
            _lost++;
            hands.Log($"  explore: level {_fighting + 1} lost with team power {Bot.Plain(TeamPower())}, recommended {Bot.Plain(Recommended(_fighting))}");
        }
        _fighting = -1;
    }
}
