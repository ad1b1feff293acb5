using System.Numerics;
using ShortOrder.Content.Art;
using ShortOrder.Content.Assets;
using ShortOrder.Content.Meshes;
using ShortOrder.Platform;
using static ShortOrder.Content.Restaurant.Layout;

namespace ShortOrder.Content.Restaurant;

/// <summary>
/// What the cook looks at on the back wall: a tiled splash behind the worktops, a shelf of jars over the stove,
/// the menu board with today's dishes and a strip light under the shelf. Static pieces are merged per material.
/// </summary>
static class KitchenDecor
{
    const float SplashHeight = 0.7f;
    const float ShelfY = 2.0f;
    const float ShelfX = -1.2f;

    public static void Build(SceneObject kitchen)
    {
        var decor = Make.Node("Kitchen Decor", kitchen, Vector3.Zero);
        // The splash is 0.01 deep and centred here, so its back face stays 0.001 in front of
        // KitchenBack and the two surfaces don't flicker.
        float wall = KitchenBack + 0.006f;
        float width = HalfWidth * 2f;
        // Dividing by 0.6 and 0.3 keeps tiles the same size if the wall changes; a height of 0.7
        // gives about 2.33 repeats.
        Make.Visual("Splash", decor, Shapes.Box(width, SplashHeight, 0.01f), Materials.Lit(Textures.Splash, Color.White, new Vector2(width / 0.6f, SplashHeight / 0.3f)), new Vector3(0f, WorktopTop + SplashHeight * 0.5f, wall));
        Make.Visual("Splash trim", decor, Shapes.Box(width, 0.04f, 0.025f), Materials.Lit(Palette.CounterTrim), new Vector3(0f, WorktopTop + SplashHeight + 0.02f, wall + 0.01f));
        Shelf(decor);
        Board(decor);
    }

    static void Shelf(SceneObject decor)
    {
        var at = new Vector3(ShelfX, ShelfY, KitchenBack + 0.14f);
        // Parts are relative to the shelf's centre. The brackets' tops, at -0.12 + 0.1 = -0.02,
        // meet the board's underside.
        var wood = MeshMerge.Combine("shelf",
            (Shapes.Box(1.5f, 0.04f, 0.26f), MeshMerge.At(Vector3.Zero)),
            (Shapes.Box(0.04f, 0.2f, 0.2f), MeshMerge.At(new Vector3(-0.6f, -0.12f, -0.02f))),
            (Shapes.Box(0.04f, 0.2f, 0.2f), MeshMerge.At(new Vector3(0.6f, -0.12f, -0.02f))));
        Make.Visual("Shelf", decor, wood, Materials.Lit(Textures.Wood), at);
        Make.Visual("Shelf light", decor, Shapes.Box(1.3f, 0.02f, 0.04f), Materials.Unlit(new Color(1f, 0.96f, 0.82f)), at + new Vector3(0f, -0.035f, 0.08f));

        var jar = Shapes.Lathe("jar", new(0f, 0f), new(0.05f, 0f), new(0.055f, 0.02f), new(0.055f, 0.13f), new(0.04f, 0.15f), new(0f, 0.15f));
        var lid = Shapes.Cylinder(0.042f, 0.025f, 16);
        Color[] fillings = [Palette.Tomato, Palette.Cheese, Palette.Lettuce, Palette.Orange, Palette.Chocolate, Palette.Vanilla];
        var lids = new (Mesh, Matrix4x4)[fillings.Length];
        for (int i = 0; i < fillings.Length; i++)
        {
            // Six jars run from x = -0.6 to 0.6 on a board ending at 0.75; a seventh, at 0.84,
            // would hang in the air.
            var p = new Vector3(-0.6f + i * 0.24f, 0.02f, 0.02f);
            Make.Visual("Jar", decor, jar, Materials.Lit(fillings[i]), at + p);
            // Lids leave out the shelf position because the merged mesh is placed at it below;
            // adding it here would shift them twice.
            lids[i] = (lid, MeshMerge.At(p + new Vector3(0f, 0.16f, 0f)));
        }
        Make.Visual("Jar lids", decor, MeshMerge.Combine("jar lids", lids), Materials.Lit(Palette.Accent), at);
    }

    /// <summary>A chalk board in a wooden frame, with today's dishes and prices written on it.</summary>
    static void Board(SceneObject decor)
    {
        const float width = 2.2f, height = 1.1f;
        var at = new Vector3(1.5f, 2.25f, KitchenBack + 0.02f);
        var board = Make.Node("Menu Board", decor, at, new Vector3(0f, 180f, 0f));
        // The slate's picture faces the kitchen (the board's −z once turned round): a plane of its own over the box.
        Make.Visual("Slate", board, Shapes.Box(width, height, 0.02f), Materials.Lit(Palette.Ink), Vector3.Zero);
        var face = Make.Visual("Writing", board, Shapes.Plane(width, height), Materials.Lit(Color.White), new Vector3(0f, 0f, -0.0105f), new Vector3(-90f, 0f, 0f));
        var frame = MeshMerge.Combine("board frame",
            (Shapes.Box(width + 0.1f, 0.06f, 0.04f), MeshMerge.At(new Vector3(0f, height * 0.5f + 0.02f, 0f))),
            (Shapes.Box(width + 0.1f, 0.06f, 0.04f), MeshMerge.At(new Vector3(0f, -height * 0.5f - 0.02f, 0f))),
            (Shapes.Box(0.06f, height + 0.1f, 0.04f), MeshMerge.At(new Vector3(-width * 0.5f - 0.02f, 0f, 0f))),
            (Shapes.Box(0.06f, height + 0.1f, 0.04f), MeshMerge.At(new Vector3(width * 0.5f + 0.02f, 0f, 0f))));
        Make.Visual("Frame", board, frame, Materials.Lit(Textures.Wood), Vector3.Zero);
        Make.Visual("Chalk ledge", board, Shapes.Box(width * 0.6f, 0.025f, 0.06f), Materials.Lit(Textures.Wood), new Vector3(0f, -height * 0.5f - 0.06f, -0.03f));
        board.Add<MenuBoard>().slate = face.GetBehaviour<MeshRenderer>();
    }
}
