namespace ShortOrder.Platform;

public sealed partial class Engine
{
    /// <summary>The first behaviour of a class on an active object of the loaded scene, in activation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b != null && b is T t && !b.IsGone && b.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (b != null && b is T t && !b.IsGone && b.SceneObject.ActiveInHierarchy) results.Add(t);
        }
    }

    /// <summary>An active scene object by name, searched from the roots depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live object of the scene, counted; for checks that nothing is left behind.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in roots) n += CountTree(r);
        return n;
    }

    static int CountTree(SceneObject obj)
    {
        int n = 1;
        var children = obj.Placement.Children;
        for (int i = 0; i < children.Count; i++) n += CountTree(children[i].SceneObject);
        return n;
    }
}
