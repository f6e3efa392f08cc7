using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using RuxaLog;

namespace RuxaClassExtension;

/// <summary>The house's small helpers, called as if they were members of the object they work on.</summary>
public static partial class Extend
{
    /// <summary>Every number text is read and written in this culture, whatever the device language.</summary>
    public static readonly CultureInfo CultureInfo = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Tolerance of <see cref="FloatEquals"/> and <see cref="DoubleEquals"/>.</summary>
    public const float FloatEqualAccuracy = 0.001f;

    // Parse failures name this file the same way wherever the code sits on disk.
    private const string BasicSourcePath = "RuxaClassExtension/Extend.Basic";

    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static double? GetDouble(this IDictionary<string, object>? parameters, string? key)
    {
        if (parameters == null || key == null) return null;
        return parameters.TryGetValue(key, out var value) && value is double d ? d : null;
    }

    public static string? GetString(this IDictionary<string, object>? parameters, string? key)
    {
        if (parameters == null || key == null) return null;
        return parameters.TryGetValue(key, out var value) ? value as string : null;
    }

    public static string InitialToUpper(this string str) =>
        char.ToUpper(str[0], CultureInfo.CurrentCulture) + str[1..];

    /// <summary>Splits a PascalCase or camelCase name into words at each ASCII capital.</summary>
    public static string AddSpace(this string str, bool upper)
    {
        var builder = new StringBuilder(str.Length * 2);
        var first = upper ? str[0] : '\0';
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (i == 0 && upper && first is >= 'a' and <= 'z') c = (char)(first - 32);
            if (i > 0 && c is >= 'A' and <= 'Z') builder.Append(' ');
            builder.Append(c);
        }
        return builder.ToString();
    }

    public static string Reversed(this string str)
    {
        var chars = str.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    public static string Repeat(this string str, int times)
    {
        var builder = new StringBuilder(times * str.Length);
        for (var i = 0; i < times; i++) builder.Append(str);
        return builder.ToString();
    }

    public static float ParseToFloat(this string? text) =>
        ParseOrZero(text, static t => float.Parse(t, FloatStyle, CultureInfo));

    public static double ParseToDouble(this string? text) =>
        ParseOrZero(text, static t => double.Parse(t, FloatStyle, CultureInfo));

    public static int ParseToInt(this string? text) =>
        ParseOrZero(text, static t => int.Parse(t, NumberStyles.Integer, CultureInfo));

    public static long ParseToLong(this string? text) =>
        ParseOrZero(text, static t => long.Parse(t, NumberStyles.Integer, CultureInfo));

    /// <summary>An arbitrary-size integer; unlike the fixed-size parsers an absent text is a logged failure.</summary>
    public static BigInteger ParseToBigInteger(this string? text)
    {
        try { return BigInteger.Parse(text!, NumberStyles.Integer, CultureInfo); }
        catch (Exception e) { LogConvertError(text, e); return BigInteger.Zero; }
    }

    private static T ParseOrZero<T>(string? text, Func<string, T> parse) where T : struct
    {
        if (text == null) return default;
        try { return parse(text); }
        catch (Exception e) { LogConvertError(text, e); return default; }
    }

    public static string ParseToString(this float number) => FormatOrZero(number);
    public static string ParseToString(this double number) => FormatOrZero(number);
    public static string ParseToString(this int number) => FormatOrZero(number);
    public static string ParseToString(this long number) => FormatOrZero(number);
    public static string ParseToString(this BigInteger number) => FormatOrZero(number);

    private static string FormatOrZero<T>(T number) where T : IFormattable
    {
        try { return number.ToString(null, CultureInfo); }
        catch (Exception e) { LogConvertError(number.ToString(), e); return "0"; }
    }

    private static void LogConvertError(string? input, Exception e) =>
        Log.E(input + " Convert Error:" + e, filePath: BasicSourcePath);

    /// <summary>True when the two floats differ by strictly less than <see cref="FloatEqualAccuracy"/>.</summary>
    public static bool FloatEquals(this float f1, float f2) => Math.Abs(f1 - f2) < FloatEqualAccuracy;

    /// <summary>True when the two doubles differ by strictly less than <see cref="FloatEqualAccuracy"/> widened to double.</summary>
    public static bool DoubleEquals(this double d1, double d2) => Math.Abs(d1 - d2) < FloatEqualAccuracy;

    /// <summary>Calls a non-public instance method of the object's own type by name.</summary>
    public static object? Invoke(this object obj, string methodName, params object?[] arguments)
    {
        var method = obj.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic)
                     ?? throw new MissingMethodException(obj.GetType().FullName, methodName);
        return method.Invoke(obj, arguments);
    }

    /// <summary>The full names of the concrete classes of a code module that derive from the base type.</summary>
    public static string[] GetSonNames(this Type baseType, string moduleName)
    {
        try
        {
            var assembly = Assembly.Load(moduleName);
            var names = new List<string>();
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsClass && !type.IsAbstract && type != baseType && baseType.IsAssignableFrom(type))
                    names.Add(type.FullName ?? type.Name);
            }
            var result = names.ToArray();
            Array.Sort(result, StringComparer.CurrentCulture);
            return result;
        }
        catch (Exception)
        {
            return [];
        }
    }
}
