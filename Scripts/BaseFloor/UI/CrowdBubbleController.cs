using System.Numerics;
using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// A following bubble of the floor's crowd: shown while its camera is zoomed out far enough and the crowd shows it,
/// moved where a fan puts it, marked when it stands for a gathered group; a tap fans a gathered group out before it
/// does the bubble's own action.
/// </summary>
public abstract class CrowdBubbleController<TView> : BaseFollowBubbleController<TView>, ICrowdBubble
    where TView : BaseBubbleView
{
    private readonly FollowCameraZoom _follow = new();
    private FloorBubbleCrowd? _crowd;
    private bool _zoomShown;
    private CrowdPlace _place = CrowdPlace.Alone;

    // Pins stay smaller than what they mark.
    public override float MinScale => 0.55f;

    public override float MaxScale => 0.7f;

    /// <summary>The crowd of the layer the bubble stands on, once it has been laid out.</summary>
    public FloorBubbleCrowd? Crowd => _crowd;

    /// <summary>Where the crowd put the bubble in the last frame.</summary>
    public CrowdPlace Place => _place;

    int ICrowdBubble.CrowdOrder => BubbleId;

    bool ICrowdBubble.CrowdWanted => _zoomShown && !FollowGone;

    Camera? ICrowdBubble.CrowdCamera => CurrentCamera;

    (Vector2 Point, Vector2 Size) ICrowdBubble.CrowdBox() => CrowdKit.Box(this, View?.rootTransform as RectTransform);

    /// <summary>The marks of a gathered group on this bubble's view: the pile behind it and its count.</summary>
    protected abstract (SceneObject? Pile, SceneObject? Badge, BetterRichText? Count) GatheredMarks { get; }

    /// <summary>What a tap on the bubble alone (or fanned out) does.</summary>
    protected abstract void OnTapped();

    /// <summary>Shows the bubble only while the camera is zoomed out to <paramref name="threshold"/> or more.</summary>
    protected void FollowZoom(float threshold) =>
        _follow.Init(threshold, show =>
        {
            _zoomShown = show;
            IsActive = show && _place.Shown;
        });

    /// <summary>A tap: a gathered bubble fans its group out; alone or fanned, it does the bubble's own action.</summary>
    public void Tapped()
    {
        if (_crowd?.Tap(this) == true) return;
        OnTapped();
    }

    public override void OnLateUpdate()
    {
        if (FollowGone)
        {
            base.OnLateUpdate();
            return;
        }
        _crowd ??= CrowdKit.Join(this, Transform);
        if (_crowd != null) _place = _crowd.PlaceOf(this);
        IsActive = _zoomShown && _place.Shown;
        base.OnLateUpdate();
        if (!IsActive) return;
        if (_place.Shift != Vector2.Zero) Transform.LocalPosition += new Vector3(_place.Shift, 0f);
        var (pile, badge, count) = GatheredMarks;
        FloorBubbleCrowd.ShowGathered(pile, badge, count, _place.Gathered);
    }

    protected override void OnDestroy()
    {
        _crowd?.Leave(this);
        _follow.Destroy();
        base.OnDestroy();
    }
}
