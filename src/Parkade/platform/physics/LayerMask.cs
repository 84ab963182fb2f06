/*
 * Holds up to 32 layers as bits in an immutable value, so With, Without and the operators return a
 * new mask and leave the old one alone. An index outside 0 to 31, such as the -1 of an unknown
 * name, is never in a mask and changes nothing when added or removed.
 */
namespace Parkade.Platform.Physics;

/// <summary>A set of physics layers, one bit per layer index of <see cref="PhysicsLayers"/>.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(uint bits)
    {
        Bits = bits;
    }

    public uint Bits { get; }

    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    /// <summary>What ray casts use unless told otherwise: every layer but "Ignore Raycast".</summary>
    public static LayerMask DefaultRaycast => Everything.Without(PhysicsLayers.IgnoreRaycastLayer);

    public bool IsEmpty => Bits == 0u;

    public static LayerMask FromLayer(int layerIndex) => Nothing.With(layerIndex);

    /// <summary>The mask of the named layers; names not yet known are registered.</summary>
    public static LayerMask FromNames(PhysicsLayers layers, params string[] names) => layers.MaskOf(names);

    /// <summary>
    /// The cast turns -1 into a huge number, so one comparison rejects both ends. It is needed
    /// because C# shifts a uint by the low five bits only: 1u &lt;&lt; 32 would test layer 0.
    /// </summary>
    public bool Contains(int layerIndex) => (uint)layerIndex < PhysicsLayers.MaxLayers && (Bits & (1u << layerIndex)) != 0u;

    /// <summary>
    /// An unknown name gives false and is not registered, unlike in FromNames.
    /// </summary>
    public bool Contains(PhysicsLayers layers, string layerName) => Contains(layers.IndexOf(layerName));

    public LayerMask With(int layerIndex) =>
        (uint)layerIndex < PhysicsLayers.MaxLayers ? new LayerMask(Bits | (1u << layerIndex)) : this;

    /// <summary>
    /// Everything without layer 1 is 0xFFFFFFFD.
    /// </summary>
    public LayerMask Without(int layerIndex) =>
        (uint)layerIndex < PhysicsLayers.MaxLayers ? new LayerMask(Bits & ~(1u << layerIndex)) : this;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);

    public static bool operator ==(LayerMask a, LayerMask b) => a.Bits == b.Bits;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Bits != b.Bits;

    public bool Equals(LayerMask other) => Bits == other.Bits;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Bits.GetHashCode();

    public override string ToString() => $"0x{Bits:X8}";
}
