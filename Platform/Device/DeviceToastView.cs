using System.Numerics;
using Engine;

namespace Device;

/// <summary>The in-window toast: one short message at a time near the bottom of the screen, above everything, then the next one queued.</summary>
public sealed class DeviceToastView : Behaviour
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;
    public const int SortingOrder = 3000;

    // Panel and body colours of the game's look: near-black slate, off-white text.
    private static readonly Color PanelColor = Color.Hex("#222C38").WithAlpha(0.92f);
    private static readonly Color TextColor = Color.Hex("#F2F2F2");

    private static readonly GameLocal<DeviceToastView?> ShownLocal = new(static () => default!, machine: true);

    private static DeviceToastView? Shown
    {
        get => ShownLocal.Value;
        set => ShownLocal.Value = value;
    }

    private readonly Queue<(string Message, bool Long)> _queue = new();
    private SceneObject? _panel;
    private Text? _text;
    private float _remaining;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => _panel is { ActiveSelf: true } ? _text?.Value : null;

    public int Queued => _queue.Count;

    /// <summary>The window's toast view, made on first use and kept across scene loads.</summary>
    public static DeviceToastView Instance
    {
        get
        {
            if (Shown is { IsAlive: true }) return Shown;
            var root = SceneObject.CreateUI(nameof(DeviceToastView));
            SceneObject.KeepAcrossSceneLoads(root);
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            canvas.RaycastEnabled = false;
            Shown = root.AddComponent<DeviceToastView>();
            return Shown;
        }
    }

    /// <summary>Shows every toast the device asks for in this window from now on.</summary>
    public static void Attach()
    {
        DeviceToasts.ToastRequested -= OnToast;
        DeviceToasts.ToastRequested += OnToast;
        SaveHealth.Failed -= OnSaveFailed;
        SaveHealth.Failed += OnSaveFailed;
        SaveHealth.Recovered -= OnSaveRecovered;
        SaveHealth.Recovered += OnSaveRecovered;
        // A start on a full disk fails before the window listens: the player is told now.
        if (SaveHealth.Reason is { } reason) OnSaveFailed(reason);
    }

    /// <summary>The message a player gets when the game's saves stop reaching the disk.</summary>
    public static string SaveFailedMessage(string reason) =>
        "Your progress cannot be saved: " + reason + ". The last save is kept and the game keeps trying; free some space to save again.";

    /// <summary>The message a player who was told of failing saves gets when they reach the disk again.</summary>
    public const string SaveRecoveredMessage = "Saving works again: your progress is safe on the disk.";

    private static readonly GameLocal<bool> ToldOfFailureLocal = new();

    // Once per spell of failures, however many files fail in it.
    private static void OnSaveFailed(string reason)
    {
        if (!SaveHealth.ClaimNotice()) return;
        ToldOfFailureLocal.Value = true;
        DeviceToasts.Show(SaveFailedMessage(reason), longDuration: true);
    }

    private static void OnSaveRecovered()
    {
        if (!ToldOfFailureLocal.Value) return;
        ToldOfFailureLocal.Value = false;
        DeviceToasts.Show(SaveRecoveredMessage, longDuration: false);
    }

    private static void OnToast(string message, bool longDuration) => MainThread.Run(() => Instance.Show(message, longDuration));

    public void Show(string message, bool longDuration)
    {
        _queue.Enqueue((message, longDuration));
        if (Showing == null) ShowNext();
    }

    protected override void Update()
    {
        if (Showing == null) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0) return;
        _panel!.SetActive(false);
        ShowNext();
    }

    protected override void OnDestroy()
    {
        if (Shown == this) Shown = null;
    }

    private void ShowNext()
    {
        if (!_queue.TryDequeue(out var next)) return;
        EnsureBuilt();
        _text!.Value = next.Message;
        _remaining = next.Long ? LongSeconds : ShortSeconds;
        _panel!.SetActive(true);
    }

    private void EnsureBuilt()
    {
        if (_panel != null) return;
        _panel = SceneObject.CreateUI("Toast", Transform);
        var rt = _panel.RectTransform!;
        rt.AnchorMin = new Vector2(0.1f, 0f);
        rt.AnchorMax = new Vector2(0.9f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.AnchoredPosition = new Vector2(0, 96);
        rt.SizeDelta = new Vector2(0, 56);
        _panel.AddComponent<Image>().Color = PanelColor;
        var label = SceneObject.CreateUI("Text", _panel.Transform);
        var lrt = label.RectTransform!;
        lrt.Stretch();
        lrt.OffsetMin = new Vector2(12, 8);
        lrt.OffsetMax = new Vector2(-12, -8);
        _text = label.AddComponent<Text>();
        _text.Color = TextColor;
        _text.FontSize = 14;
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.RaycastTarget = false;
    }
}
