using System.Numerics;

namespace Engine;

/// <summary>
/// A light that shines from its object's position in every direction and fades to nothing at <see cref="Range"/>:
/// a campfire, a lamp, a glowing ore. Drawing uses the nearest few to the camera's focus.
/// </summary>
public sealed class PointLight : Behaviour, IRenderSetMember
{
    /// <summary>How many point lights a frame draws with.</summary>
    public const int MaxDrawn = 8;

    private static readonly RenderSet<PointLight> Set = new(keepOrder: true);

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.7f, 0.4f);

    /// <summary>How strongly it lights what is next to it; 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The distance in world units where its light has faded out.</summary>
    public float Range { get; set; } = 8f;

    /// <summary>Where it shines from, in the world.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Whether it lights anything at all.</summary>
    public bool Shines => Intensity > 0f && Range > 0f;

    /// <summary>The enabled point lights of the running game, in the order they were enabled.</summary>
    public static IReadOnlyList<PointLight> All => Set.Items;

    /// <summary>
    /// The lights a frame looking at <paramref name="focus"/> draws with, at most <see cref="MaxDrawn"/>: those whose
    /// reach comes nearest to it first, brighter ones first where they tie; lights that are off are left out.
    /// </summary>
    public static int Nearest(Vector3 focus, Span<PointLight?> into)
    {
        var max = Math.Min(into.Length, MaxDrawn);
        Span<float> scores = stackalloc float[MaxDrawn];
        var count = 0;
        var all = Set.Items;
        for (var i = 0; i < all.Count; i++)
        {
            var light = all[i];
            if (!light.Shines) continue;
            // How far outside its reach the focus lies; inside counts as a closeness, so wide lights win near ties.
            var score = Vector3.Distance(light.Position, focus) - light.Range - light.Intensity * 0.01f;
            if (count == max && score >= scores[count - 1]) continue;
            var at = count < max ? count++ : count - 1;
            while (at > 0 && scores[at - 1] > score)
            {
                scores[at] = scores[at - 1];
                into[at] = into[at - 1];
                at--;
            }
            scores[at] = score;
            into[at] = light;
        }
        for (var i = count; i < into.Length; i++) into[i] = null;
        return count;
    }

    /// <summary>
    /// How much of a light reaches a point at <paramref name="distance"/>: 1 at the light, easing smoothly to 0 at its
    /// range. The scene's shader uses the same curve.
    /// </summary>
    public static float Falloff(float distance, float range)
    {
        if (range <= 0f) return 0f;
        var f = Math.Clamp(1f - distance / range, 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}
