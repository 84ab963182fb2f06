/*
 * Turns a passenger look and the proportions of its build into six meshes and the five pivots that
 * place them. Each part is modelled around its own joint at the origin, so heights are taken
 * relative to the hip, neck, shoulder or knee, and the part can turn about that joint. Limbs and
 * trunk are stacks of FigureLoft rings, while the head, hands, shoes and face add stock shapes to
 * the same builder. Neighbouring pieces overlap on purpose, which hides the seams between cloth,
 * skin and joints.
 */
using System.Numerics;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Modes.Figures;

/// <summary>
/// Makes the meshes of one passenger look: a lofted body in its top (and a skirt, or hips in its trousers), a head
/// with eyes, brows, nose, mouth and ears, a cap of hair in the look's style, arms with sleeves and hands, and legs of
/// a thigh and a shin with the shoe, all coloured by their vertices. About a thousand vertices a figure.
/// </summary>
internal static class PassengerFigureMeshBuilder
{
    /// <summary>
    /// The eyes and mouth keep these colours for every look; the other parts take theirs from the
    /// look.
    /// </summary>
    private static readonly Color Dark = new(0.08f, 0.07f, 0.07f);
    private static readonly Color Lips = new(0.55f, 0.25f, 0.22f);

    /// <summary>
    /// The pivots are relative to the parent part, and the shoulder and hip ones are for the right
    /// side; the figure builder negates X for the left. It hangs the same arm, thigh and shin mesh
    /// on both sides without mirroring, so those meshes must stay symmetrical in X.
    /// </summary>
    public static PassengerFigureMeshes Build(PassengerLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var p = PassengerProportions.For(look.Build);
        var id = "Passenger." + look.Id;
        return new PassengerFigureMeshes(
            Torso(look, p, id),
            Head(look, p, id),
            Hair(look, p, id),
            Arm(look, p, id),
            Thigh(look, p, id),
            Shin(look, p, id),
            new Vector3(0f, p.HipY, 0f),
            new Vector3(0f, p.NeckY - p.HipY, 0f),
            new Vector3(p.ArmX, p.ShoulderY - p.HipY, 0f),
            new Vector3(p.LegX, 0f, 0f),
            new Vector3(0f, p.KneeY - p.HipY, 0f));
    }

    /// <summary>
    /// Ring heights are fractions of the body height less the hip height, because the torso's
    /// origin is at the hips.
    /// </summary>
    private static Mesh Torso(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var h = p.Height;
        var hip = p.HipY;
        var depth = 0.5f * p.ChestDepth;

        // The hips in the trousers (a skirt covers them), the top hanging a little over the waistband.
        if (look.LegWear != LegWear.Skirt)
        {
            FigureLoft.Append(b,
            [
                new((0.465f * h) - hip, 0.86f * p.HipHalfWidth, 0.8f * depth),
                new((0.52f * h) - hip, p.HipHalfWidth, 0.9f * depth),
                new((0.59f * h) - hip, 0.97f * p.HipHalfWidth, (0.9f * depth) + (0.6f * p.Belly)),
            ], look.Bottom);
        }
        else
        {
            // The skirt is part of the torso mesh, so it does not follow the thighs when they
            // turn; its hem flares to 1.55 hip half-widths around them.
            FigureLoft.Append(b,
            [
                new((0.33f * h) - hip, 1.55f * p.HipHalfWidth, 1.45f * depth),
                new((0.46f * h) - hip, 1.18f * p.HipHalfWidth, 1.08f * depth),
                new((0.59f * h) - hip, 0.98f * p.HipHalfWidth, (0.92f * depth) + (0.6f * p.Belly)),
            ], look.Bottom);
        }

        // The top starts at 0.575 of the height, below the 0.59 where the piece under it ends, and
        // is wider there, so no gap shows: at a height of 1.8 they overlap by 0.027. The belly
        // both deepens a ring and moves it forward; in the second ring the front gains 1.4 times
        // Belly and the back only 0.6.
        FigureLoft.Append(b,
        [
            new((0.575f * h) - hip, (1.03f * p.HipHalfWidth) + 0.004f, (0.95f * depth) + p.Belly, 0.3f * p.Belly),
            new((0.64f * h) - hip, MathF.Max(0.96f * p.HipHalfWidth, 0.8f * p.ShoulderHalfWidth) + (0.5f * p.Belly), (0.92f * depth) + p.Belly, 0.4f * p.Belly),
            new((0.72f * h) - hip, 0.93f * p.ShoulderHalfWidth, depth + (0.5f * p.Belly), 0.012f),
            new((0.785f * h) - hip, p.ShoulderHalfWidth, 0.92f * depth, 0.005f),
            new((0.815f * h) - hip, 0.78f * p.ShoulderHalfWidth, 0.7f * depth),
            new((0.83f * h) - hip, 0.45f * p.HeadRadius, 0.45f * p.HeadRadius),
        ], look.Top);
        return b.Build(id + ".Torso");
    }

    private static Mesh Head(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var r = p.HeadRadius;
        var centre = new Vector3(0f, p.HeadY - p.NeckY, 0.01f);
        // HairCap repeats this scale, and Hair repeats the centre; change them together or the
        // hair no longer follows the skull.
        var scale = new Vector3(1f, 1.12f, 1.06f);

        // The neck starts 0.02 below its pivot, down in the collar, and ends inside the head,
        // whose underside is at 1.12 r below the centre against the neck's 0.55 r.
        FigureLoft.Append(b, [new(-0.02f, 0.42f * r, 0.42f * r), new(centre.Y - (0.55f * r), 0.4f * r, 0.4f * r)], look.Skin, segments: 6);
        b.Append(MeshFactory.Sphere(r, 10, 7), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(centre), look.Skin);
        var ear = MeshFactory.Sphere(0.22f * r, 6, 4);
        foreach (var side in Sides)
        {
            b.Append(ear, Matrix4x4.CreateScale(0.6f, 1.2f, 0.9f) * Matrix4x4.CreateTranslation(centre + new Vector3(side * 0.97f * r, 0f, -0.05f * r)), look.Skin);
        }

        // The face: on the front of the head's ellipsoid, a touch proud of it so it reads from a car's distance.
        var face = centre + new Vector3(0f, 0f, scale.Z * r);
        var eye = MeshFactory.Box(new Vector3(0.2f * r, 0.2f * r, 0.12f * r));
        var brow = MeshFactory.Box(new Vector3(0.34f * r, 0.08f * r, 0.1f * r));
        foreach (var side in Sides)
        {
            // At this spot the ellipsoid's surface lies about 0.98 r in front of the centre and
            // the eye's front at 1.02 r, so it stands out by some 0.04 r. Moving an eye sideways
            // or up needs a new depth, as the surface curves away.
            b.Append(eye, Matrix4x4.CreateTranslation(face + new Vector3(side * 0.36f * r, 0.1f * r, -0.1f * r)), Dark);
            b.Append(brow, Matrix4x4.CreateTranslation(face + new Vector3(side * 0.37f * r, 0.34f * r, -0.13f * r)), look.Hair * new Color(0.8f, 0.8f, 0.8f));
        }

        b.Append(MeshFactory.Box(new Vector3(0.18f * r, 0.3f * r, 0.22f * r)), Matrix4x4.CreateTranslation(face + new Vector3(0f, -0.12f * r, 0.02f * r)), look.Skin * new Color(0.93f, 0.88f, 0.86f));
        b.Append(MeshFactory.Box(new Vector3(0.36f * r, 0.09f * r, 0.1f * r)), Matrix4x4.CreateTranslation(face + new Vector3(0f, -0.48f * r, -0.2f * r)), Lips);
        return b.Build(id + ".Head");
    }

    /// <summary>
    /// The hair hangs on the head with no offset, so it is modelled in the head's space. Each
    /// style's cap radius is over 1 r to stay outside the skull.
    /// </summary>
    private static Mesh Hair(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var r = p.HeadRadius;
        var centre = new Vector3(0f, p.HeadY - p.NeckY, 0.01f);
        switch (look.HairStyle)
        {
            case HairStyle.Cropped:
                HairCap(b, centre, r * 1.04f, 50f, 92f, 112f, look.Hair);
                break;
            case HairStyle.Long:
                HairCap(b, centre, r * 1.08f, 58f, 112f, 132f, look.Hair);
                b.Append(MeshFactory.RoundedBox(new Vector3(1.9f * r, 1.9f * r, 0.55f * r), 0.22f * r, 1), Matrix4x4.CreateTranslation(centre + new Vector3(0f, -0.75f * r, -0.7f * r)), look.Hair);
                break;
            case HairStyle.Bun:
                HairCap(b, centre, r * 1.06f, 52f, 100f, 120f, look.Hair);
                // The knot's centre lies just under the cap's surface, so roughly half of the ball
                // shows.
                b.Append(MeshFactory.Sphere(0.42f * r, 8, 5), Matrix4x4.CreateTranslation(centre + new Vector3(0f, 0.72f * r, -0.82f * r)), look.Hair);
                break;
            // Short hair comes here, as would a style without a case of its own.
            default:
                HairCap(b, centre, r * 1.07f, 60f, 102f, 124f, look.Hair);
                break;
        }

        return b.Build(id + ".Hair");
    }

    /// <summary>
    /// A cap over the head's ellipsoid from the crown down to a hairline <paramref name="front"/> degrees from the top
    /// over the face, <paramref name="side"/> over the ears and <paramref name="back"/> at the nape.
    /// </summary>
    private static void HairCap(MeshBuilder b, Vector3 centre, float radius, float front, float side, float back, Color color)
    {
        const int around = 12;
        const int rows = 5;
        var scale = new Vector3(1f, 1.12f, 1.06f);
        var first = b.VertexCount;
        for (var i = 0; i <= rows; i++)
        {
            for (var j = 0; j < around; j++)
            {
                var theta = 2f * MathF.PI * j / around;
                var (s, c) = MathF.SinCos(theta);
                // The squares of sine and cosine add up to 1, so this blends the hairline angles
                // smoothly round the head; theta 0 is the face. With 60 in front and 102 at the
                // side, 45 degrees round gives 30 + 51 = 81. Front and back swap where the cosine
                // is 0, so there is no step.
                var reach = (c > 0f ? c * c * front : c * c * back) + (s * s * side);
                var phi = reach * MathF.PI / 180f * i / rows;
                var (sp, cp) = MathF.SinCos(phi);
                var d = new Vector3(sp * s, cp, sp * c);
                // A normal on a stretched sphere is the direction divided by the scale, not
                // multiplied by it.
                b.AddVertex(centre + (d * scale * radius), Vector3.Normalize(d / scale), new Vector2((float)j / around, (float)i / rows), color);
            }
        }

        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < around; j++)
            {
                var a = first + (i * around) + j;
                var n = first + (i * around) + ((j + 1) % around);
                // Seen from outside, going down a row then round by rising theta runs clockwise.
                if (i > 0)
                {
                    b.AddTriangle(a, n + around, n);
                }

                b.AddTriangle(a, a + around, n + around);
            }
        }
    }

    private static Mesh Arm(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var a = p.ArmRadius;
        var h = p.Height;
        var wrist = -p.ArmLength;
        if (look.Sleeves == SleeveLength.Short)
        {
            FigureLoft.Append(b, [new(0.035f, 1.05f * a, 1.05f * a), new(-0.05f * h, 1.12f * a, 1.1f * a), new(-0.1f * h, 1.12f * a, 1.08f * a)], look.Top);
            // The bare arm begins 0.01 of the height up inside the sleeve and is thinner than it,
            // so the join stays hidden.
            FigureLoft.Append(b, [new(-0.09f * h, 0.86f * a, 0.88f * a), new(-0.17f * h, 0.76f * a, 0.8f * a), new(wrist, 0.54f * a, 0.6f * a)], look.Skin);
        }
        else
        {
            FigureLoft.Append(b, [new(0.035f, 1.05f * a, 1.05f * a), new(-0.17f * h, 0.84f * a, 0.88f * a), new(wrist + 0.01f, 0.66f * a, 0.7f * a)], look.Top);
            // Only a short wrist is needed under a long sleeve: 0.01 of it is tucked into the cuff
            // and 0.015 shows.
            FigureLoft.Append(b, [new(wrist + 0.02f, 0.5f * a, 0.56f * a), new(wrist - 0.005f, 0.5f * a, 0.56f * a)], look.Skin, segments: 6);
        }

        b.Append(MeshFactory.Sphere(0.9f * a, 6, 5), Matrix4x4.CreateScale(0.75f, 1.4f, 1f) * Matrix4x4.CreateTranslation(0f, wrist - (0.95f * a), 0.1f * a), look.Skin);
        return b.Build(id + ".Arm");
    }

    private static Mesh Thigh(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var t = p.ThighRadius;
        // Negative, as the knee is below the hip joint: multiplying it by a larger fraction goes
        // further down the leg.
        var knee = p.KneeY - p.HipY;
        switch (look.LegWear)
        {
            case LegWear.Shorts:
                FigureLoft.Append(b, [new(0.03f, 1.1f * t, 1.1f * t), new(0.4f * knee, 1.12f * t, 1.1f * t), new(0.62f * knee, 1.06f * t, 1.04f * t)], look.Bottom);
                FigureLoft.Append(b, [new(0.58f * knee, 0.86f * t, 0.88f * t), new(knee - 0.02f, 0.68f * t, 0.72f * t)], look.Skin);
                break;
            case LegWear.Skirt:
                FigureLoft.Append(b, [new(0.03f, t, t), new(0.5f * knee, 0.9f * t, 0.92f * t), new(knee - 0.02f, 0.68f * t, 0.72f * t)], look.Skin);
                break;
            default:
                // The thigh ends 0.02 below the knee pivot while the shin starts 0.03 above it and
                // is wider, so the two stay overlapped at the joint.
                FigureLoft.Append(b, [new(0.03f, t, t), new(0.5f * knee, 0.94f * t, 0.96f * t), new(knee - 0.02f, 0.74f * t, 0.78f * t)], look.Bottom);
                break;
        }

        return b.Build(id + ".Thigh");
    }

    private static Mesh Shin(PassengerLook look, PassengerProportions p, string id)
    {
        var b = new MeshBuilder();
        var t = p.ThighRadius;
        // The shin's origin is the knee, so the ground is one knee height down; the hip and knee
        // pivots add up to that height and bring the sole to 0 at the figure's root.
        var ground = -p.KneeY;
        var ankle = ground + (0.05f * p.Height);
        var cloth = look.LegWear == LegWear.Trousers ? look.Bottom : look.Skin;
        var width = look.LegWear == LegWear.Trousers ? 1.08f : 1f;
        FigureLoft.Append(b, [new(0.03f, width * 0.76f * t, width * 0.8f * t), new(0.35f * ground, width * 0.72f * t, width * 0.8f * t, -0.1f * t), new(ankle, width * 0.5f * t, width * 0.54f * t)], cloth);
        var shoeLength = 0.15f * p.Height;
        var shoe = MeshFactory.Box(new Vector3(1.35f * t, 0.045f * p.Height, shoeLength));
        // Raising the box by half its height rests it on the ground. The shift forward leaves 0.28
        // of its length behind the ankle and 0.72 in front.
        b.Append(shoe, Matrix4x4.CreateTranslation(0f, ground + (0.0225f * p.Height), 0.22f * shoeLength), look.Shoes);
        return b.Build(id + ".Shin");
    }

    private static ReadOnlySpan<float> Sides => [-1f, 1f];
}
