/*
 * Follows dropped pick-ups from their appearance to the moment they hand over their value. A
 * pick-up is shown at a place, initialised with the squad as its target, an amount and a range,
 * and then given a listener; after that only stepped frames move it. The listener adds the amount
 * to a shared list, so the list shows both what arrived and how often.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.SquadBattle.TD;

namespace Game.Tests.SquadBattle;

public sealed class PickUpTests : IDisposable
{
    private readonly SquadSceneWorld _w = new(infinite: false);
    private readonly List<int> _got = [];

    /// <summary>
    /// A few frames run first so that the scene and its squad are up before a pick-up is aimed at
    /// them.
    /// </summary>
    public PickUpTests() => _w.Host.RunFrames(10);

    public void Dispose() => _w.Dispose();

    private Transform Squad => _w.Squad.Transform;

    /// <summary>
    /// Follows the required order of Show, Init, then the listener. The default range of 999 covers
    /// every distance used here, so a ball flies at once unless a test narrows it.
    /// </summary>
    private GrowthBattleExperienceBallEntityController Ball(Vector3 at, float range = 999f)
    {
        var ball = GrowthBattleExperienceBallEntityController.Show(_w.Scene.GetEntityRootTransform(), GrowthBattleTemplates.ExperienceBall, at);
        ball.Init(BattleType.StarChallenge, Squad, 10, range);
        ball.SetOnTriggerListener(_got.Add);
        return ball;
    }

    [Fact]
    public void A_ball_at_the_squad_pops_up_flies_back_and_hands_over_its_experience_once()
    {
        var ball = Ball(Squad.Position);
        var top = 0f;
        for (var i = 0; i < 60 && ball.IsAlive; i++)
        {
            _w.Host.Step();
            top = MathF.Max(top, ball.Transform.Position.Y);
        }
        Assert.Equal([10], _got);
        Assert.False(ball.IsAlive);
        // The peak proves that the ball rises even when it already lies at the squad, where a
        // straight flight would show no movement.
        Assert.InRange(top, 1.2f, 1.5f);
    }

    [Fact]
    public void Pausing_freezes_a_flying_ball_and_it_completes_after_the_pause()
    {
        // Twelve units are far enough for the ball to be still on its way after 20 frames.
        var ball = Ball(Squad.Position + new Vector3(12, 0, 0));
        _w.Host.RunFrames(20);
        Assert.True(ball.IsFlying);
        // The pause comes from the battle's own flag, not from the time scale, so frames keep
        // running while the ball has to hold its place.
        _w.Battle.IsBattling = false;
        var held = ball.Transform.Position;
        _w.Host.RunFrames(30);
        Assert.Equal(held, ball.Transform.Position);
        Assert.Empty(_got);
        _w.Battle.IsBattling = true;
        _w.Host.RunFrames(60);
        Assert.Equal([10], _got);
    }

    [Fact]
    public void A_ball_out_of_range_waits_and_a_range_equal_to_the_distance_is_not_enough()
    {
        // Distance and range are both 5, and the comparison is strict, so nothing starts. Moving
        // the squad by 0.5 leaves 4.5, which is under 5, and the ball comes.
        var ball = Ball(Squad.Position + new Vector3(5, 0, 0), range: 5f);
        _w.Host.RunFrames(30);
        Assert.False(ball.IsTracking);
        Squad.Position += new Vector3(0.5f, 0, 0);
        _w.Host.RunFrames(60);
        Assert.Equal([10], _got);
    }

    [Fact]
    public void A_pick_up_that_never_arrives_is_forced_home_after_five_seconds()
    {
        var chest = GrowthBattleBuffChestEntityController.Show(null, GrowthBattleTemplates.BuffChest, Squad.Position + new Vector3(3, 0, 0));
        chest.Init(BattleType.StarChallenge, Squad, 3, 999f);
        chest.SetOnTriggerListener(_got.Add);
        // The squad runs away faster than the chest flies, always ahead of it.
        var frames = 0;
        for (; frames < 400 && _got.Count == 0; frames++)
        {
            // Before each frame the squad is put 5 units ahead again, so the distance never closes
            // and only the time limit can end the flight.
            Squad.Position = chest.Transform.Position + new Vector3(5, 0, 0);
            _w.Host.Step();
        }
        Assert.Equal([3], _got);
        // Five seconds at sixty frames a second are 300 frames; the other 20 leave room for the
        // start and the last stretch.
        Assert.InRange(frames, 300, 320);
    }

    [Fact]
    public void A_meal_lights_its_trail_when_it_is_ready()
    {
        var meal = GrowthBattleRecoveryMealEntityController.Show(null, GrowthBattleTemplates.RecoveryMeal, Squad.Position + new Vector3(30, 0, 0));
        // At 30 units away with a range of 1 the meal stays where it is, so the trail is lit by
        // setting the listener and not by flying.
        meal.Init(BattleType.StarChallenge, Squad, 2, 1f);
        var trail = meal.Owner.Transform.Find("Trail")!.Owner;
        Assert.False(trail.ActiveSelf);
        meal.SetOnTriggerListener(_got.Add);
        Assert.True(trail.ActiveSelf);
        Assert.Equal(1f, meal.CheckRange());
    }

    [Fact]
    public void A_ball_for_a_battle_that_is_no_squad_battle_fails_at_init()
    {
        var ball = GrowthBattleExperienceBallEntityController.Show(null, GrowthBattleTemplates.ExperienceBall, Vector3.Zero);
        // Show accepts the ball without knowing the battle; the type is first given in Init, which
        // rejects one that is not a squad battle.
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Init(BattleType.Explore, Squad, 10, 999));
    }
}
