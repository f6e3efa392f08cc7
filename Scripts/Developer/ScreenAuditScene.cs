/*
 * Walks the registered UI screens on a repeating timer and logs the faults found on each. Build
 * sets up the main loop, texts, templates and UI root, then passes Start as the callback of the
 * data load. Each tick inspects the screen opened by the tick before, destroys it and opens the
 * next, so a screen has one step to lay itself out. The index, flag count and open screen live in
 * locals captured by the timer's callback.
 */
using Engine;
using Game.Common.UI;
using Game.Common;
using RuxaL10n;
using RuxaUtils;

namespace Game.Developer;

/// <summary>
/// Opens every registered screen in turn and logs what the audit finds on each, then a count; AUDIT_SCREEN=path opens
/// only that one and keeps it up, for --screenshot.
/// </summary>
[DeveloperScene("audit", "every screen opened in turn, its faults logged (AUDIT_SCREEN=UI/...: that screen only, kept open)")]
public static class ScreenAuditScene
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(0.1);

    public static void Build(Scene _)
    {
        MainLoop.Initialize();
        L10n.Initialize([.. global::Game.App.AppConfig.SupportedLanguages]);
        AssetRegistry.RegisterTemplatesIn(typeof(ScreenAudit).Assembly);
        UIRootManager.Instance.Init();
        DicDataManager.Instance.Init(Start);
    }

    private static void Start()
    {
        var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
        var only = Environment.GetEnvironmentVariable("AUDIT_SCREEN");
        var screens = ScreenAudit.Screens();
        if (!string.IsNullOrEmpty(only))
        {
            if (!screens.Contains(only))
            {
                EngineLog.Write(LogSeverity.Error, "No screen '" + only + "' to audit; the audit walks every screen instead.");
            }
            else
            {
                // A list of one also tells the timer callback to leave the screen up.
                screens = [only];
            }
        }

        var index = 0;
        var flags = 0;
        SceneObject? open = null;
        MainLoopTimer? timer = null;
        timer = MainLoop.Repeat(() =>
        {
            // The screen opened at the last step has had its frames: look it over, then open the next.
            if (open is { } shown)
            {
                // The index has already moved past the open screen, hence the minus one. With
                // screens A and B, tick 1 opens A, tick 2 inspects A and opens B, and tick 3
                // inspects B and finishes.
                foreach (var flag in Inspect(screens[index - 1], shown)) { flags++; EngineLog.Write(LogSeverity.Warning, "Audit: " + flag); }
                // Returning before Destroy is what keeps a single screen visible.
                if (screens.Count == 1) { Finish(timer, screens.Count, flags); return; }
                SceneObject.Destroy(shown);
                open = null;
            }

            if (index >= screens.Count)
            {
                Finish(timer, screens.Count, flags);
                return;
            }

            try
            {
                open = AssetRegistry.Instantiate(screens[index], layer);
                open.SetActive(true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A screen that fails to open counts as one flag, and the walk goes on.
                flags++;
                EngineLog.Write(LogSeverity.Warning, "Audit: " + new AuditFlag(screens[index], "does not open", e.Message));
            }

            // Advances after a failure too; otherwise the same broken screen would be retried on
            // every tick.
            index++;
        }, Step, Step);
    }

    /// <summary>
    /// Passes neither top bars nor the filled mark, so the audit's top bar and missing picture
    /// checks do not run here.
    /// </summary>
    private static List<AuditFlag> Inspect(string screen, SceneObject shown)
    {
        try
        {
            return ScreenAudit.Inspect(screen, shown.Transform);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return [new AuditFlag(screen, "does not draw", e.Message)];
        }
    }

    private static void Finish(MainLoopTimer? timer, int screens, int flags)
    {
        timer?.Dispose();
        EngineLog.Write(LogSeverity.Info, $"Screen audit: {screens} screens, {flags} flags");
    }
}
