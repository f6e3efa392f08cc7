using System.Numerics;
using Engine;
using Game.Common.Art;
using Particles;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>Small screen effects: amber sparks that burst from a point, and the spark picture they use.</summary>
public static class SparkBurst
{
    private const int SparkSize = 32;
    // Painted into the game's own data folder, so each game keeps its own.
    private static readonly GameLocal<Sprite?> SparkLocal = new();

    /// <summary>A four-pointed amber spark with a white core, painted once.</summary>
    public static Sprite Spark()
    {
        if (SparkLocal.Value is { TextureFile: { } file } spark && File.Exists(file)) return spark;
        var pixels = SpritePainter.Paint(SparkSize, SparkSize, (x, y) =>
        {
            var p = new Vector2(x - SparkSize / 2f, y - SparkSize / 2f);
            // A thin cross of two ellipses reads as a glint at this size.
            var across = MathF.Sqrt(p.X * p.X / 196f + p.Y * p.Y / 9f) - 1f;
            var down = MathF.Sqrt(p.X * p.X / 9f + p.Y * p.Y / 196f) - 1f;
            var d = MathF.Min(across, down) * 6f;
            var core = Math.Clamp(1f - p.Length() / 6f, 0f, 1f);
            var c = SpritePainter.Mix(UITheme.Amber, Color.White, core);
            return c.WithAlpha(SpritePainter.Coverage(d));
        });
        return SparkLocal.Value = WidgetImages.Save("pass_spark", SparkSize, SparkSize, pixels, Vector4.Zero);
    }

    /// <summary>A burst of sparks from the middle of <paramref name="parent"/>, played on demand on scaled time.</summary>
    public static UIParticle Burst(RectTransform parent, string name, int count, float radius)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        var particle = rt.Owner.AddComponent<UIParticle>();
        var emitterRt = TemplateKit.Rect(rt, "Emitter").Centered(Vector2.Zero);
        var emitter = emitterRt.Owner.AddComponent<UIParticleEmitter>();
        emitter.Sprite = Spark();
        emitter.Count = count;
        emitter.Size = new Vector2(18f);
        emitter.BurstRadius = radius;
        emitter.BurstTime = 0.3f;
        emitter.FlightTime = new FloatRange(0.4f, 0.6f);
        emitter.UnscaledTime = false;
        emitter.PlayOnEnable = false;
        particle.ParticleSystems.Add(emitter);
        return particle;
    }
}
