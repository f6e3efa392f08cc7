namespace Game.Developer;

/// <summary>
/// Marks a static class with a public static <c>Build(Scene)</c> as a developer scene that <c>--demo NAME</c> opens,
/// so a new developer scene needs no change to the command line.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class DeveloperSceneAttribute(string name, string description) : Attribute
{
    public string Name { get; } = name;
    public string Description { get; } = description;
}
