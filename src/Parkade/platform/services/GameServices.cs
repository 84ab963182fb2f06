namespace Parkade.Platform.Services;

/// <summary>Placeholder: the service layer replaces this.</summary>
public sealed class GameServices
{
}
