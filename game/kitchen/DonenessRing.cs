using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Kitchen;

/// <summary>
/// Shows how far food on the heat has got by more than its colour: a mark over it, turned to the view, with a dial
/// that fills while it cooks, a tick once it is done (the dial running down to when it would burn), a warning
/// sign in its last part, and a cross once it is burnt. It shows while the food takes heat and a little after.
/// </summary>
public sealed class DonenessRing : Behaviour
{
    public enum Mark { None, Cooking, Done, Burning, Burnt }

    /// <summary>The mark's holder, placed over the food in the world whichever way the food lies.</summary>
    [Designer] public Placement? holder;
    /// <summary>The dial; its material's "_Angle" shows the share, 180 a full circle.</summary>
    [Designer] public SpriteRenderer? dial;
    [Designer] public SpriteRenderer? icon;
    [Designer] public Sprite? doneIcon, burningIcon, burntIcon;
    [Designer] public Color cookingColor = Color.White, doneColor = Color.White, burningColor = Color.White, burntColor = Color.Gray;
    /// <summary>Metres over the food's middle.</summary>
    [Designer] public float height = 0.12f;
    /// <summary>Seconds the mark stays after the food leaves the heat.</summary>
    [Designer] public float lingerTime = 3f;

    CookableObject? food;
    Material? dialMat;
    float made;
    float shownAngle = -1f;
    Mark shown = (Mark)(-1);

    /// <summary>What the mark says now.</summary>
    public Mark Showing { get; private set; }

    protected override void Awake()
    {
        food = GetBehaviour<CookableObject>();
        dialMat = dial?.Material;
        // A copy takes its template's last heat with it; only heat taken since counts.
        made = food?.LastHeatingTime ?? 0f;
    }

    // After the heat sources have run this frame.
    protected override void LateUpdate()
    {
        if (food == null || holder == null) return;
        bool warm = food.LastHeatingTime > made && Time.GameTime - food.LastHeatingTime <= lingerTime;
        bool heated = warm && Time.GameTime - food.LastHeatingTime <= 0.1f;
        float progress = heated ? food.Progress : 0f;
        Showing = !warm ? Mark.None : food.Doneness switch
        {
            Doneness.Raw => heated ? Mark.Cooking : Mark.None,
            Doneness.Cooked => heated && progress > food.burnWarning ? Mark.Burning : Mark.Done,
            _ => Mark.Burnt,
        };
        bool on = Showing != Mark.None;
        if (holder.SceneObject.ActiveSelf != on) holder.SceneObject.SetActive(on);
        if (!on) return;
        holder.Position = Placement.Position + new Vector3(0f, height, 0f);
        // The dial fills towards done, then runs down towards burnt; a burnt mark is a whole dark disc.
        float angle = Showing switch
        {
            Mark.Cooking => progress * 180f,
            Mark.Burnt => 180f,
            _ => (1f - progress) * 180f,
        };
        if (dialMat != null && angle != shownAngle)
        {
            shownAngle = angle;
            dialMat.SetFloat(Material.Angle, angle);
        }
        if (Showing == shown) return;
        shown = Showing;
        if (dial != null) dial.color = Showing switch { Mark.Cooking => cookingColor, Mark.Done => doneColor, Mark.Burning => burningColor, _ => burntColor };
        if (icon == null) return;
        icon.sprite = Showing switch { Mark.Done => doneIcon, Mark.Burning => burningIcon, Mark.Burnt => burntIcon, _ => null };
        if (icon.SceneObject.ActiveSelf != (icon.sprite != null)) icon.SceneObject.SetActive(icon.sprite != null);
    }
}
