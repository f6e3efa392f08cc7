/*
 * Builds the odds dialog and the rows inside it. Build makes the empty dialog with a scrolling
 * list, registered under Path, by which the controller opens it. Row is then called once per
 * group: it works out the height from the hero count, adds the title and lays the hero cells out
 * in a grid. The returned height lets the caller stack the rows and size the list.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built template of the odds dialog and its rows.</summary>
public static class RecruitRewardDialogTemplate
{
    // The capital I is part of the asset's name.
    public const string Path = "UI/Recruit/HeroRecruitRewardDIalog";
    /// <summary>
    /// Used for the row height as well as the cell positions, so the two stay in step. A full line
    /// of five cells with gaps of 16 is 384 wide.
    /// </summary>
    public const float CellSize = 64f;
    public const int Columns = 5;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<RecruitRewardDialog>("HeroRecruitRewardDIalog", 720f, 480f);
        // A pool of many heroes makes more rows than the box holds: they scroll inside it.
        parts.View.adaptiveView = ScreenKit.ScrollContent(TemplateKit.Rect(parts.Content, "Scroll").Inset(), "AdaptiveView");
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>Adds a group row at the given height of the list and answers its height.</summary>
    public static float Row(RectTransform list, RewardProbabilityItemViewController.ItemModel group, float top)
    {
        // Rounds up to whole lines: 5 heroes give 1, 6 give 2, and an empty group gives 0, leaving
        // only the title's 30.
        var rows = (group.RewardModels.Count + Columns - 1) / Columns;
        var height = 30f + rows * (CellSize + 8f);
        // The suffix keeps the rate-up group's name apart from the ordinary group of the same
        // rarity.
        var rt = TemplateKit.Rect(list, "Group" + group.Rarity + (group.IsRateUp ? "Up" : "")).TopRow(top, height);
        var row = rt.Owner.AddComponent<RewardProbabilityItemView>();
        row.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0, 26), RewardProbabilityItemViewController.Title(group), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The top inset of 30 matches the 30 reserved for the title in the height above; change
        // both together.
        row.adaptiveView = TemplateKit.Rect(rt, "Heroes").Inset(0, 0, 30, 0);
        for (var i = 0; i < group.RewardModels.Count; i++)
        {
            var cellRect = TemplateKit.Rect(row.adaptiveView, "Hero" + group.RewardModels[i].HeroId);
            cellRect.AnchorMin = cellRect.AnchorMax = new Vector2(0f, 1f);
            cellRect.Pivot = new Vector2(0f, 1f);
            cellRect.SizeDelta = new Vector2(CellSize);
            cellRect.AnchoredPosition = new Vector2(i % Columns * (CellSize + 16f), -(i / Columns) * (CellSize + 8f));
            var cell = cellRect.Owner.AddComponent<RecruitRewardItemView>();
            cell.background = cellRect.Rounded(UITheme.Card, 10f);
            cell.icon = WidgetTemplates.Cropping(TemplateKit.Rect(cellRect, "Icon").Inset(3, 3, 3, 3));
            var q = TemplateKit.Rect(cellRect, "Quantity").Pinned(new Vector2(1f, 0f), new Vector2(26f, 18f), new Vector2(-13f, 9f));
            cell.quantity = ScreenKit.RichText(q, "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
            // Comes last because Fill skips parts of the cell that are still null.
            RecruitRewardItemViewController.Fill(cell, group.RewardModels[i]);
        }

        return height;
    }
}
