/*
 * Drives the hero-evolve page: Enable wires the widgets and starts a one-second timer, then
 * ShowHeroEvolvePack stores the offer and its shop goods and fills price, time, rewards and
 * portrait. The buy click and the timer read those stored fields, so showing another offer
 * redirects both without new wiring. SetAction supplies the dismiss and buy callbacks and belongs
 * before the first show; Disable stops the timer.
 */
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Shop;

namespace Game.Packs.UI;

/// <summary>Page 0: a hero-evolve offer with its hero, rewards, price and the time left on the local clock.</summary>
public sealed class HeroEvolvePackPageController
{
    private HeroEvolvePackPage? _page;
    private HeroEvolvePackModel? _heroEvolvePackModel;
    private ShopGoodsModel? _shopGoodsModel;
    private IDisposable? _updateTimer;
    private RewardPropAdaptiveViewController? _rewards;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;

    public List<PropModel> Rewards { get; private set; } = [];

    public string TimerText => _page?.timer?.text ?? "";

    public void SetAction(Action disMissViewAction, Action<string, IPackModel> buyPackAction)
    {
        _disMissViewAction = disMissViewAction;
        _buyPackAction = buyPackAction;
    }

    public void Enable(HeroEvolvePackPage? page)
    {
        // The same page with a live timer is already wired; after Disable the timer is null and
        // the wiring runs again.
        if (page == null || ReferenceEquals(page, _page) && _updateTimer != null) return;
        _page = page;
        if (page.title != null) page.title.SetTextByKey("HeroEvolvePackTitle");
        if (page.talk != null) page.talk.SetTextByKey("HeroEvolvePackTalk");
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            // Without shop goods there is no shop id to buy, so the click does nothing.
            if (_heroEvolvePackModel is { } pack && _shopGoodsModel is { } goods) _buyPackAction?.Invoke(goods.ShopId, pack);
        };
        if (page.rewards != null) _rewards ??= page.rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimeText, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        _updateTimer?.Dispose();
        _updateTimer = null;
    }

    public void ShowHeroEvolvePack(HeroEvolvePackModel? pack)
    {
        if (pack == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        _heroEvolvePackModel = pack;
        _shopGoodsModel = pack.GetShopGoodsModel();
        UpdatePrice();
        UpdateTimeText();
        // The hero cards lead the list; the goods' rewards follow if the goods were found.
        var list = new List<PropModel> { pack.HeroCardsProp.Copy() };
        if (_shopGoodsModel != null) list.AddRange(ShopManager.GetHeroEvolvePackRewards(_shopGoodsModel, pack.RewardHeroId));
        Rewards = PackPageText.ForDisplay(list);
        _rewards?.SetData(Rewards);
        if (_page?.heroImage is { } image) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(pack.RewardHeroId));
    }

    /// <summary>
    /// Passes itself as the callback, so a repeat uses the goods shown at that time.
    /// </summary>
    private void UpdatePrice() => PackPageText.SetBuyPrice(_page?.buyButton, _shopGoodsModel, _page?.Owner, UpdatePrice);

    /// <summary>
    /// Runs on each tick and once from ShowHeroEvolvePack, so the new offer's time shows without
    /// waiting a second.
    /// </summary>
    public void UpdateTimeText()
    {
        if (_heroEvolvePackModel is not { } pack)
        {
            if (_page?.timer != null) _page.timer.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        if (_page?.timer != null) _page.timer.text = PackPageText.EndIn(pack.ExpireTime - PackPageText.LocalNow);
    }
}
