
using Game.Ranking;

namespace Game.Operation.Model;

/// <summary>A rank request or score upload failed with the service's error code.</summary>
public readonly record struct GetNewSelfRankFailEvent(int ErrorCode, RankingManager.RankingType RankingType);
