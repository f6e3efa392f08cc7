using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestKit;

/// <summary>
/// Runs the tests of a class, and the classes, in an order shuffled from TEST_SHUFFLE_SEED when it is set (a test that
/// passes only after another one shows up). Otherwise the classes marked <see cref="SlowTestsAttribute"/> start first,
/// the slowest first, so the suite does not wait at its end for a long class that started late.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "TEST_SHUFFLE_SEED";

    private static readonly int? Seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        if (Seed != null) return Shuffle(testCollections, c => c.DisplayName);
        // A stable sort: the classes of the same weight keep the order they came in.
        return testCollections.Select((c, i) => (c, i)).OrderByDescending(x => Weight(x.c)).ThenBy(x => x.i).Select(x => x.c).ToList();
    }

    private const string ClassCollectionPrefix = "Test collection for ";

    private static int Weight(ITestCollection collection)
    {
        var name = collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
            ? collection.DisplayName[ClassCollectionPrefix.Length..]
            : null;
        var type = name == null ? collection.CollectionDefinition : collection.TestAssembly.Assembly.GetType(name);
        var slow = type?.GetCustomAttributes(typeof(SlowTestsAttribute).AssemblyQualifiedName!).FirstOrDefault();
        return slow?.GetConstructorArguments().FirstOrDefault() is int seconds ? seconds : 0;
    }

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        var list = items.ToList();
        if (Seed is not { } seed) return list;
        // Sorted first, so one seed gives one order whatever order discovery found them in.
        list.Sort((a, b) => string.CompareOrdinal(key(a), key(b)));
        var random = new Random(seed);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}

/// <summary>A test class that takes long: its rough seconds, so the slowest start first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SlowTestsAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
