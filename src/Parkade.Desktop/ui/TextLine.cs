namespace Parkade.Desktop.Ui;

/// <summary>One laid-out line: a range of the string and its width in pixels without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
