namespace Game.BaseFloor.TD;

/// <summary>What a camp hero is doing: sitting on a seat or strolling along a path.</summary>
public class CampHeroState
{
    public CampHeroEntityController? CampHero;

    public void Enter() => OnEnter();

    public void Update() => OnUpdate();

    public void Exit() => OnExit();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnExit()
    {
    }
}
