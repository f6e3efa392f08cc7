using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests.House;

/// <summary>
/// Every static field the game's own assemblies can write after start-up is listed here by name, so one more can't
/// slip in unseen: state belongs to a game (<c>GameContext</c>, <c>GameLocal&lt;T&gt;</c>), not to the process, or two
/// games in one process (every test run) see each other's.
/// </summary>
public sealed class ProcessStateTests
{
    private static readonly string[] Assemblies =
    [
        "AdMediation", "Animation", "Attribution", "CloudStorage", "DesktopSinks", "Device", "Engine", "Engine.Raylib",
        "Fonts", "Game", "Game.Developer", "Generated", "Gestures", "MobileBackend", "Particles", "Ruxa3D", "RuxaAds",
        "RuxaArt", "RuxaFramework", "RuxaL10n", "RuxaLibCore", "RuxaUI", "Settings", "Splines", "Timeline", "Tweening",
        "Urls",
    ];

    /// <summary>
    /// The only statics kept on purpose: the machine's clock, the registry that tells one game from another, and the
    /// native window and its GL context, which Raylib keeps once per process (the window slot lets one game at a time
    /// hold it).
    /// </summary>
    private static readonly string[] Kept = Listed("process-state.txt");

    /// <summary>
    /// A read-only field can still hold a collection anybody may fill: those are listed too, each with why it stays.
    /// </summary>
    private static readonly string[] KeptTables = Listed("process-tables.txt");

    private static string[] Listed(string file) =>
        File.ReadAllLines(Path.Combine(TestKit.RepoCheckout.Root, "tests", "Game.Tests", "House", file))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .ToArray();

    private static void AssertAllListed(IEnumerable<string> fields, string[] listed, string what)
    {
        var unlisted = fields.Except(listed).Order().ToList();
        Assert.True(unlisted.Count == 0, what + ", not listed:\n" + string.Join("\n", unlisted));
    }

    private static void AssertNoneGone(IEnumerable<string> fields, string[] listed)
    {
        var found = fields.ToHashSet();
        var gone = listed.Where(k => !found.Contains(k)).ToList();
        Assert.True(gone.Count == 0, "Listed but no longer there (take them off the list):\n" + string.Join("\n", gone));
    }

    private static IEnumerable<string> StaticFields(Func<FieldInfo, bool> counted)
    {
        foreach (var name in Assemblies)
        {
            foreach (var type in Assembly.Load(name).GetTypes())
            {
                if (IsCompilerMade(type))
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (counted(field))
                        yield return $"{name}: {type.FullName}.{Readable(field.Name)}";
            }
        }
    }

    private static readonly Type[] MutableCollections =
    [
        typeof(Dictionary<,>), typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(List<>), typeof(HashSet<>),
        typeof(Queue<>), typeof(Stack<>), typeof(ConditionalWeakTable<,>), typeof(SortedDictionary<,>), typeof(SortedSet<>),
        typeof(LinkedList<>),
    ];

    [Fact]
    public void No_read_only_field_holds_a_fillable_collection_but_the_listed_ones() =>
        AssertAllListed(StaticFields(IsTable), KeptTables, "Read-only static fields holding a collection that can be filled");

    [Fact]
    public void Every_listed_table_still_exists() => AssertNoneGone(StaticFields(IsTable), KeptTables);

    private static bool IsTable(FieldInfo field) => field.IsInitOnly && IsFillable(field.FieldType);

    [Theory]
    [InlineData(typeof(Dictionary<string, int>), true)]
    [InlineData(typeof(System.Collections.Concurrent.ConcurrentDictionary<int, string>), true)]
    [InlineData(typeof(ConditionalWeakTable<object, object>), true)]
    [InlineData(typeof(SortedSet<int>), true)]
    [InlineData(typeof(Fillable), true)]
    [InlineData(typeof(IReadOnlyDictionary<string, int>), false)]
    [InlineData(typeof(System.Collections.Frozen.FrozenSet<int>), false)]
    [InlineData(typeof(int[]), false)]
    [InlineData(typeof(Engine.GameLocal<Dictionary<string, int>>), false)]
    public void A_fillable_collection_is_told_from_a_read_only_one(Type type, bool fillable) =>
        Assert.Equal(fillable, IsFillable(type));

    private sealed class Fillable : List<int>;

    private static bool IsFillable(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && MutableCollections.Contains(t.GetGenericTypeDefinition()))
                return true;
        return false;
    }

    [Fact]
    public void No_static_field_is_writable_but_the_listed_ones() =>
        AssertAllListed(StaticFields(IsWritable), Kept, "Static fields written after start-up");

    [Fact]
    public void Every_listed_field_still_exists() => AssertNoneGone(StaticFields(IsWritable), Kept);

    private static bool IsWritable(FieldInfo field) =>
        !field.IsLiteral && !field.IsInitOnly
        // Fixed buffers and the compiler's own helpers are not state anybody writes.
        && (!field.Name.StartsWith('<') || field.Name.EndsWith("k__BackingField", StringComparison.Ordinal));

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
                return true;
        return false;
    }

    private static string Readable(string field) =>
        field.EndsWith("k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>')] + " (property)" : field;
}
