/*
 * Runs the launch-login window as the view half of a presenter pair. Enabling it fills the fixed
 * texts, prepares the purchase button from the shop goods, creates the day list once and starts
 * the tip's animation; the presenter then supplies rewards through the interface methods. Claims
 * and purchases go the other way, from button to presenter, and nothing is granted here. The hero
 * and close handlers are set from outside after Show, and the animations end when the window is
 * disabled.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Tweening;
using DayModel = Game.SignIn.LaunchLoginDailyRewardModel.IReadOnly;

namespace Game.SignIn.UI;

/// <summary>The launch-login window: a card per login day, claimable once the all-hero-rewards goods is bought.</summary>
[UIRequiresPresenter(typeof(LaunchLoginWindowPresenter))]
public sealed class LaunchLoginWindowController : AppWindowController<LaunchLoginWindow, LaunchLoginWindowContract.IP>, LaunchLoginWindowContract.IV
{
    public const string Tag = "OperationScene://LaunchLoginWindow";
    /// <summary>
    /// One leg of the back-and-forth move takes 0.75 seconds, so a full trip lasts 1.5 and stays in
    /// step with the pulse.
    /// </summary>
    public const float TipMove = 8f;
    public const float TipMoveSeconds = 0.75f;
    public const float TipPulseSeconds = 1.5f;

    private Action<int>? _onClickHero;
    private Action? _onClose;
    private LaunchLoginDayListController? _list;
    private Tween _tipMove;
    private Tween _tipPulse;

    public LaunchLoginDayListController? List => _list;

    public static LaunchLoginWindowController Show(Transform parent) =>
        UIHelper.Show<LaunchLoginWindowController>(parent, LaunchLoginTemplates.WindowPath, Tag);

    public void SetOnClickHero(Action<int>? onClickHero) => _onClickHero = onClickHero;

    public void SetOnCloseAction(Action? onClose) => _onClose = onClose;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.RewardsBtnText != null) view.RewardsBtnText.SetTextByKey("Reward");
        if (view.TitleTop != null) view.TitleTop.SetTextByKey("LoginReward");
        if (view.TitleBottom != null) view.TitleBottom.SetTextByKey("AllHero");
        if (view.Description != null) view.Description.SetTextByKey("LogInForGift");
        if (view.BackButton is { } back) back.onClick = () => DismissView();

        var goods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AllHeroRewards).FirstOrDefault();
        if (view.PurchaseBtn is { } buy)
        {
            // Three cases: a known price is shown and can be bought; goods without a price show
            // the loading text, disabled, until the store lists one; without goods the button
            // stays on loading and no watch is started.
            var price = goods == null ? "" : ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
            buy.SetTitle(price.Length == 0 ? L10n.GetStr("Loading", true) : price);
            buy.Interactable = price.Length > 0;
            if (goods != null && price.Length == 0)
                StorePriceWatch.UntilListed(Owner, () =>
                {
                    buy.SetTitle(ShopManager.Instance.GetLocalPriceStr(goods.ShopId));
                    buy.Interactable = true;
                });
            buy.onClick = () => Presenter?.BuyAllHeroPack();
        }

        // A discount of 80 is inserted as "80%" in small type with a line break after it; without
        // goods only the percent sign is left.
        if (view.TipText != null)
            view.TipText.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("PassXValue", true), "<size=12>" + (goods?.GetDiscount() ?? "") + "%</size>" + "\n");
        // The template leaves the lock overlay active over the box, so it has to be hidden here or
        // it would cover the cards.
        view.Mask?.Owner.SetActive(false);
        view.LockBg?.SetActive(false);
        view.LockIcon?.SetActive(false);

        if (view.AdaptiveView is { } days && _list == null)
        {
            _list = days.Owner.GetOrAddComponent<LaunchLoginDayListController>();
            // Presenter is looked up when a card is pressed, so wiring the list does not depend on
            // the presenter being there already.
            _list.OnObtain = id => Presenter?.ClaimReward(id);
        }

        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.SafeViewGroup is { } group) group.OffsetMax = new Vector2(group.OffsetMax.X, group.OffsetMax.Y - safe.top);
        // The handler is read at the press, so one set after this window was enabled still reaches
        // the preview.
        if (view.RewardsBtn is { } rewards) rewards.onClick = () => LaunchLoginRewardsWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)).SetOnClickHero(_onClickHero);

        if (view.TipGameObject?.RectTransform is { } tip)
        {
            // Both tweens loop without end, which is why they are kept in fields for OnDidDisable
            // to kill.
            _tipMove = tip.MoveAnchoredYTo(TipMove, TipMoveSeconds).SetRelative().SetLoops(-1, LoopType.Yoyo);
            _tipPulse = tip.Owner.Transform.PunchScale(new Vector3(0.08f, -0.1f, 0f), TipPulseSeconds, 3, 0.1f).SetLoops(-1);
        }
    }

    protected override void OnDidDisable()
    {
        _tipMove.Kill();
        _tipPulse.Kill();
        base.OnDidDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onClose?.Invoke();
    }

    /// <summary>
    /// Needs the list made in OnDidEnable; rewards passed earlier are dropped, not stored for
    /// later.
    /// </summary>
    public void ShowRewards(List<DayModel> rewards) => _list?.SetData(rewards);

    public void UpdateReward(DayModel reward) => _list?.Replace(reward);

    public void ShowGetReward(PropModel prop)
    {
        // A hero card opens the hero window, with ExtraParam saying which hero; other props go to
        // the general reward display.
        if (prop.Id == PropId.HeroCard)
            ShowHeroWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new GetHeroViewParam([prop.ExtraParam]), null, true);
        else UIDirectorHelper.ShowRewards([prop.Copy()], true, null);
    }

    /// <summary>
    /// The tip advertises the purchase, so it is hidden and shown together with the button; price
    /// and interactability are left as they are.
    /// </summary>
    public void UpdatePurchaseBtnState(bool show)
    {
        View?.PurchaseBtn?.Owner.SetActive(show);
        View?.TipGameObject?.SetActive(show);
    }
}
