using System.Numerics;
using Engine;
using Game.Common.Art;
using Particles;
using Ruxa3D;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>The survivor's body: a civilian figure in one of five skin tones, with its agent and emoji.</summary>
public static class StaffBodyTemplates
{
    public static readonly Color[] SkinTones =
    [
        Color.Hex("#F1C9A5"), Color.Hex("#E0AC84"), Color.Hex("#C68B5E"), Color.Hex("#8D5A3B"), Color.Hex("#5C3A26"),
    ];

    /// <summary>Plain work clothes until the survivor's first work dresses them in its job's colour.</summary>
    public static readonly Color WorkClothes = Color.Hex("#6B7B8C");

    /// <summary>A survivor's size against a battle figure: big enough to make out at the floor's default zoom.</summary>
    public const float FigureScale = 1.1f;

    private static readonly Color WorkCanvas = Color.Hex("#C9B48A");
    private static readonly Color WorkTrousers = Color.Hex("#3A4048");

    /// <summary>The pale ring round the dark disc a survivor stands on.</summary>
    public static readonly Color Rim = Color.Hex("#E8DCC0");

    [Template("Scene/Child/StaffEntity")]
    public static SceneObject Build()
    {
        // The looks, the emoji and the dark mark are made first, each held inactive on its own, and the root with its agent, pose and
        // model after them, so those lie together in memory beside the body's controller, added next: a walking survivor
        // reads them every frame, and a crowd of a thousand then reads a page of memory for them and one for the look
        // worn, not a page for each with the other looks between. Each is put in its place in the order it always was,
        // under a root still inactive, so the tree and what wakes when are the same.
        var skins = new SceneObject[SkinTones.Length];
        var figures = new FigureRig[SkinTones.Length];
        for (var i = 0; i < SkinTones.Length; i++)
        {
            // A civilian figure in work clothes, its feet on the ground under the model's middle.
            var skin = new SceneObject("Skin" + i);
            skin.SetActive(false);
            // Canvas hats and aprons over dark trousers: the light top reads on the dark ground from the floor's camera.
            var figure = FigureKit.Build(skin.Transform, new FigureLook
            {
                Skin = SkinTones[i],
                Cloth = WorkClothes,
                Trim = Color.Lerp(WorkCanvas, SkinTones[i], 0.15f),
                Legs = WorkTrousers,
                Hair = Color.Lerp(Color.Hex("#2B1D14"), SkinTones[i], 0.2f),
                Hat = i % 2 == 0,
                HairStyle = i switch { 1 => HairStyle.Long, 3 => HairStyle.Bun, _ => HairStyle.Short },
                Tools = true,
                Scale = FigureScale,
            });
            figure.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
            FigureKit.Outline(figure, Rim);
            skins[i] = skin;
            figures[i] = figure;
        }

        var emojiObject = new SceneObject("Emoji");
        emojiObject.SetActive(false);
        emojiObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f); // over the head
        var emoji = emojiObject.AddComponent<EmojiCom>();
        foreach (var colour in new[] { UITheme.Amber, UITheme.Positive, UITheme.Info })
        {
            var o = new SceneObject("Emoji");
            o.Transform.SetParent(emojiObject.Transform, false);
            var effect = o.AddComponent<ParticleEffect>();
            effect.Loop = false;
            effect.PlayOnAwake = false;
            effect.Duration = 0.6f;
            effect.Burst = 4;
            effect.EmissionRate = 0f;
            effect.StartLifetime = 0.8f;
            effect.StartSize = 0.18f;
            effect.StartSpeed = 0.8f;
            effect.StartColor = colour;
            emoji.emoji.Add(effect);
        }
        // Made under the emoji while both wait; the model takes it before the emoji, as it always did.
        var deBuff = PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#3D8BFD").WithAlpha(0.8f), new Vector3(0f, 1.9f, 0f), new Vector3(0.3f), emojiObject.Transform, "DarkMark");
        deBuff.Owner.SetActive(false);

        var root = new SceneObject("StaffEntity");
        root.SetActive(false);
        var entity = root.AddComponent<StaffEntity>();
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.35f;
        agent.Speed = StaffEntityController.WalkSpeed;
        agent.AreaMask = StaffEntityController.WalkableMask;
        agent.Avoidance = false;
        entity.navMeshAgent = agent;
        entity.animCom = root.AddComponent<AnimCom>();

        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        entity.entity = model;
        var pose = root.AddComponent<StaffPose>();
        for (var i = 0; i < skins.Length; i++)
        {
            skins[i].Transform.SetParent(model.Transform, false);
            skins[i].SetActive(true);
            pose.figures.Add(figures[i]);
            entity.skins.Add(skins[i]);
        }
        deBuff.Transform.SetParent(model.Transform, false);
        entity.deBuff = deBuff.Owner;

        emojiObject.Transform.SetParent(model.Transform, false);
        emojiObject.SetActive(true);
        entity.emojiCom = emoji;
        pose.model = model.Transform;
        entity.pose = pose;
        root.SetActive(true);
        return root;
    }
}
