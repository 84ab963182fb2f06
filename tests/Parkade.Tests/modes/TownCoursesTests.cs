/*
 * Reads the courses resource bundled in the assembly of TownCourses, first as it stands and then
 * with one piece of its text changed. The untouched text must load and keep its counts, ranges and
 * rising rewards. Each changed text must raise a TownCourseException that points at the fault.
 * Known supplies the point names that the reader checks pools against, taken from the standard
 * town plan.
 */
using Parkade.Modes;
using Parkade.Scenes.Town;

namespace Parkade.Tests.Modes;

/// <summary>The town's bundled courses and what the reader refuses, by file and field.</summary>
public sealed class TownCoursesTests
{
    private static bool Known(string name) => TownPlan.Standard.RoutePoints.Any(p => p.Name == name);

    [Fact]
    public void The_bundled_courses_hold_nine_freeride_courses_rising_with_the_level_and_forty_pickups()
    {
        var courses = TownCourses.LoadDefault(Known);

        // Range takes a start and a count, so this is levels 31 to 39 in that order.
        Assert.Equal(Enumerable.Range(31, 9), courses.Freeride.Select(c => c.Level));
        Assert.All(courses.Freeride, c =>
        {
            Assert.True(c.Pool.Count >= 12);
            Assert.InRange(c.Slots, 5, 10);
        });
        for (var i = 1; i < 9; i++)
        {
            // Pay and experience must rise strictly from one level to the next, while the time
            // allowed may stay equal.
            Assert.True(courses.Freeride[i].Pay > courses.Freeride[i - 1].Pay);
            Assert.True(courses.Freeride[i].Xp > courses.Freeride[i - 1].Xp);
            Assert.True(courses.Freeride[i].Seconds >= courses.Freeride[i - 1].Seconds);
        }

        Assert.Equal(40, courses.BonusMap.Pickups.Distinct().Count());
        Assert.NotEmpty(courses.BonusMap.Amounts);
    }

    [Theory]
    [InlineData("\"slots\": 5", "\"slots\": 11", "freeride[0].slots")]
    [InlineData("\"slots\": 5", "\"slots\": 4", "freeride[0].slots")]
    [InlineData("\"level\": 40", "\"level\": 41", "bonusMap.level")]
    [InlineData("\"amounts\": [", "\"amounts\": [0, ", "bonusMap.amounts")]
    [InlineData("\"freeride\"", "\"freeRide\"", "(root).freeride")]
    [InlineData("\"pay\": 1000", "\"pay\": 700", "freeride[1]")]
    public void A_broken_field_is_named_with_its_file(string from, string to, string field)
    {
        var text = Bundled().Replace(from, to, StringComparison.Ordinal);
        // Replace returns the same text when nothing matches, so this stops a row whose search
        // text has gone out of date from testing the unbroken courses.
        Assert.NotEqual(Bundled(), text);

        var e = Assert.Throws<TownCourseException>(() => TownCourses.Parse(text, "courses.json", Known));

        Assert.Equal("courses.json", e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void A_point_the_town_does_not_know_is_refused()
    {
        var first = TownCourses.LoadDefault(Known).Freeride[0].Pool[0];
        // The quotes are part of the search, so only the whole name is replaced and a longer name
        // that begins the same way is left alone.
        var text = Bundled().Replace("\"" + first + "\"", "\"Nowhere.9\"", StringComparison.Ordinal);

        var e = Assert.Throws<TownCourseException>(() => TownCourses.Parse(text, "courses.json", Known));
        Assert.Contains("Nowhere.9", e.Message, StringComparison.Ordinal);
    }

    private static string Bundled()
    {
        using var stream = typeof(TownCourses).Assembly.GetManifestResourceStream(TownCourses.ResourceName)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
