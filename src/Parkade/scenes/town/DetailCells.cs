using System.Globalization;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// Small things merged by square cells, each cell twice: in full, drawn within <see cref="DetailDistance"/> of the
/// camera, and as plain stand-ins drawn only beyond it. Far off the stand-ins read the same for a fraction of the
/// vertices and pixels. With <see cref="ShadowFromStandIns"/> the stand-ins throw the sun's shadows near and far and
/// the full pieces none: the map is redrawn as the camera moves on, and a plain body throws much the same shadow.
/// </summary>
internal sealed class DetailCells
{
    private readonly MeshBatch[] _detail;
    private readonly MeshBatch[] _standIns;
    private readonly float _origin;
    private readonly float _cellSize;
    private readonly int _cells;

    public DetailCells(string name, Material material, float origin, float cellSize, int cells, float detailDistance, bool shadowFromStandIns = false)
    {
        ShadowFromStandIns = shadowFromStandIns;
        _origin = origin;
        _cellSize = cellSize;
        _cells = cells;
        DetailDistance = detailDistance;
        _detail = new MeshBatch[cells * cells];
        _standIns = new MeshBatch[cells * cells];
        for (var c = 0; c < _detail.Length; c++)
        {
            var cell = c.ToString(CultureInfo.InvariantCulture);
            _detail[c] = new MeshBatch(name + "." + cell, material);
            _standIns[c] = new MeshBatch(name + "Far." + cell, material);
        }
    }

    public float DetailDistance { get; }

    public bool ShadowFromStandIns { get; }

    /// <summary>The full-detail batch of the cell at (x, z).</summary>
    public MeshBatch Detail(float x, float z) => _detail[Slot(x, z)];

    /// <summary>The stand-in batch of the cell at (x, z).</summary>
    public MeshBatch StandIn(float x, float z) => _standIns[Slot(x, z)];

    public void Emit(Scene scene, GameObject parent)
    {
        for (var c = 0; c < _detail.Length; c++)
        {
            if (_detail[c].Emit(scene, parent) is { } detail)
            {
                detail.DrawDistance = DetailDistance;
                detail.StandsStill = true;
                detail.CastsMapShadowOnly = !ShadowFromStandIns;
            }

            if (_standIns[c].Emit(scene, parent) is { } standIn)
            {
                standIn.HideWithin = DetailDistance;
                standIn.StandsStill = true;
                standIn.CastsWhereHidden = ShadowFromStandIns;
            }
        }
    }

    private int Slot(float x, float z)
    {
        var cx = Math.Clamp((int)((x - _origin) / _cellSize), 0, _cells - 1);
        var cz = Math.Clamp((int)((z - _origin) / _cellSize), 0, _cells - 1);
        return (cz * _cells) + cx;
    }
}
