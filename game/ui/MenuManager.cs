using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>The pages of one menu screen: shows one at a time and remembers the order they were opened in, for going back.</summary>
public sealed class MenuManager : Behaviour
{
    /// <summary>The pages; element 0 is the root page, showing when the screen starts.</summary>
    [Designer] public SceneObject[] menus = [];
    [Designer] public AudioClip? clickSound;
    [Designer] public bool addSoundToButtons;

    readonly Stack<SceneObject> menuStack = new();
    AudioSource? source;

    /// <summary>The page showing (the top of the stack), or null before start.</summary>
    public SceneObject? Top => menuStack.Count > 0 ? menuStack.Peek() : null;

    /// <summary>Pages opened so far, the root included.</summary>
    public int Depth => menuStack.Count;

    protected override void Awake()
    {
        source = GetBehaviour<AudioSource>();
        if (addSoundToButtons)
        {
            // Only the buttons there now; ones copied in later keep their own wiring.
            var buttons = new List<Button>();
            foreach (var root in Engine.Current!.Roots) root.GetBehavioursInChildren(buttons, includeInactive: true);
            foreach (var b in buttons) b.onClick.Add(PlayClickSound);
        }
        // The root page shows because the designer left it active; its state is not touched.
        if (menus.Length > 0) menuStack.Push(menus[0]);
    }

    public void ShowMenu(string pageName)
    {
        foreach (var page in menus)
        {
            if (page.Name != pageName)
            {
                page.SetActive(false);
                continue;
            }
            if (menuStack.Count > 0 && menuStack.Peek() == page) return;
            page.SetActive(true);
            menuStack.Push(page);
        }
    }

    public void Back()
    {
        if (menuStack.Count < 2) return;
        menuStack.Pop().SetActive(false);
        menuStack.Peek().SetActive(true);
    }

    /// <summary>Hides (true) or shows again (false) the page on top, leaving the stack as it is.</summary>
    public void HideMenu(bool hide)
    {
        if (menuStack.Count > 0) menuStack.Peek().SetActive(!hide);
    }

    public void PlayClickSound() => source?.PlayOneShot(clickSound);
}
