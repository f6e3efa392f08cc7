/*
 * Builds in code a tabbed statistics dialog, its two pages and the parts they repeat. The pieces
 * find each other by path: Dialog registers the page templates, the overview's list names the row
 * template, and the line creator and the line name the line and arrow templates. Chain cells are
 * the exception, as Cell builds them straight into the production page. Pages and rows are
 * switched off while they are put together and on again at the end, whereas lines and arrows are
 * returned inactive.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The code-built templates of the statistics dialog: the dialog, its two pages, the overview row, the chain cell, line and arrow.</summary>
public static class StatisticsTemplates
{
    public const string OverviewPagePath = "UI/Statistics/StatisticsOverviewPage";
    public const string ProductionPagePath = "UI/Statistics/ProductionPage";
    public const string RowPath = "UI/Statistics/GoodsStatisticsItemView";
    public const string LinePath = "UI/Statistics/Line";
    public const string ArrowPath = "UI/Statistics/Arrow";
    public const float CellAspect = 0.62f;
    public const float DialogHeight = 860f;

    public static readonly Color SunColor = Color.Hex("#FFB238");

    [Template(StatisticsDialogController.Path)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<StatisticsDialog>("StatisticsDialog", DialogHeight, 500f);
        var view = parts.View;
        var c = parts.Content;
        var tabs = StripTemplates.BuildTabLayout(c, CommonTabTemplate.Path, "TabLayout");
        ((RectTransform)tabs.Transform).TopRow(UITheme.SpacingSmall, 40f);
        view.tabLayout = tabs;
        // The pages start 52 below the top. The tab strip is 40 high, which leaves 12 for
        // SpacingSmall above it and the gap beneath.
        var pages = TemplateKit.Rect(c, "PageLayout").Inset(0, 0, 52f, 0);
        var layout = pages.Owner.AddComponent<PageLayout>();
        // The index stored with each path is the one the tab strip hands to ShowPage, so use the
        // controller's constants here and keep them in line with its tabs.
        layout.pageTemplates.Add(new PageLayout.PageTemplates(StatisticsDialogController.OverviewPage, OverviewPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(StatisticsDialogController.ProductionPage, ProductionPagePath));
        view.pageLayout = layout;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(OverviewPagePath)]
    public static SceneObject OverviewPage()
    {
        var rt = TemplateKit.Rect(null, "StatisticsOverviewPage").Inset();
        // The root stays inactive until the page's fields are set, so that code run on enabling
        // finds them filled.
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<StatisticsOverviewPage>();
        // The right margin of 44 clears the details button, which is 32 wide and sits 6 in from
        // the edge.
        page.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0, 30, 0, 44), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var info = TemplateKit.Rect(rt, "DetailsButton").Pinned(new Vector2(1f, 1f), new Vector2(32f), new Vector2(-6f, 0f));
        page.detailsButtonImage = info.Owner.AddComponent<Image>();
        page.statisticsContentSprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_shuoming");
        // Both states use the same sprite, so the button looks alike whichever one is assigned.
        page.detailsContentSprite = page.statisticsContentSprite;
        page.detailsButtonImage.Sprite = page.statisticsContentSprite;
        page.detailsButton = info.Owner.AddComponent<BetterButton>();
        // The introduction covers 36 to 76, which overlaps the headings (38 to 64) and the top of
        // the rows (from 70). ShowStatistics therefore hides it when it shows them.
        page.detailsContent = ScreenKit.RichText(TemplateKit.Rect(rt, "DetailsContent").TopRow(36, 40), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);

        var head = TemplateKit.Rect(rt, "SubTitleContent").TopRow(38, 26);
        page.subTitleContent = head.Owner;
        // The fractions 0.22, 0.48, 0.74 and 1 are repeated in Row. Change them in both places, or
        // the headings drift away from their numbers. The first 0.22 has no heading, as the row's
        // icon stands there.
        page.subTitleResources = Column(head, "SubTitleResources", 0.22f, 0.48f, UITheme.TextMuted);
        page.subTitleProduction = Column(head, "SubTitleProduction", 0.48f, 0.74f, UITheme.TextMuted);
        page.subTitleCost = Column(head, "SubTitleCost", 0.74f, 1f, UITheme.TextMuted);

        var well = TemplateKit.Rect(rt, "StatisticsContent").Inset(0, 0, 70, 0);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        page.statisticsContent = well.Owner;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall, UITheme.SpacingSmall);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // The content starts with no height, before there are rows. The mask on Scroll clips what
        // reaches beyond it, and DialogListScroll is given this rect as the content to move.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, RowPath);
        page.adaptiveView = list;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Places a text between two fractions of the row's width by its anchors. With zero offsets it
    /// fills that span exactly and follows the row's size: in a row 400 wide, 0.22 to 0.48 runs
    /// from 88 to 192.
    /// </summary>
    private static BetterRichText Column(RectTransform row, string name, float from, float to, Color color)
    {
        var rt = TemplateKit.Rect(row, name);
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return ScreenKit.RichText(rt, "", UITheme.TextBodySize, color, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    [Template(RowPath)]
    public static SceneObject Row()
    {
        var rt = TemplateKit.Rect(null, "GoodsStatisticsItemView").TopRow(0, GoodsStatisticsAdaptiveViewController.RowHeight);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<GoodsStatisticsItemView>();
        // A top margin of RowHeight - 1 and a bottom margin of 0 leave a strip 1 high, the divider
        // along the row's lower edge.
        TemplateKit.Rect(rt, "Line").Inset(8, 8, GoodsStatisticsAdaptiveViewController.RowHeight - 1, 0).Fill(UITheme.Divider).RaycastTarget = false;
        var iconRect = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(40f), new Vector2(30f, 0f));
        var icon = iconRect.Owner.AddComponent<IconView>();
        icon.background = iconRect.Rounded(UITheme.Card, 8f);
        // The margin of 4 on each side leaves 32 by 32 for the picture on the 40 by 40 background.
        icon.icon = TemplateKit.Rect(iconRect, "Picture").Inset(4, 4, 4, 4).Owner.AddComponent<Image>();
        icon.icon.PreserveAspect = true;
        item.icon = icon;
        item.resourceTxt = Column(rt, "ResourceTxt", 0.22f, 0.48f, UITheme.TextNumber);
        item.productionTxt = Column(rt, "ProductionTxt", 0.48f, 0.74f, UITheme.Positive);
        item.costTxt = Column(rt, "CostTxt", 0.74f, 1f, UITheme.Danger);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(ProductionPagePath)]
    public static SceneObject ProductionPage()
    {
        var rt = TemplateKit.Rect(null, "ProductionPage").Inset();
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<ProductionPage>();
        page.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0, 26), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("Production");
        // The chain starts at 30, which is 4 below the 26 high title.
        var well = TemplateKit.Rect(rt, "Chain").Inset(0, 0, 30, 0);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(6, 6, 6, 6);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var grid = TemplateKit.Rect(scroll, "ProductionLayout").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = grid;
        // The lines lie under the cells and share the grid's top-left origin.
        var lines = TemplateKit.Rect(grid, "Lines");
        lines.AnchorMin = lines.AnchorMax = new Vector2(0f, 1f);
        lines.Pivot = new Vector2(0f, 1f);
        lines.SizeDelta = Vector2.Zero;
        lines.AnchoredPosition = Vector2.Zero;
        var creator = lines.Owner.AddComponent<LineCreator>();
        creator.linePrefab = LinePath;
        var layout = grid.Owner.AddComponent<ProductionLayout>();
        layout.itemGap = new Vector2(22f, 20f);
        layout.Padding = new LayoutRect(4f, 4f, 4f, 4f);
        layout.lineCreator = creator;
        page.productionLayout = layout;
        // The cells are added after Lines, because later siblings are drawn on top; made earlier,
        // they would lie beneath the lines.
        foreach (var row in ProductionLayout.Rows)
        {
            foreach (var id in row)
            {
                // Entries of zero or less in Rows get no cell.
                if (id > 0) page.productionItemViews.Add(Cell(grid, id));
            }
        }
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Builds one chain cell for a prop and leaves its texts empty. Anchors and pivot are at the
    /// top left, so its position is measured from the grid's corner, as for the lines; no position
    /// or size is set here.
    /// </summary>
    private static ProductionItemView Cell(RectTransform grid, int propId)
    {
        var rt = TemplateKit.Rect(grid, "Cell" + propId);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.Owner.AddComponent<AspectRatioRelativeLayout>().heightAspectRatio = CellAspect;
        var cell = rt.Owner.AddComponent<ProductionItemView>();
        cell.itemId = propId;
        cell.background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        cell.background.RaycastTarget = false;
        var iconRect = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 1f), new Vector2(38f), new Vector2(6f, -6f));
        cell.icon = iconRect.Owner.AddComponent<Image>();
        cell.icon.PreserveAspect = true;
        // Despite the field's name, the button is a component of the whole cell, not of the icon's
        // rect.
        cell.iconButton = rt.Owner.AddComponent<BetterButton>();
        cell.iconButton.animationType = BetterButton.AnimationType.Scale;
        // The left margin of 46 clears the icon, which ends at 6 + 38 = 44.
        cell.stockName = ScreenKit.RichText(TemplateKit.Rect(rt, "StockName").TopRow(4, 16, 46, 4), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        cell.stockValue = ScreenKit.RichText(TemplateKit.Rect(rt, "StockValue").TopRow(20, 22, 46, 4), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        // Output (46 to 62) and consumption (63 to 79) lie below the icon. Their right margin of
        // 24 is the sun's width of 18 plus its distance of 6 from the edge, so a long number does
        // not run into it.
        cell.productionOutput = ScreenKit.RichText(TemplateKit.Rect(rt, "ProductionOutput").TopRow(46, 16, 6, 24), "", UITheme.TextCaption, UITheme.Positive, TextAnchor.MiddleLeft, FontStyle.Bold);
        cell.productionConsumption = ScreenKit.RichText(TemplateKit.Rect(rt, "ProductionConsumption").TopRow(63, 16, 6, 24), "", UITheme.TextCaption, UITheme.Danger, TextAnchor.MiddleLeft, FontStyle.Bold);
        var sun = TemplateKit.Rect(rt, "SunIcon").Pinned(new Vector2(1f, 0f), new Vector2(18f), new Vector2(-6f, 6f));
        // A radius of 9 is half the size of 18, which makes the square a full circle.
        sun.Rounded(SunColor, 9f).RaycastTarget = false;
        cell.sunIcon = sun.Owner;
        return cell;
    }

    [Template(LinePath)]
    public static SceneObject LineTemplate()
    {
        var rt = TemplateKit.Rect(null, "Line");
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        // The pivot is the middle of the top edge, so a line is placed by its starting point, and
        // a rotation would turn it about that point.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.Fill(Line.Grey).RaycastTarget = false;
        // Cuts off any part of a child, such as an arrow, that lies outside the line's rect.
        rt.Owner.AddComponent<RectMask>();
        var line = rt.Owner.AddComponent<Line>();
        line.originalArrow = ArrowPath;
        return rt.Owner;
    }

    [Template(ArrowPath)]
    public static SceneObject Arrow()
    {
        var rt = TemplateKit.Rect(null, "Arrow");
        rt.Owner.SetActive(false);
        // Anchor and pivot are both at the top middle, the same point as the line's own pivot, so
        // inside a line an arrow's offset counts from the line's start.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // The arrow is a square as wide as the line, so it fits the line's width without being
        // clipped at the sides.
        rt.SizeDelta = new Vector2(Line.LineWidth, Line.LineWidth);
        rt.Glyph(InterfaceGlyphs.Down, Color.White.WithAlpha(0.85f));
        return rt.Owner;
    }
}
