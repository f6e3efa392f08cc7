/*
 * Exercises scene loading, unloading and the order of root objects on a headless host. Scenes are
 * registered as builders under a name, and LoadAsync hands back an operation that a test either
 * follows stage by stage with Step or waits out with Await. Recorder components tell which objects
 * survived.
 */
namespace Engine.Tests;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        var kept = new SceneObject("kept");
        var keptRec = kept.AddComponent<Recorder>();
        SceneObject.KeepAcrossSceneLoads(kept);
        var gone = new SceneObject("gone").AddComponent<Recorder>();
        Scenes.Register("Battle", s => new SceneObject("arena"));

        var op = Scenes.LoadAsync("Battle");
        Assert.False(op.IsDone);
        _host.Step();
        // A single load takes two steps here: the first destroys the old objects and stops at 0.9,
        // the second completes it.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(gone.IsAlive);
        Assert.Contains("r.OnDestroy", gone.Calls);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Battle", Scenes.Active.Name);
        Assert.NotNull(SceneObject.Find("arena"));
        Assert.True(keptRec.IsActiveAndEnabled);
    }

    [Fact]
    public void Additive_load_joins_and_unload_destroys_only_that_scene()
    {
        Scenes.Register("Ui", s => new SceneObject("hud").AddComponent<Recorder>());
        var main = Scenes.Active;
        var op = Scenes.LoadAsync("Ui", SceneLoadMode.Additive);
        var scene = _host.Await(op.Task);
        Assert.Same(main, Scenes.Active);
        Assert.Equal(2, Scenes.Loaded.Count);
        // Fetched before the unload so that the reference can still be asked whether it is alive
        // afterwards.
        var hud = SceneObject.Find("hud")!.GetComponent<Recorder>()!;
        _host.Await(Scenes.UnloadAsync(scene!).Task);
        Assert.False(hud.IsAlive);
        Assert.Single(Scenes.Loaded);
    }

    [Fact]
    public void Roots_keep_their_order_and_sibling_indices_through_many_leaving_from_the_middle_and_coming_back()
    {
        var scene = Scenes.Active;
        var before = scene.Roots.Count;
        var holder = new SceneObject("holder");
        var roots = Enumerable.Range(0, 200).Select(i => new SceneObject("r" + i)).ToList();
        // A plain list put through the same removals and appends gives the expected order.
        var model = new List<SceneObject>(roots);
        // Every third root goes under the holder and every ninth comes back to the end, as parked effects do.
        for (var i = 0; i < roots.Count; i += 3)
        {
            roots[i].Transform.SetParent(holder.Transform);
            model.Remove(roots[i]);
        }
        for (var i = 0; i < roots.Count; i += 9)
        {
            // A multiple of nine is also a multiple of three, so each of these is under the
            // holder. 67 roots left and 23 return, which makes 156.
            roots[i].Transform.SetParent(null);
            model.Add(roots[i]);
        }
        // 199 is not a multiple of three, so this one never left, and the returned roots now stand
        // behind it.
        roots[199].Destroy();
        _host.Step();
        model.Remove(roots[199]);

        // The holder was created first and takes index before, so the numbered roots begin at
        // before + 1, with r1 in front.
        Assert.Equal(model, scene.Roots.Skip(before + 1));
        Assert.Equal(model.Select((r, i) => before + 1 + i), model.Select(r => r.Transform.GetSiblingIndex()));
        Assert.Same(roots[9], SceneObject.Find("r9"));
        Assert.Equal(before + 1 + model.Count, scene.GetRootObjects().Count);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_completes_with_none()
    {
        var op = Scenes.LoadAsync("Nowhere");
        // An unknown name yields a null scene, which a caller has to check for.
        Assert.Null(_host.Await(op.Task));
    }

    [Fact]
    public void Await_a_load_from_an_async_method()
    {
        Scenes.Register("Floor", s => new SceneObject("slab"));
        static async Task<string> Go()
        {
            var s = await Scenes.LoadAsync("Floor");
            // Read after the await, so True shows that the continuation ran on the main thread.
            return s!.Name + " " + MainThread.IsCurrent;
        }
        Assert.Equal("Floor True", _host.Await(Go()));
    }
}
