namespace RuxaClassExtension;

public static partial class Extend
{
    /// <summary>Appends the item unless an equal one is already there; listener lists rely on it.</summary>
    public static void AddIfNotContain<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void MoveToEnd<T>(this IList<T> list, T value)
    {
        list.Remove(value);
        list.Add(value);
    }

    public static T End<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>A copy without the very object given; equal but different objects stay.</summary>
    public static List<T> WithOut<T>(this IList<T> list, T exclude) where T : class
    {
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            if (!ReferenceEquals(item, exclude)) result.Add(item);
        }
        return result;
    }

    public static T[] Take<T>(this IList<T> list, int start, int length)
    {
        if (list.Count < start + length)
            throw new IndexOutOfRangeException($"start: {start}, length: {length}, count: {list.Count}");
        var result = new T[length];
        for (var i = 0; i < length; i++) result[i] = list[start + i];
        return result;
    }

    public static int IndexOf<T>(this IReadOnlyList<T> list, T element)
    {
        var index = 0;
        foreach (var item in list)
        {
            if (item == null ? element == null : item.Equals(element)) return index;
            index++;
        }
        return -1;
    }

    public static int FindIndex<T>(this IReadOnlyList<T> list, Func<T, bool> check)
    {
        var index = 0;
        foreach (var item in list)
        {
            if (check(item)) return index;
            index++;
        }
        return -1;
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source) action(item);
    }

    /// <summary>Walks the sequence until the function answers true.</summary>
    public static void ForEachOrBreak<T>(this IEnumerable<T> source, Func<T, bool> function)
    {
        foreach (var item in source)
        {
            if (function(item)) return;
        }
    }

    public static T?[] Convert<T>(this Array array) where T : class
    {
        var result = new T?[array.Length];
        var i = 0;
        foreach (var item in array) result[i++] = item as T;
        return result;
    }

    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, RuxaUtils.RandomUtils.Source);

    internal static void Shuffle<T>(IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The list's elements in a fresh random order per enumeration, skipping those left out.</summary>
    public static IEnumerable<T> Randomly<T>(this IList<T>? list, params T[] leaveOut)
    {
        if (list == null || list.Count == 0) yield break;
        var random = RuxaUtils.RandomUtils.Source;
        var indices = new int[list.Count];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        for (var b = indices.Length; b > 1; b--)
        {
            var c = random.Next(b);
            (indices[c], indices[b - 1]) = (indices[b - 1], indices[c]);
        }
        var skip = new HashSet<T>(leaveOut);
        foreach (var index in indices)
        {
            var item = list[index];
            if (!skip.Contains(item)) yield return item;
        }
    }

    /// <summary>Adds the entries whose keys are new; existing keys keep their values.</summary>
    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IDictionary<TKey, TValue> toAdd)
    {
        toAdd.ForEach(entry =>
        {
            if (!dictionary.ContainsKey(entry.Key)) dictionary.Add(entry.Key, entry.Value);
        });
    }

    public static void AddRangeNewOnly<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IDictionary<TKey, TValue> toAdd) =>
        AddRange(dictionary, toAdd);

    public static void AddRangeOverride<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IDictionary<TKey, TValue> toAdd)
    {
        toAdd.ForEach(entry => dictionary[entry.Key] = entry.Value);
    }

    public static bool ContainsKeys<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, IEnumerable<TKey> keys)
    {
        var found = false;
        keys.ForEachOrBreak(key => found = dictionary.ContainsKey(key));
        return found;
    }

    public static TValue? GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    public static T[,] Concat0<T>(this T[,] array0, T[,] array1)
    {
        if (array0.GetLength(1) != array1.GetLength(1))
            throw new ArgumentException("Two arrays have different lengths of second dimension");
        int a0 = array0.GetLength(0), b0 = array1.GetLength(0), n1 = array0.GetLength(1);
        var result = new T[a0 + b0, n1];
        for (var i = 0; i < a0; i++)
        for (var j = 0; j < n1; j++)
            result[i, j] = array0[i, j];
        for (var i = 0; i < b0; i++)
        for (var j = 0; j < n1; j++)
            result[a0 + i, j] = array1[i, j];
        return result;
    }

    public static T[,] Concat1<T>(this T[,] array0, T[,] array1)
    {
        if (array0.GetLength(0) != array1.GetLength(0))
            throw new ArgumentException("Two arrays have different lengths of first dimension");
        int n0 = array0.GetLength(0), a1 = array0.GetLength(1), b1 = array1.GetLength(1);
        var result = new T[n0, a1 + b1];
        for (var i = 0; i < n0; i++)
        {
            for (var j = 0; j < a1; j++) result[i, j] = array0[i, j];
            for (var j = 0; j < b1; j++) result[i, a1 + j] = array1[i, j];
        }
        return result;
    }

    public static T[,,] Concat0<T>(this T[,,] array0, T[,,] array1)
    {
        RequireSameLength(array0, array1, 1, "两个数组二三维的长度要相等");
        RequireSameLength(array0, array1, 2, "两个数组二三维的长度要相等");
        return Join3(array0, array1, 0);
    }

    public static T[,,] Concat1<T>(this T[,,] array0, T[,,] array1)
    {
        RequireSameLength(array0, array1, 0, "两个数组一三维的长度要相等");
        RequireSameLength(array0, array1, 2, "两个数组一三维的长度要相等");
        return Join3(array0, array1, 1);
    }

    public static T[,,] Concat2<T>(this T[,,] array0, T[,,] array1)
    {
        RequireSameLength(array0, array1, 0, "两个数组一二维的长度要相等");
        RequireSameLength(array0, array1, 1, "两个数组一二维的长度要相等");
        return Join3(array0, array1, 2);
    }

    private static void RequireSameLength<T>(T[,,] array0, T[,,] array1, int dimension, string message)
    {
        if (array0.GetLength(dimension) != array1.GetLength(dimension)) throw new ArgumentException(message);
    }

    private static T[,,] Join3<T>(T[,,] array0, T[,,] array1, int dimension)
    {
        var size = new[] { array0.GetLength(0), array0.GetLength(1), array0.GetLength(2) };
        var offset = size[dimension];
        size[dimension] += array1.GetLength(dimension);
        var result = new T[size[0], size[1], size[2]];
        CopyInto(result, array0, dimension, 0);
        CopyInto(result, array1, dimension, offset);
        return result;
    }

    private static void CopyInto<T>(T[,,] target, T[,,] source, int dimension, int offset)
    {
        for (var i = 0; i < source.GetLength(0); i++)
        for (var j = 0; j < source.GetLength(1); j++)
        for (var k = 0; k < source.GetLength(2); k++)
        {
            switch (dimension)
            {
                case 0: target[offset + i, j, k] = source[i, j, k]; break;
                case 1: target[i, offset + j, k] = source[i, j, k]; break;
                default: target[i, j, offset + k] = source[i, j, k]; break;
            }
        }
    }

    public static T[,] GetPart<T>(this T[,] array, int base0, int base1, int length0, int length1)
    {
        if (base0 + length0 > array.GetLength(0) || base1 + length1 > array.GetLength(1))
            throw new ArgumentException("索引超出范围");
        var result = new T[length0, length1];
        for (var i = 0; i < length0; i++)
        for (var j = 0; j < length1; j++)
            result[i, j] = array[base0 + i, base1 + j];
        return result;
    }

    public static T[,,] GetPart<T>(this T[,,] array, int base0, int base1, int base2, int length0, int length1, int length2)
    {
        if (base0 + length0 > array.GetLength(0) || base1 + length1 > array.GetLength(1) ||
            base2 + length2 > array.GetLength(2))
            throw new IndexOutOfRangeException();
        var result = new T[length0, length1, length2];
        for (var i = 0; i < length0; i++)
        for (var j = 0; j < length1; j++)
        for (var k = 0; k < length2; k++)
            result[i, j, k] = array[base0 + i, base1 + j, base2 + k];
        return result;
    }
}
