namespace Parkade.Platform.Hosting;

/// <summary>Everything the player chooses about the picture: the window mode, the framed window's size, vsync and 4× anti-aliasing.</summary>
public readonly record struct DisplayChoice(WindowMode Mode, int Width, int Height, bool VSync, bool Msaa)
{
    public WindowSize Size => new(Width, Height);

    public DisplayChoice WithSize(WindowSize size) => this with { Width = size.Width, Height = size.Height };
}
