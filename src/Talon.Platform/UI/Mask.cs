using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>
/// Clips the children of its object to its rectangle (the screen bounds of the rectangle; a turned
/// mask clips to its bounding box). Children outside it neither draw nor take the pointer there.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the mask object's own graphic (the window frame) or only use it to clip.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    // Added to an element the render walk passes over as a plain leaf, or switched: it must look again.
    internal override void EngineEnable() => UiNodeFacts.Changed(this);

    internal override void EngineDisable() => UiNodeFacts.Changed(this);

    internal override void EngineRemove() => UiNodeFacts.Changed(this);
}
