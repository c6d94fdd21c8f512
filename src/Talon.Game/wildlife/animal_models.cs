using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.UI;

namespace Talon.Game.wildlife;

/// <summary>
/// A row of six display models that the player steps through with an on-screen "Next Animal" button.
/// The chosen one carries the tag "Player", the others "notselected".
/// </summary>
public sealed class animal_models : Behaviour
{
    public const string ButtonCaption = "Next Animal";
    public const int RowSize = 6;

    public int counter;
    public GameObject?[] animals = Array.Empty<GameObject?>();

    protected override void OnStart()
    {
        for (int i = 0; i < animals.Length; i++) TagAt(i, i == 0 ? GameTags.Player : GameTags.notselected);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        float w = gui.ScreenWidth;
        float h = gui.ScreenHeight;
        if (!gui.Button(new UiRect(0.1f * w, 0.3f * h, 0.3f * w, 0.3f * h), ButtonCaption)) return;
        counter = counter < RowSize - 1 ? counter + 1 : 0;
        select();
    }

    public void select()
    {
        TagAt(counter == 0 ? RowSize - 1 : counter - 1, GameTags.notselected);
        TagAt(counter, GameTags.Player);
        Log.Info(counter.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // A row shorter than six leaves the missing places untagged rather than failing.
    private void TagAt(int index, string tag)
    {
        if (index < 0 || index >= animals.Length) return;
        GameObject? model = animals[index];
        if (model.IsAlive()) model.Tag = tag;
    }
}
