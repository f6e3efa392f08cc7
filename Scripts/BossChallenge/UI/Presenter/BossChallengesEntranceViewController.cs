/*
 * Drives the daily boss challenge's entrance, where the player sees the boss, claims chests and
 * enters a battle. When the view is enabled, the presenter reads the day's progress from
 * BossChallengesBattleManager and pushes it through the IV contract. Button presses travel back
 * through IP, and the presenter changes that progress or spends diamonds. Events for battle
 * counts, level ups and ranks make it push again. Show is followed by SetCallBacks, because
 * leaving the window and going to battle both end in those callbacks. A separate list controller
 * draws the chests and reports taps on ready ones.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.App.UI.Presenter;
using Game.Battle.Model;
using Game.BossChallenge.Business;
using Game.BossChallenge.Model;
using Game.BossChallenge.UI.View;
using Game.CaveSweepBattle.UI;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Guide.Business;
using Game.Heroes.UI;
using Game.Operation.Model;
using Game.Ranking;
using Game.Ranking.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;
using static Game.Ranking.RankingManager;

namespace Game.BossChallenge.UI.Presenter;

/// <summary>
/// The two halves of the screen talk only through these interfaces: IV takes values ready for
/// display, IP takes the player's choices.
/// </summary>
public static class BossChallengesEntranceViewContract
{
    public interface IV
    {
        void Initialize(List<BossChallengesBattleBuffModel> buffModels, IReadOnlyList<BossChallengesAttackBossRewardModel> rewardModels, int currentExp);

        void RefreshBattleTimesData(int battleTimes, bool canStartBattle, bool canClaimAllReward, bool canBuyExtraBattleTimes);

        void ShowRecord(string highestRecord, string bossName, string bossDifficultyDes, string bossIconPath, string bossDifficultyBgPath, string bossDifficultyIconPath);

        void ShowGetReward(List<PropModel> propModels, Action action);

        void UpdateRewardState(BossChallengesAttackBossRewardModel model);

        void ShowLevelUp(Color preLevelColor, Color currentLevelColor, string preLevelDes, string currentLevelDes);

        void ShowRank(string rank);

        void ShowRankChange(int lastRank, int newRank);

        void ShowDiamondFightCostTxt(int cost);

        void ShowWaitForRanking();

        void HideWaitForRanking();

        void ShowShopView(string iapScene, ShopGroupType groupType);

        void ShowNoBoss(bool noBoss);
    }

    public interface IP
    {
        /// <summary>
        /// Does more than ask: a true result means the diamonds are already spent and an extra
        /// battle added, so call it once per entry and go on to the battle.
        /// </summary>
        bool CanEnterDiamondFight();

        bool CanClaimAllAttackBossReward();

        void ClaimReward(BossChallengesAttackBossRewardModel model);

        void ClaimAllAttackBossReward();

        void ReadyToBattle();
    }
}

/// <summary>
/// The boss challenge's entrance: the boss of the day, its level and buffs, the time to the reset, the record, the
/// battles left, the five chests on the share bar, the rank, the side doors, and the battle and extra-battle buttons.
/// </summary>
[UIRequiresPresenter(typeof(BossChallengesEntranceViewPresenter))]
public sealed class BossChallengesEntranceViewController : PopupUIViewController<BossChallengesEntranceView, BossChallengesEntranceViewContract.IP>,
    BossChallengesEntranceViewContract.IV
{
    public const string Tag = "BattleScene://BossChallengesEntranceView";
    public const float TimeGap = 1.0f;
    public const string PurchaseScene = "BossChallengesEntranceView";

    private BossChallengesBattleBuffAdaptiveViewController? _buffAdaptiveViewController;
    private BossChallengesAttackBossRewardAdaptiveViewController? _rewardAdaptiveViewController;
    private WaitingViewController? _waitingViewController;
    private Sequence _levelUpTween;
    /// <summary>
    /// Runs on every dismissal, whereas _onClickBack is dropped when the dismissal leads into a
    /// battle.
    /// </summary>
    private Action? _onDismiss;
    private Action? _onClickBack;
    private Action<BossChallengesEntranceViewController>? _onChangeToBattle;
    /// <summary>
    /// Set once by EnterBattle and not cleared in this class; from then on the window ignores back
    /// presses and further attempts to enter.
    /// </summary>
    private bool _isClosing;
    private DateTime _targetTime;
    private float _lastSaveTime;
    /// <summary>
    /// Gates the countdown: on from OnDidEnable, off once dismissal begins.
    /// </summary>
    private bool _canUpdate;
    private bool _safeApplied;

    public bool IsClosing => _isClosing;

    public BossChallengesAttackBossRewardAdaptiveViewController? Chests => _rewardAdaptiveViewController;

    public BossChallengesBattleBuffAdaptiveViewController? Buffs => _buffAdaptiveViewController;

    /// <summary>
    /// A waiting view that is already being destroyed counts as gone, so a new one can be shown
    /// while the old one disappears.
    /// </summary>
    public bool IsWaitingForRank => _waitingViewController is { IsAlive: true } w && !w.IsBeingDestroyed;

    public bool IsLevelUpPlaying => _levelUpTween.IsActive;

    public override bool IsInteractive => !_isClosing && GuideStepManager.Instance.CanInteractionUI;

    public static BossChallengesEntranceViewController Show(Transform parent)
    {
        // The template behind EntranceViewPath has to be registered before UIHelper is asked to
        // show it.
        BossChallengesTemplates.EnsureRegistered();
        return UIHelper.Show<BossChallengesEntranceViewController>(parent, BossChallengesTemplates.EntranceViewPath, Tag);
    }

    /// <summary>
    /// The first callback runs when the player backs out, the second when a battle is entered; one
    /// dismissal triggers one of them, not both.
    /// </summary>
    public void SetCallBacks(Action? onClickBack, Action<BossChallengesEntranceViewController>? onChangeToBattle)
    {
        _onClickBack = onClickBack;
        _onChangeToBattle = onChangeToBattle;
    }

    public void SetOnPreDismissView(Action? onDismiss) => _onDismiss = onDismiss;

    private static Transform CommonLayer => UIRootManager.Instance.GetLayer(UILayer.Common);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.contentView != null)
        {
            // The content fades in over 0.6 seconds while the mask above it takes 0.8 to clear, so
            // both start values are set again each time the view is enabled.
            view.contentView.Alpha = 0f;
            view.contentView.FadeTo(1f, 0.6f).SetEase(Ease.Linear);
        }
        if (view.maskView != null)
        {
            view.maskView.Alpha = 1f;
            view.maskView.FadeTo(0f, 0.8f).SetEase(Ease.Linear);
        }
        if (view.detailButton != null)
            view.detailButton.onClick = () => MessageDialogController.Show(Owner.Transform.Parent!,
                MessageDialogController.Build(L10n.GetStr("BossChallengesRulesDialog_Title", true), null)
                    .AddMessage(L10n.GetStr("BossChallengesRulesDialog_Desc1", true))
                    .AddMessage(L10n.GetStr("BossChallengesRulesDialog_Desc2", true))
                    .AddMessage(L10n.GetStr("BossChallengesRulesDialog_Desc3", true))
                    .AddMessage(L10n.GetStr("BossChallengesRulesDialog_Desc4", true)));
        if (view.shopEntranceBtn != null) view.shopEntranceBtn.onClick = ReTriggerPreventAction.Prevent(OpenExchangeShop);
        if (view.rankRewardBtn != null)
            view.rankRewardBtn.onClick = ReTriggerPreventAction.Prevent(() => RankingRewardsDialogController.Show(CommonLayer, BossChallengesBattleManager.RankingKind));
        if (view.battleBtn != null) view.battleBtn.onClick = ReTriggerPreventAction.Prevent(OnClickBattle);
        if (view.diamondFightBtn != null) view.diamondFightBtn.onClick = ReTriggerPreventAction.Prevent(OnClickDiamondFight);
        if (view.closeBtn != null) view.closeBtn.onClick = ReTriggerPreventAction.Prevent(() => DismissView());
        if (view.rankEntranceBtn != null)
            view.rankEntranceBtn.onClick = () => RankingWindowController.Show(CommonLayer, BossChallengesBattleManager.RankingKind, null);
        if (view.battleTimesTitleText != null) view.battleTimesTitleText.text = L10n.GetStr("BossChallengesEntranceView_Times", true) + ":";
        if (view.difficultyUpText != null) view.difficultyUpText.text = L10n.GetStr("DifficultyUp", true).ToUpperInvariant() + "!";
        // The offsets are added to the current positions, so they may be applied only once. With a
        // top inset of 40, a second enabling would otherwise push the top bar down by 80.
        if (!_safeApplied)
        {
            _safeApplied = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            if (view.safeTop != null) view.safeTop.AnchoredPosition -= new Vector2(0f, safe.top);
            if (view.safeBottom != null) view.safeBottom.AnchoredPosition += new Vector2(0f, safe.bottom);
        }
        if (view.buffsAdaptiveView is { } buffs)
        {
            // The list controller is created on the first enabling and reused later; only its
            // click handler is assigned again.
            _buffAdaptiveViewController ??= buffs.Owner.GetOrAddComponent<BossChallengesBattleBuffAdaptiveViewController>();
            _buffAdaptiveViewController._onClick = buff => BossChallengesSkillDetailDialogController.Show(CommonLayer, buff);
        }
        if (view.rewardsAdaptiveView is { } chests)
        {
            _rewardAdaptiveViewController ??= chests.Owner.GetOrAddComponent<BossChallengesAttackBossRewardAdaptiveViewController>();
            // Looks the presenter up at the moment of the tap, so a tap without a presenter does
            // nothing.
            _rewardAdaptiveViewController._onClickReward = model => Presenter?.ClaimReward(model);
        }
        _canUpdate = true;
        // The day ends at the next UTC midnight. Opened at 18:30 UTC, the countdown starts from 5
        // hours 30 minutes, which is 19800 seconds.
        _targetTime = GameClock.UtcNow.Date.AddDays(1);
        RefreshTime();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayBGM("EmptyBgm", 1, true, 0.5f, false);
    }

    protected override void AfterUpdate()
    {
        if (!_canUpdate) return;
        var now = (float)Time.Elapsed;
        // This runs with the updates, but the text changes at most once per TimeGap, which saves
        // building the same string over and over.
        if (now - _lastSaveTime < TimeGap) return;
        RefreshTime();
    }

    private void RefreshTime()
    {
        // Stamped before the text is checked, so a view without a time text also waits a full gap
        // before the next try.
        _lastSaveTime = (float)Time.Elapsed;
        if (View?.timeText is not { } text) return;
        // Part seconds are cut off, so 59.9 seconds left reads as 59, and the clamp stops at zero
        // once the target has passed.
        var left = (int)Math.Max(0, Math.Floor((_targetTime - GameClock.UtcNow).TotalSeconds));
        text.text = L10n.GetStr("BossChallengesEntranceView_ResetIn", true) + " " + StringHelper.GetHourMinSecString(left);
    }

    public string TimeText => View?.timeText?.text ?? "";

    // ---- Buttons ----

    private void OnClickBattle()
    {
        // The same button claims or fights. While chests can be claimed together, a press claims
        // them and stops there; entering the battle takes another press.
        if (Presenter?.CanClaimAllAttackBossReward() == true)
        {
            Presenter.ClaimAllAttackBossReward();
            return;
        }
        EnterBattle();
    }

    private void OnClickDiamondFight()
    {
        // Must come before the presenter is asked, because a yes from it has already cost
        // diamonds. A second tap during closing would pay again.
        if (_isClosing) return;
        if (Presenter?.CanEnterDiamondFight() == true) EnterBattle();
    }

    private void EnterBattle()
    {
        if (_isClosing) return;
        // Dropped before DismissView, since OnPreDismissView would otherwise invoke it and send
        // the player back as well as into the battle.
        _onClickBack = null;
        _isClosing = true;
        // The battling manager has to know the level before _onChangeToBattle moves on to the
        // battle, so this comes ahead of the dismissal and the callback.
        Presenter?.ReadyToBattle();
        DismissView();
        _onChangeToBattle?.Invoke(this);
    }

    private void OpenExchangeShop()
    {
        var shop = ExchangeShopWindowController.Show(CommonLayer, ExchangeShopGroupType.BossChallenges);
        shop.SetOnHeroClick(heroId =>
        {
            // Negative ids open no hero window.
            if (heroId >= 0) ShowHeroWindowController.Show(CommonLayer, new GetHeroViewParam([heroId]), null, false);
        });
    }

    public override bool OnBackPressed()
    {
        if (!IsInteractive) return true;
        DismissView();
        return true;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _canUpdate = false;
        _onDismiss?.Invoke();
        if (_levelUpTween.IsActive) _levelUpTween.Kill();
        // The waiting view sits on the Cover layer, not inside this window, so it has to be
        // dismissed explicitly or it would stay behind.
        HideWaitForRanking();
        // Taken out of the field before the call so that it runs once. It is already null when
        // EnterBattle caused the dismissal.
        var back = _onClickBack;
        _onClickBack = null;
        back?.Invoke();
    }

    // ---- The contract ----

    public void Initialize(List<BossChallengesBattleBuffModel> buffModels, IReadOnlyList<BossChallengesAttackBossRewardModel> rewardModels, int currentExp)
    {
        // Both list controllers are created in OnDidEnable; data that arrives before that is
        // dropped by the null checks.
        _buffAdaptiveViewController?.SetData(buffModels);
        _rewardAdaptiveViewController?.SetData([.. rewardModels]);
        // The share is a whole percentage and the bar takes a fraction, so 45 becomes 0.45.
        View?.progressBar?.SetProgress(currentExp / 100f);
    }

    public void RefreshBattleTimesData(int battleTimes, bool canStartBattle, bool canClaimAllReward, bool canBuyExtraBattleTimes)
    {
        if (View is not { } view) return;
        if (view.battleTimesText != null) view.battleTimesText.text = battleTimes.ToString(CultureInfo.InvariantCulture);
        if (view.battleBtn is { } battle)
        {
            // The button also stays usable with no battles left as long as chests can be claimed,
            // since it then acts as the claim button.
            battle.Interactable = canStartBattle || canClaimAllReward;
            battle.SetTitle(L10n.GetStr(canClaimAllReward ? "GetRewards" : "Start", true));
        }
        // The paid button replaces the normal one only when nothing else is possible. With 0
        // battles, nothing to claim and purchases left, it shows; with 0 battles but chests to
        // claim, the normal button stays and reads as a claim.
        var extra = canBuyExtraBattleTimes && !canStartBattle && !canClaimAllReward;
        view.diamondFightBtn?.Owner.SetActive(extra);
        view.battleBtn?.Owner.SetActive(!extra);
    }

    public void ShowRecord(string highestRecord, string bossName, string bossDifficultyDes, string bossIconPath, string bossDifficultyBgPath, string bossDifficultyIconPath)
    {
        if (View is not { } view) return;
        if (view.highestRecordText != null) view.highestRecordText.text = L10n.GetStr("HighestRecord", true) + ": " + highestRecord;
        if (view.bossNameText != null) view.bossNameText.text = bossName;
        if (view.bossDifficultyText != null) view.bossDifficultyText.text = bossDifficultyDes;
        if (view.bossIcon != null) view.bossIcon.Sprite = ResourcesHelper.Load<Sprite>(bossIconPath);
        if (view.bossDifficultyBg != null) view.bossDifficultyBg.Sprite = ResourcesHelper.Load<Sprite>(bossDifficultyBgPath);
        if (view.bossDifficultyIcon != null) view.bossDifficultyIcon.Sprite = ResourcesHelper.Load<Sprite>(bossDifficultyIconPath);
    }

    public void ShowGetReward(List<PropModel> propModels, Action action) => UIDirectorHelper.ShowRewards(propModels, false, action);

    public void UpdateRewardState(BossChallengesAttackBossRewardModel model) => _rewardAdaptiveViewController?.Redraw(model.Target);

    public void ShowLevelUp(Color preLevelColor, Color currentLevelColor, string preLevelDes, string currentLevelDes)
    {
        if (View is not { } view) return;
        if (view.preDifficultyBg != null) view.preDifficultyBg.Color = preLevelColor;
        if (view.currentDifficultyBg != null) view.currentDifficultyBg.Color = currentLevelColor;
        if (view.preDifficultyText != null) view.preDifficultyText.text = preLevelDes;
        if (view.currentDifficultyText != null) view.currentDifficultyText.text = currentLevelDes;
        // A sequence still running would go on changing the same alphas and could hide the panel
        // in the middle of the new one.
        if (_levelUpTween.IsActive) _levelUpTween.Kill();
        var upText = view.difficultyUpText?.Owner.GetComponent<CanvasGroup>();
        // Start values are written out in full, because a killed sequence may have left any of
        // them halfway.
        if (view.difficultyGroup != null) view.difficultyGroup.Alpha = 0f;
        if (view.difficultyFeatureContent != null) view.difficultyFeatureContent.Alpha = 0f;
        if (upText != null) upText.Alpha = 0f;
        view.frameLayoutParameter?.SetIntrinsicSize(500f, 0f);
        view.mask?.SetActive(true);
        view.difficultyContent?.SetActive(true);
        // With all parts present the show lasts 3.5 seconds: a 0.3 pause, 0.3 for the group, 0.3
        // for the frame, 0.3 for the features together with the heading, a hold of 2, and 0.3 to
        // fade out. Missing parts are left out and shorten it.
        var seq = Tweens.Sequence().AppendInterval(0.3f);
        if (view.difficultyGroup != null) seq.Append(view.difficultyGroup.FadeTo(1f, 0.3f));
        // Only the height is animated, from 0 to 100; the width stays at the 500 set above.
        if (view.frameLayoutParameter is { } frame)
            seq.Append(Tweens.To(() => 0f, h => frame.SetIntrinsicSize(500f, h), 100f, 0.3f).SetEase(Ease.InBack));
        if (view.difficultyFeatureContent != null) seq.Append(view.difficultyFeatureContent.FadeTo(1f, 0.3f));
        if (upText != null) seq.Join(upText.FadeTo(1f, 0.3f));
        seq.AppendInterval(2f);
        if (view.difficultyGroup != null) seq.Append(view.difficultyGroup.FadeTo(0f, 0.3f));
        seq.AppendCallback(() =>
        {
            // Reads View afresh, since this runs seconds after the method has returned.
            View?.difficultyContent?.SetActive(false);
            View?.mask?.SetActive(false);
        });
        _levelUpTween = seq;
    }

    public void ShowRank(string rank)
    {
        if (View?.rankText is { } text) text.text = rank;
    }

    public void ShowRankChange(int lastRank, int newRank) =>
        RankChangeViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), lastRank, newRank, null);

    public void ShowDiamondFightCostTxt(int cost)
    {
        if (View?.diamondFightBtnCostTxt is { } text) text.text = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowWaitForRanking()
    {
        // Keeps a single waiting view, so repeated refreshes do not stack them.
        if (IsWaitingForRank) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    public void HideWaitForRanking()
    {
        if (IsWaitingForRank) _waitingViewController!.DismissView();
        // The reference is dropped even when the view was already gone, so calling this twice does
        // no harm.
        _waitingViewController = null;
    }

    public void ShowShopView(string iapScene, ShopGroupType groupType) => UIDirectorHelper.ShowShopView(iapScene, groupType);

    public void ShowNoBoss(bool noBoss) => View?.noBossView?.SetActive(noBoss);
}

/// <summary>Asks the day's progress for everything the entrance shows and hands the player's choices back to it.</summary>
public sealed class BossChallengesEntranceViewPresenter : UIBasePresenter<BossChallengesEntranceViewContract.IV>, BossChallengesEntranceViewContract.IP
{
    public static readonly Color BlueColor = Color.Hex("#4099FF");
    public static readonly Color PurpleColor = Color.Hex("#B553FF");
    public static readonly Color YellowColor = Color.Hex("#FFD521");
    public static readonly Color OrangeColor = Color.Hex("#FF873C");
    public static readonly Color RedColor = Color.Hex("#FF3236");

    /// <summary>
    /// The entry under -1 is the fallback that GetBossBgColor reads for levels not listed here.
    /// Level 10, for example, gets blue; without that entry the lookup would throw.
    /// </summary>
    private static readonly Dictionary<int, Color> BossDifficultyColor = new()
    {
        [-1] = BlueColor, [1] = BlueColor, [2] = BlueColor, [3] = PurpleColor, [4] = PurpleColor, [5] = YellowColor, [6] = YellowColor,
        [7] = OrangeColor, [8] = OrangeColor, [9] = RedColor,
    };

    private static BossChallengesBattleManager Progress => BossChallengesBattleManager.Instance;

    public static Color GetBossBgColor(int level) => BossDifficultyColor.TryGetValue(level, out var c) ? c : BossDifficultyColor[-1];

    /// <summary>
    /// Paired with OnDestroy. The events are received between the two, whether or not the view is
    /// enabled.
    /// </summary>
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnEnable()
    {
        ShowView();
        // Runs after the view is filled. If it leads to a level-up event, OnLevelUp plays the
        // change and fills the view again.
        Progress.CheckPassBossChallenge();
    }

    /// <summary>
    /// Pushes the complete state, so it can be repeated whenever progress changes. The waiting view
    /// is settled first, according to whether a score update is still under way.
    /// </summary>
    public void ShowView()
    {
        if (View is not { } view) return;
        if (Progress.GetIsOnScoreUpdate()) view.ShowWaitForRanking();
        else view.HideWaitForRanking();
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
    /// Works out the button state from three facts: battles left, chests claimable together, and
    /// extra battles still below the daily limit. The last only says that one more may be bought,
    /// not that the player can afford it.
    /// </summary>
    public void RefreshBattleTimesData() =>
        View?.RefreshBattleTimesData(Progress.BattleTimes, Progress.BattleTimes > 0, CanClaimAllAttackBossReward(), Progress.ExtraBattleTimes < BossChallengesBattleManager.DailyCanGetExtraBattleTimes);

    // The endless level has no level up, so its chests never turn the battle button into a claim.
    public bool CanClaimAllAttackBossReward() => Progress.CurrentBattleModel != null && Progress.CanClaimAllAttackBossReward() && !Progress.IsReachEndlessMode();

    public bool CanEnterDiamondFight()
    {
        var price = new PropModel(PropId.Diamond, new HugeNumber(Progress.GetExtraBattleTimesConsume()));
        // The balance is checked before anything is taken. When it falls short, the diamond shop
        // opens and false keeps the player on this screen.
        if (WarehouseManager.Instance.HasEnoughProp(price))
        {
            WarehouseManager.Instance.ConsumeWarehouseProp(price);
            Progress.AddExtraBattleTimes(1);
            return true;
        }
        View?.ShowShopView(BossChallengesEntranceViewController.PurchaseScene, ShopGroupType.Diamond);
        return false;
    }

    public void ClaimReward(BossChallengesAttackBossRewardModel model)
    {
        // A refused claim ends here with no popup and no redraw.
        if (!Progress.ClaimAttackBossReward(model, out var props)) return;
        // The level check is handed to the reward popup as its action instead of being called
        // here, so a level up does not play at the same moment the popup opens.
        View?.ShowGetReward(props, Progress.CheckPassBossChallenge);
        // The view redraws one chest per call, so each chest already claimed is sent, older ones
        // included.
        foreach (var reward in Progress.GetAttackBossRewards())
            if (reward.State == RewardState.Claimed) View?.UpdateRewardState(reward);
    }

    public void ClaimAllAttackBossReward()
    {
        // No result is checked here, so callers ask CanClaimAllAttackBossReward first, as
        // OnClickBattle does.
        Progress.ClaimAllAttackBossReward(out var props);
        View?.ShowGetReward(props, Progress.CheckPassBossChallenge);
        foreach (var reward in Progress.GetAttackBossRewards())
            if (reward.State == RewardState.Claimed) View?.UpdateRewardState(reward);
    }

    public void ReadyToBattle()
    {
        // With no current level, the battling manager keeps whatever it had.
        if (Progress.CurrentBattleModel is { } level) BossChallengesBattlingManager.Instance.SetCurBattleModelById(level.Id);
    }

    public void ShowRank()
    {
        if (View is not { } view) return;
        var rank = RankingManager.Instance.GetSelfRankingConfig(BossChallengesBattleManager.RankingKind).Rank;
        if (!GameAuth.IsLoggedIn)
        {
            // A logged-out player sees the login text in place of a rank, and LastRank is left
            // alone.
            view.ShowRank(L10n.GetStr("Login", true));
            return;
        }
        // Ranks count from 1; anything lower means unranked and shows a dash.
        view.ShowRank(rank < 1 ? "-" : rank.ToString(CultureInfo.InvariantCulture));
        var last = Progress.LastRank;
        // A first rank is stored without a popup, as there is nothing to compare it with. After
        // that only improvements count: from 12 to 8 stores 8 and may show the change, while from
        // 8 to 12 keeps 8, so climbing back to 8 is not announced again.
        if (last < 1 && rank >= 1)
        {
            Progress.LastRank = rank;
        }
        else if (last >= 1 && rank >= 1 && rank < last)
        {
            Progress.LastRank = rank;
            // The popup is skipped while the ranking window is open or no score update exists. The
            // new rank is already stored by then, so a skipped popup does not turn up later.
            if (UIManager.Instance.GetViewControllerByTag<UIViewController>(RankingWindowController.Tag) == null && Progress.GetIsHaveScoreUpdate())
                view.ShowRankChange(last, rank);
        }
    }

    [SubscribeEvent]
    public void OnChangeBattleTimes(BossChallengesChangeBattleTimesEvent e) => RefreshBattleTimesData();

    [SubscribeEvent]
    public void OnLevelUp(BossChallengesBattleLevelUpEvent e)
    {
        // The animation gets the old and new levels from the event, and ShowView then refreshes
        // the screen underneath it.
        View?.ShowLevelUp(GetBossBgColor(e.PreLevel), GetBossBgColor(e.CurrentLevel), L10NHelper.GetBossChallengesDifficultyDes(e.PreLevel),
            L10NHelper.GetBossChallengesDifficultyDes(e.CurrentLevel));
        ShowView();
    }

    [SubscribeEvent]
    public void OnNewSelfRank(GetNewSelfRankEvent e)
    {
        // The event serves other rankings too; only this challenge's own may end the wait.
        if (e.SelfRankConfig.RankingType != BossChallengesBattleManager.RankingKind) return;
        View?.HideWaitForRanking();
        ShowRank();
    }

    [SubscribeEvent]
    public void OnNewSelfRankFail(GetNewSelfRankFailEvent e)
    {
        // Failures of every ranking are logged, but only this one's goes on to the dialog.
        Log.E(string.Format(CultureInfo.InvariantCulture, "get new self rank fail, errorCode: {0}, rankingType: {1}", e.ErrorCode, e.RankingType), withStackTrace: false);
        if (e.RankingType != BossChallengesBattleManager.RankingKind) return;
        View?.HideWaitForRanking();
        // An error code of 0 is shown as a blank in the message.
        NetworkConnectDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover), string.Format(CultureInfo.InvariantCulture,
            L10n.GetStr("StatusCodeX", true), e.ErrorCode == 0 ? "" : e.ErrorCode.ToString(CultureInfo.InvariantCulture)), null);
    }
}

/// <summary>The five chests along the share bar: closed, glowing when ready, open once claimed.</summary>
public sealed class BossChallengesAttackBossRewardAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, BossChallengesAttackBossRewardAdaptiveItemView, BossChallengesAttackBossRewardModel>
{
    public Action<BossChallengesAttackBossRewardModel>? _onClickReward;

    /// <summary>
    /// Collects the chest views now under the content, skipping children without the component. The
    /// list is empty while there is no view.
    /// </summary>
    public List<BossChallengesAttackBossRewardAdaptiveItemView> Items()
    {
        var items = new List<BossChallengesAttackBossRewardAdaptiveItemView>();
        if (View?.Content is not { } content) return items;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).Owner.GetComponent<BossChallengesAttackBossRewardAdaptiveItemView>() is { } item) items.Add(item);
        return items;
    }

    /// <summary>
    /// A chest is identified by its target percentage. The first match is redrawn, and an unknown
    /// target changes nothing.
    /// </summary>
    public void Redraw(int target)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].Target != target) continue;
            NotifyItemChanged(i);
            return;
        }
    }

    protected override void OnItemViewCreated(BossChallengesAttackBossRewardAdaptiveItemView itemView, int type)
    {
        if (itemView.rewardButton == null) return;
        // The position is read at the tap, not captured here, because a view can be bound to
        // another position after it is created.
        itemView.rewardButton.onClick = () => OnClick(itemView.Position);
    }

    /// <summary>A ready chest claims; any other shows what it holds.</summary>
    public void OnClick(int position)
    {
        // A view may report a position the current list does not have, so the index is checked
        // before use.
        if (position < 0 || position >= DataList.Count) return;
        var model = DataList[position];
        if (model.State == RewardState.Ready)
        {
            _onClickReward?.Invoke(model);
            return;
        }
        // The chest's content comes from the current level, so without a level or a matching
        // reward nothing opens.
        if (BossChallengesBattleManager.Instance.CurrentBattleModel?.GetReward(model.Id) is { } prop)
            CaveSweepBattleRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [prop]);
    }

    /// <summary>
    /// Sets both the shown and the hidden state of each part, so a view bound again keeps nothing
    /// from its last chest.
    /// </summary>
    protected override void BindItemView(BossChallengesAttackBossRewardAdaptiveItemView itemView, int position)
    {
        var model = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            // The x position runs from the bar's left end. With the pivot in the middle, taking
            // off half a chest puts the right edge on the mark: the 60 chest ends at 60% of the
            // bar, and the 100 chest ends level with the bar.
            rt.AnchoredPosition = new Vector2(BossChallengesTemplates.BarWidth * model.Target / 100f - BossChallengesTemplates.ChestSize / 2f, 0f);
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0}%", model.Target);
        if (itemView.expText != null) itemView.expText.text = text;
        if (itemView.particleExpText != null) itemView.particleExpText.text = text;
        if (itemView.icon != null)
            itemView.icon.Sprite = AssetRegistry.TryLoad<Sprite>(model.State == RewardState.Claimed ? BossChallengesTemplates.ChestOpenPath : BossChallengesTemplates.ChestClosePath);
        itemView.iconLight?.Owner.SetActive(false);
        // A ready chest is drawn by the particle object alone, so the icon and its label are
        // hidden. The particle has its own label, which is why the percentage is written to both
        // texts.
        var ready = model.State == RewardState.Ready;
        itemView.treasureParticle?.SetActive(ready);
        itemView.icon?.Owner.SetActive(!ready);
        itemView.expText?.Owner.SetActive(!ready);
    }
}
