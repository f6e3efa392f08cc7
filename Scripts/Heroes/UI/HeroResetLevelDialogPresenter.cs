/*
 * Prices and carries out a hero's level reset. InitHeroModel loads the hero and the price and
 * draws the view; while enabled, the presenter also listens for warehouse changes and redraws.
 * ResetHeroLevel checks the price against the warehouse again on each tap, so the button's colour
 * is only a hint.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The hero level reset: price fixed at opening, refund and affordability redrawn on every diamond change.</summary>
public sealed class HeroResetLevelDialogPresenter : UIBasePresenter<HeroResetLevelDialogContract.IV>, HeroResetLevelDialogContract.IP
{
    private HeroModel? _heroModel;
    private PropModel? _costProp;

    public PropModel? Price => _costProp;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void InitHeroModel(int heroId)
    {
        _heroModel = HeroManager.Instance.GetHeroById(heroId);
        _costProp = HeroManager.Instance.GetHeroLevelResetConsume();
        UpdateView();
    }

    public bool ResetHeroLevel()
    {
        // False covers a hero or price not loaded as well as too few diamonds; nothing has been
        // changed at this point.
        if (_heroModel is null || _costProp is null || !WarehouseManager.Instance.HasEnoughProp(_costProp)) return false;
        var (hero, price) = (_heroModel, _costProp);
        // Worked out before the reset, while the hero still has the levels being paid back.
        var refund = HeroManager.Instance.GetResetHeroLevelReturn(hero);
        PaidChange.Run("Level reset of hero " + hero.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.AddWarehouseProp(refund);
            HeroManager.Instance.ResetHeroLevel(hero, price);
        });
        // Reached only once the paid change has returned; an exception leaving it would skip both
        // the reward display and the true result.
        View?.CreateRewardPropBubble(refund);
        return true;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        // Only diamonds affect what is affordable here, so changes to other props cause no redraw.
        if (e.ChangedProps.Exists(p => p.Id == PropId.Diamond)) UpdateView();
    }

    /// <summary>The gem icon, the diamonds held and the price, the held amount in red when it falls short.</summary>
    public static string PriceText(RuxaUtils.HugeNumber held, RuxaUtils.HugeNumber price)
    {
        var heldText = held.ToSuffixString("0.#", true);
        var priceText = price.ToSuffixString("0.#", true);
        var icon = Game.Common.UI.CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(new PropModel(PropId.Diamond, price)) + " ";
        // Compares the exact numbers, not the shortened texts, so the held amount can be red even
        // when both texts read the same.
        return icon + ChangeSigns.HeldOverNeeded(heldText, priceText, held < price, "#FF0000");
    }

    private void UpdateView()
    {
        // An event can arrive before InitHeroModel has run, when there is no hero or price to
        // draw.
        if (_heroModel is null || _costProp is null || View is not { } view) return;
        var canReset = WarehouseManager.Instance.HasEnoughProp(_costProp);
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        var refundProp = HeroManager.Instance.GetResetHeroLevelReturn(_heroModel);
        // The refund is in coins, whose picture the coin's per-minute prop lends to texts.
        var refund = Game.Common.UI.CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(
            Game.Common.UI.CommonConfirmDialogController.RichTextSpriteIconId.ExploreCoin) + refundProp.Quantity.ToSuffixString("0.#", true);
        view.ShowData(_heroModel, PriceText(held, _costProp.Quantity), canReset, refund);
        view.UpdateResetBtn(canReset);
    }
}
