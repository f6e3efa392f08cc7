using Engine;

namespace Game.Common.UI;

/// <summary>Three dots that brighten in turn on real time, so a wait reads as alive even while the game is paused.</summary>
public sealed class WaitingDots : Behaviour
{
    public const int Count = 3;

    public Image?[] Dots { get; } = new Image?[Count];

    protected override void Update()
    {
        var phase = Time.UnscaledElapsed * 2.5;
        for (var i = 0; i < Count; i++)
        {
            if (Dots[i] is not { } dot) continue;
            var t = 0.5 + 0.5 * Math.Sin(phase - i * 0.9);
            dot.Color = dot.Color.WithAlpha((float)(0.3 + 0.7 * t));
        }
    }
}
