/*
 * Shows and recycles the ground markers of skill wind-ups. The manager turns a request into start
 * size, target size and pivot, takes a sleeping marker from the pool of that shape or creates one,
 * then calls Init and Play on it. From there the marker's own Update takes it from Animation
 * through Waiting to Sleep, and its callback leads back to the manager, which puts the object away
 * for reuse.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Generated;
using Particles;
using Ruxa3D;
using RuxaUtils;

namespace Game.Common.TD;

/// <summary>A ground marker of where a skill lands: the filled area and its outline, with an optional effect.</summary>
public sealed class RangeDisplayEntity : AppTDEntity
{
    public Transform? sprite;
    public Transform? shadow;
    public ParticleEffect? displayParticle;
}

/// <summary>
/// Grows a marker from its start size to its target size over the wind-up (the outline five times faster than the fill),
/// keeps it for its idle time and then reports it finished. Runs on game time, so a paused battle freezes it.
/// </summary>
public sealed class RangeDisplayEntityController : AppTDEntityController<RangeDisplayEntity, ITDPresenter>
{
    public enum State
    {
        Sleep = 0,
        Animation = 1,
        Waiting = 2,
    }

    private float _animDuration, _idleDuration;
    private Vector2 _pivot;
    private Vector3 _startSize, _targetSize, _currentSize;
    private float _animTime, _idleTime;
    private Action<RangeDisplayEntityController>? _onFinish;

    public State CurrentState { get; private set; }

    public bool IsSleeping => CurrentState == State.Sleep;

    public Vector3 CurrentSize => _currentSize;

    public static RangeDisplayEntityController? Create(RangeDisplayState state, Transform? parent) =>
        TDHelper.Show<RangeDisplayEntityController>(parent, TemplateOf(state));

    /// <summary>
    /// A state without an arm of its own falls back to the circle template.
    /// </summary>
    public static string TemplateOf(RangeDisplayState state) => state switch
    {
        RangeDisplayState.ThrowingSpearsCircle => R.Templates.Scene_AttackRangeDisplay_ThrowingSpearsCircleRangeDisplayEntity(),
        RangeDisplayState.Square => R.Templates.Scene_AttackRangeDisplay_SquareRangeDisplayEntity(),
        _ => R.Templates.Scene_AttackRangeDisplay_CircleRangeDisplayEntity(),
    };

    protected override void OnAwake()
    {
        base.OnAwake();
        Sleep();
    }

    /// <summary>
    /// Replaces the callback too, so a reused marker reports to its latest caller. The manager
    /// calls this before Play, so the object is already in place when Play activates it.
    /// </summary>
    public void Init(Vector3 birthPosition, Quaternion rotation, Action<RangeDisplayEntityController>? onFinish)
    {
        Transform.SetPositionAndRotation(birthPosition, rotation);
        _onFinish = onFinish;
    }

    public void Play(Vector3 startSize, Vector3 targetSize, Vector2 pivot, float animDuration, float idleDuration)
    {
        Owner.SetActive(true);
        _pivot = pivot;
        _startSize = startSize;
        _targetSize = targetSize;
        _animDuration = animDuration;
        _idleDuration = idleDuration;
        _animTime = _idleTime = 0f;
        if (Entity?.sprite is { } sprite) sprite.LocalScale = startSize;
        if (Entity?.shadow is { } shadow) shadow.LocalScale = startSize;
        if (Entity?.displayParticle is { } particle)
        {
            // The effect has to last as long as the marker, so its lifecycles get the sum before
            // it starts: 1.5 s of wind-up and 0.5 s of idling make 2 s.
            foreach (var lifecycle in particle.Owner.GetComponentsInChildren<ParticleSystemLifecycle>(true)) lifecycle.UpdateLifecycle(idleDuration + animDuration);
            particle.Play();
        }
        CurrentState = State.Animation;
    }

    public void Sleep()
    {
        Owner.SetActive(false);
        _currentSize = _startSize;
        if (Entity?.sprite is { } sprite) sprite.LocalScale = _currentSize;
        CurrentState = State.Sleep;
    }

    protected override void Update()
    {
        base.Update();
        switch (CurrentState)
        {
            case State.Animation:
                _animTime += Time.DeltaTime;
                UpdateSize(_targetSize);
                // UpdateSize has already run with this frame's time, so the frame that passes the
                // duration draws the full size (progress clamped to 1) before the state changes.
                if (_animTime > _animDuration) CurrentState = State.Waiting;
                break;
            case State.Waiting:
                _idleTime += Time.DeltaTime;
                if (_idleTime > _idleDuration)
                {
                    // Set before the callback, so a handler that calls Play again is not overruled
                    // afterwards. The object itself stays active until Sleep() is called, which
                    // the manager's OnFinish does.
                    CurrentState = State.Sleep;
                    _onFinish?.Invoke(this);
                }
                break;
        }
    }

    private void UpdateSize(Vector3 target)
    {
        if (Vector3.DistanceSquared(_currentSize, target) < 1e-10f) return;
        var a = _animDuration > 0f ? Math.Clamp(_animTime / _animDuration, 0f, 1f) : 1f;
        _currentSize = _startSize + (target - _startSize) * a;
        // With a 2 s wind-up from size 0 to 10, at 0.2 s the fill has a = 0.1 and size 1, the
        // outline b = 0.5 and size 5; the outline is full at 0.4 s. A duration of zero or less
        // gives 1 at once and avoids the division.
        var b = _animDuration > 0f ? Math.Clamp(5f * _animTime / _animDuration, 0f, 1f) : 1f;
        var outline = _startSize + (target - _startSize) * b;
        if (Entity?.sprite is { } sprite)
        {
            sprite.LocalScale = _currentSize;
            // The pivot is the point of the shape, as a fraction of its size, that stays on the
            // marker's origin while it grows: 0.5 gives no shift, 1 shifts by minus half the size.
            // The -0.1 keeps the fill off the outline's plane.
            sprite.LocalPosition = new Vector3(_currentSize.X * (0.5f - _pivot.X), _currentSize.Y * (0.5f - _pivot.Y), -0.1f);
        }
        if (Entity?.shadow is { } shadow)
        {
            shadow.LocalScale = outline;
            shadow.LocalPosition = new Vector3(outline.X * (0.5f - _pivot.X), outline.Y * (0.5f - _pivot.Y), 0f);
        }
    }

    public void DestroySelf() => OnDestroy();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HasOwner && Owner.IsAlive) Owner.Destroy();
    }
}

/// <summary>The skill wind-up markers of a battle: one growing pool of markers per shape, sleeping ones reused.</summary>
public sealed class RangeDisplayManager : SceneSingleton<RangeDisplayManager>
{
    private readonly Dictionary<RangeDisplayState, List<RangeDisplayEntityController>> _pool = new();

    public IReadOnlyList<RangeDisplayEntityController> Markers(RangeDisplayState state) =>
        _pool.TryGetValue(state, out var list) ? list : [];

    /// <summary>
    /// Sizes are diameters, so a target radius of 3 becomes a scale of 6.
    /// </summary>
    public void ShowCircleDisplay(int skillId, Vector3 birthPosition, Quaternion rotation, float startRadius, float targetRadius, float animDuration, float idleDuration) =>
        ShowRangeDisplay(BattleHelper.GetRangeDisplayState(RangeDisplayState.Circle, skillId), birthPosition, rotation,
            new Vector3(2f * startRadius), new Vector3(2f * targetRadius), new Vector2(0.5f, 0.5f), animDuration, idleDuration);

    /// <summary>
    /// The pivot's y of 1 holds one edge on the birth position: at a height of 6 the square covers
    /// local y from -6 to 0.
    /// </summary>
    public void ShowSquareDisplay(int _, Vector3 birthPosition, Quaternion rotation, Vector2 startSize, Vector2 targetSize, float animDuration, float idleDuration) =>
        ShowRangeDisplay(RangeDisplayState.Square, birthPosition, rotation,
            new Vector3(startSize.X, startSize.Y, 1f), new Vector3(targetSize.X, targetSize.Y, 1f), new Vector2(0.5f, 1f), animDuration, idleDuration);

    public void ShowRangeDisplay(RangeDisplayState state, Vector3 birthPosition, Quaternion rotation, Vector3 startSize, Vector3 targetSize, Vector2 pivot, float animDuration, float idleDuration)
    {
        if (GetRangeDisplayEntity(state) is not { } marker) return;
        marker.Init(birthPosition, rotation, OnFinish);
        marker.Play(startSize, targetSize, pivot, animDuration, idleDuration);
    }

    /// <summary>
    /// Finding a marker does not reserve it: it counts as sleeping until Play, so two calls without
    /// a Play between them can return the same one. Dead markers stay listed but are skipped, and a
    /// failed creation returns null unpooled.
    /// </summary>
    public RangeDisplayEntityController? GetRangeDisplayEntity(RangeDisplayState state)
    {
        if (!_pool.TryGetValue(state, out var list)) _pool[state] = list = [];
        foreach (var marker in list)
            if (marker.IsAlive && marker.IsSleeping) return marker;
        var created = RangeDisplayEntityController.Create(state, Transform);
        if (created != null) list.Add(created);
        return created;
    }

    public void OnFinish(RangeDisplayEntityController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.Sleep();
    }
}
