using Engine;

namespace Game.BaseFloor.UI;

/// <summary>
/// A rectangular window with soft edges: the softness, per axis, widens the faded border; at the full softness the
/// content inside is gone. Drawn as the window's group opacity, since the canvases have no soft clip.
/// </summary>
public sealed class SoftMask2D : Behaviour
{
    public const int MaxSoftness = 1000;

    private int _softnessX;

    public int SoftnessX
    {
        get => _softnessX;
        set
        {
            _softnessX = Math.Clamp(value, 0, MaxSoftness);
            if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f - _softnessX / (float)MaxSoftness;
        }
    }

    public int SoftnessY { get; set; }
}
