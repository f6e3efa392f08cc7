namespace MobileBackend;

/// <summary>One typed analytics event parameter: an integer, a floating-point number or a text.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);
    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public string Name { get; }
    public object Value { get; }
}
