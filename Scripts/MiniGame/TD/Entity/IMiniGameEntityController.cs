namespace Game.MiniGame.TD.Entity;

/// <summary>What the mini-game 3D director asks of a mini game's world.</summary>
public interface IMiniGameEntityController
{
    void ShowCamera(bool show);
}
