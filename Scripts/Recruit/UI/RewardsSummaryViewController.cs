/*
 * Runs the results window from opening to dismissal. Show creates it, then Init stores the rewards
 * and starts a delay, after which the cards come in a chain or all together. In the chain
 * CheckShowRewards takes the next index, ShowItem reveals that card, and its completion calls
 * CheckShowRewards again, with a detour through the hero reveal when the hero is new. The chain's
 * end, the immediate option and Skip all meet in ShowFinishView, which _finished lets run once.
 * Reward, slot, item controller and portrait of one card share the same index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Heroes.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Recruit.UI;

/// <summary>
/// The recruit results: after a short wait the cards turn up one by one (or all at once when skipped), then the
/// claim and recruit-again buttons and what is left of today's recruits.
/// </summary>
public sealed class RewardsSummaryViewController : PopupUIViewController<RewardsSummaryView, IUIPresenter>
{
    public const string Tag = "OperationScene://RewardsSummaryView";
    public const float StartDelaySeconds = 0.6f;

    private readonly List<RewardsSummaryItemViewController> _itemControllers = [];
    private readonly List<RewardModel> _rewardModels = [];
    /// <summary>
    /// Heroes whose entrance has already been arranged; ShowFinishView leaves them out, so skipping
    /// does not present them twice.
    /// </summary>
    private readonly List<int> _isShowedHeroIds = [];
    private int _showIndex;
    private Action<int>? _onRecruit;
    private Action? _onDismiss;
    private HeroRecruitModel? _heroRecruitModel;
    private bool _skip;
    private bool _finished;
    private bool _bound;

    public override bool IsInteractive => true;

    public int ShowIndex => _showIndex;

    public bool IsFinished => _finished;

    /// <summary>
    /// Init has to come before SetOnRecruit, which reads the number of stored rewards to choose
    /// between the single and the multiple price.
    /// </summary>
    public static RewardsSummaryViewController Show(Transform parent, List<RewardModel> rewards, bool immediately, HeroRecruitModel? pool,
        Action<int>? onRecruit, Action? onDismiss)
    {
        var controller = UIHelper.Show<RewardsSummaryViewController>(parent, RewardsSummaryViewTemplate.Path, Tag);
        controller.Init(rewards, immediately);
        controller.SetOnRecruit(pool, onRecruit);
        controller._onDismiss = onDismiss;
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        BindOnce();
    }

    /// <summary>
    /// Both OnDidEnable and Init call this, and the first call that finds a view does the work. The
    /// flag keeps a later call from appending a second set to _itemControllers, whose positions
    /// must match the slots.
    /// </summary>
    private void BindOnce()
    {
        if (_bound || View is not { } view) return;
        _bound = true;
        if (view.title != null) view.title.SetTextByKey("RewardsSummary_Title");
        if (view.claimButton is { } claim) claim.onClick = () => DismissView();
        view.recruitButton?.SetOnClickListener(() =>
        {
            // The count is taken before the dismissal and the callback runs through it, so the
            // next recruit asks for as many heroes as this window showed.
            var count = _rewardModels.Count;
            var again = _onRecruit;
            DismissView(() => again?.Invoke(count));
        });
        if (view.skipButton is { } skip) skip.onClick = Skip;
        foreach (var slot in view.rewardsSummaryItemViews)
        {
            _itemControllers.Add(RewardsSummaryItemViewController.Bind(slot));
            slot.Owner.SetActive(false);
        }

        view.line2?.SetActive(false);
        view.line3?.SetActive(false);
    }

    public void Init(List<RewardModel> rewards, bool immediately)
    {
        BindOnce();
        _rewardModels.Clear();
        _rewardModels.AddRange(rewards);
        _showIndex = 0;
        _finished = false;
        if (View is not { } view) return;
        // A single reward needs only slot 0 in the first row, so the other two rows stay hidden as
        // BindOnce left them.
        if (rewards.Count > 1)
        {
            view.line2?.SetActive(true);
            view.line3?.SetActive(true);
        }

        if (view.title != null) view.title.text = "";
        if (view.remainingTimesText != null) view.remainingTimesText.text = "";
        view.buttonGroup?.SetActive(false);
        view.skipButton?.Owner.SetActive(!immediately);
        // The window may be gone when the 0.6 seconds are over, hence the IsAlive check. If Skip
        // was pressed in the meantime, CheckShowRewards sees _skip and returns.
        SupportBehavior.Instance.AddCallbackAfter(StartDelaySeconds, () =>
        {
            if (!IsAlive) return;
            if (immediately) ShowFinishView(true);
            else CheckShowRewards();
        });
        AudioPlayer.Instance.PlayUISound(UISounds.RecruitAnimationPackOpen);
    }

    /// <summary>
    /// Without a pool or a callback there is nothing to recruit again, so the recruit button is
    /// hidden and the claim button takes the row.
    /// </summary>
    public void SetOnRecruit(HeroRecruitModel? pool, Action<int>? onRecruit)
    {
        var button = View?.recruitButton;
        if (pool is null || onRecruit is null)
        {
            _heroRecruitModel = null;
            _onRecruit = null;
            button?.Owner.SetActive(false);
            if (View?.remainingTimesText is { } text) text.text = "";
            PlaceButtons(false);
            return;
        }

        _heroRecruitModel = pool;
        _onRecruit = onRecruit;
        PlaceButtons(true);
        if (button is null) return;
        var one = _rewardModels.Count <= 1;
        var tickets = one ? pool.MinCostProp : pool.MaxCostProp;
        var diamonds = one ? pool.MinDiamondCostProp : pool.MaxDiamondCostProp;
        var warehouse = WarehouseManager.Instance;
        // Tickets come first, but only if they cover the whole price: with a price of 10 and 7
        // held, the button shows the diamond price, in red if that cannot be paid either. When the
        // chosen price is null the button's info is not touched.
        var useTickets = tickets is not null && warehouse.HasEnoughProp(tickets);
        if ((useTickets ? tickets : diamonds) is { } price)
        {
            var enough = useTickets || warehouse.HasEnoughProp(price);
            button.SetInfo(ResourcesHelper.GetPropIconPath(price.Id), ChangeSigns.Marked(price.Quantity.ToSuffixString("0.#", true), !enough), enough ? Color.White : ColorConstants.NotEnoughRed, true);
        }
    }

    // A lone Claim stands in the middle of its row, as wide as it is beside the recruit button.
    private void PlaceButtons(bool recruit)
    {
        if (View is not { claimButton.Owner.RectTransform: { } claim } view || claim.Parent is not RectTransform row) return;
        ScreenKit.BottomButtons(row, claim, recruit ? view.recruitButton?.Owner.RectTransform : null, RewardsSummaryViewTemplate.ButtonHeight);
        if (recruit) return;
        // The anchors span the middle half of the row, from 25% to 75%, and are set after
        // BottomButtons so that its placement does not replace them.
        claim.AnchorMin = new Vector2(0.25f, 0f);
        claim.AnchorMax = new Vector2(0.75f, 0f);
    }

    /// <summary>
    /// With ten rewards the calls hand out indices 0 to 9, and the eleventh finds _showIndex at 10
    /// and finishes. The _skip test ends the chain when a card that was still popping in completes
    /// after Skip.
    /// </summary>
    private void CheckShowRewards()
    {
        if (_skip || !IsAlive) return;
        if (_showIndex >= _rewardModels.Count)
        {
            ShowFinishView(false);
            return;
        }

        var index = _showIndex++;
        ShowItem(index);
    }

    private void ShowItem(int index)
    {
        if (View is not { } view || index >= view.rewardsSummaryItemViews.Count) return;
        var reward = _rewardModels[index];
        view.rewardsSummaryItemViews[index].Owner.SetActive(true);
        ShowPortrait(view, index);
        AudioPlayer.Instance.PlayUISound(UISounds.RecruitAnimationHeroCardGet);
        if (reward.IsNew)
        {
            // Recorded before the pop-in starts, so a Skip during it already finds the hero here
            // and leaves the entrance to this card's callback.
            _isShowedHeroIds.Add(reward.HeroId);
            _itemControllers[index].Show(reward, () => ShowNewHeroes([reward.HeroId], CheckShowRewards));
        }
        else
        {
            _itemControllers[index].Show(reward, CheckShowRewards);
        }
    }

    private void ShowPortrait(RewardsSummaryView view, int index)
    {
        if (index < view.portraits.Count) view.portraits[index].Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroCardIconPathByHeroId(_rewardModels[index].HeroId));
    }

    // New heroes are presented one by one with their entrance; the summary goes on once the reveal closes.
    private static void ShowNewHeroes(List<int> heroIds, Action onClosed)
    {
        AudioPlayer.Instance.PlayUISound(UISounds.NewHero);
        Game.Heroes.UI.ShowHeroWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new GetHeroViewParam(heroIds), onClosed, true);
    }

    private void ShowFinishView(bool immediately)
    {
        if (View is not { } view || _finished) return;
        _finished = true;
        for (var i = 0; i < _rewardModels.Count && i < view.rewardsSummaryItemViews.Count; i++)
        {
            view.rewardsSummaryItemViews[i].Owner.SetActive(true);
            ShowPortrait(view, i);
            _itemControllers[i].ShowFinish(_rewardModels[i], immediately);
        }

        if (view.title != null) view.title.SetTextByKey("RewardsSummary_Title");
        view.buttonGroup?.SetActive(true);
        if (_heroRecruitModel is { } pool && view.recruitButton is { } again)
        {
            again.Owner.SetActive(true);
            again.SetButtonTitle(L10nFormat.Format("RecruitX", _rewardModels.Count <= 1 ? 1 : 10));
            if (view.remainingTimesText is { } text) text.text = RemainingTimesText(HeroRecruitManager.Instance.GetRecruitTodayTimes(pool.HeroPoolType));
        }
        else
        {
            view.recruitButton?.Owner.SetActive(false);
            if (view.remainingTimesText is { } text) text.text = "";
        }

        view.skipButton?.Owner.SetActive(false);
        // The chain presents its new heroes one at a time, so only the immediate path has to
        // gather those left over. Two rewards for the same new hero give one entry in the list.
        if (!immediately) return;
        var fresh = new List<int>();
        foreach (var reward in _rewardModels)
        {
            if (reward.IsNew && !_isShowedHeroIds.Contains(reward.HeroId) && !fresh.Contains(reward.HeroId)) fresh.Add(reward.HeroId);
        }

        if (fresh.Count > 0)
        {
            _isShowedHeroIds.AddRange(fresh);
            ShowNewHeroes(fresh, static () => { });
        }
    }

    public void Skip()
    {
        _skip = true;
        ShowFinishView(true);
    }

    /// <summary>
    /// Returns true even when the guide blocks interaction and the window stays open.
    /// </summary>
    public override bool OnBackPressed()
    {
        if (GuideStepManager.Instance.CanInteractionUI) DismissView();
        return true;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The callback is cleared before it runs, so a further dismissal, even one started from
        // inside it, does not run it again.
        var dismiss = _onDismiss;
        _onDismiss = null;
        dismiss?.Invoke();
    }

    protected override void OnWillDisable()
    {
        // Follows the player's setting instead of simply switching the music on, so music that was
        // turned off stays off.
        AudioPlayer.Instance.SetBGMEnabled(SettingManager.Instance.MusicOnOff);
        base.OnWillDisable();
    }

    public CommonButton? GetClaimBtn() => View?.claimButton;

    /// <summary>What is left of today's recruits, out of the daily cap.</summary>
    public static string RemainingTimesText(int recruitedToday) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}", L10n.GetStr("TaskAssignment_RemainingTip", true),
            Math.Max(0, HeroRecruitManager.RecruitTodayMaxTimes - recruitedToday), HeroRecruitManager.RecruitTodayMaxTimes);
}
