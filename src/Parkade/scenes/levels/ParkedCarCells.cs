using System.Globalization;
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;

namespace Parkade.Scenes.Levels;

/// <summary>
/// A level's parked cars merged by square cells, each cell twice: the garage's models, drawn within
/// <see cref="DetailDistance"/> of the camera, and plain stand-ins drawn only beyond it. One batch for the whole
/// lot sent every car's vertices every frame, the ones behind the camera included; by cells the view leaves most of
/// them out while parking, and the far ones cost a twentieth. Only the full models cast in the sun's map (its
/// distance reaches past the stand-ins'), so a car's shadow is drawn once.
/// </summary>
internal sealed class ParkedCarCells
{
    /// <summary>The side of a cell, in metres: about two bays by a car's length and a half.</summary>
    public const float CellSize = 12f;

    /// <summary>Beyond this a cell's cars are shown as stand-ins.</summary>
    public const float DetailDistance = 40f;

    private readonly Material _material;
    private readonly SortedDictionary<(int X, int Z), (MeshBatch Detail, MeshBatch StandIn)> _cells = new();

    public ParkedCarCells(Material material)
    {
        _material = material;
    }

    /// <summary>Adds one parked car of the given footprint at <paramref name="frame"/> (its ground pose).</summary>
    public void Add(ParkedCarModels models, Matrix4x4 frame, float width, float length, int paintIndex)
    {
        var (detail, standIn) = Cell(frame.Translation);
        models.Add(detail, frame, width, length, paintIndex);
        models.AddStandIn(standIn, frame, width, length, paintIndex);
    }

    public void Emit(Scene scene, GameObject parent)
    {
        foreach (var (detail, standIn) in _cells.Values)
        {
            if (detail.Emit(scene, parent) is { } near)
            {
                near.DrawDistance = DetailDistance;
            }

            if (standIn.Emit(scene, parent) is { } far)
            {
                far.HideWithin = DetailDistance;
                far.CastsMapShadowOnly = false;
            }
        }

        _cells.Clear();
    }

    private (MeshBatch Detail, MeshBatch StandIn) Cell(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (!_cells.TryGetValue(key, out var cell))
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{key.Item1}.{key.Item2}");
            cell = (new MeshBatch("ParkedCars." + name, _material), new MeshBatch("ParkedCarsFar." + name, _material));
            _cells[key] = cell;
        }

        return cell;
    }
}
