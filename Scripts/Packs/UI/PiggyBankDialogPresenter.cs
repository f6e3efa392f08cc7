/*
 * Supplies the piggy bank dialog with amounts, prices and texts, and starts its purchases. It
 * keeps no state: each getter asks the bank or shop manager at the moment of the call, so a redraw
 * gets current values. Enabling picks the face through SetIsFull and then registers for the reset
 * event, which shows any rewards and closes the dialog.
 */
using System.Globalization;
using Game.Common.UI;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaTracker;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>Reads the bank for the dialog and buys its open and upgrade goods; a payout or reset closes the dialog.</summary>
public sealed class PiggyBankDialogPresenter : UIBasePresenter<PiggyBankDialogContract.IV>, PiggyBankDialogContract.IP
{
    private static PiggyBankManager Piggy => PiggyBankManager.Instance;

    public override void OnEnable()
    {
        View?.SetIsFull(Piggy.IsFull, Piggy.IsMaxLevel);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public TimeSpan GetPiggyResetTimeSpan() => Piggy.GetPiggyResetTimeSpan();

    public int GetCurrentDiamond() => Piggy.CurrentDiamond;

    public int GetCurrentCapacity() => Piggy.CurrentCapacity;

    /// <summary>The diamond icon at its size, then the value.</summary>
    public string GetRichTextSpriteString(object value) =>
        string.Format(CultureInfo.InvariantCulture, "<voffset=-4><size=24>{0}</size></voffset> {1}", "<sprite=3>", value);

    /// <summary>
    /// An empty price string means the store has no price for this id yet, and the localized
    /// loading text takes its place.
    /// </summary>
    private static string PriceOrLoading(string? shopId)
    {
        var price = ShopManager.Instance.GetLocalPriceStr(shopId);
        return price.Length > 0 ? price : L10n.GetStr("Loading", true);
    }

    public string GetOpenPrice() => PriceOrLoading(ShopManager.Instance.GetPiggyOpenGoodsModel()?.ShopId);

    public string GetUpgradePrice() => PriceOrLoading(ShopManager.Instance.GetPiggyUpgradeGoodsModel()?.ShopId);

    /// <summary>
    /// Without a next capacity the result is an empty string, so callers can write it to a label
    /// unchecked.
    /// </summary>
    public string GetPiggyUpgradeDescription() =>
        Piggy.GetNextCapacity(out var next) ? L10nFormat.Format("UpgradeAndGet", GetRichTextSpriteString(next)) : "";

    /// <summary>
    /// Both faces buy the same open goods; only the scene name passed along tells them apart.
    /// </summary>
    public void AccumulatingStateBuy() => BuyOpen("PiggyBankDialog_notFull");

    public void FullStateBuy() => BuyOpen("PiggyBankDialog_full");

    /// <summary>
    /// Does nothing when there are no open goods, whereas Upgrade logs that case.
    /// </summary>
    private static void BuyOpen(string scene)
    {
        if (ShopManager.Instance.GetPiggyOpenGoodsModel() is { } goods) ShopManager.Instance.BuyShopGoods(goods.Id, scene, 1, 1f);
    }

    public void Upgrade()
    {
        if (ShopManager.Instance.GetPiggyUpgradeGoodsModel() is { } goods)
        {
            ShopManager.Instance.BuyShopGoods(goods.Id, "PiggyBankDialog_upgrade", 1, 1f);
            return;
        }

        // With no upgrade goods on offer, nothing is bought or thrown; the logged exception lists
        // the upgrade goods with their bought state, to show whether they were used up or missing.
        var message = "PiggyBankUpgradeGoods not found, ";
        foreach (var g in ShopManager.Instance.GetShopGoodsModelsByType(Game.Shop.ShopGoodsType.PiggyUpgrade))
            message += string.Format(CultureInfo.InvariantCulture, "{0} has bought = {1} ", g.Id, ShopManager.Instance.HasBought(g.Id));
        Tracker.Instance.LogException(new InvalidOperationException(message));
    }

    /// <summary>
    /// Gives six lines, or five when there is no further level, because the line about the next
    /// capacity is then left out.
    /// </summary>
    public List<string> GetPiggyBankDetailInfo()
    {
        var lines = new List<string> { L10nFormat.Format("PiggyBankDesc_1", Piggy.Level, Piggy.CurrentCapacity) };
        if (!Piggy.IsMaxLevel && Piggy.GetNextCapacity(out var next)) lines.Add(L10nFormat.Format("PiggyBankDesc_2", next));
        lines.Add(L10nFormat.Format("PiggyBankDesc_3", PiggyBankManager.RestoreConsumedDiamondRate));
        lines.Add(L10nFormat.Format("PiggyBankDesc_4", PiggyBankManager.RestoreBuildingUpgradeDiamondRate));
        lines.Add(L10nFormat.Format("PiggyBankDesc_5", PiggyBankManager.RestoreExploreBattleDiamondRate));
        // One day is written as its 24 hours.
        lines.Add(L10nFormat.Format("PiggyBankDesc_6", L10nFormat.Count((long)TimeSpan.FromDays(1).TotalHours)));
        return lines;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyBankResetEvent(PiggyBankResetEvent e)
    {
        // A null or empty reward list skips the reward display, but the dialog closes either way.
        if (e.Rewards is { Count: > 0 } rewards) UIDirectorHelper.ShowRewards(rewards, false, null);
        View?.DisMissView();
    }
}
