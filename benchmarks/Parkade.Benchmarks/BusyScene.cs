/*
 * Builds an engine whose scene gives a frame benchmark a steady load: a parent named Groups with
 * the requested number of children, each carrying three small components. CreateEngine loads the
 * scene before it returns, so a caller only has to run frames. Spinner and Watcher work once a
 * frame, Bobber on the fixed steps.
 */
using System.Numerics;
using Parkade.Platform.Core;

namespace Parkade.Benchmarks;

/// <summary>A scene of many objects whose components do the kind of small work game components do every frame.</summary>
public static class BusyScene
{
    public static Engine CreateEngine(int objects)
    {
        var engine = new Engine(new EngineOptions
        {
            RandomSeed = 7,
            BuildList = new[] { new DelegateSceneBuilder("Busy", s => Build(s, objects)) },
        });
        engine.Scenes.LoadNow(0);
        return engine;
    }

    private static void Build(Scene scene, int objects)
    {
        var groups = scene.CreateObject("Groups");
        for (var i = 0; i < objects; i++)
        {
            var obj = scene.CreateObject($"Object{i}", groups);
            obj.Tag = i % 10 == 0 ? "Marker" : "Untagged";
            // Rows of 32 along X, with integer division giving the row: object 70 lands at X 6, Z
            // 2.
            obj.Transform.LocalPosition = new Vector3(i % 32, 0, i / 32);
            obj.AddComponent<Spinner>();
            obj.AddComponent<Bobber>();
            obj.AddComponent<Watcher>();
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, 90f * Engine.Time.DeltaTime, 0));
    }

    private sealed class Bobber : Component
    {
        private float _phase;

        protected override void OnFixedStep()
        {
            _phase += Engine.Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Only Y is replaced, so the object stays in its grid cell while its height swings
            // between -0.1 and 0.1.
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase) * 0.1f, p.Z);
        }
    }

    private sealed class Watcher : Component
    {
        private GameObject? _groups;

        public float Distance { get; private set; }

        /// <summary>
        /// Looked up once and kept, so OnLateFrame pays for no search; the name must match the one
        /// Build gives the parent.
        /// </summary>
        protected override void OnStart() => _groups = Engine.Find("Groups");

        protected override void OnLateFrame()
        {
            if (_groups != null)
            {
                Distance = Vector3.Distance(Transform.Position, _groups.Transform.Position);
            }
        }
    }
}
