/*
 * Switches the scene parts of one level step on and off to match the building's state. UpdateMesh
 * picks the body to show, the Start and End methods drive the two construction animations, and
 * UpdateFurnitureEntity matches furniture pieces to their models and rebuilds the seat lists. The
 * seat getters read those lists, so they give null until UpdateFurnitureEntity has run. Animation
 * events and touches reach the owner through two delegates made once in the constructor, which
 * forward to whatever callback is set at that moment.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.TD;
using Particles;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>
/// One level step of a building: its body by state, the construction animations, smoke, roof cover, bubble anchors,
/// door and waiting points and the furniture whose seats survivors use.
/// </summary>
public sealed class BuildingMeshEntity : AppTDEntity
{
    public List<SceneObject> lockStateShow = [];
    public List<SceneObject> breakStateShow = [];
    public List<SceneObject> normalStateShow = [];
    public List<SceneObject> previewStateShow = [];
    public List<PositionEntity> waitEntities = [];
    public List<FurnitureEntity> furnitureEntities = [];
    public RangeEntity? heroPatrolRange;
    public PositionEntity? heroPositionEntity;
    public ClipAnimation? startUpgradeAnim;
    public ClipAnimation? startUnlockAnim;
    public AnimCom? buildingAnim;
    public ParticleEffect? buildSpecialEffects;
    public SceneObject? cover;
    public Transform? tipBubbleTransform;
    public Transform? titleBubbleTransform;
    public EntityTouch? entityTouch;

    private readonly List<PositionEntity> _restSeatEntities = [];
    private readonly List<PositionEntity> _workerSeatEntities = [];
    private readonly List<FurnitureModel> _furnitureModels = [];
    private Action<string>? _animEvt;
    private Action? _onClick;
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate OnEnable added. It reads
    /// _animEvt only when an event fires, so SetAnimEvt may be called before or after enabling, and
    /// null silences it.
    /// </summary>
    private readonly Action<string> _onAnimEvent;
    private readonly Action _onTouch;

    public BuildingMeshEntity()
    {
        _onAnimEvent = name => _animEvt?.Invoke(name);
        _onTouch = () => _onClick?.Invoke();
    }

    public Transform? TipBubbleTransform => tipBubbleTransform;

    public Transform? TitleBubbleTransform => titleBubbleTransform;

    public IReadOnlyList<PositionEntity> WorkerSeats => _workerSeatEntities;

    public IReadOnlyList<PositionEntity> RestSeats => _restSeatEntities;

    public IReadOnlyList<FurnitureModel> FurnitureModels => _furnitureModels;

    public void SetOnClick(Action? action) => _onClick = action;

    public void SetAnimEvt(Action<string>? action) => _animEvt = action;

    /// <summary>
    /// Enabling resets the view: both construction animations and every furniture piece go off,
    /// whatever showed before. The seat lists and _furnitureModels keep their content, so the
    /// furniture itself needs another UpdateFurnitureEntity to show again.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        buildingAnim?.AddAnimEvtCallback(_onAnimEvent);
        EndUnlockAnim();
        EndUpgradeAnim();
        foreach (var f in furnitureEntities) f.SetActive(false);
        entityTouch?.AddOnClickListener(_onTouch);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        buildingAnim?.RemoveAnimEvtCallback(_onAnimEvent);
        entityTouch?.RemoveListener();
    }

    /// <summary>
    /// The four conditions exclude one another, so one group shows at a time: unlocked and broken
    /// without preview lights only breakStateShow, and isPre overrides the other flags. An object
    /// listed in two groups ends up as the later loop leaves it. With canUnlock false the whole
    /// step is hidden.
    /// </summary>
    public void UpdateMesh(bool canUnlock, bool isUnlocked, bool isBroken, bool isPre)
    {
        SetActive(canUnlock);
        foreach (var o in lockStateShow) o.SetActive(!isPre && !isUnlocked);
        foreach (var o in normalStateShow) o.SetActive(!isPre && isUnlocked && !isBroken);
        foreach (var o in breakStateShow) o.SetActive(!isPre && isUnlocked && isBroken);
        foreach (var o in previewStateShow) o.SetActive(isPre);
    }

    public void SetActive(bool show) => Owner.SetActive(show);

    public void Play(string animName, float speed) => buildingAnim?.Play(animName, speed, 0);

    public void StartUnlockAnim() => Start(startUnlockAnim);

    public void StartUpgradeAnim() => Start(startUpgradeAnim);

    public void EndUnlockAnim() => startUnlockAnim?.Owner.SetActive(false);

    public void EndUpgradeAnim() => startUpgradeAnim?.Owner.SetActive(false);

    /// <summary>
    /// Activates the owner before playing, since the End methods switch it off. A clip already
    /// running is left alone, so repeated calls do not restart it.
    /// </summary>
    private static void Start(ClipAnimation? anim)
    {
        if (anim == null) return;
        anim.Owner.SetActive(true);
        if (!anim.IsPlaying(anim.clip)) anim.Play(anim.clip);
    }

    public void ShowSmokeEffects()
    {
        if (buildSpecialEffects == null) return;
        buildSpecialEffects.Owner.SetActive(true);
        buildSpecialEffects.Play();
    }

    public void HideSmokeEffects() => buildSpecialEffects?.Owner.SetActive(false);

    public void SetCoverActive(bool show) => cover?.SetActive(show);

    // Covering a building leaves its furniture as it is.
    public void SetFurnitureActive(bool show)
    {
        foreach (var f in furnitureEntities) f.SetMeshActive(show);
    }

    /// <summary>
    /// Hides every piece, then shows for each model the first Number pieces with its id, in list
    /// order: with Number 2 and three matching pieces, the third stays hidden. Null models leave
    /// everything hidden, but the seats are still rebuilt.
    /// </summary>
    public void UpdateFurnitureEntity(IReadOnlyList<FurnitureModel>? models)
    {
        _furnitureModels.Clear();
        foreach (var f in furnitureEntities) f.SetActive(false);
        if (models != null)
        {
            _furnitureModels.AddRange(models);
            foreach (var model in models)
            {
                var i = 0;
                foreach (var piece in furnitureEntities)
                {
                    if (piece.furnitureId != model.FurnitureId) continue;
                    if (i < model.Number) piece.SetActive(true);
                    if (model.NeedShine) piece.Shine();
                    i++;
                }
                // Cleared on the caller's own model, so one request shines once and the next
                // update stays quiet.
                model.NeedShine = false;
            }
        }
        // Every seat keeps its number whatever furniture shows; IsUnlocked tells whether it can be used.
        _restSeatEntities.Clear();
        _workerSeatEntities.Clear();
        // Seat numbers follow the order of furnitureEntities, then each piece's own list: after a
        // piece with two worker seats, index 3 is the second seat of the next piece. Reordering
        // the furniture therefore renumbers the seats.
        foreach (var piece in furnitureEntities)
        {
            _workerSeatEntities.AddRange(piece.workerSeatEntities);
            _restSeatEntities.AddRange(piece.otherSeatEntities);
        }
    }

    public void FurnitureShine(int id)
    {
        foreach (var f in furnitureEntities)
            if (f.furnitureId == id) f.Shine();
    }

    /// <summary>
    /// An index past the end shares the last place and a negative one the first. The list must hold
    /// at least one entry, because Math.Clamp throws when its upper bound is -1.
    /// </summary>
    public PositionEntity GetWaitPosition(int index) => waitEntities[Math.Clamp(index, 0, waitEntities.Count - 1)];

    public PositionEntity? GetHeroSeatEntities() => heroPositionEntity;

    /// <summary>
    /// Without a patrol range every progress gives the building's own position, and the radius
    /// below is then 0.
    /// </summary>
    public Vector3 GetBuildingAreaRandomPosition(float progress) =>
        heroPatrolRange != null ? heroPatrolRange.GetPosition(progress) : Transform.Position;

    public float GetHeroPatrolRangeRadius() => heroPatrolRange?.GetRangeRadius() ?? 0f;

    /// <summary>
    /// Unlike GetWaitPosition, an index outside the list gives null here instead of the nearest
    /// seat.
    /// </summary>
    public PositionEntity? GetWorkerSeatPosition(int idx) => idx >= 0 && idx < _workerSeatEntities.Count ? _workerSeatEntities[idx] : null;

    public PositionEntity? GetRestSeatPosition(int idx) => idx >= 0 && idx < _restSeatEntities.Count ? _restSeatEntities[idx] : null;
}
