/*
 * Finds the pack for an id, sends it to the view and turns the one button's tap into a purchase or
 * a daily claim. Buying only starts the store flow; its result comes back as a
 * ShopGoodsPurchaseEvent, which claims the first group at once. Claim results are shown first,
 * then the pack is drawn again so that the button and day groups follow the new claim state. The
 * event subscription lasts from OnEnable to OnDisable.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>One three-day pack: bought through the store, then claimed a day's group at a time; day 1 pays on purchase.</summary>
public sealed class ThreeDayPackDialogPresenter : UIBasePresenter<ThreeDayPackDialogContract.IV>, ThreeDayPackDialogContract.IP
{
    public const string Scene = "ThreeDayPackDialog";

    /// <summary>
    /// Holds one model, or none when the id is unknown; the list form lets the arrow methods step
    /// through it by index.
    /// </summary>
    private List<ThreeDayPackModel> _packModels = [];

    public IReadOnlyList<ThreeDayPackModel> PackModels => _packModels;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void Initialize(int packId)
    {
        _packModels = ThreeDayPackManager.Instance.GetThreeDayPackModel(packId) is { } model ? [model] : [];
        View?.InitializePackCount(1);
        Show(0);
    }

    private void Show(int index)
    {
        // An index out of range, such as 0 with an empty list, sends a null model, and the view
        // closes on it.
        if (index >= 0 && index < _packModels.Count)
        {
            View?.ShowPack(_packModels[index], index);
            View?.ShowArrows(false, false);
        }
        else View?.ShowPack(null, -1);
    }

    public void ShowPrevHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        // Adding Count before taking 1 keeps the remainder from going negative: with 3 packs,
        // index 0 gives (0 + 3 - 1) % 3 = 2. With the single pack held here it stays 0.
        Show(i == -1 || _packModels.Count == 0 ? -1 : (i + _packModels.Count - 1) % _packModels.Count);
    }

    public void ShowNextHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        Show(i == -1 || _packModels.Count == 0 ? -1 : (i + 1) % _packModels.Count);
    }

    public void BuyPack(int packId)
    {
        // Ids that are not the shown pack are ignored.
        var index = _packModels.FindIndex(m => m.PackId == packId);
        if (index < 0) return;
        var model = _packModels[index];
        // Before the purchase the tap only sends the order; nothing is claimed or redrawn until
        // the purchase event arrives.
        if (!ThreeDayPackManager.IsPurchase(packId))
        {
            ShopManager.Instance.BuyShopGoods(ShopManager.ThreeDayPackRequest(model.ShopGoodsModel.ShopId, packId), Scene);
            return;
        }

        // Null or an empty list means nothing was claimed. The tip is then shown only if today's
        // group is already taken and later ones remain.
        var rewards = ThreeDayPackManager.Instance.Claim(packId);
        if (rewards is { Count: > 0 })
        {
            GetRewards(rewards);
            Show(index);
        }
        else if (ThreeDayPackManager.TodayClaimed(packId) && ThreeDayPackManager.GetClaimRewardsCount(packId) < ThreeDayPackManager.MaxClaimCount)
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("MonthSignView_Claimed", true), false);
    }

    /// <summary>The claim has already put them in the warehouse: this only shows them.</summary>
    public void GetRewards(List<PropModel> props) => View?.ShowRewards(props);

    /// <summary>Pays day 1 right after the purchase.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // The bus carries purchases of other goods too, so the goods id must match the shown pack
        // and the purchase must have succeeded.
        if (_packModels.Count == 0 || e.ShopGoodsId != _packModels[0].ShopGoodsModel.Id || !e.Success) return;
        var rewards = ThreeDayPackManager.Instance.Claim(_packModels[0].PackId);
        if (rewards is not { Count: > 0 }) return;
        GetRewards(rewards);
        Show(0);
    }
}
