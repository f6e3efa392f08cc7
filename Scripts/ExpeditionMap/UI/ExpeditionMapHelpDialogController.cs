/*
 * Shows the rules and the legend of hex kinds on two tabs of one dialog. OnDidEnable wires the tab
 * buttons and opens the rules. Every change of tab goes through SelectTab, which shows one list,
 * hides the other, colours the buttons and builds the open tab's rows from Rules or Grid.
 * SelectedTab remembers the open tab, so the language-switch callback can build it again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>The rules and the legend of hex kinds, on two tabs.</summary>
public sealed class ExpeditionMapHelpDialogController : CommonDialogController<ExpeditionMapHelpDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapHelpDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapHelpDialog";

    /// <summary>
    /// 0 is the rules and 1 the legend; -1 means that no tab has been opened yet.
    /// </summary>
    public int SelectedTab { get; private set; } = -1;

    public static ExpeditionMapHelpDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapHelpDialogController>(parent, TemplatePath, Tag);

    /// <summary>
    /// The numbers 1 to 6 give both the label, such as "1.", and the text to look up. A further
    /// rule needs a higher count here and a text for its number.
    /// </summary>
    public static List<ExpeditionMapHelpDialogRuleItemConfig> Rules() =>
        Enumerable.Range(1, 6).Select(n => new ExpeditionMapHelpDialogRuleItemConfig(
            string.Format(CultureInfo.InvariantCulture, "{0}.", n),
            L10NHelper.GetExpeditionMapHelpDialogRule(n))).ToList();

    /// <summary>
    /// Takes each hex kind except None, in the order of the enum's numbers. A kind added to the
    /// enum gets a row by itself, so it needs an icon path and a title too.
    /// </summary>
    public static List<ExpeditionMapHelpDialogGridItemConfig> Grid() =>
        Enum.GetValues<ExpeditionMapUIHexType>().Where(t => t != ExpeditionMapUIHexType.None).OrderBy(t => (int)t)
            .Select(t => new ExpeditionMapHelpDialogGridItemConfig(ResourcesHelper.GetExpeditionMapUIHexIconPath(t), L10NHelper.GetExpeditionMapUIHexTitle(t))).ToList();

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("Illustrate");
        if (view.RuleTab != null) view.RuleTab.onClick = () => SelectTab(0);
        if (view.GridTab != null) view.GridTab.onClick = () => SelectTab(1);
        SelectTab(0);
        // The rows are worded as they are built: the open tab is built again after a language switch.
        RewordOnSwitch.Attach(Owner, () => SelectTab(SelectedTab));
    }

    public void SelectTab(int index)
    {
        // Both roots must be there; otherwise nothing changes, SelectedTab included.
        if (View is not { RuleRoot: { } rules, GridRoot: { } grid } view) return;
        SelectedTab = index;
        // The parent is switched, not the root itself, so whatever holds the list is hidden along
        // with its rows.
        rules.Parent!.Owner.SetActive(index == 0);
        grid.Parent!.Owner.SetActive(index == 1);
        // Yellow marks the open tab and white the other one.
        if (view.RuleTab != null) view.RuleTab.ButtonColorType = index == 0 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.White;
        if (view.GridTab != null) view.GridTab.ButtonColorType = index == 1 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.White;
        if (index == 0)
        {
            // A tab can be opened many times, so its old rows go first; without this the six rules
            // would become twelve on the second visit.
            ClearRows(rules);
            foreach (var rule in Rules())
            {
                var row = Row(rules, "Rule", 64f);
                ScreenKit.RichText(TemplateKit.Rect(row, "Title").Inset(8f, 0f, 0f, 0f).Pinned(new Vector2(0f, 0.5f), new Vector2(30f, 40f), new Vector2(22f, 0f)), rule.Title,
                    UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
                ScreenKit.RichText(TemplateKit.Rect(row, "Content").Inset(44f, 8f, 4f, 4f), rule.Content, UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
            }
            return;
        }

        // Reached for an index other than 0; the buttons pass only 0 and 1.
        ClearRows(grid);
        foreach (var item in Grid())
        {
            var row = Row(grid, "Grid", 52f);
            Icon(row, "Icon", new Vector2(40f), new Vector2(28f, 0f), item.IconPath);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").Inset(60f, 8f), item.Content, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapHelpDialog>("ExpeditionMapHelpDialog", 600f);
        var view = parts.View;
        var tabs = TemplateKit.Rect(parts.Content, "TabLayout").TopRow(0f, 40f);
        // The starting colours match the rules tab being open, which is the tab OnDidEnable
        // selects.
        view.RuleTab = ScreenKit.Button(tabs, "RuleTab", CommonButton.ColorType.Yellow, L10n.GetStr("ExpeditionMapHelpDialog_BasicRules", true), "ExpeditionMapHelpDialog_BasicRules");
        view.GridTab = ScreenKit.Button(tabs, "GridTab", CommonButton.ColorType.White, L10n.GetStr("ExpeditionMapHelpDialog_Grid", true), "ExpeditionMapHelpDialog_Grid");
        ScreenKit.BottomButtons(tabs, view.RuleTab.Owner.RectTransform, view.GridTab.Owner.RectTransform, 40f);
        view.RuleRoot = List(parts.Content, "RuleRoot", 48f, 0f);
        view.GridRoot = List(parts.Content, "GridRoot", 48f, 0f);
        return parts.Root.Owner.Ready();
    }
}
