using ShortOrder.Platform;

namespace ShortOrder.Game.Services;

/// <summary>
/// Base of behaviours of which exactly one exists: <see cref="Instance"/> finds the one in the loaded scene,
/// or makes a scene object that carries it.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    // Each concrete T has its own copies of these; the cached instance belongs to one engine run.
    static RunValue<T?> _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;
    static readonly List<T> found = new();

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (Behaviour.IsMissing(_instance.Value)) _instance.Value = FindOrCreate();
                return _instance.Value;
            }
        }
    }

    /// <summary>True when the cached instance's object carries the full do-not-save marking.</summary>
    public static bool IsKeptAcrossScenes() => !Behaviour.IsMissing(_instance.Value) && IsMarkedDontSave(_instance.Value!);

    // The cached instance already counts as gone while it is being destroyed, so its marking is read directly.
    protected override void OnDestroy()
    {
        if (_instance.Value is { } cached && IsMarkedDontSave(cached)) applicationIsQuitting = true;
    }

    static bool IsMarkedDontSave(T instance) => (instance.SceneObject.SaveFlags & SaveFlags.DontSave) == SaveFlags.DontSave;

    static T FindOrCreate()
    {
        var first = Scene.FindFirst<T>();
        found.Clear();
        Scene.FindAll(found);
        int count = found.Count;
        found.Clear();
        if (count > 1)
        {
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
            return first!;
        }
        if (first != null) return first;
        var obj = new SceneObject("(singleton) " + typeof(T).Name);
        var created = obj.Add<T>();
        Log.Info($"[Singleton] An instance of {typeof(T).Name} is needed in the scene, so '{obj}' was created.");
        return created;
    }
}
