/*
 * Builds 300 models from one shared list of joint paths and one shared controller, then times a
 * single advance of the animation system over them. Setup comes first: it makes the paths, the two
 * gait clips and their blend tree, gives each model a blend value, and steps the runtime 120
 * times. The measured call goes straight to the animation system, not through a runtime step, so
 * other per-frame work stays out of the figure. The path strings hold it together, naming both the
 * joints in each hierarchy and the tracks in the clips.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talon.Platform.Animation;
using Talon.Platform.Core;

namespace Talon.Bench.Animation;

/// <summary>
/// One animation frame of a busy level: 300 jointed models of 20 joints, each with an animator that
/// blends two gait clips by "move" (rotation curves on every joint, position on some, footfall events,
/// root motion). Goal: under 2 ms on one core and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBench
{
    private const int Models = 300;
    private const int Joints = 20;

    private Runtime _runtime = null!;
    private AnimationSystem _animation = null!;
    private Animator[] _animators = null!;
    private int _frame;

    /// <summary>Counts footfalls so the events have a real receiver.</summary>
    public sealed class Feet : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Reached by name: the events in both gait clips carry the string "DinoStep", so a rename
        /// has to change them too.
        /// </summary>
        public void DinoStep() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        string[] paths = JointPaths();
        AnimatorController controller = Controller(paths);
        _animators = new Animator[Models];
        for (int m = 0; m < Models; m++)
        {
            GameObject model = Model(m, paths);
            model.AddComponent<Feet>();
            Animator animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            // m % 7 gives seven blend values from 0.3 to 0.7; model 3 gets 0.3 + 0.4 * 3 / 6 =
            // 0.5. All lie strictly between the tree's points at 0 and 1, so no model rests on a
            // single clip.
            animator.SetFloat("move", 0.3f + 0.4f * (m % 7) / 6f);
            _animators[m] = animator;
        }
        _animation = AnimationSystem.Of(_runtime);
        // Warm up: bindings, event receivers and buffers are made on first use.
        for (int i = 0; i < 120; i++) _runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void OneFrame()
    {
        _frame++;
        _animation.Advance(1f / 60f);
    }

    /// <summary>A root, a spine of 5, a neck of 3, head, jaw, a tail of 5 and 4 leg joints: 20 in all.</summary>
    private static string[] JointPaths()
    {
        // The empty path is the root and must stay first: Gait starts at index 1 to pass over it.
        // Parents must also come before their children, because Model looks each parent up as it
        // builds.
        var paths = new List<string> { "" };
        string spine = "";
        for (int i = 0; i < 5; i++) { spine = Join(spine, "Spine" + i); paths.Add(spine); }
        string neck = spine;
        for (int i = 0; i < 3; i++) { neck = Join(neck, "Neck" + i); paths.Add(neck); }
        paths.Add(Join(neck, "Head"));
        paths.Add(Join(neck, "Head/Jaw"));
        string tail = "Spine0";
        for (int i = 0; i < 5; i++) { tail = Join(tail, "Tail" + i); paths.Add(tail); }
        paths.Add("Spine0/LegL");
        paths.Add("Spine0/LegL/ShinL");
        paths.Add("Spine0/LegR");
        paths.Add("Spine0/LegR/ShinR");
        // 1 + 5 + 3 + 2 + 5 + 4 = 20; a changed skeleton fails here instead of quietly measuring a
        // different load.
        if (paths.Count != Joints) throw new InvalidOperationException($"{paths.Count} joints");
        return paths.ToArray();
    }

    private static string Join(string a, string b) => a.Length == 0 ? b : a + "/" + b;

    private static GameObject Model(int index, string[] paths)
    {
        var root = new GameObject("model" + index);
        // Rows of 20, 3 units apart, by integer division: model 45 stands at x = 15, z = 6.
        root.Transform.Position = new Vector3(index % 20 * 3f, 0f, index / 20 * 3f);
        foreach (string path in paths)
        {
            if (path.Length == 0) continue;
            int slash = path.LastIndexOf('/');
            // "Spine0/LegL/ShinL" splits at its last slash into the parent "Spine0/LegL" and the
            // name "ShinL"; with no slash the parent is the root.
            Transform parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            var joint = new GameObject(path[(slash + 1)..]);
            joint.Transform.SetParent(parent, keepWorld: false);
            joint.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.4f);
        }
        return root;
    }

    private static AnimatorController Controller(string[] paths)
    {
        var controller = new AnimatorController("bench").AddFloat("move");
        AnimationClip walk = Gait("walk", paths, 1.0f, 15f).SetRootVelocity(new Vector3(0, 0, 2f));
        AnimationClip run = Gait("run", paths, 0.6f, 30f).SetRootVelocity(new Vector3(0, 0, 7f));
        controller.BaseLayer.AddState("Grounded", new BlendTree1D("move").Add(0f, walk).Add(1f, run));
        return controller;
    }

    private static AnimationClip Gait(string name, string[] paths, float length, float swing)
    {
        var clip = new AnimationClip(name, length, ClipWrap.Loop);
        for (int j = 1; j < paths.Length; j++)
        {
            float phase = j * 0.37f;
            var keys = new (float, Vector3)[5];
            for (int k = 0; k < 5; k++)
            {
                // Five keys span the whole clip, so a length of 0.6 puts them at 0, 0.15, 0.3,
                // 0.45 and 0.6. The X swing turns a quarter circle per key and so ends where it
                // began.
                float t = length * k / 4f;
                keys[k] = (t, new Vector3(swing * MathF.Sin(phase + k * MathF.PI / 2f), 0.3f * swing * MathF.Cos(phase + k), 0f));
            }
            clip.Track(paths[j]).Rotation = new QuaternionCurve(keys.Select(k => (k.Item1, Talon.Platform.Mathematics.MathX.Euler(k.Item2))).ToArray()) { Interpolation = CurveInterpolation.Smooth };
            // Joints 4, 8, 12 and 16 also move. Their first and last keys equal the offset Model
            // gives each joint, so the loop closes without a jump.
            if (j % 4 == 0) clip.SetPosition(paths[j], (0f, new Vector3(0, 0.1f, 0.4f)), (length * 0.5f, new Vector3(0, 0.12f, 0.4f)), (length, new Vector3(0, 0.1f, 0.4f)));
        }
        clip.AddEvent(ClipEvent.Call(length * 0.25f, "DinoStep")).AddEvent(ClipEvent.Call(length * 0.75f, "DinoStep"));
        return clip;
    }
}
