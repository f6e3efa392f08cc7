using System.Numerics;
using Engine;
using Game.BaseFloor.TD;

namespace Game.TownDefence.TD;

/// <summary>The warm ring of light a hero on the base floor stands in, with a few motes drifting up from it.</summary>
public static class HeroHaloTemplate
{
    private static readonly Color Glow = Color.Hex("#FFD56A");

    [Template(TownDefenceHeroController.HaloPath)]
    public static SceneObject HeroHalo()
    {
        var root = new SceneObject("HeroHalo");
        // Two flat discs, the outer fainter, so the ring fades into the ground instead of ending on an edge.
        // They glow, so the ring keeps its warmth in the night.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Glow.WithAlpha(0.18f), new Vector3(0f, 0.03f, 0f), new Vector3(1.7f, 0.01f, 1.7f), root.Transform, "Outer")
            .Emission = 1f;
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Glow.WithAlpha(0.32f), new Vector3(0f, 0.04f, 0f), new Vector3(1.1f, 0.01f, 1.1f), root.Transform, "Inner")
            .Emission = 1f;
        var motes = OperationFloorScene.Effect(root.Transform, "Motes", Color.Hex("#FFE9A8"), new Vector3(0f, 0.1f, 0f), loop: true);
        motes.EmissionRate = 4f;
        motes.StartSize = 0.12f;
        motes.StartSpeed = 0.6f;
        motes.PlayOnAwake = true;
        motes.Owner.SetActive(true);
        return root;
    }
}
