using System.Globalization;
using System.Numerics;

namespace Parkade.Modes;

/// <summary>
/// Distance texts such as "120 m", made once when the guide is built so showing a new distance never builds a
/// string during play. Past <see cref="MaxMetres"/> the label stays at "999+ m".
/// </summary>
public sealed class MetreLabels
{
    public const int MaxMetres = 999;

    private readonly string[] _labels = new string[MaxMetres + 2];

    public MetreLabels()
    {
        for (var m = 0; m <= MaxMetres; m++)
        {
            _labels[m] = m.ToString(CultureInfo.InvariantCulture) + " m";
        }

        _labels[MaxMetres + 1] = MaxMetres.ToString(CultureInfo.InvariantCulture) + "+ m";
    }

    /// <summary>Whole metres along the ground (height ignored) between two points, rounded down.</summary>
    public static int WholeMetres(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var metres = MathF.Floor(MathF.Sqrt((dx * dx) + (dz * dz)));
        return metres >= MaxMetres + 1 ? MaxMetres + 1 : (int)metres;
    }

    /// <summary>The label for a whole-metre value from <see cref="WholeMetres"/>.</summary>
    public string For(int metres) => _labels[Math.Clamp(metres, 0, MaxMetres + 1)];
}
