namespace Parkade.Platform.Ui;

/// <summary>A label drawn inside the rectangle. Text does not catch the pointer unless asked to.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in canvas units; the renderer multiplies by the element's pixel scale.</summary>
    public int FontSize { get; set; } = 14;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool Bold { get; set; }

    /// <summary>Break lines at the rectangle's width; without it lines run on.</summary>
    public bool Wrap { get; set; } = true;
}
