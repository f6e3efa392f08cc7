/*
 * Runs a collectable from its idle bob to its delivery. ShowAt creates it, Init binds the battle,
 * target and value, and SetOnTriggerListener starts the wait. While the battle runs, Update checks
 * the range at intervals; once the target is close enough, a routine lifts the pick-up, and from
 * then on Update ramps its speed and moves it. Arrival, overshoot and timeout all end in
 * CompleteCollection, which reports the value and destroys the object. The flags _canUpdate,
 * _canFollow and _completed mark waiting, flying and done.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Tweening;

namespace Game.SquadBattle.TD;

/// <summary>
/// A pick-up of a squad battle: it bobs until the squad comes within range, pops up, flies to the squad with a short
/// speed ramp and hands its value to the callback once on arrival. It freezes while its battle is not running.
/// </summary>
public abstract class GrowthBattlePickUpEntityController : GrowthBattleBaseEntityController
{
    public const float CheckInterval = 0.1f;
    public const float ArrivalThreshold = 0.5f;
    public const float ChangeSpeedFollowTime = 0f;
    /// <summary>
    /// Counts flight time in a running battle, so a target that keeps outrunning the pick-up cannot
    /// hold it back for long.
    /// </summary>
    public const float MaxFollowTime = 5f;
    public const float BackwardDistance = 1.5f;

    private Action<int>? _onPickUp;
    protected Transform? _target;
    protected GrowthBattlingManager? _battlingManager;
    protected BattleType _battleType;
    protected float _checkRange;
    private bool _canUpdate;
    /// <summary>
    /// The time of the last range check, not a countdown.
    /// </summary>
    private float _checkTimer;
    private Transform? _loopMoveChild;
    private Tween? _bobTween;
    private bool _canFollow;
    private float _followTimer;
    private float _currentMoveSpeed;
    private bool _isSpeedLerp;
    private float _speedLerpTimer;
    private bool _speedChangeStarted;
    private Routine? _openFollowRoutine;
    /// <summary>
    /// Direction to the target at the previous step; a reversal against it shows that the pick-up
    /// went past.
    /// </summary>
    private Vector3 _lastDirToTarget;
    private bool _completed;

    protected abstract float BobHeight { get; }

    protected abstract float MoveStartSpeed { get; }

    protected abstract float MoveEndSpeed { get; }

    protected abstract float LerpSpeedFollowTime { get; }

    protected abstract float BackwardMoveTime { get; }

    /// <summary>What the callback receives.</summary>
    protected abstract int Value { get; }

    protected abstract void StoreValue(int value);

    public bool IsFlying => _canFollow;

    /// <summary>
    /// Covers both the rise, while the routine runs, and the flight after it; false while the
    /// pick-up still waits for the target.
    /// </summary>
    public bool IsTracking => !_canUpdate && (_canFollow || _openFollowRoutine is { IsRunning: true });

    protected static T ShowAt<T>(Transform? parent, string templatePath, Vector3 birthPosition) where T : GrowthBattlePickUpEntityController, new()
    {
        var obj = AssetRegistry.Instantiate(templatePath, parent);
        var controller = obj.AddComponent<T>();
        obj.Transform.Position = birthPosition;
        obj.Transform.Rotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        // Activated last, after the transform is set.
        obj.SetActive(true);
        return controller;
    }

    /// <summary>Binds the pick-up to the running battle of the type, its target and its value.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public virtual void Init(BattleType battleType, Transform target, int value, float checkRange)
    {
        _battleType = battleType;
        _target = target;
        // Stored through the subclass, which later returns it from Value.
        StoreValue(value);
        _checkRange = checkRange;
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
    }

    /// <summary>Starts the bob and the range watch; nothing happens before it.</summary>
    public virtual void SetOnTriggerListener(Action<int> action)
    {
        _loopMoveChild = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        // Only the child bobs, one second each way without end, so the root's position used for
        // the range check stays steady. The endless tween has to be killed explicitly, by KillBob.
        if (_loopMoveChild != null) _bobTween = _loopMoveChild.MoveLocalYTo(BobHeight, 1f).SetLoops(-1, LoopType.Yoyo);
        _onPickUp = action;
        _canUpdate = true;
    }

    public virtual float CheckRange() => _checkRange;

    public bool IsBattling() => _battlingManager?.IsBattling ?? false;

    protected override void Update()
    {
        base.Update();
        // Until Init has bound a manager, IsBattling is false, so neither the range watch nor the
        // flight runs.
        if (!IsBattling()) return;
        var dt = Time.DeltaTime;
        if (_canFollow)
        {
            _followTimer += dt;
            if (!_speedChangeStarted && _followTimer >= ChangeSpeedFollowTime)
            {
                _speedChangeStarted = true;
                _speedLerpTimer = 0;
                _isSpeedLerp = true;
            }
            if (_isSpeedLerp)
            {
                _speedLerpTimer += dt;
                // A ramp time of about zero counts as finished, which avoids a division by zero
                // and gives full speed at once.
                var t = LerpSpeedFollowTime <= 1e-6f ? 1f : Math.Clamp(_speedLerpTimer / LerpSpeedFollowTime, 0f, 1f);
                _currentMoveSpeed = MoveStartSpeed + (MoveEndSpeed - MoveStartSpeed) * t;
                if (t >= 1f)
                {
                    _isSpeedLerp = false;
                    _currentMoveSpeed = MoveEndSpeed;
                }
            }
            MoveStraightFollow();
        }

        var now = (float)Time.Elapsed;
        if (!_canUpdate || now - _checkTimer <= CheckInterval || _target == null || !_target.IsAlive) return;
        _checkTimer = now;
        // The target must be strictly closer than the range; at exactly the range the pick-up
        // keeps waiting.
        if (CheckRange() <= Vector3.Distance(Transform.Position, _target.Position)) return;
        KillBob();
        // Ends the range watch for good unless the listener is set again, so the rise is not
        // restarted by later checks.
        _canUpdate = false;
        _followTimer = 0;
        _speedChangeStarted = false;
        _isSpeedLerp = false;
        _speedLerpTimer = 0;
        _canFollow = true;
        StartTracking();
    }

    public void StartTracking()
    {
        _currentMoveSpeed = MoveStartSpeed;
        // A routine still running would move the same transform, so it is stopped first.
        _openFollowRoutine?.Stop();
        _openFollowRoutine = StartRoutine(BackwardThenFollow());
    }

    public IEnumerator BackwardThenFollow()
    {
        // Holds back the flight in Update while this routine moves the pick-up; it is turned on
        // again at the top.
        _canFollow = false;
        var start = Transform.Position;
        var top = start + new Vector3(0, BackwardDistance, 0);
        var timer = 0f;
        do
        {
            timer += Time.DeltaTime;
            // The clamp makes the last step end exactly at the top, 1.5 units above the start,
            // even when a long frame overshoots the time.
            Transform.Position = start + (top - start) * Math.Clamp(timer / BackwardMoveTime, 0f, 1f);
            yield return null;
        }
        while (timer < BackwardMoveTime);
        _canFollow = true;
        if (_target is { IsAlive: true })
        {
            var d = _target.Position - Transform.Position;
            // Gives the overshoot test its first direction. A zero vector makes the dot product 0,
            // so the test cannot fire on it.
            _lastDirToTarget = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        }
    }

    public void MoveStraightFollow()
    {
        // With the target gone the pick-up stays where it is and is not collected.
        if (_target is not { IsAlive: true }) return;
        var t = _target.Position;
        var p = Transform.Position;
        var d = Vector3.Distance(t, p);
        if (d <= ArrivalThreshold)
        {
            Transform.Position = t;
            CompleteCollection();
            return;
        }
        var dir = d <= 1e-5f ? Vector3.Zero : (t - p) / d;
        // Passed the target in the last step: a fast squad overran the pick-up.
        if (_followTimer > 0 && Vector3.Dot(dir, _lastDirToTarget) < 0)
        {
            // At 30 units per second, a 0.05 second frame moves 1.5 units. A target 0.9 away is
            // then passed by 0.6, outside the arrival threshold, and the reversed direction
            // completes the pick-up here.
            Transform.Position = t;
            CompleteCollection();
            return;
        }
        var next = p + dir * _currentMoveSpeed * Time.DeltaTime;
        Transform.Position = next;
        if (Vector3.Distance(t, next) <= ArrivalThreshold)
        {
            Transform.Position = t;
            CompleteCollection();
        }
        else if (_followTimer > MaxFollowTime)
        {
            ForceComplete();
        }
        else
        {
            _lastDirToTarget = dir;
        }
    }

    /// <summary>
    /// Before the flight has begun this only moves the pick-up onto the target, since
    /// CompleteCollection refuses it.
    /// </summary>
    public void ForceComplete()
    {
        if (_target is { IsAlive: true }) Transform.Position = _target.Position;
        CompleteCollection();
    }

    public void CompleteCollection()
    {
        if (!IsBattling() || !_canFollow || _completed) return;
        // Both flags change before the callback, so a callback that calls back into this method
        // cannot deliver the value twice.
        _canFollow = false;
        _completed = true;
        _onPickUp?.Invoke(Value);
        SceneObject.Destroy(Owner);
    }

    private void KillBob()
    {
        _bobTween?.Kill();
        _bobTween = null;
    }

    protected override void OnDestroy()
    {
        // Also covers removal before arrival: the tween and the routine are stopped, and the
        // callback is not called.
        _canFollow = false;
        KillBob();
        _openFollowRoutine?.Stop();
        base.OnDestroy();
    }
}
