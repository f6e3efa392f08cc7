using Engine;

namespace Game.App;

/// <summary>F11 or Alt+Enter switches the window to or from full screen, on every screen.</summary>
public sealed class WindowKeys : Behaviour
{
    private static readonly GameLocal<(EngineLoop? Loop, WindowKeys? Keys)> AttachedLocal = new(static () => default!, machine: true);

    private static (EngineLoop? Loop, WindowKeys? Keys) Attached
    {
        get => AttachedLocal.Value;
        set => AttachedLocal.Value = value;
    }

    /// <summary>Puts the keys in place once per running game; a second start-up in the same game keeps the first.</summary>
    public static void Attach()
    {
        if (ReferenceEquals(Attached.Loop, EngineLoop.Current) && Attached.Keys is { IsAlive: true }) return;
        var o = new SceneObject(nameof(WindowKeys));
        SceneObject.KeepAcrossSceneLoads(o);
        Attached = (EngineLoop.Current, o.AddComponent<WindowKeys>());
    }

    /// <summary>Whether this frame's keys ask for the switch.</summary>
    public static bool Asked() =>
        Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && (Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt)));

    protected override void Update()
    {
        if (Asked()) SettingManager.Instance.FullScreen = !GameWindow.IsFullScreen;
    }
}
