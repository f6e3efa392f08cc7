using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.TD;
using Game.Guide.TD.Entity.Common;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUtils;
using Tweening;

namespace Game.Battle.TD;

/// <summary>What the battle directors talk to in a battle scene: unit roots, slots, birth points, waves, camera.</summary>
public class BaseBattleSceneController : AppTDEntity
{
    public int sceneId;
    public BaseBattleScene? baseBattleScene;
    public BattleCameraController? battleCameraController;
    public Transform? heroRoot;
    public Transform? enemyRoot;
    protected IBattleTD? battleTDInterface;
    protected BattleLevelModel? battleLevelModel;

    public Transform HeroRoot => heroRoot ?? Transform;

    public Transform EnemyRoot => enemyRoot ?? Transform;

    public BaseBattleScene? Scene => baseBattleScene;

    public bool CanDragSelectedHero { get; set; }

    public Action<int[]>? OnSelectedHeroesOrderChanged { get; set; }

    public Vector3 GetHeroBirthPos(int index) => baseBattleScene!.GetHeroBirthPos(index);

    public Quaternion GetHeroBirthRotate(int index) => baseBattleScene!.GetHeroBirthRotation(index);

    public void SetHeroPositionIsEmpty(int index, BaseBattleUnitEntityController? battleUnitAtPosition) =>
        baseBattleScene?.SetHeroPositionIsEmpty(index, battleUnitAtPosition);

    public Vector3 GetEnemyBirthPos(int index) => baseBattleScene!.GetEnemyBirthPos(index);

    public Quaternion GetEnemyBirthRotate(int index) => baseBattleScene!.GetEnemyBirthRotate(index);

    public Vector3 GetEnemyBirthCenterPos() => baseBattleScene!.GetEnemyBirthCenterPos();

    public void ResetWave()
    {
        if (baseBattleScene != null) baseBattleScene.CurrentWave = 1;
    }

    public virtual void NextWave(int curWave)
    {
        if (baseBattleScene != null) baseBattleScene.CurrentWave = curWave;
    }

    public void ResetForNewBattle()
    {
        baseBattleScene?.ResetAnim();
        baseBattleScene?.SetAllPositionEntityActive(true);
        if (battleCameraController is { IsAlive: true } camera)
        {
            camera.ResetSelectHeroCameraAndBattleCamera();
            camera.PreFirePos = baseBattleScene?.FirePos ?? Vector3.Zero;
            CampfireManager.Instance.SetFightCampfirePos(camera.PreFirePos);
        }
    }

    public virtual void StartBattle(IBattleTD iBattleTD)
    {
        battleTDInterface = iBattleTD;
        battleLevelModel = AutoBattlingManager.Instance.CurrentBattleModel;
        baseBattleScene?.SetAllPositionEntityActive(false);
    }

    public void SetCameraRatio(float ratio) => battleCameraController?.SetCameraRatio(ratio);

    public BaseGuideScenarioEntity? GetGuideScenarioEntity() => baseBattleScene?.BaseGuideScenarioEntity;

    public int GetCgIndexByOrder(int cgOrder) => baseBattleScene?.GetCgIndexByOrder(cgOrder) ?? -1;

    public void RegisterAnimWaveStartListener(Action action, int cgOrder) => baseBattleScene?.RegisterAnimWaveStartListener(action, cgOrder);

    public void RegisterAnimWaveListener(Action action, int cgOrder) => baseBattleScene?.RegisterAnimWaveListener(action, cgOrder);

    public void PlaySceneAnim(int cgOrder) => baseBattleScene?.PlaySceneAnim(cgOrder);

    public List<Transform> GetParentTransformToSceneAnim(int cgOrder) => baseBattleScene?.GetParentTransformToSceneAnim(cgOrder) ?? [];
}

/// <summary>The auto battle's scene controller: fades the scene in and lets the player drag heroes between slots before the battle.</summary>
public sealed class BattleSceneController : BaseBattleSceneController
{
    public const string FightSceneColorName = "_FightSceneColor";
    public const string FightCampFireRadiusName = "_FightCampFireRadius";
    public const float FightCampFireRadius = 25f;
    public const float FadeSpeed = 0.5f;
    public const float RayLength = 10000f;
    public const string HeroSelectRangeLayerName = "HeroSelectRange";
    public const int HeroSelectRangeLayer = 9;

    private AutoBattleHeroPositionEntity? _draggedHeroPositionEntity;
    private BaseBattleUnitEntityController? _draggedHero;
    private AutoBattleHeroPositionEntity? _targetHeroPositionEntity;
    private float _sceneColor = 1;

    static BattleSceneController()
    {
        if (Layers.NameToLayer(HeroSelectRangeLayerName) < 0) Layers.Define(HeroSelectRangeLayer, HeroSelectRangeLayerName);
    }

    public float SceneColor => _sceneColor;

    public BaseBattleUnitEntityController? DraggedHero => _draggedHero;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShaderProperties.SetGlobalFloat(FightSceneColorName, _sceneColor);
        ShaderProperties.SetGlobalFloat(FightCampFireRadiusName, FightCampFireRadius);
        var fire = baseBattleScene?.FirePos ?? Vector3.Zero;
        if (battleCameraController != null) battleCameraController.PreFirePos = fire;
        CampfireManager.Instance.SetFightCampfirePos(fire);
    }

    public override void StartBattle(IBattleTD iBattleTD)
    {
        base.StartBattle(iBattleTD);
        if (battleCameraController == null) return;
        battleCameraController.BattleTDInterface = iBattleTD;
        battleCameraController.StartBattle();
    }

    protected override void Update()
    {
        base.Update();
        if (_sceneColor > 0)
        {
            _sceneColor = MathF.Max(0, _sceneColor - FadeSpeed * Time.DeltaTime);
            ShaderProperties.SetGlobalFloat(FightSceneColorName, _sceneColor);
        }
        if (!CanDragSelectedHero) return;
        if (Input.PointerDown) PointerPressed(Input.PointerPosition);
        else if (Input.PointerHeld && _draggedHero != null) PointerHeld(Input.PointerPosition);
        if (Input.PointerUp && _draggedHero != null) PointerReleased();
    }

    private static Ray RayAt(Vector2 screen) => CameraManager.Instance.ScreenPointToRay(screen);

    private static AutoBattleHeroPositionEntity? SlotUnder(Vector2 screen, out bool hit)
    {
        hit = Physics.Raycast(RayAt(screen), RayLength, 1 << Layers.Event, out var h);
        if (!hit) return null;
        return h.Collider.Owner.GetComponent<AutoBattleHeroPositionEntity>() ?? h.Collider.Owner.GetComponentInParent<AutoBattleHeroPositionEntity>();
    }

    public void PointerPressed(Vector2 screen)
    {
        var slot = SlotUnder(screen, out var hit);
        if (!hit) return;
        _draggedHeroPositionEntity = slot;
        if (slot == null) return;
        _draggedHero = slot.BattleUnitAtPosition;
        if (_draggedHero == null) return;
        slot.DragSelectPosition(true);
        _draggedHero.SetNavMeshAgentActive(false);
    }

    public void PointerHeld(Vector2 screen)
    {
        if (_draggedHero == null) return;
        if (Physics.Raycast(RayAt(screen), RayLength, 1 << HeroSelectRangeLayer, out var ground))
        {
            var p = ground.Point;
            _draggedHero.Transform.Position = new Vector3(p.X, _draggedHero.Transform.Position.Y, p.Z);
        }
        var slot = SlotUnder(screen, out var hit);
        if (!hit) return;
        if (!ReferenceEquals(slot, _targetHeroPositionEntity))
        {
            _targetHeroPositionEntity?.DragSelectPosition(false);
            _targetHeroPositionEntity = slot;
        }
        _targetHeroPositionEntity?.DragSelectPosition(true);
    }

    public void PointerReleased()
    {
        var hero = _draggedHero;
        var from = _draggedHeroPositionEntity;
        if (hero == null || from == null) return;
        from.DragSelectPosition(false);
        var target = _targetHeroPositionEntity;
        if (target == null)
        {
            hero.Transform.Position = from.HeroPosition;
        }
        else
        {
            if (target.BattleUnitAtPosition is { } other)
            {
                target.DragSelectPosition(false);
                other.Transform.Position = from.HeroPosition;
                from.BattleUnitAtPosition = other;
                from.SetBattleHeroPositionState(BattleHeroPositionState.Hero);
            }
            else
            {
                from.BattleUnitAtPosition = null;
                from.SetBattleHeroPositionState(BattleHeroPositionState.Empty);
            }
            hero.Transform.Position = target.Transform.Position;
            target.BattleUnitAtPosition = hero;
            target.SetBattleHeroPositionState(BattleHeroPositionState.Hero);
        }
        hero.SetNavMeshAgentActive(true);
        hero.NavMeshAgent?.Warp(hero.Transform.Position);
        _draggedHero = null;
        if (baseBattleScene?.BattleHeroesPositionsEntity is { } formation) OnSelectedHeroesOrderChanged?.Invoke(formation.GetHeroIdOfPositions());
    }
}

/// <summary>
/// The battle scene's camera rig: the formation view before the battle, then the battle view that follows the living
/// heroes, widens with their spread and turns and zooms in steps at the scene's camera volumes.
/// </summary>
public sealed class BattleCameraController : AppTDEntity, ITriggerEnterHandler
{
    public const string CameraStart = "cameraStart";
    public const string Rotate = "rotate";
    public const string BossCg = "BossCg";
    public const string SceneCg = "SceneCg";
    public const float FieldConst = 20;
    public const float BossChallengeFieldStep = 20;
    public const float BossChallengeFieldMin = 22;
    public const float BossChallengePosYStep = 5.5f;
    public const float BossChallengePosYMin = 52;

    public sealed class BattleCameraRotate
    {
        public float rotateCgSpeed;
        public float duration;
        public float rotateSpeed;
        public Vector3 rotateOffset;
    }

    public sealed class BattleCameraField
    {
        public float fieldCgSpeed;
        public float duration;
        public float fieldSpeed;
        public float fieldCgOffset;
        public float fieldOffset;
    }

    public sealed class BattleCameraCg
    {
        public BattleCameraRotate rotate = new();
        public BattleCameraField field = new();
    }

    public VirtualCamera? selectHeroVirtualCamera;
    public VirtualCamera? battleVirtualCamera;
    public Transform? cameraStartPos;
    public float moveSpeed = 2;
    public float fieldSpeed = 1;
    public float rotateSpeed = 1;
    public List<BattleCameraCg> cgList = [];

    private Vector3 _initialCameraPos;
    private Vector3 _initialCameraRot;
    private bool _isInit;
    private bool _isCameraStart;
    private Vector3 _followTargetPos;
    private Vector3 _initialCurPos;
    private int _rotateLevel;
    private Vector3 _curRotate;
    private float _fieldTemp = FieldConst;
    private bool _isBattleStart;
    private int _triggerSceneCgCount;
    private float _battleCameraInitialField;

    public Vector3 PreFirePos { get; set; }

    public IBattleTD? BattleTDInterface { get; set; }

    public bool IsTest { get; private set; }

    /// <summary>The battle view's field of view; the scenario camera takes it while the battle view is live.</summary>
    public float BattleFieldOfView { get; set; } = 40;

    /// <summary>The formation view's field of view, given back to the scenario camera while that view is live.</summary>
    public float SelectHeroFieldOfView { get; set; } = 40;

    public float FieldTemp => _fieldTemp;

    public int RotateLevel => _rotateLevel;

    public bool IsBattleStart => _isBattleStart;

    protected override void OnEnable()
    {
        base.OnEnable();
        _initialCurPos = Transform.Position;
        if (battleVirtualCamera != null)
        {
            _initialCameraPos = battleVirtualCamera.Transform.Position;
            _initialCameraRot = battleVirtualCamera.Transform.LocalEulerAngles;
        }
        _battleCameraInitialField = BattleFieldOfView;
        ResetSelectHeroCameraAndBattleCamera();
    }

    public void ResetSelectHeroCameraAndBattleCamera()
    {
        if (!IsAlive || !Owner.IsAlive) return;
        _isBattleStart = false;
        _triggerSceneCgCount = 0;
        BattleFieldOfView = _battleCameraInitialField;
        _isInit = false;
        _isCameraStart = false;
        _rotateLevel = 0;
        _curRotate = Vector3.Zero;
        _fieldTemp = FieldConst;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.Position = _initialCurPos;
        if (battleVirtualCamera is { IsAlive: true } battle)
        {
            battle.Transform.SetParent(Transform.Parent, keepWorldPlacement: true);
            battle.Transform.LocalEulerAngles = _initialCameraRot;
            battle.Transform.Position = _initialCameraPos;
        }
        GoToSelectHeroCamera();
        _isInit = true;
    }

    public void StartBattle()
    {
        _isBattleStart = true;
        GoToBattleCamera();
    }

    public void GoToBattleCamera()
    {
        if (!IsAlive || !Owner.IsAlive) return;
        battleVirtualCamera?.Owner.SetActive(true);
    }

    public void GoToSelectHeroCamera() => battleVirtualCamera?.Owner.SetActive(false);

    public void SetCameraRatio(float ratio)
    {
        IsTest = true;
        BattleFieldOfView = ratio * BossChallengeFieldStep + BossChallengeFieldMin;
        if (battleVirtualCamera == null) return;
        var p = battleVirtualCamera.Transform.Position;
        battleVirtualCamera.Transform.Position = new Vector3(p.X, ratio * BossChallengePosYStep + BossChallengePosYMin, p.Z);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isInit || !other.HasOwner) return;
        var name = other.Owner.Name;
        if (name.StartsWith(CameraStart, StringComparison.Ordinal))
        {
            _isCameraStart = true;
            if (battleVirtualCamera != null && cameraStartPos != null)
            {
                battleVirtualCamera.Transform.SetParent(Transform, keepWorldPlacement: true);
                battleVirtualCamera.Transform.MoveTo(cameraStartPos.Position, 0.5f).SetEase(Ease.InOutSine);
            }
        }
        else if (name.StartsWith(Rotate, StringComparison.Ordinal) && _rotateLevel < cgList.Count)
        {
            if (!int.TryParse(name.Replace(Rotate, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
            if (_rotateLevel >= n) return;
            var cg = cgList[_rotateLevel];
            _curRotate = cg.rotate.rotateOffset;
            rotateSpeed = cg.rotate.rotateCgSpeed;
            _fieldTemp = cg.field.fieldCgOffset;
            fieldSpeed = cg.field.fieldCgSpeed;
            if (cg.rotate.duration != 0 && MathF.Abs(cg.rotate.rotateCgSpeed - cg.rotate.rotateSpeed) > 0.1f)
                SupportBehavior.Instance.AddCallbackAfter(cg.rotate.duration, () => rotateSpeed = cg.rotate.rotateSpeed);
            if (cg.field.duration != 0 && (MathF.Abs(_fieldTemp - cg.field.fieldOffset) > 0.1f || MathF.Abs(fieldSpeed - cg.field.fieldSpeed) > 0.1f))
            {
                SupportBehavior.Instance.AddCallbackAfter(cg.field.duration, () =>
                {
                    _fieldTemp = cg.field.fieldOffset;
                    fieldSpeed = cg.field.fieldSpeed;
                });
            }
            _rotateLevel++;
        }
        else if (name.StartsWith(BossCg, StringComparison.Ordinal))
        {
            _fieldTemp += 5;
            SupportBehavior.Instance.AddCallbackAfter(1f, () => _fieldTemp -= 5);
        }
        else if (name.StartsWith(SceneCg, StringComparison.Ordinal))
        {
            _triggerSceneCgCount++;
            EventBus.Instance.Post(new BattleCgTriggerEvent(BattleCgType.GroundShow, _triggerSceneCgCount));
        }
    }

    protected override void Update()
    {
        base.Update();
        var dt = Time.DeltaTime;
        var target = Quaternion.CreateFromYawPitchRoll(_curRotate.Y * 0.017453292f, _curRotate.X * 0.017453292f, _curRotate.Z * 0.017453292f);
        if (selectHeroVirtualCamera is { IsAlive: true } select && VirtualCamera.Live == select && CameraManager.Instance.ScenarioCamera is { } formationCamera)
            formationCamera.FieldOfView = SelectHeroFieldOfView;
        var local = Transform.LocalRotation;
        if (Quaternion.Dot(local, target) <= 0.999999f) Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(local, target, Math.Clamp(rotateSpeed * dt, 0, 1)));
        if (!_isBattleStart || IsTest) return;
        var heroes = BattleTDInterface?.GetAllBattleOwnHeroUnits();
        var spreadTarget = GetBattleOwnLivingUnitsMaxDistance(heroes) * 0.7f + _fieldTemp;
        if (MathF.Abs(BattleFieldOfView - spreadTarget) > 0.1f && _isCameraStart)
            BattleFieldOfView += (spreadTarget - BattleFieldOfView) * Math.Clamp(fieldSpeed * dt, 0, 1);
        if (battleVirtualCamera is { IsAlive: true } live && live.Owner.ActiveInHierarchy && CameraManager.Instance.ScenarioCamera is { } camera)
            camera.FieldOfView = BattleFieldOfView;
        if (heroes is not { Count: > 0 }) return;
        var centre = GetBattleOwnLivingUnitsCenterPoint(heroes);
        _followTargetPos = centre;
        PreFirePos += (centre - PreFirePos) * Math.Clamp(moveSpeed * dt, 0, 1);
        Transform.Position = PreFirePos;
        CampfireManager.Instance.SetFightCampfirePos(PreFirePos);
    }

    public static float GetBattleOwnLivingUnitsMaxDistance(IReadOnlyList<BaseBattleUnitEntityController>? units)
    {
        if (units is not { Count: > 1 }) return 0;
        var max = 0f;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is not { IsAlive: true } a || !a.Owner.IsAlive) continue;
            for (var j = i + 1; j < units.Count; j++)
            {
                if (units[j] is not { IsAlive: true } b || !b.Owner.IsAlive) continue;
                max = MathF.Max(max, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            }
        }
        return max;
    }

    public static Vector3 GetBattleOwnLivingUnitsCenterPoint(IReadOnlyList<BaseBattleUnitEntityController> units)
    {
        if (units.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var u in units) sum += u.Transform.Position;
        return sum / units.Count;
    }
}
