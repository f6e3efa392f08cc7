using System.Globalization;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Composes the numeric error codes that failure dialogs show: module, kind digit and six-digit number.</summary>
public static class RuxaErrorCode
{
    /// <summary>The code module × 10,000,000 + kind × 1,000,000 + number, logged as it is made.</summary>
    public static int GetErrorCode(ErrorCodeModule module, int middleCode, int errorCode)
    {
        Log.E(string.Format(CultureInfo.InvariantCulture,
            "RuxaErrorCode.GetErrorCode() called, module: {0}, errorCode: {1}", module, errorCode));
        return FormatErrorCode((int)module, middleCode, errorCode);
    }

    internal static int FormatErrorCode(int prefix, int middle, int originalNumber)
    {
        if (originalNumber is < 0 or > 999999)
            throw new ArgumentException("originalNumber must be 0-999999", nameof(originalNumber));
        if (middle is < 0 or > 9) throw new ArgumentException("middle must be 0-9", nameof(middle));
        if (prefix is < 0 or > 99) throw new ArgumentException("prefix must be 0-99", nameof(prefix));
        var text = string.Format(CultureInfo.InvariantCulture, "{0:D2}{1:D1}{2}", prefix, middle,
            originalNumber.ToString("D6", CultureInfo.InvariantCulture));
        return int.Parse(text, CultureInfo.InvariantCulture);
    }
}
