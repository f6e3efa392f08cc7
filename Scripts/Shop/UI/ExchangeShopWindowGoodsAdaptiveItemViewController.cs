/*
 * Pairs each item view of the goods list with a card controller, made when the view is created and
 * updated whenever the view is bound to a position. Taps travel from the card through this class
 * to the window's callbacks.
 */
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The cards of one exchange shop, in table order.</summary>
public sealed class ExchangeShopWindowGoodsAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, ExchangeShopWindowGoodsItemView, ExchangeShopGoodsModel>
{
    private readonly Dictionary<ExchangeShopWindowGoodsItemView, ExchangeShopWindowGoodsItemViewController> _cards = [];

    public Action<ExchangeShopGoodsModel>? OnClickShopGoodsCallback { get; set; }

    /// <summary>A tap on a hero card's portrait, with the hero's id.</summary>
    public Action<int>? OnHeroClick { get; set; }

    /// <summary>
    /// The lambdas read the callback properties at tap time, so replacing a callback also reaches
    /// existing cards.
    /// </summary>
    protected override void OnItemViewCreated(ExchangeShopWindowGoodsItemView itemView, int type) =>
        _cards[itemView] = new ExchangeShopWindowGoodsItemViewController(itemView, g => OnClickShopGoodsCallback?.Invoke(g), id => OnHeroClick?.Invoke(id));

    protected override void BindItemView(ExchangeShopWindowGoodsItemView itemView, int position)
    {
        // Position 2 sits at 2 * (96 + 10) = 212 from the top.
        itemView.Owner.RectTransform?.TopRow(position * (ExchangeShopWindowTemplate.CardHeight + ExchangeShopWindowTemplate.CardSpacing), ExchangeShopWindowTemplate.CardHeight);
        _cards[itemView].UpdateView(DataList[position]);
    }

    /// <summary>
    /// Returns null when the id is not listed or its position has no view now.
    /// </summary>
    public ExchangeShopWindowGoodsItemViewController? CardOf(int goodsId)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].Id == goodsId && GetItemView(i) is { } view && _cards.TryGetValue(view, out var card)) return card;
        }
        return null;
    }
}
