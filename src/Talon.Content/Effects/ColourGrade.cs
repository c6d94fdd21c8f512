namespace Talon.Content.Effects;

/// <summary>The colour grades a level camera can carry through the colour-ramp effect.</summary>
public enum ColourGrade
{
    /// <summary>No grade: the camera draws straight to the screen (a pass less).</summary>
    None,

    /// <summary>Warm highlights, slightly lifted shadows.</summary>
    Golden,

    /// <summary>Orange highlights over deep blue shadows.</summary>
    Dusk,

    /// <summary>Flatter contrast with a cool cast.</summary>
    Overcast,
}
