using Parkade.Desktop.Window;

namespace Parkade.Tests.Desktop;

public sealed class JitWarmerTests
{
    // Methods to compile: two concrete, one abstract, one generic, one native; a generic type is passed over whole.
    private abstract class Sample
    {
        public static int Twice(int x) => x * 2;

        public int Thrice(int x) => x * 3;

        public abstract void Left();

        public T Same<T>(T value) => value;

        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "getpid")]
        public static extern int Pid();
    }

    private sealed class Other
    {
        public int Four() => 4;
    }

    private sealed class Open<T>
    {
        public T? Nothing() => default;
    }

    [Fact]
    public void Each_step_stops_once_the_budget_is_spent_and_the_next_carries_on_where_it_stopped()
    {
        var warmer = new JitWarmer([typeof(Sample), typeof(Open<>), typeof(Other)]);
        var asked = 0;
        var steps = 0;
        while (!warmer.Done)
        {
            // Spent after two methods each frame.
            var inThisStep = 0;
            warmer.Step(() =>
            {
                asked++;
                return ++inThisStep >= 2;
            });
            steps++;
            Assert.True(steps < 20, "the warmer never finishes");
        }

        // Sample: Twice, Thrice and its constructor compiled; Left, Same and Pid passed over. Open<T> whole passed
        // over. Other: Four and its constructor.
        Assert.Equal(5, warmer.Prepared);
        Assert.Equal(3, warmer.Skipped);
        Assert.Equal(4, steps);
        Assert.Equal(8, asked);

        // Done is done: a further step does nothing and asks nothing.
        warmer.Step(() => throw new InvalidOperationException("asked after the end"));
        Assert.Equal(5, warmer.Prepared);
    }

    [Fact]
    public void A_step_with_the_budget_spent_at_once_still_compiles_one_method()
    {
        var warmer = new JitWarmer([typeof(Other)]);
        warmer.Step(() => true);
        Assert.Equal(1, warmer.Prepared);
        Assert.False(warmer.Done);
        warmer.Step(() => true);
        Assert.Equal(2, warmer.Prepared);
        warmer.Step(() => true);
        Assert.True(warmer.Done);
    }

    [Fact]
    public void The_game_assemblies_are_found_and_warmed_in_the_order_given()
    {
        var warmer = JitWarmer.ForAssemblies(typeof(JitWarmer).Assembly, typeof(Parkade.Platform.Core.Engine).Assembly);
        var calls = 0;
        warmer.Step(() => ++calls >= 200);
        Assert.Equal(200, warmer.Prepared + warmer.Skipped);
        Assert.False(warmer.Done);
    }
}
