/*
 * Checks the parts of a field battle one at a time in a headless host, with the battle merely
 * marked as running. The squad anchor is the point the squad follows: it glides to the main hero,
 * then steps from him in the dragged direction, confined by polygons. Chests and experience balls
 * fly to a target within range and hand over a value. Collected skills and generators are timers
 * that the tests step by hand. All of them read the shared battling manager, so its flags and
 * buffs are set before the piece is used and cleared afterwards.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.FieldBattle;
using Game.FieldBattle.TD;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;

namespace Game.Tests.FieldBattle;

/// <summary>The field battle's own squad anchor, pick-ups, collected skills and timed generators, each on its own.</summary>
public sealed class FieldScenePiecesTests : IDisposable
{
    private readonly FieldWorld _w = new();

    public FieldScenePiecesTests()
    {
        FieldWorld.Battling.SetCurBattleModelById(50001);
        // Set directly, without StartBattle, so no waves are started, yet the pieces that wait for
        // a running battle do work.
        FieldWorld.Battling.IsBattling = true;
    }

    public void Dispose()
    {
        // The manager is shared, so the flag and buffs set here are cleared while the world still
        // exists.
        FieldWorld.Battling.IsBattling = false;
        FieldWorld.Battling.BuffMoveSpeed = 0;
        FieldWorld.Battling.BuffPickupRange = 0;
        _w.Dispose();
    }

    private HeadlessHost Host => _w.Campaign.Host;

    // ---- Squad anchor ----

    private static TransformList Polygon(params Vector2[] corners)
    {
        // Corners are given in the plane: the second coordinate becomes Z, and the height stays 0.
        var list = new TransformList();
        foreach (var c in corners)
        {
            var corner = new SceneObject("Corner");
            corner.Transform.Position = new Vector3(c.X, 0, c.Y);
            list.transforms.Add(corner.Transform);
        }
        return list;
    }

    /// <summary>
    /// Reaches 10 from the origin on each side, so the limits in the tests below can be read off
    /// directly.
    /// </summary>
    private static readonly Vector2[] Square = [new(-10, -10), new(-10, 10), new(10, 10), new(10, -10)];

    private FieldBattleSquadController Squad(params TransformList[] polygons)
    {
        var obj = new SceneObject("FieldSquad");
        var squad = obj.AddComponent<FieldBattleSquadController>();
        squad.polygons.AddRange(polygons);
        // The polygons have to be in the list before this first step, after which the squad is
        // expected to have checked and cached them.
        Host.Step();
        return squad;
    }

    /// <summary>
    /// Builds a hero and hands it to the squad. The unit entity is added before the controller, and
    /// the hero is marked as past its birth, before the squad receives it.
    /// </summary>
    private FieldBattleHeroEntityController MainHero(FieldBattleSquadController squad, Vector3 at)
    {
        var obj = new SceneObject("FieldHero");
        obj.Transform.Position = at;
        obj.AddComponent<BattleUnitEntity>();
        var hero = obj.AddComponent<FieldBattleHeroEntityController>();
        hero.Bum = new GrowthBattleHeroModel(1, HeroManager.Instance.GetHeroById(0), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, false, 1);
        hero.IsAtBirth = false;
        squad.SetMainHeroEntity(hero);
        // Lets the anchor's glide to the new main hero come to its end, so a test starts with the
        // anchor on him.
        Host.RunFrames(20);
        return hero;
    }

    /// <summary>
    /// A buff of 0 means no buff and leaves 7.5; it is not a factor of zero. A buff of 1.2 gives
    /// 7.5 * 1.2 = 9.
    /// </summary>
    [Theory]
    // move-speed buff, base speeds per second
    [InlineData(0f, 7.5f)]
    [InlineData(1.2f, 9f)]
    public void A_step_starts_from_the_main_hero_and_goes_the_buffed_base_speed_times_the_frame(float buff, float speed)
    {
        var squad = Squad(Polygon(Square));
        var hero = MainHero(squad, new Vector3(1, 0, 2));
        FieldWorld.Battling.BuffMoveSpeed = buff;
        squad.OnDragDirection(new Vector2(1, 0));
        var expected = 1 + speed * Time.DeltaTime;
        Assert.Equal(expected, squad.Transform.Position.X, 4);
        Assert.Equal(2f, squad.Transform.Position.Z, 4);
        // The second drag gives the same position as the first, because a step is measured from
        // the hero, who has not moved, and not from the anchor. Steps therefore do not add up
        // while the hero lags behind.
        squad.OnDragDirection(new Vector2(1, 0));
        Assert.Equal(expected, squad.Transform.Position.X, 4);
        Assert.True(squad.IsOnMove && squad.IsValidMove);
        Assert.Equal(new Vector3(1, 0, 2), hero.Transform.Position);
    }

    [Fact]
    public void A_two_corner_polygon_is_reported_and_left_out_while_the_others_still_confine()
    {
        var squad = Squad(Polygon(new Vector2(0, 0), new Vector2(50, 0)), Polygon(Square));
        Assert.Contains(_w.Errors, e => e.Contains("Polygons Count Not Enough 2", StringComparison.Ordinal));
        Assert.Equal(1, squad.CachedPolygonCount);
        // The hero stands 0.01 inside the edge, so the step would leave the square. It is cut off
        // at 10 and counts as invalid, even though the anchor does move.
        MainHero(squad, new Vector3(9.99f, 0, 0));
        squad.OnDragDirection(new Vector2(1, 0));
        Assert.False(squad.IsValidMove);
        Assert.Equal(10f, squad.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_a_valid_polygon_every_step_lands_where_it_aims_and_counts_as_invalid()
    {
        // A single corner is too few, so no polygon is left. The anchor then moves the full step,
        // but the move is still reported as invalid: callers cannot read an invalid move as "did
        // not move".
        var squad = Squad(Polygon(new Vector2(0, 0)));
        MainHero(squad, new Vector3(30, 0, 0));
        squad.OnDragDirection(new Vector2(0, 1));
        Assert.False(squad.IsValidMove);
        Assert.Equal(7.5f * Time.DeltaTime, squad.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_main_hero_held_in_a_skill_moves_nothing()
    {
        var squad = Squad(Polygon(Square));
        var hero = MainHero(squad, Vector3.Zero);
        // The state is set after the glide has ended, so the unchanged position below is due to
        // the held hero alone.
        hero.SetBattleUnitState(BattleUnitState.SkillNotMove);
        var before = squad.Transform.Position;
        squad.OnDragDirection(new Vector2(1, 0));
        Assert.False(squad.IsOnMove);
        Assert.Equal(before, squad.Transform.Position);
    }

    [Fact]
    public void The_glide_never_passes_where_the_hero_stood_when_it_began()
    {
        var squad = Squad(Polygon(Square));
        // Built here and not through MainHero, since that helper runs the glide to its end before
        // the hero can be moved.
        var obj = new SceneObject("FieldHero");
        obj.Transform.Position = new Vector3(0, 0, 6);
        obj.AddComponent<BattleUnitEntity>();
        var hero = obj.AddComponent<FieldBattleHeroEntityController>();
        squad.SetMainHeroEntity(hero);
        // The hero walks on after the glide has begun. The anchor still stops at 6, where he stood
        // when he was handed over, and after 7 frames of 0.05 the change is finished.
        hero.Transform.Position = new Vector3(0, 0, 9);
        Host.RunFrames(7, 0.05);
        Assert.Equal(6f, squad.Transform.Position.Z, 4);
        Assert.False(squad.IsChangingHero);
    }

    // ---- Pick-ups ----

    [Theory]
    // pick-up range buff, distance to the squad, tracks
    [InlineData(0f, 4.9f, true)]
    [InlineData(0f, 5f, false)]
    [InlineData(1f, 5.9f, true)]
    public void A_field_chest_reaches_the_squad_from_its_range_plus_the_pick_up_buff(float buff, float distance, bool tracks)
    {
        FieldWorld.Battling.BuffPickupRange = buff;
        var target = new SceneObject("Squad");
        var chest = FieldBattleBuffChestEntityController.Show(null, SquadEnemyDropsPaths.Chest, new Vector3(distance, 0, 0));
        chest.Init(target.Transform, 3, 5);
        chest.SetOnTriggerListener(_ => { });
        Host.RunFrames(12);
        Assert.Equal(5 + buff, chest.CheckRange());
        // A chest that has already arrived is no longer alive, so that counts as having followed
        // the squad.
        Assert.Equal(tracks, chest.IsTracking || !chest.IsAlive);
    }

    [Fact]
    public void A_field_chest_and_a_field_ball_fly_alike_and_hand_over_their_value_once()
    {
        var target = new SceneObject("Squad");
        var got = new List<int>();
        // The chest starts 6 away along X and the ball 6 away along Z, with a range wide enough
        // for both. Equal flight then means that the X of one matches the Z of the other in each
        // frame.
        var chest = FieldBattleBuffChestEntityController.Show(null, SquadEnemyDropsPaths.Chest, new Vector3(6, 0, 0));
        chest.Init(target.Transform, 3, 999);
        chest.SetOnTriggerListener(got.Add);
        var ball = FieldBattleExperienceBallEntityController.Show(null, SquadEnemyDropsPaths.Ball, new Vector3(0, 0, 6));
        ball.Init(target.Transform, 10, 999);
        ball.SetOnTriggerListener(got.Add);
        for (var i = 0; i < 20 && chest.IsAlive && ball.IsAlive; i++)
        {
            Host.Step();
            if (chest.IsAlive && ball.IsAlive) Assert.Equal(chest.Transform.Position.X, ball.Transform.Position.Z, 3);
        }
        // Runs well on after the flight, so that a value handed over a second time would show up
        // in the list. The values are sorted, because which of the two arrives first does not
        // matter.
        Host.RunFrames(120);
        Assert.Equal([3, 10], got.Order());
    }

    // ---- Collected skills ----

    private static SkillData Skill(int id, float cd, float first) => new(new BattleSkillModel(id, 1), cd, first);

    /// <summary>
    /// The second call leaves the first entry in place and logs an error; it does not throw.
    /// </summary>
    [Fact]
    public void A_skill_added_twice_is_reported_and_kept_once()
    {
        var skills = FieldBattleCollectSkillController.Instance;
        skills.Initialize(null);
        skills.AddSkill(Skill(28, 2, 1));
        skills.AddSkill(Skill(28, 2, 1));
        Assert.Single(skills.Skills);
        Assert.Contains(_w.Errors, e => e.Contains("Skill 28 Exists, Alert Repeated addition!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skill_without_a_first_cooldown_is_due_at_once_and_waits_held_until_resumed_at_its_cooldown()
    {
        var skills = FieldBattleCollectSkillController.Instance;
        skills.Initialize(null);
        // The first cooldown of -1 stands for "none", so the skill falls due on the first step.
        skills.AddSkill(Skill(28, 2, -1));
        skills.Step(0.1f);
        var skill = skills.GetSkillDataById(28)!;
        Assert.True(skill.StopTimer);
        // A due skill stops its own timer. Further steps leave it alone until OnSkillCdResume
        // restarts it at the full cooldown of 2, so it cannot fall due again before then.
        var held = skill.Timer;
        skills.Step(1f);
        Assert.Equal(held, skill.Timer);
        skills.OnSkillCdResume(28);
        Assert.Equal((false, 2f), (skill.StopTimer, skill.Timer));
    }

    /// <summary>
    /// With factor 0.1 the cooldown of 2 becomes 0.2: the rescale of one skill raises that to 0.25,
    /// and the rescale of all leaves it at 0.2.
    /// </summary>
    [Theory]
    // factor, cooldown after one skill's rescale, after every skill's rescale
    [InlineData(0.1f, 0.25f, 0.2f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(2f, 4f, 4f)]
    public void One_skills_rescale_keeps_a_quarter_second_floor_that_the_rescale_of_all_does_not(float factor, float one, float all)
    {
        var skills = FieldBattleCollectSkillController.Instance;
        skills.Initialize(null);
        skills.AddSkill(Skill(28, 2, 3));
        skills.AddSkill(Skill(22, 2, 3));
        skills.ChangeSkillCd(28, factor);
        Assert.Equal((one, 2f), (skills.GetSkillDataById(28)!.CurrentCd, skills.GetSkillDataById(22)!.CurrentCd));
        // Works from the base cooldown and not from the current one: with factor 0.5, skill 28
        // already stands at 1 and stays at 1, where a second halving would give 0.5.
        skills.ChangeSkillCd(factor);
        Assert.Equal((all, all), (skills.GetSkillDataById(28)!.CurrentCd, skills.GetSkillDataById(22)!.CurrentCd));
        // A longer cooldown never lengthens the wait already running.
        Assert.Equal(MathF.Min(3, all), skills.GetSkillDataById(22)!.Timer, 4);
    }

    [Fact]
    public void The_same_factor_twice_changes_nothing_the_second_time_and_an_unknown_skill_is_reported()
    {
        var skills = FieldBattleCollectSkillController.Instance;
        skills.Initialize(null);
        skills.AddSkill(Skill(28, 2, 5));
        skills.ChangeSkillCd(28, 0.5f);
        var skill = skills.GetSkillDataById(28)!;
        // The wait of 5 was longer than the new cooldown of 1, so it was cut down to 1.
        Assert.Equal((1f, 1f), (skill.CurrentCd, skill.Timer));
        // Put above the cooldown by hand: if the repeated factor were applied again, it would cut
        // this back to 1, so a timer still at 4 shows that the call did nothing.
        skill.Timer = 4;
        skills.ChangeSkillCd(28, 0.5f);
        Assert.Equal((1f, 4f), (skill.CurrentCd, skill.Timer));
        skills.ChangeSkillCd(9, 0.5f);
        Assert.Contains(_w.Errors, e => e.Contains("Skill 9 Not Exist!", StringComparison.Ordinal));
    }

    // ---- Generators ----

    [Theory]
    // times, frames (1/8 s each) on which it fires over ten seconds
    [InlineData(3, new[] { 0, 16, 32 })]
    [InlineData(0, new[] { 0, 16, 32, 48, 64 })]
    [InlineData(1, new[] { 0 })]
    public void A_generator_fires_on_its_first_step_then_every_cooldown_up_to_its_count(int times, int[] frames)
    {
        var generators = FieldBattleRandomGeneratorController.Instance;
        generators.Initialize();
        var fired = new List<int>();
        // Declared outside the loop because the callback captures the variable itself, and so
        // records the frame at which it fires.
        var frame = 0;
        generators.AddGeneratorData(() => fired.Add(frame), times, 2, 0);
        for (frame = 0; frame < 80; frame++) generators.Step(0.125f);
        Assert.Equal(frames, fired);
    }

    [Fact]
    public void Generators_hold_while_the_battle_is_not_running()
    {
        var generators = FieldBattleRandomGeneratorController.Instance;
        generators.Initialize();
        var fired = 0;
        generators.AddGeneratorData(() => fired++, 0, 2, 0);
        FieldWorld.Battling.IsBattling = false;
        // Long enough for a first shot and more, so a count of 0 shows that the pause also holds
        // back the shot due at once.
        generators.Step(5);
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// Dispose does not remember that it has run: two calls give two events. A listener must
    /// therefore cope with a stop that follows no start.
    /// </summary>
    [Fact]
    public void Each_dispose_posts_one_stop_event_also_when_nothing_was_initialised()
    {
        FieldBattleRandomGeneratorController.Instance.Dispose();
        FieldBattleRandomGeneratorController.Instance.Dispose();
        Assert.Equal(2, _w.Bus.Of<FieldBattleMealStopDistantEvent>().Count());
    }
}

/// <summary>
/// Passes on the game's own drop paths under short names, so the pick-up tests follow along if
/// those constants change.
/// </summary>
internal static class SquadEnemyDropsPaths
{
    public const string Chest = Game.SquadBattle.SquadEnemyDrops.BuffChestPath;
    public const string Ball = Game.SquadBattle.SquadEnemyDrops.ExperienceBallPath;
}
