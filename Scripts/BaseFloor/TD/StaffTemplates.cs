/*
 * Assembles a survivor's scene object: a root carrying the entity, agent and animator, and a
 * "Model" child holding what is seen. Build hands each part to the StaffEntity field or list that
 * refers to it. The skins, mark and emoji hang below the model, so they follow when StaffPose
 * moves or tilts it, while the agent stays on the root.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>The survivor's body: a 1.8-high capsule in one of five skin tones, with its agent and emoji.</summary>
public static class StaffTemplates
{
    /// <summary>
    /// The order counts: a tone's index here is also its skin's index in the entity's skins and the
    /// number in the "Skin" object's name.
    /// </summary>
    public static readonly Color[] SkinTones =
    [
        Color.Hex("#F1C9A5"), Color.Hex("#E0AC84"), Color.Hex("#C68B5E"), Color.Hex("#8D5A3B"), Color.Hex("#5C3A26"),
    ];

    [Template("Scene/Child/StaffEntity")]
    public static SceneObject Build()
    {
        var root = new SceneObject("StaffEntity");
        // Stays inactive while it is put together and is switched on only at the end, when the
        // entity's references are set.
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
        // Half of the 1.8 height, so the feet meet the root's origin. StaffPose writes the same
        // 0.9 as its standing height, so change both together.
        model.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        entity.entity = model;
        for (var i = 0; i < SkinTones.Length; i++)
        {
            var skin = PrimitiveRenderer.Create(PrimitiveShape.Capsule, SkinTones[i], Vector3.Zero, new Vector3(0.6f, 0.9f, 0.6f), model.Transform, "Skin" + i);
            // A darker band of clothes round the middle.
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Lerp(UITheme.Rock, SkinTones[i], 0.25f), new Vector3(0f, -0.15f, 0f), new Vector3(1.08f, 0.45f, 1.08f), skin.Transform, "Clothes");
            entity.skins.Add(skin.Owner);
        }
        var deBuff = PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#3D8BFD").WithAlpha(0.8f), new Vector3(0f, 1.35f, 0f), new Vector3(0.3f), model.Transform, "DarkMark");
        deBuff.Owner.SetActive(false);
        entity.deBuff = deBuff.Owner;

        var emojiObject = new SceneObject("Emoji");
        emojiObject.Transform.SetParent(model.Transform, false);
        emojiObject.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var emoji = emojiObject.AddComponent<EmojiCom>();
        foreach (var colour in new[] { UITheme.Amber, UITheme.Positive, UITheme.Info })
        {
            var o = new SceneObject("Emoji");
            o.Transform.SetParent(emojiObject.Transform, false);
            var effect = o.AddComponent<ParticleEffect>();
            // With looping, play on awake and steady emission off, a play gives just the burst of
            // 4 particles.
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
        entity.emojiCom = emoji;
        var pose = root.AddComponent<StaffPose>();
        pose.model = model.Transform;
        entity.pose = pose;
        root.SetActive(true);
        return root;
    }
}
