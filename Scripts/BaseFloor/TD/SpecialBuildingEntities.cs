/*
 * Gives the buildings that differ from the ordinary one their own parts and behaviour: cranes,
 * crane platforms, the campfire, arrow towers and the air-ship platform. The entity classes only
 * hold scene references, and the controllers override hooks of BaseBuildingEntityController to
 * change titles, bubbles, sounds, skins and animations. Controllers work on the base entity type
 * and test for the special one with a pattern, so a building without the special parts skips those
 * steps. The campfire and the air-ship platform also listen on the event bus and must unregister
 * before they go.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.AbyssSky;
using Game.AbyssSky.UI.View;
using Game.App.Model;
using Game.BaseFloor.UI;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.TD;
using Game.Operation.Model;
using Game.Common.UI.View;
using Particles;
using Ruxa3D;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.TD;

public sealed class DefaultBuildingEntity : BaseBuildingEntity;

/// <summary>The crane: a skin per crane level and the particles that say its floor is ready to go down.</summary>
public sealed class CraneBuildingEntity : BaseBuildingEntity
{
    /// <summary>
    /// Ordered by crane level: the skin at index 0 belongs to level 1, and the last one also serves
    /// higher levels.
    /// </summary>
    public List<SceneObject> lockedSkins = [];
    public ParticleEffect? prepareParticle;
    public ParticleEffect? upgradeParticle;

    public List<SceneObject> LockedSkins => lockedSkins;
    public ParticleEffect? PrepareParticle => prepareParticle;
    public ParticleEffect? UpgradeParticle => upgradeParticle;
}

/// <summary>The campfire: a fire per level step and the ring of the fire's reach.</summary>
public sealed class CampfireEntity : BaseBuildingEntity
{
    /// <summary>
    /// Ordered by the building's mesh index; the last fire serves indexes beyond the list.
    /// </summary>
    public List<FireEntity> fireEntities = [];
    public FireRangeEntity? fireRangeEntity;

    public List<FireEntity> FireEntities => fireEntities;
    public FireRangeEntity? FireRangeEntity => fireRangeEntity;
}

public sealed class ArrowTowerEntity : BaseBuildingEntity
{
    public BattleUnitEntity? battleUnitEntity;

    public BattleUnitEntity? BattleUnitEntity => battleUnitEntity;
}

public sealed class ArrowTowerPlatformEntity : BaseBuildingEntity
{
    public FireRangeEntity? fireRangeEntity;
    public AssignPlatformEntity? assignPlatformEntity;

    public FireRangeEntity? FireRangeEntity => fireRangeEntity;
    public AssignPlatformEntity? AssignPlatformEntity => assignPlatformEntity;
}

public sealed class AirShipPlatformEntity : BaseBuildingEntity
{
    public SceneObject? airShip;
    public Transform? airShipCenter;

    public SceneObject? AirShip => airShip;
    public Transform? AirShipCenter => airShipCenter;
}

/// <summary>Every ordinary building; the monster nest has no title and makes no sound when it is built or upgraded.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class DefaultBuildingEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    /// <summary>
    /// Without an entity this is false, so the building is treated as an ordinary one.
    /// </summary>
    private bool IsNest => Entity?.BuildingType == BuildingType.MonsterNest;

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (IsNest) return;
        base.OnUpdateBuildingTitleBubble(buildingLocked, sleeping);
    }

    protected override void ShowUnlockedSound()
    {
        if (!IsNest) base.ShowUnlockedSound();
    }

    protected override void ShowUpgradedSound()
    {
        if (!IsNest) base.ShowUpgradedSound();
    }
}

/// <summary>The clips the stand-in animator of cranes and platforms knows, with their lengths.</summary>
public static class CraneClips
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string UpIdle = "UpIdle";
    public const string DownIdle = "DownIdle";
    public const float MoveSeconds = 1.5f;

    /// <summary>
    /// Follows a finished move with its resting clip: the end of "Down" starts "DownIdle". The idle
    /// names match neither branch, so the chain stops there.
    /// </summary>
    public static void OnAnimEvt(IBuildEntityController building, string animName)
    {
        if (animName == Up) building.ShowAnimation(UpIdle, 1f);
        else if (animName == Down) building.ShowAnimation(DownIdle, 1f);
    }

    /// <summary>
    /// True plays "Down" and false plays "Up"; OnAnimEvt then adds the matching idle clip.
    /// </summary>
    public static void Play(IBuildEntityController building, bool isUp) => building.ShowAnimation(isUp ? Down : Up, 1f);
}

/// <summary>The crane down to the next floor: its skin follows the crane level and its title the floor's repair progress.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class CraneEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string GoDownIcon = "Image/Bubbles/bubble_hole_down";

    private CraneTitleBubbleViewController? _craneTitleBubbleViewController;

    /// <summary>
    /// A bubble destroyed elsewhere counts as none, so the next title update makes a new one
    /// instead of writing to a dead one.
    /// </summary>
    public CraneTitleBubbleViewController? CraneTitleBubble => _craneTitleBubbleViewController is { IsAlive: true } b ? b : null;

    protected override void OnChangeCurrentMeshEntity(int index)
    {
        base.OnChangeCurrentMeshEntity(index);
        if (Entity is CraneBuildingEntity crane && crane.lockedSkins.Count > 0)
        {
            // Levels count from 1 and skins from 0. With three skins, level 2 gives skin 1, level
            // 0 gives -1 and is raised to 0, and level 5 gives 4 and is lowered to 2.
            var skin = Math.Clamp(BuildingManager.Instance.CraneLevel - 1, 0, crane.lockedSkins.Count - 1);
            for (var i = 0; i < crane.lockedSkins.Count; i++) crane.lockedSkins[i].SetActive(i == skin);
        }
        // The first step of the crane is always its preview look.
        if (BuildingModel != null) ShowPreviewEntity(index == 0);
        // Step 0 is the preview, so the ready particles stay off there even when the repair is
        // complete.
        UpdateParticle(index != 0);
    }

    public void UpdateParticle(bool show)
    {
        if (Entity is not CraneBuildingEntity { prepareParticle: { } particle }) return;
        // Shown only between the end of the repair and the collecting of its reward; asking for it
        // with show set to true is not enough on its own.
        var on = show && BuildingModel is { ReceivedBuildRewards: false } model && IsRepairComplete(model.ScenarioId);
        // The owner is switched on before Play and switching it off is what ends the effect, so
        // there is no separate stop.
        particle.Owner.SetActive(on);
        if (on) particle.Play();
    }

    private static bool IsRepairComplete(int scenarioId)
    {
        var (unlocked, total) = BuildingManager.Instance.GetCraneRepairProgress(scenarioId);
        // A floor with nothing to repair, 0 of 0, counts as complete.
        return unlocked >= total;
    }

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        // Leaves whatever title is already up untouched while the activity is not open or no model
        // is bound.
        if (!OperationManager.Instance.CanShowActivityGetResources || BuildingModel is not { } model) return;
        // Once the reward is taken the progress bubble gives way to the ordinary title with the
        // go-down icon. The progress bubble is removed first so the two do not show together.
        if (model.ReceivedBuildRewards)
        {
            RemoveCraneTitle();
            UpdateParticle(false);
            ShowBuildingTitleBubble(GoDownIcon, L10n.GetStr("GoDown", true), model.Id, sleeping);
            return;
        }
        // Reuses the living bubble and makes one only when there is none, so repeated updates
        // change the numbers instead of stacking bubbles.
        _craneTitleBubbleViewController = CraneTitleBubble
            ?? BubbleManager.Instance.ShowCraneTitleBubble(GetMeshTitleBubbleTransform(), Vector3.Zero, model.Id);
        _craneTitleBubbleViewController.IsSleeping = sleeping;
        var (unlocked, total) = BuildingManager.Instance.GetCraneRepairProgress(model.ScenarioId);
        _craneTitleBubbleViewController.UpdateView(unlocked, total);
    }

    private void RemoveCraneTitle()
    {
        CraneTitleBubble?.DestroySelf();
        _craneTitleBubbleViewController = null;
    }

    /// <summary>
    /// The progress bubble is held by this class and not by the base, so both have to be removed
    /// here.
    /// </summary>
    protected override void RemoveBuildingTitleBubble()
    {
        RemoveCraneTitle();
        base.RemoveBuildingTitleBubble();
    }

    protected override void OnAnimEvt(string animName) => CraneClips.OnAnimEvt(this, animName);

    public override void UpdateCraneState(bool isUp) => CraneClips.Play(this, isUp);
}

[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class CranePlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string GoUpIcon = "Image/Bubbles/bubble_hole_up";

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        // A locked platform gets no go-up title, since it offers no way up yet.
        if (buildingLocked || BuildingModel is not { } model) return;
        ShowBuildingTitleBubble(GoUpIcon, L10n.GetStr("GoUp", true), model.Id, sleeping);
    }

    protected override void OnAnimEvt(string animName) => CraneClips.OnAnimEvt(this, animName);

    public override void UpdateCraneState(bool isUp) => CraneClips.Play(this, isUp);
}

/// <summary>
/// The campfire: its flames and furnace sound follow the floor's light, and the ring of its reach walks one unit a
/// frame towards the fire's damage radius.
/// </summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class CampfireEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string BrightnessIcon = "Image/PropIcon/ic_brightness_yellow";

    private FireEntity? _currentFireEntity;
    private LightStatus _lightStatus;
    private float _maxFireAttackRadius;
    /// <summary>
    /// Starts below zero so that the first range given, even 0, differs from it and gets drawn.
    /// </summary>
    private float _fireAttackRadius = -1f;
    private bool _registered;

    public float FireAttackRadius => _fireAttackRadius;

    public LightStatus LightStatus => _lightStatus;

    public FireEntity? CurrentFire => _currentFireEntity;

    protected override void OnAwake()
    {
        base.OnAwake();
        // Paired with OnDestroy and not with OnDisable, so brightness changes reach the campfire
        // while it is disabled too.
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        // The furnace sound was started on this transform, so it is stopped by the same transform
        // before the body goes.
        AudioPlayer.Instance.StopTDSound(Transform);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Without animation, so the ring appears at its reach at once instead of growing each time
        // the campfire is enabled.
        UpdateFireAttackRange(CampfireManager.Instance.GetCurrentFireDamageRadius(), false);
    }

    protected override void Update()
    {
        base.Update();
        UpdateFireAttackRadius();
    }

    protected override void OnChangeCurrentMeshEntity(int index)
    {
        base.OnChangeCurrentMeshEntity(index);
        // The flame follows the mesh step. With three fires, index 5 picks the last; with an empty
        // list the current fire is left as it was.
        if (Entity is CampfireEntity { fireEntities.Count: > 0 } campfire)
            _currentFireEntity = campfire.fireEntities[Math.Clamp(index, 0, campfire.fireEntities.Count - 1)];
        // Read from the manager because the event only reports changes, and a newly chosen fire
        // needs the present status before the next one comes.
        if (Entity != null) _lightStatus = CampfireManager.Instance.GetScenarioLightStatus(Entity.ScenarioId);
        UpdateFire(_lightStatus);
        UpdateFireAttackRange(CampfireManager.Instance.GetCurrentFireDamageRadius(), true);
    }

    [SubscribeEvent]
    public void OnBrightLevelChangedEvent(BrightLevelChangedEvent e)
    {
        _lightStatus = e.LightStatus;
        UpdateFire(e.LightStatus);
        // With animation, so only the target moves here and Update walks the ring to it.
        UpdateFireAttackRange(CampfireManager.Instance.GetCurrentFireDamageRadius(), true);
    }

    public void UpdateFire(LightStatus lightStatus)
    {
        if (_currentFireEntity == null) return;
        // Stopped first in every case: a repeated update then does not lay a second furnace sound
        // over the first, and a light that is out falls silent.
        AudioPlayer.Instance.StopTDSound(Transform);
        if (lightStatus is LightStatus.LightOn or LightStatus.Overload) AudioPlayer.Instance.PlayTDSound(TDSounds.CoreFurnace, Transform);
        _currentFireEntity.UpdateFire((int)lightStatus);
    }

    public void UpdateFireAttackRange(float maxRadius, bool needAnimation)
    {
        if (MathF.Abs(maxRadius - _fireAttackRadius) < 0.001f) return;
        _maxFireAttackRadius = maxRadius;
        // The new target is stored and the drawn radius left alone; UpdateFireAttackRadius closes
        // the gap over the next frames.
        if (needAnimation) return;
        _fireAttackRadius = MathF.Max(maxRadius, 1f);
        Redraw();
    }

    /// <summary>One unit a frame towards the target; the last step stops on it even when it is not a whole unit away.</summary>
    public void UpdateFireAttackRadius()
    {
        // From a drawn radius of 3 to a target of 5.4 the gap is 2.4, so it goes to 4, then 5, and
        // then lands on 5.4 because only 0.4 is left. Shrinking works the same way with a negative
        // sign. The step is per frame, not per second, so its pace follows the frame rate.
        var gap = _maxFireAttackRadius - _fireAttackRadius;
        if (MathF.Abs(gap) < 0.001f) return;
        _fireAttackRadius = MathF.Abs(gap) <= 1f ? _maxFireAttackRadius : _fireAttackRadius + MathF.Sign(gap);
        Redraw();
    }

    private void Redraw()
    {
        // The radius is kept even when there is no ring to draw, so FireAttackRadius still
        // answers.
        if (Entity is CampfireEntity { fireRangeEntity: { } ring }) ring.UpdateRange(_fireAttackRadius);
    }

    public override void ShowBuildingMesh(bool show)
    {
        // The ring is a part of its own, so it is switched along with the mesh; otherwise it would
        // stay on the ground round a hidden campfire.
        if (Entity is CampfireEntity { fireRangeEntity: { } ring }) ring.Owner.SetActive(show);
        base.ShowBuildingMesh(show);
    }

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } model) return;
        ShowBuildingTitleBubble(BrightnessIcon, LevelTitle(model), model.Id, sleeping);
    }
}

/// <summary>
/// Adds nothing to the base behaviour; the separate type gives arrow towers a controller of their
/// own to bind to.
/// </summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class ArrowTowerEntityController : BaseBuildingEntityController<BaseBuildingEntity>;

/// <summary>The hero platform of an arrow tower: its reach shows only while a hero is previewed on it.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class ArrowTowerPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    /// <summary>
    /// Remembered so a mesh change can put the ring back in the right state without a new
    /// appointment event; false until the first preview.
    /// </summary>
    private bool _showRange;

    /// <summary>
    /// Left empty to suppress the base title bubble, so the platform shows none.
    /// </summary>
    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
    }

    protected override void OnChangeCurrentMeshEntity(int index)
    {
        base.OnChangeCurrentMeshEntity(index);
        // Applied after the base has changed the mesh, from the last preview state.
        ShowRange();
    }

    protected override void OnUpdateHeroAppointed(bool appointed, bool isPre)
    {
        // Only the preview turns the reach on. Once the hero is really appointed this is called
        // with isPre false and the ring goes off, while the platform part still gets both flags.
        _showRange = isPre;
        if (Entity is ArrowTowerPlatformEntity { assignPlatformEntity: { } platform }) platform.UpdateState(appointed, isPre);
        ShowRange();
    }

    private void ShowRange()
    {
        if (Entity is ArrowTowerPlatformEntity { fireRangeEntity: { } ring }) ring.Owner.SetActive(_showRange);
    }
}

/// <summary>The air-ship platform: targets aim at the ship, and the ship flies off when the floor is left for the sky.</summary>
[TDRequiresPresenter(typeof(BuildEntityPresenter))]
public sealed class AirShipPlatformEntityController : BaseBuildingEntityController<BaseBuildingEntity>
{
    public const string AirShipFly = "AirShipFly";
    public const float HideDelaySeconds = 1f;

    /// <summary>
    /// One delegate is used both to schedule the hiding and to cancel it in OnDestroy.
    /// </summary>
    private readonly Action _hideAirShip;
    private AirShipPlatformBubbleController? _skyBubble;
    private bool _skyRegistered;

    public AirShipPlatformEntityController() => _hideAirShip = HideAirShip;

    /// <summary>
    /// Falls back to the building's own transform when the ship's centre is not set.
    /// </summary>
    public override Transform EntityTransform => (Entity as AirShipPlatformEntity)?.airShipCenter ?? Transform;

    public override void ShowAnimation(string anim, float speed)
    {
        // Only the fly-off is handled and the base is not called, so other clip names do nothing.
        // The ship stays visible for one second after the request and is then switched off.
        if (anim == AirShipFly) SupportBehavior.Instance.AddCallbackAfter(HideDelaySeconds, _hideAirShip);
    }

    public void HideAirShip() => (Entity as AirShipPlatformEntity)?.airShip?.SetActive(false);

    /// <summary>The way up to the sky with its open events, while the platform stands repaired.</summary>
    public AirShipPlatformBubbleController? SkyBubble => _skyBubble is { IsAlive: true } b && !b.Owner.IsBeingDestroyed ? b : null;

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } model) return;
        // Borrows the crane platform's go-up icon, since both lead upwards.
        ShowBuildingTitleBubble(CranePlatformEntityController.GoUpIcon, L10n.GetStr("BuildingName_AirShipPlatform", true), model.Id, sleeping);
    }

    protected override void ShowBuildingBubble(BuildingBubbleStates state, int buildingId)
    {
        // The two kinds of bubble exclude each other: another state closes the sky bubble before
        // the base shows its own.
        if (state != BuildingBubbleStates.AirShipBubble)
        {
            RemoveSkyBubble();
            base.ShowBuildingBubble(state, buildingId);
            return;
        }
        // Calls the base version on purpose: this class's override would also destroy the sky
        // bubble, which is meant to be reused below.
        base.RemoveBuildingBubble();
        if (SkyBubble == null)
        {
            _skyBubble = AirShipPlatformBubbleController.Show(UIRootManager.Instance.GetLayer(UILayer.Bubble), CameraManager.Instance.ScenarioCamera);
            // Set when the bubble is made, so the building id of that first call is kept in it.
            // The outer ClickBubble is read at click time, so a handler changed later is still the
            // one called.
            _skyBubble.ClickBubble = () => ClickBubble?.Invoke(buildingId, BuildingBubbleStates.AirShipBubble);
            // The bubble may have died on its own without RemoveSkyBubble having run, and then the
            // registration is still in place; the flag keeps it from being made twice.
            if (!_skyRegistered) EventBus.Instance.Register(this);
            _skyRegistered = true;
        }
        // Runs for new and reused bubbles alike, so a changed anchor or event count reaches one
        // already on screen.
        _skyBubble!.UpdateParam(new BuildBubbleParam(GetMeshTipBubbleTransform(), Vector3.Zero, buildingId));
        _skyBubble.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);
    }

    protected override void RemoveBuildingBubble()
    {
        RemoveSkyBubble();
        base.RemoveBuildingBubble();
    }

    /// <summary>
    /// Drops the reference and the registration together: the platform listens for sky events only
    /// while it holds a sky bubble. Calling it with no bubble is harmless, as both steps are
    /// guarded.
    /// </summary>
    private void RemoveSkyBubble()
    {
        SkyBubble?.DestroySelf();
        _skyBubble = null;
        if (_skyRegistered) EventBus.Instance.Unregister(this);
        _skyRegistered = false;
    }

    /// <summary>
    /// Asks the manager for the remaining count and takes nothing from the event, so drawing and
    /// completing events share one source for the number.
    /// </summary>
    [SubscribeEvent]
    public void OnSkyEventsDrawn(AbyssSkyEventUpdate e) => SkyBubble?.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);

    [SubscribeEvent]
    public void OnSkyEventCompleted(AbyssSkyEventCompleted e) => SkyBubble?.UpdateBubbleEventQuantity(AbyssSkyManager.Instance.EventRemainingQuantity);

    protected override void OnDestroy()
    {
        // Cancels a hide that is still waiting, so the delayed call does not reach a platform
        // already destroyed.
        SupportBehavior.Instance.RemoveCallback(_hideAirShip);
        RemoveSkyBubble();
        base.OnDestroy();
    }
}
