namespace ShortOrder.Platform;

/// <summary>
/// Fades its element and everything below it (alphas of nested groups multiply), and can switch off their controls
/// or let pointers through them.
/// </summary>
public sealed class GroupAlpha : Behaviour
{
    /// <summary>0 invisible, 1 opaque.</summary>
    [Designer] public float alpha = 1f;
    /// <summary>False makes every control below not interactable.</summary>
    [Designer] public bool interactable = true;
    /// <summary>False lets pointers pass through the elements below to whatever lies underneath.</summary>
    [Designer] public bool blocksPointers = true;
    /// <summary>Ignores the groups above this one.</summary>
    [Designer] public bool ignoreParentGroups;

    internal GroupAlpha? parentGroup;

    protected internal override void OnEnable() => InterfaceModule.StructureChanged();

    protected internal override void OnDisable() => InterfaceModule.StructureChanged();

    /// <summary>Product of this group's alpha and those above it.</summary>
    internal static float AlphaOf(GroupAlpha? g)
    {
        float a = 1f;
        for (; g != null; g = g.ignoreParentGroups ? null : g.parentGroup) a *= MathUtil.Clamp01(g.alpha);
        return a;
    }

    internal static bool Interactable(GroupAlpha? g)
    {
        for (; g != null; g = g.ignoreParentGroups ? null : g.parentGroup) if (!g.interactable) return false;
        return true;
    }

    internal static bool BlocksPointers(GroupAlpha? g)
    {
        for (; g != null; g = g.ignoreParentGroups ? null : g.parentGroup) if (!g.blocksPointers) return false;
        return true;
    }
}
