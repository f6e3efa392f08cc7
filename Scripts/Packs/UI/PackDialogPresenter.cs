/*
 * Feeds the paged offer dialog: it keeps the page list and the current index, tells the view which
 * offer to draw and hands purchases to the shop manager. Enabling sorts the offers, reports their
 * number, opens a newly arrived offer's page or the first one, and registers for events last. The
 * paging methods all end in ShowHeroEvolvePack, which stores the index. Bought-offer events come
 * back as reward lists for the view to show.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using RuxaEventBus;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The offers in page order: the pop-up first, then by expiry; follows offers appearing, ending and being bought.</summary>
public sealed class PackDialogPresenter : UIBasePresenter<PackDialogContract.IV>, PackDialogContract.IP
{
    private List<IPackModel> _packModels = [];
    private int _currentPackIndex;

    public IReadOnlyList<IPackModel> PackModels => _packModels;

    /// <summary>Priority first (descending), then the soonest expiry; equal keys keep the manager's order.</summary>
    public static List<IPackModel> SortForPages(IEnumerable<IPackModel> packs) =>
        packs.Select((p, i) => (p, i)).OrderByDescending(t => t.p.Priority()).ThenBy(t => t.p.ExpireTime).ThenBy(t => t.i).Select(t => t.p).ToList();

    public override void OnEnable()
    {
        _packModels = SortForPages(PackManager.Instance.GetPackModels());
        View?.InitializePackCount(_packModels.Count);
        var start = 0;
        if (PackManager.Instance.GetNewPackModel() is { } fresh)
        {
            // IndexOf gives -1 for an offer that is not in the sorted list, and ShowHeroEvolvePack
            // then shows the empty page.
            start = _packModels.IndexOf(fresh);
            PackManager.Instance.ResetNewPackId();
        }

        ShowHeroEvolvePack(start);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void ShowHeroEvolvePack(int index)
    {
        _currentPackIndex = index;
        // An index outside the list, which includes any index on an empty list, draws the empty
        // page as -1 and is not tracked as a shown offer.
        if (index < 0 || index >= _packModels.Count)
        {
            View?.ShowPack(null, -1);
            return;
        }

        var pack = _packModels[index];
        AppTracker.Instance.TrackShowPack(pack.GetPackTrackName(), pack.PackLevel, pack.GetPackTrackExtraInfo());
        View?.ShowPack(pack, index);
        var many = _packModels.Count > 1;
        View?.ShowArrows(many, many);
    }

    public void ShowPrevHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        // Adding Count before the remainder keeps the value from going negative: with 3 pages,
        // index 0 gives (0 + 3 - 1) % 3 = 2, the last page. The Count == 0 test avoids a division
        // by zero.
        ShowHeroEvolvePack(i == -1 || _packModels.Count == 0 ? -1 : (i + _packModels.Count - 1) % _packModels.Count);
    }

    public void ShowNextHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        // Wraps forward: with 3 pages, index 2 gives 3 % 3 = 0.
        ShowHeroEvolvePack(i == -1 || _packModels.Count == 0 ? -1 : (i + 1) % _packModels.Count);
    }

    public void BuyPack(string shopId, IPackModel? packModel)
    {
        // The model's type picks the shop request, and shopId matters only to the pop-up case.
        // Null or another type buys nothing.
        switch (packModel)
        {
            case HeroEvolvePackModel evolve:
                ShopManager.Instance.BuyShopGoods(ShopManager.HeroEvolvePackRequest(evolve), "HeroEvolvePack");
                break;
            case EpicPackBundleModel bundle:
                ShopManager.Instance.BuyShopGoods(ShopManager.EpicPackBundleRequest(bundle), "EpicPackBundle");
                break;
            case PopUpPackModel popUp:
                ShopManager.Instance.BuyShopGoods(ShopManager.PopUpPackRequest(shopId, popUp), "PopUpPack");
                break;
        }
    }

    public void GetRewards(List<PropModel> props)
    {
        WarehouseManager.Instance.AddWarehouseProps(props);
        View?.ShowRewards(props);
    }

    /// <summary>What a bought offer granted: its extra props, then its goods' rewards with the faction badge in place.</summary>
    public static List<PropModel> BoughtRewards(IPackModel pack)
    {
        var list = new List<PropModel>();
        if (pack.GetExtraRewardProps() is { } extra) list.AddRange(extra.Select(p => p.Copy()));
        // An offer without shop goods still grants its extra props, so the list is returned as it
        // stands.
        if (pack.GetShopGoodsModel() is not { } goods) return list;
        list.AddRange(pack is HeroEvolvePackModel evolve
            ? ShopManager.GetHeroEvolvePackRewards(goods, evolve.RewardHeroId)
            : goods.FinalRewards.Select(p => p.Copy()));
        return list;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyHeroEvolvePack(BuyPackEvent e)
    {
        if (e.PackModel is StarterPackModel) return;
        View?.ShowRewards(BoughtRewards(e.PackModel));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyPopUpPack(PopUpPackBuyEvent e) => View?.ShowRewards(e.Model.FinalRewards.Select(p => p.Copy()).ToList());

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPackCountChanged(PackCountChangedEvent e)
    {
        _packModels = PackManager.Instance.GetPackModels();
        View?.InitializePackCount(e.PackCount);
        // After a removal the old index may name another offer or lie past the end, so the dialog
        // returns to page 0. After an addition the shown page stays and only its index is sent
        // again.
        if (!e.Add) ShowHeroEvolvePack(0);
        else View?.SetIndex(_currentPackIndex);
    }
}
