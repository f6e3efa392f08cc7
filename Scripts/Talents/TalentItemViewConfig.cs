namespace Game.Talents;

/// <summary>What one talent card shows; an unknown talent gives the empty card.</summary>
public readonly record struct TalentItemViewConfig(
    int TalentId,
    bool Unlock,
    string TopBackgroundPath,
    string BottomBackgroundPath,
    string SkillBackgroundPath,
    string SkillIconPath,
    string LevelText,
    string BuffBonusText)
{
    public static TalentItemViewConfig Empty => new(0, false, "", "", "", "", "", "");
}
