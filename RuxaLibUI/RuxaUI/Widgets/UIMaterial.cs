using Engine;

namespace RuxaUI;

/// <summary>
/// How an image is drawn beyond its own colour and picture. Our renderer knows one effect, the grey
/// look of locked things, so a material is that switch plus a name to find it by.
/// </summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, bool grey)
    {
        Name = name;
        Grey = grey;
    }

    public string Name { get; }

    /// <summary>Draws the image in shades of grey.</summary>
    public bool Grey { get; }

    internal void ApplyTo(Image image) => image.Grey = Grey;

    public override string ToString() => Name;
}
