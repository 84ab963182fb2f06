using System.Numerics;
using Raylib_cs;

namespace Parkade.Desktop.Ui;

/// <summary>
/// Emits textured quads and triangles into the GL batch. Everything goes in as quads (a triangle repeats its
/// last corner), so the batch never switches primitive mode and texture changes are its only draw calls.
/// </summary>
internal static class QuadEmitter
{
    /// <summary>An axis-aligned rectangle of <paramref name="frame"/>'s space with its texture coordinates.</summary>
    public static void Quad(uint texture, in LocalFrame frame, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        // Begin before the texture: beginning a new primitive mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(frame.Map(x0, y0), u0, v0);
        Vertex(frame.Map(x0, y1), u0, v1);
        Vertex(frame.Map(x1, y1), u1, v1);
        Vertex(frame.Map(x1, y0), u1, v0);
        Rlgl.End();
    }

    /// <summary>A triangle given in window pixels with a texture coordinate per corner.</summary>
    public static void Triangle(uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, ua.X, ua.Y);
        Vertex(b, ub.X, ub.Y);
        Vertex(c, uc.X, uc.Y);
        Vertex(c, uc.X, uc.Y);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
