/*
 * Enters the camp through CampSceneEntityController and checks its resting heroes, camera tilt,
 * place buttons and walking. Enter opens the camp and runs two frames, after which tests stop and
 * start the scene, send gestures or tap touch targets. Heroes, floors, buttons and the unlock
 * switch live in singletons, so tests set the state they depend on first. Random choices are
 * seeded before each visit or walk that is checked over many rounds, which makes a failure
 * repeatable.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tests.Support;
using Gestures;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Tests.Camp;

/// <summary>The camp scene: who may rest there and how many sit, the view's tilt, and the buttons over its places.</summary>
public sealed class CampSceneTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public CampSceneTests()
    {
        _game.Start();
    }

    public void Dispose()
    {
        // The frames run while both worlds still stand, so work queued by a test can finish; the
        // worlds then go in the reverse order of their making.
        _world.Run(2);
        _world.Dispose();
        _game.Dispose();
    }

    private static void Unlock(IEnumerable<int> ids)
    {
        foreach (var id in ids) HeroManager.Instance.UnlockHero(id);
    }

    /// <summary>
    /// Clears the flag on the heroes in the shared manager, so that a following Unlock decides
    /// exactly who is available.
    /// </summary>
    private static void LockAll()
    {
        foreach (var hero in HeroManager.Instance.GetAllHeroes()) hero.IsUnlocked = false;
    }

    /// <summary>
    /// Each place that opens adds its type to clicks, in order; without a list the openings are
    /// dropped. The two frames let the entered scene settle before a test reads it.
    /// </summary>
    private CampSceneEntityController Enter(List<CampBtnType>? clicks = null)
    {
        var camp = CampSceneEntityController.EnterCamp(t => clicks?.Add(t));
        _world.Run(2);
        return camp;
    }

    private static int Sitting(CampSceneEntityController camp) => camp.CampHeroes.Count(h => h.CurrentState is CampHeroSitState);

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 2)]
    public void At_most_one_fewer_than_the_heroes_sit_and_never_more_than_two(int heroes, int mostSitting)
    {
        LockAll();
        // The heroes who live elsewhere are left out before counting, so the number unlocked is
        // the number who may rest here.
        Unlock(HeroManager.Instance.GetAllHeroes().Select(h => h.Id).Where(id => !CampSceneEntityController.CampNpcId.Contains(id)).Take(heroes));
        var seen = new HashSet<int>();
        var camp = Enter();
        // The limit is the smaller of heroes minus one and two: one hero gives 0, two give 1,
        // three give 2 and six still give 2. Sixty seeded visits are sampled because a single one
        // shows only one random outcome.
        for (var visit = 0; visit < 60; visit++)
        {
            GameRandom.Seed(visit);
            // Enter has already started the scene, so each round stops it first and lets the next
            // start draw the heroes afresh.
            camp.SceneStop();
            camp.SceneStart();
            seen.Add(Sitting(camp));
            Assert.InRange(camp.CampHeroes.Count, 0, heroes);
            // Equal counts before and after Distinct mean that no hero appears twice in one visit.
            Assert.Equal(camp.CampHeroes.Count, camp.CampHeroes.Select(h => h.HeroModel!.Id).Distinct().Count());
        }
        // Equality asks for more than a bound: the highest count must really occur in some visit,
        // and so must a visit where nobody sits.
        Assert.Equal(mostSitting, seen.Max());
        Assert.Equal(0, seen.Min());
    }

    [Fact]
    public void The_heroes_who_live_elsewhere_never_rest_in_the_camp()
    {
        Unlock(HeroManager.Instance.GetAllHeroes().Select(h => h.Id));
        var camp = Enter();
        var shown = new HashSet<int>();
        for (var visit = 0; visit < 40; visit++)
        {
            GameRandom.Seed(100 + visit);
            camp.SceneStop();
            // Stopping has to clear the heroes, otherwise those gathered below could be left over
            // from an earlier visit.
            Assert.Empty(camp.CampHeroes);
            camp.SceneStart();
            foreach (var hero in camp.CampHeroes) shown.Add(hero.HeroModel!.Id);
        }
        // Without this check, a camp that showed nobody would pass the next line.
        Assert.NotEmpty(shown);
        Assert.Empty(shown.Intersect(CampSceneEntityController.CampNpcId));
    }

    [Theory]
    [InlineData(100f, 2f)]
    [InlineData(-100f, -2f)]
    [InlineData(400f, 5f)]
    [InlineData(-1000f, -5f)]
    public void A_vertical_drag_tilts_the_view_one_degree_per_fifty_units_up_to_five(float up, float degrees)
    {
        // Fifty units make one degree, so 100 gives 2. 400 would give 8 and is held at 5, and
        // -1000 would give -20 and is held at -5.
        var camp = Enter();
        var cam = camp.Entity!.campCamera!.Transform;
        var origin = camp.OriginRotation;
        var start = new Vector2(300f, 600f);
        camp.OnSwipeStart(new Gesture { Position = start, StartPosition = start });
        // Gesture y grows downwards, so an upward drag is subtracted: 100 up moves the finger from
        // y 600 to 500. The 80 units sideways must leave the Y angle as it was.
        camp.OnSwipe(new Gesture { Position = start + new Vector2(80f, -up), StartPosition = start });
        Assert.Equal(origin.X + degrees, cam.LocalEulerAngles.X, 3);
        Assert.Equal(origin.Y, cam.LocalEulerAngles.Y, 3);

        // The next visit starts from the configured view.
        camp.SceneStop();
        camp.SceneStart();
        Assert.Equal(origin.X, cam.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void Entering_swaps_the_cameras_and_leaving_swaps_them_back()
    {
        var camp = Enter();
        var cam = camp.Entity!.campCamera!;
        Assert.True(cam.Enabled);
        Assert.True(camp.CampBubbles.All(b => b.IsActive));
        Assert.Contains(cam, TouchGestures.Cameras);

        CampSceneEntityController.LeaveCamp();
        Assert.False(cam.Enabled);
        Assert.True(camp.CampBubbles.All(b => !b.IsActive));
        Assert.DoesNotContain(cam, TouchGestures.Cameras);
        Assert.Empty(camp.CampHeroes);
        // Leaving only puts the camp to rest: the same controller is found again, not a new one.
        Assert.Same(camp, CampSceneEntityController.FindOrCreate());
    }

    [Fact]
    public void The_places_have_one_button_each_the_relic_and_weaponry_none_and_a_second_call_reuses_the_button()
    {
        var camp = Enter();
        Assert.Equal([CampBtnType.Warehouse, CampBtnType.TaskAssignment, CampBtnType.DailyBonus, CampBtnType.HeroBonds, CampBtnType.Talent],
            camp.CampBubbles.Select(b => b.BtnType));
        foreach (var type in new[] { CampBtnType.Relic, CampBtnType.Weaponry })
            Assert.Null(BubbleManager.Instance.AddCampBubble(new CampSceneEntity.CampBubbleTargetSet { bubbleType = type }, null));

        var talentSet = camp.Entity!.targetSets.Single(s => s.bubbleType == CampBtnType.Talent);
        // Adding a type that already has a button returns that button, switched off, although
        // entering had left it active.
        var again = BubbleManager.Instance.AddCampBubble(talentSet, null);
        Assert.Same(BubbleManager.Instance.GetCampBubble(CampBtnType.Talent), again);
        Assert.False(again!.IsActive);
        Assert.Single(BubbleManager.Instance.CampBubbles, b => b.BtnType == CampBtnType.Talent);
    }

    [Fact]
    public void A_locked_place_answers_with_its_reason_until_it_unlocks_in_place_and_then_opens()
    {
        // The switch opens every button, so it has to be off for the locks to count.
        OperationManager.Instance.UnlockCampButton = false;
        // The floor list outlives the test world; earlier tests may have opened floor 201.
        var floor = ScenarioModelManager.Instance.GetScenarioModel(201);
        // The floor may be missing, in which case there is nothing to lock or restore. Otherwise
        // its state is put back in the finally block, even when an assertion in the flow throws.
        var wasUnlocked = floor?.IsUnlocked ?? false;
        if (floor != null) floor.IsUnlocked = false;
        try
        {
            LockedPlaceFlow();
        }
        finally
        {
            if (floor != null) floor.IsUnlocked = wasUnlocked;
        }
    }

    /// <summary>
    /// Expects floor 201 locked and the unlock switch off, as the calling test leaves them. The
    /// steps build on each other: a refused tap, the unlock event, an accepted tap, then the
    /// switch.
    /// </summary>
    private void LockedPlaceFlow()
    {
        var clicks = new List<CampBtnType>();
        var camp = Enter(clicks);
        var daily = BubbleManager.Instance.GetCampBubble(CampBtnType.DailyBonus)!;
        var bonds = BubbleManager.Instance.GetCampBubble(CampBtnType.HeroBonds)!;
        Assert.False(daily.IsUnlock);
        Assert.False(bonds.IsUnlock);
        var dailyTouch = camp.Entity!.targetSets.Single(s => s.bubbleType == CampBtnType.DailyBonus).touchTarget!;

        // While locked, the tap reaches no callback and instead shows the button's LockedInfo as a
        // tip.
        dailyTouch.OnClick();
        Assert.Empty(clicks);
        Assert.Equal(daily.LockedInfo, BubbleManager.Instance.CurrentTip?.ShownTitle);

        // Main-thread events arrive through the dispatcher, which a loaded machine may pump a few frames late.
        EventBus.Instance.Post(new ScenarioUnlockedEvent(301));
        EventBus.Instance.Post(new ScenarioUnlockedEvent(201));
        // Stops at the first frame that shows the unlock, and gives up after 300. The camp is not
        // entered again, so the existing button must react to the event itself.
        for (var frame = 0; frame < 300 && !daily.IsUnlock; frame++) _world.Run(1);
        Assert.True(daily.IsUnlock);
        Assert.False(bonds.IsUnlock);
        Assert.False(daily.View!.lockIcon!.Owner.ActiveSelf);

        dailyTouch.OnClick();
        // Exactly one entry: the refused tap was not kept and replayed on unlocking.
        Assert.Equal([CampBtnType.DailyBonus], clicks);

        // The tutorial's switch opens every button while it is on.
        OperationManager.Instance.UnlockCampButton = true;
        // The hero bonds button is still locked by its own state, and the switch went on after the
        // camp was entered, so it has to be consulted at the tap.
        camp.Entity.targetSets.Single(s => s.bubbleType == CampBtnType.HeroBonds).touchTarget!.OnClick();
        Assert.Equal([CampBtnType.DailyBonus, CampBtnType.HeroBonds], clicks);
        OperationManager.Instance.UnlockCampButton = false;
    }

    [Fact]
    public void A_walk_to_a_point_under_one_unit_away_is_a_pause_instead()
    {
        Unlock([0]);
        var camp = Enter();
        var hero = CampHeroEntityController.ShowHeroEntity(camp.Transform, HeroManager.Instance.GetHeroById(0)!)!;
        var here = new SceneObject("Here").Transform;
        here.Position = new Vector3(5f, 0f, 5f);
        var near = new SceneObject("Near").Transform;
        // The offset is 0.5 by 0.3, a distance of about 0.58 and so under one unit.
        near.Position = new Vector3(5.5f, 0f, 5.3f);
        // Twenty seeds show that the pause follows from the distance and not from a lucky draw.
        for (var seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            hero.ChangeToWalkState([here, near]);
            var walk = (CampHeroWalkState)hero.CurrentState!;
            Assert.True(walk.IsIdle);
            Assert.InRange(walk.IdleTimeLeft, CampHeroWalkState.MinIdleTime, CampHeroWalkState.MaxIdleTime);
        }
        Assert.Contains(L10n.GetStr("Talent", true), BubbleManager.Instance.GetCampBubble(CampBtnType.Talent)!.View!.title!.text);
    }
}
