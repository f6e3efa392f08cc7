using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The odds of a pool: one group per rarity with its chance and the heroes in it, the rate-up group first.</summary>
public sealed class RecruitRewardDialog : CommonDialog
{
    public RectTransform? adaptiveView;
}

/// <summary>One group row of the odds: its title and its heroes.</summary>
public sealed class RewardProbabilityItemView : UIView
{
    public BetterRichText? title;
    public RectTransform? adaptiveView;
}

/// <summary>Builds and fills the group rows of the odds.</summary>
public static class RewardProbabilityItemViewController
{
    /// <summary>A group: a hero rarity id, its chance as a fraction, its heroes and whether it is the rate-up group.</summary>
    public sealed record ItemModel(int Rarity, float Probability, List<RecruitRewardItemViewController.ItemModel> RewardModels, bool IsRateUp);

    public static string Title(ItemModel group)
    {
        var colour = ColorConstants.RarityTextColor[Math.Clamp(group.Rarity, 0, ColorConstants.RarityTextColor.Count - 1)];
        var percent = (group.Probability * 100f).ToString("0.##", CultureInfo.InvariantCulture);
        return L10nFormat.Format(group.IsRateUp ? "ColorXUpHeroProbabilityX" : "ColorXHeroProbabilityX", colour, Rarity.GetL10N(group.Rarity + 1), percent);
    }
}

/// <summary>One hero cell of the odds: the rarity background, the hero's cropped portrait and the quantity.</summary>
public sealed class RecruitRewardItemView : UIView
{
    public Image? background;
    public ImageCroppingView? icon;
    public BetterRichText? quantity;
}

/// <summary>The hero cells of a group.</summary>
public static class RecruitRewardItemViewController
{
    public sealed record ItemModel(int HeroId, string Background, int Quantity);

    public static void Fill(RecruitRewardItemView cell, ItemModel item)
    {
        if (cell.background != null) cell.background.Sprite = ResourcesHelper.Load<Sprite>(item.Background);
        if (cell.icon is { } icon)
        {
            // The hero's card picture is already framed on the face; the portrait framing tables are made for larger views.
            icon.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(item.HeroId), false);
        }

        if (cell.quantity != null) cell.quantity.text = item.Quantity.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The code-built template of the odds dialog and its rows.</summary>
public static class RecruitRewardDialogTemplate
{
    // The capital I is part of the asset's name.
    public const string Path = "UI/Recruit/HeroRecruitRewardDIalog";
    public const float CellSize = 64f;
    public const int Columns = 5;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<RecruitRewardDialog>("HeroRecruitRewardDIalog", 720f, 480f);
        parts.View.adaptiveView = TemplateKit.Rect(parts.Content, "AdaptiveView").Inset();
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>Adds a group row at the given height of the list and answers its height.</summary>
    public static float Row(RectTransform list, RewardProbabilityItemViewController.ItemModel group, float top)
    {
        var rows = (group.RewardModels.Count + Columns - 1) / Columns;
        var height = 30f + rows * (CellSize + 8f);
        var rt = TemplateKit.Rect(list, "Group" + group.Rarity + (group.IsRateUp ? "Up" : "")).TopRow(top, height);
        var row = rt.Owner.AddComponent<RewardProbabilityItemView>();
        row.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0, 26), RewardProbabilityItemViewController.Title(group), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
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
            RecruitRewardItemViewController.Fill(cell, group.RewardModels[i]);
        }

        return height;
    }
}
