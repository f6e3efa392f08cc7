namespace Engine;

/// <summary>How an image shows only part of itself, by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>No fill: the whole image shows whatever the fill amount.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial,
}
