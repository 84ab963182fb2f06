using System.Numerics;
using Parkade.Platform.Rendering;

namespace Parkade.Modes.Figures;

/// <summary>
/// The meshes of one look, each in its part's own space (its pivot at the origin), and where each pivot sits in its
/// parent: the hips in the figure (feet at the origin), the legs and torso on the hips, the head and arms on the
/// torso, the shins on the thighs. Arms, thighs and shins are alike on both sides, so one mesh serves both.
/// </summary>
internal sealed record PassengerFigureMeshes(
    Mesh Torso,
    Mesh Head,
    Mesh Hair,
    Mesh Arm,
    Mesh Thigh,
    Mesh Shin,
    Vector3 HipsPivot,
    Vector3 NeckPivot,
    Vector3 ShoulderPivotRight,
    Vector3 HipPivotRight,
    Vector3 KneePivot)
{
    public int VertexCount => Torso.VertexCount + Head.VertexCount + Hair.VertexCount + (2 * (Arm.VertexCount + Thigh.VertexCount + Shin.VertexCount));
}
