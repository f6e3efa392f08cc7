/*
 * Turns the boss challenge's progress into what the entrance shows and carries out claims and
 * purchases. It keeps no copy of the progress, so each redraw reads BossChallengesBattleManager
 * afresh. ShowView is the full redraw, run on enable, after a language switch and after a
 * level-up; RefreshBattleTimesData and ShowRank are the parts it shares with the event handlers.
 * The event bus registration lasts from OnAwake to OnDestroy, and results reach the screen through
 * View, which is checked for null first.
 */
using System.Collections.Frozen;
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Ranking;
using Game.Ranking.UI;
using Game.Shop;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BossChallenge.UI;

/// <summary>Asks the day's progress for everything the entrance shows and hands the player's choices back to it.</summary>
public sealed class BossChallengesEntranceViewPresenter : UIBasePresenter<BossChallengesEntranceViewContract.IV>, BossChallengesEntranceViewContract.IP
{
    public static readonly Color BlueColor = Color.Hex("#4099FF");
    public static readonly Color PurpleColor = Color.Hex("#B553FF");
    public static readonly Color YellowColor = Color.Hex("#FFD521");
    public static readonly Color OrangeColor = Color.Hex("#FF873C");
    public static readonly Color RedColor = Color.Hex("#FF3236");

    private static readonly FrozenDictionary<int, Color> BossDifficultyColor = new Dictionary<int, Color>()
    {
        [-1] = BlueColor, [1] = BlueColor, [2] = BlueColor, [3] = PurpleColor, [4] = PurpleColor, [5] = YellowColor, [6] = YellowColor,
        [7] = OrangeColor, [8] = OrangeColor, [9] = RedColor,
    }.ToFrozenDictionary();

    private static BossChallengesBattleManager Progress => BossChallengesBattleManager.Instance;

    /// <summary>
    /// Levels missing from the table take the colour under -1, so that key must stay: level 10
    /// gives blue, and without the key this fallback would throw.
    /// </summary>
    public static Color GetBossBgColor(int level) => BossDifficultyColor.TryGetValue(level, out var c) ? c : BossDifficultyColor[-1];

    /// <summary>
    /// Paired with OnDestroy and not with disabling, so handlers can also be called while the view
    /// is inactive.
    /// </summary>
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnEnable()
    {
        ShowView();
        Progress.CheckPassBossChallenge();
    }

    // Names, difficulty, record and the login prompt are words: a switch shows them again from the challenge as it is.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        // An inactive view is skipped because OnEnable draws everything again when it comes back.
        if (View is Engine.Behaviour { IsActiveAndEnabled: true }) ShowView();
    }

    public void ShowView()
    {
        if (View is not { } view) return;
        // Set both ways on each redraw, so an overlay left from an earlier state is also taken
        // down here.
        if (Progress.GetIsOnScoreUpdate()) view.ShowWaitForRanking();
        else view.HideWaitForRanking();
        // Only switches the no-boss panel; the steps below still fill in the rest when there is no
        // current battle model.
        view.ShowNoBoss(Progress.CurrentBattleModel == null);
        view.Initialize(Progress.BattleBuffModels, Progress.GetAttackBossRewards(), Progress.AttackBossHealthPercentage);
        var level = Progress.CurrentBossBattleLevel;
        view.ShowRecord(Progress.GetBattleLevelHighestRecord(Progress.CurrentBossId, level).ToSuffixString("0.#", true), Progress.GetCurrentBossName(),
            L10NHelper.GetBossChallengesDifficultyDes(level), ResourcesHelper.GetBossChallengesMonsterIconPath(Progress.CurrentBossId),
            ResourcesHelper.GetBossDifficultyBgPath(level), ResourcesHelper.GetBossDifficultyIconPath(level));
        view.ShowDiamondFightCostTxt(Progress.GetExtraBattleTimesConsume());
        RefreshBattleTimesData();
        ShowRank();
    }

    /// <summary>
    /// The last flag turns false once ExtraBattleTimes reaches the daily limit, which stops the
    /// view from offering the diamond button.
    /// </summary>
    public void RefreshBattleTimesData() =>
        View?.RefreshBattleTimesData(Progress.BattleTimes, Progress.BattleTimes > 0, CanClaimAllAttackBossReward(), Progress.ExtraBattleTimes < BossChallengesBattleManager.DailyCanGetExtraBattleTimes);

    // The endless level has no level up, so its chests never turn the battle button into a claim.
    public bool CanClaimAllAttackBossReward() => Progress.CurrentBattleModel != null && Progress.CanClaimAllAttackBossReward() && !Progress.IsReachEndlessMode();

    /// <summary>
    /// Despite its name this is an action. With enough diamonds it takes them and adds one battle
    /// before returning true, so call it once per purchase and never as a test. Without enough it
    /// opens the diamond shop and returns false, with nothing spent.
    /// </summary>
    public bool CanEnterDiamondFight()
    {
        // Built once and used for both the check and the charge, so the sum tested is the sum
        // taken.
        var price = new PropModel(PropId.Diamond, new HugeNumber(Progress.GetExtraBattleTimesConsume()));
        if (WarehouseManager.Instance.HasEnoughProp(price))
        {
            PaidChange.Run("Extra boss challenge for diamonds", () =>
            {
                WarehouseManager.Instance.ConsumeWarehouseProp(price);
                Progress.AddExtraBattleTimes(1);
            });
            return true;
        }
        View?.ShowShopView(BossChallengesEntranceViewController.PurchaseScene, ShopGroupType.Diamond);
        return false;
    }

    public void ClaimReward(BossChallengesAttackBossRewardModel model)
    {
        // A refused claim ends here and leaves the screen as it was.
        if (!Progress.ClaimAttackBossReward(model, out var props)) return;
        // The pass check is handed over as the popup's action and not called here, so claiming
        // does not itself look for a level-up.
        View?.ShowGetReward(props, Progress.CheckPassBossChallenge);
        // Walks the whole list, so chests claimed earlier are redrawn along with the new one.
        foreach (var reward in Progress.GetAttackBossRewards())
            if (reward.State == RewardState.Claimed) View?.UpdateRewardState(reward);
    }

    /// <summary>
    /// Has no check of its own; OnClickBattle asks CanClaimAllAttackBossReward before calling it.
    /// </summary>
    public void ClaimAllAttackBossReward()
    {
        Progress.ClaimAllAttackBossReward(out var props);
        View?.ShowGetReward(props, Progress.CheckPassBossChallenge);
        foreach (var reward in Progress.GetAttackBossRewards())
            if (reward.State == RewardState.Claimed) View?.UpdateRewardState(reward);
    }

    /// <summary>
    /// Selects the level by its id for the coming battle. Without a current level it sets nothing.
    /// </summary>
    public void ReadyToBattle()
    {
        if (Progress.CurrentBattleModel is { } level) BossChallengesBattlingManager.Instance.SetCurBattleModelById(level.Id);
    }

    /// <summary>
    /// A smaller rank is better, and LastRank keeps the best one stored so far. With 50 stored, a
    /// rank of 30 replaces it and may be announced, while 60 is shown but leaves 50 in place.
    /// </summary>
    public void ShowRank()
    {
        if (View is not { } view) return;
        var rank = RankingManager.Instance.GetSelfRankingConfig(BossChallengesBattleManager.RankingKind).Rank;
        // A signed-out player sees the login prompt instead of a rank, and LastRank is not
        // touched.
        if (!GameAuth.IsLoggedIn)
        {
            view.ShowRank(L10n.GetStr("Login", true));
            return;
        }
        view.ShowRank(rank < 1 ? "-" : rank.ToString(CultureInfo.InvariantCulture));
        var last = Progress.LastRank;
        // The first rank is stored without an announcement, as there is no earlier one to compare
        // it with.
        if (last < 1 && rank >= 1)
        {
            Progress.LastRank = rank;
        }
        else if (last >= 1 && rank >= 1 && rank < last)
        {
            // Stored before the popup is decided, so an improvement found while the ranking window
            // is open is not announced later.
            Progress.LastRank = rank;
            if (UIManager.Instance.GetViewControllerByTag<UIViewController>(RankingWindowController.Tag) == null && Progress.GetIsHaveScoreUpdate())
                view.ShowRankChange(last, rank);
        }
    }

    [SubscribeEvent]
    public void OnChangeBattleTimes(BossChallengesChangeBattleTimesEvent _) => RefreshBattleTimesData();

    [SubscribeEvent]
    public void OnLevelUp(BossChallengesBattleLevelUpEvent e)
    {
        // Both levels come from the event, because the progress gives just one current level;
        // ShowView then redraws the screen for that one.
        View?.ShowLevelUp(GetBossBgColor(e.PreLevel), GetBossBgColor(e.CurrentLevel), L10NHelper.GetBossChallengesDifficultyDes(e.PreLevel),
            L10NHelper.GetBossChallengesDifficultyDes(e.CurrentLevel));
        ShowView();
    }

    [SubscribeEvent]
    public void OnNewSelfRank(GetNewSelfRankEvent e)
    {
        // The event carries a ranking type, and a reply for another ranking must not take down
        // this overlay.
        if (e.SelfRankConfig.RankingType != BossChallengesBattleManager.RankingKind) return;
        View?.HideWaitForRanking();
        ShowRank();
    }

    [SubscribeEvent]
    public void OnNewSelfRankFail(GetNewSelfRankFailEvent e)
    {
        // Logged for any ranking type, but the overlay and the dialog react only to this
        // challenge's own failure.
        Log.E(string.Format(CultureInfo.InvariantCulture, "get new self rank fail, errorCode: {0}, rankingType: {1}", e.ErrorCode, e.RankingType), withStackTrace: false);
        if (e.RankingType != BossChallengesBattleManager.RankingKind) return;
        View?.HideWaitForRanking();
        // The error code goes into the status text, with a blank in its place when it is 0.
        NetworkConnectDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover), string.Format(CultureInfo.InvariantCulture,
            L10n.GetStr("StatusCodeX", true), e.ErrorCode == 0 ? "" : e.ErrorCode.ToString(CultureInfo.InvariantCulture)), null);
    }
}
