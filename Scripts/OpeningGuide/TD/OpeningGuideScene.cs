using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.SquadBattle.TD;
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
        camera.BackgroundColor = OpeningGuideScenery.SkyTop;
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.LookAt(new Vector3(0, 1, 6));

        // The sun has just set behind the dead city: a low rose light from over there, the shadows blue.
        var sun = Child(root.Transform, "Sun", Vector3.Zero);
        sun.Transform.EulerAngles = new Vector3(28f, 160f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#C08478");
        light.Intensity = 0.75f;
        light.AmbientColor = Color.Hex("#36405A");

        // The squad battle's arena is the camp's own ground, dressed as the wasteland round it.
        var battle = GrowthBattleTestScene.Build(infinite: false, root.Transform, OpeningGuideScenery.Wasteland);
        battle.battleCameraController?.selectHeroVirtualCamera?.Owner.SetActive(false);
        var battleCamera = battle.battleCameraController?.battleVirtualCamera?.Owner;
        OpeningGuideScenery.Sky(root.Transform);
        OpeningGuideScenery.Ground(root.Transform);
        OpeningGuideScenery.Mist(root.Transform);

        var camp = Child(root.Transform, "Camp", Vector3.Zero);
        var campfire = OpeningGuideScenery.Campfire(camp.Transform, new Vector3(0, 0, 6)).Owner;
        var fireLight = campfire.Transform.Find("FireLight")!.Owner;
        OpeningGuideScenery.Camp(camp.Transform, new Vector3(0, 0, 6));
        var bob = Person(camp.Transform, "Bob", "Bob", Color.Hex("#5F7A4E"), new Vector3(10, 0, 14), Headwear.WideHat);
        var fix1 = Person(camp.Transform, "Survivor1", "Joey", Color.Hex("#7A5A8A"), new Vector3(-2.3f, 0, 7.9f), Headwear.Bandana);
        var fix2 = Person(camp.Transform, "Survivor2", "Hope", Color.Hex("#3D6A9D"), new Vector3(2.2f, 0, 8.1f), Headwear.None);
        Face(fix1, new Vector3(0, 0, 6));
        Face(fix2, new Vector3(0, 0, 6));
        // The one who calls for help turns to the camp as he calls.
        Face(bob, new Vector3(4, 0, 4));

        // The dead come in a loose crowd, not in ranks: stragglers behind, a few ahead, each at its own pace.
        var horde1 = Child(root.Transform, "Horde1", new Vector3(0, 0, 34));
        for (var i = 0; i < Horde1.Length; i++) Zombie(horde1.Transform, "Zombie" + i, Horde1[i], i);
        var horde2 = Child(root.Transform, "Horde2", new Vector3(0, 0, 40));
        for (var i = 0; i < Horde2.Length; i++) Zombie(horde2.Transform, "Zombie" + i, Horde2[i], i + 20);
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
        // The battle's marks on the ground (the squad's ring, the heroes' slots) belong to the battle: they come with it
        // behind the still and go with it, so the cutscenes show the camp's ground and not discs on it.
        foreach (var mark in BattleMarks(battle.Transform))
        {
            mark.SetActive(false);
            refs.cg1EndOpenObjects.Add(mark);
            refs.cg2StartCloseObjects.Add(mark);
        }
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

    private static List<SceneObject> BattleMarks(Transform battle)
    {
        var marks = new List<SceneObject>();
        if (battle.Find("SquadAnchor/Ring") is { } ring) marks.Add(ring.Owner);
        if (battle.Find("HeroPositions") is { } slots)
            for (var i = 0; i < slots.ChildCount; i++)
                if (slots.GetChild(i).Find("Marker") is { } marker) marks.Add(marker.Owner);
        return marks;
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

    /// <summary>Where each of the first wave stands in its crowd.</summary>
    public static readonly Vector3[] Horde1 =
        [new(-7.5f, 0, 1.8f), new(-4.2f, 0, -0.6f), new(-1f, 0, 2.9f), new(1.6f, 0, -1.4f), new(4.4f, 0, 1.2f), new(7.8f, 0, 3.6f), new(2.9f, 0, 5.2f)];

    /// <summary>Where each of the second, larger wave stands in its crowd.</summary>
    public static readonly Vector3[] Horde2 =
    [
        new(-13f, 0, 2.5f), new(-9.6f, 0, -0.8f), new(-6.4f, 0, 3.9f), new(-3.1f, 0, 0.6f), new(0.2f, 0, -1.9f), new(2.8f, 0, 2.7f),
        new(5.9f, 0, -0.4f), new(8.7f, 0, 4.4f), new(11.5f, 0, 1.1f), new(-1.5f, 0, 5.8f), new(4.6f, 0, 6.9f),
    ];

    private static readonly (Color Rags, Color Skin)[] Dead =
    [
        (ZombieRags, ZombieSkin), (Color.Hex("#4A3E36"), Color.Hex("#7A8A62")), (Color.Hex("#3A4452"), Color.Hex("#8A9A70")), (Color.Hex("#5A4A3A"), Color.Hex("#6A7A52")),
    ];

    private static SceneObject Person(Transform parent, string name, string look, Color coat, Vector3 at, Headwear headwear)
    {
        var person = Child(parent, name, at);
        var figure = Game.Battle.TD.UnitLooks.Person(look, coat, Skin, 0.8f) with { Headwear = headwear, Legs = Color.Hex("#3A3A40") };
        if (figure.Face == null && OpeningGuideScenery.TalkFace(look) is { } face) figure = figure with { Face = face };
        FigureKit.Build(person.Transform, figure);
        return person;
    }

    // Turns a standing person towards a point on the ground.
    private static void Face(SceneObject person, Vector3 towards)
    {
        var d = towards - person.Transform.LocalPosition;
        person.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0);
    }

    private static void Zombie(Transform parent, string name, Vector3 at, int index)
    {
        var z = Child(parent, name, at);
        var (rags, skin) = Dead[index % Dead.Length];
        var hash = Game.Battle.TD.BattleGround.Hash(17, index, 0);
        var rig = FigureKit.Build(z.Transform, new FigureLook
        {
            Body = FigureBody.Shambler, Cloth = rags, Skin = skin, Trim = Color.Lerp(rags, Color.Black, 0.4f),
            GlowEyes = new Color(1f, 0.3f, 0.2f), Scale = 0.74f + hash * 0.16f,
        });
        rig.HeldPose = "Walk";
        var shamble = z.AddComponent<OpeningShamble>();
        shamble.Rig = rig;
        shamble.Rest = at;
        shamble.Phase = Game.Battle.TD.BattleGround.Hash(17, index, 1) * 4f;
        shamble.Pace = 0.6f + Game.Battle.TD.BattleGround.Hash(17, index, 2) * 0.5f;
        // Towards the camp, more or less: each strays a little from the straight way.
        shamble.Heading = 180f + (Game.Battle.TD.BattleGround.Hash(17, index, 3) - 0.5f) * 40f - at.X * 1.2f;
    }
}
