namespace Game.Guide.Step;

/// <summary>Kinds of 3D-scene targets of a click or camera step.</summary>
public enum GuideTDClickTarget
{
    BuildingEntity = 0,
    StaticGuideCameraTarget = 1,
    Staff = 2,
    Drop = 3,
    Enemy = 4,
}
