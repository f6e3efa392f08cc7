using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.View;

/// <summary>The reward flight overlay: the flights go under <see cref="bubblePanel"/>.</summary>
public sealed class PropBubbleView : PopupUIView
{
    public RectTransform? bubblePanel;
}

/// <summary>
/// One flight: the prop's icon with its amount; after a short look the icon shrinks away, flying to its end point
/// when it has one, and then reports that it is done.
/// </summary>
public sealed class PropBubbleSubView : UIView
{
    public const string TemplatePath = "UI/Common/PropBubbleSubView";
    public const float ShowSeconds = 0.3f;
    public const float FlySeconds = 0.5f;

    public RectTransform? panel;
    public BetterImage? iconItemView;
    public BetterRichText? titleText;

    private Action? _onCompleted;
    private Tween _scale;
    private Tween _move;

    public static PropBubbleSubView Show(Transform parent, PropBubbleInfo info, Action? onCompleted)
    {
        var view = AssetRegistry.Instantiate(TemplatePath, parent).GetComponent<PropBubbleSubView>()!;
        view._onCompleted = onCompleted;
        view.SetPropBubbleInfo(info);
        return view;
    }

    public void SetPropBubbleInfo(PropBubbleInfo info)
    {
        if (iconItemView is not { } icon) return;
        icon.Owner.SetActive(true);
        icon.sprite = string.IsNullOrEmpty(info.Icon) ? null : ResourcesHelper.Load<Sprite>(info.Icon);
        if (titleText != null) titleText.text = info.Title;
        var t = icon.Transform;
        _scale = t.ScaleTo(Vector3.Zero, FlySeconds).SetEase(Ease.InBack).SetDelay(ShowSeconds).SetUnscaledTime().SetTarget(this)
            .OnComplete(OnCompleted);
        // The zero point stands for no target: the icon then only shrinks where it is.
        if (info.EndPosition != Vector3.Zero)
            _move = t.MoveTo(info.EndPosition, FlySeconds).SetEase(Ease.InBack).SetDelay(ShowSeconds).SetUnscaledTime().SetTarget(this);
    }

    public void OnCompleted()
    {
        var done = _onCompleted;
        _onCompleted = null;
        done?.Invoke();
    }

    protected override void OnDestroy()
    {
        _scale.Kill();
        _move.Kill();
        base.OnDestroy();
    }
}
