using Talon.Game.level;
using Talon.Platform.Core;
using Talon.Platform.Logging;
using Talon.Platform.Rendering;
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

    /// <summary>The button's place as shares of the screen (left, top, width, height; y down): low on the left, clear of the logo.</summary>
    public static readonly (float X, float Y, float W, float H) ButtonArea = (0.035f, 0.84f, 0.17f, 0.075f);

    /// <summary>The button's rectangle in window pixels, origin top left.</summary>
    public static UiRect ButtonRect(float width, float height) =>
        new(ButtonArea.X * width, ButtonArea.Y * height, ButtonArea.W * width, ButtonArea.H * height);

    /// <summary>The button's middle in window pixels, origin top left.</summary>
    public static System.Numerics.Vector2 ButtonCentre(float width, float height)
    {
        UiRect r = ButtonRect(width, height);
        return new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        // Drawn as the title's other buttons are: a dark translucent plate with the caption large.
        (float size, Color plate, Color hot) = (gui.FontSize, gui.ButtonColor, gui.ButtonHotColor);
        gui.FontSize = 22f;
        gui.ButtonColor = new Color(0.1f, 0.12f, 0.1f, 0.72f);
        gui.ButtonHotColor = new Color(0.2f, 0.24f, 0.18f, 0.85f);
        bool clicked = gui.Button(ButtonRect(gui.ScreenWidth, gui.ScreenHeight), ButtonCaption);
        (gui.FontSize, gui.ButtonColor, gui.ButtonHotColor) = (size, plate, hot);
        if (!clicked) return;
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
