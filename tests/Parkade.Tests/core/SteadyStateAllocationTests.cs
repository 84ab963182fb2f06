/*
 * Measures the managed memory that a busy scene allocates while it runs, and requires zero bytes.
 * One local function moves the pointer, advances the engine and collects the draw list; it runs
 * 240 times to warm up and then in batches of 240 under the allocation probe. The last checks make
 * sure that physics and audio were really at work, since an idle scene would prove nothing.
 */
using System.Numerics;
using Parkade.Platform.Audio;
using Parkade.Platform.Core;
using Parkade.Platform.Physics;
using Parkade.Platform.Sequences;
using Parkade.Platform.Tweening;
using Parkade.Platform.Ui;

namespace Parkade.Tests.Core;

/// <summary>Once a scene runs, a frame must not allocate: the garbage collector would stutter the game.</summary>
public sealed class SteadyStateAllocationTests
{
    private sealed class Pulse : Component
    {
        /// <summary>
        /// Held in a field and yielded again on each beat, so the endless loop below asks for no
        /// new wait object.
        /// </summary>
        private readonly WaitSeconds _wait = Wait.Seconds(0.1f);

        public int Beats { get; private set; }

        protected override void OnStart()
        {
            Engine.Tweens.MoveLocalY(Transform, 2f, 0.5f).SetLoops(-1, LoopMode.Yoyo);
            StartSequence(Beat());
        }

        protected override void OnFrame()
        {
            Transform.Rotate(new Vector3(0f, 30f * Engine.Time.DeltaTime, 0f));
            // The result is not needed; the call is here so that a name search falls under the
            // measurement.
            _ = Engine.Find("Panel");
        }

        private IEnumerator<SequenceStep?> Beat()
        {
            // Never ends, so the sequence is alive in the measured frames too; a 0.1 s wait gives
            // a beat about every six frames.
            while (true)
            {
                Beats++;
                yield return _wait;
            }
        }
    }

    [Fact]
    public void A_running_scene_with_ui_tweens_sequences_and_sound_and_physics_allocates_nothing_per_frame()
    {
        var test = new TestEngine(new DelegateSceneBuilder("Busy", s =>
        {
            for (var i = 0; i < 200; i++)
            {
                s.CreateObject($"Thing{i}").AddComponent<Pulse>();
            }

            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasGroup>();
            var panel = s.CreateObject("Panel", canvas);
            panel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 300);
            panel.AddComponent<Image>();
            panel.AddComponent<Button>();
            var floor = s.CreateObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var zone = s.CreateObject("Zone");
            zone.Transform.Position = new Vector3(0f, 1f, 0f);
            var volume = zone.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(6f, 2f, 6f);
            for (var i = 0; i < 20; i++)
            {
                var box = s.CreateObject($"Crate{i}");
                // Five columns with x from -3 to 3, and four layers, as i / 5 is integer division.
                // Crate 7 has column 2 and layer 1, so it starts at (0, 3, 0).
                box.Transform.Position = new Vector3((i % 5) * 1.5f - 3f, 2f + (i / 5), 0f);
                var body = box.AddComponent<Rigidbody>();
                // Without this, crates that have come to rest could drop out of the physics work
                // being measured.
                body.KeepAwake = true;
                box.AddComponent<BoxCollider>();
            }

            var loop = s.CreateObject("Hum").AddComponent<AudioSource>();
            loop.Clip = ClipSynth.EngineHum("EngineHum", 110f, 0.5f);
            loop.Loop = true;
            loop.PlayOnCreate = true;
        }));
        test.Load(0);
        var input = test.Engine.Input;
        // One list serves all frames: Clear keeps its capacity, so refilling it allocates only
        // until it has grown large enough.
        var draw = new List<UiDrawItem>();
        // Math.Abs matters in the warm-up, where i is negative: -7 % 20 is -7 in C#, which would
        // pass the "less than 3" test and hold the button down.
        void Frame(int i)
        {
            // The pointer wanders over the panel and clicks now and then, as a player's would.
            input.SetPointer(new Vector2(600 + (Math.Abs(i) % 80), 340 + (Math.Abs(i) % 40)), held: Math.Abs(i) % 20 < 3);
            test.Engine.RunFrame(TestEngine.FrameSeconds);
            draw.Clear();
            test.Engine.Ui.CollectDrawItems(draw);
        }

        // The first half warms up pools, first-click paths and the JIT.
        for (var i = -240; i < 0; i++)
        {
            Frame(i);
        }

        var allocated = AllocationProbe.MinimumBytes(() =>
        {
            for (var i = 0; i < 240; i++)
            {
                Frame(i);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(test.Engine.Physics.TriggerOverlapCount > 0, "the crates rest inside the trigger zone");
        Assert.True(test.Engine.Audio.HasPlayed("EngineHum") || test.Engine.Audio.Voices.Count > 0);
    }
}
