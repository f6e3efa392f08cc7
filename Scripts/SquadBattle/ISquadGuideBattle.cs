namespace Game.SquadBattle;

/// <summary>A squad mode's progress manager that may be playing its guided first battle, in which the HUD coaches the joystick.</summary>
public interface ISquadGuideBattle
{
    bool OnGuideBattle { get; }
}
