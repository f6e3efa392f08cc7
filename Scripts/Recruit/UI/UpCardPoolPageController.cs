/*
 * Runs a rate-up pool's page from opening to the results of a recruit. Show sets the pool id,
 * UpdateView picks the stage whose type matches the pool, and the recruit and skip overrides pass
 * on to the presenter. For a recruit, ShowRewards must store the rewards before ShowAnimation
 * plays the stage, because OnAnimationEvent ignores events while Rewards is empty. With skipping
 * on, ShowRewards opens the results itself and ShowAnimation plays nothing.
 */
using Engine;
using Game.Common;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Recruit.UI;

/// <summary>A rate-up pool's page: the featured hero on its stage, the draws left to the guarantee, tickets and diamonds.</summary>
[UIRequiresPresenter(typeof(UpCardPoolPagePresenter))]
public sealed class UpCardPoolPageController : CardPoolPageController<UpCardPoolPage, UpCardPoolPageContract.IP>, UpCardPoolPageContract.IV
{
    /// <summary>
    /// Guards one batch of rewards: ShowRewards clears it, and the first accepted animation event
    /// sets it, so a repeated event can't open the results twice.
    /// </summary>
    private bool _rewardShown;
    private UpCardPoolAnimation? _currentAnimation;

    /// <summary>Opens the page of the pool with that id, its prices and counters filled from the pool.</summary>
    public static UpCardPoolPageController Show(Transform parent, int poolId)
    {
        var page = UIHelper.Show<UpCardPoolPageController>(parent, CardPoolPageTemplates.UpPath);
        page.SetHeroPoolId(poolId);
        return page;
    }

    public UpCardPoolAnimation? CurrentAnimation => _currentAnimation;

    protected override void InitView(int poolId) => Presenter?.InitView(poolId);

    protected override void RecruitMin() => Presenter?.RecruitMin();

    protected override void RecruitMax() => Presenter?.RecruitMax();

    protected override void UpdateSkipState(bool skip) => Presenter?.UpdateSkipState(skip);

    protected override void OnDidEnable()
    {
        if (View is { } view)
        {
            // Every stage starts hidden until UpdateView shows the matching one. The handler is
            // assigned rather than added, so enabling the page again doesn't stack handlers.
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
        // Without a matching stage the panels, prices, remaining draws and red dot keep their
        // earlier state, and ShowAnimation later goes straight to the results.
        if (_currentAnimation is null) return;
        foreach (var anim in view.animCom) anim.panel?.SetActive(anim == _currentAnimation);
        UpdatePrices(pool, true);
        var recruit = HeroRecruitManager.Instance;
        if (view.remainRecruitText is { } remain)
        {
            // Rarity counts from 1 and the colour list from 0, so rarity 3 takes index 2; the
            // clamp keeps rarity 0 or one past the list on a valid colour.
            remain.SetLocalizedText(() => L10nFormat.Format("HeroRecruitDesc", recruit.GetRecruitRemainingQuantity(pool.Id),
                ColorConstants.RarityTextColor[Math.Clamp(pool.Rarity - 1, 0, ColorConstants.RarityTextColor.Count - 1)], Rarity.GetL10N(pool.Rarity)));
        }

        if (pool.HeroIds.Count > 0) ShowFigure(_currentAnimation, pool.HeroIds[0]);
        view.redDotView?.SetActive(recruit.ShouldShowMinRecruitRedDot(pool.Id));
    }

    /// <summary>
    /// Shows either the skeleton figure or the flat portrait, depending on whether HeroSkeletonPath
    /// reports a figure; an unknown hero is looked up with an empty name key.
    /// </summary>
    private static void ShowFigure(UpCardPoolAnimation stage, int heroId)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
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
        _rewardShown = false;
        Rewards.Clear();
        Rewards.AddRange(rewards);
        if (_skip) OpenResults();
    }

    public void ShowAnimation()
    {
        ReportRecruit(false);
        if (_skip) return;
        // With no stage there is no animation event to wait for, so the results open at once.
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
        // Only the event named like the clip that ShowAnimation played counts, and only while a
        // batch is waiting to be shown.
        if (Rewards.Count == 0 || _rewardShown || _currentAnimation is not { } stage || name != AnimationNameStr) return;
        _rewardShown = true;
        ReportRecruit(true);
        FadeElements(true);
        if (stage.fadeGroup != null)
        {
            // The kill comes first: a fade still running would overwrite the full alpha set on the
            // next line.
            stage.fadeGroup.KillTweens();
            stage.fadeGroup.Alpha = 1f;
        }

        OpenResults();
    }

    private void OpenResults() => OnShowRewards(() =>
    {
        ReportRecruit(true);
        SetRecruitInteractable(true);
    });
}
