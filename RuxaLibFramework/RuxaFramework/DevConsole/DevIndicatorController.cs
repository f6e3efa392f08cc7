using Engine;
using RuxaFramework.LogView;
using RuxaUI;

namespace RuxaDevConsole;

/// <summary>
/// Drives the one indicator on screen: counts frames and, once more than a second has passed, shows the log
/// counts and the frames of that interval. It stays off the window stack, so the back key never reaches it.
/// </summary>
public sealed class DevIndicatorController : UIViewController<DevIndicator>
{
    private static readonly GameLocal<DevIndicatorController?> InstanceNowLocal = new();

    private static DevIndicatorController? InstanceNow
    {
        get => InstanceNowLocal.Value;
        set => InstanceNowLocal.Value = value;
    }

    private int _framesCount;
    private DateTimeOffset _lastTime;

    public static bool IsShowing => InstanceNow is { IsAlive: true, IsBeingDestroyed: false };

    /// <summary>The indicator on screen, or null.</summary>
    public static DevIndicatorController? Current => IsShowing ? InstanceNow : null;

    public override bool NeedRegister => false;

    /// <summary>Shows the indicator on the canvas unless one is already showing.</summary>
    public static void Show(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (IsShowing) return;
        InstanceNow = UIHelper.Show<DevIndicatorController>(canvas.Transform, DevIndicator.TemplatePath);
    }

    public static void Dismiss()
    {
        if (!IsShowing) return;
        SceneObject.Destroy(InstanceNow!.Owner);
        InstanceNow = null;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        _lastTime = DevConsole.Clock.GetLocalNow();
    }

    protected override void Update()
    {
        _framesCount++;
        var now = DevConsole.Clock.GetLocalNow();
        if ((now - _lastTime).TotalMilliseconds <= 1000) return;
        var buffer = LogViewManager.Instance.LogBuffer;
        View?.ShowLogCount(buffer.WarningLogCount, buffer.ErrorLogCount);
        View?.ShowFPS(_framesCount);
        _framesCount = 0;
        _lastTime = now;
    }
}
