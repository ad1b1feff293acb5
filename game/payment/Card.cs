using System.Collections;
using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Payment;

/// <summary>A payment card for one order: the reader swipes it once, then it shrinks away.</summary>
public sealed class Card : Behaviour
{
    public const string Tag = "Card";

    /// <summary>The order's total price; set when the card is handed out.</summary>
    public int amount;

    /// <summary>The counter's completion; run once the card has been swiped.</summary>
    [Designer] public CallbackList onUse = new();

    public bool Used { get; private set; }

    public void Use()
    {
        Used = true;
        onUse.Invoke();
    }

    /// <summary>Shrinks the card to nothing over about a second, then removes it.</summary>
    public void Destroy()
    {
        if (IsGone || !SceneObject.ActiveInHierarchy) return;
        StartRoutine(FadeOut());
    }

    IEnumerator FadeOut()
    {
        float s = 1f;
        while (true)
        {
            s -= Time.FrameTime;
            Placement.LocalScale = new Vector3(s);
            yield return null;
            if (s <= 0f)
            {
                Scene.Destroy(SceneObject);
                yield break;
            }
        }
    }
}
