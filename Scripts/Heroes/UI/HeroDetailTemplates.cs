/*
 * Builds the hero detail window, its attribute and equipment pages, the final attribute pop-up and
 * three text dialogs in code, storing the parts each view component works with in that component's
 * fields. Every method marked with a template path returns its finished root switched on as the
 * last step, after those fields are filled. The two pages share one header builder and the dialogs
 * share another, while small helpers make tiles, columns and arrows. Rows are placed by fixed
 * distances from the top, so moving or growing one means checking the rows below it. Creation
 * order matters too, because later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built templates of the hero detail window, its two pages and the hero dialogs.</summary>
public static class HeroDetailTemplates
{
    /// <summary>
    /// These paths are constants because attribute arguments must be known at compile time; each
    /// one is the key given to the template attribute on its builder below.
    /// </summary>
    public const string WindowPath = "UI/Hero/HeroDetailWindow/HeroDetailWindow";
    public const string AttributePagePath = "UI/Hero/HeroDetailWindow/HeroDetailAttributePage";
    public const string EquipmentPagePath = "UI/Hero/HeroDetailWindow/HeroDetailEquipmentPage";

    /// <summary>The bust's band over the pages on an upright screen: what the pages need below it, the rest for the hero.</summary>
    public const float PortraitHeight = 470f;
    /// <summary>
    /// The equipment page derives its heights from this: the slot is 84 + 22 = 106 and the row 84 +
    /// 26 = 110, which leaves space for the level text hanging under each tile. A change here also
    /// moves the row's bottom edge towards the price row.
    /// </summary>
    public const float SlotSize = 84f;

    /// <summary>
    /// Composes the upright layout first, then hands the portrait, the pages and the bust to
    /// HeroDetailShape, which rearranges them when the window is wider than tall. The two pages are
    /// not built here; the view only receives the empty area meant for them.
    /// </summary>
    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("HeroDetailWindow");
        var view = root.Owner.AddComponent<HeroDetailWindow>();
        // The fill covers the whole window and takes raycasts, so a touch that meets no control
        // ends on the window.
        root.Fill(HeroTemplates.ScreenColor).RaycastTarget = true;

        var top = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = top;
        // The band's height must agree with the top offset of the pages and with the value given
        // to HeroDetailShape, so all three use PortraitHeight.
        var portrait = TemplateKit.Rect(top, "Portrait").TopRow(0, PortraitHeight);
        view.heroBg = portrait.Owner.AddComponent<Image>();
        view.heroBg.RaycastTarget = false;
        // The bust drawn large, its faded light reaching past the band's edges, so the hero stands in proportion on the window.
        portrait.Owner.AddComponent<RectMask>();
        // The arguments run left, right, top, bottom, so -150 carries the bust 150 below the band,
        // where the mask cuts it off. HeroDetailShape stores these insets as the upright ones when
        // Set is called, so they must be in place before that; the wide layout uses its own
        // constants instead.
        var figure = TemplateKit.Rect(portrait, "HeroIcon").Inset(70, 10, 30, -150);
        view.heroIcon = WidgetTemplates.Cropping(figure);
        // The bust keeps its shape on every window: never pulled wide on the tablet.
        view.heroIcon.image!.Image.PreserveAspect = true;
        view.heroFigure = figure.Owner.AddComponent<Game.Recruit.UI.HeroFigure>();

        // The two text rows below take 36 + 24 = 60 of the 64 height. The block ends 62 + 64 = 126
        // from the top and its plate 4 lower, at 130, which is why the wide bust starts at 135.
        // Moving the name down needs that inset changed as well.
        var name = TemplateKit.Rect(portrait, "Name").Pinned(new Vector2(0f, 1f), new Vector2(300f, 64f), new Vector2(76f, -62f));
        // A dark plate under the name and title, as wide as they are, so both read on any picture.
        var plate = TemplateKit.Rect(name, "Plate").Inset(-10, 0, -4, -4);
        // The plate is created before the two texts so that it lies behind them, and it ignores
        // raycasts because it is only decoration.
        plate.Rounded(UITheme.PanelShade.WithAlpha(0.78f), 10f).RaycastTarget = false;
        view.namePlate = plate;
        view.heroNameText = ScreenKit.RichText(TemplateKit.Rect(name, "HeroName").TopRow(0, 36), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.heroNickNameText = ScreenKit.RichText(TemplateKit.Rect(name, "HeroNickName").TopRow(36, 24), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        // The 66 height holds two 30 icons, one pinned to the top edge and one to the bottom, with
        // a gap of 6 between them.
        var faction = TemplateKit.Rect(portrait, "FactionView").Pinned(new Vector2(0f, 1f), new Vector2(30f, 66f), new Vector2(31f, -144f));
        var factionView = faction.Owner.AddComponent<FactionView>();
        factionView.factionIcon = Icon(TemplateKit.Rect(faction, "Faction").Pinned(new Vector2(0.5f, 1f), new Vector2(30f)));
        factionView.workIcon = Icon(TemplateKit.Rect(faction, "Occupation").Pinned(new Vector2(0.5f, 0f), new Vector2(30f)));
        view.factionView = factionView;
        var working = TemplateKit.Rect(portrait, "WorkingNode").Pinned(new Vector2(0f, 1f), new Vector2(90f, 24f), new Vector2(61f, -196f));
        working.Rounded(UITheme.Positive, 8f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(working, "Text").Inset(), "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Working");
        view.workingNode = working.Owner;

        // Both strips stop 76 short of the right edge, leaving that corner to the close button.
        // This one spans 16 to 44 from the top and the next starts at 48, so a taller strip would
        // run into it.
        var resources = TemplateKit.Rect(portrait, "Resources").Pinned(new Vector2(1f, 1f), new Vector2(220f, 28f), new Vector2(-76f, -16f));
        view.resources = Game.Common.UI.Widgets.RewardStripView.Build(resources, 2, 24f, UITheme.TextBodySize);
        view.resources.alignEnd = true;
        // Under the coins: the hero's own cards and its faction's badges, what its star-ups take.
        var heroResources = TemplateKit.Rect(portrait, "HeroResources").Pinned(new Vector2(1f, 1f), new Vector2(220f, 28f), new Vector2(-76f, -48f));
        view.heroResources = Game.Common.UI.Widgets.RewardStripView.Build(heroResources, 2, 24f, UITheme.TextBodySize);
        view.heroResources.alignEnd = true;
        // Half the button's size is added to the margin because the offset places its centre; the
        // right edge therefore stays 16 from the border even if CloseButtonSize changes.
        var close = ScreenKit.IconButton(portrait, "CloseBtn", new Vector2(1f, 1f), new Vector2(-16 - ScreenKit.CloseButtonSize / 2, -30f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeBtn = close;

        // In the wide layout HeroDetailShape ends the bust 83 short of the right edge to stay
        // clear of the side buttons, so widening this one calls for a larger inset there.
        var story = ScreenKit.IconButton(portrait, "StoryBtn", new Vector2(1f, 0f), new Vector2(-44f, 100f));
        // Wider than the round buttons under it: "Geschichte" and "История" stay whole on one line.
        story.Owner.RectTransform!.SizeDelta = new Vector2(76f, 52f);
        // The story button shows a text label in place of a picture, so its icon is made
        // transparent.
        story.Icon!.Color = Color.Clear;
        var storyLabel = ScreenKit.RichText(TemplateKit.Rect(story.Owner.RectTransform!, "Label").Inset(4f, 4f), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("HeroStory_Button");
        // The upper limit equals the starting size, so automatic sizing can only shrink a long
        // translation to fit and never enlarges a short one.
        storyLabel.FontSizeMax = UITheme.TextCaption + 1;
        storyLabel.AutoSize = true;
        view.storyBtn = story;
        view.storyRedDot = RedDotTemplate.Add(story.Owner.RectTransform!, new Vector2(-2f, -2f));
        var switcher = ScreenKit.IconButton(portrait, "SwitchPageBtn", new Vector2(1f, 0f), new Vector2(-40f, 38f));
        switcher.Owner.RectTransform!.SizeDelta = new Vector2(52f);
        view.switchPageBtn = switcher;
        view.switchPageIcon = switcher.Icon;
        // The lock is a child of the switch button and sits over its lower left corner, so it
        // moves with the button. The view gets the whole object and can show or hide it apart from
        // the icon.
        var locked = TemplateKit.Rect(switcher.Owner.RectTransform!, "Locked").Pinned(new Vector2(0f, 0f), new Vector2(20f), new Vector2(8f, 8f));
        locked.Owner.AddComponent<Image>().Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        view.switchPageLocked = locked.Owner;
        view.switchPageRedDot = RedDotTemplate.Add(switcher.Owner.RectTransform!, new Vector2(-2f, -2f));

        // The pages hang from the root and not from the safe area that holds the portrait. These
        // anchors stretch them over the window and the top offset keeps them below the band; in
        // the wide layout HeroDetailShape overwrites both anchors and offsets.
        var pages = TemplateKit.Rect(root, "PageLayout");
        pages.AnchorMin = Vector2.Zero;
        pages.AnchorMax = Vector2.One;
        pages.OffsetMin = Vector2.Zero;
        pages.OffsetMax = new Vector2(0f, -PortraitHeight);
        pages.Fill(UITheme.Panel);
        view.pageLayout = pages;
        // On a window wider than tall the bust stands on the left, full height, and the pages take the right.
        root.Owner.AddComponent<HeroDetailShape>().Set(portrait, pages, PortraitHeight, figure);
        view.safeBottom = TemplateKit.Rect(root, "SafeBottom").Inset();
        // Last child: the pop-up covers both pages.
        view.skillPopView = Game.Heroes.UI.SkillPopTemplates.Build(root);
        // Switched on last, when the view's fields and the shape component have been set up.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Rows measured from the top: numbers 16 to 72, stars 80 to 110, level and price 120 to 150,
    /// skills 162 to 266, skill effect 270 to 298. The buttons are measured from the bottom
    /// instead, so a page that is too short brings the two groups together.
    /// </summary>
    [Template(AttributePagePath)]
    public static SceneObject AttributePage()
    {
        var rt = TemplateKit.Rect(null, "HeroDetailAttributePage").Inset();
        // The page stays off while its parts are created and assigned, and is turned on just
        // before it is returned, so it never becomes active with half of its fields empty.
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<HeroDetailAttributePage>();
        Numbers(rt, page);
        page.heroLevelText = ScreenKit.RichText(TemplateKit.Rect(rt, "HeroLevel").TopRow(120, 30, 24, 24), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The price widget: the exploration coin and the coins held against the price.
        var price = TemplateKit.Rect(rt, "HeroUpgradeProgressNode").TopRow(120, 30, 24, 24);
        // The price shares its row with the level text: the level is aligned left and the price
        // starts at the middle. The 24 wide coin is centred 12 right of the middle, so it covers 0
        // to 24 and the cost text can begin at 30.
        var coin = TemplateKit.Rect(price, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(24f), new Vector2(12f, 0f));
        page.upgradeCostIcon = coin.Owner.AddComponent<Image>();
        page.upgradeCostIcon.PreserveAspect = true;
        page.upgradeCostIcon.RaycastTarget = false;
        page.upgradeCostIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.ExplorationCoin));
        var costText = TemplateKit.Rect(price, "UpgradeCost");
        costText.AnchorMin = new Vector2(0.5f, 0f);
        costText.AnchorMax = Vector2.One;
        costText.OffsetMin = new Vector2(30f, 0f);
        costText.OffsetMax = Vector2.Zero;
        page.upgradeCostText = ScreenKit.RichText(costText, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        page.heroUpgradeProgressNode = price.Owner;
        // ClassifyEffectTop repeats this 162, so the two must be changed together or the effect
        // line will overlap the skills or drift away from them.
        var skills = TemplateKit.Rect(rt, "Skills").TopRow(162, SkillItemHeight, 24, 24);
        page.productionSkillItemView = SkillItem(skills, 0);
        // The production skill fills the first 72 units, so the battle skills begin after it and
        // two gaps, at 72 + 2 * 10 = 92. The divider stands between them at 72 + 10 = 82.
        var battle = TemplateKit.Rect(skills, "HeroBattleSkillAdaptiveView").Inset(SkillItemWidth + SkillItemGap * 2);
        var divider = TemplateKit.Rect(skills, "Divider").Pinned(new Vector2(0f, 0.5f), new Vector2(2f, SkillItemHeight - 24f), new Vector2(SkillItemWidth + SkillItemGap, 0f));
        divider.Fill(UITheme.PanelShade).RaycastTarget = false;
        page.heroBattleSkillAdaptiveView = battle;
        ClassifyEffect(rt, page);

        // Anchored to the bottom edge and stretched sideways, so the buttons keep their height and
        // their distance of 28 from the bottom on every page size. The pivot is set before the
        // offsets.
        var buttons = TemplateKit.Rect(rt, "Buttons");
        buttons.AnchorMin = Vector2.Zero;
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        buttons.OffsetMin = new Vector2(24f, 28f);
        buttons.OffsetMax = new Vector2(-24f, 28f + UITheme.ButtonHeight);
        page.resetLevelBtn = ScreenKit.Button(buttons, "ResetLevelBtn", CommonButton.ColorType.Red, "", "HeroDetail_Reset");
        // The columns are shares of the row: reset 0 to 0.22, the switch 0.24 to 0.38, level up
        // 0.4 to 0.7, star up 0.72 to 1. The steps of 0.02 between them are the gaps, so widening
        // one column means moving its neighbour.
        Column(page.resetLevelBtn, 0f, 0.22f);
        var typeColumn = TemplateKit.Rect(buttons, "HeroUpgradeTypeColumn");
        typeColumn.AnchorMin = new Vector2(0.24f, 0f);
        typeColumn.AnchorMax = new Vector2(0.38f, 1f);
        typeColumn.OffsetMin = typeColumn.OffsetMax = Vector2.Zero;
        page.heroUpgradeTypeBtn = UpgradeTypeSwitch(typeColumn);
        page.heroUpgradeBtn = ScreenKit.Button(buttons, "HeroUpgradeBtn", CommonButton.ColorType.Yellow, "", "HeroDetail_LevelUp");
        Column(page.heroUpgradeBtn, 0.4f, 0.7f);
        page.starUpBtn = ScreenKit.Button(buttons, "StarUpBtn", CommonButton.ColorType.Purple, "", "HeroDetail_StarUp");
        Column(page.starUpBtn, 0.72f, 1f);
        page.starUpRedDotView = RedDotTemplate.Add(page.starUpBtn.Owner.RectTransform!, new Vector2(-2f, -2f));
        // This plate takes the same column as the star-up button and starts hidden. It is created
        // later, so it covers the button if both are shown at once.
        var max = TemplateKit.Rect(buttons, "MaxBtn");
        max.AnchorMin = new Vector2(0.72f, 0f);
        max.AnchorMax = Vector2.One;
        // In the star-up button's column exactly, not a new object's default size beyond it.
        max.OffsetMin = Vector2.Zero;
        max.OffsetMax = Vector2.Zero;
        max.Rounded(UITheme.Disabled, 10f);
        ScreenKit.RichText(TemplateKit.Rect(max, "Text").Inset(), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Max");
        page.maxBtn = max.Owner;
        max.Owner.SetActive(false);
        // Two bursts go into one list, one on the level-up button and one on the level text, so
        // the page can play them together.
        page.lvUpgradeParticle.Add(SparkBurst.Burst(page.heroUpgradeBtn.Owner.RectTransform!, "LvUpgradeParticle", 12, 56f));
        page.lvUpgradeParticle.Add(SparkBurst.Burst(page.heroLevelText.Owner.RectTransform!, "LevelParticle", 8, 40f));
        // Each light is a hidden child of its button and is therefore placed and sized with it.
        page.lvUpgradeButtonLight = Light(page.heroUpgradeBtn.Owner.RectTransform!);
        page.starUpgradeButtonLight = Light(page.starUpBtn.Owner.RectTransform!);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Uses the same header as the attribute page, then places the slots from 126 to 236 and the
    /// price from 262 to 292, with the buttons measured from the bottom.
    /// </summary>
    [Template(EquipmentPagePath)]
    public static SceneObject EquipmentPage()
    {
        var rt = TemplateKit.Rect(null, "HeroDetailEquipmentPage").Inset();
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<HeroDetailEquipmentPage>();
        Numbers(rt, page);
        var slots = TemplateKit.Rect(rt, "EquipmentItems").TopRow(126, SlotSize + 26, 24, 24);
        for (var i = 0; i < 5; i++)
        {
            var slot = TemplateKit.Rect(slots, "Slot" + (i + 1));
            // Each slot is centred in its fifth of the row: 0.1, 0.3, 0.5, 0.7 and 0.9 of the
            // width. The tiles keep their size, so a narrow row reduces the gaps between them.
            slot.AnchorMin = slot.AnchorMax = new Vector2((i + 0.5f) / 5f, 1f);
            slot.Pivot = new Vector2(0.5f, 1f);
            slot.SizeDelta = new Vector2(SlotSize, SlotSize + 22);
            var item = slot.Owner.AddComponent<HeroDetailEquipmentItemView>();
            item.itemView = Tile(TemplateKit.Rect(slot, "EquipmentItemView").Pinned(new Vector2(0.5f, 1f), new Vector2(SlotSize)));
            item.redDot = RedDotTemplate.Add(item.itemView.Owner.RectTransform!, new Vector2(-2f, -2f));
            // The list follows the loop, so index 0 is the leftmost slot, the object named
            // "Slot1". Code that goes by index depends on this order.
            page.equipmentItems.Add(item);
        }

        var price = TemplateKit.Rect(rt, "EquipmentsUpgradeProgressNode").TopRow(262, 30, 24, 24);
        // The scroll is centred 70 left of the middle while the cost text is centred over the full
        // row, so a long cost grows towards the icon.
        var scroll = TemplateKit.Rect(price, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(26f), new Vector2(-70f, 0f)).Owner.AddComponent<Image>();
        scroll.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.EquipmentScroll));
        scroll.PreserveAspect = true;
        page.equipmentsUpgradeCostText = ScreenKit.RichText(TemplateKit.Rect(price, "Text").Inset(0, 0), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        page.equipmentsUpgradeProgressNode = price.Owner;

        var buttons = TemplateKit.Rect(rt, "Buttons");
        buttons.AnchorMin = Vector2.Zero;
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        buttons.OffsetMin = new Vector2(24f, 28f);
        buttons.OffsetMax = new Vector2(-24f, 28f + UITheme.ButtonHeight);
        page.equipmentsReleaseBtn = ScreenKit.Button(buttons, "EquipmentsReleaseBtn", CommonButton.ColorType.Red, "", "HeroDetail_ReleaseAll");
        // Three columns of 0.32 with gaps of 0.02, placed by the same share rule as the attribute
        // page's buttons.
        Column(page.equipmentsReleaseBtn, 0f, 0.32f);
        page.equipmentsEquipBtn = ScreenKit.Button(buttons, "EquipmentsEquipBtn", CommonButton.ColorType.Blue, "", "HeroDetail_EquipBest");
        Column(page.equipmentsEquipBtn, 0.34f, 0.66f);
        page.equipmentsUpgradeBtn = ScreenKit.Button(buttons, "EquipmentsUpgradeBtn", CommonButton.ColorType.Yellow, "", "HeroDetail_UpgradeAll");
        Column(page.equipmentsUpgradeBtn, 0.68f, 1f);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// The three dialogs differ only in name, button colour and the star row; their paths belong to
    /// their controllers, and the common layout is in TextDialog.
    /// </summary>
    [Template(HeroResetLevelDialogController.TemplatePath)]
    public static SceneObject ResetDialog() => TextDialog("HeroResetLevelDialog", CommonButton.ColorType.Yellow);

    public const string FinalAttributePopUpPath = "UI/Hero/HeroDetailWindow/HeroFinalAttributePopUpView";

    [Template(FinalAttributePopUpPath)]
    public static SceneObject FinalAttributePopUp()
    {
        var root = ScreenKit.Root("HeroFinalAttributePopUpView");
        var view = root.Owner.AddComponent<HeroFinalAttributePopUpView>();
        // The close button is an invisible sheet over the whole view, created before the panel so
        // that the panel lies on top. With nothing of it to see, its press animation is turned
        // off.
        var close = TemplateKit.Rect(root, "CloseBtn").Inset();
        close.Fill(Color.Clear);
        view.closeBtn = close.Owner.AddComponent<BetterButton>();
        view.closeBtn.animationType = BetterButton.AnimationType.None;
        // The height is 40 + 336 + 24 = 400. The list below is inset 46 at the top and 12 at the
        // bottom, which leaves it 342, enough for twelve rows of 28.
        var panel = TemplateKit.Rect(root, "ViewRoot").Centered(new Vector2(280, 40 + 12 * 28 + 24));
        panel.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(panel);
        view.viewRoot = panel;
        var combat = TemplateKit.Rect(panel, "CombatPowerTextView").TopRow(10, 32, 16, 16);
        view.combatPowerTextView = combat.Owner.AddComponent<TitleValueTextView>();
        // Title and value both fill the whole row and stay apart only by alignment, left and
        // right, so long texts can meet in the middle.
        view.combatPowerTextView.title = ScreenKit.RichText(TemplateKit.Rect(combat, "Title").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.combatPowerTextView.value = ScreenKit.RichText(TemplateKit.Rect(combat, "Value").Inset(), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleRight, FontStyle.Bold);
        var list = TemplateKit.Rect(panel, "AdaptiveView").Inset(16, 16, 46, 12);
        list.Owner.AddComponent<LinearLayout>().Orientation = LayoutOrientation.Vertical;
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        // The rows are not built here: the list makes them from the template registered under this
        // path, as item kind 0.
        view.adaptiveView.SetItemTemplate(0, "UI/Common/TitleValueTextView");
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The only dialog that asks for the star row, so the only one for which TextDialog fills
    /// nextStars.
    /// </summary>
    [Template(HeroStarUpgradeDialogController.TemplatePath)]
    public static SceneObject StarDialog() => TextDialog("HeroStarUpgradeDialog", CommonButton.ColorType.Yellow, withStars: true);

    [Template(HeroStoryDialogController.TemplatePath)]
    public static SceneObject StoryDialog() => TextDialog("HeroStoryDialog", CommonButton.ColorType.Green);

    /// <summary>An item tile filling the object: rarity background, slot picture, level below.</summary>
    public static EquipmentItemView Tile(RectTransform rt)
    {
        var tile = rt.Owner.AddComponent<EquipmentItemView>();
        tile.background = rt.Owner.AddComponent<Image>();
        tile.icon = Icon(TemplateKit.Rect(rt, "Icon").Inset(10, 10, 10, 10));
        // The level text is anchored to the tile's bottom edge with its pivot at the top, so it
        // hangs 20 below the tile and outside its rectangle. Whoever places a tile must keep that
        // space free, as the equipment slots do with their extra 22.
        var level = TemplateKit.Rect(rt, "Level");
        level.AnchorMin = new Vector2(0f, 0f);
        level.AnchorMax = new Vector2(1f, 0f);
        level.Pivot = new Vector2(0.5f, 1f);
        level.SizeDelta = new Vector2(0f, 20f);
        tile.levelText = ScreenKit.RichText(level, "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        tile.button = button;
        return tile;
    }

    /// <summary>
    /// Builds a dialog with a body, a detail line and one action button. The star row is optional,
    /// and nextStars is left unassigned without it, so code that uses the field must know which
    /// dialog it has.
    /// </summary>
    private static SceneObject TextDialog(string name, CommonButton.ColorType color, bool withStars = false)
    {
        var parts = ScreenKit.Dialog<HeroTextDialog>(name, 380f);
        var view = parts.View;
        // The star dialog opens with the stars the hero will have, above the gains they bring.
        var starRow = withStars ? 34f : 0f;
        if (withStars)
        {
            // The row is 28 high while the body moves down by 34, which leaves 6 between them. The
            // list's width is five stars of 28 and four gaps of 4, 156 in all.
            var row = TemplateKit.Rect(parts.Content, "NextStarsRow").TopRow(UITheme.Spacing, 28);
            view.nextStars = WidgetTemplates.StarList(TemplateKit.Rect(row, "NextStarsList").Centered(new Vector2(5 * 28f + 4 * 4f, 28f)), 5);
        }

        // What the star row takes from the top is also taken from the height: 170 without stars,
        // 170 - 34 = 136 with them. The body's bottom edge stays where it was, so the detail line
        // needs no second position.
        view.body = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Body").TopRow(UITheme.Spacing + starRow, 170 - starRow), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.UpperCenter);
        view.detail = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Detail").TopRow(186, 60), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.actionButton = ScreenKit.Button(parts.Content, "ActionButton", color);
        ScreenKit.BottomButtons(parts.Content, view.actionButton.Owner.RectTransform, null);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Fills the header fields both pages inherit from HeroDetailPageBase: health, attack and
    /// combat figures, the stars and the two arrows. It occupies the page down to 110, so each page
    /// starts its own rows below that.
    /// </summary>
    private static void Numbers(RectTransform rt, HeroDetailPageBase page)
    {
        // The side insets of 70 make room for the arrows. The row spans 16 to 72, so its middle is
        // at 44, the height at which both arrows are placed.
        var row = TemplateKit.Rect(rt, "Numbers").TopRow(16, 56, 70, 70);
        row.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        (page.hpValueTitle, page.hpValueText) = Value(row, "Hp", "HeroDetail_Hp", 0f);
        (page.attackValueTitle, page.attackValueText) = Value(row, "Attack", "HeroAttribute_Attack", 1 / 3f);
        (_, page.combatEffectivenessValueText) = Value(row, "Combat", "Combat", 2 / 3f);
        // The combat cell opens the final attributes; a small "i" says it can be tapped.
        var combat = page.combatEffectivenessValueText.Owner.Transform.Parent!.Owner.RectTransform!;
        // The cell was found as the parent of its value text, since Value returns only the texts;
        // the button and the small sign are then added to the cell, so the whole third responds.
        page.combatEffectivenessNode = combat;
        combat.Owner.AddComponent<Image>().Color = Color.Clear;
        page.detailBtn = combat.Owner.AddComponent<BetterButton>();
        var info = TemplateKit.Rect(combat, "DetailBtn").Pinned(new Vector2(1f, 1f), new Vector2(16), new Vector2(-10, -10));
        info.Rounded(UITheme.RockLight, 8f).RaycastTarget = false;
        TemplateKit.Rect(info, "I").Inset().Glyph(InterfaceGlyphs.Info, UITheme.TextBody, UITheme.TextCaption + 6f);
        var stars = TemplateKit.Rect(rt, "Stars").TopRow(80, 30, 0, 0);
        var list = TemplateKit.Rect(stars, "List").Centered(new Vector2(5 * 28f + 4 * 4f, 28f));
        page.starsListNodeView = WidgetTemplates.StarList(list, 5, 26f);
        page.leftBtn = Arrow(rt, "LeftBtn", new Vector2(0f, 1f), new Vector2(36f, -44f));
        page.rightBtn = Arrow(rt, "RightBtn", new Vector2(1f, 1f), new Vector2(-36f, -44f));
    }

    /// <summary>
    /// Makes one third of the numbers row, starting at the given share of its width, with a title
    /// above a value. The title's text comes from the key, while the value stays empty for the page
    /// to fill.
    /// </summary>
    private static (BetterRichText Title, BetterRichText Value) Value(RectTransform row, string name, string key, float from)
    {
        var cell = TemplateKit.Rect(row, name);
        cell.AnchorMin = new Vector2(from, 0f);
        cell.AnchorMax = new Vector2(from + 1 / 3f, 1f);
        cell.OffsetMin = cell.OffsetMax = Vector2.Zero;
        var title = ScreenKit.RichText(TemplateKit.Rect(cell, "Title").TopRow(4, 20), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey(key);
        // The value must remain a direct child of the cell, because Numbers reaches the combat
        // cell through this text's parent.
        return (title, ScreenKit.RichText(TemplateKit.Rect(cell, "Value").TopRow(24, 28), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold));
    }

    /// <summary>
    /// The skills row's top, its height and a gap of 4: 162 + 104 + 4 = 270. The first number
    /// repeats the row's position in AttributePage.
    /// </summary>
    public const float ClassifyEffectTop = 162f + SkillItemHeight + 4f;

    /// <summary>The production skill's effect under the skills: the hero's building class, what the skill does and by how much.</summary>
    private static void ClassifyEffect(RectTransform rt, HeroDetailAttributePage page)
    {
        var line = TemplateKit.Rect(rt, "ClassifyEffect").TopRow(ClassifyEffectTop, 28, 24, 24);
        page.classifyView = Game.Buildings.UI.BuildingKit.Classify(line, "ClassifyView", new Vector2(0f, 0.5f), 26f, new Vector2(13f, 0f));
        page.classifyUpgradeParticle = SparkBurst.Burst(page.classifyView.Owner.RectTransform!, "ClassifyUpgradeParticle", 10, 36f);
        // Title and value share one rectangle that starts at 34, past the 26 wide class icon; the
        // title is aligned left and the value right.
        page.classifyEffectTitle = ScreenKit.RichText(TemplateKit.Rect(line, "ClassifyEffectTitle").Inset(34f, 0f, 0f, 0f), "", UITheme.TextBodySize,
            UITheme.TextMuted, TextAnchor.MiddleLeft);
        page.classifyEffectValue = ScreenKit.RichText(TemplateKit.Rect(line, "ClassifyEffectValue").Inset(34f, 0f, 0f, 0f), "", UITheme.TextBodySize,
            Game.Common.ColorConstants.AdditionColor, TextAnchor.MiddleRight, FontStyle.Bold);
    }

    /// <summary>One level or as many as the coins pay: a switch with "x1" on its right while off and "Max" on its left while on.</summary>
    private static SwitchButton UpgradeTypeSwitch(RectTransform column)
    {
        var view = Game.Buildings.UI.BuildingKit.Switch(column, "HeroUpgradeTypeBtn", new Vector2(0.5f, 0.5f), Vector2.Zero);
        var rt = view.Owner.RectTransform!;
        // Each label leaves 30 free on the opposite side, so "x1" is centred in the right part and
        // "Max" in the left. "x1" is written as it is, while the other text comes from a key.
        view.OffTxt = ScreenKit.RichText(TemplateKit.Rect(rt, "OffTxt").Inset(30f, 4f, 0f, 0f), "x1", UITheme.TextCaption + 1, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        view.OnTxt = ScreenKit.RichText(TemplateKit.Rect(rt, "OnTxt").Inset(4f, 30f, 0f, 0f), "", UITheme.TextCaption + 1,
            UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Max");
        // Under the knob, which covers the label of the side it stands on.
        view.OffTxt.Owner.Transform.SetAsFirstSibling();
        view.OnTxt.Owner.Transform.SetAsFirstSibling();
        return view;
    }

    private static ImageButton Arrow(RectTransform parent, string name, Vector2 point, Vector2 offset)
    {
        var arrow = ScreenKit.IconButton(parent, name, point, offset);
        arrow.Icon!.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Hero/arrow_blue");
        // One picture serves both directions, and the left arrow is turned by half a circle. The
        // choice rests on the object's name, so renaming "LeftBtn" would leave that arrow pointing
        // right.
        if (name == "LeftBtn") arrow.Icon.Owner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return arrow;
    }

    /// <summary>
    /// Stretches a button over a share of its parent's width and over its full height. Clearing the
    /// offsets removes the size the button was created with, so only the anchors decide; for 0.4 to
    /// 0.7 the button takes 30 percent of the row.
    /// </summary>
    private static void Column(CommonButton button, float from, float to)
    {
        var rt = button.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// Makes a glow that reaches 4 beyond the button on each side. It is moved behind the button's
    /// other children so the label stays readable, ignores raycasts so it takes no taps, and starts
    /// hidden until the page shows it.
    /// </summary>
    private static SceneObject Light(RectTransform button)
    {
        var light = TemplateKit.Rect(button, "Light").Inset(-4, -4, -4, -4);
        light.Rounded(UITheme.Amber.WithAlpha(0.35f), 14f).RaycastTarget = false;
        light.Owner.Transform.SetAsFirstSibling();
        light.Owner.SetActive(false);
        return light.Owner;
    }

    /// <summary>
    /// These sizes also place the battle skills, the divider and ClassifyEffectTop, so a change
    /// here moves more than the tile itself.
    /// </summary>
    public const float SkillItemWidth = 72f;
    public const float SkillItemHeight = 104f;
    public const float SkillItemGap = 10f;

    /// <summary>A skill tile at a column of its row: icon with the level on it, the name below.</summary>
    public static HeroSkillItemView SkillItem(RectTransform row, int column)
    {
        var rt = TemplateKit.Rect(row, "HeroSkillItemView" + column);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(SkillItemWidth, SkillItemHeight);
        // Columns are 72 + 10 = 82 apart, counted from 0 at the row's left edge: column 1 starts
        // at 82 and column 2 at 164. Nothing limits the column, so the caller must keep it within
        // the row.
        rt.AnchoredPosition = new Vector2(column * (SkillItemWidth + SkillItemGap), 0f);
        var item = rt.Owner.AddComponent<HeroSkillItemView>();
        var frame = TemplateKit.Rect(rt, "ButtonNode").Pinned(new Vector2(0.5f, 1f), new Vector2(64f));
        frame.Rounded(UITheme.PanelShade, 12f).RaycastTarget = true;
        item.buttonNode = frame.Owner.AddComponent<BetterButton>();
        item.icon = Icon(TemplateKit.Rect(frame, "Icon").Inset(6, 6, 6, 6));
        // The badge hangs 8 below the 64 high frame and so ends at 72, just above the name, which
        // starts at 74 and fills the remaining 30 of the tile's 104.
        var level = TemplateKit.Rect(frame, "SkillLevel").Pinned(new Vector2(0.5f, 0f), new Vector2(52f, 18f), new Vector2(0f, -8f));
        level.Rounded(LevelShade, 6f).RaycastTarget = false;
        item.skillLevel = ScreenKit.RichText(TemplateKit.Rect(level, "Text").Inset(), "", UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.skillName = ScreenKit.RichText(TemplateKit.Rect(rt, "SkillName").TopRow(74, 30), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperCenter);
        return item;
    }

    private static readonly Color LevelShade = Color.Black.WithAlpha(0.6f);

    /// <summary>
    /// Adds a picture that keeps its proportions and ignores raycasts, so a tap on it goes to the
    /// button around it. The sprite is left for the view to set.
    /// </summary>
    private static Image Icon(RectTransform rt)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
