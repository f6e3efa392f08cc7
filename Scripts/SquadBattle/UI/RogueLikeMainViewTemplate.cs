/*
 * Builds the squad battle HUD in code and stores the finished widgets in the fields of a
 * RogueLikeMainView, which works with them afterwards. Build creates the whole tree and calls
 * BuildBar for the level and boss bars, Banner for the fading strips and Keyed for localised
 * texts. BuildLighting makes a separate glow object under its own template path. The boss bar's
 * layer pictures come from BossLayerSprite, which paints each one on first use and then serves it
 * from a per-game cache.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The squad battle HUD's templates. The title and the level or boss bar run across the top, the wave counter sits at
/// the top left, pause and speed at the top right; banners drop in under the bar; the stick takes the lower two
/// thirds, so nothing it covers is a button.
/// </summary>
public static class RogueLikeMainViewTemplate
{
    /// <summary>
    /// Width of the whole holder, badge included; the bars themselves begin 60 in from its left
    /// edge.
    /// </summary>
    public const float BarWidth = 300f;
    /// <summary>
    /// Shared by both bars, the start effect and the lighting glow, so that they keep fitting each
    /// other when it changes.
    /// </summary>
    public const float BarHeight = 18f;

    /// <summary>The boss bar's layer colours, top layer first; a two-layer boss shows red over orange.</summary>
    public static readonly Color[] BossLayerColors = [Color.Hex("#D9383E"), Color.Hex("#F29A2E")];

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> LayersLocal = new(static () => new());
    /// <summary>
    /// Goes through GameLocal on each access, so a sprite made for one game is not handed to
    /// another.
    /// </summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Layers => LayersLocal.Value;

    [Template("UI/CaveSweep/NewUserInterface/RogueLikeMainView")]
    public static SceneObject Build()
    {
        // The view component is added to the root at once, because every later step assigns its
        // widgets to it.
        var root = ScreenKit.Root("RogueLikeMainView");
        var view = root.Owner.AddComponent<RogueLikeMainView>();
        view.rootLayout = root;

        // Made before the other children of the root, so they come after it in sibling order and
        // are not covered by the stick's large touch area.
        var stick = AssetRegistry.Instantiate("UI/Common/Joystick", root);
        view.joystickView = stick.GetComponent<JoystickView>();

        var top = TemplateKit.Rect(root, "Top").TopRow(0f, 200f);

        view.title = ScreenKit.RichText(TemplateKit.Rect(top, "Title").TopRow(12f, 28f, 80f, 80f), "", UITheme.TextCardTitle, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);

        BuildBar(top, view);

        // Waves: a slim upright bar at the top left with the count beside it.
        var wave = TemplateKit.Rect(top, "Wave").Pinned(new Vector2(0f, 1f), new Vector2(76f, 110f), new Vector2(UITheme.Spacing, -120f));
        // Decoration such as this panel has RaycastTarget off, so it does not catch touches meant
        // for what lies behind it.
        wave.Rounded(UITheme.PanelShade.WithAlpha(0.8f), 10f).RaycastTarget = false;
        var waveBarHolder = TemplateKit.Rect(wave, "WaveBar").Pinned(new Vector2(0f, 0.5f), new Vector2(14f, 78f), new Vector2(12f, -8f));
        view.waveProgressBar = ProgressBarTemplates.BuildVertical(waveBarHolder, "WaveProgressBar");
        // The colours are set only on parts the bar has, since foreground and background may be
        // null.
        if (view.waveProgressBar.foreground != null) view.waveProgressBar.foreground.Color = UITheme.Danger;
        if (view.waveProgressBar.background != null) view.waveProgressBar.background.Color = UITheme.RockLight;
        // The caption spans the block over the bar: "GELOMBANG" and "OLEADA" are wider than the space beside it.
        var waveLabel = TemplateKit.Rect(wave, "WaveCaption").Pinned(new Vector2(0.5f, 1f), new Vector2(72f, 16f), new Vector2(0f, -3f));
        // The caption is created empty and gets its words from the localisation key.
        Keyed(ScreenKit.RichText(waveLabel, "", UITheme.TextSmallest, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold), "RogueLikeMainView_Wave");
        // "1/1" only fills the space until the view receives the real wave count.
        view.waveText = ScreenKit.RichText(TemplateKit.Rect(wave, "WaveText").Pinned(new Vector2(1f, 0.5f), new Vector2(44f, 30f), new Vector2(-4f, -6f)),
            "1/1", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Boss markers: one per wave beside the wave bar, the last wave on top.
        var bossStrip = TemplateKit.Rect(top, "BossItemAdaptiveView").Pinned(new Vector2(0f, 1f), new Vector2(22f, 110f), new Vector2(UITheme.Spacing + 80f, -120f));
        // The strip has the wave block's height of 110 and its top offset of -120, so the markers
        // line up with the bar. It starts at 80, which leaves 4 after the 76 wide block.
        view.bossItemAdaptiveView = CaveSweepMainViewWidgetTemplates.BossStrip(bossStrip);

        // The squad's cards under the bar, between the wave block and the buttons.
        var heroes = TemplateKit.Rect(root, "HeroAdaptiveView").TopRow(132f, CaveSweepMainViewWidgetTemplates.HeroCardHeight + 6f, 112f, 70f);
        view.heroAdaptiveView = CaveSweepMainViewWidgetTemplates.HeroList(heroes);

        // The left column is stacked by hand with gaps of 10: the wave block covers 120 to 230
        // from the top, this one 240 to 290, and the tips begin at 300. A change in one height
        // means moving those below it.
        var mission = TemplateKit.Rect(root, "MissionView").Pinned(new Vector2(0f, 1f), new Vector2(230f, 50f), new Vector2(UITheme.Spacing, -240f));
        view.missionView = CaveSweepMainViewWidgetTemplates.Mission(mission);
        var tips = TemplateKit.Rect(root, "MainEventTipView").Pinned(new Vector2(0f, 1f), new Vector2(180f, 160f), new Vector2(UITheme.Spacing, -300f));
        view.mainEventTipView = CaveSweepMainViewWidgetTemplates.EventTips(tips);

        // Pointers ride the screen's edges, clear of the top block.
        var enemyLimit = TemplateKit.Rect(root, "EnemyAppearanceTip").Inset(34f, 34f, 250f, 40f);
        // The enemy, boss and mission pointers use the same insets, so they ride the same edges;
        // change all three together. The top inset of 250 lies below the wave block, which ends at
        // 230.
        view.caveSweepEnemyAppearanceTipView = CaveSweepMainViewWidgetTemplates.Pointer(enemyLimit, "Enemy", UITheme.Danger, false);
        var bossLimit = TemplateKit.Rect(root, "BossAppearanceTip").Inset(34f, 34f, 250f, 40f);
        view.bossAppearanceTipView = CaveSweepMainViewWidgetTemplates.Pointer(bossLimit, "Boss", UITheme.RarityEpic, false);
        var missionLimit = TemplateKit.Rect(root, "MissionAppearanceTip").Inset(34f, 34f, 250f, 40f);
        view.caveSweepMissionAppearanceTipView = CaveSweepMainViewWidgetTemplates.Pointer(missionLimit, "Mission", UITheme.Amber, true);

        var exit = ScreenKit.IconButton(top, "ExitButton", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - 26f, -34f));
        // The 26 in the offset above is half of this 52, so the two numbers belong together.
        exit.Owner.RectTransform!.SizeDelta = new Vector2(52f);
        exit.Background!.Color = UITheme.Panel.WithAlpha(0.92f);
        exit.BackgroundSprite = exit.Background.Sprite;
        // The pause sign is the two bars drawn below; the button's own icon stays off.
        exit.Icon!.Enabled = false;
        // Each bar is 7 wide and centred at -7 or 7, so they cover -10.5 to -3.5 and 3.5 to 10.5
        // with a gap of 7 between. They take no raycasts, which leaves the press to the button.
        foreach (var x in new[] { -7f, 7f })
            TemplateKit.Rect(exit.Owner.RectTransform!, "Bar" + x).Centered(new Vector2(7f, 22f), new Vector2(x, 0f)).Rounded(UITheme.TextBody, 2f).RaycastTarget = false;
        view.exitButton = exit;
        // Uses the key list of the other battle view, so the pause keys are the same in both.
        KeyShortcut.Set(exit.Owner, Game.Battle.UI.BattleMainViewTemplates.PauseKeys);

        // "x1" stands until the view is told the real speed, which the presenter does in OnInit
        // and after each toggle.
        var speed = ScreenKit.Button(top, "SpeedButton", CommonButton.ColorType.White, "x1");
        speed.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(60f, 40f), new Vector2(-UITheme.Spacing - 30f, -92f));
        view.speedButton = speed;

        // Both banners share one position and differ in colour and in where their text comes from:
        // this one's text is handed to the view, which receives the enemy counts, while the boss
        // banner's is fixed by a key.
        view.failByEnemyCountTipGroup = Banner(root, "FailByEnemyCountTip", -230f, UITheme.Danger, out var failText);
        view.enemyTipText = failText;
        view.bossAppearTipGroup = Banner(root, "BossAppearTip", -230f, Color.Hex("#7A1E8C"), out var bossText);
        Keyed(bossText, "RogueLikeMainView_BossAppear");

        // The guide hand: a pulsing ring where the thumb should go.
        var guide = TemplateKit.Rect(root, "GuideJoystick").Pinned(new Vector2(0.5f, 0f), new Vector2(200f, 150f), new Vector2(0f, 220f));
        var ring = TemplateKit.Rect(guide, "Ring").Centered(new Vector2(110f), new Vector2(0f, 16f));
        // A radius of half the size turns the square into a circle: 55 for the 110 ring, and 20
        // for the 40 thumb below.
        ring.Rounded(new Color(1f, 1f, 1f, 0.28f), 55f).RaycastTarget = false;
        TemplateKit.Rect(ring, "Thumb").Centered(new Vector2(40f)).Rounded(UITheme.Amber.WithAlpha(0.9f), 20f).RaycastTarget = false;
        Keyed(ScreenKit.RichText(TemplateKit.Rect(guide, "Hint").Pinned(new Vector2(0.5f, 0f), new Vector2(200f, 24f), new Vector2(0f, 12f)),
            "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold), "RogueLikeMainView_DragToMove");
        // Hidden at first; the presenter asks for it when a guided battle reports no input and the
        // stick is at rest.
        guide.Owner.SetActive(false);
        view.guideJoystickGo = guide.Owner;

        var mask = TemplateKit.Rect(root, "Mask").Inset();
        // An alpha of 0.01 is practically invisible, yet the fill is a raycast target, so while
        // active it stops touches across the whole screen. Being the last child of the root, it
        // comes after all the other widgets.
        mask.Fill(new Color(0f, 0f, 0f, 0.01f)).RaycastTarget = true;
        mask.Owner.SetActive(false);
        view.maskGo = mask.Owner;

        // Activation comes last, so code that runs on it finds every view field above already
        // assigned.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>The flash laid over the level bar while level-up picks are waiting.</summary>
    [Template("UI/CaveSweep/ProgressBarLighting")]
    public static SceneObject BuildLighting()
    {
        var rt = TemplateKit.Rect(null, "ProgressBarLighting");
        // Switched off while it is put together and on again at the end, so it never becomes
        // active half built.
        rt.Owner.SetActive(false);
        // With both anchors on the same point, SizeDelta is the real size: 138 by 28, as BarHeight
        // + 10 = 28.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(138f, BarHeight + 10f);
        // The radius is half the height, 14 here, which gives fully round ends.
        var glow = rt.Rounded(new Color(1f, 0.93f, 0.55f, 0.55f), (BarHeight + 10f) / 2f);
        glow.RaycastTarget = false;
        TemplateKit.Rect(rt, "Core").Inset(6f, 6f, 7f, 7f).Rounded(new Color(1f, 1f, 1f, 0.8f), 4f).RaycastTarget = false;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>A plain picture of one boss layer's colour.</summary>
    public static Sprite BossLayerSprite(int index)
    {
        // The name holds the index itself, while the colour wraps round: index 2 is cached as
        // boss_layer_2 but takes colour 0, as 2 % 2 = 0. The index must not be negative, since -1
        // % 2 is -1 and no valid array position.
        var name = "boss_layer_" + index;
        if (Layers.TryGetValue(name, out var made)) return made;
        var c = BossLayerColors[index % BossLayerColors.Length];
        var pixels = SpritePainter.Paint(8, 8, (_, _) => c);
        // Stores the sprite and returns it in one step. If two threads miss the cache together,
        // both paint, and the later store is the one kept.
        return Layers[name] = SpritePainter.Save("squad", name, 8, 8, pixels, Vector4.Zero, 1f);
    }

    /// <summary>
    /// The experience and boss bars occupy the same place in one holder, each under its own
    /// CanvasGroup, so one can replace the other without any layout change. The badge belongs to
    /// the holder and is therefore outside both groups.
    /// </summary>
    private static void BuildBar(RectTransform top, RogueLikeMainView view)
    {
        var holder = TemplateKit.Rect(top, "ProgressBar").Pinned(new Vector2(0.5f, 1f), new Vector2(BarWidth, 56f), new Vector2(0f, -70f));

        var exp = TemplateKit.Rect(holder, "Exp").Inset();
        view.expProgressBarCanvasGroup = exp.Owner.AddComponent<CanvasGroup>();
        var expBarHolder = TemplateKit.Rect(exp, "ExpBarHolder").TopRow(8f, BarHeight, 60f);
        view.expProgressBar = ProgressBarTemplates.Build(expBarHolder, "ExpProgressBar");
        view.expProgressBar.Owner.RectTransform!.SizeDelta = new Vector2(0f, BarHeight);
        if (view.expProgressBar.foreground != null) view.expProgressBar.foreground.Color = Color.Hex("#46B3FF");

        var boss = TemplateKit.Rect(holder, "Boss").Inset();
        view.multiLayerProgressBarCanvasGroup = boss.Owner.AddComponent<CanvasGroup>();
        var bossBarHolder = TemplateKit.Rect(boss, "BossBarHolder").TopRow(8f, BarHeight, 60f);
        var bossBar = ProgressBarTemplates.BuildMultiLayer(bossBarHolder, "MultiLayerProgressBar");
        bossBar.Owner.RectTransform!.SizeDelta = new Vector2(0f, BarHeight);
        bossBar.animationMode = ProgressBar.AnimationMode.Normal;
        // The order is the reverse of BossLayerColors: the lower orange layer comes first and the
        // top red one last. A further colour in that array also needs an entry here.
        bossBar.MultiSprite = [BossLayerSprite(1), BossLayerSprite(0)];
        view.multiLayerProgressBar = bossBar;

        // At 56 wide the badge fits into the 60 left free before the bars, with 4 to spare.
        var badge = TemplateKit.Rect(holder, "Badge").Pinned(new Vector2(0f, 1f), new Vector2(56f, 30f), new Vector2(0f, -2f));
        badge.Rounded(UITheme.PanelShade.WithAlpha(0.92f), 8f).RaycastTarget = false;
        var icon = TemplateKit.Rect(badge, "BossIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(16f), new Vector2(-6f, 0f));
        view.progressBarIcon = icon.Rounded(UITheme.Danger, 8f);
        view.progressBarIcon.RaycastTarget = false;
        view.progressBarText = ScreenKit.RichText(TemplateKit.Rect(badge, "ProgressBarText").Inset(), "", UITheme.TextCaption, UITheme.Amber,
            TextAnchor.MiddleCenter, FontStyle.Bold);

        // The bar covers 8 to 26 of the holder, so this row from 30 to 50 clears it and still ends
        // inside the height of 56.
        var container = TemplateKit.Rect(holder, "ExpContainer").TopRow(30f, 20f, 62f);
        view.expText = ScreenKit.RichText(container, "", UITheme.TextSmallest, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.expContainer = container.Owner;

        // Six taller than the bar, so it stands out by 3 above and below. As a child of
        // expBarHolder it fades with the experience group.
        var start = TemplateKit.Rect(expBarHolder, "StartEffect").Pinned(new Vector2(0f, 0.5f), new Vector2(10f, BarHeight + 6f));
        start.Rounded(new Color(0.6f, 0.85f, 1f, 0.6f), 5f).RaycastTarget = false;
        view.progressBarStartEffectGo = start.Owner;
        // Negative insets make the glow reach 2 beyond the bar on each side.
        var running = TemplateKit.Rect(expBarHolder, "Effect").Inset(-2f, -2f, -2f, -2f);
        running.Rounded(new Color(0.27f, 0.7f, 1f, 0.18f), 8f).RaycastTarget = false;
        // The bar already exists by now, so the glow has to be moved to the front of the child
        // list to lie behind it.
        running.Transform.SetAsFirstSibling();
        view.progressBarEffectGo = running.Owner;
    }

    private static void Keyed(BetterRichText text, string key) => text.Owner.AddComponent<RuxaL10n.L10nTextCom>().key = key;

    private static CanvasGroup Banner(RectTransform root, string name, float y, Color color, out BetterRichText text)
    {
        var rt = TemplateKit.Rect(root, name).Pinned(new Vector2(0.5f, 1f), new Vector2(360f, 44f), new Vector2(0f, y));
        rt.Rounded(color.WithAlpha(0.88f), 22f).RaycastTarget = false;
        text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(12f, 12f), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        var group = rt.Owner.AddComponent<CanvasGroup>();
        // The banner stays active but fully transparent and lets touches through; the view brings
        // it up through the returned group.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }
}
