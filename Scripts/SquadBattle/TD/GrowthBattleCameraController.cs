using Engine;
using Game.Common.TD;

namespace Game.SquadBattle.TD;

/// <summary>Switches between the hero-select view and the battle view; the rig blends between them.</summary>
public sealed class GrowthBattleCameraController : AppTDEntity
{
    public VirtualCamera? selectHeroVirtualCamera;
    public VirtualCamera? battleVirtualCamera;

    public void OpenCamera()
    {
        battleVirtualCamera?.Owner.SetActive(true);
        selectHeroVirtualCamera?.Owner.SetActive(false);
    }

    public void CloseCamera()
    {
        selectHeroVirtualCamera?.Owner.SetActive(true);
        battleVirtualCamera?.Owner.SetActive(false);
    }
}
