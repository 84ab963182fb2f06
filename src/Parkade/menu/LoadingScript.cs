using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>The loading screen: loads a scene asynchronously while its bar and percentage fill.</summary>
public sealed class LoadingScript : Component
{
    public Image? loadingBar;
    public Text? percent;
    public int Levelİndex;
    public bool OnLoad;

    public void LevelİndexSelect(int index)
    {
    }

    public void InGameLevelİndexSelect(int index)
    {
    }
}
