/*
 * Wires the game builds, a Raylib window factory and the console writers into DesktopApp, whose
 * Run result becomes the exit code.
 */
using Parkade.Desktop.Window;
using Parkade.Platform.Hosting;
using Parkade.Scenes;

namespace Parkade.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        new DesktopApp(
            GameBuildList.Create(),
            new HostServices { CreateWindow = static options => new RaylibWindowHost(options) },
            Console.Out,
            Console.Error).Run(args);
}
