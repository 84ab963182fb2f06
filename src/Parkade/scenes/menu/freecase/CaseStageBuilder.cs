/*
 * Builds the case scene's set, camera and animation as one object tree placed at Origin, and hands
 * its pieces back in Parts. Build makes the scenery through Stage, then hangs the chest, its
 * effects and both prizes on a single drop object, so that one animated transform carries them
 * together. Controller writes the clips that move this drop object and the camera, finding both by
 * name. The root and the camera are switched off separately, so both must be switched on before
 * the stage can be seen through its own camera.
 */
using System.Numerics;
using Parkade.Menu;
using Parkade.Platform.Animation;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Menu.FreeCase;

/// <summary>
/// The case scene inside the menu scene, well away from the garage: a small stage with red velvet drapes, a dark
/// floor and a pedestal with an amber rim under a pool of light, its own camera, the treasure case with its
/// effects and the two prizes. Its animator drops the case onto the pedestal ("CaseOpenAnim") while the camera
/// moves in, then lets it hover.
/// </summary>
internal static class CaseStageBuilder
{
    public const string RootName = "CaseOpenLevel";
    public const string CameraName = "CaseCamera";
    /// <summary>
    /// The clips find their target by this name, as they do with CameraName, so the object and its
    /// tracks must go on sharing the constant.
    /// </summary>
    public const string DropName = "CaseDrop";
    public const string IdleState = "CaseIdle";
    public const string HoverState = "CaseHover";

    /// <summary>Where the stage stands: far enough from the garage room that neither camera sees the other's set.</summary>
    public static readonly Vector3 Origin = new(60f, 0f, 0f);

    /// <summary>
    /// Height of the pedestal's upper face above the stage floor. The pedestal mesh, its rim and
    /// the resting height in the clips all derive from it, so they move together when it changes.
    /// </summary>
    public const float PedestalTop = 0.3f;

    /// <summary>
    /// Measured from the pedestal top, not the floor: the case starts at 0.3 + 3.4 = 3.7.
    /// </summary>
    private const float DropFrom = 3.4f;
    private const float CameraNear = 4.5f;
    private const float CameraFar = 5.6f;
    private const float CameraHeight = 1.55f;

    public readonly record struct Parts(
        GameObject Root,
        Animator Animator,
        GameObject Camera,
        TreasureCaseBuilder.Parts Case,
        CaseEffectsBuilder.Parts Effects,
        GameObject Cash,
        GameObject Gold);

    public static Parts Build(Scene scene, AudioClip? popSound)
    {
        var root = scene.CreateObject(RootName, null, Origin);
        Stage(scene, root);

        var camera = scene.CreateObject(CameraName, root, new Vector3(0f, CameraHeight, CameraNear));
        // LookAt takes a world position, hence the added Origin. The tilt is fixed here from
        // CameraNear, and the clips move only Z. From CameraFar the line of sight therefore
        // crosses the case's axis lower, at about 0.52 instead of 0.72.
        camera.Transform.LookAt(Origin + new Vector3(0f, 0.72f, 0f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 40f;
        view.NearClip = 0.1f;
        // Shorter than the 60 units between this stage and the world's origin, so nothing standing
        // there is drawn.
        view.FarClip = 40f;
        view.ClearMode = CameraClearMode.SolidColor;
        view.BackgroundColor = new Color(0.05f, 0.04f, 0.05f);
        camera.SetActive(false);

        var drop = scene.CreateObject(DropName, root, new Vector3(0f, PedestalTop + DropFrom, 0f));
        // The chest comes before the effects because they need its MouthGlow material, which the
        // inside light drives.
        var chest = TreasureCaseBuilder.Build(scene, drop, popSound);
        var effects = CaseEffectsBuilder.Build(scene, drop, chest.MouthGlow);
        var cash = CasePrizeBuilder.Cash(scene, drop);
        var gold = CasePrizeBuilder.Gold(scene, drop);

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var fx = root.AddComponent<Loot_Box_FX>();
        fx.lootBoxAnim = chest.Case;
        fx.lootBoxFX = effects.Sparks;
        fx.insideLight = effects.InsideLight;
        fx.godRays = effects.Rays;
        fx.buildupGlow = effects.Glow;
        // Read from the light itself, so the fade starts at whatever intensity the effects builder
        // gave it, 5 at present.
        fx.fadeStart = effects.InsideLight.Intensity;
        root.SetActive(false);
        return new Parts(root, animator, camera, chest, effects, cash, gold);
    }

    private static AnimatorController Controller()
    {
        // Before the case comes: it waits above the view and the camera stands back.
        var idle = new AnimationClip(IdleState);
        idle.AddTrack(DropName, TrackProperty.LocalPositionY, CurveInterpolation.Step, new Keyframe(0f, PedestalTop + DropFrom));
        idle.AddTrack(CameraName, TrackProperty.LocalPositionZ, CurveInterpolation.Step, new Keyframe(0f, CameraFar));

        var drop = new AnimationClip(BonusCaseManager.CaseOpenAnim);
        // Straight segments that steepen imitate gravity: the heights run 3.7, 3.224, 2.0, 0.3, so
        // the speed grows from about 3 to 14 units a second. After touching down at 0.42 s the
        // case bounces by 0.14, then 0.04, and rests at 0.68 s.
        drop.AddTrack(DropName, TrackProperty.LocalPositionY, CurveInterpolation.Linear,
            new Keyframe(0f, PedestalTop + DropFrom), new Keyframe(0.16f, PedestalTop + (DropFrom * 0.86f)), new Keyframe(0.3f, PedestalTop + (DropFrom * 0.5f)),
            new Keyframe(0.42f, PedestalTop), new Keyframe(0.5f, PedestalTop + 0.14f), new Keyframe(0.58f, PedestalTop), new Keyframe(0.63f, PedestalTop + 0.04f), new Keyframe(0.68f, PedestalTop));
        // Stretched while falling, squashed to 0.86 just after the landing at 0.42 s, and back to
        // exactly 1 because the hover clip has no scale track.
        drop.AddTrack(DropName, TrackProperty.LocalScaleY, CurveInterpolation.Smooth,
            new Keyframe(0f, 1.06f), new Keyframe(0.4f, 1.06f), new Keyframe(0.46f, 0.86f), new Keyframe(0.56f, 1.04f), new Keyframe(0.68f, 1f));
        drop.AddTrack(CameraName, TrackProperty.LocalPositionZ, CurveInterpolation.Smooth, new Keyframe(0f, CameraFar), new Keyframe(1.1f, CameraNear));

        var hover = new AnimationClip(HoverState, ClipWrapMode.Loop) { Length = 2.4f };
        // Starts and ends at PedestalTop, where the drop leaves the case, so neither the change of
        // state nor the loop shows a jump.
        hover.AddTrack(DropName, TrackProperty.LocalPositionY, CurveInterpolation.Smooth,
            new Keyframe(0f, PedestalTop), new Keyframe(1.2f, PedestalTop + 0.035f), new Keyframe(2.4f, PedestalTop));
        hover.AddTrack(CameraName, TrackProperty.LocalPositionZ, CurveInterpolation.Step, new Keyframe(0f, CameraNear));

        // Only the drop moves on by itself, into the hover; idle has no transition out, so the
        // drop must be started from outside.
        return new AnimatorController("CaseOpenLevel")
            .AddState(IdleState, idle)
            .AddState(BonusCaseManager.CaseOpenAnim, drop)
            .AddState(HoverState, hover)
            .AddClipEndTransition(BonusCaseManager.CaseOpenAnim, HoverState);
    }

    private static void Stage(Scene scene, GameObject root)
    {
        var floor = CaseArt.Renderer(scene, root, "CaseFloor", MeshFactory.Plane(24f, 18f, 1, 1, "Case.Floor"), new Material("Case.Floor", new Color(0.16f, 0.1f, 0.09f))
        {
            MainTexture = TextureGenerators.Grain("case.floor", 64, new Color(1f, 0.9f, 0.85f), 0.18f, 5),
            MainTextureScale = new Vector2(6f, 4f),
        });
        floor.Transform.LocalPosition = new Vector3(0f, 0f, -2f);

        // Red velvet drapes behind the pedestal, in deep folds, under a valance.
        var folds = new MeshBuilder();
        var fold = MeshFactory.Cylinder(0.3f, 9f, 12);
        for (var i = -16; i <= 16; i++)
        {
            // The cylinders are centred, so 4.5 stands a 9-high fold on the floor. The remainder
            // keeps its sign in C#: odd folds lie at z = -4.52 right of the centre and -4.68 left
            // of it, even ones at -4.6.
            folds.Append(fold, Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(i * 0.46f, 4.5f, -4.6f + (0.08f * (i % 2))));
        }

        CaseArt.Renderer(scene, root, "CaseDrapes", folds.Build("Case.Drapes"), new Material("Case.Velvet", new Color(0.46f, 0.06f, 0.08f)));
        var valance = new MeshBuilder();
        valance.Append(MeshFactory.Box(new Vector3(16f, 0.7f, 0.3f)), Matrix4x4.CreateTranslation(0f, 4.1f, -4.1f));
        CaseArt.Renderer(scene, root, "CaseValance", valance.Build("Case.Valance"), new Material("Case.ValanceVelvet", new Color(0.38f, 0.04f, 0.06f)));
        var fringe = CaseArt.Renderer(scene, root, "CaseFringe", MeshFactory.Box(new Vector3(16f, 0.06f, 0.05f), "Case.Fringe"), new Material("Case.Fringe", CaseArt.Gold) { Unlit = true });
        // Straddles the valance's lower edge at 3.75 and reaches just past its front face at z =
        // -3.95, so the gold strip stays visible.
        fringe.Transform.LocalPosition = new Vector3(0f, 3.74f, -3.94f);

        // The pedestal, its amber rim and the pool of light round it.
        var pedestal = CaseArt.Renderer(scene, root, "CasePedestal", MeshFactory.Cylinder(1.15f, PedestalTop, 48, name: "Case.Pedestal"), new Material("Case.Pedestal", new Color(0.14f, 0.13f, 0.15f)), shadows: true);
        pedestal.Transform.LocalPosition = new Vector3(0f, PedestalTop / 2f, 0f);
        var rim = CaseArt.Renderer(scene, root, "CasePedestalRim", MeshFactory.Cylinder(1.19f, 0.045f, 48, name: "Case.PedestalRim"), new Material("Case.PedestalRim", Color.FromBytes(253, 180, 14)) { Unlit = true });
        rim.Transform.LocalPosition = new Vector3(0f, PedestalTop - 0.03f, 0f);
        var pool = CaseArt.Renderer(scene, root, "CaseLightPool", MeshFactory.Plane(6f, 6f, 1, 1, "Case.LightPool"), CaseArt.Glow("Case.LightPool", new Color(1f, 0.8f, 0.5f, 0.35f), CaseArt.RadialGlow("case.pool")));
        // Raised slightly, since a plane level with the floor would flicker against it.
        pool.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var halo = CaseArt.Renderer(scene, root, "CaseBackGlow", CaseArt.Card(9f, 6f, "Case.BackGlow"), CaseArt.Glow("Case.BackGlow", new Color(1f, 0.55f, 0.35f, 0.22f), CaseArt.RadialGlow("case.back-glow")));
        halo.Transform.LocalPosition = new Vector3(0f, 1.6f, -4f);
    }
}
