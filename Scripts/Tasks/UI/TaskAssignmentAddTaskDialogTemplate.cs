/*
 * Builds the add-task dialog in code: a tip line with an advert row and a diamond row below it.
 * Build stores the tip and both rows in the fields of the view, and Button assembles a row from a
 * price panel and two Star badges joined by a "~". The texts start empty, to be filled once the
 * star ranges are known.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The code-built template of the add-task dialog.</summary>
public static class TaskAssignmentAddTaskDialogTemplate
{
    public const string Path = "UI/Assignment/TaskAssignmentAddTaskDialog";

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<TaskAssignmentAddTaskDialog>("TaskAssignmentAddTaskDialog", 300f);
        var view = parts.View;
        view.tips = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Tips").TopRow(4, 48), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // Rows are 66 high with a gap of 12: this one covers 64 to 130 and the next starts at 142.
        view.adButton = Button(parts.Content, "AdButton", 64, UITheme.Info, "Image/Common/ic_ad");
        view.diamondButton = Button(parts.Content, "DiamondButton", 142, UITheme.Amber, Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.Diamond));
        // Activated last, when the view's fields are already filled.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static AddAssignmentTaskButton Button(RectTransform content, string name, float top, Color color, string iconPath)
    {
        var rt = TemplateKit.Rect(content, name).TopRow(top, 66);
        rt.Rounded(UITheme.Card);
        var button = rt.Owner.AddComponent<AddAssignmentTaskButton>();
        button.betterButton = rt.Owner.AddComponent<BetterButton>();
        var price = TemplateKit.Rect(rt, "Content").Inset(0, 0, 0, 0);
        // The anchors give the price panel the right 38% of the row. With a centred pivot, the
        // size and offset below leave 12 free at the right edge, none at the left, and 8 above and
        // below.
        price.AnchorMin = new Vector2(0.62f, 0f);
        price.AnchorMax = new Vector2(1f, 1f);
        price.SizeDelta = new Vector2(-12, -16);
        price.AnchoredPosition = new Vector2(-6, 0);
        button.contentBackgroundColor = color;
        button.contentBackground = price.Rounded(color, 10f);
        var icon = TemplateKit.Rect(price, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(22, 0));
        icon.Owner.AddComponent<Image>().Sprite = Game.Common.ResourcesHelper.Load<Sprite>(iconPath);
        button.content = ScreenKit.RichText(TemplateKit.Rect(price, "Text").Inset(40, 6, 0, 0), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Start, "~" and end sit side by side from the row's left edge at 40, 96 and 150, clear of
        // the price panel on the right.
        button.start = Star(rt, "Start", 40);
        ScreenKit.RichText(TemplateKit.Rect(rt, "To").Pinned(new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(96, 0)), "~", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter);
        button.end = Star(rt, "End", 150);
        return button;
    }

    private static StarSet Star(RectTransform parent, string name, float x)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(x, 0));
        var set = rt.Owner.AddComponent<StarSet>();
        // The radius is half of the 48 side, which turns the square into a circle.
        set.starNode = rt.Rounded(UITheme.RarityLegendary, 24f);
        set.content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").Inset(), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        return set;
    }
}
