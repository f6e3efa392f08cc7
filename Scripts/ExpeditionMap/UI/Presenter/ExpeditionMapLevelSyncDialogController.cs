/*
 * Builds and fills the level sync dialog, which places the player's unlocked hero count on a bar
 * of milestones. Template creates the fixed layout and stores the parts to be filled in the view;
 * Show opens it by the same template path. Each time the dialog is enabled, OnDidEnable reads the
 * hero level, the milestone rows and the hero count, turns the count into a bar value with
 * BarProgress, and rebuilds the milestone markers. The bar and the markers share TrackWidth, so
 * the end of the fill lines up with the milestones.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

/// <summary>How the number of unlocked heroes sets the one level every expedition hero fights at: milestones on a bar.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapLevelSyncDialogPresenter))]
public sealed class ExpeditionMapLevelSyncDialogController : CommonDialogController<ExpeditionMapLevelSyncDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapLevelSyncDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapLevelSyncDialog";
    /// <summary>
    /// Used both for the bar's width in Template and for placing markers in OnDidEnable; the two
    /// must stay equal or markers drift off the bar.
    /// </summary>
    private const float TrackWidth = 380f;

    public float BarValue { get; private set; }

    public static ExpeditionMapLevelSyncDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapLevelSyncDialogController>(parent, TemplatePath, Tag);

    /// <summary>Where the bar stands for <paramref name="count"/> unlocked heroes, between the milestones around it.</summary>
    public static float BarProgress(IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows, int count, int fullCount)
    {
        if (rows.Count == 0) return 0f;
        if (count >= fullCount) return rows[^1].Progress;
        if (count <= rows[0].Count) return rows[0].Progress;
        // Ends as the last row whose Count has been reached; among equal counts the later one
        // wins, which keeps the divisor below above zero.
        var b = 0;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Count <= count) b = i;
        // Past the last row there is no next milestone to lean towards, and exactly on a milestone
        // its own progress is the answer.
        if (b + 1 >= rows.Count || count - rows[b].Count < 1) return rows[b].Progress;
        // Progress is multiplied in before the division, so the integer counts do not cut the
        // fraction off.
        return rows[b].Progress + (rows[b + 1].Progress - rows[b].Progress) * (count - rows[b].Count) / (rows[b + 1].Count - rows[b].Count);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var manager = ExpeditionMapBattleManager.Instance;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapLevelSyncDialog_Title", true));
        if (view.Content != null) view.Content.text = manager.GetHeroLevel().ToString(CultureInfo.InvariantCulture);
        if (view.ResourceContent != null) view.ResourceContent.text = L10n.GetStr("ExpeditionMapLevelSyncDialog_Content", true);
        var rows = manager.GetLevelSyncItemModels();
        var count = HeroManager.Instance.GetUnlockedHeroes().Count;
        // One hero beyond the last rule's bound counts as full: a bound of 30 gives 31.
        var full = ExpeditionMapBattleManager.HeroLevelRules[^1].Bound + 1;
        BarValue = BarProgress(rows, count, full);
        if (view.PointsTxt != null) view.PointsTxt.text = count.ToString(CultureInfo.InvariantCulture);
        // The fill has no offsets, so its right anchor alone sets its width: 0.5 covers 190 of the
        // 380.
        if (view.ProgressFill != null) view.ProgressFill.AnchorMax = new Vector2(BarValue, 1f);
        if (view.InternalView is not { } track) return;
        // Markers from an earlier enable are removed by name prefix, which spares the ProgressBar
        // under the same parent. Counting down keeps the remaining indexes valid if a child leaves
        // the list at once.
        for (var i = track.ChildCount - 1; i >= 0; i--)
            if (track.GetChild(i).Owner.Name.StartsWith("Milestone", StringComparison.Ordinal)) SceneObject.Destroy(track.GetChild(i).Owner);
        var firstBound = ExpeditionMapBattleManager.HeroLevelRules[0].Bound;
        foreach (var row in rows)
        {
            // The row at the first rule's bound shows as reached even when the player has fewer
            // heroes than that.
            var reach = count >= row.Count || row.Count == firstBound;
            // Placed by the row's own progress, not by its hero count, so spacing follows the same
            // scale as BarProgress.
            var item = TemplateKit.Rect(track, "Milestone").Pinned(new Vector2(0f, 0.5f), new Vector2(60f, 90f), new Vector2(row.Progress * TrackWidth, 0f));
            ScreenKit.RichText(TemplateKit.Rect(item, "Quantity").TopRow(0f, 22f), string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), row.TargetPoints),
                UITheme.TextCaption, reach ? UITheme.TextNumber : UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
            var dot = TemplateKit.Rect(item, "Reach").Centered(new Vector2(18f, 18f));
            dot.Rounded(reach ? UITheme.Positive : UITheme.Disabled, 9f).RaycastTarget = false;
            ScreenKit.RichText(TemplateKit.Rect(item, "ProgressValue").TopRow(66f, 22f), row.ShowStr, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapLevelSyncDialog>("ExpeditionMapLevelSyncDialog", 400f);
        var view = parts.View;
        ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Label").TopRow(0f, 22f), L10n.GetStr("ExpeditionMapWindow_CurrentHeroLevel", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.Content = Text(parts.Content, "Content", 22f, 40f, UITheme.TextBigNumber, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.ResourceContent = Text(parts.Content, "ResourceContent", 66f, 60f, UITheme.TextCaption, UITheme.TextMuted);
        var track = TemplateKit.Rect(parts.Content, "InternalView").TopRow(140f, 100f);
        var bar = TemplateKit.Rect(track, "ProgressBar").Pinned(new Vector2(0f, 0.5f), new Vector2(TrackWidth, 10f), new Vector2(TrackWidth / 2f, 0f));
        bar.Rounded(UITheme.ProgressTrack, 5f).RaycastTarget = false;
        var fill = TemplateKit.Rect(bar, "Fill");
        // Anchors start at zero width and the offsets are zeroed, so the bar is empty until
        // OnDidEnable moves AnchorMax.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.OffsetMin = fill.OffsetMax = Vector2.Zero;
        fill.Rounded(UITheme.Amber, 5f).RaycastTarget = false;
        view.ProgressFill = fill;
        view.InternalView = track;
        var points = TemplateKit.Rect(parts.Content, "PointsNode").TopRow(250f, 30f);
        ScreenKit.RichText(TemplateKit.Rect(points, "Label").Inset(0f, 200f), L10n.GetStr("ExpeditionMapLevelSyncDialog_HeroesCount", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        view.PointsTxt = ScreenKit.RichText(TemplateKit.Rect(points, "PointsTxt").Inset(200f, 0f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        return parts.Root.Owner.Ready();
    }
}
