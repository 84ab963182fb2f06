namespace Parkade.Desktop.Ui.Typesetting;

/// <summary>
/// Turns an outline into anti-aliased coverage: every line segment adds its signed area to the cells it crosses,
/// and a running sum along each row gives how much of each pixel lies inside (non-zero fill, clamped to one).
/// Curves are flattened into short lines first. Coordinates come in font units (y up) and are mapped to the
/// bitmap by <see cref="Begin"/>'s scale and offset (y down).
/// </summary>
internal sealed class CoverageRasterizer : IOutlineSink
{
    private float[] _area = new float[256];
    private int _width;
    private int _height;
    private float _scale;
    private float _offsetX;
    private float _offsetY;
    private float _startX;
    private float _startY;
    private float _penX;
    private float _penY;

    public int Width => _width;

    public int Height => _height;

    /// <summary>Clears a bitmap of the given size; font point (x, y) lands at (x * scale + offsetX, offsetY - y * scale).</summary>
    public void Begin(int width, int height, float scale, float offsetX, float offsetY)
    {
        _width = width;
        _height = height;
        _scale = scale;
        _offsetX = offsetX;
        _offsetY = offsetY;
        var cells = (width * height) + width + 4;
        if (_area.Length < cells)
        {
            _area = new float[Math.Max(cells, _area.Length * 2)];
        }

        Array.Clear(_area, 0, cells);
    }

    public void MoveTo(float x, float y)
    {
        ClosePath();
        _startX = _penX = MapX(x);
        _startY = _penY = MapY(y);
    }

    public void LineTo(float x, float y) => LineToMapped(MapX(x), MapY(y));

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        var x0 = _penX;
        var y0 = _penY;
        var x1 = MapX(cx);
        var y1 = MapY(cy);
        var x2 = MapX(x);
        var y2 = MapY(y);
        var ddx = x0 - (2f * x1) + x2;
        var ddy = y0 - (2f * y1) + y2;
        var deviation = (ddx * ddx) + (ddy * ddy);
        if (deviation < 0.333f)
        {
            LineToMapped(x2, y2);
            return;
        }

        var steps = 1 + (int)MathF.Sqrt(MathF.Sqrt(3f * deviation));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            LineToMapped((u * u * x0) + (2f * u * t * x1) + (t * t * x2), (u * u * y0) + (2f * u * t * y1) + (t * t * y2));
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var x0 = _penX;
        var y0 = _penY;
        var x1 = MapX(c1x);
        var y1 = MapY(c1y);
        var x2 = MapX(c2x);
        var y2 = MapY(c2y);
        var x3 = MapX(x);
        var y3 = MapY(y);
        var dx = MathF.Max(MathF.Abs(x0 - (2f * x1) + x2), MathF.Abs(x1 - (2f * x2) + x3));
        var dy = MathF.Max(MathF.Abs(y0 - (2f * y1) + y2), MathF.Abs(y1 - (2f * y2) + y3));
        var steps = Math.Clamp(1 + (int)MathF.Sqrt(MathF.Sqrt(3f * ((dx * dx) + (dy * dy)))) * 2, 1, 64);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            var a = u * u * u;
            var b = 3f * u * u * t;
            var c = 3f * u * t * t;
            var d = t * t * t;
            LineToMapped((a * x0) + (b * x1) + (c * x2) + (d * x3), (a * y0) + (b * y1) + (c * y2) + (d * y3));
        }
    }

    public void ClosePath()
    {
        if (_penX != _startX || _penY != _startY)
        {
            LineToMapped(_startX, _startY);
        }
    }

    /// <summary>Closes the last contour and copies the coverage row by row into <paramref name="target"/>.</summary>
    public void End(Span<byte> target, int stride, int bytesPerPixel, int channel)
    {
        ClosePath();
        var sum = 0f;
        for (var y = 0; y < _height; y++)
        {
            var row = y * stride;
            for (var x = 0; x < _width; x++)
            {
                sum += _area[(y * _width) + x];
                var coverage = MathF.Min(1f, MathF.Abs(sum));
                target[row + (x * bytesPerPixel) + channel] = (byte)((coverage * 255f) + 0.5f);
            }
        }
    }

    private float MapX(float x) => (x * _scale) + _offsetX;

    private float MapY(float y) => _offsetY - (y * _scale);

    private void LineToMapped(float x, float y)
    {
        Accumulate(_penX, _penY, x, y);
        _penX = x;
        _penY = y;
    }

    /// <summary>Adds the signed area a line leaves in each pixel it passes, and the rest to the pixel after it.</summary>
    private void Accumulate(float ax, float ay, float bx, float by)
    {
        if (MathF.Abs(ay - by) <= float.Epsilon)
        {
            return;
        }

        float dir;
        float x0, y0, x1, y1;
        if (ay < by)
        {
            dir = 1f;
            (x0, y0, x1, y1) = (ax, ay, bx, by);
        }
        else
        {
            dir = -1f;
            (x0, y0, x1, y1) = (bx, by, ax, ay);
        }

        // Keep x inside the bitmap: area left of it still counts for the row, area right of it falls away.
        var maxX = _width - 0.001f;
        var dxdy = (x1 - x0) / (y1 - y0);
        var x = x0;
        if (y0 < 0f)
        {
            x -= y0 * dxdy;
        }

        var yStart = Math.Max(0, (int)y0);
        var yEnd = Math.Min(_height, (int)MathF.Ceiling(y1));
        for (var row = yStart; row < yEnd; row++)
        {
            var line = row * _width;
            var dy = MathF.Min(row + 1, y1) - MathF.Max(row, y0);
            var xNext = x + (dxdy * dy);
            var d = dy * dir;
            var left = Math.Clamp(MathF.Min(x, xNext), 0f, maxX);
            var right = Math.Clamp(MathF.Max(x, xNext), 0f, maxX);
            var leftFloor = MathF.Floor(left);
            var leftCell = (int)leftFloor;
            var rightCeil = MathF.Ceiling(right);
            var rightCell = (int)rightCeil;
            if (rightCell <= leftCell + 1)
            {
                var mid = (0.5f * (left + right)) - leftFloor;
                _area[line + leftCell] += d - (d * mid);
                _area[line + leftCell + 1] += d * mid;
            }
            else
            {
                var s = 1f / (right - left);
                var leftFrac = left - leftFloor;
                var a0 = 0.5f * s * (1f - leftFrac) * (1f - leftFrac);
                var rightFrac = right - rightCeil + 1f;
                var am = 0.5f * s * rightFrac * rightFrac;
                _area[line + leftCell] += d * a0;
                if (rightCell == leftCell + 2)
                {
                    _area[line + leftCell + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - leftFrac);
                    _area[line + leftCell + 1] += d * (a1 - a0);
                    for (var cell = leftCell + 2; cell < rightCell - 1; cell++)
                    {
                        _area[line + cell] += d * s;
                    }

                    var a2 = a1 + ((rightCell - leftCell - 3) * s);
                    _area[line + rightCell - 1] += d * (1f - a2 - am);
                }

                _area[line + rightCell] += d * am;
            }

            x = xNext;
        }
    }
}
