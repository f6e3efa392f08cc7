using System.Numerics;
using Animation;
using Engine;
using Game.Common.Art;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

/// <summary>Enemy bodies on the floor: the monster's figure by its kind, bosses half as big again.</summary>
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
        // The monster of the data by its kind, with its glowing eyes; a boss with horns, crown and aura, half as big again.
        var look = Game.Battle.TD.UnitLooks.Enemy(Game.Battle.TD.BattleTemplates.EnemyPathPrefix + root.Name);
        var rig = FigureKit.Build(body.Transform, look with { Boss = look.Boss || boss, Scale = scale * (look.Body == FigureBody.Brute ? 1.15f : 1f) });
        var animator = body.AddComponent<Animator>();
        animator.Controller = Clips();
        rig.Animator = animator;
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

    // The clips the loiterer's controller plays, for its figure to pose.
    private static AnimatorController Clips()
    {
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        layer.DefaultState = LoiterEnemyStates.Idle;
        layer.AddState(LoiterEnemyStates.Idle, 1f, loop: true);
        layer.AddState(LoiterEnemyStates.Run, 0.6f, loop: true);
        layer.AddState(LoiterEnemyStates.Born, LoiterEnemyStates.BornSeconds);
        layer.AddState(LoiterEnemyStates.Dead, 0.8f);
        return controller;
    }
}
