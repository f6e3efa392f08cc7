namespace Game.Common;

/// <summary>One line of a scripted conversation; the text is read each time the line shows, so the current language applies.</summary>
public sealed record TalkSentence(Actor Speaker, Func<string> Content);
