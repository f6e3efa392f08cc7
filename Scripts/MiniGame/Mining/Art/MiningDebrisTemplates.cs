/*
 * Builds the board's three particle bursts, which differ only in colours, chip count, speed and
 * size. Each template method passes its values to Build, which sets up a MiningDebris that makes
 * and moves the chips itself.
 */
using Engine;
using Game.MiniGame.Mining.UI;
using RuxaUI;

namespace Game.MiniGame.Mining.Art;

/// <summary>The three code-built bursts of the board: a tool's blast, rock dust and sand.</summary>
public static class MiningDebrisTemplates
{
    [Template(MiningBlockTemplates.ExplosionParticlePath)]
    public static SceneObject Explosion() => Build("ExplosionParticle", Color.Hex("#FFB547"), Color.Hex("#F28C28").WithAlpha(0.8f), 12, 170f, 9f);

    [Template(MiningBlockTemplates.RockParticlePath)]
    public static SceneObject Rock() => Build("RockParticle", Color.Hex("#8C98A8"), Color.Clear, 9, 110f, 9f);

    [Template(MiningBlockTemplates.SandParticlePath)]
    public static SceneObject Sand() => Build("SandParticle", Color.Hex("#D9A85B"), Color.Clear, 10, 90f, 6f);

    private static SceneObject Build(string name, Color chip, Color flash, int count, float speed, float size)
    {
        var rt = TemplateKit.Rect(null, name).Inset();
        // MiningDebris creates its chips in OnEnable from the values it holds then, so the object
        // stays inactive until they are set. A clear flash colour has alpha 0 and gives no flash.
        rt.Owner.SetActive(false);
        var debris = rt.Owner.AddComponent<MiningDebris>();
        debris.ChipColor = chip;
        debris.FlashColor = flash;
        debris.Count = count;
        debris.Speed = speed;
        debris.ChipSize = size;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
