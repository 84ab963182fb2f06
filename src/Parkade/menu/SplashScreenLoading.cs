using Parkade.Catalog;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Sequences;

namespace Parkade.Menu;

/// <summary>
/// The splash hand-over: the jingle at 0.65 s, the menu 3.5 s later. The menu is built in the background while the
/// splash shows, a stage a frame, and switched to at that moment, so the hand-over holds no frame long.
/// </summary>
public sealed class SplashScreenLoading : Component
{
    public const float JingleDelay = 0.65f;

    public const float MenuDelay = 3.5f;

    /// <summary>The spinner; it turns by its own animation, not from here.</summary>
    public Transform? loadingCircle;

    private SceneLoadOperation? _menu;

    protected override void OnStart()
    {
        _menu = Engine.Scenes.LoadAsync(LevelSceneTable.MenuBuildIndex);
        _menu.AllowSceneActivation = false;
        StartSequence(Delay());
    }

    private IEnumerator<SequenceStep?> Delay()
    {
        yield return new WaitSeconds(JingleDelay, scaled: true);
        if (GameObject.GetComponent<AudioSource>() is { } jingle)
        {
            jingle.Enabled = true;
        }

        yield return new WaitSeconds(MenuDelay, scaled: true);
        if (_menu is { IsDone: false } menu)
        {
            // Switched to at the end of this frame, or as soon as the last stages are built.
            menu.AllowSceneActivation = true;
        }
        else
        {
            Engine.Scenes.Load(LevelSceneTable.MenuBuildIndex);
        }
    }
}
