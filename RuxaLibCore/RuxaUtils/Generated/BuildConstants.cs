using System.Reflection;

namespace RuxaUtils.Generated;

/// <summary>Constants the build writes into a generated class, read by name; only the build time is used.</summary>
public static class BuildConstants
{
    private const string GeneratedTypeName = "RuxaUtils.Generated.BuildConstantsGenerated";
    // Looked up once: the class the build wrote is in the assembly or not for as long as it is loaded.
    private static readonly Lazy<Type?> GeneratedType = new(static () => typeof(BuildConstants).Assembly.GetType(GeneratedTypeName));

    /// <summary>When this build was made, in local time; the zero date when the build wrote none.</summary>
    public static DateTime BuildTime =>
        new DateTime(GetFieldValue<long>("BuildTime"), DateTimeKind.Utc).ToLocalTime();

    internal static T? GetFieldValue<T>(string field)
    {
        var info = GeneratedType.Value?.GetField(field, BindingFlags.Public | BindingFlags.Static);
        return info?.GetValue(null) is T value ? value : default;
    }
}
