using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.TD;
using Ruxa3D;
using RuxaUI;

namespace Game.AbyssSky.TD;

/// <summary>
/// Builds the sky level's scene in code: a sky that deepens from pale at the horizon to deep blue below, banks of cloud
/// far off and mist drifting under the events, an island dock for the air ship framed above the main view's buttons,
/// and the rows of places where events stand, spread so their bubbles never cover one another.
/// </summary>
public static class AbyssSkySceneBuilder
{
    public const string SceneName = "AbyssSky";
    public const int RangesPerLayer = 10;

    private static readonly Color SkyDeep = Color.Hex("#24497A");
    private static readonly Color SkyHorizon = Color.Hex("#B9D6EE");

    /// <summary>Where the air ship's island floats: near the bottom of the default framing, clear of the buttons.</summary>
    public static readonly Vector3 IslandPlace = new(0f, -0.6f, -17f);

    /// <summary>Where the sky's camera stands over the panel: high and steep, so the four rows of events and the island all fit between the view's top and bottom bars.</summary>
    public static readonly Vector3 CameraPlace = new(0f, 76f, -42f);

    /// <summary>The sky camera's field of view, in degrees: the framing its rows and bubbles are laid out for.</summary>
    public const float CameraFieldOfView = 40f;

    /// <summary>The point the sky's camera looks at, a little beyond the middle of the rows.</summary>
    public static readonly Vector3 LookAtPlace = new(0f, 0f, 4f);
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
        // High sunlight, warm, over a cool sky's fill.
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.8f);
        light.Intensity = 1.1f;
        light.AmbientColor = new Color(0.42f, 0.52f, 0.66f);

        var root = new SceneObject("AbyssSkyScene_" + scenarioId);
        var scene = root.AddComponent<AbyssSkySceneEntity>();
        scene.scenarioId = scenarioId;
        var scenario = new SceneObject("Scenario");
        scenario.Transform.SetParent(root.Transform, false);
        var t = scenario.Transform;
        scene.scenarioEntity = t;

        Sky(t);
        Island(t);

        scene.lookAt = Child(t, "LookAt", LookAtPlace);
        var camera = Child(t, "SkyCamera", CameraPlace);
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

    /// <summary>
    /// The sky below the islands: strips far wider than the view (so it fills the screen at every zoom) from deep blue
    /// under the camera to pale at the horizon, sun-warmed banks of cloud far off and mist drifting under the events.
    /// </summary>
    private static void Sky(Transform t)
    {
        const int strips = 24;
        for (var i = 0; i < strips; i++)
        {
            var k = i / (float)(strips - 1);
            var colour = Color.Lerp(SkyDeep, SkyHorizon, MathF.Pow(k, 0.8f));
            // The camera sees the strips from about 30 units before the panel to 60 beyond it; beyond that, one pale sheet.
            var strip = PrimitiveRenderer.Create(PrimitiveShape.Plane, colour, new Vector3(0f, -12f, i == strips - 1 ? 260f : -40f + i * 4.5f), new Vector3(700f, 1f, i == strips - 1 ? 420f : 4.52f), t, i == 0 ? "SkyFloor" : "Sky" + i);
            strip.Emission = 0.35f * k;
        }
        // Banks of cloud far below the islands, lit warm from the sun, along both sides of the view and across its far end.
        for (var i = 0; i < 18; i++)
        {
            var far = i >= 10;
            var side = i % 2 == 0 ? -1 : 1;
            var x = far ? -40f + (i - 10) * 11f : side * (19f + (i * 7 % 5));
            var z = far ? 34f + (i * 29 % 9) : -18f + (i / 2) * 11f;
            for (var k = 0; k < 3; k++)
            {
                var puff = PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, Color.Hex("#FFF4E4").WithAlpha(0.8f),
                    new Vector3(x + k * 2.8f - 2.8f, -7f + (k == 1 ? 1.4f : 0f), z + (k - 1) * 1.5f), new Vector3(7f, 4f, 5f), t, "CloudBank");
                puff.Emission = 0.2f;
            }
        }
        // Thin mist drifting under the events, thin enough to see the deep sky through.
        for (var i = 0; i < 8; i++)
        {
            var x = -24f + (i * 23 % 48);
            var z = -20f + (i * 17 % 44);
            PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, Color.Hex("#DCE8F4").WithAlpha(0.12f), new Vector3(x, -9f, z), new Vector3(16f, 6f, 10f), t, "Mist");
        }
    }

    /// <summary>A floating island of layered rock with a grass top and the timber dock the air ship lands on.</summary>
    private static void Island(Transform t)
    {
        var at = IslandPlace;
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#5E8F4A"), at + new Vector3(0f, 0.55f, 0f), new Vector3(9.2f, 0.3f, 6.2f), t, "IslandGrass");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Rock, at, new Vector3(9f, 1.2f, 6f), t, "Island");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Lerp(Rock, Color.Black, 0.2f), at + new Vector3(0f, -1.1f, 0f), new Vector3(7.6f, 1.2f, 5f), t, "IslandLayer");
        PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Lerp(Rock, Color.Black, 0.35f), at + new Vector3(0f, -3.2f, 0f), new Vector3(6.4f, 3f, 4.4f), t, "IslandRoot");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#8A6238"), at + new Vector3(0f, 0.8f, 0f), new Vector3(4.4f, 0.25f, 2.2f), t, "Dock");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Fire, at + new Vector3(0f, 0.95f, 0f), new Vector3(3.4f, 0.08f, 0.3f), t, "DockMark");
        for (var side = -1; side <= 1; side += 2)
        {
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#6B4A2C"), at + new Vector3(side * 2.1f, 1.4f, -1f), new Vector3(0.25f, 1.4f, 0.25f), t, "DockPost");
            var lamp = PrimitiveRenderer.Create(PrimitiveShape.Sphere, UITheme.Amber, at + new Vector3(side * 2.1f, 2.2f, -1f), new Vector3(0.45f), t, "DockLamp");
            lamp.Emission = 1f;
        }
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
        // Low events in the two near rows behind the island, flyers higher in the two far rows; five places a row, each
        // row shifted a little from the one before, so no two rows line their places up.
        for (var layer = 0; layer < 2; layer++)
        {
            for (var i = 0; i < RangesPerLayer; i++)
            {
                var row = layer * 2 + i / 5;
                var at = new Vector3(RowLeft(row) + i % 5 * Spacing(row), layer == 0 ? 0f : 1.5f, RowDepth(row));
                var place = Child(o.Transform, "Range" + layer + "_" + i, at);
                // The range reads its arc when it wakes, so its ends go in before it does.
                place.Owner.SetActive(false);
                var range = place.Owner.AddComponent<RangeEntity>();
                // An event stands on the rim of its range, a step from its place: only on the short arc behind it, so
                // the step never carries its bubble sideways into a neighbour's.
                range.size = new Vector3(0.25f, 0.25f, 0f);
                range.beginRange = Child(place, "Begin", RimPoint(90f - StrayDegrees));
                range.endRange = Child(place, "End", RimPoint(90f + StrayDegrees));
                range.layer = layer;
                place.Owner.SetActive(true);
                panel.ranges.Add(range);
            }
        }
        return panel;
    }

    /// <summary>How far either way of straight behind its place an event may stand, in degrees of its range's rim.</summary>
    public const float StrayDegrees = 10f;

    private static Vector3 RimPoint(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), 0f, MathF.Sin(r));
    }

    /// <summary>The distance between two places of the nearest row: a bubble's width on screen at the default framing, and some.</summary>
    public const float PlaceSpacing = 5.6f;

    // Farther rows look smaller, so their places stand a little wider apart to keep their bubbles as far apart on screen.
    private static float Spacing(int row) => PlaceSpacing * (1f + 0.05f * row);

    // Each row sits a different eighth of a place to the side, so no two rows line their places up.
    private static float RowLeft(int row) => -2f * Spacing(row) + (row * 3 % 4 - 1.5f) * Spacing(row) / 8f;

    /// <summary>How far the two nearest rows stand apart: a bubble's height on screen at the sky camera's framing, and room for a boss's taller one.</summary>
    public const float RowSpacing = 6.9f;

    // The camera looks down at a slant, so a farther row looks flatter: each gap a unit deeper than the one before.
    private static float RowDepth(int row) => -14f + row * (RowSpacing - 0.5f) + 0.5f * row * row;

    private static (AirShipFlight, VirtualCamera) AirShip(Transform parent)
    {
        var o = new SceneObject("AirShip");
        o.Transform.SetParent(parent, false);
        var ship = Child(o.Transform, "Ship", IslandPlace + new Vector3(0f, 1.6f, 0f));
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#C9A26B"), new Vector3(0f, 2.2f, 0f), new Vector3(3.4f, 2.2f, 2f), ship, "Balloon");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A4E2D"), Vector3.Zero, new Vector3(2.4f, 0.6f, 1f), ship, "Gondola");
        var flight = o.AddComponent<AirShipFlight>();
        flight.ship = ship;
        flight.path = [IslandPlace + new Vector3(0f, 1.6f, 0f), new Vector3(-6f, 6f, 2f), new Vector3(4f, 9f, 12f), new Vector3(0f, 10f, 18f)];
        var cam = Child(o.Transform, "AirShipCamera", new Vector3(0f, 18f, -34f));
        var virtualCamera = cam.Owner.AddComponent<VirtualCamera>();
        virtualCamera.LookAt = ship;
        // No higher priority than the sky's own camera: the arrival enables that one over it and blends from the flight
        // down onto the sky; above it, the flight's camera kept the view until it was switched off and then left the
        // camera staring at the horizon where the flight had stopped following the ship.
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
