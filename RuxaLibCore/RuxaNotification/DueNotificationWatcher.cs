using Device;
using Engine;
using RuxaUtils;

namespace RuxaNotification;

/// <summary>While the game runs, shows each scheduled local notification as a toast once it falls due; ones that fell due while it was closed are dropped.</summary>
public sealed class DueNotificationWatcher : SceneSingleton<DueNotificationWatcher>
{
    public const float CheckIntervalSeconds = 1f;

    private float _sinceCheck;

    private static readonly GameLocal<TimeProvider> ClockLocal = new(static () => Engine.Clocks.Following, machine: true);

    /// <summary>The clock that decides what is due.</summary>
    public static TimeProvider Clock
    {
        get => ClockLocal.Value;
        set => ClockLocal.Value = value;
    }

    public static void EnsureRunning() => _ = Instance;

    protected override void Awake()
    {
        // Shown by the system tray while the game was closed: nothing to show in the window now.
        foreach (var missed in DeviceNotifications.TakeDue(Clock.GetUtcNow()))
            DeviceCalls.Records.Append(("kind", "notification_missed"), ("id", missed.Id), ("title", missed.Title));
    }

    protected override void Update()
    {
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckIntervalSeconds) return;
        _sinceCheck = 0;
        CheckNow();
    }

    /// <summary>Shows every notification that is due now.</summary>
    public void CheckNow()
    {
        // Indexed: a foreach over the read-only list would box its enumerator every second.
        var dueNow = DeviceNotifications.TakeDue(Clock.GetUtcNow());
        for (var i = 0; i < dueNow.Count; i++)
        {
            var due = dueNow[i];
            var text = string.IsNullOrEmpty(due.Content) ? due.Title ?? "" : (due.Title + "\n" + due.Content).Trim();
            OS.Toast(text, longDuration: true);
        }
    }
}
