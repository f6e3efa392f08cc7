/*
 * Puts a hero's figure into the camp and drives it through one state at a time. ShowHeroEntity
 * builds the figure from the hero's template and returns a controller that has no state yet; the
 * caller then chooses sitting or walking. Update passes each frame to the current state, and the
 * walking state calls back into the play methods here to switch animations.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.TD;
using Game.Heroes;
using Ruxa3D;
using RuxaLog;

namespace Game.BaseFloor.TD;

/// <summary>A hero figure in the camp, in one state at a time.</summary>
public sealed class CampHeroEntityController : AppTDEntityController<CampHeroEntity, ITDPresenter>
{
    public const string TemplatePath = "Scene/CampHero/{0}";

    /// <summary>The hero whose sit and idle poses are always the first sit and the second idle.</summary>
    public const int FixedPoseHeroId = 28;

    /// <summary>
    /// Used for the idle and walk blends; the sit pose goes through Play instead and starts without
    /// a blend.
    /// </summary>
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
        // A hero without a registered template is logged and yields null, so callers must cope
        // with a missing figure.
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
        // The old state exits before the new one enters, and _currentState already names the new
        // state while Enter runs.
        _currentState?.Exit();
        _currentState = state;
        state.Enter();
    }

    public void ChangeToSitState(Transform seat)
    {
        // Placing and posing happen here because CampHeroSitState does nothing on entry.
        SeatState(seat);
        ChangeState(new CampHeroSitState { CampHero = this });
    }

    /// <summary>
    /// The state's constructor already moves the figure onto one of the points, before ChangeState
    /// runs.
    /// </summary>
    public void ChangeToWalkState(List<Transform> points) => ChangeState(new CampHeroWalkState(this, points));

    public void SeatState(Transform seat)
    {
        Transform.Position = seat.Position;
        Transform.Rotation = seat.Rotation;
        // Without a hero the id becomes -1, which is not the fixed-pose id and so draws a random
        // pose.
        Entity?.animator?.Play(GetSitAnimationName(HeroModel?.Id ?? -1));
    }

    public void PlayIdleAnimation() => Entity?.animator?.CrossFade(GetIdleAnimationName(HeroModel?.Id ?? -1), CrossFadeNormalized);

    public void PlayWalkAnimation() => Entity?.animator?.CrossFade(GetWalkAnimationName(), CrossFadeNormalized);

    /// <summary>
    /// Next(2) gives 0 or 1, so the literal has to match the length of the Sit list.
    /// </summary>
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
        // The state exits before the base teardown and is then cleared, so it is neither updated
        // nor exited again.
        _currentState?.Exit();
        _currentState = null;
        base.OnDestroy();
    }
}
