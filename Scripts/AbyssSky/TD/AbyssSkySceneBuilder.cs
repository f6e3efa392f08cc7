using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.TD;
using Ruxa3D;
using RuxaUI;

namespace Game.AbyssSky.TD;

/// <summary>Builds the sky level's scene in code: a pale sky slab under drifting clouds, an island dock for the air ship and the two rings of places where events stand.</summary>
public static class AbyssSkySceneBuilder
{
    public const string SceneName = "AbyssSky";
    public const int RangesPerLayer = 10;

    private static readonly Color SkyDeep = Color.Hex("#5A8FC4");
    private static readonly Color Cloud = Color.Hex("#E8EEF4");
    private static readonly Color Rock = Color.Hex("#6B5B4B");

    public static void EnsureRegistered(int scenarioId)
    {
        if (Engine.Scenes.IsRegistered(SceneName)) return;
        Engine.Scenes.Register(SceneName, _ => Build(scenarioId));
    }

    public static AbyssSkySceneEntity Build(int scenarioId)
    {
        var sun = new SceneObject("SkySun");
        sun.Transform.EulerAngles = new Vector3(55f, -20f, 0f);
        sun.AddComponent<Light>();

        var root = new SceneObject("AbyssSkyScene_" + scenarioId);
        var scene = root.AddComponent<AbyssSkySceneEntity>();
        scene.scenarioId = scenarioId;
        var scenario = new SceneObject("Scenario");
        scenario.Transform.SetParent(root.Transform, false);
        var t = scenario.Transform;
        scene.scenarioEntity = t;

        // Far wider than the view, so the sky reaches the top of the screen at every zoom.
        PrimitiveRenderer.Create(PrimitiveShape.Box, SkyDeep, new Vector3(0f, -2f, 150f), new Vector3(700f, 0.5f, 500f), t, "SkyFloor");
        // A floating island with the dock the air ship lands on.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Rock, new Vector3(0f, -0.6f, -14f), new Vector3(9f, 1.2f, 6f), t, "Island");
        PrimitiveRenderer.Create(PrimitiveShape.Cone, Rock, new Vector3(0f, -2.4f, -14f), new Vector3(7f, 2.5f, 5f), t, "IslandRoot");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Fire, new Vector3(0f, 0.1f, -14f), new Vector3(4f, 0.2f, 2f), t, "Dock");

        scene.lookAt = Child(t, "LookAt", Vector3.Zero);
        var camera = Child(t, "SkyCamera", new Vector3(0f, 40f, -40f));
        scene.virtualCamera = camera.Owner.AddComponent<VirtualCamera>();
        scene.virtualCamera.LookAt = scene.lookAt;
        scene.virtualCamera.Enabled = false;

        scene.cloudAnimation = Clouds(t);
        scene.eventPanelEntity = Panel(t);
        (scene.airShipAnimation, scene.airShipVirtualCamera) = AirShip(t);

        // Same limits as a floor: zoomed in the camera may roam the panel, zoomed out it stays round the middle.
        scene.zoomInLeftUp = Child(t, "ZoomInMin", new Vector3(-24f, 0f, -40f));
        scene.zoomInRightDown = Child(t, "ZoomInMax", new Vector3(24f, 0f, 0f));
        scene.zoomOutLeftUp = Child(t, "ZoomOutMin", new Vector3(-6f, 0f, -68f));
        scene.zoomOutRightDown = Child(t, "ZoomOutMax", new Vector3(6f, 0f, -56f));
        Game.Guide.TD.Entity.Common.GuideScenarioTemplates.Place(Game.Guide.TD.Entity.Common.GuideScenarioTemplates.AbyssSkyScenePath, t, scenarioId);
        AbyssSkySceneEntityController.Bind(scene);
        return scene;
    }

    private static CloudLayerAnimation Clouds(Transform parent)
    {
        var layer = new SceneObject("CloudLayer");
        layer.Transform.SetParent(parent, false);
        var anim = layer.AddComponent<CloudLayerAnimation>();
        for (var i = 0; i < 14; i++)
        {
            var x = -42f + i * 6.5f;
            var z = -24f + (i * 37 % 48);
            var cloud = new SceneObject("Cloud" + i);
            cloud.Transform.SetParent(layer.Transform, false);
            cloud.Transform.LocalPosition = new Vector3(x, 6f + i % 3, z);
            for (var k = 0; k < 3; k++)
                PrimitiveRenderer.Create(PrimitiveShape.Sphere, Cloud.WithAlpha(0.92f), new Vector3(k * 2.4f - 2.4f, k == 1 ? 0.8f : 0f, 0f), new Vector3(4f, 2.4f, 3f), cloud.Transform, "Puff" + k);
            anim.clouds.Add(cloud.Transform);
        }
        return anim;
    }

    private static AbyssSkyEventPanelEntity Panel(Transform parent)
    {
        var o = new SceneObject("EventPanel");
        o.Transform.SetParent(parent, false);
        var panel = o.AddComponent<AbyssSkyEventPanelEntity>();
        panel.shownTransform = Child(o.Transform, "Events", Vector3.Zero);
        // Low events in the two near rows over the sky floor, flyers higher in the two far rows; five places a row.
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < RangesPerLayer; i++)
            {
                var row = layer * 2 + i / 5;
                var at = new Vector3(-10f + i % 5 * 5f + (row % 2) * 2.5f, layer == 0 ? 0f : 4f, -14f + row * 7f);
                var range = Child(o.Transform, "Range" + layer + "_" + i, at).Owner.AddComponent<RangeEntity>();
                range.size = new Vector3(1.2f, 1.2f, 0f);
                range.layer = layer;
                panel.ranges.Add(range);
            }
        }
        return panel;
    }

    private static (AirShipFlight, VirtualCamera) AirShip(Transform parent)
    {
        var o = new SceneObject("AirShip");
        o.Transform.SetParent(parent, false);
        var ship = Child(o.Transform, "Ship", new Vector3(0f, 1f, -14f));
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#C9A26B"), new Vector3(0f, 2.2f, 0f), new Vector3(3.4f, 2.2f, 2f), ship, "Balloon");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A4E2D"), Vector3.Zero, new Vector3(2.4f, 0.6f, 1f), ship, "Gondola");
        var flight = o.AddComponent<AirShipFlight>();
        flight.ship = ship;
        flight.path = [new Vector3(0f, 1f, -14f), new Vector3(-6f, 6f, -4f), new Vector3(4f, 9f, 8f), new Vector3(0f, 10f, 14f)];
        var cam = Child(o.Transform, "AirShipCamera", new Vector3(0f, 18f, -34f));
        var virtualCamera = cam.Owner.AddComponent<VirtualCamera>();
        virtualCamera.LookAt = ship;
        virtualCamera.Priority = 20;
        virtualCamera.Enabled = false;
        ship.Owner.SetActive(false);
        return (flight, virtualCamera);
    }

    private static Transform Child(Transform parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>The figure of a story event: a small air ship that can be tapped, with a place for its bubble.</summary>
    public static void RegisterStoryTemplate()
    {
        const string path = AbyssSkyEventEntityController.StoryTemplate;
        if (AssetRegistry.HasTemplate(path)) return;
        AssetRegistry.RegisterTemplate(path, static () =>
        {
            var root = new SceneObject("AirShip");
            root.SetActive(false);
            var entity = root.AddComponent<LoiterEnemyEntity>();
            entity.animCom = root.AddComponent<AnimCom>();
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#C9A26B"), new Vector3(0f, 1.6f, 0f), new Vector3(2f, 1.4f, 1.2f), root.Transform, "Balloon");
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A4E2D"), new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 0.4f, 0.6f), root.Transform, "Gondola");
            var touch = new SceneObject("Touch") { Layer = Layers.Event };
            touch.Transform.SetParent(root.Transform, false);
            touch.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            touch.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.4f, 1.2f);
            entity.entityTouch = touch.AddComponent<EntityTouch>();
            var bubble = new SceneObject("Bubble");
            bubble.Transform.SetParent(root.Transform, false);
            bubble.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            entity.bubblePanel = bubble.Transform;
            return root;
        });
    }
}
