/*
 * Shows the air-ship platform with a sky bubble of its own beside the tip and title bubbles of the
 * base class. The presenter's tip state arrives in ShowBuildingBubble: AirShipBubble brings up the
 * sky bubble, and other states drop it and go on to the base. While that bubble is up, the
 * controller listens on the event bus to keep its event count current. RemoveSkyBubble ends the
 * bubble and the listening together.
 */
using System.Numerics;
using Engine;
using Game.AbyssSky;
using Game.AbyssSky.UI;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Ruxa3D;
using RuxaEventBus;
using RuxaL10n;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>The air-ship platform: targets aim at the ship, and the ship flies off when the floor is left for the sky.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class AirShipPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string AirShipFly = "AirShipFly";
    public const float HideDelaySeconds = 1f;

    /// <summary>
    /// Held in a field so that OnDestroy can cancel the very delegate that ShowAnimation scheduled.
    /// </summary>
    private readonly Action _hideAirShip;
    private AirShipPlatformBubbleController? _skyBubble;
    private bool _skyRegistered;

    public AirShipPlatformEntityController() => _hideAirShip = HideAirShip;

    public override Transform EntityTransform => (Entity as AirShipPlatformEntity)?.airShipCenter ?? Transform;

    /// <summary>
    /// Does not pass the call to the base, so names other than AirShipFly do nothing here. The ship
    /// is hidden one second after the flight is asked for.
    /// </summary>
    public override void ShowAnimation(string anim, float speed)
    {
        if (anim == AirShipFly) SupportBehavior.Instance.AddCallbackAfter(HideDelaySeconds, _hideAirShip);
    }

    public void HideAirShip() => (Entity as AirShipPlatformEntity)?.airShip?.SetActive(false);

    /// <summary>The way up to the sky with its open events, while the platform stands repaired.</summary>
    public AirShipPlatformBubbleController? SkyBubble => _skyBubble is { IsAlive: true } b && !b.Owner.IsBeingDestroyed ? b : null;

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } model) return;
        ShowBuildingTitleBubble(CranePlatformEntityController.GoUpIcon, L10n.GetStr("BuildingName_AirShipPlatform", true), model.Id, sleeping);
    }

    protected override void ShowBuildingBubble(BuildingBubbleStates state, int buildingId)
    {
        if (state != BuildingBubbleStates.AirShipBubble)
        {
            RemoveSkyBubble();
            base.ShowBuildingBubble(state, buildingId);
            return;
        }
        // The base version is called on purpose: this class's override would also destroy the sky
        // bubble that is about to be shown or updated.
        base.RemoveBuildingBubble();
        if (SkyBubble == null) ShowSkyBubble(buildingId);
        _skyBubble!.UpdateParam(new BuildBubbleParam(GetMeshTipBubbleTransform(), Vector3.Zero, buildingId));
        _skyBubble.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);
    }

    // Apart, so the click's closure is made only with the bubble, not on each of the warehouse's updates.
    private void ShowSkyBubble(int buildingId)
    {
        _skyBubble = BubbleManager.Instance.ShowAirShipPlatformBubble();
        _skyBubble.ClickBubble = () => ClickBubble?.Invoke(buildingId, BuildingBubbleStates.AirShipBubble);
        // The flag keeps the registration single when a bubble that died on its own is replaced
        // without RemoveSkyBubble having run.
        if (!_skyRegistered) EventBus.Instance.Register(this);
        _skyRegistered = true;
    }

    protected override void RemoveBuildingBubble()
    {
        RemoveSkyBubble();
        base.RemoveBuildingBubble();
    }

    /// <summary>
    /// Can be called with no bubble up: the property skips one already dead or being destroyed, and
    /// the flag skips a second unregistering.
    /// </summary>
    private void RemoveSkyBubble()
    {
        SkyBubble?.DestroySelf();
        _skyBubble = null;
        if (_skyRegistered) EventBus.Instance.Unregister(this);
        _skyRegistered = false;
    }

    [SubscribeEvent]
    public void OnSkyEventsDrawn(AbyssSkyEventUpdate _) => SkyBubble?.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);

    [SubscribeEvent]
    public void OnSkyEventCompleted(AbyssSkyEventCompleted _) => SkyBubble?.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);

    protected override void OnDestroy()
    {
        // A flight may still be waiting for its delayed hide, which must not run on a destroyed
        // platform.
        SupportBehavior.Instance.RemoveCallback(_hideAirShip);
        RemoveSkyBubble();
        base.OnDestroy();
    }
}
