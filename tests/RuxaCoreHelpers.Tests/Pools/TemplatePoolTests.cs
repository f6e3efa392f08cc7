/*
 * Tests the pool that builds instances from a template function, first directly and then through
 * PoolManager, which looks pools up by name. Build counts its calls and attaches a recorder, so a
 * test can see both whether an instance is new and which pool messages it received. An instance is
 * either in use or cached; Spawn moves it one way and DeSpawn the other. Destruction takes effect
 * on a host step, hence the Step calls before IsAlive checks.
 */
using System.Numerics;
using Engine;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.Pools;

public sealed class TemplatePoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private int _built;

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private SceneObject Build()
    {
        _built++;
        // The name differs from the pool's on purpose: the pool renames what it builds, which the
        // first test checks.
        var o = new SceneObject("built");
        o.AddComponent<PoolMessages>();
        return o;
    }

    [Fact]
    public void A_full_pool_reuses_the_oldest_live_instance_and_then_a_parked_one_at_the_new_place()
    {
        var pool = new SceneObjectPool("orb", Build, 2);
        var a = pool.Spawn(new Vector3(1, 0, 0));
        var b = pool.Spawn(new Vector3(2, 0, 0));
        Assert.Equal(2, _built);
        Assert.Equal("orb", a.Owner.Name);

        // Both places are taken, so the oldest live instance, a, is moved to the new position
        // instead of building a third.
        var c = pool.Spawn(new Vector3(3, 0, 0));
        Assert.Same(a, c);
        Assert.Equal(2, _built);
        Assert.Equal(new Vector3(3, 0, 0), c.Position);
        var messages = a.Owner.GetComponent<PoolMessages>()!;
        // The recycled instance hears a second spawn with no unspawn between, so a component must
        // be able to reset itself on spawn alone.
        Assert.Equal(["spawn", "spawn"], messages.Received);

        pool.DeSpawn(b);
        Assert.False(b.Owner.ActiveSelf);
        // The parked b is taken before any live instance; a is live again as c and stays put.
        var d = pool.Spawn(new Vector3(4, 0, 0));
        Assert.Same(b, d);
        Assert.True(d.Owner.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 0), d.Position);
        Assert.Equal(["spawn", "unspawn", "spawn"], b.Owner.GetComponent<PoolMessages>()!.Received);
    }

    [Fact]
    public void A_new_instance_stands_upright_at_the_root_whatever_its_template_did()
    {
        var parent = new SceneObject("parent");
        var pool = new SceneObjectPool("tilted", () =>
        {
            var o = new SceneObject("x");
            // Parent and rotation are set here so that the checks below fail unless the pool
            // clears both.
            o.Transform.SetParent(parent.Transform);
            o.Transform.EulerAngles = new Vector3(0, 90, 0);
            return o;
        });
        var t = pool.Spawn(new Vector3(0, 1, 0));
        Assert.Null(t.Parent);
        Assert.Equal(Quaternion.Identity, t.Rotation);
        Assert.Equal(new Vector3(0, 1, 0), t.Position);
        Assert.True(pool.HasSpawned(t));
        Assert.False(pool.HasSpawned(parent.Transform));
    }

    [Fact]
    public void Despawning_keeps_the_world_place_under_the_scene_root()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var pool = new SceneObjectPool("p", Build);
        var t = pool.Spawn(Vector3.Zero);
        t.SetParent(holder.Transform);
        t.LocalPosition = new Vector3(1, 0, 0);
        pool.DeSpawn(t);
        Assert.Null(t.Parent);
        // The local (1, 0, 0) under a holder at (10, 0, 0) is world (11, 0, 0), and that is kept
        // when the parent is dropped.
        Assert.Equal(new Vector3(11, 0, 0), t.Position);
        // A second despawn of the same instance changes nothing; a duplicate cache entry could be
        // handed to two callers.
        pool.DeSpawn(t);
        Assert.Equal(1, pool.CachedCount);
    }

    [Fact]
    public void Parked_instances_lost_in_a_scene_change_are_replaced_by_new_ones()
    {
        Scenes.Register("other", _ => { });
        var pool = new SceneObjectPool("p", Build, 2);
        var a = pool.Spawn(Vector3.Zero);
        var b = pool.Spawn(Vector3.Zero);
        pool.DeSpawn(a);
        pool.DeSpawn(b);
        _host.Await(Scenes.LoadAsync("other").Task);
        // Unlike shelf objects, these are parked at the scene root and go down with the scene,
        // leaving the pool holding dead references.
        Assert.False(a.IsAlive);

        var c = pool.Spawn(Vector3.One);
        Assert.True(c.IsAlive);
        // Two builds before the load and one after. The dead entries are dropped from the cache
        // and no longer use up the limit of 2.
        Assert.Equal(3, _built);
        Assert.Equal(0, pool.CachedCount);
    }

    [Fact]
    public void Despawning_an_instance_of_another_pool_is_an_error_line()
    {
        var pool = new SceneObjectPool("p", Build);
        pool.DeSpawn(new SceneObject("stranger").Transform);
        // A stranger is reported in the log and nothing is thrown, unlike a missing pool in the
        // manager, which throws.
        Assert.Contains(_log.Errors, e => e.Message.StartsWith("DeSpawn() No found in pool!", StringComparison.Ordinal));
    }

    [Fact]
    public void Dispose_destroys_every_instance_and_leaves_a_pool_that_spawns_again()
    {
        var pool = new SceneObjectPool("p", Build);
        var a = pool.Spawn(Vector3.Zero);
        var b = pool.Spawn(Vector3.Zero);
        pool.DeSpawn(b);
        pool.Dispose();
        _host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        // Dispose empties both the in-use and the cached side, and the pool can still build
        // afterwards.
        Assert.Equal(0, pool.UsingCount + pool.CachedCount);
        Assert.True(pool.Spawn(Vector3.Zero).IsAlive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_pool_without_room_is_not_allowed(int max) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObjectPool("p", Build, max));

    [Fact]
    public void The_manager_finds_pools_by_exact_name_and_refuses_twins()
    {
        var manager = PoolManager.Instance;
        manager.AddPool("Coin", Build);
        // The twin is refused with a log line, and the first pool stays registered.
        manager.AddPool("Coin", Build, 3);
        Assert.Contains(_log.Errors, e => e.Message.StartsWith("AddPool error: Pool with same name!", StringComparison.Ordinal));
        Assert.True(manager.HasPool("Coin"));
        Assert.False(manager.HasPool("coin"));

        var coin = manager.Spawn("Coin");
        Assert.Equal(Vector3.Zero, coin.Position);
        Assert.True(manager.HasSpawned(coin));
        manager.DeSpawn(coin);
        Assert.False(coin.Owner.ActiveSelf);

        Assert.Equal("Spawn() You Must AddPool First!", Assert.Throws<InvalidOperationException>(() => manager.Spawn("Gem")).Message);
        Assert.Equal("No pool found!", Assert.Throws<InvalidOperationException>(() => manager.GetPool("Gem")).Message);
        // The manager picks the pool from the object's own name, so an object called Gem fails
        // because no Gem pool exists.
        Assert.Equal("No pool found!", Assert.Throws<InvalidOperationException>(() => manager.DeSpawn(new SceneObject("Gem").Transform)).Message);

        manager.Dispose();
        _host.Step();
        Assert.False(coin.IsAlive);
        // Disposing the manager destroys the instances but keeps the registration, so Coin spawns
        // without another AddPool.
        Assert.True(manager.Spawn("Coin").IsAlive);
    }

    /// <summary>Records the pool's messages to its object.</summary>
    private sealed class PoolMessages : Behaviour
    {
        public List<string> Received { get; } = [];

        /// <summary>
        /// Neither method overrides anything, and the class is private, so the pool can only reach
        /// them by name; renaming one would stop its message from being recorded.
        /// </summary>
        public void OnPoolSpawn() => Received.Add("spawn");
        public void OnPoolUnSpawn() => Received.Add("unspawn");
    }
}
