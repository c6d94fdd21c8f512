using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Bench.UI;

/// <summary>
/// One frame of a level's user interface: the on-screen controls, a HUD of panels with bars, icons
/// and texts under canvas groups and a masked minimap, with the pointer dragging the joystick.
/// Everything else in the frame is empty, so the figure is the UI's own cost.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private Runtime _runtime = null!;
    private ScriptedInputSource _source = null!;
    private int _frame;

    [Params(100, 400)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _source = new ScriptedInputSource();
        InputSystem.For(_runtime).Source = _source;
        OnScreenControls.Build();
        Canvas hud = UiBuilder.CreateCanvas("Hud");
        Image map = UiBuilder.CreateImage("Minimap", hud.Transform, new Vector2(-150f, -150f), new Vector2(240f, 240f), Color.Gray, UiBuilder.TopRight);
        map.GameObject.AddComponent<Mask>();
        for (int i = 0; i < Elements; i++)
        {
            Transform parent = i % 4 == 0 ? map.Transform : hud.Transform;
            Image icon = UiBuilder.CreateImage($"Icon{i}", parent, new Vector2(i % 37 * 30f - 500f, i % 23 * 25f - 280f), new Vector2(24f, 24f), Color.Red);
            if (i % 5 == 0) icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            if (i % 3 == 0) UiBuilder.CreateText($"Label{i}", icon.Transform, "<color=green>3</color>/5", Vector2.Zero, new Vector2(60f, 20f), 18);
            if (i % 7 == 0) { icon.FillMethod = ImageFillMethod.Horizontal; icon.FillAmount = 0.5f; }
        }
        _source.PointAtScreen(new Vector2(180f, 180f));
        _source.Press();
        _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        _source.PointAtScreen(new Vector2(180f + (_frame % 40), 180f + (_frame % 17)));
        _runtime.Step(1f / 60f);
        return UiSystem.For(_runtime).DrawList.Count;
    }
}
