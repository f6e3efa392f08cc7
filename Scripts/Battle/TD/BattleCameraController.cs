/*
 * Drives the battle camera from three sides: calls that switch views, trigger volumes that change
 * targets, and Update, which eases towards those targets. OnEnable records the start placement and
 * resets; StartBattle then opens the part of Update that widens, follows and frames.
 * OnTriggerEnter mostly writes _curRotate, _fieldTemp and the speeds, and Update reads them each
 * frame. Touching the cameraStart volume hangs the battle camera on the rig and, once its move
 * ends, lets FrameUnits take over the camera's position. Delayed callbacks write the same fields
 * later, so look for them before adding another writer.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Common.TD;
using RuxaEventBus;
using RuxaUtils;
using Tweening;

namespace Game.Battle.TD;

/// <summary>
/// The battle scene's camera rig: the formation view before the battle, then the battle view that follows the living
/// heroes, widens with their spread and turns and zooms in steps at the scene's camera volumes. Once at its start
/// place the battle camera also stands back and aside as far as it takes to keep the heroes and their nearest enemies
/// on screen, clear of the battle's bars.
/// </summary>
public sealed class BattleCameraController : AppTDEntity, ITriggerEnterHandler
{
    /// <summary>
    /// These four names are prefixes of the trigger volumes' object names, compared by exact case
    /// in OnTriggerEnter; renaming a volume in the scene disconnects it.
    /// </summary>
    public const string CameraStart = "cameraStart";
    public const string Rotate = "rotate";
    public const string BossCg = "BossCg";
    public const string SceneCg = "SceneCg";
    public const float FieldConst = 20;
    public const float BossChallengeFieldStep = 20;
    public const float BossChallengeFieldMin = 22;
    public const float BossChallengePosYStep = 5.5f;
    public const float BossChallengePosYMin = 52;

    /// <summary>
    /// One turn step: rotateCgSpeed applies at once and gives way to rotateSpeed after duration
    /// seconds. rotateOffset is the rig's target local angle in degrees, replacing the previous
    /// step's target and not adding to it.
    /// </summary>
    public sealed class BattleCameraRotate
    {
        public float rotateCgSpeed;
        public float duration;
        public float rotateSpeed;
        public Vector3 rotateOffset;
    }

    /// <summary>
    /// Works like the turn step, but the base angle changes too: fieldCgOffset first, then
    /// fieldOffset after duration seconds. A duration of 0 keeps the first pair in force.
    /// </summary>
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
    private Vector3 _initialCurPos;
    /// <summary>
    /// Counts the rotate steps taken, and so is also the index of the next entry in cgList.
    /// </summary>
    private int _rotateLevel;
    private Vector3 _curRotate;
    /// <summary>
    /// Base of the field of view target in degrees; Update adds the heroes' spread to it.
    /// </summary>
    private float _fieldTemp = FieldConst;
    private bool _isBattleStart;
    private int _triggerSceneCgCount;
    private float _battleCameraInitialField;
    private bool _isFraming;
    /// <summary>
    /// False until the first framing pass, which takes its values at once; later passes ease
    /// towards theirs.
    /// </summary>
    private bool _framingPlaced;
    private Vector3 _framingShift;
    private float _framingBack;
    /// <summary>
    /// This list and the next are working buffers, cleared and refilled by each framing pass to
    /// avoid a new list per frame.
    /// </summary>
    private readonly List<Vector3> _framePoints = [];
    private readonly List<(float Distance, BaseBattleUnitEntityController Unit)> _frameEnemies = [];

    /// <summary>How many of the nearest enemies are kept on screen with the heroes.</summary>
    public const int EnemiesInFrame = 3;

    /// <summary>Enemies farther than this from the heroes' centre are not chased by the camera.</summary>
    public const float EnemyReach = 14f;

    /// <summary>The most the framing pulls the camera back beyond its start place.</summary>
    public const float MaxFramingBack = 45f;

    /// <summary>The least ground kept in view to each side of the heroes' centre.</summary>
    public const float MinimumHalfView = 4.5f;

    /// <summary>
    /// Shares of the remaining gap closed per second. At 60 frames a second, moving out closes 5%
    /// of the gap each frame and moving in about 1.3%.
    /// </summary>
    public const float FramingOutRate = 3f;
    public const float FramingInRate = 0.8f;

    public BattleFraming Framing { get; set; } = BattleFraming.AutoBattle;

    /// <summary>How far the framing has pulled the camera back beyond its start place.</summary>
    public float FramingBack => _framingBack;

    /// <summary>
    /// The smoothed follow point. Update eases it towards the heroes' centre and then copies it to
    /// the rig, so the rig's own position is overwritten while heroes are followed.
    /// </summary>
    public Vector3 PreFirePos { get; set; }

    public IBattleTD? BattleTDInterface { get; set; }

    /// <summary>
    /// Set by SetCameraRatio. While true, Update stops after the turn step, so widening, following
    /// and framing do not overwrite the ratio's values.
    /// </summary>
    public bool IsTest { get; private set; }

    /// <summary>The battle view's field of view; the scenario camera takes it while the battle view is live.</summary>
    public float BattleFieldOfView { get; set; } = 40;

    /// <summary>The formation view's field of view, given back to the scenario camera while that view is live.</summary>
    public float SelectHeroFieldOfView { get; set; } = 40;

    private SceneCameraLens _lens;

    protected override void OnEnable()
    {
        base.OnEnable();
        _lens.Note();
        // The start values must be recorded before the reset below, which writes them back to the
        // rig and the camera.
        _initialCurPos = Transform.Position;
        if (battleVirtualCamera != null)
        {
            _initialCameraPos = battleVirtualCamera.Transform.Position;
            _initialCameraRot = battleVirtualCamera.Transform.LocalEulerAngles;
        }
        _battleCameraInitialField = BattleFieldOfView;
        ResetSelectHeroCameraAndBattleCamera();
    }

    protected override void OnDestroy()
    {
        _lens.GiveBack();
        base.OnDestroy();
    }

    public void ResetSelectHeroCameraAndBattleCamera()
    {
        if (!IsAlive || !Owner.IsAlive) return;
        _isBattleStart = false;
        _triggerSceneCgCount = 0;
        BattleFieldOfView = _battleCameraInitialField;
        // OnTriggerEnter ignores contacts while this is false; it turns true again at the end,
        // when everything stands in its place.
        _isInit = false;
        _isCameraStart = false;
        _rotateLevel = 0;
        _curRotate = Vector3.Zero;
        _fieldTemp = FieldConst;
        _isFraming = false;
        _framingPlaced = false;
        _framingBack = 0;
        _framingShift = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.Position = _initialCurPos;
        if (battleVirtualCamera is { IsAlive: true } battle)
        {
            // Undoes the attachment made by the cameraStart volume. It comes before the next line
            // because the saved angles are local and would be read against the rig otherwise.
            battle.Transform.SetParent(Transform.Parent, keepWorldPlacement: true);
            battle.Transform.LocalEulerAngles = _initialCameraRot;
            battle.Transform.Position = _initialCameraPos;
        }
        GoToSelectHeroCamera();
        CameraManager.Instance.SetAudioListenerPosition(_initialCurPos);
        _isInit = true;
    }

    /// <summary>
    /// GoToBattleCamera alone only shows the view; the flag set here is what lets Update follow the
    /// heroes.
    /// </summary>
    public void StartBattle()
    {
        _isBattleStart = true;
        GoToBattleCamera();
    }

    public void GoToBattleCamera()
    {
        if (!IsAlive || !Owner.IsAlive) return;
        var cameras = CameraManager.Instance;
        cameras.SetAudioListenerPosition(Transform.Position);
        battleVirtualCamera?.Owner.SetActive(true);
        // The listener follows the rig again once the blend into the battle view is over.
        SupportBehavior.Instance.AddCallbackAfter(cameras.GetCameraBlendTime(), () =>
        {
            // Checked again because the rig may have been destroyed during the wait.
            if (IsAlive && Owner.IsAlive) cameras.SetAudioListenerPosition(Transform.Position);
        });
    }

    /// <summary>
    /// Switching the battle camera off is the whole change of view; no other camera is switched on
    /// here.
    /// </summary>
    public void GoToSelectHeroCamera() => battleVirtualCamera?.Owner.SetActive(false);

    /// <summary>
    /// Maps a ratio linearly to field of view and height: 0 gives 22 degrees at height 52, 0.5
    /// gives 32 at 54.75, and 1 gives 42 at 57.5. The ratio is not clamped.
    /// </summary>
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
                // Keeping the world placement lets the move start from where the camera stands,
                // without a jump; from here on the rig carries it along.
                battleVirtualCamera.Transform.SetParent(Transform, keepWorldPlacement: true);
                // Framing waits for the move to end, since both write the camera's position.
                battleVirtualCamera.Transform.MoveTo(cameraStartPos.Position, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => _isFraming = true);
            }
        }
        else if (name.StartsWith(Rotate, StringComparison.Ordinal) && _rotateLevel < cgList.Count)
        {
            // The rest of the name has to be a whole number: rotate2 gives 2, while a bare rotate
            // or one with a text suffix is ignored.
            if (!int.TryParse(name.Replace(Rotate, "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return;
            // Stops a volume from firing twice: rotate1 passes at level 0 and raises it to 1,
            // after which rotate1 is refused. The number only gates the step; the entry comes from
            // the level.
            if (_rotateLevel >= n) return;
            var cg = cgList[_rotateLevel];
            _curRotate = cg.rotate.rotateOffset;
            rotateSpeed = cg.rotate.rotateCgSpeed;
            _fieldTemp = cg.field.fieldCgOffset;
            fieldSpeed = cg.field.fieldCgSpeed;
            // With a duration of 0, or speeds within 0.1 of each other, no callback is set and the
            // first speed stays.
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
            // Widens the target by 5 degrees for one second. Adding and subtracting, instead of
            // saving the old value, lets two overlapping pulses sum to 10 and both come off again.
            _fieldTemp += 5;
            SupportBehavior.Instance.AddCallbackAfter(1f, () => _fieldTemp -= 5);
        }
        else if (name.StartsWith(SceneCg, StringComparison.Ordinal))
        {
            // Raised before posting, so the first volume of a battle sends order 1; the reset sets
            // it back to 0.
            _triggerSceneCgCount++;
            EventBus.Instance.Post(new BattleCgTriggerEvent(BattleCgType.GroundShow, _triggerSceneCgCount));
        }
    }

    protected override void Update()
    {
        base.Update();
        var dt = Time.DeltaTime;
        var target = Quaternion.CreateFromYawPitchRoll(_curRotate.Y * 0.017453292f, _curRotate.X * 0.017453292f, _curRotate.Z * 0.017453292f);
        // Stands before the battle-start check because the formation view is live before the
        // battle.
        if (selectHeroVirtualCamera is { IsAlive: true } select && VirtualCamera.Live == select && CameraManager.Instance.ScenarioCamera is { } formationCamera)
            formationCamera.FieldOfView = SelectHeroFieldOfView;
        var local = Transform.LocalRotation;
        // Stops turning once within about 0.16 degrees of the target. The clamp keeps a long frame
        // from overshooting it.
        if (Quaternion.Dot(local, target) <= 0.999999f) Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(local, target, Math.Clamp(rotateSpeed * dt, 0, 1)));
        if (!_isBattleStart || IsTest) return;
        var heroes = BattleTDInterface?.GetAllBattleOwnHeroUnits();
        // Heroes 10 units apart with a base of 20 give 27 degrees; one hero or none leaves the
        // base alone.
        var spreadTarget = GetBattleOwnLivingUnitsMaxDistance(heroes) * 0.7f + _fieldTemp;
        if (MathF.Abs(BattleFieldOfView - spreadTarget) > 0.1f && _isCameraStart)
            BattleFieldOfView += (spreadTarget - BattleFieldOfView) * Math.Clamp(fieldSpeed * dt, 0, 1);
        if (battleVirtualCamera is { IsAlive: true } live && live.Owner.ActiveInHierarchy && CameraManager.Instance.ScenarioCamera is { } camera)
            camera.FieldOfView = BattleFieldOfView;
        if (heroes is not { Count: > 0 }) return;
        var centre = GetBattleOwnLivingUnitsCenterPoint(heroes);
        PreFirePos += (centre - PreFirePos) * Math.Clamp(moveSpeed * dt, 0, 1);
        // The battle camera, once attached, moves with the rig here, so FrameUnits has to run
        // afterwards to set its final place.
        Transform.Position = PreFirePos;
        CampfireManager.Instance.SetFightCampfirePos(PreFirePos);
        FrameUnits(heroes, dt);
    }

    // From the camera's start place the view moves aside to the middle of the heroes and their nearest enemies, then
    // back along itself until all of them fit; it widens at once and narrows gently.
    private void FrameUnits(List<BaseBattleUnitEntityController> heroes, float dt)
    {
        if (!_isFraming || cameraStartPos == null || battleVirtualCamera is not { IsAlive: true } live || live.Transform.Parent != Transform) return;
        // The fit below works with the tangent of the view angle, which an orthographic camera
        // does not use.
        if (CameraManager.Instance.ScenarioCamera is not { Orthographic: false } camera) return;
        _framePoints.Clear();
        _frameEnemies.Clear();
        var centre = Vector3.Zero;
        var count = 0;
        foreach (var hero in heroes)
        {
            if (!Standing(hero)) continue;
            centre += hero.Transform.Position;
            count++;
            AddFramePoint(hero.Transform.Position);
        }
        // Without a standing hero there is no centre, and the division below would be by zero.
        if (count == 0) return;
        centre /= count;
        // Never closer than a view of the ground around the heroes, so the field reads as a place.
        _framePoints.Add(centre + new Vector3(MinimumHalfView, 0, 0));
        _framePoints.Add(centre - new Vector3(MinimumHalfView, 0, 0));
        if (BattleTDInterface is { } battle)
        {
            foreach (var enemy in battle.GetAllEnemyUnits())
            {
                if (!Standing(enemy)) continue;
                var d = Vector3.Distance(enemy.Transform.Position, centre);
                // A boss is taken at any distance and sorts first with key 0. With enemies at 5, 9
                // and 12 and a boss at 30, the boss, 5 and 9 are framed.
                if (d <= EnemyReach || enemy.Bum is { IsBoss: true }) _frameEnemies.Add((enemy.Bum is { IsBoss: true } ? 0 : d, enemy));
            }
            _frameEnemies.Sort((a, b) => a.Distance.CompareTo(b.Distance));
            for (var i = 0; i < Math.Min(EnemiesInFrame, _frameEnemies.Count); i++) AddFramePoint(_frameEnemies[i].Unit.Transform.Position);
        }
        // The middle of what is framed, on the heroes' ground.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _framePoints)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var middle = (min + max) * 0.5f;
        // Sideways offset on the ground only; height is left out so the shift does not raise or
        // lower the camera.
        var shift = new Vector3(middle.X - centre.X, 0, middle.Z - centre.Z);

        var rotation = live.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var start = cameraStartPos.Position;
        // Where the start place looks at the heroes' ground.
        var down = MathF.Max(0.2f, -forward.Y);
        // Distance along the view from the start place down to the heroes' height: 20 units above
        // them with down at 0.8 gives 25.
        var reach = MathF.Max(1f, (start.Y - centre.Y) / down);
        var focus = start + forward * reach + shift;
        var tan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var need = Framing.DistanceToFit(focus, rotation, tan, camera.Aspect, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_framePoints));
        // The fit is measured from the focus, so the start place's own distance comes off: need 40
        // and reach 25 give 15. A need below reach gives 0, so the camera does not come closer
        // than its start place.
        var back = Math.Clamp(need - reach, 0f, MaxFramingBack);
        if (!_framingPlaced)
        {
            _framingShift = shift;
            _framingBack = back;
            _framingPlaced = true;
        }
        else
        {
            _framingShift += (shift - _framingShift) * Math.Clamp(FramingOutRate * dt, 0, 1);
            _framingBack += (back - _framingBack) * Math.Clamp((back > _framingBack ? FramingOutRate : FramingInRate) * dt, 0, 1);
        }
        live.Transform.Position = start + _framingShift - forward * _framingBack;
    }

    /// <summary>
    /// Adds a point at the feet and one 2.2 above, so the whole figure is fitted and not just the
    /// ground under it.
    /// </summary>
    private void AddFramePoint(Vector3 feet)
    {
        _framePoints.Add(feet);
        _framePoints.Add(feet + new Vector3(0, 2.2f, 0));
    }

    /// <summary>
    /// False for a unit that is null, destroyed, inactive or dead, so callers can pass list entries
    /// unchecked.
    /// </summary>
    private static bool Standing(BaseBattleUnitEntityController? unit) =>
        unit is { IsAlive: true } u && u.Owner.IsAlive && u.Owner.ActiveInHierarchy && !u.GetIsDead();

    /// <summary>
    /// Compares each pair once and returns the widest gap, or 0 for fewer than two units. Unlike
    /// Standing it does not ask GetIsDead, so a dead unit whose object still exists counts.
    /// </summary>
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

    /// <summary>
    /// Plain mean of the units passed in, with no test for life; the caller's list decides who
    /// counts. An empty list gives zero instead of a division by zero.
    /// </summary>
    public static Vector3 GetBattleOwnLivingUnitsCenterPoint(IReadOnlyList<BaseBattleUnitEntityController> units)
    {
        if (units.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var u in units) sum += u.Transform.Position;
        return sum / units.Count;
    }
}
