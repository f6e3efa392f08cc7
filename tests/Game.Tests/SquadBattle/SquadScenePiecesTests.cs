/*
 * Checks the scene side of a squad battle: where heroes and enemies are born and turned, which
 * camera is live, and how effects, steering and the fight light behave. Tests call the scene
 * controller of a headless SquadSceneWorld and compare its answers with the scene objects
 * underneath. xUnit makes a new instance of the class for each test, so the world is built anew by
 * the field initializer and torn down in Dispose.
 */
using System.Numerics;
using Engine;
using Game.SquadBattle.TD;

namespace Game.Tests.SquadBattle;

public sealed class SquadScenePiecesTests : IDisposable
{
    private readonly SquadSceneWorld _w = new(infinite: false);

    public void Dispose() => _w.Dispose();

    private GrowthBattleTDScene Scene => _w.Scene.baseBattleScene!;

    [Fact]
    public void Hero_slots_clamp_their_index_and_keep_the_place_they_woke_at()
    {
        var slots = Scene.battleHeroesPositionsEntity!;
        var last = _w.Scene.GetHeroBirthPos(4);
        // Index 9 lies past the last slot and is answered by slot 4; -3 lies below the first and
        // is answered by slot 0.
        Assert.Equal(last, _w.Scene.GetHeroBirthPos(9));
        Assert.Equal(_w.Scene.GetHeroBirthPos(0), _w.Scene.GetHeroBirthPos(-3));
        // The slot itself is moved after its place was read, so the next answer can only match if
        // the place was remembered.
        slots.heroPositions[4].Position += new Vector3(5, 0, 0);
        Assert.Equal(last, _w.Scene.GetHeroBirthPos(4));

        // The clamp holds for the setter too: 7 reaches slot 4, and false hides it.
        _w.Scene.SetHeroPositionIsEmpty(7, false);
        Assert.False(slots.heroPositions[4].Owner.ActiveSelf);
        _w.Scene.HideAllHeroPosition();
        Assert.All(slots.heroPositions, s => Assert.False(s.Owner.ActiveSelf));
    }

    [Fact]
    public void Without_slots_the_origin_and_no_turn_are_answered()
    {
        var empty = new SceneObject("Empty").AddComponent<GrowthBattleHeroesPositionsEntity>();
        Assert.Equal(Vector3.Zero, empty.GetHeroPosition(2));
        Assert.Equal(Quaternion.Identity, empty.GetHeroRotation(2));
        // Nothing is asserted here; the test passes if the call does not throw when there are no
        // slots.
        empty.SetHeroPositionIsEmpty(0, true);
    }

    [Fact]
    public void Birth_boxes_go_round_and_give_points_between_their_corners_on_the_first_corners_height()
    {
        Assert.Equal(3, _w.Scene.GetEntityPosPointCount());
        // With three boxes, index 4 wraps to 4 % 3 = 1, so the corners are read from entry 1.
        var a = Scene.entityBirthPos1[1].Position;
        var b = Scene.entityBirthPos2[1].Position;
        for (var i = 0; i < 20; i++)
        {
            var p = Scene.GetEntityBirthPos(4);
            Assert.InRange(p.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
            Assert.InRange(p.Z, MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z));
            Assert.Equal(a.Y, p.Y);
        }
    }

    [Fact]
    public void Enemy_turns_follow_the_wave_round_the_birth_points()
    {
        var points = Scene.enemyBirthPos1;
        // Waves count from 1, so waves 1, 2 and 3 use points 0, 1 and 0.
        Assert.Equal(points[0].Rotation, _w.Scene.GetEnemyBirthRotate(1));
        Assert.Equal(points[1].Rotation, _w.Scene.GetEnemyBirthRotate(2));
        Assert.Equal(points[0].Rotation, _w.Scene.GetEnemyBirthRotate(3));
        Assert.Equal(Quaternion.Identity, _w.Scene.GetMissionEnemyBirthRotate());
    }

    [Fact]
    public void Opening_then_closing_the_camera_leaves_only_the_hero_select_view()
    {
        var cameras = _w.Scene.battleCameraController!;
        _w.Scene.OpenCamera();
        Assert.True(cameras.battleVirtualCamera!.Owner.ActiveSelf);
        Assert.False(cameras.selectHeroVirtualCamera!.Owner.ActiveSelf);
        _w.Scene.CloseCamera();
        Assert.False(cameras.battleVirtualCamera.Owner.ActiveSelf);
        Assert.True(cameras.selectHeroVirtualCamera.Owner.ActiveSelf);
    }

    [Fact]
    public void Two_level_up_effects_ride_on_the_hero_and_each_ends_two_seconds_after_its_start()
    {
        var hero = _w.Hero(Vector3.Zero);
        hero.ShowLevelUpgradeBuff();
        _w.Host.RunFrames(60);
        hero.ShowLevelUpgradeBuff();
        int Effects() => hero.Transform.Children.Count(c => c.Name.Contains("LevelUpgrade", StringComparison.Ordinal));
        Assert.Equal(2, Effects());
        // The first effect is now 60 + 65 = 125 frames old and gone, while the second, 65 frames
        // old, still runs. Sixty more frames bring the second to 125 as well.
        _w.Host.RunFrames(65);
        Assert.Equal(1, Effects());
        _w.Host.RunFrames(60);
        Assert.Equal(0, Effects());
    }

    [Fact]
    public void A_unit_steers_only_while_its_agent_is_on()
    {
        var hero = _w.Hero(Vector3.Zero);
        var agent = hero.Owner.AddComponent<NavAgent>();
        hero.Entity!.navMeshAgent = agent;
        agent.Enabled = false;
        hero.SetTarget(new Vector3(5, 0, 0));
        Assert.False(agent.HasPath || agent.PathPending);
        agent.Enabled = true;
        hero.SetTarget(new Vector3(5, 0, 0));
        // Height is left out of the comparison, so only X and Z have to match the target.
        Assert.Equal(new Vector3(5, 0, 0), agent.Destination with { Y = 0 });
    }

    [Fact]
    public void The_fight_light_follows_the_anchor_two_above_the_ground()
    {
        _w.Squad.SetFightLightPos(new Vector3(3, 7, 4));
        // The anchor's own height of 7 is replaced by 2, not added to it, and the shader global
        // must carry the same point.
        Assert.Equal(new Vector3(3, 2, 4), Game.Buildings.CampfireManager.Instance.FightCampfirePosition);
        Assert.Equal(new Vector3(3, 2, 4), ShaderProperties.GetGlobalVector("_FightCampFirePos"));
    }
}
