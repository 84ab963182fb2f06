using Parkade.Platform.Hosting;
using Parkade.Scenes;

namespace Parkade.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        new DesktopApp(GameBuildList.Create(), new HostServices(), Console.Out, Console.Error).Run(args);
}
