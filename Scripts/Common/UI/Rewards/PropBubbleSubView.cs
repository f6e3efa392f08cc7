using System.Numerics;
using Engine;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Rewards;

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

    private Func<Vector3>? _liveTarget;

    /// <summary>Where a flight aimed at a counter ended, once it has.</summary>
    public Vector3? LandedAt { get; private set; }

    public static PropBubbleSubView Show(Transform parent, PropBubbleInfo info, Action? onCompleted) => Show(parent, info, onCompleted, null);

    /// <summary>With <paramref name="liveTarget"/> the icon heads for where the counter stands when the flight starts, not where it stood when asked.</summary>
    public static PropBubbleSubView Show(Transform parent, PropBubbleInfo info, Action? onCompleted, Func<Vector3>? liveTarget)
    {
        var view = AssetRegistry.Instantiate(TemplatePath, parent).GetComponent<PropBubbleSubView>()!;
        view._onCompleted = onCompleted;
        view._liveTarget = liveTarget;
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
        // The zero point stands for no target: the icon then only shrinks where it is.
        if (_liveTarget != null && info.EndPosition != Vector3.Zero)
        {
            // The bar lays its counters out after the flight was asked for; the icon goes where the counter is by then.
            var live = _liveTarget;
            _scale = t.ScaleTo(Vector3.Zero, FlySeconds).SetEase(Ease.InBack).SetDelay(ShowSeconds).SetUnscaledTime().SetTarget(this)
                .OnStart(() =>
                {
                    if (!t.IsAlive) return;
                    // The counter pops in while the icon flies, so the aim is taken again every frame.
                    var start = t.Position;
                    var progress = 0f;
                    _move = Tweens.To(() => progress, p =>
                    {
                        progress = p;
                        if (!t.IsAlive) return;
                        t.Position = Vector3.Lerp(start, live(), p);
                        if (p >= 1f) LandedAt = t.Position;
                    }, 1f, FlySeconds).SetEase(Ease.InBack).SetUnscaledTime().SetTarget(this);
                })
                .OnComplete(OnCompleted);
            return;
        }
        _scale = t.ScaleTo(Vector3.Zero, FlySeconds).SetEase(Ease.InBack).SetDelay(ShowSeconds).SetUnscaledTime().SetTarget(this)
            .OnComplete(OnCompleted);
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
