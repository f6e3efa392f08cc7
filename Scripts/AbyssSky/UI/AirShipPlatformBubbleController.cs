using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>
/// Follows the platform, shows the open events with a red dot while any are open, hides when the camera zooms far out
/// or moves, and gathers with the building bubbles it would overlap.
/// </summary>
public sealed class AirShipPlatformBubbleController : BaseFollowBubbleController<AirShipPlatformBubble>, ICrowdBubble
{
    public const float ZoomThreshold = 0.3f;

    private readonly FollowCameraZoom _follow = new();
    private FloorBubbleCrowd? _crowd;
    private bool _zoomShown;
    private CrowdPlace _place = CrowdPlace.Alone;

    // The building bubbles' scale, so the pin stays smaller than its platform as theirs do.
    public override float MinScale => 0.55f;

    public override float MaxScale => 0.7f;

    public Action? ClickBubble { get; set; }

    public int Quantity { get; private set; }

    /// <summary>Where the crowd put the bubble in the last frame.</summary>
    public CrowdPlace Place => _place;

    public FloorBubbleCrowd? Crowd => _crowd;

    int ICrowdBubble.CrowdOrder => BubbleId;

    bool ICrowdBubble.CrowdWanted => _zoomShown && !FollowGone;

    Camera? ICrowdBubble.CrowdCamera => CurrentCamera;

    (Vector2 Point, Vector2 Size) ICrowdBubble.CrowdBox() => CrowdKit.Box(this, View?.rootTransform as RectTransform);

    public static AirShipPlatformBubbleController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<AirShipPlatformBubbleController>(parent, R.Templates.UI_AbyssSky_AirShipPlatformBubble());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        if (View?.betterButton is { } button)
        {
            button.ClickSound = UISounds.UICommonClick;
            button.onClick = Tapped;
        }
        base.OnAwake();
        _follow.Init(ZoomThreshold, show =>
        {
            _zoomShown = show;
            IsActive = show && _place.Shown;
        });
        UpdateBubbleEventQuantity(Quantity);
    }

    /// <summary>A tap: a gathered bubble fans its group out; alone or fanned, it takes the player up to the sky.</summary>
    public void Tapped()
    {
        if (_crowd?.Tap(this) == true) return;
        ClickBubble?.Invoke();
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
        FloorBubbleCrowd.ShowGathered(View?.pile, View?.gatheredBadge, View?.gatheredCount, _place.Gathered);
    }

    protected override void OnDestroy()
    {
        _crowd?.Leave(this);
        _follow.Destroy();
        base.OnDestroy();
    }

    public void UpdateBubbleEventQuantity(int quantity)
    {
        Quantity = quantity;
        View?.redDot?.SetActive(quantity > 0);
        if (View?.quantity is { } text) text.text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateParam(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        BubbleId = param.BubbleId;
        FollowTransform = param.TargetTransform;
        OnLateUpdate();
    }
}
