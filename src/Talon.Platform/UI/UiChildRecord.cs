using Talon.Platform.Core;

namespace Talon.Platform.UI;

/// <summary>One child of a UI element as the render walk last drew it (see <see cref="UiChildRecords"/>).</summary>
internal struct UiChildRecord
{
    public Transform? Node;

    public UiNodeFacts? Facts;

    public UiChildKind Kind;
}
