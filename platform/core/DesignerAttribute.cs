namespace ShortOrder.Platform;

/// <summary>Marks a field whose value comes from the scene or an asset record; template copies carry it over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute;
