using Parkade.Level.Aids;
using Parkade.Profile;
using Parkade.Scenes;
using Parkade.Tests.Core;
using Parkade.Vehicle;

namespace Parkade.Tests.Level.Aids;

/// <summary>In a real level, the inset and its camera follow the selector and the setting.</summary>
public sealed class ReversingCameraTests
{
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 1, false)] // hidden in the options
    [InlineData(1, 0, false)]
    [InlineData(0, 0, false)]
    public void The_inset_shows_only_in_reverse_with_the_setting_on(int gear, int hidden, bool shows)
    {
        var test = new TestEngine(GameBuildList.Create().ToArray());
        FirstRunDefaults.Write(test.Engine.Prefs);
        test.Engine.Prefs.SetInt(PreferenceKeys.AcilacakHayaliBolum, 1);
        test.Engine.Prefs.SetInt(DesktopSettingKeys.ReversingCamera, hidden);
        test.Load(GameBuildList.CityLotIndex);
        test.Frames(2);
        var car = test.Engine.FindWithTag(CarFactory.RootTag)!.GetComponent<CarController>()!;
        car.shiftToGear(gear);
        test.Frames(3);

        var reversing = test.Engine.FindComponent<ReversingCamera>()!;
        Assert.Equal(shows, reversing.Showing);
        Assert.Equal(shows, reversing.inset!.ActiveInHierarchy);
        Assert.Equal(shows, reversing.camera!.Enabled);
        if (shows)
        {
            // The marks lie across the picture, nearest lowest, and the lines reach up into it.
            var rects = reversing.marks.Select(m => m!.AnchoredPosition.Y).ToArray();
            Assert.True(rects[0] < rects[1] && rects[1] < rects[2], string.Join(", ", rects));
            Assert.All(reversing.marks, m => Assert.True(m!.GameObject.ActiveSelf));
        }
    }
}
