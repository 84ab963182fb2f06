namespace Parkade.Tests.Profile;

/// <summary>Which settings panel a test drives: the menu's or the level pause menu's.</summary>
public enum PanelKind
{
    Menu,
    Level,
}
