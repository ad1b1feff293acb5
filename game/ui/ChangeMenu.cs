using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>On a control: a click opens a page of the screen's menu stack by name, or goes back.</summary>
public sealed class ChangeMenu : Behaviour, IPointerClickHandler
{
    public enum Control
    {
        Back = 0,
        ByName = 1,
    }

    [Designer] public string menuName = "";
    [Designer] public Control control;

    public void OnPointerClick(PointerEventData data)
    {
        var manager = GetBehaviourInParent<MenuManager>();
        if (manager == null) return;
        if (control == Control.ByName) manager.ShowMenu(menuName);
        else manager.Back();
    }
}
