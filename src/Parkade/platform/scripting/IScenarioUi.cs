using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Scripting;

/// <summary>What a script asks the UI before it points at something: where an object is and what the pointer would hit.</summary>
public interface IScenarioUi
{
    bool TryGetScreenRect(GameObject obj, out ScreenRect rect);

    GameObject? HitTest(Vector2 screenPoint);
}
