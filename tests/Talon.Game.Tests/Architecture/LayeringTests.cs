using System.Reflection;

namespace Talon.Game.Tests.Architecture;

/// <summary>The layers reference downward only, and only the desktop program knows the graphics library.</summary>
public class LayeringTests
{
    [Theory]
    [InlineData("Talon.Platform", new[] { "Talon.Game", "Talon.Content", "Talon.Desktop", "Raylib-cs" })]
    [InlineData("Talon.Game", new[] { "Talon.Content", "Talon.Desktop", "Raylib-cs" })]
    [InlineData("Talon.Content", new[] { "Talon.Desktop", "Raylib-cs" })]
    public void A_layer_references_nothing_above_it_and_never_the_graphics_library(string assembly, string[] forbidden)
    {
        string[] references = Assembly.Load(new AssemblyName(assembly)).GetReferencedAssemblies().Select(r => r.Name!).ToArray();
        string[] wrong = references.Intersect(forbidden).ToArray();
        Assert.True(wrong.Length == 0, $"{assembly} references {string.Join(", ", wrong)}.");
    }

    [Fact]
    public void The_desktop_program_is_where_the_graphics_library_comes_in()
    {
        // Keeps the guard above honest: the name it looks for is the one the backend really references.
        string[] references = Assembly.Load(new AssemblyName("talon")).GetReferencedAssemblies().Select(r => r.Name!).ToArray();
        Assert.Contains("Raylib-cs", references);
    }
}
