namespace Engine;

/// <summary>
/// The 32 named kinds of walkable ground. Each cell of a <see cref="NavSurface"/> belongs to one
/// area; agents and queries take a mask of the areas they may use (bit N for area N).
/// </summary>
public static class NavAreas
{
    /// <summary>The area every surface uses unless told otherwise.</summary>
    public const int Walkable = 0;

    /// <summary>A mask that takes every area.</summary>
    public const int AllAreas = -1;

    private static readonly string?[] Names = new string?[32];

    static NavAreas() => Names[Walkable] = "Walkable";

    /// <summary>Gives a name to an area number (0 to 31).</summary>
    public static void Define(int area, string name)
    {
        if ((uint)area >= 32) throw new ArgumentOutOfRangeException(nameof(area));
        ArgumentException.ThrowIfNullOrEmpty(name);
        Names[area] = name;
    }

    /// <summary>The area number of a name, or -1 when no area has that name.</summary>
    public static int GetAreaFromName(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    public static string GetAreaName(int area) => (uint)area < 32 ? Names[area] ?? "" : "";

    /// <summary>A mask of the named areas; unknown names are ignored.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var a = GetAreaFromName(n);
            if (a >= 0) mask |= 1 << a;
        }
        return mask;
    }
}
