/*
 * Sets up a street corner in one Build pass, so that the passenger looks can be compared in a
 * single picture. The rendering settings and sun come first, then a WorldBuilder lays the street,
 * and its Root is handed on to the shelter, doors and beacon. One PassengerFigureBuilder then
 * makes two figures per look, one for each row, sharing the same x. The camera stands at negative
 * z and looks towards positive z, so the walking row is nearer to it than the standing row, with
 * the shelter behind both.
 */
using System.Numerics;
using Parkade.Modes.Figures;
using Parkade.Platform.Core;
using Parkade.Platform.Animation;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Scenes.Levels;

namespace Parkade.Scenes;

/// <summary>
/// A street corner to look at passengers on: every look of the table standing in a row in front of a bus shelter,
/// the same looks walking on the spot side-on in a second row, a goal beacon, a house door and a shop door. The
/// picture tool draws it; nothing in it plays.
/// </summary>
public sealed class PassengerLooksScene : SceneBuilder
{
    public const string SceneName = "PassengerLooks";

    public const string MainCameraName = "MainCamera";

    /// <summary>Where the row of standing figures is (z), and the walking one.</summary>
    public const float StandingRowZ = -1.2f;

    /// <summary>
    /// Beyond the pavement's front edge at z = -2, so these figures walk on the road while the
    /// standing row is on the pavement.
    /// </summary>
    public const float WalkingRowZ = -4.2f;

    public const float FigureSpacing = 2.4f;

    /// <summary>
    /// Build passes on only X and Z, so changing Y does not move the shelter; BeaconPosition is
    /// used whole.
    /// </summary>
    public static readonly Vector3 ShelterPosition = new(-1.5f, 0f, 2.6f);

    public static readonly Vector3 BeaconPosition = new(7.5f, 0f, 2.4f);

    public override string Name => SceneName;

    protected override void Build(Scene scene)
    {
        var look = scene.Engine.Rendering;
        // These settings hang on the engine, not on this scene, so they are reset before the
        // scene's own values go in.
        look.ResetLook();
        look.AmbientColor = new Color(0.47f, 0.5f, 0.57f);
        look.SkyTopColor = new Color(0.2f, 0.42f, 0.8f);
        look.SkyHorizonColor = new Color(0.76f, 0.83f, 0.9f);
        look.SkyGroundColor = new Color(0.55f, 0.58f, 0.55f);
        look.FogMode = FogMode.Linear;
        // Reads the horizon colour, so it must follow that assignment; matching the two lets
        // distant ground fade into the sky.
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 60f;
        look.FogEnd = 200f;
        look.ShadowMode = ShadowMode.Blob;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var kit = new LevelKit("City", new Color(0.38f, 0.38f, 0.4f), new Vector2(60f, 40f));
        var world = new WorldBuilder(scene, kit, "Street");
        world.Ground(new PlayArea(-28f, -18f, 28f, 18f), 2f, kit.Ground);
        var pavement = new Material("PassengerLooks.Pavement", new Color(0.7f, 0.69f, 0.66f));
        // Seven deep around z = 1.5, so it reaches from z = -2 to z = 5; the line drawn next
        // follows the front edge.
        world.Surface("Pavement", 0f, 1.5f, 56f, 7f, 0.01f, pavement);
        world.Line(world.Plain, new Vector2(-28f, -2f), new Vector2(28f, -2f), 0.25f, 0.14f, new Color(0.84f, 0.84f, 0.81f));
        world.Building(-8f, 10f, 14f, 8f, 9f, new Color(0.82f, 0.74f, 0.62f));
        world.Building(7f, 10f, 14f, 8f, 7f, new Color(0.62f, 0.7f, 0.76f));
        world.Tree(-15f, 3f, 0.9f, new Color(0.25f, 0.45f, 0.2f));
        world.Lamp(12f, 4.5f, 180f);
        world.Finish();

        var places = new RidePlaceLooks(kit);
        places.Shelter(ShelterPosition.X, ShelterPosition.Z, 180f);
        // Both doors sit on the building fronts: centre z 10 less half the depth of 8 gives 6.
        // Moving a building means moving its door too.
        places.Door(-9f, 6f, 180f, new Color(0.2f, 0.38f, 0.62f), shop: false);
        places.Door(8f, 6f, 180f, new Color(0.78f, 0.16f, 0.18f), shop: true);
        places.Emit(scene, world.Root);
        GoalBeaconBuilder.Build(scene, world.Root, GoalBeaconBuilder.DefaultColour).Transform.Position = BeaconPosition;

        var figures = new PassengerFigureBuilder(PassengerLookTable.LoadDefault());
        var count = figures.Looks.Count;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0 for whatever number of looks the table holds: four looks
            // stand at -3.6, -1.2, 1.2 and 3.6, and a single one at 0.
            var x = (i - (0.5f * (count - 1))) * FigureSpacing;
            var standing = figures.Build(scene, figures.Looks[i]);
            standing.Transform.Position = new Vector3(x, 0f, StandingRowZ);
            standing.Transform.Rotation = Yaw(180f);

            var walking = figures.Build(scene, figures.Looks[i]);
            walking.Transform.Position = new Vector3(x, 0f, WalkingRowZ);
            walking.Transform.Rotation = Yaw(90f);
            // The flag is set on this figure's own Animator, so its standing twin stays still. A
            // figure built without an Animator would throw here.
            walking.GetComponent<Animator>()!.SetBool(PassengerFigureBuilder.WalkFlag, true);
        }

        var eye = scene.CreateObject(MainCameraName);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 3f, -15f);
        eye.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 300f;
    }

    /// <summary>
    /// Takes degrees and converts them, as CreateFromAxisAngle expects radians. A yaw of 180 turns
    /// +Z to -Z, towards the camera, and 90 turns it to +X, across the view.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
