namespace Game.Activities;

/// <summary>The festival sales of the remote key "app_FestivalActivity".</summary>
public sealed class FestivalActivityConfigs
{
    public List<FestivalActivityInfo> FestivalActivityInfos { get; set; } = [];
}
