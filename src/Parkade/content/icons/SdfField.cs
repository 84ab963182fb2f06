using System.Numerics;

namespace Parkade.Content.Icons;

/// <summary>A shape as a signed distance: negative inside, positive outside, in the art's design units.</summary>
internal delegate float SdfField(Vector2 p);
