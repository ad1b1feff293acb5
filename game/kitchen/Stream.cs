using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>A line from the nozzle straight down to the first surface, at most <see cref="Reach"/> long.</summary>
public sealed class Stream : Behaviour
{
    public const float Reach = 2f;

    LineRenderer? lineRenderer;
    Vector3 targetPosition;

    /// <summary>Where the line ended at the last frame update.</summary>
    public Vector3 TargetPosition => targetPosition;

    protected override void Awake()
    {
        lineRenderer = GetBehaviour<LineRenderer>();
        var here = Placement.Position;
        lineRenderer?.SetPosition(0, here);
        lineRenderer?.SetPosition(1, here);
    }

    protected override void Update()
    {
        var here = Placement.Position;
        targetPosition = Physics.Raycast(here, -Vector3.UnitY, out var hit, Reach) ? hit.Point : here - new Vector3(0f, Reach, 0f);
        if (lineRenderer == null) return;
        lineRenderer.SetPosition(0, here);
        lineRenderer.SetPosition(1, targetPosition);
    }
}
