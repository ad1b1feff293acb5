using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Game.Kitchen;
using ShortOrder.Platform;

namespace ShortOrder.Content.Templates;

/// <summary>The mark over food on the heat: a dial that fills as it cooks, a tick when done, a warning before it burns, a cross when burnt.</summary>
static class DonenessMark
{
    const float Size = 0.1f;

    static Sprite? frame, tick, warning, cross;

    public static void Add(CookableObject cook)
    {
        var holder = Make.Node("Doneness Mark", cook.SceneObject, Vector3.Zero);
        holder.Add<Billboard>();
        // The billboard turns +z to the view; the face turns half round again, so the dial runs clockwise.
        var front = Make.Node("Front", holder, Vector3.Zero, new Vector3(0f, 180f, 0f));
        var back = Make.Node("Frame", front, new Vector3(0f, 0f, 0.002f)).Add<SpriteRenderer>();
        back.sprite = frame ??= new Sprite(Textures.Get("Mark frame", HudIcons.MarkFrame), "Mark frame");
        back.size = new Vector2(Size, Size);
        back.castShadows = false;
        var dial = Make.Node("Dial", front, new Vector3(0f, 0f, 0.001f)).Add<SpriteRenderer>();
        dial.sharedMaterial = Materials.Dial(Color.White);
        dial.size = new Vector2(Size * 0.8f, Size * 0.8f);
        dial.castShadows = false;
        var icon = Make.Node("Icon", front, Vector3.Zero).Add<SpriteRenderer>();
        icon.size = new Vector2(Size * 0.7f, Size * 0.7f);
        icon.castShadows = false;
        icon.SceneObject.SetActive(false);

        var mark = cook.SceneObject.Add<DonenessRing>();
        mark.holder = holder.Placement;
        mark.dial = dial;
        mark.icon = icon;
        mark.doneIcon = tick ??= new Sprite(Textures.Get("Mark tick", HudIcons.Tick), "Mark tick");
        mark.burningIcon = warning ??= new Sprite(Textures.Get("Mark warning", HudIcons.Warning), "Mark warning");
        mark.burntIcon = cross ??= new Sprite(Textures.Get("Mark cross", HudIcons.Cross), "Mark cross");
        mark.cookingColor = Palette.Cheese;
        mark.doneColor = Color.FromBytes(60, 170, 80);
        mark.burningColor = Palette.Accent;
        mark.burntColor = Palette.Ink;
        holder.SetActive(false);
    }
}
