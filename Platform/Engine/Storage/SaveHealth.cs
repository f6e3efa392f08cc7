namespace Engine;

/// <summary>
/// Whether the game's own files reach the disk. The first failed write of a spell is logged and announced once (the
/// player is told why); the spell ends when every file that failed has
/// landed again. Files on disk keep their last good copy meanwhile.
/// </summary>
public static class SaveHealth
{
    private static readonly GameLocal<object> GateLocal = new(static () => new object());

    // Each game's own: the save writer thread reports for whichever game owns the file it wrote.
    private static object Gate => GateLocal.Value;
    private static readonly GameLocal<string?> ReasonNowLocal = new();

    private static string? ReasonNow
    {
        get => ReasonNowLocal.Value;
        set => ReasonNowLocal.Value = value;
    }

    private static readonly GameLocal<bool> NoticeClaimedLocal = new();

    private static bool NoticeClaimed
    {
        get => NoticeClaimedLocal.Value;
        set => NoticeClaimedLocal.Value = value;
    }

    private static readonly GameLocal<Action<string>?> FailedLocal = new();

    /// <summary>Raised once per spell of failures, on the failing thread, with the reason in plain words.</summary>
    public static event Action<string>? Failed
    {
        add => FailedLocal.Value += value;
        remove => FailedLocal.Value -= value;
    }

    private static readonly GameLocal<Action?> RecoveredLocal = new();

    /// <summary>Raised when a write lands again after a spell of failures.</summary>
    public static event Action? Recovered
    {
        add => RecoveredLocal.Value += value;
        remove => RecoveredLocal.Value -= value;
    }

    /// <summary>True from a failed write until the next one that lands.</summary>
    public static bool IsFailing
    {
        get
        {
            lock (Gate) return ReasonNow != null;
        }
    }

    /// <summary>Why the writes fail now, or null.</summary>
    public static string? Reason
    {
        get
        {
            lock (Gate) return ReasonNow;
        }
    }

    private static readonly GameLocal<HashSet<string>> FailingLocal = new(static () => new HashSet<string>(StringComparer.Ordinal));

    // The files whose last write failed: the spell lasts until every one of them has landed again, so a store the disk
    // still refuses is not hidden by another file that happens to fit.
    private static HashSet<string> Failing => FailingLocal.Value;

    public static void ReportFailure(string path, Exception e)
    {
        var reason = Describe(e);
        lock (Gate)
        {
            Failing.Add(path);
            if (ReasonNow != null) return;
            ReasonNow = reason;
        }
        EngineLog.Error($"Saving failed: could not write {path}: {reason}. The last good save is kept; saving retries less often until it works again.");
        Tell(FailedLocal.Value, reason);
    }

    /// <summary>A write of <paramref name="path"/> landed; the spell ends once no file is left failing.</summary>
    public static void ReportSuccess(string path)
    {
        lock (Gate)
        {
            if (ReasonNow == null) return;
            Failing.Remove(path);
            if (Failing.Count > 0) return;
            ReasonNow = null;
            NoticeClaimed = false;
        }
        EngineLog.Warning("Saving works again.");
        Tell(RecoveredLocal.Value);
    }

    /// <summary>
    /// The file has nothing left to write (what it held goes to disk through other files): it no longer holds the spell
    /// open, which ends at the next write that lands once no file is left failing.
    /// </summary>
    public static void Withdraw(string path)
    {
        lock (Gate) Failing.Remove(path);
    }

    // A listener that fails must not turn a handled write failure into a thrown one.
    private static void Tell(Action<string>? listeners, string reason)
    {
        foreach (var listener in listeners?.GetInvocationList() ?? [])
        {
            try { ((Action<string>)listener)(reason); }
            catch (Exception e) { EngineLog.Error("A listener of failed saves threw: " + e.Message); }
        }
    }

    private static void Tell(Action? listeners)
    {
        foreach (var listener in listeners?.GetInvocationList() ?? [])
        {
            try { ((Action)listener)(); }
            catch (Exception e) { EngineLog.Error("A listener of restored saves threw: " + e.Message); }
        }
    }

    /// <summary>True once per spell of failures, for whoever tells the player: however many listeners and files, one message.</summary>
    public static bool ClaimNotice()
    {
        lock (Gate)
        {
            if (ReasonNow == null || NoticeClaimed) return false;
            NoticeClaimed = true;
            return true;
        }
    }

    /// <summary>The reason in the player's words: a full disk is named as one.</summary>
    public static string Describe(Exception e) => IsDiskFull(e) ? "the disk is full" : e.Message;

    /// <summary>True for the system's "no space left" and "quota exceeded" answers.</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException io && ((io.HResult & 0xFFFF) is 28 or 122 or 0x70 or 0x27 || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase));
}
