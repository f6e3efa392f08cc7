using Game.Common;
using Game.Common.UI;
using Game.Shop.AppStore;
using RuxaL10n;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The desktop store's purchase sheet: the goods, its price, Buy and Cancel (and Fail in developer mode).</summary>
public static class StoreSheetDialog
{
    public static void Present(StoreSheetRequest request, Action<StoreSheetChoice> answer) => Present(request, answer, offerFail: false);

    /// <summary>The sheet with a third answer, a failed payment, for trying the store's failure path by hand.</summary>
    internal static void Present(StoreSheetRequest request, Action<StoreSheetChoice> answer, bool offerFail)
    {
        var builder = new AlertDialogController.Builder()
            .SetTitle(request.GoodsName)
            .SetMessage(request.PriceText)
            .SetPositiveButton(L10n.GetStr("StoreSheet_Buy", true), true, _ => answer(StoreSheetChoice.Buy))
            .SetNegativeButton(L10n.GetStr("StoreSheet_Cancel", true), true, _ => answer(StoreSheetChoice.Cancel))
            // Closing the sheet any other way is a cancel; the store takes only the first answer.
            .SetOnDismissed(() => answer(StoreSheetChoice.Cancel));
        if (offerFail)
            builder.SetListItems([new AlertDialogController.ListItem(1, L10n.GetStr("StoreSheet_Fail", true))], true, (_, _, _) => answer(StoreSheetChoice.Fail));
        builder.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }
}
