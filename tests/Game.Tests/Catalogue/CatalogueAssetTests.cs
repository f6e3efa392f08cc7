/*
 * Checks the paths collected by CatalogueWalk against the asset registry, first for existence and
 * then, for one picture per folder, by really loading it. A last test covers the opposite case,
 * paths that must load as nothing.
 */
using Engine;
using Game.Common;

namespace Game.Tests.Catalogue;

/// <summary>Every path the catalogue can give names an asset the registry really has: a drawn picture or a built template.</summary>
public sealed class CatalogueAssetTests : IDisposable
{
    private readonly HeadlessHost _host;

    public CatalogueAssetTests()
    {
        // The walk reads the game's data tables, so they have to be loaded first.
        ShippedData.EnsureLoaded();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_table_and_every_getter_over_its_range_names_a_registered_asset()
    {
        var paths = CatalogueWalk.TablePaths().Select(t => ("table " + t.Table, t.Path))
            .Concat(CatalogueWalk.GetterPaths())
            .Where(p => p.Item2.Length > 0)
            .ToList();
        // Guards against a walk that finds little or nothing, which would otherwise pass with no
        // path missing.
        Assert.True(paths.Count > 1000, $"the walk found only {paths.Count} paths");

        // Gathers the missing paths before failing, so one run lists them together with the table
        // or call each came from.
        var missing = paths.Where(p => !Registered(p.Item2)).Select(p => $"{p.Item1} -> {p.Item2}").Distinct().ToList();

        Assert.True(missing.Count == 0, "No asset for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void One_picture_of_every_folder_the_catalogue_uses_loads_as_a_drawn_texture()
    {
        // Groups by the text before the last slash, so Image/PropIcon/a and Image/PropIcon/b count
        // as one folder and only the first is loaded.
        var byFolder = CatalogueWalk.GetterPaths().Select(p => p.Path)
            .Where(p => p.StartsWith("Image/", StringComparison.Ordinal))
            .GroupBy(p => p[..p.LastIndexOf('/')])
            .Select(g => g.First())
            .ToList();
        Assert.True(byFolder.Count > 30, $"only {byFolder.Count} folders");

        foreach (var path in byFolder)
        {
            var sprite = ResourcesHelper.Load<Sprite>(path);
            Assert.True(sprite is { IsPlaceholder: false }, path);
            Assert.True(File.Exists(sprite!.TextureFile), path);
            // A second load must return the same object, not an equal copy.
            Assert.Same(sprite, ResourcesHelper.Load<Sprite>(path));
        }
    }

    [Fact]
    public void Load_gives_none_for_a_path_without_an_asset_of_that_kind()
    {
        Assert.Null(ResourcesHelper.Load<Sprite>("Image/PropIcon/ic_not_drawn"));
        Assert.Null(ResourcesHelper.Load<ObjectTemplate>("Scene/DeathEffect/NoSuchEffect"));
        // A real picture path asked for as a template also gives null, so the kind matters as well
        // as the path.
        Assert.Null(ResourcesHelper.Load<ObjectTemplate>(ResourcesHelper.GetPropIconPath(2)));
        Assert.Null(ResourcesHelper.Load<Sprite>(""));
    }

    /// <summary>
    /// Pictures are only looked up in the registry, without loading them; any other path is loaded
    /// as a template.
    /// </summary>
    private static bool Registered(string path)
    {
        if (path.StartsWith("Image/", StringComparison.Ordinal)) return AssetRegistry.HasAsset<Sprite>(path);
        return ResourcesHelper.Load<ObjectTemplate>(path) is not null;
    }
}
