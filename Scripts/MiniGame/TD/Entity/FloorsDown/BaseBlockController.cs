/*
 * Moves a platform and routes its contacts. OnEnable gives the block's detector a tag and this
 * object's contact methods, so contacts arrive at virtual hooks that subclasses override. OnAwake
 * places a block and leaves it paused; DoPlay must follow before PhysicsStep lifts it, and DoPause
 * or DoSleep stops it again. Subclasses use IsHero or Hero to tell the hero's volume from other
 * contacts.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// A platform of the shaft: rises at the run's speed while playing and acts on the hero when its detector meets the
/// volume. Blocks are pooled by the world; a sleeping block is only hidden.
/// </summary>
public abstract class BaseBlockController : AppTDEntityController<BaseBlock, ITDPresenter>
{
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
    /// The setters replace the detector's delegates, so enabling a pooled block again does not
    /// stack listeners. Both calls store the same tag.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Entity?.TriggerDetector?.SetTriggerListener(FloorsDownConstants.BlockTag, OnEntityTriggerEnter, OnEntityTriggerStay, OnEntityTriggerExit);
        Entity?.TriggerDetector?.SetCollisionListener(FloorsDownConstants.BlockTag, OnEntityCollisionEnter, OnEntityCollisionStay, OnEntityCollisionExit);
    }

    /// <summary>
    /// Position is set before LookAt because the facing is worked out from where the block stands.
    /// An override that resets its own parts should still call this, or the block stays hidden and
    /// unplaced.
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
    /// Sets the flag directly, so the OnPause hook does not run here.
    /// </summary>
    public virtual void OnSleep()
    {
        _pause = true;
        Owner.SetActive(false);
    }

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

    public void PlayAnimation(string animName, float speed) => Entity?.AnimCom?.Play(animName, speed, 0);

    public void UpdateSpeed(float speed) => _speed = speed;

    protected override void PhysicsStep()
    {
        if (_pause) return;
        // Limits one step to a second of travel: at speed 2, a 0.02 s step lifts the block 0.04,
        // and a 3 s stall lifts it 2, not 6.
        var dt = Math.Clamp(Time.DeltaTime, 0f, 1f);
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
    /// False for a collider whose owner is gone, has no detector or carries another tag.
    /// </summary>
    private protected static bool IsHero(Collider trigger) => TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag) != null;

    /// <summary>The hero's controller behind a "Hero" detector, or null.</summary>
    private protected static FloorsDownHeroEntityController? Hero(Collider trigger) =>
        TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag)?.GetComponent<FloorsDownHeroEntityController>();

    private protected static void Sound(RuxaUI.SoundConfig sound) => FloorsDownSounds.Play(sound);

    private protected static T? Show<T>(Transform? parent, string path) where T : BaseBlockController, new() => TDHelper.Show<T>(parent, path);
}
