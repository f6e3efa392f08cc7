/*
 * Checks the squad's anchor, the point that the stick moves and the heroes gather around. Tests
 * build a scene, give the squad a main hero, push the stick through SquadControllerHandler and
 * advance time with Host.Step, then compare the anchor's position with worked values. The handler
 * is called before each step while the stick is held, and it does nothing for the move while the
 * squad is still gliding to a new main hero. Other tests cover the arena's edges, the formation
 * slots and a long march over the infinite map.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.SquadBattle.TD;
using Game.Tests.Support;

namespace Game.Tests.SquadBattle;

public sealed class SquadControllerTests
{
    [Fact]
    public void A_held_half_stick_moves_the_anchor_half_the_heros_speed_each_second()
    {
        using var w = new SquadSceneWorld(infinite: true);
        var hero = w.MainHero(Vector3.Zero);
        Assert.False(w.Squad.IsChangingHero);
        var speed = hero.Bum!.MoveSpeed;
        Assert.True(speed > 0);
        var handler = w.Scene.SquadControllerHandler;
        // Sixty steps of 1/60 make one second, so the distance covered equals half the hero's
        // speed.
        for (var i = 0; i < 60; i++)
        {
            handler(new Vector2(0.5f, 0));
            Assert.True(w.Squad.IsOnMove);
            w.Host.Step(1 / 60.0);
        }
        var p = w.Squad.Transform.Position;
        Assert.Equal(0.5f * speed, p.X, 3);
        Assert.Equal(0f, p.Z, 4);
        Assert.True(w.Battle.IsSquadOnControl);
        // Facing the stick, with the hero sent the stick times 2 beyond the next point.
        Assert.Equal(1f, w.Squad.Transform.Forward.X, 3);
        Assert.Equal(p.X + 2f * 0.5f, w.Squad.MainHeroTargetPosition.X, 1);
        // The light stands above the anchor at a height of 2.
        Assert.Equal(new Vector3(p.X, 2f, p.Z), w.Squad.FightLightPosition);

        // A zero stick is the release: it ends both the move and the player's control at once,
        // without a step.
        handler(Vector2.Zero);
        Assert.False(w.Squad.IsOnMove);
        Assert.False(w.Battle.IsSquadOnControl);
    }

    [Fact]
    public void Released_the_anchor_closes_half_the_gap_to_the_main_hero_each_frame()
    {
        using var w = new SquadSceneWorld(infinite: true);
        var hero = w.MainHero(Vector3.Zero);
        // The gap of 8 is halved to 4 in the first frame, then to 2, which puts the anchor at 4
        // and then at 6.
        hero.Transform.Position = new Vector3(8, 0, 0);
        w.Host.Step();
        Assert.Equal(4f, w.Squad.Transform.Position.X, 3);
        w.Host.Step();
        Assert.Equal(6f, w.Squad.Transform.Position.X, 3);
    }

    [Fact]
    public void A_new_main_hero_is_glided_onto_in_a_fifth_of_a_second_and_blocks_the_stick_meanwhile()
    {
        using var w = new SquadSceneWorld(infinite: true);
        // A squad without a main hero also counts as changing, so the stick is blocked until one
        // has been set and reached.
        Assert.True(w.Squad.IsChangingHero);
        w.Squad.SetMainHeroEntity(w.Hero(new Vector3(0, 0, 6)));
        // Six frames of 0.02 make 0.12 seconds, short of the 0.2 the glide takes. The second six
        // bring it to 0.24, past the end.
        w.Host.RunFrames(6, 0.02);
        Assert.True(w.Squad.IsChangingHero);
        w.Scene.SquadControllerHandler(new Vector2(1, 0));
        Assert.False(w.Squad.IsOnMove);
        Assert.True(w.Squad.Transform.Position.Z is > 0 and < 6);
        w.Host.RunFrames(6, 0.02);
        Assert.False(w.Squad.IsChangingHero);
        Assert.Equal(6f, w.Squad.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_main_hero_casting_in_place_blocks_the_move_but_the_player_still_steers()
    {
        using var w = new SquadSceneWorld(infinite: true);
        var hero = w.MainHero(Vector3.Zero);
        hero.SetBattleUnitState(BattleUnitState.SkillNotMove);
        // The hero can't move but can still act. The two checks pin this state down, because
        // control follows the player's stick while the move depends on the hero.
        Assert.True(hero.CantMove());
        Assert.False(hero.InabilityToAct());
        w.Scene.SquadControllerHandler(new Vector2(1, 0));
        w.Host.Step();
        Assert.True(w.Battle.IsSquadOnControl);
        Assert.False(w.Squad.IsOnMove);
        Assert.Equal(Vector3.Zero, w.Squad.Transform.Position);
    }

    [Fact]
    public void A_step_out_of_the_arena_lands_on_its_nearest_edge_at_the_anchors_height()
    {
        using var w = new SquadSceneWorld(infinite: false);
        w.MainHero(new Vector3(19.5f, 0, 3));
        // The stick is far beyond its normal range, so a single call from 19.5 overshoots the edge
        // at 20. The handler moves and clamps the anchor itself, so no step is needed.
        w.Scene.SquadControllerHandler(new Vector2(50, 0));
        var p = w.Squad.Transform.Position;
        Assert.Equal(new Vector3(GrowthBattleTestScene.ArenaHalfSize, 0, 3), p);
        // On the edge counts as inside: a move along it stays on it.
        Assert.True(w.Squad.IsPointInAnyPolygon(20, 3));
        // The edge has a small tolerance, and 0.05 is already beyond it.
        Assert.False(w.Squad.IsPointInAnyPolygon(20.05f, 3));
    }

    /// <summary>
    /// The square runs from 0 to 4. Its edge point at 4 counts as inside while 4.02 does not, so
    /// the tolerance is smaller than 0.02.
    /// </summary>
    public static TheoryData<Vector2[], Vector2, bool> Polygons => new()
    {
        { [new(0, 0), new(0, 4), new(4, 4), new(4, 0)], new(2, 2), true },
        { [new(0, 0), new(0, 4), new(4, 4), new(4, 0)], new(4, 2), true },
        { [new(0, 0), new(0, 4), new(4, 4), new(4, 0)], new(4.02f, 2), false },
        { [new(0, 0), new(0, 4), new(4, 4), new(4, 0)], new(-0.5f, 2), false },
        // A concave L: the notch is outside.
        { [new(0, 0), new(0, 4), new(2, 4), new(2, 2), new(4, 2), new(4, 0)], new(3, 3), false },
        { [new(0, 0), new(0, 4), new(2, 4), new(2, 2), new(4, 2), new(4, 0)], new(3, 1), true },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Points_count_inside_by_crossings_and_on_edges(Vector2[] polygon, Vector2 point, bool inside) =>
        Assert.Equal(inside, GrowthBattleSquadController.IsPointInPolygon(point, polygon));

    [Fact]
    public void A_polygon_of_two_corners_leaves_the_squad_unconfined()
    {
        using var w = new SquadSceneWorld(infinite: false);
        var line = new TransformList();
        line.transforms.Add(new SceneObject("A").Transform);
        line.transforms.Add(new SceneObject("B").Transform);
        w.Squad._polygons.Add(line);
        // The checks work on cached corners, so the cache must be rebuilt after _polygons changes.
        w.Squad.CacheAllPolygons();
        Assert.True(w.Squad.IsPointInAnyPolygon(500, 500));
        // Two corners enclose no area, so there is nothing to clamp to: the far point counts as
        // inside and is its own closest point.
        Assert.Equal(new Vector2(500, 500), w.Squad.GetClosestPolygonPoint(new Vector2(500, 500)));
    }

    /// <summary>
    /// Even ids start a pair and the next odd id lies 180 degrees across. The circles hold 6, 10,
    /// 12 and 14 slots, 42 in all, with first ids 0, 6, 16 and 28, and each starts half a spacing
    /// below zero: 360 / 10 / 2 gives -18 for id 6. Id 41 is the far side of pair 6 on the last
    /// circle, hence 180 + 6 spacings - half a spacing.
    /// </summary>
    [Theory]
    [InlineData(0, -30f, 2f)]
    [InlineData(1, 150f, 2f)]
    [InlineData(4, 90f, 2f)]
    [InlineData(5, 270f, 2f)]
    [InlineData(6, -18f, 4f)]
    [InlineData(16, -15f, 6f)]
    [InlineData(41, 180f + 360f / 14 * 6 - 360f / 28, 8f)]
    public void Formation_slots_lie_in_opposite_pairs_on_four_circles(int id, float degrees, float radius)
    {
        using var w = new SquadSceneWorld(infinite: true);
        var angle = degrees * MathF.PI / 180f;
        var p = w.Squad.GetPointPosition(id);
        Assert.Equal(radius * MathF.Cos(angle), p.X, 3);
        Assert.Equal(radius * MathF.Sin(angle), p.Z, 3);
        Assert.Equal(42, w.Squad.TotalPoints);
    }

    [Fact]
    public void Slots_turn_and_move_with_the_anchor_and_an_unknown_slot_is_logged()
    {
        using var w = new SquadSceneWorld(infinite: true);
        w.Squad.Transform.Position = new Vector3(10, 0, 0);
        w.Squad.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Slot 5 lies at 270 degrees on the circle of radius 2. The turn carries its offset onto
        // the X axis, and 10 - 2 = 8.
        var p = w.Squad.GetPointPosition(5);
        // Local (0, 0, -2) turned a quarter about up.
        Assert.Equal(8f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);

        using var log = new LogLines();
        // Valid ids end at 41. An unknown one gives the world's zero point, not the anchor's
        // position of (10, 0, 0), and logs an error without throwing.
        Assert.Equal(Vector3.Zero, w.Squad.GetPointPosition(42));
        Assert.Equal(Vector3.Zero, w.Squad.GetPointPosition(-1));
        Assert.Contains(log.Errors, e => e.Contains("Invalid ID: 42", StringComparison.Ordinal));
    }

    [Fact]
    public void Binding_a_type_that_is_no_squad_battle_fails()
    {
        using var w = new SquadSceneWorld(infinite: true);
        // Battle types outside the squad modes are refused when they are bound.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Squad.SetBattleType(BattleType.Explore));
        Assert.False(w.Squad.IsBattleSceneHaveObstacles());
    }

    [Fact]
    public void A_held_stick_waits_for_a_main_hero_held_in_a_fight_who_stays_on_walkable_ground_and_the_march_goes_on()
    {
        using var w = new SquadSceneWorld(infinite: true);
        // Opened before anything moves, so the final check for warnings covers the whole run.
        using var log = new LogLines();
        var hero = w.Hero(Vector3.Zero);
        var agent = hero.Owner.AddComponent<NavAgent>();
        // The hero's entity must point to the agent that the test stops and resumes, since the
        // squad reaches the hero through it.
        hero.Entity!.navMeshAgent = agent;
        w.Squad.SetMainHeroEntity(hero);
        // Gives the glide to the new main hero time to end, because the stick is refused until
        // then.
        w.Host.RunFrames(20);
        var map = ((GrowthBattleInfiniteMapTDSceneController)w.Scene).GetInfiniteMapBootstrapEntityController()!;
        map.SetOnTriggerListener(static (_, _) => { });
        var surface = w.Scene.GetComponentInChildren<NavSurface>(includeInactive: true)!;
        var handler = w.Scene.SquadControllerHandler;

        // Stopped to fight while the stick stays held for two minutes.
        agent.Stop();
        // 7,200 frames of 1/60 are the two minutes. Without a limit the anchor would keep running
        // away from the stopped hero for all of that time.
        for (var f = 0; f < 2 * 60 * 60; f++)
        {
            handler(new Vector2(1, 0));
            w.Host.Step(1 / 60.0);
        }
        var lead = w.Squad.Transform.Position - hero.Transform.Position;
        // Only the distance on the ground counts, so height is left out, and 0.01 allows for
        // rounding.
        Assert.True(MathF.Sqrt(lead.X * lead.X + lead.Z * lead.Z) <= GrowthBattleSquadController.MaxLeadOverMainHero + 0.01f, $"the anchor is {lead} ahead");
        Assert.True(surface.IsWalkable(hero.Transform.Position));
        Assert.True(agent.IsOnNavMesh);

        // The fight over, the hero walks on and the squad marches across chunks with it.
        agent.Resume();
        // Another 3,600 frames give the hero one minute to walk.
        for (var f = 0; f < 60 * 60; f++)
        {
            handler(new Vector2(1, 0));
            w.Host.Step(1 / 60.0);
        }
        Assert.True(hero.Transform.Position.X > 150f, $"the hero reached {hero.Transform.Position.X}");
        // The map's centre cell has moved on, so the march really crossed into another chunk and
        // the agent had to stay on the mesh throughout the change.
        Assert.True(map.CurrentCenterCell.X >= 1);
        Assert.True(agent.IsOnNavMesh);
        Assert.Empty(log.Warnings());
    }
}
