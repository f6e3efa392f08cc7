/*
 * Stages a floor headlessly, then opens a window of the same size, draws the scene and compares
 * brightness and colour in the captured frame. Floor builds the scene, aims a camera at the
 * campfire, runs the world for two seconds and returns the fire's place on the screen. InWindow
 * owns the window and the renderer while a test calls Shoot and measures the image with Mean or
 * Frame. The host keeps stepping the world between shots, so one window can show noon and then
 * midnight. The measured frames are also exported to the temp folder, where a failure can be
 * looked at.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using TestKit;
using RL = Raylib_cs.Raylib;

namespace Game.Tests.BaseScene;

/// <summary>A floor's scene drawn in a real window and measured: night darkens the ground floor, and below it the fire's pool outshines the cave round it.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class FloorLightDrawingTests : IDisposable
{
    /// <summary>
    /// Host and window share this size, so a point from WorldToScreenPoint is also a pixel of the
    /// captured image.
    /// </summary>
    private const int Width = 540, Height = 960;
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public FloorLightDrawingTests() => _world.Start();

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    // The floor with all its buildings and a lit fire, at the given game minute, from the floor camera's angle over the fire.
    private Vector3 Floor(int floor, int minute)
    {
        LitFloor.Stage(floor, minute);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(floor));
        root.Init();
        var fire = root.GetBuildingEntity(BuildingManager.Instance.GetBuildingModels(floor).First(b => b.BuildingType == BuildingType.Campfire).Id)!.EntityTransform.Position;
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        // As far up as back, which matches the 45 degree pitch below: the view's centre line meets
        // the fire, near pixel (270, 480). The 0.55 changes the distance, not the angle.
        eye.Transform.Position = fire + new Vector3(0f, OperationFloorScene.CameraStandOff, -OperationFloorScene.CameraStandOff) * 0.55f;
        eye.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Color.Hex("#1B2430");
        // Two seconds: the flames grow in and the darkness settles.
        for (var i = 0; i < 120; i++) _host.Step(1.0 / 60);
        return camera.WorldToScreenPoint(fire);
    }

    /// <summary>
    /// The caller owns the returned image and must unload it.
    /// </summary>
    private static Raylib_cs.Image Shoot(SceneRenderer scene)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        scene.Draw();
        // Raylib queues its draws, so the batch is flushed before the pixels are read; otherwise
        // the last shapes could be missing from the image.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        return image;
    }

    // Mean brightness (0 to 1, the mean of the channels) over a box of the frame.
    private static double Mean(Raylib_cs.Image image, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        var n = 0;
        // The box is clamped to the frame and every second pixel is read each way: a 90 by 90
        // corner gives 45 * 45 = 2025 samples.
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y += 2)
        for (var x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x += 2)
        {
            var c = RL.GetImageColor(image, x, y);
            sum += (c.R + c.G + c.B) / (3.0 * 255);
            n++;
        }
        // A box wholly outside the frame has no samples and counts as black instead of dividing by
        // zero.
        return n == 0 ? 0 : sum / n;
    }

    private static (double Mean, double Blue) Frame(Raylib_cs.Image image)
    {
        double blue = 0, red = 0;
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = RL.GetImageColor(image, x, y);
            blue += c.B;
            red += c.R;
        }
        // Blue is the frame's total blue over its total red, so above 1 it leans to blue; the Max
        // keeps a frame without red from dividing by zero.
        return (Mean(image, 0, 0, image.Width, image.Height), blue / Math.Max(1, red));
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
            // Disposed on leaving the try, before CloseWindow takes away the graphics context its
            // resources live in. The window slot is released last.
            using var scene = new SceneRenderer();
            return draw(scene);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    [DisplayFact]
    public void The_ground_floor_at_night_is_darker_and_bluer_than_by_day_at_a_glance()
    {
        Floor(101, 12 * 60);
        var (day, night) = InWindow("day and night", scene =>
        {
            var shot = Shoot(scene);
            var dayFrame = Frame(shot);
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "floor101_day.png"));
            RL.UnloadImage(shot);
            // Midnight: the clock's night change fades the darkness in over two seconds.
            GameTimeManager.Instance.GameTimePerDay = 0;
            CampfireManager.Instance.UpdateMainColor(true);
            for (var i = 0; i < 30; i++) _host.Step(1.0 / 60);
            shot = Shoot(scene);
            var nightFrame = Frame(shot);
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "floor101_night.png"));
            RL.UnloadImage(shot);
            return (dayFrame, nightFrame);
        });
        // Relative to the day's shot: a day mean of 0.30 needs a night under 0.18.
        Assert.True(night.Mean < day.Mean * 0.6, $"night {night.Mean:F3} against day {day.Mean:F3}");
        Assert.True(night.Blue > day.Blue * 1.2, $"night's blue to red {night.Blue:F2} against day's {day.Blue:F2}");
    }

    [DisplayFact]
    public void Below_the_ground_the_corners_are_dim_and_the_fires_surroundings_lit_by_day() => BelowTheGround(202, 12 * 60);

    [DisplayFact]
    public void Below_the_ground_the_corners_are_dim_and_the_fires_surroundings_lit_at_night() => BelowTheGround(202, 0);

    [DisplayFact]
    public void Deeper_down_too_the_fire_outshines_the_cave() => BelowTheGround(401, 12 * 60);

    private void BelowTheGround(int floor, int minute)
    {
        // The fire's screen point, from which the ring below is laid out.
        var fire = Floor(floor, minute);
        var (corners, around, whole) = InWindow("below the ground", scene =>
        {
            var shot = Shoot(scene);
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), $"floor{floor}_{minute}.png"));
            const int c = 90;
            // The brightest of the four corners stands for them all, so a single lit corner is
            // enough to fail.
            var cornerMean = new[]
            {
                Mean(shot, 0, 0, c, c), Mean(shot, Width - c, 0, Width, c),
                Mean(shot, 0, Height - c, c, Height), Mean(shot, Width - c, Height - c, Width, Height),
            }.Max();
            var (fx, fy) = ((int)fire.X, (int)fire.Y);
            // The ring round the fire, past its flames: what its light falls on.
            var ring = new[]
            {
                Mean(shot, fx - 110, fy - 30, fx - 50, fy + 30), Mean(shot, fx + 50, fy - 30, fx + 110, fy + 30),
                Mean(shot, fx - 30, fy + 50, fx + 30, fy + 110),
            }.Average();
            var all = Mean(shot, 0, 0, Width, Height);
            RL.UnloadImage(shot);
            return (cornerMean, ring, all);
        });
        // The cave has a light of its own now, but the fire's warm pool still stands out and the edges stay dim.
        Assert.True(around > corners * 1.4 && around > whole * 1.3, $"round the fire {around:F3}, brightest corner {corners:F3}, frame {whole:F3}");
        // The ratios alone would pass a bright scene: corners 0.40, ring 0.60 and frame 0.45 meet
        // both. These two caps fail it.
        Assert.True(corners < 0.25, $"the brightest corner is {corners:F3}");
        Assert.True(whole < 0.3, $"the frame's mean is {whole:F3}: lit like a room");
    }
}
