using Engine;
using RuxaUI;
using Tweening;

namespace RuxaDevConsole;

/// <summary>
/// The view of every console page: a dimmed backdrop that fades in and the body (title bar over the list)
/// that slides in from one screen width to the right, and back out when the page closes.
/// </summary>
public sealed class DevPage : PopupUIView
{
    private Canvas? _canvas;
    private DipCanvasScaler? _canvasScaler;
    private Action? _onShown;
    private bool _entered;

    /// <summary>The dimmed backdrop behind the page.</summary>
    public CanvasGroup? blurBackground { get; internal set; }

    /// <summary>The body that slides: the title bar over the list.</summary>
    public RectTransform? contentView { get; internal set; }

    public TitleBar? titleBar { get; internal set; }

    public RecyclerView? recyclerView { get; internal set; }

    /// <summary>The canvas the page was opened on; every dialog of the page opens there too.</summary>
    public Canvas? ContainerCanvas
    {
        get => _canvas;
        set
        {
            _canvas = value;
            _canvasScaler = value?.GetComponent<DipCanvasScaler>();
            // Off to the right before anything is drawn; the entry starts on the first frame.
            if (!_entered) Offset = SlideDistance;
        }
    }

    /// <summary>One screen width in the canvas's units: screen pixels over the canvas's scale factor.</summary>
    public float SlideDistance
    {
        get
        {
            var scale = _canvasScaler != null && _canvas != null ? _canvas.ScaleFactor : 1f;
            if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
            return Application.ScreenWidth / scale;
        }
    }

    /// <summary>How far right of its place the body sits, in canvas units.</summary>
    public float Offset
    {
        get => contentView?.AnchoredPosition.X ?? 0f;
        set
        {
            if (contentView != null) contentView.AnchoredPosition = new System.Numerics.Vector2(value, contentView.AnchoredPosition.Y);
        }
    }

    protected override void Start()
    {
        if (titleBar != null) titleBar.LeftButtonClick = () => Dismiss(null);
        _entered = true;
        var from = SlideDistance;
        if (blurBackground != null)
        {
            blurBackground.Alpha = 0f;
            Animate(blurBackground.FadeTo(1f, Duration));
        }
        Offset = from;
        Animate(Tweens.To(() => Offset, v => Offset = v, 0f, Duration)).OnComplete(Shown);
    }

    protected override void OnShow(Action onShown)
    {
        if (Tweens.IsTweening(this)) _onShown = onShown;
        else onShown();
    }

    protected override void OnDismiss(Action onDismissed)
    {
        Tweens.Kill(this, complete: true);
        _entered = true;
        var to = Offset + SlideDistance;
        if (blurBackground != null) Animate(blurBackground.FadeTo(0f, Duration));
        Animate(Tweens.To(() => Offset, v => Offset = v, to, Duration)).OnComplete(onDismissed);
    }

    private void Shown()
    {
        var shown = _onShown;
        _onShown = null;
        shown?.Invoke();
    }

    private static float Duration => MathF.Max(0f, UIConfig.Config.TransitionDuration);

    private Tween Animate(Tween tween) => tween.SetEase(Ease.InOutSine).SetUnscaledTime().SetTarget(this);

    /// <summary>The page over the whole canvas: the backdrop, then the body with the title bar across its top and the list below.</summary>
    [Template(DevConsole.PageTemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "DevPage").Inset();
        root.Owner.SetActive(false);
        var page = root.Owner.AddComponent<DevPage>();

        var background = TemplateKit.Rect(root, "Background").Inset();
        background.Fill(UITheme.Mask);
        page.blurBackground = background.Owner.AddComponent<CanvasGroup>();

        var content = TemplateKit.Rect(root, "Content").Inset();
        content.Fill(UITheme.Background); // keeps taps from reaching the page below
        page.contentView = content;
        page.titleBar = AssetRegistry.Instantiate("Templates/TitleBar", content).GetComponent<TitleBar>();
        page.titleBar?.SetRightButtonVisible(false);

        var list = TemplateKit.Rect(content, "List").Inset(0, 0, UITheme.TitleBarHeight, 0);
        list.Owner.AddComponent<RecyclerScrollRect>();
        page.recyclerView = list.Owner.AddComponent<RecyclerView>();

        root.Owner.SetActive(true);
        return root.Owner;
    }
}
