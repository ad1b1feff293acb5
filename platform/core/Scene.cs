using System.Numerics;

namespace ShortOrder.Platform;

/// <summary>The loaded scene, as behaviours see it: lookups, copies, destruction and scene loads of the running engine.</summary>
public static class Scene
{
    static Engine E => Engine.Require();

    public static int Index => E.SceneIndex;

    public static T? FindFirst<T>() where T : class => E.FindFirst<T>();

    public static void FindAll<T>(List<T> results) where T : class => E.FindAll(results);

    public static SceneObject? Find(string name) => E.Find(name);

    public static SceneObject Copy(SceneObject template, Vector3 position, Quaternion rotation, Placement? parent = null) =>
        E.Copy(template, position, rotation, parent);

    public static SceneObject Copy(SceneObject template) => E.Copy(template);

    /// <summary>Copies a template with its own pose, under <paramref name="parent"/>, keeping the local pose.</summary>
    public static SceneObject CopyUnder(SceneObject template, Placement parent) =>
        E.Copy(template, parent.TransformPoint(template.Placement.LocalPosition), parent.Rotation * template.Placement.LocalRotation, parent);

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null) E.Destroy(obj);
    }

    public static void Destroy(Behaviour? b)
    {
        if (b != null) E.Destroy(b);
    }

    public static void DestroyImmediate(SceneObject obj) => E.DestroyImmediate(obj);

    /// <summary>Loads a scene at the end of the frame; everything not kept across loads goes.</summary>
    public static void Load(int index) => E.LoadScene(index);

    /// <summary>Keeps the object's root when another scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => obj.Placement.Root.SceneObject.SurvivesSceneLoads = true;
}
