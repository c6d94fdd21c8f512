using Talon.Platform.Core;

namespace Talon.Game.wildlife;

/// <summary>
/// A runtime's prey animals, joined as each is made and left as each is removed, so that a question
/// about the herd (does a marked animal flee?) reads the animals alone instead of searching every
/// object of the level, a few dozen an animal. In no particular order; an animal on an inactive
/// object stays listed.
/// </summary>
public sealed class LivePrey
{
    private readonly List<AnimalAI> _animals = new();

    public IReadOnlyList<AnimalAI> Animals => _animals;

    /// <summary>The herd of a runtime, made on first use.</summary>
    public static LivePrey Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Singles.Get<LivePrey>() is { } herd) return herd;
        herd = new LivePrey();
        runtime.Singles.Set(herd);
        return herd;
    }

    internal void Join(AnimalAI animal)
    {
        if (animal.LivePreySlot >= 0) return;
        animal.LivePreySlot = _animals.Count;
        _animals.Add(animal);
    }

    internal void Leave(AnimalAI animal)
    {
        int slot = animal.LivePreySlot;
        if (slot < 0 || slot >= _animals.Count || !ReferenceEquals(_animals[slot], animal)) return;
        // The last animal takes the slot: a level's end removes thousands at once.
        AnimalAI last = _animals[^1];
        _animals[slot] = last;
        last.LivePreySlot = slot;
        _animals.RemoveAt(_animals.Count - 1);
        animal.LivePreySlot = -1;
    }
}
