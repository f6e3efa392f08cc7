/*
 * Builds the squad HUD's small pieces in code and returns them with their view fields wired. The
 * methods marked Template create an object of their own for a path, kept inactive until it is
 * complete; the other builders add components and children to a RectTransform the caller passes
 * in. The lists name their items by path only, so a hero row leads to BuildHeroItem, whose dots
 * lead to BuildLevelPoint. Card and dot pictures are painted on first use and shared through one
 * cache per game.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The squad HUD's smaller pieces: hero cards with level dots, boss markers, the screen-edge pointers, the fallen-hero
/// notices, the mission panel and the mission's flying star. Items are templates of their own; the pieces that sit in
/// the HUD are built into it by the HUD's template.
/// </summary>
public static class CaveSweepMainViewWidgetTemplates
{
    /// <summary>
    /// These constants join a builder's Template attribute to the lists and views that ask for the
    /// item, so change a path here and not at one end.
    /// </summary>
    public const string HeroItemPath = "UI/CaveSweep/NewUserInterface/RogueLikeHeroItem";
    public const string LevelPointPath = "UI/CaveSweep/NewUserInterface/RogueLikeLevelPoint";
    public const string BossItemPath = "UI/CaveSweep/NewUserInterface/RogueLikeMainViewBossItem";
    public const string EventTipItemPath = "UI/CaveSweep/CaveSweepMainEventTipItem";
    public const string StarTrailPath = "UI/CaveSweep/CaveSweepMainViewStarTrail";

    /// <summary>
    /// The hero card's portrait frame, dot row and revive button take their size from this width:
    /// 64 gives a 56 high frame and 60 wide dots and button.
    /// </summary>
    public const float HeroCardWidth = 64f;
    public const float HeroCardHeight = 84f;
    /// <summary>
    /// Half of this is the corner radius of the boss and dead icons, so 18 with radius 9 makes them
    /// round; the slot, eyes and cross bars have fixed sizes and do not follow it.
    /// </summary>
    public const float BossItemSize = 18f;

    public static readonly Color HeroCardColor = Color.Hex("#2A3644");
    public static readonly Color EvolvedCardColor = Color.Hex("#7C3FC4");

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<string, Sprite>> PaintedLocal = new(static () => new());
    /// <summary>
    /// The key is the picture's name alone, so a second call with the same name and another colour
    /// gets the first colour back. Give each colour its own name.
    /// </summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Painted => PaintedLocal.Value;

    /// <summary>A rounded card picture that stretches by its corners.</summary>
    public static Sprite CardSprite(string name, Color color)
    {
        if (Painted.TryGetValue(name, out var made)) return made;
        const int size = 32;
        const float r = 10f;
        var pixels = SpritePainter.Paint(size, size, (x, y) => color.WithAlpha(color.A * SpritePainter.Coverage(SpritePainter.RoundedDistance(x, y, size, size, r))));
        // The stretch border is the radius plus one, 11 on each side, which leaves a middle of 10
        // out of 32 pixels to stretch while the corners keep their shape.
        return Painted[name] = SpritePainter.Save("squad", name, size, size, pixels, new Vector4(r + 1f), 1f);
    }

    /// <summary>A round dot picture.</summary>
    public static Sprite DotSprite(string name, Color color)
    {
        if (Painted.TryGetValue(name, out var made)) return made;
        const int size = 16;
        // Subtracting a radius of 7 from the distance to the centre at (8, 8) gives a signed
        // distance: -7 in the middle, 0 on the rim and 1 at (16, 8), so the dot ends one pixel
        // short of the picture's edge.
        var pixels = SpritePainter.Paint(size, size, (x, y) =>
            color.WithAlpha(color.A * SpritePainter.Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - (size / 2f - 1f))));
        return Painted[name] = SpritePainter.Save("squad", name, size, size, pixels, Vector4.Zero, 1f);
    }

    [Template(LevelPointPath)]
    public static SceneObject BuildLevelPoint()
    {
        var rt = TemplateKit.Rect(null, "RogueLikeLevelPoint");
        // The root is off while parts are attached and on again only at the end, so nothing that
        // runs on activation meets unset fields. The other builders marked Template keep the same
        // order.
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(9f);
        BattleUIKit.Sized(rt, 9f, 9f).Margin = new LayoutRect(1f, 1f, 0f, 0f);
        var view = rt.Owner.AddComponent<RogueLikeLevelPointView>();
        view.image = rt.Owner.AddComponent<Image>();
        view.image.RaycastTarget = false;
        view.activeSprite = DotSprite("level_dot_on", UITheme.Amber);
        view.inactiveSprite = DotSprite("level_dot_off", Color.Hex("#10151C").WithAlpha(0.85f));
        view.image.Sprite = view.inactiveSprite;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(HeroItemPath)]
    public static SceneObject BuildHeroItem()
    {
        var rt = TemplateKit.Rect(null, "RogueLikeHeroItem");
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(HeroCardWidth, HeroCardHeight);
        BattleUIKit.Sized(rt, HeroCardWidth, HeroCardHeight).Margin = new LayoutRect(3f, 3f, 0f, 0f);
        var view = rt.Owner.AddComponent<RogueLikeHeroView>();
        view.normalBackgroundSprite = CardSprite("hero_card", HeroCardColor);
        view.purpleBackgroundSprite = CardSprite("hero_card_evolved", EvolvedCardColor);
        view.viewBackground = rt.Owner.AddComponent<Image>();
        view.viewBackground.Sprite = view.normalBackgroundSprite;
        view.viewBackground.RaycastTarget = false;

        // The frame is 56 high and, with 4 left free on both sides of a 64 wide card, also 56
        // wide, so the portrait area is square.
        var frame = TemplateKit.Rect(rt, "HeroIconBackground").TopRow(4f, HeroCardWidth - 8f, 4f, 4f);
        view.heroIconBackground = frame.Rounded(Color.White, 8f);
        view.heroIconBackground.RaycastTarget = false;
        var inner = TemplateKit.Rect(frame, "Portrait").Inset(3f, 3f, 3f, 3f);
        inner.Rounded(UITheme.PanelShade, 6f).RaycastTarget = false;
        inner.Owner.AddComponent<RectMask>();
        view.heroIconCroppingView = WidgetTemplates.Cropping(inner);

        var skill = TemplateKit.Rect(rt, "AbilityIcon").Pinned(new Vector2(1f, 0f), new Vector2(24f), new Vector2(-12f, 30f));
        skill.Rounded(UITheme.PanelShade, 6f).RaycastTarget = false;
        view.abilityIcon = TemplateKit.Rect(skill, "Icon").Inset(2f, 2f, 2f, 2f).Owner.AddComponent<Image>();
        view.abilityIcon.PreserveAspect = true;
        view.abilityIcon.RaycastTarget = false;

        var badge = TemplateKit.Rect(rt, "LevelBadge").Pinned(new Vector2(0f, 1f), new Vector2(20f, 16f), new Vector2(10f, -8f));
        badge.Rounded(UITheme.PanelShade.WithAlpha(0.9f), 6f).RaycastTarget = false;
        view.levelText = ScreenKit.RichText(TemplateKit.Rect(badge, "LevelText").Inset(), "0", UITheme.TextSmallest, UITheme.Amber, TextAnchor.MiddleCenter,
            FontStyle.Bold);

        var dots = TemplateKit.Rect(rt, "Level").Pinned(new Vector2(0.5f, 0f), new Vector2(HeroCardWidth - 4f, 12f), new Vector2(0f, 10f));
        var layout = dots.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = dots.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, LevelPointPath);
        view.level = list;

        var mask = TemplateKit.Rect(rt, "CdMask").Inset();
        view.cdMask = mask.Owner.AddComponent<Image>();
        // The white picture takes its shade from the Image colour, a black at 0.55 alpha. A fill
        // of 0 shows none of it, and a larger fill darkens a radial share of the card, so 0.5
        // covers half.
        view.cdMask.Sprite = CardSprite("hero_card_mask", Color.White);
        view.cdMask.Color = new Color(0f, 0f, 0f, 0.55f);
        view.cdMask.FillMethod = FillMethod.Radial;
        view.cdMask.FillAmount = 0f;
        view.cdMask.RaycastTarget = false;

        // Created after the cooldown mask, so it is the later sibling, and switched off so that a
        // fresh card shows no button.
        var revive = ScreenKit.Button(rt, "ReviveBtn", CommonButton.ColorType.Green);
        revive.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(HeroCardWidth - 4f, 26f), new Vector2(0f, 14f));
        revive.Owner.SetActive(false);
        view.reviveBtn = revive;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(BossItemPath)]
    public static SceneObject BuildBossItem()
    {
        var rt = TemplateKit.Rect(null, "RogueLikeMainViewBossItem");
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(BossItemSize);
        BattleUIKit.Sized(rt, BossItemSize, BossItemSize).Margin = new LayoutRect(0f, 0f, 1f, 1f);
        var view = rt.Owner.AddComponent<RogueLikeMainViewBossItemView>();
        TemplateKit.Rect(rt, "Slot").Centered(new Vector2(6f)).Rounded(UITheme.RockLight, 3f).RaycastTarget = false;
        var boss = TemplateKit.Rect(rt, "BossIcon").Inset();
        boss.Rounded(UITheme.Danger, BossItemSize / 2f).RaycastTarget = false;
        TemplateKit.Rect(boss, "Eyes").Centered(new Vector2(10f, 4f), new Vector2(0f, 1f)).Rounded(UITheme.PanelShade, 2f).RaycastTarget = false;
        view.bossIcon = boss.Owner;
        var dead = TemplateKit.Rect(rt, "DeadIcon").Inset();
        dead.Rounded(UITheme.PanelShade.WithAlpha(0.7f), BossItemSize / 2f).RaycastTarget = false;
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = TemplateKit.Rect(dead, "Cross" + angle).Centered(new Vector2(16f, 3f));
            bar.Rounded(UITheme.TextBody, 1.5f).RaycastTarget = false;
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        }
        // A new marker shows the living boss; the view gets both icon objects and so can switch
        // between them.
        dead.Owner.SetActive(false);
        view.deadIcon = dead.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(EventTipItemPath)]
    public static SceneObject BuildEventTipItem()
    {
        var rt = TemplateKit.Rect(null, "CaveSweepMainEventTipItem");
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(170f, 44f);
        rt.Rounded(Color.Hex("#5A1E22").WithAlpha(0.85f), 10f).RaycastTarget = false;
        var item = rt.Owner.AddComponent<CaveSweepMainEventTipItemView>();
        item.rootCanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var portrait = TemplateKit.Rect(rt, "Portrait").Pinned(new Vector2(0f, 0.5f), new Vector2(38f), new Vector2(23f, 0f));
        portrait.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
        portrait.Owner.AddComponent<RectMask>();
        item.imageCroppingView = WidgetTemplates.Cropping(portrait);
        var text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(52f, 8f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft,
            FontStyle.Bold);
        // The label is created empty and gets its words from this localisation key, the same for
        // all notices; only the portrait set by SetModel tells the heroes apart.
        text.Owner.AddComponent<RuxaL10n.L10nTextCom>().key = "RogueLikeMainView_HeroFallen";
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>The star that flies from a mission's progress to the mission panel.</summary>
    [Template(StarTrailPath)]
    public static SceneObject BuildStarTrail()
    {
        var rt = TemplateKit.Rect(null, "CaveSweepMainViewStarTrail");
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(26f);
        var glow = TemplateKit.Rect(rt, "Glow").Centered(new Vector2(40f));
        glow.Rounded(UITheme.Amber.WithAlpha(0.3f), 20f).RaycastTarget = false;
        // A square of 18 turned by 45 degrees measures about 25.5 from tip to tip, which just fits
        // the root's 26; the 40 wide glow reaches 7 past the root on each side.
        var star = TemplateKit.Rect(rt, "Star").Centered(new Vector2(18f));
        star.Rounded(Color.Hex("#FFE27A"), 4f).RaycastTarget = false;
        star.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>A row of hero cards.</summary>
    public static AdaptiveView HeroList(RectTransform rt)
    {
        var layout = rt.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = rt.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, HeroItemPath);
        return list;
    }

    /// <summary>A column of boss markers, the last wave on top.</summary>
    public static AdaptiveView BossStrip(RectTransform rt)
    {
        var layout = rt.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Vertical;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = rt.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, BossItemPath);
        return list;
    }

    /// <summary>A pointer whose marker stays inside <paramref name="limit"/>; the mark tells enemy from mission.</summary>
    public static CaveSweepAppearanceTipView Pointer(RectTransform limit, string name, Color color, bool star)
    {
        var view = limit.Owner.AddComponent<CaveSweepAppearanceTipView>();
        view.limitRect = limit;
        // The marker has to be a direct child of the limit: the controller clamps a point in the
        // limit's local space and writes it straight to the marker's LocalPosition.
        var node = TemplateKit.Rect(limit, name + "Tip").Centered(new Vector2(44f));
        var arrow = TemplateKit.Rect(node, "ArrowPanel").Centered(new Vector2(44f));
        // The head rests 26 to the right of the panel's centre, so turning the panel swings it
        // round the marker, with angle 0 pointing right as the controller's Atan2 expects. A
        // square of 14 has a half diagonal of about 9.9, so its tip reaches 35.9, some 14 beyond
        // the marker's radius of 22.
        var head = TemplateKit.Rect(arrow, "Arrow").Centered(new Vector2(14f), new Vector2(26f, 0f));
        head.Rounded(color, 2f).RaycastTarget = false;
        head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        view.arrowPanel = arrow;
        node.Rounded(color, 22f).RaycastTarget = false;
        // The mark hangs on the marker and not on the arrow panel, so it stays upright while the
        // arrow turns: a 16 by 16 diamond for a star, otherwise a standing bar of 8 by 20.
        var mark = TemplateKit.Rect(node, "Mark").Centered(new Vector2(star ? 16f : 8f, star ? 16f : 20f));
        mark.Rounded(UITheme.TextBody, star ? 3f : 4f).RaycastTarget = false;
        if (star) mark.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        node.Owner.SetActive(false);
        view.tipNode = node.Owner;
        return view;
    }

    public static CaveSweepMainEventTipView EventTips(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<CaveSweepMainEventTipView>();
        var group = rt.Owner.AddComponent<TweenLayoutGroup>();
        group.layoutOrientation = TweenLayoutGroup.LayoutOrientation.VerticalTop;
        // Notices are 44 high, so with this gap they start 50 apart. The item path needs no
        // setting here, as the view's default already names EventTipItemPath.
        group.spacing = 6f;
        view.tweenLayout = group;
        return view;
    }

    public static CaveSweepMainMissionView Mission(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<CaveSweepMainMissionView>();
        rt.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 10f).RaycastTarget = false;
        var clock = TemplateKit.Rect(rt, "TimeIcon").Pinned(new Vector2(0f, 1f), new Vector2(16f), new Vector2(16f, -16f));
        clock.Rounded(UITheme.Amber, 8f).RaycastTarget = false;
        TemplateKit.Rect(clock, "Hand").Pinned(new Vector2(0.5f, 0.5f), new Vector2(2f, 6f), new Vector2(0f, 2f)).Fill(UITheme.PanelShade).RaycastTarget = false;
        // The view gets the whole clock, hand included, because MissionOpen switches it off and
        // OpenInterval switches it on.
        view.timeIconGo = clock.Owner;
        view.titleText = ScreenKit.RichText(TemplateKit.Rect(rt, "TitleText").TopRow(4f, 22f, 28f, 8f), "", UITheme.TextCaption, UITheme.TextBody,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        // The bar stops 58 short of the right edge, which leaves room for the 52 wide progress
        // text and its offset of 6; change these together.
        var barHolder = TemplateKit.Rect(rt, "ProgressBarHolder").TopRow(30f, 12f, 10f, 58f);
        view.progressBar = ProgressBarTemplates.Build(barHolder, "ProgressBar");
        view.progressBar.Owner.RectTransform!.SizeDelta = new Vector2(0f, 12f);
        if (view.progressBar.foreground != null) view.progressBar.foreground.Color = UITheme.Amber;
        view.progressText = ScreenKit.RichText(TemplateKit.Rect(rt, "ProgressText").Pinned(new Vector2(1f, 1f), new Vector2(52f, 20f), new Vector2(-6f, -26f)),
            "", UITheme.TextSmallest, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        return view;
    }
}
