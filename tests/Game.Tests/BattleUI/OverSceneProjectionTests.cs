using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common;
using Game.Tests.Common.Camera;

namespace Game.Tests.BattleUI;

/// <summary>Bubbles placed from the frame's kept projection land on the pixel the camera manager gives them.</summary>
public sealed class OverSceneProjectionTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static CameraManager Manager => CameraRig.Manager;

    public static TheoryData<string, bool, float, float> Looks => new()
    {
        { "perspective", false, 60f, 1f },
        { "narrow perspective", false, 20f, 1f },
        { "orthographic", true, 8f, 1f },
        { "orthographic, scaled canvas", true, 12f, 2.5f },
    };

    // Two bubbles side by side under a parent placed in a canvas: one placed by the kept projection, one by the manager.
    internal static (RectTransform Ours, RectTransform Theirs) Siblings(float canvasScale, Vector3 parentScale)
    {
        var canvas = SceneObject.CreateUI("canvas").AddComponent<Canvas>();
        canvas.ScaleFactor = canvasScale;
        var parent = SceneObject.CreateUI("parent").RectTransform!;
        parent.SetParent(canvas.Transform, false);
        parent.AnchorMin = parent.AnchorMax = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 200);
        parent.LocalScale = parentScale;
        var ours = SceneObject.CreateUI("ours").RectTransform!;
        var theirs = SceneObject.CreateUI("theirs").RectTransform!;
        ours.SetParent(parent, false);
        theirs.SetParent(parent, false);
        return (ours, theirs);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_bubble_lands_where_the_manager_puts_it_and_follows_the_camera_inside_a_frame(string look, bool orthographic, float value, float scale)
    {
        var cam = _rig.Scene;
        cam.Orthographic = orthographic;
        if (orthographic) cam.OrthographicSize = value;
        else cam.FieldOfView = value;
        var (ours, theirs) = Siblings(scale, Vector3.One);
        _rig.Host.Step();

        var offset = new Vector3(0f, 1.5f, 0f);
        Vector3[] points = [new(4, 0, 10), new(-3, 2, 14), new(0, 0, 6), new(7, -1, 30)];
        var before = OverSceneProjection.SetUps;
        foreach (var p in points)
        {
            OverSceneProjection.Place(ours, p, offset);
            Manager.PlaceOverScene(theirs, p, offset);
            Assert.True(Vector3.Distance(theirs.LocalPosition, ours.LocalPosition) < 1e-3f, $"{look} {p}: {ours.LocalPosition} against {theirs.LocalPosition}");
        }
        Assert.Equal(1, OverSceneProjection.SetUps - before);

        // The camera moves between two bubbles of the same frame: the second one sees it.
        cam.Transform.Position += new Vector3(1.5f, 0.5f, -2f);
        OverSceneProjection.Place(ours, points[0], offset);
        Manager.PlaceOverScene(theirs, points[0], offset);
        Assert.True(Vector3.Distance(theirs.LocalPosition, ours.LocalPosition) < 1e-3f, $"{look} after the move");
        Assert.Equal(2, OverSceneProjection.SetUps - before);

        // A bubble outside any canvas goes the manager's way.
        var loose = new SceneObject("loose").Transform;
        var looseTheirs = new SceneObject("looseTheirs").Transform;
        OverSceneProjection.Place(loose, points[1], offset);
        Manager.PlaceOverScene(looseTheirs, points[1], offset);
        Assert.Equal(looseTheirs.Position, loose.Position);
    }
}

/// <summary>A battle shown without any scene camera (a headless one): bubbles still land where the manager puts them, from one set-up a frame.</summary>
public sealed class OverSceneProjectionWithoutCameraTests : IDisposable
{
    private readonly CameraRig _rig = new(init: false);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_bubble_lands_on_the_managers_pixel_and_sees_a_camera_come_within_the_frame(float scale)
    {
        _rig.UICamera.Enabled = false;
        var (ours, theirs) = OverSceneProjectionTests.Siblings(scale, new Vector3(1.25f, 0.8f, 1f));
        _rig.Host.Step();
        var manager = CameraManager.Instance;
        Assert.Null(manager.ScenarioCamera);

        var offset = new Vector3(0f, 1.5f, 0f);
        Vector3[] points = [new(4, 0, 10), new(-3.3f, 2.7f, 14), new(0.1f, 0, 6), new(700, -15, 30)];
        var before = OverSceneProjection.SetUps;
        foreach (var p in points)
        {
            OverSceneProjection.Place(ours, p, offset);
            manager.PlaceOverScene(theirs, p, offset);
            Assert.Equal(theirs.LocalPosition, ours.LocalPosition);
        }
        Assert.Equal(1, OverSceneProjection.SetUps - before);

        // A camera comes on between two bubbles of the same frame: the second one goes through it.
        _rig.UICamera.Enabled = true;
        Assert.NotNull(manager.ScenarioCamera);
        OverSceneProjection.Place(ours, points[1], offset);
        manager.PlaceOverScene(theirs, points[1], offset);
        Assert.True(Vector3.Distance(theirs.LocalPosition, ours.LocalPosition) < 1e-3f, $"{ours.LocalPosition} against {theirs.LocalPosition}");
        Assert.Equal(2, OverSceneProjection.SetUps - before);

        // And goes off again: the next bubble is back on the camera-less map.
        _rig.UICamera.Enabled = false;
        OverSceneProjection.Place(ours, points[2], offset);
        manager.PlaceOverScene(theirs, points[2], offset);
        Assert.Equal(theirs.LocalPosition, ours.LocalPosition);
        Assert.Equal(3, OverSceneProjection.SetUps - before);
    }
}
