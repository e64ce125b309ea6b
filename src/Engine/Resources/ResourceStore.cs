using Engine.Storage;

namespace Engine.Resources;

/// <summary>
/// Resources by path without extension ("Levels/set_001/level_001"): assets registered in code
/// first, then files below the shipped resource folders. Loaders per asset type turn a file into
/// an asset; text files load as <see cref="TextAsset"/>. Loaded files are cached. A folder
/// mounted at a path serves everything below that path alone, hiding the shipped files there.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<string> _folders = new();
    private readonly List<(string Path, string Folder)> _mounts = new();
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object?> _cache = new();
    private readonly Dictionary<Type, (string[] Extensions, Func<string, object?> Load)> _loaders = new();

    private static readonly string[] TextExtensions = { ".xml", ".json", ".txt", ".csv", ".bytes" };

    public ResourceStore()
    {
        // Bounded: a content file that never ends (a link to a device, a huge file) is a content error, not the end of memory.
        AddLoader<TextAsset>(TextExtensions, file => new TextAsset(Path.GetFileNameWithoutExtension(file), StoredFile.ReadAllBytes(file, TextAsset.MaxBytes)));
    }

    public void AddFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!_folders.Contains(full))
        {
            _folders.Add(full);
        }
    }

    /// <summary>
    /// Serves every file resource below <paramref name="path"/> ("Levels") from
    /// <paramref name="folder"/> alone: the shipped folders are no longer searched there.
    /// Assets registered in code still come first.
    /// </summary>
    public void Mount(string path, string folder)
    {
        path = Normalize(path);
        var full = Path.GetFullPath(folder);
        _mounts.RemoveAll(m => m.Path == path);
        _mounts.Add((path, full));
        _cache.Clear();
    }

    /// <summary>Teaches the store how to load files of the given extensions as <typeparamref name="T"/>.</summary>
    public void AddLoader<T>(string[] extensions, Func<string, T?> load) where T : class
    {
        _loaders[typeof(T)] = (extensions, file => load(file));
    }

    public void Register(string path, object asset)
    {
        _registered[Normalize(path)] = asset;
    }

    /// <summary>Registers an asset made on its first load (a picture painted in code), once, thread-safe.</summary>
    public void RegisterLazy<T>(string path, Func<T> make) where T : class
    {
        _registered[Normalize(path)] = new Lazy<object>(make);
    }

    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        if (_registered.TryGetValue(path, out var asset))
        {
            return Unwrap(asset) as T;
        }

        var key = (path, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
        {
            return (T?)cached;
        }

        T? loaded = null;
        var file = FindFile(path, typeof(T));
        if (file != null)
        {
            loaded = (T?)_loaders[typeof(T)].Load(file);
        }

        _cache[key] = loaded;
        return loaded;
    }

    /// <summary>Every resource of type <typeparamref name="T"/> directly in <paramref name="folder"/>, sorted by name.</summary>
    public List<NamedResource<T>> LoadAll<T>(string folder) where T : class
    {
        folder = Normalize(folder);
        var found = new SortedDictionary<string, T>(StringComparer.Ordinal);
        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        foreach (var (path, entry) in _registered)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0 && Unwrap(entry) is T t)
            {
                found.TryAdd(path[prefix.Length..], t);
            }
        }

        if (_loaders.TryGetValue(typeof(T), out var loader))
        {
            foreach (var dir in Candidates(folder))
            {
                if (!Directory.Exists(dir))
                {
                    continue;
                }

                foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
                {
                    if (!loader.Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                    {
                        continue;
                    }

                    var name = Path.GetFileNameWithoutExtension(file);
                    if (!found.ContainsKey(name))
                    {
                        var asset = Load<T>(prefix + name);
                        if (asset != null)
                        {
                            found[name] = asset;
                        }
                    }
                }
            }
        }

        return found.Select(p => new NamedResource<T>(p.Key, p.Value)).ToList();
    }

    /// <summary>
    /// The names of the resources of type <typeparamref name="T"/> directly in <paramref name="folder"/>,
    /// sorted, the same ones <see cref="LoadAll{T}"/> would load, without reading any file.
    /// </summary>
    public List<string> Names<T>(string folder) where T : class
    {
        folder = Normalize(folder);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        foreach (var (path, entry) in _registered)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0 && (entry is T || (entry is Lazy<object> lazy && lazy.IsValueCreated && lazy.Value is T)))
            {
                found.Add(path[prefix.Length..]);
            }
        }

        if (_loaders.TryGetValue(typeof(T), out var loader))
        {
            foreach (var dir in Candidates(folder))
            {
                if (!Directory.Exists(dir))
                {
                    continue;
                }

                foreach (var file in Directory.EnumerateFiles(dir))
                {
                    if (loader.Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
                    {
                        found.Add(Path.GetFileNameWithoutExtension(file));
                    }
                }
            }
        }

        return found.ToList();
    }

    private static object Unwrap(object entry) => entry is Lazy<object> lazy ? lazy.Value : entry;

    /// <summary>The places a resource path may live in: the mount that covers it, else every shipped folder.</summary>
    private IEnumerable<string> Candidates(string path)
    {
        foreach (var (mount, folder) in _mounts)
        {
            if (path == mount || path.StartsWith(mount + "/", StringComparison.Ordinal))
            {
                return new[] { Path.Combine(folder, path[mount.Length..].TrimStart('/')) };
            }
        }

        return _folders.Select(root => Path.Combine(root, path));
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private string? FindFile(string path, Type type)
    {
        if (!_loaders.TryGetValue(type, out var loader) || path.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var candidate in Candidates(path))
        {
            foreach (var ext in loader.Extensions)
            {
                var file = candidate + ext;
                if (File.Exists(file))
                {
                    return file;
                }
            }
        }

        return null;
    }
}
