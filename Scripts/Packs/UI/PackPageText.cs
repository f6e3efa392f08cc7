using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUtils;

namespace Game.Packs.UI;

/// <summary>What the pack pages share: the price label of a money goods and the time text of an offer.</summary>
public static class PackPageText
{
    public static string Price(ShopGoodsModel? goods)
    {
        var price = ShopManager.Instance.GetLocalPriceStr(goods?.ShopId);
        return price.Length > 0 ? price : L10n.GetStr("Loading", true);
    }

    /// <summary>
    /// Puts the goods' price on the buy button, disabled while the store has not listed it; a page opened before the
    /// listing redraws itself (through <paramref name="redraw"/>) in the first frame the store has its prices.
    /// </summary>
    public static void SetBuyPrice(CommonButton? button, ShopGoodsModel? goods, SceneObject? owner, Action redraw)
    {
        if (button == null) return;
        var price = ShopManager.Instance.GetLocalPriceStr(goods?.ShopId);
        if (price.Length > 0) button.SetTitle(price);
        else button.SetTitleByKey("Loading");
        button.Interactable = price.Length > 0;
        if (price.Length == 0 && owner != null) StorePriceWatch.UntilListed(owner, redraw);
    }

    /// <summary>"EndIn: 23h 59m 59s": full days are not shown.</summary>
    public static string EndIn(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return L10n.GetStr("EndIn", true) + ": " + L10nFormat.Format("XHourXMinuteXSecond", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>The display copy of a reward list: the first minimal-exploration-coin prop shows what it expands into.</summary>
    public static List<PropModel> ForDisplay(IEnumerable<PropModel> rewards)
    {
        var list = rewards.Select(p => p.Copy()).ToList();
        var index = list.FindIndex(p => p.Id == PropId.MinExplorationCoin);
        if (index >= 0 && PropHelper.GetPropContainProps(list[index], new HugeNumber(1)) is { Count: > 0 } expanded) list[index] = expanded[0];
        return list;
    }

    public static DateTime LocalNow => GameClock.Provider.GetLocalNow().DateTime;
}
