/*
 * Drives the day cards and the purchase button of the launch login window. OnEnable loads the day
 * models and the pack's goods into the fields that the claim, purchase and event methods work
 * from. A tap on a card reaches ClaimReward, which starts the purchase or claims the day,
 * depending on whether the launch login is valid. The result of a purchase comes back through the
 * event bus rather than from the buy call.
 */
using Game.Common.Messages;
using Game.Shop;
using RuxaEventBus;
using RuxaUI;
using DayModel = Game.SignIn.LaunchLoginDailyRewardModel.IReadOnly;
using RewardState = Game.SignIn.LaunchLoginDailyRewardModel.RewardState;

namespace Game.SignIn.UI;

/// <summary>Fills the day cards once, claims a ready day after the purchase and follows the purchase of the goods.</summary>
public sealed class LaunchLoginWindowPresenter : UIBasePresenter<LaunchLoginWindowContract.IV>, LaunchLoginWindowContract.IP
{
    public const string IapScene = "LaunchLoginWindow";

    private readonly List<DayModel> _rewards = [];
    private ShopGoodsModel? _goods;

    public IReadOnlyList<DayModel> Rewards => _rewards;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        // A filled list means the cards are already shown, so a later enable only registers for
        // events again.
        if (_rewards.Count > 0) return;
        _rewards.AddRange(LaunchLoginManager.Instance.GetDailyRewards());
        _goods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AllHeroRewards).FirstOrDefault();
        View?.ShowRewards([.. _rewards]);
        View?.UpdatePurchaseBtnState(_goods != null && !ShopManager.Instance.HasBought(_goods.Id));
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void ClaimReward(int id)
    {
        var login = LaunchLoginManager.Instance;
        if (!login.IsLaunchLoginValid)
        {
            BuyAllHeroPack();
            return;
        }

        var index = _rewards.FindIndex(r => r.ID == id);
        // An unknown ID gives index -1 and ends here, as does a day that isn't Ready.
        if (index < 0 || _rewards[index].GetRewardState(LaunchLoginManager.CurrentDailyRewardId) != RewardState.Ready) return;
        var reward = _rewards[index].Reward;
        if (reward is null) return;
        login.ClaimDailyReward(id, reward);
        View?.ShowGetReward(reward);
        if (login.GetDailyReward(id) is { } updated)
        {
            // The fresh model takes the old one's slot, so the next tap on this card is judged by
            // its new state.
            _rewards[index] = updated;
            View?.UpdateReward(updated);
        }
    }

    public void BuyAllHeroPack()
    {
        if (_goods is not { } goods) return;
        ShopManager.Instance.BuyShopGoods(new GoodsPurchaseRequest(goods.ShopId, GoodsPurchaseKind.AllHeroRewards), IapScene);
    }

    [SubscribeEvent]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        if (_goods is not { } goods || e.ShopGoodsId != goods.Id) return;
        View?.UpdatePurchaseBtnState(!ShopManager.Instance.HasBought(goods.Id));
    }
}
