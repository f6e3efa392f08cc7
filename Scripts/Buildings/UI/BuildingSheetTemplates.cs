/*
 * Builds the object trees of the building sheet in code. A method marked with Template makes the
 * tree for one path: it lays out the rects, adds the view component, stores the children in that
 * view's fields and returns the root through Activated(). The sheet and its pages are put together
 * from the row and box builders here, while lists and the tab strip receive only a template path
 * for their items. Most texts start empty and parts that show only at times start hidden, so
 * whoever drives the view must fill and reveal them. Sizes are hand-fitted to each other, so a
 * changed width or height usually means changing its neighbours too.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Heroes.UI;
using Particles;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The code-built templates of the building sheet, its pages, rows and upgrade panel, and the hero-level notice.</summary>
public static class BuildingSheetTemplates
{
    /// <summary>
    /// The heights from StateHeight to TabHeight stack from the top of the sheet's content with
    /// UITheme.Spacing between them. Changing one moves everything below it, because Sheet adds
    /// them up rather than using fixed positions.
    /// </summary>
    public const float SheetHeight = 640f;
    public const float StateHeight = 96f;
    public const float HeroSlotHeight = 64f;
    public const float TabHeight = 40f;
    public const float WorkRowHeight = 104f;
    private const float ArrowButtonSize = 40f;

    [Template("UI/Building/BuildingSheet")]
    public static SceneObject Sheet()
    {
        var parts = ScreenKit.Sheet<BuildingSheet>("BuildingSheet", SheetHeight);
        var view = parts.View;
        var content = parts.Content;

        var state = TemplateKit.Rect(content, "BuildingStateView").TopRow(0, StateHeight);
        view.BuildingStateView = StateView(state);

        // With S for UITheme.Spacing, the slot starts at 96 + S, the tabs at 96 + 64 + 2S = 160 +
        // 2S, and the pages at 200 + 3S, from where they fill the rest of the content.
        var slot = TemplateKit.Rect(content, "ProductionHeroItemView").TopRow(StateHeight + UITheme.Spacing, HeroSlotHeight);
        view.ProductionHeroItemView = HeroSlot(slot);

        var tabsTop = StateHeight + HeroSlotHeight + UITheme.Spacing * 2;
        var tabs = StripTemplates.BuildTabLayout(content, TabTemplatePath, "TabLayout");
        ((RectTransform)tabs.Transform).TopRow(tabsTop, TabHeight);
        view.TabLayout = tabs;

        var pages = TemplateKit.Rect(content, "PageLayout").Inset(0, 0, tabsTop + TabHeight + UITheme.Spacing, 0);
        view.PageLayout = pages.Owner.AddComponent<PageLayout>();

        // The upgrade panel covers everything under the state panel.
        var upgrade = TemplateKit.Rect(content, "BuildingUpgradeView").Inset(-8, -8, StateHeight + UITheme.Spacing, -8);
        // Only an empty rect is stored here; the panel's own tree comes from the UpgradeView
        // template. The negative insets let it reach 8 past the content on the left, right and
        // bottom, so nothing shows around its edges.
        view.BuildingUpgradeView = upgrade;

        // The light and the level-up dot hang on the title bar's right button. Without that button
        // both fields stay unset, so code using them has to allow for null.
        if (view.SheetTitleBar?.RightButton?.Owner.RectTransform is { } right)
        {
            var light = TemplateKit.Rect(right, "UpgradeLight").Inset(-5, -5, -5, -5);
            // The light reaches 5 beyond the button on each side, and 5 is added to half the
            // button size so that its corners follow the same round outline. It ignores touches,
            // which leaves them to the button.
            light.Rounded(UITheme.Amber.WithAlpha(0.5f), ScreenKit.CloseButtonSize / 2 + 5).RaycastTarget = false;
            // As first sibling the light is drawn before the button's other children, so it glows
            // behind them instead of covering them.
            light.SetAsFirstSibling();
            light.Owner.SetActive(false);
            view.UpgradeLight = light.Owner;
            view.LevelUpRedDot = BuildingKit.RedDot(right, "LevelUpRedDot", new Vector2(1f, 1f), new Vector2(2f, 2f));
        }

        // The side value is the horizontal anchor, 0 for the left edge and 1 for the right, and it
        // also decides which way ArrowButton shifts the button inwards.
        view.BackwardButton = ArrowButton(parts.Panel, "BackwardButton", 0f, InterfaceGlyphs.Back);
        view.ForwardButton = ArrowButton(parts.Panel, "ForwardButton", 1f, InterfaceGlyphs.Next);

        view.SkillPopView = SkillPopTemplates.Build(parts.Root);

        return parts.Root.Owner.Activated();
    }

    public const string TabTemplatePath = "UI/Building/BuildingSheetTab";

    /// <summary>A tab of the sheet's strip: its icon beside its title.</summary>
    [Template(TabTemplatePath)]
    public static SceneObject Tab()
    {
        var rt = TemplateKit.Rect(null, "BuildingSheetTab");
        // The tab is switched off while its children and components are put in place, and goes
        // through Activated() only once it is complete.
        rt.Owner.SetActive(false);
        rt.Fill(Color.Clear);
        TemplateKit.Rect(rt, "Background").Inset(4, 4, 4, 4).Rounded(Color.Clear, 8f).RaycastTarget = false;
        var content = TemplateKit.Rect(rt, "Content").Inset();
        var icon = TemplateKit.Rect(content, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(20f), new Vector2(-46f, 0f));
        icon.Owner.AddComponent<Image>().PreserveAspect = true;
        var title = TemplateKit.Rect(content, "TabTitle").Inset(40, 8, 4, 4);
        ScreenKit.RichText(title, "", UITheme.TextBodySize, Game.Common.ColorConstants.TabTitleInactiveColor, TextAnchor.MiddleCenter, FontStyle.Bold).AutoSize = true;
        BuildingKit.RedDot(rt, "RedDot", new Vector2(1f, 1f), new Vector2(-12f, -6f));
        // CommonTab is added last, when Background, Content, Icon, TabTitle and RedDot exist.
        // Unlike the views of the other templates it is given no references here, so take care
        // when renaming or moving those children.
        rt.Owner.AddComponent<CommonTab>();
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Gives other templates the same arrow button while ArrowButton itself stays private; side
    /// must be 0 or 1 as there.
    /// </summary>
    public static BetterButton SideButton(RectTransform panel, string name, float side, string glyph) => ArrowButton(panel, name, side, glyph);

    private static BetterButton ArrowButton(RectTransform panel, string name, float side, string glyph)
    {
        // The offset is meant for the button's centre, hence the pivot set on the next line. For
        // side 0 the centre lies 28 in from the left edge, so the 40 wide button covers 8 to 48.
        // Vertically it lies 20 + 10 = 30 above the panel's top edge, which leaves a gap of 10
        // under the button.
        var rt = TemplateKit.Rect(panel, name).Pinned(new Vector2(side, 1f), new Vector2(ArrowButtonSize), new Vector2(side < 0.5f ? 28f : -28f, ArrowButtonSize / 2 + 10f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.Rounded(UITheme.Panel, ArrowButtonSize / 2);
        rt.Glyph(glyph, UITheme.TextBody, UITheme.TextScreenTitle + 6f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>The state panel: three boxes with arrows between them and the survivor box over the left one.</summary>
    public static BuildingStateView StateView(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<BuildingStateView>();
        const float gap = 28f;
        // Three boxes and two gaps share DialogWidth + 60. Were DialogWidth 380, each box would be
        // (440 - 56) / 3 = 128 wide. The boxes and arrows all take this width and gap, so they
        // stay in line with each other.
        var width = (ScreenKit.DialogWidth + 60f - gap * 2) / 3f;
        view.LeftItemView = StateBox(rt, "LeftItemView", 0, width, gap);
        view.CenterItemView = StateBox(rt, "CenterItemView", 1, width, gap);
        view.RightItemView = StateBox(rt, "RightItemView", 2, width, gap);
        view.Arrow1 = StateArrow(rt, "Arrow1", width, 0, gap);
        view.Arrow2 = StateArrow(rt, "Arrow2", width, 1, gap);

        // Takes index 0, the same place as LeftItemView, and is created later so that it draws on
        // top. It starts hidden; showing it covers the left box rather than moving anything.
        var survivors = TemplateKit.Rect(rt, "BuildingSurvivorItemView");
        PlaceBox(survivors, 0, width, gap);
        BuildingKit.Card(survivors);
        var box = survivors.Owner.AddComponent<BuildingSurvivorItemView>();
        // The count keeps the top right corner; a long title beside it shrinks, then takes a second line above the faces.
        const float numberWidth = 40f;
        // The 16 taken off the width is 6 at each edge and 4 between title and count. In a 96 high
        // row the title's 30 high box ends 60 above the bottom, just where the upper row of faces
        // ends, so neither can grow without touching the other.
        box.Title = BuildingKit.TextAt(survivors, "Title", new Vector2(0f, 1f), new Vector2(width - 16f - numberWidth, 30f), new Vector2(6f, -6f), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft, FontStyle.Bold);
        box.Title.AutoSize = true;
        box.Title.FontSizeMin = UITheme.TextSmallest;
        box.Title.FontSizeMax = UITheme.TextCaption;
        box.Number = BuildingKit.TextAt(survivors, "Number", new Vector2(1f, 1f), new Vector2(numberWidth, 18f), new Vector2(-6f, -6f), UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        for (var i = 0; i < 8; i++)
        {
            // Lays eight 24 wide faces in two rows of four, 4 apart, with the upper row first.
            // Integer division picks the row: i = 0 gives (8, 36), i = 3 gives (92, 36) and i = 5
            // gives (36, 8). Images keeps this order, so filling it from the start fills the upper
            // row from the left.
            var image = BuildingKit.Icon(survivors, "Image" + i, new Vector2(0f, 0f), 24f, new Vector2(8f + (i % 4) * 28f, 8f + (1 - i / 4) * 28f));
            // The offsets above count from the card's bottom left corner to the face's own bottom
            // left corner, which needs a pivot of zero.
            image.Owner.RectTransform!.Pivot = Vector2.Zero;
            box.Images.Add(image);
        }
        survivors.Owner.SetActive(false);
        view.BuildingSurvivorItemView = box;
        return view;
    }

    /// <summary>
    /// Stretches a box over the full height of the row and places it by its left edge. With a width
    /// of 128 and a gap of 28, index 2 starts at 2 * 156 = 312 and ends at 440.
    /// </summary>
    private static void PlaceBox(RectTransform rt, int index, float width, float gap)
    {
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = new Vector2(width, 0f);
        rt.AnchoredPosition = new Vector2(index * (width + gap), 0f);
    }

    private static BuildingStateItemView StateBox(RectTransform parent, string name, int index, float width, float gap)
    {
        var rt = TemplateKit.Rect(parent, name);
        PlaceBox(rt, index, width, gap);
        BuildingKit.Card(rt);
        var box = rt.Owner.AddComponent<BuildingStateItemView>();
        box.Title = BuildingKit.TextAt(rt, "Title", new Vector2(0.5f, 1f), new Vector2(width - 12f, 18f), new Vector2(0f, -6f), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The top inset of 28 keeps the list clear of the title, which ends 6 + 18 = 24 below the
        // card's top.
        var list = TemplateKit.Rect(rt, "AdaptiveView").Inset(6, 6, 28, 6);
        box.AdaptiveView = BuildingKit.List(list, BuildingPropAdaptiveItemView.TemplatePath);
        return box;
    }

    private static SceneObject StateArrow(RectTransform parent, string name, float width, int index, float gap)
    {
        // The x is the middle of the gap after box index. With a width of 128 and a gap of 28,
        // arrow 0 sits at 128 + 14 = 142 and arrow 1 at 256 + 28 + 14 = 298. The pivot is centred
        // afterwards so that the arrow straddles that point.
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0f, 0.5f), new Vector2(gap, gap), new Vector2((index + 1) * width + index * gap + gap / 2, 0f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.Glyph(InterfaceGlyphs.Next, UITheme.Amber, UITheme.TextCardTitle + 6f);
        return rt.Owner;
    }

    /// <summary>
    /// One item serves both the lists in the state boxes and the cost list of the upgrade panel, so
    /// a change of size here shows in both places.
    /// </summary>
    [Template(BuildingPropAdaptiveItemView.TemplatePath)]
    public static SceneObject PropItem()
    {
        var rt = BuildingKit.ItemRoot("BuildingPropAdaptiveItemView", 56f);
        var item = rt.Owner.AddComponent<BuildingPropAdaptiveItemView>();
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(34f), new Vector2(0f, 0f));
        item.Icon = icon.Owner.AddComponent<Image>();
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        // The icon's rect doubles as the place where tips attach, so tips follow the icon and not
        // the whole item.
        item.TipsTarget = icon;
        var number = TemplateKit.Rect(rt, "Number");
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = new Vector2(1f, 0f);
        number.Pivot = new Vector2(0.5f, 0f);
        // The anchors stretch the number across the item, so the 24 is added to the item's width:
        // the text gets 12 extra on each side for long amounts, though it may then run over its
        // neighbour's space.
        number.SizeDelta = new Vector2(24f, 18f);
        item.Number = ScreenKit.RichText(number, "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.Button = BuildingKit.Tap(rt);
        return rt.Owner.Activated();
    }

    /// <summary>The hero slot: portrait, texts, class and skill on the left and middle, the assign button on the right.</summary>
    public static ProductionHeroItemView HeroSlot(RectTransform rt)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<ProductionHeroItemView>();
        var card = TemplateKit.Rect(rt, "HeroView").Pinned(new Vector2(0f, 0.5f), new Vector2(52f), new Vector2(6f, 0f));
        view.HeroView = BuildingKit.HeroCard(card);
        // The plus tile has the same anchor, size and offset as the portrait and is created after
        // it, so it covers the portrait while both are active. Nothing here hides either one.
        var select = TemplateKit.Rect(rt, "SelectImage").Pinned(new Vector2(0f, 0.5f), new Vector2(52f), new Vector2(6f, 0f));
        select.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
        TemplateKit.Rect(select, "Plus").Centered(new Vector2(UITheme.TextScreenTitle)).Glyph(InterfaceGlyphs.Plus, UITheme.TextMuted);
        view.SelectImage = select.Owner;
        // The left inset of 68 is the portrait's 6 + 52 plus a gap of 10. The right inset of 180
        // clears the skill box, whose left edge lies 92 + 80 = 172 from the right, with 8 to
        // spare.
        var other = TemplateKit.Rect(rt, "OtherView").Inset(68, 180, 6, 6);
        view.OtherView = other.Owner;
        view.HeroName = BuildingKit.TextAt(other, "HeroName", new Vector2(0f, 1f), new Vector2(150f, 22f), Vector2.Zero, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.HeroLevel = BuildingKit.TextAt(other, "HeroLevel", new Vector2(0f, 0f), new Vector2(60f, 20f), Vector2.Zero, UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.ClassifyView = BuildingKit.Classify(other, "ClassifyView", new Vector2(1f, 1f), 22f);
        view.StarListView = WidgetTemplates.StarList(TemplateKit.Rect(other, "StarListView").Pinned(new Vector2(0f, 0f), new Vector2(100f, 16f), new Vector2(62f, 2f)), 5, 14f);
        // The offset of -92 leaves 8 between this box and the assign button, which takes 8 + 76 =
        // 84 from the right edge. Widening the button means moving this box and the right inset of
        // OtherView as well.
        var skill = TemplateKit.Rect(rt, "SkillNode").Pinned(new Vector2(1f, 0.5f), new Vector2(80f, 52f), new Vector2(-92f, 0f));
        skill.Rounded(UITheme.PanelShade, 8f);
        view.SkillNode = skill.Owner;
        view.SkillIcon = BuildingKit.Icon(skill, "SkillIcon", new Vector2(0f, 0.5f), 28f, new Vector2(4f, 0f));
        view.SkillIcon.Owner.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        view.SkillLevel = BuildingKit.TextAt(skill, "SkillLevel", new Vector2(1f, 1f), new Vector2(44f, 20f), new Vector2(-4f, -4f), UITheme.TextSmallest, UITheme.TextMuted, TextAnchor.MiddleRight);
        view.SkillValue = BuildingKit.TextAt(skill, "SkillValue", new Vector2(1f, 0f), new Vector2(44f, 20f), new Vector2(-4f, 4f), UITheme.TextCaption, UITheme.Positive, TextAnchor.MiddleRight, FontStyle.Bold);
        view.ProductionSkillButton = BuildingKit.Tap(skill);
        var assign = TemplateKit.Rect(rt, "AssignHeroButton").Pinned(new Vector2(1f, 0.5f), new Vector2(76f, 40f), new Vector2(-8f, 0f));
        assign.Rounded(UITheme.Info, 8f);
        BuildingKit.Text(assign, "Title", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold, BuildingTexts.Str("Assign"));
        view.AssignHeroButton = assign.Owner.AddComponent<BetterButton>();
        view.RedDotView = BuildingKit.RedDot(assign);
        // The badge starts at the same 68 as the hero's texts and rises 14 above the slot's top
        // edge, leaving 8 of its height over the card.
        var notice = TemplateKit.Rect(rt, "Notice").Pinned(new Vector2(0f, 1f), new Vector2(150f, 22f), new Vector2(68f, 14f));
        notice.Rounded(UITheme.Danger, 11f);
        view.TargetLevelText = BuildingKit.TextAt(notice, "TargetLevelText", new Vector2(0f, 0.5f), new Vector2(100f, 22f), new Vector2(8f, 0f), UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The tap area is the whole badge, so hiding the badge also takes the change-hero button
        // away.
        view.ChangeHeroButton = BuildingKit.Tap(notice);
        notice.Owner.SetActive(false);
        view.NoticeNode = notice.Owner;
        var light = TemplateKit.Rect(rt, "LightParticle").Inset();
        view.LightParticle = light.Owner.AddComponent<UIParticle>();
        light.Owner.SetActive(false);
        // Fades the slot as a whole, with the same duration both ways, so the parts added above
        // need no animation of their own.
        var panel = rt.Owner.AddComponent<AnimatableView>();
        panel.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, UITheme.TransitionSeconds));
        panel.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, UITheme.TransitionSeconds));
        return view;
    }

    /// <summary>
    /// Stacks two upgrade rows and the emergency row. With S for UITheme.Spacing, they start at 0,
    /// 104 + S and 208 + 2S, and the last one is 56 high, so the page needs 264 + 2S.
    /// </summary>
    [Template(BuildingManagePage.TemplatePath)]
    public static SceneObject ManagePage()
    {
        var rt = ScreenKit.Root("BuildingManagePage");
        var page = rt.Owner.AddComponent<BuildingManagePage>();
        page.ProduceItemView = WorkRow(TemplateKit.Rect(rt, "ProduceItemView").TopRow(0, WorkRowHeight));
        page.EfficiencyItemView = WorkRow(TemplateKit.Rect(rt, "EfficiencyItemView").TopRow(WorkRowHeight + UITheme.Spacing, WorkRowHeight));
        page.EmergencyWorkItemView = EmergencyRow(TemplateKit.Rect(rt, "EmergencyWorkItemView").TopRow((WorkRowHeight + UITheme.Spacing) * 2, 56f));
        return rt.Owner.Activated();
    }

    /// <summary>An upgrade row: icon, name and level over the stage bar, what the next level adds, then the cost over the button.</summary>
    public static BuildingWorkItemView WorkRow(RectTransform rt)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<BuildingWorkItemView>();
        view.OutLight = BuildingKit.OutLight(rt);
        view.WorkIcon = BuildingKit.Icon(rt, "WorkIcon", new Vector2(0f, 0.5f), 64f, new Vector2(10f, 0f));
        // Moves the pivot to the icon's left edge so that the offset of 10 is the gap between card
        // and icon. The middle column below counts on this.
        view.WorkIcon.Owner.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        // The middle column starts after the icon, 10 + 64 + 10 = 84, and ends before the upgrade
        // button, 10 + 118 + 10 = 138 from the right. Both values must follow any change to the
        // icon or the button.
        const float left = 84f;
        const float right = 138f;
        // Name and level share one line. The name is aligned left and stops 60 short of the
        // level's right edge, which keeps that strip free for the level's right-aligned digits.
        view.WorkName = ScreenKit.RichText(TemplateKit.Rect(rt, "WorkName").TopRow(8, 22, left, right + 60), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.WorkLevel = ScreenKit.RichText(TemplateKit.Rect(rt, "WorkLevel").TopRow(8, 22, left + 150, right), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.ProgressBar = BuildingKit.TitledBar(rt, "ProgressBar", 34, left, right);
        var line = TemplateKit.Rect(rt, "ProductionLine").TopRow(62, 22, left, right);
        view.ProductionIcon = BuildingKit.Icon(line, "ProductionIcon", new Vector2(0f, 0.5f), 20f, new Vector2(10f, 0f));
        view.ProductionTitle = BuildingKit.TextAt(line, "ProductionTitle", new Vector2(0f, 0.5f), new Vector2(110f, 22f), new Vector2(78f, 0f), UITheme.TextCaption, UITheme.Positive, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The tip uses the same line as the production icon and title and would overlap them, so
        // it starts hidden. Whoever shows it should hide the other pair.
        view.TipsIcon = BuildingKit.Icon(line, "TipsIcon", new Vector2(0f, 0.5f), 16f, new Vector2(8f, 0f));
        view.TipsIcon.Sprite = ResourcesHelperIcon("Image/MessageBoxIcon/ic_symbol");
        view.TipsTitle = BuildingKit.TextAt(line, "TipsTitle", new Vector2(0f, 0.5f), new Vector2(240f, 22f), new Vector2(140f, 0f), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.TipsTitle.Owner.SetActive(false);
        view.TipsIcon.Owner.SetActive(false);
        // Sits at the same height as the production line but starts 150 further right, so it
        // covers the right part of that line. It is a separate object on the row and can be hidden
        // without touching the line.
        var next = TemplateKit.Rect(rt, "NextProductionProp").TopRow(62, 22, left + 150, right);
        next.Rounded(UITheme.RarityEpic.WithAlpha(0.35f), 11f);
        view.NextProductionProp = next.Owner;
        view.NextProductionPropIcon = BuildingKit.Icon(next, "Icon", new Vector2(0f, 0.5f), 18f, new Vector2(12f, 0f));
        view.NextProductionPropTitle = BuildingKit.TextAt(next, "Title", new Vector2(1f, 0.5f), new Vector2(60f, 22f), new Vector2(-36f, 0f), UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        // Centred on a point 70 from the right edge, the 120 wide cost line ends 10 from that
        // edge, level with the upgrade button under it.
        var cost = TemplateKit.Rect(rt, "Consume").Pinned(new Vector2(1f, 1f), new Vector2(120f, 24f), new Vector2(-70f, -20f));
        cost.Pivot = new Vector2(0.5f, 0.5f);
        view.ConsumePropIcon = BuildingKit.Icon(cost, "ConsumePropIcon", new Vector2(0f, 0.5f), 20f, new Vector2(4f, 0f));
        view.ConsumePropTitle = BuildingKit.TextAt(cost, "ConsumePropTitle", new Vector2(1f, 0.5f), new Vector2(92f, 24f), Vector2.Zero, UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.UpgradeButton = BuildingKit.Button(rt, "UpgradeButton", CommonButton.ColorType.Blue, new Vector2(1f, 0f), new Vector2(118f, UITheme.ButtonHeight), new Vector2(-10f, 12f));
        // This is the only button in these templates given a long-press mode, so its click handler
        // has to cope with being called repeatedly during one hold.
        view.UpgradeButton.longPressMode = BetterButton.LongPressMode.Loop;
        return view;
    }

    /// <summary>
    /// The result may be null, in which case the image simply gets no sprite; callers here assign
    /// it without a check.
    /// </summary>
    private static Sprite? ResourcesHelperIcon(string path) => Game.Common.ResourcesHelper.Load<Sprite>(path);

    /// <summary>The emergency-work row: a locked face and an open face with its switch.</summary>
    public static BuildingEmergencyWorkItemView EmergencyRow(RectTransform rt)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<BuildingEmergencyWorkItemView>();
        // The two icons share one anchor, size and offset, as each belongs to one of the row's two
        // faces. Both are left active here, so the code that fills the row has to choose one.
        view.UnlockIcon = BuildingKit.Icon(rt, "UnlockIcon", new Vector2(0f, 0.5f), 32f, new Vector2(10f, 0f));
        view.UnlockIcon.Sprite = ResourcesHelperIcon(BuildingImagesPaths.Emergency);
        view.LockedIcon = BuildingKit.Icon(rt, "LockedIcon", new Vector2(0f, 0.5f), 32f, new Vector2(10f, 0f));
        view.LockedIcon.Sprite = BuildingArt.SlotSprite(BuildingArt.Slot.Locked);
        var open = TemplateKit.Rect(rt, "UnlockCenterGo").Inset(52, 90, 4, 4);
        view.UnlockCenterGo = open.Owner;
        view.Title = ScreenKit.RichText(TemplateKit.Rect(open, "Title").TopRow(2, 22), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.Desc = ScreenKit.RichText(TemplateKit.Rect(open, "Desc").TopRow(26, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // The locked text runs to 12 from the right edge, across the strip of 90 that the open
        // face keeps for the switch. Text and switch would overlap if shown together, so a locked
        // row needs the switch hidden.
        var locked = TemplateKit.Rect(rt, "LockedCenterGo").Inset(52, 12, 4, 4);
        view.LockedCenterGo = locked.Owner;
        view.LockedDesc = ScreenKit.RichText(TemplateKit.Rect(locked, "LockedDesc").Inset(), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.SwitchButton = BuildingKit.Switch(rt, "SwitchButton", new Vector2(1f, 0.5f), new Vector2(-44f, 0f));
        return view;
    }

    /// <summary>
    /// Holds one workstation row of 92 and a hint 8 below it. The hint takes its text from a key,
    /// so it needs nothing from the page's controller.
    /// </summary>
    [Template(BuildingStaffPage.TemplatePath)]
    public static SceneObject StaffPage()
    {
        var rt = ScreenKit.Root("BuildingStaffPage");
        var page = rt.Owner.AddComponent<BuildingStaffPage>();
        var row = TemplateKit.Rect(rt, "BuildingWorkstationItemView").TopRow(0, 92f);
        page.BuildingWorkstationItemView = WorkstationRow(row, 52f);
        var caption = TemplateKit.Rect(rt, "Caption").TopRow(100f, 40f, 4f, 4f);
        ScreenKit.RichText(caption, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft).ByKey("StaffPage_Hint");
        // The dot hangs on the plus button, which exists only after WorkstationRow has filled the
        // row's view, so this line must stay below that call.
        page.AssignStaffRedDot = BuildingKit.RedDot(page.BuildingWorkstationItemView.Add!.Owner.RectTransform!);
        return rt.Owner.Activated();
    }

    /// <summary>A workstation row: the minus on the left, the slots between, the plus on the right.</summary>
    public static BuildingWorkstationItemView WorkstationRow(RectTransform rt, float buttonSize)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<BuildingWorkstationItemView>();
        view.OutLight = BuildingKit.OutLight(rt);
        // With a buttonSize of 52 the centre lies 26 + 12 = 38 from the edge and the button covers
        // 12 to 64. The plus mirrors this on the right.
        view.Subtraction = BuildingKit.ImageButton(rt, "Subtraction", new Vector2(0f, 0.5f), buttonSize, new Vector2(buttonSize / 2 + 12f, 0f), InterfaceGlyphs.Minus);
        view.Add = BuildingKit.ImageButton(rt, "Add", new Vector2(1f, 0.5f), buttonSize, new Vector2(-buttonSize / 2 - 12f, 0f), InterfaceGlyphs.Plus);
        // The offsets above are those of the buttons' centres, so both pivots are moved there.
        foreach (var b in new[] { view.Subtraction, view.Add }) b.Owner.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        // The inset of buttonSize + 24 is the button with 12 on either side of it, 76 for a button
        // of 52, so the slots never run under the buttons.
        var list = TemplateKit.Rect(rt, "AdaptiveView").Inset(buttonSize + 24f, buttonSize + 24f, 18, 18);
        view.AdaptiveView = BuildingKit.List(list, BuildingWorkstationAdaptiveItemView.TemplatePath);
        return view;
    }

    /// <summary>
    /// The item that WorkstationRow's list creates for a slot. It is tapped as a whole: the icon
    /// ignores touches, and Button covers the root.
    /// </summary>
    [Template(BuildingWorkstationAdaptiveItemView.TemplatePath)]
    public static SceneObject WorkstationSlot()
    {
        var rt = BuildingKit.ItemRoot("BuildingWorkstationAdaptiveItemView", 52f);
        var item = rt.Owner.AddComponent<BuildingWorkstationAdaptiveItemView>();
        var icon = TemplateKit.Rect(rt, "Icon").Inset();
        item.Icon = icon.Owner.AddComponent<Image>();
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        item.Title = BuildingKit.TextAt(rt, "Title", new Vector2(0.5f, 0f), new Vector2(40f, 16f), new Vector2(0f, 2f), UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Pushed 4 past the slot's top right corner and hidden at first, so a slot shows no state
        // mark until one is set.
        item.StateIcon = BuildingKit.Icon(rt, "StateIcon", new Vector2(1f, 1f), 20f, new Vector2(4f, 4f));
        item.StateIcon.Owner.SetActive(false);
        item.Button = BuildingKit.Tap(rt);
        // The sprites for the slot's conditions are put on the item here, so it can change its
        // look by swapping references instead of loading images while it is shown.
        item.IdleSprite = BuildingArt.SlotSprite(BuildingArt.Slot.Idle);
        item.LockSprite = BuildingArt.SlotSprite(BuildingArt.Slot.Locked);
        item.HealthSprite = BuildingArt.SlotSprite(BuildingArt.Slot.Healthy);
        item.TiredSprite = BuildingArt.SlotSprite(BuildingArt.Slot.Tired);
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Two rows of 64 with 8 between them, the second starting at 72. Only the extra-heat row gets
    /// the tip button and its bubble.
    /// </summary>
    [Template(CampFireManagePage.TemplatePath)]
    public static SceneObject CampFirePage()
    {
        var rt = ScreenKit.Root("CampFireManagePage");
        var page = rt.Owner.AddComponent<CampFireManagePage>();
        page.BrightnessItemView = BrightnessRow(TemplateKit.Rect(rt, "BrightnessItemView").TopRow(0, 64f), withTip: false);
        page.BrightnessExtraHeatItemView = BrightnessRow(TemplateKit.Rect(rt, "BrightnessExtraHeatItemView").TopRow(72f, 64f), withTip: true);
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Builds the switch row for both campfire settings. With withTip false, TipButton, TipTrans,
    /// ProbabilityTips and TipsView stay unset, so code shared by the two rows must check them for
    /// null.
    /// </summary>
    private static BuildingBrightnessItemView BrightnessRow(RectTransform rt, bool withTip)
    {
        BuildingKit.Card(rt);
        var view = rt.Owner.AddComponent<BuildingBrightnessItemView>();
        view.OutLight = BuildingKit.OutLight(rt);
        view.Desc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(16, 120, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Pinned by their right edges: the switch 12 dp in from the card's edge, the tip clear to its left.
        view.SwitchButton = BuildingKit.Switch(rt, "SwitchButton", new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
        if (!withTip) return view;
        // From the right edge the tip button covers 86 to 114, and the description ends at 120,
        // which leaves 6 between them.
        var tipButton = TemplateKit.Rect(rt, "TipButton").Pinned(new Vector2(1f, 0.5f), new Vector2(28f), new Vector2(-86f, 0f));
        tipButton.Rounded(UITheme.Info, 14f);
        tipButton.Glyph(InterfaceGlyphs.Help, UITheme.TextBody, UITheme.TextBodySize + 6f);
        view.TipButton = tipButton.Owner.AddComponent<BetterButton>();
        // A rect of 1 by 1 that only marks a position, 40 above the middle of the row's top edge.
        // The bubble below uses the same anchor and offset.
        var anchor = TemplateKit.Rect(rt, "TipTrans").Pinned(new Vector2(0.5f, 1f), new Vector2(1f), new Vector2(0f, 40f));
        view.TipTrans = anchor;
        // Hangs from 40 above the row's top edge, so with a height of 56 it overlaps the row by
        // 16. It starts hidden and is a child of the row, so it moves and disappears with it.
        var bubble = TemplateKit.Rect(rt, "TipsView").Pinned(new Vector2(0.5f, 1f), new Vector2(300f, 56f), new Vector2(0f, 40f));
        bubble.Rounded(WidgetImages.PopUpBody, 10f);
        view.ProbabilityTips = ScreenKit.RichText(TemplateKit.Rect(bubble, "ProbabilityTips").Inset(10, 10, 6, 6), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        bubble.Owner.SetActive(false);
        view.TipsView = bubble;
        return view;
    }

    /// <summary>
    /// Builds the upgrade panel with two faces in the same place: UpgradeView with the cost list
    /// and start button, and UpgradingView with the progress bar and the buttons that shorten the
    /// wait. Neither is hidden here, so the code that fills the panel must show one and hide the
    /// other.
    /// </summary>
    [Template("UI/Building/BuildingUpgradeView")]
    public static SceneObject UpgradeView()
    {
        var root = ScreenKit.Root("BuildingUpgradeView");
        var view = root.Owner.AddComponent<BuildingUpgradeView>();
        var panel = TemplateKit.Rect(root, "Panel").Inset();
        panel.Rounded(UITheme.PanelShade, UITheme.CornerRadius);
        // The body starts 1.5 below the panel's top, so a thin line of the darker panel shade
        // stays visible there as an edge.
        TemplateKit.Rect(panel, "Body").Inset(0, 0, 1.5f, 0).Rounded(UITheme.Panel, UITheme.CornerRadius).RaycastTarget = false;
        // The animation sits on the inner panel and not on the root, so the root stays in place
        // while the panel slides up to open and down to close.
        var animated = panel.Owner.AddComponent<AnimatableView>();
        animated.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.MoveUpIn, UITheme.TransitionSeconds));
        animated.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.MoveDownOut, UITheme.TransitionSeconds));
        view.AnimatedPanel = animated;
        view.Title = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(12, 26, 20, 60), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var close = ScreenKit.IconButton(panel, "CloseButton", new Vector2(1f, 1f), new Vector2(-30f, -26f));
        // Both icon arguments get the same image, so the button looks the same whichever of the
        // two is in use.
        close.SetIcons("Image/Common/ic_close", "Image/Common/ic_close");
        view.CloseButton = close;

        var before = TemplateKit.Rect(panel, "UpgradeView").Inset(20, 20, 48, 16);
        view.UpgradeView = before.Owner;
        ScreenKit.RichText(TemplateKit.Rect(before, "Caption").TopRow(4, 18), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("Cost");
        var list = TemplateKit.Rect(before, "AdaptiveView").TopRow(28, 64);
        view.AdaptiveView = BuildingKit.List(list, BuildingPropAdaptiveItemView.TemplatePath);
        view.UpgradeButton = BuildingKit.Button(before, "UpgradeButton", CommonButton.ColorType.Yellow, new Vector2(0.5f, 0f), new Vector2(220f, UITheme.ButtonHeight), new Vector2(0f, 8f));
        view.UpgradeButton.SetTitleByKey("Upgrade");

        var during = TemplateKit.Rect(panel, "UpgradingView").Inset(20, 20, 48, 16);
        view.UpgradingView = during.Owner;
        view.ProgressBar = BuildingKit.TitledBar(during, "ProgressBar", 16, 0, 0);
        const float buttonWidth = 200f;
        // Both buttons hang 56 below the top of this face, one from the left edge and one from the
        // right. At 200 each they need a face at least 400 wide to stay apart.
        view.FinishBtn = BuildingKit.Button(during, "FinishBtn", CommonButton.ColorType.Yellow, new Vector2(0f, 1f), new Vector2(buttonWidth, 64f), new Vector2(0f, -56f));
        view.FinishBtn.SetTitleByKey("FinishNow");
        // The background is stored on its own so that the button's look can be changed without
        // going through the button; it has to be read after the button is built.
        view.FinishBtnBg = view.FinishBtn.Background;
        view.FinishCostIcon = BuildingKit.Icon(view.FinishBtn.Owner.RectTransform!, "FinishCostIcon", new Vector2(0.5f, 0f), 18f, new Vector2(-14f, 8f));
        view.FinishCostNumber = BuildingKit.TextAt(view.FinishBtn.Owner.RectTransform!, "FinishCostNumber", new Vector2(0.5f, 0f), new Vector2(60f, 20f), new Vector2(20f, 8f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.SubtractTimeBtn = BuildingKit.Button(during, "SubtractTimeBtn", CommonButton.ColorType.Yellow, new Vector2(1f, 1f), new Vector2(buttonWidth, 64f), new Vector2(0f, -56f));
        view.SubtractTimeBtnBg = view.SubtractTimeBtn.Background;
        var sub = view.SubtractTimeBtn.Owner.RectTransform!;
        // This button gets its own title text in place of SetTitleByKey, which the finish button
        // uses, so its wording must be set through SubtractTimeTitle.
        view.SubtractTimeTitle = BuildingKit.TextAt(sub, "SubtractTimeTitle", new Vector2(0.5f, 1f), new Vector2(180f, 24f), new Vector2(0f, -8f), CommonButton.BigTitleSize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.SubtractTimeIcon = BuildingKit.Icon(sub, "SubtractTimeIcon", new Vector2(0.5f, 0f), 18f, new Vector2(-18f, 8f));
        // Centred on the same bottom line as the item icon and its number, at 18 to either side,
        // so it would overlap them. Show either the ad icon or that pair.
        view.AdIcon = BuildingKit.Icon(sub, "AdIcon", new Vector2(0.5f, 0f), 22f, new Vector2(0f, 8f));
        view.SubtractTimeNumber = BuildingKit.TextAt(sub, "SubtractTimeNumber", new Vector2(0.5f, 0f), new Vector2(60f, 20f), new Vector2(18f, 8f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        return root.Owner.Activated();
    }

    /// <summary>
    /// Builds the dialog about a hero's level: portrait and stars on the left, the two levels side
    /// by side to their right, the explanation below and two buttons at the bottom. Level values
    /// and notice text are left empty for the dialog's controller.
    /// </summary>
    [Template(Game.Buildings.UI.BuildingHeroLevelNoticeDialogController.TemplatePath)]
    public static SceneObject HeroLevelNotice()
    {
        var parts = ScreenKit.Dialog<BuildingHeroLevelNoticeDialog>("HeroLevelNoticeDialog", 400f);
        var view = parts.View;
        var c = parts.Content;
        var card = TemplateKit.Rect(c, "HeroItemView").Pinned(new Vector2(0f, 1f), new Vector2(96f, 120f), new Vector2(0f, -12f));
        view.HeroItemView = BuildingKit.HeroCard(card);
        // Follows the portrait's column: the card ends at 12 + 120 = 132 from the top, and the
        // strip starts 4 lower with the same width of 96. Its five stars of 14 take 70 before any
        // spacing.
        var strip = TemplateKit.Rect(c, "StarListBackground").Pinned(new Vector2(0f, 1f), new Vector2(96f, 20f), new Vector2(0f, -136f));
        view.StarListBackground = strip.Owner.AddComponent<Image>();
        view.StarListBackground.RaycastTarget = false;
        view.StarListView = WidgetTemplates.StarList(TemplateKit.Rect(strip, "StarListView").Centered(new Vector2(96f, 14f)), 5, 14f);
        // A child of the hero card, not of the content, and added after the card is built, so it
        // lies over the portrait and moves with it.
        view.HeroLevelText = BuildingKit.TextAt(card, "HeroLevelText", new Vector2(0f, 1f), new Vector2(30f, 20f), new Vector2(4f, -4f), UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.HeroBigLevelTextTitle = BuildingKit.TextAt(c, "HeroBigLevelTextTitle", new Vector2(0f, 1f), new Vector2(140f, 20f), new Vector2(120f, -16f), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.HeroBigLevelText = BuildingKit.TextAt(c, "HeroBigLevelText", new Vector2(0f, 1f), new Vector2(140f, 34f), new Vector2(120f, -38f), UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The second column starts at 260, exactly where the first ends at 120 + 140, so widening
        // either text makes them overlap.
        view.HeroRequiredLevelTextTitle = BuildingKit.TextAt(c, "HeroRequiredLevelTextTitle", new Vector2(0f, 1f), new Vector2(140f, 20f), new Vector2(260f, -16f), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.HeroRequiredLevelText = BuildingKit.TextAt(c, "HeroRequiredLevelText", new Vector2(0f, 1f), new Vector2(140f, 34f), new Vector2(260f, -38f), UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.LevelWarningText = BuildingKit.TextAt(c, "LevelWarningText", new Vector2(0f, 1f), new Vector2(280f, 24f), new Vector2(120f, -84f), UITheme.TextBodySize, UITheme.Danger, TextAnchor.MiddleLeft);
        // Starts at 170, below the star strip that ends at 156, and stops 16 above the height of a
        // button, so long text cannot reach the buttons.
        view.NoticeText = ScreenKit.RichText(TemplateKit.Rect(c, "NoticeText").Inset(0, 0, 170, UITheme.ButtonHeight + 16), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);
        view.UpgradeHero = ScreenKit.Button(c, "UpgradeHero", CommonButton.ColorType.Yellow);
        view.ChangeHero = ScreenKit.Button(c, "ChangeHero", CommonButton.ColorType.Blue);
        // The buttons are created without size or position, and this call lays them out as a pair,
        // with the change button passed first.
        ScreenKit.BottomButtons(c, view.ChangeHero.Owner.RectTransform, view.UpgradeHero.Owner.RectTransform);
        return parts.Root.Owner.Activated();
    }
}

/// <summary>Image paths used by the building templates that are not screen keys of their own.</summary>
internal static class BuildingImagesPaths
{
    public const string Emergency = "Image/Main/ic_time_work";
}
