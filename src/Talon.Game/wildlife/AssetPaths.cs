namespace Talon.Game.wildlife;

/// <summary>The asset paths the prey load at run time: death cries, the ground hit and the marker templates.</summary>
public static class AssetPaths
{
    public const string Deer = "Deer";
    public const string SheepDeath = "SheepDeath";
    public const string CowDeath = "CowDeath";
    public const string HippoDeath = "HippoDeath";
    public const string ZebraDeath = "ZebraDeath";
    public const string PigDeath = "PigDeath";
    public const string BullDeath = "BullDeath";
    public const string GoatDeath = "GoatDeath";
    public const string hitOnGrass = "hitOnGrass";
    public const string Pointerred = "Pointerred";
    public const string Targetred = "Targetred";
    public const string Pointerblue = "Pointerblue";
    public const string Targetblue = "Targetblue";

    /// <summary>Every death cry, each once.</summary>
    public static readonly string[] Cries = { Deer, SheepDeath, CowDeath, HippoDeath, ZebraDeath, PigDeath, BullDeath, GoatDeath };
}
