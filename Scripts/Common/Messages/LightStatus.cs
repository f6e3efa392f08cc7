namespace Game.Common.Messages;

/// <summary>How the campfire burns.</summary>
public enum LightStatus
{
    LightOff = 0,
    LightOn = 1,
    Overload = 2,
}
