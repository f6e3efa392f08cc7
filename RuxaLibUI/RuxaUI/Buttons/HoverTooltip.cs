using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// A short explanation that shows under its object once the mouse has rested on it for the theme's delay,
/// and goes when the mouse leaves or something covers the object.
/// </summary>
public sealed class HoverTooltip : Behaviour, IPointerHoverHandler
{
    public const float Width = 230f;
    public const float Height = 62f;

    private bool _hovered;
    private double _since;
    private RectTransform? _tip;
    private Text? _label;

    /// <summary>The text to show, read when the tip opens so it follows the language.</summary>
    public Func<string>? TextSource { get; set; }

    /// <summary>True while the tip is on screen.</summary>
    public bool IsShown => _tip is { IsAlive: true } t && t.Owner.ActiveSelf;

    /// <summary>The text on screen, or null when the tip is hidden.</summary>
    public string? ShownText => IsShown ? _label!.Value : null;

    public void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        _since = Time.UnscaledElapsed;
    }

    public void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        Hide();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        Hide();
    }

    protected override void Update()
    {
        if (!_hovered || IsShown || Time.UnscaledElapsed - _since < UITheme.TooltipDelaySeconds - 1e-6) return;
        var text = TextSource?.Invoke();
        if (string.IsNullOrEmpty(text)) return;
        Show(text);
    }

    private void Show(string text)
    {
        if (_tip is not { IsAlive: true }) Build();
        _label!.Value = text;
        // Open towards the middle of the screen so a counter at the edge keeps its tip on screen.
        var owner = (RectTransform)Transform;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var onRight = canvas != null && owner.CanvasRect.Center.X > canvas.Size.X / 2f;
        var x = onRight ? 1f : 0f;
        _tip!.AnchorMin = _tip.AnchorMax = new Vector2(x, 0f);
        _tip.Pivot = new Vector2(x, 1f);
        _tip.AnchoredPosition = new Vector2(0f, -UITheme.SpacingSmall);
        _tip.Owner.SetActive(true);
    }

    private void Hide()
    {
        if (_tip is { IsAlive: true } t) t.Owner.SetActive(false);
    }

    private void Build()
    {
        var rt = TemplateKit.Rect(Transform, "Tooltip");
        rt.SizeDelta = new Vector2(Width, Height);
        // Its own layer, so the counters beside it and the screen below do not cover it.
        var layer = rt.Owner.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = UIManager.DevConsoleSortingOrder - 100;
        layer.RaycastEnabled = false;
        rt.Rounded(UITheme.Panel, UITheme.CornerRadius / 2f).RaycastTarget = false;
        var edge = TemplateKit.Rect(rt, "Edge").Inset(0, 0, 0, Height - UITheme.HairlineWidth);
        edge.Fill(UITheme.PanelEdge).RaycastTarget = false;
        _label = TemplateKit.Rect(rt, "Text").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.SpacingSmall, UITheme.SpacingSmall)
            .Label("", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        _label.Wrap = true;
        _tip = rt;
    }
}
