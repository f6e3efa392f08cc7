/*
 * Offers a choice between picking a collect and taking coins. Taking coins goes straight to the
 * presenter, which pays and completes the hex. Picking a collect fetches candidates from the
 * presenter and opens the selection dialog over this one. On either path this dialog closes only
 * when the presenter reports the hex as finished through OnExpeditionMapUIHexFinish.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapResourceGridDialogPresenter))]
public sealed class ExpeditionMapResourceGridDialogController
    : CommonDialogController<ExpeditionMapResourceGridDialog, ExpeditionMapResourceGridDialogContract.IP>, ExpeditionMapResourceGridDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapResourceGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapResourceGridDialog";

    public static ExpeditionMapResourceGridDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapResourceGridDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapResourceGridDialog_Title");
        if (view.content != null) view.content.SetTextByKey("ExpeditionMapResourceGridDialog_Desc");
        // The label gets a function instead of finished text, so wording and amount are read when
        // it runs. The amount is the same constant the presenter pays out, which keeps the promise
        // and the payment equal.
        view.resourceContent?.SetLocalizedText(static () =>
            L10nFormat.Format("ExpeditionMapResourceGridDialog_TakePaymentContent", ExpeditionMapBattleManager.HexResourceGridResourceCoins));
        if (view.buffButton != null) view.buffButton.onClick = PickCollect;
        if (view.resourceButton != null) view.resourceButton.onClick = () => Presenter?.GetResource();
    }

    public void PickCollect()
    {
        // Each call asks the manager for random collects, so the result is kept in one variable
        // and not fetched twice. With null or an empty list nothing opens and this dialog stays
        // usable.
        if (Presenter?.GetCollectModels() is not { Count: > 0 } models) return;
        // The final false tells the selection dialog that this is not a change of an existing
        // collect.
        ExpeditionMapSelectBuffDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), models, false);
    }

    public void OnExpeditionMapUIHexFinish() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapResourceGridDialog>("ExpeditionMapResourceGridDialog", 460f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 130f, "Image/ExpeditionMap/Icon/grid_resource");
        view.content = Text(parts.Content, "content", 136f, 50f, UITheme.TextBodySize, UITheme.TextMuted);
        view.resourceContent = Text(parts.Content, "resourceContent", 188f, 30f, UITheme.TextCaption, UITheme.TextNumber);
        // Raised by one button height plus 10, so it sits above the resource button, which uses
        // the default offset.
        view.buffButton = Button(parts.Content, "buffButton", CommonButton.ColorType.Blue, "ExpeditionMapResourceGridDialog_BoostPower", UITheme.ButtonHeight + 10f);
        view.resourceButton = Button(parts.Content, "resourceButton", CommonButton.ColorType.Yellow, "ExpeditionMapResourceGridDialog_TakePayment");
        return parts.Root.Owner.Ready();
    }
}
