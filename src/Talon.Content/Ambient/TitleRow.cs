using System.Numerics;
using Talon.Content.Frontend;
using Talon.Content.Models.Prey;
using Talon.Content.Sounds;
using Talon.Game.wildlife;
using Talon.Platform.Animation;
using Talon.Platform.Audio;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.UI;

namespace Talon.Content.Ambient;

/// <summary>
/// The title's row of six display animals behind the raptor: each loops its idle clip and calls out
/// from it, the "Next Animal" button steps the choice along the row, a marker shows the chosen one,
/// and the "tap to continue" chip blinks. The tap that opens the menu leaves the button's square free.
/// </summary>
public static class TitleRow
{
    private static readonly (string Name, PreySpecies Species, string SceneIdle)[] Row =
    {
        ("STAG", PreySpecies.Stag, DisplayClips.LookAround),
        ("ZEBRA", PreySpecies.Zebra, DisplayClips.Eat),
        ("GOAT", PreySpecies.Goat, DisplayClips.Eat),
        ("GOAT1", PreySpecies.Goat, DisplayClips.Angry),
        ("BUFFALO", PreySpecies.Buffalo, DisplayClips.Eat),
        ("SHEEP", PreySpecies.Sheep, DisplayClips.LookAround),
    };

    public static readonly Vector3 FirstSpot = new(-3.0f, 0f, -1.0f);
    public static readonly Vector3 Spacing = new(1.3f, 0f, 0f);

    public static animal_models Build(Button tapAnywhere, GameObject hint)
    {
        var row = new GameObject("AnimalRow");
        var models = new GameObject?[Row.Length];
        for (int i = 0; i < Row.Length; i++) models[i] = Model(row.Transform, i);
        animal_models chooser = row.AddComponent<animal_models>();
        chooser.animals = models;
        RowMarker.Build(row.Transform, chooser);
        row.AddComponent<RowFitsView>().row = chooser;

        LeaveButtonFree(tapAnywhere);
        hint.AddComponent<anim>();
        return chooser;
    }

    private static GameObject Model(Transform parent, int index)
    {
        (string name, PreySpecies species, string sceneIdle) = Row[index];
        GameObject model = PreyModels.Build(species);
        model.SetActive(false);
        model.Name = name;
        model.Transform.SetParent(parent, keepWorld: false);
        Vector3 at = FirstSpot + Spacing * index;
        model.Transform.Position = at with { Y = MenuBackdrop.Height(at.X, at.Z) };
        model.Transform.Rotation = MathX.Euler(0f, 200f - index * 8f, 0f);
        model.Transform.LocalScale = new Vector3(0.42f, 0.42f, 0.42f);
        MenuBackdrop.GroundShadow(model.Transform, PreyShapes.Of(species).BodyLength * 0.55f * 0.42f);

        ClipPlayer clips = model.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        foreach (AnimationClip clip in DisplayClips.For(model.Transform)) clips.AddClip(clip);
        model.AddComponent<AudioSource>().Volume = 0.6f;
        AudioPlay1 voice = model.AddComponent<AudioPlay1>();
        voice.myAudioClips = new SoundClip?[] { SoundBank.Clip(CallOf(species)), SoundBank.Clip(SoundBank.FootstepLow), SoundBank.Clip(SoundBank.ElephantCall) };
        animationss idle = model.AddComponent<animationss>();
        idle.idle_anim = sceneIdle;
        model.SetActive(true);
        // The loop's first play comes from the display script two seconds in; till then it stands.
        return model;
    }

    private static string CallOf(PreySpecies species) => species switch
    {
        PreySpecies.Zebra => SoundBank.ZebraCall,
        PreySpecies.Goat => SoundBank.GoatCall,
        PreySpecies.Sheep => SoundBank.SheepDeath,
        PreySpecies.Buffalo => SoundBank.BuffaloDeath,
        _ => SoundBank.StagDeath,
    };

    /// <summary>
    /// The full-screen tap would also take the button's clicks, so it is cut into four pieces round
    /// the button's rectangle (the button's place is top-down; anchors count from the bottom).
    /// </summary>
    private static void LeaveButtonFree(Button tap)
    {
        // The pieces are made after the labels and would dim them, so none of the tap is tinted now.
        if (tap.GetComponent<Image>() is { } tint) tint.Color = Color.Clear;
        var (x, y, w, h) = animal_models.ButtonArea;
        float left = x, right = x + w, bottom = 1f - (y + h), top = 1f - y;
        RectTransform rightPart = tap.GetComponent<RectTransform>()!;
        rightPart.SetAnchors(new Vector2(right, 0f), Vector2.One);
        rightPart.SizeDelta = Vector2.Zero;
        Transform parent = tap.Transform.Parent!;
        (Vector2 Min, Vector2 Max)[] rest =
        {
            (Vector2.Zero, new Vector2(right, bottom)),
            (new Vector2(0f, top), new Vector2(right, 1f)),
            (new Vector2(0f, bottom), new Vector2(left, top)),
        };
        for (int i = 0; i < rest.Length; i++)
        {
            (Vector2 min, Vector2 max) = rest[i];
            Button piece = UiBuilder.CreateButton("TapAround" + i, parent, "", Vector2.Zero, Vector2.Zero, Color.Clear);
            RectTransform rt = piece.GetComponent<RectTransform>()!;
            rt.SetAnchors(min, max);
            rt.SizeDelta = Vector2.Zero;
            piece.OnClick.AddListener(tap.OnClick.Invoke);
        }
    }
}
