/*
 * Builds a small spinning solid and, in each late update, hangs it over the first live model in
 * the row tagged as the player. The tag is looked up afresh every time, so the marker follows a
 * changed choice without being told.
 */
using System.Numerics;
using Talon.Content.Models;
using Talon.Content.Models.Geometry;
using Talon.Game.level;
using Talon.Game.wildlife;
using Talon.Platform.Core;
using Talon.Platform.Mathematics;
using Talon.Platform.Rendering;
using Talon.Platform.Timing;

namespace Talon.Content.Ambient;

/// <summary>A bobbing marker over whichever model of the display row carries the "Player" tag.</summary>
public sealed class RowMarker : Behaviour
{
    public const float Above = 1.2f;

    public animal_models? row;

    public static RowMarker Build(Transform parent, animal_models row)
    {
        var marker = new GameObject("RowMarker");
        marker.Transform.SetParent(parent, keepWorld: false);
        var mesh = new MeshBuilder();
        // The half turn about X tips the solid upside down.
        mesh.AddCylinder(Vector3.Zero, MathX.Euler(180f, 0f, 0f), 0.3f, 0.17f, 0f, 8, new Color32(240, 176, 60));
        marker.AddComponent<MeshFilter>().Mesh = mesh.ToMesh("RowMarker");
        marker.AddComponent<MeshRenderer>().SharedMaterial = SharedMaterials.Lit;
        RowMarker follow = marker.AddComponent<RowMarker>();
        follow.row = row;
        return follow;
    }

    protected override void OnLateUpdate()
    {
        if (row is null) return;
        foreach (GameObject? model in row.animals)
        {
            // Slots may be null or destroyed, so liveness is tested before the tag is read. With
            // no match the marker stays where it last was.
            if (!model.IsAlive() || model.Tag != GameTags.Player) continue;
            // Swings the height between 1.08 and 1.32 above the model's origin.
            float bob = 0.12f * MathF.Sin(Time.Now * 3f);
            Transform.Position = model.Transform.Position + new Vector3(0f, Above + bob, 0f);
            Transform.Rotation = MathX.Euler(0f, Time.Now * 90f, 0f);
            return;
        }
    }
}
