using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI.Bubble;
using Game.Staff;
using Generated;
using Ruxa3D;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>
/// The visible body of a survivor on the floor shown: it walks on the floor's grid to doors, seats and queues (running
/// when far), sits, works, sleeps and talks as its state machine tells it.
/// </summary>
public sealed class StaffEntityController : TDEntityController<StaffEntity>, IStaffEntityPlayBox
{
    public const float NearDistance = 15f;
    public const float WalkSpeed = 3f;
    public const float RunSpeed = 8f;
    public const float ErrorThreshold = 30f;
    public const int WalkableMask = Game.BaseFloor.TD.MeshRange.SurvivorWalkMask;
    public const float TalkSeconds = 3f;

    private static readonly FrozenDictionary<StaffTalkState, int> Talks = new Dictionary<StaffTalkState, int>()
    {
        [StaffTalkState.Unlit] = 3,
        [StaffTalkState.WhileWorking] = 6,
        [StaffTalkState.Idle] = 4,
        [StaffTalkState.MealTime] = 2,
        [StaffTalkState.Eating] = 4,
        [StaffTalkState.RestTime] = 3,
        [StaffTalkState.Sleeping] = 4,
        [StaffTalkState.MonsterAttack] = 2,
        [StaffTalkState.VictoryOverMonsters] = 2,
        [StaffTalkState.Drinking] = 5,
        [StaffTalkState.Escape] = 0,
    }.ToFrozenDictionary();

    // Each line's key made once: an idle survivor says one every few seconds.
    private static readonly FrozenDictionary<StaffTalkState, string[]> TalkKeys = Talks.ToFrozenDictionary(static t => t.Key,
        static t => Enumerable.Range(1, t.Value).Select(n => string.Format(CultureInfo.InvariantCulture, "StaffTalk_{0}{1}", t.Key, n)).ToArray());

    private string _animName = StaffAnimationName.Idle;
    private int _countdownBubbleId;
    private float _speed = WalkSpeed;
    private bool _inMesh;
    private bool _moving;
    private bool _keepSpeed;
    private float _distance = -1f;
    private Action<string>? _onAnimationFinish;
    private StaffDetailBubbleViewController? _detailBubbleViewController;
    private TalkBubbleViewController? _talkBubbleViewController;
    private TargetPosition _targetPosition;
    private bool _isActive;
    private IBuildingDirector? _buildingDirector;
    private readonly Action<string> _onAnimEvent;

    public StaffEntityController()
    {
        _onAnimEvent = name => _onAnimationFinish?.Invoke(name);
        _checkArrival = CheckArrival;
    }

    public int StaffId { get; private set; }

    /// <summary>Told when a walk reaches its goal (not when it is stopped short), after the body has settled there.</summary>
    public event Action<StaffEntityController>? WalkEnded;

    public bool MoveCompleted { get; set; }

    public bool IsMoving => _moving;

    public bool InMesh => _inMesh;

    public float Speed => _speed;

    public string AnimationName => _animName;

    public TargetPosition CurrentTarget => _targetPosition;

    public StaffDetailBubbleViewController? DetailBubble => _detailBubbleViewController;

    public TalkBubbleViewController? TalkBubble => _talkBubbleViewController is { Showing: true } t ? t : null;

    private NavAgent? Agent => Entity?.navMeshAgent;

    public Vector3 Position => Entity != null ? Entity.Transform.Position : Transform.Position;

    public static StaffEntityController? Create(Transform parent, int staffId, Vector3 birthPosition, IBuildingDirector? buildingDirector)
    {
        var body = TDHelper.Show<StaffEntityController>(parent, R.Templates.Scene_Child_StaffEntity());
        if (body == null) return null;
        body._buildingDirector = buildingDirector;
        body.StaffId = staffId;
        if (body.Entity != null)
        {
            body.Entity.Transform.Position = birthPosition;
            if (body.Entity.navMeshAgent != null) body.Entity.navMeshAgent.Enabled = false;
        }
        body._inMesh = false;
        return body;
    }


    protected override void OnAwake()
    {
        base.OnAwake();
        if (Entity == null) return;
        _walkAgent = Entity.navMeshAgent;
        _body = Entity.Transform;
        if (Entity.skins.Count > 0) SetSkin(GameRandom.Source.Next(0, Entity.skins.Count));
        _isActive = Entity.entity?.ActiveInHierarchy ?? false;
        Entity.animCom?.AddAnimEvtCallback(_onAnimEvent);
        if (Entity.pose != null) Entity.pose.ClipEnded += _onAnimEvent;
    }

    // The body's agent, pose and worn figure leave the frame's update walk and are stepped here in that order, the
    // order the walk gave them (they come one after another in it, the body last): a walking survivor is visited once a
    // frame, not three times, and what it touches is touched together.

    protected override void OnEnable()
    {
        base.OnEnable();
        _pose = Entity?.pose;
        if (_walkAgent != null) _walkAgent.SteppedByOwner = true;
        if (_pose != null) _pose.SteppedByOwner = true;
        (_crowd = Crowds.Value).Join(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetFar(false);
        if (_walkAgent is { IsAlive: true }) _walkAgent.SteppedByOwner = false;
        if (_pose is { IsAlive: true }) _pose.SteppedByOwner = false;
        _crowd?.Leave(this);
        _crowd = null;
    }

    // The bodies in the order they joined, which is the order the frame's walk visits them in: each visit asks the
    // processor for a stage of each of the next four bodies (the body, its agent, root and pose, its figure, model and
    // path, the bones), so those loads run beside this body's step, rather than one after another as each visit reads
    // its own. Only a hint: a body out of place is still stepped as ever.
    private sealed class Crowd
    {
        private StaffEntityController?[] _bodies = new StaffEntityController?[64];
        private int _count, _holes;

        public void Join(StaffEntityController body)
        {
            if (_holes * 2 > _count) Close();
            if (_count == _bodies.Length) Array.Resize(ref _bodies, _count * 2);
            body._crowdSlot = _count;
            _bodies[_count++] = body;
        }

        public void Leave(StaffEntityController body)
        {
            var slot = body._crowdSlot;
            body._crowdSlot = -1;
            if (slot < 0 || slot >= _count || _bodies[slot] != body) return;
            _bodies[slot] = null;
            _holes++;
        }

        private void Close()
        {
            var w = 0;
            for (var r = 0; r < _count; r++)
            {
                if (_bodies[r] is not { } b) continue;
                b._crowdSlot = w;
                _bodies[w++] = b;
            }
            Array.Clear(_bodies, w, _count - w);
            _count = w;
            _holes = 0;
        }

        // Four bodies on, the body itself; three on, what it holds; then, once this body has walked, two on, what those
        // hold, and the next body's bones. Each stage reads only references of objects asked for a stage before, so none
        // waits on a load; asked for in two halves, the loads of one half have landed before the next is asked for.
        public void PrefetchAhead(int slot)
        {
            if (slot < 0) return;
            var bodies = _bodies;
            var count = _count;
            if (slot + 4 < count) bodies[slot + 4]?.PrefetchSelf();
            if (slot + 3 < count) bodies[slot + 3]?.PrefetchHeld();
        }

        public void PrefetchNear(int slot)
        {
            if (slot < 0) return;
            var bodies = _bodies;
            var count = _count;
            if (slot + 2 < count) bodies[slot + 2]?.PrefetchFigure();
            if (slot + 1 < count) bodies[slot + 1]?._pose?.Worn?.PrefetchBones();
        }
    }

    private static readonly GameLocal<Crowd> Crowds = new(static () => new Crowd());

    private void PrefetchSelf()
    {
        CacheHint.Fetch(this, CacheHint.BehaviourHead);
        CacheHint.Fetch(ref _walkAgent, ref _far);
    }

    private void PrefetchHeld()
    {
        _walkAgent?.Prefetch();
        _body?.Prefetch(placement: true);
        _pose?.Prefetch();
    }

    private void PrefetchFigure()
    {
        _walkAgent?.PrefetchPath();
        if (_pose is not { } pose) return;
        pose.model?.Prefetch();
        pose.Worn?.Prefetch();
    }

    protected override void Update()
    {
        var crowd = _crowd;
        crowd?.PrefetchAhead(_crowdSlot);
        // The frame's time read once for the three steps, each of which would look up the running loop for it.
        var dt = Time.DeltaTime;
        if (_walkAgent is { SteppedByOwner: true } agent)
        {
            // Paced here, just before the step it paces, rather than by the arrival watch earlier in the frame: the
            // watch then reads one flag of the body's on the frames a walk is far from its end.
            if (_arrivalAgent != null) KeepPace();
            agent.Step(dt);
            SetFar(_arrivalAgent != null && agent.LastRemainingDistance > NavMeshHelper.ArrivalDistance + ArrivalSlack);
        }
        crowd?.PrefetchNear(_crowdSlot);
        _pose?.Step(dt);
    }

    // Walks when near its goal, runs when far. Worked out by the walk's arrival watch each frame rather than by an update
    // of the body's own: the watch reads the agent anyway, and a thousand bodies each updated for this alone would touch
    // every body twice a frame. A walk worked out anew when it starts is paced at once, as the frame's next step needs.
    private void KeepPace()
    {
        if (!_moving || !_inMesh || _keepSpeed || _walkAgent is not { } agent || _body is not { } body) return;
        var distance = Vector3.Distance(body.Position, agent.Destination);
        if (MathF.Abs(distance - _distance) < 0.001f) return;
        _distance = distance;
        var speed = distance <= NearDistance ? WalkSpeed : RunSpeed;
        UpdateMoveSpeed(speed);
        ShowSpeed(speed);
    }

    // The walk's speed as the animation was last told it: told again only when it changes, not every frame of a walk.
    private float _shownSpeed = float.NaN;

    private void ShowSpeed(float speed)
    {
        if (speed == _shownSpeed) return;
        _shownSpeed = speed;
        SetAnimParameter(StaffAnimationParametersName.Speed, speed);
    }

    protected override void OnDestroy()
    {
        _detailBubbleViewController?.DestroySelf();
        _detailBubbleViewController = null;
        RemoveCountdownBubble();
        if (Agent is { } agent) StopWalk(agent);
        Entity?.animCom?.RemoveAnimEvtCallback(_onAnimEvent);
        if (Entity?.pose != null) Entity.pose.ClipEnded -= _onAnimEvent;
        StaffManager.Instance.UnbindStaffEntityPlayBoxByStaffId(StaffId);
        BubbleManager.Instance.RemoveStaffTalkBubble(StaffId);
        TalkBubble?.DestroySelf();
        base.OnDestroy();
    }

    // ---- Looks ----

    public void SetSkin(int index)
    {
        if (Entity == null) return;
        for (var i = 0; i < Entity.skins.Count; i++) Entity.skins[i].SetActive(i == index);
        if (Entity.pose != null) Entity.pose.Shown = index >= 0 && index < Entity.skins.Count ? index : -1;
    }

    public void ShowEntity(bool show)
    {
        _isActive = show;
        Entity?.entity?.SetActive(show);
    }

    public void UpdateMoveSpeed(float speed)
    {
        if (MathF.Abs(speed - _speed) < 0.001f) return;
        _speed = speed;
        if (Agent is { } agent) agent.Speed = speed;
    }

    public void PlayAnimation(string animName)
    {
        if (Entity == null || animName == _animName) return;
        _animName = animName;
        Entity.animCom?.Play(animName, 1f, 0);
        Entity.pose?.Play(animName);
    }

    public void SetAnimParameter(string key, int value) => Entity?.animCom?.SetParameter(key, value);

    public void SetAnimParameter(string key, float value) => Entity?.animCom?.SetParameter(key, value);

    // ---- Placement ----

    public void Warp(Vector3 newPosition)
    {
        SetFar(false);
        if (Agent is not { } agent || Entity == null) return;
        if (agent.Enabled) agent.Warp(newPosition);
        else
        {
            Entity.Transform.Position = newPosition;
            agent.Enabled = true;
        }
        _inMesh = true;
    }

    public void Teleport(Vector3 position)
    {
        SetFar(false);
        if (_inMesh && Agent is { } agent)
        {
            StopWalk(agent);
            agent.Enabled = false;
            _inMesh = false;
        }
        if (Entity != null) Entity.Transform.Position = position;
    }

    public static Vector3 GetPointOnLine(Vector3 pointA, Vector3 pointB, float distance) =>
        new(pointA.X + (pointB.X - pointA.X) * distance, pointA.Y, pointA.Z + (pointB.Z - pointA.Z) * distance);

    private void Face(Vector3 toward)
    {
        if (toward == Vector3.Zero || Entity == null) return;
        var t = Entity.Transform;
        var d = toward - t.Position;
        if (d.X * d.X + d.Z * d.Z < 1e-6f) return;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }

    // At a locality every gatherer has a spot of its own.
    private TargetPosition Target(int buildingId, StaffMoveTarget target, int seatIndex) => _buildingDirector is not { } director ? TargetPosition.Zero
        : target == StaffMoveTarget.Locality ? director.GetGatherPosition(buildingId, StaffId)
        : director.GetTargetPosition(buildingId, target, seatIndex);

    // ---- Walks ----

    private void DoMove(int buildingId, StaffMoveTarget target, int seatIndex, Action? callback, bool keepSpeed)
    {
        _keepSpeed = keepSpeed;
        if (_moving || Agent is not { } agent) return;
        if (!_inMesh) Warp(NavMeshHelper.GetNavMeshSamplePosition(Position, WalkableMask) is var p && p != Vector3.Zero ? p : Position);
        _moving = true;
        _distance = -1f;
        UpdateMoveSpeed(WalkSpeed);
        PlayAnimation(StaffAnimationName.Walk);
        _targetPosition = Target(buildingId, target, seatIndex);
        _walkEnded = callback;
        WalkTo(agent, _targetPosition.StopPos, _arrived ??= Arrived);
        KeepPace();
    }

    // The walk's ends, made once: a survivor sets off every few seconds.
    private Action? _arrived, _walked, _walkedThenIdle, _walkEnded;

    private void Arrived()
    {
        if (_targetPosition.FinalPos != Vector3.Zero) Teleport(_targetPosition.FinalPos);
        Face(_targetPosition.TowardPos);
        _moving = false;
        _keepSpeed = false;
        PlayAnimation(StaffAnimationName.Idle);
        _walkEnded?.Invoke();
        WalkEnded?.Invoke(this);
    }

    private void Walked() => MoveCompleted = true;

    private void WalkedThenIdle()
    {
        MoveCompleted = true;
        Idle();
    }

    // The walk's arrival watch, run among the per-frame actions as the navigation helper's watch is: stopped and called
    // back once the agent has no path pending, stands on the ground and has at most the helper's arrival distance to
    // go. It is one delegate made with the body, and on the frames the agent's last step left it further than that it
    // reads the agent alone, not its path and the body's transform: a thousand walking bodies are watched every frame.
    private const float ArrivalSlack = 1e-3f;
    private readonly Action _checkArrival;
    private Action? _onArrive;

    // The agent, the body's root and the pose, kept from waking: a walking body reads them every frame, and going
    // through the entity each time touches one more object per body. Declared after the other references, so they lie
    // next to the walk's numbers and flags in the object: a frame's visit reads a line or two of it.
    private NavAgent? _walkAgent;
    private Transform? _body;
    private StaffPose? _pose;
    private NavAgent? _arrivalAgent;
    private Crowd? _crowd;
    private int _crowdSlot = -1;

    private void WalkTo(NavAgent agent, Vector3 destination, Action onArrive)
    {
        SetFar(false);
        if (Component.IsNullOrDead(agent)) return;
        DropArrival();
        agent.IsStopped = false;
        agent.SetDestination(destination);
        _arrivalAgent = agent;
        _onArrive = onArrive;
        SupportBehavior.Instance.AddUpdateAction(_checkArrival);
    }

    // Set by the body's own step when that step left the walk further from its end than the watch looks at; cleared by
    // anything that moves the body, changes the walk or stops it before the watch runs again. While it is set the watch
    // sleeps in its place among the per-frame actions, so their walk passes over it without reading the body at all.
    private bool _far;

    private void SetFar(bool far)
    {
        if (far == _far) return;
        _far = far;
        if (_arrivalAgent == null) return;
        try { SupportBehavior.Instance.SetUpdateActionAsleep(_checkArrival, far); }
        catch (InvalidOperationException)
        {
            // The runner is already shut down: nothing is watching any more.
        }
    }

    private void CheckArrival()
    {
        if (_far) return;
        var agent = _arrivalAgent;
        if (agent == null || !agent.IsAlive)
        {
            DropArrival();
            return;
        }
        if (agent.LastRemainingDistance > NavMeshHelper.ArrivalDistance + ArrivalSlack
            || agent.RemainingDistance > NavMeshHelper.ArrivalDistance || !agent.IsOnNavMesh || agent.PathPending)
        {
            KeepPace();
            return;
        }
        agent.Stop();
        var arrive = _onArrive;
        DropArrival();
        arrive?.Invoke();
    }

    private void DropArrival()
    {
        _far = false;
        if (_arrivalAgent == null) return;
        _arrivalAgent = null;
        _onArrive = null;
        try { SupportBehavior.Instance.RemoveUpdateAction(_checkArrival); }
        catch (InvalidOperationException)
        {
            // The runner is already shut down: nothing is watching any more.
        }
    }

    private void StopWalk(NavAgent agent)
    {
        NavMeshHelper.StopMove(agent);
        DropArrival();
    }

    // A walk asked for while another is under way is dropped; its flag stays false until the caller stops the first.
    private void Walk(int buildingId, StaffMoveTarget target, int seatIndex, bool thenIdle = false)
    {
        MoveCompleted = false;
        DoMove(buildingId, target, seatIndex, thenIdle ? _walkedThenIdle ??= WalkedThenIdle : _walked ??= Walked, false);
    }

    public void MoveToBuildingDoor(int buildingId) => Walk(buildingId, StaffMoveTarget.Door, 0);

    public void MoveToBuildingWorkSeat(int buildingId, int seat) => Walk(buildingId, StaffMoveTarget.WorkSeat, seat);

    public void MoveToBuildingRestSeat(int buildingId, int seat) => Walk(buildingId, StaffMoveTarget.RestSeat, seat);

    public void MoveToBuildingWaitQueue(int buildingId, int place) => Walk(buildingId, StaffMoveTarget.WaitQueue, place);

    public void MoveToLocality(int buildingId) => Walk(buildingId, StaffMoveTarget.Locality, 0);

    public void Loiter() => Walk(BuildingModel.NoBuildingId, StaffMoveTarget.Area, 0, thenIdle: true);

    public void Run(int buildingId) => Walk(buildingId, StaffMoveTarget.Area, 0, thenIdle: true);

    public void StopMove()
    {
        SetFar(false);
        if (!_moving) return;
        PlayAnimation(StaffAnimationName.Idle);
        if (_inMesh && Agent is { IsOnNavMesh: true } agent) StopWalk(agent);
        _moving = false;
        _keepSpeed = false;
    }

    public void KeepAway(Vector3 position, float distance)
    {
        MoveCompleted = false;
        _keepSpeed = true;
        if (_moving || Agent is not { } agent) return;
        if (!_inMesh) Warp(NavMeshHelper.GetNavMeshSamplePosition(Position, WalkableMask) is var p && p != Vector3.Zero ? p : Position);
        _moving = true;
        UpdateMoveSpeed(RunSpeed);
        PlayAnimation(StaffAnimationName.Walk);
        ShowSpeed(RunSpeed);
        var goal = NavMeshHelper.GetNavMeshSamplePosition(GetPointOnLine(position, Position, distance), WalkableMask);
        _targetPosition = new TargetPosition(goal, goal, Vector3.Zero);
        WalkTo(agent, goal, () =>
        {
            if (goal != Vector3.Zero) Teleport(goal);
            _moving = false;
            _keepSpeed = false;
            MoveCompleted = true;
            PlayAnimation(StaffAnimationName.Idle);
            ShowSpeed(WalkSpeed);
            WalkEnded?.Invoke(this);
        });
    }

    // ---- Teleports ----

    public void TeleportToRelaxPosition()
    {
        var t = Target(BuildingModel.NoBuildingId, StaffMoveTarget.Area, 0);
        Teleport(t.StopPos);
        Face(t.TowardPos);
    }

    private void TeleportToSeat(int buildingId, StaffMoveTarget target, int seat)
    {
        var t = Target(buildingId, target, seat);
        Teleport(t.FinalPos != Vector3.Zero ? t.FinalPos : t.StopPos);
        Face(t.TowardPos);
    }

    public void TeleportToWorkSeat(int buildingId, int seat) => TeleportToSeat(buildingId, StaffMoveTarget.WorkSeat, seat);

    public void TeleportToRestSeat(int buildingId, int seat) => TeleportToSeat(buildingId, StaffMoveTarget.RestSeat, seat);

    public void TeleportToQueueSeat(int buildingId, int place) => TeleportToSeat(buildingId, StaffMoveTarget.WaitQueue, place);

    private void TeleportPartWay(int buildingId, StaffMoveTarget target, float progress)
    {
        SetFar(false);
        if (Entity == null) return;
        var t = Target(buildingId, target, 0);
        // Placed on the way, the body is bound where it was going: its spot stays its own.
        _targetPosition = t;
        var from = Position;
        var point = Vector3.Lerp(from, t.StopPos, Math.Clamp(progress, 0f, 1f));
        var sampled = NavMeshHelper.GetNavMeshSamplePosition(point, WalkableMask);
        var placed = sampled != Vector3.Zero ? sampled : point;
        if (_inMesh && Agent is { Enabled: true } agent) agent.Warp(placed);
        else Entity.Transform.Position = placed;
        Face(t.TowardPos);
    }

    public void TeleportToBuildingDoor(int buildingId, float fraction) => TeleportPartWay(buildingId, StaffMoveTarget.Door, fraction);

    public void TeleportToLocality(int buildingId, float fraction) => TeleportPartWay(buildingId, StaffMoveTarget.Locality, fraction);

    public void TeleportPosition(Vector3 position)
    {
        SetFar(false);
        if (Entity == null) return;
        if (_inMesh && Agent is { Enabled: true } agent) agent.Warp(NavMeshHelper.GetNavMeshNearestPosition(agent, position));
        else Entity.Transform.Position = position;
    }

    // ---- Actions ----

    public void Idle()
    {
        PlayAnimation(StaffAnimationName.Idle);
        SetAnimParameter(StaffAnimationParametersName.Idle, GameRandom.Source.Next(0, 4));
        Entity?.emojiCom?.ShowRandomEmoji();
    }

    public void BeLazy()
    {
        PlayAnimation(StaffAnimationName.Idle);
        SetAnimParameter(StaffAnimationParametersName.Idle, GameRandom.Source.Next(2, 4));
        Entity?.emojiCom?.ShowRandomEmoji();
    }

    public void Eat() => PlayAnimation(StaffAnimationName.Eat);

    public void Drink() => PlayAnimation(StaffAnimationName.Drink);

    public void Sleep() => PlayAnimation(StaffAnimationName.Sleep);

    public void Work(int propId)
    {
        PlayAnimation(StaffAnimationName.Work);
        SetAnimParameter(StaffAnimationParametersName.TargetPropId, propId);
        Entity?.pose?.DressForJob(propId);
    }

    public void Die()
    {
        if (_detailBubbleViewController != null)
        {
            _detailBubbleViewController.PhysicalStrengthTip = false;
            _detailBubbleViewController.SpiritTip = false;
            _detailBubbleViewController.SanityTip = false;
            _detailBubbleViewController.BrightTip = false;
        }
        RemoveCountdownBubble();
        PlayAnimation(StaffAnimationName.Die);
    }

    public void Relive()
    {
        Teleport(Target(BuildingModel.NoBuildingId, StaffMoveTarget.Relive, 0).StopPos);
        ShowEntity(true);
        PlayAnimation(StaffAnimationName.Idle);
    }

    public void Invisible() => ShowEntity(false);

    public void SetOnAnimationFinish(Action<string>? callback) => _onAnimationFinish = callback;

    public void Talk(StaffTalkState talkState)
    {
        if (!_isActive || TalkBubble != null || !Talks.TryGetValue(talkState, out var count) || count <= 0) return;
        var key = TalkKeys[talkState][GameRandom.Source.Next(0, count)];
        _talkBubbleViewController = BubbleManager.Instance.ShowStaffTalkBubble(Entity?.Transform ?? Transform, StaffId, TalkSeconds, key);
    }

    public void UpdateProperty(StaffPropertyType staffPropertyType, float targetNumber, bool showDetail)
    {
        _detailBubbleViewController ??= BubbleManager.Instance.CreateStaffDetailBubble(Entity?.Transform ?? Transform, Vector3.Zero);
        var bubble = _detailBubbleViewController;
        bubble.TipTran = !showDetail;
        bubble.PropertyTran = showDetail;
        var low = targetNumber < ErrorThreshold;
        ShowMood(staffPropertyType, low);
        var tip = low && !showDetail;
        var progress = targetNumber / 100f;
        switch (staffPropertyType)
        {
            case StaffPropertyType.PhysicalStrength:
                bubble.PhysicalStrengthTip = tip;
                bubble.PhysicalStrength = showDetail;
                if (MovesBar(bubble.View?.physicalStrengthProgress, progress)) bubble.PhysicalStrengthProgress = progress;
                break;
            case StaffPropertyType.Spirit:
                bubble.SpiritTip = tip;
                bubble.Spirit = showDetail;
                if (MovesBar(bubble.View?.spiritProgress, progress)) bubble.SpiritProgress = progress;
                break;
            case StaffPropertyType.Sanity:
                bubble.SanityTip = tip;
                bubble.Sanity = showDetail;
                if (MovesBar(bubble.View?.sanityProgress, progress)) bubble.SanityProgress = progress;
                break;
            case StaffPropertyType.Bright:
                bubble.BrightTip = low;
                Entity?.deBuff?.SetActive(low);
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "{0} is not support", staffPropertyType), withStackTrace: false);
                break;
        }
    }

    private bool _lowSpirit, _lowStrength, _lowSanity;

    // A need drains a little every tick; its bar, a few dozen pixels tall, moves once the need has moved a tenth of a
    // point from what it shows (or reached an end), so it does not restart its animation every tick.
    public const float BarStep = 0.001f;

    private static bool MovesBar(ProgressBar? bar, float progress) =>
        bar == null || !(MathF.Abs(progress - bar.progress) < BarStep) || progress is <= 0f or >= 1f;

    // Out of sleep it is worn out, out of food ill, out of sanity mad; the worst shows.
    private void ShowMood(StaffPropertyType need, bool low)
    {
        switch (need)
        {
            case StaffPropertyType.Spirit: _lowSpirit = low; break;
            case StaffPropertyType.PhysicalStrength: _lowStrength = low; break;
            case StaffPropertyType.Sanity: _lowSanity = low; break;
            default: return;
        }
        var mood = _lowSanity ? FigureMood.Mad : _lowStrength ? FigureMood.Sick : _lowSpirit ? FigureMood.Tired : FigureMood.Well;
        if (Entity?.pose is { } pose && pose.Mood != mood) pose.SetMood(mood);
    }

    public void AddCountdownBubble(float startingTime, float timeCycle, string icon)
    {
        var bubbles = BubbleManager.Instance;
        _countdownBubbleId = bubbles.NewBubbleId;
        bubbles.AddCountdownBubble(BubbleType.CollectionBubble, Entity?.Transform ?? Transform, _countdownBubbleId, startingTime, timeCycle, 0f, 4f, 0f, icon);
    }

    public void RemoveCountdownBubble()
    {
        if (_countdownBubbleId != 0) BubbleManager.Instance.RemoveBubble(_countdownBubbleId);
    }

    public void ShowRisingBubble(string title, Color titleColor, string? icon, float offsetHeight) =>
        BubbleManager.Instance.ShowRisingBubble(RisingBubble(title, titleColor, icon, offsetHeight));

    /// <summary>A two-second bubble rising from above the staff's head.</summary>
    public RisingBubbleParam RisingBubble(string title, Color titleColor, string? icon, float offsetHeight) =>
        new(Position + new Vector3(0f, offsetHeight, 0f), 2f, title, icon, titleColor);

    public void PlayGetPropSound() => AudioPlayer.Instance.PlayTDSound(UISounds.GetProp, Entity?.Transform ?? Transform);
}
