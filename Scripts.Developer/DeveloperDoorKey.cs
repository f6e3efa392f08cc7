using Engine;
using Game.App;

namespace Game.Developer;

/// <summary>F12 runs the developer door, the desktop's way in beside the home page's long press.</summary>
public sealed class DeveloperDoorKey : Behaviour
{
    /// <summary>Keeps a listener for the key across every scene of the game.</summary>
    public static void Attach()
    {
        var o = new SceneObject(nameof(DeveloperDoorKey));
        SceneObject.KeepAcrossSceneLoads(o);
        o.AddComponent<DeveloperDoorKey>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12)) DeveloperDoor.Open();
    }
}
