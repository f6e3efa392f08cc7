/*
 * Drives the epic bundle page: Enable wires the widgets and starts a one-second timer, then
 * ShowEpicPackBundle stores the offer with its shop goods and fills title, price, time and
 * rewards. The buy button reads the stored offer when clicked, so paging to another bundle needs
 * no new wiring. SetAction has to supply the dismiss and buy callbacks beforehand, and Disable
 * stops the timer.
 */
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Shop;

namespace Game.Packs.UI;

/// <summary>Page 2: an epic pack bundle with its rewards, price and the time left on the local clock.</summary>
public sealed class EpicPackBundlePageController
{
    private EpicPackBundlePage? _page;
    private EpicPackBundleModel? _model;
    private ShopGoodsModel? _shopGoodsModel;
    private IDisposable? _updateTimer;
    private RewardPropAdaptiveViewController? _rewards;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;

    public List<PropModel> Rewards { get; private set; } = [];

    public void SetAction(Action dismiss, Action<string, IPackModel> buy)
    {
        _disMissViewAction = dismiss;
        _buyPackAction = buy;
    }

    public void Enable(EpicPackBundlePage? page)
    {
        // A running timer marks the page as enabled, so the same page is not wired twice; after
        // Disable it is.
        if (page == null || ReferenceEquals(page, _page) && _updateTimer != null) return;
        _page = page;
        if (page.talk != null) page.talk.SetTextByKey("TonsofEpicPacks");
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            if (_model is { } bundle && _shopGoodsModel is { } goods) _buyPackAction?.Invoke(goods.ShopId, bundle);
        };
        if (page.rewards != null) _rewards ??= page.rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimer, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        _updateTimer?.Dispose();
        _updateTimer = null;
    }

    public void ShowEpicPackBundle(IPackModel? model)
    {
        if (model == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        if (_page?.title is { } title)
        {
            if (model is EpicPackBundleModel) title.SetTextByKey("EpicPackBundle");
            else title.text = "Pack";
        }
        // Another kind of offer leaves this null, and the UpdateTimer call below then clears the
        // time and dismisses the dialog.
        _model = model as EpicPackBundleModel;
        _shopGoodsModel = model.GetShopGoodsModel();
        UpdatePrice();
        UpdateTimer();
        Rewards = PackPageText.ForDisplay(_shopGoodsModel?.FinalRewards ?? []);
        _rewards?.SetData(Rewards);
    }

    /// <summary>
    /// Passes itself along as a callback, so a later call rebuilds the label from the goods stored
    /// by then.
    /// </summary>
    private void UpdatePrice() => PackPageText.SetBuyPrice(_page?.buyButton, _shopGoodsModel, _page?.Owner, UpdatePrice);

    public void UpdateTimer()
    {
        if (_model is not { } bundle)
        {
            if (_page?.timer != null) _page.timer.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        if (_page?.timer != null) _page.timer.text = PackPageText.EndIn(bundle.ExpireTime - PackPageText.LocalNow);
    }
}
