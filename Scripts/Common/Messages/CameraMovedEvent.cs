namespace Game.Common.Messages;

/// <summary>The base camera's moved flag changed.</summary>
public readonly record struct CameraMovedEvent(bool Show);
