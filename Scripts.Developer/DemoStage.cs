using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Developer;

/// <summary>The developer scenes' stage: the camera looking at a point, the sun, and a rock slab to stand on.</summary>
public static class DemoStage
{
    /// <summary>What every developer scene starts with: the main-thread loop, the game's languages and the UI root.</summary>
    public static void Begin()
    {
        MainLoop.Initialize();
        L10n.Initialize([.. AppConfig.SupportedLanguages]);
        UIRootManager.Instance.Init();
    }

    public static void Set(float zoom, float centreZ, Vector2 floorSize)
    {
        var cameras = CameraManager.Instance;
        cameras.Init(UIRootManager.Instance.UICamera);
        cameras.Unlock();
        cameras.Zoom(zoom, 0f);
        cameras.Move(new Vector3(0f, 0f, centreZ), new Vector2(0.5f, 0.5f), 0f);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Rock, new Vector3(0f, -0.5f, centreZ), new Vector3(floorSize.X, 1f, floorSize.Y), name: "Floor");
    }
}
