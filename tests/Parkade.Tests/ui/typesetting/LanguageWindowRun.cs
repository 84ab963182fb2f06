using System.Diagnostics;
using System.Globalization;
using Parkade.Desktop.Ui;
using Parkade.Platform.Core;
using Parkade.Profile;
using Raylib_cs;

namespace Parkade.Tests.Ui.Typesetting;

/// <summary>
/// The window side of the language window test: in one window, draws the main menu and the level end panel in every
/// language, saves a screenshot of each into the folder named by the environment, checks that drawing allocates
/// nothing once the texts are on screen, and times the menu's frames in English, Japanese and Arabic.
/// </summary>
public sealed class LanguageWindowRun
{
    [WindowFact]
    public void Every_language_draws_the_menu_and_the_end_panel()
    {
        var folder = Environment.GetEnvironmentVariable(WindowFactAttribute.EnvironmentVariable)!;
        Directory.CreateDirectory(folder);
        var phrases = SamplePhrases.WithShipped();
        var report = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(TextScenes.Width, TextScenes.Height, "Parkade text");
        Assert.True(Raylib.IsWindowReady());
        try
        {
            Raylib.SetTargetFPS(0);
            using var ui = new UiRenderer();
            ui.Load();
            Assert.Empty(ui.Problems);
            foreach (var code in LanguageTable.Codes)
            {
                if (!phrases.TryGetLanguage(code, out var language) && !phrases.TryGetLanguage(code.Split('-')[0], out language))
                {
                    continue;
                }

                var menu = TextScenes.Menu(phrases, language);
                var menuBytes = Shoot(ui, menu, Path.Combine(folder, $"{language}-menu.png"));
                var end = TextScenes.EndPanel(phrases, language);
                var endBytes = Shoot(ui, end, Path.Combine(folder, $"{language}-end-panel.png"));
                report.Add($"{language}: menu {menuBytes} B/frame, end panel {endBytes} B/frame");
                Assert.True(menuBytes == 0, $"{language} menu allocates {menuBytes} bytes a frame");
                Assert.True(endBytes == 0, $"{language} end panel allocates {endBytes} bytes a frame");
            }

            Assert.Empty(ui.Problems);
            var (p99, drawP99, drawP50) = Bench(ui, phrases, ["en", "ja", "ar"]);
            report.Add(string.Create(CultureInfo.InvariantCulture, $"menu frame p99: en {p99[0]:0.000} ms, ja {p99[1]:0.000} ms, ar {p99[2]:0.000} ms"));
            report.Add(string.Create(CultureInfo.InvariantCulture, $"menu UI draw p99: en {drawP99[0]:0.000} ms, ja {drawP99[1]:0.000} ms, ar {drawP99[2]:0.000} ms"));
            report.Add(string.Create(CultureInfo.InvariantCulture, $"menu UI draw p50: en {drawP50[0]:0.000} ms, ja {drawP50[1]:0.000} ms, ar {drawP50[2]:0.000} ms"));
            report.Add($"glyph atlas: {ui.GlyphAtlasBytes / (1024 * 1024)} MiB after every language");
            File.WriteAllLines(Path.Combine(folder, "report.txt"), report);

            // A loose bound on a shared machine: the figures themselves are in the report.
            Assert.True(p99[1] <= (p99[0] * 1.5) + 0.5, $"Japanese p99 {p99[1]} ms against English {p99[0]} ms");
            Assert.True(p99[2] <= (p99[0] * 1.5) + 0.5, $"Arabic p99 {p99[2]} ms against English {p99[0]} ms");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Draws a few frames, saves the last, and returns the fewest bytes one more draw allocated.</summary>
    private static long Shoot(UiRenderer ui, Engine engine, string png)
    {
        for (var frame = 0; frame < 4; frame++)
        {
            engine.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            Backdrop();
            ui.Render(engine, TextScenes.Width, TextScenes.Height);
            if (frame == 3)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, png);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        Raylib.BeginDrawing();
        Backdrop();
        var bytes = AllocationProbe.MinimumBytes(() => ui.Render(engine, TextScenes.Width, TextScenes.Height));
        Raylib.EndDrawing();
        return bytes;
    }

    /// <summary>
    /// p99 of whole frames (engine step, UI draw, swap) of the menu per language, and p99 and median of the UI draw alone. The
    /// languages take turns frame by frame, so a busy moment of the machine falls on all of them alike.
    /// </summary>
    private static (double[] Frame, double[] Draw, double[] DrawMedian) Bench(UiRenderer ui, Parkade.Platform.Services.PhraseTable phrases, string[] languages)
    {
        var engines = languages.Select(l => TextScenes.Menu(phrases, l)).ToArray();
        var frames = languages.Select(_ => new List<double>()).ToArray();
        var draws = languages.Select(_ => new List<double>()).ToArray();
        var clock = new Stopwatch();
        var draw = new Stopwatch();
        const int warmUp = 60 * 3;
        for (var frame = 0; frame < 800 * languages.Length; frame++)
        {
            var l = frame % languages.Length;
            clock.Restart();
            engines[l].RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            Backdrop();
            draw.Restart();
            ui.Render(engines[l], TextScenes.Width, TextScenes.Height);
            draw.Stop();
            Raylib.EndDrawing();
            if (frame >= warmUp)
            {
                frames[l].Add(clock.Elapsed.TotalMilliseconds);
                draws[l].Add(draw.Elapsed.TotalMilliseconds);
            }
        }

        return (frames.Select(s => Quantile(s, 0.99)).ToArray(), draws.Select(s => Quantile(s, 0.99)).ToArray(), draws.Select(s => Quantile(s, 0.5)).ToArray());
    }

    private static double Quantile(List<double> samples, double q)
    {
        samples.Sort();
        return samples[(int)(samples.Count * q)];
    }

    private static void Backdrop()
    {
        Raylib.ClearBackground(new Color(38, 42, 48, 255));
        Raylib.DrawRectangleGradientV(0, TextScenes.Height / 2, TextScenes.Width, TextScenes.Height / 2, new Color(74, 76, 78, 255), new Color(96, 96, 94, 255));
    }
}
