using RuxaLog;
using RuxaPreferences;

namespace Game.Common;

/// <summary>
/// A payment and what it buys, which usually sit in different stores (the warehouse and the building, hero or shop store),
/// written as one through the commit journal: a stop at any moment leaves both on disk or neither.
/// </summary>
public static class PaidChange
{
    public static void Run(string what, Action payAndGrant)
    {
        ArgumentNullException.ThrowIfNull(payAndGrant);
        if (PreferencesCommit.Run(payAndGrant)) return;
        Log.W(what + ": the commit journal could not be written, so the payment and what it bought are saved store by store",
            withStackTrace: false);
    }
}
