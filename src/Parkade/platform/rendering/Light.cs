using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Ui;

namespace Parkade.Platform.Rendering;

/// <summary>A directional light (the sun): it shines along the object's forward from infinitely far away.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;

    /// <summary>The direction the light travels, unit length.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnabled() => Engine.Rendering.AddLight(this);

    protected override void OnDisabled() => Engine.Rendering.RemoveLight(this);
}
