using System.Reflection;

namespace RuxaUtils.Generated;

/// <summary>Constants the build writes into a generated class, read by name; only the build time is used.</summary>
public static class BuildConstants
{
    private const string GeneratedTypeName = "RuxaUtils.Generated.BuildConstantsGenerated";
    private static Type? _buildConstantsGeneratedType;
    private static bool _looked;

    /// <summary>When this build was made, in local time; the zero date when the build wrote none.</summary>
    public static DateTime BuildTime =>
        new DateTime(GetFieldValue<long>("BuildTime"), DateTimeKind.Utc).ToLocalTime();

    internal static T? GetFieldValue<T>(string field)
    {
        if (!_looked)
        {
            _buildConstantsGeneratedType = typeof(BuildConstants).Assembly.GetType(GeneratedTypeName);
            _looked = true;
        }
        var info = _buildConstantsGeneratedType?.GetField(field, BindingFlags.Public | BindingFlags.Static);
        return info?.GetValue(null) is T value ? value : default;
    }
}
