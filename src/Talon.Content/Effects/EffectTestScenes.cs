using System.Numerics;
using Talon.Content.Diagnostics;
using Talon.Content.World;
using Talon.Platform.Core;
using Talon.Platform.Rendering;
using Talon.Platform.Scenes;

namespace Talon.Content.Effects;

/// <summary>
/// Scenes for checking the camera effects by eye, on the render test scene: the edge motion blur on a
/// camera flying toward the solids (and its debug view), and each colour grade on the still camera.
/// Compare with "RenderTestPlain", the same scene without effects.
/// </summary>
public static class EffectTestScenes
{
    public const string EdgeBlur = "EdgeBlurTest";
    public const string EdgeBlurDebug = "EdgeBlurDebug";

    /// <summary>Seconds of flight before the camera reaches the render test's viewpoint.</summary>
    public const float FlightSeconds = 1f;

    public static IReadOnlyList<SceneDefinition> Create()
    {
        var scenes = new List<SceneDefinition>
        {
            new(EdgeBlur, () => Flying(debugView: false)),
            new(EdgeBlurDebug, () => Flying(debugView: true)),
        };
        foreach (ColourGrade grade in Enum.GetValues<ColourGrade>())
        {
            if (grade == ColourGrade.None) continue;
            ColourGrade g = grade;
            scenes.Add(new SceneDefinition(RampSceneName(g), () => Graded(g)));
        }
        foreach (WorldLook look in Enum.GetValues<WorldLook>())
        {
            WorldLook l = look;
            scenes.Add(new SceneDefinition(GradedShowcaseName(l), () => GradedShowcase(l)));
        }
        return scenes;
    }

    public static string RampSceneName(ColourGrade grade) => "ColourRamp" + grade;

    private static void Flying(bool debugView)
    {
        GameObject camera = BuildRenderTest();
        var flight = camera.AddComponent<TestFlight>();
        // Start one flight behind the still viewpoint, so a one-second run ends there at full speed.
        camera.Transform.Position -= camera.Transform.Forward * (flight.speed * FlightSeconds);
        LevelEffects.AddEdgeBlur(camera).debugView = debugView;
        AddPosts(camera.Transform.Position);
    }

    /// <summary>Two rows of striped posts along the flight, so the rim of the picture has edges to trail.</summary>
    private static void AddPosts(Vector3 start)
    {
        Mesh post = DiagnosticMeshes.Box(new Vector3(0.6f, 5f, 0.6f));
        var colours = new[] { new Color(0.95f, 0.95f, 0.9f), new Color(0.85f, 0.2f, 0.18f) };
        var materials = colours.Select((c, i) => new Material(Shaders.LitShader.Name) { Name = "Post " + i, Color = c }).ToArray();
        int n = 0;
        for (float z = 2f; z < 26f; z += 3f)
        {
            foreach (float side in new[] { -7f, 7f })
            {
                var go = new GameObject("Post");
                go.Transform.Position = new Vector3(start.X + side, 3f, start.Z + z);
                go.AddComponent<MeshFilter>().Mesh = post;
                go.AddComponent<MeshRenderer>().SharedMaterial = materials[n++ % 2];
            }
        }
    }

    /// <summary>The art showcase of a look as a level would grade it, its ponds in their queue.</summary>
    public static string GradedShowcaseName(WorldLook look) => "Graded" + ArtShowcase.SceneName(look);

    private static void Graded(ColourGrade grade) => LevelEffects.AddColourRamp(BuildRenderTest(), grade);

    private static void GradedShowcase(WorldLook look)
    {
        ArtShowcase.Build(look);
        GameObject camera = LastMainCamera();
        LevelEffects.PlaceOnCamera(camera, chasesDinosaur: false, LevelEffects.GradeFor(look));
        foreach (GameObject root in Runtime.Current!.Objects.Where(o => o.Name == "World").ToArray()) LevelEffects.PlaceWaterQueues(root);
    }

    private static GameObject BuildRenderTest()
    {
        RenderTestScene.Build(withTint: false);
        return LastMainCamera();
    }

    private static GameObject LastMainCamera()
    {
        // The scene's objects wake only once it is built, so the lookups by tag do not see them yet.
        return Runtime.Current!.Objects.LastOrDefault(o => o.Tag == Camera.MainCameraTag)
            ?? throw new InvalidOperationException("The render test scene has no main camera.");
    }
}
