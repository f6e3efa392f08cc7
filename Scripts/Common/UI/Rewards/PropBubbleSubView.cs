using System.Numerics;
using Engine;
using Particles;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Rewards;

/// <summary>
/// One flight: the prop's icon with its amount. Items, chests, card packs, equipment and avatars fly as the icon
/// itself; anything else (currencies, materials) breaks into copies that fly to the end point while the icon shrinks
/// where it is. Either way it reports once the flight is over.
/// </summary>
public sealed class PropBubbleSubView : UIView
{
    public const string TemplatePath = "UI/Common/PropBubbleSubView";
    public const float ShowSeconds = 0.3f;
    public const float FlySeconds = 0.5f;

    public RectTransform? panel;
    public BetterImage? iconItemView;
    public BetterRichText? titleText;
    public UIParticleEmitter? flyParticles;
    public RectTransform? endPosition;
    public SceneObject? particleNode;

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

    private bool _subscribed;

    /// <summary>Whether this flight is the copies' (true) or the icon's own (false).</summary>
    public bool FliesParticles { get; private set; }

    /// <summary>The prop kinds whose icon itself flies; every other kind sends copies.</summary>
    public static bool FliesIcon(PropType type) => type is PropType.Items or PropType.RandomTreasureChest or PropType.OptionalTreasureChest
        or PropType.CardPackage or PropType.Equipment or PropType.Avatar;

    protected override void OnEnable()
    {
        iconItemView?.Owner.SetActive(false);
        particleNode?.SetActive(false);
        if (flyParticles == null || _subscribed) return;
        flyParticles.Finished += OnParticlesFinished;
        _subscribed = true;
    }

    private void OnParticlesFinished()
    {
        if (endPosition is { IsAlive: true } end) LandedAt = end.Position;
        OnCompleted();
    }

    protected override void Update()
    {
        // The counter is laid out and pops in while the copies fly: they aim where it stands now.
        if (FliesParticles && _liveTarget != null && endPosition is { IsAlive: true } end && flyParticles is { IsPlaying: true })
            end.Position = _liveTarget();
    }

    public void SetPropBubbleInfo(PropBubbleInfo info)
    {
        if (iconItemView is not { } icon) return;
        icon.Owner.SetActive(true);
        icon.sprite = string.IsNullOrEmpty(info.Icon) ? null : ResourcesHelper.Load<Sprite>(info.Icon);
        if (titleText != null) titleText.text = info.Title;
        var t = icon.Transform;
        if (info.PropModel is not { } prop || !FliesIcon(prop.PropType))
        {
            if (flyParticles != null && particleNode != null)
            {
                FlyParticles(info, icon, t);
                return;
            }
        }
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

    // The copies set off from the icon to the end point; the icon shrinks where it stands. The zero point is no target:
    // the copies then burst and fade where they are.
    private void FlyParticles(PropBubbleInfo info, BetterImage icon, Transform t)
    {
        FliesParticles = true;
        var emitter = flyParticles!;
        emitter.Sprite = icon.sprite;
        var hasTarget = info.EndPosition != Vector3.Zero;
        if (hasTarget && endPosition is { } end)
        {
            end.Position = _liveTarget?.Invoke() is { } live && live != Vector3.Zero ? live : info.EndPosition;
            emitter.Target = end;
        }
        else
        {
            emitter.Target = null;
        }
        particleNode!.Transform.Position = t.Position;
        particleNode.SetActive(true);
        if (!emitter.PlayOnEnable) emitter.Play();
        _scale = t.ScaleTo(Vector3.Zero, ShowSeconds).SetEase(Ease.InBack).SetDelay(ShowSeconds).SetUnscaledTime().SetTarget(this);
    }

    public void OnCompleted()
    {
        var done = _onCompleted;
        _onCompleted = null;
        done?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && flyParticles != null) flyParticles.Finished -= OnParticlesFinished;
        _scale.Kill();
        _move.Kill();
        base.OnDestroy();
    }
}
