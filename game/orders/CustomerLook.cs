using System.Numerics;
using ShortOrder.Platform;

namespace ShortOrder.Game.Orders;

/// <summary>
/// Dresses a new customer from the shared random generator: skin, hair and its style, shirt and sleeves, trousers,
/// shoes and height, so that no two in a queue need look alike. The colours go into one row of the palette texture
/// every customer's pieces sample; the customer's material shows that row.
/// </summary>
public sealed class CustomerLook : Behaviour
{
    /// <summary>The palette's columns, one colour each.</summary>
    public enum Column { Skin, Hair, Shirt, Trim, Trousers, Shoes, Ink, Cheek }

    [Designer] public Texture? palette;
    /// <summary>The pieces that draw with the customer's row.</summary>
    [Designer] public MeshRenderer[] parts = [];
    [Designer] public MeshRenderer? head;
    /// <summary>The head with each hair style.</summary>
    [Designer] public Mesh[] hairStyles = [];
    [Designer] public MeshRenderer[] forearms = [];
    /// <summary>The forearm in a long sleeve, then bare.</summary>
    [Designer] public Mesh[] sleeves = [];
    [Designer] public Color[] skins = [];
    [Designer] public Color[] hairs = [];
    [Designer] public Color[] shirts = [];
    [Designer] public Color[] trousers = [];
    [Designer] public Color[] shoes = [];
    [Designer] public float minHeight = 0.94f;
    [Designer] public float maxHeight = 1.06f;
    /// <summary>Cheeks as an angry customer shows them.</summary>
    [Designer] public Color flushed = Color.FromBytes(226, 70, 60);

    // Rows are handed out in turn; a queue never holds as many customers as the palette has rows.
    static int nextRow;

    int row = -1;

    /// <summary>The palette row this customer wears; −1 before it is dressed.</summary>
    public int Row => row;

    protected override void Awake()
    {
        if (palette == null || parts.Length == 0) return;
        row = nextRow++ % palette.Height;
        var skin = Pick(skins, Color.White);
        Paint(Column.Skin, skin);
        Paint(Column.Cheek, Color.Lerp(skin, flushed, 0.25f));
        Paint(Column.Hair, Pick(hairs, Color.Black));
        var shirt = Pick(shirts, Color.White);
        Paint(Column.Shirt, shirt);
        Paint(Column.Trim, Color.Lerp(shirt, Color.White, 0.45f));
        Paint(Column.Trousers, Pick(trousers, Color.Black));
        Paint(Column.Shoes, Pick(shoes, Color.Black));
        Paint(Column.Ink, Color.FromBytes(40, 44, 52));
        var material = new Material(parts[0].SharedMaterial ?? new Material()) { TextureOffset = new Vector2(0f, row / (float)palette.Height) };
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] != null) parts[i].SharedMaterial = material;
        if (head != null && hairStyles.Length > 0) head.SharedMesh = hairStyles[SharedRandom.Range(0, hairStyles.Length)];
        if (sleeves.Length > 0)
        {
            var sleeve = sleeves[SharedRandom.Range(0, sleeves.Length)];
            for (int i = 0; i < forearms.Length; i++)
                if (forearms[i] != null) forearms[i].SharedMesh = sleeve;
        }
        Placement.LocalScale = Vector3.One * SharedRandom.Range(minHeight, maxHeight);
    }

    /// <summary>Reddens the cheeks: the customer is angry.</summary>
    public void Flush()
    {
        if (row >= 0) Paint(Column.Cheek, flushed);
    }

    void Paint(Column column, Color c) => palette!.SetPixel((int)column, row, c);

    static Color Pick(Color[] choices, Color none) => choices.Length == 0 ? none : choices[SharedRandom.Range(0, choices.Length)];
}
