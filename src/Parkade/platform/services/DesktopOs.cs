namespace Parkade.Platform.Services;

/// <summary>The desktop systems that open links differently.</summary>
public enum DesktopOs
{
    Unknown = 0,
    Windows = 1,
    MacOs = 2,
    Linux = 3,
}
