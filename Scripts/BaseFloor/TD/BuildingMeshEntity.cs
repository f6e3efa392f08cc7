using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.TD;
using Game.Operation.Model;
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
                model.NeedShine = false;
            }
        }
        // Every seat keeps its number whatever furniture shows; IsUnlocked tells whether it can be used.
        _restSeatEntities.Clear();
        _workerSeatEntities.Clear();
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

    public PositionEntity GetWaitPosition(int index) => waitEntities[Math.Clamp(index, 0, waitEntities.Count - 1)];

    public PositionEntity? GetHeroSeatEntities() => heroPositionEntity;

    public Vector3 GetBuildingAreaRandomPosition(float progress) =>
        heroPatrolRange != null ? heroPatrolRange.GetPosition(progress) : Transform.Position;

    public float GetHeroPatrolRangeRadius() => heroPatrolRange?.GetRangeRadius() ?? 0f;

    public PositionEntity? GetWorkerSeatPosition(int idx) => idx >= 0 && idx < _workerSeatEntities.Count ? _workerSeatEntities[idx] : null;

    public PositionEntity? GetRestSeatPosition(int idx) => idx >= 0 && idx < _restSeatEntities.Count ? _restSeatEntities[idx] : null;
}

/// <summary>A furniture piece of a building mesh: one model per level, the seats it gives and a highlight when it changes.</summary>
public sealed class FurnitureEntity : AppTDEntity
{
    public List<FurnitureMesh> mesh = [];
    public List<PositionEntity> otherSeatEntities = [];
    public List<PositionEntity> workerSeatEntities = [];
    public int furnitureId;
    public int startLv;
    public Color shineMaterial = Color.White;
    private FurnitureMesh? _currentMesh;
    private int _lv = -1;

    public int FurnitureId => furnitureId;

    public List<PositionEntity> OtherSeatEntities => otherSeatEntities;

    public List<PositionEntity> WorkerSeatEntities => workerSeatEntities;

    public FurnitureMesh? CurrentMesh => _currentMesh;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetLv(startLv);
    }

    public void SetLv(int lv)
    {
        if (lv == _lv || mesh.Count == 0) return;
        _lv = lv;
        foreach (var m in mesh) m.SetActive(false);
        _currentMesh = mesh[Math.Clamp(lv - 1, 0, mesh.Count - 1)];
        _currentMesh.UpdateMaterial(new ShineMaterial(shineMaterial));
        _currentMesh.SetActive(true);
    }

    public void SetActive(bool isActive)
    {
        SetSeatsUnlock(isActive);
        Owner.SetActive(isActive);
    }

    public void Shine() => _currentMesh?.Shine();

    public void SetSeatsUnlock(bool isUnlocked)
    {
        foreach (var s in otherSeatEntities) s.IsUnlocked = isUnlocked;
        foreach (var s in workerSeatEntities) s.IsUnlocked = isUnlocked;
    }

    public void SetMeshActive(bool show)
    {
    }
}

/// <summary>The highlight of a furniture model: "_Float0" from 1 (none) to 4 (brightest) lightens the piece towards its glow.</summary>
public sealed class ShineMaterial(Color glow)
{
    public Color Glow { get; } = glow;

    public float Float0 { get; set; } = 1f;
}

/// <summary>One level's model of a furniture piece.</summary>
public sealed class FurnitureMesh : AppTDEntity
{
    public const float HoldSeconds = 0.2f;
    public const float FadePerSecond = 8f;

    public List<PrimitiveRenderer> mesh = [];
    private readonly List<Color> _baseColours = [];
    private ShineMaterial? _material;
    private bool _shine;
    private float _shineNum = 1f;
    private float _time;

    public float ShineNum => _shineNum;

    public void UpdateMaterial(ShineMaterial material)
    {
        _material = material;
        if (_baseColours.Count != mesh.Count)
        {
            _baseColours.Clear();
            foreach (var r in mesh) _baseColours.Add(r.Color);
        }
        Apply();
    }

    public void SetMaterialFloat(float value)
    {
        _shineNum = Math.Clamp(value, 1f, 4f);
        if (_material != null) _material.Float0 = _shineNum;
        Apply();
    }

    public void SetActive(bool show) => Owner.SetActive(show);

    public void Shine()
    {
        _shine = true;
        _time = 0f;
        SetMaterialFloat(4f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_shine)
        {
            _time += dt;
            if (_time > HoldSeconds)
            {
                _time = 0f;
                _shine = false;
            }
        }
        if (!_shine && _shineNum > 1f) SetMaterialFloat(_shineNum - FadePerSecond * dt);
    }

    private void Apply()
    {
        if (_material == null) return;
        var k = (_shineNum - 1f) / 3f * 0.7f;
        for (var i = 0; i < mesh.Count && i < _baseColours.Count; i++)
            mesh[i].Color = Color.Lerp(_baseColours[i], _material.Glow, k);
    }
}

/// <summary>The flames of a campfire: they grow from nothing to full or shrink back in steps of 0.05 every 0.05 s.</summary>
public sealed class FireEntity : AppTDEntity
{
    public const float StepTime = 0.05f;
    public const float Step = 0.05f;

    public SceneObject? fire;
    private float _currentScale;
    private float _targetScale;
    private float _time;
    private bool _scaleChange;

    public float CurrentScale => _currentScale;

    protected override void Awake()
    {
        base.Awake();
        if (fire != null) fire.Transform.LocalScale = Vector3.Zero;
    }

    public void UpdateFire(int lv)
    {
        switch ((LightStatus)lv)
        {
            case LightStatus.LightOff: _targetScale = 0f; break;
            case LightStatus.LightOn:
            case LightStatus.Overload: _targetScale = 1f; break;
        }
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
    }

    protected override void Update()
    {
        if (!_scaleChange) return;
        _time += Time.DeltaTime;
        if (_time < StepTime) return;
        _time -= StepTime;
        _currentScale += _currentScale > _targetScale ? -Step : Step;
        _scaleChange = MathF.Abs(_currentScale - _targetScale) > 0.01f;
        if (fire != null) fire.Transform.LocalScale = new Vector3(_currentScale);
    }
}

/// <summary>
/// A single looping clip on an object, such as the scaffold around a building at work: it bobs the object while
/// playing. The clip names and lengths are the stand-in animator's constants.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    public string clip = "Build";
    public float length = 1.2f;
    public float amplitude = 0.15f;
    private string? _playing;
    private float _time;
    private Vector3 _rest;

    public bool IsPlaying(string name) => _playing == name && IsActiveAndEnabled;

    public void Play(string name)
    {
        if (_playing == null) _rest = Transform.LocalPosition;
        _playing = name;
        _time = 0f;
    }

    protected override void OnDisable()
    {
        if (_playing != null) Transform.LocalPosition = _rest;
        _playing = null;
    }

    protected override void Update()
    {
        if (_playing == null) return;
        _time += Time.DeltaTime;
        var phase = _time / length * MathF.PI * 2f;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin(phase) * amplitude, 0f);
    }
}
