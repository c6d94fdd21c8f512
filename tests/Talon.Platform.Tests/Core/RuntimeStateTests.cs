/*
 * Checks that state read through static facades (registered assets, layer names, the random seed
 * and the single widget instances) follows the current runtime instead of outliving it. One test
 * fills that state in a world, disposes the world, creates a bare runtime and reads everything
 * again. The others cover how an instance reference is replaced and cleared, and how layer names
 * and numbers map to each other.
 */
using Talon.Platform.Assets;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Mathematics;
using Talon.Platform.Physics;
using Talon.Platform.Tests.Support;
using Talon.Platform.Widgets;

namespace Talon.Platform.Tests.Core;

/// <summary>What the static facades read belongs to the current runtime and starts clean with each new one.</summary>
public class RuntimeStateTests
{
    [Fact]
    public void A_new_runtime_starts_with_no_assets_default_layer_names_its_own_seed_and_no_single_instances()
    {
        using (new TestWorld())
        {
            Platform.Assets.Assets.Register("Sounds/zebra", "a sound");
            Layers.SetName(8, "Terrain");
            OnScreenControls.Build();
            new GameObject("list").AddComponent<CircularList>();
            // Proves the state really was set, so that the empty reads after the second runtime
            // cannot pass by accident.
            Assert.True(Platform.Assets.Assets.Exists("Sounds/zebra"));
            Assert.Equal(8, Layers.IndexOf("Terrain"));
            Assert.NotNull(OnScreenControls.Instance);
            Assert.NotNull(CircularList.Instance);
        }

        var second = new Runtime(new RuntimeOptions { Seed = 7 });
        Assert.Same(second, Runtime.Require());
        Assert.False(Platform.Assets.Assets.Exists("Sounds/zebra"), "Assets belong to the runtime that registered them.");
        Assert.Equal("", Layers.NameOf(8));
        Assert.Equal("Default", Layers.NameOf(Layers.Default));
        Assert.Null(OnScreenControls.Instance);
        Assert.Null(CircularList.Instance);
        Assert.Equal(7, GameRandom.Seed);
        // The seed alone is not enough: the first draw must match a plain Random built from 7 and
        // asked for the same range.
        Assert.Equal(new Random(7).Next(0, 1000), GameRandom.Range(0, 1000));
    }

    [Fact]
    public void A_removed_single_instance_is_forgotten_but_a_newer_one_stays()
    {
        using var world = new TestWorld();
        OnScreenControls first = OnScreenControls.Build();
        OnScreenControls second = OnScreenControls.Build();
        Assert.Same(second, OnScreenControls.Instance);

        // Removing the older controls must not clear the reference, because by now it points at
        // the second build; only removing the object it points at sets it to null.
        world.Runtime.RemoveNow(first.GameObject);
        Assert.Same(second, OnScreenControls.Instance);
        world.Runtime.RemoveNow(second.GameObject);
        Assert.Null(OnScreenControls.Instance);
    }

    [Fact]
    public void Layer_names_look_up_both_ways_and_the_built_in_ones_are_fixed()
    {
        using var world = new TestWorld();
        Layers.SetName(9, "Obstacle");
        Assert.Equal("Obstacle", Layers.NameOf(9));
        Assert.Equal(-1, Layers.IndexOf("Nowhere"));
        // The unknown name adds no bit: its index is -1, and the mask still equals just the two
        // known layers combined.
        Assert.Equal(Layers.MaskOf(9) | Layers.MaskOf(Layers.Default), Layers.Mask("Obstacle", "Default", "Nowhere"));
        // Reading a number outside the layer range gives an empty name, whereas naming layer 32
        // throws.
        Assert.Equal("", Layers.NameOf(40));
        Assert.Throws<ArgumentException>(() => Layers.SetName(Layers.IgnoreRaycast, "Mine"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.SetName(32, "Too far"));
    }
}
