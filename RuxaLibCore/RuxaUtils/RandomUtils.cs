using System.Globalization;
using System.Numerics;
using RuxaClassExtension;

namespace RuxaUtils;

/// <summary>Random draws for game features: a key by weight, items of a list with exclusions, an enum member, signs and points.</summary>
public static class RandomUtils
{
    // The seeded source itself: the one place the game's generators are made.
#pragma warning disable RS0030
    private static readonly Engine.GameLocal<Random> TheRandomLocal = new(static () => new(), machine: true);

    /// <summary>The shared generator; draws are not meant to repeat between runs unless it is seeded.</summary>
    internal static Random TheRandom
    {
        get => TheRandomLocal.Value;
        set => TheRandomLocal.Value = value;
    }

    /// <summary>The generator behind the draws of these utilities and of the game; setting null goes back to the shared one.</summary>
    public static Random Source
    {
        get => TheRandom;
        set => TheRandom = value ?? Random.Shared;
    }

    /// <summary>Makes the draws repeat from a seed.</summary>
    public static void Seed(int seed)
    {
        TheRandom = new Random(seed);
        // Scatter points keep their own stream, so a scatter does not shift the game's draws; it repeats from the seed too.
        DiscRandomNow = new Random(unchecked(seed * 31 + 7));
    }

    private static readonly Engine.GameLocal<Random> DiscRandomNowLocal = new(static () => new(), machine: true);
#pragma warning restore RS0030

    private static Random DiscRandomNow
    {
        get => DiscRandomNowLocal.Value;
        set => DiscRandomNowLocal.Value = value;
    }

    /// <summary>A key drawn with probability proportional to its weight.</summary>
    public static T RandomPick<T>(Dictionary<T, double> items) where T : notnull
    {
        var total = 0.0;
        foreach (var weight in items.Values) total += weight;
        var r = TheRandom.NextDouble() * total;
        var sum = 0.0;
        foreach (var (key, weight) in items)
        {
            sum += weight;
            if (r <= sum) return key;
        }
        throw new InvalidOperationException("NoSelect! randomSeed: " + r.ToString(CultureInfo.CurrentCulture) +
                                            ", sumPercent: " + total.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>One item drawn uniformly among those not excluded; the default value when there is none.</summary>
    public static T? RandomPick<T>(List<T>? list, HashSet<T>? excepts = null)
    {
        if (list == null || list.Count == 0) return default;
        if (excepts == null) return list[TheRandom.Next(list.Count)];

        var indices = BuildIndexArray(list.Count);
        var m = indices.Length;
        var i = 0;
        while (i < m)
        {
            if (excepts.Contains(list[indices[i]]))
            {
                m--;
                (indices[i], indices[m]) = (indices[m], indices[i]);
            }
            else
            {
                i++;
            }
        }
        return m == 0 ? default : list[indices[TheRandom.Next(m)]];
    }

    public static T? RandomPick<T>(List<T>? list, T[]? excepts)
    {
        if (excepts == null || excepts.Length == 0) return RandomPick(list, (HashSet<T>?)null);
        return RandomPick(list, new HashSet<T>(excepts));
    }

    /// <summary>A member of the enumeration drawn uniformly, never the one given.</summary>
    public static T RandomPick<T>(T? except = null) where T : struct, Enum
    {
        var members = Enum.GetValues<T>();
        if (except == null) return members[TheRandom.Next(members.Length)];
        if (members.Length == 1) throw new InvalidOperationException("Can't random from null enum!");

        var order = BuildIndexArray(members.Length);
        Extend.Shuffle(order);
        foreach (var index in order)
        {
            if (!EqualityComparer<T>.Default.Equals(members[index], except.Value)) return members[index];
        }
        return default;
    }

    /// <summary>Up to count items from distinct positions of the list, in random order, none excluded.</summary>
    public static List<T> RandomPickList<T>(List<T> list, int count, HashSet<T>? excepts = null)
    {
        var copy = new List<T>(list);
        Extend.Shuffle(copy);
        var m = copy.Count;
        if (excepts != null)
        {
            var i = 0;
            while (i < m)
            {
                if (excepts.Contains(copy[i]))
                {
                    m--;
                    (copy[i], copy[m]) = (copy[m], copy[i]);
                }
                else
                {
                    i++;
                }
            }
        }
        return copy.GetRange(0, Math.Min(count, m));
    }

    internal static int[] BuildIndexArray(int length)
    {
        var array = new int[length];
        for (var k = 0; k < length; k++) array[k] = k;
        return array;
    }

    public static float RandomSign => TheRandom.Next(2) == 1 ? 1 : -1;

    /// <summary>A uniform point on the segment between the two points.</summary>
    public static Vector3 GetRandomVector3InLine(Vector3 p1, Vector3 p2)
    {
        var t = (float)TheRandom.NextDouble();
        return p1 + (p2 - p1) * t;
    }

    /// <summary>A uniform point of the horizontal disc of the radius around the position.</summary>
    public static Vector3 GetRandomVector3InCircleXZ(Vector3 pos, float radius)
    {
        var c = InsideUnitCircle();
        return new Vector3(pos.X + c.X * radius, pos.Y, pos.Z + c.Y * radius);
    }

    private static Vector2 InsideUnitCircle()
    {
        var angle = DiscRandomNow.NextDouble() * Math.PI * 2;
        var distance = Math.Sqrt(DiscRandomNow.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * distance), (float)(Math.Sin(angle) * distance));
    }
}
