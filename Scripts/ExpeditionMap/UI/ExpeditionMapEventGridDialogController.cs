/*
 * Shows the outcomes of an event hex as rows, each with a confirm button. Show opens the dialog,
 * words it for the group and hands the group to the presenter, which answers by calling ShowData
 * with the configs. Clicks go back to the presenter, which carries the outcome out and closes the
 * dialog through OnExpeditionMapUIHexFinish. Template builds the layout under the same path that
 * Show opens.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapEventGridPresenter))]
public sealed class ExpeditionMapEventGridDialogController : CommonDialogController<ExpeditionMapEventGridDialog, ExpeditionMapEventGridContract.IP>, ExpeditionMapEventGridContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapEventGridDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapEventGridDialog";

    private readonly List<ExpeditionMapEventGridConfig> _configs = [];

    public IReadOnlyList<ExpeditionMapEventGridConfig> Configs => _configs;

    public static ExpeditionMapEventGridDialogController Show(Transform parent, ExpeditionMapEventGroup group)
    {
        var controller = UIHelper.Show<ExpeditionMapEventGridDialogController>(parent, TemplatePath, Tag);
        // Event3 and Event4 share one picture. An unlisted group gives an empty path, and the
        // length check below then leaves the picture as it is.
        var picture = group switch
        {
            ExpeditionMapEventGroup.Event2 => "Image/ExpeditionMap/Event/pic_event_grid_02",
            ExpeditionMapEventGroup.Event3 or ExpeditionMapEventGroup.Event4 => "Image/ExpeditionMap/Event/pic_event_grid_03",
            ExpeditionMapEventGroup.Event1 => "Image/ExpeditionMap/Event/pic_event_grid_01",
            _ => "",
        };
        if (controller.View is { } view)
        {
            view.DialogTitleBar?.TitleTextView?.SetLocalizedText(() => L10NHelper.GetExpeditionMapEventGridTitle(group));
            if (view.eventTitle != null) view.eventTitle.SetLocalizedText(() => L10NHelper.GetExpeditionMapEventGridContent(group));
            if (view.eventBg != null && picture.Length > 0) view.eventBg.Sprite = ResourcesHelper.Load<Sprite>(picture);
        }
        // Comes after the wording because the presenter may call ShowData from inside this call.
        // If it is not enabled yet, its OnEnable brings the rows later.
        controller.Presenter?.InitData(group);
        return controller;
    }

    public void ShowData(List<ExpeditionMapEventGridConfig> configs)
    {
        // The language-switch callback passes _configs itself. Clearing it in that case would
        // empty the very list about to be shown.
        if (!ReferenceEquals(configs, _configs))
        {
            _configs.Clear();
            _configs.AddRange(configs);
        }
        // The configs are stored before this exit, so Configs is right even when there is no list
        // to draw into.
        if (View?.itemAdaptiveView is not { } list) return;
        // The rows are worded from their configs: built again after a language switch.
        RewordOnSwitch.Attach(Owner, () => ShowData(_configs));
        // ShowData can run again for the same dialog, and without this the old rows would stay
        // above the new ones.
        ClearRows(list);
        foreach (var config in configs)
        {
            var row = Row(list, $"EventItem{config.Id}", 72f);
            ScreenKit.RichText(TemplateKit.Rect(row, "title").TopRow(6f, 24f, 12f, 110f),
                L10NHelper.GetExpeditionMapEventItemTitle(config.Id), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            ScreenKit.RichText(TemplateKit.Rect(row, "content").TopRow(30f, 38f, 12f, 110f), Describe(config), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
            var confirm = ScreenKit.Button(row, "confirmButton", CommonButton.ColorType.Yellow, L10n.GetStr("OK", true), "OK");
            confirm.Owner.RectTransform!.Pinned(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(92f, 40f), new System.Numerics.Vector2(-54f, 0f));
            var chosen = config;
            // With no presenter the button stays disabled.
            confirm.Interactable = Presenter?.CanClickItem(config) ?? false;
            confirm.onClick = () =>
            {
                // Asked again at the click, because coins, collects or heroes may have changed
                // since the row was built. A button that is out of date then does nothing.
                if (Presenter?.CanClickItem(chosen) == true) Presenter.OnClickItem(chosen);
            };
        }
        // Gambles with too few coins and a swap with nothing to swap: without a way past, the hex (and the only road
        // on from it) would stay shut for good.
        if (configs.Exists(c => Presenter?.CanClickItem(c) == true)) return;
        // An empty config list also gets here, since Exists is false for it, so a group without
        // outcomes can still be left.
        var pass = ScreenKit.Button(Row(list, "EventItemPass", 72f), "passButton", CommonButton.ColorType.Blue, L10n.GetStr("Exit", true), "Exit");
        pass.Owner.RectTransform!.Pinned(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(160f, 40f), System.Numerics.Vector2.Zero);
        pass.onClick = () => Presenter?.Pass();
    }

    /// <summary>
    /// The bounds rely on the enum's order, with ChangeBuff lowest and DoubleNextGainCoins highest.
    /// A kind added outside them gets only a key made from its number, so an unlisted 99 would look
    /// up ExpeditionMapEventGroupType99, without cost, gain or probability.
    /// </summary>
    public static string Describe(ExpeditionMapEventGridConfig config)
    {
        // A row of an unknown kind still shows its hex rather than failing the dialog.
        if (config.Type is < ExpeditionMapEventGridType.ChangeBuff or > ExpeditionMapEventGridType.DoubleNextGainCoins)
            return L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "ExpeditionMapEventGroupType{0}", (int)config.Type), true);
        return L10NHelper.GetExpeditionMapEventGroupType(config.Type, config.EventCost, config.EventGet, config.Probability);
    }

    /// <summary>
    /// Placed on the Common layer and not under this dialog, because the gamble completes the hex
    /// right after and this dialog is then dismissed.
    /// </summary>
    public void ShowGambleResultDialog(bool isVictory, int getCoins) =>
        ExpeditionMapGambleResultDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), isVictory, getCoins);

    /// <summary>
    /// The presenter's OnHexFinished forwards here, and GainBuff also calls it directly.
    /// </summary>
    public void OnExpeditionMapUIHexFinish() => DismissView();

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapEventGridDialog>("ExpeditionMapEventGridDialog", 620f);
        var view = parts.View;
        // The parts stack from the top: picture 0 to 150, text 156 to 200, and the list from 206
        // down.
        view.eventBg = Picture(parts.Content, "eventBg", 0f, 150f);
        view.eventTitle = Text(parts.Content, "eventTitle", 156f, 44f, UITheme.TextBodySize, UITheme.TextMuted);
        view.itemAdaptiveView = List(parts.Content, "itemAdaptiveView", 206f, 0f);
        return parts.Root.Owner.Ready();
    }
}
