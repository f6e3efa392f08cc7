using Game.Common;

namespace Game.Story.UI;

/// <summary>Finishes a story that was read to the end; true with the props it granted.</summary>
public delegate bool StoryFinisher(StoryModel story, out List<PropModel> rewards);
