/*
 * Moves one tutorial actor and keeps its animation in step with the movement. Init must come
 * first: it supplies the scenario tag and actor used to look up marked points, and picks the mesh
 * whose AnimCom plays the states. A walk starts in LoadStaffBehaviourPath or Move, and Update
 * watches the distance until Stop ends it and runs the arrival action. Moving guards this cycle,
 * so a new walk is refused until the current one has stopped.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Game.Staff;
using Ruxa3D;
using RuxaClassExtension;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// Drives a tutorial actor: walks it on the navigation mesh to its marked points, plays its states and reacts to the
/// markers of its animations.
/// </summary>
public sealed class GuideTDEntityController : AppTDEntityController<GuideEntity, ITDPresenter>
{
    public const string AttackAnimKey = "Attack";
    public const string DeadAnimKey = "Dead";
    public const string DieAnimKey = "Die";
    /// <summary>
    /// Run speed at which the walk plays at rate 1; a run speed of 10 plays it at 10 / 8 = 1.25.
    /// </summary>
    public const float BaseSpeed = 8.0f;

    /// <summary>A walk ends when the actor is this close to where it was going.</summary>
    public const float ArriveDistance = 1.5f;

    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate that Init added.
    /// </summary>
    private readonly Action<string> _onAnimEvent;
    private GuideEntityModel? _guideEntityModel;
    private AnimCom? _animCom;
    private string _animName = StaffAnimationName.Idle;
    private Action? _onMoveEndAction;
    private string _scenarioTag = "";
    private float _runSpeed = 10f;

    public GuideTDEntityController() => _onAnimEvent = AnimKeyframeCallback;

    public Actor Actor => _guideEntityModel?.Actor ?? Actor.None;

    public bool Moving { get; private set; }

    public bool AttackOver { get; private set; }

    /// <summary>The state requested last.</summary>
    public string AnimName => _animName;

    public float RunSpeed => _runSpeed;

    public void Init(string sceneTag, GuideEntityModel model)
    {
        _scenarioTag = sceneTag;
        _guideEntityModel = model;
        if (Entity != null)
        {
            var meshes = Entity.GuideEntityMesh;
            for (var i = 0; i < meshes.Count; i++)
                if (meshes[i] is { IsAlive: true } mesh) mesh.Owner.SetActive(i == (int)model.Actor);
            // The actor's number is its index in the mesh list. If it is out of range or that mesh
            // is dead, no AnimCom is taken from it.
            var index = (int)model.Actor;
            if (index >= 0 && index < meshes.Count && meshes[index] is { IsAlive: true } shown)
                _animCom = shown.Owner.GetComponent<AnimCom>() ?? shown.Owner.GetComponentInChildren<AnimCom>();
        }
        _animCom?.AddAnimEvtCallback(_onAnimEvent);
        Play(StaffAnimationName.Idle, 1f);
    }

    public void Play(string animName, float speed)
    {
        // Asking for the current state again neither restarts it nor changes its speed. The name
        // is recorded only when the state is really played.
        if (Entity == null || _animCom == null || animName == _animName) return;
        _animName = animName;
        _animCom.Play(animName, speed);
    }

    public void PlayIdleShow() => Play(StaffAnimationName.Idle, 1f);

    public void PlayWorkShow() => Play(StaffAnimationName.Work, 1f);

    public void PlayDieShow() => Play(StaffAnimationName.Die, 1f);

    public void PlayAttackShow() => Play(StaffAnimationName.Attack, 1f);

    /// <summary>Goes to the marked point of the actor and index: walks there at the speed, or with force stands there at once.</summary>
    public void LoadStaffBehaviourPath(int positionIndex, bool isForce, float speed, Action? onMoveEndAction)
    {
        // A walk in progress is not redirected; neither is its arrival action replaced, or the first caller would never hear of it.
        if (Moving) return;
        if (Entity?.NavMeshAgent is { } agent && !agent.Enabled) agent.Enabled = true;
        _onMoveEndAction = onMoveEndAction;
        _runSpeed = speed;
        var point = GuideStepManager.Instance.GetGuideEntityPosition(_scenarioTag, Actor, positionIndex);
        Move(point, isForce);
    }

    public void Move(Vector3 point, bool isForce)
    {
        if (Moving || Entity?.NavMeshAgent is not { } agent) return;
        if (isForce)
        {
            // Turns before warping, because once the actor stands on the point there is no
            // direction left to face. This branch never sets Moving, so Update will not run the
            // arrival action; BehaviourFinish can.
            Transform.LookAtXZ(point);
            Warp(point);
            return;
        }
        agent.IsStopped = false;
        agent.SetDestination(point);
        Moving = true;
        Play(StaffAnimationName.Walk, _runSpeed / BaseSpeed);
        agent.Speed = _runSpeed;
        SetAnimParameter("Speed", _runSpeed);
    }

    public void Stop()
    {
        if (!Moving) return;
        if (Entity?.NavMeshAgent is { Enabled: true } agent) agent.Stop();
        // Cleared before the arrival action runs, so that action can itself start the next walk,
        // which would be refused while Moving is true.
        Moving = false;
        Play(StaffAnimationName.Idle, 1f);
        _onMoveEndAction?.Invoke();
    }

    public void BehaviourFinish() => _onMoveEndAction?.Invoke();

    public void UpdateMoveSpeed(float speed)
    {
        // Changes the agent only: RunSpeed and the walk's playback rate stay as they were, and the
        // next Move sets the agent back to RunSpeed.
        if (Entity?.NavMeshAgent is { } agent) agent.Speed = speed;
    }

    public void SetAnimParameter(string name, float value) => _animCom?.SetParameter(name, value);

    public void Warp(Vector3 point)
    {
        // Without an active agent, or when the agent refuses the point, the transform is placed
        // there directly.
        if (Entity?.NavMeshAgent is { } agent && agent.IsActiveAndEnabled && agent.Warp(point)) return;
        Transform.Position = point;
    }

    public void SetParent(Transform parent) => Transform.SetParent(parent, true);

    public void AnimKeyframeCallback(string eventName)
    {
        switch (eventName)
        {
            case AttackAnimKey:
                AttackAnimCallback();
                break;
            case DeadAnimKey:
            case DieAnimKey:
                DeadAnimCallback();
                break;
        }
    }

    public void AttackAnimCallback()
    {
        AttackOver = true;
        Play(StaffAnimationName.Idle, 1f);
    }

    public void DeadAnimCallback() => SceneObject.Destroy(Owner);

    public void CreateHeroBehaviourPath()
    {
    }

    protected override void Update()
    {
        base.Update();
        // While the path is still being computed, arrival is not judged.
        if (!Moving || Entity?.NavMeshAgent is not { } agent || agent.PathPending) return;
        if (Vector3.Distance(Transform.Position, agent.Destination) < ArriveDistance) Stop();
    }

    protected override void OnDestroy()
    {
        _animCom?.RemoveAnimEvtCallback(_onAnimEvent);
        base.OnDestroy();
    }
}
