/*
 * Builds a car park out of generated meshes and shows it through two cameras. Build sets the sky,
 * fog and sun, creates one Kit of shared meshes and materials, and passes it to the Build methods,
 * which place objects through Place (free-standing) and Part (child of another object). A single
 * seeded Random runs through the bays and then the trees, so the order of those calls decides the
 * layout. Afterwards come the main camera, moved by OrbitAround if Orbit is set, and the mirror
 * camera, whose texture is handed to the HUD.
 */
using System.Numerics;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;

namespace Parkade.Scenes.Dev;

/// <summary>
/// A small lit car park for looking at the renderer: asphalt, painted bays and arrows, kerbs, lamp posts, trees,
/// cones and about fifty parked cars, under a sun with sky and fog, seen by a slowly circling main camera and a
/// rear-view camera that draws into <see cref="MirrorTexture"/>. The HUD of <see cref="UiShowcase"/> sits on top.
/// </summary>
public sealed class RenderShowcaseScene : SceneBuilder
{
    public const string MainCameraName = "MainCamera";

    public const string MirrorCameraName = "MirrorCamera";

    /// <summary>
    /// The bay sizes, in metres, drive both the placing in BuildBays and the line meshes in Kit, so
    /// lines and cars stay aligned when they change. Twelve bays of 2.6 make a row 31.2 long.
    /// </summary>
    private const float BayWidth = 2.6f;
    private const float BayDepth = 5.2f;
    private const int BaysPerRow = 12;

    public override string Name => "Showcase";

    /// <summary>What the rear-view camera sees, for the UI to show in a corner.</summary>
    public RenderTexture MirrorTexture { get; } = new("Showcase.Mirror", 412, 90);

    /// <summary>Whether the main camera circles the car park (off for steady pictures).</summary>
    public bool Orbit { get; init; } = true;

    protected override void Build(Scene scene)
    {
        var look = scene.Engine.Rendering;
        // Has to come first, since a reset after the lines below would discard their values.
        look.ResetLook();
        look.AmbientColor = new Color(0.46f, 0.49f, 0.56f);
        look.SkyTopColor = new Color(0.24f, 0.44f, 0.78f);
        look.SkyHorizonColor = new Color(0.74f, 0.80f, 0.87f);
        look.SkyGroundColor = new Color(0.60f, 0.64f, 0.68f);
        look.FogMode = FogMode.Linear;
        // Fog takes the horizon's colour so that distant ground fades into the sky. It is complete
        // at 150, well inside the main camera's far clip of 400, which hides the edge where
        // drawing stops.
        look.FogColor = look.SkyHorizonColor;
        look.FogStart = 35f;
        look.FogEnd = 150f;
        look.ShadowMode = ShadowMode.Blob;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(52f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.05f;

        var kit = new Kit();
        // The fixed seed gives the same car park on each run, so pictures can be compared.
        // BuildBays draws from it before BuildTrees, so one more or one fewer draw among the cars
        // also moves the trees.
        var random = new Random(7);
        BuildGround(scene, kit);
        BuildBays(scene, kit, random);
        BuildKerbs(scene, kit);
        BuildLamps(scene, kit);
        BuildTrees(scene, kit, random);
        BuildCones(scene, kit);
        BuildStreetFurniture(scene, kit);

        var main = scene.CreateObject(MainCameraName);
        main.Tag = Camera.MainCameraTag;
        // OrbitAround takes its radius, height and starting angle from this position, so moving
        // the camera here also changes the circle.
        main.Transform.Position = new Vector3(-16f, 11f, -26f);
        main.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.FieldOfView = 55f;
        mainCamera.FarClip = 400f;
        if (Orbit)
        {
            main.AddComponent<OrbitAround>();
        }

        var mirror = scene.CreateObject(MirrorCameraName);
        mirror.Transform.Position = new Vector3(5f, 2.2f, 16f);
        mirror.Transform.LookAt(new Vector3(3f, 0.8f, 0f));
        var mirrorCamera = mirror.AddComponent<Camera>();
        // With a target texture set, this camera draws into MirrorTexture and not to the screen.
        mirrorCamera.TargetTexture = MirrorTexture;
        mirrorCamera.FieldOfView = 50f;
        mirrorCamera.FarClip = 120f;

        // The HUD's mirror shows what the rear-view camera sees.
        var hud = UiShowcase.Build(scene);
        // A HUD without the mirror view is accepted; the camera then still draws into its texture,
        // but nothing here shows it.
        var mirrorView = hud.FindDescendant(UiShowcase.MirrorViewName)?.GetComponent<RawImage>();
        if (mirrorView != null)
        {
            mirrorView.Texture = MirrorTexture;
        }
    }

    private static void BuildGround(Scene scene, Kit kit)
    {
        var ground = Place(scene, "Ground", kit.Ground, kit.Asphalt, Vector3.Zero);
        ground.CastShadows = false;
    }

    private static void BuildBays(Scene scene, Kit kit, Random random)
    {
        // Left end of both rows, -2.6 * 12 / 2 = -15.6, which centres them on x = 0.
        var left = -BayWidth * BaysPerRow / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Rows face each other across a 7 m aisle; the lines run from the aisle edge back.
            var rowZ = side * (3.5f + (BayDepth / 2f));
            // Runs to and including BaysPerRow because 12 bays need 13 lines.
            for (var i = 0; i <= BaysPerRow; i++)
            {
                // The line mesh starts at its origin and extends towards +z, so on both sides it
                // is placed at the edge with the lower z: 3.5 for one row and -8.7 for the other.
                var line = Place(scene, "BayLine", kit.BayLine, kit.Paint, new Vector3(left + (i * BayWidth), 0f, rowZ - (BayDepth / 2f)));
                line.CastShadows = false;
            }

            for (var i = 0; i < BaysPerRow; i++)
            {
                // Sits 0.45 in from the back of the bay, at z = 8.25 or -8.25. The height of 0.06
                // is half the stop's own, which rests it on the ground.
                var stop = Place(scene, "WheelStop", kit.WheelStop, kit.Concrete, new Vector3(left + ((i + 0.5f) * BayWidth), 0.06f, rowZ + (side * ((BayDepth / 2f) - 0.45f))));
                stop.CastShadows = false;
            }

            // One line for the whole row. Its mesh is not centred in x, so it starts at the left
            // end.
            var back = Place(scene, "BackLine", kit.BackLine, kit.Paint, new Vector3(left, 0f, rowZ + (side * BayDepth / 2f)));
            back.CastShadows = false;
            for (var i = 0; i < BaysPerRow; i++)
            {
                // Leaves about a fifth of the 24 bays empty. An empty bay uses one random draw and
                // a filled one four, so changing this chance reshuffles whatever is drawn later,
                // trees included.
                if (random.NextDouble() < 0.2)
                {
                    continue;
                }

                // Parks the car up to 0.15 off the bay's centre, so the rows don't look stamped.
                var x = left + ((i + 0.5f) * BayWidth) + ((float)(random.NextDouble() - 0.5) * 0.3f);
                // Turning one row by 180 degrees makes both rows point away from the aisle; the
                // random part adds up to 3 degrees either way.
                var yaw = (side > 0f ? 0f : 180f) + ((float)(random.NextDouble() - 0.5) * 6f);
                var paint = kit.Paints[random.Next(kit.Paints.Length)];
                // Bays 1, 5 and 9 of each row get the single-mesh car when filled, so both ways of
                // building a car are in view.
                if (i % 4 == 1)
                {
                    PlaceMergedCar(scene, kit, paint, new Vector3(x, 0f, rowZ), yaw);
                }
                else
                {
                    PlaceCar(scene, kit, paint, new Vector3(x, 0f, rowZ), yaw);
                }
            }
        }

        for (var i = 0; i < 16; i++)
        {
            // Dashes of 1.1 every 2 m leave gaps of 0.9. The z of -0.08 is half the dash's width
            // of 0.16 and centres it on the aisle.
            var dash = Place(scene, "AisleDash", kit.Dash, kit.Paint, new Vector3(left + 0.6f + (i * 2f), 0f, -0.08f));
            dash.CastShadows = false;
        }

        for (var i = 0; i < 6; i++)
        {
            // Even arrows lie in the lane at z = 1.6 and point to +x, odd ones lie at -1.6 and
            // point to -x, which gives two-way traffic.
            var arrow = Place(scene, "Arrow", kit.Arrow, kit.Yellow, new Vector3(left + 3f + (i * 5f), 0f, i % 2 == 0 ? 1.6f : -1.6f));
            arrow.Transform.LocalEulerAngles = new Vector3(0f, i % 2 == 0 ? 90f : 270f, 0f);
            arrow.CastShadows = false;
        }
    }

    /// <summary>
    /// Builds a car from an empty parent and three rendered children, so moving or turning the
    /// parent carries them all. The position is the point on the ground under the car's middle.
    /// Cabin and wheels cast no shadow, leaving the body to give one per car.
    /// </summary>
    private static void PlaceCar(Scene scene, Kit kit, Material paint, Vector3 position, float yaw)
    {
        var car = scene.CreateObject("Car");
        car.Transform.Position = position;
        car.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Part(scene, car, "Body", kit.Body, paint, new Vector3(0f, 0.62f, 0f));
        Part(scene, car, "Cabin", kit.Cabin, kit.Glass, new Vector3(0f, 1.2f, -0.25f)).CastShadows = false;
        // No offset is needed, as the wheel positions are already part of the mesh.
        Part(scene, car, "Wheels", kit.Wheels, kit.Tyre, Vector3.Zero).CastShadows = false;
    }

    /// <summary>
    /// The whole car is one object with one renderer. It can take just one material, the paint, so
    /// glass and tyre colours are set on the mesh parts in Kit.
    /// </summary>
    private static void PlaceMergedCar(Scene scene, Kit kit, Material paint, Vector3 position, float yaw)
    {
        var car = Place(scene, "CompactCar", kit.MergedCar, paint, position);
        car.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private static void BuildKerbs(Scene scene, Kit kit)
    {
        const float halfX = 22f;
        const float halfZ = 14f;
        // Places 11 pieces from x = -22 to 18, each 3.9 long on a 4 m step, which leaves a joint
        // of 0.1. Stopping 0.1 short of the end keeps a rounding error from adding a twelfth.
        for (var x = -halfX; x < halfX - 0.1f; x += 4f)
        {
            Place(scene, "Kerb", kit.Kerb, kit.Concrete, new Vector3(x + 0.1f, 0f, halfZ)).CastShadows = false;
            // The kerb mesh is 0.3 wide and grows towards +z, so this side is shifted by that
            // width to lie outside the line as the opposite side does.
            Place(scene, "Kerb", kit.Kerb, kit.Concrete, new Vector3(x + 0.1f, 0f, -halfZ - 0.3f)).CastShadows = false;
        }

        for (var z = -halfZ; z < halfZ - 0.1f; z += 4f)
        {
            // Turned by 90 degrees, the kerb's length runs towards -z. It is therefore placed at
            // the far end, z + 4, and covers the stretch down to z + 0.1.
            var east = Place(scene, "Kerb", kit.Kerb, kit.Concrete, new Vector3(halfX, 0f, z + 4f));
            east.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            east.CastShadows = false;
            var west = Place(scene, "Kerb", kit.Kerb, kit.Concrete, new Vector3(-halfX - 0.3f, 0f, z + 4f));
            west.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            west.CastShadows = false;
        }
    }

    /// <summary>
    /// Sets two rows of five lamps, at x from -20 to 20. The arm and head extend along the post's
    /// own +z, so the row at z = 12.6 is turned by 180 degrees to reach in over the car park like
    /// the other. No Light is added; the heads only look lit through their emissive material.
    /// </summary>
    private static void BuildLamps(Scene scene, Kit kit)
    {
        for (var i = 0; i < 10; i++)
        {
            var lamp = scene.CreateObject("LampPost");
            lamp.Transform.Position = new Vector3(-20f + (i % 5 * 10f), 0f, i < 5 ? 12.6f : -12.6f);
            lamp.Transform.LocalEulerAngles = new Vector3(0f, i < 5 ? 180f : 0f, 0f);
            Part(scene, lamp, "Pole", kit.Pole, kit.Metal, new Vector3(0f, 2.5f, 0f));
            Part(scene, lamp, "Arm", kit.Arm, kit.Metal, new Vector3(0f, 4.95f, 0.6f)).CastShadows = false;
            Part(scene, lamp, "Head", kit.LampHead, kit.LampGlow, new Vector3(0f, 4.85f, 1.15f)).CastShadows = false;
        }
    }

    /// <summary>
    /// Sets two rows of eight trees outside the kerbs, 19 to 22 from the middle. Each tree takes
    /// three random draws, for x, z and size, in that order.
    /// </summary>
    private static void BuildTrees(Scene scene, Kit kit, Random random)
    {
        for (var i = 0; i < 16; i++)
        {
            var tree = scene.CreateObject("Tree");
            var x = -27f + (i % 8 * 7.7f) + ((float)random.NextDouble() * 1.5f);
            var z = i < 8 ? 19f + ((float)random.NextDouble() * 3f) : -19f - ((float)random.NextDouble() * 3f);
            tree.Transform.Position = new Vector3(x, 0f, z);
            var size = 0.8f + ((float)random.NextDouble() * 0.5f);
            // The parts are children with local offsets, so scaling the root by 0.8 to 1.3 scales
            // their heights as well and the trunk stays on the ground.
            tree.Transform.LocalScale = new Vector3(size);
            Part(scene, tree, "Trunk", kit.Trunk, kit.Bark, new Vector3(0f, 1.1f, 0f));
            Part(scene, tree, "Crown", kit.Crown, kit.Leaves, new Vector3(0f, 3.2f, 0f));
            Part(scene, tree, "Top", kit.CrownTop, kit.Leaves, new Vector3(0.3f, 4.3f, 0.2f)).CastShadows = false;
        }
    }

    private static void BuildCones(Scene scene, Kit kit)
    {
        for (var i = 0; i < 24; i++)
        {
            var x = -15f + (i % 12 * 2.7f);
            // Holds the side and a base of 0.9 that is multiplied below: bollards land at 13.05
            // and cones at 13.68, between the lamp posts at 12.6 and the kerb at 14.
            var z = i < 12 ? 0.9f : -0.9f;
            // Every third place gets a bollard, 8 in all against 16 cones. Each is raised by half
            // its height to stand on the ground.
            if (i % 3 == 0)
            {
                Place(scene, "Bollard", kit.Bollard, kit.Yellow, new Vector3(x, 0.45f, z * 14.5f));
            }
            else
            {
                Place(scene, "Cone", kit.Cone, kit.Orange, new Vector3(x, 0.35f, z * 15.2f));
            }
        }
    }

    private static void BuildStreetFurniture(Scene scene, Kit kit)
    {
        // Hedges behind the long kerbs, a zebra crossing over the aisle and a sign at each aisle end.
        for (var i = 0; i < 10; i++)
        {
            // Hedges 3.8 long on a step of 4.3 leave gaps of 0.5.
            var x = -19.5f + (i * 4.3f);
            Place(scene, "Hedge", kit.Hedge, kit.Leaves, new Vector3(x, 0.45f, 15.4f));
            Place(scene, "Hedge", kit.Hedge, kit.Leaves, new Vector3(x, 0.45f, -15.7f));
        }

        for (var i = 0; i < 7; i++)
        {
            // Seven stripes, each 0.5 deep, cover z from -3.2 to 3.0, inside the aisle's 3.5 on
            // either side. At x = 17.4 the crossing begins at 16.1, just past the last bay at
            // 15.6.
            var stripe = Place(scene, "Crossing", kit.Stripe, kit.Paint, new Vector3(17.4f, 0f, -3.2f + (i * 0.95f)));
            stripe.CastShadows = false;
        }

        foreach (var x in new[] { -19f, 19f })
        {
            var sign = scene.CreateObject("Sign");
            sign.Transform.Position = new Vector3(x, 0f, 2.6f);
            // Turns each sign's +z side towards the middle of the aisle.
            sign.Transform.LocalEulerAngles = new Vector3(0f, x < 0f ? 90f : 270f, 0f);
            Part(scene, sign, "SignPole", kit.SignPole, kit.Metal, new Vector3(0f, 1.1f, 0f));
            Part(scene, sign, "SignPanel", kit.SignPanel, kit.SignBlue, new Vector3(0f, 2.2f, 0f)).CastShadows = false;
        }
    }

    /// <summary>
    /// Creates a parentless object, so the position is in world space. Mesh and material are the
    /// Kit's shared instances: changing one through a renderer shows on the others that use it. The
    /// renderer is returned so callers can turn its shadow off or turn the object.
    /// </summary>
    private static MeshRenderer Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Like Place, but the object becomes a child and its position is relative to the parent.
    /// </summary>
    private static MeshRenderer Part(Scene scene, GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = scene.CreateObject(name, parent, localPosition);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>The meshes and materials of one build, shared by every object that looks alike.</summary>
    private sealed class Kit
    {
        /// <summary>
        /// Builds everything up front, once per scene build. The wheel parts come first because
        /// both the Wheels mesh and the compact car are made from them.
        /// </summary>
        public Kit()
        {
            // Cylinders stand upright, so a quarter turn about z lays the wheel's axis across the
            // car like an axle.
            var sideways = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            // The radius of 0.34 equals the height at which the wheels are mounted, so they touch
            // the ground.
            var wheel = MeshFactory.Cylinder(0.34f, 0.24f, 8, name: "Wheel");
            var wheelParts = new[]
            {
                MeshPart.At(wheel, new Vector3(0.82f, 0.34f, 1.35f), sideways),
                MeshPart.At(wheel, new Vector3(-0.82f, 0.34f, 1.35f), sideways),
                MeshPart.At(wheel, new Vector3(0.82f, 0.34f, -1.3f), sideways),
                MeshPart.At(wheel, new Vector3(-0.82f, 0.34f, -1.3f), sideways),
            };
            Wheels = MeshFactory.Merge(wheelParts, "Wheels");
            Body = MeshFactory.RoundedBox(new Vector3(1.8f, 0.62f, 4.2f), 0.22f, 1, "CarBody");
            Cabin = MeshFactory.RoundedBox(new Vector3(1.5f, 0.56f, 2.2f), 0.2f, 1, "CarCabin");

            var tyre = new Color(0.08f, 0.08f, 0.09f);
            var glass = new Color(0.18f, 0.22f, 0.28f);
            var compactBody = MeshFactory.RoundedBox(new Vector3(1.7f, 0.6f, 3.6f), 0.25f, 1);
            var compactCabin = MeshFactory.RoundedBox(new Vector3(1.45f, 0.55f, 1.9f), 0.22f, 1);
            // The body part gets no colour of its own and is left to the car's paint; cabin and
            // wheels bring theirs, as one material covers the merged mesh.
            var merged = new List<MeshPart>
            {
                MeshPart.At(compactBody, new Vector3(0f, 0.6f, 0f)),
                MeshPart.At(compactCabin, new Vector3(0f, 1.15f, -0.15f), glass),
            };
            foreach (var part in wheelParts)
            {
                // Reuses the big car's wheel places, pulled in for the smaller body: (0.82, 0.34,
                // 1.35) becomes (0.779, 0.34, 1.1475). Y is kept because the wheel size is the
                // same.
                var p = part.Transform.Translation;
                merged.Add(MeshPart.At(wheel, new Vector3(p.X * 0.95f, p.Y, p.Z * 0.85f), sideways, tyre));
            }

            MergedCar = MeshFactory.Merge(merged.ToArray(), "CompactCar");

            Ground = MeshFactory.Plane(800f, 800f, 8, 8, "Ground");
            BayLine = MeshFactory.Extrude(Rect(0.12f, BayDepth, centredX: true), 0.01f, name: "BayLine");
            BackLine = MeshFactory.Extrude(Rect(BayWidth * BaysPerRow, 0.12f, centredX: false), 0.01f, name: "BackLine");
            Dash = MeshFactory.Extrude(Rect(1.1f, 0.16f, centredX: false), 0.01f, name: "Dash");
            // The outline's second axis becomes z on the ground, so the tip points to +z until
            // BuildBays turns it.
            Arrow = MeshFactory.Extrude(new[]
            {
                new Vector2(-0.18f, -1.1f), new Vector2(-0.18f, 0.2f), new Vector2(-0.55f, 0.2f), new Vector2(0f, 1.1f),
                new Vector2(0.55f, 0.2f), new Vector2(0.18f, 0.2f), new Vector2(0.18f, -1.1f),
            }, 0.012f, name: "Arrow");
            // A strip 3.9 long and 0.3 wide, with two corners cut off, raised to 0.16. BuildKerbs
            // depends on these sizes for its 4 m step and 0.3 shift.
            Kerb = MeshFactory.Extrude(new[]
            {
                new Vector2(0f, 0f), new Vector2(3.9f, 0f), new Vector2(3.9f, 0.22f), new Vector2(3.84f, 0.3f), new Vector2(0.06f, 0.3f), new Vector2(0f, 0.22f),
            }, 0.16f, name: "Kerb");
            Pole = MeshFactory.Cylinder(0.09f, 5f, 10, name: "Pole");
            Arm = MeshFactory.Box(new Vector3(0.1f, 0.1f, 1.3f), "Arm");
            LampHead = MeshFactory.RoundedBox(new Vector3(0.42f, 0.16f, 0.7f), 0.05f, 1, "LampHead");
            Trunk = MeshFactory.Cylinder(0.18f, 2.2f, 8, name: "Trunk");
            Crown = MeshFactory.Sphere(1.5f, 10, 7, "Crown");
            CrownTop = MeshFactory.Sphere(0.9f, 9, 6, "CrownTop");
            Cone = MeshFactory.Cylinder(0.16f, 0.7f, 10, name: "Cone");
            Bollard = MeshFactory.Cylinder(0.12f, 0.9f, 10, name: "Bollard");
            WheelStop = MeshFactory.RoundedBox(new Vector3(1.6f, 0.12f, 0.22f), 0.05f, 1, "WheelStop");
            Hedge = MeshFactory.RoundedBox(new Vector3(3.8f, 0.9f, 0.9f), 0.3f, 1, "Hedge");
            Stripe = MeshFactory.Extrude(Rect(2.6f, 0.5f, centredX: true), 0.01f, name: "Stripe");
            SignPole = MeshFactory.Cylinder(0.05f, 2.2f, 8, name: "SignPole");
            SignPanel = MeshFactory.RoundedBox(new Vector3(0.7f, 0.7f, 0.06f), 0.05f, 1, "SignPanel");

            Asphalt = new Material("Asphalt", new Color(0.33f, 0.33f, 0.35f))
            {
                MainTexture = TextureGenerators.Grain("showcase.asphalt", 128, new Color(0.9f, 0.9f, 0.9f), 0.12f, seed: 11),
                MainTextureScale = new Vector2(240f, 240f),
            };
            Paint = new Material("LinePaint", new Color(0.92f, 0.92f, 0.88f));
            Yellow = new Material("YellowPaint", new Color(0.95f, 0.78f, 0.12f));
            Orange = new Material("ConeOrange", new Color(0.98f, 0.42f, 0.08f));
            Concrete = new Material("Concrete", new Color(0.70f, 0.70f, 0.68f));
            Metal = new Material("Metal", new Color(0.45f, 0.48f, 0.52f));
            SignBlue = new Material("SignBlue", new Color(0.1f, 0.3f, 0.8f));
            LampGlow = new Material("LampGlow", new Color(1f, 0.95f, 0.8f)) { EmissiveColor = new Color(0.9f, 0.8f, 0.5f) };
            Bark = new Material("Bark", new Color(0.38f, 0.26f, 0.16f));
            Leaves = new Material("Leaves", new Color(0.26f, 0.52f, 0.22f));
            Glass = new Material("CarGlass", glass);
            Tyre = new Material("Tyre", tyre);
            Paints = new[]
            {
                new Material("PaintRed", new Color(0.78f, 0.1f, 0.1f)),
                new Material("PaintBlue", new Color(0.12f, 0.3f, 0.75f)),
                new Material("PaintWhite", new Color(0.9f, 0.9f, 0.9f)),
                new Material("PaintBlack", new Color(0.12f, 0.12f, 0.14f)),
                new Material("PaintSilver", new Color(0.62f, 0.64f, 0.68f)),
                new Material("PaintGreen", new Color(0.15f, 0.5f, 0.3f)),
                new Material("PaintChecker", Color.White)
                {
                    MainTexture = TextureGenerators.Checker("showcase.checker", 64, 8, new Color(0.95f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
                },
            };
        }

        public Mesh Body { get; }

        public Mesh Cabin { get; }

        /// <summary>
        /// All four wheels in one mesh, measured from the ground point under the car's middle.
        /// </summary>
        public Mesh Wheels { get; }

        public Mesh MergedCar { get; }

        public Mesh Ground { get; }

        public Mesh BayLine { get; }

        public Mesh BackLine { get; }

        public Mesh Dash { get; }

        public Mesh Arrow { get; }

        public Mesh Kerb { get; }

        public Mesh Pole { get; }

        public Mesh Arm { get; }

        public Mesh LampHead { get; }

        public Mesh Trunk { get; }

        public Mesh Crown { get; }

        public Mesh CrownTop { get; }

        public Mesh Cone { get; }

        public Mesh Bollard { get; }

        public Mesh WheelStop { get; }

        public Mesh Hedge { get; }

        public Mesh Stripe { get; }

        public Mesh SignPole { get; }

        public Mesh SignPanel { get; }

        public Material SignBlue { get; }

        public Material Asphalt { get; }

        public Material Paint { get; }

        public Material Yellow { get; }

        public Material Orange { get; }

        public Material Concrete { get; }

        public Material Metal { get; }

        public Material LampGlow { get; }

        public Material Bark { get; }

        public Material Leaves { get; }

        public Material Glass { get; }

        public Material Tyre { get; }

        /// <summary>
        /// BuildBays picks from this by random index, so it must not be empty. Adding an entry
        /// changes the cars' colours but not their places, since a pick takes one draw whatever the
        /// length.
        /// </summary>
        public Material[] Paints { get; }

        /// <summary>
        /// Gives a flat outline that is centred in x on request but always starts at 0 in depth,
        /// which the placing code allows for. A width of 0.12 and depth of 5.2, centred, spans x
        /// from -0.06 to 0.06 and z from 0 to 5.2.
        /// </summary>
        private static Vector2[] Rect(float width, float depth, bool centredX)
        {
            var x0 = centredX ? -width / 2f : 0f;
            return new[] { new Vector2(x0, 0f), new Vector2(x0 + width, 0f), new Vector2(x0 + width, depth), new Vector2(x0, depth) };
        }
    }

    /// <summary>Circles the main camera slowly around the car park centre, always looking at it.</summary>
    private sealed class OrbitAround : Component
    {
        /// <summary>
        /// In radians, measured from +z towards +x, which is why sine gives x and cosine gives z
        /// below.
        /// </summary>
        private float _angle;
        private float _radius;
        private float _height;

        /// <summary>
        /// Derives the circle from where Build put the camera, so the first frame carries on from
        /// there without a jump. For (-16, 11, -26) the radius is about 30.5, the height 11 and the
        /// angle about -2.59.
        /// </summary>
        protected override void OnStart()
        {
            var p = Transform.Position;
            _radius = new Vector2(p.X, p.Z).Length();
            _height = p.Y;
            _angle = MathF.Atan2(p.X, p.Z);
        }

        protected override void OnFrame()
        {
            // Moves 0.08 radians a second whatever the frame rate, so a full circle takes about 79
            // seconds. The angle may keep growing, as sine and cosine repeat.
            _angle += Engine.Time.FrameDeltaTime * 0.08f;
            Transform.Position = new Vector3(MathF.Sin(_angle) * _radius, _height, MathF.Cos(_angle) * _radius);
            // The aim must be renewed after each move. The point is the one Build aims at, 1 m off
            // the circle's own centre.
            Transform.LookAt(new Vector3(0f, 0f, 1f));
        }
    }
}
