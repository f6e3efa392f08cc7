/*
 * Draws a three-day pack on its page and runs the single button through its states: waiting for a
 * store price, ready to buy, ready to claim, or claimed for today. SetAction supplies what a tap
 * does, Enable wires the page's controls, and Show fills them from a model. Enable has to come
 * before Show, because Show without a page only remembers the model and Enable does not draw it.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;

namespace Game.Packs.UI;

/// <summary>The three-day page: art, title, the three day groups and the one button that buys, then claims.</summary>
public sealed class ThreeDayPackPageController
{
    /// <summary>
    /// Matches opening and closing material tags, so "&lt;material=a&gt;Pack&lt;/material&gt;"
    /// becomes "Pack"; other tags are kept.
    /// </summary>
    private static readonly Regex Material = new("</?material[^>]*>", RegexOptions.CultureInvariant);
    private ThreeDayPackPage? _page;
    private ThreeDayPackModel? _threeDayPackModel;
    private ThreeDayPackRewardGroupItemViewController? _groups;
    private Action<int>? _buy;

    public ThreeDayPackRewardGroupItemViewController? Groups => _groups;

    public ThreeDayPackPage? PageView => _page;

    public void SetAction(Action<int> buy)
    {
        _buy = buy;
    }

    public void Enable(ThreeDayPackPage? page)
    {
        if (page == null) return;
        _page = page;
        if (page.description != null) page.description.SetTextByKey("ThreeDayPackDesc");
        // Created once and kept, so enabling the page again reuses the same group controller.
        if (page.rewardGroupAdaptiveView != null) _groups ??= page.rewardGroupAdaptiveView.Owner.GetOrAddComponent<ThreeDayPackRewardGroupItemViewController>();
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            // Reads the field at the time of the tap, so the handler acts on the pack shown last;
            // before the first Show it does nothing.
            if (_threeDayPackModel is { } model) _buy?.Invoke(model.PackId);
        };
    }

    public void Show(ThreeDayPackModel model)
    {
        _threeDayPackModel = model;
        if (_page is not { } page) return;
        // The text engine draws no underlay material; the title keeps the template's own colour.
        var packId = model.PackId;
        // The title is passed as a function with only the pack id captured, so the text can be
        // looked up again without the model.
        page.title?.SetLocalizedText(() => Material.Replace(ThreeDayPackHelper.GetPackTitle(packId) ?? "", ""));
        if (page.background != null && ResourcesHelper.Load<Sprite>(ThreeDayPackHelper.GetPackBackground(model.PackId)) is { } banner)
        {
            // The painted banner shows in its own colours, not through the template's tint.
            page.background.Sprite = banner;
            page.background.Color = Color.White;
        }
        if (page.explorer != null)
        {
            // A pack with no hero shows its banner alone, not a blank square.
            page.explorer.Sprite = ResourcesHelper.Load<Sprite>(ThreeDayPackHelper.GetPackHeroPortrait(model.PackId));
            page.explorer.Owner.SetActive(page.explorer.Sprite != null);
        }
        // Called on each Show, including the one after a claim, so that the received marks are
        // worked out again.
        _groups?.SetData(model.RewardGroupItemViewConfigs);
        if (page.buyButton is not { } button) return;
        if (!ThreeDayPackManager.IsPurchase(model.PackId))
        {
            // An empty string means the store has no price yet. The button is then locked and the
            // previous price hidden, since it is only meaningful next to a real one.
            var price = ShopManager.Instance.GetLocalPriceStr(model.ShopGoodsModel.ShopId);
            page.prePrice?.Owner.SetActive(price.Length > 0);
            button.Interactable = price.Length > 0;
            button.ButtonColorType = CommonButton.ColorType.Yellow;
            if (price.Length == 0)
            {
                button.SetTitleByKey("Loading");
                StorePriceWatch.UntilListed(page.Owner, () =>
                {
                    // The wait may outlast the model it began with, so the redraw uses the model
                    // held now. Show then reads the price again and picks the branch anew.
                    if (_threeDayPackModel is { } shown) Show(shown);
                });
            }
            else
            {
                if (page.prePrice != null) page.prePrice.text = model.PrevPrice;
                button.SetTitle(price);
            }
        }
        else
        {
            page.prePrice?.Owner.SetActive(false);
            button.SetTitleByKey("Claim");
            // Stays tappable even when grey: a tap with nothing to claim still reaches the
            // presenter, which can answer with the already-claimed tip.
            button.Interactable = true;
            button.ButtonColorType = ThreeDayPackManager.CanClaim(model.PackId) ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }
    }
}
