/*
 * Builds the crane sheet's object tree in code and stores each widget in the CraneSheet view that
 * the controller later fills. Rows are placed by fixed offsets from the top of the content, so
 * changing one height means moving the rows below it. Parts that depend on the crane's state start
 * hidden, and the controller switches them on.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The crane sheet's template: the floor's progress, the rewards, and either the next building to build or the claim button.</summary>
public static class CraneSheetTemplates
{
    /// <summary>
    /// Has to leave room for the lowest row, which starts 160 to 168 units down the content.
    /// </summary>
    public const float SheetHeight = 400f;

    [Template(Game.Buildings.UI.CraneSheetController.TemplatePath)]
    public static SceneObject Sheet()
    {
        var parts = ScreenKit.Sheet<CraneSheet>("CraneSheet", SheetHeight);
        var view = parts.View;
        var c = parts.Content;
        ScreenKit.RichText(TemplateKit.Rect(c, "ProgressCaption").TopRow(0, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("CraneSheet_Progress");
        // Shares the caption's row: the caption is aligned left and the numbers right, so they sit
        // at opposite ends.
        view.ProgressText = ScreenKit.RichText(TemplateKit.Rect(c, "ProgressText").TopRow(0, 20), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var bar = ProgressBarTemplates.Build(c, "ProgressBar");
        ((RectTransform)bar.Transform).TopRow(26, UITheme.ProgressBarHeight);
        view.ProgressBar = bar;

        // Covers 52 to 148, which leaves a gap of 12 before the condition row at 160.
        var rewards = TemplateKit.Rect(c, "Rewards").TopRow(52, 96);
        BuildingKit.Card(rewards);
        ScreenKit.RichText(TemplateKit.Rect(rewards, "Caption").TopRow(6, 18, 10, 10), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("CraneSheet_Rewards");
        view.AdaptiveView = BuildingKit.List(TemplateKit.Rect(rewards, "AdaptiveView").Inset(10, 10, 28, 8), BuildingPropAdaptiveItemView.TemplatePath);
        var got = TemplateKit.Rect(rewards, "GotMark").Pinned(new Vector2(1f, 1f), new Vector2(80f, 22f), new Vector2(-8f, -6f));
        // A radius of 11 is half the mark's height of 22, giving fully round ends.
        got.Rounded(UITheme.Positive, 11f);
        TemplateKit.Rect(got, "Text").Centered(new Vector2(UITheme.TextCaption + 4f)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        got.Owner.SetActive(false);
        view.GotMark = got.Owner;

        var condition = TemplateKit.Rect(c, "ConditionNode").TopRow(160, 56);
        BuildingKit.Card(condition);
        view.ConditionNode = condition.Owner;
        // The inset of 120 keeps the text clear of the Go button, which takes 96 plus a margin of
        // 8, or 104.
        view.ConditionText = ScreenKit.RichText(TemplateKit.Rect(condition, "ConditionText").Inset(12, 120, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        view.GotoButton = BuildingKit.Button(condition, "GotoButton", CommonButton.ColorType.Blue, new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-8f, 0f));

        // Lies over the condition row's band, which works because only one of the two is active at
        // a time.
        view.UpgradeButton = BuildingKit.Button(c, "UpgradeButton", CommonButton.ColorType.Yellow, new Vector2(0.5f, 1f), new Vector2(260f, UITheme.ButtonHeight), new Vector2(0f, -168f));
        view.UpgradeButton.Owner.SetActive(false);
        view.BackwardButton = BuildingSheetTemplates.SideButton(parts.Panel, "BackwardButton", 0f, InterfaceGlyphs.Back);
        view.ForwardButton = BuildingSheetTemplates.SideButton(parts.Panel, "ForwardButton", 1f, InterfaceGlyphs.Next);
        return parts.Root.Owner.Activated();
    }
}
