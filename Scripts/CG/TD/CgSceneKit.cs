using Game.Common.Art;
using System.Numerics;
using Engine;
using RuxaUI;
using Timeline;

namespace Game.CG.TD;

/// <summary>The pieces every cutscene sub-scene is built from: its entity and content root, camera, sun, sequence and the people in it.</summary>
internal sealed class CgSceneKit
{
    public static readonly Color Sky = Color.Hex("#1B2430");
    public static readonly Color Rock = Color.Hex("#2A3644");
    public static readonly Color RockLight = Color.Hex("#3B4A5C");
    public static readonly Color Fire = Color.Hex("#F28C28");
    public static readonly Color Amber = Color.Hex("#FFB547");
    public static readonly Color Danger = Color.Hex("#E5484D");
    public static readonly Color LuciferCoat = Color.Hex("#9B5DE5");
    public static readonly Color SoldierCoat = Color.Hex("#5F7A4E");
    public static readonly Color Skin = Color.Hex("#E8C4A0");

    public CgSceneKit(string sceneName, float duration, float shadowDistance)
    {
        EntityObject = new SceneObject(sceneName + "Entity");
        EntityObject.SetActive(false);
        Content = new SceneObject(sceneName + "Root");
        Content.SetActive(false);
        Entity = EntityObject.AddComponent<OpeningCGSceneEntity>();
        var quality = EntityObject.AddComponent<QualityController>();
        quality.shadowDistance = shadowDistance;
        Entity.quality = quality;
        Entity.root = Content;

        var cameraObject = Child(Content.Transform, "Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 45f;
        Camera.FarClip = 500f;
        Camera.BackgroundColor = Sky;

        var sunObject = Child(Content.Transform, "Sun");
        sunObject.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        Sun = sunObject.AddComponent<Light>();

        var director = Child(Content.Transform, "Sequence");
        Asset = new TimelineAsset(duration);
        Player = director.AddComponent<TimelinePlayer>();
        Player.Asset = Asset;
        Controller = director.AddComponent<TimelineController>();
        Controller.timeline = Player;
        Entity.timeline = Controller;
        Shots = Asset.Add(new CameraTrack(Camera.Transform));
        Markers = Asset.Add(new MarkerTrack());
    }

    public SceneObject EntityObject { get; }
    public SceneObject Content { get; }
    public OpeningCGSceneEntity Entity { get; }
    public Camera Camera { get; }
    public Light Sun { get; }
    public TimelineAsset Asset { get; }
    public TimelinePlayer Player { get; }
    public TimelineController Controller { get; }
    public CameraTrack Shots { get; }
    public MarkerTrack Markers { get; }

    public static SceneObject Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    public static CameraPose Look(Vector3 from, Vector3 at)
    {
        var probe = new SceneObject("Probe");
        probe.Transform.Position = from;
        probe.Transform.LookAt(at);
        var pose = new CameraPose(from, probe.Transform.Rotation);
        SceneObject.Destroy(probe);
        return pose;
    }

    public PrimitiveRenderer Shape(Transform parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, string? name = null) =>
        PrimitiveRenderer.Create(shape, color, position, scale, parent, name);

    /// <summary>A person: a figure in the coat colour, standing on the ground at <paramref name="at"/>.</summary>
    public SceneObject Person(string name, Color coat, Vector3 at, float height = 1.8f)
    {
        var person = Child(Content.Transform, name);
        person.Transform.LocalPosition = at;
        FigureKit.Build(person.Transform, Game.Battle.TD.UnitLooks.Person(name, coat, Skin, height / 2.3f));
        return person;
    }

    /// <summary>A campfire: logs, a flame and a warm glow around it.</summary>
    public SceneObject Campfire(Vector3 at)
    {
        var fire = Child(Content.Transform, "Campfire");
        fire.Transform.LocalPosition = at;
        Shape(fire.Transform, PrimitiveShape.Cylinder, Color.Hex("#5A3A22"), new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.1f, 1.2f), "Logs");
        Flames.Add(fire.Transform, 0.8f);
        Shape(fire.Transform, PrimitiveShape.Cylinder, Color.Hex("#6A4424"), new Vector3(0f, 0.01f, 0f), new Vector3(3.2f, 0.01f, 3.2f), "Glow");
        return fire;
    }

    /// <summary>A switched-off object that a sequence switches on: a talk trigger, a flash, a line of text.</summary>
    public SceneObject Clipped(string name, float start, float end, Transform? parent = null)
    {
        var o = parent is RectTransform ui ? SceneObject.CreateUI(name, ui) : Child(parent ?? Content.Transform, name);
        o.SetActive(false);
        Asset.Add(new ActivationTrack(o).Clip(start, end));
        return o;
    }

    public void Talk(int talkId, float at, float loopEnd, float jumpTo)
    {
        var trigger = Clipped("Talk" + talkId, at, at + 0.25f);
        var talk = trigger.AddComponent<TalkSentenceTrigger>();
        talk.talksId = talkId;
        talk.targetScene = Entity;
        var repeat = Child(Content.Transform, "Repeat" + talkId).AddComponent<RepeatTrigger>();
        repeat.startTime = at + 0.25f;
        repeat.endTime = loopEnd;
        repeat.timeline = Controller;
        var jump = Child(Content.Transform, "JumpAfter" + talkId).AddComponent<JumpToTrigger>();
        jump.startTime = jumpTo;
        jump.timeline = Controller;
    }

    /// <summary>An overlay canvas of the sub-scene for its words, under the talk window.</summary>
    public RectTransform Words()
    {
        var canvasObject = SceneObject.CreateUI("CGWords", Content.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 50;
        canvasObject.AddComponent<DipCanvasScaler>();
        return canvasObject.RectTransform!;
    }

    /// <summary>Switches everything on: the components wake with their fields filled, the controller before its triggers.</summary>
    public void Finish()
    {
        EntityObject.SetActive(true);
        Content.SetActive(true);
    }
}
