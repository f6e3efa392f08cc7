/*
 * Base for visitors that drive in and out on a NavAgent. Initialize comes first, as it stores both
 * end points and puts the visitor at its birth position; Move then sets a destination and starts a
 * speed ramp that Update advances each frame. StopAgent and SetSpeed cancel the ramp, so it does
 * not overwrite their speed.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>Drives a visitor on the floor's grid, speeding up to 40 over two seconds.</summary>
public abstract class VisitorEntityController<T> : TDEntityController<T> where T : AppTDEntity
{
    public const float TopSpeed = 40f;
    public const float AccelerateSeconds = 2f;

    private float _fromSpeed;
    /// <summary>
    /// Seconds into the ramp; below 0 no ramp runs.
    /// </summary>
    private float _accelerate = -1f;

    protected abstract NavAgent? Agent { get; }

    public Vector3 BirthPosition { get; private set; }

    public Vector3 TargetPosition { get; private set; }

    public bool IsGone => !IsAlive || Owner.IsBeingDestroyed;

    public void Initialize(Vector3 birthPosition, Vector3 targetPosition)
    {
        BirthPosition = birthPosition;
        TargetPosition = targetPosition;
        if (Agent is not { } agent || !agent.Warp(birthPosition)) OnWarpFailed(birthPosition);
    }

    protected virtual void OnWarpFailed(Vector3 birthPosition) => Transform.Position = birthPosition;

    /// <summary>
    /// Without an agent this returns at once and onArrived is not called.
    /// </summary>
    public void Move(Vector3 targetPosition, Action? onArrived)
    {
        if (Agent is not { } agent) return;
        _fromSpeed = agent.Speed;
        _accelerate = 0f;
        NavMeshHelper.MoveToDestination(agent, targetPosition, onArrived);
    }

    protected void StopAgent()
    {
        _accelerate = -1f;
        if (Agent is not { } agent) return;
        NavMeshHelper.StopMove(agent);
        agent.ResetPath();
        agent.Speed = 0f;
    }

    protected void SetSpeed(float speed)
    {
        _accelerate = -1f;
        if (Agent is { } agent) agent.Speed = speed;
    }

    protected override void Update()
    {
        base.Update();
        if (_accelerate < 0f || Agent is not { } agent) return;
        _accelerate += Time.DeltaTime;
        var t = MathF.Min(_accelerate / AccelerateSeconds, 1f);
        // Starts gently and steepens: from 0, one second in gives t = 0.5 and a speed of about
        // 11.7, and two seconds give 40.
        agent.Speed = _fromSpeed + (TopSpeed - _fromSpeed) * (1f - MathF.Cos(t * MathF.PI * 0.5f));
        if (t >= 1f) _accelerate = -1f;
    }
}
