using System.Numerics;
using Engine;

namespace Game.Common.Art;

/// <summary>
/// A bank of mist made of a few see-through puffs nested one inside the next: the outer one thinnest, so the bank has
/// no rim and melts into what lies behind it; the inner ones flatter and thicker, so it reads as a body of mist.
/// Whoever owns the banks drifts, thins and lifts them; <see cref="Shell"/> keeps what each puff rests at.
/// </summary>
public static class MistBank
{
    public const int Shells = 3;

    /// <summary>One puff of a bank: its renderer, where it rests, the alpha it has at full mist and how far it sways.</summary>
    public sealed record Shell(PrimitiveRenderer Renderer, Vector3 Rest, float Alpha, float Phase, float Speed, float Reach);

    /// <summary>
    /// Adds a bank of <paramref name="size"/> at <paramref name="at"/> under <paramref name="parent"/> (both in its
    /// units), its middle about <paramref name="alpha"/> thick; <paramref name="phase"/> and <paramref name="speed"/>
    /// set its own sway, <paramref name="reach"/> how far (in the parent's units).
    /// </summary>
    public static List<Shell> Add(Transform parent, string name, Color colour, Vector3 at, Vector3 size, float alpha, float phase, float speed, float reach, float emission = 0f)
    {
        var made = new List<Shell>(Shells);
        for (var shell = 0; shell < Shells; shell++)
        {
            var scale = 1f - shell * 0.27f;
            var shape = new Vector3(size.X * scale, size.Y * (1f - shell * 0.18f), size.Z * scale);
            // The inner puffs sit a little lower and lighter, and off the middle each its own way: the bank is thickest
            // over the ground and its outline a blob, not rings one inside the next.
            var off = new Vector3(MathF.Sin(phase * 2.3f + shell * 1.9f) * size.X, 0f, MathF.Cos(phase * 1.7f + shell * 2.6f) * size.Z) * (0.11f * shell);
            var rest = at + off + new Vector3(0f, -size.Y * 0.08f * shell, 0f);
            var tone = Color.Lerp(colour, Color.White, shell * 0.05f);
            var r = PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, tone.WithAlpha(alpha * (0.16f + shell * 0.12f)), rest, shape, parent, name);
            // A little of its own colour: mist is lit through, its sides never shade dark.
            r.Emission = emission;
            made.Add(new Shell(r, rest, r.Color.A, phase + shell * 0.6f, speed, reach * (1f - shell * 0.25f)));
        }
        return made;
    }

    /// <summary>Puts a puff where its sway has it at <paramref name="time"/>, lifted by <paramref name="lift"/> and at <paramref name="amount"/> of its thickness.</summary>
    public static void Place(Shell s, float time, float lift, float amount)
    {
        var a = time * s.Speed + s.Phase;
        s.Renderer.Transform.LocalPosition = s.Rest + new Vector3(MathF.Sin(a) * s.Reach, lift, MathF.Cos(a * 0.7f) * s.Reach * 0.6f);
        var alpha = s.Alpha * Math.Clamp(amount, 0f, 1f);
        s.Renderer.Color = s.Renderer.Color.WithAlpha(alpha);
        s.Renderer.Visible = alpha > 0.002f;
    }
}
