/*
 * Walks navigation agents over small floors in a headless host and checks where they go, how they
 * turn and what they report on the way. Tests lay out a floor, walls and agents, then step once so
 * that the agents are on the mesh, and only then set destinations. A path asked for stays pending
 * until the next step finds it, so most checks of a path come after another step. Arrival is
 * judged by the remaining distance, within a frame limit.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class AgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A pending path reads as infinitely far, while an agent without a path reads 0 and would
    /// count as arrived at once, so set a destination first. The end of a partial path counts as
    /// arrival too. The result is false if maxFrames run out.
    /// </summary>
    private bool WalkUntilArrived(NavAgent agent, int maxFrames = 2000) =>
        _host.RunUntil(() => !agent.PathPending && agent.RemainingDistance <= 0.1f, maxFrames);

    [Fact]
    public void An_agent_walks_to_its_destination_and_stops_there()
    {
        NavScene.Floor(12, 12);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0), speed: 4);
        _host.Step();

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        // The call accepts the destination but the path is found in the next step; until then the
        // distance is infinite, not 0.
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        _host.Step();
        Assert.False(agent.PathPending);
        // From x -4 to 4 is 8, compared to one decimal because the agent may already have moved a
        // little.
        Assert.Equal(8f, agent.RemainingDistance, 1);

        var start = Time.Elapsed;
        Assert.True(WalkUntilArrived(agent));
        // 8 units at 4 per second, plus speeding up and braking.
        Assert.InRange(Time.Elapsed - start, 2.0, 3.2);
        // Extra frames after arrival, so a late drift or a leftover velocity would show.
        _host.RunFrames(30);
        PathTests.AssertNear(new Vector3(4, 0, 0), agent.Transform.Position, 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It faces the way it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Agents_coming_and_going_leave_the_cells_alone_but_a_new_wall_rebuilds_them()
    {
        var floor = NavScene.Floor(12, 12);
        var walker = NavScene.Agent(new Vector3(-4, 0, 0));
        _host.Step();
        walker.SetDestination(new Vector3(4, 0, 0));
        _host.Step();
        // Read after the path is found, so it already includes the builds that setting up the
        // scene took.
        var builds = floor.BuildCount;

        // A wave of pooled units: each wakes, sleeps and wakes again.
        for (var i = 0; i < 40; i++)
        {
            // The places run from x -4 to 3 and repeat, so five agents land on each of eight
            // spots.
            var other = NavScene.Agent(new Vector3(i % 8 - 4, 0, 3));
            other.Owner.SetActive(false);
            other.Owner.SetActive(true);
        }
        _host.Step();
        Assert.Equal(builds, floor.BuildCount);

        // Stands clear of the walker's line at z 0: a new obstacle must rebuild the cells wherever
        // it is.
        NavScene.Wall(new Vector3(0, 0, -4), new Vector3(1, 2, 1));
        _host.Step();
        Assert.True(floor.BuildCount > builds);
    }

    [Fact]
    public void An_agent_walks_round_a_wall_without_entering_it()
    {
        var floor = NavScene.Floor(10, 10);
        // Eight long and centred at z -1, it covers z from -5 to 3, so the straight line at z 0 is
        // blocked and the way round lies past z 3.
        NavScene.Wall(new Vector3(0, 0, -1), new Vector3(0.5f, 2, 8));
        var agent = NavScene.Agent(new Vector3(-3, 0, 0));
        _host.Step();
        agent.SetDestination(new Vector3(3, 0, 0));

        var inside = 0;
        var arrived = _host.RunUntil(() =>
        {
            // The condition is evaluated as the walk goes on, which makes it the place to count
            // steps off the walkable ground. They are counted and not asserted, so the walk runs
            // to its end.
            if (!floor.IsWalkable(agent.Transform.Position)) inside++;
            return !agent.PathPending && agent.RemainingDistance <= 0.1f;
        });

        Assert.True(arrived);
        Assert.Equal(0, inside);
        PathTests.AssertNear(new Vector3(3, 0, 0), agent.Transform.Position, 0.15f);
    }

    [Fact]
    public void Agents_move_on_scaled_time()
    {
        NavScene.Floor(12, 12);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0));
        _host.Step();
        agent.SetDestination(new Vector3(4, 0, 0));
        // Stopped time holds the agent still, yet the path must be found: after these frames it is
        // no longer pending.
        Time.TimeScale = 0;
        _host.RunFrames(60);
        Assert.Equal(-4f, agent.Transform.Position.X, 3);
        Assert.False(agent.PathPending);

        Time.TimeScale = 2;
        _host.RunFrames(30);
        // Half a real second at double speed goes as far as a full second would.
        Assert.True(agent.Transform.Position.X > -4f + 2.5f, $"only reached {agent.Transform.Position.X}");
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_resumed()
    {
        NavScene.Floor(12, 12);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0));
        _host.Step();
        agent.SetDestination(new Vector3(4, 0, 0));
        _host.RunFrames(20);

        agent.Stop();
        // Read straight after Stop and compared exactly later, so the agent may not coast to a
        // halt.
        var x = agent.Transform.Position.X;
        _host.RunFrames(30);
        Assert.True(agent.IsStopped);
        Assert.True(agent.HasPath);
        Assert.Equal(x, agent.Transform.Position.X);

        agent.Resume();
        // No destination is set again; the agent has to use the path it kept.
        Assert.True(WalkUntilArrived(agent));
    }

    [Fact]
    public void Warp_places_the_agent_on_the_ground_and_drops_its_path()
    {
        NavScene.Floor(10, 10);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0));
        _host.Step();
        agent.SetDestination(new Vector3(4, 0, 0));
        _host.RunFrames(5);

        // Asks for a point half a unit up; the agent must come down to y 0.
        Assert.True(agent.Warp(new Vector3(2, 0.5f, 2)));
        PathTests.AssertNear(new Vector3(2, 0, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        // Nowhere near the ground: the warp fails and the agent stays.
        Assert.False(agent.Warp(new Vector3(40, 0, 0)));
        PathTests.AssertNear(new Vector3(2, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_off_the_ground_is_not_on_the_mesh_and_cannot_walk()
    {
        NavScene.Floor(4, 4);
        var agent = NavScene.Agent(new Vector3(30, 0, 0));
        _host.Step();

        Assert.False(agent.IsOnNavMesh);
        // The target itself is on the floor, so the refusal comes from where the agent stands.
        Assert.False(agent.SetDestination(Vector3.Zero));
        agent.Enabled = false;
        // The same spot is refused to a disabled agent, although there is ground there.
        Assert.False(agent.Warp(Vector3.Zero));
    }

    [Fact]
    public void An_agent_that_may_not_enter_an_area_stops_at_its_edge()
    {
        NavAreas.Define(4, "Deep");
        NavScene.Floor(10, 10);
        var water = new SceneObject("water");
        // Two wide and as deep as the floor: it covers x from -1 to 1 and leaves no way round.
        water.Transform.LocalScale = new Vector3(2, 1, 10);
        water.AddComponent<NavAreaVolume>().Area = 4;
        var agent = NavScene.Agent(new Vector3(-3, 0, 0));
        // The mask has one bit per area; with just the walkable bit set, area 4 is closed to this
        // agent.
        agent.AreaMask = 1 << NavAreas.Walkable;
        _host.Step();

        agent.SetDestination(new Vector3(3, 0, 0));
        Assert.True(WalkUntilArrived(agent));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The water begins at x -1; the 0.1 is the arrival tolerance.
        Assert.True(agent.Transform.Position.X < -0.9f);
    }

    [Fact]
    public void A_wall_dropped_on_the_path_makes_the_agent_go_round_it()
    {
        var floor = NavScene.Floor(10, 10);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0), speed: 2);
        _host.Step();
        agent.SetDestination(new Vector3(4, 0, 0));
        _host.RunFrames(10);
        // Just the start and the end: nothing is in the way yet.
        Assert.Equal(2, agent.Path.Corners.Count);

        // Covers z from -2 to 2 at x 1, across the rest of the path; the slow agent is still well
        // short of it after ten frames.
        NavScene.Wall(new Vector3(1, 0, 0), new Vector3(0.5f, 2, 4));
        // A single step must both rebuild the ground and find the new path, without another
        // SetDestination.
        _host.Step();

        Assert.True(agent.Path.Corners.Count > 2);
        var inside = 0;
        Assert.True(_host.RunUntil(() =>
        {
            if (!floor.IsWalkable(agent.Transform.Position)) inside++;
            return agent.RemainingDistance <= 0.1f;
        }));
        Assert.Equal(0, inside);
    }

    [Fact]
    public void A_walker_pushes_a_standing_agent_of_equal_priority_aside()
    {
        NavScene.Floor(10, 10);
        var walker = NavScene.Agent(new Vector3(-3, 0, 0));
        var stander = NavScene.Agent(new Vector3(0, 0, 0.1f));
        _host.Step();

        walker.SetDestination(new Vector3(0, 0, 0));
        Assert.True(WalkUntilArrived(walker));
        _host.RunFrames(30);

        // The walker ends within 0.1 of the goal, so a gap of 0.8 puts the stander at least 0.7
        // from it, where it began 0.1 away: it was the stander that gave way.
        Assert.True(Vector3.Distance(walker.Transform.Position, stander.Transform.Position) > 0.8f);
        PathTests.AssertNear(Vector3.Zero, walker.Transform.Position, 0.1f);
    }

    [Fact]
    public void An_agent_under_a_turned_parent_faces_the_way_it_walks_in_the_world()
    {
        NavScene.Floor(12, 12);
        var holder = new SceneObject("holder");
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var outer = new SceneObject("outer");
        // Both turns are about Y, so nested they add up to 0.7 radians. An agent that wrote its
        // world facing as a local rotation would end with a dot of about 0.76 and fail the last
        // check.
        outer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);
        holder.Transform.SetParent(outer.Transform, false);
        var agent = NavScene.Agent(new Vector3(0, 0, -4));
        agent.Transform.SetParent(holder.Transform);
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f); // facing -X
        // From -X to +Z is a quarter turn, a full second at this speed. Ten frames at 60 a second
        // cover about 15 degrees, a dot near 0.26, well inside the range checked for a turn under
        // way.
        agent.AngularSpeed = 90f;
        _host.Step();

        agent.SetDestination(new Vector3(0, 0, 4));
        _host.RunFrames(10);
        // Part way round at 90 degrees a second, from where the parents left it.
        var partWay = Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ);
        Assert.InRange(partWay, -0.99f, 0.99f);
        Assert.True(WalkUntilArrived(agent));
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ) > 0.99f);
        // The turn is about the vertical alone; the agent must not tilt.
        Assert.Equal(0f, agent.Transform.Forward.Y, 3);
    }

    // The turn reads its parent's world rotation through a kept copy: parents and the transforms above them turning
    // between frames, and agents under different parents stepping in turn (the last of a frame and the first of the
    // next under the same one), must each still face their step in the world.
    [Fact]
    public void Agents_under_parents_turning_as_they_walk_face_each_step_in_the_world()
    {
        NavScene.Floor(12, 12);
        var outer = new SceneObject("outer");
        var holders = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            holders[i] = new SceneObject("holder " + i);
            holders[i].Transform.SetParent(outer.Transform, false);
            holders[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f * (i + 1));
        }
        var agents = new NavAgent[3];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = NavScene.Agent(new Vector3(-2 + 2 * i, 0, -3));
            // Agents 0 and 2 share the first holder and agent 1 has the second. The parent changes
            // within a frame, but stays the same from the last agent of one frame to the first of
            // the next.
            agents[i].Transform.SetParent(holders[i % 2].Transform);
            // At 0 the agent faces its step at once and not gradually, which is what allows the
            // strict check in each frame.
            agents[i].AngularSpeed = 0f;
        }
        _host.Step();
        for (var i = 0; i < agents.Length; i++) agents[i].SetDestination(new Vector3(-2 + 2 * i, 0, 3));

        var checkedSteps = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            // The outer object turns every third frame and one holder every fifth, taking turns
            // (frame 5 the second, frame 10 the first), so changes come at both levels, sometimes
            // together and sometimes apart.
            if (frame % 3 == 0) outer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f * frame);
            if (frame % 5 == 0) holders[frame / 5 % 2].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.4f - 0.03f * frame);
            _host.Step();
            foreach (var agent in agents)
            {
                var step = agent.Velocity with { Y = 0 };
                // A standing agent has no direction, and normalizing a zero vector gives NaN, so
                // slow steps are left out.
                if (step.LengthSquared() < 1e-6f) continue;
                var facing = Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(step));
                Assert.True(facing > 0.9999f, $"frame {frame}, {agent.Name}: faces {facing} of its step");
                checkedSteps++;
            }
        }
        // Three agents over 60 frames give at most 180 steps; at least half must have been
        // checked, so skipping cannot empty the test.
        Assert.True(checkedSteps > 90, $"{checkedSteps} steps checked");
    }

    /// <summary>
    /// These names select the cases of the switch below. The last one has no case of its own and
    /// runs the default, as would any name added here without a case.
    /// </summary>
    public static TheoryData<string> Changes => new() { "new destination", "warp", "path dropped", "disabled and enabled" };

    // A watch may skip the frames this rules out, so anything that changes the path or the place through the agent must
    // clear it, and a step must leave what the path really has left.
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_distance_left_after_a_step_is_the_path_left_and_a_change_through_the_agent_clears_it(string change)
    {
        NavScene.Floor(12, 12);
        var agent = NavScene.Agent(new Vector3(-4, 0, 0));
        _host.Step();
        Assert.Equal(0f, agent.LastRemainingDistance);
        agent.SetDestination(new Vector3(4, 0, 2));
        _host.RunFrames(20);
        Assert.True(agent.LastRemainingDistance > 1f);
        // The stored value must agree with the one worked out on demand, to three decimals.
        Assert.Equal(agent.RemainingDistance, agent.LastRemainingDistance, 3);

        switch (change)
        {
            case "new destination": agent.SetDestination(new Vector3(-4, 0, -4)); break;
            case "warp": Assert.True(agent.Warp(new Vector3(3.9f, 0, 2))); break;
            case "path dropped": agent.ResetPath(); break;
            default:
                agent.Enabled = false;
                // Disabling alone must clear it; the check after the switch then shows that
                // enabling does not bring it back.
                Assert.Equal(0f, agent.LastRemainingDistance);
                agent.Enabled = true;
                break;
        }
        // No frame has run since the change, so the call itself must have cleared the value.
        Assert.Equal(0f, agent.LastRemainingDistance);
    }

    [Fact]
    public void A_standing_agent_is_pushed_aside_only_while_it_steps_aside_itself()
    {
        NavScene.Floor(10, 10);
        var walker = NavScene.Agent(new Vector3(-3, 0, 0));
        var stander = NavScene.Agent(new Vector3(0, 0, 0.1f));
        // Switched off before the first step, so the stander takes no part in avoidance from the
        // start.
        stander.Avoidance = false;
        _host.Step();
        var start = stander.Transform.Position;

        walker.SetDestination(new Vector3(0, 0, 0));
        _host.RunFrames(120);
        // Not stepping aside, the stander is neither pushed nor in the way.
        Assert.Equal(start, stander.Transform.Position);
        PathTests.AssertNear(Vector3.Zero, walker.Transform.Position, 0.1f);

        // Nothing else changes, so this switch alone must make the two part.
        stander.Avoidance = true;
        _host.RunFrames(60);
        Assert.True(Vector3.Distance(walker.Transform.Position, stander.Transform.Position) > 0.8f);
    }

    // Agents set down on one spot part along directions of their own. Which way each goes must be the game's, not the
    // process's: a replay whose thread took other object hashes first (a log line, another test thread) parts them alike.
    [Fact]
    public void Agents_on_the_very_same_spot_part_the_same_way_whatever_the_thread_hashed_before()
    {
        static string Parting(int hashedBefore)
        {
            // Each run gets a game of its own and the caller's is entered again at the end. The
            // using ends with the try block, so the inner host is disposed while its own game is
            // still entered.
            var before = GameContext.EnteredGame;
            GameContext.EnterNew();
            try
            {
                using var host = new HeadlessHost();
                // Each call draws a new hash on this thread, so objects hashed later in the run
                // get other values than they would have had.
                for (var i = 0; i < hashedBefore; i++) System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(new object());
                NavScene.Floor(10, 10);
                var agents = Enumerable.Range(0, 4).Select(_ => NavScene.Agent(Vector3.Zero)).ToList();
                host.RunFrames(30);
                // Makes sure they part at all; four agents left on one spot would give equal
                // strings and prove nothing.
                Assert.True(Vector3.Distance(agents[0].Transform.Position, agents[1].Transform.Position) > 0.5f);
                return string.Join(" ", agents.Select(a => a.Transform.Position.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
            }
            finally
            {
                GameContext.Enter(before);
            }
        }

        var first = Parting(0);
        // Different amounts of hashing beforehand must all give the positions of the run with
        // none, to three decimals.
        Assert.All(new[] { 1, 7, 1000 }, n => Assert.Equal(first, Parting(n)));
    }
}
