using Parkade.Menu;
using Parkade.Platform.Core;

namespace Parkade.Tests.Garage;

/// <summary>The menu's answer to "which menu is open", set by the test.</summary>
internal sealed class MenuIndexStub : Component, IMenuScreens
{
    public int Index { get; set; }

    public int GetCurrentMenuIndex() => Index;
}
