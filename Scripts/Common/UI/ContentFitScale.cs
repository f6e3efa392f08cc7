using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>Shrinks a content panel (an offer's card, say) so it fits its parent less a free border and the unsafe insets; it never enlarges.</summary>
public sealed class ContentFitScale : Behaviour
{
    private RectTransform? _rect;
    private RectTransform? _viewportRect;
    private Vector2 _lastViewportSize;
    private Vector2 _lastContentSize;

    /// <summary>The content size used when the layout cannot measure one.</summary>
    public Vector2 DesignSize { get; set; } = new(380, 637);

    public float HorizontalPadding { get; set; } = 32f;

    public float VerticalPadding { get; set; } = 32f;

    public bool UseSafeArea { get; set; } = true;

    public bool MeasureFromLayout { get; set; } = true;

    /// <summary>Equal within a millionth, or within a few of the smallest floats near zero.</summary>
    internal static bool Same(Vector2 a, Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);

    public void Refresh() => Scale();

    /// <summary>The content's size now: what its layout asks for, else the design size.</summary>
    public Vector2 GetContentSize()
    {
        if (MeasureFromLayout && _rect != null && Owner.GetComponent<RuxaUI.View>() is { } view)
        {
            view.Measure(MeasureMode.Unspecified, 0, MeasureMode.Unspecified, 0);
            if (view.MeasuredWidth > 0.01f && view.MeasuredHeight > 0.01f) return new Vector2(view.MeasuredWidth, view.MeasuredHeight);
        }
        return DesignSize;
    }

    /// <summary>The space the content may take: the parent less the borders and, when asked, the unsafe insets.</summary>
    public Vector2 GetAvailableSize()
    {
        var parent = _viewportRect?.Size ?? Vector2.Zero;
        var w = parent.X - 2 * HorizontalPadding;
        var h = parent.Y - 2 * VerticalPadding;
        if (UseSafeArea)
        {
            var safe = UIHelper.GetSafeAreaLayoutRect();
            w -= safe.start + safe.end;
            h -= safe.top + safe.bottom;
        }
        return new Vector2(MathF.Max(w, 0.0001f), MathF.Max(h, 0.0001f));
    }

    protected override void Awake() => Find();

    protected override void OnEnable() => Scale();

    protected override void AfterUpdate()
    {
        if (_viewportRect == null || _rect == null) return;
        if (!Same(_viewportRect.Size, _lastViewportSize) || !Same(GetContentSize(), _lastContentSize)) Scale();
    }

    private void Scale()
    {
        if (_rect == null || _viewportRect == null) Find();
        if (_rect == null || _viewportRect == null) return;
        Transform.LocalScale = Vector3.One;
        var content = GetContentSize();
        var available = GetAvailableSize();
        var s = MathF.Min(MathF.Min(available.X / MathF.Max(content.X, 0.0001f), available.Y / MathF.Max(content.Y, 0.0001f)), 1f);
        Transform.LocalScale = new Vector3(s, s, s);
        _lastViewportSize = _viewportRect.Size;
        _lastContentSize = content;
    }

    private void Find()
    {
        _rect = Owner.RectTransform;
        _viewportRect = Transform.Parent as RectTransform;
    }

    private static bool Near(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
