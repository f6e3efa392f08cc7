
using Game.Ranking;

namespace Game.Common.Messages;

/// <summary>A rank request or score upload failed with the service's error code.</summary>
public readonly record struct GetNewSelfRankFailEvent(int ErrorCode, RankingManager.RankingType RankingType);
