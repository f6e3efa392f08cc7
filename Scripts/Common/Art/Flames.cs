using System.Numerics;
using Engine;
using Particles;

namespace Game.Common.Art;

/// <summary>A fire's flames as rising, fading sparks: an orange body and an amber heart.</summary>
public static class Flames
{
    private static readonly Color Fire = Color.Hex("#F28C28");
    private static readonly Color Heart = Color.Hex("#FFB547");

    /// <summary>Adds the flames under <paramref name="parent"/>; <paramref name="size"/> is the fire's width in metres.</summary>
    public static void Add(Transform parent, float size)
    {
        Emitter(parent, "Flame", Fire, size, 1f);
        Emitter(parent, "FlameCore", Heart, size * 0.55f, 0.8f);
    }

    private static void Emitter(Transform parent, string name, Color colour, float size, float life)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.PlayOnAwake = true;
        effect.EmissionRate = 30f;
        effect.StartLifetime = 0.7f * life;
        effect.StartSpeed = 1.1f * size;
        effect.StartSize = 0.55f * size;
        effect.ConeAngle = 14f;
        effect.Gravity = new Vector3(0f, 0.6f * size, 0f);
        effect.StartColor = colour;
        effect.Glow = 1f;
    }
}
