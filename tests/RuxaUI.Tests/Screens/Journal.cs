namespace RuxaUI.Tests.Screens;

/// <summary>The order in which lifecycle steps ran, as "who.step" lines.</summary>
internal sealed class Journal
{
    private readonly List<string> _lines = [];

    public void Add(string line) => _lines.Add(line);

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The lines since the last call, and forgets them.</summary>
    public string[] Take()
    {
        var taken = _lines.ToArray();
        _lines.Clear();
        return taken;
    }
}
