namespace Game.Ranking;

/// <summary>One holder of a level record: name, avatar and the record value as shown.</summary>
public sealed class RankingRecordPlayerConfig(string nickName, int avatar, string recordValue)
{
    public static RankingRecordPlayerConfig Empty { get; } = new("", 0, "");

    public string NickName { get; } = nickName;

    public int Avatar { get; } = avatar;

    public string RecordValue { get; } = recordValue;
}
