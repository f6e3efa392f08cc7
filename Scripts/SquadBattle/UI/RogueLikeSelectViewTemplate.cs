/*
 * Builds the pick screen in code: Build makes the full view, BuildItem one ability card and
 * BuildIndexItem one numbered dot. The card and dot lists name their items by ItemPath and
 * IndexItemPath, the same constants that stand in the item builders' Template attributes, so path
 * and builder stay matched. Each builder creates rectangles under a root, hands the parts to the
 * fields of a view component and activates the root as its last step. Row offsets are summed from
 * CardHeight and ReelCell, so changing either moves the rows beneath, while the fixed centre
 * square does not grow with them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The pick screen's templates: a dark veil, the level block at the top, the title, a row of three tall cards in the
/// middle with their reels, and refresh and auto-choose under them.
/// </summary>
public static class RogueLikeSelectViewTemplate
{
    public const string ItemPath = "UI/CaveSweep/NewUserInterface/RogueLikeAbilityItem";
    /// <summary>
    /// Three cards take 480 of the 520 wide centre square, which leaves 40 for the margins between
    /// them.
    /// </summary>
    public const float CardWidth = 160f;
    public const float CardHeight = 270f;
    /// <summary>
    /// Height of one reel cell and of the window over it. The window's width comes out the same,
    /// 160 - 25 - 25 = 110, so changing CardWidth or this value alone makes it oblong.
    /// </summary>
    public const float ReelCell = 110f;
    /// <summary>
    /// Sets the strip's height and how many entries each of the reel's lists gets, so those lists
    /// stay equally long.
    /// </summary>
    public const int ReelCells = 4;
    public const float HeroFrameSize = 46f;
    public const string IndexItemPath = "UI/CaveSweep/NewUserInterface/RogueLikeSelectIndexItem";
    public const float IndexDotSize = 22f;

    /// <summary>Card colours by rarity: grey, blue, purple, orange, red.</summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        1 => Color.Hex("#2F6FD0"),
        2 => Color.Hex("#8A46C8"),
        3 => Color.Hex("#E08A1E"),
        4 => Color.Hex("#D0343A"),
        _ => Color.Hex("#59626E"),
    };

    /// <summary>The side of the square the title, the cards and their buttons stand in.</summary>
    public const float CenterSize = 520f;

    [Template("UI/CaveSweep/NewUserInterface/RogueLikeSelecteView")]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("RogueLikeSelectView");
        var view = root.Owner.AddComponent<RogueLikeSelectView>();
        view.rootLayout = root;
        // The veil takes raycasts as well as darkening, so touches beside the cards do not reach
        // what lies below the screen.
        root.Fill(new Color(0.03f, 0.05f, 0.08f, 0.82f)).RaycastTarget = true;

        var top = TemplateKit.Rect(root, "TopContent").TopRow(150f, 70f, 60f, 60f);
        view.topContentCanvasGroup = top.Owner.AddComponent<CanvasGroup>();
        view.levelText = ScreenKit.RichText(TemplateKit.Rect(top, "LevelText").TopRow(0f, 26f), "", UITheme.TextCardTitle, UITheme.Amber,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var barHolder = TemplateKit.Rect(top, "LevelBar").TopRow(30f, 14f, 20f, 20f);
        view.levelProgress = ProgressBarTemplates.Build(barHolder, "LevelProgress");
        if (view.levelProgress.foreground != null) view.levelProgress.foreground.Color = Color.Hex("#46B3FF");
        view.topProgressBarParticle = ScreenParticle(barHolder, "TopProgressBarParticle", 10, 60f);
        view.topProgressBarParticle.Owner.SetActive(false);
        view.expInfoText = ScreenKit.RichText(TemplateKit.Rect(top, "ExpInfo").TopRow(48f, 20f), "", UITheme.TextCaption, UITheme.TextMuted,
            TextAnchor.MiddleCenter);

        // The rows inside use up the square from the top: title 0-40, select text 40-64, dots
        // 64-86, cards 92-362, buttons 386-434 and auto-choose 446-482. That leaves 38 of the 520
        // free, which is the room there is for taller cards. The -50 moves the square below the
        // screen's middle, away from the level block.
        var center = TemplateKit.Rect(root, "Center").Centered(new Vector2(CenterSize), new Vector2(0f, -50f));
        view.centerCanvasGroup = center.Owner.AddComponent<CanvasGroup>();
        view.title = ScreenKit.RichText(TemplateKit.Rect(center, "Title").TopRow(0f, 40f), "", UITheme.TextBigNumber, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        view.selectText = ScreenKit.RichText(TemplateKit.Rect(center, "SelectText").TopRow(40f, 24f), "", UITheme.TextCaption, UITheme.TextMuted,
            TextAnchor.MiddleCenter);
        var index = TemplateKit.Rect(center, "IndexAdaptiveView").TopRow(64f, IndexDotSize, 40f, 40f);
        var indexLayout = index.Owner.AddComponent<LinearLayout>();
        indexLayout.Orientation = LayoutOrientation.Horizontal;
        indexLayout.GravityHorizontal = HorizontalGravity.Center;
        indexLayout.GravityVertical = VerticalGravity.Center;
        view.indexAdaptiveView = index.Owner.AddComponent<AdaptiveView>();
        view.indexAdaptiveView.SetItemTemplate(0, IndexItemPath);
        // The dot row starts hidden, but its 22 high strip stays reserved, so the cards do not
        // shift when it appears.
        index.Owner.SetActive(false);

        // Created after the title and before the cards, which places the sparks between the two in
        // child order.
        view.fireworkParticle = ScreenParticle(TemplateKit.Rect(center, "Firework").TopRow(0f, 40f), "FireworkParticle", 24, 200f);
        var cards = TemplateKit.Rect(center, "AbilityAdaptiveView").TopRow(92f, CardHeight);
        var layout = cards.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = cards.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, ItemPath);
        view.abilityAdaptiveView = list;

        // Starts 24 below the cards: 92 + 270 + 24 = 386. The row is 520 - 40 - 40 = 440 wide, so
        // the centred 200 wide refresh button leaves 120 on either side, just the width of the
        // get-all button at the right end.
        var buttons = TemplateKit.Rect(center, "CenterButtonSet").TopRow(92f + CardHeight + 24f, 48f, 40f, 40f);
        view.centerButtonSetRoot = buttons.Owner;
        var refresh = ScreenKit.Button(buttons, "RefreshButton", CommonButton.ColorType.Yellow);
        refresh.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0.5f), new Vector2(200f, 44f));
        view.refreshButton = refresh;
        var getAll = ScreenKit.Button(buttons, "GetAllButton", CommonButton.ColorType.Blue, l10Key: "CaveSweepAddingBuffView_GetAll");
        getAll.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 44f));
        // Starts hidden, which matches the presenter, whose OnStart also asks for it not to be
        // shown.
        getAll.Owner.SetActive(false);
        view.getAllButton = getAll;

        var auto = TemplateKit.Rect(center, "AutoSelectButton").TopRow(92f + CardHeight + 84f, 36f, 150f, 150f);
        view.autoSelectButton = auto.Owner.AddComponent<BetterButton>();
        // An almost invisible fill gives the button a graphic over its whole row, so the text and
        // the space around the box can be tapped too. The box and tick take no raycasts, which
        // leaves those taps to the button.
        auto.Fill(new Color(0f, 0f, 0f, 0.01f));
        var box = TemplateKit.Rect(auto, "Box").Pinned(new Vector2(0f, 0.5f), new Vector2(26f), new Vector2(4f, 0f));
        box.Rounded(UITheme.PanelShade, 6f).RaycastTarget = false;
        var tick = TemplateKit.Rect(box, "Tick").Inset(5f, 5f, 5f, 5f);
        tick.Rounded(UITheme.Positive, 3f).RaycastTarget = false;
        // The tick's own object is handed over, so the mark can be switched while its box stays
        // visible.
        view.autoSelectTick = tick.Owner;
        view.autoSelectText = ScreenKit.RichText(TemplateKit.Rect(auto, "AutoSelectText").Inset(38f), "", UITheme.TextCaption, UITheme.TextBody,
            TextAnchor.MiddleLeft, FontStyle.Bold);

        var heroes = TemplateKit.Rect(root, "HeroAdaptiveView").Pinned(new Vector2(0.5f, 0f), new Vector2(520f, CaveSweepMainViewWidgetTemplates.HeroCardHeight + 6f),
            new Vector2(0f, 60f));
        view.heroAdaptiveView = CaveSweepMainViewWidgetTemplates.HeroList(heroes);
        var arrangement = root.Owner.AddComponent<RogueLikeSelectArrangement>();
        arrangement.root = root;
        arrangement.top = top;
        arrangement.center = center;
        arrangement.heroes = heroes;
        // Looked up on the object HeroList has just filled, so this has to stay after that call;
        // before it there would be no layout to find.
        arrangement.heroLayout = heroes.Owner.GetComponent<LinearLayout>();

        // Added after the other children so that it lies over them while active and takes their
        // touches. The fill is nearly transparent, so cards look unchanged while they are blocked.
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        mask.Fill(new Color(0f, 0f, 0f, 0.01f)).RaycastTarget = true;
        mask.Owner.SetActive(false);
        view.maskObject = mask.Owner;

        // Comes after the wiring, so the view's fields are set by the time the screen is
        // activated.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    // Sparks for a screen over the paused battle: they fly in unscaled time.
    private static UIParticle ScreenParticle(RectTransform parent, string name, int count, float radius)
    {
        var particle = SparkBurst.Burst(parent, name, count, radius);
        foreach (var emitter in particle.ParticleSystems) emitter.UnscaledTime = true;
        return particle;
    }

    /// <summary>A pick-number dot: a round icon with the number, a glow while current, a dark veil otherwise.</summary>
    [Template(IndexItemPath)]
    public static SceneObject BuildIndexItem()
    {
        var rt = TemplateKit.Rect(null, "RogueLikeSelectIndexItem");
        // Kept inactive while it is put together, so the item view does not go live with unset
        // fields.
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(IndexDotSize);
        Game.Battle.UI.BattleUIKit.Sized(rt, IndexDotSize, IndexDotSize).Margin = new LayoutRect(5f, 5f, 0f, 0f);
        var item = rt.Owner.AddComponent<RogueLikeSelectIndexItemView>();
        // Reaches 4 beyond the dot on each side, 22 + 8 = 30 across, and the corner radius 11 + 4
        // = 15 is half of that, which makes it a circle. As the first child it lies behind the
        // icon and shows as a ring around it.
        var light = TemplateKit.Rect(rt, "Light").Inset(-4f, -4f, -4f, -4f);
        item.light = light.Rounded(UITheme.Amber.WithAlpha(0.45f), IndexDotSize / 2f + 4f);
        item.light.RaycastTarget = false;
        var icon = TemplateKit.Rect(rt, "Icon").Inset();
        item.icon = icon.Rounded(UITheme.Amber, IndexDotSize / 2f);
        item.icon.RaycastTarget = false;
        item.numberText = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").Inset(), "", UITheme.TextSmallest, UITheme.PanelShade,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        // Follows the number in child order, so the veil darkens the digit along with the icon.
        var mask = TemplateKit.Rect(rt, "Mask").Inset();
        item.mask = mask.Rounded(new Color(0f, 0f, 0f, 0.45f), IndexDotSize / 2f);
        item.mask.RaycastTarget = false;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject BuildItem()
    {
        var rt = TemplateKit.Rect(null, "RogueLikeAbilityItem");
        // Inactive until the last step, for the same reason as the dot: the view, button and reel
        // get their parts first.
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        Game.Battle.UI.BattleUIKit.Sized(rt, CardWidth, CardHeight).Margin = new LayoutRect(6f, 6f, 0f, 0f);
        var item = rt.Owner.AddComponent<RogueLikeAbilityView>();
        // Rarity 0 gives the grey card, a neutral start until a real pick is shown on it.
        item.background = rt.Rounded(RarityColor(0), 14f);
        item.button = rt.Owner.AddComponent<BetterButton>();
        item.button.animationType = BetterButton.AnimationType.Scale;

        var window = TemplateKit.Rect(rt, "Reel").TopRow(12f, ReelCell, 25f, 25f);
        window.Rounded(UITheme.PanelShade.WithAlpha(0.7f), 10f).RaycastTarget = false;
        // Clips the strip to the window, so one 110 high cell of the four is visible at rest.
        // Whatever has to overlap the window's edge is therefore a child of the card, not of the
        // window.
        window.Owner.AddComponent<RectMask>();
        var lottery = window.Owner.AddComponent<LotteryScrollWithEaseOutBack>();
        var content = TemplateKit.Rect(window, "Content");
        // Anchored and pivoted at the window's top edge and stretched to its width, so the strip's
        // position is measured from the first cell. Its height is 4 * 110 = 440.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, ReelCell * ReelCells);
        lottery.content = content;
        // Has to equal the spacing of the cells placed below, or the reel would come to rest
        // between two icons.
        lottery.SetItemHeight(ReelCell);
        for (var i = 0; i < ReelCells; i++)
        {
            // Cells start at 0, 110, 220 and 330 from the strip's top, without gaps.
            var cell = TemplateKit.Rect(content, "Cell" + i).TopRow(i * ReelCell, ReelCell);
            var icon = TemplateKit.Rect(cell, "Icon").Inset(14f, 14f, 10f, 18f).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            lottery.cellIcons.Add(icon);
            // Slots the filler icons do not reach show a blank tile while they roll by.
            lottery.spriteSlots.Add(CaveSweepMainViewWidgetTemplates.CardSprite("reel_blank", UITheme.PanelShade));
        }
        // The pick's name sits under the window, outside the clipping, in the first cell's list slot.
        var name = ScreenKit.RichText(TemplateKit.Rect(rt, "Name").TopRow(12f + ReelCell + 6f, 26f, 6f, 6f), "", UITheme.TextCardTitle - 2,
            UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The same label is added once per cell, so each index in cellNames leads to this one
        // text, and writing through any of them changes the name on the card.
        for (var i = 0; i < ReelCells; i++) lottery.cellNames.Add(name);
        item.lottery = lottery;
        // A child of the card laid exactly over the window, so the sparks can fly beyond the
        // reel's edges without being clipped.
        item.sweepParticle = ScreenParticle(TemplateKit.Rect(rt, "SweepParticle").TopRow(12f, ReelCell, 25f, 25f), "Sparks", 12, 70f);
        // Outside the window's clipping, on its lower right corner.
        var badge = TemplateKit.Rect(rt, "EffectBadge").Pinned(new Vector2(1f, 1f), new Vector2(44f), new Vector2(-13f, -(12f + ReelCell - 38f)));
        item.effectBadge = badge.Owner.AddComponent<Image>();
        item.effectBadge.PreserveAspect = true;
        item.effectBadge.RaycastTarget = false;
        badge.Owner.SetActive(false);

        // Fits between name and description: the name ends at 12 + 110 + 6 + 26 = 154, the dots
        // run from 157 to 169 and the description starts at 174. Changing one of these offsets
        // means checking the other two.
        var dots = TemplateKit.Rect(rt, "Level").TopRow(12f + ReelCell + 35f, 12f, 10f, 10f);
        var dotsLayout = dots.Owner.AddComponent<LinearLayout>();
        dotsLayout.Orientation = LayoutOrientation.Horizontal;
        dotsLayout.GravityHorizontal = HorizontalGravity.Center;
        dotsLayout.GravityVertical = VerticalGravity.Center;
        item.level = dots.Owner.AddComponent<AdaptiveView>();
        item.level.SetItemTemplate(0, CaveSweepMainViewWidgetTemplates.LevelPointPath);
        dots.Owner.SetActive(false);

        // The hero of a hero pick on the reel window's upper left corner, over its clipping.
        var extra = TemplateKit.Rect(rt, "ExtraInfo").Pinned(new Vector2(0f, 1f), new Vector2(HeroFrameSize), new Vector2(20f, -20f));
        item.extraInfo = extra.Owner;
        var heroFrame = TemplateKit.Rect(extra, "HeroFrame").Inset();
        item.heroIconBackground = heroFrame.Rounded(Color.White, 8f);
        item.heroIconBackground.RaycastTarget = false;
        var portrait = TemplateKit.Rect(heroFrame, "Portrait").Inset(3f, 3f, 3f, 3f);
        portrait.Rounded(UITheme.PanelShade, 6f).RaycastTarget = false;
        // Cuts the portrait to the frame's inner square, 46 - 3 - 3 = 40 on a side, so the
        // coloured background stays visible as a border.
        portrait.Owner.AddComponent<RectMask>();
        item.heroIconCroppingView = WidgetTemplates.Cropping(portrait);
        extra.Owner.SetActive(false);
        item.abilityDesc = ScreenKit.RichText(TemplateKit.Rect(rt, "Desc").Inset(10f, 10f, 12f + ReelCell + 52f, 10f), "", UITheme.TextCaption,
            UITheme.TextBody, TextAnchor.UpperCenter);
        // The text is 160 - 10 - 10 = 140 wide and has 270 - 174 - 10 = 86 of height, so longer
        // descriptions need to break into lines.
        item.abilityDesc.Label.Wrap = true;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
