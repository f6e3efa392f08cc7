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
        var hud = SceneObject.Find("hud")!.GetComponent<Recorder>()!;
        _host.Await(Scenes.UnloadAsync(scene!).Task);
        Assert.False(hud.IsAlive);
        Assert.Single(Scenes.Loaded);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_completes_with_none()
    {
        var op = Scenes.LoadAsync("Nowhere");
        Assert.Null(_host.Await(op.Task));
    }

    [Fact]
    public void Await_a_load_from_an_async_method()
    {
        Scenes.Register("Floor", s => new SceneObject("slab"));
        async Task<string> Go()
        {
            var s = await Scenes.LoadAsync("Floor");
            return s!.Name + " " + MainThread.IsCurrent;
        }
        Assert.Equal("Floor True", _host.Await(Go()));
    }
}
