using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>Enemy bodies on the floor: red capsules with spikes, bosses half as big again.</summary>
public static class LoiterEnemyTemplates
{
    public static void Register(string path, bool boss) => AssetRegistry.RegisterTemplate(path, () => Build(path, boss));

    private static SceneObject Build(string path, bool boss)
    {
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        root.SetActive(false);
        var entity = root.AddComponent<LoiterEnemyEntity>();
        entity.animCom = root.AddComponent<AnimCom>();
        var scale = boss ? 1.5f : 1f;
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(scale);
        var red = Color.Hex("#8E2A2E");
        PrimitiveRenderer.Create(PrimitiveShape.Capsule, red, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f), body.Transform, "Trunk");
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2f / 5f;
            var spike = PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Danger, new Vector3(MathF.Cos(a) * 0.4f, 1.6f, MathF.Sin(a) * 0.4f), new Vector3(0.2f, 0.5f, 0.2f), body.Transform, "Spike" + i);
            spike.Transform.EulerAngles = new Vector3(MathF.Sin(a) * 35f, 0f, -MathF.Cos(a) * 35f);
        }
        var touch = new SceneObject("Touch") { Layer = Layers.Event };
        touch.Transform.SetParent(root.Transform, false);
        touch.Transform.LocalPosition = new Vector3(0f, 1f * scale, 0f);
        touch.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2.2f, 1.2f) * scale;
        entity.entityTouch = touch.AddComponent<EntityTouch>();
        var bubble = new SceneObject("Bubble");
        bubble.Transform.SetParent(root.Transform, false);
        bubble.Transform.LocalPosition = new Vector3(0f, 3f * scale, 0f);
        entity.bubblePanel = bubble.Transform;
        root.SetActive(true);
        return root;
    }
}
