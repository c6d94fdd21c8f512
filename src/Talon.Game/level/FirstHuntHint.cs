namespace Talon.Game.level;

/// <summary>The hints of the first hunt; each one's bit in the stored "HintsSeen" mask is 1 shifted by its value.</summary>
public enum FirstHuntHint
{
    Look,
    Run,
    Prey,
    Bite,
    Protect,
}
