using RuxaFramework;

namespace Game.Common;

/// <summary>Base of every scenario the player plays in: the base floors, the sky level, the opening, the mini games and each battle mode.</summary>
public abstract class AppNormalScenario : BaseNormalScenario
{
    protected AppNormalScenario(int scenarioId) : base(scenarioId)
    {
    }

    /// <summary>Applies the camera limits of the scenario's scene again; scenarios without a camera of their own keep this empty one.</summary>
    public virtual void SetCameraBoundary()
    {
    }
}
