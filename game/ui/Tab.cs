using ShortOrder.Platform;

namespace ShortOrder.Game.UI;

/// <summary>One tab of a group: shows whether it is the selected one, by animation triggers or by a tint.</summary>
public sealed class Tab : Behaviour, IPointerClickHandler
{
    public enum Transition
    {
        Animation = 0,
        Color = 1,
    }

    [Designer] public Transition transition;
    [Designer] public string normalTrigger = "Normal";
    [Designer] public string selectedTrigger = "Selected";
    [Designer] public Color normalColor = Color.White;
    [Designer] public Color selectedColor = Color.White;
    [Designer] public bool isSelected;

    TabGroup? group;
    Animator? animator;
    Image? img;

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            if (value == isSelected) return;
            isSelected = value;
            DoStateTransition(value);
        }
    }

    protected override void Awake()
    {
        if (transition == Transition.Color) img = GetBehaviour<Image>();
        else animator = GetBehaviour<Animator>();
    }

    // The initial look is the designer's: nothing is played here.
    protected override void Start()
    {
        group = GetBehaviourInParent<TabGroup>();
        group?.RegisterTab(this);
    }

    public void OnPointerClick(PointerEventData data) => group?.SelectTab(this);

    void DoStateTransition(bool selected)
    {
        if (transition == Transition.Animation) animator?.SetTrigger(selected ? selectedTrigger : normalTrigger);
        else if (img != null) img.color = selected ? selectedColor : normalColor;
    }
}
