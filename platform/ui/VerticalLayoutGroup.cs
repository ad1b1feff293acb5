namespace ShortOrder.Platform;

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}
