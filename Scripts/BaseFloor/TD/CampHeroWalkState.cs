/*
 * Keeps a camp hero switching at random between standing idle and walking to a point of its path.
 * Entering calls Choose, which starts either a pause or a walk. A pause ends when OnUpdate has run
 * its time down, a walk when its move tween completes, and both lead back to Choose. Leaving the
 * state kills tweens by the hero's transform, which is why both tweens name it as their target.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>Pauses of four to eight seconds between walks to random points of the path.</summary>
public sealed class CampHeroWalkState : CampHeroState
{
    public const float MinIdleTime = 4f;
    public const float MaxIdleTime = 8f;
    public const float Speed = 1.7f;
    public const float TurnSeconds = 0.4f;

    /// <summary>Closer than this a walk is not worth it and the hero pauses instead.</summary>
    public const float MinWalkDistance = 1f;

    private readonly List<Transform> _walkTargetPosition;
    private readonly Vector3[] _walkPath = [Vector3.Zero, Vector3.Zero];
    private bool _isIdle;
    private float _currenIdleTime;

    public CampHeroWalkState(CampHeroEntityController hero, List<Transform> points)
    {
        CampHero = hero;
        _walkTargetPosition = points;
        // The hero starts on a random point; with an empty list it stays where it is.
        if (points.Count > 0 && hero.IsAlive) hero.Transform.Position = points[GameRandom.Source.Next(points.Count)].Position;
    }

    public bool IsIdle => _isIdle;

    public float IdleTimeLeft => _currenIdleTime;

    /// <summary>Where the current walk goes from and to.</summary>
    public (Vector3 From, Vector3 To) WalkPath => (_walkPath[0], _walkPath[1]);

    protected override void OnEnter() => Choose();

    protected override void OnUpdate()
    {
        if (!_isIdle) return;
        _currenIdleTime -= Time.DeltaTime;
        if (_currenIdleTime < 0f) Choose();
    }

    protected override void OnExit() => KillTweens();

    private void Choose()
    {
        // A dead or dying hero ends the cycle here, as neither a pause nor a walk is started.
        if (CampHero is not { IsAlive: true } hero || hero.Owner.IsBeingDestroyed) return;
        // A draw of 0.7 gives 0.4 and pauses; 0.3 gives -0.4 and walks.
        if (GameRandom.Value() * 2.0 - 1.0 > 0.0) Pause();
        else Walk();
    }

    private void Pause()
    {
        _isIdle = true;
        // A draw of 0.25 gives 4 + 0.25 × 4 = 5 seconds.
        _currenIdleTime = MinIdleTime + (float)GameRandom.Value() * (MaxIdleTime - MinIdleTime);
        CampHero?.PlayIdleAnimation();
    }

    private void Walk()
    {
        var hero = CampHero!;
        if (_walkTargetPosition.Count == 0)
        {
            Pause();
            return;
        }
        _walkPath[0] = hero.Transform.Position;
        _walkPath[1] = _walkTargetPosition[GameRandom.Source.Next(_walkTargetPosition.Count)].Position;
        var distance = Vector3.Distance(_walkPath[0], _walkPath[1]);
        // The pick may be the very point the hero stands on, which gives distance 0 and ends in a
        // pause.
        if (distance < MinWalkDistance)
        {
            Pause();
            return;
        }
        _isIdle = false;
        hero.PlayWalkAnimation();
        hero.Transform.TurnToFace(_walkPath[1], TurnSeconds).SetTarget(hero.Transform);
        // The move waits out the turn, then keeps a constant speed: 8.5 units take 8.5 / 1.7 = 5
        // seconds.
        hero.Transform.MoveTo(_walkPath[1], distance / Speed).SetDelay(TurnSeconds).SetEase(Ease.Linear).SetTarget(hero.Transform)
            .OnComplete(Choose);
    }

    private void KillTweens()
    {
        if (CampHero is { IsAlive: true } hero) Tweens.Kill(hero.Transform);
    }
}
