/*
 * Builds the dispatch dialog in code: refresh time and extra-task button on top, a masked
 * scrolling list in the middle, two buttons at the foot. Build creates the rows in advance through
 * Item and stores them in the view, whose controller later fills them, shows or hides them, and
 * resizes the list content. The layout hangs on RowStep, which places the rows, sizes the window
 * and sets where the foot begins.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The code-built template of the dispatch dialog.</summary>
public static class TaskAssignmentDialogTemplate
{
    private static CommonButton Fill(CommonButton button) => TaskSheetTemplate.Fill(button);

    /// <summary>
    /// The template is registered under this path and the controller's Show asks for it by the same
    /// constant.
    /// </summary>
    public const string Path = "UI/Assignment/TaskAssignmentDialog";
    public const string DetailIcon = "Image/Common/ic_shuoming";
    /// <summary>The rows in sight; the list scrolls through the rest.</summary>
    public const int Rows = 7;

    /// <summary>Rows built: the most tasks a day can list (the base four, the chain's allowance, the extras and the tutorial task).</summary>
    public const int MaxRows = 24;

    private const float RowHeight = 72f;
    /// <summary>
    /// Row height plus a gap of 6, so 78. The controller multiplies it by the number of listed
    /// tasks to get the scroll height, and must use the same step as the rows do.
    /// </summary>
    public const float RowStep = RowHeight + 6f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<TaskAssignmentDialog>("TaskAssignmentDialog", 780f, 500f);
        var view = parts.View;
        view.detailButton = ScreenKit.IconButton(parts.Box, "DetailButton", new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(32, -26));
        view.detailButton.SetIcons(DetailIcon, DetailIcon);
        view.refreshTimeTextView = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "RefreshTime").TopRow(0, 20, 0, 200), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        var add = TemplateKit.Rect(parts.Content, "AddTask").TopRow(-2, 24, 250, 0);
        add.Rounded(UITheme.Card, 13f);
        view.taskCountTextView = ScreenKit.RichText(TemplateKit.Rect(add, "Count").Inset(8, 8, 0, 0), "", UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.addTaskArea = add.Owner.AddComponent<BetterButton>();
        // The window is 7 x 78 = 546 high, and the mask clips the rows beyond it. The content
        // starts at the same height until the controller fits it to the tasks.
        var port = TemplateKit.Rect(parts.Content, "List").TopRow(30, Rows * RowStep);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(port, "Content").TopRow(0, Rows * RowStep);
        port.Owner.AddComponent<DialogListScroll>().Content = content;
        view.listContent = content;
        // All rows are made here, because the controller only binds and toggles existing ones; a
        // task past MaxRows gets no row, just a logged error.
        for (var i = 0; i < MaxRows; i++) view.items.Add(Item(content, i));
        // Built with the rows in sight; the controller shows one a task.
        foreach (var row in view.items.Skip(Rows)) row.Owner.SetActive(false);
        // Starts 4 below the list: 30 + 546 + 4 = 580 from the top. A change to Rows or RowStep
        // moves it along.
        var bottom = TemplateKit.Rect(parts.Content, "Buttons").Inset(0, 0, 30 + Rows * RowStep + 4, 0);
        view.quickDispatchButton = ScreenKit.Button(bottom, "QuickDispatchButton", CommonButton.ColorType.Blue, l10Key: "TaskAssignment_Button_QuickDispatch");
        view.claimAllButton = ScreenKit.Button(bottom, "ClaimAllButton", CommonButton.ColorType.Yellow, l10Key: "TaskAssignment_Button_ClaimAll");
        ScreenKit.BottomButtons(bottom, view.quickDispatchButton.Owner.RectTransform, view.claimAllButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static TaskAssignmentAdaptiveItemView Item(RectTransform content, int index)
    {
        // Rows are placed by index, without a layout component: row 0 at 0, row 3 at 234.
        var rt = TemplateKit.Rect(content, "TaskAssignmentItem" + index).TopRow(index * RowStep, RowHeight);
        rt.Rounded(UITheme.Card);
        var item = rt.Owner.AddComponent<TaskAssignmentAdaptiveItemView>();
        // Inset stretches the badge over the row, then the lines below pin it to the left edge
        // with a width of 56. SizeDelta.Y is kept because it carries the top and bottom margins of
        // 8, which leave 72 - 16 = 56 in height, a square.
        var badge = TemplateKit.Rect(rt, "Rarity").Inset(8, 0, 8, 8);
        badge.SizeDelta = new System.Numerics.Vector2(56, badge.SizeDelta.Y);
        badge.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        badge.Pivot = new System.Numerics.Vector2(0f, 0.5f);
        badge.AnchoredPosition = new System.Numerics.Vector2(8, 0);
        item.rarityImage = badge.Rounded(UITheme.RarityCommon, 10f);
        // The mission's picture on its level's colour, the level on a band across the foot.
        var picture = TemplateKit.Rect(badge, "Mission").Inset(6, 6, 3, 15).Owner.AddComponent<Image>();
        picture.PreserveAspect = true;
        // Decoration only: the picture takes no pointer hits.
        picture.RaycastTarget = false;
        item.missionIcon = picture;
        // The top inset of 42 in a badge of 56 leaves a band 14 high; the picture's bottom inset
        // of 15 ends just above it.
        var band = TemplateKit.Rect(badge, "LvBand").Inset(0, 0, 42, 0);
        band.Rounded(UITheme.PanelShade.WithAlpha(0.8f), 6f).RaycastTarget = false;
        item.rarityText = ScreenKit.RichText(TemplateKit.Rect(band, "Lv").Inset(), "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.taskName = ScreenKit.RichText(TemplateKit.Rect(rt, "Name").TopRow(6, 22, 74, 130), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.rewards = Game.Common.UI.Widgets.RewardStripView.Build(TemplateKit.Rect(rt, "Rewards").TopRow(27, 20, 74, 120), 3, 18f);
        item.heroes = ScreenKit.RichText(TemplateKit.Rect(rt, "Heroes").TopRow(48, 18, 74, 220), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // Shares the line of the hero text, at its right. The controller hides this whole object
        // once a task is completed.
        var tip = TemplateKit.Rect(rt, "TimeTip").TopRow(48, 18, 250, 130);
        item.taskTime = ScreenKit.RichText(tip, "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleRight);
        item.timeTip = tip.Owner;
        // The Dispatch title and blue are a starting state; BindTime sets title, colour and
        // whether it can be pressed.
        item.buttonNode = Fill(ScreenKit.Button(TemplateKit.Rect(rt, "Button").TopRow(14, 42, 360, 10), "ButtonNode", CommonButton.ColorType.Blue, l10Key: "Dispatch"));
        // The dot is attached here without a topic; BindTime gives the button one for the task's
        // id.
        RedDotTemplate.Add(item.buttonNode.Owner.RectTransform!);
        return item;
    }
}
