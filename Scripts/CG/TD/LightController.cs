using Engine;
using Game.Common.TD;

namespace Game.CG.TD;

/// <summary>
/// Turns the height of an animated object between two marks into the scene's day-to-night blend:
/// at <see cref="minY"/> the value is 1, at <see cref="maxY"/> it is 0.
/// </summary>
public sealed class LightController : AppTDEntity
{
    public const string DayToNightProperty = "_DayToNight";

    public static readonly int DayToNightId = ShaderProperties.PropertyToID(DayToNightProperty);

    public SceneObject? value { get; set; }

    public SceneObject? maxY { get; set; }

    public SceneObject? minY { get; set; }

    public float LightValue { get; private set; }

    protected override void AfterUpdate()
    {
        if (value == null || maxY == null || minY == null) return;
        var low = minY.Transform.Position.Y;
        var span = maxY.Transform.Position.Y - low;
        // Marks at one height would divide by zero; keep the last blend instead.
        if (MathF.Abs(span) < 1e-6f) return;
        LightValue = 1f - (value.Transform.Position.Y - low) / span;
        ShaderProperties.SetGlobalFloat(DayToNightId, LightValue);
    }
}
