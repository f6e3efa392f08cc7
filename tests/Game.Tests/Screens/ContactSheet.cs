using Rectangle = Raylib_cs.Rectangle;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Game.Tests.Screens;

/// <summary>
/// Screenshots at half size, twelve to a page under their names, saved as numbered pages a person can page through;
/// an index page lists which names are on which page.
/// </summary>
public sealed class ContactSheet : IDisposable
{
    private const int Columns = 4;
    private const int Rows = 3;
    private const int Label = 16;
    private static readonly RlColor Background = new(0x10, 0x14, 0x1A, 0xFF);

    private readonly string _folder;
    private readonly string _name;
    private readonly int _cellW;
    private readonly int _cellH;
    private readonly List<string> _index = [];
    private RlImage _page;
    private int _slot;
    private int _pages;

    /// <summary>The folder under the test output that holds every audit's pages.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "screen-audit");

    public ContactSheet(string name, int width, int height)
    {
        _folder = Folder;
        _name = name;
        _cellW = width / 2;
        _cellH = height / 2;
        Directory.CreateDirectory(_folder);
        // Only this sheet's numbered pages: "data-portrait" must not take "data-portrait-de"'s with it.
        foreach (var old in Directory.GetFiles(_folder, name + "-???.png")) File.Delete(old);
        _page = RL.GenImageColor(_cellW * Columns, (_cellH + Label) * Rows, Background);
    }

    /// <summary>The pages written so far.</summary>
    public int Pages => _pages + (_slot > 0 ? 1 : 0);

    public void Add(RlImage shot, string label)
    {
        var x = _slot % Columns * _cellW;
        var y = _slot / Columns * (_cellH + Label);
        RL.ImageDraw(ref _page, shot, new Rectangle(0, 0, shot.Width, shot.Height), new Rectangle(x, y + Label, _cellW, _cellH), RlColor.White);
        RL.ImageDrawText(ref _page, label.Length > 44 ? label[..44] : label, x + 2, y + 2, 10, RlColor.White);
        _index.Add($"{_pages + 1:000} {label}");
        if (++_slot == Columns * Rows) Flush();
    }

    private void Flush()
    {
        if (_slot == 0) return;
        RL.ExportImage(_page, Path.Combine(_folder, $"{_name}-{++_pages:000}.png"));
        RL.ImageClearBackground(ref _page, Background);
        _slot = 0;
    }

    public void Dispose()
    {
        Flush();
        File.WriteAllLines(Path.Combine(_folder, _name + "-pages.txt"), _index);
        RL.UnloadImage(_page);
    }
}
