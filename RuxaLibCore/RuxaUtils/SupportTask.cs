namespace RuxaUtils;

/// <summary>One pending delayed callback of the per-frame runner.</summary>
public sealed class SupportTask
{
    public Action? Cb;

    /// <summary>Seconds still to wait, counted down in place.</summary>
    public float Delay;

    /// <summary>True for real time counted in update phases; false for game time counted at physics steps.</summary>
    public bool UnTimeScale;
}
