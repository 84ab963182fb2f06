namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>The bundled type families, in the order text falls back through them.</summary>
internal enum FontFamily
{
    Latin,
    Arabic,
    Devanagari,
    ChineseSimplified,
    Japanese,
    Korean,
}
