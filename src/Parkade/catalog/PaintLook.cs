namespace Parkade.Catalog;

/// <summary>How a paint's texture is drawn.</summary>
public enum PaintLook
{
    /// <summary>One flat colour.</summary>
    Solid,

    /// <summary>The colour with a fine bright flake and a soft sheen across the panels.</summary>
    Metallic,

    /// <summary>The colour shifting towards a second colour round the body.</summary>
    Pearl,

    /// <summary>The colour with a wide stripe of the second colour over bonnet, roof and boot.</summary>
    TwoTone,
}
