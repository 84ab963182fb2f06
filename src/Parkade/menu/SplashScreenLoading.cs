using Parkade.Catalog;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Sequences;

namespace Parkade.Menu;

/// <summary>The splash hand-over: the jingle at 0.65 s, the menu 3.5 s later.</summary>
public sealed class SplashScreenLoading : Component
{
    public const float JingleDelay = 0.65f;

    public const float MenuDelay = 3.5f;

    /// <summary>The spinner; it turns by its own animation, not from here.</summary>
    public Transform? loadingCircle;

    protected override void OnStart() => StartSequence(Delay());

    private IEnumerator<SequenceStep?> Delay()
    {
        yield return new WaitSeconds(JingleDelay, scaled: true);
        if (GameObject.GetComponent<AudioSource>() is { } jingle)
        {
            jingle.Enabled = true;
        }

        yield return new WaitSeconds(MenuDelay, scaled: true);
        Engine.Scenes.Load(LevelSceneTable.MenuBuildIndex);
    }
}
