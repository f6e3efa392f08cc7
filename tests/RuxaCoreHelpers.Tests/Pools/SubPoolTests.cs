/*
 * Exercises the named shelves of the 3D and UI object pools, which park objects that callers made
 * themselves rather than building any. Put switches an object off and hangs it under the shelf's
 * holder; Get reverses both and yields null when nothing usable is left. The shelves belong to
 * singleton pools, reached through Instance while a headless host is running. Destruction shows
 * only after a host step, so tests step before checking IsAlive.
 */
using System.Numerics;
using Engine;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.Pools;

public sealed class SubPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Objects_come_back_oldest_first_active_and_at_the_scene_root()
    {
        var shelf = TDObjectPool.Instance.GetSubPool("enemies", 5);
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        Assert.True(shelf.Put(first));
        Assert.True(shelf.Put(second));
        Assert.False(first.ActiveSelf);
        // Parked objects hang under the holder, which itself sits under the pool, as a later test
        // checks.
        Assert.Same(shelf.AdhereObject.Transform, first.Transform.Parent);

        var got = shelf.Get();
        Assert.Same(first, got);
        Assert.True(got!.ActiveSelf);
        Assert.Null(got.Transform.Parent);
        Assert.Same(second, shelf.Get());
        // An empty shelf answers null and builds nothing.
        Assert.Null(shelf.Get());
    }

    [Fact]
    public void A_full_3d_shelf_refuses_and_leaves_the_object_where_it_was()
    {
        var shelf = TDObjectPool.Instance.GetSubPool("one", 1);
        var parent = new SceneObject("parent");
        var extra = new SceneObject("extra");
        extra.Transform.SetParent(parent.Transform);
        Assert.True(shelf.Put(new SceneObject("kept")));

        // Refusal is a false return, with the object still active and under its old parent, so the
        // caller keeps charge of it.
        Assert.False(shelf.Put(extra));
        Assert.True(extra.ActiveSelf);
        Assert.Same(parent.Transform, extra.Transform.Parent);
        Assert.Equal(1, shelf.Count);
    }

    [Fact]
    public void A_shelf_is_found_again_by_name_and_keeps_its_first_size()
    {
        var pool = TDObjectPool.Instance;
        var shelf = pool.GetSubPool("shelf", 1);
        // The size of 50 is ignored because the shelf already exists; a size counts only on the
        // call that creates it.
        Assert.Same(shelf, pool.GetSubPool("shelf", 50));
        Assert.Equal(1, shelf.MaxSize);
        Assert.Equal("shelf", shelf.AdhereObject.Name);
        Assert.Same(pool.Transform, shelf.AdhereObject.Transform.Parent);
    }

    [Fact]
    public void Destroying_a_shelf_destroys_its_objects_and_holder_and_frees_the_name()
    {
        var pool = TDObjectPool.Instance;
        var shelf = pool.GetSubPool("gone", 3);
        var parked = new SceneObject("parked");
        shelf.Put(parked);
        pool.DestroySubPool(shelf);
        _host.Step();
        Assert.False(parked.IsAlive);
        Assert.False(shelf.AdhereObject.IsAlive);
        // A new shelf under the old name shows that the pool forgot the destroyed one.
        Assert.NotSame(shelf, pool.GetSubPool("gone", 3));
    }

    [Fact]
    public void Removing_takes_one_object_off_and_ignores_destroyed_ones()
    {
        var shelf = TDObjectPool.Instance.GetSubPool("rm", 3);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        shelf.Put(a);
        shelf.Put(b);
        // Removing restores the object as Get would, active and without a parent, but picks it by
        // identity: b leaves although a is older.
        shelf.Remove(b);
        Assert.True(b.ActiveSelf);
        Assert.Null(b.Transform.Parent);
        Assert.Equal(1, shelf.Count);

        SceneObject.Destroy(a);
        _host.Step();
        // Both calls must pass without throwing, since a caller may still hold a reference to a
        // destroyed object or none at all.
        shelf.Remove(a);
        shelf.Remove(null);
        // A parked object destroyed behind the pool's back is skipped, not handed out.
        Assert.Null(shelf.Get());
    }

    [Fact]
    public void Parked_objects_survive_a_scene_load_and_release_destroys_them()
    {
        Scenes.Register("next", _ => { });
        var shelf = TDObjectPool.Instance.GetSubPool("kept", 3);
        var parked = new SceneObject("parked");
        shelf.Put(parked);
        // A scene load destroys ordinary objects, so survival here comes from being parked under
        // the pool.
        _host.Await(Scenes.LoadAsync("next").Task);
        Assert.True(parked.IsAlive);

        shelf.ReleaseObjects();
        _host.Step();
        Assert.False(parked.IsAlive);
        Assert.Equal(0, shelf.Count);
    }

    [Fact]
    public void The_ui_pool_parks_any_number_under_its_own_overlay_canvas()
    {
        _host.Resize(784, 1650, 160);
        var pool = UIObjectPool.Instance;
        var shelf = pool.GetSubPool("cells");
        // With no size given, the UI shelf has no practical limit.
        Assert.Equal(int.MaxValue, shelf.MaxSize);
        Assert.Same(pool.Canvas.Transform, shelf.AdhereObject.Transform.Parent);
        Assert.NotNull(shelf.AdhereObject.RectTransform);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, pool.Canvas.RenderMode);
        Assert.True(pool.Canvas.RaycastEnabled);
        // Expanding from 392 x 825: the axis that fits least decides.
        Assert.Equal(2f, pool.Canvas.ScaleFactor, 4);
        _host.Resize(1568, 1650, 160);
        Assert.Equal(2f, pool.Canvas.ScaleFactor, 4);
        _host.Resize(392, 1650, 160);
        Assert.Equal(1f, pool.Canvas.ScaleFactor, 4);

        for (var i = 0; i < 100; i++) Assert.True(shelf.Put(SceneObject.CreateUI("cell" + i)));
        Assert.Equal(100, shelf.Count);
        // A cell comes back with its anchored position at zero, so the caller starts from a known
        // place.
        Assert.Equal(Vector2.Zero, shelf.Get()!.RectTransform!.AnchoredPosition);
    }
}
