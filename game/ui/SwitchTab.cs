using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>Shows one page of a set and hides the others.</summary>
public sealed class SwitchTab : Behaviour
{
    [Designer] public SceneObject[] pages = [];

    /// <summary>Shows page <paramref name="index"/> only; an index outside the set hides them all.</summary>
    public void Switch(int index)
    {
        for (int j = 0; j < pages.Length; j++) pages[j].SetActive(j == index);
    }
}
