/*
 * Checks asset lookup by path and requested type. A wrong type, an unknown path, a null path and a
 * builder that throws all give null instead of an exception.
 */
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Tests.Support;

namespace Talon.Platform.Tests.Assets;

public class AssetsTests
{
    [Fact]
    public void An_asset_loads_by_path_and_kind_and_anything_else_gives_none()
    {
        using var world = new TestWorld();
        int built = 0;
        Platform.Assets.Assets.Register("Sounds/zebra", "a sound");
        Platform.Assets.Assets.Register("Velociraptor_SV_IP_MX", () => { built++; return new Template("raptor", () => new GameObject("raptor")); });
        Platform.Assets.Assets.Register("broken", () => throw new InvalidOperationException("no such mesh"));

        Assert.Equal("a sound", Platform.Assets.Assets.Load<string>("Sounds/zebra"));
        Assert.Null(Platform.Assets.Assets.Load<Template>("Sounds/zebra")); // another kind counts as none
        Assert.Null(Platform.Assets.Assets.Load<string>("Sounds/missing"));
        Assert.Null(Platform.Assets.Assets.Load<string>(null));
        // Both loads return one instance and the builder has run once, so a built asset is kept
        // for later loads.
        Assert.Same(Platform.Assets.Assets.Load<Template>("Velociraptor_SV_IP_MX"), Platform.Assets.Assets.Load<Template>("Velociraptor_SV_IP_MX"));
        Assert.Equal(1, built);
        Assert.Null(Platform.Assets.Assets.Load<object>("broken"));
        // Single also proves that the earlier misses logged nothing: only the throwing builder
        // leaves a line.
        Assert.Contains("no such mesh", Assert.Single(world.Log.Lines).Message);
    }
}
