/*
 * Builds the formation window and its two hero cards in code, each as a method that returns a
 * finished object tree and is tied to a path by its Template attribute. Every method adds a view
 * component and assigns the widgets it creates to that component's fields, so the view needs no
 * lookup by name. The window's two adaptive lists refer to the card templates by path, and a
 * shared ItemSize keeps grid cells and cards equal. Objects that depend on state, such as borders,
 * trial tags and bonus lights, are created hidden.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The formation window's templates: the five slots with the bonus lights on top, the filter bar and the hero grid
/// below, the bottom button at the foot.
/// </summary>
public static class FormationWindowTemplates
{
    public const string WindowPath = "UI/Battle/FormationWindow/FormationWindow";
    public const string AvailableItemPath = "UI/Battle/FormationWindow/FormationAvailableHeroItemView";
    public const string DeployedItemPath = "UI/Battle/FormationWindow/FormationDeployedHeroItemView";
    public const float SideMargin = 14f;
    public const float HeaderHeight = 56f;
    /// <summary>
    /// Comes to 56 + 8 = 64. The hero list is placed from this value and DeployedHeight, so
    /// changing either moves the filters and the scroll area as well.
    /// </summary>
    public const float DeployedTop = HeaderHeight + 8f;
    public const float DeployedHeight = 200f;
    public const float FooterHeight = 76f;
    /// <summary>
    /// Used for the cells of both grids and for both card templates. Five cells take 470 units
    /// across; the slot row adds four gaps of 5 for 490, and the hero grid four gaps of 6 for 494.
    /// </summary>
    public static readonly Vector2 ItemSize = new(94f, 128f);

    private static readonly Color ScreenColor = Color.Hex("#18212B");
    private static readonly Color SlotColor = Color.Hex("#243241");
    private static readonly Color BondLit = Color.Hex("#65F66E");

    /// <summary>
    /// The view component is added before the widgets so that each one can be assigned as it is
    /// built. A new widget the view has to reach needs a field there and an assignment here.
    /// </summary>
    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("FormationWindow");
        var view = root.Owner.AddComponent<FormationWindow>();
        // The background takes raycasts, so taps that miss every control stop at this window.
        root.Fill(ScreenColor).RaycastTarget = true;

        // Header, team and filters hang from this rect, while the scroll area and the footer hang
        // from the root. The view gets the same rect for both of its safe-area fields.
        var top = TemplateKit.Rect(root, "SafeArea").Inset();
        view.safeAreaLayoutParameter = top;
        view.safeAreaFrameLayout = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0, HeaderHeight);
        header.Fill(UITheme.Panel);
        var back = ScreenKit.IconButton(header, "BackBtn", new Vector2(0f, 0.5f), new Vector2(SideMargin + ScreenKit.CloseButtonSize / 2, 0f));
        back.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        // The sprite is set on the button and on its icon image, so both hold the same one from
        // the start.
        back.Icon!.Sprite = back.IconSprite;
        view.backBtn = back;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(70, 140, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var meta = TemplateKit.Rect(header, "MetaTeamBtn").Pinned(new Vector2(1f, 0.5f), new Vector2(130f, 34f), new Vector2(-SideMargin - 65f, 0f));
        meta.Rounded(UITheme.Card, 17f);
        view.metaTeamText = ScreenKit.RichText(TemplateKit.Rect(meta, "Text").Inset(6, 6), "", UITheme.TextCaption + 1, UITheme.Info, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.metaTeamBtn = meta.Owner.AddComponent<BetterButton>();

        // The deployed team.
        var team = TemplateKit.Rect(top, "Team").TopRow(DeployedTop, DeployedHeight, SideMargin, SideMargin);
        team.Rounded(UITheme.PanelShade, 12f).RaycastTarget = false;
        view.activeHeroesText = ScreenKit.RichText(TemplateKit.Rect(team, "ActiveHeroesText").TopRow(6, 26, 12, 200), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var bond = TemplateKit.Rect(team, "BondBtn").Pinned(new Vector2(1f, 1f), new Vector2(150f, 26f), new Vector2(-87f, -6f));
        // The transparent fill gives the button a surface across its whole box, including the gaps
        // between the lights.
        bond.Fill(Color.Clear);
        view.bondBtn = bond.Owner.AddComponent<BetterButton>();
        for (var i = 0; i < 5; i++)
        {
            // Lights are 20 wide and 26 apart, at x 14, 40, 66, 92 and 118, which leaves a gap of
            // 6 between neighbours.
            var dot = TemplateKit.Rect(bond, "BondLevel" + i).Pinned(new Vector2(0f, 0.5f), new Vector2(20f), new Vector2(14f + i * 26f, 0f));
            dot.Rounded(UITheme.Card, 10f).RaycastTarget = false;
            var lit = TemplateKit.Rect(dot, "Lit").Inset(3, 3, 3, 3);
            lit.Rounded(BondLit, 7f).RaycastTarget = false;
            lit.Owner.SetActive(false);
            // The list order is the left-to-right order, so index i is the i-th light. Only the
            // inner lit part is stored; the dark socket around it stays visible while the light is
            // off.
            view.bondLevels.Add(lit.Owner);
        }

        // The row starts at 36, below the title row that ends at 6 + 26 = 32, and ends at 36 + 128
        // = 164, inside the panel's 200.
        var slots = TemplateKit.Rect(team, "FormationDeployedHeroAdaptiveView").TopRow(36, ItemSize.Y, 8, 8);
        var slotGrid = slots.Owner.AddComponent<GridLayout>();
        slotGrid.ColumnCount = 5;
        slotGrid.CellSize = ItemSize;
        slotGrid.Spacing = new Vector2(5f, 0f);
        var slotList = slots.Owner.AddComponent<AdaptiveView>();
        // Item type 0 maps to the deployed card's path, which must match the Template attribute on
        // DeployedItem.
        slotList.SetItemTemplate(0, DeployedItemPath);
        view.formationDeployedHeroAdaptiveView = slotList;
        // In the title row, right of the bond levels: below the slots it sat on the last hero's card.
        var clear = TemplateKit.Rect(team, "ClearBtn").Pinned(new Vector2(1f, 1f), new Vector2(76f, 26f), new Vector2(-8f, -6f));
        clear.Rounded(UITheme.Card, 14f);
        view.clearText = ScreenKit.RichText(TemplateKit.Rect(clear, "Text").Inset(4, 4), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.clearBtn = clear.Owner.AddComponent<BetterButton>();

        // The heroes to choose from.
        const float listTop = DeployedTop + DeployedHeight + 8f;
        // listTop is 64 + 200 + 8 = 272, which puts this caption 8 units below the team panel.
        view.inactiveHeroText = ScreenKit.RichText(TemplateKit.Rect(top, "InactiveHeroText").TopRow(listTop, 26, SideMargin + 4, 200), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Starts at 302. Its height of 44 holds the faction row, which ends at 4 + 34 = 38, but
        // not the fight-type row, which ends at 42 + 34 = 76 and starts hidden.
        var filters = TemplateKit.Rect(top, "FilterContainer").TopRow(listTop + 30f, 44f, SideMargin, SideMargin);
        view.filterContainer = filters;
        var factionRow = TemplateKit.Rect(filters, "FactionRow").TopRow(4, 34, 0, 44);
        // Chips are taken by index in the order of these keys, so the key array and the assignment
        // after it must be changed together. The same holds for the fight-type row.
        var factions = HeroTemplates.Chips(factionRow, ["HeroFilter_All", "HeroFaction_Wanderer", "HeroFaction_Soldier", "HeroFaction_Scholar"], 17f);
        (view.allFactionToggle, view.wandererToggle, view.soldierToggle, view.scholarToggle) = (factions[0], factions[1], factions[2], factions[3]);
        var fightRow = TemplateKit.Rect(filters, "FightTypeContent").TopRow(42, 34, 0, 44);
        var fights = HeroTemplates.Chips(fightRow, ["HeroFilter_All", "HeroClass_DPS", "HeroClass_Tank", "HeroClass_Support"], 17f);
        (view.allFightTypeToggle, view.damageToggle, view.tankToggle, view.supportToggle) = (fights[0], fights[1], fights[2], fights[3]);
        view.fightTypeContent = fightRow.Owner;
        fightRow.Owner.SetActive(false);
        var arrow = ScreenKit.IconButton(filters, "FilterContainerToggleBtn", new Vector2(1f, 1f), new Vector2(-18f, -21f));
        // Overrides the size IconButton gave it with 34 units, the height of the filter chips
        // beside it.
        arrow.Owner.RectTransform!.SizeDelta = new Vector2(34f);
        arrow.IconSprite = Game.Common.ResourcesHelper.Load<Sprite>(HeroTemplates.ArrowPath);
        arrow.Icon!.Sprite = arrow.IconSprite;
        view.filterContainerToggleBtn = arrow;

        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        scroll.OffsetMin = new Vector2(SideMargin, FooterHeight);
        // The top edge lies 272 + 30 + 80 + 4 = 386 below the root's top. The 80 covers both
        // filter rows, so the list stays clear of the fight-type row when that is shown, and the 4
        // is a gap.
        scroll.OffsetMax = new Vector2(-SideMargin, -(listTop + 30f + 80f + 4f));
        scroll.Fill(Color.Clear);
        // Clips rows that scroll past the box, which would otherwise run over the filters and the
        // footer.
        scroll.Owner.AddComponent<RectMask>();
        // Created with height 0 and handed to DialogListScroll as the part that moves, while the
        // scroll rect itself stays fixed.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(4f, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var grid = content.Owner.AddComponent<GridLayout>();
        grid.ColumnCount = 5;
        grid.CellSize = ItemSize;
        grid.Spacing = new Vector2(6f, 8f);
        var available = content.Owner.AddComponent<AdaptiveView>();
        available.SetItemTemplate(0, AvailableItemPath);
        view.formationAvailableHeroAdaptiveView = available;

        var bottom = TemplateKit.Rect(root, "BottomContainer").Inset();
        view.bottomContainer = bottom;
        var footer = TemplateKit.Rect(bottom, "Footer");
        footer.AnchorMin = Vector2.Zero;
        // With both anchors on the bottom edge, a width delta of 0 means the full width of the
        // container. The height is the same FooterHeight that the scroll area leaves free.
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        footer.SizeDelta = new Vector2(0f, FooterHeight);
        footer.Fill(UITheme.Panel);
        var save = ScreenKit.Button(footer, "SaveFormationBtn", CommonButton.ColorType.Blue, "", "SaveFormation");
        save.Owner.RectTransform!.Centered(new Vector2(240f, UITheme.ButtonHeight + 4f));
        view.saveFormationBtn = save;

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// A card of the hero grid. Unlike the deployed card, it uses the hero entry's own button for
    /// the tap.
    /// </summary>
    [Template(AvailableItemPath)]
    public static SceneObject AvailableItem()
    {
        var rt = TemplateKit.Rect(null, "FormationAvailableHeroItemView");
        rt.SizeDelta = ItemSize;
        // Kept inactive while components are added and fields assigned, and activated last, so the
        // view is not active half wired.
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, ItemSize.X, ItemSize.Y);
        var item = rt.Owner.AddComponent<FormationAvailableHeroItemView>();
        var entry = TemplateKit.Rect(rt, "HeroItem").Inset();
        item.heroItem = HeroTemplates.AssignmentEntry(entry);
        // Shares the card's button instead of adding a second one, so a handler set on addBtn is
        // set on the card's button itself.
        item.addBtn = item.heroItem.heroButton;
        item.starListContent = item.heroItem.starListBackground?.Owner;
        // The x position is (94 - 8) / 2 + 4 = 47, the middle of the card. The y position adds up
        // the star strip and the name plate plus 10, so it follows if either height changes.
        var level = TemplateKit.Rect(rt, "Level").Pinned(new Vector2(0f, 0f), new Vector2(ItemSize.X - 8, 20f), new Vector2((ItemSize.X - 8) / 2 + 4, HeroTemplates.StarStripHeight + HeroTemplates.NamePlateHeight + 10));
        item.levelText = ScreenKit.RichText(level, "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var deployed = TemplateKit.Rect(rt, "DeployedContent").Inset();
        // The shade covers the card but takes no raycasts, so a deployed hero can still be tapped
        // to take it out of its slot.
        deployed.Rounded(UITheme.PanelShade.WithAlpha(0.7f), 10f).RaycastTarget = false;
        var tag = TemplateKit.Rect(deployed, "Tag").Pinned(new Vector2(0.5f, 0f), new Vector2(ItemSize.X - 10, 24f), new Vector2(0f, 16f));
        tag.Rounded(UITheme.Positive, 8f).RaycastTarget = false;
        item.deployedText = ScreenKit.RichText(TemplateKit.Rect(tag, "Text").Inset(2, 2), "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.deployedContent = deployed.Owner.AddComponent<CanvasGroup>();
        // Hidden through alpha, with the object left active, whereas the border and the trial tag
        // are switched with SetActive. Showing it means raising Alpha.
        item.deployedContent.Alpha = 0f;
        item.border = Border(rt);
        item.trialIcon = TrialIcon(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// A slot card carries both looks, the empty background with a plus and the hero entry, and
    /// starts out showing the empty one.
    /// </summary>
    [Template(DeployedItemPath)]
    public static SceneObject DeployedItem()
    {
        var rt = TemplateKit.Rect(null, "FormationDeployedHeroItemView");
        rt.SizeDelta = ItemSize;
        rt.Owner.SetActive(false);
        BattleUIKit.Sized(rt, ItemSize.X, ItemSize.Y);
        var item = rt.Owner.AddComponent<FormationDeployedHeroItemView>();
        var none = TemplateKit.Rect(rt, "NoneHeroBackground").Inset();
        none.Rounded(SlotColor, 10f).RaycastTarget = false;
        TemplateKit.Rect(none, "Plus").Centered(new Vector2(36f)).Glyph(InterfaceGlyphs.Plus, UITheme.TextMuted);
        item.noneHeroBackground = none.Owner;
        var entry = TemplateKit.Rect(rt, "HeroItem").Inset();
        item.heroItem = HeroTemplates.AssignmentEntry(entry);
        // The slot's own button takes the tap, not the card's.
        if (item.heroItem.heroButton is { } cardButton) cardButton.Enabled = false;
        // Disabling the card's button is not enough, since its image would still catch the tap
        // ahead of the root's button.
        if (entry.Owner.GetComponent<Image>() is { } catcher) catcher.RaycastTarget = false;
        entry.Owner.SetActive(false);
        item.border = Border(rt);
        item.trialIcon = TrialIcon(rt);
        // The root has no visible graphic of its own, so a transparent image gives selfButton an
        // area to receive taps.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.selfButton = button;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Reaches 3 units past the card on each side, so a 94 by 128 card gets a 100 by 134 border. It
    /// takes no raycasts, which keeps the card underneath tappable.
    /// </summary>
    private static SceneObject Border(RectTransform rt)
    {
        var border = TemplateKit.Rect(rt, "Border").Inset(-3, -3, -3, -3);
        border.Rounded(UITheme.Amber.WithAlpha(0.45f), 12f).RaycastTarget = false;
        border.Owner.SetActive(false);
        return border.Owner;
    }

    /// <summary>
    /// The label is bound to the InTrial key instead of a fixed text, so no caller has to fill it
    /// in; the view only shows or hides the returned object.
    /// </summary>
    private static SceneObject TrialIcon(RectTransform rt)
    {
        var icon = TemplateKit.Rect(rt, "TrialIcon").Pinned(new Vector2(1f, 1f), new Vector2(38f, 18f), new Vector2(-21f, -11f));
        icon.Rounded(UITheme.Info, 6f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(icon, "Text").Inset(), "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("InTrial");
        icon.Owner.SetActive(false);
        return icon.Owner;
    }
}
