/*
 * Drives the pages of the recruit window: a shared base handles buttons, prices, entry tweens and
 * results, and two sealed pages add the normal pool's free and ad recruits and the rate-up pool's
 * hero stage. Button clicks go to the page's presenter, and UpdateView gives the page its pool
 * model and redraws it. After a draw, ShowRewards stores the rewards and, when skipping, opens the
 * results at once. Otherwise ShowAnimation plays the summon, and its animation event opens them.
 * The rewards must be stored before that event arrives, as the handlers ignore it while the list
 * is empty.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.Heroes;
using Game.Operation.Model;
using Game.Shop;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Recruit.UI;

/// <summary>A page of the recruit window as the window's page layout sees it.</summary>
public interface ICardPoolPage
{
    SceneObject Owner { get; }

    BetterButton? OneButton { get; }

    void SetHeroPoolId(int poolId);

    void SetOnClickRecruit(Action<bool>? onRecruit);
}

/// <summary>What both card-pool pages do on screen: price the buttons, play the entry, take the rewards and open the results.</summary>
public abstract class CardPoolPageController<TView, TPresenter> : UIPresentableViewController<TView, TPresenter>, ICardPoolPage
    where TView : CardPoolPageView
    where TPresenter : class
{
    public const float TweenTime = 0.3f;
    public const string AnimationNameStr = RecruitSummonAnimation.SummonEvent;
    public const int Min = 1;
    public const int Max = 10;

    protected HeroRecruitModel? _heroRecruitModel;
    /// <summary>
    /// Locks recruiting while a draw is under way; the pages unlock it when the results are
    /// dismissed.
    /// </summary>
    protected bool _canClick = true;
    protected bool _skip;
    protected Action<bool>? _onRecruit;
    /// <summary>
    /// Stays -1 until SetHeroPoolId is called, which keeps OnDidEnable from loading a pool too
    /// early.
    /// </summary>
    private int _poolId = -1;

    public List<RewardModel> Rewards { get; } = [];

    public bool CanClick => _canClick;

    public bool Skip => _skip;

    public HeroRecruitModel? Pool => _heroRecruitModel;

    /// <summary>The results opened by the last recruit, while they are up.</summary>
    public RewardsSummaryViewController? Results { get; private set; }

    public BetterButton? OneButton => View?.oneButton?.BetterButton;

    public void SetOnClickRecruit(Action<bool>? onRecruit) => _onRecruit = onRecruit;

    /// <summary>
    /// May come before or after the page is enabled: the id is used now and again on each enable.
    /// </summary>
    public void SetHeroPoolId(int poolId)
    {
        _poolId = poolId;
        InitView(poolId);
    }

    protected abstract void InitView(int poolId);

    protected abstract void RecruitMin();

    protected abstract void RecruitMax();

    protected abstract void UpdateSkipState(bool skip);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.oneButton?.SetOnClickListener(() => { if (_canClick) RecruitMin(); });
        view.maxButton?.SetOnClickListener(() => { if (_canClick) RecruitMax(); });
        if (view.skipButton is { } skip) skip.onClick = OnSkip;
        // The pool is loaded before the entry plays, so the page's content is asked for before it
        // starts to fade in.
        if (_poolId >= 0) InitView(_poolId);
        PlayEntry(view);
    }

    protected override void OnWillDisable()
    {
        if (View is { } view)
        {
            // Entry tweens must not outlive the page's visible time: the next PlayEntry would read
            // a half-moved position as the resting one.
            view.backgroundPanel?.KillTweens(true);
            view.buttonView?.KillTweens(true);
            view.skipView?.KillTweens(true);
            foreach (var group in view.animElements) group.KillTweens(true);
        }

        base.OnWillDisable();
    }

    private void PlayEntry(TView view)
    {
        if (view.backgroundPanel is { } panel)
        {
            var at = panel.AnchoredPosition;
            panel.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            panel.ScaleTo(Vector3.One, TweenTime).SetTarget(panel);
            // The panel starts 40 units off and returns to the position read above; the button
            // rows below do the same from -100.
            panel.AnchoredPosition = at + new Vector2(0f, 40f);
            panel.MoveAnchoredTo(at, TweenTime).SetTarget(panel);
        }

        foreach (var group in view.animElements)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, TweenTime).SetTarget(group);
        }

        foreach (var rt in new[] { view.buttonView, view.skipView })
        {
            if (rt is null) continue;
            var at = rt.AnchoredPosition;
            rt.AnchoredPosition = at + new Vector2(0f, -100f);
            rt.MoveAnchoredTo(at, TweenTime).SetTarget(rt);
        }
    }

    private void OnSkip()
    {
        _skip = !_skip;
        // The subclass forwards the choice to its presenter; UpdatePrices later reads the state
        // back from HeroRecruitManager, not from this field.
        UpdateSkipState(_skip);
        View?.skipIcon?.SetActive(_skip);
    }

    // ----- shared view operations -----

    /// <summary>Prices a button: tickets when held, else diamonds, red when those are short too.</summary>
    protected static void Price(ConsumeButton? button, PropModel? tickets, PropModel? diamonds, bool show = true)
    {
        if (button is null) return;
        var warehouse = WarehouseManager.Instance;
        // All or nothing: a ticket stack that does not cover the price is ignored and the full
        // diamond price is used instead.
        var useTickets = tickets is not null && warehouse.HasEnoughProp(tickets);
        var price = useTickets ? tickets : diamonds;
        if (price is null)
        {
            // With no price to show, the show argument no longer matters and the button always
            // gets false.
            button.SetInfo(null, "", UITheme.TextBody, false);
            return;
        }

        // useTickets already proves the balance, so the warehouse is asked again just for
        // diamonds.
        var enough = useTickets || warehouse.HasEnoughProp(price);
        button.SetInfo(ResourcesHelper.GetPropIconPath(price.Id), price.Quantity.ToSuffixString("0.#", true),
            enough ? Color.White : ColorConstants.NotEnoughRed, show);
    }

    protected void UpdatePrices(HeroRecruitModel pool, bool oneCostShown)
    {
        if (View is not { } view) return;
        _skip = HeroRecruitManager.Instance.IsSkip(pool.HeroPoolType);
        view.skipIcon?.SetActive(_skip);
        // oneCostShown reaches SetInfo as its last argument, and the price is worked out even when
        // it is false. The ten-draw call leaves it at true.
        Price(view.oneButton, pool.MinCostProp, pool.MinDiamondCostProp, oneCostShown);
        Price(view.maxButton, pool.MaxCostProp, pool.MaxDiamondCostProp);
        view.oneButton?.SetButtonTitle(L10nFormat.Format("RecruitX", Min));
        view.maxButton?.SetButtonTitle(L10nFormat.Format("RecruitX", Max));
    }

    public void ShowShopWindow()
    {
        // Unlocks the page first, so that it can be used after the shop closes; this happens even
        // with no pool, when no shop opens.
        SetRecruitInteractable(true);
        if (_heroRecruitModel is { } pool)
            UIDirectorHelper.ShowShopWindow(string.Format(CultureInfo.InvariantCulture, "HeroRecruitWindow{0}", pool.HeroPoolType), ShopGroupType.Diamond);
    }

    /// <summary>
    /// Pages with further buttons override this and must call the base, which sets the flag that
    /// the click handlers test.
    /// </summary>
    public virtual void SetRecruitInteractable(bool interactable)
    {
        _canClick = interactable;
        if (View?.skipButton is { } skip) skip.Interactable = interactable;
    }

    protected void FadeElements(bool active) 
    {
        if (View is not { } view) return;
        foreach (var group in view.animElements) HeroRecruitWindowController.Fade(group, active, HeroRecruitWindowController.FadeSeconds);
    }

    protected void ReportRecruit(bool finished) => _onRecruit?.Invoke(finished);

    /// <summary>Opens the results; recruiting again from them acts as this page's one or ten-draw button.</summary>
    protected void OnShowRewards(Action? onDismiss)
    {
        // Rewards is cleared and refilled by each draw, hence the copy. A count of 1 repeats the
        // single draw and 2 or more the ten-draw, without testing _canClick, which may still be
        // false here.
        Results = UIDirectorHelper.ShowRewardsSummaryView([.. Rewards], _skip, _heroRecruitModel, count =>
        {
            if (count < 2) RecruitMin();
            else RecruitMax();
        }, () =>
        {
            // Resetting Results before onDismiss keeps a callback that opens new results from
            // having its reference wiped.
            Results = null;
            onDismiss?.Invoke();
        });
    }
}

/// <summary>The normal pool's page: the free recruit once a day, two ad recruits with a five-minute pause, tickets and diamonds.</summary>
[UIRequiresPresenter(typeof(NormalCardPoolPagePresenter))]
public sealed class NormalCardPoolPageController : CardPoolPageController<NormalCardPoolPage, NormalCardPoolPageContract.IP>, NormalCardPoolPageContract.IV
{
    public const string AdPlacement = "RHeroRecruitWindow";
    public const string AdImpressionName = "R_FreeCardDraw";

    /// <summary>
    /// Seconds since the last timed refresh in Update.
    /// </summary>
    private float _time;

    public static NormalCardPoolPageController Show(Transform parent) =>
        UIHelper.Show<NormalCardPoolPageController>(parent, CardPoolPageTemplates.NormalPath);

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
        // Either animator may raise the summon event, so both share one handler; the comparison
        // avoids setting it twice when one object fills both roles.
        if (view.summonAnimCom is { } summon && summon != view.animCom) summon.OnAnimationEvent = OnAnimationEvent;
    }

    protected override void Update()
    {
        base.Update();
        // Unscaled time keeps the countdowns moving while the game's time scale is 0. The refresh
        // comes about once a second, and the excess over a second is dropped, which is harmless
        // because the texts are computed from the clock.
        _time += Time.UnscaledDeltaTime;
        if (_time < 1f) return;
        _time = 0f;
        if (_heroRecruitModel is not { } pool) return;
        UpdateRemainTime(pool);
        UpdateAdsRemainInfo(pool);
        // The ad pause ends by time alone, with no event, so the button has to be checked again
        // here.
        if (View?.adButton is { } button) button.Interactable = _canClick && pool.CanAdsRecruit;
    }

    public void UpdateView(HeroRecruitModel pool)
    {
        _heroRecruitModel = pool;
        if (View is not { } view) return;
        // While the free recruit is available the single-draw price is switched off.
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
        // During the pause between ads the text is a countdown, with fractions cut off: 299.9
        // seconds left counts as 299. Otherwise it shows the day's limit less the ads already
        // used.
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
        // Unlocking the page must not unlock an ad recruit that is used up or paused; with no pool
        // yet the button stays off.
        if (View?.adButton is { } ad) ad.Interactable = interactable && (_heroRecruitModel?.CanAdsRecruit ?? false);
    }

    private void OnClickAd()
    {
        if (!_canClick || _heroRecruitModel is not { } pool) return;
        if (!pool.CanAdsRecruit)
        {
            // Two refusals look different to the player: during the pause the tap is silently
            // ignored, and the tip appears once the day's ads are used up.
            if (HeroRecruitManager.Instance.GetAdsRecruitTimes(pool.HeroPoolType) < HeroRecruitManager.AdsRecruitTimesLimit) return;
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TipBubble_NoRemainingToday", true), true);
            return;
        }

        // The draw starts from the callback, not from the tap, so it waits for the ad service to
        // call back.
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            AppTracker.Instance.TrackAdImpression(AdImpressionName);
            Presenter?.RecruitAds();
        }, null, null);
    }

    public void ShowRewards(List<RewardModel> rewards)
    {
        Rewards.Clear();
        Rewards.AddRange(rewards);
        // Without skipping, the results wait for OnAnimationEvent. The page is unlocked when they
        // are dismissed, not when they open.
        if (_skip) OnShowRewards(() => SetRecruitInteractable(true));
    }

    public void ShowAnimation()
    {
        // When skipping, ShowRewards handles the results, so neither the fade nor the recruit
        // callback is triggered here.
        if (_skip || View is not { } view) return;
        ReportRecruit(false);
        FadeElements(false);
        view.animCom?.Play(AnimationNameStr);
        view.summonAnimCom?.SetBool(AnimationNameStr, true);
    }

    private void OnAnimationEvent(string name)
    {
        if (Rewards.Count == 0 || name != AnimationNameStr) return;
        // Lowers the flag raised by ShowAnimation, so that the next summon can raise it again.
        View?.summonAnimCom?.SetBool(AnimationNameStr, false);
        ReportRecruit(true);
        FadeElements(true);
        OnShowRewards(() => SetRecruitInteractable(true));
    }
}

/// <summary>A rate-up pool's page: the featured hero on its stage, the draws left to the guarantee, tickets and diamonds.</summary>
[UIRequiresPresenter(typeof(UpCardPoolPagePresenter))]
public sealed class UpCardPoolPageController : CardPoolPageController<UpCardPoolPage, UpCardPoolPageContract.IP>, UpCardPoolPageContract.IV
{
    /// <summary>
    /// Set once an animated draw has opened its results, so a repeated event does not open them
    /// twice; ShowRewards resets it for the next draw.
    /// </summary>
    private bool _rewardShown;
    private UpCardPoolAnimation? _currentAnimation;

    public static UpCardPoolPageController Show(Transform parent) =>
        UIHelper.Show<UpCardPoolPageController>(parent, CardPoolPageTemplates.UpPath);

    public UpCardPoolAnimation? CurrentAnimation => _currentAnimation;

    protected override void InitView(int poolId) => Presenter?.InitView(poolId);

    protected override void RecruitMin() => Presenter?.RecruitMin();

    protected override void RecruitMax() => Presenter?.RecruitMax();

    protected override void UpdateSkipState(bool skip) => Presenter?.UpdateSkipState(skip);

    protected override void OnDidEnable()
    {
        // This has to run before the base call, which loads the pool: UpdateView switches the
        // matching stage on, and hiding the panels afterwards would blank it.
        if (View is { } view)
        {
            foreach (var anim in view.animCom)
            {
                anim.panel?.SetActive(false);
                if (anim.animCom is { } summon) summon.OnAnimationEvent = OnAnimationEvent;
            }
        }

        base.OnDidEnable();
    }

    public void UpdateView(HeroRecruitModel pool)
    {
        _heroRecruitModel = pool;
        if (View is not { } view) return;
        _currentAnimation = view.animCom.Find(a => a.heroPoolType == pool.HeroPoolType);
        // Without a stage for this pool type the rest of the page keeps its old content, prices
        // included, though the model is already set.
        if (_currentAnimation is null) return;
        foreach (var anim in view.animCom) anim.panel?.SetActive(anim == _currentAnimation);
        UpdatePrices(pool, true);
        var recruit = HeroRecruitManager.Instance;
        if (view.remainRecruitText is { } remain)
        {
            // Rarity counts from 1 and the colour list from 0, so LegendaryUp, at 3, takes index
            // 2. The clamp keeps a rarity beyond the list on its last colour.
            remain.text = L10nFormat.Format("HeroRecruitDesc", recruit.GetRecruitRemainingQuantity(pool.Id),
                ColorConstants.RarityTextColor[Math.Clamp(pool.Rarity - 1, 0, ColorConstants.RarityTextColor.Count - 1)], Rarity.GetL10N(pool.Rarity));
        }

        // The stage has room for one hero, so the first id is the featured one; an empty list
        // leaves the figure as it was.
        if (pool.HeroIds.Count > 0) ShowFigure(_currentAnimation, pool.HeroIds[0]);
        view.redDotView?.SetActive(recruit.ShouldShowMinRecruitRedDot(pool.Id));
    }

    private static void ShowFigure(UpCardPoolAnimation stage, int heroId)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
        // An unknown hero is looked up with an empty name. The result decides between the animated
        // figure and the still portrait, and exactly one of the two is switched on.
        var (hasFigure, _) = HeroConstants.HeroSkeletonPath(heroId, hero?.NameKey ?? "");
        stage.heroIcon?.Owner.SetActive(!hasFigure);
        stage.skeletonFigure?.Owner.SetActive(hasFigure);
        if (!hasFigure)
        {
            if (stage.heroIcon != null) stage.heroIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
            return;
        }

        stage.skeletonFigure?.SetHero(heroId);
        stage.skeletonFigure?.PlayAnimation("idle", true);
    }

    public void ShowRewards(List<RewardModel> rewards)
    {
        // Must be reset before the animation starts, or OnAnimationEvent would take the new draw
        // for one already shown.
        _rewardShown = false;
        Rewards.Clear();
        Rewards.AddRange(rewards);
        if (_skip) OpenResults();
    }

    public void ShowAnimation()
    {
        // Reported even when skipping, unlike on the normal page; the matching true comes when the
        // results are dismissed.
        ReportRecruit(false);
        if (_skip) return;
        // With no stage there is no animation to raise the event, so the results are opened
        // directly.
        if (_currentAnimation is not { } stage)
        {
            _rewardShown = true;
            OpenResults();
            return;
        }

        FadeElements(false);
        stage.fadeGroup?.FadeTo(0f, 0.2f).SetTarget(stage.fadeGroup);
        stage.animCom?.Play(AnimationNameStr);
    }

    private void OnAnimationEvent(string name)
    {
        if (Rewards.Count == 0 || _rewardShown || _currentAnimation is not { } stage || name != AnimationNameStr) return;
        _rewardShown = true;
        // An animated draw reports true here and once more on dismissal, so the callback has to
        // cope with a repeat.
        ReportRecruit(true);
        FadeElements(true);
        if (stage.fadeGroup != null)
        {
            // The fade to 0 is stopped first, since a tween still running would overwrite the
            // alpha set below.
            stage.fadeGroup.KillTweens();
            stage.fadeGroup.Alpha = 1f;
        }

        OpenResults();
    }

    private void OpenResults() => OnShowRewards(() =>
    {
        // This is the sole finished report for draws that were skipped or had no stage, as they
        // never pass through OnAnimationEvent.
        ReportRecruit(true);
        SetRecruitInteractable(true);
    });
}
