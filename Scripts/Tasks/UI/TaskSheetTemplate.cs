using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The code-built template of the task sheet.</summary>
public static class TaskSheetTemplate
{
    /// <summary>Stretches a built button over the area it was built in.</summary>
    public static CommonButton Fill(CommonButton button)
    {
        ((RectTransform)button.Transform).Inset();
        return button;
    }

    // A fixed width against the right edge of a row: on a wider sheet the row's texts and bars get the room, not its button.
    private static RectTransform Right(RectTransform rt, float top, float height, float width, float right)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(-right, -top);
        return rt;
    }

    public const string Path = "UI/Task/TaskSheet";
    public const float Height = 660f;
    public const int TaskRows = 5;
    public const int DailyRows = 8;
    private const float RowHeight = 74f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Sheet<TaskSheet>("TaskSheet", Height);
        var view = parts.View;
        var tabs = TemplateKit.Rect(parts.Content, "TabLayout").TopRow(0, 36);
        view.mainTab = Fill(ScreenKit.Button(Half(TemplateKit.Rect(tabs, "Main"), 0), "MainTab", CommonButton.ColorType.Yellow, l10Key: "Main"));
        RedDotTemplate.Add(view.mainTab.Owner.RectTransform!);
        view.dailyTab = Fill(ScreenKit.Button(Half(TemplateKit.Rect(tabs, "Daily"), 1), "DailyTab", CommonButton.ColorType.Gray, l10Key: "Daily"));
        RedDotTemplate.Add(view.dailyTab.Owner.RectTransform!);
        var pages = TemplateKit.Rect(parts.Content, "PageLayout").Inset(0, 0, 44, 0);
        BuildMain(view, TemplateKit.Rect(pages, "TaskSheetMainPage").Inset());
        BuildDaily(view, TemplateKit.Rect(pages, "TaskSheetDailyPage").Inset());
        // The two pages share the area; the sheet opens on Main until its controller picks the page.
        view.dailyPage!.SetActive(false);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    // One tab in each half with a gap between, however wide the sheet (a tablet's is wider than a phone's).
    private static RectTransform Half(RectTransform rt, int side)
    {
        rt.AnchorMin = new Vector2(side * 0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f + side * 0.5f, 1f);
        rt.OffsetMin = new Vector2(side == 0 ? 0f : 2f, 0f);
        rt.OffsetMax = new Vector2(side == 0 ? -2f : 0f, 0f);
        return rt;
    }

    private static void BuildMain(TaskSheet view, RectTransform page)
    {
        view.mainPage = page.Owner;
        var group = TemplateKit.Rect(page, "TaskGroupNode").TopRow(0, 96);
        group.Rounded(UITheme.Card);
        var light = TemplateKit.Rect(group, "LightBg").Inset();
        view.lightBg = light.Rounded(new Color(1f, 0.71f, 0.28f, 0.22f));
        view.lightBg.RaycastTarget = false;
        view.taskGroupTitle = ScreenKit.RichText(TemplateKit.Rect(group, "Title").TopRow(8, 24, 12, 150), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.taskGroupProgress = ScreenKit.RichText(TemplateKit.Rect(group, "Desc").TopRow(36, 18, 12, 150), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.taskGroupProgressBar = Bar(TemplateKit.Rect(group, "ProgressBar").TopRow(62, UITheme.ProgressBarHeight, 12, 150));
        view.taskGroupRewards = Game.Common.UI.Widgets.RewardStripView.Build(TemplateKit.Rect(group, "Reward").TopRow(6, 28, 160, 12), 3, 24f, UITheme.TextBodySize);
        view.taskGroupRewards.alignEnd = true;
        view.taskGroupButton = Fill(ScreenKit.Button(Right(TemplateKit.Rect(group, "GroupButton"), 40, 40, 98, 12), "TaskGroupButton", CommonButton.ColorType.Yellow, l10Key: "Claim"));
        RedDotTemplate.Add(view.taskGroupButton.Owner.RectTransform!);
        for (var i = 0; i < TaskRows; i++) view.taskRows.Add(TaskRow(page, i));
    }

    private static TaskSheetItemView TaskRow(RectTransform page, int index)
    {
        var rt = TemplateKit.Rect(page, "TaskSheetItem" + index).TopRow(106 + index * (RowHeight + 8), RowHeight);
        var row = rt.Owner.AddComponent<TaskSheetItemView>();
        rt.Rounded(UITheme.Card);
        row.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(8, 22, 12, 130), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        row.progressBar = Bar(TemplateKit.Rect(rt, "ProgressBar").TopRow(38, UITheme.ProgressBarHeight, 12, 220));
        row.progressTxt = ScreenKit.RichText(Right(TemplateKit.Rect(rt, "ProgressTxt"), 34, 22, 70, 130), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        row.rewards = Game.Common.UI.Widgets.RewardStripView.Build(TemplateKit.Rect(rt, "Rewards").TopRow(51, 20, 12, 130), 1, 18f);
        row.buttonNode = Fill(ScreenKit.Button(Right(TemplateKit.Rect(rt, "Button"), 16, 42, 88, 12), "ButtonNode", CommonButton.ColorType.Blue, l10Key: "GO"));
        RedDotTemplate.Add(row.buttonNode.Owner.RectTransform!);
        var locked = TemplateKit.Rect(rt, "LockedGo").Inset();
        locked.Rounded(new Color(0.09f, 0.11f, 0.15f, 0.78f));
        ScreenKit.RichText(TemplateKit.Rect(locked, "Text").Inset(), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter).SetTextByKey("Tasklockedstatus");
        row.lockedGo = locked.Owner;
        var done = TemplateKit.Rect(rt, "CompleteGo").TopRow(16, 42, 400, 12);
        done.Glyph(InterfaceGlyphs.Check, UITheme.Positive, UITheme.TextScreenTitle);
        row.completeGo = done.Owner;
        var finger = TemplateKit.Rect(row.buttonNode.Owner.RectTransform!, "Finger").Pinned(new Vector2(1f, 0f), new Vector2(24f), new Vector2(-4f, 4f));
        finger.Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        row.fingerGo = finger.Owner;
        return row;
    }

    /// <summary>A themed bar filling the given area.</summary>
    public static ProgressBar Bar(RectTransform area)
    {
        var bar = ProgressBarTemplates.Build(area);
        ((RectTransform)bar.Transform).Inset();
        return bar;
    }

    private static void BuildDaily(TaskSheet view, RectTransform page)
    {
        view.dailyPage = page.Owner;
        view.countDownText = ScreenKit.RichText(TemplateKit.Rect(page, "CountDown").TopRow(0, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        var rewards = TemplateKit.Rect(page, "RewardsAdaptiveView").TopRow(24, 64);
        view.expBar = Bar(TemplateKit.Rect(rewards, "ProgressBar").TopRow(26, UITheme.ProgressBarHeight, 40, 30));
        for (var i = 0; i < 6; i++)
        {
            var rt = TemplateKit.Rect(rewards, "Reward" + i);
            rt.AnchorMin = rt.AnchorMax = new Vector2((i + 0.5f) / 6f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = new Vector2(56, 64);
            var item = rt.Owner.AddComponent<TaskDailyRewardItemView>();
            var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(40), new Vector2(0, -20));
            item.icon = icon.Owner.AddComponent<Image>();
            item.expText = ScreenKit.RichText(TemplateKit.Rect(rt, "ExpText").TopRow(44, 18), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            item.rewardButton = rt.Owner.AddComponent<BetterButton>();
            view.rewardRows.Add(item);
        }

        for (var i = 0; i < DailyRows; i++)
        {
            var rt = TemplateKit.Rect(page, "TaskDailyItem" + i).TopRow(96 + i * 54, 48);
            var row = rt.Owner.AddComponent<TaskDailyItemView>();
            row.backgroundImage = rt.Rounded(UITheme.Card);
            row.taskDescriptionText = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(12, 170, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
            // The points and the button keep to the right end, so a wider sheet does not put the button over the points;
            // the button is wide enough for the longer words for "claim" (Récupérer, Abholen) at a readable size.
            row.rewardNumText = ScreenKit.RichText(TemplateKit.Rect(rt, "Exp").Pinned(new Vector2(1f, 0.5f), new Vector2(60, 48), new Vector2(-104, 0)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            row.completeButton = Fill(ScreenKit.Button(TemplateKit.Rect(rt, "Button").Pinned(new Vector2(1f, 0.5f), new Vector2(92, 36), new Vector2(-8, 0)), "CompleteButton", CommonButton.ColorType.Blue, l10Key: "GO"));
            RedDotTemplate.Add(row.completeButton.Owner.RectTransform!);
            var mask = TemplateKit.Rect(rt, "Mask").Inset();
            mask.Rounded(new Color(0.09f, 0.11f, 0.15f, 0.6f)).RaycastTarget = false;
            row.mask = mask.Owner;
            view.dailyRows.Add(row);
        }
    }
}
