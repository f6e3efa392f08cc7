namespace Game.Recruit;

/// <summary>The remote list of recruit pools.</summary>
public sealed class HeroRecruitConfigs
{
    public List<HeroRecruitInfo> HeroRecruitInfos { get; set; } = [];
}
