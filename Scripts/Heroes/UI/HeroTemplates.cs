/*
 * Builds in code the hero window, the grid card used in it and the smaller pieces that other hero
 * screens reuse. The window's grid makes its items from the card's path; a card wraps a roster
 * entry, and the entry wraps the plain hero card above a strip of stars. Each builder attaches the
 * view component and stores the children in its fields, leaving texts empty or keyed for
 * localisation. Positions come from the shared constants, so the header, filters, grid and footer
 * stay aligned only while they all use them.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built templates of the hero hall and its cards.</summary>
public static class HeroTemplates
{
    public const string HeroWindowPath = "UI/Hero/HeroWindow";
    public const string HeroCardPath = "UI/Hero/HeroUnlockedBigDetailItemView";
    public const string ArrowPath = "Image/Common/ic_arrow_down";

    public const int GridColumns = 3;
    public const float SideMargin = 16f;
    public const float CardGap = 10f;
    /// <summary>
    /// Three columns share a width of 540: less two margins of 16 and two gaps of 10, that leaves
    /// 488, or about 162.7 for each card.
    /// </summary>
    public const float CardWidth = (540f - 2 * SideMargin - (GridColumns - 1) * CardGap) / GridColumns;
    public const float CardHeight = 214f;
    public const float StarStripHeight = 28f;

    /// <summary>The height of the name plate along a hero card's foot.</summary>
    public const float NamePlateHeight = 18f;
    public const float HeaderHeight = 60f;
    public const float FooterHeight = 72f;
    /// <summary>
    /// Room for two resource items, the one gap between them and 8 units to spare.
    /// </summary>
    private const float ResourcesBarWidth = 2 * TopResourcesBar.ItemWidth + TopResourcesBar.ItemSpacing + 8f;
    private const float CloseAreaWidth = SideMargin + ScreenKit.CloseButtonSize + 8f;
    /// <summary>
    /// The title must stop before both the close button and the resources bar, so its right inset
    /// adds up the two widths and a further gap of 8.
    /// </summary>
    private const float TitleRightInset = CloseAreaWidth + ResourcesBarWidth + 8f;

    public static readonly Color ScreenColor = Color.Hex("#18212B");

    /// <summary>
    /// Builds the full-screen window in layers: header and filters under SafeTop, the card grid
    /// directly under the root, and the footer under SafeBottom. The root is activated only after
    /// the view's fields are set.
    /// </summary>
    [Template(HeroWindowPath)]
    public static SceneObject HeroWindow()
    {
        var root = ScreenKit.Root("HeroWindow");
        var view = root.Owner.AddComponent<HeroWindow>();
        // The background is a raycast target, so taps that miss the controls land on it and do not
        // pass to what lies behind the window.
        root.Fill(ScreenColor).RaycastTarget = true;

        var top = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0, HeaderHeight);
        header.Fill(UITheme.Panel);
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(SideMargin, TitleRightInset, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The coins that pay the level-ups the cards' badges point at, and the diamonds, beside the close button.
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, header);
        // The bar's offset is the width of the close area, which sets it to the left of the close
        // button, while TitleRightInset keeps the title away from its other side.
        bar.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(ResourcesBarWidth, TopResourcesBar.ItemHeight + 8f),
            new Vector2(-CloseAreaWidth, 0f));
        view.topResourcesBar = bar.GetComponent<TopResourcesBar>();
        var close = ScreenKit.IconButton(header, "CloseBtn", new Vector2(1f, 0.5f), new Vector2(-SideMargin - ScreenKit.CloseButtonSize / 2, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeBtn = close;

        // The filter area starts at its collapsed height, which fits the starting state in which
        // the fight-type row is hidden.
        var filters = TemplateKit.Rect(top, "FilterContainer").TopRow(HeaderHeight + UITheme.Spacing, HeroWindowController.FilterContainerCollapsedHeight, SideMargin, SideMargin);
        view.filterContainer = filters;
        var factionRow = TemplateKit.Rect(filters, "FactionRow").TopRow(0, 36, 0, 44);
        // The toggles are handed to the view by position, so the order of the keys must match the
        // order of the fields: a swapped key would put the wrong label on a filter.
        var factions = Chips(factionRow, ["HeroFilter_All", "HeroFaction_Wanderer", "HeroFaction_Soldier", "HeroFaction_Scholar"]);
        (view.allFactionToggle, view.wandererToggle, view.soldierToggle, view.scholarToggle) = (factions[0], factions[1], factions[2], factions[3]);
        // The second row lies at 42, below the faction row's 36 units and a gap of 6. It is built
        // in full and then switched off, so its toggles exist before the filters are expanded.
        var fightRow = TemplateKit.Rect(filters, "FightTypeContent").TopRow(42, 36, 0, 44);
        var fights = Chips(fightRow, ["HeroFilter_All", "HeroClass_DPS", "HeroClass_Tank", "HeroClass_Support"]);
        (view.allFightTypeToggle, view.damageToggle, view.tankToggle, view.supportToggle) = (fights[0], fights[1], fights[2], fights[3]);
        view.fightTypeContent = fightRow.Owner;
        fightRow.Owner.SetActive(false);
        // The button sits in the 44 units that both chip rows leave free on the right.
        var arrow = ScreenKit.IconButton(filters, "FilterContainerToggleBtn", new Vector2(1f, 1f), new Vector2(-18f, -18f));
        arrow.Owner.RectTransform!.SizeDelta = new Vector2(36f);
        arrow.IconSprite = Game.Common.ResourcesHelper.Load<Sprite>(ArrowPath);
        arrow.Icon!.Sprite = arrow.IconSprite;
        // Pi radians about the Z axis is half a turn, so the arrow starts upside down compared
        // with its sprite.
        arrow.Owner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        view.filterContainerToggleBtn = arrow;

        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        // The grid is fitted between the fixed parts: its lower edge stands on the footer's
        // height, and its upper edge is the sum of the header, the spacing and the collapsed
        // filters, which is where the filter area ends. Expanded filters therefore need this
        // offset changed, or they would reach over the grid.
        scroll.OffsetMin = new Vector2(SideMargin, FooterHeight);
        scroll.OffsetMax = new Vector2(-SideMargin, -(HeaderHeight + HeroWindowController.FilterContainerCollapsedHeight + UITheme.Spacing));
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // One more spacing separates the first cards from the filters; the height starts at 0
        // because no cards exist yet.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(UITheme.Spacing, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var grid = content.Owner.AddComponent<AdaptiveView>();
        // The grid finds the card by its path, so this constant must stay the one on HeroCard's
        // Template attribute.
        grid.SetItemTemplate(0, HeroCardPath);
        view.heroUnlockedBigDetailAdaptiveView = grid;
        view.gridContent = content;

        var bottom = TemplateKit.Rect(root, "SafeBottom").Inset();
        view.safeBottom = bottom;
        var footer = TemplateKit.Rect(bottom, "Footer");
        // Both anchors lie on the bottom edge, so the footer spans the full width and its height
        // comes from the size delta alone.
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(0f, FooterHeight);
        footer.Fill(UITheme.Panel);
        var getMore = ScreenKit.Button(footer, "GetMoreBtn", CommonButton.ColorType.Yellow, "", "GetMoreHeroes");
        getMore.Owner.RectTransform!.Centered(new Vector2(220f, UITheme.ButtonHeight));
        view.getMoreBtn = getMore;

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds one grid card with no parent, at the fixed size the three-column layout allows. It is
    /// inactive while its parts are added and becomes active once the view's fields are set.
    /// </summary>
    [Template(HeroCardPath)]
    public static SceneObject HeroCard()
    {
        var rt = TemplateKit.Rect(null, "HeroUnlockedBigDetailItemView");
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<HeroUnlockedBigDetailItemView>();
        item.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();

        var entry = TemplateKit.Rect(rt, "HeroItem").Inset();
        item.heroItem = AssignmentEntry(entry);
        // The entry's own button is exposed again here, so the card has one tap target and not two
        // competing ones.
        item.heroItemButton = item.heroItem.heroButton;

        // The height of 28 + 18 + 3 = 49 clears the name plate: the hero card begins 24 above the
        // foot, the plate lies 4 higher and is 18 tall, so its top is at 46. The width is half the
        // card less the margin of 6, which leaves the other half for the working mark.
        var level = TemplateKit.Rect(rt, "Level").Pinned(new Vector2(0f, 0f), new Vector2(CardWidth / 2 - 6, 22f), new Vector2(6f, StarStripHeight + NamePlateHeight + 3));
        item.levelText = ScreenKit.RichText(level, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);

        // The badges keep to the card's edges and foot, clear of the face: the working mark on the right above the name plate.
        var working = TemplateKit.Rect(rt, "WorkingState").Pinned(new Vector2(1f, 0f), new Vector2(CardWidth / 2 - 6, 22f), new Vector2(-6f, StarStripHeight + NamePlateHeight + 3));
        working.Rounded(UITheme.Positive.WithAlpha(0.9f), 6f).RaycastTarget = false;
        item.workingText = ScreenKit.RichText(TemplateKit.Rect(working, "Text").Inset(), "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.workingState = working.Owner;

        // The level-up badge under the class mark in the right-hand column, where it bobs without crossing the face.
        var badgeAnchor = TemplateKit.Rect(rt, "LevelUpAnchor").Pinned(new Vector2(1f, 1f), new Vector2(26f), new Vector2(-18f, -52f));
        // The badge is a child of a fixed anchor, so moving it works from a local position and
        // does not depend on where the anchor sits on the card.
        var badge = TemplateKit.Rect(badgeAnchor, "LevelUpState");
        badge.SizeDelta = new Vector2(26f);
        badge.Rounded(UITheme.Positive, 13f).RaycastTarget = false;
        TemplateKit.Rect(badge, "Arrow").Inset().Glyph(InterfaceGlyphs.Up, UITheme.TextOnAction, UITheme.TextBodySize + 4f);
        item.levelUpState = badge;
        item.redDot = RedDotTemplate.Add(rt, new Vector2(-4f, -4f));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>A roster entry filling the object: the card over its star strip, all one tap target.</summary>
    public static AssignmentHeroItemView AssignmentEntry(RectTransform rt)
    {
        var entry = rt.Owner.AddComponent<AssignmentHeroItemView>();
        // The bottom inset is 4 less than the strip's height, so the card and the star strip
        // overlap by 4 units and no gap shows between them.
        var cardRect = TemplateKit.Rect(rt, "HeroCard").Inset(0, 0, 0, StarStripHeight - 4);
        entry.heroCardView = Card(cardRect);
        var strip = TemplateKit.Rect(rt, "StarStrip");
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, StarStripHeight);
        entry.starListBackground = strip.Owner.AddComponent<Image>();
        entry.starListBackground.RaycastTarget = false;
        // Five stars of 22 units and four gaps of 4 make 126, which fits the card's width of about
        // 162.7.
        var stars = TemplateKit.Rect(strip, "Stars").Centered(new Vector2(5 * 22f + 4 * 4f, 22f));
        entry.starListView = WidgetTemplates.StarList(stars, 5, 20f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        // The clear image covers the whole entry and gives the button a surface for taps, since
        // the strip and the card's background have their raycast targets turned off.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        entry.heroButton = button;
        return entry;
    }

    /// <summary>The hero card filling the object.</summary>
    public static HeroCardItemView Card(RectTransform rt)
    {
        var card = rt.Owner.AddComponent<HeroCardItemView>();
        var background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        background.RaycastTarget = false;
        card.backgroundImage = background;
        // The portrait lies 4 units inside the background, which leaves a visible border, and the
        // mask cuts off whatever a cropped image would draw beyond it.
        var portrait = TemplateKit.Rect(rt, "HeroImage").Inset(4, 4, 4, 4);
        portrait.Owner.AddComponent<RectMask>();
        card.heroImage = WidgetTemplates.Cropping(portrait);

        var faction = TemplateKit.Rect(rt, "HeroFaction").Pinned(new Vector2(0f, 1f), new Vector2(26f, 56f), new Vector2(17f, -32f));
        var factionView = faction.Owner.AddComponent<FactionView>();
        factionView.factionIcon = Icon(TemplateKit.Rect(faction, "Faction").Pinned(new Vector2(0.5f, 1f), new Vector2(26f)));
        factionView.workIcon = Icon(TemplateKit.Rect(faction, "Occupation").Pinned(new Vector2(0.5f, 0f), new Vector2(26f), new Vector2(0f, 0f)));
        card.heroFaction = factionView;

        var classify = TemplateKit.Rect(rt, "HeroClassify").Pinned(new Vector2(1f, 1f), new Vector2(28f), new Vector2(-18f, -18f));
        classify.Rounded(UITheme.PanelShade.WithAlpha(0.75f), 14f).RaycastTarget = false;
        var classifyView = classify.Owner.AddComponent<ClassifyView>();
        classifyView.background = Icon(TemplateKit.Rect(classify, "Icon").Inset(3, 3, 3, 3));
        card.heroClassify = classifyView;

        // The hero's name on a plate along the card's foot, where the portrait shows the shoulders.
        var plate = TemplateKit.Rect(rt, "NamePlate");
        plate.AnchorMin = Vector2.Zero;
        plate.AnchorMax = new Vector2(1f, 0f);
        plate.Pivot = new Vector2(0.5f, 0f);
        // The negative width delta makes the plate 4 units narrower than the card, 2 on each side,
        // whatever width the card is given.
        plate.SizeDelta = new Vector2(-4f, NamePlateHeight);
        plate.AnchoredPosition = new Vector2(0f, 4f);
        plate.Fill(UITheme.PanelShade.WithAlpha(0.78f)).RaycastTarget = false;
        var name = ScreenKit.RichText(TemplateKit.Rect(plate, "CardHeroName").Inset(1, 1, 0, 0), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // One line: a long name shrinks rather than wraps under the plate.
        name.Label.Wrap = false;
        // The size may move one step either side of the caption size, so a name too long even for
        // the smallest size is not shrunk any further.
        name.FontSizeMin = UITheme.TextCaption - 1;
        name.FontSizeMax = UITheme.TextCaption + 1;
        name.AutoSize = true;
        card.heroName = name;

        var mark = TemplateKit.Rect(rt, "SelectedMark").Inset();
        // The shade covers the card and carries the locked text. It is added last, so that it
        // draws over the portrait and the plate, and it starts hidden until a view turns on
        // selectedMark.
        mark.Fill(UITheme.PanelShade.WithAlpha(0.62f)).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(mark, "Lock").Inset(), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("HeroLocked");
        mark.Owner.SetActive(false);
        card.selectedMark = mark.Owner;
        return card;
    }

    /// <summary>
    /// Makes an image that keeps its proportions and ignores taps, so a badge cannot take a tap
    /// meant for the card below it.
    /// </summary>
    private static Image Icon(RectTransform rt)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A row of filter chips that act as one group, the first one on; the hero list and the formation window share it.</summary>
    internal static HeroFilterToggle[] Chips(RectTransform row, string[] keys, float radius = 18f)
    {
        // The keys must hold at least one entry, because the first chip is switched on at the end.
        var chips = new HeroFilterToggle[keys.Length];
        var width = 1f / keys.Length;
        for (var i = 0; i < keys.Length; i++)
        {
            var rt = TemplateKit.Rect(row, "Toggle" + i);
            // The chips divide the row by fractions of its width. With four keys, chip 1 spans
            // 0.25 to 0.5 and is drawn in by 3 units on both sides, so neighbours stand 6 apart,
            // while the first and last chips stay flush with the ends of the row.
            rt.AnchorMin = new Vector2(i * width, 0f);
            rt.AnchorMax = new Vector2((i + 1) * width, 1f);
            rt.OffsetMin = new Vector2(i == 0 ? 0 : 3, 0);
            rt.OffsetMax = new Vector2(i == keys.Length - 1 ? 0 : -3, 0);
            var chip = rt.Owner.AddComponent<HeroFilterToggle>();
            chip.background = rt.Rounded(HeroFilterToggle.OffColor, radius);
            chip.label = ScreenKit.RichText(TemplateKit.Rect(rt, "Label").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(keys[i]);
            var button = rt.Owner.AddComponent<BetterButton>();
            button.animationType = BetterButton.AnimationType.Scale;
            chip.button = button;
            chips[i] = chip;
        }

        // The group can be set only after the loop has made every chip. Each chip gets its own
        // copy of the full set, itself included, so changing one copy does not change the others.
        foreach (var chip in chips) chip.group = [.. chips];
        // Sets the starting choice without a notification, as the row is still being built and no
        // filter has been picked by the player.
        chips[0].SetIsOnWithoutNotify(true);
        return chips;
    }
}
