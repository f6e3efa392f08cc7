/*
 * Checks which camera Camera.Main picks and in what order Camera.AllCameras lists them. Both are
 * static and follow the cameras of the running host, so each test starts with a fresh host and
 * changes cameras through Enabled, SetActive, Depth or Destroy before asking again.
 */
namespace Engine.Tests.Rendering;

public class CameraSelectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera Make(string name, string tag = "Untagged", float depth = 0)
    {
        var obj = new SceneObject(name) { Tag = tag };
        var cam = obj.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_else_the_first_enabled()
    {
        Assert.Null(Camera.Main);
        var first = Make("first");
        var second = Make("second");
        Assert.Same(first, Camera.Main);

        var tagged = Make("tagged", Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        tagged.Enabled = true;
        tagged.Owner.SetActive(false);
        Assert.Same(first, Camera.Main);

        // Main is chosen by tag before order, so tagged wins whether or not first is enabled.
        tagged.Owner.SetActive(true);
        first.Enabled = false;
        Assert.Same(tagged, Camera.Main);

        // The step lets the destruction take effect before Main is read. First is still disabled,
        // which leaves second.
        SceneObject.Destroy(tagged.Owner);
        _host.Step();
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_by_enable_order_within_a_depth()
    {
        var a = Make("a", depth: 1);
        var b = Make("b", depth: -1);
        var c = Make("c", depth: 1);
        var d = Make("d", depth: 0);
        // By depth -1, 0, 1, 1; a comes before c because it was enabled earlier.
        Assert.Equal([b, d, a, c], Camera.AllCameras);

        d.Depth = 5;
        Assert.Equal([b, a, c, d], Camera.AllCameras);

        a.Enabled = false;
        Assert.Equal([b, c, d], Camera.AllCameras);
    }

    [Fact]
    public void Cameras_of_a_finished_host_are_forgotten()
    {
        Make("old");
        // Dispose runs again after the test, so the host must bear being disposed twice.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
    }
}
