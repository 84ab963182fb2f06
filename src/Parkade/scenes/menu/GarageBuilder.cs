using Parkade.Menu;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu;

/// <summary>Builds the garage: the 3D room with the car on its turntable, the garage camera, the garage menu and the colour picker.</summary>
public static class GarageBuilder
{
    public static GarageParts Build(Scene scene, GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(canvas);
        var menu = scene.CreateObject("GarageMenu", canvas);
        menu.AddComponent<RectTransform>().Stretch();
        var group = menu.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var ekonomi = scene.CreateObject("Ekonomi").AddComponent<Ekonomi>();
        return new GarageParts { Menu = menu, Ekonomi = ekonomi };
    }
}
