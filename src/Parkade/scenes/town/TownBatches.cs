using System.Globalization;
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes.Town;

/// <summary>
/// Merges the town by material and by 100 m tile: one mesh per material would span the whole town and never be
/// culled, one per piece would cost thousands of draws. A piece goes to the tile its middle stands in.
/// </summary>
internal sealed class TownBatches
{
    public const float TileSize = 100f;
    public const int Tiles = 5;
    private const float Origin = -250f;

    /// <summary>Parked cars merge by smaller cells: near ones draw in full, the rest as plain stand-ins.</summary>
    public const float CarCellSize = 25f;

    /// <summary>How far off a cell of parked cars still draws in full, metres; past it the stand-ins take over.</summary>
    public const float CarDetailDistance = 60f;

    private const int CarCells = 20;

    /// <summary>Trees merge by cells over the town and the woods round it: full within this distance, one plain crown beyond.</summary>
    public const float TreeDetailDistance = 70f;

    private const float TreeCellSize = 40f;
    private const float TreeOrigin = -720f;
    private const int TreeCells = 36;

    /// <summary>The fine layers merge by smaller cells, so that what lies past their draw distance is really left out.</summary>
    public const float FineCellSize = 50f;

    /// <summary>
    /// How far off the fine layers (markings, lamp standards, fence posts, benches) still draw, metres: beyond it
    /// they would be a pixel or less across, flickering rather than showing, and the fog has begun to close in.
    /// </summary>
    public const float FineDetailDistance = 140f;

    private const int FineCells = 10;

    private readonly MeshBatch[][] _cells;
    private readonly MeshBatch _hills;
    private readonly MeshBuilder?[][] _flats;
    private readonly DetailCells _cars;
    private readonly DetailCells _trees;
    private readonly float[] _tiles;

    public TownBatches(TownKit kit)
    {
        var materials = new[]
        {
            kit.Level.Plain, kit.Level.Glow, kit.Level.Paint, kit.Asphalt, kit.Paving, kit.Lawn, kit.Roof, kit.HouseFront, kit.ShopFront, kit.Level.Windows, kit.Level.Shadow,
            kit.Level.Plain, kit.Level.Glow,
        };
        var layers = materials.Length;
        _hills = new MeshBatch("Town.Hills", kit.Level.Plain);
        _cars = new DetailCells("Town.ParkedCars", kit.Level.Plain, Origin, CarCellSize, CarCells, CarDetailDistance, shadowFromStandIns: true);
        _trees = new DetailCells("Town.Trees", kit.Level.Plain, TreeOrigin, TreeCellSize, TreeCells, TreeDetailDistance);

        _cells = new MeshBatch[layers][];
        _flats = new MeshBuilder?[layers][];
        _tiles = new float[layers];
        Array.Fill(_tiles, 1f);
        _tiles[(int)TownLayer.Asphalt] = TownKit.AsphaltTile;
        _tiles[(int)TownLayer.Paving] = TownKit.PavingTile;
        _tiles[(int)TownLayer.Lawn] = TownKit.LawnTile;
        for (var l = 0; l < layers; l++)
        {
            var side = IsFine((TownLayer)l) ? FineCells : Tiles;
            _cells[l] = new MeshBatch[side * side];
            _flats[l] = new MeshBuilder?[side * side];
            for (var t = 0; t < side * side; t++)
            {
                var name = "Town." + ((TownLayer)l).ToString() + "." + t.ToString(CultureInfo.InvariantCulture);
                _cells[l][t] = new MeshBatch(name, materials[l]);
            }
        }
    }

    /// <summary>The low hills round the town: drawn, but they throw no shadow into the sun's map (they stand far beyond it).</summary>
    public MeshBatch Hills => _hills;

    /// <summary>The layers drawn only within <see cref="FineDetailDistance"/>, merged by <see cref="FineCellSize"/> cells.</summary>
    public static bool IsFine(TownLayer layer) => layer is TownLayer.Paint or TownLayer.Fixtures or TownLayer.FixtureGlow;

    public MeshBatch At(TownLayer layer, float x, float z) => _cells[(int)layer][Slot(layer, x, z)];

    /// <summary>The full-detail parked cars of the cell at (x, z).</summary>
    public MeshBatch ParkedCars(float x, float z) => _cars.Detail(x, z);

    /// <summary>The stand-ins for the parked cars of the cell at (x, z), drawn only from afar.</summary>
    public MeshBatch ParkedCarStandIns(float x, float z) => _cars.StandIn(x, z);

    /// <summary>The full-detail trees of the cell at (x, z).</summary>
    public MeshBatch Trees(float x, float z) => _trees.Detail(x, z);

    /// <summary>The trees' stand-ins of the cell at (x, z), drawn only from afar.</summary>
    public MeshBatch TreeStandIns(float x, float z) => _trees.StandIn(x, z);

    /// <summary>
    /// A flat four-cornered piece of ground at height <paramref name="y"/>, its corners clockwise seen from above,
    /// its picture laid by world position so neighbouring pieces join without a seam.
    /// </summary>
    public void Flat(TownLayer layer, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float y, Color tint)
    {
        var middle = 0.25f * (a + b + c + d);
        var builder = _flats[(int)layer][Slot(layer, middle.X, middle.Y)] ??= new MeshBuilder();
        var tile = _tiles[(int)layer];
        var i0 = builder.AddVertex(new Vector3(a.X, y, a.Y), Vector3.UnitY, a / tile, tint);
        var i1 = builder.AddVertex(new Vector3(b.X, y, b.Y), Vector3.UnitY, b / tile, tint);
        var i2 = builder.AddVertex(new Vector3(c.X, y, c.Y), Vector3.UnitY, c / tile, tint);
        var i3 = builder.AddVertex(new Vector3(d.X, y, d.Y), Vector3.UnitY, d / tile, tint);
        builder.AddQuad(i0, i1, i2, i3);
    }

    /// <summary>An axis-aligned flat rectangle (min x, min z, max x, max z).</summary>
    public void FlatRect(TownLayer layer, float minX, float minZ, float maxX, float maxZ, float y, Color tint) =>
        Flat(layer, new Vector2(minX, minZ), new Vector2(minX, maxZ), new Vector2(maxX, maxZ), new Vector2(maxX, minZ), y, tint);

    private static int Slot(TownLayer layer, float x, float z)
    {
        var (size, side) = IsFine(layer) ? (FineCellSize, FineCells) : (TileSize, Tiles);
        var tx = Math.Clamp((int)((x - Origin) / size), 0, side - 1);
        var tz = Math.Clamp((int)((z - Origin) / size), 0, side - 1);
        return (tz * side) + tx;
    }

    /// <summary>A box standing in the ground frame <paramref name="frame"/>; its tile is where the frame's origin is.</summary>
    public void Box(TownLayer layer, Matrix4x4 frame, Vector3 centre, Vector3 size, Color tint)
    {
        var at = Vector3.Transform(centre, frame);
        At(layer, at.X, at.Z).Box(frame, centre, size, tint);
    }

    public void Add(TownLayer layer, Mesh mesh, Matrix4x4 transform, Color tint)
    {
        var at = transform.Translation;
        At(layer, at.X, at.Z).Add(mesh, transform, tint);
    }

    public void Emit(Scene scene, GameObject parent)
    {
        for (var l = 0; l < _cells.Length; l++)
        {
            var cells = _cells[l];
            for (var i = 0; i < cells.Length; i++)
            {
                if (_flats[l][i] is { } flat)
                {
                    cells[i].Add(flat.Build(cells[i].Name + ".Flat"), Matrix4x4.Identity, Color.White);
                }

                if (cells[i].Emit(scene, parent) is { } renderer)
                {
                    renderer.DrawDistance = IsFine((TownLayer)l) ? FineDetailDistance : float.PositiveInfinity;
                    renderer.CastsMapShadowOnly = !IsGroundCover((TownLayer)l);
                    renderer.StandsStill = true;
                }
            }
        }

        _cars.Emit(scene, parent);
        _trees.Emit(scene, parent);
        if (_hills.Emit(scene, parent) is { } hills)
        {
            hills.CastsMapShadowOnly = false;
        }
    }

    // Markings, road, paving, lawn and the dark patches under parked cars lie on the ground: a tile of them that
    // spans a kerb's height would still go into the sun's map for nothing.
    private static bool IsGroundCover(TownLayer layer) =>
        layer is TownLayer.Paint or TownLayer.Asphalt or TownLayer.Paving or TownLayer.Lawn or TownLayer.Shadow;
}
