using Engine;

namespace RuxaUI;

/// <summary>
/// How an image is drawn beyond its own colour and picture: the grey look of locked things, a band of light sweeping
/// across it, or both, and a name to find the material by.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, bool grey, SweepLight? sweepLight = null)
    {
        Name = name;
        Grey = grey;
        SweepLight = sweepLight;
    }

    public string Name { get; }

    /// <summary>Draws the image in shades of grey.</summary>
    public bool Grey { get; }

    /// <summary>The light swept across the image, or none.</summary>
    public SweepLight? SweepLight { get; }

    internal void ApplyTo(Image image)
    {
        image.Grey = Grey;
        image.SweepLight = SweepLight;
    }

    public override string ToString() => Name;
}
