namespace RuxaClassExtension;

/// <summary>Which property of a transform <see cref="Extend.SetX"/>, <see cref="Extend.SetY"/> and <see cref="Extend.SetZ"/> change.</summary>
public enum VectorType
{
    LocalPosition = 0,
    Position = 1,
    LocalAngle = 2,
    Angle = 3,
    LocalScale = 4,
}
