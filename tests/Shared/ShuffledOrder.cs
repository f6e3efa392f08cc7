using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestKit;

/// <summary>
/// Runs the tests of a class, and the classes, in an order shuffled from TEST_SHUFFLE_SEED when it is set (a test that
/// passes only after another one shows up); in the usual order otherwise.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "TEST_SHUFFLE_SEED";

    private static readonly int? Seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, c => c.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, c => c.DisplayName);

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
