using Engine;

namespace Game.Guide.TD.Entity.Common;

/// <summary>Shows or hides an actor's weapons; they are hidden from the first frame on.</summary>
public sealed class GuideEntityWeaponCom : Behaviour
{
    public List<SceneObject> weaponObjects = [];

    protected override void Start() => ShowWeapon(false);

    public void ShowWeapon(bool show)
    {
        foreach (var weapon in weaponObjects)
            if (weapon is { IsAlive: true }) weapon.SetActive(show);
    }
}
