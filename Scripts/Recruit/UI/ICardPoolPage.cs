using Engine;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A page of the recruit window as the window's page layout sees it.</summary>
public interface ICardPoolPage
{
    SceneObject Owner { get; }

    BetterButton? OneButton { get; }

    void SetHeroPoolId(int poolId);

    void SetOnClickRecruit(Action<bool>? onRecruit);
}
