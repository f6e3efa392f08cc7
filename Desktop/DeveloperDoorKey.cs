using Engine;
using Game.App;

namespace Desktop;

/// <summary>F12 runs the developer door, the desktop's way in until the home page has its developer button.</summary>
internal sealed class DeveloperDoorKey : Behaviour
{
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
