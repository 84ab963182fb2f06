/*
 * Measures how long plain raylib takes to draw a fixed scene and prints the frame-time percentiles
 * and frame rate. Main does it all in order: read the options, open the window, prepare the cubes
 * and labels, draw until the time is up or the window is closed, then drop the warm-up frames and
 * summarise the rest. It returns 0 with a result, 1 when no frames are left to measure, 2 for an
 * unknown option and 3 without a window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace RaylibReference;

/// <summary>
/// The floor the game's frame times are judged against: plain raylib drawing 300 unlit cubes (one draw call each,
/// as the game issues them) and 30 text panels, unpaced, for a fixed time. Prints one line:
/// <c>p50=…ms p95=…ms p99=…ms fps=…</c>. Options: --seconds N (10), --width W (1280), --height H (720),
/// --immediate (batched DrawCube instead of one DrawMesh per cube).
/// </summary>
internal static class Program
{
    private const int Cubes = 300;
    private const int Panels = 30;

    private static int Main(string[] args)
    {
        var seconds = 10.0;
        var width = 1280;
        var height = 720;
        var immediate = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends an option with no argument after it to the default case, which
                // reports it as unknown. The ++i consumes the value, so the loop does not read it
                // as an option.
                case "--seconds" when i + 1 < args.Length:
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--width" when i + 1 < args.Length:
                    width = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--height" when i + 1 < args.Length:
                    height = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--immediate":
                    immediate = true;
                    break;
                default:
                    Console.Error.WriteLine($"raylib-reference: unknown option {args[i]}");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "raylib reference");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("raylib-reference: no window (is a display available?)");
            return 3;
        }

        // A target of 0 turns off raylib's frame cap, so no pacing wait ends up in the frame
        // times.
        Raylib.SetTargetFPS(0);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var material = Raylib.LoadMaterialDefault();
        var positions = new Vector3[Cubes];
        var colours = new Color[Cubes];
        // The fixed seed gives the cubes the same colours in each run.
        var random = new Random(3);
        for (var i = 0; i < Cubes; i++)
        {
            // Rows of 20 with three alternating heights: cube 45 sits at X -10, Y 0.5, Z -12.2.
            positions[i] = new Vector3((i % 20 * 2.2f) - 21f, 0.5f + (i % 3 * 0.6f), (i / 20 * 2.4f) - 17f);
            colours[i] = new Color(random.Next(60, 255), random.Next(60, 255), random.Next(60, 255), 255);
        }

        var labels = new string[Panels];
        for (var i = 0; i < Panels; i++)
        {
            labels[i] = $"Panel {i + 1}: 12345";
        }

        // Room for 100,000 frames up front, so the list does not grow and copy itself in the
        // middle of a measurement before that many.
        var times = new List<double>(100_000);
        var clock = Stopwatch.StartNew();
        var camera = new Camera3D(new Vector3(0f, 18f, -34f), Vector3.Zero, Vector3.UnitY, 55f, CameraProjection.Perspective);
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            var start = clock.Elapsed.TotalSeconds;
            var angle = (float)start * 0.1f;
            // Circles the origin at radius 34, driven by the clock and not the frame count: ten
            // seconds turn the camera by 1 radian at any frame rate.
            camera.Position = new Vector3(MathF.Sin(angle) * 34f, 18f, -MathF.Cos(angle) * 34f);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 160, 210, 255));
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < Cubes; i++)
            {
                if (immediate)
                {
                    Raylib.DrawCube(positions[i], 1f, 1f, 1f, colours[i]);
                }
                else
                {
                    unsafe
                    {
                        // The cubes share one material, so the colour has to be written just
                        // before each draw. Maps is a native pointer, hence the unsafe block.
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                    }

                    // System.Numerics keeps the translation in the last row and raylib reads it
                    // from the last column, so without the transpose the cubes would not land at
                    // their positions.
                    Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(positions[i])));
                }
            }

            Raylib.EndMode3D();
            for (var i = 0; i < Panels; i++)
            {
                // Six panels to a row: panel index 8 goes to x 430, y 80.
                var x = 20 + (i % 6 * 205);
                var y = 20 + (i / 6 * 60);
                Raylib.DrawRectangle(x, y, 195, 48, new Color(20, 24, 32, 200));
                Raylib.DrawText(labels[i], x + 10, y + 14, 20, Color.White);
            }

            Raylib.EndDrawing();
            // Taken after EndDrawing, so the time covers submitting the frame and swapping the
            // buffers as well as the drawing calls.
            times.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
        }

        Raylib.UnloadMesh(cube);
        Raylib.CloseWindow();

        // The first frames pay for driver warm-up: leave out the first half second's worth.
        var skip = 0;
        // Skips by time, not by a frame count: at 200 ms a frame it drops three frames, as the sum
        // passes 500 only with the third. A run shorter than that leaves nothing to keep.
        for (var sum = 0.0; skip < times.Count && sum < 500.0; skip++)
        {
            sum += times[skip];
        }

        var kept = times.Skip(skip).OrderBy(t => t).ToArray();
        if (kept.Length == 0)
        {
            Console.Error.WriteLine("raylib-reference: no frames measured");
            return 1;
        }

        // Rounds the rank down and does not interpolate, so the result is a frame time that really
        // occurred: with 200 frames kept, 0.95 picks index 189 of the sorted array.
        double At(double q) => kept[Math.Min(kept.Length - 1, (int)Math.Floor(q * (kept.Length - 1)))];
        // The frame rate comes from the mean, not the median, so a few slow frames lower it even
        // when p50 stays put.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"p50={At(0.5):F2}ms p95={At(0.95):F2}ms p99={At(0.99):F2}ms fps={1000.0 / kept.Average():F1}"));
        return 0;
    }
}
