using System.Numerics;
using ShortOrder.Game.Orders;
using ShortOrder.Platform;

namespace ShortOrder.Content.Photos;

/// <summary>
/// Customers in a row on the dining floor, facing the counter, each showing one motion over and over: walking up
/// and down, standing, clapping, pointing, cheering and angry. For a still, the game can stop in mid-gesture.
/// </summary>
public sealed class Parade : Behaviour
{
    const float Row = 2.2f, Apart = 0.95f, Every = 2.6f;

    /// <summary>Seconds into the first gestures at which the game stops, for a photo; below 0 it never does.</summary>
    [Designer] public float stopAfter = -1f;

    readonly List<Character> row = new();
    readonly Placement[] ends = new Placement[2];
    float next, played;
    int end;

    protected override void Start()
    {
        var manager = Scene.FindFirst<CounterManager>();
        if (manager == null) return;
        for (int i = 0; i < 6; i++)
        {
            var c = manager.SpawnCustomer();
            c.Placement.SetPositionAndRotation(new Vector3((i - 2.5f) * Apart, 0f, Row), MathUtil.Euler(0f, 180f, 0f));
            row.Add(c);
        }
        row[5].Angry();
        for (int k = 0; k < 2; k++)
        {
            ends[k] = new SceneObject("Parade End " + k).Placement;
            ends[k].SetPositionAndRotation(new Vector3(k == 0 ? -2.4f : 2.4f, 0f, Row + 1.4f), MathUtil.Euler(0f, k == 0 ? 270f : 90f, 0f));
        }
        row[0].Placement.Position = ends[0].Position;
        Walk();
    }

    protected override void Update()
    {
        played += Time.FrameTime;
        if (stopAfter >= 0f && played >= stopAfter) Time.TimeScale = 0f;
        if (row.Count == 0 || (next -= Time.FrameTime) > 0f) return;
        next = Every;
        for (int i = 0; i < CustomerGestures.Length; i++) row[2 + i].SetAnimation(CustomerGestures[i]);
    }

    static readonly string[] CustomerGestures = ["Clapping", "Pointing Gesture", "Cheering"];

    void Walk()
    {
        end = 1 - end;
        row[0].MoveToPoint(ends[end], Walk);
    }
}
