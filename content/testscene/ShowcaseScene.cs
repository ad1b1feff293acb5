namespace ShortOrder.Content.TestScene;

/// <summary>A small scene that shows every kind of thing the host draws, to check the look in seconds.</summary>
public static class ShowcaseScene
{
    public const int Index = 99;

    public static void Build()
    {
    }
}
