/*
 * Builds the boss challenge's object trees in code. Each template method stands for one path
 * constant: it creates the nodes, adds the view component, hands the parts to that view's fields
 * and returns the root object switched on. Lists refer to their item templates by path, so the
 * buff item serves both the battle view and the entrance. Pictures are painted on demand by
 * LayerSprite and Chest and kept per game in Painted. The chest paths load after EnsureRegistered
 * has run, which is why the methods for the entrance and the reward item begin with it.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>The boss challenge's screens built in code: entrance, in-battle view, victory window, buff dialog, their list items and the chests.</summary>
public static class BossChallengesTemplates
{
    /// <summary>
    /// These strings tie a template to whoever loads it: the Template attribute and SetItemTemplate
    /// have to name the same constant, or a list would ask for a path that has no builder.
    /// </summary>
    public const string MainViewPath = "UI/BossChallenges/MainView/BossChallengesMainView";
    public const string EntranceViewPath = "UI/BossChallenges/BossChallengesEntranceView";
    public const string VictoryWindowPath = "UI/BossChallenges/BossChallengesVictoryWindow";
    public const string VictoryEmblemPath = "Image/BossChallenges/pic_victory";
    public const string SkillDetailDialogPath = "UI/BossChallenges/BossChallengesSkillDetailDialog";
    public const string BuffItemPath = "UI/BossChallenges/BossChallengesBattleBuffItem";
    public const string RewardItemPath = "UI/BossChallenges/BossChallengesAttackBossRewardItem";
    public const string ChestOpenPath = "Image/Task/ic_treasure_open";
    public const string ChestClosePath = "Image/Task/ic_treasure_close";
    /// <summary>
    /// Width of both the entrance's progress bar and the area its chests lie in. Sharing one number
    /// lets a chest's place along the area match the same share of the bar.
    /// </summary>
    public const float BarWidth = 420f;
    /// <summary>
    /// The room one buff takes in a row: the item itself is 56 - 8 = 48 wide, and its two margins
    /// of 4 bring it back to 56.
    /// </summary>
    public const float BuffSize = 56f;
    /// <summary>
    /// Side of the square chest picture. The reward item's height and the place of its text are
    /// worked out from it, so a change here moves them along.
    /// </summary>
    public const float ChestSize = 64f;

    // The boss bar's layers, top to bottom in turn: a layer's colour sits on the one below it.
    private static readonly Color[] LayerColours =
    [
        Color.Hex("#E5484D"), Color.Hex("#F28C28"), Color.Hex("#F5C542"), Color.Hex("#4CC27A"), Color.Hex("#3D8BFD"), Color.Hex("#9B5DE5"),
    ];

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> PaintedLocal = new(static () => new(StringComparer.Ordinal));
    /// <summary>
    /// Sprites already painted for the current game, by picture name. An entry counts as usable
    /// while its texture file still exists, which both painters check before they return it.
    /// </summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Painted => PaintedLocal.Value;
    // The chest pictures are registered in each game that shows the screen.
    private static readonly GameLocal<bool> Registered = new();

    /// <summary>
    /// The two base colours of these screens: Backdrop fills the entrance, Panel lies under its
    /// boxes and under the victory card.
    /// </summary>
    private static readonly Color Backdrop = Color.Hex("#1E1624");
    private static readonly Color Panel = Color.Hex("#2C2136");

    /// <summary>
    /// Makes the two chest paths loadable in the current game. Repeated calls return at the flag,
    /// so a template can call this without asking whether another one already did.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (Registered.Value) return;
        Registered.Value = true;
        // A function is registered, not a sprite, so this call paints nothing itself; Chest runs
        // when the picture is asked for and then answers from Painted.
        AssetRegistry.RegisterAsset<Sprite>(ChestOpenPath, () => Chest(true));
        AssetRegistry.RegisterAsset<Sprite>(ChestClosePath, () => Chest(false));
    }

    /// <summary>
    /// Shorthand for a text with fixed wording, or one that a view fills in later; captions that
    /// come from a key go through Keyed.
    /// </summary>
    private static BetterRichText Text(RectTransform rt, string value, float size, Color colour, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        BattleUIKit.Text(rt, value, size, colour, anchor);

    /// <summary>
    /// Looks the words up at the moment of the call. The result is a plain string that does not
    /// follow a language switch by itself, so the buttons that use it are given the key as well.
    /// </summary>
    private static string T(string key) => L10n.GetStr(key, true);

    // A caption from a key, worded again after each language switch.
    private static BetterRichText Keyed(RectTransform rt, string key, float size, Color colour, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Text(rt, "", size, colour, anchor).ByKey(key);

    // ---- Pictures ----

    public static Sprite LayerSprite(int index)
    {
        // The name holds the index as given, not the colour, so index 6 paints the first colour
        // again (6 % 6 = 0) under a name of its own. The index must not be negative: -1 % 6 stays
        // -1 and falls outside the colour array.
        var name = "boss_challenge_layer_" + index;
        if (Painted.TryGetValue(name, out var made) && made.TextureFile != null && File.Exists(made.TextureFile)) return made;
        var c = LayerColours[index % LayerColours.Length];
        // A lighter shade for the top edge, capped at 1 for each channel. In #F5C542 red is 245 /
        // 255 = 0.96, and 0.96 * 1.2 = 1.15 is cut to 1.
        var rim = new Color(Math.Min(1f, c.R * 1.2f), Math.Min(1f, c.G * 1.2f), Math.Min(1f, c.B * 1.2f), 1f);
        // Rows count downwards, so the upper three of the eight rows become the light rim and the
        // other five the plain colour.
        var pixels = SpritePainter.Paint(8, 8, (_, y) => y < 3 ? rim : c);
        return Painted[name] = SpritePainter.Save("bosschallenge", name, 8, 8, pixels, Vector4.Zero, 1f);
    }

    /// <summary>A wooden chest with a golden band; the open one shows its glowing inside under a raised lid.</summary>
    private static Sprite Chest(bool open)
    {
        // The name is both the key in Painted and the name the picture is saved under, so the open
        // and the closed chest need different ones.
        var name = open ? "ic_treasure_open" : "ic_treasure_close";
        if (Painted.TryGetValue(name, out var made) && made.TextureFile != null && File.Exists(made.TextureFile)) return made;
        const int s = 64;
        var wood = Color.Hex("#8B5A2B");
        var dark = Color.Hex("#5C3A1A");
        var gold = Color.Hex("#F5C542");
        var glow = Color.Hex("#FFF1B8");
        var pixels = SpritePainter.Paint(s, s, (x, y) =>
        {
            // The body spans 30 to 56 downwards. The closed lid, 16 to 31, overlaps its start so
            // that no gap shows between them; the open lid, 6 to 18, stands clear of it.
            var inBody = x > 8 && x < 56 && y > 30 && y < 56;
            var lidTop = open ? 6f : 16f;
            var lidBottom = open ? 18f : 31f;
            var inLid = x > 8 && x < 56 && y > lidTop && y < lidBottom;
            // Tested before the body, so the glow also covers the body's top edge from 30 to 32.
            // Between the open lid's end at 18 and the glow's start at 26 the picture stays clear,
            // which makes the lid look lifted.
            if (open && x > 12 && x < 52 && y >= 26 && y <= 32) return glow;
            if (inBody || inLid)
            {
                // Gold is tested before the dark edge so the bands run on to the outline. This one
                // is the upright band, from 28 to 36 across; the next test gilds the lid's lowest
                // 3 pixels, 28 to 31 when closed and 15 to 18 when open.
                if (MathF.Abs(x - 32f) < 4f) return gold;
                if (y < lidBottom && y > lidBottom - 3f) return gold;
                if (x < 11 || x > 53 || y > 53) return dark;
                return wood;
            }
            // Whatever belongs to neither lid, body nor glow stays transparent, so the chest can
            // lie on any background.
            return Color.Clear;
        });
        return Painted[name] = SpritePainter.Save("bosschallenge", name, s, s, pixels, Vector4.Zero, 1f);
    }

    // ---- Main view ----

    [Template(MainViewPath)]
    public static SceneObject MainView()
    {
        // The view component is added first and its fields are filled as the parts are made; the
        // root is switched on at the very end, when the fields set here are in place.
        var root = ScreenKit.Root("BossChallengesMainView");
        var view = root.Owner.AddComponent<BossChallengesMainView>();
        var safe = TemplateKit.Rect(root, "SafeArea").TopRow(0f, 260f);
        view.safeArea = safe.Owner.AddComponent<RelativeLayout>();
        var top = TemplateKit.Rect(safe, "Top").Inset();
        var rule = top.Owner.AddComponent<RelativeLayoutParameter>();
        // Top is placed by the relative layout on its parent, and tying it to all four sides makes
        // it fill the safe area. The boss panel, buffs, pause button and countdown hang under Top
        // and so move with the safe area as one.
        rule.AlignStartToParent = rule.AlignEndToParent = rule.AlignTopToParent = rule.AlignBottomToParent = true;

        var panel = TemplateKit.Rect(top, "BossPanel").TopRow(UITheme.Spacing, 96f, UITheme.Spacing, UITheme.Spacing);
        panel.Rounded(UITheme.PanelShade.WithAlpha(0.88f));
        Keyed(TemplateKit.Rect(panel, "DamageCaption").TopRow(6f, 18f, 16f, 16f), "TotalDamage", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // The big number's line is taller than its box: it starts below the caption's line so its digits keep off the caption.
        view.totalDamageNum = Text(TemplateKit.Rect(panel, "TotalDamageNum").TopRow(27f, 30f, 16f, 16f), "0", UITheme.TextBigNumber, UITheme.Amber,
            TextAnchor.MiddleLeft);
        // Inside the 96 high panel the caption takes 6 to 24, the number 27 to 57 and the bar 60
        // to 84. The right inset of 86 leaves a strip beside the bar for the layer count.
        var holder = TemplateKit.Rect(panel, "BarHolder").TopRow(60f, 24f, 16f, 86f);
        var bar = ProgressBarTemplates.BuildMultiLayer(holder, "ProgressBar");
        bar.Owner.RectTransform!.Inset();
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        bar.animatedTime = 0.2f;
        // One sprite for each colour in LayerColours, in the same order, so a colour added there
        // gives the bar another layer picture without a change here.
        bar.MultiSprite = [.. Enumerable.Range(0, LayerColours.Length).Select(LayerSprite)];
        view.progressBar = bar;
        view.hpLayerNum = Text(TemplateKit.Rect(panel, "HpLayerNum").Pinned(new Vector2(1f, 0f), new Vector2(70f, 30f), new Vector2(-46f, 24f)), "x20",
            UITheme.TextCardTitle, UITheme.TextBody);

        // Starts at 112, below the boss panel, and stops 200 short of the right side, where the
        // countdown and the pause button have their place.
        var buffs = TemplateKit.Rect(top, "GainBuffAdaptiveView").TopRow(112f, 44f, UITheme.Spacing, 200f);
        var buffLayout = buffs.Owner.AddComponent<LinearLayout>();
        buffLayout.Orientation = LayoutOrientation.Horizontal;
        buffLayout.GravityVertical = VerticalGravity.Center;
        // The linear layout sets the items side by side and the adaptive view makes them from the
        // template path, so both sit on the same object.
        var buffList = buffs.Owner.AddComponent<AdaptiveView>();
        buffList.SetItemTemplate(0, BuffItemPath);
        view.gainBuffAdaptiveView = buffList;

        var pause = TemplateKit.Rect(top, "PauseBtn").Pinned(new Vector2(1f, 1f), new Vector2(52f), new Vector2(-UITheme.Spacing - 26f, -140f));
        pause.Rounded(UITheme.Panel.WithAlpha(0.92f), 26f);
        // Two strokes make the pause sign: each is 7 wide and centred 7 off the middle, so they
        // cover -10.5 to -3.5 and 3.5 to 10.5 with a gap of 7. They ignore taps, which go to the
        // round button under them.
        foreach (var x in new[] { -7f, 7f })
            TemplateKit.Rect(pause, "Bar" + x).Centered(new Vector2(7f, 22f), new Vector2(x, 0f)).Rounded(UITheme.TextBody, 2f).RaycastTarget = false;
        view.pauseBtn = pause.Owner.AddComponent<BetterButton>();
        // Takes the key list of the ordinary battle view, so a change of the pause keys there
        // holds here too.
        KeyShortcut.Set(pause.Owner, Game.Battle.UI.BattleMainViewTemplates.PauseKeys);

        var countdown = TemplateKit.Rect(top, "CountdownView").Pinned(new Vector2(1f, 1f), new Vector2(110f, 40f), new Vector2(-UITheme.Spacing - 118f, -140f));
        countdown.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 20f).RaycastTarget = false;
        view.countdownText = Text(TemplateKit.Rect(countdown, "CountdownText").Inset(), "00:00", UITheme.TextScreenTitle, UITheme.Amber);
        // The countdown starts hidden. The view gets the whole box, not just the text, so that
        // background and digits can be shown and hidden together.
        countdown.Owner.SetActive(false);
        view.countdownView = countdown.Owner;

        var bottom = TemplateKit.Rect(root, "Bottom");
        // Anchored to the full lower edge: with anchors from 0 to 1 across, a width of 0 in
        // SizeDelta means the parent's own width, and the pivot at the bottom lets the strip grow
        // upwards from its lift of SpacingLarge.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, 200f);
        bottom.AnchoredPosition = new Vector2(0f, UITheme.SpacingLarge);
        // The extra 72 is the speed button's width of 64 plus a gap of 8, so the auto button
        // stands directly to its left. A wider speed button needs a larger number here.
        var auto = TemplateKit.Rect(bottom, "AutoBtn").Pinned(new Vector2(1f, 1f), new Vector2(64f), new Vector2(-UITheme.Spacing - 32f - 72f, -32f));
        auto.Rounded(UITheme.Panel.WithAlpha(0.92f), 32f);
        view.autoBtn = auto.Owner.AddComponent<BetterButton>();
        view.autoBtn.animationType = BetterButton.AnimationType.Scale;
        // The ring is a 44 wide amber disc with a panel-coloured disc on it, inset by 5, so a 5
        // thick rim stays visible. The small block called Gap breaks the rim at the top; without
        // it the ring would look the same at each angle and a turn could not be seen.
        var ring = TemplateKit.Rect(auto, "AutoIcon2").Centered(new Vector2(44f));
        ring.Rounded(UITheme.Amber, 22f).RaycastTarget = false;
        TemplateKit.Rect(ring, "Hole").Inset(5f, 5f, 5f, 5f).Rounded(UITheme.Panel, 17f).RaycastTarget = false;
        TemplateKit.Rect(ring, "Gap").Pinned(new Vector2(0.5f, 1f), new Vector2(10f, 8f), new Vector2(0f, -2f)).Fill(UITheme.Panel).RaycastTarget = false;
        view.autoIcon2 = ring;
        var inner = TemplateKit.Rect(auto, "AutoIcon1").Centered(new Vector2(20f));
        inner.Rounded(UITheme.Fire, 4f).RaycastTarget = false;
        view.autoIcon1 = inner;
        // Begins at 64, the button's full height, so the caption stands right below the button and
        // not on it.
        Keyed(TemplateKit.Rect(auto, "Label").TopRow(64f, 16f), "BossChallengesMainView_Auto", UITheme.TextSmallest, UITheme.TextBody);
        var speed = ScreenKit.Button(bottom, "SpeedBtn", CommonButton.ColorType.White, "x1");
        speed.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(64f, 44f), new Vector2(-UITheme.Spacing - 32f, -32f));
        view.speedBtn = speed;
        var avatars = TemplateKit.Rect(bottom, "BattleHeroAvatarAdaptiveView");
        avatars.AnchorMin = Vector2.Zero;
        avatars.AnchorMax = new Vector2(1f, 0f);
        avatars.Pivot = new Vector2(0.5f, 0f);
        // The row's height follows the avatar size of the ordinary battle view, whose item
        // template it also uses, so a change of AvatarSize carries over to this screen.
        avatars.SizeDelta = new Vector2(0f, BattleMainViewTemplates.AvatarSize + 36f);
        var layout = avatars.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = avatars.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, BattleMainViewTemplates.AvatarItemPath);
        view.battleHeroAvatarAdaptiveView = list;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// One buff square for the lists of the battle view and the entrance, which both name this path
    /// as their item template; a change of its size or button shows in both.
    /// </summary>
    [Template(BuffItemPath)]
    public static SceneObject BuffItem()
    {
        var rt = TemplateKit.Rect(null, "BossChallengesBattleBuffItem").Centered(new Vector2(BuffSize - 8f));
        // Switched off while its parts are added and on again at the end, so the item view does
        // not become active with its icon or button still unset.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<BossChallengesBattleBuffItemView>();
        rt.Rounded(Color.Hex("#3A2C48"), 10f);
        var icon = TemplateKit.Rect(rt, "Icon").Inset(4f, 4f, 4f, 4f).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        // The icon lets taps through to the rounded box, which carries the button and so answers
        // over its whole face.
        icon.RaycastTarget = false;
        item.icon = icon;
        item.clickBtn = rt.Owner.AddComponent<BetterButton>();
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        // The layout takes the item's size from the numbers set next, 48 by 48, and not from its
        // content, so an icon of another size does not stretch the row.
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(BuffSize - 8f, BuffSize - 8f);
        size.Margin = new LayoutRect(4, 4, 0, 0);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    // ---- Victory window and buff dialog ----

    [Template(VictoryWindowPath)]
    public static SceneObject VictoryWindow()
    {
        // The texts for difficulty, damage and share are built empty and handed to the window's
        // view, while the captions beside them come from keys and need no code there.
        var root = ScreenKit.Root("BossChallengesVictoryWindow");
        var view = root.Owner.AddComponent<BossChallengesVictoryWindow>();
        TemplateKit.Rect(root, "Bg").Inset().Fill(new Color(0.05f, 0.03f, 0.07f, 0.9f));
        // Height 560 and lift 40 come back in the fit size below: 2 * (280 + 30 + 40) + 60 = 760,
        // where 280 is half the height and 30 the ribbon's rise. When one of them changes, that
        // sum has to change too.
        var card = TemplateKit.Rect(root, "Card").Centered(new Vector2(480f, 560f), new Vector2(0f, 40f));
        card.Rounded(Panel, 22f);
        // On the tablet's short screen the card shrinks so its ribbon and emblem stay in view: it sits 40 up and the
        // ribbon stands 30 over its top, so it is measured as twice its upper half, ribbon and lift with a margin.
        var fit = card.Owner.AddComponent<ContentFitScale>();
        (fit.DesignSize, fit.MeasureFromLayout, fit.VerticalPadding) = (new Vector2(480f, 2f * (280f + 30f + 40f) + 60f), false, 8f);
        // Starts 30 above the card's top edge and is 70 high, so 40 of it lie on the card.
        var ribbon = TemplateKit.Rect(card, "Ribbon").TopRow(-30f, 70f, 60f, 60f);
        ribbon.Rounded(Color.Hex("#B8322E"), 16f);
        Keyed(TemplateKit.Rect(ribbon, "Title").Inset(), "BossChallengesVictoryWindow_Title", UITheme.TextBigNumber, UITheme.TextBody);
        // A corner radius of 75 is half of 150, which turns the square into a disc. The emblem
        // fills it, and the skeleton view is put on the same object.
        var figure = TemplateKit.Rect(card, "SkeletonUIView").Pinned(new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -56f));
        figure.Rounded(Color.Hex("#5A1E22"), 75f).RaycastTarget = false;
        var emblem = TemplateKit.Rect(figure, "Emblem").Inset().Owner.AddComponent<Image>();
        (emblem.Sprite, emblem.PreserveAspect, emblem.RaycastTarget) = (AssetRegistry.TryLoad<Sprite>(VictoryEmblemPath), true, false);
        view.skeletonUIView = figure.Owner.AddComponent<SkeletonUIView>();
        Keyed(TemplateKit.Rect(card, "DifficultyCaption").TopRow(220f, 24f, 40f, 40f), "Difficulty", UITheme.TextBodySize, UITheme.TextMuted);
        view.difficultyText = Text(TemplateKit.Rect(card, "DifficultyText").TopRow(244f, 34f, 40f, 40f), "", UITheme.TextScreenTitle, UITheme.TextBody);
        Keyed(TemplateKit.Rect(card, "CauseDamageCaption").TopRow(290f, 24f, 40f, 40f), "CauseDamage", UITheme.TextBodySize, UITheme.TextMuted);
        view.causeDamageText = Text(TemplateKit.Rect(card, "CauseDamageText").TopRow(314f, 40f, 40f, 40f), "", UITheme.TextBigNumber, UITheme.Amber);
        // Caption and value share this node so that the view can hide the damage share as a whole,
        // without leaving a lone caption behind.
        var node = TemplateKit.Rect(card, "CauseDamagePercentageNode").TopRow(364f, 64f, 40f, 40f);
        Keyed(TemplateKit.Rect(node, "Caption").TopRow(0f, 24f), "DamagePercentage", UITheme.TextBodySize, UITheme.TextMuted);
        view.causeDamagePercentageText = Text(TemplateKit.Rect(node, "Value").TopRow(24f, 40f), "", UITheme.TextBigNumber, UITheme.Positive);
        view.causeDamagePercentageNode = node.Owner;
        var stats = TemplateKit.Rect(card, "BattleStatisticsBtn").Pinned(new Vector2(0f, 0f), new Vector2(180f, 52f), new Vector2(40f, 44f));
        stats.Rounded(UITheme.Card, 14f);
        Keyed(TemplateKit.Rect(stats, "Label").Inset(), "BossChallengesVictoryWindow_Statistics", UITheme.TextBodySize, UITheme.TextBody);
        view.battleStatisticsBtn = stats.Owner.AddComponent<BetterButton>();
        // Gets the word for now from T and the key as the last argument; the speed button in the
        // battle view has no key because its text is a number.
        var claim = ScreenKit.Button(card, "ClaimBtn", CommonButton.ColorType.Yellow, T("Confirm"), "Confirm");
        claim.Owner.RectTransform!.Pinned(new Vector2(1f, 0f), new Vector2(190f, 56f), new Vector2(-40f, 42f));
        view.claimBtn = claim;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds the frame that BossChallengesSkillDetailDialogController fills: icon, title and text
    /// are left empty here, and its InitView writes them from the buff model.
    /// </summary>
    [Template(SkillDetailDialogPath)]
    public static SceneObject SkillDetailDialog()
    {
        var parts = ScreenKit.Dialog<BossChallengesSkillDetailDialog>("BossChallengesSkillDetailDialog", 300f, 520f);
        // The icon box is 96 wide, and title and text both start at 120 from the left to stay
        // beside it. A larger box needs both insets raised.
        var iconBox = TemplateKit.Rect(parts.Content, "BuffIconBox").Pinned(new Vector2(0f, 1f), new Vector2(96f), new Vector2(4f, -12f));
        iconBox.Rounded(Color.Hex("#3A2C48"), 16f);
        var icon = TemplateKit.Rect(iconBox, "BuffIcon").Inset(8f, 8f, 8f, 8f).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        parts.View.buffIcon = icon;
        parts.View.descriptionText = Text(TemplateKit.Rect(parts.Content, "DescriptionText").TopRow(12f, 36f, 120f, 8f), "", UITheme.TextCardTitle, UITheme.Amber,
            TextAnchor.MiddleLeft);
        // The title row ends at 12 + 36 = 48, so the text begins at 54 from the top and takes what
        // is left of the content down to 8 above its lower edge.
        var content = TemplateKit.Rect(parts.Content, "ContentText").Inset(120f, 8f, 54f, 8f);
        parts.View.contentText = Text(content, "", UITheme.TextBodySize + 2, UITheme.TextBody, TextAnchor.UpperLeft);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    // ---- Entrance ----

    [Template(EntranceViewPath)]
    public static SceneObject EntranceView()
    {
        // Done before anything is built, because the reward list set up below shows chests that
        // are loaded by path.
        EnsureRegistered();
        var root = ScreenKit.Root("BossChallengesEntranceView");
        var view = root.Owner.AddComponent<BossChallengesEntranceView>();
        // The black sheet is made before the content and so lies behind it. Each has its own
        // CanvasGroup, which lets the view fade one without the other.
        var maskRt = TemplateKit.Rect(root, "MaskView").Inset();
        maskRt.Fill(Color.Black).RaycastTarget = false;
        view.maskView = maskRt.Owner.AddComponent<CanvasGroup>();
        var content = TemplateKit.Rect(root, "ContentView").Inset();
        view.contentView = content.Owner.AddComponent<CanvasGroup>();
        content.Fill(Backdrop);
        // A dark red glow behind the boss.
        TemplateKit.Rect(content, "Glow").TopRow(100f, 320f, 90f, 90f).Rounded(Color.Hex("#3A1A26"), 160f).RaycastTarget = false;

        view.safeTop = TemplateKit.Rect(content, "SafeTop").TopRow(0f, 90f);
        // Insets of 120 on both sides keep the title centred and clear of the back button on the
        // left and the help button on the right.
        Keyed(TemplateKit.Rect(view.safeTop, "Title").Inset(120f, 120f), "BossChallengesEntranceView_Title", UITheme.TextScreenTitle, UITheme.TextBody);
        var close = TemplateKit.Rect(view.safeTop, "CloseBtn").Pinned(new Vector2(0f, 1f), new Vector2(96f, 52f), new Vector2(64f, -40f));
        close.Rounded(UITheme.Card, 14f);
        Keyed(TemplateKit.Rect(close, "Label").Inset(), "TrialTowerWindow_Back", UITheme.TextBodySize, UITheme.TextBody);
        view.closeBtn = close.Owner.AddComponent<BetterButton>();
        var detail = TemplateKit.Rect(view.safeTop, "DetailButton").Pinned(new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-44f, -40f));
        detail.Rounded(UITheme.Card, 26f);
        TemplateKit.Rect(detail, "Label").Inset().Glyph(InterfaceGlyphs.Help, UITheme.Info, UITheme.TextScreenTitle + 6f);
        view.detailButton = detail.Owner.AddComponent<BetterButton>();

        // Boss, its difficulty and the time to the reset.
        var time = TemplateKit.Rect(content, "Time").TopRow(88f, 26f, 24f, 24f);
        view.timeText = Text(time, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleRight);
        var iconFrame = TemplateKit.Rect(content, "BossIconFrame").Pinned(new Vector2(0.5f, 1f), new Vector2(200f, 200f), new Vector2(0f, -118f));
        iconFrame.Rounded(Color.Hex("#4A2230"), 24f);
        view.bossIcon = TemplateKit.Rect(iconFrame, "BossIcon").Inset(10f, 10f, 10f, 10f).Owner.AddComponent<Image>();
        view.bossIcon.PreserveAspect = true;
        // From here down, rows stand at fixed distances from the top: name 322 to 362, buffs 414
        // to 510, record 518 to 674, ranks 684 to 740. Nothing pushes the next row along, so a
        // taller row means moving those below it by hand.
        view.bossNameText = Text(TemplateKit.Rect(content, "BossNameText").TopRow(322f, 40f, 24f, 24f), "", UITheme.TextBigNumber, UITheme.TextBody);
        var badge = TemplateKit.Rect(content, "BossDifficulty").Pinned(new Vector2(0.5f, 1f), new Vector2(200f, 38f), new Vector2(0f, -368f));
        view.bossDifficultyBg = badge.Owner.AddComponent<Image>();
        // Sliced drawing keeps a sprite's corners in shape when it is stretched to the badge's 200
        // by 38. No sprite is set here; the view gets the image and can change it with the
        // difficulty.
        view.bossDifficultyBg.Type = ImageType.Sliced;
        // The skull comes in the badge's own colour: a dark disc under it keeps it from melting into the badge.
        var disc = TemplateKit.Rect(badge, "BossDifficultyIconBack").Pinned(new Vector2(0f, 0.5f), new Vector2(30f), new Vector2(22f, 0f));
        disc.Rounded(UITheme.PanelShade, 15f).RaycastTarget = false;
        view.bossDifficultyIcon = TemplateKit.Rect(disc, "BossDifficultyIcon").Inset(3f, 3f, 3f, 3f).Owner.AddComponent<Image>();
        view.bossDifficultyIcon.PreserveAspect = true;
        view.bossDifficultyText = Text(TemplateKit.Rect(badge, "BossDifficultyText").Inset(40f, 8f), "", UITheme.TextCardTitle, UITheme.TextBody);

        // Buffs of the day.
        var buffPanel = TemplateKit.Rect(content, "BuffPanel").TopRow(414f, 96f, 24f, 24f);
        buffPanel.Rounded(Panel, 16f);
        Keyed(TemplateKit.Rect(buffPanel, "BuffsTitle").TopRow(6f, 24f, 16f, 16f), "BossChallengesEntranceView_BuffsTitle", UITheme.TextBodySize, UITheme.TextMuted,
            TextAnchor.MiddleLeft);
        // The title ends at 6 + 24 = 30, and this strip runs from 32 to 90 inside the 96 high
        // panel. Its height of 58 gives room for the 48 high buff items.
        var buffs = TemplateKit.Rect(buffPanel, "BuffsAdaptiveView").TopRow(32f, 58f, 12f, 12f);
        var buffLayout = buffs.Owner.AddComponent<LinearLayout>();
        buffLayout.Orientation = LayoutOrientation.Horizontal;
        buffLayout.GravityVertical = VerticalGravity.Center;
        buffLayout.GravityHorizontal = HorizontalGravity.Center;
        view.buffsAdaptiveView = buffs.Owner.AddComponent<AdaptiveView>();
        view.buffsAdaptiveView.SetItemTemplate(0, BuffItemPath);

        // Record, chests on the share bar.
        var progressPanel = TemplateKit.Rect(content, "ProgressPanel").TopRow(518f, 156f, 24f, 24f);
        progressPanel.Rounded(Panel, 16f);
        view.highestRecordText = Text(TemplateKit.Rect(progressPanel, "HighestRecordText").TopRow(8f, 30f, 16f, 16f), "", UITheme.TextCardTitle, UITheme.Amber,
            TextAnchor.MiddleLeft);
        // Holds bar and chests together, so the view can measure or move them as one. It is
        // exactly BarWidth wide, as is the bar in it.
        view.progressBarLayout = TemplateKit.Rect(progressPanel, "ProgressBarLayout").Pinned(new Vector2(0.5f, 0f), new Vector2(BarWidth, 110f), new Vector2(0f, 6f));
        var barHolder = TemplateKit.Rect(view.progressBarLayout, "BarHolder").Pinned(new Vector2(0.5f, 0f), new Vector2(BarWidth, 14f), new Vector2(0f, 46f));
        view.progressBar = ProgressBarTemplates.Build(barHolder, "ProgressBar");
        view.progressBar.Owner.RectTransform!.Inset();
        // The bar's foreground can be absent; the colour is then left out and the rest of the
        // screen is still built.
        if (view.progressBar.foreground != null) view.progressBar.foreground.Color = Color.Hex("#E5484D");
        // Fills the same area as the bar and is made after it, so the chests are drawn over the
        // bar.
        var rewards = TemplateKit.Rect(view.progressBarLayout, "RewardsAdaptiveView").Inset();
        view.rewardsAdaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        view.rewardsAdaptiveView.SetItemTemplate(0, RewardItemPath);

        // Rank and the side doors.
        var rankRow = TemplateKit.Rect(content, "RankRow").TopRow(684f, 56f, 24f, 24f);
        var rank = TemplateKit.Rect(rankRow, "RankEntranceBtn").Pinned(new Vector2(0f, 0.5f), new Vector2(196f, 52f), new Vector2(0f, 0f));
        rank.Rounded(UITheme.Card, 14f);
        // Caption and rank sit in a content node of their own, so they can be hidden while the
        // button's background stays.
        var rankContent = TemplateKit.Rect(rank, "RankEntranceContent").Inset();
        Keyed(TemplateKit.Rect(rankContent, "Caption").Inset(12f, 90f), "BossChallengesEntranceView_Rank", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.rankText = Text(TemplateKit.Rect(rankContent, "RankText").Inset(80f, 12f), "-", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleRight);
        view.rankEntranceContent = rankContent.Owner;
        view.rankEntranceBtn = rank.Owner.AddComponent<BetterButton>();
        // The offset of -142 is one side button's width of 132 plus a gap of 10, which puts the
        // rewards button just left of the shop button at 0.
        view.rankRewardBtn = SideButton(rankRow, "RankRewardBtn", "BossChallengesEntranceView_RankRewards", -142f);
        view.shopEntranceBtn = SideButton(rankRow, "ShopEntranceBtn", "BossChallengesEntranceView_Shop", 0f);

        // Battles of the day and the battle buttons.
        view.safeBottom = TemplateKit.Rect(content, "SafeBottom");
        // Tied to the lower edge over the full width with the pivot at the bottom, so the battle
        // buttons keep their distance from the bottom on screens of any height.
        view.safeBottom.AnchorMin = Vector2.Zero;
        view.safeBottom.AnchorMax = new Vector2(1f, 0f);
        view.safeBottom.Pivot = new Vector2(0.5f, 0f);
        view.safeBottom.SizeDelta = new Vector2(0f, 190f);
        view.battleTimesTitleText = Text(TemplateKit.Rect(view.safeBottom, "BattleTimesTitleText").TopRow(0f, 30f, 24f, 240f), "", UITheme.TextCardTitle,
            UITheme.TextMuted, TextAnchor.MiddleRight);
        view.battleTimesText = Text(TemplateKit.Rect(view.safeBottom, "BattleTimesText").TopRow(0f, 30f, 308f, 24f), "", UITheme.TextCardTitle, UITheme.TextBody,
            TextAnchor.MiddleLeft);
        var battle = ScreenKit.Button(view.safeBottom, "BattleBtn", CommonButton.ColorType.Yellow, T("Start"), "Start");
        battle.Owner.RectTransform!.Pinned(new Vector2(0.5f, 1f), new Vector2(300f, 72f), new Vector2(0f, -84f));
        view.battleBtn = battle;
        // Same size and place as the battle button and drawn over it. The two are meant to take
        // turns, so this one starts hidden and the view decides which is on.
        var diamond = ScreenKit.Button(view.safeBottom, "DiamondFightBtn", CommonButton.ColorType.Purple, T("BossChallengesEntranceView_ExtraBattle"), "BossChallengesEntranceView_ExtraBattle");
        diamond.Owner.RectTransform!.Pinned(new Vector2(0.5f, 1f), new Vector2(300f, 72f), new Vector2(0f, -84f));
        // The cost tag is a child of the button and so appears and vanishes with it. Tag and gem
        // ignore taps, so they do not take them from the button.
        var cost = TemplateKit.Rect(diamond.Owner.RectTransform!, "Cost").Pinned(new Vector2(0.5f, 0f), new Vector2(120f, 26f), new Vector2(0f, -16f));
        cost.Rounded(UITheme.PanelShade, 13f).RaycastTarget = false;
        TemplateKit.Rect(cost, "Gem").Pinned(new Vector2(0f, 0.5f), new Vector2(16f), new Vector2(18f, 0f)).Rounded(Color.Hex("#6FD3FF"), 4f).RaycastTarget = false;
        view.diamondFightBtnCostTxt = Text(TemplateKit.Rect(cost, "DiamondFightBtnCostTxt").Inset(30f, 8f), "50", UITheme.TextBodySize, UITheme.TextBody);
        diamond.Owner.SetActive(false);
        view.diamondFightBtn = diamond;

        // The waiting note while no boss is set.
        var noBoss = TemplateKit.Rect(content, "NoBossView").TopRow(110f, 300f, 60f, 60f);
        noBoss.Rounded(new Color(0f, 0f, 0f, 0.7f), 24f);
        // The note covers 110 to 410 from the top, over the boss picture and name, and ends just
        // before the buff panel at 414. It is made after them so that it lies on top.
        Keyed(TemplateKit.Rect(noBoss, "Label").Inset(20f, 20f), "BossChallengesEntranceView_NoBoss", UITheme.TextCardTitle, UITheme.TextBody);
        noBoss.Owner.SetActive(false);
        view.noBossView = noBoss.Owner;

        // The level-up banner.
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        // The dark sheet belongs to the root, not to the content, and comes after it, so it dims
        // the whole entrance. The banner is made after the sheet and stays bright above it.
        mask.Fill(new Color(0f, 0f, 0f, 0.6f));
        mask.Owner.SetActive(false);
        view.mask = mask.Owner;
        var banner = TemplateKit.Rect(root, "DifficultyContent").Centered(new Vector2(500f, 300f));
        view.difficultyContent = banner.Owner;
        var group = TemplateKit.Rect(banner, "DifficultyGroup").Inset();
        // Two levels with two jobs: the banner object is switched on and off, while the
        // CanvasGroup inside it sets how visible the frame, heading and badges are together.
        view.difficultyGroup = group.Owner.AddComponent<CanvasGroup>();
        var frame = TemplateKit.Rect(group, "Frame").Centered(new Vector2(500f, 200f));
        frame.Rounded(Panel, 20f);
        var frameLayout = frame.Owner.AddComponent<LinearLayout>();
        frameLayout.Orientation = LayoutOrientation.Vertical;
        view.frameLayoutParameter = frame.Owner.AddComponent<LinearLayoutParameter>();
        view.difficultyUpText = Text(TemplateKit.Rect(group, "DifficultyUpText").TopRow(0f, 50f), "", UITheme.TextBigNumber, UITheme.Amber);
        // Lets the heading fade apart from the two badges, which have a group of their own. No
        // field is set to this component, so whoever needs it has to get it from the text's
        // object.
        view.difficultyUpText.Owner.AddComponent<CanvasGroup>();
        var feature = TemplateKit.Rect(group, "DifficultyFeatureContent").Centered(new Vector2(480f, 90f), new Vector2(0f, -20f));
        view.difficultyFeatureContent = feature.Owner.AddComponent<CanvasGroup>();
        var pre = TemplateKit.Rect(feature, "PreDifficultyBg").Pinned(new Vector2(0f, 0.5f), new Vector2(190f, 70f), new Vector2(100f, 0f));
        // Rounded returns the graphic it puts on the node, and the view keeps it so the badge can
        // be recoloured; the blue here is just the starting colour. The current badge below works
        // the same way.
        view.preDifficultyBg = pre.Rounded(Color.Hex("#4099FF"), 14f);
        view.preDifficultyText = Text(TemplateKit.Rect(pre, "PreDifficultyText").Inset(), "", UITheme.TextScreenTitle, UITheme.TextBody);
        Text(TemplateKit.Rect(feature, "Arrow").Centered(new Vector2(60f, 60f)), ">>", UITheme.TextBigNumber, UITheme.Amber);
        var cur = TemplateKit.Rect(feature, "CurrentDifficultyBg").Pinned(new Vector2(1f, 0.5f), new Vector2(190f, 70f), new Vector2(-100f, 0f));
        view.currentDifficultyBg = cur.Rounded(Color.Hex("#B553FF"), 14f);
        view.currentDifficultyText = Text(TemplateKit.Rect(cur, "CurrentDifficultyText").Inset(), "", UITheme.TextScreenTitle, UITheme.TextBody);
        // Hidden until a level-up is shown. The view has to switch on both this banner and the
        // mask, as they are separate objects under the root.
        banner.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds one of the equal buttons at the right end of the rank row. The offset x counts from
    /// the row's right side, so a value further below zero puts the button further left.
    /// </summary>
    private static BetterButton SideButton(RectTransform row, string name, string labelKey, float x)
    {
        var rt = TemplateKit.Rect(row, name).Pinned(new Vector2(1f, 0.5f), new Vector2(132f, 52f), new Vector2(x, 0f));
        rt.Rounded(UITheme.Card, 14f);
        Keyed(TemplateKit.Rect(rt, "Label").Inset(), labelKey, UITheme.TextBodySize, UITheme.TextBody);
        return rt.Owner.AddComponent<BetterButton>();
    }

    /// <summary>
    /// One chest on the entrance's progress bar, in two looks: the plain icon with its text, and a
    /// glowing group with a chest and text of its own. Both are built here, and the view chooses
    /// between them by switching the group.
    /// </summary>
    [Template(RewardItemPath)]
    public static SceneObject RewardItem()
    {
        // Needed here too, because this item loads the closed chest by path while it is being
        // built and must not rely on the entrance having been built first.
        EnsureRegistered();
        var rt = TemplateKit.Rect(null, "BossChallengesAttackBossRewardItem");
        // The extra 40 makes room for the text: it starts at 64 + 14 = 78 and is 24 high, so it
        // ends at 102 within the height of 104.
        rt.SizeDelta = new Vector2(ChestSize, ChestSize + 40f);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<BossChallengesAttackBossRewardAdaptiveItemView>();
        // Made before the icon and of the same size, so the amber light lies behind the chest. It
        // ignores taps and leaves them to the icon.
        var light = TemplateKit.Rect(rt, "IconLight").TopRow(0f, ChestSize).Owner.AddComponent<Image>();
        light.RaycastTarget = false;
        light.Color = UITheme.Amber.WithAlpha(0.4f);
        item.iconLight = light;
        item.icon = TemplateKit.Rect(rt, "Icon").TopRow(0f, ChestSize).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        // The chest pictures take the tap for the item's button, which has no graphic of its own.
        item.icon.RaycastTarget = true;
        item.expText = Text(TemplateKit.Rect(rt, "ExpText").TopRow(ChestSize + 14f, 24f), "", UITheme.TextBodySize, UITheme.TextBody);
        var particle = TemplateKit.Rect(rt, "TreasureParticle").Inset();
        // Reaches 6 past the chest on each side: 64 + 12 = 76 high, starting at -6, with side
        // insets of -6 to match.
        TemplateKit.Rect(particle, "Glow").TopRow(-6f, ChestSize + 12f, -6f, -6f).Rounded(UITheme.Amber.WithAlpha(0.35f), 30f).RaycastTarget = false;
        var chest = TemplateKit.Rect(particle, "Chest").TopRow(0f, ChestSize).Owner.AddComponent<Image>();
        chest.PreserveAspect = true;
        // When the group is on, its chest covers the plain icon, so it has to take taps as well,
        // or a tap would depend on what lies under it.
        chest.RaycastTarget = true;
        chest.Sprite = AssetRegistry.TryLoad<Sprite>(ChestClosePath);
        item.particleExpText = Text(TemplateKit.Rect(particle, "ParticleExpText").TopRow(ChestSize + 14f, 24f), "", UITheme.TextBodySize, UITheme.Amber);
        // Starts off, so a new item shows the plain chest until the view turns the glowing group
        // on.
        particle.Owner.SetActive(false);
        item.treasureParticle = particle.Owner;
        item.rewardButton = rt.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
