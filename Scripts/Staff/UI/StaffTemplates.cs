/*
 * Builds the staff dialog's object trees in code, one method per template path. Each Template
 * method creates a root, hangs the children on it, stores them in the view component's properties
 * for the controllers to use, and returns the root through Activated. The dialog refers to its tab
 * and pages by path, so a path constant ties the builder to its user. PropertyRow and StateView
 * are shared helpers that build onto a rect handed in by the caller. Positions are fixed numbers
 * that depend on each other, so moving one element usually means adjusting its neighbours.
 */
using System.Numerics;
using Engine;
using Game.Buildings.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The code-built templates of the staff dialog, its tab, its three pages and rows, and the status dialog.</summary>
public static class StaffTemplates
{
    public const string TabPath = "UI/Staff/StaffTab";
    public const string PropertyPagePath = "UI/Staff/Page/StaffDialogStaffPropertyPage";
    public const string WorkPagePath = "UI/Staff/Page/StaffDialogFactoryWorkstationPage";
    public const string EmergencyPagePath = "UI/Staff/Page/StaffDialogFactoryEmergencyWorkPage";
    public const float DialogHeight = 720f;

    [Template(Game.Staff.UI.StaffDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<StaffDialog>("StaffDialog", DialogHeight, 480f);
        var view = parts.View;
        var c = parts.Content;
        // The content stacks downwards: the subscription card, then the tab strip from 92 to 132,
        // then the pages from 140 to the bottom edge.
        view.SubscriptionItemView = BuildingListTemplates.SubscriptionCard(TemplateKit.Rect(c, "SubscriptionItemView").TopRow(UITheme.Spacing, 76f));
        var tabs = StripTemplates.BuildTabLayout(c, TabPath, "TabLayout");
        ((RectTransform)tabs.Transform).TopRow(92f, 40f);
        view.TabLayout = tabs;
        var pages = TemplateKit.Rect(c, "PageLayout").Inset(0, 0, 140f, 0);
        var layout = pages.Owner.AddComponent<PageLayout>();
        // The ids 0, 1 and 2 stand for needs, work and emergency work; DefaultPage below refers to
        // them, so the dialog starts on the work page.
        layout.pageTemplates.Add(new PageLayout.PageTemplates(0, PropertyPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(1, WorkPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(2, EmergencyPagePath));
        layout.DefaultPage = 1;
        view.PageLayout = layout;
        return parts.Root.Owner.Activated();
    }

    [Template(TabPath)]
    public static SceneObject Tab()
    {
        var rt = TemplateKit.Rect(null, "StaffTab");
        // Stays inactive while it is built, so that StaffTab, added last, finds its children in
        // place when the tab comes alive.
        rt.Owner.SetActive(false);
        rt.Fill(Color.Clear);
        // The name is the one StaffTab.Paint looks up to colour the active tab. It starts clear,
        // as an inactive tab does, and takes no pointer hits, leaving those to the rest of the
        // tab.
        TemplateKit.Rect(rt, "Background").Inset(4, 4, 4, 4).Rounded(Color.Clear, 8f).RaycastTarget = false;
        var content = TemplateKit.Rect(rt, "Content").Inset();
        // StaffTab.Content fetches this component to shift the lower margin, so without it the
        // active tab would not lift its content.
        content.Owner.AddComponent<ViewGroupPadding>();
        ScreenKit.RichText(TemplateKit.Rect(content, "TabTitle").Inset(6, 6, 4, 4), "", UITheme.TextBodySize, Game.Common.ColorConstants.TabTitleInactiveColor, TextAnchor.MiddleCenter, FontStyle.Bold).AutoSize = true;
        // Covers the whole content area, the same space as the title, since StaffTab.SetLock shows
        // one and hides the other.
        var lockButton = TemplateKit.Rect(content, "Button").Inset();
        lockButton.Fill(Color.Clear);
        BuildingKit.Icon(lockButton, "Lock", new Vector2(0.5f, 0.5f), 24f).Sprite = Game.Buildings.UI.BuildingArt.SlotSprite(Game.Buildings.UI.BuildingArt.Slot.Locked);
        lockButton.Owner.AddComponent<BetterButton>();
        // Starts hidden, which agrees with Locked being false on a new tab.
        lockButton.Owner.SetActive(false);
        BuildingKit.RedDot(rt, "RedDot", new Vector2(1f, 1f), new Vector2(-10f, -6f));
        rt.Owner.AddComponent<StaffTab>();
        return rt.Owner.Activated();
    }

    [Template(PropertyPagePath)]
    public static SceneObject PropertyPage()
    {
        var rt = ScreenKit.Root("StaffDialogStaffPropertyPage");
        var page = rt.Owner.AddComponent<StaffDialogStaffPropertyPage>();
        page.Tip = ScreenKit.RichText(TemplateKit.Rect(rt, "Tip").TopRow(0, 36), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft).ByKey("StaffProperty_Tip");
        // These names serve as object names and as endings of the text keys, for example
        // StaffProperty_Spirit. Their order must agree with the colours and with the switch below,
        // or a need would get another's bar or link.
        var names = new[] { "PhysicalStrength", "Spirit", "Sanity" };
        var colours = new[] { Game.Common.ColorConstants.PhysicalStrengthColor, Game.Common.ColorConstants.SpiritColor, Game.Common.ColorConstants.SanityColor };
        const float width = 132f;
        for (var i = 0; i < 3; i++)
        {
            // Columns start at x = 2, 150 and 298, which is 132 wide plus a gap of 16 each time,
            // so the last ends at 430. The drop of 44 leaves 8 below the 36 high tip.
            var column = TemplateKit.Rect(rt, names[i]).Pinned(new Vector2(0f, 1f), new Vector2(width, 380f), new Vector2(i * (width + 16f) + 2f, -44f));
            BuildingKit.Card(column);
            ScreenKit.RichText(TemplateKit.Rect(column, "Name").TopRow(8, 22), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("StaffProperty_" + names[i]);
            // The insets keep the name above and the link below clear: of the 380 height, 36 and
            // 64 go, leaving 280 for the row. The link takes 12 to 52 from the bottom.
            var row = PropertyRow(TemplateKit.Rect(column, names[i] + "PropertyView").Inset(10, 10, 36, 64), colours[i]);
            var link = BuildingKit.Button(column, names[i] + "LinkButton", CommonButton.ColorType.Blue, new Vector2(0.5f, 0f), new Vector2(width - 24f, 40f), new Vector2(0f, 12f));
            switch (i)
            {
                // The loop index picks the page properties, through which the page controller
                // later fills the row and wires the link.
                case 0:
                    page.PhysicalStrengthPropertyView = row;
                    page.PhysicalStrengthLinkButton = link;
                    break;
                case 1:
                    page.SpiritPropertyView = row;
                    page.SpiritLinkButton = link;
                    break;
                default:
                    page.SanityPropertyView = row;
                    page.SanityLinkButton = link;
                    break;
            }
        }
        return rt.Owner.Activated();
    }

    /// <summary>A survivor-need column: a tall bar with the calm tip or the warning under it.</summary>
    public static StaffPropertyAdaptiveItemView PropertyRow(RectTransform rt, Color colour)
    {
        var view = rt.Owner.AddComponent<StaffPropertyAdaptiveItemView>();
        // The bar takes the top 190 of the row; in the 280 high column that leaves 90 for the tip,
        // 44 high, and the warning icon above it, which reaches up to 74.
        var track = TemplateKit.Rect(rt, "Bar").Pinned(new Vector2(0.5f, 1f), new Vector2(44f, 190f), Vector2.Zero);
        var bar = ProgressBarTemplates.BuildVertical(track, "VerticalProgressBar");
        ((RectTransform)bar.Transform).Inset();
        // Only the filled part takes the need's colour, which tells the three bars apart.
        if (bar.foreground != null) bar.foreground.Color = colour;
        view.verticalProgressBar = bar;
        var warning = BuildingKit.Icon(rt, "Warning", new Vector2(0.5f, 0f), 26f, new Vector2(0f, 48f));
        warning.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/pic_warning");
        view.warning = warning.Owner;
        // Both tips occupy the same spot, because UpdateView shows exactly one of them. The calm
        // text is fixed here.
        view.goodTip = BuildingKit.TextAt(rt, "GoodTip", new Vector2(0.5f, 0f), new Vector2(120f, 44f), Vector2.Zero, UITheme.TextCaption, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Normal, BuildingTexts.Str("StaffPropertyNode_GoodTip"));
        // Left without text, since UpdateView writes it with the number of survivors in danger.
        view.warningTip = BuildingKit.TextAt(rt, "WarningTip", new Vector2(0.5f, 0f), new Vector2(120f, 44f), Vector2.Zero, UITheme.TextCaption, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        return view;
    }

    /// <summary>
    /// Builds the counter strip used at the top of both the work and the emergency page, so a
    /// change here shows on both.
    /// </summary>
    private static StaffDetailStateView StateView(RectTransform rt)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<StaffDetailStateView>();
        // The order decides which counter lands in which property below, and the first part
        // completes the text key, for example StaffState_Idle.
        var labels = new[] { ("Work", UITheme.Positive), ("Idle", UITheme.TextMuted), ("Tired", UITheme.Amber) };
        var texts = new BetterRichText[3];
        for (var i = 0; i < 3; i++)
        {
            // Cells 120 wide start at 12, 136 and 260, leaving 4 between them and ending at 380.
            var cell = TemplateKit.Rect(rt, labels[i].Item1).Pinned(new Vector2(0f, 0.5f), new Vector2(120f, 44f), new Vector2(12f + i * 124f, 0f));
            ScreenKit.RichText(TemplateKit.Rect(cell, "Caption").TopRow(0, 18), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("StaffState_" + labels[i].Item1);
            // Shows 0 until a controller writes the real count.
            texts[i] = ScreenKit.RichText(TemplateKit.Rect(cell, "Number").TopRow(18, 26), "0", UITheme.TextCardTitle, labels[i].Item2, TextAnchor.MiddleLeft, FontStyle.Bold);
        }
        view.WorkNumber = texts[0];
        view.IdleNumber = texts[1];
        view.TiredNumber = texts[2];
        var tip = TemplateKit.Rect(rt, "TipButton").Pinned(new Vector2(1f, 0.5f), new Vector2(32f), new Vector2(-12f, 0f));
        // A radius of 16 on a 32 square makes the button round.
        tip.Rounded(UITheme.Info, 16f);
        tip.Glyph(InterfaceGlyphs.Help, UITheme.TextBody, UITheme.TextBodySize + 6f);
        view.TipButton = tip.Owner.AddComponent<BetterButton>();
        return view;
    }

    [Template(WorkPagePath)]
    public static SceneObject WorkPage()
    {
        var rt = ScreenKit.Root("StaffDialogFactoryWorkstationPage");
        var page = rt.Owner.AddComponent<StaffDialogFactoryWorkstationPage>();
        page.StaffDetailStateView = StateView(TemplateKit.Rect(rt, "StaffDetailStateView").TopRow(0, 60));
        // Starts at 68, leaving 8 under the 60 high counter strip. The list creates its rows from
        // the template path, which leads to WorkRow.
        page.AdaptiveView = BuildingKit.List(TemplateKit.Rect(rt, "AdaptiveView").Inset(0, 0, 68, 0), FactoryWorkstationAdaptiveItemView.TemplatePath);
        return rt.Owner.Activated();
    }

    [Template(EmergencyPagePath)]
    public static SceneObject EmergencyPage()
    {
        var rt = ScreenKit.Root("StaffDialogFactoryEmergencyWorkPage");
        var page = rt.Owner.AddComponent<StaffDialogFactoryEmergencyWorkPage>();
        page.StaffDetailStateView = StateView(TemplateKit.Rect(rt, "StaffDetailStateView").TopRow(0, 60));
        // Same layout as the work page, but the rows come from EmergencyRow.
        page.AdaptiveView = BuildingKit.List(TemplateKit.Rect(rt, "AdaptiveView").Inset(0, 0, 68, 0), FactoryEmergencyWorkAdaptiveItemView.TemplatePath);
        return rt.Owner.Activated();
    }

    [Template(FactoryWorkstationAdaptiveItemView.TemplatePath)]
    public static SceneObject WorkRow()
    {
        // The height comes from the constant of the controller that runs the list, so the row and
        // the list's spacing cannot drift apart.
        var rt = BuildingKit.ItemRoot("FactoryWorkstationItemView", Game.Staff.UI.StaffDialogFactoryWorkstationPageAdaptiveViewController.RowHeight);
        BuildingKit.Card(rt);
        var item = rt.Owner.AddComponent<FactoryWorkstationAdaptiveItemView>();
        item.Icon = BuildingKit.Icon(rt, "Icon", new Vector2(0f, 1f), 44f, new Vector2(10f, -8f));
        // The left inset of 62 clears the icon, which ends at 54, by 8.
        item.BuildingName = ScreenKit.RichText(TemplateKit.Rect(rt, "BuildingName").TopRow(8, 22, 62, 120), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.ProductionIcon = BuildingKit.Icon(rt, "ProductionIcon", new Vector2(0f, 1f), 20f, new Vector2(62f, -32f));
        item.StaffNumber = BuildingKit.TextAt(rt, "StaffNumber", new Vector2(1f, 1f), new Vector2(40f, 22f), new Vector2(-112f, -8f), UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        // The offsets of the two buttons differ by 48, which leaves 12 between them at a width of
        // 36.
        item.SubButton = BuildingKit.ImageButton(rt, "SubButton", new Vector2(1f, 1f), 36f, new Vector2(-58f, -6f), InterfaceGlyphs.Minus);
        item.AddButton = BuildingKit.ImageButton(rt, "AddButton", new Vector2(1f, 1f), 36f, new Vector2(-10f, -6f), InterfaceGlyphs.Plus);
        // Hung on the add button instead of the row, so it moves and hides along with that button.
        item.RedDot = BuildingKit.RedDot(item.AddButton.Owner.RectTransform!);
        // A list inside the row, for the building's workstations. It starts at 56, just under the
        // production icon, which ends at 52.
        item.AdaptiveView = BuildingKit.List(TemplateKit.Rect(rt, "AdaptiveView").Inset(10, 10, 56, 8), BuildingWorkstationAdaptiveItemView.TemplatePath);
        return rt.Owner.Activated();
    }

    [Template(FactoryEmergencyWorkAdaptiveItemView.TemplatePath)]
    public static SceneObject EmergencyRow()
    {
        var rt = BuildingKit.ItemRoot("FactoryEmergencyItemView", Game.Staff.UI.StaffDialogFactoryEmergencyWorkPageAdaptiveViewController.RowHeight);
        BuildingKit.Card(rt);
        var item = rt.Owner.AddComponent<FactoryEmergencyWorkAdaptiveItemView>();
        item.Icon = BuildingKit.Icon(rt, "Icon", new Vector2(0f, 0.5f), 48f, new Vector2(10f, 0f));
        // Overlaps the building icon on purpose of layout: it spans 44 to 64 while that icon ends
        // at 58, so it sits as a badge on the lower right corner. The texts therefore begin at 72.
        item.PropIcon = BuildingKit.Icon(rt, "PropIcon", new Vector2(0f, 0.5f), 20f, new Vector2(44f, -16f));
        item.PropName = ScreenKit.RichText(TemplateKit.Rect(rt, "PropName").TopRow(10, 22, 72, 100), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.Desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").TopRow(36, 24, 72, 100), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        item.SwitchButtonNode = BuildingKit.Switch(rt, "SwitchButtonNode", new Vector2(1f, 0.5f), new Vector2(-44f, 0f));
        return rt.Owner.Activated();
    }

    [Template(Game.Staff.UI.StaffStatusDialogController.TemplatePath)]
    public static SceneObject StatusDialog()
    {
        var parts = ScreenKit.Dialog<StaffStatusDialog>("StaffStatusDialog", 300f);
        // Uses the same keys and colours as the counters in StateView; the two lists need to
        // change together for the legend to match.
        var lines = new[] { ("Work", UITheme.Positive), ("Idle", UITheme.TextMuted), ("Tired", UITheme.Amber) };
        for (var i = 0; i < lines.Length; i++)
        {
            // Cards start at 8, 72 and 136, each 56 high with a gap of 8, so the last ends at 192.
            var row = TemplateKit.Rect(parts.Content, "Legend" + lines[i].Item1).TopRow(8 + i * 64, 56);
            BuildingKit.Card(row);
            ScreenKit.RichText(TemplateKit.Rect(row, "Name").Inset(12, 0, 6, 30), "", UITheme.TextBodySize, lines[i].Item2, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("StaffState_" + lines[i].Item1);
            // Begins at 26, exactly where the name above ends, and takes its text from the state's
            // key with _Desc added, for example StaffState_Tired_Desc.
            ScreenKit.RichText(TemplateKit.Rect(row, "Desc").Inset(12, 12, 26, 4), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("StaffState_" + lines[i].Item1 + "_Desc");
        }
        return parts.Root.Owner.Activated();
    }
}
