/*
 * Builds the bubbles shown over units: two plain health bars, one with a recharge bar, and the
 * hero's level tag. The three health templates share one builder and differ in view type, fill
 * colour and height. The builders only lay out parts and hand them to the view's fields; values,
 * targets and click handlers are not set here.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The unit bubbles' templates: a slim health bar with the shield behind it (green over heroes, red over enemies),
/// the hero's variant with the skill's recharge bar below, and the level tag with its upgrade arrow.
/// </summary>
public static class UnitBubbleTemplates
{
    public const float BarWidth = 72f;
    public const float BarHeight = 9f;
    public static readonly Color ShieldColor = Color.Hex("#D9E2EC");
    public static readonly Color CdColor = UITheme.Info;

    [Template(HpBubbleController.EnemyTemplate)]
    public static SceneObject EnemyHp() => Hp<HpBubble>("EnemyHpBubble", UITheme.Danger, false);

    [Template(HpBubbleController.HeroTemplate)]
    public static SceneObject HeroHp() => Hp<HpBubble>("HeroHpBubble", UITheme.Positive, false);

    [Template(HpCdBubbleController.Template)]
    public static SceneObject HeroHpCd() => Hp<HpCdBubble>("HeroHpCdBubble", UITheme.Positive, true);

    // Left inactive: the creator sets the target before the bubble wakes.
    private static SceneObject Hp<T>(string name, Color fill, bool withCd) where T : BaseHpBubble, new()
    {
        // The view type and the flag must agree: the flag only adds height, while the recharge bar
        // is created by testing the view's type.
        var root = BubbleKit.Root(name);
        var view = root.Owner.AddComponent<T>();
        // A bar over every unit: taps go through to the field, and hit tests never walk a thousand of them.
        root.Owner.AddComponent<PointerTransparent>();
        // A plain bar gives 9, framed as 76 by 13. With recharge it is 9 + 6 = 15, framed as 76 by
        // 19: health takes 2 to 11 from the top and recharge 12 to 15.
        var height = withCd ? BarHeight + 6f : BarHeight;
        var shown = BubbleKit.Shown(root, new Vector2(BarWidth + 4f, height + 4f));
        view.hpCanvasGroup = shown.Owner.AddComponent<CanvasGroup>();
        shown.Rounded(UITheme.PanelShade.WithAlpha(0.9f), 3f).RaycastTarget = false;
        // Shield and health share one place and size. The shield is built first, and the health
        // bar's clear track lets it show where the health fill falls short.
        view.shieldBar = Bar(shown, "ShieldBar", ShieldColor, 2f, BarHeight, track: false);
        view.hpBar = Bar(shown, "HpBar", fill, 2f, BarHeight, track: false);
        if (view is HpCdBubble cd) cd.cdBar = Bar(shown, "CdBar", CdColor, BarHeight + 3f, 3f, track: false);
        return root.Owner;
    }

    private static ProgressBar Bar(RectTransform parent, string name, Color fill, float top, float height, bool track)
    {
        var bar = ProgressBarTemplates.Build(parent, name);
        var rt = (RectTransform)bar.Transform;
        rt.TopRow(top, height, 2f, 2f);
        bar.padding = 0f;
        if (bar.foreground != null) bar.foreground.Color = fill;
        // The middle layer is made clear and animation is switched off, leaving the foreground as
        // the one coloured part when no track is wanted.
        if (bar.middle != null) bar.middle.Color = Color.Clear;
        if (!track && bar.background != null) bar.background.Color = Color.Clear;
        bar.animationMode = ProgressBar.AnimationMode.None;
        return bar;
    }

    [Template(HeroLevelBubbleController.Template)]
    public static SceneObject HeroLevel()
    {
        var root = BubbleKit.Root("HeroLevelBubble");
        var view = root.Owner.AddComponent<HeroLevelBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(84f, 26f), 14f);
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.94f), 13f);
        var icon = TemplateKit.Rect(shown, "FightOccupationIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(20f), new Vector2(14f, 0f));
        view.fightOccupationIcon = icon.Owner.AddComponent<Image>();
        view.fightOccupationIcon.PreserveAspect = true;
        view.fightOccupationIcon.RaycastTarget = false;
        // The insets keep the text between icon and arrow: 84 - 26 - 24 leaves 34 units.
        view.levelText = ScreenKit.RichText(TemplateKit.Rect(shown, "LevelText").Inset(26f, 24f), "", UITheme.TextCaption, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var up = TemplateKit.Rect(shown, "UpgradeBtn").Pinned(new Vector2(1f, 0.5f), new Vector2(22f), new Vector2(-12f, 0f));
        up.Rounded(UITheme.Positive, 11f);
        TemplateKit.Rect(up, "Arrow").Inset().Glyph(InterfaceGlyphs.Up, UITheme.TextOnAction, UITheme.TextBodySize + 6f);
        view.upgradeBtn = up.Owner.AddComponent<BetterButton>();
        view.upgradeBtn.animationType = BetterButton.AnimationType.Scale;
        // Hidden until an upgrade is to be offered. The text's right inset is reserved either way,
        // so showing the arrow does not shift the level.
        up.Owner.SetActive(false);
        return root.Owner;
    }
}
