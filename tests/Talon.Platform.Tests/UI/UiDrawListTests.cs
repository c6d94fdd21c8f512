/*
 * Compares the draw list that frames build step by step with one built by a full walk, after a
 * single named change to a settled scene. For each name in Changes the theory builds the scene,
 * runs frames until it settles, calls Apply and compares after one frame, after two more and after
 * a new layout. The names tie Changes to the switch in Apply, so a new case needs both.
 * AssertMatchesFullWalk puts the frame's own commands back after each comparison, so the check
 * leaves the list as the frame made it.
 */
using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Platform.Tests.UI;

/// <summary>
/// The frame's draw list passes over elements it drew before and keeps what a plain image drew; each
/// case changes something about an element the list has settled on and checks the next frames against
/// a full layout and walk of the same tree (<see cref="UiSystem.Layout"/>, <see cref="UiSystem.BuildDrawList"/>).
/// </summary>
public sealed class UiDrawListTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Handles to the built elements, so that Apply can change one directly without searching the
    /// tree.
    /// </summary>
    private sealed class Scene
    {
        public required Canvas Canvas { get; init; }
        public required Image Pointer { get; init; }
        public required Image Target { get; init; }
        public required Image Arrow { get; init; }
        public required RectTransform Panel { get; init; }
        public required Image Bar { get; init; }
        public required Text Label { get; init; }
        public required Image Dot { get; init; }
    }

    /// <summary>Markers in pairs as a level has them (one of each pair hidden), and a stretched panel with a bar, a label and a dot.</summary>
    private static Scene Build()
    {
        Canvas canvas = UiBuilder.CreateCanvas("Markers", sortOrder: 4);
        // The case that fades the canvas fetches this group and relies on it being here.
        canvas.GameObject.AddComponent<CanvasGroup>().BlocksPointerHits = false;
        Image pointer = UiBuilder.CreateImage("Pointer", canvas.Transform, new Vector2(-300f, 100f), new Vector2(34f, 34f), Color.Red);
        Image target = UiBuilder.CreateImage("Target", canvas.Transform, new Vector2(50f, 20f), new Vector2(30f, 30f), Color.Red);
        // Hidden from the start, so that the settled list has passed over it and showing it is a
        // real change.
        target.Enabled = false;
        Image arrow = UiBuilder.CreateImage("Arrow", canvas.Transform, new Vector2(200f, -150f), new Vector2(34f, 34f), Color.Blue);
        // Given a texture so that the case which sets it to null changes something.
        arrow.Texture = new Texture2D("Arrow", 2, 2);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        RectTransform panel = UiBuilder.CreateElement("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero);
        // With a size delta of zero the panel covers the anchor span: 0.8 × 1280 = 1024 by 0.2 ×
        // 720 = 144 pixels. Its children therefore depend on the size of the window.
        panel.SetAnchors(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.3f));
        Image bar = UiBuilder.CreateImage("Bar", panel.Transform, new Vector2(-110f, -10f), new Vector2(200f, 12f), Color.Green, UiBuilder.TopRight);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        Text label = UiBuilder.CreateText("Label", panel.Transform, "3/5", new Vector2(0f, 30f), new Vector2(80f, 20f));
        Image dot = UiBuilder.CreateImage("Dot", panel.Transform, new Vector2(60f, 0f), new Vector2(6f, 6f), Color.White);
        return new Scene { Canvas = canvas, Pointer = pointer, Target = target, Arrow = arrow, Panel = panel, Bar = bar, Label = label, Dot = dot };
    }

    /// <summary>
    /// Each name must match a case label in Apply exactly, or that run ends in an
    /// ArgumentException. A label that is missing here is not run.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "hide a shown image", "show a hidden image", "switch a pair over", "recolour", "retexture", "fill", "round",
        "resize", "move the pivot", "stretch by anchors", "move", "turn and scale", "deactivate", "reactivate",
        "add a child to a leaf", "remove a sibling", "add a sibling", "reorder", "leave and come back switched off", "add a group to a leaf",
        "fade the canvas", "clip the panel", "resize the panel", "resize the window", "remove the image component", "hide the label",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_frame_draws_what_a_full_walk_draws(string change)
    {
        Scene s = Build();
        // Several frames, so that the elements have been drawn before and the list has something
        // to reuse when the change comes.
        _ui.World.Frames(3);
        AssertMatchesFullWalk("settled");

        Apply(s, change);
        _ui.World.Frames(1);
        AssertMatchesFullWalk(change);
        // One frame shows whether the change was noticed. Two more show whether the list settles
        // again on the new state and not on an old one.
        _ui.World.Frames(2);
        AssertMatchesFullWalk(change + ", two frames on");
        // Last, as laying out anew makes the next frame walk everything in full.
        _ui.Ui.Layout();
        AssertMatchesFullWalk(change + ", laid out anew");
    }

    /// <summary>
    /// Makes the one change that the name stands for. Most cases only set state and leave the frame
    /// to the caller, but some run frames themselves because the change takes several steps.
    /// </summary>
    private void Apply(Scene s, string change)
    {
        switch (change)
        {
            case "hide a shown image": s.Pointer.Enabled = false; break;
            case "show a hidden image": s.Target.Enabled = true; break;
            case "switch a pair over": s.Pointer.Enabled = false; s.Target.Enabled = true; break;
            case "recolour": s.Arrow.Color = Color.Yellow; break;
            case "retexture": s.Arrow.Texture = null; break;
            case "fill": s.Bar.FillAmount = 0.8f; break;
            case "round": s.Pointer.Roundness = 1f; break;
            case "resize": s.Pointer.RectTransform.SizeDelta = new Vector2(60f, 20f); break;
            case "move the pivot": s.Arrow.RectTransform.Pivot = new Vector2(0f, 1f); break;
            case "stretch by anchors": s.Bar.RectTransform.SetAnchors(Vector2.Zero, Vector2.One); break;
            case "move": s.Pointer.Transform.Position = new Vector3(40f, 40f, 0f); break;
            case "turn and scale": s.Pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 75f); s.Pointer.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "deactivate": s.Arrow.GameObject.SetActive(false); break;
            case "reactivate":
                s.Arrow.GameObject.SetActive(false);
                // Lets the list settle without the arrow, so that its return is a change of its
                // own. With no frame between, off and on would cancel out.
                _ui.World.Frames(2);
                s.Arrow.GameObject.SetActive(true);
                break;
            case "add a child to a leaf": UiBuilder.CreateImage("Badge", s.Pointer.Transform, new Vector2(10f, 10f), new Vector2(8f, 8f), Color.White); break;
            // The pointer was created first, so the siblings that remain move up a place.
            case "remove a sibling": _ui.World.Runtime.RemoveNow(s.Pointer.GameObject); break;
            case "add a sibling": UiBuilder.CreateImage("Late", s.Canvas.Transform, new Vector2(5f, 5f), new Vector2(10f, 10f), Color.Black); break;
            case "reorder":
                // No frame runs between the two moves, so the next frame finds the same parent
                // with its children in a changed order.
                s.Pointer.Transform.SetParent(s.Panel.Transform);
                s.Pointer.Transform.SetParent(s.Canvas.Transform);
                break;
            case "leave and come back switched off":
                // Back in the slot it left while its parent was off every canvas, after a frame elsewhere:
                // what it told its other parent meanwhile must not be lost.
                s.Panel.Transform.SetParent(null);
                s.Dot.Transform.SetParent(s.Canvas.Transform);
                _ui.World.Frames(1);
                // Switched off after the frame under the canvas and moved back without another, so
                // the next frame has to notice both changes together.
                s.Dot.Enabled = false;
                s.Dot.Transform.SetParent(s.Panel.Transform);
                s.Panel.Transform.SetParent(s.Canvas.Transform);
                break;
            case "add a group to a leaf": s.Arrow.GameObject.AddComponent<CanvasGroup>().Alpha = 0.25f; break;
            // Changes no element itself, yet the alpha of everything below the canvas must follow.
            case "fade the canvas": s.Canvas.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
            case "clip the panel": s.Panel.GameObject.AddComponent<Mask>(); break;
            // Added to the anchor span: 1024 - 100 = 924 wide and 144 + 40 = 184 high.
            case "resize the panel": s.Panel.SizeDelta = new Vector2(-100f, 40f); break;
            // 1.5 times the starting window in both directions, so every element moves and grows
            // without being touched.
            case "resize the window": _ui.Source.WindowSize = new Vector2(1920f, 1080f); break;
            case "remove the image component": _ui.World.Runtime.RemoveComponentNow(s.Arrow); break;
            case "hide the label": s.Label.Enabled = false; break;
            default: throw new ArgumentException($"No change called '{change}'.", nameof(change));
        }
    }

    /// <summary>
    /// Compares the commands of the last frame with those of a full walk over the tree as it now
    /// stands. After a bare Layout call the list still holds that last frame, so the frame is then
    /// checked against the fresh layout.
    /// </summary>
    private void AssertMatchesFullWalk(string when)
    {
        // Copied out because BuildDrawList writes into the same list.
        UiDrawCommand[] framed = _ui.Ui.DrawList.AsSpan().ToArray();
        _ui.Ui.BuildDrawList();
        UiDrawCommand[] full = _ui.Ui.DrawList.AsSpan().ToArray();
        _ui.Ui.DrawList.Clear();
        foreach (UiDrawCommand c in framed) _ui.Ui.DrawList.Add(c);
        Assert.True(framed.SequenceEqual(full), $"{when}: the frame drew\n{Describe(framed)}\nbut a full walk draws\n{Describe(full)}");
    }

    /// <summary>
    /// Lists the commands for the failure message, one a line. Rotation is rounded to two decimals,
    /// and text runs and origins are left out, so two lists that differ only there print alike.
    /// </summary>
    private static string Describe(UiDrawCommand[] list) =>
        string.Join("\n", list.Select(c => $"  {c.Source?.Name} {c.Kind} {c.Rect} turn {c.Rotation:0.##} {c.Color} fill {c.FillAmount} round {c.Roundness} clip {c.Clipped} {c.Clip} tex {c.Texture?.Name}"));
}
