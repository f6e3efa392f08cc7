using Engine;

namespace Device;

/// <summary>Short on-screen messages: recorded, logged, and handed to whoever draws them in the window.</summary>
public static class DeviceToasts
{
    /// <summary>Raised on the calling thread with the text and whether it stays long; the window's toast view listens.</summary>
    private static readonly GameLocal<Action<string, bool>?> ToastRequestedLocal = new(static () => null, machine: true);

    public static event Action<string, bool>? ToastRequested
    {
        add => ToastRequestedLocal.Value += value;
        remove => ToastRequestedLocal.Value -= value;
    }

    public static void Show(string message, bool longDuration)
    {
        DeviceCalls.Records.Append(("kind", "toast"), ("message", message), ("long", longDuration));
        EngineLog.Info("Toast: " + message);
        ToastRequestedLocal.Value?.Invoke(message, longDuration);
    }

    public static void Reset() => ToastRequestedLocal.Value = null;
}
