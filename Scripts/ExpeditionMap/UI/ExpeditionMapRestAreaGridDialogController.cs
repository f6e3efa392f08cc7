/*
 * Offers three choices at a rest hex: heal the team, revive a fallen hero or leave. Healing opens
 * the team dialog with the presenter's settings and completes the hex at once, while leaving only
 * completes it. Reviving opens the resurrection dialog if someone has died and otherwise shows a
 * tip. Closing is left to OnExpeditionMapUIHexFinish, which the presenter calls when the hex is
 * finished.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapRestAreaGridDialogPresenter))]
public sealed class ExpeditionMapRestAreaGridDialogController
    : CommonDialogController<ExpeditionMapRestAreaGridDialog, ExpeditionMapRestAreaGridDialogContract.IP>, ExpeditionMapRestAreaGridDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapRestAreaGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapRestAreaGridDialog";

    public static ExpeditionMapRestAreaGridDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapRestAreaGridDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapRestAreaGridDialog_Title");
        if (view.content != null) view.content.SetTextByKey("ExpeditionMapRestAreaGridDialog_Desc");
        // The 50% here is fixed text, while the percent given to the team dialog is
        // RestGridRecoverHeroHpPercent in the presenter, so a change to one needs a change to the
        // other.
        view.healthContent?.SetLocalizedText(static () => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExpeditionMapRestAreaGridDialog_TakeNapContent", true), "50%"));
        if (view.healthButton != null) view.healthButton.onClick = Heal;
        if (view.resurrectHeroButton != null) view.resurrectHeroButton.onClick = Revive;
        if (view.exitButton != null) view.exitButton.onClick = () => Presenter?.CompleteHex();
    }

    public void Heal()
    {
        // The presenter is held in a local because both steps below need it; without one, neither
        // the team dialog nor the completion happens.
        if (Presenter is not { } presenter) return;
        // Shown before CompleteHex, since completing the hex leads to this dialog being dismissed.
        // The hex is completed without waiting for the team dialog to close.
        ExpeditionMapHeroTeamDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), presenter.Param());
        presenter.CompleteHex();
    }

    public void Revive()
    {
        // The true marks a rest hex, so the resurrection presenter charges no potions and hides
        // their count. A missing presenter counts as nobody to revive and ends in the tip. The hex
        // is not completed here.
        if (Presenter?.CanResurrectHero() == true) ExpeditionMapResurrectHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), true);
        else BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("ExpeditionMapTip_NoHeroDied", true), true);
    }

    public void OnExpeditionMapUIHexFinish() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapRestAreaGridDialog>("ExpeditionMapRestAreaGridDialog", 520f);
        var view = parts.View;
        Picture(parts.Content, "Picture", 0f, 130f, "Image/ExpeditionMap/Icon/grid_rest");
        view.content = Text(parts.Content, "content", 136f, 50f, UITheme.TextBodySize, UITheme.TextMuted);
        view.healthContent = Text(parts.Content, "healthContent", 188f, 30f, UITheme.TextCaption, UITheme.Positive);
        // The three buttons stack upwards in steps of one button height plus 10. With a height of
        // 40, this one is raised by 100, the next by 50, and the exit button keeps the default
        // offset.
        view.healthButton = Button(parts.Content, "healthButton", CommonButton.ColorType.Green, "ExpeditionMapRestAreaGridDialog_TakeNap", 2 * (UITheme.ButtonHeight + 10f));
        view.resurrectHeroButton = Button(parts.Content, "resurrectHeroButton", CommonButton.ColorType.Blue, "ExpeditionMapRestAreaGridDialog_CallCompanion", UITheme.ButtonHeight + 10f);
        view.exitButton = Button(parts.Content, "exitButton", CommonButton.ColorType.White, "ExpeditionMapRestAreaGridDialog_Leave");
        return parts.Root.Owner.Ready();
    }
}
