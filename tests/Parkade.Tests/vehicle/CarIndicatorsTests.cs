/*
 * Checks the indicator lamps of all catalogue cars in one scene. The cars are built side by side,
 * the engine runs two frames, and each root found by tag is then checked for its own dark
 * material, lamp geometry at the four corners and an animator resting in its idle state.
 */
using System.Numerics;
using Parkade.Platform.Animation;
using Parkade.Platform.Core;
using Parkade.Platform.Rendering;
using Parkade.Tests.Core;
using Parkade.Vehicle;
using Parkade.Vehicle.Data;
using Parkade.Vehicle.Visuals;

namespace Parkade.Tests.Vehicle;

public sealed class CarIndicatorsTests
{
    [Fact]
    public void Every_car_of_the_catalogue_has_four_corner_lamps_of_its_own_resting_dark()
    {
        var cars = CarCatalog.LoadDefault().Cars;
        var test = new TestEngine(new DelegateSceneBuilder("Lineup", scene =>
        {
            for (var i = 0; i < cars.Count; i++)
            {
                // Cars stand 10 m apart along X. The lamp checks below read mesh positions, so
                // this offset does not enter into them.
                CarFactory.Build(scene, cars[i]).Transform.Position = new Vector3(10f * i, 0f, 0f);
            }
        }));
        test.Load(0);
        test.Frames(2);

        var materials = new HashSet<Material>();
        var roots = test.Engine.FindAllWithTag(CarFactory.RootTag);
        Assert.Equal(cars.Count, roots.Count);
        foreach (var root in roots)
        {
            var spec = root.GetComponent<CarController>()!.Spec;
            var lamps = root.FindChild(CarFactory.IndicatorsPath)!;
            var renderer = lamps.GetComponent<MeshRenderer>()!;
            // Add returns false for a material already in the set, so a lamp material shared
            // between two cars fails here.
            Assert.True(materials.Add(renderer.Material!), $"{spec.Id} shares its indicator material");
            Assert.NotSame(root.GetComponent<CarAppearance>()!.Materials!.TailLights, renderer.Material);
            Assert.Equal(CarMaterials.IndicatorDark, renderer.Material!.EmissiveColor);

            // One lamp in each corner: split the vertices by quadrant, each near the car's corner.
            var positions = renderer.Mesh!.Positions.ToArray();
            foreach (var (sx, sz) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            {
                // Sign gives 0 on a centre line, so a vertex lying exactly there belongs to no
                // corner.
                var lamp = positions.Where(p => MathF.Sign(p.X) == sx && MathF.Sign(p.Z) == sz).ToArray();
                Assert.NotEmpty(lamp);
                // Only the outermost vertex is bounded: on a car 1.8 m wide it must lie 0.72 to
                // 0.95 m from the centre line.
                Assert.InRange(lamp.Max(p => MathF.Abs(p.X)), 0.4f * spec.Width, 0.5f * spec.Width + 0.05f);
                Assert.InRange(lamp.Max(p => MathF.Abs(p.Z)), 0.45f * spec.Length, 0.5f * spec.Length + 0.05f);
                Assert.InRange(lamp.Average(p => p.Y), spec.RideHeight, spec.Height * 0.8f);
            }

            var animator = lamps.GetComponent<Animator>()!;
            Assert.True(animator.IsInState(CarIndicators.IdleState));
            Assert.True(animator.HasState(CarIndicators.BlinkState));
            Assert.False(animator.GetBool(CarIndicators.BlinkFlag));
        }

        test.Engine.Shutdown();
    }
}
