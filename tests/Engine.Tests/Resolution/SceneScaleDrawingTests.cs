/*
 * Draws one camp scene through a real window at scene scale 1 and then 0.5, and compares the two
 * screenshots by the pixel count and centroid of two colour classes. The test steps the scene
 * once, before the first shot and not between the two, and puts the static scale back to 1 before
 * an assertion can throw.
 */
using System.Numerics;
using Engine.Tests.Navigation;
using RL = Raylib_cs.Raylib;

namespace Engine.Tests.Resolution;

/// <summary>The scene drawn at a lower resolution still fills the window, with everything where it was.</summary>
[Collection(WindowCollection.Name)]
public class SceneScaleDrawingTests : IDisposable
{
    private const int Width = 480, Height = 360;
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => _host.Dispose();

    [DisplayFact]
    public void A_scaled_scene_is_stretched_over_the_whole_window()
    {
        AgentDrawingTests.BuildCamp();
        _host.Step();

        using var window = new WindowShots(Width, Height, "scene scale");
        var full = window.Shoot();
        RenderSettings.SceneScale = 0.5f;
        var half = window.Shoot();
        RenderSettings.SceneScale = 1f;
        try
        {
            WindowShots.Save(full, "scale-1.png");
            WindowShots.Save(half, "scale-0.5.png");
            var a = WindowShots.Centroid(full, WindowShots.IsAmber);
            var b = WindowShots.Centroid(half, WindowShots.IsAmber);
            var floorA = WindowShots.Centroid(full, IsFloor);
            var floorB = WindowShots.Centroid(half, IsFloor);

            // Half scale renders a quarter of the pixels, so a picture left unstretched would
            // count about 0.25 of the full one and fall below 0.6.
            Assert.True(b.Count > 0.6f * a.Count && b.Count < 1.4f * a.Count, $"survivor pixels {a.Count} at full size, {b.Count} at half");
            Assert.True(Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) < 4, $"survivor moved from {a.X:F0},{a.Y:F0} to {b.X:F0},{b.Y:F0}");
            Assert.True(Vector2.Distance(new(floorA.X, floorA.Y), new(floorB.X, floorB.Y)) < 3, "the floor moved");
            Assert.InRange(floorB.Count, floorA.Count * 0.95f, floorA.Count * 1.05f);
            // Where no camera clears (here: nowhere) the window background would show; the corner is the camera's clear colour.
            Assert.Equal(RL.GetImageColor(full, 2, 2), RL.GetImageColor(half, 2, 2));
        }
        finally
        {
            // Raylib images hold unmanaged memory, so they are released here even when an
            // assertion throws.
            RL.UnloadImage(full);
            RL.UnloadImage(half);
        }
    }

    /// <summary>
    /// Blue must lead red by more than 15: (60, 70, 90) passes, while a grey (100, 100, 100) does
    /// not.
    /// </summary>
    private static bool IsFloor(Raylib_cs.Color c) => c.B > 80 && c.B > c.R + 15 && c.G > 60;
}
