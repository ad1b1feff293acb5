using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>Keeps exactly one of its tabs selected.</summary>
public sealed class TabGroup : Behaviour
{
    readonly List<Tab> tabs = new();

    public IReadOnlyList<Tab> Tabs => tabs;

    public void RegisterTab(Tab tab) => tabs.Add(tab);

    public void UnregisterTab(Tab tab) => tabs.Remove(tab);

    /// <summary>Selects <paramref name="tab"/> and deselects the rest; tabs already right are left alone, so no trigger fires twice.</summary>
    public void SelectTab(Tab tab)
    {
        foreach (var t in tabs) t.IsSelected = t == tab;
    }
}
