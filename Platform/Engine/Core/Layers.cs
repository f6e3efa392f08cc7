namespace Engine;

/// <summary>The 32 named object layers used by cameras and ray casts.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>Objects that answer taps in the 3D world (the touch camera casts against it).</summary>
    public const int Event = 8;

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[UI] = "UI";
        Names[Event] = "Event";
    }

    /// <summary>Gives a name to a layer number (0 to 31).</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names are ignored.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
