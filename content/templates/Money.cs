using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Content.Sounds;
using ShortOrder.Game.Payment;
using ShortOrder.Game.Services;
using ShortOrder.Platform;

namespace ShortOrder.Content.Templates;

/// <summary>The banknotes and the payment card the customers put on the counter.</summary>
static class Money
{
    /// <summary>Notes of 20, 10, 5 and 1, largest first, so that every whole price is counted out exactly.</summary>
    public static Cash[] Notes() =>
    [
        Note(20, Color.FromBytes(210, 120, 90)),
        Note(10, Color.FromBytes(120, 160, 210)),
        Note(5, Color.FromBytes(170, 120, 200)),
        Note(1, Palette.Money),
    ];

    static Cash Note(int value, Color tint)
    {
        var note = SceneObject.CreateTemplate("Note " + value);
        var size = new Vector3(0.16f, 0.006f, 0.08f);
        note.Add<MeshRenderer>().mesh = Shapes.Box(size);
        note.GetBehaviour<MeshRenderer>()!.sharedMaterial = Materials.Lit(Textures.Banknote(value, tint));
        note.Add<BoxCollider>().size = size;
        var body = note.Add<Body>();
        body.mass = 0.05f;
        body.drag = 1f;
        var cash = note.Add<Cash>();
        cash.amount = value;
        // Each note rustles softly as it is taken; the till rings once, for the last note of a payment.
        cash.onTaken.Add(Sound(note, SoundNames.Note).Play);
        cash.onPaymentTaken.Add(Sound(note, SoundNames.Register).Play);
        return cash;
    }

    public static Card Card()
    {
        var card = SceneObject.CreateTemplate("Card");
        card.Tag = ShortOrder.Game.Payment.Card.Tag;
        var size = new Vector3(0.085f, 0.006f, 0.054f);
        Make.Visual("Plastic", card, Shapes.Rounded(size, 0.0025f), Materials.Lit(Color.FromBytes(40, 90, 170)), Vector3.Zero);
        Make.Visual("Stripe", card, Shapes.Box(0.086f, 0.0065f, 0.01f), Materials.Lit(Palette.Ink), new Vector3(0f, 0f, 0.015f));
        Make.Visual("Chip", card, Shapes.Box(0.014f, 0.0068f, 0.011f), Materials.Lit(Palette.Cheese), new Vector3(-0.025f, 0f, -0.006f));
        // Around the plastic and the stripe and chip standing a hair proud of it.
        card.Add<BoxCollider>().size = new Vector3(0.086f, 0.0068f, 0.054f);
        var body = card.Add<Body>();
        body.mass = 0.05f;
        var paid = card.Add<Card>();
        // The reader beeps as the swiped card is accepted, where the card is, in it; the counter's completion follows it.
        paid.onUse.Add(Sound(card, SoundNames.Card).Play);
        paid.onUse.Add(static () => Game.UI.Captions.Say(Restaurant.CaptionsPanel.CardPaid));
        return paid;
    }

    static NamedSound Sound(SceneObject obj, string name)
    {
        var sound = obj.Add<NamedSound>();
        sound.soundName = name;
        return sound;
    }
}
