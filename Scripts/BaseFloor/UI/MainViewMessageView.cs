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
    public ProgressBar? progressBar;
    public SceneObject? buffIcon;
    public List<Sprite?> progressSprites = [];

    /// <summary>The card's end margin: 0 in place, -76 slid out past the edge.</summary>
    public float EndMargin { get; set; }

    public bool Initialized { get; set; }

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
        var buff = TemplateKit.Rect(rt, "BuffIcon").Pinned(new Vector2(1f, 1f), new Vector2(16f), new Vector2(-2f, -2f));
        // A green badge with an up arrow: the card's reward grows while the boost runs.
        buff.Rounded(UITheme.Positive, 8f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(buff, "Arrow").Inset(), "↑", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        card.buffIcon = buff.Owner;
        return rt.Owner;
    }

    private static SceneObject Glow(RectTransform parent, string name)
    {
        var rt = TemplateKit.Rect(parent, name).Inset(-2f, -2f, -2f, -2f);
        rt.Rounded(UITheme.Amber.WithAlpha(0.18f), 12f).RaycastTarget = false;
        rt.Owner.SetActive(false);
        return rt.Owner;
    }
}
