namespace Game.Common.TD;

/// <summary>
/// The scene camera's field of view as a battle found it. The scene camera is one for every scene and a battle's view
/// narrows it on its last fighters, so the battle gives it back as it goes and the next scene frames what it expects.
/// </summary>
public struct SceneCameraLens
{
    private float? _found;

    /// <summary>Notes the lens the first time only: a battle's view may be switched on again within the battle.</summary>
    public void Note()
    {
        if (_found == null && CameraManager.Instance.ScenarioCamera is { IsAlive: true } camera) _found = camera.FieldOfView;
    }

    public void GiveBack()
    {
        if (_found is { } fov && CameraManager.Instance.ScenarioCamera is { IsAlive: true } camera) camera.FieldOfView = fov;
        _found = null;
    }
}
