/*
 * Defines the shaft's platforms: entity classes hold the parts set on a template, and controllers
 * give each kind its behaviour. The world takes a block through a kind's Show, places it with
 * DoAwake and starts it with DoPlay; PhysicsStep then lifts it until it is paused or put to sleep.
 * Contacts run from the block's TriggerDetector to the controller's virtual hooks, where a
 * subclass looks for the hero's detector and acts on its controller. Pooled blocks keep their
 * state, so whatever a contact changes on a block has to be reset in OnAwake or OnEnable.
 */
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.TD;
using Game.MiniGame.Business;
using Game.MiniGame.Model;
using Game.MiniGame.TD.Entity.Common;
using Ruxa3D;
using Tweening;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>A block's parts, set on its template.</summary>
public class BaseBlock : AppTDEntity
{
    /// <summary>
    /// May be null on a template: the block then still rises, but no contact reaches its
    /// controller.
    /// </summary>
    public TriggerDetector? triggerDetector;
    public AnimCom? animCom;

    public TriggerDetector? TriggerDetector => triggerDetector;

    public AnimCom? AnimCom => animCom;
}

/// <summary>
/// The colliders here are what carries the hero; breaking disables them and leaves the panel object
/// active.
/// </summary>
public sealed class CrispBlock : BaseBlock
{
    public Transform? panel;
    public List<Collider> colliderBox = [];

    public Transform? Panel => panel;

    public List<Collider> ColliderBox => colliderBox;
}

/// <summary>
/// The panel shows the direction of travel through the sign of its x scale.
/// </summary>
public sealed class ElevatorBlock : BaseBlock
{
    public Transform? panel;

    public Transform? Panel => panel;
}

public sealed class SpikesBlock : BaseBlock;

public sealed class SpringBlock : BaseBlock;

public sealed class SlowDownBlock : BaseBlock;

/// <summary>
/// A platform of the shaft: rises at the run's speed while playing and acts on the hero when its detector meets the
/// volume. Blocks are pooled by the world; a sleeping block is only hidden.
/// </summary>
public abstract class BaseBlockController : AppTDEntityController<BaseBlock, ITDPresenter>
{
    /// <summary>
    /// Starts true, so a new block stands still until DoPlay.
    /// </summary>
    private protected bool _pause = true;
    private protected float _speed = FloorsDownConstants.DefaultSpeed;

    /// <summary>The row that made the block, 0 for the initial ones.</summary>
    public int LayerIndex { get; set; }

    public bool IsPaused => _pause;

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public abstract FloorDownBlockType BlockType { get; }

    /// <summary>
    /// Registers this object's hooks with the detector. The delegates are bound to virtual methods,
    /// so a subclass only overrides a hook to receive the contact. An override of OnEnable must
    /// call this one, or the block goes deaf and loses the tag others find it by.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Entity?.TriggerDetector?.SetTriggerListener(FloorsDownConstants.BlockTag, OnEntityTriggerEnter, OnEntityTriggerStay, OnEntityTriggerExit);
        Entity?.TriggerDetector?.SetCollisionListener(FloorsDownConstants.BlockTag, OnEntityCollisionEnter, OnEntityCollisionStay, OnEntityCollisionExit);
    }

    /// <summary>
    /// Non-virtual entry point; kinds change the placement by overriding OnAwake.
    /// </summary>
    public void DoAwake(Vector3 localPosition, Vector3 lookAtPosition, float speed) => OnAwake(localPosition, lookAtPosition, speed);

    /// <summary>
    /// Leaves the block paused, visible and placed, whatever state it was pooled in. The pause
    /// comes before activation, so the block does not rise from its old place. LookAt comes last
    /// because it depends on the new position.
    /// </summary>
    public virtual void OnAwake(Vector3 localPosition, Vector3 lookAtPosition, float speed)
    {
        _pause = true;
        OnPause();
        _speed = speed;
        Owner.SetActive(true);
        Transform.LocalPosition = localPosition;
        Transform.LookAt(lookAtPosition);
    }

    public virtual void DoSleep() => OnSleep();

    /// <summary>
    /// Pauses as well as hides, so a block woken later does not move before DoPlay. The OnPause
    /// hook is not run.
    /// </summary>
    public virtual void OnSleep()
    {
        _pause = true;
        Owner.SetActive(false);
    }

    /// <summary>
    /// The flag changes before the hook, so an OnPlay override already sees IsPaused as false.
    /// </summary>
    public void DoPlay()
    {
        _pause = false;
        OnPlay();
    }

    public void DoPause()
    {
        _pause = true;
        OnPause();
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnPlay()
    {
    }

    /// <summary>
    /// Does nothing when the template has no animation component.
    /// </summary>
    public void PlayAnimation(string animName, float speed) => Entity?.AnimCom?.Play(animName, speed, 0);

    /// <summary>
    /// Takes effect at the next physics step; a paused block keeps the value for when it plays.
    /// </summary>
    public void UpdateSpeed(float speed) => _speed = speed;

    protected override void PhysicsStep()
    {
        if (_pause) return;
        // Bounds the step to between 0 and 1 second, so a long stall cannot throw the block far
        // up: at speed 3 a 5 s frame lifts it 3, not 15.
        var dt = Math.Clamp(Time.DeltaTime, 0f, 1f);
        // Moves along the world's y axis, so the block's own facing from LookAt does not bend its
        // path.
        Transform.Position += new Vector3(0, _speed * dt, 0);
    }

    public virtual void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
    }

    public virtual void OnEntityTriggerStay(Collider? taker, Collider trigger)
    {
    }

    public virtual void OnEntityTriggerExit(Collider? taker, Collider trigger)
    {
    }

    public virtual void OnEntityCollisionEnter(Collision collision)
    {
    }

    public virtual void OnEntityCollisionStay(Collision collision)
    {
    }

    public virtual void OnEntityCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// Enough where only a sound or a timer follows; kinds that act on the hero use Hero to get the
    /// controller.
    /// </summary>
    private protected static bool IsHero(Collider trigger) => TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag) != null;

    /// <summary>The hero's controller behind a "Hero" detector, or null.</summary>
    private protected static FloorsDownHeroEntityController? Hero(Collider trigger) =>
        TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag)?.GetComponent<FloorsDownHeroEntityController>();

    private protected static void Sound(RuxaUI.SoundConfig sound) => FloorsDownSounds.Play(sound);

    private protected static T? Show<T>(Transform? parent, string path) where T : BaseBlockController, new() => TDHelper.Show<T>(parent, path);
}

public sealed class NormalBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/NormalBlock";

    public override FloorDownBlockType BlockType => FloorDownBlockType.Normal;

    public static NormalBlockController? Show(Transform? parent) => Show<NormalBlockController>(parent, TemplatePath);

    /// <summary>
    /// The plain platform only sounds the landing; holding the hero up is left to its colliders.
    /// </summary>
    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (IsHero(trigger)) Sound(UISounds.CharacterLanding);
    }
}

/// <summary>Wobbles for a second under the hero, then lets it fall through.</summary>
public sealed class CrispBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/CrispBlock";
    public const string AnimationName = "DivingBoard_Animation_1";
    /// <summary>
    /// The wobble's length, met in whole swings: the loop count is this over AnimationDuration,
    /// rounded, so a change to either should divide evenly to keep the time exact.
    /// </summary>
    public const float CrispSeconds = 1.0f;
    public const float AnimationDuration = 0.1f;

    private CrispBlock? _crispBlock;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Crisp;

    public static CrispBlockController? Show(Transform? parent) => Show<CrispBlockController>(parent, TemplatePath);

    /// <summary>
    /// Looked up on first use and kept, because OnAwake needs it before the block is activated.
    /// </summary>
    private CrispBlock? Crisp => _crispBlock ??= GetComponent<CrispBlock>();

    /// <summary>
    /// Undoes a former break or a wobble cut short: panel back to its rest pose, colliders on. This
    /// runs before the base call shows the block, so it appears whole.
    /// </summary>
    public override void OnAwake(Vector3 localPosition, Vector3 lookAtPosition, float speed)
    {
        PlayAnimation(AnimationName, 0);
        if (Crisp is { } c)
        {
            if (c.Panel != null)
            {
                c.Panel.LocalPosition = Vector3.Zero;
                c.Panel.LocalRotation = Quaternion.Identity;
                c.Panel.Owner.SetActive(true);
            }
            foreach (var box in c.ColliderBox) box.Enabled = true;
        }
        base.OnAwake(localPosition, lookAtPosition, speed);
    }

    /// <summary>
    /// Kills the panel's tween when the block is hidden mid-wobble; otherwise its completion could
    /// break a block that has since been reused.
    /// </summary>
    protected override void OnDisable()
    {
        Crisp?.Panel?.KillTweens();
        base.OnDisable();
    }

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (!IsHero(trigger)) return;
        Sound(UISounds.CharacterLanding);
        var panel = Crisp?.Panel;
        // With no panel to wobble there is no tween to wait for, so the block breaks at once.
        if (panel == null)
        {
            Break();
            return;
        }
        // Ten swings of a tenth of a second each: the board breaks a second after the hero lands.
        panel.RotateLocalTo(new Vector3(0, 0, 3), AnimationDuration)
            .SetEase(Ease.InOutBack)
            .SetLoops((int)MathF.Round(CrispSeconds / AnimationDuration), LoopType.Yoyo)
            .OnComplete(Break);
    }

    /// <summary>
    /// Read from the colliders, not from a flag, so OnAwake clears it by enabling them. An empty
    /// list counts as not broken.
    /// </summary>
    public bool IsBroken => Crisp is { } c && c.ColliderBox.Count > 0 && c.ColliderBox.TrueForAll(b => !b.Enabled);

    /// <summary>
    /// Runs when the last swing completes, or directly when there is no panel. Turning the
    /// colliders off is what lets the hero drop; the animation only shows it.
    /// </summary>
    private void Break()
    {
        if (Crisp is { } c)
            foreach (var box in c.ColliderBox) box.Enabled = false;
        Sound(UISounds.CharacterBroke);
        PlayAnimation(AnimationName, 1);
    }
}

public sealed class SpikesBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SpikesBlock";
    public const int Hurt = 1;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Spikes;

    public static SpikesBlockController? Show(Transform? parent) => Show<SpikesBlockController>(parent, TemplatePath);

    /// <summary>
    /// Hurts once per entry: the stay hook is not overridden, so standing on the spikes costs 1 and
    /// coming back costs another 1. Other volumes leave early, without hurt or sound.
    /// </summary>
    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) is not { } hero) return;
        hero.GettingHurt(Hurt);
        Sound(UISounds.CharacterLanding);
        Sound(UISounds.CharacterHurt);
    }
}

public sealed class SpringBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SpringBlock";
    public const string AnimationName = "DivingBoard_Animation_3";
    public const float PushUpPower = 30.0f;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Spring;

    public static SpringBlockController? Show(Transform? parent) => Show<SpringBlockController>(parent, TemplatePath);

    /// <summary>
    /// Throws the hero up by a force of 30 along y, once per entry, with the board's animation at
    /// double speed.
    /// </summary>
    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) is not { } hero) return;
        PlayAnimation(AnimationName, 2);
        hero.AddForce(new Vector3(0, PushUpPower, 0));
        Sound(UISounds.CharacterLanding);
        Sound(UISounds.CharacterJump);
    }
}

public sealed class SlowDownBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/SlowDownBlock";
    /// <summary>
    /// A share of the hero's full speed: a move speed of 10 would drop to 4.
    /// </summary>
    public const float SlowDownSpeedPer = 0.4f;

    public override FloorDownBlockType BlockType => FloorDownBlockType.SlowDown;

    public static SlowDownBlockController? Show(Transform? parent) => Show<SlowDownBlockController>(parent, TemplatePath);

    /// <summary>
    /// Sets the speed from the constant, not from the hero's current speed, so repeated entries do
    /// not slow it further.
    /// </summary>
    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) is not { } hero) return;
        hero.UpdateSpeed(FloorsDownConstants.HeroMoveSpeed * SlowDownSpeedPer);
        Sound(UISounds.CharacterLanding);
    }

    /// <summary>
    /// Puts back the full constant speed. Without it the hero would stay slow after stepping off.
    /// </summary>
    public override void OnEntityTriggerExit(Collider? taker, Collider trigger) => Hero(trigger)?.UpdateSpeed(FloorsDownConstants.HeroMoveSpeed);
}

/// <summary>A conveyor: carries the hero sideways, its way picked afresh each time the block is taken from the pool.</summary>
public sealed class ElevatorBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/ElevatorBlock";
    public const float PushHeroSpeedPer = 0.7f;

    private ElevatorBlock? _elevatorBlock;
    private bool _toLeft;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Elevator;

    public bool ToLeft => _toLeft;

    public static ElevatorBlockController? Show(Transform? parent) => Show<ElevatorBlockController>(parent, TemplatePath);

    /// <summary>
    /// Draws a new direction at each enabling and writes the panel's scale both ways, so a mirrored
    /// panel from the last use is corrected. The entity lookup is kept after the first success.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _elevatorBlock ??= GetComponent<ElevatorBlock>();
        _toLeft = GameRandom.Value() < 0.5;
        if (_elevatorBlock?.Panel is { } panel) panel.LocalScale = new Vector3(_toLeft ? -1 : 1, 1, 1);
    }

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) != null) Sound(UISounds.CharacterLanding);
    }

    /// <summary>
    /// Acts on stay, not enter, so the push lasts as long as contact does. The direction is a unit
    /// vector and the speed is passed apart: going left with a move speed of 10 gives (-1, 0, 0) at
    /// 7.
    /// </summary>
    public override void OnEntityTriggerStay(Collider? taker, Collider trigger) =>
        Hero(trigger)?.OnPushMove(new Vector3(_toLeft ? -1 : 1, 0, 0), FloorsDownConstants.HeroMoveSpeed * PushHeroSpeedPer);
}
