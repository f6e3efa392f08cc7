using System.Numerics;
using Engine;
using Game.App.Model;
using Game.Common.TD;
using Game.MiniGame.Business;
using Game.MiniGame.Event;
using Game.MiniGame.Model;
using Game.MiniGame.TD.Entity.Common;
using Particles;
using Ruxa3D;
using RuxaEventBus;
using RuxaUI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The FloorsDown hero's parts, set on its template.</summary>
public sealed class FloorsDownHeroEntity : AppTDEntity
{
    public AnimCom? animCom;
    public TriggerDetector? triggerDetector;
    public Rigidbody? body;
    public RangeEntity? rangeEntity;
    public ParticleEffect? speedSlowDown;
    public ParticleEffect? stingHit;

    public AnimCom? AnimCom => animCom;

    public TriggerDetector? TriggerDetector => triggerDetector;

    public Rigidbody? Body => body;

    public RangeEntity? RangeEntity => rangeEntity;

    public ParticleEffect? SpeedSlowDown => speedSlowDown;

    public ParticleEffect? StingHit => stingHit;
}

public static class FloorsDownHeroContract
{
    public interface IV
    {
        void OnHurt();
    }

    public interface IP : ITDPresenter
    {
        void GettingHurt(int hurt);
    }
}

/// <summary>
/// The hero: a body that gravity pulls onto the rising blocks and the player steers sideways. After a hit that cost a
/// point it blinks and shrugs off further hits for a second.
/// </summary>
[TDRequiresPresenter(typeof(FloorsDownHeroEntityPresenter))]
public sealed class FloorsDownHeroEntityController : AppTDEntityController<FloorsDownHeroEntity, FloorsDownHeroContract.IP>, FloorsDownHeroContract.IV
{
    public const float Mass = 1.0f;
    public const float Drag = 0.0f;

    /// <summary>
    /// The shaft's gravity, as a share of the engine's: about 29 units/s². A hero stepping off a block meets the next
    /// row, 10 units below and rising at the top speed of 20, about 0.36 s later; a spring's kick of 30 lifts it about
    /// one row above the rising spring.
    /// </summary>
    public const float GravityScale = 3f;

    private float _moveSpeed;
    private bool _flash;
    private float _time;

    public bool TouchTop { get; set; }

    public float MoveSpeed => _moveSpeed;

    public bool IsFlashing => _flash;

    public static FloorsDownHeroEntityController Bind(FloorsDownHeroEntity entity) => entity.Owner.AddComponent<FloorsDownHeroEntityController>();

    protected override void OnEnable()
    {
        base.OnEnable();
        var e = Entity;
        if (e == null) return;
        e.TriggerDetector?.SetTriggerListener(FloorsDownConstants.HeroTag, null, OnHeroTriggerStay, null);
        if (e.Body != null)
        {
            e.Body.Mass = Mass;
            e.Body.Drag = Drag;
            e.Body.GravityScale = GravityScale;
        }
        e.SpeedSlowDown?.Owner.SetActive(false);
        Transform.LookAt(Transform.Position + Vector3.UnitX);
        DoPause();
        StopMove();
    }

    protected override void Update()
    {
        base.Update();
        if (!_flash) return;
        _time += Time.DeltaTime;
        var figure = Entity?.AnimCom?.Owner;
        if (_time >= FloorsDownConstants.HeroInvincibilitySeconds)
        {
            _time = 0;
            _flash = false;
            figure?.SetActive(true);
            return;
        }
        figure?.SetActive(_time % 0.2f <= 0.1f);
    }

    public void DoPlay()
    {
        if (_flash) Entity?.StingHit?.Play();
        TouchTop = false;
        if (Entity?.Body is { } body) body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void DoPause()
    {
        if (Entity?.Body is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
            body.Velocity = Vector3.Zero;
        }
        Entity?.StingHit?.Pause();
    }

    public void StopMove() => Entity?.AnimCom?.Play("Idle", 1f, 0);

    public void Move(Vector3 direction)
    {
        if (!IsAlive || !Owner.IsAlive || Entity?.Body is not { } body) return;
        var target = GetPositionByRange(body.Position + new Vector3(direction.X, 0, direction.Z) * _moveSpeed * Time.DeltaTime);
        Entity.AnimCom?.Play("Run", 1f, 0);
        var look = new Vector3(target.X, Transform.Position.Y, target.Z);
        if (Vector3.DistanceSquared(look, Transform.Position) > 1e-10f) Transform.LookAt(look);
        body.MovePosition(target);
    }

    /// <summary>The target kept inside the hero's range; the height stays the body's.</summary>
    public Vector3 GetPositionByRange(Vector3 targetPosition)
    {
        var y = Entity?.Body?.Position.Y ?? Transform.Position.Y;
        var range = Entity?.RangeEntity;
        if (range == null) return targetPosition with { Y = y };
        var p = range.GetRangePosition(targetPosition, 1);
        return new Vector3(p.X, y, p.Z);
    }

    public void OnPushMove(Vector3 direction, float speed)
    {
        if (Entity?.Body is not { } body) return;
        body.MovePosition(GetPositionByRange(body.Position + direction * speed * Time.DeltaTime));
    }

    public void AddForce(Vector3 force) => Entity?.Body?.AddForce(force, ForceMode.Impulse);

    public void UpdateSpeed(float speed)
    {
        _moveSpeed = speed;
        Entity?.SpeedSlowDown?.Owner.SetActive(MathF.Abs(speed - FloorsDownConstants.HeroMoveSpeed) > 0.5f);
    }

    public void GettingHurt(int hurt)
    {
        if (_flash) return;
        if (Entity?.StingHit is { } hit)
        {
            hit.Clear();
            hit.Play();
        }
        Presenter?.GettingHurt(hurt);
    }

    public void OnHurt() => _flash = true;

    private void OnHeroTriggerStay(Collider? taker, Collider other)
    {
        if (!other.HasOwner || other.Owner.GetComponent<BaseBlockController>() is not { } block || !TouchTop) return;
        TouchTop = false;
        block.DoSleep();
        if (block.BlockType == FloorDownBlockType.SlowDown) UpdateSpeed(FloorsDownConstants.HeroMoveSpeed);
    }
}

/// <summary>Connects the hero's hits to the run's hit points.</summary>
public sealed class FloorsDownHeroEntityPresenter : TDBasePresenter<FloorsDownHeroContract.IV>, FloorsDownHeroContract.IP
{
    private bool _registered;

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

    public override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDestroy();
    }

    public void GettingHurt(int hurt) => FloorsDownManager.Instance.UpdateHeroHp(FloorsDownManager.Instance.HeroHp - hurt);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroState(UpdateFloorsDownHeroStateEvent e)
    {
        if (e.Hp < e.CurrentHp) Entity?.OnHurt();
    }
}

/// <summary>The sounds of the FloorsDown game; <see cref="Played"/> hears each one (the page's cues and tests listen).</summary>
public static class FloorsDownSounds
{
    public static event Action<SoundConfig>? Played;

    public static void Play(SoundConfig sound)
    {
        AudioPlayer.Instance.PlayUISound(sound);
        Played?.Invoke(sound);
    }
}
