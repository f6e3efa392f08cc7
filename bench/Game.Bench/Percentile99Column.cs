/*
 * Adds a 99th-percentile column to a BenchmarkDotNet summary table. The summary asks the column
 * for each case's text, and both GetValue overloads end in the one that reads the percentile from
 * that case's statistics. The nested Config registers the column beside the stock P95.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Game.Bench;

/// <summary>The 99th percentile of an operation's time, in milliseconds; the stock columns stop at the 95th.</summary>
public sealed class Percentile99Column : IColumn
{
    public string Id => nameof(Percentile99Column);
    public string ColumnName => "P99 [ms]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "99th percentile of the operation's time, in milliseconds";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var percentiles = summary[benchmarkCase]?.ResultStatistics?.Percentiles;
        // BenchmarkDotNet keeps times in nanoseconds, so dividing by 1e6 gives milliseconds:
        // 12,345,678 becomes "12.346". A case without a report or statistics shows "?", and the
        // invariant culture keeps the decimal point on any machine.
        return percentiles is null ? "?" : (percentiles.Percentile(99) / 1e6).ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A config adding the column, for [Config(typeof(Percentile99Column.Config))].</summary>
    public sealed class Config : ManualConfig
    {
        public Config() => AddColumn(StatisticColumn.P95, new Percentile99Column());
    }
}
