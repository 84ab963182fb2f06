using Parkade.Platform.Core;
using Parkade.Services;

namespace Parkade.Menu;

/// <summary>The tabs of the options menu; the menu opens on the first tab again each time it was closed.</summary>
public sealed class OptionsSubPanelManager : Component
{
    /// <summary>The tabs; [0] is the first.</summary>
    public GameObject?[] SubPanels = [];

    /// <summary>The developer page's address; the game's own settings file is read on first use when none was given.</summary>
    public LinkSettings? LinkTargets;

    /// <summary>The tab on show.</summary>
    public int CurrentTab { get; private set; }

    /// <summary>A tab button: shows tab <paramref name="index"/> alone.</summary>
    public void ChangeSubPanelsState(int index)
    {
        for (var i = 0; i < SubPanels.Length; i++)
        {
            SubPanels[i]?.SetActive(false);
        }

        if (index >= 0 && index < SubPanels.Length)
        {
            SubPanels[index]?.SetActive(true);
            CurrentTab = index;
        }
    }

    /// <summary>The options menu closed: the next visit starts on the first tab.</summary>
    public void OptionsClosed() => ChangeSubPanelsState(0);

    /// <summary>Opens the maker's developer page in the browser (an http or https address, never a shell command).</summary>
    public void OpenDeveloperPage()
    {
        if (LinkTargets == null)
        {
            try
            {
                LinkTargets = LinkSettings.LoadDefault();
            }
            catch (LinkSettingsException ex)
            {
                Engine.Log.Line(ex.Message);
                return;
            }
        }

        if (LinkTargets.DeveloperPage.Length > 0)
        {
            Engine.Services.Links.Open(LinkTargets.DeveloperPage);
        }
    }
}
