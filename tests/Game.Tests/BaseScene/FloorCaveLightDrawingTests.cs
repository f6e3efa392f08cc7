using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Tests.Support;
using TestKit;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.BaseScene;

/// <summary>
/// The floors below the ground drawn in a real window at the portrait size, from the floor camera at its aerial zoom
/// as a player first sees them: the cave's own light fills the frame instead of a black ground round the fire, and
/// the night turns the cave colder though no sky shows.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class FloorCaveLightDrawingTests : IDisposable
{
    private const int Width = 540, Height = 960;

    /// <summary>A pixel whose luminance (Rec. 709, of the stored colour, 0 to 1) is under this reads as black.</summary>
    private const double NearBlack = 0.06;

    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public FloorCaveLightDrawingTests() => _world.Start();

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    // The floor with all its buildings and a lit fire at the given game minute, the camera as the floor opens.
    private void Floor(int floor, int minute)
    {
        LitFloor.Stage(floor, minute);
        var cameras = CameraManager.Instance;
        cameras.Init(null);
        cameras.Unlock();
        cameras.Zoom(OperationTDDirector.AerialZoomFactor, 0f);
        cameras.Move(Vector3.Zero, new Vector2(0.5f, 0.5f), 0f);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(floor));
        root.Init();
        root.ResetTDEntityPosition(null);
        // Wherever the depth put the floor, the camera stands over its middle as the director's depth move leaves it.
        var middle = root.Entity!.ScenarioEntity!.Transform.Position;
        cameras.SetYOffset(middle.Y);
        cameras.Move(middle, new Vector2(0.5f, 0.5f), 0f);
        // Two seconds: the flames grow in and the darkness settles.
        for (var i = 0; i < 120; i++) _host.Step(1.0 / 60);
    }

    private static Raylib_cs.Image Shoot(SceneRenderer scene)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        scene.Draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return image;
    }

    private readonly record struct Measure(double NearBlackShare, double Mean, double BlueToRed);

    private static Measure Measured(Raylib_cs.Image image)
    {
        long black = 0, all = 0;
        double sum = 0, blue = 0, red = 0;
        for (var y = 0; y < image.Height; y += 2)
        for (var x = 0; x < image.Width; x += 2)
        {
            var c = RL.GetImageColor(image, x, y);
            var luma = (0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B) / 255.0;
            if (luma < NearBlack) black++;
            sum += luma;
            blue += c.B;
            red += c.R;
            all++;
        }
        return new Measure(black / (double)all, sum / all, blue / Math.Max(1, red));
    }

    private static Measure ShotOf(SceneRenderer scene, int floor, string time)
    {
        var shot = Shoot(scene);
        RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), $"cave{floor}_{time}.png"));
        var measure = Measured(shot);
        RL.UnloadImage(shot);
        return measure;
    }

    private static T InWindow<T>(string title, Func<SceneRenderer, T> draw)
    {
        Assert.Null(DisplayCheck.WhyNoDisplay());
        using var slot = WindowSlot.Take(title);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, title);
        Assert.True(RL.IsWindowReady());
        try
        {
            using var scene = new SceneRenderer();
            return draw(scene);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    [DisplayTheory]
    [InlineData(202)]
    [InlineData(302)]
    [InlineData(401)]
    [InlineData(503)]
    [InlineData(601)]
    [InlineData(602)]
    [InlineData(604)]
    public void At_most_a_third_of_a_floor_below_the_ground_is_near_black_by_day_and_by_night(int floor)
    {
        Floor(floor, 12 * 60);
        var (day, night) = InWindow("cave light", scene =>
        {
            var dayShot = ShotOf(scene, floor, "day");
            GameTimeManager.Instance.GameTimePerDay = 0;
            for (var i = 0; i < 150; i++) _host.Step(1.0 / 60);
            return (dayShot, ShotOf(scene, floor, "night"));
        });
        Assert.True(day.NearBlackShare <= 1 / 3.0, $"floor {floor} by day: {day.NearBlackShare:P0} of the frame is near-black");
        Assert.True(night.NearBlackShare <= 1 / 3.0, $"floor {floor} at night: {night.NearBlackShare:P0} of the frame is near-black");
        // Still a cave, not a lit room.
        Assert.True(day.Mean < 0.3, $"floor {floor} by day has a mean luminance of {day.Mean:F3}");
        // The night shows below the ground too: the cave dims and turns colder.
        Assert.True(night.Mean < day.Mean * 0.9, $"floor {floor}: night {night.Mean:F3} against day {day.Mean:F3}");
        Assert.True(night.BlueToRed > day.BlueToRed * 1.08, $"floor {floor}: night's blue to red {night.BlueToRed:F2} against day's {day.BlueToRed:F2}");
    }
}
