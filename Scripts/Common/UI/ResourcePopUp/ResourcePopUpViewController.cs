using System.Numerics;
using Engine;
using Generated;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.ResourcePopUp;

/// <summary>
/// Opens the resource pop-up described by a builder: it places the body on the target by the arrow's side,
/// points the arrow at it, keeps the body on screen, and closes with a short animation on a background tap,
/// the back key or the link button.
/// </summary>
public sealed class ResourcePopUpViewController : PopupUIViewController<ResourcePopUpView, IUIPresenter>
{
    /// <summary>The side of the pop-up that carries the arrow.</summary>
    public enum ArrowPosition
    {
        Top = 0,
        Bottom = 1,
        Right = 2,
        Left = 3,
    }

    public enum Theme
    {
        Default = 0,
        Dark = 1,
    }

    /// <summary>Arrow offsets by side, the default theme's first, then the dark theme's.</summary>
    public static readonly IReadOnlyList<Vector2> ArrowPositionOffset =
    [
        new(0, -6.5f), new(0, 6.5f), new(-6.5f, 0), new(6.5f, 0),
        new(0, -7f), new(0, 7f), new(-7f, 0), new(7f, 0),
    ];

    /// <summary>The arrow picture's size for the default and the dark theme.</summary>
    public static readonly IReadOnlyList<Vector2> ArrowSize = [new(24, 15), new(20, 13)];

    private ResourcePopUpBuilder? _builder;
    private ResourcePopupDescriptionItemController? _descriptionItemController;
    private Tween _fade;
    private Tween _scale;
    private Routine? _endOfFrame;

    public override bool IsInteractive => true;

    public float TransitionDuration => UIConfig.Config.TransitionDuration;

    public ResourcePopUpBuilder? Builder => _builder;

    /// <summary>True from the first close until the view is dismissed.</summary>
    public bool IsClosing { get; private set; }

    public static ResourcePopUpBuilder Build(RectTransform target) => new(target);

    public static ResourcePopUpViewController Show(Transform parent, ResourcePopUpBuilder builder)
    {
        var controller = UIHelper.Show<ResourcePopUpViewController>(parent, R.Templates.UI_Common_ResourcePopUpView());
        controller.Init(builder);
        return controller;
    }

    protected override void OnDidEnable()
    {
        if (View is not { } view) return;
        if (view.backGroundButton != null) view.backGroundButton.onClick = Close;
        if (view.linkButton != null) view.linkButton.onClick = Link;
        if (view.bubbleRoot != null)
        {
            view.bubbleRoot.OnLayoutChanged -= OnContentLaidOut;
            view.bubbleRoot.OnLayoutChanged += OnContentLaidOut;
        }
        if (view.descriptionAdaptiveView != null)
            _descriptionItemController = view.descriptionAdaptiveView.Owner.GetOrAddComponent<ResourcePopupDescriptionItemController>();
    }

    public override bool OnBackPressed()
    {
        // On its way out the bubble leaves the key to the window under it: a second quick press would only restart
        // the shrink, and the player's next press after it would never reach the sheet below.
        if (IsClosing) return false;
        Close();
        return true;
    }

    public void Init(ResourcePopUpBuilder builder)
    {
        _builder = builder;
        if (View is not { } view) return;
        if (view.title != null) view.title.text = builder.Title;
        _descriptionItemController?.SetData(builder.Description);
        view.linkButton?.Owner.SetActive(builder.ShowLinkButton);
        view.title?.Owner.SetActive(!string.IsNullOrEmpty(builder.Title));
        view.divider?.SetActive(builder.ShowDivider);
        view.descriptionAdaptiveView?.Owner.SetActive(builder.Description.Count > 0);
        if (view.linkButton != null) view.linkButton.SetTitleByKey("GO");
        if (_endOfFrame != null) StopRoutine(_endOfFrame);
        _endOfFrame = StartRoutine(AfterLayout());
        Open(view);
        ApplyTheme(view, builder);
        Place(view, builder);
    }

    /// <summary>Closes with the fade and shrink; a second close restarts them and the view goes when the shrink completes.</summary>
    public void Close()
    {
        Log.D("Close ResourcePopUpView");
        if (View is not { } view) return;
        IsClosing = true;
        _fade.Kill();
        _scale.Kill();
        var d = TransitionDuration;
        if (view.popupCanvasGroup != null) _fade = view.popupCanvasGroup.FadeTo(0f, d).SetEase(Ease.InBack).SetUnscaledTime().SetTarget(this);
        if (view.bubbleRect == null)
        {
            DismissView();
            return;
        }
        _scale = view.bubbleRect.ScaleTo(Vector3.Zero, d).SetEase(Ease.InBack).SetUnscaledTime().SetTarget(this).OnComplete(() => DismissView());
    }

    private void Link()
    {
        _builder?.OnClickLinkBtn?.Invoke();
        Close();
    }

    private void Open(ResourcePopUpView view)
    {
        var d = TransitionDuration;
        if (view.popupCanvasGroup is { } group)
        {
            var alpha = group.Alpha;
            group.Alpha = 0f;
            _fade = group.FadeTo(alpha, d).SetUnscaledTime().SetTarget(this);
        }
        if (view.bubbleRect is { } bubble)
        {
            var scale = bubble.LocalScale;
            bubble.LocalScale = Vector3.Zero;
            _scale = bubble.ScaleTo(scale, d).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(this);
        }
    }

    private static void ApplyTheme(ResourcePopUpView view, ResourcePopUpBuilder builder)
    {
        if (builder.Theme == Theme.Dark && view.backgroundImage != null)
            view.backgroundImage.Sprite = AssetRegistry.TryLoad<Sprite>(R.Images.ReourcePopUp_Arrow_tip_dark());
    }

    private static void Place(ResourcePopUpView view, ResourcePopUpBuilder builder)
    {
        if (view.bubbleRect is { } bubble) bubble.Pivot = builder.RootTargetPivot;
        // The body grows from the target's point away from the arrow.
        if (view.bubbleRoot?.Owner.RectTransform is { } grown)
        {
            grown.AnchorMin = grown.AnchorMax = grown.Pivot = builder.RootTargetPivot;
            grown.AnchoredPosition = Vector2.Zero;
        }
        if (view.arrowImage != null) view.arrowImage.SizeDelta = ArrowSize[builder.Theme == Theme.Default ? 0 : 1];
        Arrow(view, builder, builder.OffSet);
        if (view.arrow is { } arrow)
        {
            arrow.Pivot = builder.ArrowPivot;
            arrow.AnchorMin = arrow.AnchorMax = builder.ArrowAnchors;
        }
        Gravity(view, builder.ArrowPosition);
        if (view.bubbleRect is { } rect && builder.Target is { IsAlive: true } target)
        {
            var centre = target.Rect.Center;
            rect.Position = target.TransformPoint(new Vector3(centre, 0f));
        }
    }

    private static void Arrow(ResourcePopUpView view, ResourcePopUpBuilder builder, float d)
    {
        var root = view.root;
        var pad = root?.Padding ?? LayoutRect.Zero;
        var (start, end, top, bottom) = (pad.start, pad.end, pad.top, pad.bottom);
        var image = view.arrowImage?.Owner.GetComponent<Image>()
            ?? throw new NullReferenceException("Image component not found");
        var side = builder.ArrowPosition;
        image.Sprite = AssetRegistry.TryLoad<Sprite>(ArrowPicture(builder.Theme, side));
        var rt = view.arrowImage!;
        switch (side)
        {
            case ArrowPosition.Top:
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                rt.AnchoredPosition = new Vector2(0, ResourcePopUpBuilder.VerticalOffset);
                top += d;
                bottom -= d;
                break;
            case ArrowPosition.Bottom:
                rt.LocalRotation = Quaternion.Identity;
                rt.AnchoredPosition = new Vector2(0, -ResourcePopUpBuilder.VerticalOffset);
                top -= d;
                bottom += d;
                break;
            case ArrowPosition.Right:
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                rt.AnchoredPosition = new Vector2(ResourcePopUpBuilder.HorizontalOffset, 0);
                start -= d;
                end += d;
                break;
            case ArrowPosition.Left:
                rt.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 1.5f);
                rt.AnchoredPosition = new Vector2(-ResourcePopUpBuilder.HorizontalOffset, 0);
                start += d;
                end -= d;
                break;
            default:
                throw new ArgumentOutOfRangeException("position", side, "unknown arrow side");
        }
        if (view.arrow != null) view.arrow.AnchoredPosition = ArrowPositionOffset[(builder.Theme != Theme.Default ? 4 : 0) + (int)side];
        if (root != null) root.Padding = new LayoutRect(start, end, top, bottom);
        // The body's picture leaves the band of d on the arrow's side to the arrow.
        if (view.backgroundImage?.RectTransform is { } body && root != null && body.Parent == root.Transform)
        {
            var shift = side switch
            {
                ArrowPosition.Top => new Vector2(0, -d),
                ArrowPosition.Bottom => new Vector2(0, d),
                ArrowPosition.Right => new Vector2(-d, 0),
                _ => new Vector2(d, 0),
            };
            body.OffsetMin = shift;
            body.OffsetMax = shift;
        }
    }

    /// <summary>The arrow picture of a theme and side: the dark theme has one for every side.</summary>
    public static string ArrowPicture(Theme theme, ArrowPosition side)
    {
        if (theme != Theme.Default) return R.Images.ReourcePopUp_Arrow_tip_arrow_up_dark();
        return side switch
        {
            ArrowPosition.Top => R.Images.ReourcePopUp_Arrow_tip_arrow_up(),
            ArrowPosition.Bottom => R.Images.ReourcePopUp_Arrow_tip_arrow_down(),
            ArrowPosition.Right => R.Images.ReourcePopUp_Arrow_tip_arrow_right(),
            ArrowPosition.Left => R.Images.ReourcePopUp_Arrow_tip_arrow_left(),
            _ => throw new ArgumentOutOfRangeException("position", side, "unknown arrow side"),
        };
    }

    private static void Gravity(ResourcePopUpView view, ArrowPosition side)
    {
        if (view.bubbleRoot is not { } bubbleRoot) return;
        bubbleRoot.GravityHorizontal = HorizontalGravity.Center;
        bubbleRoot.GravityVertical = VerticalGravity.Center;
        if (view.contentLayout?.Owner.GetComponent<RelativeLayoutParameter>() is { } p)
        {
            p.AlignBottomToParent = side == ArrowPosition.Bottom;
            p.AlignTopToParent = side == ArrowPosition.Top;
            p.AlignStartToParent = side == ArrowPosition.Left;
            p.AlignEndToParent = side == ArrowPosition.Right;
            p.CenterHorizontal = side is ArrowPosition.Top or ArrowPosition.Bottom;
            p.CenterVertical = side is ArrowPosition.Right or ArrowPosition.Left;
        }
        switch (side)
        {
            case ArrowPosition.Top: bubbleRoot.GravityVertical = VerticalGravity.Top; break;
            case ArrowPosition.Bottom: bubbleRoot.GravityVertical = VerticalGravity.Bottom; break;
            case ArrowPosition.Right: bubbleRoot.GravityHorizontal = HorizontalGravity.End; break;
            case ArrowPosition.Left: bubbleRoot.GravityHorizontal = HorizontalGravity.Start; break;
        }
    }

    private IEnumerator<object?> AfterLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        _endOfFrame = null;
        if (View is not { } view || _builder is not { } builder) yield break;
        CheckOverflow(view, builder);
        CheckDescriptionWidth(view, builder);
    }

    // Texts can settle a pass or two after the first frame; the checks follow the content's last layout.
    private void OnContentLaidOut(RuxaUI.View _)
    {
        if (IsClosing || _endOfFrame != null || !IsAlive) return;
        _endOfFrame = StartRoutine(AfterLayout());
    }

    /// <summary>Moves a body that sticks out past the left or right screen edge back in, keeping the arrow on the target.</summary>
    public void CheckOverflow(ResourcePopUpView view, ResourcePopUpBuilder builder)
    {
        if (builder.ArrowPosition is not (ArrowPosition.Top or ArrowPosition.Bottom)) return;
        if (view.Owner.RectTransform is not { } own || view.root is not { } root || view.contentLayout is not { } content
            || view.bubbleRoot is not { } grown || builder.Target is not { IsAlive: true } target) return;
        // In layout units, free of the opening scale: the body's centre from the middle of the pop-up's own rectangle.
        var w = own.Size.X;
        var c = content.Width;
        var targetX = own.InverseTransformPoint(target.TransformPoint(new Vector3(target.Rect.Center, 0f))).X - own.Rect.Center.X;
        var pivotX = grown.Owner.RectTransform!.Pivot.X;
        var x = targetX + root.Left + root.Width / 2 - grown.Width * pivotX;
        var excess = x > 0 ? c / 2 - (w / 2 - x) : c / 2 - (w / 2 + x);
        var shift = excess <= 0 ? 0f : x > 0 ? -excess : excess;
        root.TranslationX = shift;
        // The shift is along the screen; a mirrored arrow's anchored x runs the other way.
        if (view.arrow != null) view.arrow.AnchoredPosition = ArrowPositionOffset[(builder.Theme != Theme.Default ? 4 : 0) + (int)builder.ArrowPosition] - new Vector2(view.arrow.IsMirrored ? -shift : shift, 0f);
    }

    private static void CheckDescriptionWidth(ResourcePopUpView view, ResourcePopUpBuilder builder)
    {
        if (!builder.ShowLinkButton || view.contentLayout == null || view.descriptionLayoutParameter is not { } desc || view.linkButtonLayoutParameter is not { } link) return;
        // The description's own width: its longest line unwrapped, so the answer does not flip once it wraps.
        var natural = 0f;
        foreach (var text in desc.Owner.GetComponentsInChildren<Text>())
            if (text.Owner.ActiveInHierarchy) natural = Math.Max(natural, text.PreferredWidth);
        var linkView = link.Owner.GetComponent<RuxaUI.View>();
        var linkWidth = link.WidthMode == SizeMode.Intrinsic ? link.IntrinsicWidth : linkView?.MeasuredWidth ?? 0f;
        var needed = natural + desc.Margin.Horizontal + linkWidth + link.Margin.Horizontal;
        var wraps = view.contentLayout.Width < needed;
        desc.LayoutWeight = wraps ? 1f : 0f;
        // Our linear layout shares weights only when its own width is fixed, so the wrap width is given outright.
        if (desc.Owner.GetComponent<RuxaUI.View>() is { } descView)
        {
            var room = (view.contentLayout.maxWidth > 0 ? view.contentLayout.maxWidth : view.contentLayout.Width)
                - linkWidth - link.Margin.Horizontal - desc.Margin.Horizontal;
            descView.maxWidth = wraps ? Math.Max(1f, room) : 0f;
        }
    }

    protected override void OnDestroy()
    {
        _fade.Kill();
        _scale.Kill();
        base.OnDestroy();
    }
}
