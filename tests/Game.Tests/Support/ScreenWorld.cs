using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Support;

/// <summary>A phone-sized headless game with the UI root made, English texts, and a count of the close sounds that started.</summary>
public sealed class ScreenWorld : IDisposable
{
    private readonly LogLines _log;
    private int _playingBefore;

    public ScreenWorld(int width = 540, int height = 960, bool tablet = false, IEnumerable<Language>? languages = null)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, IsTablet = tablet });
        // A window stack left by an earlier host would never see this host's frames.
        if (UIManager.Existing is { } stale)
        {
            SceneObject.Destroy(stale.Owner);
            Host.Step();
        }
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize(languages?.ToList() ?? [Language.En]);
        // Started after the texts: a machine without CJK fonts reports those languages, which no screen test is about.
        _log = new LogLines();
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Errors => _log.Errors;

    /// <summary>How many times the close sound started while frames ran through <see cref="Run"/>.</summary>
    public int CloseSounds { get; private set; }

    public Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    public Transform Cover => UIRootManager.Instance.GetLayer(UILayer.Cover);

    /// <summary>Runs frames, counting each start of the close sound (a source that begins playing it).</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Sample();
            Host.Step();
            Sample();
        }
    }

    /// <summary>Counts the close sounds started by what the test just did, before any frame runs.</summary>
    public void Sample()
    {
        var playing = 0;
        foreach (var s in AudioSystem.Sources)
            if (s.IsPlaying && s.Clip?.Path == UISounds.UICommonClose.AudioPath) playing++;
        if (playing > _playingBefore) CloseSounds += playing - _playingBefore;
        _playingBefore = playing;
    }

    /// <summary>Lets a freshly opened popup finish its in-animation.</summary>
    public void Settle() => Run(30);

    public void Tap(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var p = canvas.CanvasToScreen(rt.CanvasRect.Center);
        TapAt(p);
    }

    public void TapAt(Vector2 screen)
    {
        Host.PointerPress(screen.X, screen.Y);
        Run();
        Host.PointerRelease();
        Run();
    }

    public void Escape()
    {
        Sample();
        Host.PressKey(Key.Escape);
        Sample();
    }

    public void Dispose()
    {
        GuideStepManager.Instance.CanInteractionUI = true;
        _log.Dispose();
        Host.Dispose();
    }
}
