using Parkade.Level;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Scenes;

/// <summary>Builds a level scene's canvas "GenelCanvas": the run controller, the parking component and every panel.</summary>
public static class LevelHudBuilder
{
    public static GameObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(InGameSettings.CanvasName);
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<InGameSettings>();
        root.AddComponent<ParkControl>().Ayarlar = root.GetComponent<InGameSettings>();
        return root;
    }
}
