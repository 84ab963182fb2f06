/*
 * Checks the rule that shares out texture camera drawing: one camera alone draws every frame,
 * several draw on frames where index plus frame is even, and a camera with no picture draws at
 * once.
 */
using Parkade.Desktop.Rendering;

namespace Parkade.Tests.Rendering;

/// <summary>Texture cameras refresh in turns when there are several, never leaving a picture empty.</summary>
public sealed class TextureCameraTurnsTests
{
    [Theory]
    // index, count, frame, has a picture already, draws
    [InlineData(0, 1, 7, true, true)]
    [InlineData(0, 1, 8, true, true)]
    [InlineData(0, 2, 8, true, true)]
    [InlineData(1, 2, 8, true, false)]
    [InlineData(0, 2, 9, true, false)]
    [InlineData(1, 2, 9, true, true)]
    [InlineData(1, 2, 8, false, true)]
    [InlineData(2, 3, 8, true, true)]
    [InlineData(2, 3, 9, false, true)]
    public void Several_texture_cameras_take_turns_and_a_new_picture_is_always_drawn(int index, int count, long frame, bool hasPicture, bool draws) =>
        Assert.Equal(draws, TextureCameraTurns.Draws(index, count, frame, hasPicture));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_of_several_cameras_refreshes_every_other_frame_and_no_frame_draws_them_all(int count)
    {
        // Four consecutive frames cover both parities: with three cameras, even frames draw 0 and
        // 2, and odd frames draw only 1.
        for (var frame = 10L; frame < 14L; frame++)
        {
            var drawn = Enumerable.Range(0, count).Count(i => TextureCameraTurns.Draws(i, count, frame, hasPicture: true));
            Assert.InRange(drawn, 1, count - 1);
        }

        for (var i = 0; i < count; i++)
        {
            // Two neighbouring frames are enough, as each camera's turn comes on one of them.
            Assert.True(TextureCameraTurns.Draws(i, count, 20, true) || TextureCameraTurns.Draws(i, count, 21, true));
        }
    }
}
