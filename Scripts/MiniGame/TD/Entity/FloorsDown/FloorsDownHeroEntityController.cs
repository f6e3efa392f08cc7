using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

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
