/*
 * Shows the result of a gamble whose roll is already decided, and changes no coins itself. Show
 * opens the dialog, picks picture and texts by the result and makes the exit button dismiss it.
 * Template builds the layout under the path that Show opens.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGambleResultDialogController : CommonDialogController<ExpeditionMapGambleResultDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapGambleResultDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGambleResultDialog";

    public bool IsVictory { get; private set; }

    public static ExpeditionMapGambleResultDialogController Show(Transform parent, bool isVictory, int getCoins)
    {
        var controller = UIHelper.Show<ExpeditionMapGambleResultDialogController>(parent, TemplatePath, Tag);
        controller.IsVictory = isVictory;
        // Without a view the caller still gets the controller, with IsVictory already set.
        if (controller.View is not { } view) return controller;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapEventGridTitle3");
        if (view.eventBg != null) view.eventBg.Sprite = ResourcesHelper.Load<Sprite>(isVictory ? "Image/ExpeditionMap/Event/pic_gamblewin" : "Image/ExpeditionMap/Event/pic_gamblefail");
        if (view.desc != null) view.desc.SetTextByKey(isVictory ? "ExpeditionMapGambleResultDialogWinDesc" : "ExpeditionMapGambleResultDialogFailDesc");
        if (view.title != null) view.title.SetTextByKey(isVictory ? "ExpeditionMapGambleResultDialogWinTitle" : "ExpeditionMapGambleResultDialogFailTitle");
        // The amount is put in inside the function, so the text keeps it whenever it is asked for
        // again. The presenter passes the prize on a loss too, but the losing text does not use
        // it.
        view.content?.SetLocalizedText(() => isVictory
            ? string.Format(CultureInfo.InvariantCulture, L10n.GetStr("ExpeditionMapGambleResultDialogWinContent", true), getCoins)
            : L10n.GetStr("ExpeditionMapGambleResultDialogFailContent", true));
        if (view.exitButton != null) view.exitButton.onClick = () => controller.DismissView();
        return controller;
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapGambleResultDialog>("ExpeditionMapGambleResultDialog", 470f);
        var view = parts.View;
        // The parts stack from the top without overlap: picture 0 to 150, desc 158 to 198, title
        // 200 to 234, content 236 to 286.
        view.eventBg = Picture(parts.Content, "eventBg", 0f, 150f);
        view.desc = Text(parts.Content, "desc", 158f, 40f, UITheme.TextBodySize, UITheme.TextMuted);
        view.title = Text(parts.Content, "title", 200f, 34f, UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.content = Text(parts.Content, "content", 236f, 50f, UITheme.TextBodySize, UITheme.TextBody);
        view.exitButton = Button(parts.Content, "exitButton", CommonButton.ColorType.Yellow, "OK");
        return parts.Root.Owner.Ready();
    }
}
