using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The code-built templates of the tip window and one tip.</summary>
public static class TaskTipTemplates
{
    public const string WindowPath = "UI/Task/TaskTipWindow";
    public const string TipPath = "UI/Task/TaskTipSubView";
    public const float TipHeight = 56f;
    public const float TipGap = 6f;
    public const float TopInset = 12f;

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("TaskTipWindow");
        var view = root.Owner.AddComponent<TaskTipWindow>();
        var safe = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = safe;
        var content = TemplateKit.Rect(safe, "Content").TopRow(TopInset, 3 * (TipHeight + TipGap), 24, 24);
        view.content = content;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(TipPath)]
    public static SceneObject Tip()
    {
        var rt = TemplateKit.Rect(null, "TaskTipSubView");
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, TipHeight);
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<TaskTipItemView>();
        view.relativeLayout = rt;
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var body = TemplateKit.Rect(rt, "Body").Inset();
        body.Rounded(UITheme.PanelShade.WithAlpha(0.92f));
        TemplateKit.Shadow(body);
        var icon = TemplateKit.Rect(body, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(36), new Vector2(28, 0));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.desc = ScreenKit.RichText(TemplateKit.Rect(body, "Desc").Inset(56, 12, 6, 28), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var bar = TemplateKit.Rect(body, "Progress").Inset(56, 90, 34, 10);
        view.progressBar = TaskSheetTemplate.Bar(bar);
        view.progressText = ScreenKit.RichText(TemplateKit.Rect(body, "ProgressText").Inset(0, 12, 30, 6), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var done = TemplateKit.Rect(body, "Completed").Pinned(new Vector2(1f, 0.5f), new Vector2(30), new Vector2(-26, 0));
        done.Rounded(UITheme.Positive, 15f).RaycastTarget = false;
        TemplateKit.Rect(done, "Tick").Centered(new Vector2(UITheme.TextCardTitle)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        view.completed = done.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
