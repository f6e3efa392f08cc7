using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One of the five stars; lit up to the player's count.</summary>
public sealed class StarButton : BetterButton
{
    public SceneObject? lightingStar;

    public void SetOnClickWithKeyListener(int key, Action<int>? onClickListener) => onClick = () => onClickListener?.Invoke(key);

    public void Light(bool lightStar) => lightingStar?.SetActive(lightStar);

    public bool IsLit => lightingStar is { ActiveSelf: true };
}
