using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Plays its main texture as a sprite sheet of equal cells, along each row, rows upwards, for as long as it is
/// switched on; switched off and on again, it goes on from the cell it was showing.
/// </summary>
public sealed class TextureAnimation : Behaviour
{
    [Designer] public float rowCount = 2f;
    [Designer] public float columnCount = 2f;
    /// <summary>Seconds each cell is shown.</summary>
    [Designer] public float frameInterval = 0.1f;

    Material? mat;
    int column, row;
    Routine? playing;

    protected override void Awake()
    {
        mat = GetBehaviour<Renderer>()?.Material;
        if (mat != null) mat.TextureScale = new Vector2(1f / columnCount, 1f / rowCount);
    }

    // Routines end when their object is switched off, so every switch-on starts the sheet again.
    protected override void OnEnable() => playing = StartRoutine(Animate());

    protected override void OnDisable()
    {
        StopRoutine(playing);
        playing = null;
    }

    IEnumerator Animate()
    {
        if (mat == null) yield break;
        var wait = Wait.Seconds(frameInterval);
        while (true)
        {
            mat.TextureOffset = new Vector2(column / columnCount, row / rowCount);
            yield return wait;
            if (++column < columnCount) continue;
            column = 0;
            if (++row >= rowCount) row = 0;
        }
    }
}
