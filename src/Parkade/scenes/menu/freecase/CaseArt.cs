using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>The case scene's shared pieces: its colours, soft glow pictures, a card that shows from both sides, and renderer making.</summary>
internal static class CaseArt
{
    public static readonly Color Gold = new(1f, 0.76f, 0.26f);
    public static readonly Color WarmLight = new(1f, 0.82f, 0.42f);

    /// <summary>A round glow: white, fully opaque in the middle and fading smoothly to nothing at the rim.</summary>
    public static TextureSource RadialGlow(string name) =>
        new(name, 64, 64, (rgba, w, h) =>
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var dx = (((x + 0.5f) / w) * 2f) - 1f;
                    var dy = (((y + 0.5f) / h) * 2f) - 1f;
                    var r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
                    var a = (1f - r) * (1f - r);
                    Put(rgba, (y * w) + x, a);
                }
            }
        })
        { Repeat = false };

    /// <summary>A beam: bright at the bottom edge fading upwards, and soft at both sides.</summary>
    public static TextureSource Beam(string name) =>
        new(name, 16, 64, (rgba, w, h) =>
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var across = MathF.Sin(MathF.PI * (x + 0.5f) / w);
                    var along = 1f - ((y + 0.5f) / h);
                    Put(rgba, (y * w) + x, across * across * along);
                }
            }
        })
        { Repeat = false };

    /// <summary>A flat card in the XY plane facing +Z and −Z alike, centred, with UVs 0…1 (v up).</summary>
    public static Mesh Card(float width, float height, string name, float bottom = -0.5f)
    {
        var builder = new MeshBuilder();
        var x0 = -width / 2f;
        var x1 = width / 2f;
        var y0 = bottom * height;
        var y1 = y0 + height;
        // Both windings, so the card shows whichever way it is turned; it is meant for unlit glows.
        var a = builder.AddVertex(new Vector3(x0, y0, 0f), Vector3.UnitZ, new Vector2(0f, 0f));
        var b = builder.AddVertex(new Vector3(x1, y0, 0f), Vector3.UnitZ, new Vector2(1f, 0f));
        var c = builder.AddVertex(new Vector3(x1, y1, 0f), Vector3.UnitZ, new Vector2(1f, 1f));
        var d = builder.AddVertex(new Vector3(x0, y1, 0f), Vector3.UnitZ, new Vector2(0f, 1f));
        builder.AddTriangle(a, b, c);
        builder.AddTriangle(a, c, d);
        builder.AddTriangle(a, c, b);
        builder.AddTriangle(a, d, c);

        return builder.Build(name);
    }

    /// <summary>A glow material: unlit, see-through, tinted.</summary>
    public static Material Glow(string name, Color color, TextureSource texture) =>
        new(name, color) { MainTexture = texture, Transparent = true, Unlit = true };

    public static MeshRenderer Renderer(Scene scene, GameObject? parent, string name, Mesh mesh, Material material, bool shadows = false)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = shadows;
        renderer.ReceiveShadows = shadows;
        return renderer;
    }

    private static void Put(Span<byte> rgba, int pixel, float alpha)
    {
        var o = pixel * 4;
        rgba[o] = 255;
        rgba[o + 1] = 255;
        rgba[o + 2] = 255;
        rgba[o + 3] = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
    }
}
