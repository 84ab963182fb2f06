using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Menu;

/// <summary>
/// A burst of sparks from the case's mouth each time the object is switched on: every spark is a child object
/// thrown upwards and outwards, falling under gravity while it shrinks away. The throws are set once by the scene;
/// nothing is made while it plays.
/// </summary>
public sealed class CaseSparkBurst : Component
{
    private float _age;

    /// <summary>The sparks, children of this object, each starting at this object's origin.</summary>
    public Transform[] Sparks { get; set; } = [];

    /// <summary>Each spark's starting velocity, in this object's space (metres per second).</summary>
    public Vector3[] Velocities { get; set; } = [];

    /// <summary>Each spark's size at its start.</summary>
    public float[] Sizes { get; set; } = [];

    /// <summary>Seconds from switching on to the burst (the lid's pop).</summary>
    public float Delay { get; set; }

    /// <summary>Seconds before a spark leaves: each spark lives a share of it from its index.</summary>
    public float Lifetime { get; set; } = 1.6f;

    public float Gravity { get; set; } = 5f;

    /// <summary>Seconds since the object was switched on.</summary>
    public float Age => _age;

    protected override void OnEnabled()
    {
        _age = 0f;
        Place();
    }

    protected override void OnFrame()
    {
        _age += Engine.Time.FrameDeltaTime;
        Place();
    }

    private void Place()
    {
        var age = MathF.Max(0f, _age - Delay);
        var waiting = _age < Delay;
        var count = Math.Min(Sparks.Length, Math.Min(Velocities.Length, Sizes.Length));
        for (var i = 0; i < count; i++)
        {
            // Later sparks live a little shorter, so the burst thins out instead of vanishing at once.
            var life = Lifetime * (1f - (0.45f * i / Math.Max(1, count)));
            var k = waiting ? 1f : Math.Clamp(age / life, 0f, 1f);
            var spark = Sparks[i];
            var v = Velocities[i];
            spark.LocalPosition = (v * age) - new Vector3(0f, 0.5f * Gravity * age * age, 0f);
            spark.LocalScale = new Vector3(Sizes[i] * (1f - (k * k)));
        }
    }
}
