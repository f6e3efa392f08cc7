/*
 * Builds the address of one record page by adding the record kind and paging values to the base
 * query, and yields an empty address while no service root is set.
 */
using System.Globalization;
using Game.Ranking;

namespace Game.App.Request;

/// <summary>One page of the level records of a record kind.</summary>
public sealed class GetGameRecordListRequest(RankingManager.RecordType recordType, int page, int pageSize) : BaseGameRequest
{
    public const string Path = "/api/game/record_list";

    public RankingManager.RecordType RecordType { get; } = recordType;
    public int Page { get; } = page;
    public int PageSize { get; } = pageSize;

    public override Dictionary<string, string> GetParameters()
    {
        var parameters = base.GetParameters();
        // The enum member's name is the wire value, and UpdateGameRecordRequest sends the same
        // one, so renaming a member changes the key for both reading and reporting.
        parameters["game_key"] = RecordType.ToString();
        parameters["page"] = Page.ToString(CultureInfo.InvariantCulture);
        parameters["page_size"] = PageSize.ToString(CultureInfo.InvariantCulture);
        return parameters;
    }

    public override string GetRequestUrl() => ServiceUrl(Path, GetParameters());
}
