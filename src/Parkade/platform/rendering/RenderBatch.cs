namespace Parkade.Platform.Rendering;

/// <summary>A run of consecutive opaque items sharing one material: set the material once, draw them all.</summary>
public readonly record struct RenderBatch(Material Material, int Start, int Count);
