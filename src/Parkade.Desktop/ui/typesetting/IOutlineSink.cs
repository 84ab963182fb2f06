namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>Receives a glyph outline as path segments, in font units with y up.</summary>
internal interface IOutlineSink
{
    void MoveTo(float x, float y);

    void LineTo(float x, float y);

    void QuadraticTo(float cx, float cy, float x, float y);

    void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y);

    void ClosePath();
}
