using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Shop;

/// <summary>One goods of the shop, read from its table row; the shop manager adjusts its rewards and price at run time.</summary>
public sealed class ShopGoodsModel : ShopGoodsModel.IReadOnly
{
    /// <summary>What screens and events hold of a goods.</summary>
    public interface IReadOnly
    {
        int Id { get; }
    }

    private readonly ShopGoodsData _row;

    public ShopGoodsModel(int id)
    {
        _row = DicDataManager.Instance.GetShopGoodsDataById(id)
               ?? throw new ArgumentException("ShopGoodsData not found: " + id, nameof(id));
        var (type, num) = PriceText.Parse(_row.Consume ?? "");
        OriginConsumeType = (ShopConsumeType)type;
        ConsumeNum = num;
        foreach (var text in _row.Rewards) OriginalReward.Add(PropModel.NewPropModelByString(text));
        IconPath = ResourcesHelper.GetShopGoodIconPath(id);
        RebuildFinalRewards();
    }

    public int Id => _row.Id;

    public ShopGroupType ShopGroupType => (ShopGroupType)_row.ShopGroupType;

    public ShopGoodsType ShopGoodsType => (ShopGoodsType)_row.ShopGoodsType;

    /// <summary>The store's product id of goods bought with money.</summary>
    public string ShopId => _row.ShopId ?? "";

    public int Rarity => _row.Quality;

    public IReadOnlyList<string> RewardsString => _row.Rewards;

    public ShopConsumeType OriginConsumeType { get; }

    public float ConsumeNum { get; private set; }

    public List<PropModel> OriginalReward { get; } = [];

    public float RewardCoefficient { get; private set; } = 1f;

    public List<PropModel> FinalRewards { get; } = [];

    public bool HasInventory { get; private set; }

    public string IconPath { get; }

    public string GetDiscount() => _row.Discount ?? "";

    /// <summary>The goods' dollar price in cents, as money is counted: the table's float rounded, never widened.</summary>
    public decimal GetPaymentAmountUsd() => Math.Round((decimal)_row.PaymentAmoutUSD, 2);

    public void SetRewardCoefficient(float coefficient)
    {
        RewardCoefficient = coefficient;
        RebuildFinalRewards();
    }

    /// <summary>Replaces the row's rewards with goods decided at run time.</summary>
    public void SetOriginalReward(IEnumerable<PropModel> newRewards)
    {
        ArgumentNullException.ThrowIfNull(newRewards);
        var rewards = newRewards.ToList();
        OriginalReward.Clear();
        OriginalReward.AddRange(rewards);
        RebuildFinalRewards();
    }

    public void SetConsumeNum(float num) => ConsumeNum = num;

    public void SetHasInventory(bool has) => HasInventory = has;

    /// <summary>A fresh goods of the same row with this one's price and stock; the coefficient and replaced rewards stay behind.</summary>
    public ShopGoodsModel Copy()
    {
        var copy = new ShopGoodsModel(Id);
        copy.SetConsumeNum(ConsumeNum);
        copy.SetHasInventory(HasInventory);
        return copy;
    }

    private void RebuildFinalRewards()
    {
        FinalRewards.Clear();
        // A float such as 1.3 is 1.2999999 in double; the rewards are meant at the written coefficient.
        var coefficient = new HugeNumber(Math.Round((double)RewardCoefficient, 4));
        foreach (var prop in OriginalReward)
        {
            var copy = prop.Copy();
            copy.Quantity = prop.Quantity * coefficient;
            FinalRewards.Add(copy);
        }
    }
}
