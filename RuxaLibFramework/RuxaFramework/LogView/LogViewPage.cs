using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace RuxaFramework.LogView;

/// <summary>
/// The full-screen log page: a dimmed background that fades in and the page itself, which slides in
/// from the right edge and back out when dismissed.
/// </summary>
public sealed class LogViewPage : PopupUIView
{
    /// <summary>The background that fades in behind the sliding page.</summary>
    public CanvasGroup? blurBackground { get; internal set; }

    /// <summary>The page that slides in: the title bar over the list.</summary>
    public RectTransform? contentView { get; internal set; }

    public TitleBar? titleBar { get; internal set; }

    public RecyclerView? recyclerView { get; internal set; }

    /// <summary>The canvas the page was opened on; its dialogs and sheets open there too.</summary>
    public Canvas? ContainerCanvas { get; set; }

    private Action? _onShown;

    /// <summary>How far right the page sits, in screen widths: 0 in place, 1 just off the right edge.</summary>
    internal float Shift
    {
        get => contentView?.AnchorMin.X ?? 0f;
        set
        {
            if (contentView == null) return;
            contentView.AnchorMin = new Vector2(value, 0f);
            contentView.AnchorMax = new Vector2(1f + value, 1f);
        }
    }

    protected override void OnEnable()
    {
        // The slide moves the anchors, so it needs no screen size and the first drawn frame is already off to the right.
        Tweens.Kill(this);
        if (blurBackground != null)
        {
            blurBackground.Alpha = 0f;
            Animate(blurBackground.FadeTo(1f, Duration));
        }
        Shift = 1f;
        Animate(Tweens.To(() => Shift, v => Shift = v, 0f, Duration)).OnComplete(Shown);
    }

    protected override void OnShow(Action onShown)
    {
        if (Tweens.IsTweening(this)) _onShown = onShown;
        else onShown();
    }

    protected override void OnDismiss(Action onDismissed)
    {
        // A dismissal during the slide-in first finishes it, so the show still reports.
        Tweens.Kill(this, complete: true);
        if (blurBackground != null) Animate(blurBackground.FadeTo(0f, Duration));
        Animate(Tweens.To(() => Shift, v => Shift = v, 1f, Duration)).OnComplete(onDismissed);
    }

    private void Shown()
    {
        var shown = _onShown;
        _onShown = null;
        shown?.Invoke();
    }

    private static float Duration => MathF.Max(0f, UIConfig.Config.TransitionDuration);

    private Tween Animate(Tween tween) => tween.SetEase(Ease.InOutSine).SetUnscaledTime().SetTarget(this);

    /// <summary>The page over the whole canvas: the dim background, then the page with the title bar across its top and the list below.</summary>
    [Template(LogViewPageController.TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "LogViewPage").Inset();
        root.Owner.SetActive(false);
        var page = root.Owner.AddComponent<LogViewPage>();

        var background = TemplateKit.Rect(root, "Background").Inset();
        background.Fill(UITheme.Mask);
        page.blurBackground = background.Owner.AddComponent<CanvasGroup>();

        var content = TemplateKit.Rect(root, "Content").Inset();
        content.Fill(UITheme.Background); // also keeps taps from reaching what is behind the page
        page.contentView = content;
        page.titleBar = AssetRegistry.Instantiate("Templates/TitleBar", content).GetComponent<TitleBar>();
        if (page.titleBar != null) page.titleBar.RightButtonText = "\u2026";

        var list = TemplateKit.Rect(content, "List").Inset(0, 0, UITheme.TitleBarHeight, 0);
        list.Owner.AddComponent<RecyclerScrollRect>();
        page.recyclerView = list.Owner.AddComponent<RecyclerView>();

        root.Owner.SetActive(true);
        return root.Owner;
    }
}
