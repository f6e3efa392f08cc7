using Game.Common.Art;
using System.Numerics;
using Engine;
using Game.GrowthBattle.TD;
using RuxaUI;
using Timeline;
using Tweening;

namespace Game.OpeningGuide.TD;

/// <summary>
/// The opening scene, built in code: a survivors' camp around a campfire at dusk, the NPC who calls for help, the
/// zombies coming out of the dark, the squad battle arena on the same ground, and the two cutscene sequences.
/// </summary>
public static class OpeningGuideScene
{
    public const string DefaultSceneName = "OpeningGuideScene";
    public const float Cutscene1Duration = 32f;
    public const float Cutscene2Duration = 16f;
    public const float MarkerLength = 0.2f;

    /// <summary>When the first sequence switches its event-track object on: markers 1 to 6.</summary>
    public static readonly float[] Cutscene1Markers = [2f, 5f, 8f, 11f, 16f, 30.5f];

    /// <summary>When the second sequence switches its event-track object on: markers 1 to 3.</summary>
    public static readonly float[] Cutscene2Markers = [0.5f, 4f, 9f];

    private static readonly Color Dusk = Color.Hex("#1B2430");
    private static readonly Color Ground = Color.Hex("#3A3F3A");
    private static readonly Color Skin = Color.Hex("#E8C4A0");
    private static readonly Color ZombieSkin = Color.Hex("#6E8B5A");
    private static readonly Color ZombieRags = Color.Hex("#3E4A36");

    public static void Register(string sceneName)
    {
        var name = string.IsNullOrEmpty(sceneName) ? DefaultSceneName : sceneName;
        if (!Scenes.IsRegistered(name)) Scenes.Register(name, _ => Build());
    }

    public static OpeningGuideCGSceneEntity Build()
    {
        var root = new SceneObject("OpeningGuideScene");
        root.SetActive(false);

        var cameraObject = Child(root.Transform, "MainCamera", new Vector3(0, 9, -22));
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.FarClip = 400f;
        camera.BackgroundColor = Dusk;
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.LookAt(new Vector3(0, 1, 6));

        var sun = Child(root.Transform, "Sun", Vector3.Zero);
        sun.Transform.EulerAngles = new Vector3(40f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#C9A27A");
        light.AmbientColor = Color.Hex("#3A4150");

        // The squad battle's arena is the camp's own ground.
        var battle = GrowthBattleTestScene.Build(infinite: false, root.Transform);
        battle.battleCameraController?.selectHeroVirtualCamera?.Owner.SetActive(false);
        var battleCamera = battle.battleCameraController?.battleVirtualCamera?.Owner;
        PrimitiveRenderer.Create(PrimitiveShape.Box, Ground, new Vector3(0, -0.3f, 30), new Vector3(120, 0.5f, 60), root.Transform, "Wasteland");

        var camp = Child(root.Transform, "Camp", Vector3.Zero);
        var campfire = Campfire(camp.Transform, new Vector3(0, 0, 6));
        var fireLight = Child(campfire.Transform, "FireLight", new Vector3(0, 1, 0));
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.PI * 2 / 3 + 1.2f;
            var tent = PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#7A6A4F"), new Vector3(MathF.Cos(angle) * 12, 1.2f, 8 + MathF.Sin(angle) * 9),
                new Vector3(2.6f, 2.4f, 2.6f), camp.Transform, "Tent" + i);
            tent.Owner.Transform.LocalEulerAngles = new Vector3(0, angle * 57f, 0);
        }
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#5A4632"), new Vector3(-3.5f, 0.4f, 9), new Vector3(1.2f, 0.8f, 0.8f), camp.Transform, "Crate");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#5A4632"), new Vector3(3.8f, 0.3f, 8.4f), new Vector3(0.9f, 0.6f, 0.9f), camp.Transform, "Crate2");
        var bob = Person(camp.Transform, "Bob", Color.Hex("#5F7A4E"), new Vector3(10, 0, 14));
        var fix1 = Person(camp.Transform, "Survivor1", Color.Hex("#9B5DE5"), new Vector3(-2.2f, 0, 4.6f));
        var fix2 = Person(camp.Transform, "Survivor2", Color.Hex("#3D8BFD"), new Vector3(2.3f, 0, 4.2f));

        var horde1 = Child(root.Transform, "Horde1", new Vector3(0, 0, 34));
        for (var i = 0; i < 7; i++) Zombie(horde1.Transform, "Zombie" + i, new Vector3(-12 + i * 4, 0, (i % 2) * 2.5f));
        var horde2 = Child(root.Transform, "Horde2", new Vector3(0, 0, 40));
        for (var i = 0; i < 11; i++) Zombie(horde2.Transform, "Zombie" + i, new Vector3(-20 + i * 4, 0, (i % 3) * 2f));
        horde2.SetActive(false);

        // The still that covers each hand-over, over the scene and under the screens.
        var canvasObject = SceneObject.CreateUI("OpeningStill", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 50;
        canvasObject.AddComponent<DipCanvasScaler>();
        var stillRect = TemplateKit.Rect(canvasObject.Transform, "ScreenImage").Inset();
        var still = stillRect.Owner.AddComponent<Image>();
        still.RaycastTarget = false;
        stillRect.Owner.SetActive(false);

        var entityObject = Child(root.Transform, "OpeningGuideCGSceneEntity", Vector3.Zero);
        var entity = entityObject.AddComponent<OpeningGuideCGSceneEntity>();
        var refs = entityObject.AddComponent<GuideCGEventTrackEntity>();
        refs.mainCamera = camera;
        refs.bob = bob.Transform;
        refs.screenImage = still;
        refs.fixHuman1 = fix1.Transform;
        refs.fixHuman2 = fix2.Transform;
        refs.cg1EndCloseObjects.Add(horde1);
        refs.cg1EndCloseObjects.Add(bob);
        refs.cg2StartOpenObjects.Add(horde2);
        refs.cg2StartOpenObjects.Add(bob);
        if (battleCamera != null) refs.cg2StartCloseObjects.Add(battleCamera);
        entity.trackEntity = refs;
        entity.mainCampFire = campfire;
        entity.defaultCampFireTransform = fireLight.Transform;
        entity.staffTalkController = entityObject.AddComponent<GuideCGStaffTalkController>();
        // The camp is small and framed close: shadows need not reach far, but soft ones show under the firelight.
        var quality = entityObject.AddComponent<GuideCGQualityController>();
        quality.shadowDistance = 60f;
        quality.shadowQuality = ShadowQuality.All;

        var (t1, track1) = Sequence(root.Transform, "Timeline1", Cutscene1Duration);
        var events1 = Child(root.Transform, "CG1EventTrack", Vector3.Zero);
        events1.SetActive(false);
        entity.trackController = events1.AddComponent<GuideCGEventTrackController>();
        track1.Add(new MarkerTrack().Marker(0f, quality.SetQuality));
        var clips1 = new ActivationTrack(events1);
        foreach (var at in Cutscene1Markers) clips1.Clip(at, at + MarkerLength);
        track1.Add(clips1);
        track1.Add(new CameraTrack(cameraObject.Transform)
            .Shot(0f, Look(new Vector3(0, 12, -24), new Vector3(0, 0, 8)))
            .Shot(1.5f, Look(new Vector3(-6, 5, -6), new Vector3(0, 1, 6)), blend: 4f)
            .Shot(7f, Look(new Vector3(4, 3.5f, 4), new Vector3(10, 1.6f, 14)), blend: 1.5f)
            .Shot(13f, Look(new Vector3(2, 6, -4), new Vector3(2, 1, 18)), blend: 2f)
            .Shot(18f, Look(new Vector3(0, 14, -12), new Vector3(0, 0, 22)), blend: 5f));
        track1.Add(new TransformTrack(horde1.Transform).Position(0f, new Vector3(0, 0, 34)).Position(14f, new Vector3(0, 0, 30))
            .Position(28f, new Vector3(0, 0, 20), Ease.InQuad));
        track1.Add(new TransformTrack(bob.Transform).Position(0f, new Vector3(10, 0, 14)).Position(9f, new Vector3(10, 0, 14))
            .Position(14f, new Vector3(4, 0, 8), Ease.InOutSine));
        entity.timeline = t1;

        var (t2, track2) = Sequence(root.Transform, "Timeline2", Cutscene2Duration);
        var events2 = Child(root.Transform, "CG2EventTrack", Vector3.Zero);
        events2.SetActive(false);
        entity.track2Controller = events2.AddComponent<GuideCG2EventTrackController>();
        var clips2 = new ActivationTrack(events2);
        foreach (var at in Cutscene2Markers) clips2.Clip(at, at + MarkerLength);
        track2.Add(clips2);
        track2.Add(new CameraTrack(cameraObject.Transform)
            .Shot(0f, Look(new Vector3(0, 16, -14), new Vector3(0, 0, 14)))
            .Shot(2f, Look(new Vector3(-5, 4, -2), new Vector3(0, 1, 6)), blend: 2f)
            .Shot(6f, Look(new Vector3(0, 7, -6), new Vector3(0, 1, 20)), blend: 3f));
        track2.Add(new TransformTrack(horde2.Transform).Position(0f, new Vector3(0, 0, 40)).Position(Cutscene2Duration, new Vector3(0, 0, 30)));
        entity.timeline2 = t2;

        root.SetActive(true);
        return entity;
    }

    private static (GuideCGTimelineController Controller, TimelineAsset Asset) Sequence(Transform parent, string name, float duration)
    {
        var obj = Child(parent, name, Vector3.Zero);
        var asset = new TimelineAsset(duration);
        var player = obj.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var controller = obj.AddComponent<GuideCGTimelineController>();
        controller.timeline = player;
        return (controller, asset);
    }

    private static SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    private static CameraPose Look(Vector3 from, Vector3 at)
    {
        var probe = new SceneObject("Probe");
        probe.Transform.Position = from;
        probe.Transform.LookAt(at);
        var pose = new CameraPose(from, probe.Transform.Rotation);
        SceneObject.Destroy(probe);
        return pose;
    }

    private static SceneObject Person(Transform parent, string name, Color coat, Vector3 at)
    {
        var person = Child(parent, name, at);
        FigureKit.Build(person.Transform, Game.Battle.TD.UnitLooks.Person(name, coat, Skin, 0.8f));
        return person;
    }

    private static void Zombie(Transform parent, string name, Vector3 at)
    {
        var z = Child(parent, name, at);
        var rig = FigureKit.Build(z.Transform, new FigureLook
        {
            Body = FigureBody.Shambler, Cloth = ZombieRags, Skin = ZombieSkin, Trim = Color.Lerp(ZombieRags, Color.Black, 0.4f),
            GlowEyes = new Color(1f, 0.3f, 0.2f), Scale = 0.8f,
        });
        rig.HeldPose = "Walk";
    }

    private static SceneObject Campfire(Transform parent, Vector3 at)
    {
        var fire = Child(parent, "MainCampFire", at);
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#5A3A22"), new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.1f, 1.2f), fire.Transform, "Logs");
        Flames.Add(fire.Transform, 0.8f);
        return fire;
    }
}
