namespace ShortOrder.Platform;

/// <summary>How an object is kept out of saved scenes; the three together make the full do-not-save marking.</summary>
[Flags]
public enum SaveFlags
{
    None = 0,
    DontSaveInEditor = 1,
    DontSaveInBuild = 2,
    DontUnloadUnusedAsset = 4,
    DontSave = DontSaveInEditor | DontSaveInBuild | DontUnloadUnusedAsset,
}

/// <summary>An object of the scene (or a template): a name, tag, layer, active flag, placement and attached behaviours.</summary>
public sealed class SceneObject
{
    readonly List<Behaviour> behaviours = new();
    bool activeSelf = true;
    int layer;

    /// <summary>Creates an object at the root of the loaded scene, or under <paramref name="parent"/> (a template's child is a template too).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Placement = new Placement(this);
        if (parent != null)
        {
            IsTemplate = parent.IsTemplate;
            Placement.SetParent(parent.Placement, keepWorldPose: false);
        }
        else
        {
            Engine.Require().AddRoot(this);
        }
    }

    SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        Placement = new Placement(this);
    }

    /// <summary>A stored object outside the scene, copied in on demand; it and its children never activate.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    /// <summary>An object outside the scene and outside the templates; the engine attaches it when a copy is complete.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, template: false);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31; ray casts leave layer 2 out unless asked.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            layer = value;
        }
    }

    public Placement Placement { get; }

    public bool IsTemplate { get; }

    public bool IsGone { get; private set; }

    /// <summary>True for a root of the loaded scene; copies become so only when complete.</summary>
    internal bool InScene { get; set; }

    internal int RootIndex { get; set; } = -1;

    /// <summary>Kept when another scene loads (roots only: a child goes with its root).</summary>
    public bool SurvivesSceneLoads { get; set; }

    public SaveFlags SaveFlags { get; set; }

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsGone) return;
        activeSelf = value;
        RefreshActive();
    }

    public T Add<T>() where T : Behaviour, new()
    {
        var b = new T();
        AddBehaviour(b);
        return b;
    }

    internal void AddBehaviour(Behaviour b)
    {
        if (IsGone) throw new InvalidOperationException($"'{Name}' is gone; nothing can be added to it.");
        b.Attach(this);
        behaviours.Add(b);
        if (ActiveInHierarchy) Engine.Require().Sync(b);
    }

    internal void RemoveBehaviour(Behaviour b) => behaviours.Remove(b);

    public T? GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T t && !behaviours[i].IsGone) return t;
        return null;
    }

    public void GetBehaviours<T>(List<T> results) where T : class
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T t && !behaviours[i].IsGone) results.Add(t);
    }

    /// <summary>The behaviour on this object or its nearest ancestor that has one.</summary>
    public T? GetBehaviourInParent<T>() where T : class
    {
        for (var p = Placement; p != null; p = p.Parent)
        {
            var found = p.SceneObject.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first behaviour on this object or below it, depth first; inactive objects only on request.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        var children = Placement.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (!includeInactive && !c.activeSelf) continue;
            var found = c.GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetBehaviours(results);
        var children = Placement.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetBehavioursInChildren(results, includeInactive);
    }

    public override string ToString() => $"{Name} (SceneObject)";

    internal void MarkGone() => IsGone = true;

    internal void ParentChanged(Placement? oldParent)
    {
        if (oldParent == null && Placement.Parent != null && InScene) Engine.Require().RemoveRoot(this);
        else if (oldParent != null && Placement.Parent == null && !IsTemplate && !IsGone && Engine.Current != null) Engine.Current.AddRoot(this);
        RefreshActive();
    }

    internal void SiblingOrderChanged() => Engine.Current?.HierarchyChanged();

    /// <summary>Recomputes active-in-hierarchy for this subtree and lets the engine enable or disable behaviours to match.</summary>
    internal void RefreshActive()
    {
        bool now = ShouldBeActive();
        if (now == ActiveInHierarchy) return;
        var engine = Engine.Current;
        if (now)
        {
            // The whole subtree counts as active before any of it wakes, as in a scene built in one go.
            MarkActive();
            engine?.Activate(this);
            return;
        }
        ActiveInHierarchy = false;
        if (engine != null)
        {
            engine.Routines.StopAllOf(this);
            for (int i = 0; i < behaviours.Count; i++) engine.Sync(behaviours[i]);
            engine.HierarchyChanged();
        }
        var children = Placement.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    bool ShouldBeActive()
    {
        var parent = Placement.Parent?.SceneObject;
        return activeSelf && !IsTemplate && !IsGone && (parent == null ? InScene : parent.ActiveInHierarchy);
    }

    void MarkActive()
    {
        ActiveInHierarchy = true;
        var children = Placement.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (!c.ActiveInHierarchy && c.ShouldBeActive()) c.MarkActive();
        }
    }
}
