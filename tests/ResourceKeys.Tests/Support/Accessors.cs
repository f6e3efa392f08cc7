using System.Reflection;

namespace ResourceKeys.Tests.Support;

/// <summary>The generated accessors of one table, found by reflection for table-wide checks.</summary>
public static class Accessors
{
    public static List<MethodInfo> Of<TMarker>(Type table) =>
        table.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetParameters() is { Length: > 0 } p && p[0].ParameterType == typeof(TMarker))
            .ToList();

    public static Dictionary<string, string> Constants(Type table, string prefix) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .ToDictionary(f => f.Name[prefix.Length..], f => (string)f.GetRawConstantValue()!);

    /// <summary>Calls an accessor on the shared marker with the given arguments after it.</summary>
    public static string Call(MethodInfo accessor, object marker, params object?[] args) =>
        (string)accessor.Invoke(null, [marker, .. args])!;

    public static int ArgumentCount(MethodInfo accessor) => accessor.GetParameters().Length - 1;
}
