using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.BossChallenge;
using Game.BossChallenge.UI;
using Game.Shop;

namespace PlayerBot.Modes;

/// <summary>
/// The day's boss: its two free battles fought with the quick deploy, every damage chest opened, the result answered;
/// the diamond battle is left to paying players; the boss coins are spent in its store.
/// </summary>
public sealed class BossChallengePlayer : ModePlayer
{
    private static BossChallengesBattleManager Boss => BossChallengesBattleManager.Instance;

    public override string Name => "boss";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "L{0} {1}%", Boss.CurrentBossBattleLevel, Boss.AttackBossHealthPercentage);

    public override bool Wanted => OperationManager.Instance.CanShowBossChallengesBattle && (Boss.CanStartBattle() || CanClaimAll || ModeStore.HasBuy(ExchangeShopGroupType.BossChallenges));

    private bool _shopped;

    protected override void ForgetScreens() => _shopped = false;

    // Past the last level the boss is fought for the record only: no chests are left to claim.
    private static bool CanClaimAll => Boss.CanClaimAllAttackBossReward() && !Boss.IsReachEndlessMode();

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (Open<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag) is { } won)
        {
            if (!Press(hands, won.View?.claimBtn, 60)) return Wait(10);
            Wins++;
            hands.Log($"  boss: won, now {Reached}");
            return true;
        }
        if (Open<BattleFailWindowController>(BattleFailWindowController.Tag) is { } lost && ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario)
            return Press(hands, lost.View?.backBtn, 60) || Wait(10);
        if (SharedScreens(hands) || Store(hands)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario && BossChallengesBattlingManager.Instance.IsBattling) return Wait(30);
        if (Open<BossChallengesEntranceViewController>(BossChallengesEntranceViewController.Tag) is { } entrance)
        {
            if (entrance.IsWaitingForRank || entrance.IsLevelUpPlaying || !entrance.IsInteractive) return Wait(15);
            // A chest whose share is reached glows; it opens on a tap.
            if (entrance.Chests?.Items().FirstOrDefault(c => c.treasureParticle is { ActiveSelf: true }) is { } chest && Press(hands, chest.rewardButton))
            {
                Claims++;
                return true;
            }
            if (entrance.View?.battleBtn is { Interactable: true } battle && Shown(battle))
            {
                if (CanClaimAll) Claims++;
                else Tries++;
                return Press(hands, battle, 90);
            }
            if (!_shopped && ModeStore.HasBuy(ExchangeShopGroupType.BossChallenges))
            {
                _shopped = true;
                return Press(hands, entrance.View?.shopEntranceBtn, 45);
            }
            return false;
        }
        if (ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario) return Wait(15);
        _shopped = false;
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.BossChallenges);
    }
}
