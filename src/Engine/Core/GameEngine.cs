using Engine.Advertising;
using Engine.Analytics;
using Engine.App;
using Engine.Audio;
using Engine.Core.Clocks;
using Engine.Core.Display;
using Engine.Core.Logging;
using Engine.Core.Loop;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using InputState = Engine.Input.InputState;

namespace Engine.Core;

/// <summary>
/// One running game: the scene graph, clocks, input, physics, drawing and services. Static
/// facades (<see cref="Time"/>, <see cref="Log"/>, ...) read <see cref="Current"/>, which a host
/// or a test sets, so every test can start from a clean engine.
///
/// One frame (<see cref="Step"/>): clocks and input; the advertising service's reports; as many
/// fixed steps as the scaled clock owes (each: starts, fixed updates, one physics step with its
/// trigger reports); starts;
/// updates; UI dispatch; late updates; draw; end-of-frame destruction; last, a requested scene load.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly RootList _roots = new();
    private readonly List<Component> _startQueue = new();
    private readonly RunList _fixedUpdates = new(RunList.HOOK.FIXED_UPDATE);
    private readonly RunList _updates = new(RunList.HOOK.UPDATE);
    private readonly RunList _lateUpdates = new(RunList.HOOK.LATE_UPDATE);
    private const int LookAhead = 6;
    private readonly List<object> _destroyQueue = new();
    private readonly List<GameObject> _pending = new();
    private readonly List<GameObject> _collect = new();
    private readonly Stack<List<Component>> _componentSnapshots = new();
    private readonly Stack<List<Transform>> _childSnapshots = new();
    private readonly List<GameObject> _treeBuffer = new();
    private readonly List<Component> _componentBuffer = new();
    private int _constructionDepth;
    private int _previewDepth;
    private List<GameObject>? _held;
    private string? _requestedScene;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        DataPath = options.DataPath ?? string.Empty;
        Random = new UniformRandom(options.Seed);
        foreach (var folder in options.ResourceFolders)
        {
            Resources.AddFolder(folder);
        }

        if (options.DataPath != null)
        {
            // Writes that a killed run never finished; before anything reads the folder.
            SafeFile.RemoveTemporaries(options.DataPath, Log.Warning);
        }

        Preferences = new PreferenceStore(options.DataPath, Log.Warning);
        Physics = new PhysicsWorld2D(this);
        Render = new RenderWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this);
        Analytics = new LocalAnalytics(Log, DataPath);
        MakeCurrent();
    }

    public static GameEngine? Current { get; private set; }

    public EngineTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public EngineLog Log { get; } = new();

    public UniformRandom Random { get; }

    public ResourceStore Resources { get; } = new();

    public PreferenceStore Preferences { get; }

    public SceneRegistry Scenes { get; } = new();

    public AppServices App { get; } = new();

    public PhysicsWorld2D Physics { get; }

    public RenderWorld Render { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>Class-wide state of the game's static APIs, clean in every new engine.</summary>
    public StateSlots State { get; } = new();

    /// <summary>The advertising service (none by default); hosts and tests may replace it.</summary>
    public IAdvertisingService Advertising { get; set; } = new UnsupportedAdvertising();

    /// <summary>Where custom analytics events go; hosts and tests may replace it.</summary>
    public IAnalytics Analytics { get; set; }

    public string DataPath { get; }

    public string ActiveSceneName { get; private set; } = string.Empty;

    public IReadOnlyList<GameObject> RootObjects => _roots.Items;

    /// <summary>Sees every frame before it runs (run recording and replay); null for none.</summary>
    public IFrameTap? FrameTap { get; set; }

    /// <summary>Raised when a scene is about to be built, after the old one is gone (run recording and replay start here).</summary>
    public event Action<string>? SceneBuilding;

    /// <summary>Raised after a scene has been built (hosts and tools use it).</summary>
    public event Action<string>? SceneLoaded;

    public static GameEngine Require() =>
        Current ?? throw new InvalidOperationException("No engine is running: create a GameEngine (or a HeadlessHost) first.");

    public void MakeCurrent() => Current = this;

    /// <summary>The current engine's record of type <typeparamref name="T"/> (see <see cref="StateSlots"/>).</summary>
    public static T Slot<T>() where T : class, new() => Require().State.Get<T>();

    public void Dispose()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Runs one frame that advanced the real clock by <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        if (FrameTap != null)
        {
            realDelta = FrameTap.BeginFrame(this, realDelta);
        }

        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        Audio.Update(Time.UnscaledDeltaTime);
        TickAdvertising();

        while (Time.TryBeginFixedStep())
        {
            try
            {
                RunStarts();
                for (int i = 0; i < _fixedUpdates.Count; i++)
                {
                    var c = _fixedUpdates[i];
                    if (c != null && c.IsOn)
                    {
                        Guard(c, Phase.FixedUpdate);
                    }
                }

                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        RunStarts();
        RunPhase(Phase.Update);
        Ui.Dispatch();
        RunPhase(Phase.LateUpdate);
        Render.Draw();
        ProcessDestroys();
        CompactRunning();
        if (_requestedScene != null)
        {
            var name = _requestedScene;
            _requestedScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void RequestSceneLoad(string name)
    {
        _ = Scenes.Get(name);
        _requestedScene = name;
    }

    /// <summary>Replaces every object not kept across loads by the named scene, right now.</summary>
    public void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name);
        MakeCurrent();
        _collect.Clear();
        foreach (var root in _roots.Items)
        {
            if (!root.KeepAcrossLoads)
            {
                _collect.Add(root);
            }
        }

        foreach (var root in _collect.ToArray())
        {
            DestroyNow(root);
        }

        CompactRunning();

        // A scene that starts from the same physics state plays the same whatever came before it.
        Physics.ResetIfEmpty();
        ActiveSceneName = name;
        Time.MarkSceneLoaded();
        SceneBuilding?.Invoke(name);
        using (BeginConstruction())
        {
            build();
        }

        SceneLoaded?.Invoke(name);
    }

    /// <summary>Objects made until the scope ends come alive together when it ends.</summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new Scope(this, preview: false);
    }

    /// <summary>Objects made until the scope ends never join the scene (template previews).</summary>
    public IDisposable BeginPreview()
    {
        _previewDepth++;
        return new Scope(this, preview: true);
    }

    /// <summary>
    /// Objects made until the scope ends are set aside in <paramref name="made"/>, in the order they were made: not
    /// part of the scene, no hooks called, until <see cref="TakeHeld"/> brings them in.
    /// </summary>
    internal IDisposable BeginHeld(List<GameObject> made)
    {
        if (_held != null)
        {
            throw new InvalidOperationException("Objects are already being set aside.");
        }

        _held = made;
        return new Scope(this, held: true);
    }

    /// <summary>
    /// Makes room in the roots and in the per-frame lists for <paramref name="copies"/> more trees like
    /// <paramref name="made"/> (set aside to be taken later), so taking them grows no list.
    /// </summary>
    internal void ReserveFor(List<GameObject> made, int copies)
    {
        int fixedUpdates = 0, updates = 0, lateUpdates = 0, components = 0;
        foreach (var go in made)
        {
            foreach (var c in go.Components)
            {
                components++;
                fixedUpdates += c.Hooks.HasFixedUpdate ? 1 : 0;
                updates += c.Hooks.HasUpdate ? 1 : 0;
                lateUpdates += c.Hooks.HasLateUpdate ? 1 : 0;
            }
        }

        _roots.Reserve(copies);
        _fixedUpdates.Reserve(fixedUpdates * copies);
        _updates.Reserve(updates * copies);
        _lateUpdates.Reserve(lateUpdates * copies);
        _startQueue.EnsureCapacity(components * copies);
        _pending.EnsureCapacity(made.Count);
    }

    /// <summary>
    /// Brings a set-aside tree into the scene as if it had been made now: its root joins the roots and, inside a
    /// construction scope, every object comes alive with the scope's end, in the order the objects were made.
    /// </summary>
    internal void TakeHeld(GameObject[] made)
    {
        if (_constructionDepth == 0)
        {
            throw new InvalidOperationException("Set-aside objects are taken inside a construction scope.");
        }

        foreach (var go in made)
        {
            go.IsHeld = false;
            if (go.Transform.Parent == null)
            {
                _roots.Add(go);
            }

            _pending.Add(go);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots.Items)
        {
            if (root.IsLive && !root.IsDestroyed)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null)
                {
                    return c;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots.Items)
        {
            if (root.IsLive && !root.IsDestroyed)
            {
                root.GetComponentsInChildren(list, includeInactive);
            }
        }

        return list;
    }

    /// <summary>A live root object by name, or a descendant by path "Root/Child".</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots.Items)
        {
            if (root.Name == rootName && root.IsLive && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
            }
        }

        return null;
    }

    /// <summary>Logs an exception that a component's step threw; the frame goes on.</summary>
    public void ReportException(Exception e) => Log.WriteException(e);

    internal void OnObjectCreated(GameObject go)
    {
        if (_previewDepth > 0)
        {
            go.IsPreview = true;
            return;
        }

        if (_held != null)
        {
            go.IsHeld = true;
            _held.Add(go);
            return;
        }

        _roots.Add(go);
        if (_constructionDepth > 0)
        {
            _pending.Add(go);
        }
        else
        {
            go.IsLive = true;
        }
    }

    internal void OnParentChanged(GameObject go)
    {
        if (go.IsPreview || go.IsHeld)
        {
            return;
        }

        bool isRoot = go.Transform.Parent == null;
        if (isRoot && !go.IsDestroyed)
        {
            _roots.Add(go);
        }
        else if (!isRoot)
        {
            _roots.Remove(go);
        }
    }

    internal void RefreshActivationTree(GameObject go)
    {
        // Hooks may add components or children: walk snapshots, kept in reused lists so that switching
        // a pooled object on and off makes no garbage.
        var components = _componentSnapshots.Count > 0 ? _componentSnapshots.Pop() : new List<Component>();
        var children = _childSnapshots.Count > 0 ? _childSnapshots.Pop() : new List<Transform>();
        try
        {
            components.AddRange(go.Components);
            children.AddRange(go.Transform.Children);
            foreach (var c in components)
            {
                RefreshActivation(c);
            }

            foreach (var child in children)
            {
                RefreshActivationTree(child.GameObject);
            }
        }
        finally
        {
            components.Clear();
            children.Clear();
            _componentSnapshots.Push(components);
            _childSnapshots.Push(children);
        }
    }

    /// <summary>Brings a component's awake/enabled state in line with its flags and its object.</summary>
    internal void RefreshActivation(Component c)
    {
        var go = c.GameObject;
        if (!go.IsLive || c.IsDestroyed)
        {
            return;
        }

        bool active = go.ActiveInHierarchy;
        if (active && !c.IsAwake)
        {
            c.IsAwake = true;
            Guard(c, Phase.Awake);
            if (c.IsDestroyed)
            {
                return;
            }
        }

        bool wanted = active && c.Enabled && !c.IsDestroyed;
        if (wanted && !c.IsOn)
        {
            c.IsOn = true;
            Guard(c, Phase.OnEnable);
            if (!c.IsStarted)
            {
                _startQueue.Add(c);
            }
            else
            {
                AddRunning(c);
            }
        }
        else if (!wanted && c.IsOn)
        {
            c.IsOn = false;
            RemoveRunning(c);
            Guard(c, Phase.OnDisable);
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsPreview || go.IsHeld || go.IsDestroyed || go.DestroyRequested)
        {
            return;
        }

        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyRequested)
        {
            return;
        }

        c.DestroyRequested = true;
        _destroyQueue.Add(c);
    }

    private void EndScope(bool preview, bool held)
    {
        if (held)
        {
            _held = null;
            return;
        }

        if (preview)
        {
            _previewDepth--;
            return;
        }

        if (--_constructionDepth > 0)
        {
            return;
        }

        // Taken over into the shared buffers with a start mark rather than copied: an awake hook may build more
        // objects (a nested scope) while this batch is being brought to life.
        int start = _treeBuffer.Count;
        _treeBuffer.AddRange(_pending);
        _pending.Clear();
        for (int i = start; i < _treeBuffer.Count; i++)
        {
            _treeBuffer[i].IsLive = true;
        }

        for (int i = start; i < _treeBuffer.Count; i++)
        {
            var go = _treeBuffer[i];
            if (go.IsDestroyed)
            {
                continue;
            }

            int first = _componentBuffer.Count;
            _componentBuffer.AddRange(go.Components);
            for (int k = first; k < _componentBuffer.Count; k++)
            {
                RefreshActivation(_componentBuffer[k]);
            }

            _componentBuffer.RemoveRange(first, _componentBuffer.Count - first);
        }

        _treeBuffer.RemoveRange(start, _treeBuffer.Count - start);
    }

    private void TickAdvertising()
    {
        try
        {
            Advertising.Tick(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.IsStarted || !c.IsOn || c.IsDestroyed)
            {
                continue;
            }

            c.IsStarted = true;
            if (c.Hooks.HasStart)
            {
                Guard(c, Phase.Start);
            }

            if (c.IsOn && !c.IsRunning)
            {
                AddRunning(c);
            }
        }

        // Components disabled before their start stay unstarted and queue again when re-enabled.
        _startQueue.Clear();
    }

    private void RunPhase(Phase phase)
    {
        var list = phase == Phase.Update ? _updates : _lateUpdates;
        for (int i = 0; i < list.Count; i++)
        {
            // Thousands of components lie all over the heap: asking for one a few places ahead starts its fetch
            // while this one runs; one nearer, it asks for the objects its hook will read.
            int far = i + (2 * LookAhead);
            if (far < list.Count)
            {
                Prefetch.Object(list[far]);
            }

            int near = i + LookAhead;
            if (near < list.Count && list[near] is { IsOn: true } next)
            {
                next.Warm();
            }

            var c = list[i];
            if (c != null && c.IsOn)
            {
                Guard(c, phase);
            }
        }
    }

    private void AddRunning(Component c)
    {
        // Only components with a per-frame hook are walked, each in the phases it takes part in; the others
        // (bodies, colliders, shapes) would only cost a look each. Their relative order is the order they became active.
        if (c.IsRunning || !c.Hooks.HasFrameHook)
        {
            return;
        }

        c.IsRunning = true;
        if (c.Hooks.HasFixedUpdate)
        {
            _fixedUpdates.Add(c);
        }

        if (c.Hooks.HasUpdate)
        {
            _updates.Add(c);
        }

        if (c.Hooks.HasLateUpdate)
        {
            _lateUpdates.Add(c);
        }
    }

    private void RemoveRunning(Component c)
    {
        if (!c.IsRunning)
        {
            return;
        }

        c.IsRunning = false;
        _fixedUpdates.Remove(c);
        _updates.Remove(c);
        _lateUpdates.Remove(c);
    }

    private void CompactRunning()
    {
        _fixedUpdates.Compact();
        _updates.Compact();
        _lateUpdates.Compact();
    }

    private void ProcessDestroys()
    {
        // Destroys requested by OnDestroy handlers are applied in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
        _roots.Remove(go);
        DestroyTree(go);
    }

    private void DestroyTree(GameObject root)
    {
        // Children before their parent, as they were when the destruction began; shared buffers with a
        // start mark, because a destroy hook may destroy other trees while this one is being finished.
        int start = _treeBuffer.Count;
        CollectPostOrder(root.Transform);
        for (int i = start; i < _treeBuffer.Count; i++)
        {
            var go = _treeBuffer[i];
            int first = _componentBuffer.Count;
            _componentBuffer.AddRange(go.Components);
            for (int k = first; k < _componentBuffer.Count; k++)
            {
                FinishComponent(_componentBuffer[k]);
            }

            _componentBuffer.RemoveRange(first, _componentBuffer.Count - first);
            go.IsDestroyed = true;
            go.IsLive = false;
        }

        _treeBuffer.RemoveRange(start, _treeBuffer.Count - start);
    }

    private void CollectPostOrder(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectPostOrder(children[i]);
        }

        _treeBuffer.Add(t.GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        FinishComponent(c);
        c.GameObject.RemoveDestroyedComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsOn)
        {
            c.IsOn = false;
            RemoveRunning(c);
            Guard(c, Phase.OnDisable);
        }

        if (c.IsAwake)
        {
            Guard(c, Phase.OnDestroy);
        }

        c.IsDestroyed = true;
    }

    private void Guard(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: c.Awake(); break;
                case Phase.OnEnable: c.OnEnable(); break;
                case Phase.Start: c.Start(); break;
                case Phase.FixedUpdate: c.FixedUpdate(); break;
                case Phase.Update: c.Update(); break;
                case Phase.LateUpdate: c.LateUpdate(); break;
                case Phase.OnDisable: c.OnDisable(); break;
                case Phase.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e);
        }
    }

    private enum Phase
    {
        Awake,
        OnEnable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    private sealed class Scope : IDisposable
    {
        private readonly GameEngine _engine;
        private readonly bool _preview;
        private readonly bool _held;
        private bool _done;

        public Scope(GameEngine engine, bool preview = false, bool held = false)
        {
            _engine = engine;
            _preview = preview;
            _held = held;
        }

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                _engine.EndScope(_preview, _held);
            }
        }
    }
}
