/*
 * Shows one store goods for confirmation and hands the press back to the caller through the buy
 * delegate. Show opens the dialog, keeps the goods and runs Word, which builds the row and words
 * the button; the same Word call is attached to the language switch. Template creates the list and
 * button that Word looks up.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>A buff or skill of the store shown before it is bought.</summary>
public sealed class ExpeditionMapStoreDetailDialogController : CommonDialogController<ExpeditionMapStoreDetailDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapStoreDetailDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapStoreDetailDialog";

    public ExpeditionMapStoreGoodsModel? Goods { get; private set; }

    public static ExpeditionMapStoreDetailDialogController Show(Transform parent, ExpeditionMapStoreGoodsModel goods, Action<ExpeditionMapStoreGoodsModel> buy)
    {
        var controller = UIHelper.Show<ExpeditionMapStoreDetailDialogController>(parent, TemplatePath, Tag);
        controller.Goods = goods;
        if (controller.View is not { } view) return controller;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapStoreDialog_Confirm");
        controller.Word(goods, buy);
        // The goods row and the price are worded as they are built: built again after a language switch.
        RewordOnSwitch.Attach(controller.Owner, () => controller.Word(goods, buy));
        return controller;
    }

    private void Word(ExpeditionMapStoreGoodsModel goods, Action<ExpeditionMapStoreGoodsModel> buy)
    {
        if (View is not { } view) return;
        if (view.AdaptiveView is { } list && goods.CollectModel is { } collect)
        {
            // Word runs again after a language switch, so the old row has to go first or a second
            // one would join it.
            ClearRows(list);
            CollectRow(list, collect, 0, false, null);
        }
        if (view.BuyButton is { } button)
        {
            // An ad goods counts as affordable without asking the warehouse, so its button never
            // takes the not enough colour.
            var enough = goods.IsAd || WarehouseManager.Instance.HasEnoughProp(ExpeditionStoreViewPresenter.PriceOf(goods));
            // The price is written out in full here, while PriceText on the store card shortens it
            // with a suffix.
            var title = goods.IsAd ? L10n.GetStr("Open", true) : goods.Price.ToString(CultureInfo.InvariantCulture);
            // Lacking coins outranks a discount: a discounted goods the player can't pay for still
            // gets NotEnoughColorString.
            var format = !enough ? ExpeditionMapStoreViewController.NotEnoughColorString
                : goods.DiscountRatio > 0f ? ExpeditionMapStoreViewController.DiscountEnoughColorString : ExpeditionMapStoreViewController.EnoughColorString;
            button.SetTitle(ExpeditionMapStoreViewController.Displayed(string.Format(CultureInfo.InvariantCulture, format, title)));
            button.IconVisible = true;
            if (button.Icon is { } icon) icon.Sprite = ResourcesHelper.Load<Sprite>(goods.IsAd ? ExpeditionMapAds.AdIconPath() : "Image/PropIcon/ic_adventure_gold");
            // The press only calls buy; the dialog is closed from outside, by CheckDetailDialog of
            // the store controller, which finds it by Tag.
            button.onClick = () => buy(goods);
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapStoreDetailDialog>("ExpeditionMapStoreDetailDialog", 290f);
        var view = parts.View;
        view.AdaptiveView = List(parts.Content, "AdaptiveView", 4f, UITheme.ButtonHeight + 12f);
        view.BuyButton = Button(parts.Content, "BuyButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
