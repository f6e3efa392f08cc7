/*
 * Checks when trigger colliders report enter, stay and exit, and which pairs of shapes count as
 * overlapping. Make and Add build named objects whose Listener writes into the shared _log; a test
 * moves or changes them, calls PhysicsStep and compares the lines. Events are raised only in
 * physics steps, so a change to the scene shows in the log after the next one. ExitProbe and
 * DestroyOnEnter stand in where a test needs the collider itself or a handler that changes the
 * scene.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Lines read as own name, sign, other name, with + for enter, ~ for stay and - for exit.
    /// </summary>
    private sealed class Listener : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
    {
        public List<string> Log = null!;
        /// <summary>
        /// Off by default, so that overlaps lasting several steps do not fill the log with stay
        /// lines; a test switches it on for one side.
        /// </summary>
        public bool Stays;
        public void OnTriggerEnter(Collider other) => Log.Add($"{Name}+{other.Name}");
        public void OnTriggerStay(Collider other)
        {
            if (Stays) Log.Add($"{Name}~{other.Name}");
        }
        public void OnTriggerExit(Collider other) => Log.Add($"{Name}-{other.Name}");
    }

    /// <summary>
    /// With listen false the object gets no Listener, which leaves room for a handler of the test's
    /// own.
    /// </summary>
    private T Make<T>(string name, Vector3 position, bool trigger = false, bool listen = true) where T : Collider, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        if (listen) o.AddComponent<Listener>().Log = _log;
        return c;
    }

    /// <summary>Runs one frame with exactly one physics step.</summary>
    private void PhysicsStep() => _host.Step(EngineLoop.FixedDeltaTime);

    [Fact]
    public void Entering_staying_and_leaving_a_trigger_are_told_to_both_sides()
    {
        var zone = Make<BoxCollider>("zone", Vector3.Zero, trigger: true);
        zone.Size = V(4, 4, 4);
        // Only the zone reports stays, which is why the step after the enter is expected to log
        // one line and not two.
        zone.GetComponent<Listener>()!.Stays = true;
        var unit = Make<SphereCollider>("unit", V(10, 0, 0));

        // At x = 10 the ball is far from the box, whose half width is 2, so nothing may be logged
        // yet.
        PhysicsStep();
        Assert.Empty(_log);

        unit.Transform.Position = V(2.4f, 0, 0); // the ball's edge is 0.1 inside the box
        PhysicsStep();
        // The step that raises enter raises no stay, or "zone~unit" would be here too.
        Assert.Equal(["zone+unit", "unit+zone"], _log);
        _log.Clear();

        PhysicsStep();
        Assert.Equal(["zone~unit"], _log);
        _log.Clear();

        // The ball's edge is now at 2.6 - 0.5 = 2.1, just outside the box's face at 2.
        unit.Transform.Position = V(2.6f, 0, 0);
        PhysicsStep();
        Assert.Equal(["zone-unit", "unit-zone"], _log);
    }

    [Fact]
    public void Events_come_only_in_physics_steps()
    {
        Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        Make<SphereCollider>("unit", V(0.5f, 0, 0));
        // With time stopped, frames run but no physics step does, so the overlap that already
        // exists goes unreported.
        _host.Loop.TimeScale = 0f;
        _host.RunFrames(5);
        Assert.Empty(_log);
        _host.Loop.TimeScale = 1f;
        PhysicsStep();
        // One enter line from each side.
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Two_solid_colliders_raise_nothing_and_two_triggers_raise_once_each()
    {
        // The centres are 0.5 apart and the radii add up to 1, so the two do overlap; they stay
        // silent because neither is a trigger.
        Make<SphereCollider>("a", Vector3.Zero);
        Make<SphereCollider>("b", V(0.5f, 0, 0));
        PhysicsStep();
        Assert.Empty(_log);

        // Placed 20 away so that they cannot touch the first pair.
        Make<SphereCollider>("t1", V(20, 0, 0), trigger: true);
        Make<SphereCollider>("t2", V(20.5f, 0, 0), trigger: true);
        PhysicsStep();
        // Sorted first, so the test does not depend on which side is told first.
        Assert.Equal(["t1+t2", "t2+t1"], _log.Order().ToList());
    }

    [Fact]
    public void Colliders_on_one_object_never_trigger_each_other()
    {
        var c = Make<SphereCollider>("unit", Vector3.Zero, trigger: true);
        // The solid box overlaps the trigger ball completely, and the shared owner is the only
        // thing that keeps the pair silent.
        c.Owner.AddComponent<BoxCollider>();
        PhysicsStep();
        Assert.Empty(_log);
    }

    public enum Gone { DisableCollider, DeactivateObject, DestroyObject, StopBeingTrigger }

    /// <summary>
    /// The expected text depends on whether the unit's object can still receive calls. After its
    /// collider is disabled, or the zone stops being a trigger, both sides hear the exit; once the
    /// unit's object is inactive or destroyed, only the zone does.
    /// </summary>
    [Theory]
    [InlineData(Gone.DisableCollider, "zone-unit unit-zone")]
    [InlineData(Gone.DeactivateObject, "zone-unit")]
    [InlineData(Gone.DestroyObject, "zone-unit")]
    [InlineData(Gone.StopBeingTrigger, "zone-unit unit-zone")]
    public void An_overlap_ends_when_a_collider_goes_away(Gone how, string expected)
    {
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        var unit = Make<CapsuleCollider>("unit", V(0.5f, 0, 0));
        PhysicsStep();
        // Drops the enter lines, so that the log holds only what follows the change.
        _log.Clear();

        Collider? exitedWith = null;
        // The log keeps names only; the probe keeps the collider, to show that the exit hands over
        // the very one that left, even after its object was destroyed.
        zone.Owner.AddComponent<ExitProbe>().Seen = c => exitedWith = c;
        switch (how)
        {
            case Gone.DisableCollider: unit.Enabled = false; break;
            case Gone.DeactivateObject: unit.Owner.SetActive(false); break;
            case Gone.DestroyObject: SceneObject.Destroy(unit.Owner); break;
            case Gone.StopBeingTrigger: zone.IsTrigger = false; break;
        }
        _host.Step(0); // destruction happens at the end of a frame
        PhysicsStep();
        Assert.Equal(expected, string.Join(" ", _log));
        Assert.Same(unit, exitedWith);

        // A further step must add nothing: the exit is raised once.
        PhysicsStep();
        Assert.Equal(expected, string.Join(" ", _log));
    }

    private sealed class ExitProbe : Behaviour, ITriggerExitHandler
    {
        public Action<Collider>? Seen;
        public void OnTriggerExit(Collider other) => Seen?.Invoke(other);
    }

    /// <summary>
    /// The handler destroys its own object, the bullet, which is the other side as seen from the
    /// unit. Destruction waits for the end of the frame, so the unit still gets its enter in the
    /// same step, and its single exit follows in the next one. The bullet has no exit handler and
    /// logs nothing more.
    /// </summary>
    [Fact]
    public void A_handler_that_destroys_the_other_side_gets_one_exit_at_the_next_step()
    {
        var bullet = Make<SphereCollider>("bullet", Vector3.Zero, trigger: true, listen: false);
        bullet.Owner.AddComponent<DestroyOnEnter>().Log = _log;
        Make<SphereCollider>("unit", V(0.5f, 0, 0));
        PhysicsStep();
        Assert.Equal(["bullet hit unit", "unit+bullet"], _log);
        _log.Clear();
        PhysicsStep();
        Assert.Equal(["unit-bullet"], _log);
    }

    private sealed class DestroyOnEnter : Behaviour, ITriggerEnterHandler
    {
        public List<string> Log = null!;
        public void OnTriggerEnter(Collider other)
        {
            Log.Add($"{Name} hit {other.Name}");
            SceneObject.Destroy(Owner);
        }
    }

    // Pairs of shapes: kind, position and turn of the second around the first's placement; whether they touch.
    public static TheoryData<string, Vector3, Vector3, bool> OverlapCases() => new()
    {
        { "box-box", V(0.95f, 0, 0), V(0, 0, 0), true },
        { "box-box", V(1.05f, 0, 0), V(0, 0, 0), false },
        // A box turned 45 degrees reaches 0.707 towards the other: 0.5 + 0.707 = 1.207.
        { "box-box", V(1.15f, 0, 0), V(0, 45, 0), true },
        { "box-box", V(1.25f, 0, 0), V(0, 45, 0), false },
        // Turned on two axes: the world boxes around them overlap, the boxes themselves do not.
        { "box-box", V(1.1f, 1.1f, 0), V(45, 0, 45), false },
        { "box-sphere", V(0.95f, 0, 0), V(0, 0, 0), true },
        { "box-sphere", V(0.9f, 0.9f, 0), V(0, 0, 0), false }, // off the corner
        { "box-capsule", V(0.9f, 0, 0), V(0, 0, 0), true },
        { "box-capsule", V(0, 1.45f, 0), V(0, 0, 0), true }, // the round end dips into the top
        { "box-capsule", V(0, 1.55f, 0), V(0, 0, 0), false },
        // Beside the box's edge along z: pointing at it touches, lying across the diagonal does not.
        { "box-capsule", V(1.0f, 1.0f, 0), V(0, 0, -45), true },
        { "box-capsule", V(1.0f, 1.0f, 0), V(0, 0, 45), false },
        { "sphere-sphere", V(0.99f, 0, 0), V(0, 0, 0), true },
        { "sphere-sphere", V(1.01f, 0, 0), V(0, 0, 0), false },
        { "sphere-capsule", V(0, 1.45f, 0), V(0, 0, 0), true },
        { "sphere-capsule", V(0.99f, 0.4f, 0), V(0, 0, 0), true },
        { "sphere-capsule", V(0, 1.55f, 0), V(0, 0, 0), false },
        { "capsule-capsule", V(0.99f, 0, 0), V(0, 0, 0), true },
        { "capsule-capsule", V(1.01f, 0, 0), V(0, 0, 0), false },
        { "capsule-capsule", V(0, 0, 0.9f), V(0, 0, 90), true }, // crossed
        { "capsule-capsule", V(0, 0, 1.1f), V(0, 0, 90), false },
    };

    /// <summary>
    /// The first shape sits unturned at the origin and the second takes the position and turn of
    /// the case. For box-capsule at y = 1.45 the reaches are 0.5 + 1 = 1.5, so they touch; at 1.55
    /// they do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Shapes_overlap_as_drawn(string pair, Vector3 position, Vector3 euler, bool touch)
    {
        var kinds = pair.Split('-');
        // One side has to be a trigger, as two solid colliders raise no trigger events.
        var first = Add(kinds[0], "a", Vector3.Zero, Vector3.Zero, trigger: true);
        Add(kinds[1], "b", position, euler, trigger: false);
        PhysicsStep();
        // Listener "a" logs this line in the first step if the shapes overlap, so its presence is
        // the overlap result.
        Assert.Equal(touch, _log.Contains("a+b"));
        Assert.NotNull(first);
    }

    /// <summary>
    /// Differs from Make in choosing the collider from the text in the case and in turning the
    /// object; a kind other than "box" or "sphere" becomes a capsule.
    /// </summary>
    private Collider Add(string kind, string name, Vector3 position, Vector3 euler, bool trigger)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        Collider c = kind switch
        {
            "box" => o.AddComponent<BoxCollider>(),
            "sphere" => o.AddComponent<SphereCollider>(),
            _ => o.AddComponent<CapsuleCollider>(),
        };
        c.IsTrigger = trigger;
        o.AddComponent<Listener>().Log = _log;
        return c;
    }
}
