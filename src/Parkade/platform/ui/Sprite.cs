namespace Parkade.Platform.Ui;

/// <summary>A picture by name; the renderer resolves the name to a texture it generated or loaded.</summary>
public sealed class Sprite
{
    public Sprite(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
