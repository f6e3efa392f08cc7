using System.Reflection;

namespace Engine;

public static partial class AssetRegistry
{
    // One game's builders and loaders by path and type: the program's own below, what the game registered as it ran
    // over them. The dictionaries are read and written under the registry's lock.
    private sealed class Tables
    {
        public readonly Layer Program = new();
        public readonly Layer Own = new();

        // The loaded assemblies this game has looked at: one loaded later brings its registrations at the next miss.
        private readonly HashSet<Assembly> _seen = [];
        private readonly object _pass = new();
        private int _passThread = -1;
        private volatile bool _started;

        public Tables()
        {
            Program.Loaders[typeof(Sprite)] = LoaderOf<Sprite>([".png"], Sprite.FromFile, Sprite.Placeholder);
            Program.Loaders[typeof(Texture)] = LoaderOf<Texture>([".png"], Texture.FromFile, Texture.Placeholder);
            Program.Loaders[typeof(AudioClip)] = LoaderOf<AudioClip>(AudioClip.Extensions, AudioClip.FromFile, AudioClip.Placeholder);
        }

        /// <summary>Whether the program's registrations have run in this game.</summary>
        public bool Started => _started;

        /// <summary>Where a registration goes: the program's layer while the program's registrations run on this thread, else the game's.</summary>
        public Layer Writing => Volatile.Read(ref _passThread) == Environment.CurrentManagedThreadId ? Program : Own;

        public static AssetLoader LoaderOf<T>(string[] extensions, Func<string, string, T?> fromFile, Func<string, T> placeholder) where T : class =>
            new(extensions, (p, f) => fromFile(p, f), p => placeholder(p));

        public Func<SceneObject>? Template(string path, object gate)
        {
            lock (gate) return Own.Templates.TryGetValue(path, out var build) || Program.Templates.TryGetValue(path, out build) ? build : null;
        }

        public Func<object?>? Builder(Type type, string path, object gate)
        {
            lock (gate) return Own.Built.TryGetValue((type, path), out var build) || Program.Built.TryGetValue((type, path), out build) ? build : null;
        }

        public AssetLoader? Loader(Type type, object gate)
        {
            lock (gate) return Own.Loaders.TryGetValue(type, out var loader) || Program.Loaders.TryGetValue(type, out loader) ? loader : null;
        }

        /// <summary>Runs the registrations of the assemblies loaded since this game last looked; true when any ran.</summary>
        public bool CatchUp()
        {
            var thread = Environment.CurrentManagedThreadId;
            // Other threads of this game wait here until the program's registrations are in.
            lock (_pass)
            {
                // A registration that looks something up while the pass runs sees what is in so far.
                if (_passThread == thread) return false;
                var fresh = new List<Assembly>();
                foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
                    if (_seen.Add(assembly) && !assembly.IsDynamic && assembly.IsDefined(typeof(AssetRegistrationsAttribute), false))
                        fresh.Add(assembly);
                if (fresh.Count > 0)
                {
                    Volatile.Write(ref _passThread, thread);
                    try
                    {
                        foreach (var assembly in InDependencyOrder(fresh)) Run(assembly);
                    }
                    finally
                    {
                        Volatile.Write(ref _passThread, -1);
                    }
                }
                _started = true;
                return fresh.Count > 0;
            }
        }

        private static void Run(Assembly assembly)
        {
            foreach (var declared in assembly.GetCustomAttributes<AssetRegistrationsAttribute>())
            {
                var register = declared.Registrar.GetMethod("Register", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                if (register == null || register.ReturnType != typeof(void))
                {
                    EngineLog.Write(LogSeverity.Error, $"Asset registrations {declared.Registrar.Name} must have 'static void Register()'.");
                    continue;
                }
                // A broken registration costs its own assets, not the others'.
                try { register.Invoke(null, null); }
                catch (TargetInvocationException e)
                {
                    EngineLog.Write(LogSeverity.Error, $"Asset registrations {declared.Registrar.Name} failed: {e.InnerException?.Message ?? e.Message}");
                }
            }
        }

        // An assembly's registrations after those of the assemblies it builds on, so its own may replace theirs.
        private static List<Assembly> InDependencyOrder(List<Assembly> batch)
        {
            var byName = new Dictionary<string, Assembly>(StringComparer.Ordinal);
            foreach (var assembly in batch) byName.TryAdd(assembly.GetName().Name ?? "", assembly);
            var order = new List<Assembly>();
            var visited = new HashSet<Assembly>();
            foreach (var assembly in batch.OrderBy(a => a.GetName().Name, StringComparer.Ordinal)) Visit(assembly);
            return order;

            void Visit(Assembly assembly)
            {
                if (!visited.Add(assembly)) return;
                foreach (var reference in assembly.GetReferencedAssemblies())
                    if (reference.Name != null && byName.TryGetValue(reference.Name, out var under)) Visit(under);
                order.Add(assembly);
            }
        }
    }

    private sealed class Layer
    {
        public readonly Dictionary<string, Func<SceneObject>> Templates = new(StringComparer.Ordinal);
        public readonly Dictionary<Type, AssetLoader> Loaders = [];
        public readonly Dictionary<(Type, string), Func<object?>> Built = [];
    }
}
