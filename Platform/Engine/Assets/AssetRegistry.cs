using System.Collections.Frozen;
using System.Reflection;

namespace Engine;

/// <summary>
/// Assets by path without extension. Templates are code that builds a scene-object tree, registered
/// per path; other assets come from code registered per path and type, then from files under the
/// content folder through per-type loaders; a missing asset gives a visible placeholder and one
/// warning per path. Every game has its own builders and loaders: the program's (see
/// <see cref="AssetRegistrationsAttribute"/>) and those its own data registered.
/// </summary>
public static partial class AssetRegistry
{
    // Each game's own tables: one game never finds what another game's data registered.
    private static readonly GameLocal<Tables> TablesLocal = new(static () => new Tables());
    private static readonly GameLocal<Dictionary<(Type, string), object>> CacheLocal = new(static () => new(), machine: true);
    private static Dictionary<(Type, string), object> Cache => CacheLocal.Value;
    private static readonly GameLocal<HashSet<string>> WarnedLocal = new(static () => new(StringComparer.Ordinal), machine: true);
    private static HashSet<string> Warned => WarnedLocal.Value;
    private static readonly object Lock = new();

    /// <summary>The extensions tried, in order, for a text asset path.</summary>
    public static readonly string[] TextExtensions = [".txt", ".json", ".xml", ".bytes", ".csv", ".tsv", ".md"];

    private sealed record AssetLoader(string[] Extensions, Func<string, string, object?> FromFile, Func<string, object> Placeholder);

    // The running game's tables, with the program's own registrations in them.
    private static Tables Current
    {
        get
        {
            var tables = TablesLocal.Value;
            if (!tables.Started) tables.CatchUp();
            return tables;
        }
    }

    /// <summary>Registers the builder of the template at a path; a later registration replaces it.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build)
    {
        var tables = Current;
        lock (Lock) tables.Writing.Templates[path] = build;
    }

    /// <summary>Registers each builder of a set made once (see <see cref="TemplatesIn"/>).</summary>
    public static void RegisterTemplates(IReadOnlyDictionary<string, Func<SceneObject>> builders)
    {
        var tables = Current;
        lock (Lock)
        {
            var into = tables.Writing.Templates;
            foreach (var (path, build) in builders) into[path] = build;
        }
    }

    /// <summary>Every registered template path, in ordinal order.</summary>
    public static IReadOnlyList<string> TemplatePaths
    {
        get
        {
            var tables = Current;
            tables.CatchUp();
            lock (Lock) return tables.Own.Templates.Keys.Union(tables.Program.Templates.Keys).Order(StringComparer.Ordinal).ToList();
        }
    }

    public static bool HasTemplate(string path) => FindTemplate(path) != null;

    private static Func<SceneObject>? FindTemplate(string path) => Find(path, static (tables, p) => tables.Template(p, Lock));

    // A look-up in the running game's tables, made again when an assembly loaded since brought registrations of its own.
    private static T? Find<TKey, T>(TKey key, Func<Tables, TKey, T?> look) where T : class
    {
        var tables = Current;
        var found = look(tables, key);
        if (found == null && tables.CatchUp()) found = look(tables, key);
        return found;
    }

    /// <summary>The builders of every static method marked with <see cref="TemplateAttribute"/> in the assembly, by path.</summary>
    public static FrozenDictionary<string, Func<SceneObject>> TemplatesIn(Assembly assembly)
    {
        var found = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal);
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                foreach (var a in m.GetCustomAttributes<TemplateAttribute>())
                {
                    if (m.ReturnType != typeof(SceneObject) || m.GetParameters().Length != 0)
                    {
                        EngineLog.Write(LogSeverity.Error, $"Template builder {t.Name}.{m.Name} must be 'static SceneObject {m.Name}()'.");
                        continue;
                    }
                    var method = m;
                    found[a.Path] = () => (SceneObject)method.Invoke(null, null)!;
                }
        return found.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>Registers every static method marked with <see cref="TemplateAttribute"/> in the assembly.</summary>
    public static int RegisterTemplatesIn(Assembly assembly)
    {
        var builders = TemplatesIn(assembly);
        RegisterTemplates(builders);
        return builders.Count;
    }

    /// <summary>Builds the template at a path under a parent; a missing template gives a placeholder object and one warning.</summary>
    public static SceneObject Instantiate(string path, Transform? parent = null)
    {
        var build = FindTemplate(path);
        SceneObject obj;
        if (build == null)
        {
            WarnOnce(path, "template");
            obj = new SceneObject(PlaceholderName(path), ui: parent is RectTransform);
        }
        else
        {
            obj = build();
        }
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj;
    }

    /// <summary>Registers code that makes the asset of a type at a path; it is made on first load, before any file is looked for.</summary>
    public static void RegisterAsset<T>(string path, Func<T?> build) where T : class
    {
        var tables = Current;
        var key = (typeof(T), path);
        lock (Lock)
        {
            var into = tables.Writing;
            into.Built[key] = build;
            // The program's builder under one this game registered changes nothing the game loads.
            if (into == tables.Own || !tables.Own.Built.ContainsKey(key)) Cache.Remove(key);
        }
    }

    /// <summary>Whether code is registered for the asset of a type at a path.</summary>
    public static bool HasAsset<T>(string path) where T : class => FindBuilder(typeof(T), path) != null;

    private static Func<object?>? FindBuilder(Type type, string path) =>
        Find((type, path), static (tables, key) => tables.Builder(key.type, key.path, Lock));

    private static AssetLoader? FindLoader(Type type) => Find(type, static (tables, t) => tables.Loader(t, Lock));

    /// <summary>Registers how to load assets of a type from files, and what to show when one is missing.</summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> fromFile, Func<string, T> placeholder) where T : class
    {
        var tables = Current;
        lock (Lock) tables.Writing.Loaders[typeof(T)] = Tables.LoaderOf(extensions, fromFile, placeholder);
    }

    /// <summary>Loads an asset of a type by path (cached); a missing one gives the type's placeholder and one warning.</summary>
    public static T Load<T>(string path) where T : class
    {
        var found = TryLoad<T>(path);
        if (found != null) return found;
        var loader = FindLoader(typeof(T));
        WarnOnce(path, typeof(T).Name);
        if (loader == null) throw new InvalidOperationException($"No loader for assets of type {typeof(T).Name}.");
        var ph = (T)loader.Placeholder(path);
        lock (Lock) Cache[(typeof(T), path)] = ph;
        return ph;
    }

    /// <summary>Loads an asset of a type by path, or null when there is no such file.</summary>
    public static T? TryLoad<T>(string path) where T : class
    {
        lock (Lock)
            if (Cache.TryGetValue((typeof(T), path), out var hit)) return (T)hit;
        var build = FindBuilder(typeof(T), path);
        if (build != null && Make(path, build) is T made)
        {
            lock (Lock) Cache[(typeof(T), path)] = made;
            return made;
        }
        if (typeof(T) == typeof(TextAsset))
        {
            var t = LoadText(path);
            return t as T;
        }
        var loader = FindLoader(typeof(T));
        if (loader == null) return null;
        var file = FindFile(path, loader.Extensions);
        if (file == null) return null;
        object? asset;
        try { asset = loader.FromFile(path, file); }
        catch (Exception e)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot load '{path}': {e.Message}");
            asset = null;
        }
        if (asset == null) return null;
        lock (Lock) Cache[(typeof(T), path)] = asset;
        return (T)asset;
    }

    private static object? Make(string path, Func<object?> build)
    {
        try { return build(); }
        catch (Exception e)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot make '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>A text asset by path, or null (with one warning) when there is no such file.</summary>
    public static TextAsset? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file == null)
        {
            WarnOnce(path, "text");
            return null;
        }
        try { return new TextAsset(path, SafeFiles.ReadAllBytes(file, FileCaps.Asset)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The file behind an asset path with one of the extensions, or null.</summary>
    public static string? FindFile(string path, string[] extensions)
    {
        var basePath = SafeCombine(Application.AssetsRoot, path);
        if (basePath == null) return null;
        if (Path.HasExtension(basePath) && File.Exists(basePath)) return basePath;
        foreach (var ext in extensions)
        {
            var f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static string? SafeCombine(string root, string relative)
    {
        if (string.IsNullOrEmpty(root)) return null;
        var r = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(r, relative.TrimStart('/', '\\')));
        return full == r || full.StartsWith(r.EndsWith(Path.DirectorySeparatorChar) ? r : r + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static void WarnOnce(string path, string kind)
    {
        bool first;
        lock (Lock) first = Warned.Add(kind + ":" + path);
        if (first) EngineLog.Write(LogSeverity.Warning, $"Missing {kind} asset '{path}': showing a placeholder.");
    }

    /// <summary>The name a placeholder shows: the last segment of its path.</summary>
    public static string PlaceholderName(string path)
    {
        var i = path.LastIndexOf('/');
        return i >= 0 ? path[(i + 1)..] : path;
    }

    /// <summary>Forgets cached assets and warnings (not templates); hosts call it when they start.</summary>
    public static void ResetCache()
    {
        lock (Lock)
        {
            Cache.Clear();
            Warned.Clear();
        }
    }
}
