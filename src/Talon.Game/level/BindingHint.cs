using Talon.Platform.Core;
using Talon.Platform.UI;

namespace Talon.Game.level;

/// <summary>A text that shows what the bindings say (a button's key, the HUD's line of keys), written again whenever they change.</summary>
public sealed class BindingHint : Behaviour
{
    public Text? text;

    /// <summary>Makes the text from the bindings as they stand.</summary>
    public Func<string>? compose;

    private int _shown = -1;

    protected override void OnUpdate()
    {
        if (_shown == BindingStore.Version || compose is null || !text.IsAlive()) return;
        _shown = BindingStore.Version;
        text.Value = compose();
    }
}
