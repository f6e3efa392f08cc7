/*
 * Drives one piece of gold as a state machine: Update dispatches on _stage, and each stage method
 * moves the piece and chooses the next stage. The path is hop, rest, chase, then a wait for the
 * hit effect to switch off. CreateUnit takes an instance from the pool and places it before
 * StartFly, because InitFlyState reads the hop's start from the current position. A flight ends in
 * DoDestroy, either after the hit effect or as soon as the hero can no longer be tracked.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Game.SquadBattle.TD;
using Ruxa3D;

namespace Game.GoldRushBattle.TD;

/// <summary>
/// One piece of gold out of a falling enemy: a short hop to a spot beside it, a rest, then straight into the squad's main
/// hero at high speed, a hit effect, and back to the pool. Presentation only: it counts and grants nothing. Game time.
/// </summary>
public sealed class GoldRushGoldFlyingEntityController : AppTDEntityController<GoldRushGoldFlyingEntity, ITDPresenter>
{
    /// <summary>
    /// Serves as the asset path and as the pool key, so CreateUnit and DoDestroy must both use it
    /// for a piece to be found again.
    /// </summary>
    public const string ResourcePath = "Scene/GoldRush/GoldFlying";
    public const float FirstStageDistanceMin = 2.5f;
    public const float FirstStageDistanceMax = 3.5f;
    public const float FirstStageTargetWorldY = 0.2f;
    public const float FirstStageDuration = 0.2f;
    public const float FirstStageArcHeight = 1.5f;
    public const float WaitBeforeTrackDuration = 0.5f;
    /// <summary>
    /// At 60 frames a second one step is about 0.59 units, well beyond ArriveThreshold, which is
    /// why UpdateTrackTarget clamps its last step.
    /// </summary>
    public const float TrackSpeed = 35.36f;
    public const float ArriveThreshold = 0.08f;

    public enum FlyStage
    {
        None = 0,
        FirstParabola = 1,
        WaitBeforeTrack = 2,
        TrackTarget = 3,
        WaitHitParticleDisable = 4,
    }

    private GrowthBattleSquadController? _squad;
    private FlyStage _stage;
    private Vector3 _firstStageStartPos;
    private Vector3 _firstStageTargetPos;
    private float _firstStageElapsed;
    private float _firstStageDuration;
    private float _waitBeforeTrackElapsed;
    private bool _isHitParticlePlaying;

    public FlyStage Stage => _stage;

    public Vector3 FirstStageTargetPos => _firstStageTargetPos;

    public static GoldRushGoldFlyingEntityController CreateUnit(Vector3 birthPos, GrowthBattleSquadController? squad)
    {
        var unit = GoldRushGoldFlyingPoolHelper.Instance.Get(ResourcePath);
        unit.Owner.SetActive(true);
        unit.Transform.Position = birthPos;
        unit._squad = squad;
        unit.StartFly();
        return unit;
    }

    public void StartFly()
    {
        InitFlyState();
        if (Entity?.FlyingParticle is { } flying)
        {
            flying.Transform.LocalPosition = Vector3.Zero;
            flying.Owner.SetActive(true);
            flying.Play();
        }
        if (Entity?.HitParticle is { } hit)
        {
            hit.Transform.LocalPosition = Vector3.Zero;
            hit.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// Resets every per-flight field, since a pooled instance still holds the values of its last
    /// flight.
    /// </summary>
    public void InitFlyState()
    {
        _stage = FlyStage.FirstParabola;
        _firstStageStartPos = Transform.Position;
        var angle = GameRandom.Source.NextDouble() * Math.PI * 2;
        // The square root spreads the draw evenly over the disc, though only its direction
        // survives the normalising below.
        var radius = Math.Sqrt(GameRandom.Source.NextDouble());
        var d = new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        // A draw of exactly zero has no direction, so it becomes +X.
        if (d.LengthSquared() < float.Epsilon) d = new Vector2(1, 0);
        d = d.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        var distance = FirstStageDistanceMin + (float)GameRandom.Source.NextDouble() * (FirstStageDistanceMax - FirstStageDistanceMin);
        // The draw's Y becomes world Z, and the height is absolute rather than relative to the
        // birth point. A distance draw of 0.5 lands the piece 3 units away.
        _firstStageTargetPos = new Vector3(_firstStageStartPos.X + d.X * distance, FirstStageTargetWorldY, _firstStageStartPos.Z + d.Y * distance);
        _firstStageElapsed = 0;
        _firstStageDuration = FirstStageDuration;
        _waitBeforeTrackElapsed = 0;
        _isHitParticlePlaying = false;
    }

    protected override void Update()
    {
        base.Update();
        switch (_stage)
        {
            case FlyStage.FirstParabola:
                UpdateFirstParabola();
                break;
            case FlyStage.WaitBeforeTrack:
                UpdateWaitBeforeTrack();
                break;
            case FlyStage.TrackTarget:
                UpdateTrackTarget();
                break;
            case FlyStage.WaitHitParticleDisable:
                UpdateWaitHitParticleDisable();
                break;
        }
    }

    public void UpdateFirstParabola()
    {
        _firstStageElapsed += Time.DeltaTime;
        var t = Math.Clamp(_firstStageElapsed / _firstStageDuration, 0f, 1f);
        var p = _firstStageStartPos + (_firstStageTargetPos - _firstStageStartPos) * t;
        // Adds a parabola on top of the straight line: 0 at both ends, 1.125 at t = 0.25 and the
        // full 1.5 at t = 0.5.
        p.Y += 4 * FirstStageArcHeight * t * (1 - t);
        Transform.Position = p;
        if (t < 1) return;
        Transform.Position = _firstStageTargetPos;
        _stage = FlyStage.WaitBeforeTrack;
    }

    public void UpdateWaitBeforeTrack()
    {
        _waitBeforeTrackElapsed += Time.DeltaTime;
        if (_waitBeforeTrackElapsed < WaitBeforeTrackDuration) return;
        // A hero lost during the rest ends the flight here, with no hit effect.
        if (!CanTrackTarget()) DoDestroy();
        else _stage = FlyStage.TrackTarget;
    }

    public void UpdateTrackTarget()
    {
        // Checked again every frame, because the hero can die or be hidden while the piece is on
        // its way.
        if (!CanTrackTarget() || TargetPoint() is not { } target)
        {
            DoDestroy();
            return;
        }
        var position = Transform.Position;
        var toTarget = target - position;
        var step = TrackSpeed * Time.DeltaTime;
        // Landing on the target when it is within one step prevents overshooting, and also keeps a
        // zero vector away from Normalize.
        Transform.Position = toTarget.Length() <= step ? target : position + Vector3.Normalize(toTarget) * step;
        if (Vector3.DistanceSquared(Transform.Position, target) <= ArriveThreshold * ArriveThreshold) OnReachTarget();
    }

    public void UpdateWaitHitParticleDisable()
    {
        // The end is seen through the hit object going inactive, so something on that object must
        // switch it off, as ParticleSelfDisable does for its owner.
        if (_isHitParticlePlaying && Entity?.HitParticle is { } hit && !hit.Owner.ActiveSelf) DoDestroy();
    }

    public bool CanTrackTarget() =>
        _squad is { IsAlive: true } squad && squad.IsHaveMainHero() && squad.GetHeroEntityController() is { IsAlive: true } hero
        && hero.Owner.ActiveInHierarchy && hero.BeHitPos != null;

    private Vector3? TargetPoint() => _squad?.GetHeroEntityController()?.BeHitPos.Position;

    public void OnReachTarget()
    {
        Entity?.FlyingParticle?.Owner.SetActive(false);
        if (Entity?.HitParticle is { } hit)
        {
            // The piece may stop up to ArriveThreshold short, so the effect is moved onto the
            // hero's hit point itself.
            if (TargetPoint() is { } at) hit.Transform.Position = at;
            hit.Owner.SetActive(true);
            hit.Play();
        }
        _isHitParticlePlaying = true;
        _stage = FlyStage.WaitHitParticleDisable;
    }

    public void DoDestroy()
    {
        // With the stage at None, Update does nothing for a parked piece until StartFly runs
        // again.
        _stage = FlyStage.None;
        _isHitParticlePlaying = false;
        Entity?.HitParticle?.Owner.SetActive(false);
        Entity?.FlyingParticle?.Owner.SetActive(false);
        Owner.SetActive(false);
        GoldRushGoldFlyingPoolHelper.Instance.Put(ResourcePath, this);
    }
}
