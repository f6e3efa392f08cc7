/*
 * Draws the boss challenge entrance and passes the player's choices to the presenter. OnDidEnable
 * wires the buttons, creates the buff and chest list controllers and starts the reset clock, while
 * the presenter fills the screen through the IV methods. The battle and diamond buttons both lead
 * to EnterBattle, which dismisses the view and hands control to the change-to-battle callback.
 * OnPreDismissView is the common exit: it stops the clock, the level-up tween and the waiting
 * overlay, then runs the back callback if one is still set.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.UI;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Heroes.UI;
using Game.Ranking.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.BossChallenge.UI;

/// <summary>
/// The boss challenge's entrance: the boss of the day, its level and buffs, the time to the reset, the record, the
/// battles left, the five chests on the share bar, the rank, the side doors, and the battle and extra-battle buttons.
/// </summary>
[UIRequiresPresenter(typeof(BossChallengesEntranceViewPresenter))]
public sealed class BossChallengesEntranceViewController : PopupUIViewController<BossChallengesEntranceView, BossChallengesEntranceViewContract.IP>,
    BossChallengesEntranceViewContract.IV
{
    public const string Tag = "BattleScene://BossChallengesEntranceView";
    /// <summary>
    /// Least number of seconds between two refreshes of the reset clock.
    /// </summary>
    public const float TimeGap = 1.0f;
    /// <summary>
    /// Scene name that the presenter gives to the shop when the diamonds do not cover an extra
    /// battle.
    /// </summary>
    public const string PurchaseScene = "BossChallengesEntranceView";

    private BossChallengesBattleBuffAdaptiveViewController? _buffAdaptiveViewController;
    private BossChallengesAttackBossRewardAdaptiveViewController? _rewardAdaptiveViewController;
    private WaitingViewController? _waitingViewController;
    /// <summary>
    /// Kept so that a second level-up or a dismissal can kill the animation while it still runs.
    /// </summary>
    private Sequence _levelUpTween;
    private Action? _onDismiss;
    /// <summary>
    /// Runs on dismissal unless EnterBattle has cleared it, so leaving for a fight does not count
    /// as going back.
    /// </summary>
    private Action? _onClickBack;
    private Action<BossChallengesEntranceViewController>? _onChangeToBattle;
    /// <summary>
    /// Set by EnterBattle and not lowered again: it blocks a second entry and makes the view
    /// non-interactive. An ordinary close leaves it false.
    /// </summary>
    private bool _isClosing;
    private DateTime _targetTime;
    private float _lastSaveTime;
    private bool _canUpdate;
    /// <summary>
    /// Guards the safe-area shift, which adds to the present positions and would pile up if the
    /// view were enabled twice.
    /// </summary>
    private bool _safeApplied;

    public bool IsClosing => _isClosing;

    public BossChallengesAttackBossRewardAdaptiveViewController? Chests => _rewardAdaptiveViewController;

    public BossChallengesBattleBuffAdaptiveViewController? Buffs => _buffAdaptiveViewController;

    /// <summary>
    /// False as soon as the overlay is being destroyed, so ShowWaitForRanking can open a new one
    /// while the old one is still going away.
    /// </summary>
    public bool IsWaitingForRank => _waitingViewController is { IsAlive: true } w && !w.IsBeingDestroyed;

    public bool IsLevelUpPlaying => _levelUpTween.IsActive;

    public override bool IsInteractive => !_isClosing && GuideStepManager.Instance.CanInteractionUI;

    /// <summary>
    /// The templates are registered before Show asks for the view by its template path.
    /// </summary>
    public static BossChallengesEntranceViewController Show(Transform parent)
    {
        BossChallengesTemplates.EnsureRegistered();
        return UIHelper.Show<BossChallengesEntranceViewController>(parent, BossChallengesTemplates.EntranceViewPath, Tag);
    }

    public void SetCallBacks(Action? onClickBack, Action<BossChallengesEntranceViewController>? onChangeToBattle)
    {
        _onClickBack = onClickBack;
        _onChangeToBattle = onChangeToBattle;
    }

    public void SetOnPreDismissView(Action? onDismiss) => _onDismiss = onDismiss;

    private static Transform CommonLayer => UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// Can run more than once: handlers are assigned, not added, and the list controllers are
    /// created once and kept by the null-coalescing assignment. A missing reference skips its own
    /// part alone.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.contentView != null)
        {
            view.contentView.Alpha = 0f;
            view.contentView.FadeTo(1f, 0.6f).SetEase(Ease.Linear);
        }
        // The cover fades for 0.8 s against the content's 0.6 s, so it is still clearing when the
        // content is fully opaque.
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
        view.battleTimesTitleText?.SetLocalizedText(static () => L10n.GetStr("BossChallengesEntranceView_Times", true) + ":");
        view.difficultyUpText?.SetLocalizedText(static () => L10n.GetStr("DifficultyUp", true).ToUpperInvariant() + "!");
        if (!_safeApplied)
        {
            _safeApplied = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            // The top group moves down and the bottom group up by their insets: a top inset of 40
            // takes a y of 0 to -40.
            if (view.safeTop != null) view.safeTop.AnchoredPosition -= new Vector2(0f, safe.top);
            if (view.safeBottom != null) view.safeBottom.AnchoredPosition += new Vector2(0f, safe.bottom);
        }
        if (view.buffsAdaptiveView is { } buffs)
        {
            _buffAdaptiveViewController ??= buffs.Owner.GetOrAddComponent<BossChallengesBattleBuffAdaptiveViewController>();
            _buffAdaptiveViewController._onClick = buff => BossChallengesSkillDetailDialogController.Show(CommonLayer, buff);
        }
        if (view.rewardsAdaptiveView is { } chests)
        {
            _rewardAdaptiveViewController ??= chests.Owner.GetOrAddComponent<BossChallengesAttackBossRewardAdaptiveViewController>();
            // Presenter is looked up at the tap, not here, so a tap without a presenter does
            // nothing.
            _rewardAdaptiveViewController._onClickReward = model => Presenter?.ClaimReward(model);
        }
        _canUpdate = true;
        _targetTime = SteadyClock.NextDay;
        // Called at once so that the clock has text before the first interval passes; it needs the
        // _targetTime set just above.
        RefreshTime();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayBGM("EmptyBgm", 1, true, 0.5f, false);
    }

    /// <summary>
    /// Runs after each update but refreshes at most once per TimeGap, because RefreshTime stamps
    /// _lastSaveTime and so restarts the wait.
    /// </summary>
    protected override void AfterUpdate()
    {
        if (!_canUpdate) return;
        var now = (float)Time.Elapsed;
        if (now - _lastSaveTime < TimeGap) return;
        RefreshTime();
    }

    private void RefreshTime()
    {
        // Stamped before the null check, so a view without the text also waits a full interval
        // before the next try.
        _lastSaveTime = (float)Time.Elapsed;
        if (View?.timeText is not { } text) return;
        // A switch words it again from the clock as it is then.
        text.SetLocalizedText(() =>
        {
            // Whole seconds, rounded down and held at zero: 90.7 s left gives 90, and a moment
            // past the target gives 0 instead of a negative time.
            var left = (int)Math.Max(0, Math.Floor((_targetTime - SteadyClock.UtcNow).TotalSeconds));
            return L10n.GetStr("BossChallengesEntranceView_ResetIn", true) + " " + StringHelper.GetHourMinSecString(left);
        });
    }

    public string TimeText => View?.timeText?.text ?? "";

    // ---- Buttons ----

    private void OnClickBattle()
    {
        // One button does two jobs, in the same order of precedence as its title in
        // RefreshBattleTimesData. Waiting chests are claimed first and the tap ends there, so
        // fighting takes another tap.
        if (Presenter?.CanClaimAllAttackBossReward() == true)
        {
            Presenter.ClaimAllAttackBossReward();
            return;
        }
        EnterBattle();
    }

    private void OnClickDiamondFight()
    {
        // Tested before the presenter is asked, because CanEnterDiamondFight spends the diamonds
        // when it succeeds; a tap while closing must not pay for another battle.
        if (_isClosing) return;
        if (Presenter?.CanEnterDiamondFight() == true) EnterBattle();
    }

    /// <summary>
    /// The order matters. The back callback is cleared before DismissView so that OnPreDismissView
    /// finds nothing to run, ReadyToBattle picks the level before the view goes, and the
    /// change-to-battle callback comes last.
    /// </summary>
    private void EnterBattle()
    {
        if (_isClosing) return;
        _onClickBack = null;
        _isClosing = true;
        Presenter?.ReadyToBattle();
        DismissView();
        _onChangeToBattle?.Invoke(this);
    }

    private void OpenExchangeShop()
    {
        var shop = ExchangeShopWindowController.Show(CommonLayer, ExchangeShopGroupType.BossChallenges);
        shop.SetOnHeroClick(heroId =>
        {
            // A negative id opens nothing.
            if (heroId >= 0) ShowHeroWindowController.Show(CommonLayer, new GetHeroViewParam([heroId]), null, false);
        });
    }

    /// <summary>
    /// Returns true in both cases, but dismisses the view only while it is interactive: during
    /// closing, or while the guide blocks input, the key has no effect.
    /// </summary>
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
        HideWaitForRanking();
        // Copied and cleared before it runs, so a dismissal started from inside the callback
        // cannot run it a second time.
        var back = _onClickBack;
        _onClickBack = null;
        back?.Invoke();
    }

    // ---- The contract ----

    public void Initialize(List<BossChallengesBattleBuffModel> buffModels, IReadOnlyList<BossChallengesAttackBossRewardModel> rewardModels, int currentExp)
    {
        // Needs the list controllers made in OnDidEnable; without them the two lists are skipped
        // and only the bar is set.
        _buffAdaptiveViewController?.SetData(buffModels);
        _rewardAdaptiveViewController?.SetData([.. rewardModels]);
        // currentExp is a percentage, so 40 fills the bar to 0.4.
        View?.progressBar?.SetProgress(currentExp / 100f);
    }

    public void RefreshBattleTimesData(int battleTimes, bool canStartBattle, bool canClaimAllReward, bool canBuyExtraBattleTimes)
    {
        if (View is not { } view) return;
        if (view.battleTimesText != null) view.battleTimesText.text = battleTimes.ToString(CultureInfo.InvariantCulture);
        if (view.battleBtn is { } battle)
        {
            // Chests to claim keep the button live even with no battles left, since the tap then
            // claims instead of fighting.
            battle.Interactable = canStartBattle || canClaimAllReward;
            battle.SetTitleByKey(canClaimAllReward ? "GetRewards" : "Start");
        }
        // The diamond button appears when buying is the one thing left to do: 0 battles, nothing
        // to claim and extra battles still on sale. Once those are used up too, the battle button
        // comes back, titled Start and disabled.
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

    /// <summary>
    /// Plays the change from the old level to the new one. With all parts present it lasts 3.5 s: a
    /// wait of 0.3, the group's fade-in 0.3, the frame opening 0.3, features and title together
    /// 0.3, a hold of 2 and the fade-out 0.3.
    /// </summary>
    public void ShowLevelUp(Color preLevelColor, Color currentLevelColor, string preLevelDes, string currentLevelDes)
    {
        if (View is not { } view) return;
        if (view.preDifficultyBg != null) view.preDifficultyBg.Color = preLevelColor;
        if (view.currentDifficultyBg != null) view.currentDifficultyBg.Color = currentLevelColor;
        if (view.preDifficultyText != null) view.preDifficultyText.text = preLevelDes;
        if (view.currentDifficultyText != null) view.currentDifficultyText.text = currentLevelDes;
        // Killed before the alphas are reset, otherwise the earlier sequence would go on fading
        // the same groups and could hide the panel in the middle of the new one.
        if (_levelUpTween.IsActive) _levelUpTween.Kill();
        var upText = view.difficultyUpText?.Owner.GetComponent<CanvasGroup>();
        if (view.difficultyGroup != null) view.difficultyGroup.Alpha = 0f;
        if (view.difficultyFeatureContent != null) view.difficultyFeatureContent.Alpha = 0f;
        if (upText != null) upText.Alpha = 0f;
        view.frameLayoutParameter?.SetIntrinsicSize(500f, 0f);
        view.mask?.SetActive(true);
        view.difficultyContent?.SetActive(true);
        var seq = Tweens.Sequence().AppendInterval(0.3f);
        if (view.difficultyGroup != null) seq.Append(view.difficultyGroup.FadeTo(1f, 0.3f));
        if (view.frameLayoutParameter is { } frame)
            seq.Append(Tweens.To(() => 0f, h => frame.SetIntrinsicSize(500f, h), 100f, 0.3f).SetEase(Ease.InBack));
        if (view.difficultyFeatureContent != null) seq.Append(view.difficultyFeatureContent.FadeTo(1f, 0.3f));
        // Joined, not appended, so the title fades in beside the features and adds no time.
        if (upText != null) seq.Join(upText.FadeTo(1f, 0.3f));
        seq.AppendInterval(2f);
        if (view.difficultyGroup != null) seq.Append(view.difficultyGroup.FadeTo(0f, 0.3f));
        seq.AppendCallback(() =>
        {
            // View is looked up again because it may be gone by the time this callback runs,
            // seconds after the start.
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
        // Repeated calls keep the overlay that is already up, so one HideWaitForRanking is enough
        // to remove it.
        if (IsWaitingForRank) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    /// <summary>
    /// May be called with nothing showing: a live overlay is dismissed, and the field is cleared
    /// either way.
    /// </summary>
    public void HideWaitForRanking()
    {
        if (IsWaitingForRank) _waitingViewController!.DismissView();
        _waitingViewController = null;
    }

    public void ShowShopView(string iapScene, ShopGroupType groupType) => UIDirectorHelper.ShowShopView(iapScene, groupType);

    public void ShowNoBoss(bool noBoss) => View?.noBossView?.SetActive(noBoss);
}
