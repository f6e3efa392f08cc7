/*
 * Runs the normal pool's page between its buttons and the presenter. Presses go to the presenter,
 * which answers through UpdateView, ShowRewards, ShowAnimation and SetRecruitInteractable. Rewards
 * reach the player in one of two ways: with skip on, ShowRewards opens them at once; with skip off
 * it only stores them, and the animation's event opens them later. The pool, the stored rewards
 * and the click and skip flags are shared with the base class. Update refreshes the time-dependent
 * texts and the ad button about once a second.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using RuxaL10n;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The normal pool's page: the free recruit once a day, two ad recruits with a five-minute pause, tickets and diamonds.</summary>
[UIRequiresPresenter(typeof(NormalCardPoolPagePresenter))]
public sealed class NormalCardPoolPageController : CardPoolPageController<NormalCardPoolPage, NormalCardPoolPageContract.IP>, NormalCardPoolPageContract.IV
{
    public const string AdPlacement = "RHeroRecruitWindow";
    public const string AdImpressionName = "R_FreeCardDraw";

    /// <summary>
    /// Unscaled seconds since the last refresh in Update.
    /// </summary>
    private float _time;

    /// <summary>Opens the page of the pool with that id, its prices and counters filled from the pool.</summary>
    public static NormalCardPoolPageController Show(Transform parent, int poolId)
    {
        var page = UIHelper.Show<NormalCardPoolPageController>(parent, CardPoolPageTemplates.NormalPath);
        page.SetHeroPoolId(poolId);
        return page;
    }

    /// <summary>
    /// This and the three overrides below pass the base page's calls on to the presenter, and do
    /// nothing while there is none.
    /// </summary>
    protected override void InitView(int poolId) => Presenter?.InitView(poolId);

    protected override void RecruitMin() => Presenter?.RecruitMin();

    protected override void RecruitMax() => Presenter?.RecruitMax();

    protected override void UpdateSkipState(bool skip) => Presenter?.UpdateSkipState(skip);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.adButton is { } ad) ad.onClick = OnClickAd;
        if (view.animCom is { } anim) anim.OnAnimationEvent = OnAnimationEvent;
        // Both fields may hold the same component, which then needs the handler only once.
        // Assigning instead of adding keeps repeated enabling from stacking handlers.
        if (view.summonAnimCom is { } summon && summon != view.animCom) summon.OnAnimationEvent = OnAnimationEvent;
    }

    protected override void Update()
    {
        base.Update();
        // Unscaled time keeps the countdowns moving when the game's time scale is zero. Dropping
        // the excess over a second causes no drift, since the texts are worked out from the pool
        // each time.
        _time += Time.UnscaledDeltaTime;
        if (_time < 1f) return;
        _time = 0f;
        if (_heroRecruitModel is not { } pool) return;
        UpdateRemainTime(pool);
        UpdateAdsRemainInfo(pool);
        // The ad pause can end while the page is open, so availability is checked again here;
        // _canClick keeps this refresh from unlocking a blocked button.
        if (View?.adButton is { } button) button.Interactable = _canClick && pool.CanAdsRecruit;
    }

    public void UpdateView(HeroRecruitModel pool)
    {
        _heroRecruitModel = pool;
        if (View is not { } view) return;
        UpdatePrices(pool, !pool.CanFreeRecruit);
        if (view.adButton is { } ad) ad.Interactable = _canClick && pool.CanAdsRecruit;
        UpdateAdsRemainInfo(pool);
        UpdateRemainTime(pool);
        var recruit = HeroRecruitManager.Instance;
        view.adRedDotView?.SetActive(recruit.ShouldShowAdsRecruitRedDot(pool.Id));
        view.minRedDotView?.SetActive(recruit.ShouldShowMinRecruitRedDot(pool.Id));
    }

    private void UpdateAdsRemainInfo(HeroRecruitModel pool)
    {
        if (View?.remainTimes is not { } text) return;
        // During the pause the text is a countdown with fractions cut off, so 59.9 seconds shows
        // as 59. Otherwise it is the limit minus the ad recruits taken: a limit of 2 with 1 taken
        // shows 1.
        text.text = pool.IsAdsRecruitInCooldown
            ? StringHelper.GetMinSecString((long)pool.AdsRecruitCooldownRemaining.TotalSeconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}{1}", L10n.GetStr("TaskAssignment_RemainingTip", true),
                HeroRecruitManager.AdsRecruitTimesLimit - HeroRecruitManager.Instance.GetAdsRecruitTimes(pool.HeroPoolType));
    }

    // Counts down to the moment the free recruit really returns: a day after the last one while the app runs.
    private void UpdateRemainTime(HeroRecruitModel pool)
    {
        if (View?.countdown is not { } text) return;
        text.text = pool.CanFreeRecruit ? L10n.GetStr("RecruitFree", true)
            : L10nFormat.Format("XUntilFree", StringHelper.GetHourMinSecString(pool.FreeRecruitRemaining));
    }

    public override void SetRecruitInteractable(bool interactable)
    {
        base.SetRecruitInteractable(interactable);
        // Without a pool the ad button stays off, even when the other buttons are enabled.
        if (View?.adButton is { } ad) ad.Interactable = interactable && (_heroRecruitModel?.CanAdsRecruit ?? false);
    }

    private void OnClickAd()
    {
        if (!_canClick || _heroRecruitModel is not { } pool) return;
        if (!pool.CanAdsRecruit)
        {
            // Below the limit the press is ignored silently, as during the pause, when the page
            // already shows a countdown. Only a used-up limit brings the bubble.
            if (HeroRecruitManager.Instance.GetAdsRecruitTimes(pool.HeroPoolType) < HeroRecruitManager.AdsRecruitTimesLimit) return;
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TipBubble_NoRemainingToday", true), true);
            return;
        }

        // The draw starts only from this callback. RecruitAds checks the pool again, because its
        // state may have changed while the ad ran.
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            AppTracker.Instance.TrackAdImpression(AdImpressionName);
            Presenter?.RecruitAds();
        }, null, null);
    }

    public void ShowRewards(List<RewardModel> rewards)
    {
        // The rewards are copied after clearing, so the argument must not be the Rewards list
        // itself.
        Rewards.Clear();
        Rewards.AddRange(rewards);
        if (_skip) OnShowRewards(() => SetRecruitInteractable(true));
    }

    public void ShowAnimation()
    {
        if (_skip || View is not { } view) return;
        ReportRecruit(false);
        FadeElements(false);
        // Play ignores names other than RecruitSummonAnimation.SummonEvent, so AnimationNameStr
        // has to match it for the results to open.
        view.animCom?.Play(AnimationNameStr);
        view.summonAnimCom?.SetBool(AnimationNameStr, true);
    }

    private void OnAnimationEvent(string name)
    {
        // Rewards must be stored before the animation ends, because an event that finds none is
        // dropped.
        if (Rewards.Count == 0 || name != AnimationNameStr) return;
        View?.summonAnimCom?.SetBool(AnimationNameStr, false);
        ReportRecruit(true);
        FadeElements(true);
        OnShowRewards(() => SetRecruitInteractable(true));
    }
}
