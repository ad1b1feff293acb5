using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShortOrder.Platform;

namespace ShortOrder.Bench;

/// <summary>A canvas of 502 elements (a background, 50 grid panels of 9 buttons under a list): hit tests, one tap's dispatch, a full layout.</summary>
[MemoryDiagnoser]
public class PointerDispatchBench
{
    Engine engine = null!;
    InputModule input = null!;
    InterfaceModule ui = null!;
    Vector2 bottomMost;
    Vector2 button;
    int clicks;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        Screen.Width = 1920;
        Screen.Height = 1080;
        engine = new Engine();
        engine.RegisterScene(0, Build);
        engine.LoadSceneNow(0);
        engine.RunFrames(3);
        input = engine.Module<InputModule>();
        ui = engine.Module<InterfaceModule>();
        bottomMost = ui.DrawOrder[0].Rect.ScreenRect.Center;
        button = ui.DrawOrder[^1].Rect.ScreenRect.Center;
    }

    void Build()
    {
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        var background = RectPlacement.Create("Background", canvas.SceneObject);
        background.Stretch();
        background.SceneObject.Add<Image>();
        var list = RectPlacement.Create("List", canvas.SceneObject);
        list.Stretch();
        list.SceneObject.Add<VerticalLayoutGroup>().Spacing = 2f;
        for (int p = 0; p < 50; p++)
        {
            var panel = RectPlacement.Create("Panel", list.SceneObject);
            panel.SizeDelta = new Vector2(1900f, 20f);
            panel.SceneObject.Add<Image>();
            panel.SceneObject.Add<GridLayoutGroup>().CellSize = new Vector2(60f, 18f);
            for (int b = 0; b < 9; b++)
            {
                var r = RectPlacement.Create("Button", panel.SceneObject);
                r.SceneObject.Add<Image>();
                r.SceneObject.Add<Button>().onClick.Add(Clicked);
            }
        }
    }

    void Clicked() => clicks++;

    /// <summary>The worst case: the element drawn first, under every other one's turn to be tested.</summary>
    [Benchmark]
    public SceneObject? HitTestBottomMost() => ui.HitTest(bottomMost);

    /// <summary>A press and a release on the last button: two input commits, two hit tests, down, up and click.</summary>
    [Benchmark]
    public int TapButton()
    {
        InputFeed.SetPointer(1, button, true);
        input.ProcessInput();
        ui.ProcessInput();
        InputFeed.SetPointer(1, button, false);
        input.ProcessInput();
        ui.ProcessInput();
        input.ProcessInput();
        return clicks;
    }

    /// <summary>Laying out all 500 elements again, as after a placement change.</summary>
    [Benchmark]
    public void Layout()
    {
        RectPlacement.ChangeCount++;
        ui.EnsureLayout();
    }
}
