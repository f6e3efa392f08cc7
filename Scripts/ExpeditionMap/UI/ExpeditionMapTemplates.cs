/*
 * Builds the expedition map's objects in code: the window, the board view inside it and the single
 * hex cells. Window assembles the screen from back to front and calls Backdrop, HexMapView,
 * SideButton and DockButton for its parts, storing the results in the view's fields. HexMapView
 * prepares an empty cell parent with the boss badge and markers above it, and HexItem makes one
 * cell under whatever parent it is given. Parts that depend on game state start hidden or with
 * empty text. Creation order matters, since later siblings cover earlier ones.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The map window and the board's pieces, built in code in the one theme.</summary>
public static class ExpeditionMapTemplates
{
    public const string WindowPath = "UI/ExpeditionMap/ExpeditionMapWindow";
    /// <summary>
    /// The fixed size of the map area. Board positions are laid out in this space, and the whole of
    /// it is scaled to fit, so changing it shifts how everything on the board fits the screen.
    /// </summary>
    public static readonly Vector2 RectSize = new(390f, 844f);
    public static readonly Color Night = Color.Hex("#141B24");

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        // Creates the window for WindowPath. The order is background, map, top controls, bottom
        // dock and finally the mask, so that controls lie over the map and the mask over
        // everything.
        var root = ScreenKit.Root("ExpeditionMapWindow");
        var view = root.Owner.AddComponent<ExpeditionMapWindow>();
        // The root takes raycasts so that presses on empty areas stop at this window and don't
        // reach what lies beneath it.
        root.Fill(Night).RaycastTarget = true;
        view.AlphaGroup = root.Owner.AddComponent<CanvasGroup>();
        Backdrop(root);

        // The map sits in the middle, scaled to the screen by the controller.
        var hexRoot = TemplateKit.Rect(root, "HexRoot").Centered(RectSize, new Vector2(0f, -20f));
        view.HexRoot = hexRoot;
        view.HexMapView = HexMapView(hexRoot);

        // Top and bottom controls get separate full-size holders, so each can be inset for the
        // safe area without moving the map or the other.
        var safeTop = TemplateKit.Rect(root, "SafeTop").Inset();
        view.SafeTop = safeTop;
        var header = TemplateKit.Rect(safeTop, "Header").TopRow(8f, 48f, 8f, 8f);
        var close = ScreenKit.IconButton(header, "CloseButton", new Vector2(0f, 0.5f), new Vector2(ScreenKit.CloseButtonSize / 2 + 4f, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.CloseButton = close;
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, header);
        ((RectTransform)bar.Transform).Inset(56f, 0f, 0f, 0f);
        view.TopBar = bar.GetComponent<TopResourcesBar>();

        // Below the tutorial's Skip, which stands in the top right corner of every screen it is shown over.
        var side = TemplateKit.Rect(safeTop, "SideButtons").TopRow(TalkWindow.SkipButtonBottom + UITheme.Spacing, 280f, 0f, 0f);
        // The last number places the button, and the out value is its red dot. Rank and shop drop
        // theirs because the view keeps no field for them.
        view.RankBtn = SideButton(side, "RankBtn", "ExpeditionMapWindow_Rank", "Image/Ranking/ic_gold_medal", UITheme.RarityLegendary, 0, out _);
        view.MissionBtn = SideButton(side, "MissionBtn", "ExpeditionMapWindow_Mission", "Image/Common/ic_task", UITheme.Positive, 1, out var missionDot);
        view.MissionRedDot = missionDot;
        view.GiftPackBtn = SideButton(side, "GiftPackBtn", "ExpeditionMapWindow_GiftPack", "Image/Task/ic_treasure_close", UITheme.RarityEpic, 2, out var giftDot);
        view.GiftPackRedDot = giftDot;
        view.ShopBtn = SideButton(side, "ShopBtn", "ExpeditionMapWindow_Shop", "Image/Main/ic_shop", UITheme.Amber, 3, out _);

        var safeBottom = TemplateKit.Rect(root, "SafeBottom").Inset();
        view.SafeBottom = safeBottom;
        var dock = TemplateKit.Rect(safeBottom, "Dock");
        // Anchored to the full bottom edge, so the offsets are margins and heights: 12 units free
        // on the left, right and below, and 92 - 12 = 80 units tall.
        dock.AnchorMin = Vector2.Zero;
        dock.AnchorMax = new Vector2(1f, 0f);
        dock.Pivot = new Vector2(0.5f, 0f);
        dock.OffsetMin = new Vector2(12f, 12f);
        dock.OffsetMax = new Vector2(-12f, 92f);
        dock.Rounded(UITheme.PanelShade.WithAlpha(0.92f), 16f);
        view.LineUpBtn = DockButton(dock, "LineUpBtn", "ExpeditionMapWindow_LineUp", 0, out var lineDot);
        view.LineUpRedDot = lineDot;
        view.BuffBtn = DockButton(dock, "BuffBtn", "ExpeditionMapWindow_Buff", 1, out var buffDot);
        view.BuffRedDot = buffDot;
        view.HelpBtn = DockButton(dock, "HelpBtn", "ExpeditionMapWindow_Help", 2, out _);
        view.HeroLevelBtn = DockButton(dock, "HeroLevelBtn", "ExpeditionMapWindow_CurrentHeroLevel", 3, out _);
        // Fills the space where the other dock buttons have an icon; DockButton leaves it free for
        // index 3. The text starts empty.
        var level = TemplateKit.Rect(view.HeroLevelBtn.Owner.RectTransform!, "HeroLevelTxt").TopRow(8f, 30f);
        view.HeroLevelTxt = ScreenKit.RichText(level, "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);

        // A clear sheet over the whole window that takes raycasts, so while it is active the
        // controls below get no presses. It is added last to cover them and starts inactive, or
        // the window would open blocked.
        var mask = TemplateKit.Rect(root, "MaskGo").Inset();
        mask.Fill(Color.Clear).RaycastTarget = true;
        view.MaskGo = mask.Owner;
        mask.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    // Faint hexes in the dark behind the board, so the map reads as ground rather than a list.
    private static void Backdrop(RectTransform root)
    {
        var glow = TemplateKit.Rect(root, "Glow").Centered(new Vector2(560f, 560f), new Vector2(0f, -40f));
        glow.Rounded(Color.Hex("#22303F").WithAlpha(0.55f), 280f).RaycastTarget = false;
        // One hexagon sprite is made before the loops and shared by all 7 * 13 = 91 tiles.
        var frame = ExpeditionMapHexArt.Hexagon("backdrop", Color.Hex("#1A2330"), Color.Hex("#202B39"), 2f);
        for (var i = -3; i <= 3; i++)
        for (var j = -6; j <= 6; j++)
        {
            // Odd rows move right by 60, half the column step of 120, so the rows interlock. For i
            // = 1 and j = 1 the tile sits at (180, 70). Comparing the remainder with 0 also works
            // below zero, where j = -1 gives -1.
            var rt = TemplateKit.Rect(root, "Backdrop").Centered(new Vector2(ExpeditionMapHexArt.HexWidth, ExpeditionMapHexArt.HexHeight),
                new Vector2(i * 120f + (j % 2 == 0 ? 0f : 60f), j * 35f * 2f));
            var image = rt.Owner.AddComponent<Image>();
            image.Sprite = frame;
            image.Color = Color.White.WithAlpha(0.5f);
            // The tiles are decoration and must not take presses meant for the board.
            image.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Makes a round button with icon, label and red dot. Index 0 and 1 stand on the left edge, 2
    /// and 3 on the right; within a side, the even one is above the odd one.
    /// </summary>
    private static BetterButton SideButton(RectTransform parent, string name, string key, string icon, Color colour, int index, out RedDotView dot)
    {
        var right = index % 2 == 0 ? 0f : 1f;
        // For index 3 the anchor is the top right corner and the offset is (-40, -36 - 78), so
        // (-40, -114), one 78 step below index 2.
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(index < 2 ? 0f : 1f, 1f), new Vector2(64f, 64f),
            new Vector2(index < 2 ? 40f : -40f, -36f - (index % 2) * 78f));
        _ = right;
        // The disc is the graphic the button reacts with; ring, icon and label background have
        // raycasts off so they don't take its presses.
        var disc = rt.Rounded(UITheme.PanelShade.WithAlpha(0.95f), 32f);
        var ring = TemplateKit.Rect(rt, "Ring").Inset(4, 4, 4, 4);
        ring.Rounded(colour.WithAlpha(0.9f), 28f).RaycastTarget = false;
        // A picture of what the button opens, not a sign of the keyboard.
        var picture = TemplateKit.Rect(ring, "Icon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        picture.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var label = TemplateKit.Rect(rt, "Label").Pinned(new Vector2(0.5f, 0f), new Vector2(96f, 18f), new Vector2(0f, -6f));
        label.Rounded(Color.Black.WithAlpha(0.6f), 9f).RaycastTarget = false;
        // The text is bound to its key and not written directly, so the label's wording comes from
        // the localisation.
        ScreenKit.RichText(label, "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(key);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = disc;
        dot = RedDotTemplate.Add(rt, new Vector2(-6f, -6f));
        return button;
    }

    /// <summary>
    /// Makes one of four equal dock buttons. The index, 0 to 3, picks both the slot and the icon; a
    /// fifth button would need the divisor changed as well.
    /// </summary>
    private static BetterButton DockButton(RectTransform dock, string name, string key, int index, out RedDotView dot)
    {
        var rt = TemplateKit.Rect(dock, name);
        // The anchors cut the dock into quarters, so the widths follow the screen: index 1 spans
        // 0.25 to 0.5. The offsets then take 6 units off each side, leaving a gap of 12 between
        // neighbours.
        rt.AnchorMin = new Vector2(index / 4f, 0f);
        rt.AnchorMax = new Vector2((index + 1) / 4f, 1f);
        rt.OffsetMin = new Vector2(6f, 8f);
        rt.OffsetMax = new Vector2(-6f, -8f);
        var card = rt.Rounded(UITheme.Card, 12f);
        // Index 3 falls to the empty path and gets no icon, which leaves the upper part free for
        // the hero level text.
        var icon = index switch { 0 => "Image/ExpeditionMap/Icon/grid_hero", 1 => "Image/ExpeditionMap/Icon/grid_event", 2 => "Image/ExpeditionMap/Icon/grid_random", _ => "" };
        if (icon.Length > 0)
        {
            var glyph = TemplateKit.Rect(rt, "Icon").TopRow(6f, 32f).Owner.AddComponent<Image>();
            glyph.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(icon);
            glyph.PreserveAspect = true;
            glyph.RaycastTarget = false;
        }
        // The inset of 36 keeps the label below the icon, which ends at 6 + 32 = 38 from the top.
        var label = TemplateKit.Rect(rt, "Label").Inset(2f, 2f, 36f, 4f);
        ScreenKit.RichText(label, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(key);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = card;
        dot = RedDotTemplate.Add(rt, new Vector2(-4f, -4f));
        return button;
    }

    /// <summary>The board view: the cells' parent and, above it, the boss badge, its glow and the two markers.</summary>
    public static ExpeditionMapUIHexMapView HexMapView(RectTransform parent)
    {
        // Builds the board's fixed parts and returns the view with its references set. No cells
        // are made here: they belong under Cells, and HexItem builds them one at a time.
        var rt = TemplateKit.Rect(parent, "HexMapView").Inset();
        var view = rt.Owner.AddComponent<ExpeditionMapUIHexMapView>();
        // The board and the markers over its cells are the map's ground: its east is east in every language.
        rt.KeepsLeftToRight = true;
        // Created before the boss and the markers, so cells added to it later still lie beneath
        // them.
        view.HexRoot = TemplateKit.Rect(rt, "Cells").Inset();

        var effect = TemplateKit.Rect(rt, "BossEffect").Pinned(new Vector2(0.5f, 0.5f), new Vector2(300f, 150f), new Vector2(0f, 250f));
        effect.Rounded(UITheme.Danger.WithAlpha(0.16f), 75f).RaycastTarget = false;
        view.BossEffect = effect.Owner;
        // The danger glow stays hidden until something activates it through view.BossEffect.
        effect.Owner.SetActive(false);

        // The item fills the board and carries the component and alpha group, while the visible
        // badge sits in Root. Fading the group therefore affects badge, icon and power together.
        var boss = TemplateKit.Rect(rt, "BossIconItem").Inset();
        var bossView = boss.Owner.AddComponent<ExpeditionMapUIBossItem>();
        view.BossItem = bossView;
        bossView.AlphaGroup = boss.Owner.AddComponent<CanvasGroup>();
        var bossRoot = TemplateKit.Rect(boss, "Root").Centered(new Vector2(112f, 112f));
        bossView.Root = bossRoot;
        // Negative insets push the glow 10 units past each edge, making it 132 wide against the
        // root's 112, so a rim shows around the badge added after it.
        var glow = TemplateKit.Rect(bossRoot, "Glow").Inset(-10, -10, -10, -10);
        bossView.Glow = glow.Owner.AddComponent<Image>();
        bossView.Glow.Sprite = ExpeditionMapHexArt.Hexagon("boss_glow", Color.Hex("#3D8BFD").WithAlpha(0.35f), Color.Hex("#9CC6FF").WithAlpha(0.7f), 6f);
        bossView.Glow.RaycastTarget = false;
        // Only the image is switched off, not its object, so the glow is shown through Enabled and
        // not through SetActive.
        bossView.Glow.Enabled = false;
        var badge = TemplateKit.Rect(bossRoot, "Badge").Inset();
        var badgeImage = badge.Owner.AddComponent<Image>();
        badgeImage.Sprite = ExpeditionMapHexArt.Hexagon("boss_icon", Color.Hex("#5E1220"), Color.Hex("#F5C542"), 5f);
        badgeImage.RaycastTarget = false;
        var icon = TemplateKit.Rect(bossRoot, "Icon").Centered(new Vector2(52f, 52f), new Vector2(0f, 10f));
        bossView.Icon = icon.Owner.AddComponent<Image>();
        bossView.Icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/ExpeditionMap/Icon/grid_boss");
        bossView.Icon.RaycastTarget = false;
        // The power text starts empty on a dark pill, which keeps it readable over the badge.
        var power = TemplateKit.Rect(bossRoot, "Power").Pinned(new Vector2(0.5f, 0f), new Vector2(84f, 22f), new Vector2(0f, 22f));
        power.Rounded(Color.Black.WithAlpha(0.65f), 11f).RaycastTarget = false;
        bossView.PowerTxt = ScreenKit.RichText(power, "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var finger = TemplateKit.Rect(bossRoot, "GuideFinger").Pinned(new Vector2(1f, 0f), new Vector2(40f, 40f), new Vector2(6f, -6f));
        finger.Rounded(UITheme.Amber, 20f).RaycastTarget = false;
        TemplateKit.Rect(finger, "Hand").Centered(new Vector2(20f)).Glyph(InterfaceGlyphs.Up, UITheme.TextOnAction);
        bossView.GuideFinger = finger.Owner;
        // The pointing hand starts hidden and is reached through GuideFinger.
        finger.Owner.SetActive(false);

        // The component sits on an outer node that stays active while the inner Item is switched
        // off, so the marker can be hidden without disabling its own view.
        var current = TemplateKit.Rect(rt, "CurrentHexItem").Inset();
        var currentView = current.Owner.AddComponent<ExpeditionMapUICurrentHexItemView>();
        view.CurrentHexItem = currentView;
        var item = TemplateKit.Rect(current, "Item").Centered(new Vector2(40f, 40f));
        currentView.Item = item;
        // Nested in Item and raised by 40, so the pointer floats above the spot where Item is
        // placed, and moving either node leaves the other's local offset alone.
        var move = TemplateKit.Rect(item, "MoveItem").Centered(new Vector2(36f, 26f), new Vector2(0f, 40f));
        move.Rounded(UITheme.TextBody, 10f).RaycastTarget = false;
        TemplateKit.Rect(move, "Here").Centered(new Vector2(14f)).Glyph(InterfaceGlyphs.Down, UITheme.Fire);
        currentView.MoveItem = move;
        item.Owner.SetActive(false);

        // Same shape as the current hex marker, an active outer node with a hidden Item, plus an
        // alpha group for fading the cost text.
        var consume = TemplateKit.Rect(rt, "ConsumePowerItem").Inset();
        var consumeView = consume.Owner.AddComponent<ExpeditionMapUIConsumePowerItemView>();
        view.ConsumePowerItem = consumeView;
        consumeView.AlphaGroup = consume.Owner.AddComponent<CanvasGroup>();
        var costItem = TemplateKit.Rect(consume, "Item").Centered(new Vector2(60f, 30f));
        consumeView.Item = costItem;
        var costMove = TemplateKit.Rect(costItem, "MoveItem").Centered(new Vector2(60f, 30f), new Vector2(0f, 10f));
        costMove.Rounded(Color.Black.WithAlpha(0.7f), 15f).RaycastTarget = false;
        consumeView.MoveItem = costMove;
        consumeView.PowerTxt = ScreenKit.RichText(TemplateKit.Rect(costMove, "PowerTxt").Inset(), "", UITheme.TextBodySize, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold);
        costItem.Owner.SetActive(false);
        return view;
    }

    /// <summary>One cell: a hexagon frame taking presses only inside the hexagon, the kind icon, the veil and the power tag.</summary>
    public static RectTransform HexItem(RectTransform parent, (int Column, int Row) coord)
    {
        var rt = TemplateKit.Rect(parent, $"Hex({coord.Column},{coord.Row})").Centered(new Vector2(ExpeditionMapHexArt.HexWidth, ExpeditionMapHexArt.HexHeight));
        // The cell stays inactive while its parts are added and is activated at the end, so it
        // doesn't go live with half of its fields unset.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<ExpeditionMapUIHexItem>();
        var frame = TemplateKit.Rect(rt, "Image").Inset();
        view.Image = frame.Owner.AddComponent<Image>();
        // Frame, icon and veil all ignore raycasts, which leaves presses to the hit area on the
        // cell's root; a part that took them would respond outside the hexagon too.
        view.Image.RaycastTarget = false;
        var icon = TemplateKit.Rect(rt, "IconImage").Centered(new Vector2(40f, 40f), new Vector2(0f, 4f));
        view.IconImage = icon.Owner.AddComponent<Image>();
        view.IconImage.RaycastTarget = false;
        view.IconImage.PreserveAspect = true;
        // Laid over the frame and icon but added before the power tag, so a locked cell is
        // darkened while its power stays bright.
        var veil = TemplateKit.Rect(rt, "LockImage").Inset();
        view.LockImage = veil.Owner.AddComponent<Image>();
        view.LockImage.Sprite = ExpeditionMapHexArt.Hexagon("hex_veil", new Color(0.03f, 0.04f, 0.07f, 0.6f), new Color(0, 0, 0, 0), 0f);
        view.LockImage.RaycastTarget = false;
        var power = TemplateKit.Rect(rt, "PowerRoot").Pinned(new Vector2(0.5f, 0f), new Vector2(58f, 18f), new Vector2(0f, 10f));
        power.Rounded(Color.Black.WithAlpha(0.7f), 9f).RaycastTarget = false;
        view.PowerTxt = ScreenKit.RichText(power, "", UITheme.TextSmallest, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.PowerRoot = power.Owner;
        // The whole tag is hidden at first, background included, since the text is still empty.
        power.Owner.SetActive(false);
        view.Content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").Inset(), "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter);
        // Sits on the same object as the button, so presses it accepts reach that button.
        var hit = rt.Owner.AddComponent<ExpeditionMapHexHitArea>();
        var button = rt.Owner.AddComponent<BetterButton>();
        // Turns off the button's own press animation, so the cell doesn't move against its
        // neighbours on the board.
        button.animationType = BetterButton.AnimationType.None;
        view.Button = button;
        _ = hit;
        rt.Owner.SetActive(true);
        return rt;
    }
}
