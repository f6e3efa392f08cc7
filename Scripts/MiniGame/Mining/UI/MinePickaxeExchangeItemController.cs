/*
 * Draws the offer rows and carries out a purchase. OnItemViewCreated wires a row's button to
 * Exchange, which pays, grants and shows the reward, or opens the shop when diamonds are short. A
 * full bind draws the icons, amounts and cost colour; CostPropUpdate asks for a partial bind that
 * reaches BindCost alone. Whether a cost can be paid is read from WarehouseManager at that moment,
 * both for the colour and for the purchase.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaUI;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI;

/// <summary>The offers; a cost the player cannot pay shows red, and payload 1 redraws only that colour.</summary>
public sealed class MinePickaxeExchangeItemController : SimpleAdaptiveViewController<AdaptiveView, MinePickaxeExchangeItemView, MinePickaxeExchangeItemViewConfig>
{
    public const int CostPropUpdateFlag = 1;
    public const float RowHeight = 80f;
    public static readonly Color NormalColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// The cast needs unchecked: C# otherwise rejects a negative constant converted to uint.
    /// </summary>
    public static readonly Color DisabledColor = ColorUtils.FromHex(unchecked((uint)-43172));

    protected override void OnItemViewCreated(MinePickaxeExchangeItemView itemView, int type)
    {
        if (itemView.exchangeButton is not { } button) return;
        button.onClick = () =>
        {
            // Reads the position at the tap, since a reused view can show another row than the one
            // it was created for; a position outside the list is ignored.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) Exchange(DataList[position], position);
        };
    }

    /// <summary>Pays the offer and gives its pickaxes; without enough diamonds the shop opens at the diamonds instead.</summary>
    public static void Exchange(MinePickaxeExchangeItemViewConfig config, int position)
    {
        var warehouse = WarehouseManager.Instance;
        if (warehouse.HasEnoughProp(config.Cost, 1))
        {
            // Works on copies, so that the offer keeps its own cost and reward for the next
            // purchase.
            warehouse.ConsumeWarehouseProp(config.Cost.Copy());
            warehouse.AddWarehouseProp(config.Reward.Copy());
            UIDirectorHelper.ShowRewards([config.Reward.Copy()], false, null);
            if (config.Reward.Id == PropId.MiniGame2Coupon)
            {
                // Offers are counted from 1 here: position 0 is reported as
                // MiniGame2CouponExchange1.
                AppTracker.Instance.TrackBuyGoods(OperationManager.Instance.GetCurrentOperationTyp().ToString(),
                    string.Format(CultureInfo.InvariantCulture, "MiniGame2CouponExchange{0}", position + 1), nameof(ShopConsumeType.Diamond), (int)config.Cost.Quantity);
            }
            return;
        }
        // A cost in another prop than diamonds ends without payment and without a window.
        if (config.Cost.Id == PropId.Diamond)
            UIDirectorHelper.ShowShopWindow("MinePickaxeExchangeDialog", ShopGroupType.Diamond);
    }

    protected override void BindItemView(MinePickaxeExchangeItemView itemView, int position)
    {
        var config = DataList[position];
        itemView.Owner.RectTransform?.TopRow(position * (RowHeight + 6), RowHeight);
        if (itemView.rewardIcon != null) itemView.rewardIcon.sprite = ResourcesHelper.Load<Sprite>(config.Reward.IconPath);
        if (itemView.rewardNumText != null) itemView.rewardNumText.text = "x" + config.Reward.Quantity.ToSuffixString("0.#", true);
        if (itemView.costIcon != null) itemView.costIcon.sprite = ResourcesHelper.Load<Sprite>(config.Cost.IconPath);
        if (itemView.costNumText != null) itemView.costNumText.text = config.Cost.Quantity.ToSuffixString("0.#", true);
        BindCost(itemView, config);
    }

    protected override void BindItemView(MinePickaxeExchangeItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // A flag set without CostPropUpdateFlag, an empty one included, falls back to the full
        // bind.
        if (flags.Contains(CostPropUpdateFlag)) BindCost(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    private static void BindCost(MinePickaxeExchangeItemView itemView, MinePickaxeExchangeItemViewConfig config)
    {
        if (itemView.costNumText != null) itemView.costNumText.Color = WarehouseManager.Instance.HasEnoughProp(config.Cost, 1) ? NormalColor : DisabledColor;
    }

    public void CostPropUpdate() => NotifyItemRangeChanged(0, DataList.Count, new HashSet<int> { CostPropUpdateFlag });
}
