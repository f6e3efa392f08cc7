/*
 * Shows the shared hero level and a scrolling bar of hero-count milestones. Template builds the
 * layout and stores its parts in the views; OnDidEnable then fills the texts and reads the
 * milestone rows and the unlocked hero count. The first enable also adds the track controller,
 * binds it to the inner view and builds the milestone items; each enable that finds the inner view
 * passes it the rows, then the count. The track calls back into BarProgress to turn that count
 * into a position on the bar.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>How the number of unlocked heroes sets the one level every expedition hero fights at: milestones on a bar.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapLevelSyncDialogPresenter))]
public sealed class ExpeditionMapLevelSyncDialogController : CommonDialogController<ExpeditionMapLevelSyncDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapLevelSyncDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapLevelSyncDialog";
    // Six milestones, four in view at a time.
    private const float TrackWidth = 6 * ExpeditionMapLevelSyncInternalViewController.ItemWeight;

    public static ExpeditionMapLevelSyncDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapLevelSyncDialogController>(parent, TemplatePath, Tag);

    /// <summary>Where the bar stands for <paramref name="count"/> unlocked heroes, between the milestones around it.</summary>
    public static float BarProgress(IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows, int count, int fullCount)
    {
        // The order of these exits matters: no rows gives 0, a full count gives the last milestone
        // even if the rows stop short of it, and a count at or below the first milestone rests on
        // that milestone.
        if (rows.Count == 0) return 0f;
        if (count >= fullCount) return rows[^1].Progress;
        if (count <= rows[0].Count) return rows[0].Progress;
        // Finds the last row whose Count is not above the player's. The rows must be in ascending
        // order of Count for this to be the lower neighbour.
        var b = 0;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Count <= count) b = i;
        // Past the last row there is nothing to interpolate towards, and an exact hit needs no
        // interpolation.
        if (b + 1 >= rows.Count || count - rows[b].Count < 1) return rows[b].Progress;
        // With milestones at 5 heroes (0.2) and 10 heroes (0.4), 7 heroes give 0.2 + 0.2 * 2 / 5 =
        // 0.28. The float product comes first, so the division is not an integer one. The divisor
        // is above zero because row b + 1 has a Count above the player's.
        return rows[b].Progress + (rows[b + 1].Progress - rows[b].Progress) * (count - rows[b].Count) / (rows[b + 1].Count - rows[b].Count);
    }

    /// <summary>The track of the open dialog.</summary>
    public ExpeditionMapLevelSyncInternalViewController? Track { get; private set; }

    /// <summary>
    /// Reads 0 until the first enable has created the track.
    /// </summary>
    public float BarValue => Track?.BarValue ?? 0f;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var manager = ExpeditionMapBattleManager.Instance;
        view.DialogTitleBar?.SetTitleByKey("ExpeditionMapLevelSyncDialog_Title");
        if (view.Content != null) view.Content.text = manager.GetHeroLevel().ToString(CultureInfo.InvariantCulture);
        if (view.ResourceContent != null) view.ResourceContent.SetTextByKey("ExpeditionMapLevelSyncDialog_Content");
        if (view.InternalView is not { } internalView) return;
        var rows = manager.GetLevelSyncItemModels();
        var count = HeroManager.Instance.GetUnlockedHeroes().Count;
        // One hero more than the last rule's bound; from this count on BarProgress returns the
        // last milestone. The rule list must not be empty.
        var full = ExpeditionMapBattleManager.HeroLevelRules[^1].Bound + 1;
        // Milestones are added to the strip, not replaced, so building them on every enable would
        // stack duplicates.
        if (Track == null)
        {
            Track = internalView.Owner.AddComponent<ExpeditionMapLevelSyncInternalViewController>();
            Track.Bind(internalView);
            BuildMilestones(internalView, rows, count);
        }
        // Rows go in before the count: UpdatePoints places the bar at once and reads the rows
        // stored here.
        Track.UpdateView(rows);
        Track.UpdatePoints(count, full);
    }

    // One item per milestone, ItemWeight apart along the strip, each centred on its place on the bar.
    private static void BuildMilestones(ExpeditionMapLevelSyncInternalView view, IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows, int count)
    {
        if (view.Content is not { } content || view.AdaptiveView is not { } list) return;
        // The strip is resized first because the item positions below are fractions of its width.
        // Six rows give 6 * 68 = 408, so a row with Progress 0.5 is centred at 204.
        content.SizeDelta = new Vector2(rows.Count * ExpeditionMapLevelSyncInternalViewController.ItemWeight, content.SizeDelta.Y);
        var firstBound = ExpeditionMapBattleManager.HeroLevelRules[0].Bound;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // The milestone at the first rule's bound is shown as reached even with fewer heroes,
            // in step with BarProgress, which does not go below the first row.
            var reach = count >= row.Count || row.Count == firstBound;
            var item = TemplateKit.Rect(list, "Milestone").Pinned(new Vector2(0f, 0.5f), new Vector2(ExpeditionMapLevelSyncInternalViewController.ItemWeight, 90f),
                new Vector2(row.Progress * content.SizeDelta.X, 0f));
            item.Pivot = new Vector2(0.5f, 0.5f);
            var points = row.TargetPoints;
            ScreenKit.RichText(TemplateKit.Rect(item, "Quantity").TopRow(0f, 22f), "", UITheme.TextCaption, reach ? UITheme.TextNumber : UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold)
                .SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), points));
            var dot = TemplateKit.Rect(item, "Reach").Centered(new Vector2(18f, 18f));
            dot.Rounded(reach ? UITheme.Positive : UITheme.Disabled, 9f).RaycastTarget = false;
            ScreenKit.RichText(TemplateKit.Rect(item, "ProgressValue").TopRow(66f, 22f), row.ShowStr, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>
    /// Builds the static layout only; texts that depend on the player, the milestones and the bar's
    /// length are filled in at run time. Children are kept in the view's fields, which the
    /// controllers read instead of searching by name.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapLevelSyncDialog>("ExpeditionMapLevelSyncDialog", 400f);
        var view = parts.View;
        ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Label").TopRow(0f, 22f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("ExpeditionMapWindow_CurrentHeroLevel");
        view.Content = Text(parts.Content, "Content", 22f, 40f, UITheme.TextBigNumber, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.ResourceContent = Text(parts.Content, "ResourceContent", 66f, 60f, UITheme.TextCaption, UITheme.TextMuted);
        var trackRect = TemplateKit.Rect(parts.Content, "InternalView").TopRow(140f, 110f);
        var track = trackRect.Owner.AddComponent<ExpeditionMapLevelSyncInternalView>();
        track.LeftButton = ScreenKit.Button(trackRect, "LeftButton", CommonButton.ColorType.Blue);
        ArrowAt(track.LeftButton, 0f, InterfaceGlyphs.Back);
        track.RightButton = ScreenKit.Button(trackRect, "RightButton", CommonButton.ColorType.Blue);
        ArrowAt(track.RightButton, 1f, InterfaceGlyphs.Next);
        // Leaves 36 units free on each side, the arrow's width plus a gap of 4, so that the arrows
        // do not cover the strip.
        var viewport = TemplateKit.Rect(trackRect, "Viewport").Inset(ArrowWidth + 4f, ArrowWidth + 4f, 0f, 0f);
        viewport.Owner.AddComponent<RectMask>();
        // The strip starts at the width of six milestones; BuildMilestones sets it again from the
        // real number of rows.
        var content = TemplateKit.Rect(viewport, "Content").Pinned(new Vector2(0f, 0.5f), new Vector2(TrackWidth, 110f));
        var bar = TemplateKit.Rect(content, "ProgressBar");
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        bar.OffsetMin = new Vector2(0f, -5f);
        bar.OffsetMax = new Vector2(0f, 5f);
        bar.Rounded(UITheme.ProgressTrack, 5f).RaycastTarget = false;
        var fill = TemplateKit.Rect(bar, "Fill");
        // Both anchors start at x = 0 with no offsets, so the fill has no width. The track
        // lengthens it by moving AnchorMax.X alone, which makes the bar's progress a plain
        // fraction.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.OffsetMin = fill.OffsetMax = Vector2.Zero;
        fill.Rounded(UITheme.Amber, 5f).RaycastTarget = false;
        // Stretched over the whole strip, so an x position in this list is the same as one on the
        // bar.
        var list = TemplateKit.Rect(content, "AdaptiveView");
        list.AnchorMin = Vector2.Zero;
        list.AnchorMax = Vector2.One;
        list.OffsetMin = list.OffsetMax = Vector2.Zero;
        // An anchor inside the strip that scrolls with it. The visible marker below hangs on the
        // track instead, outside the viewport's mask, and the track controller moves it onto this
        // anchor.
        var target = TemplateKit.Rect(content, "TargetPos").Pinned(new Vector2(0f, 0.5f), new Vector2(2f, 2f), new Vector2(0f, -22f));
        var marker = TemplateKit.Rect(trackRect, "PointsNode").Centered(new Vector2(14f, 14f));
        marker.Rounded(UITheme.Amber, 7f).RaycastTarget = false;
        (track.Viewport, track.Content, track.AdaptiveView, track.ProgressBar, track.ProgressFill, track.TargetPos, track.PointsNode) =
            (viewport, content, list, bar, fill, target, marker);
        view.InternalView = track;
        var points = TemplateKit.Rect(parts.Content, "Points").TopRow(256f, 30f);
        ScreenKit.RichText(TemplateKit.Rect(points, "Label").Inset(0f, 200f), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight).ByKey("ExpeditionMapLevelSyncDialog_HeroesCount");
        track.PointsTxt = ScreenKit.RichText(TemplateKit.Rect(points, "PointsTxt").Inset(200f, 0f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        return parts.Root.Owner.Ready();
    }

    private const float ArrowWidth = 32f;

    /// <summary>
    /// side is the horizontal anchor: 0 puts the arrow at the left end of the track, 1 at the right
    /// end.
    /// </summary>
    private static void ArrowAt(CommonButton button, float side, string glyph)
    {
        var rt = button.Owner.RectTransform!;
        rt.Pinned(new Vector2(side, 0.5f), new Vector2(ArrowWidth, ArrowWidth));
        rt.Glyph(glyph, ScreenKit.TextColorOn(CommonButton.ColorType.Blue), UITheme.TextCardTitle + 6f);
    }
}
