using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Platform.Ui;
using Parkade.Vehicle.Camera;

namespace Parkade.Level.Aids;

/// <summary>
/// The park sensor drawn round the car as well as heard: three arcs on the ground off each detector that fill
/// towards the bumper, turn from green to red and blink faster as the free distance shrinks. Shown in the outside
/// views (not from the driver's seat, where the bonnet hides them) while the sensor is on.
/// </summary>
public sealed class SensorArcs : Component
{
    public const string ArcObjectPrefix = "SensorArc";

    /// <summary>Just above the ground, under the bays' paint-free layer of tyre marks.</summary>
    private const float GroundLift = 0.035f;

    private GameObject[] _arcs = [];
    private Material[] _materials = [];
    private bool[] _shown = [];
    private int[] _lit = [];

    /// <summary>The sensor whose readings the arcs show; the rig's own when not set.</summary>
    public RaycastController? controller;

    /// <summary>Found in the scene when not set; the arcs hide in the driver's view.</summary>
    public CameraRig? cameraRig;

    /// <summary>How many arcs each detector shows this frame (after blinking), by detector index.</summary>
    public ReadOnlySpan<int> LitArcs => _lit;

    /// <summary>Whether arc <paramref name="arc"/> of detector <paramref name="detector"/> shows this frame.</summary>
    public bool Shows(int detector, int arc) => _shown[(detector * SensorArcBands.ArcCount) + arc];

    protected override void OnCreate()
    {
        controller ??= GetComponent<RaycastController>();
        var rig = GameObject;
        var detectors = rig.ChildCount;
        _arcs = new GameObject[detectors * SensorArcBands.ArcCount];
        _materials = new Material[detectors * SensorArcBands.ArcCount];
        _shown = new bool[_materials.Length];
        _lit = new int[detectors];
        var meshes = new Mesh[SensorArcBands.ArcCount];
        for (var arc = 0; arc < meshes.Length; arc++)
        {
            meshes[arc] = SensorArcMesh.Build(arc);
        }

        for (var i = 0; i < detectors; i++)
        {
            var detector = rig.GetChild(i);
            for (var arc = 0; arc < SensorArcBands.ArcCount; arc++)
            {
                var name = ArcObjectPrefix + arc.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var obj = rig.Scene.CreateObject(name, detector);
                obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, GroundLift - detector.Transform.LocalPosition.Y, 0f);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[arc];
                // Each arc has a material of its own and stays active: an unlit arc is fully clear. Switching objects on
                // and off would run the activation steps every blink.
                var material = new Material("SensorArc", Color.Clear) { Unlit = true, Transparent = true };
                _materials[(i * SensorArcBands.ArcCount) + arc] = material;
                renderer.Material = material;
                renderer.CastShadows = false;
                renderer.ReceiveShadows = false;
                _arcs[(i * SensorArcBands.ArcCount) + arc] = obj;
            }
        }
    }

    protected override void OnLateFrame()
    {
        // The rig is part of the level scene; a scene without one (a test bench) is searched again only now and then.
        if (cameraRig == null && Engine.Time.FrameCount % 60 == 0)
        {
            cameraRig = Engine.FindComponent<CameraRig>();
        }

        var sensor = controller;
        var outside = cameraRig == null || cameraRig.viewMode != (int)CameraViewMode.Driver;
        var showing = sensor != null && sensor.IsSensorOn && outside;
        var now = Engine.Time.Time;
        for (var i = 0; i < _lit.Length; i++)
        {
            var look = showing && i < sensor!.RaycastsDistances.Count
                ? SensorArcBands.For(sensor.RaycastsDistances[i], sensor.MinDetectDistance)
                : SensorArcLook.Dark;
            var lit = SensorArcBands.LitAt(look, now) ? look.LitArcs : 0;
            _lit[i] = lit;
            for (var arc = 0; arc < SensorArcBands.ArcCount; arc++)
            {
                var index = (i * SensorArcBands.ArcCount) + arc;
                var on = SensorArcBands.Fills(arc, lit);
                _shown[index] = on;
                _materials[index].Color = on ? look.Colour : Color.Clear;
            }
        }
    }
}
