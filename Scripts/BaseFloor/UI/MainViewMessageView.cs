using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One card of the message board: reward or boost, cycle countdown and progress; it slides in from the edge and out again.</summary>
public sealed class MainViewMessageView : AdaptiveItemView
{
    public const float Width = 86f;
    public const float Height = 70f;

    public BetterRichText? time;
    public BetterRichText? num;
    public BetterImage? icon;
    public BetterButton? baseButton;
    public SceneObject? countdownGroup;
    public SceneObject? backLight;
    public SceneObject? progressLight;
    public SceneObject? showLoopLight;
    public Particles.UIParticle? showLight;
    public Image? backgroundGlow;
    public Image? iconGlow;
    public ProgressBar? progressBar;
    public SceneObject? buffIcon;
    public List<Sprite?> progressSprites = [];

    /// <summary>The card's end margin: 0 in place, -76 slid out past the edge.</summary>
    public float EndMargin { get; set; }

    public bool Initialized { get; set; }

    public const float ResourceIconEndMargin = 4f;
    public static readonly Vector2 BoostIconSize = new(46f, 34f);

    /// <summary>Keeps a space after the icon: the icon and its margin together stay centred on the card.</summary>
    public void SetIconEndMargin(float margin)
    {
        if (icon?.Owner.RectTransform is not { } rt) return;
        rt.AnchoredPosition = new Vector2(-margin / 2f, rt.AnchoredPosition.Y);
        if (iconGlow?.Owner.RectTransform is { } glow) glow.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, glow.AnchoredPosition.Y);
    }

    /// <summary>The icon and its glow at a size of their own (the boost's wide gears).</summary>
    public void SetIconSize(Vector2 size)
    {
        if (icon?.Owner.RectTransform is { } rt) rt.SizeDelta = size;
        if (iconGlow?.Owner.RectTransform is { } glow) glow.SizeDelta = size;
    }

    [Template(MainViewMessageBoard.ItemTemplatePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "MainViewMessageView");
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(Width, Height);
        rt.Rounded(UITheme.Panel, 10f);
        var card = rt.Owner.AddComponent<MainViewMessageView>();
        card.baseButton = rt.Owner.AddComponent<BetterButton>();
        card.backgroundGlow = GlowImage(TemplateKit.Rect(rt, "BackgroundGlow").Inset(-4f, -4f, -4f, -4f), BackgroundGlowAlpha);
        card.iconGlow = GlowImage(TemplateKit.Rect(rt, "IconGlow").Pinned(new Vector2(0.5f, 1f), new Vector2(40f), new Vector2(0f, 1f)), IconGlowAlpha);
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(30f), new Vector2(0f, -4f));
        card.icon = iconRt.Owner.AddComponent<BetterImage>();
        card.icon.Image.RaycastTarget = false;
        card.num = ScreenKit.RichText(TemplateKit.Rect(rt, "Num").Inset(2f, 2f, 34f, 20f), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var countdown = TemplateKit.Rect(rt, "Countdown").Inset(2f, 2f, 50f, 2f);
        card.countdownGroup = countdown.Owner;
        card.time = ScreenKit.RichText(countdown, "", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter);
        card.progressBar = ProgressBarTemplates.Build(TemplateKit.Rect(rt, "Progress").Inset(6f, 6f, Height - 8f, 2f));
        card.backLight = Glow(rt, "BackLight");
        card.progressLight = Glow(rt, "ProgressLight");
        card.showLoopLight = Glow(rt, "ShowLoopLight");
        card.showLight = Game.Common.UI.Widgets.SparkBurst.Burst(rt, "ShowLight", 10, 46f);
        var buff = TemplateKit.Rect(rt, "BuffIcon").Pinned(new Vector2(1f, 1f), new Vector2(16f), new Vector2(-2f, -2f));
        // A green badge with an up arrow: the card's reward grows while the boost runs.
        buff.Rounded(UITheme.Positive, 8f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(buff, "Arrow").Inset(), "↑", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        card.buffIcon = buff.Owner;
        return rt.Owner;
    }

    /// <summary>The glows' own opacity, which they fade down to as the card appears: the card's flash goes out, the icon keeps a soft halo.</summary>
    public const float BackgroundGlowAlpha = 0f, IconGlowAlpha = 0.35f;

    private static Image GlowImage(RectTransform rt, float alpha)
    {
        var image = rt.Rounded(UITheme.Amber.WithAlpha(alpha), 14f);
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject Glow(RectTransform parent, string name)
    {
        var rt = TemplateKit.Rect(parent, name).Inset(-2f, -2f, -2f, -2f);
        rt.Rounded(UITheme.Amber.WithAlpha(0.18f), 12f).RaycastTarget = false;
        rt.Owner.SetActive(false);
        return rt.Owner;
    }
}
