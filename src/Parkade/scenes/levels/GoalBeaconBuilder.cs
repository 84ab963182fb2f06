using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Levels;

/// <summary>
/// The tall light that shows the player where the current ride goal is: a see-through glowing column, fading out as
/// it rises, standing in a bright ring on the ground. One object of its own, so the ride can move it from the stop to
/// the destination and hide it; it casts no shadow and has no collider.
/// </summary>
internal static class GoalBeaconBuilder
{
    public const string ObjectName = "GoalBeacon";

    public const float Height = 26f;

    public const float ColumnRadius = 0.9f;

    public const float RingRadius = 2.1f;

    public static readonly Color DefaultColour = new(1f, 0.82f, 0.2f);

    public static GameObject Build(Scene scene, GameObject? parent, Color colour)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var beacon = scene.CreateObject(ObjectName, parent);
        var renderer = beacon.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh(colour);
        renderer.Material = new Material(ObjectName, Color.White) { Transparent = true, Unlit = true, EmissiveColor = colour * new Color(0.25f, 0.25f, 0.25f) };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return beacon;
    }

    /// <summary>The column (an outer glow round a brighter core) and the ring, coloured and faded by their vertices.</summary>
    public static Mesh Mesh(Color colour)
    {
        var b = new MeshBuilder();
        Column(b, ColumnRadius, colour, 0.5f);
        Column(b, 0.3f * ColumnRadius, Color.Lerp(colour, Color.White, 0.5f), 0.6f);
        Ring(b, RingRadius - 0.35f, RingRadius, 0.03f, colour, 0.9f, 0.9f);
        Ring(b, 0.2f, RingRadius - 0.35f, 0.025f, colour, 0.3f, 0.12f);
        return b.Build("Level." + ObjectName);
    }

    private static void Column(MeshBuilder b, float radius, Color colour, float alpha)
    {
        const int segments = 14;
        ReadOnlySpan<float> heights = [0f, 0.25f * Height, Height];
        ReadOnlySpan<float> fades = [1f, 0.6f, 0f];
        var first = b.VertexCount;
        for (var i = 0; i < heights.Length; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * j / segments);
                var n = new Vector3(s, 0f, c);
                b.AddVertex(new Vector3(radius * s, heights[i], radius * c), n, new Vector2((float)j / segments, heights[i] / Height), colour.WithAlpha(alpha * fades[i]));
            }
        }

        for (var i = 0; i < heights.Length - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + (i * segments) + j;
                var next = first + (i * segments) + ((j + 1) % segments);
                Outward(b, new Vector3(0f, 0f, 0f), a, next, next + segments, first, segments, radius, heights);
                Outward(b, new Vector3(0f, 0f, 0f), a, next + segments, a + segments, first, segments, radius, heights);
            }
        }
    }

    // The column's triangles face out, whichever way round the points happen to go.
    private static void Outward(MeshBuilder b, Vector3 axis, int a, int c1, int c2, int first, int segments, float radius, ReadOnlySpan<float> heights)
    {
        var pa = Point(a - first, segments, radius, heights);
        var p1 = Point(c1 - first, segments, radius, heights);
        var p2 = Point(c2 - first, segments, radius, heights);
        var outward = pa - axis;
        outward.Y = 0f;
        if (Vector3.Dot(Vector3.Cross(p1 - pa, p2 - pa), outward) >= 0f)
        {
            b.AddTriangle(a, c1, c2);
        }
        else
        {
            b.AddTriangle(a, c2, c1);
        }
    }

    private static Vector3 Point(int index, int segments, float radius, ReadOnlySpan<float> heights)
    {
        var (s, c) = MathF.SinCos(2f * MathF.PI * (index % segments) / segments);
        return new Vector3(radius * s, heights[index / segments], radius * c);
    }

    /// <summary>A flat band on the ground facing up, from <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    private static void Ring(MeshBuilder b, float inner, float outer, float y, Color colour, float innerAlpha, float outerAlpha)
    {
        const int segments = 28;
        var first = b.VertexCount;
        for (var j = 0; j < segments; j++)
        {
            var (s, c) = MathF.SinCos(2f * MathF.PI * j / segments);
            b.AddVertex(new Vector3(inner * s, y, inner * c), Vector3.UnitY, new Vector2(0f, (float)j / segments), colour.WithAlpha(innerAlpha));
            b.AddVertex(new Vector3(outer * s, y, outer * c), Vector3.UnitY, new Vector2(1f, (float)j / segments), colour.WithAlpha(outerAlpha));
        }

        for (var j = 0; j < segments; j++)
        {
            var i0 = first + (2 * j);
            var o0 = i0 + 1;
            var i1 = first + (2 * ((j + 1) % segments));
            var o1 = i1 + 1;
            var (s0, c0) = MathF.SinCos(2f * MathF.PI * j / segments);
            var (s1, c1) = MathF.SinCos(2f * MathF.PI * (j + 1) / segments);
            var pi0 = new Vector3(inner * s0, 0f, inner * c0);
            var po0 = new Vector3(outer * s0, 0f, outer * c0);
            var pi1 = new Vector3(inner * s1, 0f, inner * c1);
            if (Vector3.Cross(po0 - pi0, pi1 - pi0).Y >= 0f)
            {
                b.AddTriangle(i0, o0, i1);
                b.AddTriangle(i1, o0, o1);
            }
            else
            {
                b.AddTriangle(i0, i1, o0);
                b.AddTriangle(i1, o1, o0);
            }
        }
    }
}
