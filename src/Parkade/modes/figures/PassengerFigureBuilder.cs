using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Modes.Figures;

/// <summary>
/// Builds passenger figures from the look table, each a tree of posable parts whose pivots sit at the joints, +Z
/// forward and the feet on the ground at the root:
/// <code>
/// Passenger                 Animator (states "Idle" and "Walk", bool "Walk"), PassengerPoseAnimator
///   Hips                    at hip height; bobs and sways
///     Torso                 top (and skirt)
///       Head                neck and face; Head/Hair the hair
///       ArmL, ArmR          at the shoulders
///     LegL, LegR            thighs, at the hip joints; LegL/ShinL, LegR/ShinR at the knees, with the shoes
/// </code>
/// One builder keeps one mesh set per look and one material for all of them, so a crowd costs its draws, not new meshes.
/// </summary>
public sealed class PassengerFigureBuilder
{
    public const string RootName = "Passenger";

    /// <summary>The animator flag the stop and destination set while the passenger walks.</summary>
    public const string WalkFlag = "Walk";

    public const string IdleState = "Idle";

    public const string WalkState = "Walk";

    public const string HipsName = "Hips";

    public const string TorsoPath = HipsName + "/Torso";

    public const string HeadPath = TorsoPath + "/Head";

    public const string HairPath = HeadPath + "/Hair";

    public const string ArmLeftPath = TorsoPath + "/ArmL";

    public const string ArmRightPath = TorsoPath + "/ArmR";

    public const string LegLeftPath = HipsName + "/LegL";

    public const string LegRightPath = HipsName + "/LegR";

    public const string ShinLeftPath = LegLeftPath + "/ShinL";

    public const string ShinRightPath = LegRightPath + "/ShinR";

    private readonly Dictionary<string, PassengerFigureMeshes> _meshes = new(StringComparer.Ordinal);

    public PassengerFigureBuilder(PassengerLookTable looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        Looks = looks;
        Material = new Material("Passenger", Color.White);

        // The clips are empty: PassengerPoseAnimator poses the limbs; the states show where the figure is.
        Controller = new AnimatorController("Passenger")
            .AddState(IdleState, new AnimationClip(IdleState, ClipWrapMode.Loop) { Length = 1f })
            .AddState(WalkState, new AnimationClip(WalkState, ClipWrapMode.Loop) { Length = 1f })
            .AddBool(WalkFlag)
            .AddTransition(IdleState, WalkState, WalkFlag, true)
            .AddTransition(WalkState, IdleState, WalkFlag, false);
    }

    public PassengerLookTable Looks { get; }

    /// <summary>White: the figures are coloured by their vertices.</summary>
    public Material Material { get; }

    public AnimatorController Controller { get; }

    /// <summary>A recipe for one look that a level spawns copies of.</summary>
    public Template CreateTemplate(PassengerLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return new Template(RootName + "." + look.Id, scene => Build(scene, look));
    }

    /// <summary>One template per look of the table, in its order.</summary>
    public Template[] CreateTemplates()
    {
        var templates = new Template[Looks.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = CreateTemplate(Looks[i]);
        }

        return templates;
    }

    /// <summary>Builds one figure in <paramref name="scene"/>; its creation steps run when the surrounding batch ends (or at once outside one).</summary>
    public GameObject Build(Scene scene, PassengerLook look, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(look);
        var meshes = MeshesFor(look);
        var root = scene.CreateObject(RootName, parent);
        var hips = scene.CreateObject(HipsName, root, meshes.HipsPivot);
        var torso = Part(scene, "Torso", hips, Vector3.Zero, meshes.Torso, castShadow: true);
        var head = Part(scene, "Head", torso, meshes.NeckPivot, meshes.Head);
        Part(scene, "Hair", head, Vector3.Zero, meshes.Hair);
        var right = meshes.ShoulderPivotRight;
        Part(scene, "ArmL", torso, right with { X = -right.X }, meshes.Arm);
        Part(scene, "ArmR", torso, right, meshes.Arm);
        var hip = meshes.HipPivotRight;
        var legLeft = Part(scene, "LegL", hips, hip with { X = -hip.X }, meshes.Thigh);
        var legRight = Part(scene, "LegR", hips, hip, meshes.Thigh);
        Part(scene, "ShinL", legLeft, meshes.KneePivot, meshes.Shin);
        Part(scene, "ShinR", legRight, meshes.KneePivot, meshes.Shin);

        // Last, so that their creation steps find every part even outside a creation batch.
        root.AddComponent(new Animator { Controller = Controller });
        root.AddComponent<PassengerPoseAnimator>();
        return root;
    }

    internal PassengerFigureMeshes MeshesFor(PassengerLook look)
    {
        if (!_meshes.TryGetValue(look.Id, out var meshes))
        {
            meshes = PassengerFigureMeshBuilder.Build(look);
            _meshes[look.Id] = meshes;
        }

        return meshes;
    }

    // One blob under the body is enough: a blob under every limb would darken the ground in a heap.
    private GameObject Part(Scene scene, string name, GameObject parent, Vector3 pivot, Mesh mesh, bool castShadow = false)
    {
        var part = scene.CreateObject(name, parent, pivot);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material;
        renderer.CastShadows = castShadow;
        renderer.ReceiveShadows = false;
        return part;
    }
}
