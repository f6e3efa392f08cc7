namespace Game.Battle.UI;

/// <summary>Formation hero ids: a table id, -1 for an empty slot, and in the campaign -(hero id) - 1000000 for a trial hero.</summary>
public static class FormationHeroIds
{
    public const int Empty = -1;
    public const int TrialOffset = 1000000;

    public static int ToTrial(int heroId) => -heroId - TrialOffset;

    public static bool IsTrial(int id) => id < -999999;

    public static int Actual(int id) => IsTrial(id) ? -id - TrialOffset : id;
}
