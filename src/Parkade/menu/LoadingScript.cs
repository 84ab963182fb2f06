using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu;

/// <summary>
/// The loading screen: loads a scene asynchronously while its bar and percentage fill. The bar adds the load's
/// progress every frame, so it runs ahead of the real load and waits full while the last of the scene is built.
/// </summary>
public sealed class LoadingScript : Component
{
    /// <summary>The progress bar, fill 0–1.</summary>
    public Image? loadingBar;

    /// <summary>The progress text, "%0" to "%100".</summary>
    public Text? percent;

    /// <summary>Build index being loaded; capital dotted İ, as the design spells it.</summary>
    public int Levelİndex;

    /// <summary>The load in progress.</summary>
    public SceneLoadOperation? sceneLoadingOperation;

    /// <summary>A load has been started; the frame step follows it.</summary>
    public bool OnLoad;

    // "%0" … "%100", made once so the bar's frames write no new strings.
    private static readonly string[] PercentTexts = MakePercentTexts();

    /// <summary>A choice in the menu (a level button, the garage's test drive).</summary>
    public void LevelİndexSelect(int index)
    {
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldiSpaced2);
        InGameLevelİndexSelect(index);
    }

    /// <summary>The level's way on to the next level.</summary>
    public void InGameLevelİndexSelect(int index)
    {
        Levelİndex = index;
        sceneLoadingOperation = Engine.Scenes.LoadAsync(index);
        OpenLevel();
    }

    /// <summary>Holds the new scene back until the bar has been shown; the frame step lets it go.</summary>
    public void OpenLevel()
    {
        Profile.DesignLines.Write(Engine.Log, Profile.DesignLines.BurayaGeldiSpaced3);
        if (sceneLoadingOperation != null)
        {
            sceneLoadingOperation.AllowSceneActivation = false;
        }

        OnLoad = true;
    }

    protected override void OnStart()
    {
        Engine.Time.TimeScale = 1f;
        if (loadingBar != null)
        {
            loadingBar.FillAmount = 0f;
        }

        WritePercent();
    }

    protected override void OnFrame()
    {
        if (!OnLoad)
        {
            return;
        }

        if (loadingBar != null && loadingBar.FillAmount <= 1f)
        {
            loadingBar.FillAmount = Math.Clamp(loadingBar.FillAmount + (sceneLoadingOperation?.Progress ?? 1f), 0f, 1f);
        }

        if (sceneLoadingOperation != null)
        {
            sceneLoadingOperation.AllowSceneActivation = true;
        }

        WritePercent();
    }

    private void WritePercent()
    {
        if (percent != null)
        {
            var fill = loadingBar?.FillAmount ?? 0f;
            percent.Value = PercentTexts[(int)MathF.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.AwayFromZero)];
        }
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = "%" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
