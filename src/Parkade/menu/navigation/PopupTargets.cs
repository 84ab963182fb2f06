using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Menu.Navigation;

/// <summary>A pop-up's two moving parts: the canvas group that fades and takes input, and the card that scales.</summary>
internal readonly record struct PopupTargets(CanvasGroup? Canvas, Transform? Card);
