namespace Game.SquadBattle;

/// <summary>A squad mode's progress manager that remembers whether level-up picks are chosen automatically.</summary>
public interface ISquadAutoChoose
{
    bool RogueAutoChoose { get; set; }
}
