namespace Game.Operation.Model.Recruit;

/// <summary>The remote list of recruit pools.</summary>
public sealed class HeroRecruitConfigs
{
    public List<HeroRecruitInfo> HeroRecruitInfos { get; set; } = [];
}
