/*
 * Draws one goods card from its model and turns taps into purchase or hero callbacks. The
 * constructor attaches the buy handler once, while UpdateView may run many times on the same view,
 * for other goods or after a purchase. For that reason the handlers read CurrentModel when tapped,
 * and UpdateView sets both the on and the off state of price, ad mark and lock. The static helpers
 * settle hero rewards, titles and the currency of a shop type, which the window uses too.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Heroes;
using RuxaUI;
using RuxaUtils;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Shop.UI;

/// <summary>Draws one goods card and answers its tap.</summary>
public sealed class ExchangeShopWindowGoodsItemViewController
{
    private readonly ExchangeShopWindowGoodsItemView _view;
    /// <summary>
    /// Keeps later redraws from setting the red dot topics again.
    /// </summary>
    private bool _isSetTopics;
    /// <summary>
    /// Negative until the first tap, which is therefore never dropped.
    /// </summary>
    private float _lastTap = -1f;

    private readonly Action<int>? _onHeroClick;

    public ExchangeShopWindowGoodsItemViewController(ExchangeShopWindowGoodsItemView view, Action<ExchangeShopGoodsModel> onClick, Action<int>? onHeroClick = null)
    {
        _view = view;
        _onHeroClick = onHeroClick;
        if (view.button != null)
        {
            view.button.onClick = () =>
            {
                // Repeat taps within half a second are one tap.
                var now = (float)Time.RealtimeSinceStartup;
                // A dropped tap does not restart the wait: of taps at 10.0, 10.3 and 10.6 seconds,
                // the first and third count.
                if (_lastTap >= 0 && now - _lastTap < 0.5f) return;
                _lastTap = now;
                // The limit is checked again here, on the model the card shows now.
                if (CurrentModel is { } goods && ExchangeShopManager.CanBuy(goods))
                {
                    AudioPlayer.Instance.PlayUISound(UISounds.UICommonClick);
                    onClick(goods);
                }
            };
        }
    }

    public ExchangeShopGoodsModel? CurrentModel { get; private set; }

    public ExchangeShopWindowGoodsItemView View => _view;

    public void UpdateView(ExchangeShopGoodsModel goods)
    {
        CurrentModel = goods;
        // Only the first reward is drawn; with none, title and icon are emptied.
        var reward = goods.Rewards.Count > 0 ? goods.Rewards[0] : null;
        var bought = ExchangeShopManager.GetBoughtCount(goods.Id);
        // With a limit of 3, a bought count of 2 leaves the card open and 3 locks it.
        var canBuy = bought < goods.ExchangeMaxTime;
        if (_view.title != null) _view.title.text = reward == null ? "" : GoodsTitle(reward);
        if (_view.subTitle != null) _view.subTitle.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, goods.ExchangeMaxTime);
        var heroId = HeroIdOf(reward);
        if (_view.icon != null)
            _view.icon.Sprite = reward == null ? null : ResourcesHelper.Load<Sprite>(heroId is { } id ? ResourcesHelper.GetHeroPortraitPathById(id) : reward.IconPath);
        // A hero on sale can be looked at before it is bought; a portrait made tappable earlier stays so.
        if (heroId != null && canBuy && _view.icon is { } portrait && portrait.Owner.GetComponent<BetterButton>() == null)
        {
            // The portrait has to receive raycasts itself for its own button to be tapped.
            portrait.RaycastTarget = true;
            portrait.Owner.AddComponent<BetterButton>().onClick = () =>
            {
                // The view may show other goods by now; if their first reward is no hero, the tap
                // does nothing.
                if (HeroIdOf(CurrentModel?.Rewards.FirstOrDefault()) is { } shown) _onHeroClick?.Invoke(shown);
            };
        }

        var consume = (ExchangeShopConsumeType)goods.ShopConsumeType;
        // A price shows only if the goods are paid in the shop's own currency. Expedition tokens
        // in the boss challenge shop, for example, give false and leave the price blank.
        var currency = consume is ExchangeShopConsumeType.BossChallengesCoin or ExchangeShopConsumeType.ExpeditionToken or ExchangeShopConsumeType.StarLightStone
                       && CurrencyOf(goods.ShopGroupType) == consume;
        // The ad mark belongs to the recruit market alone; ad goods in another group get neither
        // mark nor price.
        var ad = consume == ExchangeShopConsumeType.Ads && goods.ShopGroupType == ExchangeShopGroupType.RecruitExchange;
        if (_view.costText != null) _view.costText.text = currency && canBuy ? new HugeNumber(goods.ConsumeNum).ToSuffixString("0.#", true) : "";
        if (_view.costIcon != null)
        {
            _view.costIcon.Owner.SetActive(currency && canBuy);
            if (currency) _view.costIcon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath((int)consume) ?? "");
        }
        _view.adIcon?.SetActive(ad && canBuy);
        // The ad mark shows the ad icon, the no-ads icon with the privilege, and nothing during tutorials.
        var marker = _view.Owner.GetComponent<ADButton>();
        // The marker is added only when missing and destroyed once it no longer applies, so
        // redraws neither stack markers nor leave an old one behind.
        if (ad && canBuy && marker == null) ADButton.AddTo(_view.Owner, _view.adImage, ShopWindowGoodsItemViewController.AdIcon, ShopWindowGoodsItemViewController.AdVipIcon, null);
        else if (!(ad && canBuy) && marker != null) marker.Destroy();
        _view.lockNode?.SetActive(!canBuy);
        if (_view.button != null) _view.button.Interactable = canBuy;
        if (_view.rect?.GetComponent<Image>() is { } frame)
        {
            // Reward id 4 is a hero card with the hero's id in ExtraParam. Other rewards, and
            // heroes that are not found, count as rarity 1.
            var rarity = reward?.Id == 4 && HeroManager.Instance.GetHeroById(reward.ExtraParam) is { } hero ? hero.RarityId : 1;
            frame.Color = RarityColor(rarity);
        }
        if (goods.ShopGroupType == ExchangeShopGroupType.RecruitExchange && !_isSetTopics && _view.redDot != null)
        {
            _isSetTopics = true;
            _view.redDot.SetTopics(new TopicConfig(RedDotTopic.HeroRecruitWindowMarketCanClaimAD, goods.Id));
        }
    }

    /// <summary>The hero a hero-card reward stands for, or none.</summary>
    public static int? HeroIdOf(PropModel? reward) => reward?.Id == 4 ? reward.ExtraParam : null;

    /// <summary>What a card is called: the hero's or the prop's name, then how many.</summary>
    public static string GoodsTitle(PropModel reward)
    {
        var name = reward.Id == 4 ? HeroName(reward) : reward.Name;
        var count = "x" + reward.Quantity.ToSuffixString("0", true);
        return name.Length == 0 ? count : name + " " + count;
    }

    /// <summary>
    /// An unknown hero gives an empty name, and GoodsTitle then shows the count alone, without a
    /// leading space.
    /// </summary>
    private static string HeroName(PropModel reward) => HeroManager.Instance.GetHeroById(reward.ExtraParam) is { } hero ? HeroModel.GetDisplayName(hero.NameKey) : "";

    /// <summary>
    /// Rarity 3 and above share one colour, and anything below 2 takes the last.
    /// </summary>
    private static Color RarityColor(int rarity) => rarity switch
    {
        >= 3 => Color.Hex("#7A5A1E"),
        2 => Color.Hex("#4B2E6E"),
        _ => Color.Hex("#2B3E5C"),
    };

    /// <summary>
    /// Zero stands for no currency, and callers test for it before loading an icon or amount.
    /// </summary>
    public static ExchangeShopConsumeType CurrencyOf(ExchangeShopGroupType type) => type switch
    {
        ExchangeShopGroupType.BossChallenges => ExchangeShopConsumeType.BossChallengesCoin,
        ExchangeShopGroupType.ExpeditionMap => ExchangeShopConsumeType.ExpeditionToken,
        ExchangeShopGroupType.RecruitExchange => ExchangeShopConsumeType.StarLightStone,
        _ => 0,
    };
}
