/*
 * Builds the reward preview of a board. Show creates the dialog from its template and calls
 * Initialize, which takes the board's tiers from the ranking manager, makes one row for each and
 * places it by index in a plain, non-recycling container. BindItemView then fills the rank cell
 * and adds the prize cells. Dialog and Item are the templates behind the two paths, and the view
 * fields they wire are the ones read here.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Generated.DicData;
using RuxaUI;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.Ranking.UI;

/// <summary>Opens the reward tiers of a board, built once from the table when it opens.</summary>
public sealed class RankingRewardsDialogController : CommonDialogController<RankingRewardsDialog, IUIPresenter>
{
    public const string Path = "UI/Ranking/RankingRewardsDialog";
    public const string ItemPath = "UI/Ranking/RankingRewardsItemView";
    /// <summary>
    /// Shared by the item template and the row placement in Initialize; the 6 added there is the
    /// gap between rows.
    /// </summary>
    public const float RowHeight = 76f;

    /// <summary>
    /// Ordered by rank, since BindItemView reads it at rank - 1: rank 2 takes index 1, the silver
    /// pair.
    /// </summary>
    private static readonly (string Background, string Medal)[] Medals =
    [
        ("Image/Ranking/rec_tc_gold", "Image/Ranking/ic_gold_medal"),
        ("Image/Ranking/rec_tc_silve", "Image/Ranking/ic_silver_medal"),
        ("Image/Ranking/rec_tc_bronze", "Image/Ranking/ic_bronze_medal"),
    ];

    private readonly List<RankingRewardsItemView> _rows = [];

    public IReadOnlyList<RankingRewardsItemView> Rows => _rows;

    public static RankingRewardsDialogController Show(Transform parent, RankingType rankingType)
    {
        var controller = UIHelper.Show<RankingRewardsDialogController>(parent, Path);
        controller.Initialize(rankingType);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("RewardPreview");
    }

    /// <summary>
    /// Rows are added without clearing earlier ones, so call it once per dialog.
    /// </summary>
    public void Initialize(RankingType rankingType)
    {
        if (View?.rewardsView is not { } list) return;
        var tiers = RankingManager.Instance.GetRankRewardsData(rankingType);
        for (var i = 0; i < tiers.Count; i++)
        {
            var o = AssetRegistry.Instantiate(ItemPath, list);
            // Each row starts 82 below the one before (76 + 6): rows 0, 1 and 2 at 0, 82 and 164.
            // With three tiers the container becomes 246 high, the last gap included.
            o.RectTransform!.TopRow(i * (RowHeight + 6f), RowHeight);
            var row = o.GetComponent<RankingRewardsItemView>()!;
            BindItemView(row, tiers[i]);
            _rows.Add(row);
        }
        list.SizeDelta = new Vector2(list.SizeDelta.X, tiers.Count * (RowHeight + 6f));
    }

    /// <summary>The rank cell of a tier: a medal for ranks 1 to 3, the rank alone, "≥low" when open-ended, else "low-high".</summary>
    public static string RankText(int low, int high) =>
        low == high ? low.ToString(CultureInfo.InvariantCulture)
        : high == -1 ? string.Format(CultureInfo.InvariantCulture, "≥{0}", low)
        : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", low, high);

    private static void BindItemView(RankingRewardsItemView row, LeaderBoardData tier)
    {
        // An interval with fewer than two numbers counts as (0, 0), which gets no medal.
        var (low, high) = tier.RankInterval.Length >= 2 ? (tier.RankInterval[0], tier.RankInterval[1]) : (0, 0);
        // A medal needs a single rank from 1 to 3: (1, 1) gets gold, while (1, 3) is a range and
        // reads "1-3". (4, 10) reads "4-10" and (101, -1) reads "≥101".
        var medal = low == high && low is >= 1 and <= 3;
        row.medalBackground?.Owner.SetActive(medal);
        row.medal?.Owner.SetActive(medal);
        row.rankText?.Owner.SetActive(!medal);
        if (row.rankText != null) row.rankText.text = RankText(low, high);
        if (medal)
        {
            var (background, icon) = Medals[low - 1];
            if (row.medalBackground != null) row.medalBackground.Sprite = ResourcesHelper.Load<Sprite>(background);
            if (row.medal != null) row.medal.Sprite = ResourcesHelper.Load<Sprite>(icon);
        }
        if (row.rewardsPropView is not { } props) return;
        for (var i = 0; i < tier.Rewards.Length; i++)
        {
            var prop = PropModel.NewPropModelByString(tier.Rewards[i]);
            // Cells are 56 wide and 64 apart, so the third starts at 128, with 8 free between
            // neighbours. They are added on each call, so bind a row once.
            var cell = TemplateKit.Rect(props, "Prop" + i.ToString(CultureInfo.InvariantCulture)).Pinned(new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(i * 64f, 0f));
            cell.Rounded(UITheme.Card, 8f);
            var image = TemplateKit.Rect(cell, "PropIcon").Inset(8, 8, 4, 16).Owner.AddComponent<Image>();
            image.PreserveAspect = true;
            image.Sprite = ResourcesHelper.Load<Sprite>(prop.IconPath);
            ScreenKit.RichText(TemplateKit.Rect(cell, "PropCount").Inset(2, 4, 38, 0), prop.Quantity.ToSuffixString("0.#", true), UITheme.TextCaption,
                UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        }
    }

    [Template(Path)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<RankingRewardsDialog>("RankingRewardsDialog", 560f);
        var well = TemplateKit.Rect(parts.Content, "Background").Inset(0, 0, UITheme.Spacing, 0);
        well.Rounded(UITheme.PanelShade, 8f);
        // The height starts at 0; Initialize sets it from the number of tiers.
        parts.View.rewardsView = TemplateKit.Rect(well, "RewardsView").TopRow(UITheme.SpacingSmall, 0, UITheme.SpacingSmall, UITheme.SpacingSmall);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "RankingRewardsItemView").TopRow(0, RowHeight);
        // Kept inactive until the view's fields are wired, then turned on at the end.
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<RankingRewardsItemView>();
        rt.Rounded(RankingTemplates.RowLight, 8f);
        var cell = TemplateKit.Rect(rt, "RankCell").Pinned(new Vector2(0f, 0.5f), new Vector2(90f, 60f), new Vector2(8f, 0f));
        row.medalBackground = TemplateKit.Rect(cell, "MedalBackground").Inset().Rounded(Color.White, 8f);
        row.medal = TemplateKit.Rect(cell, "Medal").Centered(new Vector2(44f)).Owner.AddComponent<Image>();
        row.medal.PreserveAspect = true;
        row.rankText = ScreenKit.RichText(TemplateKit.Rect(cell, "RankText").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Starts at 112, past the rank cell, which ends at 8 + 90 = 98.
        row.rewardsPropView = TemplateKit.Rect(rt, "RewardsPropView").Inset(112, 8, 8, 8);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
