using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>Plays its main texture as a sprite sheet of equal cells, along each row, rows upwards, forever.</summary>
public sealed class TextureAnimation : Behaviour
{
    [Designer] public float rowCount = 2f;
    [Designer] public float columnCount = 2f;
    /// <summary>Seconds each cell is shown.</summary>
    [Designer] public float frameInterval = 0.1f;

    Material? mat;

    protected override void Awake() => StartRoutine(Animate());

    IEnumerator Animate()
    {
        mat = GetBehaviour<Renderer>()?.Material;
        if (mat == null) yield break;
        mat.TextureScale = new Vector2(1f / columnCount, 1f / rowCount);
        var wait = Wait.Seconds(frameInterval);
        while (true)
        {
            for (int y = 0; y < rowCount; y++)
            {
                for (int x = 0; x < columnCount; x++)
                {
                    mat.TextureOffset = new Vector2(x / columnCount, y / rowCount);
                    yield return wait;
                }
            }
        }
    }
}
