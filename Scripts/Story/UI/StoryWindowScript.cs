using Game.Common;

namespace Game.Story.UI;

/// <summary>What a story window plays: the scene card and the lines.</summary>
public sealed record StoryWindowScript(Func<string> Place, Func<string> Time, string Background, List<TalkSentence> Sentences);
