/*
 * Runs the truck's visits through the shared state _active, _isDisappearing and _visit. Create
 * places the truck and hooks its tap, Appear drives it in, and the arrival calls
 * ActiveResourceDelivery, which opens it to taps and starts a loop of two idle clips. Disappear
 * drives an active truck back to its birth position and then switches it off. Callbacks that end a
 * drive or a clip remember the _visit they began with and do nothing once it has moved on.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Ruxa3D;
using RuxaLog;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>The resource delivery: a truck that parks on the floor until tapped and drives out, loaded when the player took the offer.</summary>
public sealed class ResourceDeliveryEntityController : VisitorEntityController<ResourceDeliveryEntity>
{
    public const string ResourceDeliveryTemplatePath = "Scene/Child/ResourceDelivery";
    public const string DriveAnimation = "DeliveryGirl@Drive";
    public const string Idle1Animation = "DeliveryGirl@Idle1";
    public const string Idle2Animation = "DeliveryGirl@Idle2";

    private bool _active;
    private bool _isDisappearing;
    private string _currentAnimationName = string.Empty;
    private int _visit;

    public bool Active => _active;

    public bool IsDisappearing => _isDisappearing;

    public string CurrentAnimationName => _currentAnimationName;

    protected override NavAgent? Agent => Entity?.navMeshAgent;

    private Transform? Girl => Entity?.girlAnimation?.Transform;

    public static ResourceDeliveryEntityController? Create(Transform? parent, Vector3 birthPosition, Vector3 targetPosition, Action? onClick)
    {
        var delivery = TDHelper.Show<ResourceDeliveryEntityController>(parent, ResourceDeliveryTemplatePath);
        if (delivery == null) return null;
        delivery.Initialize(birthPosition, targetPosition);
        delivery.Entity?.entityTouch?.AddOnClickListener(() =>
        {
            // _active holds only from arrival until Disappear, so taps while the truck drives in
            // or out are logged and dropped.
            if (!delivery._active)
            {
                Log.D("ResourceDeliveryEntityController is not active");
                return;
            }
            onClick?.Invoke();
        });
        return delivery;
    }

    private void DrivePose()
    {
        if (Girl is not { } girl || Entity?.drivePosTransform is not { } at) return;
        girl.LocalPosition = at.LocalPosition;
        girl.LocalRotation = Quaternion.Identity;
    }

    public void Appear()
    {
        _isDisappearing = false;
        Owner.SetActive(true);
        Entity?.payloadTransform?.Owner.SetActive(true);
        _currentAnimationName = string.Empty;
        Entity?.girlAnimation?.CrossFade(DriveAnimation);
        DrivePose();
        var visit = ++_visit;
        Move(TargetPosition, () =>
        {
            if (IsGone || !Owner.ActiveSelf || _isDisappearing || visit != _visit) return;
            // Turns the girl about the vertical axis in world space, whatever way the truck faces;
            // -25.148 degrees is about -0.439 radians.
            if (Girl is { } girl) girl.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25.148f * MathF.PI / 180f);
            ActiveResourceDelivery();
        });
    }

    public void ActiveResourceDelivery()
    {
        if (IsGone) return;
        // Must be set before ResourceDeliveryIdle below, which returns at once while the truck is
        // inactive.
        _active = true;
        if (Entity?.idleParticle is { } particle)
        {
            particle.Owner.SetActive(true);
            particle.Play();
        }
        ResourceDeliveryIdle();
    }

    public void ResourceDeliveryIdle()
    {
        if (IsGone || !_active) return;
        if (Girl is { } girl && Entity?.idlePosTransform is { } at) girl.LocalPosition = at.LocalPosition;
        // Any name but Idle1 leads to Idle1, so after Appear clears the name the clips run Idle1,
        // Idle2, Idle1 and so on.
        var next = _currentAnimationName == Idle1Animation ? Idle2Animation : Idle1Animation;
        PlayResourceDeliveryAnimation(next);
    }

    public void PlayResourceDeliveryAnimation(string animationName)
    {
        if (IsGone || !_active) return;
        _currentAnimationName = animationName;
        Entity?.girlAnimation?.CrossFade(animationName);
        var visit = _visit;
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(animationName), () =>
        {
            // Without this check, a timer left from an earlier visit would start a second idle
            // loop beside the new one.
            if (visit == _visit) ResourceDeliveryIdle();
        });
    }

    public void Disappear(ActivityModel.State state)
    {
        if (_isDisappearing) return;
        if (_active)
        {
            Entity?.idleParticle?.Owner.SetActive(false);
            DrivePose();
            _active = false;
            _isDisappearing = true;
            // The load stays visible only when the state is InProgress; with any other state the
            // truck leaves empty.
            Entity?.payloadTransform?.Owner.SetActive(state == ActivityModel.State.InProgress);
            _currentAnimationName = string.Empty;
            Entity?.girlAnimation?.CrossFade(DriveAnimation);
            SetSpeed(0f);
            // Raising _visit ends the idle loop and lets a later Appear cancel the switch-off
            // below.
            var visit = ++_visit;
            Move(BirthPosition, () =>
            {
                if (IsGone || visit != _visit) return;
                Owner.SetActive(false);
                _isDisappearing = false;
            });
            return;
        }
        if (!Owner.ActiveSelf) return;
        // Still driving in: gone at once rather than turning round.
        _visit++;
        // With _visit raised, the arrival callback still pending from Appear can't activate the
        // truck, even if it is shown again.
        StopAgent();
        Owner.SetActive(false);
    }
}
