/*
 * Keeps the campfire building's flames, sound and reach ring in step with CampfireManager. The
 * ring has two radii, the one shown and the one aimed for: enabling sets the shown one at once,
 * while a mesh change or a brightness event moves only the target and leaves Update to close the
 * gap. Flames and sound change together in UpdateFire, which needs a current fire chosen by
 * OnChangeCurrentMeshEntity.
 */
using Game.App;
using Game.Buildings;
using Game.Common.Messages;
using Ruxa3D;
using RuxaEventBus;
using RuxaUI;

namespace Game.BaseFloor.TD;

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
    /// Starts below any real radius, so the first call with a radius of 0 or more is not taken for
    /// unchanged.
    /// </summary>
    private float _fireAttackRadius = -1f;
    private bool _registered;

    public float FireAttackRadius => _fireAttackRadius;

    public LightStatus LightStatus => _lightStatus;

    public FireEntity? CurrentFire => _currentFireEntity;

    protected override void OnAwake()
    {
        base.OnAwake();
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        // The flag skips the unregistering when OnAwake never ran.
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        AudioPlayer.Instance.StopTDSound(Transform);
        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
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
        // The count check also protects Math.Clamp, which throws when its upper bound is -1. With
        // three fires, index 5 gives the last one.
        if (Entity is CampfireEntity { fireEntities.Count: > 0 } campfire)
            _currentFireEntity = campfire.fireEntities[Math.Clamp(index, 0, campfire.fireEntities.Count - 1)];
        if (Entity != null) _lightStatus = CampfireManager.Instance.GetScenarioLightStatus(Entity.ScenarioId);
        UpdateFire(_lightStatus);
        UpdateFireAttackRange(CampfireManager.Instance.GetCurrentFireDamageRadius(), true);
    }

    [SubscribeEvent]
    public void OnBrightLevelChangedEvent(BrightLevelChangedEvent e)
    {
        // The status comes from the event, but the radius is read from the manager.
        _lightStatus = e.LightStatus;
        UpdateFire(e.LightStatus);
        UpdateFireAttackRange(CampfireManager.Instance.GetCurrentFireDamageRadius(), true);
    }

    public void UpdateFire(LightStatus lightStatus)
    {
        // Without a fire the sound is left as it is too.
        if (_currentFireEntity == null) return;
        // Stopped first, so that a repeated lit status does not stack a second sound and an unlit
        // one ends in silence.
        AudioPlayer.Instance.StopTDSound(Transform);
        if (lightStatus is LightStatus.LightOn or LightStatus.Overload) AudioPlayer.Instance.PlayTDSound(TDSounds.CoreFurnace, Transform);
        _currentFireEntity.UpdateFire((int)lightStatus);
    }

    public void UpdateFireAttackRange(float maxRadius, bool needAnimation)
    {
        if (MathF.Abs(maxRadius - _fireAttackRadius) < 0.001f) return;
        _maxFireAttackRadius = maxRadius;
        // An animated change stops here: the shown radius stays and Update walks it.
        if (needAnimation) return;
        // The floor of 1 holds for this immediate draw; the target keeps the raw value.
        _fireAttackRadius = MathF.Max(maxRadius, 1f);
        Redraw();
    }

    /// <summary>One unit a frame towards the target; the last step stops on it even when it is not a whole unit away.</summary>
    public void UpdateFireAttackRadius()
    {
        var gap = _maxFireAttackRadius - _fireAttackRadius;
        if (MathF.Abs(gap) < 0.001f) return;
        // From 5 to 7.4 the ring shows 6, 7, then 7.4; shrinking works alike. The step is per
        // frame, so the speed follows the frame rate.
        _fireAttackRadius = MathF.Abs(gap) <= 1f ? _maxFireAttackRadius : _fireAttackRadius + MathF.Sign(gap);
        Redraw();
    }

    private void Redraw()
    {
        if (Entity is CampfireEntity { fireRangeEntity: { } ring }) ring.UpdateRange(_fireAttackRadius);
    }

    public override void ShowBuildingMesh(bool show)
    {
        // The ring is an object of its own, so it is switched here alongside the mesh.
        if (Entity is CampfireEntity { fireRangeEntity: { } ring }) ring.Owner.SetActive(show);
        base.ShowBuildingMesh(show);
    }

    protected override void OnUpdateBuildingTitleBubble(bool buildingLocked, bool sleeping)
    {
        if (buildingLocked || BuildingModel is not { } model) return;
        ShowBuildingTitleBubble(BrightnessIcon, LevelTitle(model), model.Id, sleeping);
    }
}
