using System.Globalization;
using System.Numerics;
using Animation;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.TD;
using Game.Heroes;
using Ruxa3D;
using RuxaLog;
using Tweening;

namespace Game.BaseFloor.TD;

/// <summary>One hero figure in the camp.</summary>
public sealed class CampHeroEntity : AppTDEntity
{
    public Animator? animator;

    protected override void Awake()
    {
        base.Awake();
        animator ??= Owner.GetComponentInChildren<Animator>(includeInactive: true);
    }
}

/// <summary>What a camp hero is doing: sitting on a seat or strolling along a path.</summary>
public class CampHeroState
{
    public CampHeroEntityController? CampHero;

    public void Enter() => OnEnter();

    public void Update() => OnUpdate();

    public void Exit() => OnExit();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnExit()
    {
    }
}

public sealed class CampHeroSitState : CampHeroState
{
}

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
        if (CampHero is not { IsAlive: true } hero || hero.Owner.IsBeingDestroyed) return;
        if (GameRandom.Value() * 2.0 - 1.0 > 0.0) Pause();
        else Walk();
    }

    private void Pause()
    {
        _isIdle = true;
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
        if (distance < MinWalkDistance)
        {
            Pause();
            return;
        }
        _isIdle = false;
        hero.PlayWalkAnimation();
        hero.Transform.TurnToFace(_walkPath[1], TurnSeconds).SetTarget(hero.Transform);
        hero.Transform.MoveTo(_walkPath[1], distance / Speed).SetDelay(TurnSeconds).SetEase(Ease.Linear).SetTarget(hero.Transform)
            .OnComplete(Choose);
    }

    private void KillTweens()
    {
        if (CampHero is { IsAlive: true } hero) Tweens.Kill(hero.Transform);
    }
}

/// <summary>A hero figure in the camp, in one state at a time.</summary>
public sealed class CampHeroEntityController : AppTDEntityController<CampHeroEntity, ITDPresenter>
{
    public const string TemplatePath = "Scene/CampHero/{0}";

    /// <summary>The hero whose sit and idle poses are always the first sit and the second idle.</summary>
    public const int FixedPoseHeroId = 28;

    public const float CrossFadeNormalized = 0.2f;

    public static class CampHeroAnimationNameHelper
    {
        public const string Idle1 = "Common@Idle1";
        public const string Idle2 = "Common@Idle2";
        public const string Sit1 = "Staff@SittingAndResting1";
        public const string Sit2 = "Staff@SittingAndResting2";
        public const string Walk = "Common@Walk";

        public static readonly IReadOnlyList<string> Idle = [Idle1, Idle2];
        public static readonly IReadOnlyList<string> Sit = [Sit1, Sit2];
    }

    private CampHeroState? _currentState;

    public HeroModel? HeroModel { get; private set; }

    public CampHeroState? CurrentState => _currentState;

    public static string PathOf(HeroModel hero) => string.Format(CultureInfo.InvariantCulture, TemplatePath, hero.NameKey);

    public static CampHeroEntityController? ShowHeroEntity(Transform camp, HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var path = PathOf(hero);
        if (!AssetRegistry.HasTemplate(path))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "The camp has no figure for hero {0}", hero.NameKey), withStackTrace: false);
            return null;
        }
        var obj = AssetRegistry.Instantiate(path, camp);
        var controller = obj.AddComponent<CampHeroEntityController>();
        controller.HeroModel = hero;
        obj.SetActive(true);
        return controller;
    }

    public void ChangeState(CampHeroState state)
    {
        _currentState?.Exit();
        _currentState = state;
        state.Enter();
    }

    public void ChangeToSitState(Transform seat)
    {
        SeatState(seat);
        ChangeState(new CampHeroSitState { CampHero = this });
    }

    public void ChangeToWalkState(List<Transform> points) => ChangeState(new CampHeroWalkState(this, points));

    public void SeatState(Transform seat)
    {
        Transform.Position = seat.Position;
        Transform.Rotation = seat.Rotation;
        Entity?.animator?.Play(GetSitAnimationName(HeroModel?.Id ?? -1));
    }

    public void PlayIdleAnimation() => Entity?.animator?.CrossFade(GetIdleAnimationName(HeroModel?.Id ?? -1), CrossFadeNormalized);

    public void PlayWalkAnimation() => Entity?.animator?.CrossFade(GetWalkAnimationName(), CrossFadeNormalized);

    public static string GetSitAnimationName(int heroId) =>
        heroId == FixedPoseHeroId ? CampHeroAnimationNameHelper.Sit1 : CampHeroAnimationNameHelper.Sit[GameRandom.Source.Next(2)];

    public static string GetIdleAnimationName(int heroId) =>
        heroId == FixedPoseHeroId ? CampHeroAnimationNameHelper.Idle2 : CampHeroAnimationNameHelper.Idle[GameRandom.Source.Next(2)];

    public static string GetWalkAnimationName() => CampHeroAnimationNameHelper.Walk;

    protected override void Update()
    {
        base.Update();
        _currentState?.Update();
    }

    protected override void OnDestroy()
    {
        _currentState?.Exit();
        _currentState = null;
        base.OnDestroy();
    }
}
