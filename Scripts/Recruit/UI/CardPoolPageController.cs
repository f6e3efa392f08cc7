/*
 * Runs the screen side of a card-pool page, leaving the draw itself to subclasses through
 * InitView, RecruitMin, RecruitMax and UpdateSkipState. Enabling the page wires its buttons, loads
 * the pool if an id is already set and plays the entry tweens. A subclass sets _heroRecruitModel,
 * calls UpdatePrices, fills Rewards and then calls OnShowRewards. _canClick gates the recruit
 * buttons, and _skip holds the player's choice to skip the animation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Recruit.UI;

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
    protected bool _canClick = true;
    protected bool _skip;
    protected Action<bool>? _onRecruit;
    /// <summary>
    /// -1 means no pool has been set; 0 and above count as ids in OnDidEnable.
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
    /// The id is kept as well as used, so that OnDidEnable can load the pool again whenever the
    /// page is enabled.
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
        // _canClick is read at the click, not when the listener is set, so SetRecruitInteractable
        // takes effect without wiring the button again.
        view.oneButton?.SetOnClickListener(() => { if (_canClick) RecruitMin(); });
        view.maxButton?.SetOnClickListener(() => { if (_canClick) RecruitMax(); });
        if (view.skipButton is { } skip) skip.onClick = OnSkip;
        if (_poolId >= 0) InitView(_poolId);
        PlayEntry(view);
    }

    protected override void OnWillDisable()
    {
        if (View is { } view)
        {
            // PlayEntry takes the current position as the resting place, so a panel left 15 units
            // off here would settle 15 units off after the next enable.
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
            // The resting position must be read before the shift below, since it is the tween's
            // target.
            var at = panel.AnchoredPosition;
            panel.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            panel.ScaleTo(Vector3.One, TweenTime).SetTarget(panel);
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
        // UpdatePrices reloads _skip from HeroRecruitManager, so a subclass has to pass the new
        // value on here or the next refresh undoes the toggle.
        UpdateSkipState(_skip);
        View?.skipIcon?.SetActive(_skip);
    }

    // ----- shared view operations -----

    /// <summary>Prices a button: tickets when held, else diamonds, red when those are short too.</summary>
    protected static void Price(ConsumeButton? button, PropModel? tickets, PropModel? diamonds, bool show = true)
    {
        if (button is null) return;
        // A free recruit costs nothing, and its button says so where the price would be.
        if (!show)
        {
            button.SetInfo(null, L10n.GetStr("Free", true), Color.White, true);
            return;
        }

        var warehouse = WarehouseManager.Instance;
        // Tickets must cover the full price; they are not mixed with diamonds. With 3 tickets for
        // a price of 10, the button shows the whole diamond price.
        var useTickets = tickets is not null && warehouse.HasEnoughProp(tickets);
        var price = useTickets ? tickets : diamonds;
        // Reached when the tickets fall short or are not set and there is no diamond price either;
        // the button is then left without a price.
        if (price is null)
        {
            button.SetInfo(null, "", UITheme.TextBody, false);
            return;
        }

        var enough = useTickets || warehouse.HasEnoughProp(price);
        // A short balance is shown twice over, by the mark on the text as well as by the red
        // colour.
        button.SetInfo(ResourcesHelper.GetPropIconPath(price.Id), ChangeSigns.Marked(price.Quantity.ToSuffixString("0.#", true), !enough),
            enough ? Color.White : ColorConstants.NotEnoughRed, show);
    }

    protected void UpdatePrices(HeroRecruitModel pool, bool oneCostShown)
    {
        if (View is not { } view) return;
        _skip = HeroRecruitManager.Instance.IsSkip(pool.HeroPoolType);
        view.skipIcon?.SetActive(_skip);
        // Passing false for oneCostShown turns the single-draw price into the "Free" label; the
        // ten-draw button below is priced regardless.
        Price(view.oneButton, pool.MinCostProp, pool.MinDiamondCostProp, oneCostShown);
        Price(view.maxButton, pool.MaxCostProp, pool.MaxDiamondCostProp);
        view.oneButton?.SetButtonTitle(L10nFormat.Format("RecruitX", Min));
        view.maxButton?.SetButtonTitle(L10nFormat.Format("RecruitX", Max));
    }

    public void ShowShopWindow()
    {
        // Clicks are allowed again before the shop opens, so the page is usable on return even if
        // a recruit had locked it.
        SetRecruitInteractable(true);
        if (_heroRecruitModel is { } pool)
            UIDirectorHelper.ShowShopWindow(string.Format(CultureInfo.InvariantCulture, "HeroRecruitWindow{0}", pool.HeroPoolType), ShopGroupType.Diamond);
    }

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
        // The results get a copy of Rewards, so refilling the list for the next draw does not
        // change what they show. Drawing again skips the _canClick test of the buttons, because
        // the page may still be locked while the results are up.
        Results = UIDirectorHelper.ShowRewardsSummaryView([.. Rewards], _skip, _heroRecruitModel, count =>
        {
            if (count < 2) RecruitMin();
            else RecruitMax();
        }, () =>
        {
            // Cleared before the callback runs, so the callback sees no open results and can open
            // new ones without losing the reference.
            Results = null;
            onDismiss?.Invoke();
        });
    }
}
