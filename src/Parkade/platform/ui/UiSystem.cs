using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>Placeholder until the UI layer lands: the scenario runner relies on these two members.</summary>
public sealed class UiSystem
{
    /// <summary>The window-pixel rectangle of a UI object, when it has one and is visible.</summary>
    public bool TryGetScreenRect(GameObject obj, out ScreenRect rect)
    {
        rect = default;
        return false;
    }

    /// <summary>The top-most object that would receive a pointer at <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint) => null;

    internal void ProcessInput()
    {
    }
}
