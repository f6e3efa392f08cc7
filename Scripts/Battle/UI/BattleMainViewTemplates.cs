/*
 * Builds the battle HUD's object trees in code: shapes, texts and buttons are created, placed and
 * assigned to the fields of the view components that use them. Build makes the whole screen,
 * calling BuildExploreTop and BuildExterminateTop for its two top areas; ExploreTop and
 * ExterminateTop wrap the same two builders as templates of their own. Avatar items and progress
 * markers are separate templates, which the lists name by path. Helpers that read a rectangle's
 * SizeDelta, such as Ring and Avatar, need it sized before the call.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The HUD's templates: the two top views across the top, pause at the top right with the countdown beside it, auto
/// and speed above the avatar row, and the row of hero avatars along the bottom.
/// </summary>
public static class BattleMainViewTemplates
{
    public const string AvatarItemPath = "UI/Battle/BattleHeroAvatarItemView";
    public const string NormalMarkerPath = "UI/Battle/BattleMainView/BattleProgressNormalEnemyItem";
    public const string BossMarkerPath = "UI/Battle/BattleMainView/BattleProgressBossItem";
    /// <summary>
    /// Height of the explore top view. The pause button and countdown are offset from it, so
    /// changing it moves them too.
    /// </summary>
    public const float TopHeight = 150f;

    /// <summary>The desktop keys that press a battle's pause button.</summary>
    public static readonly Key[] PauseKeys = [Key.P, Key.Space];
    /// <summary>
    /// Drives the sizes around it: with 84, an avatar item is 92 by 108 and the bar that holds the
    /// items is 120 high.
    /// </summary>
    public const float AvatarSize = 84f;

    [Template("UI/Battle/BattleMainView/BattleMainView")]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("BattleMainView");
        var view = root.Owner.AddComponent<BattleMainView>();

        // The 80 on top of the explore view's height makes room for the pause button and countdown
        // under it: 150 + 80 = 230.
        var safe = TemplateKit.Rect(root, "SafeArea").TopRow(0f, TopHeight + 80f);
        view.safeArea = safe.Owner.AddComponent<RelativeLayout>();
        var top = TemplateKit.Rect(safe, "Top");
        var rule = top.Owner.AddComponent<RelativeLayoutParameter>();
        rule.AlignStartToParent = rule.AlignEndToParent = rule.AlignTopToParent = rule.AlignBottomToParent = true;
        top.Owner.AddComponent<RelativeLayout>();

        var explore = TemplateKit.Rect(top, "ExploreBattleTopView").TopRow(UITheme.Spacing, TopHeight, UITheme.Spacing, UITheme.Spacing);
        BuildExploreTop(explore);
        // Both top views are built in advance and start hidden, so the HUD shows neither until one
        // is activated.
        explore.Owner.SetActive(false);
        view.exploreBattleTopView = explore.Owner;
        var exterminate = TemplateKit.Rect(top, "ExterminateBattleTopView").TopRow(UITheme.Spacing, 96f, UITheme.Spacing, UITheme.Spacing);
        BuildExterminateTop(exterminate);
        exterminate.Owner.SetActive(false);
        view.exterminateBattleTopView = exterminate.Owner;

        view.pauseBtn = ScreenKit.IconButton(top, "PauseBtn", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - 26f, -TopHeight - 40f));
        view.pauseBtn.Owner.RectTransform!.SizeDelta = new Vector2(52f);
        view.pauseBtn.Background!.Color = UITheme.Panel.WithAlpha(0.92f);
        view.pauseBtn.BackgroundSprite = view.pauseBtn.Background.Sprite;
        // The pause sign is the two bars drawn below; the button's own icon stays off.
        view.pauseBtn.Icon!.Enabled = false;
        PauseGlyph(view.pauseBtn.Owner.RectTransform!);
        KeyShortcut.Set(view.pauseBtn.Owner, PauseKeys);

        // Uses the pause button's vertical offset, -150 - 40 = -190, to keep the two level. The
        // corner radius of 20 is half the height of 40, so the ends are round.
        var countdown = TemplateKit.Rect(top, "CountdownView").Pinned(new Vector2(0.5f, 1f), new Vector2(120f, 40f), new Vector2(0f, -TopHeight - 40f));
        countdown.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 20f).RaycastTarget = false;
        view.countdownText = BattleUIKit.Text(TemplateKit.Rect(countdown, "CountdownText").Inset(), "00:00", UITheme.TextScreenTitle, UITheme.Amber);
        countdown.Owner.SetActive(false);
        view.countdownView = countdown.Owner;

        var bottom = TemplateKit.Rect(root, "Bottom");
        // With both anchors on the lower edge, a width delta of 0 means as wide as the parent,
        // while the 200 is the height itself, measured up from the pivot at the bottom.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, 200f);
        bottom.AnchoredPosition = new Vector2(0f, UITheme.SpacingLarge);

        // Sits 72 further left than the speed button; both are 64 wide, which leaves 8 between
        // them.
        var auto = TemplateKit.Rect(bottom, "AutoBtn").Pinned(new Vector2(1f, 1f), new Vector2(64f), new Vector2(-UITheme.Spacing - 32f - 72f, -32f));
        auto.Rounded(UITheme.Panel.WithAlpha(0.92f), 32f);
        view.autoBtn = auto.Owner.AddComponent<BetterButton>();
        view.autoBtn.animationType = BetterButton.AnimationType.Scale;
        var ring = TemplateKit.Rect(auto, "AutoIcon2").Centered(new Vector2(44f));
        Ring(ring, UITheme.Amber);
        view.autoIcon2 = ring;
        var inner = TemplateKit.Rect(auto, "AutoIcon1").Centered(new Vector2(20f));
        inner.Rounded(UITheme.Fire, 4f).RaycastTarget = false;
        view.autoIcon1 = inner;
        Game.BaseFloor.UI.MainViewTemplate.Keyed(BattleUIKit.Text(TemplateKit.Rect(auto, "Label").TopRow(64f, 16f), "", UITheme.TextSmallest, UITheme.TextBody), "Auto");

        var speed = ScreenKit.Button(bottom, "SpeedBtn", CommonButton.ColorType.White, "x1");
        var speedRt = speed.Owner.RectTransform!;
        speedRt.Pinned(new Vector2(1f, 1f), new Vector2(64f, 44f), new Vector2(-UITheme.Spacing - 32f, -32f));
        view.speedBtn = speed;

        var bar = TemplateKit.Rect(bottom, "BattleHeroAvatarAdaptiveView");
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // Takes 84 + 36 = 120 of the 200 high bottom area, which leaves 80 above the avatars for
        // the auto and speed buttons.
        bar.SizeDelta = new Vector2(0f, AvatarSize + 36f);
        var layout = bar.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = bar.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, AvatarItemPath);
        view.battleHeroAvatarAdaptiveView = list;

        // Switched on only after the fields above are assigned, so nothing that starts on
        // activation finds them empty.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Two bars 7 wide with centres at -7 and 7: they cover -10.5 to -3.5 and 3.5 to 10.5, leaving
    /// a gap as wide as one bar. The x also makes their names differ.
    /// </summary>
    private static void PauseGlyph(RectTransform button)
    {
        foreach (var x in new[] { -7f, 7f })
            TemplateKit.Rect(button, "Bar" + x).Centered(new Vector2(7f, 22f), new Vector2(x, 0f)).Rounded(UITheme.TextBody, 2f).RaycastTarget = false;
    }

    /// <summary>
    /// Makes a ring out of filled shapes: a disc with a smaller disc in the panel colour on top.
    /// For a 44 wide rect the radii are 22 and 22 - 5 = 17, so the ring is 5 thick. The rect must
    /// be sized first, and the hole only looks open on a UITheme.Panel background.
    /// </summary>
    private static void Ring(RectTransform rt, Color color)
    {
        rt.Rounded(color, rt.SizeDelta.X / 2f).RaycastTarget = false;
        TemplateKit.Rect(rt, "Hole").Inset(5f, 5f, 5f, 5f).Rounded(UITheme.Panel, rt.SizeDelta.X / 2f - 5f).RaycastTarget = false;
        // A gap in the ring shows the turning.
        TemplateKit.Rect(rt, "Gap").Pinned(new Vector2(0.5f, 1f), new Vector2(10f, 8f), new Vector2(0f, -2f)).Fill(UITheme.Panel).RaycastTarget = false;
    }

    /// <summary>The explore top view inside the given area: the player's card, the level number and the enemy's card.</summary>
    public static ExploreBattleTopView BuildExploreTop(RectTransform rt)
    {
        // The component sits on the caller's own object, which is why Build can store
        // explore.Owner and ignore the return value.
        var view = rt.Owner.AddComponent<ExploreBattleTopView>();
        rt.Rounded(UITheme.PanelShade.WithAlpha(0.88f));
        var level = TemplateKit.Rect(rt, "Level").Pinned(new Vector2(0.5f, 1f), new Vector2(110f, 56f), new Vector2(0f, -UITheme.Spacing));
        Game.BaseFloor.UI.MainViewTemplate.Keyed(BattleUIKit.Text(TemplateKit.Rect(level, "Caption").TopRow(0f, 18f), "", UITheme.TextCaption, UITheme.TextMuted), "Level");
        view.levelNum = BattleUIKit.Text(TemplateKit.Rect(level, "LevelNum").TopRow(16f, 36f), "", UITheme.TextBigNumber, UITheme.Amber);
        BattleUIKit.Text(TemplateKit.Rect(rt, "Versus").Centered(new Vector2(60f, 30f), new Vector2(0f, -14f)), "VS", UITheme.TextCardTitle, UITheme.Fire);

        // The sides take 38% each and leave 24% for the middle. In the 524 wide template that is
        // about 199, 126 and 199, enough for the 110 wide level block.
        var player = Side(rt, "Player", 0f);
        // In the corner, clear of the power and its caption beside it.
        var avatarRt = TemplateKit.Rect(player, "PlayerAvatar").Pinned(new Vector2(0f, 1f), new Vector2(64f), new Vector2(8f, -8f));
        view.playerAvatar = Avatar(avatarRt);
        view.playerPower = Power(player, "PlayerPower", TextAnchor.MiddleLeft, 80f);
        view.playerHp = Bar(player, "PlayerHp", UITheme.Positive);
        var playerList = TemplateKit.Rect(player, "PlayerBattleFactionBuffListView").Pinned(new Vector2(0f, 0f), new Vector2(130f, 26f), new Vector2(80f, 30f));
        view.playerBattleFactionBuffListView = BattleUIKit.FactionList(playerList, 22f, true);

        var enemy = Side(rt, "Enemy", 1f);
        var icon = TemplateKit.Rect(enemy, "EnemyWaveIcon").Pinned(new Vector2(1f, 1f), new Vector2(64f), new Vector2(-8f, -8f));
        icon.Rounded(Color.Hex("#5A1E22"), 32f).RaycastTarget = false;
        view.enemyWaveIcon = TemplateKit.Rect(icon, "Picture").Inset(6f, 6f, 6f, 6f).Owner.AddComponent<Image>();
        view.enemyWaveIcon.PreserveAspect = true;
        view.enemyWaveIcon.RaycastTarget = false;
        view.enemyPower = Power(enemy, "EnemyPower", TextAnchor.MiddleRight, -80f);
        view.enemyHp = Bar(enemy, "EnemyHp", UITheme.Danger);
        var enemyList = TemplateKit.Rect(enemy, "EnemyBattleFactionBuffListView").Pinned(new Vector2(1f, 0f), new Vector2(130f, 26f), new Vector2(-80f, 30f));
        view.enemyBattleFactionBuffListView = BattleUIKit.FactionList(enemyList, 22f, false);

        view.factionUpFlyParticle = BattleUIKit.FlyParticle(rt);
        return view;
    }

    /// <summary>
    /// Only an anchor of exactly 0 gives the left side; any other value gives the right. Zeroing
    /// both offsets after the anchors are set makes the rect match its anchors exactly, so it
    /// widens with the parent.
    /// </summary>
    private static RectTransform Side(RectTransform parent, string name, float anchor)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = new Vector2(anchor == 0f ? 0f : 0.62f, 0f);
        rt.AnchorMax = new Vector2(anchor == 0f ? 0.38f : 1f, 1f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The sign of x picks the side as well as the distance: 80 pins the number to the left edge
    /// and runs it from 80 to 190, while -80 does the same from the right. An x of 0 counts as
    /// right. The caption copies the number's anchors and pivot, so the two stay aligned.
    /// </summary>
    private static BetterRichText Power(RectTransform side, string name, TextAnchor anchor, float x)
    {
        var rt = TemplateKit.Rect(side, name);
        rt.AnchorMin = new Vector2(x > 0 ? 0f : 1f, 1f);
        rt.AnchorMax = rt.AnchorMin;
        rt.Pivot = new Vector2(x > 0 ? 0f : 1f, 1f);
        rt.SizeDelta = new Vector2(110f, 26f);
        rt.AnchoredPosition = new Vector2(x, -20f);
        var caption = TemplateKit.Rect(side, name + "Caption");
        caption.AnchorMin = caption.AnchorMax = rt.AnchorMin;
        caption.Pivot = rt.Pivot;
        caption.SizeDelta = new Vector2(110f, 16f);
        // The caption stands above the number, level with the level's, clear of the avatar below.
        caption.AnchoredPosition = new Vector2(x, -6f);
        Game.BaseFloor.UI.MainViewTemplate.Keyed(BattleUIKit.Text(caption, "", UITheme.TextSmallest, UITheme.TextMuted, anchor, FontStyle.Normal), "ExpeditionMap_Power");
        return BattleUIKit.Text(rt, "0", UITheme.TextCardTitle + 2, UITheme.Amber, anchor);
    }

    /// <summary>
    /// A strip 8 high, from 10 to 18 above the side's lower edge and inset by UITheme.Spacing at
    /// both ends.
    /// </summary>
    private static ProgressBar Bar(RectTransform side, string name, Color fill)
    {
        var bar = ProgressBarTemplates.Build(side, name);
        var rt = (RectTransform)bar.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(UITheme.Spacing, 10f);
        rt.OffsetMax = new Vector2(-UITheme.Spacing, 18f);
        if (bar.foreground != null) bar.foreground.Color = fill;
        // Filled without animation and then hidden, so the bar starts from full when it is first
        // needed.
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        rt.Owner.SetActive(false);
        return bar;
    }

    /// <summary>A round avatar: frame, plain picture and cropped portrait.</summary>
    public static HeroAvatarItemView Avatar(RectTransform rt)
    {
        var item = rt.Owner.AddComponent<HeroAvatarItemView>();
        // Half the width as corner radius gives a circle only if the rect is square and already
        // sized; at 64 the radius is 32. The pictures are inset by 4, which leaves this background
        // visible as a frame.
        item.heroBackground = rt.Rounded(UITheme.Card, rt.SizeDelta.X / 2f);
        item.heroBackground.RaycastTarget = false;
        var plain = TemplateKit.Rect(rt, "NormalAvatar").Inset(4f, 4f, 4f, 4f);
        item.normalAvatar = plain.Owner.AddComponent<BetterImage>();
        var cropped = TemplateKit.Rect(rt, "Cropped").Inset(4f, 4f, 4f, 4f);
        cropped.Owner.AddComponent<RectMask>();
        item.heroAvatarCroppingView = Game.Common.UI.Widgets.WidgetTemplates.Cropping(cropped);
        return item;
    }

    /// <summary>
    /// One hero's button: the face with its glow, portrait, skill and cooldown layers stacked in
    /// that order, and the health bar. It is inactive while being built, so the item's fields are
    /// filled before it comes alive, and it is returned active.
    /// </summary>
    [Template(AvatarItemPath)]
    public static SceneObject AvatarItem()
    {
        var rt = TemplateKit.Rect(null, "BattleHeroAvatarItemView").Centered(new Vector2(AvatarSize + 8f, AvatarSize + 24f));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<BattleHeroAvatarItemView>();
        BattleUIKit.Sized(rt, AvatarSize + 8f, AvatarSize + 24f, 2f);
        // Transparent, yet it gives the whole item a surface for taps, which the button needs
        // because the frame, skill and cooldown images turn RaycastTarget off.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        var face = TemplateKit.Rect(rt, "Face").Pinned(new Vector2(0.5f, 1f), new Vector2(AvatarSize), new Vector2(0f, -AvatarSize / 2f));

        // Negative insets push it 5 past the face on each side, 94 against 84, and it is created
        // first, so the later layers cover all but that rim.
        var glow = TemplateKit.Rect(face, "CanReleaseSkill").Inset(-5f, -5f, -5f, -5f);
        glow.Rounded(UITheme.Amber, 16f).RaycastTarget = false;
        item.canReleaseSkillObj = glow.Owner;
        item.canReleaseSkillAnimTarget = glow;
        glow.Owner.SetActive(false);

        var frame = TemplateKit.Rect(face, "HeroBackground").Inset();
        item.heroBackground = frame.Owner.AddComponent<Image>();
        item.heroBackground.RaycastTarget = false;
        var cropped = TemplateKit.Rect(frame, "Portrait").Inset(5f, 5f, 5f, 5f);
        cropped.Owner.AddComponent<RectMask>();
        item.heroAvatarCroppingView = Game.Common.UI.Widgets.WidgetTemplates.Cropping(cropped);

        var skillBg = TemplateKit.Rect(face, "SkillBg").Inset();
        item.skillBg = skillBg.Rounded(UITheme.Fire, 14f);
        item.skillBg.RaycastTarget = false;
        var skillIcon = TemplateKit.Rect(skillBg, "SkillIcon").Inset(12f, 12f, 12f, 12f);
        item.skillIcon = skillIcon.Owner.AddComponent<Image>();
        item.skillIcon.PreserveAspect = true;
        item.skillIcon.RaycastTarget = false;
        skillBg.Owner.SetActive(false);

        var cd = TemplateKit.Rect(face, "SkillCdNode").Inset(5f, 5f, 5f, 5f);
        var node = cd.Owner.AddComponent<SkillCdNode>();
        var mask = TemplateKit.Rect(cd, "CdMask").Inset();
        node.cdMask = mask.Owner.AddComponent<Image>();
        node.cdMask.Color = new Color(0.03f, 0.05f, 0.08f, 0.72f);
        // Filled from the top, so a falling fill amount shrinks the shade upwards and uncovers the
        // face from below.
        node.cdMask.FillMethod = FillMethod.Vertical;
        node.cdMask.FillOrigin = FillOrigin.Top;
        node.cdMask.RaycastTarget = false;
        node.cdText = BattleUIKit.Text(TemplateKit.Rect(cd, "CdText").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody);
        item.skillCdNode = node;

        item.releaseSkillParticle = BattleUIKit.Burst(face, "ReleaseSkillParticle", BattleUIKit.FactionNode(1), AvatarSize);

        var hp = ProgressBarTemplates.BuildTitled(rt, "HpBar");
        var hpRt = (RectTransform)hp.Transform;
        hpRt.AnchorMin = Vector2.Zero;
        hpRt.AnchorMax = new Vector2(1f, 0f);
        hpRt.Pivot = new Vector2(0.5f, 0f);
        hpRt.OffsetMin = new Vector2(6f, 2f);
        hpRt.OffsetMax = new Vector2(-6f, 16f);
        if (hp.progressBar?.foreground != null) hp.progressBar.foreground.Color = UITheme.Positive;
        hp.SetTitle("");
        item.hpBar = hp;

        // On the item's root rather than on the face, so a press scales the face and the health
        // bar together.
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.heroBtn = button;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>The exterminate top view: the marker row over its bar, and the boss group in the same place.</summary>
    public static ExterminateBattleTopView BuildExterminateTop(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<ExterminateBattleTopView>();
        var wave = TemplateKit.Rect(rt, "WaveView").Inset();
        wave.Rounded(UITheme.PanelShade.WithAlpha(0.88f));
        view.waveView = wave.Owner;

        // In the 96 high area this leaves 96 - 52 - 18 = 26 for the bar. The marker row uses the
        // same side insets, so both rows start and end at the same x.
        var barRow = TemplateKit.Rect(wave, "ProgressLayout").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, 52f, 18f);
        view.progressLayout = barRow.Owner.AddComponent<LinearLayout>();
        view.progressLayout.Orientation = LayoutOrientation.Horizontal;
        var progress = ProgressBarTemplates.BuildTitled(barRow, "BattleProgress");
        progress.SetTitle("");
        view.battleProgress = progress;
        view.battleProgressLinearLayoutParameter = BattleUIKit.Sized(progress.Owner.RectTransform!, 0f, UITheme.TitledProgressBarHeight);

        var markers = TemplateKit.Rect(wave, "ProgressItemLayout").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, 10f, 40f);
        view.progressItemLayout = markers.Owner.AddComponent<LinearLayout>();
        view.progressItemLayout.Orientation = LayoutOrientation.Horizontal;
        var list = markers.Owner.AddComponent<AdaptiveView>();
        // The numbers are item types: whatever fills this list must use 0 for a normal enemy and 1
        // for a boss.
        list.SetItemTemplate(0, NormalMarkerPath);
        list.SetItemTemplate(1, BossMarkerPath);
        view.exterminateBattleProgressAdaptiveView = list;

        // Fills the same area as the wave view, so only one of the two should be active at a time;
        // this one starts hidden.
        var boss = TemplateKit.Rect(rt, "BossView").Inset();
        boss.Rounded(Color.Hex("#3A1518").WithAlpha(0.92f));
        view.bossName = BattleUIKit.Text(TemplateKit.Rect(boss, "BossName").TopRow(8f, 28f), "", UITheme.TextCardTitle, UITheme.TextBody);
        var bossBar = ProgressBarTemplates.BuildTitled(boss, "BossHpBar");
        var bossRt = (RectTransform)bossBar.Transform;
        // Starts at 44, clear of the name, which ends at 8 + 28 = 36.
        bossRt.TopRow(44f, UITheme.TitledProgressBarHeight, UITheme.SpacingLarge, UITheme.SpacingLarge);
        if (bossBar.progressBar?.foreground != null) bossBar.progressBar.foreground.Color = UITheme.Danger;
        view.bossHpBar = bossBar;
        boss.Owner.SetActive(false);
        view.bossView = boss.Owner;
        return view;
    }

    [Template(NormalMarkerPath)]
    public static SceneObject NormalMarker() => Marker("BattleProgressNormalEnemyItem", UITheme.RockLight);

    [Template(BossMarkerPath)]
    public static SceneObject BossMarker() => Marker("BattleProgressBossItem", UITheme.Danger);

    /// <summary>
    /// Shared by both markers, which differ only in object name and body colour. The glow and the
    /// finished mark start hidden.
    /// </summary>
    private static SceneObject Marker(string name, Color body)
    {
        var rt = TemplateKit.Rect(null, name).Centered(new Vector2(40f));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<ExterminateBattleProgressItemView>();
        // Zero width with a weight of 1 lets the row share its width equally: four markers in 400
        // get 100 each, with the 34 wide content centred in its slot.
        BattleUIKit.Sized(rt, 0f, 40f).LayoutWeight = 1f;
        var content = TemplateKit.Rect(rt, "Content").Centered(new Vector2(34f));
        item.contentView = content;
        var glow = TemplateKit.Rect(content, "GlowingEdge").Inset(-6f, -6f, -6f, -6f);
        item.glowingEdge = glow.Rounded(UITheme.Amber, 20f);
        item.glowingEdge.RaycastTarget = false;
        glow.Owner.SetActive(false);
        var background = TemplateKit.Rect(content, "Background").Inset();
        item.background = background.Rounded(body, 17f);
        item.background.RaycastTarget = false;
        var done = TemplateKit.Rect(content, "FinishedView").Centered(new Vector2(18f));
        done.Rounded(UITheme.Positive, 9f).RaycastTarget = false;
        done.Owner.SetActive(false);
        item.finishedView = done.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// The explore top view on its own, at a fixed 524 by 150; inside the HUD the same builder
    /// works in a row that follows the width of its parent. Kept inactive while BuildExploreTop
    /// fills the fields.
    /// </summary>
    [Template("UI/Battle/BattleMainView/ExploreBattleTopView")]
    public static SceneObject ExploreTop()
    {
        var rt = TemplateKit.Rect(null, "ExploreBattleTopView").Centered(new Vector2(524f, TopHeight));
        rt.Owner.SetActive(false);
        BuildExploreTop(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Same steps as ExploreTop. The height of 96 matches the row Build gives this view, and the
    /// insets in BuildExterminateTop count on it.
    /// </summary>
    [Template("UI/Battle/BattleMainView/ExterminateBattleTopView")]
    public static SceneObject ExterminateTop()
    {
        var rt = TemplateKit.Rect(null, "ExterminateBattleTopView").Centered(new Vector2(524f, 96f));
        rt.Owner.SetActive(false);
        BuildExterminateTop(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
