/*
 * Runs rigidbodies through fixed physics steps and checks their motion, their resting on boxes and
 * the contact events they raise. Body and Floor build the objects and attach a Listener to each,
 * which writes into the shared _log; Steps then advances the host, and the test reads positions,
 * velocities and log lines. Expected numbers follow from a gravity of 10 and a step of 0.02
 * seconds. Gravity is static state, set in the constructor and set again in Dispose.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The host already exists here, since field initializers run before the constructor body.
    /// </summary>
    public RigidbodyTests() => Rigidbody.Gravity = new Vector3(0, -10, 0);

    public void Dispose()
    {
        Rigidbody.Gravity = new Vector3(0, -9.81f, 0);
        _host.Dispose();
    }

    /// <summary>
    /// Writes its own name, a sign and the other side's name: + for enter, ~ for stay, - for exit.
    /// One contact between two listening objects thus gives two lines, such as "body+floor" and
    /// "floor+body".
    /// </summary>
    private sealed class Listener : Behaviour, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
    {
        /// <summary>
        /// Has to be set before the first step that can raise a contact, as the handlers use it
        /// unchecked.
        /// </summary>
        public List<string> Log = null!;
        public void OnCollisionEnter(Collision c) => Log.Add($"{Name}+{c.Other?.Name}");
        public void OnCollisionStay(Collision c) => Log.Add($"{Name}~{c.Other?.Name}");
        public void OnCollisionExit(Collision c) => Log.Add($"{Name}-{c.Other?.Name}");
    }

    /// <summary>
    /// The box keeps its default side of 1, so a body resting on a surface has its centre 0.5 above
    /// it.
    /// </summary>
    private Rigidbody Body(Vector3 at)
    {
        var o = new SceneObject("body");
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>();
        o.AddComponent<Listener>().Log = _log;
        return o.AddComponent<Rigidbody>();
    }

    private BoxCollider Floor(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("floor");
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        o.AddComponent<Listener>().Log = _log;
        return box;
    }

    private void Steps(int n)
    {
        // A frame as long as the fixed step runs one physics step, so n counts physics steps.
        for (var i = 0; i < n; i++) _host.Step(EngineLoop.FixedDeltaTime);
    }

    [Fact]
    public void Gravity_damping_and_frozen_axes_shape_the_fall()
    {
        var free = Body(new Vector3(0, 100, 0));
        var damped = Body(new Vector3(5, 100, 0));
        damped.Drag = 5f;
        var frozen = Body(new Vector3(10, 100, 0));
        frozen.Constraints = RigidbodyConstraints.FreezeAll;
        var light = Body(new Vector3(15, 100, 0));
        light.GravityScale = 0.5f;

        Steps(50); // one second

        Assert.InRange(free.Velocity.Y, -10.01f, -9.99f);
        // Half of 10 * 1 squared is a drop of 5, so about 95; the range leaves room for the error
        // of stepwise integration.
        Assert.InRange(free.Position.Y, 94.5f, 95.5f);
        // Drag of 5 against gravity of 10 levels off near a speed of 10 / 5 = 2.
        Assert.True(damped.Velocity.Y > -2.5f, $"damped {damped.Velocity.Y}");
        Assert.Equal(100f, frozen.Position.Y);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        Assert.InRange(light.Velocity.Y, -5.01f, -4.99f);
    }

    /// <summary>
    /// The push is 30. An impulse is divided by mass (30 / 2 = 15), a velocity change ignores mass,
    /// and a force acts for one step: 30 * 0.02 / 1 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f, 30f)]
    [InlineData(ForceMode.Impulse, 2f, 15f)]
    [InlineData(ForceMode.VelocityChange, 2f, 30f)]
    [InlineData(ForceMode.Force, 1f, 0.6f)]
    public void A_push_changes_the_velocity_once_by_its_mode(ForceMode mode, float mass, float expectedUp)
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = mass;
        body.AddForce(new Vector3(0, 30, 0), mode);
        // Three steps show that the push is used up by the first; a force kept on would reach 1.8.
        Steps(3);
        Assert.Equal(expectedUp, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_move_is_carried_out_by_the_next_step_except_on_frozen_axes()
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        body.MovePosition(new Vector3(3, 7, 1));
        // MovePosition only records the target; the position stays until a step runs.
        Assert.Equal(Vector3.Zero, body.Position);
        Steps(1);
        // The frozen y keeps its 0 while x and z reach the target.
        Assert.Equal(new Vector3(3, 0, 1), body.Position);
    }

    [Fact]
    public void A_falling_body_lands_on_a_box_rides_it_up_and_leaves_when_it_is_gone()
    {
        var body = Body(new Vector3(0, 3, 0));
        var floor = Floor(Vector3.Zero, new Vector3(10, 1, 10));

        // The 2 unit drop takes about 0.63 seconds, so 60 steps (1.2 seconds) leave time to
        // settle.
        Steps(60);
        Assert.InRange(body.Position.Y, 0.99f, 1.01f); // resting on the top face
        Assert.Equal(0f, body.Velocity.Y, 3);
        // Enter comes once per side although the contact lasts for many steps; the later ones
        // report stay.
        Assert.Equal(1, _log.Count(l => l == "body+floor"));
        Assert.Equal(1, _log.Count(l => l == "floor+body"));
        Assert.Contains("body~floor", _log);

        // The box rises; the body rides along on top.
        for (var i = 0; i < 25; i++)
        {
            floor.Transform.Position += new Vector3(0, 0.1f, 0);
            Steps(1);
        }
        // 25 lifts of 0.1 raise the resting height from 1 to 3.5.
        Assert.InRange(body.Position.Y, 3.45f, 3.55f);

        // Drops the earlier lines so that the exits must come first in the log.
        _log.Clear();
        floor.Enabled = false;
        Steps(2);
        Assert.Equal(["body-floor", "floor-body"], _log.Take(2));
        Assert.True(body.Velocity.Y < 0f);
    }

    [Fact]
    public void Triggers_do_not_carry_a_body()
    {
        var body = Body(new Vector3(0, 2, 0));
        var zone = Floor(Vector3.Zero, new Vector3(10, 1, 10));
        zone.IsTrigger = true;
        Steps(50);
        Assert.True(body.Position.Y < -1f);
        // The Listener handles collisions only, so a + line would mean the zone was treated as
        // solid.
        Assert.DoesNotContain(_log, l => l.Contains('+'));
    }

    [Fact]
    public void A_kinematic_body_stays_put_under_gravity_forces_and_velocity_and_still_reports_its_contacts()
    {
        var body = Body(new Vector3(0, 0.5f, 0));
        // Velocity is set while the body is still dynamic, so the test also shows that it does not
        // survive the switch to kinematic.
        body.Velocity = new Vector3(4, 0, 0);
        body.IsKinematic = true;
        var floor = Floor(Vector3.Zero, new Vector3(10, 1, 10)); // overlapping: a dynamic body would be pushed out
        body.AddForce(new Vector3(0, 50, 0), ForceMode.Impulse);

        Steps(50);

        Assert.Equal(new Vector3(0, 0.5f, 0), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(1, _log.Count(l => l == "body+floor"));
        Assert.Equal(1, _log.Count(l => l == "floor+body"));
        Assert.Contains("body~floor", _log);
        _ = floor;
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_moves_even_on_frozen_axes()
    {
        var body = Body(Vector3.Zero);
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        // Setting the transform directly must stick: the steps may not pull the body back to an
        // older position.
        body.Transform.Position = new Vector3(2, 5, 0);
        Steps(3);
        Assert.Equal(new Vector3(2, 5, 0), body.Position);

        // FreezeAll is still on, yet a kinematic body reaches the whole target, unlike the dynamic
        // one with its frozen y.
        body.MovePosition(new Vector3(3, 7, 1));
        Steps(1);
        Assert.Equal(new Vector3(3, 7, 1), body.Position);
    }

    [Fact]
    public void A_dynamic_body_lands_on_a_kinematic_box_and_falls_again_once_the_body_turns_dynamic()
    {
        var platform = Body(Vector3.Zero);
        // The listeners read the name when a contact occurs, so renaming now is enough to tell the
        // two bodies apart in the log.
        platform.Owner.Name = "platform";
        platform.Owner.GetComponent<BoxCollider>()!.Size = new Vector3(10, 1, 10);
        platform.IsKinematic = true;
        var faller = Body(new Vector3(0, 3, 0));
        faller.Owner.Name = "faller";

        Steps(60);
        Assert.Equal(Vector3.Zero, platform.Position);
        Assert.InRange(faller.Position.Y, 0.99f, 1.01f); // resting on the kinematic box
        Assert.Contains("faller+platform", _log);

        platform.IsKinematic = false;
        // Half a second of free fall is about 1.25 units, enough to pass -1.
        Steps(25);
        Assert.True(platform.Position.Y < -1f, $"platform at {platform.Position.Y}");
    }
}
