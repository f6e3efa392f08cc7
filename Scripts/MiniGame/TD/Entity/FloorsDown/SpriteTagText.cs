using Engine;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>A text of inline sprite tags ("&lt;sprite=7&gt;"); the digits it names are drawn from the digit sprites.</summary>
public sealed class SpriteTagText : Behaviour
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            Changed?.Invoke();
        }
    }

    public event Action? Changed;

    /// <summary>The sprite names of the tags, in order.</summary>
    public List<string> Sprites()
    {
        var list = new List<string>();
        var i = 0;
        while ((i = _text.IndexOf("<sprite=", i, StringComparison.Ordinal)) >= 0)
        {
            var end = _text.IndexOf('>', i);
            if (end < 0) break;
            list.Add(_text.Substring(i + 8, end - i - 8));
            i = end + 1;
        }
        return list;
    }
}
