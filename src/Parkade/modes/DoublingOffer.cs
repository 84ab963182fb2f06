using Parkade.Platform.Core;

namespace Parkade.Modes;

/// <summary>The results panel's doubling video is offered only when the run earned money: twice nothing is no reward.</summary>
internal static class DoublingOffer
{
    public static void Show(Engine engine, GameObject? endPanel, int earned)
    {
        var button = endPanel?.FindDescendant(QuestManager.DoublingButtonName) ?? engine.Find(QuestManager.DoublingButtonName);
        button?.SetActive(earned > 0);
    }
}
