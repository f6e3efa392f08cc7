/*
 * Gives the sub-scene builders a ready frame and the helpers to fill it. The constructor makes two
 * switched-off roots, one for the entity and one for the content, and wires the camera, sun,
 * timeline and its controller together. A builder then adds shapes, people and talks under Content
 * and puts tracks on Asset, shots on Shots and timed actions on Markers. Finish comes last and
 * switches both roots on, so nothing wakes half built.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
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
    /// <summary>
    /// Both coats are used in the second and third sub-scenes, so the two people look the same at
    /// the door and by the fire.
    /// </summary>
    public static readonly Color LuciferCoat = Color.Hex("#9B5DE5");
    public static readonly Color SoldierCoat = Color.Hex("#5F7A4E");
    public static readonly Color Skin = Color.Hex("#E8C4A0");

    public CgSceneKit(string sceneName, float duration, float shadowDistance)
    {
        EntityObject = new SceneObject(sceneName + "Entity");
        // Off while being built, so that components added here and by the builder do not wake
        // before their fields are set.
        EntityObject.SetActive(false);
        // A root of its own, not a child of the entity object, so each can be switched without the
        // other.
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
        // One camera track and one marker track serve the whole sub-scene; builders add to these.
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
        // Without keeping the world placement, the new object sits at the parent's origin and
        // takes on its turn and scale.
        o.Transform.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    public static CameraPose Look(Vector3 from, Vector3 at)
    {
        // A throwaway object works out the rotation through LookAt. It has no parent, so its
        // rotation is the world one, and it is destroyed once the pose is taken.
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
        // Height is passed as a share of 2.3: the default 1.8 gives about 0.78, and 1.5 gives
        // about 0.65.
        FigureKit.Build(person.Transform, Game.Battle.TD.UnitLooks.Person(name, coat, Skin, height / 2.3f));
        return person;
    }

    /// <summary>A campfire as the camp's: stones, logs, flames under "Flames", a soft glow and a warm flickering light.</summary>
    public SceneObject Campfire(Vector3 at)
    {
        var fire = Game.OpeningGuide.TD.OpeningGuideScenery.Campfire(Content.Transform, at).Owner;
        fire.Name = "Campfire";
        return fire;
    }

    /// <summary>Worn ground over a rectangle of the scene: patches of another earth, grit and a few pieces of the style.</summary>
    public void Dress(Game.Battle.TD.BattleGroundStyle style, int seed, Vector2 centre, Vector2 size, int pieces)
    {
        var t = Content.Transform;
        // One patch for each 40 square units, rounded down: 50 by 40 gives 50 patches, 26 by 20
        // gives 13. The three layers use seed, seed + 1 and seed + 2, so callers keep their seeds
        // at least three apart to avoid sharing one.
        Game.Battle.TD.BattleGround.Patches(t, style, seed, centre, size, (int)(size.X * size.Y / 40f), 4f, 0.02f);
        Game.Battle.TD.BattleGround.Grit(t, style, seed + 1, centre, size, 2.6f);
        Game.Battle.TD.BattleGround.Strew(t, style, seed + 2, centre, size, pieces);
    }

    /// <summary>A switched-off object that a sequence switches on: a talk trigger, a flash, a line of text.</summary>
    public SceneObject Clipped(string name, float start, float end, Transform? parent = null)
    {
        // A UI parent needs a UI child with its own RectTransform; any other parent gets a plain
        // object, and no parent means Content.
        var o = parent is RectTransform ui ? SceneObject.CreateUI(name, ui) : Child(parent ?? Content.Transform, name);
        // Off from the start, so it does not show before its clip first switches it on.
        o.SetActive(false);
        Asset.Add(new ActivationTrack(o).Clip(start, end));
        return o;
    }

    public void Talk(int talkId, float at, float loopEnd, float jumpTo)
    {
        // For a talk at 3 with loopEnd 6 and jumpTo 6.5, the trigger is on from 3 to 3.25, the
        // repeat covers 3.25 to 6 and the jump is set to 6.5. The repeat begins where the
        // trigger's clip ends, which keeps the trigger out of the repeated stretch. The times must
        // rise in that order and lie within the duration.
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
        // Each call adds another canvas, so a builder calls this once and hangs its texts on the
        // result.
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
        // Whatever is added to an active root after this wakes at once, so builders fill in all
        // fields and tracks before calling it.
        EntityObject.SetActive(true);
        Content.SetActive(true);
    }
}
