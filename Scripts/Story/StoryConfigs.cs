using Game.Common;

namespace Game.Story;

/// <summary>Where and when a town story plays, its background and its lines; texts are looked up when shown.</summary>
public readonly record struct StoryConfigs(int StoryId, Func<string> Place, Func<string> Time, string Background, List<TalkSentence> Sentences);
