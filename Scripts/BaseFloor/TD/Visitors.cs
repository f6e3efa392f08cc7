/*
 * Runs two floor visitors, a treasure rat and a resource delivery truck, from the event that calls
 * them to their drive away. For each, a presenter turns EventBus events into show and hide calls
 * on a panel controller, which creates its visitor at the first show and reuses it later. The
 * visitor's controller then goes through arriving, active and leaving by way of arrival callbacks
 * and timers. These can fire late, so they compare the visit number they started under with _visit
 * and give up when it has changed. The templates build the scene objects and fill the entity
 * fields the controllers read.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.TD;
using Game.Guide.Business;
using Game.Guide.Event;
using Game.Operation.Model;
using Game.TownDefence;
using Particles;
using Ruxa3D;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>Where a visitor enters, leaves and stops on a floor; the treasure rat and the delivery both use one.</summary>
public sealed class TreasureRatPanelEntity : AppTDEntity
{
    /// <summary>
    /// Parent for the visitor's object; the panel's own transform is used when it is null. Missing
    /// ranges fall back to the panel's position in the same way.
    /// </summary>
    public Transform? showTransform;
    public RangeEntity? birthRange;
    public RangeEntity? loiterRange;
}

/// <summary>
/// A visitor's clips as the stand-in animator plays them: which clip is on and the clip lengths the visits time
/// their steps by.
/// </summary>
public sealed class VisitorClips : Behaviour
{
    /// <summary>
    /// Lengths in seconds. The controllers schedule their next step by them, so changing the rat's
    /// GetOff entry also shifts the moment it can be tapped.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>
    {
        ["Treasure_Rat@GetOff"] = 1.5f,
        ["Treasure_Rat@GetOn"] = 1.2f,
        ["Treasure_Rat@Idle"] = 2.4f,
        ["Treasure_Rat@Idle2"] = 3f,
        ["Treasure_Rat@Drive"] = 1f,
        ["Ancient_locomotive@GetOff"] = 1.5f,
        ["Ancient_locomotive@GetOn"] = 1.2f,
        ["Ancient_locomotive@Drive"] = 1f,
        ["DeliveryGirl@Drive"] = 1f,
        ["DeliveryGirl@Idle1"] = 2f,
        ["DeliveryGirl@Idle2"] = 2.5f,
    };

    /// <summary>
    /// The transform that is moved; without it Update returns at once and the clip's clock stands
    /// still.
    /// </summary>
    public Transform? body;
    private float _time;

    public string Clip { get; private set; } = string.Empty;

    /// <summary>
    /// A clip missing from the table counts as 1 second, so a timer built on it still ends.
    /// </summary>
    public static float LengthOf(string clip) => Lengths.TryGetValue(clip, out var l) ? l : 1f;

    public void CrossFade(string clip) => Play(clip);

    /// <summary>
    /// The clock restarts even when the same clip is played again, because the dip of a Get clip is
    /// worked out from the time since it began.
    /// </summary>
    public void Play(string clip)
    {
        Clip = clip;
        _time = 0f;
    }

    /// <summary>
    /// The clip's name picks the motion, with Drive tested first. A Get clip dips once: GetOff
    /// lasts 1.5 seconds, so the body is 0.2 down after 0.75 seconds and level again from 1.5 on.
    /// Clips of neither kind swing 0.06 up and down for as long as they run.
    /// </summary>
    protected override void Update()
    {
        if (body == null) return;
        _time += Time.DeltaTime;
        // Idles bob, getting on and off dips, driving sits still.
        var bob = Clip.EndsWith("Drive", StringComparison.Ordinal) ? 0f
            : Clip.Contains("Get", StringComparison.Ordinal) ? -0.2f * MathF.Sin(MathF.Min(_time / LengthOf(Clip), 1f) * MathF.PI)
            : 0.06f * MathF.Sin(_time * 4f);
        // Y is set outright from the bob and not added to, while X and Z keep what the controllers
        // or templates gave them.
        body.LocalPosition = new Vector3(body.LocalPosition.X, bob, body.LocalPosition.Z);
    }
}

/// <summary>Drives a visitor on the floor's grid, speeding up to 40 over two seconds.</summary>
public abstract class VisitorEntityController<T> : TDEntityController<T> where T : AppTDEntity
{
    public const float TopSpeed = 40f;
    public const float AccelerateSeconds = 2f;

    /// <summary>
    /// The agent's speed when Move was called, where the ramp begins.
    /// </summary>
    private float _fromSpeed;
    /// <summary>
    /// Seconds since the ramp began; a negative value means no ramp is running.
    /// </summary>
    private float _accelerate = -1f;

    protected abstract NavAgent? Agent { get; }

    public Vector3 BirthPosition { get; private set; }

    public Vector3 TargetPosition { get; private set; }

    /// <summary>
    /// Delayed callbacks test this because they can fire after the visitor has been destroyed.
    /// </summary>
    public bool IsGone => !IsAlive || Owner.IsBeingDestroyed;

    /// <summary>
    /// Must run before the first Appear, which drives to TargetPosition; BirthPosition is kept
    /// because the drive out ends there. A missing agent and a refused warp are handled alike.
    /// </summary>
    public void Initialize(Vector3 birthPosition, Vector3 targetPosition)
    {
        BirthPosition = birthPosition;
        TargetPosition = targetPosition;
        if (Agent is not { } agent || !agent.Warp(birthPosition)) OnWarpFailed(birthPosition);
    }

    protected virtual void OnWarpFailed(Vector3 birthPosition) => Transform.Position = birthPosition;

    /// <summary>
    /// Starts the drive and, from the agent's present speed, the ramp. Without an agent it returns
    /// at once and onArrived is not called, so the steps chained to the arrival don't follow.
    /// </summary>
    public void Move(Vector3 targetPosition, Action? onArrived)
    {
        if (Agent is not { } agent) return;
        _fromSpeed = agent.Speed;
        _accelerate = 0f;
        NavMeshHelper.MoveToDestination(agent, targetPosition, onArrived);
    }

    /// <summary>
    /// The ramp is ended first, since a running one would raise the speed again in the next Update
    /// after it was set to 0.
    /// </summary>
    protected void StopAgent()
    {
        _accelerate = -1f;
        if (Agent is not { } agent) return;
        NavMeshHelper.StopMove(agent);
        agent.ResetPath();
        agent.Speed = 0f;
    }

    /// <summary>
    /// Sets a fixed speed and cancels a running ramp. Both visitors call it with 0 before driving
    /// out, so that Move ramps from a standstill and not from the speed left by the drive in.
    /// </summary>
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
        // The cosine makes a gentle start. From 0, after 1 of the 2 seconds the speed is 40 * (1 -
        // cos 45°), about 11.7, and at 2 seconds it is 40.
        agent.Speed = _fromSpeed + (TopSpeed - _fromSpeed) * (1f - MathF.Cos(t * MathF.PI * 0.5f));
        if (t >= 1f) _accelerate = -1f;
    }
}

/// <summary>
/// References filled by the Rat template. The controller reads them with null checks, so a missing
/// part is skipped and does not throw.
/// </summary>
public sealed class TreasureRatEntity : AppTDEntity
{
    public NavAgent? navMeshAgent;
    public EntityTouch? entityTouch;
    public VisitorClips? ratAnimation;
    public VisitorClips? ratMotoAnimation;
    public List<ParticleEffect> windParticles = [];
    public ParticleEffect? trailParticle;
    public Transform? talkBubbleTargetTransform;
}

/// <summary>
/// The treasure rat: drives in on its locomotive, gets off and idles where it can be tapped, then gets back on and
/// drives away with a line that says why.
/// </summary>
public sealed class TreasureRatEntityController : VisitorEntityController<TreasureRatEntity>
{
    public const string RatAnimationName = "Treasure_Rat";
    public const string MotoAnimationName = "Ancient_locomotive";
    public const string Idle = "Idle";
    public const string Idle2 = "Idle2";
    public const string Drive = "Drive";
    public const string GetOff = "GetOff";
    public const string GetOn = "GetOn";
    /// <summary>
    /// Particle limit of a running effect. The templates give it to the delivery's glow as well, so
    /// a change here reaches both visitors.
    /// </summary>
    public const int MaxParticles = 22;
    public const float AppearTalkTime = 20f;
    public const float LeaveTalkTime = 5f;

    /// <summary>
    /// Say indexes these sets with a random number, so each needs at least one key. Disappear
    /// chooses among the three leaving sets by the state it is given.
    /// </summary>
    public static readonly string[] RatAppear = ["TreasureRat_Appear1", "TreasureRat_Appear2"];
    public static readonly string[] RatNormalLeave = ["TreasureRat_Leave1", "TreasureRat_Leave2"];
    public static readonly string[] RatRewardedLeave = ["TreasureRat_Leave3", "TreasureRat_Leave4"];
    public static readonly string[] RatBattlingLeave = ["TreasureRat_Leave5", "TreasureRat_Leave6"];

    /// <summary>
    /// True from the end of getting off until Disappear acts; taps and idle clips depend on it.
    /// </summary>
    private bool _active;
    /// <summary>
    /// True from Appear until the rat has got off. A hide that comes in this span is stored and not
    /// acted on yet.
    /// </summary>
    private bool _arriving;
    /// <summary>
    /// The state of a hide that came while arriving; a later one replaces it, so the last decides
    /// the farewell line.
    /// </summary>
    private ActivityModel.State? _pendingHide;
    private string _currentAnimationName = string.Empty;
    /// <summary>
    /// Raised by both Appear and Disappear. Callbacks keep the number they started with, so an idle
    /// timer set before a departure finds a different number and cannot start an idle clip on the
    /// way out.
    /// </summary>
    private int _visit;

    public bool Active => _active;

    public string CurrentAnimationName => _currentAnimationName;

    public string? LastLineKey { get; private set; }

    protected override NavAgent? Agent => Entity?.navMeshAgent;

    public static string GetAnimationName(string body, string motion) => body + "@" + motion;

    public static TreasureRatEntityController? Create(Transform? parent, Vector3 birthPosition, Vector3 targetPosition, Action? onClick)
    {
        var rat = TDHelper.Show<TreasureRatEntityController>(parent, "Scene/Child/TreasureRat");
        if (rat == null) return null;
        rat.Initialize(birthPosition, targetPosition);
        // Added once per object. It reads _active at the moment of the tap, so the same listener
        // serves later visits too.
        rat.Entity?.entityTouch?.AddOnClickListener(() =>
        {
            if (!rat._active)
            {
                Log.D("TreasureRatEntityController is not active");
                return;
            }
            onClick?.Invoke();
        });
        return rat;
    }

    protected override void OnWarpFailed(Vector3 birthPosition)
    {
        base.OnWarpFailed(birthPosition);
        Entity?.trailParticle?.Owner.SetActive(true);
    }

    /// <summary>
    /// The bubble is shown through BubbleManager, so it is taken down there before the rat goes.
    /// </summary>
    protected override void OnDestroy()
    {
        BubbleManager.Instance.RemoveRatTalkBubble();
        base.OnDestroy();
    }

    /// <summary>
    /// Picks one key at random, keeps it in LastLineKey and shows it for the given seconds at the
    /// talk marker, or at the root when there is no marker.
    /// </summary>
    private void Say(string[] keys, float seconds)
    {
        LastLineKey = keys[GameRandom.Source.Next(0, keys.Length)];
        BubbleManager.Instance.ShowRatTalkBubble(Entity?.talkBubbleTargetTransform ?? Transform, RuntimeHelpersHash(), seconds, LastLineKey);
    }

    /// <summary>
    /// An identity hash stays the same for the transform's whole life and ignores any GetHashCode
    /// override.
    /// </summary>
    private int RuntimeHelpersHash() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Transform);

    private void Wind(int max)
    {
        foreach (var p in Entity?.windParticles ?? []) p.MaxParticles = max;
    }

    /// <summary>
    /// Starts a visit: drive in, turn, get off, become tappable. The turn takes 0.5 seconds and
    /// getting off 1.5, so taps count about 2 seconds after arrival. The object is switched on
    /// first because the previous departure switched it off.
    /// </summary>
    public void Appear()
    {
        Owner.SetActive(true);
        var visit = ++_visit;
        _arriving = true;
        // A hide stored during an earlier arrival must not end this visit.
        _pendingHide = null;
        Say(RatAppear, AppearTalkTime);
        Entity?.ratAnimation?.CrossFade(GetAnimationName(RatAnimationName, Drive));
        Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, Drive));
        Move(TargetPosition, () =>
        {
            if (IsGone || visit != _visit) return;
            // No wind while parked; Disappear sets the limit back to 22 before the drive out,
            // which also readies it for the next arrival.
            Wind(0);
            Transform.RotateTo(new Vector3(0f, -122f, 0f), 0.5f).SetEase(Ease.InOutSine).OnComplete(() =>
            {
                // The visit number is enough here, as ActiveTreasureRat makes its own IsGone
                // check.
                if (visit == _visit) ActiveTreasureRat();
            });
        });
    }

    public void ActiveTreasureRat()
    {
        if (IsGone) return;
        var visit = _visit;
        var off = GetAnimationName(RatAnimationName, GetOff);
        Entity?.ratAnimation?.CrossFade(off);
        Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, GetOff));
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(off), () =>
        {
            if (IsGone || visit != _visit) return;
            // Has to be set before a stored hide is carried out, because Disappear does not send
            // the rat away while _active is false.
            _active = true;
            _arriving = false;
            // The activity moved on while the rat was still coming: it must not stay tappable for it.
            if (_pendingHide is { } hide)
            {
                _pendingHide = null;
                Disappear(hide);
                return;
            }
            RatIdle();
        });
    }

    /// <summary>
    /// Plays Idle first and then alternates by the last name stored: Idle for 2.4 seconds, Idle2
    /// for 3, then Idle again. The timer in PlayRatAnimation calls back here and so keeps the loop
    /// going.
    /// </summary>
    public void RatIdle()
    {
        if (IsGone || !_active) return;
        var idle = GetAnimationName(RatAnimationName, Idle);
        if (idle == _currentAnimationName) idle = GetAnimationName(RatAnimationName, Idle2);
        PlayRatAnimation(idle);
        _currentAnimationName = idle;
    }

    /// <summary>
    /// Plays a clip and returns to idling once its length has passed. It does not touch
    /// _currentAnimationName, so after another clip the idles go on alternating from where they
    /// stood.
    /// </summary>
    public void PlayRatAnimation(string animationName)
    {
        if (IsGone || !_active) return;
        var visit = _visit;
        Entity?.ratAnimation?.CrossFade(animationName);
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(animationName), () =>
        {
            if (visit == _visit) RatIdle();
        });
    }

    /// <summary>
    /// Sends away a rat that has got off. While it is arriving, the state is stored and the rat
    /// still finishes getting off before it leaves; when it is already leaving or gone, the call is
    /// ignored.
    /// </summary>
    public void Disappear(ActivityModel.State state)
    {
        if (!_active)
        {
            if (_arriving) _pendingHide = state;
            return;
        }
        Log.D(string.Format(CultureInfo.InvariantCulture, "Disappear {0}", state));
        _active = false;
        var visit = ++_visit;
        // The state picks the farewell. Showing stands for a departure forced by a battle, which
        // is how the presenter uses it; InProgress gives the rewarded lines, and others, such as
        // Close, the normal ones.
        Say(state switch
        {
            ActivityModel.State.InProgress => RatRewardedLeave,
            ActivityModel.State.Showing => RatBattlingLeave,
            _ => RatNormalLeave,
        }, LeaveTalkTime);
        // Cleared so that the next visit begins with Idle again.
        _currentAnimationName = string.Empty;
        var on = GetAnimationName(RatAnimationName, GetOn);
        Entity?.ratAnimation?.Play(on);
        Entity?.ratMotoAnimation?.Play(GetAnimationName(MotoAnimationName, GetOn));
        SetSpeed(0f);
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(on), () =>
        {
            if (IsGone || visit != _visit) return;
            Wind(MaxParticles);
            Entity?.ratAnimation?.CrossFade(GetAnimationName(RatAnimationName, Drive));
            Entity?.ratMotoAnimation?.CrossFade(GetAnimationName(MotoAnimationName, Drive));
            Move(BirthPosition, () =>
            {
                // The object is switched off and not destroyed, since the panel controller keeps
                // it for the next show.
                if (!IsGone && visit == _visit) Owner.SetActive(false);
            });
        });
    }
}

public static class TreasureRatPanelEntityContract
{
    /// <summary>
    /// The presenter reaches the controller through IV, and the controller reaches the presenter
    /// through IP.
    /// </summary>
    public interface IV
    {
        void ShowTreasureRatEntity();
        void HideTreasureRatEntity(ActivityModel.State state);
    }

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}

[TDRequiresPresenter(typeof(TreasureRatPanelEntityPresenter))]
public sealed class TreasureRatPanelEntityController : AppTDEntityController<TreasureRatPanelEntity, TreasureRatPanelEntityContract.IP>,
    TreasureRatPanelEntityContract.IV
{
    private TreasureRatEntityController? _treasureRatEntityController;
    private Action? _onClick;
    private int _scenarioId;

    public TreasureRatEntityController? Rat => _treasureRatEntityController;

    /// <summary>
    /// Gets or adds the component, so binding the same panel again yields the controller it already
    /// has.
    /// </summary>
    public static TreasureRatPanelEntityController Bind(TreasureRatPanelEntity treasureRatPanelEntity)
    {
        ArgumentNullException.ThrowIfNull(treasureRatPanelEntity);
        return treasureRatPanelEntity.GetOrAddComponent<TreasureRatPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        _scenarioId = scenarioId;
        Presenter?.InitScenarioId(scenarioId);
    }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    /// <summary>
    /// Creates the rat on the first call, which also fixes its entry and stopping points for later
    /// visits. If Create returned null, the next call tries again.
    /// </summary>
    public void ShowTreasureRatEntity()
    {
        if (_treasureRatEntityController == null && Entity != null)
        {
            var birth = Entity.birthRange?.GetPosition(0f) ?? Transform.Position;
            var target = Entity.loiterRange?.GetPosition(0f) ?? Transform.Position;
            // The lambda reads _onClick when the tap comes, so a listener set or changed after the
            // rat was created still takes effect.
            _treasureRatEntityController = TreasureRatEntityController.Create(Entity.showTransform ?? Transform, birth, target, () => _onClick?.Invoke());
        }
        _treasureRatEntityController?.Appear();
    }

    public void HideTreasureRatEntity(ActivityModel.State state) => _treasureRatEntityController?.Disappear(state);
}

/// <summary>Turns the rat activity's stages and the town defence into the rat's visits.</summary>
public sealed class TreasureRatPanelEntityPresenter : TDBasePresenter<TreasureRatPanelEntityContract.IV>, TreasureRatPanelEntityContract.IP
{
    public const int TreasureRatActivityId = 3;

    private int _scenarioId;
    /// <summary>
    /// Keeps OnEnable from registering twice, and OnDisable from unregistering what was not
    /// registered.
    /// </summary>
    private bool _registered;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDisable();
    }

    /// <summary>
    /// Only a battle in this panel's own scenario counts. A rat that is still arriving keeps the
    /// hide and leaves after it has got off.
    /// </summary>
    [SubscribeEvent]
    public void OnTownDefenceStageChanged(TownDefenceStageChangedEvent e)
    {
        // A rat that has got off leaves with its battle line; one still driving in ignores it, as it does any hide.
        if (TownDefenceManager.Instance.BattleSiteScenarioId == _scenarioId && e.CurrentTownDefendStage == TownDefendStages.IsBattling)
            Entity?.HideTreasureRatEntity(ActivityModel.State.Showing);
    }

    /// <summary>
    /// A Showing that comes while an attack is coming or being fought is dropped and not made up
    /// for, so the rat waits for the next Showing event. That test looks at the stage alone, not at
    /// the scenario.
    /// </summary>
    [SubscribeEvent]
    public void OnActivityStageChanged(ActivityStageChangedEvent e)
    {
        if (e.ActivityId != TreasureRatActivityId) return;
        switch (e.State)
        {
            case ActivityModel.State.Close:
            case ActivityModel.State.InProgress:
                Entity?.HideTreasureRatEntity(e.State);
                break;
            case ActivityModel.State.Showing:
                if (TownDefenceManager.Instance.TownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling) return;
                Entity?.ShowTreasureRatEntity();
                break;
        }
    }
}

/// <summary>
/// References filled by the Delivery template. The two position markers are only read, and their
/// local positions are copied to the courier.
/// </summary>
public sealed class ResourceDeliveryEntity : AppTDEntity
{
    public NavAgent? navMeshAgent;
    public EntityTouch? entityTouch;
    public VisitorClips? girlAnimation;
    public Transform? payloadTransform;
    public Transform? drivePosTransform;
    public Transform? idlePosTransform;
    public ParticleEffect? idleParticle;
}

/// <summary>The resource delivery: a truck that parks on the floor until tapped and drives out, loaded when the player took the offer.</summary>
public sealed class ResourceDeliveryEntityController : VisitorEntityController<ResourceDeliveryEntity>
{
    public const string ResourceDeliveryTemplatePath = "Scene/Child/ResourceDelivery";
    public const string DriveAnimation = "DeliveryGirl@Drive";
    public const string Idle1Animation = "DeliveryGirl@Idle1";
    public const string Idle2Animation = "DeliveryGirl@Idle2";

    private bool _active;
    /// <summary>
    /// True during the drive out, when a second hide is ignored.
    /// </summary>
    private bool _isDisappearing;
    private string _currentAnimationName = string.Empty;
    /// <summary>
    /// Raised at each start and each departure, so that arrival callbacks and idle timers from
    /// before can tell they are out of date.
    /// </summary>
    private int _visit;

    public bool Active => _active;

    public bool IsDisappearing => _isDisappearing;

    public string CurrentAnimationName => _currentAnimationName;

    protected override NavAgent? Agent => Entity?.navMeshAgent;

    /// <summary>
    /// The transform of the object that carries the clips; the template makes it the same one the
    /// clips move.
    /// </summary>
    private Transform? Girl => Entity?.girlAnimation?.Transform;

    public static ResourceDeliveryEntityController? Create(Transform? parent, Vector3 birthPosition, Vector3 targetPosition, Action? onClick)
    {
        var delivery = TDHelper.Show<ResourceDeliveryEntityController>(parent, ResourceDeliveryTemplatePath);
        if (delivery == null) return null;
        delivery.Initialize(birthPosition, targetPosition);
        delivery.Entity?.entityTouch?.AddOnClickListener(() =>
        {
            if (!delivery._active)
            {
                Log.D("ResourceDeliveryEntityController is not active");
                return;
            }
            onClick?.Invoke();
        });
        return delivery;
    }

    /// <summary>
    /// Moves the courier to the driving marker and undoes the turn she was given on arrival. Both
    /// marker and courier hang under the root, so the local position can be copied as it is.
    /// </summary>
    private void DrivePose()
    {
        if (Girl is not { } girl || Entity?.drivePosTransform is not { } at) return;
        girl.LocalPosition = at.LocalPosition;
        girl.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Starts a visit with the crates on show, whatever the last departure did with them. There is
    /// no getting-off step as with the rat, so the truck can be tapped as soon as it arrives.
    /// </summary>
    public void Appear()
    {
        _isDisappearing = false;
        Owner.SetActive(true);
        Entity?.payloadTransform?.Owner.SetActive(true);
        _currentAnimationName = string.Empty;
        Entity?.girlAnimation?.CrossFade(DriveAnimation);
        DrivePose();
        var visit = ++_visit;
        Move(TargetPosition, () =>
        {
            if (IsGone || !Owner.ActiveSelf || _isDisappearing || visit != _visit) return;
            // CreateFromAxisAngle takes radians, hence the conversion: -25.148 degrees is about
            // -0.439.
            if (Girl is { } girl) girl.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -25.148f * MathF.PI / 180f);
            ActiveResourceDelivery();
        });
    }

    public void ActiveResourceDelivery()
    {
        if (IsGone) return;
        _active = true;
        if (Entity?.idleParticle is { } particle)
        {
            particle.Owner.SetActive(true);
            particle.Play();
        }
        ResourceDeliveryIdle();
    }

    /// <summary>
    /// Moves the courier to her idle marker and plays the next idle. Idle1 runs for 2 seconds,
    /// Idle2 for 2.5, then Idle1 again.
    /// </summary>
    public void ResourceDeliveryIdle()
    {
        if (IsGone || !_active) return;
        if (Girl is { } girl && Entity?.idlePosTransform is { } at) girl.LocalPosition = at.LocalPosition;
        var next = _currentAnimationName == Idle1Animation ? Idle2Animation : Idle1Animation;
        PlayResourceDeliveryAnimation(next);
    }

    public void PlayResourceDeliveryAnimation(string animationName)
    {
        if (IsGone || !_active) return;
        // Stored for whatever clip is played, so any clip other than Idle1 is followed by Idle1.
        _currentAnimationName = animationName;
        Entity?.girlAnimation?.CrossFade(animationName);
        var visit = _visit;
        SupportBehavior.Instance.AddCallbackAfter(VisitorClips.LengthOf(animationName), () =>
        {
            if (visit == _visit) ResourceDeliveryIdle();
        });
    }

    /// <summary>
    /// A parked truck drives out to its birth point, one still driving in vanishes on the spot, and
    /// one already leaving or switched off is left alone.
    /// </summary>
    public void Disappear(ActivityModel.State state)
    {
        if (_isDisappearing) return;
        if (_active)
        {
            Entity?.idleParticle?.Owner.SetActive(false);
            DrivePose();
            _active = false;
            _isDisappearing = true;
            // The crates stay on only for InProgress; with any other state the truck drives out
            // empty.
            Entity?.payloadTransform?.Owner.SetActive(state == ActivityModel.State.InProgress);
            _currentAnimationName = string.Empty;
            Entity?.girlAnimation?.CrossFade(DriveAnimation);
            SetSpeed(0f);
            var visit = ++_visit;
            Move(BirthPosition, () =>
            {
                if (IsGone || visit != _visit) return;
                Owner.SetActive(false);
                // Cleared together with switching off, so the visitor is back in its resting state
                // before the next Appear.
                _isDisappearing = false;
            });
            return;
        }
        if (!Owner.ActiveSelf) return;
        // Still driving in: gone at once rather than turning round.
        _visit++;
        // The number was raised first, so an arrival callback from the stopped drive cannot make
        // the hidden truck active.
        StopAgent();
        Owner.SetActive(false);
    }
}

public static class ResourceDeliveryPanelEntityContract
{
    public interface IV
    {
        void ShowResourceDeliveryEntity();
        void HideResourceDeliveryEntity(ActivityModel.State state);
    }

    public interface IP : ITDPresenter
    {
        void InitScenarioId(int scenarioId);
    }
}

[TDRequiresPresenter(typeof(ResourceDeliveryPanelEntityPresenter))]
public sealed class ResourceDeliveryPanelEntityController : AppTDEntityController<TreasureRatPanelEntity, ResourceDeliveryPanelEntityContract.IP>,
    ResourceDeliveryPanelEntityContract.IV
{
    private ResourceDeliveryEntityController? _resourceDeliveryEntityController;
    private Action? _onClick;
    private int _scenarioId;

    public ResourceDeliveryEntityController? Delivery => _resourceDeliveryEntityController;

    public static ResourceDeliveryPanelEntityController Bind(TreasureRatPanelEntity treasureRatPanelEntity)
    {
        ArgumentNullException.ThrowIfNull(treasureRatPanelEntity);
        return treasureRatPanelEntity.GetOrAddComponent<ResourceDeliveryPanelEntityController>();
    }

    public void InitScenarioId(int scenarioId)
    {
        _scenarioId = scenarioId;
        Presenter?.InitScenarioId(scenarioId);
    }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    /// <summary>
    /// Creates the delivery once and reuses it, as the rat's panel does, but first moves the parent
    /// to the entry point. With no showTransform set, it is the panel's own transform that moves.
    /// </summary>
    public void ShowResourceDeliveryEntity()
    {
        if (_resourceDeliveryEntityController == null && Entity != null)
        {
            var show = Entity.showTransform ?? Transform;
            if (Entity.birthRange != null) show.Position = Entity.birthRange.GetPosition(0f);
            var birth = Entity.birthRange?.GetPosition(0f) ?? Transform.Position;
            var target = Entity.loiterRange?.GetPosition(0f) ?? Transform.Position;
            _resourceDeliveryEntityController = ResourceDeliveryEntityController.Create(show, birth, target, () => _onClick?.Invoke());
        }
        _resourceDeliveryEntityController?.Appear();
    }

    public void HideResourceDeliveryEntity(ActivityModel.State state) => _resourceDeliveryEntityController?.Disappear(state);
}

/// <summary>Turns the get-resource activity's stages, the town defence and the tutorial's cut scenes into the delivery's visits.</summary>
public sealed class ResourceDeliveryPanelEntityPresenter : TDBasePresenter<ResourceDeliveryPanelEntityContract.IV>, ResourceDeliveryPanelEntityContract.IP
{
    public const int GetResourceActivityId = 2;

    private int _scenarioId;
    private bool _registered;
    /// <summary>
    /// True after the activity reported Showing, until another stage, a battle or a cut scene ends
    /// it. It is set even when the truck itself was held back.
    /// </summary>
    private bool _showing;

    public void InitScenarioId(int scenarioId) => _scenarioId = scenarioId;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDisable();
    }

    [SubscribeEvent]
    public void OnTownDefenceStageChanged(TownDefenceStageChangedEvent e)
    {
        if (TownDefenceManager.Instance.BattleSiteScenarioId == _scenarioId && e.CurrentTownDefendStage == TownDefendStages.IsBattling)
            HideResourceDeliveryIfShowing();
    }

    /// <summary>
    /// Not tied to a scenario: the start of any cut scene sends the truck off.
    /// </summary>
    [SubscribeEvent]
    public void OnGuideTimelinePlay(GuideTimelinePlayEvent e)
    {
        if (e.IsPlaying) HideResourceDeliveryIfShowing();
    }

    [SubscribeEvent]
    public void OnActivityStageChanged(ActivityStageChangedEvent e)
    {
        if (e.ActivityId != GetResourceActivityId) return;
        // Recorded before the switch because the Showing case can return early, and the stage must
        // be known even then.
        _showing = e.State == ActivityModel.State.Showing;
        switch (e.State)
        {
            case ActivityModel.State.Close:
            case ActivityModel.State.InProgress:
                Entity?.HideResourceDeliveryEntity(e.State);
                break;
            case ActivityModel.State.Showing:
                if (TownDefenceManager.Instance.TownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling
                    || GuideStepManager.Instance.IsGuideTimelinePlaying) return;
                Entity?.ShowResourceDeliveryEntity();
                break;
        }
    }

    // The activity's own stage is what the presenter last heard of it.
    private void HideResourceDeliveryIfShowing()
    {
        // Clearing the flag makes a battle and a cut scene in a row send one hide, not two. As the
        // state passed on is not InProgress, a parked truck leaves without its crates.
        if (!_showing) return;
        _showing = false;
        Entity?.HideResourceDeliveryEntity(ActivityModel.State.Showing);
    }
}

public static class VisitorTemplates
{
    /// <summary>
    /// TreasureRatEntityController.Create asks for this path, so the two strings must change
    /// together.
    /// </summary>
    [Template("Scene/Child/TreasureRat")]
    public static SceneObject Rat()
    {
        var root = new SceneObject("TreasureRat");
        // The root is off while parts are added and comes on once the entity's fields are filled,
        // so that a half-built visitor is not running.
        root.SetActive(false);
        var entity = root.AddComponent<TreasureRatEntity>();
        entity.navMeshAgent = Agent(root);
        var moto = Child(root.Transform, "Locomotive");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A2E2A"), new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.2f, 3f), moto, "Boiler");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#2B2B2E"), new Vector3(0f, 1.8f, 1f), new Vector3(0.4f, 1f, 0.4f), moto, "Chimney");
        entity.ratMotoAnimation = Clips(moto);
        var rat = Child(root.Transform, "Rat");
        rat.LocalPosition = new Vector3(0.9f, 0f, -0.6f);
        PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.Hex("#9A9A9E"), new Vector3(0f, 0.7f, 0f), new Vector3(0.6f, 0.5f, 0.6f), rat, "Body");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#F4A9B8"), new Vector3(0f, 1.2f, 0.25f), new Vector3(0.25f), rat, "Nose");
        entity.ratAnimation = Clips(rat);
        entity.talkBubbleTargetTransform = Child(root.Transform, "Talk");
        entity.talkBubbleTargetTransform.LocalPosition = new Vector3(0f, 3f, 0f);
        for (var i = 0; i < 2; i++) entity.windParticles.Add(Effect(moto, "Wind" + i, Color.Hex("#C9C2B8"), new Vector3(0f, 2.3f, 1f)));
        entity.trailParticle = Effect(root.Transform, "Trail", UITheme.Amber, Vector3.Zero);
        // Off by default; the controller turns it on when the agent cannot be warped to its birth
        // point.
        entity.trailParticle.Owner.SetActive(false);
        entity.entityTouch = Touch(root.Transform, new Vector3(2f, 2f, 3.2f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// This path must equal ResourceDeliveryTemplatePath, which the delivery's Create uses.
    /// </summary>
    [Template("Scene/Child/ResourceDelivery")]
    public static SceneObject Delivery()
    {
        var root = new SceneObject("ResourceDelivery");
        root.SetActive(false);
        var entity = root.AddComponent<ResourceDeliveryEntity>();
        entity.navMeshAgent = Agent(root);
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Info, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.2f, 3.2f), root.Transform, "Truck");
        var payload = Child(root.Transform, "Payload");
        // i % 2 sets the middle crate 0.5 further forward in Z, at -0.3, while the outer two stay
        // at -0.8.
        for (var i = 0; i < 3; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#A8854F"), new Vector3(-0.4f + i * 0.4f, 1.7f, -0.8f + (i % 2) * 0.5f), new Vector3(0.5f), payload, "Crate" + i);
        entity.payloadTransform = payload;
        entity.drivePosTransform = Child(root.Transform, "DrivePos");
        entity.drivePosTransform.LocalPosition = new Vector3(0f, 1.6f, 1f);
        entity.idlePosTransform = Child(root.Transform, "IdlePos");
        entity.idlePosTransform.LocalPosition = new Vector3(1.5f, 0f, 0.5f);
        var girl = Child(root.Transform, "Courier");
        PrimitiveRenderer.Create(PrimitiveShape.Capsule, Color.Hex("#E0AC84"), new Vector3(0f, 0.9f, 0f), new Vector3(0.55f, 0.9f, 0.55f), girl, "Body");
        entity.girlAnimation = Clips(girl);
        entity.idleParticle = Effect(root.Transform, "Glow", UITheme.Amber, new Vector3(0f, 2.5f, 0f));
        // Stays off until ActiveResourceDelivery turns it on; Disappear turns it off again.
        entity.idleParticle.Owner.SetActive(false);
        entity.entityTouch = Touch(root.Transform, new Vector3(2.2f, 2.2f, 3.4f));
        root.SetActive(true);
        return root;
    }

    private static NavAgent Agent(SceneObject root)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.8f;
        // The controllers own the speed: the agent stands at 0 until Move starts the ramp towards
        // 40.
        agent.Speed = 0f;
        agent.Acceleration = 60f;
        agent.Avoidance = false;
        agent.AreaMask = Game.BaseFloor.TD.MeshRange.SurvivorWalkMask;
        return agent;
    }

    private static Transform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o.Transform;
    }

    private static VisitorClips Clips(Transform body)
    {
        // Added to the body's own object, which lets the controller reach the courier through her
        // clips.
        var clips = body.Owner.AddComponent<VisitorClips>();
        clips.body = body;
        return clips;
    }

    private static ParticleEffect Effect(Transform parent, string name, Color colour, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        var effect = o.AddComponent<ParticleEffect>();
        effect.EmissionRate = 10f;
        effect.StartLifetime = 1f;
        effect.StartSize = 0.3f;
        effect.StartSpeed = 1f;
        effect.StartColor = colour;
        effect.MaxParticles = TreasureRatEntityController.MaxParticles;
        return effect;
    }

    private static EntityTouch Touch(Transform parent, Vector3 size)
    {
        var o = new SceneObject("Touch") { Layer = Layers.Event };
        o.Transform.SetParent(parent, false);
        // Half the height puts the bottom of the box at the parent's level: 2.2 high gives a
        // centre at 1.1.
        o.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = size;
        return o.AddComponent<EntityTouch>();
    }
}
