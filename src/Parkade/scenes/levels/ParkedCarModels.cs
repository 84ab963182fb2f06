using System.Numerics;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Scenes.Levels;

/// <summary>
/// Parked cars as scenery: the garage's own models, picked by size, merged into a level's batch in one of a few
/// everyday paints. Each model is made once per scene build.
/// </summary>
internal sealed class ParkedCarModels
{
    private static readonly Color[] Paints =
    {
        new(0.72f, 0.74f, 0.76f), new(0.92f, 0.92f, 0.9f), new(0.1f, 0.1f, 0.12f), new(0.14f, 0.24f, 0.45f),
        new(0.62f, 0.12f, 0.1f), new(0.4f, 0.42f, 0.44f), new(0.75f, 0.68f, 0.55f), new(0.2f, 0.36f, 0.28f),
    };

    private static readonly Color GlassTint = new(0.1f, 0.13f, 0.17f);
    private static readonly Color HeadTint = new(0.95f, 0.95f, 0.88f);
    private static readonly Color TailTint = new(0.55f, 0.05f, 0.05f);

    private readonly CarCatalog _catalog;
    private readonly Dictionary<string, CarModelMeshes> _models = new(StringComparer.Ordinal);

    public ParkedCarModels(CarCatalog catalog)
    {
        _catalog = catalog;
    }

    /// <summary>The catalog car closest in size to a parked car's footprint.</summary>
    public CarSpec Closest(float width, float length)
    {
        var best = _catalog.Default;
        var bestScore = float.MaxValue;
        foreach (var car in _catalog.Cars)
        {
            var score = MathF.Abs(car.Length - length) + (2f * MathF.Abs(car.Width - width));
            if (score < bestScore)
            {
                best = car;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// A few boxes in the car's size and paint, for far off: a body, a glass house and dark wheels read as the same
    /// car at a distance for a twentieth of the vertices.
    /// </summary>
    public void AddStandIn(MeshBatch batch, Matrix4x4 frame, float width, float length, int paintIndex)
    {
        var spec = Closest(width, length);
        var paint = Paints[((paintIndex % Paints.Length) + Paints.Length) % Paints.Length];
        var bodyTop = spec.RideHeight + (0.55f * (spec.Height - spec.RideHeight));
        var bodyBottom = spec.WheelRadius * 0.6f;
        batch.Box(frame, new Vector3(0f, 0.5f * (bodyTop + bodyBottom), 0f), new Vector3(spec.Width, bodyTop - bodyBottom, spec.Length), paint);
        batch.Box(frame, new Vector3(0f, 0.5f * (bodyTop + spec.Height), -0.05f * spec.Length), new Vector3(0.86f * spec.Width, spec.Height - bodyTop, 0.5f * spec.Length), GlassTint);
        batch.Box(frame, new Vector3(0f, spec.WheelRadius, 0f), new Vector3(spec.Track + (0.2f * spec.WheelRadius), 2f * spec.WheelRadius, spec.Wheelbase + (2f * spec.WheelRadius)), StandInWheels);
    }

    private static readonly Color StandInWheels = new(0.08f, 0.08f, 0.09f);

    public void Add(MeshBatch batch, Matrix4x4 frame, float width, float length, int paintIndex)
    {
        var spec = Closest(width, length);
        if (!_models.TryGetValue(spec.Id, out var model))
        {
            model = CarModelBuilder.Build(spec);
            _models[spec.Id] = model;
        }

        batch.Add(model.Paint, frame, Paints[((paintIndex % Paints.Length) + Paints.Length) % Paints.Length]);
        batch.Add(model.Trim, frame, Color.White);
        batch.Add(model.Glass, frame, GlassTint);
        batch.Add(model.HeadLights, frame, HeadTint);
        batch.Add(model.TailLights, frame, TailTint);
        for (var i = 0; i < 4; i++)
        {
            var left = i % 2 == 0;
            var front = i < 2;
            var at = Matrix4x4.CreateTranslation((left ? -0.5f : 0.5f) * spec.Track, spec.WheelRadius, (front ? 0.5f : -0.5f) * spec.Wheelbase);
            var turn = left ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity;
            batch.Add(model.Wheel, turn * at * frame, Color.White);
        }
    }
}
